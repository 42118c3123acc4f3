using HarfBuzzSharp;
using Lumetta.Engine;

namespace Lumetta.Desktop.Typesetting;

/// <summary>The bundled fonts (content/fonts) and the order in which they are tried for a character, followed
/// by the machine's own fonts. One library serves every label; it is safe to share between threads.</summary>
public sealed class FontLibrary
{
    /// <summary>A bundled family: its regular face and, where shipped, a real bold one.</summary>
    public sealed record Family(string Name, FontFace Regular, FontFace? Bold);

    public const string SansName = "NotoSans", ThaiName = "NotoSansThai", ArabicName = "NotoSansArabic";
    public const string JapaneseName = "NotoSansCJKjp", KoreanName = "NotoSansCJKkr";
    public const string SimplifiedName = "NotoSansCJKsc", TraditionalName = "NotoSansCJKtc";
    /// <summary>Colour pictures for the emoji players type into names.</summary>
    public const string EmojiName = "NotoColorEmoji";

    static readonly string[] FamilyFiles =
    {
        SansName, ThaiName, ArabicName, SimplifiedName, TraditionalName, JapaneseName, KoreanName, EmojiName,
    };

    static readonly Lazy<FontLibrary> Shared = new(() =>
        new FontLibrary(FindBundledFolder(), new SystemFontFallback(SystemFontFallback.DefaultFolders())));

    readonly Dictionary<string, Family> _families = new();
    readonly List<Family> _all = new();
    readonly SystemFontFallback? _system;
    readonly Family? _sans, _thai, _arabic, _ja, _ko, _sc, _tc, _emoji;
    readonly Dictionary<(uint Script, string Language), Family[]> _chains = new();
    readonly object _gate = new();

    /// <summary>The library of the bundled fonts with the system fonts behind them.</summary>
    public static FontLibrary Default => Shared.Value;

    /// <param name="bundledFolder">Folder with the bundled font files; null or missing means none.</param>
    /// <param name="system">Machine fonts tried last; null to use bundled fonts only.</param>
    public FontLibrary(string? bundledFolder, SystemFontFallback? system)
    {
        _system = system;
        BundledFolder = bundledFolder;
        if (bundledFolder == null || !Directory.Exists(bundledFolder))
            Log.Error($"text: bundled fonts not found (looked for {bundledFolder ?? "content/fonts"}); using the machine's fonts");
        else
        {
            foreach (var name in FamilyFiles)
            {
                var regular = Usable(OpenBundled(bundledFolder, name + "-Regular", false), name);
                if (regular == null) continue;
                var family = new Family(name, regular, Usable(OpenBundled(bundledFolder, name + "-Bold", true), name));
                _families[name] = family;
                _all.Add(family);
            }
        }
        _families.TryGetValue(SansName, out _sans);
        _families.TryGetValue(ThaiName, out _thai);
        _families.TryGetValue(ArabicName, out _arabic);
        _families.TryGetValue(JapaneseName, out _ja);
        _families.TryGetValue(KoreanName, out _ko);
        _families.TryGetValue(SimplifiedName, out _sc);
        _families.TryGetValue(TraditionalName, out _tc);
        _families.TryGetValue(EmojiName, out _emoji);
    }

    public string? BundledFolder { get; }
    public IReadOnlyList<Family> Families => _all;
    public Family? GetFamily(string name) => _families.GetValueOrDefault(name);

    /// <summary>content/fonts copied next to the program, or found by walking up to the repository.</summary>
    public static string? FindBundledFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "fonts");
        if (Directory.Exists(beside) && Directory.EnumerateFiles(beside, "*-Regular.*").Any()) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, "content", "fonts");
            if (Directory.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>The face, unless it cannot draw its family's probe character: a file cut short can still open,
    /// with its outlines gone, and would draw nothing. Without its bold face a family draws bold by emboldening.</summary>
    static FontFace? Usable(FontFace? face, string family)
    {
        if (face == null || face.DrawsGlyph(ProbeCharacter(family))) return face;
        Log.Warning($"text: bundled font {face.File} draws no U+{ProbeCharacter(family):X4}; it is damaged and left out");
        return null;
    }

    /// <summary>A character every face of the family draws.</summary>
    static int ProbeCharacter(string family) => family switch
    {
        ThaiName => 0x0E01,
        ArabicName => 0x0639,
        JapaneseName => 0x3042,
        KoreanName => 0xD55C,
        SimplifiedName or TraditionalName => 0x4E2D,
        EmojiName => 0x1F600,
        _ => 'A',
    };

    static FontFace? OpenBundled(string folder, string stem, bool bold)
    {
        foreach (var ext in new[] { ".ttf", ".otf" })
        {
            var file = Path.Combine(folder, stem + ext);
            if (!File.Exists(file)) continue;
            var faces = FontFace.OpenAll(file, isBundled: true, isBold: bold);
            if (faces.Count > 0) return faces[0];
        }
        if (!bold) Log.Warning($"text: bundled font {stem} is missing from {folder} or cannot be read");
        return null;
    }

    /// <summary>The face that draws <paramref name="codePoint"/> in a run of <paramref name="script"/> for a text
    /// whose CJK glyph forms follow <paramref name="cjkLanguage"/>; bundled fonts first, then the machine's.
    /// Null when nothing has it.</summary>
    public FontFace? FaceFor(int codePoint, Script script, string cjkLanguage, bool bold)
    {
        foreach (var family in Chain(script, cjkLanguage))
        {
            if (bold && family.Bold != null && family.Bold.HasGlyph(codePoint)) return family.Bold;
            if (family.Regular.HasGlyph(codePoint)) return family.Regular;
        }
        return _system?.Find(codePoint);
    }

    /// <summary>The bundled colour picture of an emoji; null when it has none (the usual chain is tried then).</summary>
    public FontFace? PictureFor(int codePoint) =>
        _emoji != null && _emoji.Regular.HasGlyph(codePoint) ? _emoji.Regular : null;

    /// <summary>Bundled families in the order they are tried: the script's own fonts first, then all the others.</summary>
    public IReadOnlyList<Family> Chain(Script script, string cjkLanguage)
    {
        var key = ((uint)script, cjkLanguage);
        lock (_gate)
        {
            if (_chains.TryGetValue(key, out var chain)) return chain;
            var first = new List<Family?>();
            if (script == Script.Arabic) first.Add(_arabic);
            else if (script == Script.Thai) first.Add(_thai);
            else if (IsCjkScript(script)) first.AddRange(CjkOrder(cjkLanguage));
            first.Add(_sans);
            first.AddRange(CjkOrder(cjkLanguage));
            first.Add(_thai);
            first.Add(_arabic);
            first.Add(_emoji);
            chain = first.Where(f => f != null).Select(f => f!).Distinct().ToArray();
            _chains[key] = chain;
            return chain;
        }
    }

    public static bool IsCjkScript(Script s) =>
        s == Script.Han || s == Script.Hiragana || s == Script.Katakana || s == Script.Hangul || s == Script.Bopomofo;

    /// <summary>CJK faces in the order that suits a language's glyph forms (Han missing from one subset comes
    /// from the next).</summary>
    Family?[] CjkOrder(string language) => language switch
    {
        "ja" => new[] { _ja, _tc, _sc, _ko },
        "ko" => new[] { _ko, _tc, _ja, _sc },
        "zh-Hant" => new[] { _tc, _sc, _ja, _ko },
        _ => new[] { _sc, _tc, _ja, _ko },
    };
}

using HarfBuzzSharp;

namespace Lumetta.Desktop.Typesetting;

/// <summary>Which characters of a text no bundled font draws, so a test can prove that every language string
/// ships with its glyphs (the machine's fonts are not asked: players' machines differ).</summary>
public sealed class FontCoverage
{
    readonly FontLibrary _fonts;

    public FontCoverage(FontLibrary bundledOnly) { _fonts = bundledOnly; }

    /// <summary>A coverage check over the bundled fonts alone.</summary>
    public static FontCoverage ForBundledFonts() => new(new FontLibrary(FontLibrary.FindBundledFolder(), system: null));

    /// <summary>Code points of <paramref name="text"/> (in order, each once) that no bundled font has; white
    /// space, controls and characters that draw nothing are not counted. <paramref name="language"/> picks the
    /// fonts tried first; a character counts as covered when any bundled font has it, because the fallback
    /// chain reaches every bundled font.</summary>
    public IReadOnlyList<int> Missing(string text, string language = "")
    {
        var result = new List<int>();
        var seen = new HashSet<int>();
        var uf = UnicodeFunctions.Default;
        var tag = TextLanguage.Normalize(language);
        for (var i = 0; i < text.Length; i++)
        {
            var cp = TextShaper.CodePointAt(text, i);
            if (cp > 0xFFFF) i++;
            if (!seen.Add(cp)) continue;
            if (cp < 0x20 || cp is >= 0x7F and < 0xA0 || TextShaper.IsDefaultIgnorable(cp)) continue;
            if (cp <= 0xFFFF && char.IsWhiteSpace((char)cp) && cp != 0x3000) continue;
            var covered = false;
            foreach (var family in _fonts.Chain(uf.GetScript(cp), TextLanguage.IsCjk(tag) ? tag : "zh-Hans"))
                if (family.Regular.HasGlyph(cp)) { covered = true; break; }
            if (!covered) result.Add(cp);
        }
        return result;
    }

    /// <summary>"U+1234 'x'" for each code point, for test messages.</summary>
    public static string Describe(IEnumerable<int> codePoints) =>
        string.Join(", ", codePoints.Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'"));
}

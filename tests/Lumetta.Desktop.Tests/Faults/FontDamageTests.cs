/*
 * Copies the bundled fonts into a folder of the test's own, damages some of the copies, and checks
 * both the ink that labels still leave and the messages that were logged. xUnit builds a new
 * instance for each test case, so every case starts from intact copies and an empty message list.
 * Each test damages the files first and only then creates its FontLibrary, so the library meets
 * the damage from the start. Except where a test supplies a machine folder, the library gets no
 * system fonts, which keeps the results independent of the computer.
 */
using Lumetta.Desktop.Tests.Typesetting;
using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests.Faults;

/// <summary>The bundled fonts missing or damaged in a copy of the font folder (no window needed): each problem is
/// logged by file, labels draw with the fonts that are left, and with none left they draw nothing rather than
/// fail.</summary>
public class FontDamageTests : IDisposable
{
    /// <summary>
    /// The random part makes the path unique, so it also serves to pick this instance's messages
    /// out of the shared log.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "lumetta-fonts-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field so that Dispose can remove the same delegate that the constructor added.
    /// </summary>
    readonly Action<Log.Entry> _sink;

    public FontDamageTests()
    {
        var bundled = FontLibrary.FindBundledFolder() ?? throw new InvalidOperationException("bundled fonts not found");
        Directory.CreateDirectory(_folder);
        foreach (var f in Directory.GetFiles(bundled)) File.Copy(f, Path.Combine(_folder, Path.GetFileName(f)));
        // Only messages containing the folder's full path are collected; one that gives just a
        // file name would not be seen by the assertions.
        _sink = e => { if (e.Message.Contains(_folder, StringComparison.Ordinal)) lock (_log) _log.Add(e.Message); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        // AMissingFontFolderIsLogged has already deleted the folder; the
        // DirectoryNotFoundException this then raises is an IOException and is swallowed here.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    string Font(string name) => Path.Combine(_folder, name);

    /// <summary>Draws a label in each script the game shows, with the bundled fonts only.</summary>
    Dictionary<string, int> InkPerScript()
    {
        var r = new SkiaTextRasterizer(new FontLibrary(_folder, system: null));
        var ink = new Dictionary<string, int>();
        foreach (var (text, language) in new[] { ("Start the game", "en"), ("ภาษาไทย", "th"), ("عربي", "ar"), ("日本語", "ja"), ("简体中文", "zh-Hans") })
        {
            var bmp = r.Rasterize(TextTestKit.Make(text, language), TextTestKit.Rect(600, 120), 1f);
            // No bitmap counts as zero ink, so callers need only compare numbers.
            ink[language] = bmp == null ? 0 : TextTestKit.InkCount(bmp.Texture);
        }
        return ink;
    }

    /// <summary>
    /// Each entry pairs a label with an action on a file's full path. The fixed seed gives the same
    /// 50,000 bytes on every run, and the truncation needs a file of at least 2000 bytes, or the
    /// range throws.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "missing", f => File.Delete(f) },
        { "empty", f => File.WriteAllBytes(f, Array.Empty<byte>()) },
        { "garbage", f => { var b = new byte[50_000]; new Random(3).NextBytes(b); File.WriteAllBytes(f, b); } },
        { "truncated", f => File.WriteAllBytes(f, File.ReadAllBytes(f)[..2000]) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedLatinFontIsLoggedAndLatinTextDrawsWithAnotherBundledFont(string what, Action<string> damage)
    {
        damage(Font("NotoSans-Regular.ttf"));
        var ink = InkPerScript();
        Assert.True(ink["en"] > 0, what + ": Latin text still draws (the CJK faces have Latin letters)");
        Assert.True(ink["th"] > 0 && ink["ar"] > 0 && ink["ja"] > 0, what + ": the other scripts are untouched");
        lock (_log) Assert.Contains(_log, l => l.Contains("NotoSans-Regular", StringComparison.Ordinal));
    }

    /// <summary>A file cut short still opens and still maps its characters, but has no outlines: it must not claim
    /// the characters, or the machine's fonts behind it are never asked and the text stays blank.</summary>
    [Fact]
    public void ACutShortFontGivesWayToTheMachinesFonts()
    {
        var machine = Path.Combine(_folder, "machine");
        Directory.CreateDirectory(machine);
        // The intact copy must be taken before the next line cuts the bundled file down to 2000
        // bytes.
        File.Copy(Font("NotoSansArabic-Regular.ttf"), Path.Combine(machine, "SomeArabic.ttf"));
        File.WriteAllBytes(Font("NotoSansArabic-Regular.ttf"), File.ReadAllBytes(Font("NotoSansArabic-Regular.ttf"))[..2000]);

        var r = new SkiaTextRasterizer(new FontLibrary(_folder, new SystemFontFallback(new[] { machine })));
        var bmp = r.Rasterize(TextTestKit.Make("عربي", "ar"), TextTestKit.Rect(600, 120), 1f);

        Assert.True(bmp != null && TextTestKit.InkCount(bmp.Texture) > 0, "Arabic draws with the machine's font");
        // U+0639 is the first letter of the label drawn above.
        lock (_log) Assert.Contains(_log, l => l.Contains("NotoSansArabic-Regular.ttf draws no U+0639", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedBoldFontIsLoggedAndBoldTextStillDraws(string what, Action<string> damage)
    {
        damage(Font("NotoSans-Bold.ttf"));
        var r = new SkiaTextRasterizer(new FontLibrary(_folder, system: null));
        var label = TextTestKit.Make("Start the game");
        label.Style = FontStyle.Bold;
        var bmp = r.Rasterize(label, TextTestKit.Rect(600, 120), 1f);
        Assert.True(bmp != null && TextTestKit.InkCount(bmp.Texture) > 0, what + ": bold text draws (emboldened)");
        // A deleted bold file need not be logged; the other three damages must name it.
        if (what != "missing") lock (_log) Assert.Contains(_log, l => l.Contains("NotoSans-Bold", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void WithEveryFontDamagedLabelsDrawNothingAndSayWhy(string what, Action<string> damage)
    {
        // The pattern takes in both .ttf and .otf, and GetFiles returns a finished array, so
        // deleting files inside the loop does not disturb it.
        foreach (var f in Directory.GetFiles(_folder, "*.?tf")) damage(f);
        var ink = InkPerScript();
        Assert.All(ink, kv => Assert.True(kv.Value == 0, $"{what}: {kv.Key} drew without a font"));
        lock (_log) Assert.True(_log.Count >= 7, what + ": one line per family at least:\n" + string.Join("\n", _log));
    }

    [Fact]
    public void AMissingFontFolderIsLogged()
    {
        Directory.Delete(_folder, true);
        var lib = new FontLibrary(_folder, system: null);
        Assert.Empty(lib.Families);
        lock (_log) Assert.Contains(_log, l => l.Contains("bundled fonts not found", StringComparison.Ordinal));
        // nothing to draw with: the label is left empty
        var bmp = new SkiaTextRasterizer(lib).Rasterize(TextTestKit.Make("Start"), TextTestKit.Rect(300, 80), 1f);
        // Either outcome counts as empty: no bitmap, or one without ink.
        Assert.True(bmp == null || TextTestKit.InkCount(bmp.Texture) == 0);
    }
}

/*
 * Checks that the bundled fonts alone can draw the game's languages, by two routes. Short samples
 * are laid out and drawn through the shared rasteriser of TextTestKit, which shows the faces and
 * glyphs really used. Longer texts, above all the language tables on disk, only go through
 * FontCoverage, which compares characters with the fonts and draws nothing. Both routes take a
 * language tag, because the same Han character belongs to a different face in Japanese, Korean and
 * Chinese.
 */
using System.Text.Json;
using Lumetta.Desktop.Typesetting;

namespace Lumetta.Desktop.Tests.Typesetting;

public class LanguageCoverageTests
{
    /// <summary>
    /// Each pair is in the order of the test's parameters, tag before name. A language added to the
    /// kit's table becomes a case here by itself.
    /// </summary>
    public static IEnumerable<object[]> LanguageNames() => TextTestKit.Languages.Select(l => new object[] { l.Tag, l.Name });

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void Each_language_name_renders_ink_with_bundled_fonts_and_no_missing_glyph(string tag, string name)
    {
        var text = TextTestKit.Make(name, tag);
        var layout = TextTestKit.Rasterizer.Layout(text, TextTestKit.Rect(400, 60), 1f);
        Assert.Empty(layout.Missing);
        // Glyph 0 is the font's "not defined" box, so this checks the glyphs themselves and not
        // just the layout's own list of missing characters.
        Assert.DoesNotContain((ushort)0, TextTestKit.AllGlyphs(layout));
        Assert.All(layout.Runs, r => Assert.True(r.Face.IsBundled));

        var bmp = TextTestKit.Rasterizer.Rasterize(text, TextTestKit.Rect(400, 60), 1f);
        Assert.NotNull(bmp);
        Assert.True(TextTestKit.InkCount(bmp!.Texture) > 100, $"{name} drew almost nothing");
        Assert.Empty(FontCoverage.ForBundledFonts().Missing(name, tag));
    }

    [Theory]
    [InlineData("ภาษาไทย", "th", "NotoSansThai")]
    [InlineData("عربي", "ar", "NotoSansArabic")]
    [InlineData("日本語", "ja", "NotoSansCJKjp")]
    [InlineData("한국어", "ko", "NotoSansCJKkr")]
    [InlineData("简体中文", "zh-Hans", "NotoSansCJKsc")]
    [InlineData("繁體中文", "zh-Hant", "NotoSansCJKtc")]
    [InlineData("中文", "language_ChineseTraditional", "NotoSansCJKtc")]
    [InlineData("中文", "ja", "NotoSansCJKjp")]
    [InlineData("Tiếng Việt", "vi", "NotoSans")]
    [InlineData("Tie\u0302\u0301ng Vie\u0323\u0302t", "vi", "NotoSans")] // decomposed marks stay with their letters
    public void Each_script_is_drawn_with_its_own_face(string content, string language, string family)
    {
        var layout = TextTestKit.Rasterizer.Layout(TextTestKit.Make(content, language), TextTestKit.Rect(400, 60), 1f);
        // The rasteriser is built over this same library, so the expected face can be compared by
        // reference below.
        var expected = TextTestKit.Bundled.GetFamily(family)!.Regular;
        Assert.Empty(layout.Missing);
        Assert.DoesNotContain((ushort)0, TextTestKit.AllGlyphs(layout));
        // Runs of a single glyph are left out of the comparison, so a lone character may come from
        // another face without failing the case.
        Assert.All(layout.Runs.Where(r => r.Glyphs.Length > 1), r => Assert.Same(expected, r.Face));
    }

    [Fact]
    public void Characters_no_bundled_font_has_are_reported_by_the_coverage_check()
    {
        var coverage = FontCoverage.ForBundledFonts();
        // Devanagari and the skin tones of emoji are not bundled (the emoji themselves are); white space and joiners
        // never count.
        var missing = coverage.Missing("Hello नमस्ते 🙂 👋\U0001F3FD \u200D\t", "en");
        // Missing reports whole code points, not UTF-16 halves: 0x0928 is the first Devanagari
        // letter of the sample and 0x1F3FD the skin tone, while 0x1F642 and 0x1F44B are the face
        // and the hand it is given with them.
        Assert.Contains(0x0928, missing);
        Assert.Contains(0x1F3FD, missing);
        Assert.DoesNotContain(0x1F642, missing);
        Assert.DoesNotContain(0x1F44B, missing);
        Assert.DoesNotContain((int)'H', missing);
        Assert.DoesNotContain(0x200D, missing);
        Assert.Empty(coverage.Missing("Ñandú · Ærø · Łódź · Türkçe İstanbul ğş · Italiano · Ελληνικά · Київ · ₫€¥ → ★ ♥", "en"));
    }

    /// <summary>Every text of every language table that exists is drawable with the bundled fonts. Run the fonts
    /// command again when this fails after a table changed.</summary>
    [Fact]
    public void Every_language_table_text_is_covered_by_the_bundled_fonts()
    {
        var folder = RepoFolder("content/Resources/Table");
        if (folder == null) return; // the tables have not been written on this branch yet
        var coverage = FontCoverage.ForBundledFonts();
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "language_*.json"))
        {
            // The file name carries the language: language_Thai.json is handed over as
            // "language_Thai" and normalised to a tag.
            var tag = TextLanguage.Normalize(Path.GetFileNameWithoutExtension(file));
            foreach (var raw in File.ReadLines(file))
            {
                // A table is read one entry per line. Without its trailing comma, a line such as
                // {"text":"Hi"}, is a complete JSON document, and lines holding only brackets are
                // passed over. An entry spread over several lines would make Parse throw.
                var line = raw.Trim().TrimEnd(',');
                if (!line.StartsWith('{')) continue;
                using var doc = JsonDocument.Parse(line);
                if (!doc.RootElement.TryGetProperty("text", out var t) || t.ValueKind != JsonValueKind.String) continue;
                var missing = coverage.Missing(t.GetString()!, tag);
                if (missing.Count > 0) problems.Add($"{Path.GetFileName(file)}: {FontCoverage.Describe(missing)}");
                // Han in a CJK table must come from that language's own face, or it takes another region's forms.
                if (TextLanguage.IsCjk(tag))
                {
                    var own = TextTestKit.Bundled.Chain(HarfBuzzSharp.Script.Han, tag)[0].Regular;
                    // The range is tested on single UTF-16 units, so Han characters stored as
                    // surrogate pairs are not looked at here.
                    var foreign = t.GetString()!.Where(c => c is >= '\u3400' and <= '\u9FFF' && !own.HasGlyph(c)).Select(c => (int)c).ToList();
                    if (foreign.Count > 0) problems.Add($"{Path.GetFileName(file)} not in {own.Name}: {FontCoverage.Describe(foreign)}");
                }
            }
        }
        // Problems are gathered over all tables before failing, so one run shows up to 40
        // different ones.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root and returns the first match, so it
    /// works at whatever depth the build puts the binaries. Null means no ancestor holds the
    /// folder.
    /// </summary>
    static string? RepoFolder(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, relative);
            if (Directory.Exists(f)) return f;
        }
        return null;
    }
}

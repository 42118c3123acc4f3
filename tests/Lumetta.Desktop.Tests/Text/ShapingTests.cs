/*
 * Checks the layout step of the text rasteriser: joining and direction, line breaking per script,
 * missing characters and font fallback, plus the normalising of language tags. Most tests call
 * Lay, which builds a label through TextTestKit and returns its runs and lines without drawing
 * them. Runs hold parallel arrays of glyphs, positions and clusters, and a cluster is the index of
 * the source character, which is how the tests trace a glyph back to its letter. The fallback test
 * builds its own font library instead, since the shared one ignores the machine's fonts.
 */
using Lumetta.Desktop.Typesetting;

namespace Lumetta.Desktop.Tests.Typesetting;

public class ShapingTests
{
    /// <summary>
    /// The default width of 2000 keeps the short samples on one line; wrapping tests pass a narrow
    /// width. At scale 1 and size 40, a full-width CJK character advances 40 pixels.
    /// </summary>
    static TextLayoutResult Lay(string content, string language, float width = 2000, float size = 40) =>
        TextTestKit.Rasterizer.Layout(TextTestKit.Make(content, language, size, Lumetta.Engine.TextAnchor.UpperLeft), TextTestKit.Rect(width, 1000), 1f);

    [Fact]
    public void Arabic_letters_join_and_read_right_to_left()
    {
        const string word = "عربي";
        var joined = Lay(word, "ar");
        var run = Assert.Single(joined.Runs);
        Assert.True(run.RightToLeft);

        // The same letters one at a time take their isolated forms: joining must change some glyphs.
        var isolated = word.Select(c => Assert.Single(Lay(c.ToString(), "ar").Runs).Glyphs.Single()).ToArray();
        // Glyphs may be stored in visual order, so each letter is looked up by its cluster. This
        // needs every letter to have a glyph of its own: a ligature would leave a cluster out, and
        // IndexOf would return -1.
        var joinedByChar = Enumerable.Range(0, word.Length).Select(i => run.Glyphs[Array.IndexOf(run.Clusters, i)]).ToArray();
        Assert.True(isolated.Zip(joinedByChar).Count(p => p.First != p.Second) >= 2,
            $"joined {string.Join(",", joinedByChar)} vs isolated {string.Join(",", isolated)}");

        // The first letter stands rightmost, the last leftmost.
        var xOfChar = Enumerable.Range(0, word.Length).Select(i => run.Positions[Array.IndexOf(run.Clusters, i)].X).ToArray();
        for (var i = 1; i < xOfChar.Length; i++) Assert.True(xOfChar[i] < xOfChar[i - 1], $"letter {i} is not left of letter {i - 1}");
    }

    [Fact]
    public void Mixed_latin_and_arabic_orders_each_direction_by_itself()
    {
        // An English sentence with an Arabic word: Latin left to right, the Arabic word reversed inside it.
        const string text = "Hi عربي ok";
        var layout = Lay(text, "en");
        // Merges all runs into one map from character index to x. In "Hi عربي ok" the Latin word
        // is 0 and 1, the Arabic letters 3 to 6, and "ok" 8 and 9. ToDictionary throws if two
        // glyphs share a cluster, so the samples must map one to one.
        var glyphX = layout.Runs.SelectMany(r => r.Clusters.Zip(r.Positions, (c, p) => (c, p.X))).ToDictionary(g => g.c, g => g.X);
        Assert.True(glyphX[0] < glyphX[1]);                       // H before i
        Assert.True(glyphX[1] < glyphX[6]);                       // "Hi" before the Arabic word
        Assert.True(glyphX[3] > glyphX[6]);                       // first Arabic letter to the right of the last
        Assert.True(glyphX[6] < glyphX[8] && glyphX[3] < glyphX[8]); // "ok" after it

        // In an Arabic sentence the paragraph runs right to left, so the Latin word's place flips.
        var rtl = Lay("مرحبا ok", "ar");
        var x = rtl.Runs.SelectMany(r => r.Clusters.Zip(r.Positions, (c, p) => (c, p.X))).ToDictionary(g => g.c, g => g.X);
        Assert.True(x[6] < x[0], "the Latin word follows the Arabic one on its left");
        Assert.True(x[6] < x[7], "the Latin word itself still reads left to right");
    }

    [Fact]
    public void Thai_without_spaces_wraps_between_words()
    {
        string[] words = { "ภาษา", "ไทย", "เป็น", "ภาษา", "ที่", "ไม่", "มี", "ช่อง", "ว่าง" };
        var text = string.Concat(words);
        var boundaries = new HashSet<int> { 0 };
        var at = 0;
        // Adds the running end offset of each word, giving 0, 4, 7, 11 and so on: the only places
        // where a line may start.
        foreach (var w in words) boundaries.Add(at += w.Length);

        var layout = Lay(text, "th", width: 160);
        Assert.True(layout.Lines.Count >= 3, $"only {layout.Lines.Count} lines");
        Assert.All(layout.Lines, l => Assert.Contains(l.Start, boundaries));
        // Thai has no spaces to trim at a break, so the joined lines must give back the whole
        // text.
        Assert.Equal(text, string.Concat(layout.Lines.Select(l => l.Text)));
        // The extra 0.01 allows for rounding in the summed float advances.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 160.01f, $"\"{l.Text}\" is {l.Width} px wide"));
        Assert.False(layout.CutWords);
    }

    [Fact]
    public void Cjk_wraps_between_any_two_characters_but_not_before_closing_punctuation()
    {
        var layout = Lay("你好世界你好世界你好", "zh-Hans", width: 130);
        // Three characters take 120 of the 130 pixels and a fourth would need 160, so ten
        // characters split into 3, 3, 3 and 1.
        Assert.Equal(new[] { 3, 3, 3, 1 }, layout.Lines.Select(l => l.End - l.Start));

        // Five characters fit on a line; neither a full stop nor a small kana may start one.
        foreach (var text in new[] { "今日は晴れ。明日も", "参加しましょう！" })
        {
            // The sixth character is '。' in the first text and 'ょ' in the second, so filling the
            // first line with five would put a forbidden character at the start of the next.
            var kinsoku = Lay(text, "ja", width: 210);
            Assert.True(kinsoku.Lines.Count >= 2);
            Assert.All(kinsoku.Lines, l => Assert.False(l.Text[0] is '。' or 'ょ' or '！', $"line starts badly: {l.Text}"));
        }
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_a_word_too_long_is_cut_rather_than_overflowing()
    {
        var words = Lay("Dress up for the contest", "en", width: 200);
        Assert.True(words.Lines.Count > 1);
        // The space at a break belongs to neither line's text.
        Assert.All(words.Lines, l => Assert.False(l.Text.EndsWith(' ') || l.Text.StartsWith(' ')));
        Assert.All(words.Lines.SkipLast(1), l => Assert.True(l.Width <= 200));

        var longWord = Lay("Supercalifragilistic", "en", width: 100);
        // CutWords reports that a break fell inside a word because the word alone was wider than
        // the line.
        Assert.True(longWord.CutWords);
        Assert.All(longWord.Lines, l => Assert.True(l.Width <= 100.01f));
        Assert.Equal("Supercalifragilistic", string.Concat(longWord.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void A_character_no_font_has_is_left_out_instead_of_drawing_a_box()
    {
        // U+E000 lies in Unicode's private use area, so it has no standard glyph. It must be
        // listed in Missing while A and B still get theirs.
        var layout = Lay("A\uE000B", "en");
        Assert.Equal(new[] { 0xE000 }, layout.Missing);
        Assert.DoesNotContain((ushort)0, TextTestKit.AllGlyphs(layout));
        Assert.Equal(2, TextTestKit.AllGlyphs(layout).Count());
        Assert.NotNull(TextTestKit.Rasterizer.Rasterize(TextTestKit.Make("A\uE000B"), TextTestKit.Rect(200, 60), 1f));
    }

    [Fact]
    public void Characters_missing_from_the_bundled_fonts_come_from_the_machines_fonts()
    {
        var root = Path.Combine(Path.GetTempPath(), "lumetta-fallback-" + Guid.NewGuid().ToString("N"));
        var bundled = Directory.CreateDirectory(Path.Combine(root, "bundled")).FullName;
        var system = Directory.CreateDirectory(Path.Combine(root, "system", "nested")).FullName;
        try
        {
            var source = TextTestKit.Bundled.BundledFolder!;
            File.Copy(Path.Combine(source, "NotoSans-Regular.ttf"), Path.Combine(bundled, "NotoSans-Regular.ttf"));
            File.Copy(Path.Combine(source, "NotoSansThai-Regular.ttf"), Path.Combine(system, "SomeThaiFont.ttf"));
            // The search is given "system" while the font lies in "system/nested", so the fallback
            // must look into subfolders.
            var library = new FontLibrary(bundled, new SystemFontFallback(new[] { Path.Combine(root, "system") }));
            var layout = new SkiaTextRasterizer(library).Layout(TextTestKit.Make("ok ไทย", "th"), TextTestKit.Rect(400, 60), 1f);
            Assert.Empty(layout.Missing);
            Assert.DoesNotContain((ushort)0, TextTestKit.AllGlyphs(layout));
            // The Thai font was copied under another name, so this match proves that the glyphs
            // came from the fallback folder.
            Assert.Contains(layout.Runs, r => !r.Face.IsBundled && r.Face.File.EndsWith("SomeThaiFont.ttf"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A region is dropped for Portuguese but picks the script for Chinese. One Chinese table key
    /// is the beginning of the other, so both rows are needed to catch a mix-up by prefix.
    /// </summary>
    [Theory]
    [InlineData("language_Arab", "ar")]
    [InlineData("language_ChineseTraditional", "zh-Hant")]
    [InlineData("language_Chinese", "zh-Hans")]
    [InlineData("zh-TW", "zh-Hant")]
    [InlineData("zh_CN", "zh-Hans")]
    [InlineData("pt-BR", "pt")]
    [InlineData("", "")]
    public void Language_names_tags_and_table_keys_normalise_to_one_tag(string given, string expected) =>
        Assert.Equal(expected, TextLanguage.Normalize(given));
}

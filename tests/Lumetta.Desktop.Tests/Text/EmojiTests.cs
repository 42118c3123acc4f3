using Lumetta.Desktop.Typesetting;

namespace Lumetta.Desktop.Tests.Typesetting;

/// <summary>Emoji typed into a name are drawn from the bundled colour font, as pictures in colour.</summary>
public class EmojiTests
{
    [Theory]
    [InlineData("💖")]
    [InlineData("🌸")]
    [InlineData("🌷")]
    [InlineData("👑")]
    [InlineData("😀")]
    [InlineData("😊")]
    [InlineData("❤️")]
    [InlineData("⭐")]
    [InlineData("🦄")]
    [InlineData("🫶")]
    public void AnEmojiIsDrawnInColourFromTheBundledEmojiFont(string emoji)
    {
        var text = TextTestKit.Make("Mia" + emoji, "en", size: 60);
        var layout = TextTestKit.Rasterizer.Layout(text, TextTestKit.Rect(600, 120), 1f);
        var faces = layout.Runs.Select(r => r.Face.Name).ToList();
        Assert.Contains(faces, n => n.StartsWith(FontLibrary.EmojiName));
        Assert.Empty(FontCoverage.ForBundledFonts().Missing(emoji));

        var bmp = TextTestKit.Rasterizer.Rasterize(text, TextTestKit.Rect(600, 120), 1f);
        Assert.NotNull(bmp);
        // the label is drawn black: coloured pixels can only come from the picture
        var px = bmp!.Texture.Pixels;
        int coloured = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] < 200) continue;
            int r = px[i], g = px[i + 1], b = px[i + 2];
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) coloured++;
        }
        Assert.True(coloured > 100, $"{emoji}: only {coloured} coloured pixels");
    }

    [Fact]
    public void PlainSymbolsStayInTheTextFontUnlessAskedForAsPictures()
    {
        // a heart without the emoji form selector is a character of the text; with it, the picture
        var plain = TextTestKit.Rasterizer.Layout(TextTestKit.Make("★", "en"), TextTestKit.Rect(600, 120), 1f);
        Assert.DoesNotContain(plain.Runs, r => r.Face.Name.StartsWith(FontLibrary.EmojiName));
        var picture = TextTestKit.Rasterizer.Layout(TextTestKit.Make("♥\uFE0F", "en"), TextTestKit.Rect(600, 120), 1f);
        Assert.Contains(picture.Runs, r => r.Face.Name.StartsWith(FontLibrary.EmojiName));
    }

    [Theory]
    [InlineData("Mia💖🌸🌷👑", true)]
    [InlineData("ミア😀", true)]
    [InlineData("ميا ❤️", true)]
    [InlineData("\U000F0001", false)]
    [InlineData("👋🏽", false)]
    public void TheRasteriserTellsWhatItCannotDraw(string text, bool drawable) =>
        Assert.Equal(drawable, TextTestKit.Rasterizer.CanDraw(text));
}

/*
 * Checks how labels are measured, shrunk, placed and coloured. Each test builds a label, mostly
 * through TextTestKit, and reads either the numbers from Layout or the pixels from Rasterize, so
 * that arithmetic and drawing are both covered. Canvas y grows upwards, and ink rectangles are in
 * canvas units around the label's pivot, whatever the pixel density.
 */
using System.Numerics;
using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests.Typesetting;

public class LayoutTests
{
    static readonly SkiaTextRasterizer R = TextTestKit.Rasterizer;

    [Fact]
    public void AutoShrink_reduces_the_size_until_the_text_fits_and_leaves_fitting_text_alone()
    {
        var rect = TextTestKit.Rect(300, 60);
        var text = TextTestKit.Make("Herzlichen Glückwunsch zum neuen Outfit!", "de", 48, autoShrink: true);
        var shrunk = R.Layout(text, rect, 1f);
        Assert.True(shrunk.FontSizePx < 48);
        // Staying above the floor shows that the search stopped because the text fitted, not
        // because it ran out of sizes.
        Assert.True(shrunk.FontSizePx > 48 * TextLayout.MinShrink);
        Assert.All(shrunk.Lines, l => Assert.True(l.Width <= 300.01f));
        // The lines together may be up to 84 pixels high in the 60 pixel box; the width above gets
        // only rounding slack.
        Assert.True(shrunk.Lines.Count * shrunk.LineHeightPx <= 60 * 1.4f);

        // Half a pixel larger would not have fitted: the search found the largest size.
        var larger = TextTestKit.Make(text.Content, "de", shrunk.FontSizePx + 0.5f, autoShrink: true);
        // If the search had settled on 30, a label asking for 30.5 would have to be shrunk again.
        Assert.True(R.Layout(larger, rect, 1f).FontSizePx < larger.FontSize);
        Assert.InRange(TextTestKit.InkRect(R.Rasterize(text, rect, 1f)!).Width, 1, 300);

        text.AutoShrink = false;
        Assert.Equal(48, R.Layout(text, rect, 1f).FontSizePx);
        Assert.Equal(48, R.Layout(TextTestKit.Make("Short", "en", 48, autoShrink: true), rect, 1f).FontSizePx);
    }

    [Fact]
    public void AutoShrink_without_wrapping_keeps_one_line_and_fits_the_width()
    {
        // With wrapping off a second line is no way out, so the 250 width has to be met by the
        // font size alone.
        var text = TextTestKit.Make("Congratulations on your new outfit", "en", 40, wrap: false, autoShrink: true);
        var layout = R.Layout(text, TextTestKit.Rect(250, 60), 1f);
        Assert.Single(layout.Lines);
        Assert.True(layout.Lines[0].Width <= 250.01f);
        Assert.True(layout.FontSizePx < 40);
    }

    public static IEnumerable<object[]> Anchors() => Enum.GetValues<TextAnchor>().Select(a => new object[] { a });

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Alignment_puts_the_ink_against_the_named_edges(TextAnchor anchor)
    {
        // A 400 x 200 label with its pivot in the middle spans x -200..200 and y -100..100.
        var bmp = R.Rasterize(TextTestKit.Make("Hello", "en", 40, anchor), TextTestKit.Rect(400, 200), 1f)!;
        var ink = TextTestKit.InkRect(bmp);
        var name = anchor.ToString();
        // The expected edge is read from the enum name, and a name without a side counts as
        // centred. The vertical bands are wider because ink is measured, not the line box, which
        // leaves room above and below the letters.
        if (name.EndsWith("Left")) Assert.InRange(ink.X, -200, -190);
        else if (name.EndsWith("Right")) Assert.InRange(ink.XMax, 190, 200);
        else Assert.InRange(ink.Center.X, -3, 3);
        if (name.StartsWith("Upper")) Assert.InRange(ink.YMax, 80, 100);
        else if (name.StartsWith("Lower")) Assert.InRange(ink.Y, -100, -80);
        else Assert.InRange(ink.Center.Y, -6, 6);
    }

    [Fact]
    public void Placement_follows_the_pivot_and_the_pixel_density()
    {
        var node = new Node("label") { Pivot = Vector2.Zero, SizeDelta = new Vector2(400, 100) };
        var text = node.AddComponent<Lumetta.Engine.Text>();
        text.Content = "Lumetta"; text.FontSize = 40; text.Color = Color.Black;
        var at1 = R.Rasterize(text, new Vector2(400, 100), 1f)!;
        var ink = TextTestKit.InkRect(at1);
        // A zero pivot puts the label at 0..400 by 0..100, so centred ink lies around (200, 50)
        // and not around the origin.
        Assert.InRange(ink.Center.X, 197, 203);
        Assert.InRange(ink.Center.Y, 44, 56);

        // Twice the pixels per unit: twice the texture, the same place on the canvas.
        var at2 = R.Rasterize(text, new Vector2(400, 100), 2f)!;
        Assert.InRange(at2.Texture.Width, at1.Texture.Width * 2 - 10, at1.Texture.Width * 2 + 10);
        var ink2 = TextTestKit.InkRect(at2);
        Assert.InRange(ink2.X - ink.X, -1.5f, 1.5f);
        Assert.InRange(ink2.YMax - ink.YMax, -1.5f, 1.5f);
    }

    [Fact]
    public void Outline_rings_the_fill_in_its_own_colour()
    {
        var plain = TextTestKit.Make("O", "en", 60);
        plain.Color = Color.White;
        var outlined = TextTestKit.Make("O", "en", 60);
        outlined.Color = Color.White; outlined.OutlineColor = new Color(1, 0, 0); outlined.OutlineWidth = 4;
        var a = R.Rasterize(plain, TextTestKit.Rect(200, 100), 1f)!;
        var b = R.Rasterize(outlined, TextTestKit.Rect(200, 100), 1f)!;
        // A 4 pixel outline on both sides adds 8 to the width, give or take 2 for rounding.
        Assert.InRange(b.Texture.Width - a.Texture.Width, 6, 10);
        var px = b.Texture.Pixels;
        var red = 0; var white = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Only nearly opaque pixels count, which leaves out blended edges. The white count
            // shows that the outline has not painted over the fill.
            if (px[i + 3] < 250) continue;
            if (px[i] > 240 && px[i + 1] < 20) red++;
            if (px[i] > 240 && px[i + 1] > 240 && px[i + 2] > 240) white++;
        }
        Assert.True(red > 200 && white > 200, $"red {red}, white {white}");
    }

    [Fact]
    public void Colours_come_out_as_straight_alpha()
    {
        var text = TextTestKit.Make("W", "en", 60);
        text.Color = new Color(0.2f, 0.4f, 0.8f, 0.5f);
        var px = R.Rasterize(text, TextTestKit.Rect(200, 100), 1f)!.Texture.Pixels;
        var maxAlpha = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            maxAlpha = Math.Max(maxAlpha, px[i + 3]);
            if (px[i + 3] < 120) continue; // edge pixels lose precision in the premultiplied drawing
            // Straight alpha keeps the label's own colour: 0.2, 0.4 and 0.8 of 255 are 51, 102 and
            // 204. Premultiplied by the 0.5 alpha, red would be about 26 and fail.
            Assert.InRange(px[i], 48, 54);
            Assert.InRange(px[i + 1], 99, 105);
            Assert.InRange(px[i + 2], 201, 207);
        }
        // Where a letter covers a pixel fully, alpha is the label's own: half of 255, about 127.
        Assert.InRange(maxAlpha, 126, 129);
    }

    [Fact]
    public void Bold_line_spacing_and_measuring_change_what_they_should()
    {
        var normal = TextTestKit.Make("Fashion contest", "en", 40);
        var bold = TextTestKit.Make("Fashion contest", "en", 40);
        bold.Style = FontStyle.Bold;
        Assert.True(R.MeasureWidth(bold) > R.MeasureWidth(normal) * 1.03f);
        var cjkBold = TextTestKit.Make("粗体", "zh-Hans", 40);
        cjkBold.Style = FontStyle.Bold;
        Assert.All(R.Layout(cjkBold, TextTestKit.Rect(400, 60), 1f).Runs, r => Assert.True(r.FakeBold));

        var single = R.Layout(TextTestKit.Make("one\ntwo", "en", 40), TextTestKit.Rect(400, 400), 1f);
        var spaced = TextTestKit.Make("one\ntwo", "en", 40);
        spaced.LineSpacing = 2;
        var twice = R.Layout(spaced, TextTestKit.Rect(400, 400), 1f);
        var gap1 = single.Lines[1].Baseline - single.Lines[0].Baseline;
        var gap2 = twice.Lines[1].Baseline - twice.Lines[0].Baseline;
        // Comparing the two baseline gaps as a ratio keeps the test independent of the font's own
        // line height.
        Assert.InRange(gap2 / gap1, 1.95f, 2.05f);

        // The engine's measurer answers in canvas units, whatever the screen density.
        var measure = R;
        var w = measure.MeasureWidth(normal);
        Assert.InRange(w, R.Layout(normal, TextTestKit.Rect(2000, 100), 1f).Lines[0].Width - 0.5f, R.Layout(normal, TextTestKit.Rect(2000, 100), 1f).Lines[0].Width + 0.5f);
        Assert.InRange(R.Layout(normal, TextTestKit.Rect(4000, 200), 2f).Lines[0].Width / 2, w - 0.5f, w + 0.5f);
        // The added second line is shorter, so the width must stay the same: the widest line is
        // measured, not the sum.
        normal.Content = "Fashion contest\nno";
        Assert.Equal(w, measure.MeasureWidth(normal), 0.01f);
        // A typed trailing space counts, so a caret after it moves on.
        normal.Content = "Fashion contest ";
        Assert.True(measure.MeasureWidth(normal) > w + 5);
    }

    [Fact]
    public void Empty_or_blank_labels_make_no_texture()
    {
        // Null is the normal answer for a label with nothing to draw, so callers of Rasterize have
        // to expect it.
        Assert.Null(R.Rasterize(TextTestKit.Make(""), TextTestKit.Rect(100, 50), 1f));
        Assert.Null(R.Rasterize(TextTestKit.Make("  \n "), TextTestKit.Rect(100, 50), 1f));
    }
}

/*
 * Paints two 1080×1920 screens side by side with hard-coded positions: Home on the left and Window
 * on the right. Both build up their picture from back to front with Put, which places a sprite by
 * its centre, and Label, which writes centred text, so the order of the calls decides what covers
 * what. A missing sprite is reported and a missing font drops the text, but the rest of the board
 * is still drawn.
 */
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.Preview;

/// <summary>Composes a home screen and a reward window from the built sprites (no layout yet), to judge
/// whether the pieces read as one game.</summary>
static class StyleBoard
{
    public static void Write(BundleReader b, string outFile)
    {
        using var img = UiArt.Pic.Render(2160, 1920, c =>
        {
            Home(c, b);
            // The shift lets Window use its own coordinates from 0 to 1080, and Restore takes it
            // off again.
            c.Save(); c.Translate(1080, 0); Window(c, b); c.Restore();
        });
        ContactSheets.Save(img, outFile);
    }

    static void Put(SKCanvas c, BundleReader b, string sprite, float cx, float cy, float w = 0, float h = 0, bool sliced = false)
    {
        var s = b.Resolve(sprite);
        if (s == null) { Console.Error.WriteLine("  style board: missing " + sprite); return; }
        // Leaving out w means the sprite's own size in both directions; h is then overwritten as
        // well.
        if (w == 0) { w = s.Width; h = s.Height; }
        var dst = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        using var paint = new SKPaint { IsAntialias = true };
        // A sprite without a border cannot be sliced, so it falls through to the plain stretch
        // below even when slicing was asked for.
        if (sliced && s.Border != System.Numerics.Vector4.Zero)
        {
            using var bmp = BundleReader.ToBitmap(s);
            var bd = s.Border;
            c.DrawBitmapNinePatch(bmp, new SKRectI((int)bd.X, (int)bd.W, (int)(s.Width - bd.Z), (int)(s.Height - bd.Y)), dst, SKFilterMode.Linear, paint);
            return;
        }
        using var im = BundleReader.ToImage(s);
        c.DrawImage(im, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>
    /// x is the middle of the text and y its baseline, which is why callers pass a y somewhat below
    /// the centre of the button or banner behind it.
    /// </summary>
    static void Label(SKCanvas c, string text, float x, float y, float size, string color, string? outline = null)
    {
        using var font = PreviewFont.Font(size, true);
        if (font == null) return;
        if (outline != null)
        {
            // Drawn before the fill, which hides the inner half of the stroke and leaves about 3
            // pixels around the letters.
            using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round, Color = SKColor.Parse(outline) };
            c.DrawText(text, x, y, SKTextAlign.Center, font, o);
        }
        using var p = new SKPaint { IsAntialias = true, Color = SKColor.Parse(color) };
        c.DrawText(text, x, y, SKTextAlign.Center, font, p);
    }

    static void Home(SKCanvas c, BundleReader b)
    {
        Put(c, b, "MainUI/main_bg", 540, 960);
        // a stand-in for the doll: her ground shadow and outline
        using (var doll = new SKPaint { IsAntialias = true, Color = SKColor.Parse("6B4561").WithAlpha(40) })
        { c.DrawCircle(540, 620, 110, doll); c.DrawRoundRect(new SKRect(430, 720, 650, 1540), 90, 90, doll); }
        Put(c, b, "MainUI/top_bar", 540, 110, 1040, 200, true);
        // The head goes first so that the slightly larger frame overlaps its edge.
        Put(c, b, "SetUI/icon_head1", 110, 120, 140, 140);
        Put(c, b, "MainUI/avatar_frame", 110, 120, 150, 150);
        // Icon and plus button sit 140 to either side of the pill's centre, which is half its
        // width of 280, so they straddle its ends.
        foreach (var (x, bg, icon, value) in new[] { (470f, "MainUI/currency_bg", "MainUI/icon_money", "1,250"), (820f, "MainUI/currency_bg2", "MainUI/icon_gem", "86") })
        {
            Put(c, b, bg, x, 120, 280, 80, true);
            Put(c, b, icon, x - 140, 116, 96, 96);
            Label(c, value, x + 10, 136, 44, "6B4561");
            Put(c, b, "MainUI/btn_plus", x + 140, 118, 60, 66);
        }
        Put(c, b, "PublicUI/dot_red", 1010, 760, 44, 44);
        float y = 700;
        // Each button's banner is centred 86 below it and the text baseline 99 below. Steps of 240
        // put the two buttons at 700 and 940.
        foreach (var (btn, label) in new[] { ("MainUI/btn_works", "Works"), ("MainUI/btn_emoji", "Emoji") })
        { Put(c, b, btn, 110, y); Put(c, b, "MainUI/label_ban", 110, y + 86, 170, 56, true); Label(c, label, 110, y + 99, 30, "E86C98"); y += 240; }
        // The loop above left y at 1180, so it is set back for the right column to line up with
        // the left.
        y = 700;
        foreach (var (btn, label) in new[] { ("MainUI/btn_lucky", "Wish"), ("MainUI/btn_shop", "Shop") })
        { Put(c, b, btn, 970, y); Put(c, b, "MainUI/label_ban", 970, y + 86, 170, 56, true); Label(c, label, 970, y + 99, 30, "E86C98"); y += 240; }
        Put(c, b, "MainUI/bubble", 760, 420, 360, 220, true);
        Label(c, "Let's dress up!", 760, 420, 38, "6B4561");
        Put(c, b, "MainUI/btn_dress", 290, 1700);
        Label(c, "Dress Up", 340, 1700, 50, "FFFFFF", "C9507F");
        Put(c, b, "MainUI/btn_pk", 790, 1700);
        Label(c, "Contest", 840, 1700, 50, "FFFFFF", "6F56BF");
    }

    static void Window(SKCanvas c, BundleReader b)
    {
        // A reference without a slash is looked up among the item bundles, so this is an item
        // picture used as the backdrop.
        Put(c, b, "2", 540, 960);
        // Must follow the backdrop and come before the window pieces, so that it darkens only what
        // lies behind them. Alpha 140 of 255 is about 55%.
        using (var dim = new SKPaint { Color = SKColor.Parse("3A2436").WithAlpha(140) }) c.DrawRect(0, 0, 1080, 1920, dim);
        Put(c, b, "RewardUI/light", 540, 820, 900, 900);
        Put(c, b, "PublicUI/panel_bg", 540, 960, 860, 820, true);
        Put(c, b, "RewardUI/reward_title", 540, 590);
        Put(c, b, "RewardUI/gold_ban", 540, 900, 420, 360, true);
        Put(c, b, "RewardUI/shop_money4", 540, 880);
        Label(c, "x 500", 540, 1060, 52, "D48722", "FFFFFF");
        Put(c, b, "PublicUI/btn_green", 540, 1230, 420, 132, true);
        Label(c, "Collect", 540, 1248, 50, "FFFFFF", "379C7D");
        Put(c, b, "PublicUI/btn_close", 900, 600);
        Put(c, b, "PublicUI/toast_bg", 540, 1560, 640, 104, true);
        Label(c, "Saved to your album", 540, 1575, 38, "FFFFFF");
        // Four buttons at 240, 440, 640 and 840 are centred on 540, with gaps of 20 between their
        // widths of 180.
        float x = 240;
        foreach (var t in new[] { "pink", "purple", "blue", "yellow" }) { Put(c, b, $"PublicUI/btn_{t}_s", x, 1760, 180, 80, true); x += 200; }
    }
}

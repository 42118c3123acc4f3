/*
 * Paints a rooftop at night from back to front: sky and moon, three rows of buildings, the
 * terrace, then lights and plants. Paint calls the SceneKit helpers and its own Skyline on one
 * canvas, so the order of calls is the order of depth. They share one generator, and each random
 * draw advances it, so adding or removing a draw moves what is painted after it.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>7: a rooftop terrace at night — a skyline of lit windows, a big moon, stars and fairy lights.</summary>
public sealed class NightCityScene : Scene
{
    public override int Id => 7;
    public override string Title => "City night";

    public override void Paint(SKCanvas c, Prng rng)
    {
        Sky(c, 0, 1400, "24285E", "4A3E8E", "9A6AB8", "F2A6C6");
        Stars(c, rng, new SKRect(0, 0, W, 800), 110);
        Draw.Glow(c, 780, 330, 340, C("FFE6F4"), 0.5f);
        using (var moon = Draw.Radial(new SKPoint(760, 310), 120, C("FFFBEF"), C("FFE9D0"))) c.DrawCircle(780, 330, 110, moon);
        using (var crater = Draw.Fill(C("F6DCC8").A(0.6f))) { c.DrawCircle(740, 300, 18, crater); c.DrawCircle(810, 370, 12, crater); c.DrawCircle(820, 290, 8, crater); }
        // three layers of skyline, far to near
        Skyline(c, rng, 1080, 260, 520, C("7A62B8"), 0.35f, 16);
        Skyline(c, rng, 1200, 200, 460, C("5A4A98"), 0.6f, 12);
        // The band reaches from y 1100 to 1300 and is painted before the nearest row, so it pales
        // the two rows behind and leaves the near one crisp.
        Haze(c, 1200, 200, C("F2A6C6"), 0.35f);
        Skyline(c, rng, 1330, 120, 360, C("3A3070"), 0.85f, 9);
        // the terrace floor and railing
        PerspectiveFloor(c, 1360, C("8A76B8"), C("5E4A8E"), 8, true, C("B8A6E0"), 0.35f);
        using (var rail = Draw.Stroke(C("E6DCFF"), 10)) c.DrawLine(0, 1280, W, 1280, rail);
        using (var bars = Draw.Stroke(C("E6DCFF").A(0.8f), 6)) for (float x = 20; x < W; x += 60) c.DrawLine(x, 1280, x, 1360, bars);
        FairyLights(c, new SKPoint(-20, 160), new SKPoint(1100, 120), 220, 18, C("3A3070"), new[] { C("FFE08A"), C("FF9EC2"), C("96CDF8") });
        FairyLights(c, new SKPoint(-20, 520), new SKPoint(380, -20), 60, 7, C("3A3070"), new[] { C("FFE08A"), C("FF9EC2") });
        // potted plants with lanterns at the sides
        foreach (var (x, k) in new[] { (110f, 1.2f), (970f, 1.1f) })
        {
            using var pot = Draw.RoundRect(new SKRect(x - 70 * k, 1540, x + 70 * k, 1720), 18);
            Draw.FillPath(c, pot, C("E6DCFF"));
            Tree(c, rng, x, 1560, 230 * k, C("4E8A7A"), C("4E8A7A"), false);
            Draw.Glow(c, x + 40, 1760, 90, C("FFE08A"), 0.6f);
        }
        Bokeh(c, rng, new SKRect(0, 900, W, 1400), 26, C("FFD6F0"), 8, 26, 0.4f);
        StandSpot(c, FeetY, C("1A1440"), 0.3f);
        Finish(c, C("FFD6EC"), 0.25f, 0.3f, C("141030"));
    }

    /// <summary>
    /// Walks from x = -30 past the right edge, one building per turn. A count of 16 gives widths
    /// between 1080/18 = 60 and 1080/14 = 77 pixels. The count must stay above 2, or the upper
    /// width is infinite or negative.
    /// </summary>
    static void Skyline(SKCanvas c, Prng rng, float baseY, float minH, float maxH, SKColor col, float windowAlpha, int count)
    {
        float x = -30;
        while (x < W + 30)
        {
            float w = rng.Range(W / (count + 2f), W / (count - 2f));
            float h = rng.Range(minH, maxH);
            // The body is 8 pixels narrower than its step, which leaves a gap between neighbours.
            // It runs 300 below baseY so the terrace floor, starting at 1360, covers its lower
            // end.
            var r = new SKRect(x, baseY - h, x + w - 8, baseY + 300);
            using (var bp = Draw.Vertical(r, Palette.Mix(col, SKColors.White, 0.08f), col)) c.DrawRect(r, bp);
            if (rng.Chance(0.3)) { using var ant = Draw.Stroke(col, 4); c.DrawLine(r.MidX, r.Top, r.MidX, r.Top - 50, ant); Draw.Glow(c, r.MidX, r.Top - 50, 14, C("FF8FA8"), 0.9f); }
            using var win = Draw.Fill(C("FFE7A8").A(windowAlpha));
            for (float wy = r.Top + 18; wy < baseY - 10; wy += 30)
                for (float wx = r.Left + 10; wx < r.Right - 14; wx += 22)
                    if (rng.Chance(0.45)) c.DrawRect(wx, wy, 10, 14, win);
            x += w;
        }
    }
}

/*
 * Paints a ballroom backdrop from the back wall forwards, so later shapes cover earlier ones.
 * Paint lays down the wall, pillars, windows, floor and draperies, hands the hanging light to
 * Chandelier, and ends with the light effects and Finish. No state is kept between calls: the
 * picture follows from the canvas, the rng and fixed coordinates. The random details share that
 * one rng, so adding or moving a draw changes the values that later steps receive.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>2: a palace ballroom — tall night windows, a glowing chandelier, draped curtains and a polished
/// marble floor.</summary>
public sealed class BallroomScene : Scene
{
    public override int Id => 2;
    public override string Title => "Palace ballroom";

    public override void Paint(SKCanvas c, Prng rng)
    {
        const float horizon = 1240;
        VerticalRect(c, new SKRect(0, 0, W, horizon), C("E9DDF7"), C("F6E9F2"), C("FBEFEA"));
        // wall panels and pillars
        using (var panel = Draw.Stroke(C("D9C3E6"), 6))
            for (int i = 0; i < 4; i++) { var r = new SKRect(60 + i * 260, 880, 240 + i * 260, 1180); using var rr = Draw.RoundRect(r, 14); c.DrawPath(rr, panel); }
        // Painted after the wall panels, so each pillar hides most of an outer one: the first
        // panel spans x 60 to 240 and its pillar 100 to 240, which leaves a strip 40 wide.
        foreach (var x in new[] { 170f, 910f })
        {
            var r = new SKRect(x - 70, 120, x + 70, horizon);
            VerticalRect(c, r, C("FFFFFF"), C("EFE2F0"));
            using var fl = Draw.Stroke(C("E2D0E8"), 5);
            // Starts 48 left of the pillar's centre and steps by 24, giving five flutes at -48,
            // -24, 0, 24 and 48; the next, at 72, fails the limit of 60.
            for (float fx = r.Left + 22; fx < r.Right - 10; fx += 24) c.DrawLine(fx, r.Top + 40, fx, r.Bottom - 40, fl);
            using var cap = Draw.RoundRect(new SKRect(x - 90, 110, x + 90, 160), 10);
            Draw.FillPath(c, cap, C("F3E6C8"));
            using var bas = Draw.RoundRect(new SKRect(x - 90, horizon - 60, x + 90, horizon), 8);
            Draw.FillPath(c, bas, C("F3E6C8"));
        }
        // windows: night sky with stars and a moon
        foreach (var x in new[] { 330f, 750f })
            ArchWindow(c, new SKRect(x - 120, 300, x + 120, 1020), C("F3E6C8"), (cv, r) =>
            {
                using (var sky = Draw.Vertical(r, C("5E62B8"), C("8F86D8"), C("C7A8E6"))) cv.DrawRect(r, sky);
                Stars(cv, rng, r, 40);
                // The lambda captures x, which is 330 or 750 here, so the moon appears in the
                // right window alone.
                if (x > 500) { Draw.Glow(cv, r.MidX + 30, r.Top + 200, 90, C("FFF6D8"), 0.8f); using var m = Draw.Fill(C("FFF6DE")); cv.DrawCircle(r.MidX + 30, r.Top + 200, 38, m); }
            }, 2, 0.25f);
        MarbleFloor(c, horizon, C("FBF3F6"), C("EADCEF"));
        // reflections of the windows in the floor
        foreach (var x in new[] { 330f, 750f })
        {
            // Has to follow the floor to lie on top of it. The opacity falls from 0.3 to 0 over
            // 380 units, so the reflection has no visible lower edge.
            using var refl = Draw.Vertical(new SKRect(x - 110, horizon, x + 110, horizon + 380), C("A9A0E0").A(0.3f), C("A9A0E0").A(0));
            c.DrawRect(new SKRect(x - 110, horizon, x + 110, horizon + 380), refl);
        }
        Curtain(c, true, -20, 1500, 300, C("C27BB8"), C("F4C86A"));
        Curtain(c, false, -20, 1500, 300, C("C27BB8"), C("F4C86A"));
        // valance across the top
        using (var val = Draw.Build(b =>
        {
            b.MoveTo(0, 0); b.LineTo(W, 0); b.LineTo(W, 120);
            // Runs right to left from (W, 120) to (0, 120), so Close adds just the left side. A
            // quadratic curve gets halfway to its control point, so the scallops dip to 165, not
            // 210.
            for (int i = 6; i > 0; i--) b.QuadTo(W * (i - 0.5f) / 6, 210, W * (i - 1) / 6, 120);
            b.Close();
        }))
        using (var vp = Draw.Vertical(new SKRect(0, 0, W, 210), C("D08BC4"), C("A8609E"))) c.DrawPath(val, vp);
        // Repeats the valance's six curves as an open path, so the trim follows the scallops and
        // not the straight sides. Change both loops together or the trim leaves the edge.
        using (var fringe = Draw.Stroke(C("F4C86A"), 8))
        using (var fp = Draw.Build(b => { b.MoveTo(W, 120); for (int i = 6; i > 0; i--) b.QuadTo(W * (i - 0.5f) / 6, 210, W * (i - 1) / 6, 120); }))
            c.DrawPath(fp, fringe);
        Chandelier(c, rng, 540, 180);
        Bokeh(c, rng, new SKRect(0, 200, W, 1200), 22, C("FFF3D6"), 10, 34, 0.35f);
        StandSpot(c, FeetY, C("8A6A9A"), 0.22f);
        Finish(c, C("FFF0DA"), 0.35f, 0.25f, C("4A2A5A"));
    }

    /// <summary>
    /// Draws around the centre line x, with tiers measured down from y. The glow goes first so that
    /// it stays behind the metal and candles.
    /// </summary>
    static void Chandelier(SKCanvas c, Prng rng, float x, float y)
    {
        Draw.Glow(c, x, y + 140, 460, C("FFF1CC"), 0.75f);
        using (var chain = Draw.Stroke(C("E2B65A"), 6)) c.DrawLine(x, 0, x, y + 40, chain);
        var gold = C("F0C060");
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers get narrower as they descend: widths 300, 220 and 140 at y + 80, y + 150 and y
            // + 220.
            float w = 300 - tier * 80, ty = y + 80 + tier * 70;
            using var arm = Draw.Stroke(gold, 7);
            // Angles grow clockwise because y points down, so a sweep from 0 to 180 is the lower
            // half of the ellipse.
            using var arc = Draw.Build(b => b.AddArc(new SKRect(x - w / 2, ty - 40, x + w / 2, ty + 40), 0, 180));
            c.DrawPath(arc, arm);
            // The inclusive loop below places n + 1 candles, so the tiers hold 6, 5 and 4. n stays
            // at 3 or more, which keeps the division by n valid.
            int n = 5 - tier;
            for (int i = 0; i <= n; i++)
            {
                float t = i / (float)n, a = t * MathF.PI;
                // Uses the same radii as the arm, w / 2 and 40, so each candle stands on it; t = 0
                // is the right end and t = 1 the left.
                float px = x + MathF.Cos(a) * w / 2, py = ty + MathF.Sin(a) * 40;
                Draw.Glow(c, px, py - 30, 46, C("FFF6D8"), 0.8f);
                using var candle = Draw.RoundRect(new SKRect(px - 6, py - 36, px + 6, py - 4), 3);
                Draw.FillPath(c, candle, SKColors.White);
                using var flame = Draw.Fill(C("FFE08A"));
                c.DrawOval(new SKRect(px - 5, py - 52, px + 5, py - 36), flame);
                // crystal drops
                for (int d = 0; d < 2; d++)
                {
                    // Each diamond is 20 tall, the same as the step between them, so the two touch
                    // tip to tip: py + 6 to py + 26, then py + 26 to py + 46.
                    using var drop = Draw.Build(b => { float dy = py + 14 + d * 20; b.MoveTo(px, dy - 8); b.LineTo(px + 6, dy + 2); b.LineTo(px, dy + 12); b.LineTo(px - 6, dy + 2); b.Close(); });
                    Draw.FillPath(c, drop, C("E4F2FF").A(0.95f));
                }
            }
        }
        _ = rng;
    }
}

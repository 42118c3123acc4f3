/*
 * Paints a café interior as one layered picture: wall, the street seen through the window, awning,
 * floor, and then furniture in front. Paint does nearly everything itself and calls Cake twice for
 * the counter. The street is drawn inside a Save, clip and Restore block, so its shapes may
 * overrun the window. Random calls share a single rng, which ties later details to the order of
 * earlier ones.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>3: a cosy café — a big window onto a sunny street, pendant lamps, a pastry counter and plants.</summary>
public sealed class CafeScene : Scene
{
    public override int Id => 3;
    public override string Title => "Sweet café";

    public override void Paint(SKCanvas c, Prng rng)
    {
        const float horizon = 1300;
        // wall: pastel stripes above a wooden wainscot
        VerticalRect(c, new SKRect(0, 0, W, horizon), C("FFE9E4"), C("FFF3EC"));
        // Half of each 90 unit period is tinted. The stripes end at 980, where the wainscot
        // starts, and the trim from 968 to 992 is painted last to hide that seam.
        using (var stripe = Draw.Fill(C("FFDCD6").A(0.6f)))
            for (float x = 0; x < W; x += 90) c.DrawRect(x, 0, 45, 980, stripe);
        VerticalRect(c, new SKRect(0, 980, W, horizon), C("E8C4A8"), C("D9AE8E"));
        using (var trim = Draw.Fill(C("F7E4D6"))) c.DrawRect(0, 968, W, 24, trim);
        using (var pl = Draw.Stroke(C("C99A7A").A(0.6f), 4)) for (float x = 60; x < W; x += 160) { using var pr = Draw.RoundRect(new SKRect(x, 1020, x + 110, 1260), 10); c.DrawPath(pr, pl); }
        // big window with the street outside
        var win = new SKRect(200, 260, 880, 900);
        using (var frame = Draw.RoundRect(win.Inset(-24), 30)) { Draw.Shadow(c, frame, 10, 14, 0.2f); Draw.FillPath(c, frame, C("FFFFFF")); }
        // From here to Restore, drawing is limited to the rounded window. Buildings and trees are
        // deliberately placed past its lower edge at 900, so that their bases are cut off.
        c.Save();
        using (var wp = Draw.RoundRect(win, 18)) c.ClipPath(wp, antialias: true);
        VerticalRect(c, win, C("A9D8F8"), C("DDF0FF"));
        Cloud(c, rng, 380, 380, 260, C("EEF6FF"), 0.9f);
        for (int i = 0; i < 6; i++)
        {
            // Buildings are 110 wide and set 120 apart, so the jitter of 10 leaves gaps of up to
            // 30 or makes neighbours overlap by up to 10. The last starts near 800 and is cut at
            // the window's right side, 880.
            var bx = win.Left + i * 120 + rng.Range(-10, 10); var top = rng.Range(520, 640);
            using var bld = Draw.RoundRect(new SKRect(bx, top, bx + 110, win.Bottom + 10), 8);
            Draw.FillPath(c, bld, rng.Pick(new[] { C("FFD8C8"), C("E6DCFF"), C("D4F6EA"), C("FFF1C4") }));
            using var wnd = Draw.Fill(SKColors.White.A(0.8f));
            // Rows start 30 below the roof and stop before 860, so a pane 36 high ends above the
            // sill at 900. A roof at 520 gets five rows, one at 640 gets three.
            for (float wy = top + 30; wy < win.Bottom - 40; wy += 70) { c.DrawRect(bx + 20, wy, 26, 36, wnd); c.DrawRect(bx + 64, wy, 26, 36, wnd); }
        }
        Tree(c, rng, 300, 910, 200, C("8CCFB0"), C("B48A78"));
        Tree(c, rng, 820, 910, 170, C("9AD6A8"), C("B48A78"));
        // Still under the clip, so the glow washes out the street but not the wall or frame.
        Draw.Glow(c, win.MidX, win.MidY, 420, SKColors.White, 0.5f);
        c.Restore();
        using (var mull = Draw.Stroke(C("FFFFFF"), 16)) { c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, mull); c.DrawLine(win.Left, 520, win.Right, 520, mull); }
        // awning above the window
        using (var awn = Draw.Build(b => { b.MoveTo(150, 200); b.LineTo(930, 200); b.LineTo(960, 300); b.LineTo(120, 300); b.Close(); }))
            Draw.FillPath(c, awn, C("FF9EC2"));
        // Eight stripes at a pitch of 97.5 fill the awning's upper edge of 780 exactly. Each is 48
        // wide, leaving 49.5 of pink, and its foot is shifted 4 to the left.
        using (var wh = Draw.Fill(SKColors.White))
            for (int i = 0; i < 8; i++) { float x0 = 150 + i * 97.5f; using var s = Draw.Poly(new SKPoint(x0, 200), new SKPoint(x0 + 48, 200), new SKPoint(x0 + 44, 300), new SKPoint(x0 - 4, 300)); c.DrawPath(s, wh); }
        // Ten scallops of 84 match the awning's lower edge, 120 to 960. With control points at 350
        // they hang down to 325.
        using (var scal = Draw.Build(b => { b.MoveTo(120, 300); for (int i = 0; i < 10; i++) b.QuadTo(120 + i * 84 + 42, 350, 120 + (i + 1) * 84, 300); b.Close(); }))
            Draw.FillPath(c, scal, C("FF9EC2"));
        // floor
        PerspectiveFloor(c, horizon, C("E6C2A0"), C("C99470"), 9, false, C("A8734E"), 0.35f);
        // counter on the left with cakes under a glass dome
        using (var counter = Draw.RoundRect(new SKRect(-40, 1080, 330, 1520), 24))
        using (var cp = Draw.Vertical(new SKRect(0, 1080, 330, 1520), C("FFFFFF"), C("F3DCE6"))) { Draw.Shadow(c, counter, 10, 16, 0.2f); c.DrawPath(counter, cp); }
        // Its upper edge at 1060 is the y given to both cakes, so they must move along with it.
        using (var top = Draw.RoundRect(new SKRect(-50, 1060, 345, 1100), 16)) Draw.FillPath(c, top, C("D9AE8E"));
        // The centres are 140 apart and a dome is 124 wide, which leaves 16 between them.
        Cake(c, 110, 1060, C("FFB7D0"));
        Cake(c, 250, 1060, C("FFF1C4"));
        // plant on the right
        using (var pot = Draw.Build(b => { b.MoveTo(850, 1400); b.LineTo(1010, 1400); b.LineTo(990, 1560); b.LineTo(870, 1560); b.Close(); }))
        { Draw.Shadow(c, pot, 8, 10, 0.2f); Draw.FillPath(c, pot, C("FFB596")); }
        for (int i = 0; i < 9; i++)
        {
            // Spreads nine leaves from -150 to -30 degrees, with i = 4 pointing straight up. All
            // start at (930, 1400), the middle of the pot's rim.
            float a = (-150 + i * 15) * MathF.PI / 180, len = rng.Range(180, 300);
            // The outward and return curves have control points 30 to the left and right, so an
            // upright leaf is about 30 wide while flatter ones come out thinner.
            using var leaf = Draw.Build(b => { b.MoveTo(930, 1400); b.QuadTo(930 + MathF.Cos(a) * len * 0.6f - 30, 1400 + MathF.Sin(a) * len * 0.6f, 930 + MathF.Cos(a) * len, 1400 + MathF.Sin(a) * len); b.QuadTo(930 + MathF.Cos(a) * len * 0.6f + 30, 1400 + MathF.Sin(a) * len * 0.6f, 930, 1400); b.Close(); });
            Draw.FillPath(c, leaf, i % 2 == 0 ? C("5FB98A") : C("7CCB9C"));
        }
        PendantLamp(c, 300, 0, 140, 90, C("FFD66E"), C("FFF1C4"));
        PendantLamp(c, 540, 0, 90, 100, C("96CDF8"), C("FFF1C4"));
        PendantLamp(c, 780, 0, 150, 90, C("FF9EC2"), C("FFF1C4"));
        Bokeh(c, rng, new SKRect(0, 0, W, 900), 14, C("FFF3D6"), 14, 40, 0.3f);
        StandSpot(c, FeetY, C("7A4A30"), 0.24f);
        Finish(c, C("FFF0DA"), 0.3f, 0.24f, C("6A3A3A"));
    }

    /// <summary>
    /// y is the surface the cake stands on and x its centre. The order matters: the dome goes first
    /// so its tint stays behind the cake, and the plate last so that it covers the cake's lower
    /// edge.
    /// </summary>
    static void Cake(SKCanvas c, float x, float y, SKColor icing)
    {
        // Starting at 180 and sweeping 180 gives the upper half of the oval, because y points
        // down.
        using (var dome = Draw.Build(b => b.AddArc(new SKRect(x - 62, y - 150, x + 62, y + 20), 180, 180)))
        using (var dp = Draw.Fill(C("E8F6FF").A(0.45f))) c.DrawPath(dome, dp);
        using (var body = Draw.RoundRect(new SKRect(x - 44, y - 70, x + 44, y - 4), 10)) Draw.FillPath(c, body, C("FFF3E6"));
        using (var ic = Draw.RoundRect(new SKRect(x - 46, y - 78, x + 46, y - 54), 12)) Draw.FillPath(c, ic, icing);
        using (var berry = Draw.Fill(C("FF5A7E"))) c.DrawCircle(x, y - 86, 10, berry);
        using (var plate = Draw.Fill(SKColors.White)) c.DrawOval(new SKRect(x - 60, y - 12, x + 60, y + 6), plate);
    }
}

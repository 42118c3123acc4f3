/*
 * Builds the classroom by painting from back to front: wall, blackboard, side windows and clock,
 * then floor, desks, light rays and petals, with StandSpot and Finish last. Nothing records depth,
 * so a later call covers an earlier one and the order of calls is the layering. One rng passes
 * through Tree, Rays and Petals in turn, so adding or moving such a call can change the random
 * details after it.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>4: a sunny classroom after lessons — a doodled blackboard, windows onto blossom trees, desks.</summary>
public sealed class SchoolScene : Scene
{
    public override int Id => 4;
    public override string Title => "Sunny classroom";

    public override void Paint(SKCanvas c, Prng rng)
    {
        const float horizon = 1280;
        VerticalRect(c, new SKRect(0, 0, W, horizon), C("FFF6E8"), C("FDEBDB"));
        VerticalRect(c, new SKRect(0, 1120, W, horizon), C("E8D2BC"), C("DCC0A4"));
        // blackboard
        var board = new SKRect(180, 360, 900, 880);
        // A negative inset grows the rectangle, so the frame runs from (158, 338) to (922, 902)
        // and shows as a 22 px border once the board is painted over it.
        using (var fr = Draw.RoundRect(board.Inset(-22), 18)) { Draw.Shadow(c, fr, 8, 12, 0.2f); Draw.FillPath(c, fr, C("C99A6E")); }
        VerticalRect(c, board, C("5E9C86"), C("4E8A74"));
        using (var chalk = Draw.Stroke(SKColors.White.A(0.85f), 6))
        {
            using var heart = Draw.Heart(360, 520, 60); c.DrawPath(heart, chalk);
            using var star = Draw.Star(720, 520, 70, 0.5f, 5, -90, 0.1f); c.DrawPath(star, chalk);
            // Each curve ends 70 px further right at y 740, and its control point alternates
            // between 690 and 790, which makes the line wave. The last one (i = 7) ends at x 820,
            // inside the board's right edge at 900.
            using var wave = Draw.Build(b => { b.MoveTo(260, 740); for (int i = 0; i < 8; i++) b.QuadTo(300 + i * 70, i % 2 == 0 ? 690 : 790, 330 + i * 70, 740); });
            c.DrawPath(wave, chalk);
            Glyphs.Word(c, "A+", 540, 600, 90, SKColors.White.A(0.9f), SKColors.White.A(0), 1.2f, 0);
        }
        using (var ledge = Draw.RoundRect(new SKRect(160, 890, 920, 912), 6)) Draw.FillPath(c, ledge, C("B8895E"));
        using (var ch = Draw.Fill(C("FFF1C4"))) { c.DrawRect(300, 878, 40, 12, ch); c.DrawRect(360, 880, 30, 10, SKPaintPink()); }
        // windows on both sides, cut by the frame
        foreach (var left in new[] { true, false })
        {
            // The two windows mirror each other about x = 540. The left one starts at -120, so
            // only its part from x 0 onwards lands on the canvas.
            var r = left ? new SKRect(-120, 220, 120, 1000) : new SKRect(960, 220, 1200, 1000);
            using (var wf = Draw.RoundRect(r.Inset(-18), 12)) Draw.FillPath(c, wf, SKColors.White);
            c.Save();
            // The clip keeps the tree and glow inside the 240 px wide pane; it must be restored
            // before the next window, or that one would be clipped away.
            c.ClipRect(r);
            VerticalRect(c, r, C("9FD3F7"), C("DDF0FF"));
            Tree(c, rng, r.MidX, 1040, 340, C("FFC2D4"), C("B48A78"), true, C("FFFFFF"));
            Draw.Glow(c, r.MidX, r.MidY, 300, SKColors.White, 0.5f);
            c.Restore();
            using var mul = Draw.Stroke(SKColors.White, 14);
            c.DrawLine(r.Left, 600, r.Right, 600, mul);
        }
        // clock
        using (var clock = Draw.Fill(SKColors.White)) c.DrawCircle(540, 220, 62, clock);
        using (var rim = Draw.Stroke(C("FF9EC2"), 10)) c.DrawCircle(540, 220, 62, rim);
        using (var hands = Draw.Stroke(C("6B4561"), 6)) { c.DrawLine(540, 220, 540, 180, hands); c.DrawLine(540, 220, 570, 230, hands); }
        PerspectiveFloor(c, horizon, C("E8C8A4"), C("D2A67E"), 10, false, C("B07A52"), 0.3f);
        // desks at the sides in perspective
        Desk(c, 150, 1520, 1.2f); Desk(c, 930, 1520, 1.2f, true);
        Desk(c, 240, 1330, 0.8f); Desk(c, 840, 1330, 0.8f, true);
        Rays(c, 0, 300, 1500, 40, 5, C("FFF7E0"), 0.25f, rng, 40);
        Rays(c, W, 300, 1500, 40, 5, C("FFF7E0"), 0.25f, rng, 140);
        Petals(c, rng, 16, C("FFC2D4"), new SKRect(0, 200, W, 1400));
        StandSpot(c, FeetY, C("7A5A3A"), 0.22f);
        Finish(c, C("FFF4DE"), 0.3f, 0.2f);
    }

    static SKPaint SKPaintPink() => Draw.Fill(C("FFB7D0"));

    /// <summary>
    /// (x, y) is a point on the front edge of the desk top and k scales the whole desk. At x 150
    /// and k 1.2 the top spans -30 to 354.
    /// </summary>
    static void Desk(SKCanvas c, float x, float y, float k, bool mirror = false)
    {
        // Translating before scaling keeps x and y in canvas pixels; the negative x scale then
        // flips the desk about its own x.
        c.Save(); c.Translate(x, y); c.Scale(mirror ? -k : k, k);
        // The legs go first so that the top's front edge hides their upper ends; the shorter third
        // leg reads as standing further back.
        using (var legs = Draw.Stroke(C("A9A0B8"), 10)) { c.DrawLine(-110, 0, -110, 190, legs); c.DrawLine(110, 0, 110, 190, legs); c.DrawLine(-60, 10, -60, 160, legs); }
        using var top = Draw.Build(b => { b.MoveTo(-150, 0); b.LineTo(130, 0); b.LineTo(170, -50); b.LineTo(-110, -50); b.Close(); });
        Draw.Shadow(c, top, 6, 8, 0.2f);
        Draw.FillPath(c, top, C("E6C09A"));
        using var edge = Draw.RoundRect(new SKRect(-150, 0, 130, 18), 4);
        Draw.FillPath(c, edge, C("C99A6E"));
        using var book = Draw.RoundRect(new SKRect(-40, -44, 40, -22), 4);
        Draw.FillPath(c, book, C("96CDF8"));
        c.Restore();
    }
}

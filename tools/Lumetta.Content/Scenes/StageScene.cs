/*
 * Paints the stage back to front: wall, star, floor, spotlights, curtains, confetti, then the
 * shared spot and finishing calls. Later layers cover the raw ends of earlier ones, so moving a
 * block changes what shows. The picture is centred on x = 540, and edge is the height where wall
 * meets floor. Only the confetti draws from rng.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>5: a show stage — velvet curtains, spotlights meeting in the middle, a star wall and confetti.</summary>
public sealed class StageScene : Scene
{
    public override int Id => 5;
    public override string Title => "Star stage";

    public override void Paint(SKCanvas c, Prng rng)
    {
        const float edge = 1380;
        VerticalRect(c, new SKRect(0, 0, W, edge), C("3E2F6E"), C("6A4A9A"), C("A070B8"));
        // the back wall of little lights
        for (int row = 0; row < 14; row++)
            for (int col = 0; col < 12; col++)
            {
                // Odd rows shift by 44, half the column step of 88, so the lights interlock like
                // bricks.
                float x = 60 + col * 88 + (row % 2) * 44, y = 200 + row * 80;
                if (y > edge - 60) continue;
                Draw.Glow(c, x, y, 22, C("FFE6F4"), 0.5f);
                using var d = Draw.Fill(C("FFF1FA").A(0.85f));
                c.DrawCircle(x, y, 4, d);
            }
        using (var star = Draw.Star(540, 640, 250, 0.45f, 5, -90, 0.12f))
        {
            Draw.Glow(c, 540, 640, 420, C("FFD6F0"), 0.55f);
            using var sp = Draw.Stroke(C("FFE08A"), 14);
            c.DrawPath(star, sp);
            using var sp2 = Draw.Stroke(C("FFF6D8"), 4);
            c.DrawPath(star, sp2);
        }
        // stage floor
        using (var floor = Draw.Build(b => { b.MoveTo(0, edge); b.LineTo(W, edge); b.LineTo(W, H); b.LineTo(0, H); b.Close(); }))
        using (var fp = Draw.Vertical(new SKRect(0, edge, W, H), C("F3C6DA"), C("C88AB0"), C("8A5A8A"))) c.DrawPath(floor, fp);
        // Planks sit 60 apart at the back and 180 at the front, which gives the floor its
        // perspective.
        using (var planks = Draw.Stroke(C("A96A98").A(0.4f), 3))
            for (int i = -8; i <= 8; i++) c.DrawLine(540 + i * 60, edge, 540 + i * 180, H, planks);
        // Runs from edge - 8 to edge + 6, hiding the seam and the planks' upper ends.
        using (var lip = Draw.Fill(C("FFE08A"))) c.DrawRect(0, edge - 8, W, 14, lip);
        // spotlight beams and the pool of light
        foreach (var (sx, angle) in new[] { (120f, 62f), (960f, 118f), (540f, 90f) })
        {
            using var beam = Draw.Build(b =>
            {
                // Angles are in degrees with y pointing down, so 90 aims straight down and 62 and
                // 118 lean inward as mirror images; each beam opens 9 degrees to either side.
                float a0 = (angle - 9) * MathF.PI / 180, a1 = (angle + 9) * MathF.PI / 180;
                b.MoveTo(sx, 60); b.LineTo(sx + MathF.Cos(a0) * 1800, 60 + MathF.Sin(a0) * 1800); b.LineTo(sx + MathF.Cos(a1) * 1800, 60 + MathF.Sin(a1) * 1800); b.Close();
            });
            using var bp = Draw.Linear(new SKPoint(sx, 60), new SKPoint(540, 1600), C("FFF6FF").A(0.5f), C("FFF6FF").A(0.05f));
            bp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
            c.DrawPath(beam, bp);
            // Drawn after the beam so that it covers the blurred tip.
            using var lamp = Draw.Fill(C("2A2040"));
            c.DrawCircle(sx, 60, 40, lamp);
            Draw.Glow(c, sx, 70, 80, SKColors.White, 0.9f);
        }
        using (var pool = Draw.Blurred(C("FFF6FF").A(0.55f), 40)) c.DrawOval(new SKRect(200, 1440, 880, 1680), pool);
        Curtain(c, true, -20, 1500, 280, C("E0608E"), C("FFD66E"));
        Curtain(c, false, -20, 1500, 280, C("E0608E"), C("FFD66E"));
        // Five scallops run right to left: i = 5 curves from W to 0.8 W around a control point at
        // 0.9 W. The curve dips to y = 155, halfway to its control point at 200.
        using (var val = Draw.Build(b => { b.MoveTo(0, 0); b.LineTo(W, 0); b.LineTo(W, 110); for (int i = 5; i > 0; i--) b.QuadTo(W * (i - 0.5f) / 5, 200, W * (i - 1) / 5, 110); b.Close(); }))
        using (var vp = Draw.Vertical(new SKRect(0, 0, W, 200), C("F07AA4"), C("C24A78"))) c.DrawPath(val, vp);
        // confetti
        var colors = new[] { C("FFD66E"), C("96CDF8"), C("8EDDC3"), C("FFFFFF"), C("FF9EC2") };
        for (int i = 0; i < 70; i++)
        {
            // Each piece takes its random values in a fixed order, so an added or moved draw
            // changes the pieces after it.
            float x = rng.Range(0, W), y = rng.Range(150, 1500);
            c.Save(); c.Translate(x, y); c.RotateDegrees(rng.Range(0, 180));
            using var p = Draw.Fill(rng.Pick(colors).A(0.9f));
            if (rng.Chance(0.5)) c.DrawRect(-8, -4, 16, 8, p); else c.DrawCircle(0, 0, 6, p);
            c.Restore();
        }
        StandSpot(c, FeetY, C("5A2A5A"), 0.3f);
        Finish(c, C("FFE6F6"), 0.25f, 0.35f, C("2A1A3A"));
    }
}

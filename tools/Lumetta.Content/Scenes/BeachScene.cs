/*
 * Paints a sunset shore in depth order: sky and clouds, sun, sea, sand, then the objects standing
 * on it. Paint fixes the positions and calls Palm, Umbrella and Shell, which draw around the
 * anchor point they are given; Palm also uses Q to find points along its fronds. Random placement
 * comes from the one rng passed through, so the order of calls is part of the result. Paints and
 * paths are released by using, and each Save is paired with a Restore so that no clip leaks into
 * later drawing.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>1: a beach at a pastel sunset — a low sun over a glittering sea, palms and soft sand.</summary>
public sealed class BeachScene : Scene
{
    public override int Id => 1;
    public override string Title => "Sunset beach";

    public override void Paint(SKCanvas c, Prng rng)
    {
        // The sun is a full circle of radius 140 centred on this line. The sea rectangle starts
        // here and is painted afterwards, which hides the lower half and makes the sun look half
        // set.
        const float horizon = 1060;
        Sky(c, 0, horizon, "A9B8F2", "D9B8EE", "FFC2CF", "FFE1C4");
        Draw.Glow(c, 540, horizon - 60, 700, C("FFE6C8"), 0.9f);
        Cloud(c, rng, 220, 380, 420, C("F3D2EC"), 0.8f);
        Cloud(c, rng, 860, 260, 340, C("EBD0F2"), 0.75f);
        Cloud(c, rng, 760, 700, 280, C("FFD9E2"), 0.7f);
        // sun half set on the horizon
        using (var sun = Draw.Vertical(new SKRect(400, horizon - 150, 680, horizon), C("FFF6D6"), C("FFD08A"))) c.DrawCircle(540, horizon, 140, sun);
        // sea with a sun path and ripples
        VerticalRect(c, new SKRect(0, horizon, W, 1380), C("8FB9EC"), C("78C7E0"), C("8EDAD5"));
        for (int i = 0; i < 60; i++)
        {
            // Squaring t packs the glints near the horizon and spreads them towards the viewer: i
            // = 0 gives y 1068, i = 30 gives 1148 and i = 59 about 1377, just inside the sea's
            // lower edge at 1380.
            float t = i / 60f, y = horizon + 8 + t * t * 320;
            // Widens towards the viewer. The jitter of 30 stays below the base of 40, so the half
            // width cannot turn negative.
            float half = 40 + t * 260 + rng.Range(-30, 30);
            using var g = Draw.Stroke(C("FFF2D8").A(0.75f - t * 0.4f), 3 + t * 5);
            // The left and right ends take separate random factors, which keeps the light path
            // ragged instead of mirrored.
            c.DrawLine(540 - half * rng.Range(0.3f, 1f), y, 540 + half * rng.Range(0.3f, 1f), y, g);
        }
        using (var rip = Draw.Stroke(SKColors.White.A(0.35f), 3))
            for (int i = 0; i < 24; i++) { float x = rng.Range(0, W), y = rng.Range(horizon + 40, 1360), l = rng.Range(30, 90); c.DrawLine(x, y, x + l, y, rip); }
        // foam line and sand
        using (var sand = Draw.Build(b => { b.MoveTo(0, 1400); b.CubicTo(300, 1350, 700, 1420, W, 1370); b.LineTo(W, H); b.LineTo(0, H); b.Close(); }))
        {
            using var sp = Draw.Vertical(new SKRect(0, 1350, W, H), C("FFE9CC"), C("F6D3AE"));
            c.DrawPath(sand, sp);
        }
        // Follows the sand's upper curve, 2 units higher and 10 past each side so that the line
        // ends fall outside the picture. Move both curves together, or the foam parts from the
        // shore.
        using (var foam = Draw.Stroke(SKColors.White.A(0.85f), 14))
        using (var fp = Draw.Build(b => { b.MoveTo(-10, 1398); b.CubicTo(300, 1348, 700, 1418, W + 10, 1368); }))
            c.DrawPath(fp, foam);
        // palms
        Palm(c, rng, 90, 1700, 1.25f, false);
        Palm(c, rng, 1010, 1480, 0.9f, true);
        // umbrella and a towel on the right
        Umbrella(c, 950, 1500, C("FF9EC2"));
        using (var towel = Draw.RoundRect(new SKRect(740, 1740, 1040, 1820), 14)) { Draw.FillPath(c, towel, C("96CDF8")); }
        using (var stripe = Draw.Stroke(SKColors.White.A(0.9f), 10)) { c.DrawLine(780, 1746, 780, 1814, stripe); c.DrawLine(1000, 1746, 1000, 1814, stripe); }
        for (int i = 0; i < 6; i++) Shell(c, rng.Range(120, 960), rng.Range(1760, 1880), rng.Range(14, 22), rng.Pick(new[] { C("FFC2D4"), C("FFE2D4"), C("FFFFFF") }));
        StandSpot(c, FeetY, C("C8906A"), 0.2f);
        Draw.Twinkles(c, rng, new SKRect(0, horizon, W, 1360), 14, SKColors.White, 6, 12);
        Finish(c, C("FFE6CC"), 0.35f, 0.2f, C("6A4A8A"));
    }

    /// <summary>
    /// Grows a palm from its foot at (x, groundY), with k scaling the lengths and mirror flipping
    /// the lean. The order is trunk, rings, fronds, nuts, so that the crown covers the trunk's top.
    /// </summary>
    static void Palm(SKCanvas c, Prng rng, float x, float groundY, float k, bool mirror)
    {
        float lean = mirror ? -1 : 1;
        // With x 90, groundY 1700 and k 1.25 the crown lands at (240, 675). Trunk, fronds and nuts
        // all hang from this point.
        var top = new SKPoint(x + lean * 120 * k, groundY - 820 * k);
        using var trunk = Draw.Build(b =>
        {
            b.MoveTo(x - 30 * k, groundY); b.QuadTo(x + lean * 10 * k, groundY - 420 * k, top.X - 14 * k, top.Y);
            b.LineTo(top.X + 14 * k, top.Y); b.QuadTo(x + lean * 44 * k, groundY - 420 * k, x + 30 * k, groundY); b.Close();
        });
        using (var tp = Draw.Linear(new SKPoint(x - 30 * k, 0), new SKPoint(x + 30 * k, 0), C("E0B08A"), C("A8734E")))
            c.DrawPath(trunk, tp);
        c.Save();
        // The ring lines run across the whole canvas and rely on this clip to show on the bark
        // alone. The Restore below must come before the fronds, which reach far outside the trunk.
        c.ClipPath(trunk, antialias: true);
        using (var ring = Draw.Stroke(C("8E5E3E").A(0.4f), 5 * k))
            for (int i = 1; i < 18; i++)
            {
                float t = i / 18f, y = groundY - t * (groundY - top.Y);
                c.DrawLine(0, y + 10 * k, W, y - 10 * k, ring);
            }
        c.Restore();
        // fronds: a drooping spine with leaflets on both sides
        for (int i = 0; i < 8; i++)
        {
            // Fans the eight fronds from about -175 to -7 degrees, each shifted by up to 6.
            // Negative angles point up, as y grows downwards.
            float a = (-175 + i * 24 + rng.Range(-6, 6)) * MathF.PI / 180;
            float len = rng.Range(300, 380) * k;
            // Halving the rise and adding 0.42 of the length makes the fronds droop. At -79
            // degrees the tip ends about 0.07 len above the crown, while at -7 degrees it ends
            // about 0.36 len below.
            var tip = new SKPoint(top.X + MathF.Cos(a) * len, top.Y + MathF.Sin(a) * len * 0.5f + len * 0.42f);
            var ctrl = new SKPoint(top.X + MathF.Cos(a) * len * 0.55f, top.Y + MathF.Sin(a) * len * 0.55f - 70 * k);
            var dark = i % 2 == 0 ? C("3E9A70") : C("4FAE7E");
            for (int j = 2; j < 20; j++)
            {
                float t = j / 20f;
                var p = Q(top, ctrl, tip, t);
                // Approximates the spine's direction by the step to a point slightly further on.
                // The last j gives t = 0.95, so the two points stay distinct and Atan2 gets a real
                // direction.
                var d = Q(top, ctrl, tip, Math.Min(1, t + 0.05f)) - p;
                float ang = MathF.Atan2(d.Y, d.X);
                // Leaflets swell and then shrink along the spine: about 94 * k long at t = 0.35
                // and 5 * k at t = 0.75. From t = 0.8 the capped sine is practically zero, so the
                // tip is bare spine.
                float leafLen = (1 - t * 0.6f) * 120 * k * MathF.Sin(MathF.PI * Math.Min(1, t * 1.3f));
                foreach (var side in new[] { -1f, 1f })
                {
                    // Opens the pair 0.9 radians either side of the spine, then turns both by 0.35
                    // clockwise on screen.
                    float la = ang + side * 0.9f + 0.35f;
                    var end = new SKPoint(p.X + MathF.Cos(la) * leafLen, p.Y + MathF.Sin(la) * leafLen);
                    using var leaf = Draw.Build(b =>
                    {
                        b.MoveTo(p);
                        // 1.57 is close to a quarter turn, so m lies square to the leaflet's axis.
                        // It bulges 9 * k one way and m2 5 * k the other, which gives an uneven
                        // blade.
                        var m = new SKPoint((p.X + end.X) / 2 + MathF.Cos(la + 1.57f) * 9 * k, (p.Y + end.Y) / 2 + MathF.Sin(la + 1.57f) * 9 * k);
                        b.QuadTo(m, end);
                        var m2 = new SKPoint((p.X + end.X) / 2 - MathF.Cos(la + 1.57f) * 5 * k, (p.Y + end.Y) / 2 - MathF.Sin(la + 1.57f) * 5 * k);
                        b.QuadTo(m2, p);
                        b.Close();
                    });
                    Draw.FillPath(c, leaf, side > 0 ? dark : Palette.Mix(dark, C("9EE0C0"), 0.35f));
                }
            }
            // Stroked after the leaflets to cover the points where they join.
            using var spine = Draw.Stroke(C("2E7A58"), 6 * k);
            using var sp = Draw.Build(b => { b.MoveTo(top); b.QuadTo(ctrl, tip); });
            c.DrawPath(sp, spine);
        }
        using (var nuts = Draw.Fill(C("8A5A3A"))) { c.DrawCircle(top.X - 16 * k, top.Y + 18 * k, 18 * k, nuts); c.DrawCircle(top.X + 14 * k, top.Y + 22 * k, 16 * k, nuts); }
    }

    /// <summary>
    /// Evaluates a quadratic Bezier curve for t from 0 to 1, with b as the control point; t = 0.5
    /// gives a quarter of a, half of b and a quarter of c. It is the curve QuadTo draws, so
    /// leaflets sit exactly on the spine.
    /// </summary>
    static SKPoint Q(SKPoint a, SKPoint b, SKPoint c, float t) =>
        new((1 - t) * (1 - t) * a.X + 2 * (1 - t) * t * b.X + t * t * c.X, (1 - t) * (1 - t) * a.Y + 2 * (1 - t) * t * b.Y + t * t * c.Y);

    /// <summary>
    /// groundY is an anchor, not the pole's foot: the pole runs on to groundY + 150. It starts 20
    /// above the canopy's peak at groundY - 400, so a short tip sticks out.
    /// </summary>
    static void Umbrella(SKCanvas c, float x, float groundY, SKColor col)
    {
        using (var pole = Draw.Stroke(C("F7F2EE"), 10)) c.DrawLine(x, groundY - 420, x + 30, groundY + 150, pole);
        using var canopy = Draw.Build(b => { b.MoveTo(x - 190, groundY - 300); b.QuadTo(x, groundY - 500, x + 190, groundY - 300); b.Close(); });
        using (var cp = Draw.Vertical(new SKRect(x - 190, groundY - 500, x + 190, groundY - 300), Palette.Mix(col, SKColors.White, 0.3f), col)) c.DrawPath(canopy, cp);
        c.Save();
        // The white stripe reaches up to groundY - 520, above the canopy, so it needs this clip.
        // The outline is stroked after Restore, or its outer half would be cut away.
        c.ClipPath(canopy, antialias: true);
        using (var st = Draw.Build(b => { b.MoveTo(x - 70, groundY - 300); b.QuadTo(x - 20, groundY - 470, x, groundY - 520); b.QuadTo(x + 20, groundY - 470, x + 70, groundY - 300); b.Close(); }))
            Draw.FillPath(c, st, SKColors.White.A(0.85f));
        c.Restore();
        using var sc = Draw.Stroke(Palette.Mix(col, C("8A2A4A"), 0.3f), 4);
        c.DrawPath(canopy, sc);
    }

    static void Shell(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var p = Draw.Build(b => { b.MoveTo(x, y + r * 0.6f); b.CubicTo(x - r * 1.3f, y + r * 0.2f, x - r, y - r, x, y - r); b.CubicTo(x + r, y - r, x + r * 1.3f, y + r * 0.2f, x, y + r * 0.6f); b.Close(); });
        Draw.FillPath(c, p, col);
        using var l = Draw.Stroke(Palette.Mix(col, C("B07A6A"), 0.4f), 2);
        // Five ribs spread from one point near the base, their upper ends 0.35 * r apart, so they
        // reach 0.7 * r to either side.
        for (int i = -2; i <= 2; i++) c.DrawLine(x, y + r * 0.5f, x + i * r * 0.35f, y - r * 0.8f, l);
    }
}

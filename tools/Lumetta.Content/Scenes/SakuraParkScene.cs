/*
 * Paints a park in blossom from back to front: sky, pale hills and small trees, haze, nearer
 * hills, the path, two large framing trees, then petals and light. Paint places the SceneKit
 * shapes and calls BigSakura for each framing tree. Later calls cover earlier ones, and the shared
 * generator makes later random positions depend on the draws before them.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>9: a park in cherry-blossom time — pink trees over a winding path, a little bridge, drifting petals.</summary>
public sealed class SakuraParkScene : Scene
{
    public override int Id => 9;
    public override string Title => "Blossom park";

    public override void Paint(SKCanvas c, Prng rng)
    {
        Sky(c, 0, 1200, "B8DDFA", "E2F1FD", "FFF0F4");
        Cloud(c, rng, 780, 260, 360, C("F1F7FD"));
        Cloud(c, rng, 220, 540, 280, C("F1F7FD"), 0.8f);
        Hills(c, rng, 980, 120, C("D6EEE2"), C("C4E6D4"), 2);
        for (int i = 0; i < 6; i++) Tree(c, rng, 80 + i * 190, 1060, rng.Range(120, 170), C("FFC2D6"), C("C49A8A"), true, C("FFFFFF"));
        Haze(c, 1040, 200, SKColors.White, 0.5f);
        Hills(c, rng, 1120, 50, C("B8E4C6"), C("9AD6A8"), 3);
        // winding path
        using (var path = Draw.Build(b => { b.MoveTo(500, 1120); b.CubicTo(420, 1300, 760, 1400, 640, 1600); b.CubicTo(580, 1720, 820, 1820, 860, H); b.LineTo(160, H); b.CubicTo(260, 1800, 320, 1700, 380, 1600); b.CubicTo(480, 1420, 380, 1300, 460, 1120); b.Close(); }))
        using (var pp = Draw.Vertical(new SKRect(0, 1120, W, H), C("FFF3E8"), C("F3DCC8"))) c.DrawPath(path, pp);
        // big trees framing the picture
        BigSakura(c, rng, 60, 1500, 1.1f);
        BigSakura(c, rng, 1040, 1420, 1.0f);
        // stone lantern
        using (var lb = Draw.RoundRect(new SKRect(840, 1380, 900, 1520), 8)) Draw.FillPath(c, lb, C("D8D2E0"));
        using (var lt = Draw.Poly(new SKPoint(810, 1390), new SKPoint(930, 1390), new SKPoint(870, 1340))) Draw.FillPath(c, lt, C("C4BCD0"));
        Draw.Glow(c, 870, 1430, 50, C("FFE8B0"), 0.7f);
        Petals(c, rng, 90, C("FFB7CE"), new SKRect(0, 0, W, H));
        // Angles run clockwise from the right on this canvas, so 115 degrees points down and to
        // the left, from the upper right corner area towards the middle.
        Rays(c, 900, 0, 1700, 40, 5, C("FFF7E0"), 0.22f, rng, 115);
        StandSpot(c, FeetY, C("8A6A6A"), 0.2f);
        // petal drifts on the grass in front
        for (int i = 0; i < 40; i++)
        {
            float px = rng.Range(0, W), py = rng.Range(1760, 1900);
            using var p = Draw.Fill(C("FFC8D8").A(0.9f));
            c.DrawOval(new SKRect(px - 10, py - 5, px + 10, py + 5), p);
        }
        Finish(c, C("FFF2F6"), 0.3f, 0.2f);
    }

    /// <summary>
    /// Builds the tree upwards from its foot at (x, groundY), with k scaling its offsets. Wood goes
    /// first and the crown after it, so the puffs cover the trunk's top and the branches.
    /// </summary>
    static void BigSakura(SKCanvas c, Prng rng, float x, float groundY, float k)
    {
        using (var trunk = Draw.Build(b => { b.MoveTo(x - 40 * k, groundY); b.CubicTo(x - 30 * k, groundY - 400 * k, x + 40 * k, groundY - 600 * k, x + 10 * k, groundY - 900 * k); b.LineTo(x + 50 * k, groundY - 900 * k); b.CubicTo(x + 80 * k, groundY - 600 * k, x + 30 * k, groundY - 400 * k, x + 50 * k, groundY); b.Close(); }))
        using (var tp = Draw.Linear(new SKPoint(x - 40, 0), new SKPoint(x + 50, 0), C("A87A6A"), C("7A4E44")))
            c.DrawPath(trunk, tp);
        // branches, then the crown in three passes: shaded underside, body, sunlit top
        using (var br = Draw.Stroke(C("8A5E50"), 16 * k))
            foreach (var (dx, dy) in new[] { (-200f, -1050f), (220f, -1000f), (60f, -1200f) })
            {
                // Each branch starts 820 * k above the ground, below the trunk's top at 900 * k,
                // so its root is hidden in the wood.
                using var bp = Draw.Build(b => { b.MoveTo(x + 20 * k, groundY - 820 * k); b.QuadTo(x + dx * 0.4f * k, groundY - 950 * k, x + dx * k, groundY + dy * k); });
                c.DrawPath(bp, br);
            }
        // Each entry holds colour, size and lift. Y grows downwards, so a negative lift raises the
        // pass, and the paler passes sit higher and narrower, leaving the darker ones visible
        // below and at the sides.
        var passes = new[] { (C("F29BB8"), 1f, 0f), (C("FFBCD2"), 0.85f, -40f), (C("FFE0EA"), 0.55f, -90f) };
        foreach (var (col, size, lift) in passes)
            for (int i = 0; i < 16; i++)
            {
                // Size narrows the sideways spread fully but the radius just partly: at 0.55 the
                // factor is 0.6 + 0.22 = 0.82, so the top puffs measure about 74 to 123 times k.
                float px = x + rng.Range(-300, 320) * k * size, py = groundY - rng.Range(820, 1280) * k + lift * k, r = rng.Range(90, 150) * k * (0.6f + size * 0.4f);
                using var p = Draw.Radial(new SKPoint(px - r * 0.3f, py - r * 0.4f), r * 1.3f, Palette.Mix(col, SKColors.White, 0.25f), col);
                c.DrawCircle(px, py, r, p);
            }
        for (int i = 0; i < 60; i++)
        {
            float px = x + rng.Range(-300, 320) * k, py = groundY - rng.Range(700, 1380) * k;
            using var p = Draw.Fill(SKColors.White.A(rng.Range(0.5f, 0.95f)));
            c.DrawCircle(px, py, rng.Range(5, 11) * k, p);
        }
    }
}

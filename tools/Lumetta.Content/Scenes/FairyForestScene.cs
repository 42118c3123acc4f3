/*
 * Builds a twilight forest out of overlapping depth layers. Paint draws three rows of trunks from
 * far to near with haze after each, then the canopy, light rays, ground, mushrooms and fireflies.
 * Mushroom draws one glowing plant, scaled from its foot. Positions come mostly from the shared
 * rng, with limits that keep trunks away from the centre.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>10: an enchanted forest at twilight — tall trunks, shafts of light, glowing mushrooms and fireflies.</summary>
public sealed class FairyForestScene : Scene
{
    public override int Id => 10;
    public override string Title => "Fairy forest";

    public override void Paint(SKCanvas c, Prng rng)
    {
        Sky(c, 0, H, "5E7EC2", "7E9ED2", "9FC8D8", "BFE6D8", "7FB8A8");
        Draw.Glow(c, 540, 700, 700, C("FFF6DE"), 0.55f);
        // three depths of trunks, paler far away
        for (int layer = 0; layer < 3; layer++)
        {
            // Colours darken as layers come nearer, while the count falls from 5 to 4 to 3.
            var col = layer switch { 0 => C("9AB8D8"), 1 => C("6E8EB8"), _ => C("3E5A80") };
            int n = 5 - layer;
            for (int i = 0; i < n; i++)
            {
                // Drawn for front trunks too, although the next line replaces it. Skipping it
                // there would shift the random values used by everything after.
                float x = rng.Range(0, W);
                // Places the front trunks left, right and left again, near the edges, so the
                // widest ones leave the middle open.
                if (layer == 2) x = i == 0 ? rng.Range(-40, 140) : i == 1 ? rng.Range(940, 1120) : rng.Range(0, 160);
                // Pushes far trunks out of the band within 180 of the centre: 500 becomes 300 and
                // 540 becomes 740, so they end at least 200 away.
                if (layer < 2 && Math.Abs(x - 540) < 180) x += x < 540 ? -200 : 200;
                float w = 60 + layer * 50;
                // The trunk is w wide at the top, pulls in slightly, then flares to 1.8 * w at the
                // foot. Nearer layers end 100 lower each time, at 1500, 1600 and 1700.
                using var trunk = Draw.Build(b => { b.MoveTo(x - w / 2, -20); b.LineTo(x + w / 2, -20); b.QuadTo(x + w * 0.4f, 900, x + w * 0.9f, 1500 + layer * 100); b.LineTo(x - w * 0.9f, 1500 + layer * 100); b.QuadTo(x - w * 0.4f, 900, x - w / 2, -20); b.Close(); });
                using var tp = Draw.Linear(new SKPoint(x - w, 0), new SKPoint(x + w, 0), Palette.Mix(col, SKColors.White, 0.15f), col);
                c.DrawPath(trunk, tp);
            }
            // Inside the loop on purpose: each haze is also laid over the layers behind it, so the
            // far trunks are veiled three times and the front ones once.
            Haze(c, 1250 + layer * 60, 300, C("CFF0E6"), 0.35f);
        }
        // leafy canopy at the top
        for (int i = 0; i < 18; i++) Tree(c, rng, rng.Range(-60, W + 60), rng.Range(80, 260), rng.Range(220, 320), C("4E9A8A"), C("4E9A8A"), false);
        Rays(c, 600, 0, 1900, 50, 8, C("FFF8DC"), 0.3f, rng, 95);
        // mossy ground
        Hills(c, rng, 1400, 50, C("8ED0B0"), C("5EAA8E"), 3);
        Hills(c, rng, 1640, 60, C("6EBC98"), C("4E9A7E"), 4);
        // glowing mushrooms in clusters at the sides
        foreach (var (x, y, k) in new[] { (120f, 1650f, 1.2f), (200f, 1700f, 0.8f), (930f, 1620f, 1.1f), (860f, 1700f, 0.7f), (1000f, 1720f, 0.9f) })
            Mushroom(c, x, y, k, rng.Chance(0.5) ? C("FF9EC2") : C("BBA5F7"));
        // fireflies
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(300, 1800);
            // The halo varies in size but the core stays at radius 3, so fireflies differ in
            // brightness and not in body.
            Draw.Glow(c, x, y, rng.Range(14, 30), C("FFF3A0"), 0.8f);
            using var d = Draw.Fill(C("FFFBE0")); c.DrawCircle(x, y, 3, d);
        }
        StandSpot(c, FeetY, C("2A4A4A"), 0.26f);
        Finish(c, C("FFF6DE"), 0.3f, 0.32f, C("1A2A4A"));
    }

    /// <summary>
    /// (x, groundY) is the foot of the stem and k scales every offset. The glow takes the cap's
    /// colour and goes first, to shine from behind.
    /// </summary>
    static void Mushroom(SKCanvas c, float x, float groundY, float k, SKColor cap)
    {
        Draw.Glow(c, x, groundY - 80 * k, 120 * k, cap, 0.55f);
        using (var stem = Draw.RoundRect(new SKRect(x - 16 * k, groundY - 90 * k, x + 16 * k, groundY), 12 * k)) Draw.FillPath(c, stem, C("FFF6EE"));
        // The underside curves up to 88 * k above the ground in the middle and the stem reaches 90
        // * k, so the cap, painted second, hides the joint.
        using var capP = Draw.Build(b => { b.MoveTo(x - 70 * k, groundY - 80 * k); b.CubicTo(x - 66 * k, groundY - 170 * k, x + 66 * k, groundY - 170 * k, x + 70 * k, groundY - 80 * k); b.QuadTo(x, groundY - 96 * k, x - 70 * k, groundY - 80 * k); b.Close(); });
        using (var cp = Draw.Vertical(new SKRect(x - 70 * k, groundY - 170 * k, x + 70 * k, groundY - 80 * k), Palette.Mix(cap, SKColors.White, 0.4f), cap)) c.DrawPath(capP, cp);
        using var dots = Draw.Fill(SKColors.White.A(0.9f));
        c.DrawCircle(x - 30 * k, groundY - 118 * k, 9 * k, dots); c.DrawCircle(x + 18 * k, groundY - 132 * k, 11 * k, dots); c.DrawCircle(x + 42 * k, groundY - 104 * k, 7 * k, dots);
    }
}

/*
 * Paints a sunlit garden from sky to foreground. Paint does all of it in one pass: hills and
 * trees, a path with joints, hedges, a flowered arch, then petals, rays and corner flowers. The
 * arch's path is used twice, once for stroking and once for measuring where leaves and roses go.
 * Path and joints repeat the same coordinates, so they have to be edited together.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>0: a rose garden on a sunny morning — a flowered arch over a stone path, hedges and far hills.</summary>
public sealed class GardenScene : Scene
{
    public override int Id => 0;
    public override string Title => "Rose garden";

    public override void Paint(SKCanvas c, Prng rng)
    {
        Sky(c, 0, 1250, "9FD3F7", "CDE8FB", "FFF1E6");
        Draw.Glow(c, 860, 260, 520, C("FFF6D8"), 0.9f);
        // Shares its centre with the wide warm glow above, so the pair reads as a bright sun
        // inside its halo.
        Draw.Glow(c, 860, 260, 150, SKColors.White, 1f);
        Cloud(c, rng, 230, 300, 380, C("E7F1FB"));
        Cloud(c, rng, 700, 520, 300, C("E7F1FB"), 0.85f);
        Cloud(c, rng, 120, 760, 260, C("EEF4FB"), 0.7f);
        Hills(c, rng, 1000, 90, C("BFE6D2"), C("A8DCC3"), 3);
        Haze(c, 1020, 160, SKColors.White, 0.6f);
        // Trees stand 165 apart with a jitter of 30, so neighbours stay at least 105 apart. The
        // nearer hill is painted after them.
        for (int i = 0; i < 7; i++) Tree(c, rng, 60 + i * 165 + rng.Range(-30, 30), 1090, rng.Range(150, 210), C("8CCFB0"), C("B48A78"));
        Hills(c, rng, 1130, 40, C("9AD6A8"), C("7CC494"), 4);
        // the stone path to the arch
        using (var path = Draw.Poly(new SKPoint(470, 1180), new SKPoint(610, 1180), new SKPoint(900, H), new SKPoint(180, H)))
        using (var pp = Draw.Vertical(new SKRect(0, 1180, W, H), C("F3E6DA"), C("E4CDBB"))) c.DrawPath(path, pp);
        using (var joints = Draw.Stroke(C("D6BBA6"), 3))
            for (int k = 1; k < 10; k++)
            {
                // Squaring t gives perspective: the joints crowd together far away and spread out
                // nearby. k = 5 lies a quarter of the way down, not half.
                float t = k / 10f, y = 1180 + (H - 1180) * t * t;
                // Interpolates the path's own half width, 70 at y 1180 and 360 at H, so each joint
                // ends on the path's edges.
                float half = 70 + (360 - 70) * ((y - 1180) / (H - 1180));
                c.DrawLine(540 - half, y, 540 + half, y, joints);
            }
        // hedges both sides
        foreach (var left in new[] { true, false })
        {
            float x0 = left ? -40 : W + 40;
            for (int i = 0; i < 5; i++)
            {
                float t = i / 4f;
                // The left hedge runs inwards from x 20 to 320 while y rises from 1700 to 1220 and
                // the size shrinks from 360 to 170; the right one mirrors it from W - 20.
                float x = x0 + (left ? 1 : -1) * (60 + t * 300);
                float y = 1700 - t * 480;
                RoseBush(c, rng, x, y, 360 - t * 190, C("5FB98A"), rng.Chance(0.5) ? C("FF8FB4") : C("FFB0C8"));
            }
        }
        // the rose arch behind the doll
        using (var arch = Draw.Stroke(C("F7F2EE"), 30))
        using (var archPath = Draw.Build(b => { b.MoveTo(300, 1250); b.LineTo(300, 640); b.ArcTo(new SKRect(300, 400, 780, 880), 180, 180, false); b.LineTo(780, 1250); }))
        {
            // The shift is wrapped in Save and Restore so that it moves the shadow alone; the arch
            // and its flowers use the unshifted path.
            using (var sh = Draw.Stroke(C("C9B8B0").A(0.6f), 36)) { c.Save(); c.Translate(10, 10); c.DrawPath(archPath, sh); c.Restore(); }
            c.DrawPath(archPath, arch);
            using var inner = Draw.Stroke(C("E8DDD6"), 8);
            c.DrawPath(archPath, inner);
            using var measure = new SKPathMeasure(archPath);
            // Walks the arch by distance, so leaves are evenly spaced on legs and curve alike. Two
            // legs of 610 and a half circle of radius 240 make about 1974, which gives 43 stops.
            for (float d = 0; d < measure.Length; d += 46)
            {
                if (!measure.GetPosition(d, out var pos)) continue;
                float jx = rng.Range(-22, 22), jy = rng.Range(-22, 22);
                using var leaf = Draw.Fill(rng.Chance(0.5) ? C("6CC596") : C("4FAE7E"));
                c.DrawOval(new SKRect(pos.X + jx - 22, pos.Y + jy - 13, pos.X + jx + 22, pos.Y + jy + 13), leaf);
                // About six stops in ten get a rose. It is drawn after the leaf so that it sits on
                // top.
                if (rng.Chance(0.6)) Rose(c, pos.X + rng.Range(-18, 18), pos.Y + rng.Range(-18, 18), rng.Range(15, 24), rng.Chance(0.5) ? C("FF8FB4") : C("FFC2D4"));
            }
        }
        Petals(c, rng, 26, C("FFB7CE"), new SKRect(0, 200, W, 1500));
        Rays(c, 880, 220, 1500, 50, 6, C("FFF7E0"), 0.28f, rng, 125);
        StandSpot(c, FeetY, C("8A6A5A"));
        // flowers in the front corners
        for (int i = 0; i < 18; i++)
        {
            // Alternating sides puts nine flowers in each corner and leaves x 260 to 820 clear.
            bool left = i % 2 == 0;
            float x = left ? rng.Range(0, 260) : rng.Range(820, W), y = rng.Range(1700, 1900);
            Flower(c, x, y, rng.Range(22, 36), rng.Pick(new[] { C("FF9EC2"), C("FFF1C4"), C("FFFFFF"), C("E6DCFF") }));
        }
        Finish(c, C("FFF6E0"), 0.3f, 0.22f);
    }
}

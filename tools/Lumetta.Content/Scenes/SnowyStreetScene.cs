/*
 * Paints the street from the far sky to the near snow, each layer covering the ones before it:
 * hills, lit tree and distant houses first, then ground, road, large houses, lamps, drifts and
 * falling snow. House, XmasTree and Lamp each take the level they stand on and build upwards by
 * subtracting from y, with their sizes derived from one width, height or scale. A single rng feeds
 * the random parts in sequence, so an extra draw early on shifts the ones after it.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>6: a snowy street at dusk — gabled houses with warm windows, lamp posts and falling snow.</summary>
public sealed class SnowyStreetScene : Scene
{
    public override int Id => 6;
    public override string Title => "Snowy street";

    public override void Paint(SKCanvas c, Prng rng)
    {
        Sky(c, 0, 1300, "7E86D6", "B7A8E6", "F0C8DE", "FFE2D8");
        Stars(c, rng, new SKRect(0, 0, W, 600), 50, 0.8f);
        Draw.Glow(c, 760, 300, 160, C("FFF6DE"), 0.7f);
        using (var moon = Draw.Fill(C("FFF6E6"))) c.DrawCircle(760, 300, 56, moon);
        // far snowy hills with a big tree in lights
        Hills(c, rng, 1050, 60, C("E8E6F8"), C("D8D6F0"), 3);
        XmasTree(c, rng, 540, 1120, 300);
        // a row of far houses on the hill, then the snowy ground and the road running into the distance
        for (int i = 0; i < 9; i++)
        {
            // Houses start 130 px apart, give or take 10 each, and are 90 to 130 wide, so
            // neighbours may overlap by up to 20 px or leave a gap of up to 60. Their base at 1130
            // is 10 px below the top of the ground painted next, which hides their bottom edge.
            float x = -40 + i * 130 + rng.Range(-10, 10), w = rng.Range(90, 130), h = rng.Range(70, 120), gy = 1130;
            using var far = Draw.Poly(new SKPoint(x, gy), new SKPoint(x, gy - h), new SKPoint(x + w / 2, gy - h - w * 0.4f), new SKPoint(x + w, gy - h), new SKPoint(x + w, gy));
            Draw.FillPath(c, far, C("C9C0EA"));
            using var wl = Draw.Fill(C("FFE3A0").A(0.8f));
            c.DrawRect(x + w * 0.35f, gy - h * 0.7f, w * 0.3f, h * 0.3f, wl);
        }
        using (var ground = Draw.Vertical(new SKRect(0, 1120, W, H), C("E4E2F6"), C("F4F2FC"))) c.DrawRect(0, 1120, W, H - 1120, ground);
        // The road widens from 80 px at y 1120 to 920 px at the bottom edge, centred on x 540
        // throughout; that gives the depth.
        using (var road = Draw.Poly(new SKPoint(500, 1120), new SKPoint(580, 1120), new SKPoint(1000, H), new SKPoint(80, H)))
        using (var rp = Draw.Vertical(new SKRect(0, 1120, W, H), C("D6D4EE"), C("E8E6F6"))) c.DrawPath(road, rp);
        using (var tracks = Draw.Stroke(C("C8C2E2"), 8))
        { c.DrawLine(525, 1125, 330, H, tracks); c.DrawLine(555, 1125, 750, H, tracks); }
        // houses on both sides, nearer ones bigger
        House(c, rng, -40, 1300, 360, C("FFD4C8"), C("C27A6A"));
        House(c, rng, 840, 1300, 320, C("DDEFFF"), C("6A8AC2"));
        // This nearer pair must follow the farther one. The house here spans x -120 to 360 with
        // its eaves at 1176, so it covers the lower part of the first house, which stands at 1300.
        House(c, rng, -120, 1560, 480, C("E6DCFF"), C("8F74E0"));
        House(c, rng, 800, 1600, 460, C("FFF1C4"), C("D48722"));
        Lamp(c, 250, 1520, 1.1f);
        Lamp(c, 860, 1500, 1.0f);
        // snow drifts in the front
        Hills(c, rng, 1780, 60, SKColors.White, C("EEEAF8"), 3);
        Snow(c, rng, 240);
        StandSpot(c, FeetY, C("6A5A9A"), 0.2f);
        Finish(c, C("FFE8D8"), 0.3f, 0.28f, C("3A3A6A"));
    }

    /// <summary>
    /// x is the left wall, groundY the foot and w the width that sets the other proportions. For w
    /// 360 on ground 1300 the walls are 288 high, the eaves lie at 1012 and the gable peaks at 850.
    /// </summary>
    static void House(SKCanvas c, Prng rng, float x, float groundY, float w, SKColor wall, SKColor roof)
    {
        float h = w * 0.8f, top = groundY - h;
        using (var body = Draw.Build(b => { b.MoveTo(x, groundY); b.LineTo(x, top); b.LineTo(x + w / 2, top - w * 0.45f); b.LineTo(x + w, top); b.LineTo(x + w, groundY); b.Close(); }))
        {
            Draw.Shadow(c, body, 8, 12, 0.2f);
            using var bp = Draw.Vertical(new SKRect(x, top - w * 0.45f, x + w, groundY), Palette.Mix(wall, SKColors.White, 0.2f), Palette.Mix(wall, C("8A7AB0"), 0.2f));
            c.DrawPath(body, bp);
        }
        // The roof is a bent band, not a filled triangle: its outer peak is 0.5 w above the eaves
        // and its inner one 0.42 w, so it straddles the wall's gable at 0.45 w.
        using (var rf = Draw.Build(b => { b.MoveTo(x - w * 0.08f, top + 10); b.LineTo(x + w / 2, top - w * 0.5f); b.LineTo(x + w * 1.08f, top + 10); b.LineTo(x + w * 0.98f, top + 30); b.LineTo(x + w / 2, top - w * 0.42f); b.LineTo(x + w * 0.02f, top + 30); b.Close(); }))
            Draw.FillPath(c, rf, roof);
        // The snow reaches past the roof on each side (0.1 w against 0.08 w) and at the peak (0.54
        // w against 0.5 w); the four curves give it an uneven lower edge.
        using (var snowRoof = Draw.Build(b => { b.MoveTo(x - w * 0.1f, top + 8); b.LineTo(x + w / 2, top - w * 0.54f); b.LineTo(x + w * 1.1f, top + 8); b.QuadTo(x + w * 0.9f, top + 30, x + w * 0.8f, top - 6); b.QuadTo(x + w * 0.6f, top - w * 0.3f, x + w / 2, top - w * 0.38f); b.QuadTo(x + w * 0.3f, top - w * 0.3f, x + w * 0.2f, top - 4); b.QuadTo(x + w * 0.05f, top + 26, x - w * 0.1f, top + 8); b.Close(); }))
            Draw.FillPath(c, snowRoof, SKColors.White);
        // warm windows
        foreach (var (wx, wy) in new[] { (0.2f, 0.25f), (0.6f, 0.25f), (0.2f, 0.6f) })
        {
            // Positions are fractions of w across and h down, but the size depends on w alone. The
            // lower right is left free for the door. At w 360 the upper right window and its ledge
            // end 163 px below the eaves and the door starts at 167; as the ledge's 12 px do not
            // scale, they would meet below a width of about 273.
            var r = new SKRect(x + w * wx, top + h * wy, x + w * wx + w * 0.2f, top + h * wy + w * 0.22f);
            Draw.Glow(c, r.MidX, r.MidY, w * 0.3f, C("FFD98A"), 0.5f);
            using (var g = Draw.Vertical(r, C("FFF1B8"), C("FFC870"))) c.DrawRect(r, g);
            using var mul = Draw.Stroke(Palette.Mix(wall, C("6B4561"), 0.4f), 5);
            c.DrawRect(r, mul); c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, mul); c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, mul);
            using var ledge = Draw.RoundRect(new SKRect(r.Left - 6, r.Bottom - 2, r.Right + 6, r.Bottom + 12), 6);
            Draw.FillPath(c, ledge, SKColors.White);
        }
        var door = new SKRect(x + w * 0.58f, groundY - h * 0.42f, x + w * 0.82f, groundY);
        using (var d = Draw.RoundRect(door, 14)) Draw.FillPath(c, d, Palette.Mix(roof, C("3A2436"), 0.2f));
        using (var wr = Draw.Stroke(C("5FB98A"), 10)) c.DrawCircle(door.MidX, door.Top + door.Height * 0.3f, door.Width * 0.22f, wr);
        _ = rng;
    }

    static void XmasTree(SKCanvas c, Prng rng, float x, float baseY, float h)
    {
        for (int t = 0; t < 3; t++)
        {
            // Tiers go from bottom to top, each narrower and overlapping the tip of the one below.
            // With h 300 and baseY 1120, the first has its tip at 934, its lower edge at 1045 and
            // a half width of 126.
            float ty = baseY - h * (0.3f + t * 0.25f), tw = h * (0.42f - t * 0.1f);
            using var tier = Draw.Poly(new SKPoint(x, ty - h * 0.32f), new SKPoint(x + tw, ty + h * 0.05f), new SKPoint(x - tw, ty + h * 0.05f));
            Draw.FillPath(c, tier, C("6AA8A0"));
            using var sn = Draw.Stroke(SKColors.White.A(0.9f), 8);
            c.DrawLine(x - tw * 0.9f, ty + h * 0.04f, x + tw * 0.9f, ty + h * 0.04f, sn);
        }
        var cols = new[] { C("FFD66E"), C("FF9EC2"), C("96CDF8") };
        for (int i = 0; i < 22; i++)
        {
            // Here half is the light's height as a fraction of h, from 0.1 to 0.95. It narrows the
            // sideways spread to follow the tree: with h 300, from about 109 px either side near
            // the foot to 17 near the top.
            float yy = baseY - rng.Range(h * 0.1f, h * 0.95f); float half = (baseY - yy) / h;
            float xx = x + rng.Range(-1f, 1f) * h * 0.4f * (1 - half * 0.9f);
            var col = rng.Pick(cols);
            Draw.Glow(c, xx, yy, 18, col, 0.7f);
            using var p = Draw.Fill(Palette.Mix(col, SKColors.White, 0.4f)); c.DrawCircle(xx, yy, 5, p);
        }
        // 1.12 h is exactly the tip of the top tier (0.8 h + 0.32 h), so changing the tier formula
        // means moving the star and its glow too.
        using var star = Draw.Star(x, baseY - h * 1.12f, 26, 0.5f, 5, -90, 0.2f);
        Draw.Glow(c, x, baseY - h * 1.12f, 70, C("FFE08A"), 0.8f);
        Draw.FillPath(c, star, C("FFE08A"));
    }

    /// <summary>
    /// Heights are multiples of k above groundY: pole to 520, head to 610, cap to 650 and snow to
    /// 664. At k 1.1 on ground 1520 the pole ends at 948.
    /// </summary>
    static void Lamp(SKCanvas c, float x, float groundY, float k)
    {
        using (var pole = Draw.Stroke(C("5A4A7A"), 14 * k)) c.DrawLine(x, groundY, x, groundY - 520 * k, pole);
        Draw.Glow(c, x, groundY - 560 * k, 190 * k, C("FFE3A0"), 0.8f);
        using (var head = Draw.RoundRect(new SKRect(x - 34 * k, groundY - 610 * k, x + 34 * k, groundY - 520 * k), 10 * k)) Draw.FillPath(c, head, C("FFF1C4"));
        using (var capP = Draw.Poly(new SKPoint(x - 46 * k, groundY - 610 * k), new SKPoint(x + 46 * k, groundY - 610 * k), new SKPoint(x, groundY - 650 * k))) Draw.FillPath(c, capP, C("5A4A7A"));
        using (var snowCap = Draw.Build(b => b.AddOval(new SKRect(x - 40 * k, groundY - 664 * k, x + 40 * k, groundY - 640 * k)))) Draw.FillPath(c, snowCap, SKColors.White);
        // The light pool widens with k but keeps a fixed depth, from 20 px above the ground line
        // to 30 below.
        using (var pool = Draw.Blurred(C("FFE8B0").A(0.45f), 20)) c.DrawOval(new SKRect(x - 140 * k, groundY - 20, x + 140 * k, groundY + 30), pool);
    }
}

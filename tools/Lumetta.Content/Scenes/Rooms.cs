using Lumetta.Content.UiArt;
using SkiaSharp;
using static Lumetta.Content.Scenes.SceneKit;

namespace Lumetta.Content.Scenes;

/// <summary>The full-screen backgrounds of the game's own screens: the title, the loading screen, the home
/// room and the dressing studio. They share the scenes' light and the icons' shapes.</summary>
public static class Rooms
{
    /// <summary>A garment from the icon set hanging on a hanger from a rail at (x, railY).</summary>
    public static void HangingGarment(SKCanvas c, string icon, float x, float railY, float size, Tone t, float swingDeg = 0)
    {
        c.Save();
        c.RotateDegrees(swingDeg, x, railY);
        using (var hook = Draw.Stroke(C("C9B2C4"), size * 0.03f))
        using (var hp = Draw.Build(b => { b.MoveTo(x, railY + size * 0.16f); b.LineTo(x, railY + size * 0.08f); b.QuadTo(x, railY - size * 0.02f, x + size * 0.05f, railY - size * 0.01f); }))
            c.DrawPath(hp, hook);
        using (var bar = Draw.Stroke(C("E8D6E2"), size * 0.035f))
        { c.DrawLine(x, railY + size * 0.16f, x - size * 0.3f, railY + size * 0.26f, bar); c.DrawLine(x, railY + size * 0.16f, x + size * 0.3f, railY + size * 0.26f, bar); }
        var r = new SKRect(x - size / 2, railY + size * 0.14f, x + size / 2, railY + size * 1.14f);
        var icon0 = Icons.All[icon];
        using var body = Icons.Layer(icon0.Main, r);
        Draw.Shadow(c, body, size * 0.03f, size * 0.03f, 0.22f);
        using (var f = Draw.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), t.Light, t.Base, t.Deep)) c.DrawPath(body, f);
        using (var o = Draw.Stroke(t.Shade, size * 0.014f)) c.DrawPath(body, o);
        if (icon0.Detail.Length > 0)
        {
            using var d = Icons.Layer(icon0.Detail, r);
            c.Save(); c.ClipPath(body, antialias: true);
            Draw.FillPath(c, d, SKColors.White.A(0.75f));
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>The title screen: a dreamy boutique with a rail of dresses under a pastel sky.</summary>
    public static void Title(SKCanvas c)
    {
        var rng = new Prng("title");
        Sky(c, 0, H, "C9B6F4", "E6C8F2", "FFD3E4", "FFE6DA");
        Rays(c, 540, -80, 1900, 80, 11, SKColors.White, 0.22f, rng, 90);
        Cloud(c, rng, 180, 220, 420, C("F6E6FA"), 0.8f);
        Cloud(c, rng, 900, 360, 360, C("F6E6FA"), 0.75f);
        Bokeh(c, rng, new SKRect(0, 0, W, 1200), 30, SKColors.White, 10, 40, 0.35f);
        // a big arched mirror behind the rail
        var arch = new SKRect(190, 780, 890, 1760);
        ArchWindow(c, arch, C("FFF4E8"), (cv, r) =>
        {
            using (var g = Draw.Vertical(r, C("FCEFFF"), C("EBD9FA"), C("FFE2EE"))) cv.DrawRect(r, g);
            Draw.Twinkles(cv, rng, r, 18, SKColors.White, 6, 14);
        }, 0, 0.6f, bars: false);
        // the rail with garments
        float railY = 1040;
        using (var rail = Draw.Stroke(C("F0C060"), 14)) c.DrawLine(120, railY, 960, railY, rail);
        using (var post = Draw.Stroke(C("E2B050"), 16)) { c.DrawLine(140, railY, 130, 1780, post); c.DrawLine(940, railY, 950, 1780, post); }
        var items = new (string icon, Tone t, float size)[]
        {
            ("coat", Palette.Sky, 250), ("dress", Palette.Rose, 300), ("shirt", Palette.Butter, 230), ("dress", Palette.Lilac, 320),
            ("skirt", Palette.Mint, 220), ("dress", Palette.Peach, 290),
        };
        for (int i = 0; i < items.Length; i++)
            HangingGarment(c, items[i].icon, 220 + i * 128, railY, items[i].size, items[i].t, rng.Range(-4, 4));
        // boxes, bags and flowers on the floor
        Floor(c, 1720, C("FFE9EE"), C("F7CADB"));
        GiftBox(c, 190, 1790, 200, Palette.Lilac);
        GiftBox(c, 330, 1820, 140, Palette.Butter);
        ShoppingBag(c, 850, 1800, 200, Palette.Rose);
        ShoppingBag(c, 700, 1830, 140, Palette.Mint);
        // flower garlands in the top corners
        for (int i = 0; i < 9; i++)
        {
            ThemeIcons.Flower(c, 40 + i * 34, 40 + i * i * 4, 34 - i * 2, i % 2 == 0 ? C("FFB7D0") : C("FFFFFF"), C("EE6E9D"));
            ThemeIcons.Flower(c, W - 40 - i * 34, 40 + i * i * 4, 34 - i * 2, i % 2 == 0 ? C("E6DCFF") : C("FFFFFF"), C("8F74E0"));
        }
        for (int i = 0; i < 12; i++)
        {
            float x = rng.Range(60, W - 60), y = rng.Range(700, 1500), s = rng.Range(12, 24);
            if (Math.Abs(x - 540) < 300 && y < 1000) continue;
            using var h = Draw.Heart(x, y, s);
            Draw.FillPath(c, h, (rng.Chance(0.5) ? Palette.Rose.Base : SKColors.White).A(0.8f));
        }
        Finish(c, C("FFF4F8"), 0.25f, 0.18f, C("7A4A8A"));
    }

    /// <summary>The loading screen: a soft patterned wallpaper and a lit round stage for the doll.</summary>
    public static void Loading(SKCanvas c)
    {
        var rng = new Prng("loading");
        Sky(c, 0, H, "FFE3EE", "F6DDF7", "E6DCFF");
        // wallpaper of hearts, stars and dots on a diagonal grid
        for (int row = 0; row < 18; row++)
            for (int col = 0; col < 8; col++)
            {
                float x = col * 150 + (row % 2) * 75, y = row * 120;
                int kind = (row + col * 2) % 3;
                var tint = SKColors.White.A(0.55f);
                if (kind == 0) { using var h = Draw.Heart(x, y, 16); Draw.FillPath(c, h, tint); }
                else if (kind == 1) { using var s = Draw.Star(x, y, 16, 0.5f, 5, -90, 0.25f); Draw.FillPath(c, s, tint); }
                else { using var d = Draw.Fill(tint); c.DrawCircle(x, y, 7, d); }
            }
        Draw.Glow(c, 540, 980, 760, SKColors.White, 0.85f);
        Stage(c, 540, 1560, 380);
        Draw.Twinkles(c, rng, new SKRect(0, 300, W, 1700), 26, SKColors.White, 6, 16);
        Finish(c, SKColors.White, 0.2f, 0.16f, C("8A5A9A"));
    }

    /// <summary>The home room: a sunny dressing room with a window, a wardrobe, a mirror and a rug.</summary>
    public static void Home(SKCanvas c)
    {
        var rng = new Prng("home");
        const float floorY = 1340;
        VerticalRect(c, new SKRect(0, 0, W, floorY), C("FFEAF1"), C("FDEFF0"));
        using (var stripe = Draw.Fill(C("FFDDE9").A(0.7f))) for (float x = 0; x < W; x += 120) c.DrawRect(x, 0, 56, floorY, stripe);
        using (var dots = Draw.Fill(SKColors.White.A(0.7f))) for (float y = 60; y < floorY - 200; y += 120) for (float x = 88; x < W; x += 120) c.DrawCircle(x, y, 6, dots);
        VerticalRect(c, new SKRect(0, floorY - 160, W, floorY), C("F7D0DF"), C("F0BFD2"));
        using (var trim = Draw.Fill(SKColors.White)) c.DrawRect(0, floorY - 172, W, 18, trim);
        // window on the left
        ArchWindow(c, new SKRect(60, 330, 400, 1020), C("FFFFFF"), (cv, r) =>
        {
            using (var sky = Draw.Vertical(r, C("A9D8F8"), C("E2F2FF"))) cv.DrawRect(r, sky);
            Cloud(cv, rng, r.MidX, r.Top + 300, 240, C("EEF6FF"));
            Tree(cv, rng, r.Left + 60, r.Bottom + 30, 220, C("9AD6A8"), C("B48A78"));
        }, 1, 0.6f);
        Curtain(c, true, 280, 1160, 200, C("FFB7D0"), C("FFD66E"));
        // wardrobe on the right with its doors open
        var wr = new SKRect(700, 380, 1120, 1380);
        using (var body = Draw.RoundRect(wr, 26)) { Draw.Shadow(c, body, 10, 16, 0.22f); Draw.FillPath(c, body, C("FFF8F2")); Draw.StrokePath(c, body, C("E8C9D6"), 6); }
        var inside = new SKRect(740, 440, 1080, 1200);
        using (var inner = Draw.RoundRect(inside, 14)) Draw.FillPath(c, inner, C("F3E0EA"));
        c.Save();
        using (var clip = Draw.RoundRect(inside, 14)) c.ClipPath(clip, antialias: true);
        using (var rail = Draw.Stroke(C("F0C060"), 10)) c.DrawLine(inside.Left, 500, inside.Right, 500, rail);
        var hangs = new[] { ("dress", Palette.Lilac), ("shirt", Palette.Sky), ("dress", Palette.Rose), ("coat", Palette.Mint) };
        for (int i = 0; i < hangs.Length; i++) HangingGarment(c, hangs[i].Item1, 790 + i * 82, 500, 170, hangs[i].Item2, rng.Range(-3, 3));
        // shoes and a hat box on the wardrobe floor
        foreach (var (x, t) in new[] { (800f, Palette.Rose), (900f, Palette.Lilac) })
            Icons.Paint(c, "shoes", new SKRect(x - 46, 1100, x + 46, 1192), t.Base, SKColors.White, t.Deep, 2);
        GiftBox(c, 1020, 1196, 110, Palette.Mint);
        c.Restore();
        using (var drawer = Draw.RoundRect(new SKRect(740, 1220, 1080, 1340), 12)) { Draw.FillPath(c, drawer, C("FCEAF2")); Draw.StrokePath(c, drawer, C("E8C9D6"), 4); }
        using (var knob = Draw.Fill(C("F0C060"))) c.DrawCircle(910, 1280, 10, knob);
        using (var crown = Draw.RoundRect(new SKRect(680, 350, 1120, 400), 20)) Draw.FillPath(c, crown, C("FFD4E4"));
        // shelf with a hat and a bag over the window
        using (var shelf = Draw.RoundRect(new SKRect(420, 520, 640, 540), 6)) Draw.FillPath(c, shelf, C("E8C9D6"));
        ShoppingBag(c, 480, 516, 90, Palette.Butter);
        GiftBox(c, 590, 516, 80, Palette.Sky);
        // floor and rug
        PerspectiveFloor(c, floorY, C("F7E0D0"), C("EEC8B0"), 9, false, C("D8A88A"), 0.25f);
        using (var rug = Draw.Build(b => b.AddOval(new SKRect(150, 1440, 930, 1720))))
        {
            Draw.Shadow(c, rug, 6, 8, 0.18f);
            using var rp = Draw.Radial(new SKPoint(540, 1580), 400, C("FFFFFF"), C("FFE1EC"));
            c.DrawPath(rug, rp);
            using var ring = Draw.Stroke(C("FFB7D0"), 12);
            c.DrawOval(new SKRect(200, 1470, 880, 1690), ring);
        }
        // a plant in the left corner
        using (var pot = Draw.Build(b => { b.MoveTo(40, 1500); b.LineTo(200, 1500); b.LineTo(180, 1660); b.LineTo(60, 1660); b.Close(); }))
        { Draw.Shadow(c, pot, 8, 10, 0.2f); Draw.FillPath(c, pot, C("BBA5F7")); }
        Tree(c, rng, 120, 1520, 240, C("6EC49A"), C("6EC49A"), false);
        FairyLights(c, new SKPoint(-20, 140), new SKPoint(1100, 170), 150, 16, C("E8C9D6"), new[] { C("FFE08A"), C("FF9EC2"), C("96CDF8") });
        StandSpot(c, Scene.FeetY, C("A06A7A"), 0.2f);
        Finish(c, C("FFF4E8"), 0.3f, 0.18f, C("7A4A6A"));
    }

    /// <summary>Where the dress panel's doll has her soles (from the top): she is drawn at 0.8 around y 800.</summary>
    public const float StudioFeetY = 1472;

    /// <summary>The dressing studio behind the dress panel: a soft backdrop with spotlights and a round stage. The
    /// picture reaches <paramref name="margin"/> beyond the 1920 frame at the top and the bottom (the canvas is moved
    /// down by it), so a taller screen shows more backdrop and floor around the same stage.</summary>
    public static void Studio(SKCanvas c, float margin = 0)
    {
        var rng = new Prng("studio");
        Sky(c, -margin, H + margin, "F3E6FF", "FFE9F2", "FFF3EA");
        // a paper backdrop curving into the floor
        using (var back = Draw.Build(b => { b.MoveTo(120, -margin); b.LineTo(960, -margin); b.LineTo(960, 1300); b.QuadTo(960, 1500, 1180, 1560); b.LineTo(-100, 1560); b.QuadTo(120, 1500, 120, 1300); b.Close(); }))
        using (var bp = Draw.Vertical(new SKRect(0, 0, W, 1560), C("FFF8FB"), C("FCEAF3"))) { Draw.Shadow(c, back, 0, 30, 0.2f); c.DrawPath(back, bp); }
        VerticalRect(c, new SKRect(0, 1540, W, H + margin), C("F6DDE8"), C("EBC8DA"));
        // two spotlights from above the frame meet on the stage
        foreach (var x in new[] { 130f, 950f })
            Rays(c, x, -120, 1800, 12, 3, SKColors.White, 0.32f, rng, x < 540 ? 68 : 112);
        // a bunting of little flags and a garland of bulbs along the top of the backdrop
        Bunting(c, 120, 960, 36, 120);
        FairyLights(c, new SKPoint(100, 12), new SKPoint(980, 12), 80, 14, C("E8C9D6"), new[] { C("FFE08A"), C("FF9EC2"), C("96CDF8"), C("B8F0D8") });
        Draw.Twinkles(c, rng, new SKRect(140, 160, 940, 1200), 22, SKColors.White, 6, 14);
        StandSpot(c, StudioFeetY - 40, C("E58AAE"), 0.16f);
        Stage(c, 540, StudioFeetY + 8, 380);
        Draw.Glow(c, W / 2f, H * 0.55f, 700, SKColors.White, 0.3f);
        var edge = C("8A5A9A");
        using var v = Draw.RadialAt(new SKPoint(W / 2f, H * 0.5f), 1250 + margin, new[] { edge.A(0), edge.A(0), edge.A(0.16f) }, new[] { 0, 0.62f, 1 });
        c.DrawRect(0, -margin, W, H + 2 * margin, v);
    }

    /// <summary>A string of small pastel pennants sagging between two x positions.</summary>
    static void Bunting(SKCanvas c, float x0, float x1, float y, float sag)
    {
        var flags = new[] { C("FFB8D2"), C("D8CCFF"), C("B8ECD8"), C("FFE2A0"), C("BEE0FF") };
        using (var line = Draw.Stroke(C("E6C3D4"), 3))
        using (var path = Draw.Build(p => { p.MoveTo(x0, y); p.QuadTo((x0 + x1) / 2, y + sag * 2, x1, y); }))
            c.DrawPath(path, line);
        int n = 13;
        for (int i = 1; i < n; i++)
        {
            float t = i / (float)n, x = x0 + (x1 - x0) * t;
            // the quadratic sag: the line's height at t
            float ly = y + sag * 2 * 2 * t * (1 - t);
            using var flag = Draw.Poly(new SKPoint(x - 20, ly), new SKPoint(x + 20, ly), new SKPoint(x, ly + 44));
            Draw.Shadow(c, flag, 2, 3, 0.14f);
            Draw.FillPath(c, flag, flags[i % flags.Length]);
            Draw.StrokePath(c, flag, SKColors.White.A(0.85f), 2.5f);
        }
    }

    public static void Floor(SKCanvas c, float y, SKColor a, SKColor b) => VerticalRect(c, new SKRect(0, y, W, H), a, b);

    /// <summary>A round stage seen from the front, with a gold rim and a lit top.</summary>
    public static void Stage(SKCanvas c, float x, float y, float rx)
    {
        float ry = rx * 0.26f;
        using (var side = Draw.Build(b => { b.AddRoundRect(new SKRect(x - rx, y, x + rx, y + ry * 1.1f), rx, ry); }))
        using (var sp = Draw.Vertical(new SKRect(x - rx, y, x + rx, y + ry * 1.1f), C("F7B6CE"), C("E58AAE"))) { Draw.Shadow(c, side, 10, 20, 0.25f); c.DrawPath(side, sp); }
        using (var top = Draw.Radial(new SKPoint(x, y - ry * 0.2f), rx, SKColors.White, C("FFE4EE"), C("FFC9DC"))) c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), top);
        using (var rim = Draw.Stroke(C("F0C060"), 8)) c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), rim);
        using (var rim2 = Draw.Stroke(SKColors.White.A(0.8f), 3)) c.DrawOval(new SKRect(x - rx * 0.8f, y - ry * 0.8f, x + rx * 0.8f, y + ry * 0.8f), rim2);
    }

    public static void GiftBox(SKCanvas c, float x, float baseY, float s, Tone t)
    {
        var box = new SKRect(x - s / 2, baseY - s * 0.8f, x + s / 2, baseY);
        using (var p = Draw.RoundRect(box, s * 0.06f)) { Draw.Shadow(c, p, 5, 8, 0.2f); using var f = Draw.Vertical(box, t.Light, t.Base); c.DrawPath(p, f); Draw.StrokePath(c, p, t.Deep, 3); }
        using (var lid = Draw.RoundRect(new SKRect(x - s * 0.56f, baseY - s * 0.9f, x + s * 0.56f, baseY - s * 0.7f), s * 0.05f)) { Draw.FillPath(c, lid, t.Base); Draw.StrokePath(c, lid, t.Deep, 3); }
        using (var rib = Draw.Fill(SKColors.White.A(0.9f))) c.DrawRect(x - s * 0.07f, baseY - s * 0.9f, s * 0.14f, s * 0.9f, rib);
        c.Save(); c.Translate(x, baseY - s * 0.94f);
        Heads.Bow(c, SKColors.White, t.Deep, s / 90f);
        c.Restore();
    }

    public static void ShoppingBag(SKCanvas c, float x, float baseY, float s, Tone t)
    {
        using (var handle = Draw.Stroke(t.Deep, s * 0.05f))
        using (var hp = Draw.Build(b => { b.MoveTo(x - s * 0.22f, baseY - s * 0.8f); b.CubicTo(x - s * 0.22f, baseY - s * 1.15f, x + s * 0.22f, baseY - s * 1.15f, x + s * 0.22f, baseY - s * 0.8f); }))
            c.DrawPath(hp, handle);
        var bag = new SKRect(x - s * 0.4f, baseY - s * 0.85f, x + s * 0.4f, baseY);
        using var p = Draw.RoundRect(bag, s * 0.05f);
        Draw.Shadow(c, p, 5, 8, 0.2f);
        using (var f = Draw.Vertical(bag, t.Light, t.Base)) c.DrawPath(p, f);
        Draw.StrokePath(c, p, t.Deep, 3);
        using var heart = Draw.Heart(x, baseY - s * 0.42f, s * 0.14f);
        Draw.FillPath(c, heart, SKColors.White);
    }
}

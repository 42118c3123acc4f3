/*
 * Paints round theme badges and supplies two reusable ornaments, a flower and a snowflake. Badge
 * draws the candy-coloured body in canvas coordinates, then clips to the face and switches to a
 * 200-unit space centred on the origin, where Scene paints the picture for the theme number. After
 * the canvas state is restored, gloss and rim go over the picture. Scene relies on that clip,
 * because its hills, skies and buildings run past the circle.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>The six contest themes as round badges: 1 garden party, 2 summer holiday, 3 gala night,
/// 4 school days, 5 city style, 6 winter fairytale.</summary>
public static class ThemeIcons
{
    /// <summary>
    /// Indexed by theme number minus one, so the order must match the cases in Scene. Sky serves
    /// both theme 2 and theme 6.
    /// </summary>
    public static readonly Tone[] Tones = { Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Butter, Palette.Peach, Palette.Sky };

    /// <summary>
    /// Draws one badge centred on (cx, cy). The theme must be 1 to 6: the tone lookup throws for
    /// anything else before a pixel is drawn.
    /// </summary>
    public static void Badge(SKCanvas c, float cx, float cy, float r, int theme)
    {
        var t = Tones[theme - 1];
        // The body is 8 pixels taller than the circle, matching the shadowPad passed to Candy.
        var rect = new SKRect(cx - r, cy - r, cx + r, cy + r + 8);
        Widgets.Candy(c, rect, t, r, gloss: false, shadowPad: 8);
        // The picture area is 3 pixels inside the circle, and its bottom is raised further by the
        // lip height for a body 2r wide. Its height can therefore differ from its width, which is
        // why an oval is used for clip and background.
        var face = new SKRect(cx - r + 3, cy - r + 3, cx + r - 3, cy + r - 3 - Widgets.Lip(2 * r));
        using var clip = Draw.Oval(face);
        // Clip, translation and scale all belong to this Save; the matching Restore must come
        // before the gloss and rim, which are computed in canvas coordinates.
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var bg = Draw.Vertical(face, Palette.Mix(t.Light, SKColors.White, 0.3f), t.Base)) c.DrawOval(face, bg);
        c.Translate(face.MidX, face.MidY);
        // Maps 200 scene units to the face width. With r = 53 the face is 100 pixels wide, the
        // scale is 0.5, and a point at x = 60 in the scene lands 30 pixels right of the centre.
        c.Scale(face.Width / 200f);
        Scene(c, theme);
        c.Restore();
        // gloss over the picture
        var g = new SKRect(face.Left + face.Width * 0.18f, face.Top + face.Height * 0.05f, face.Right - face.Width * 0.18f, face.Top + face.Height * 0.38f);
        // The highlight fades from half-opaque white to nothing. It covers the middle 64% of the
        // width and from 5% to 38% of the height, so it stays inside the oval without a clip.
        using (var gp = Draw.Vertical(g, SKColors.White.A(0.5f), SKColors.White.A(0))) c.DrawOval(g, gp);
        using var rim = Draw.Stroke(SKColors.White.A(0.8f), 3);
        c.DrawOval(face.Inset(2), rim);
    }

    static SKColor H(string s) => Palette.Hex(s);

    /// <summary>A tiny scene in a 200-unit circle centred on the origin.</summary>
    static void Scene(SKCanvas c, int theme)
    {
        // Each case paints from back to front, so statement order decides what covers what. There
        // is no default: a new theme needs a case here and a tone in Tones.
        switch (theme)
        {
            case 1: // garden party: hills, a big rose and leaves
                Hill(c, H("9EE0C0"), 40, 120); Hill(c, H("73CDA6"), 70, 160);
                Flower(c, -38, 22, 30, H("FF9EC2"), H("EE6E9D"));
                Flower(c, 34, 0, 40, H("FFB7D0"), H("EE6E9D"));
                Flower(c, 10, 58, 22, H("FFF1C4"), H("F4AA3C"));
                break;
            case 2: // summer: sun, sea, sand and a wave
            {
                Draw.Glow(c, 30, -40, 70, H("FFF1C4"), 0.9f);
                using (var sun = Draw.Fill(H("FFD66E"))) c.DrawCircle(30, -40, 30, sun);
                using (var sea = Draw.Vertical(new SKRect(-100, 10, 100, 60), H("7CC4F2"), H("4E9BD8"))) c.DrawRect(-100, 10, 200, 60, sea);
                // Six arcs, each 30 units wide, run from x = -90 to 90. The control points sit 12
                // units above the baseline, and since a quadratic curve reaches half that height,
                // the crests rise 6 units, to y = 28.
                using (var w = Draw.Stroke(SKColors.White.A(0.9f), 6))
                using (var wave = Draw.Build(b => { b.MoveTo(-90, 34); for (int i = 0; i < 6; i++) b.QuadTo(-75 + i * 30, 22, -60 + i * 30, 34); }))
                    c.DrawPath(wave, w);
                // The sand comes after the sea so that its curved top hides the lower edge of the
                // water.
                Hill(c, H("FFE2B8"), 60, 150);
                using (var sh = Draw.Build(b => { b.MoveTo(-46, 70); b.LineTo(-30, 40); b.LineTo(-14, 70); b.Close(); })) Draw.FillPath(c, sh, H("FF9EC2"));
                break;
            }
            case 3: // gala: a sparkling gown on a stand under a chandelier glow
            {
                Draw.Glow(c, 0, -20, 100, SKColors.White, 0.7f);
                using var gown = Draw.Build(b =>
                {
                    b.MoveTo(-12, -52); b.LineTo(12, -52); b.LineTo(16, -20); b.CubicTo(40, 20, 56, 56, 62, 80);
                    b.QuadTo(0, 96, -62, 80); b.CubicTo(-56, 56, -40, 20, -16, -20); b.Close();
                });
                using (var gp = Draw.Vertical(new SKRect(-62, -52, 62, 90), H("F3ECFF"), H("BBA5F7"), H("8F74E0"))) c.DrawPath(gown, gp);
                Draw.StrokePath(c, gown, H("6F56BF"), 3);
                using (var belt = Draw.Stroke(H("FFD66E"), 5)) c.DrawLine(-16, -20, 16, -20, belt);
                // A fixed seed, not one taken from the caller, keeps the sparkles independent of
                // where and how large the badge is drawn.
                var rng = new Prng("gala");
                Draw.Twinkles(c, rng, new SKRect(-80, -90, 80, 80), 10, SKColors.White, 5, 11);
                break;
            }
            case 4: // school: a book with a pencil and a star sticker
            {
                Hill(c, H("FFE7A6"), 60, 170);
                using var book = Draw.Build(b => { b.MoveTo(-70, -30); b.QuadTo(-34, -44, 0, -28); b.QuadTo(34, -44, 70, -30); b.LineTo(70, 50); b.QuadTo(34, 36, 0, 52); b.QuadTo(-34, 36, -70, 50); b.Close(); });
                Draw.FillPath(c, book, SKColors.White);
                Draw.StrokePath(c, book, H("D48722"), 4);
                using (var spine = Draw.Stroke(H("D48722"), 3)) c.DrawLine(0, -28, 0, 52, spine);
                // Three rules per page at 16-unit steps. The inner ends sit 2 units lower than the
                // outer ones, following the dip of the page towards the spine.
                using (var lines = Draw.Stroke(H("F4D59A"), 3))
                    for (int i = 0; i < 3; i++) { c.DrawLine(-56, -12 + i * 16, -14, -10 + i * 16, lines); c.DrawLine(14, -10 + i * 16, 56, -12 + i * 16, lines); }
                // The pencil is built upright around its own origin, then moved and turned 40
                // degrees clockwise. Its point at (0, 46) ends near (10, -17), on the right-hand
                // page. The inner Save and Restore leave the badge transform intact.
                c.Save(); c.Translate(40, -52); c.RotateDegrees(40);
                using (var pencil = Draw.RoundRect(new SKRect(-8, -40, 8, 30), 3)) Draw.FillPath(c, pencil, H("FF9EC2"));
                using (var tip = Draw.Poly(new SKPoint(-8, 30), new SKPoint(8, 30), new SKPoint(0, 46))) Draw.FillPath(c, tip, H("FCE0CF"));
                c.Restore();
                break;
            }
            case 5: // city: skyline and a coffee cup
            {
                using (var sky = Draw.Vertical(new SKRect(-100, -100, 100, 100), H("FFE2D4"), H("FFB596"))) c.DrawRect(-100, -100, 200, 200, sky);
                // Each entry is left edge, width and top. Neighbours overlap by 2 units, for
                // example -96 + 40 = -56 against the next left edge of -58, so no gaps show; the
                // bottoms at 110 fall outside the circle.
                var xs = new[] { (-96f, 40f, -10f), (-58f, 30f, -50f), (-30f, 36f, 0f), (4f, 28f, -62f), (30f, 40f, -24f), (68f, 34f, -44f) };
                foreach (var (x, w, top) in xs)
                {
                    using var bld = Draw.RoundRect(new SKRect(x, top, x + w, 110), 4);
                    Draw.FillPath(c, bld, H("F2855F").A(0.55f));
                    using var win = Draw.Fill(H("FFF1C4").A(0.9f));
                    // Windows step 12 across and 16 down. The first building starts at x = -90 and
                    // y = 0, giving columns -90, -78, -66 and rows 0, 16, 32, 48: twelve windows.
                    // The limit x + w - 8 keeps a 6-wide window at least 2 units from the right
                    // wall.
                    for (float wy = top + 10; wy < 60; wy += 16) for (float wx = x + 6; wx < x + w - 8; wx += 12) c.DrawRect(wx, wy, 6, 8, win);
                }
                using var cup = Draw.Build(b => { b.MoveTo(-34, 10); b.LineTo(34, 10); b.LineTo(26, 74); b.QuadTo(0, 82, -26, 74); b.Close(); });
                Draw.FillPath(c, cup, SKColors.White);
                Draw.StrokePath(c, cup, H("CF6640"), 4);
                using (var sleeve = Draw.Build(b => { b.MoveTo(-31, 30); b.LineTo(31, 30); b.LineTo(28, 54); b.LineTo(-28, 54); b.Close(); })) Draw.FillPath(c, sleeve, H("FF9EC2"));
                // Drawn after the cup because it reaches down to y = 14 and must hide the cup's
                // top edge at y = 10.
                using (var lid = Draw.RoundRect(new SKRect(-40, 0, 40, 14), 6)) { Draw.FillPath(c, lid, H("FFE2D4")); Draw.StrokePath(c, lid, H("CF6640"), 4); }
                using (var heart = Draw.Heart(0, 42, 8)) Draw.FillPath(c, heart, SKColors.White);
                break;
            }
            case 6: // winter fairytale: a big snowflake over snowy hills
            {
                using (var sky = Draw.Vertical(new SKRect(-100, -100, 100, 100), H("C9DDFF"), H("E6DCFF"))) c.DrawRect(-100, -100, 200, 200, sky);
                Hill(c, SKColors.White, 56, 160);
                Snowflake(c, 0, -8, 56, SKColors.White, H("5EA0E2"));
                var rng = new Prng("winter");
                // Each flake takes x, y and radius from the generator in that order; reordering
                // the calls or adding one rearranges the snowfall.
                for (int i = 0; i < 14; i++) { using var d = Draw.Fill(SKColors.White.A(0.9f)); c.DrawCircle(rng.Range(-90, 90), rng.Range(-90, 60), rng.Range(2, 5), d); }
                break;
            }
        }
    }

    /// <summary>
    /// Fills a mound from a curved top down to y = 120. The control point at top - 30 pulls the
    /// middle up to top - 5, while the sides stay at top + 20: top = 40 gives 35 in the centre and
    /// 60 at the sides. The straight sides at x = ±120 lie beyond the 100-unit circle and are
    /// clipped away.
    /// </summary>
    static void Hill(SKCanvas c, SKColor col, float top, float width)
    {
        using var p = Draw.Build(b => { b.MoveTo(-120, 120); b.LineTo(-120, top + 20); b.QuadTo(0, top - 30, 120, top + 20); b.LineTo(120, 120); b.Close(); });
        Draw.FillPath(c, p, col);
        _ = width;
    }

    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal, SKColor deep)
    {
        for (int i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart; the -90 puts the first one straight up, as y grows
            // downwards.
            var a = (i * 72 - 90) * MathF.PI / 180;
            using var p = Draw.Circle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.52f);
            // The gradient is centred on the flower, not the petal, so all petals pale towards the
            // middle. Petals reach 0.55r + 0.52r = 1.07r, just within its 1.1r radius.
            using var f = Draw.Radial(new SKPoint(x, y), r * 1.1f, Palette.Mix(petal, SKColors.White, 0.5f), petal);
            c.DrawPath(p, f);
            // The floor of 1.5 applies below r = 25: r = 22 would give 1.32, while r = 40 gives
            // 2.4.
            Draw.StrokePath(c, p, deep.A(0.6f), Math.Max(1.5f, r * 0.06f));
        }
        using (var cf = Draw.Fill(Palette.Hex("FFD66E"))) c.DrawCircle(x, y, r * 0.3f, cf);
        using (var cs = Draw.Fill(SKColors.White.A(0.8f))) c.DrawCircle(x - r * 0.1f, y - r * 0.1f, r * 0.1f, cs);
    }

    /// <summary>
    /// Builds all arms as one path and strokes it twice, so the outline never crosses the coloured
    /// lines where arms meet.
    /// </summary>
    public static void Snowflake(SKCanvas c, float x, float y, float r, SKColor col, SKColor outline)
    {
        using var arms = Draw.Build(b =>
        {
            for (int i = 0; i < 6; i++)
            {
                var a = i * MathF.PI / 3;
                float dx = MathF.Cos(a), dy = MathF.Sin(a);
                b.MoveTo(x, y); b.LineTo(x + dx * r, y + dy * r);
                foreach (var k in new[] { 0.45f, 0.72f })
                {
                    // Twigs shorten towards the tip: at k = 0.45 the length is about 0.27r, at
                    // 0.72 about 0.23r. They leave the arm at 0.8 radians, roughly 46 degrees, on
                    // either side.
                    float bx = x + dx * r * k, by = y + dy * r * k, l = r * (0.34f - k * 0.15f);
                    foreach (var sgn in new[] { -1f, 1f })
                    {
                        var ba = a + sgn * 0.8f;
                        b.MoveTo(bx, by); b.LineTo(bx + MathF.Cos(ba) * l, by + MathF.Sin(ba) * l);
                    }
                }
            }
        });
        // The wide stroke must come first; the narrower one on top leaves 0.05r of outline on each
        // side, 2.8 units for r = 56.
        using (var o = Draw.Stroke(outline, r * 0.2f)) c.DrawPath(arms, o);
        using (var f = Draw.Stroke(col, r * 0.1f)) c.DrawPath(arms, f);
        using (var ctr = Draw.Fill(col)) c.DrawCircle(x, y, r * 0.12f, ctr);
    }
}

/*
 * Draws the reusable parts of the 1080×1920 backgrounds straight onto the canvas it is given. The
 * helpers keep no state between calls: results depend on the arguments, what is already painted,
 * and the caller's generator, which each random draw advances. A picture is built by calling them
 * from far to near, since later paint covers earlier paint. Helpers that move or clip the canvas
 * restore it before they return. Finish belongs at the end, because its glow and edge tint must
 * lie over the whole picture.
 */
using Lumetta.Content.UiArt;
using SkiaSharp;

namespace Lumetta.Content.Scenes;

/// <summary>Painting vocabulary of the scene backgrounds (1080×1920): skies, soft clouds, hills, foliage,
/// perspective floors, windows, curtains, lights, haze and vignettes. Far layers are paler and bluer, near
/// layers richer, and every scene ends with a soft light pass so the doll in the middle stands in light.</summary>
public static class SceneKit
{
    /// <summary>
    /// Scene.Render takes the picture size from these, but scenes and rooms also use fixed
    /// coordinates, so changing them does not rescale the artwork.
    /// </summary>
    public const int W = 1080, H = 1920;
    public static SKColor C(string hex) => Palette.Hex(hex);

    public static void Sky(SKCanvas c, float top, float bottom, params string[] colors)
    {
        var r = new SKRect(0, top, W, bottom);
        using var p = Draw.Vertical(r, colors.Select(C).ToArray());
        c.DrawRect(r, p);
    }

    public static void Rect(SKCanvas c, SKRect r, SKColor col) { using var p = Draw.Fill(col); c.DrawRect(r, p); }

    public static void VerticalRect(SKCanvas c, SKRect r, params SKColor[] cols) { using var p = Draw.Vertical(r, cols); c.DrawRect(r, p); }

    /// <summary>A soft cloud: overlapping puffs, lighter on top, with a feathered edge.</summary>
    public static void Cloud(SKCanvas c, Prng rng, float x, float y, float w, SKColor col, float alpha = 0.95f)
    {
        // At least five puffs keeps the divisor puffs - 1 above zero when t is worked out below.
        int puffs = 5 + rng.Range(0, 3);
        // The random radii are drawn while the path is built, and the one path then serves both
        // shadow and body. Building it twice would give two different outlines.
        using var shape = Draw.Build(b =>
        {
            for (int i = 0; i < puffs; i++)
            {
                float t = i / (float)(puffs - 1);
                float px = x - w / 2 + t * w;
                // The sine makes the middle puffs largest: before the random factor, a cloud 360
                // wide has radii of about 58 at the ends and 108 in the centre.
                float r = w * (0.16f + 0.14f * MathF.Sin(t * MathF.PI)) * rng.Range(0.85f, 1.15f);
                b.AddCircle(px, y - r * 0.35f, r);
            }
            // This low rounded slab joins the puffs, so the underside is flat and has no gaps
            // between circles.
            b.AddRoundRect(new SKRect(x - w / 2, y - w * 0.08f, x + w / 2, y + w * 0.1f), w * 0.09f, w * 0.09f);
        });
        using (var sh = Draw.Blurred(Palette.Mix(col, C("B9A7D8"), 0.5f).A(alpha * 0.35f), w * 0.03f))
        { c.Save(); c.Translate(0, w * 0.04f); c.DrawPath(shape, sh); c.Restore(); }
        using var p = Draw.Vertical(new SKRect(x - w / 2, y - w * 0.4f, x + w / 2, y + w * 0.1f), SKColors.White.A(alpha), col.A(alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.012f);
        c.DrawPath(shape, p);
    }

    /// <summary>A rolling hill line across the picture from <paramref name="y"/>, filled down to the bottom.</summary>
    public static void Hills(SKCanvas c, Prng rng, float y, float amp, SKColor top, SKColor bottom, int bumps = 3, float bottomY = H)
    {
        using var path = Draw.Build(b =>
        {
            // The outline starts and ends 20 pixels outside the picture, which keeps its vertical
            // sides out of view.
            b.MoveTo(-20, bottomY);
            b.LineTo(-20, y);
            float seg = (W + 40f) / bumps;
            for (int i = 0; i < bumps; i++)
            {
                float x0 = -20 + i * seg;
                float h = amp * rng.Range(0.5f, 1.2f);
                // Both control points lie h above y, so a crest rises about three quarters of h:
                // an h of 100 gives roughly 75. Each bump ends at a slightly shifted height and
                // the next continues from there, so the line has no breaks. With zero bumps the
                // loop is skipped and a plain slanted triangle remains.
                b.CubicTo(x0 + seg * 0.3f, y - h, x0 + seg * 0.7f, y - h, x0 + seg, y + rng.Range(-amp * 0.2f, amp * 0.2f));
            }
            b.LineTo(W + 20, bottomY);
            b.Close();
        });
        using var p = Draw.Vertical(new SKRect(0, y - amp, W, bottomY), top, bottom);
        c.DrawPath(path, p);
    }

    /// <summary>A round foliage crown made of puffs, shaded darker at the bottom right, on an optional trunk.</summary>
    public static void Tree(SKCanvas c, Prng rng, float x, float groundY, float size, SKColor leaf, SKColor trunk, bool withTrunk = true, SKColor? blossom = null)
    {
        if (withTrunk)
        {
            using var t = Draw.Build(b =>
            {
                b.MoveTo(x - size * 0.07f, groundY); b.QuadTo(x - size * 0.04f, groundY - size * 0.5f, x - size * 0.05f, groundY - size * 0.9f);
                b.LineTo(x + size * 0.05f, groundY - size * 0.9f); b.QuadTo(x + size * 0.04f, groundY - size * 0.5f, x + size * 0.08f, groundY); b.Close();
            });
            using var tp = Draw.Linear(new SKPoint(x - size * 0.07f, 0), new SKPoint(x + size * 0.08f, 0), Palette.Mix(trunk, SKColors.White, 0.15f), Palette.Mix(trunk, C("3A2436"), 0.25f));
            c.DrawPath(t, tp);
        }
        // With a trunk the crown's centre lies above the trunk top at 0.9 of the size. Without one
        // it drops to 0.45, so the foliage rests near the ground, as a bush or potted plant needs.
        float cy = groundY - size * (withTrunk ? 1.05f : 0.45f);
        var dark = Palette.Mix(leaf, C("2E4A5A"), 0.3f);
        var light = Palette.Mix(leaf, SKColors.White, 0.3f);
        for (int pass = 0; pass < 3; pass++)
        {
            // The passes draw 7, 5 and 3 puffs: dark, plain, then light. Each is tighter, smaller
            // and higher than the last, so the dark colour stays visible round the rim and the
            // light one gathers at the top.
            int n = 7 - pass * 2;
            for (int i = 0; i < n; i++)
            {
                float a = rng.Range(0, MathF.PI * 2);
                float d = size * 0.32f * (1 - pass * 0.35f) * rng.Range(0.4f, 1f);
                float px = x + MathF.Cos(a) * d, py = cy + MathF.Sin(a) * d * 0.75f - pass * size * 0.08f;
                float r = size * (0.3f - pass * 0.06f) * rng.Range(0.8f, 1.1f);
                var col = pass == 0 ? dark : pass == 1 ? leaf : light;
                using var p = Draw.Radial(new SKPoint(px - r * 0.3f, py - r * 0.4f), r * 1.4f, Palette.Mix(col, SKColors.White, 0.12f), col);
                c.DrawCircle(px, py, r, p);
            }
        }
        if (blossom is { } bl)
            for (int i = 0; i < 26; i++)
            {
                // The square root spreads the blossoms evenly over the crown's area; a plain
                // random distance would crowd them at the centre. Without a blossom colour these
                // draws are skipped, which also shifts the generator for whatever follows.
                float a = rng.Range(0, MathF.PI * 2); float d = size * 0.5f * MathF.Sqrt(rng.NextFloat());
                using var p = Draw.Fill(Palette.Mix(bl, SKColors.White, rng.Range(0, 0.6f)).A(0.95f));
                c.DrawCircle(x + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 0.75f, size * rng.Range(0.025f, 0.045f), p);
            }
    }

    /// <summary>A floor in perspective: planks or tiles converging on a vanishing point at the horizon.</summary>
    public static void PerspectiveFloor(SKCanvas c, float horizon, SKColor a, SKColor b, int columns, bool tiles, SKColor line, float lineAlpha = 0.35f)
    {
        var r = new SKRect(0, horizon, W, H);
        using (var p = Draw.Vertical(r, a, b)) c.DrawRect(r, p);
        // The vanishing point lies 900 above the horizon rather than on it, so the lines converge
        // gently and are still apart where the floor begins.
        float vx = W / 2f, vy = horizon - 900;
        using var lp = Draw.Stroke(line.A(lineAlpha), 3, false);
        c.Save();
        c.ClipRect(r);
        for (int i = -columns; i <= columns; i++)
        {
            // Line ends are spaced along the bottom edge and then pulled towards vx at the
            // horizon. With 8 columns and a horizon of 1360 they are 216 apart below and 216 * 900
            // / 1460 = 133 above. The outer ones run past the frame and are clipped. Columns must
            // be above zero, as it is the divisor.
            float bx = vx + i * (W * 1.6f / columns);
            c.DrawLine(vx + (bx - vx) * ((horizon - vy) / (H - vy)), horizon, bx, H, lp);
        }
        if (tiles)
        {
            // rows spaced as a real floor recedes: closer rows further apart
            for (int k = 1; k < 14; k++)
            {
                // Squaring t packs the rows together near the horizon. On a floor 560 deep the
                // first row lies about 3 pixels down, while the last two are about 71 apart.
                float t = k / 14f;
                float y = horizon + (H - horizon) * t * t;
                c.DrawLine(0, y, W, y, lp);
            }
        }
        c.Restore();
    }

    /// <summary>A checkerboard marble floor in perspective, with a soft reflection of the room above it.</summary>
    public static void MarbleFloor(SKCanvas c, float horizon, SKColor light, SKColor dark)
    {
        var r = new SKRect(0, horizon, W, H);
        Rect(c, r, light);
        float vx = W / 2f, vy = horizon - 700;
        c.Save();
        c.ClipRect(r);
        int cols = 10, rows = 12;
        for (int row = 0; row < rows; row++)
        {
            float t0 = row / (float)rows, t1 = (row + 1) / (float)rows;
            float y0 = horizon + (H - horizon) * t0 * t0, y1 = horizon + (H - horizon) * t1 * t1;
            for (int col = -cols; col < cols; col++)
            {
                // Half the squares are skipped and show the light base painted first. The bit test
                // also works for the negative columns, where a remainder could be -1.
                if (((row + col) & 1) == 0) continue;
                // Takes an x measured on the bottom edge and pulls it towards the middle according
                // to y: the factor is 1 at the bottom and shrinks towards the horizon. Rows use
                // the same column positions, so tile edges line up into straight converging lines.
                SKPoint P(float x, float y) { var k = (y - vy) / (H - vy); return new SKPoint(vx + (x - vx) * k, y); }
                float xa = vx + col * (W * 1.8f / cols), xb = vx + (col + 1) * (W * 1.8f / cols);
                using var tile = Draw.Poly(P(xa, y0), P(xb, y0), P(xb, y1), P(xa, y1));
                Draw.FillPath(c, tile, dark);
            }
        }
        using (var shine = Draw.Vertical(r, SKColors.White.A(0.55f), SKColors.White.A(0.0f))) c.DrawRect(new SKRect(0, horizon, W, horizon + 260), shine);
        c.Restore();
    }

    /// <summary>An arched window with panes, showing whatever <paramref name="view"/> paints behind the glass.</summary>
    public static void ArchWindow(SKCanvas c, SKRect r, SKColor frame, Action<SKCanvas, SKRect> view, int mullions = 2, float glow = 0.5f, bool bars = true)
    {
        using var arch = Draw.Build(b =>
        {
            // The top is a half circle with a radius of half the width, so r must be at least that
            // tall for the sides to run downwards.
            b.MoveTo(r.Left, r.Bottom); b.LineTo(r.Left, r.Top + r.Width / 2);
            b.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 180, 180, false);
            b.LineTo(r.Right, r.Bottom); b.Close();
        });
        using (var sh = Draw.Blurred(C("000000").A(0.18f), 14)) { c.Save(); c.Translate(0, 10); c.DrawPath(arch, sh); c.Restore(); }
        c.Save();
        // The clip lets the view paint beyond the window without spilling onto the wall. It is
        // lifted before the frame is stroked, because half of that stroke lies outside the arch.
        c.ClipPath(arch, antialias: true);
        view(c, r);
        if (glow > 0) Draw.Glow(c, r.MidX, r.MidY, r.Height * 0.7f, SKColors.White, glow * 0.6f);
        c.Restore();
        using var fp = Draw.Stroke(frame, r.Width * 0.06f);
        c.DrawPath(arch, fp);
        using var mp = Draw.Stroke(frame, r.Width * 0.03f);
        for (int i = 1; i <= mullions; i++) { float x = r.Left + r.Width * i / (mullions + 1); c.DrawLine(x, r.Top + r.Width * 0.1f, x, r.Bottom, mp); }
        // Bars start just below the curved top and repeat at 28 percent of the height. A window
        // 340 by 690 gets three, at about 187, 380 and 573 below its top.
        if (bars) for (float y = r.Top + r.Width * 0.55f; y < r.Bottom - 20; y += r.Height * 0.28f) c.DrawLine(r.Left, y, r.Right, y, mp);
        using var sill = Draw.RoundRect(new SKRect(r.Left - r.Width * 0.08f, r.Bottom - 6, r.Right + r.Width * 0.08f, r.Bottom + r.Width * 0.07f), 8);
        Draw.FillPath(c, sill, Palette.Mix(frame, SKColors.White, 0.25f));
    }

    /// <summary>A draped curtain hanging on one side, its folds lit from the middle of the picture.</summary>
    public static void Curtain(SKCanvas c, bool left, float top, float bottom, float width, SKColor col, SKColor? tieBack = null)
    {
        // The curtain hangs from 10 pixels outside the picture, and sign mirrors the x offsets so
        // one set of formulas serves both sides.
        float x0 = left ? -10 : W + 10;
        float sign = left ? 1 : -1;
        int folds = 5;
        // Counting down paints the fold nearest the picture's edge last, on top. Folds are 1.3
        // fold widths wide at the top but only 0.85 apart, so they overlap and leave no slits.
        for (int i = folds - 1; i >= 0; i--)
        {
            float fw = width / folds;
            float a = x0 + sign * i * fw * 0.85f;
            // With a tie-back the folds are drawn in to 62 percent at the waist. Its height, wy,
            // is worked out again for the tie below, so both formulas must stay equal or the band
            // leaves the gather.
            float waist = tieBack != null ? 0.62f : 1f;
            using var fold = Draw.Build(b =>
            {
                b.MoveTo(a, top);
                b.LineTo(a + sign * fw * 1.3f, top);
                float wy = top + (bottom - top) * 0.62f;
                b.CubicTo(a + sign * fw * 1.3f, top + (bottom - top) * 0.3f, a + sign * fw * 1.3f * waist * 0.4f, wy - 60, x0 + sign * (width * 0.35f + i * fw * 0.12f) * waist, wy);
                b.CubicTo(x0 + sign * (width * 0.4f + i * fw * 0.3f), wy + 120, a + sign * fw * 1.5f, bottom - 120, a + sign * fw * 1.4f, bottom);
                b.LineTo(a, bottom);
                b.Close();
            });
            var shade = Palette.Mix(col, C("3A2436"), 0.1f + 0.08f * i);
            using var p = Draw.Linear(new SKPoint(a, 0), new SKPoint(a + sign * fw * 1.3f, 0), Palette.Mix(shade, SKColors.White, 0.25f), shade, Palette.Mix(shade, C("3A2436"), 0.2f));
            c.DrawPath(fold, p);
        }
        if (tieBack is { } tb)
        {
            float wy = top + (bottom - top) * 0.62f;
            // The left and right edges are chosen separately for each side so that the rectangle
            // keeps left below right when mirrored.
            using var tie = Draw.RoundRect(new SKRect(left ? 0 : W - width * 0.55f, wy - 18, left ? width * 0.55f : W, wy + 18), 16);
            Draw.FillPath(c, tie, tb);
            using var tas = Draw.Fill(Palette.Mix(tb, C("7A4A20"), 0.3f));
            c.DrawCircle(left ? width * 0.55f : W - width * 0.55f, wy + 30, 18, tas);
        }
    }

    /// <summary>Rays of light fanning down from a point.</summary>
    public static void Rays(SKCanvas c, float x, float y, float length, float spreadDeg, int count, SKColor col, float alpha, Prng rng, float centreDeg = 90)
    {
        for (int i = 0; i < count; i++)
        {
            // The spread is cut into count equal slices, and each ray falls within the middle 60
            // percent of its own, so rays vary without bunching. With 80 degrees, 11 rays and a
            // centre of 90, the first lies between about 51.5 and 55.8 degrees. Ninety points
            // straight down, as y grows downwards.
            float a = (centreDeg - spreadDeg / 2 + spreadDeg * (i + rng.Range(0.2f, 0.8f)) / count) * MathF.PI / 180;
            float w = rng.Range(0.02f, 0.06f);
            using var ray = Draw.Poly(new SKPoint(x, y),
                new SKPoint(x + MathF.Cos(a - w) * length, y + MathF.Sin(a - w) * length),
                new SKPoint(x + MathF.Cos(a + w) * length, y + MathF.Sin(a + w) * length));
            // The colour fades to nothing exactly at the ray's length, which hides the far edge of
            // the triangle.
            using var p = Draw.RadialAt(new SKPoint(x, y), length, new[] { col.A(alpha), col.A(alpha * 0.4f), col.A(0) }, new[] { 0, 0.5f, 1 });
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(ray, p);
        }
    }

    /// <summary>Out-of-focus light discs.</summary>
    public static void Bokeh(SKCanvas c, Prng rng, SKRect area, int count, SKColor col, float minR, float maxR, float alpha)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(minR, maxR);
            // The disc is strongest at 80 percent of its radius and half as strong in the middle,
            // which gives the bright rim of an unfocused light.
            using var p = Draw.RadialAt(new SKPoint(x, y), r, new[] { col.A(alpha * 0.5f), col.A(alpha), col.A(0) }, new[] { 0, 0.8f, 1 });
            c.DrawCircle(x, y, r, p);
        }
    }

    /// <summary>A band of soft haze (atmosphere between depth layers).</summary>
    public static void Haze(SKCanvas c, float y, float height, SKColor col, float alpha)
    {
        var r = new SKRect(0, y - height / 2, W, y + height / 2);
        using var p = Draw.VerticalAt(r, new[] { col.A(0), col.A(alpha), col.A(0) }, new[] { 0, 0.5f, 1 });
        c.DrawRect(r, p);
    }

    /// <summary>The closing light pass: a warm glow where the doll stands and a soft darkening at the edges.</summary>
    public static void Finish(SKCanvas c, SKColor light, float lightAlpha = 0.35f, float vignette = 0.28f, SKColor? edge = null)
    {
        Draw.Glow(c, W / 2f, H * 0.55f, 700, light, lightAlpha);
        var e = edge ?? C("5A3A6A");
        // The tint is clear up to 0.62 * 1250 = 775 pixels from the centre, so the middle of each
        // side, 540 away, stays untouched. The corners, about 1101 away, get roughly 69 percent of
        // the vignette strength.
        using var v = Draw.RadialAt(new SKPoint(W / 2f, H * 0.5f), 1250, new[] { e.A(0), e.A(0), e.A(vignette) }, new[] { 0, 0.62f, 1 });
        c.DrawRect(0, 0, W, H, v);
    }

    /// <summary>A ground shadow where the doll's feet go, so she stands on the floor rather than floating.</summary>
    public static void StandSpot(SKCanvas c, float y, SKColor col, float alpha = 0.22f)
    {
        using var p = Draw.Blurred(col.A(alpha), 30);
        c.DrawOval(new SKRect(W / 2f - 260, y - 50, W / 2f + 260, y + 50), p);
    }

    public static void Stars(SKCanvas c, Prng rng, SKRect area, int count, float alpha = 0.9f)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom);
            // About 15 percent of the stars become glowing sparkles and the rest are small dots of
            // varied brightness. The branches draw different amounts from the generator, so
            // changing this chance also moves the stars that follow.
            if (rng.Chance(0.15))
            {
                float r = rng.Range(7, 14);
                Draw.Glow(c, x, y, r * 2.5f, SKColors.White, 0.5f * alpha);
                using var sp = Draw.Sparkle(x, y, r);
                Draw.FillPath(c, sp, SKColors.White.A(alpha));
            }
            else { using var p = Draw.Fill(SKColors.White.A(alpha * rng.Range(0.4f, 1f))); c.DrawCircle(x, y, rng.Range(1.5f, 3.5f), p); }
        }
    }

    /// <summary>A garland of little glowing bulbs hanging between two points.</summary>
    public static void FairyLights(SKCanvas c, SKPoint a, SKPoint b, float sag, int bulbs, SKColor wire, SKColor[] colors)
    {
        // The control point hangs sag below the lower end, but the curve goes just halfway to it.
        // Ends at y 160 and 120 with a sag of 220 put the middle of the wire at y 260.
        using var path = Draw.Build(p => { p.MoveTo(a); p.QuadTo((a.X + b.X) / 2, Math.Max(a.Y, b.Y) + sag, b.X, b.Y); });
        using (var w = Draw.Stroke(wire, 3)) c.DrawPath(path, w);
        using var measure = new SKPathMeasure(path);
        // Both ends get a lamp, so 18 bulbs means 19 lamps. Positions are measured along the wire,
        // which keeps the spacing even where it is steep. Bulbs must be above zero and colors must
        // not be empty, as both are used as divisors.
        for (int i = 0; i <= bulbs; i++)
        {
            if (!measure.GetPosition(measure.Length * i / bulbs, out var pos)) continue;
            var col = colors[i % colors.Length];
            Draw.Glow(c, pos.X, pos.Y + 10, 34, col, 0.55f);
            using var bulb = Draw.Fill(Palette.Mix(col, SKColors.White, 0.5f));
            c.DrawOval(new SKRect(pos.X - 7, pos.Y + 2, pos.X + 7, pos.Y + 20), bulb);
        }
    }

    public static void Snow(SKCanvas c, Prng rng, int count, float alpha = 0.9f)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H), r = rng.Range(2, 9);
            // Flakes with a radius above 6 get a stronger blur, so the big ones look close and out
            // of focus.
            using var p = Draw.Blurred(SKColors.White.A(alpha * rng.Range(0.5f, 1f)), r > 6 ? 2.5f : 0.8f);
            c.DrawCircle(x, y, r, p);
        }
    }

    /// <summary>Falling petals (small rounded drops at random angles).</summary>
    public static void Petals(SKCanvas c, Prng rng, int count, SKColor col, SKRect area)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), s = rng.Range(8, 20);
            // Moving the origin to the petal lets it be shaped and turned round its own centre.
            // The restore at the end of each turn stops these moves from adding up.
            c.Save(); c.Translate(x, y); c.RotateDegrees(rng.Range(0, 360));
            using var petal = Draw.Build(b => { b.MoveTo(0, -s); b.CubicTo(s * 0.8f, -s * 0.4f, s * 0.6f, s * 0.6f, 0, s); b.CubicTo(-s * 0.6f, s * 0.6f, -s * 0.8f, -s * 0.4f, 0, -s); b.Close(); });
            using var p = Draw.Vertical(new SKRect(-s, -s, s, s), Palette.Mix(col, SKColors.White, 0.5f), col);
            c.DrawPath(petal, p);
            c.Restore();
        }
    }

    public static void Flower(SKCanvas c, float x, float y, float r, SKColor col) =>
        ThemeIcons.Flower(c, x, y, r, col, Palette.Mix(col, C("8A3A5A"), 0.35f));

    /// <summary>A rose bush: a dark green mound dotted with roses.</summary>
    public static void RoseBush(SKCanvas c, Prng rng, float x, float y, float w, SKColor leaf, SKColor rose)
    {
        Tree(c, rng, x, y + w * 0.2f, w, leaf, leaf, withTrunk: false);
        // The number of roses follows the width: 280 gives 10, and a bush narrower than 28 gets
        // none.
        for (int i = 0; i < (int)(w / 28); i++)
        {
            // Angles from 189 to 351 degrees have a negative sine, which is upwards here, so the
            // roses sit on the upper part of the mound.
            float a = rng.Range(MathF.PI * 1.05f, MathF.PI * 1.95f), d = w * 0.38f * MathF.Sqrt(rng.NextFloat());
            Rose(c, x + MathF.Cos(a) * d * 1.1f, y + MathF.Sin(a) * d * 0.6f - w * 0.1f, w * rng.Range(0.06f, 0.09f), rose);
        }
    }

    public static void Rose(SKCanvas c, float x, float y, float r, SKColor col)
    {
        // The roses's highlight is set up and to the left, matching the tree puffs, and two open
        // arcs are then stroked over the disc to suggest curled petals.
        using (var p = Draw.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, Palette.Mix(col, SKColors.White, 0.35f), col, Palette.Mix(col, C("8A2A4A"), 0.3f))) c.DrawCircle(x, y, r, p);
        using var swirl = Draw.Stroke(Palette.Mix(col, C("8A2A4A"), 0.45f), r * 0.16f);
        using var s = Draw.Build(b => { b.AddArc(new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f), 200, 250); });
        c.DrawPath(s, swirl);
        using var s2 = Draw.Build(b => b.AddArc(new SKRect(x - r * 0.28f, y - r * 0.28f, x + r * 0.28f, y + r * 0.28f), 30, 260));
        c.DrawPath(s2, swirl);
    }

    /// <summary>A hanging lamp: a cord, a shade and a warm pool of light.</summary>
    public static void PendantLamp(SKCanvas c, float x, float cordTop, float y, float size, SKColor shade, SKColor light)
    {
        using (var cord = Draw.Stroke(C("6B4561").A(0.7f), 3)) c.DrawLine(x, cordTop, x, y, cord);
        // The glow is painted before the shade so that it shines from behind, and the bulb comes
        // last. For a size of 100 the shade ends 70 below y and the bulb 85, so 15 pixels of it
        // show underneath.
        Draw.Glow(c, x, y + size * 0.9f, size * 3.2f, light, 0.5f);
        using var s = Draw.Build(b => { b.MoveTo(x - size * 0.25f, y); b.LineTo(x + size * 0.25f, y); b.CubicTo(x + size * 0.5f, y + size * 0.3f, x + size * 0.7f, y + size * 0.6f, x + size * 0.7f, y + size * 0.7f); b.LineTo(x - size * 0.7f, y + size * 0.7f); b.CubicTo(x - size * 0.7f, y + size * 0.6f, x - size * 0.5f, y + size * 0.3f, x - size * 0.25f, y); b.Close(); });
        using (var sp = Draw.Vertical(new SKRect(x - size, y, x + size, y + size * 0.7f), Palette.Mix(shade, SKColors.White, 0.3f), shade)) c.DrawPath(s, sp);
        using var bulb = Draw.Fill(Palette.Mix(light, SKColors.White, 0.6f));
        c.DrawOval(new SKRect(x - size * 0.3f, y + size * 0.55f, x + size * 0.3f, y + size * 0.85f), bulb);
    }
}

/*
 * Supplies the paints, paths and small effects that the picture code is composed from. Methods
 * that return a paint or a path hand over a native Skia object, which the caller disposes,
 * normally with a using. Methods that take a canvas draw at once and dispose the paints they make.
 * Shapes go through Build, and soft effects rest on the blurred and radial paints. Coordinates
 * follow Skia, with y growing downwards, so -90 degrees points up.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>Small drawing vocabulary shared by every picture: fills, gradients, soft shadows, glows and the
/// decorative shapes (stars, hearts, sparkles) of the game's look.</summary>
public static class Draw
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps add half the width beyond both ends of an open line; pass round as false where a
    /// line must stop exactly at its end point.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width, bool round = true) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
    };

    /// <summary>
    /// The rectangle only sets where the gradient starts and ends; it does not limit the drawing.
    /// Colours are spread evenly, so three fall at the top, middle and bottom, and Clamp continues
    /// the end colours outside.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// pos needs one value for each colour, rising from 0 at the top to 1 at the bottom.
    /// </summary>
    public static SKPaint VerticalAt(SKRect r, SKColor[] colors, float[] pos) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The first colour lies at the centre and the last at distance r. The radius is held at 1 or
    /// more, so a zero or negative one never reaches the shader.
    /// </summary>
    public static SKPaint Radial(SKPoint c, float r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, Math.Max(1, r), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint RadialAt(SKPoint c, float r, SKColor[] colors, float[] pos) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, Math.Max(1, r), colors, pos, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Skia makes no blur filter for a sigma of zero, so the floor of 0.1 keeps a faint one.
    /// </summary>
    public static SKPaint Blurred(SKColor c, float sigma) => new()
    {
        IsAntialias = true, Color = c, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, sigma)),
    };

    /// <summary>A soft shadow of a path, offset downwards.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy, float sigma, float alpha)
    {
        // The whole shape is filled, not just its edge, so call this before painting the shape
        // itself, or the shadow will cover it.
        using var p = Blurred(Palette.Shadow.A(alpha), sigma);
        c.Save();
        // Moving the canvas instead of the path leaves the caller's path unchanged for its own
        // fill.
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>A soft round light: bright centre fading to nothing.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor col, float alpha = 1)
    {
        // The light falls to 45% at 0.45 of the radius and to nothing at the rim, so the circle
        // shows no edge. The outer stop is the same colour at zero alpha, which avoids a tint.
        // Alpha 0.9 gives about 0.4 at the middle stop.
        using var p = RadialAt(new SKPoint(x, y), r, new[] { col.A(alpha), col.A(alpha * 0.45f), col.A(0) }, new[] { 0f, 0.45f, 1f });
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>Builds a path with Skia's path builder.</summary>
    public static SKPath Build(Action<SKPathBuilder> steps)
    {
        using var b = new SKPathBuilder();
        steps(b);
        // Detach passes the finished path to the caller, so disposing the builder does not affect
        // it.
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect r, float radius) => Build(b => b.AddRoundRect(r, radius, radius));

    public static SKPath RoundRect(SKRect r, float rx, float ry) => Build(b => b.AddRoundRect(r, rx, ry));

    public static SKPath Circle(float x, float y, float r) => Build(b => b.AddCircle(x, y, r));

    public static SKPath Oval(SKRect r) => Build(b => b.AddOval(r));

    public static SKPath Poly(params SKPoint[] pts) => Build(b => b.AddPoly(pts, true));

    /// <summary>Several paths as one.</summary>
    public static SKPath Union(params SKPath[] parts) => Build(b => { foreach (var p in parts) b.AddPath(p); });

    /// <summary>A star with rounded points (inner ratio 0.5 looks friendly).</summary>
    public static SKPath Star(float cx, float cy, float r, float inner = 0.5f, int points = 5, float rotDeg = -90, float round = 0.18f)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            // Outer and inner corners alternate, so the step is half the angle between points: 36
            // degrees for five points. Even i takes the full radius.
            var a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * inner;
            pts.Add(new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr));
        }
        return RoundedPolygon(pts, round);
    }

    /// <summary>A polygon whose corners are rounded by cutting each edge at <paramref name="t"/> of its length.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> pts, float t)
    {
        return Build(p =>
        {
            int n = pts.Count;
            for (int i = 0; i < n; i++)
            {
                // The modulo joins the ends of the list, so the first corner sees the last point
                // as its neighbour.
                var prev = pts[(i + n - 1) % n]; var cur = pts[i]; var next = pts[(i + 1) % n];
                var a = Lerp(cur, prev, t); var b = Lerp(cur, next, t);
                // On an edge of 100 with t at 0.18, the curves take 18 at both ends and leave 64
                // straight. At 0.5 neighbouring curves meet, and above that they would overlap.
                // Close draws the last edge.
                if (i == 0) p.MoveTo(a); else p.LineTo(a);
                p.QuadTo(cur, b);
            }
            p.Close();
        });
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static SKPath Heart(float cx, float cy, float s) => Build(p =>
    {
        // Runs from the bottom tip up the left side to the notch, then mirrors it. s is about half
        // the width; the lobes rise only to about 0.85 s, as the curves do not reach their control
        // points.
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 0.3f, cy + s * 0.62f, cx - s * 1.05f, cy + s * 0.25f, cx - s * 1.0f, cy - s * 0.3f);
        p.CubicTo(cx - s * 0.95f, cy - s * 0.95f, cx - s * 0.15f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.15f, cy - s * 1.05f, cx + s * 0.95f, cy - s * 0.95f, cx + s * 1.0f, cy - s * 0.3f);
        p.CubicTo(cx + s * 1.05f, cy + s * 0.25f, cx + s * 0.3f, cy + s * 0.62f, cx, cy + s * 0.95f);
        p.Close();
    });

    /// <summary>A four-pointed twinkle with concave sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.18f) => Build(p =>
    {
        // A smaller waist pulls the sides closer to the centre. At 0.5 they would be straight and
        // give a diamond.
        var w = r * waist;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + w, cy - w, cx + r, cy);
        p.QuadTo(cx + w, cy + w, cx, cy + r);
        p.QuadTo(cx - w, cy + w, cx - r, cy);
        p.QuadTo(cx - w, cy - w, cx, cy - r);
        p.Close();
    });

    public static void FillPath(SKCanvas c, SKPath path, SKColor col)
    {
        using var p = Fill(col);
        c.DrawPath(path, p);
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKColor col, float w)
    {
        // The stroke is centred on the path, so half of w falls outside. Stroking 6 wide and then
        // filling leaves a rim of 3.
        using var p = Stroke(col, w);
        c.DrawPath(path, p);
    }

    /// <summary>Parses SVG path data authored in a 100×100 box and fits it into <paramref name="r"/>.</summary>
    public static SKPath Svg(string data, SKRect r, float box = 100)
    {
        var p = SKPath.ParseSvgPathData(data) ?? throw new ArgumentException("bad path data: " + data);
        // Scaling must come before the move, or the offset would be scaled too. Width and height
        // scale separately, so a box that is not square stretches the shape.
        var m = SKMatrix.CreateScale(r.Width / box, r.Height / box).PostConcat(SKMatrix.CreateTranslation(r.Left, r.Top));
        p.Transform(m);
        return p;
    }

    /// <summary>
    /// A negative d enlarges the rectangle. Nothing stops a d above half the size from swapping the
    /// edges.
    /// </summary>
    public static SKRect Inset(this SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);
    public static SKRect Inset(this SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right - dx, r.Bottom - dy);
    public static SKRect Square(float cx, float cy, float half) => new(cx - half, cy - half, cx + half, cy + half);

    /// <summary>Scattered soft sparkles and dots, deterministic from the generator.</summary>
    public static void Twinkles(SKCanvas c, Prng rng, SKRect area, int count, SKColor col, float minR, float maxR, float alpha = 0.9f)
    {
        for (int i = 0; i < count; i++)
        {
            // Changing the order or number of these generator calls moves all later marks, even
            // with the same seed. The area bounds only the centres, so sparkles can reach past it.
            var x = rng.Range(area.Left, area.Right); var y = rng.Range(area.Top, area.Bottom);
            var r = rng.Range(minR, maxR);
            if (rng.Chance(0.55))
            {
                Glow(c, x, y, r * 2.2f, col, alpha * 0.35f);
                using var sp = Sparkle(x, y, r);
                FillPath(c, sp, col.A(alpha));
            }
            else
            {
                // Dots are much smaller than sparkles, 0.3 of the drawn radius, and take a further
                // random value for their strength.
                using var p = Fill(col.A(alpha * rng.Range(0.4f, 0.9f)));
                c.DrawCircle(x, y, r * 0.3f, p);
            }
        }
    }
}

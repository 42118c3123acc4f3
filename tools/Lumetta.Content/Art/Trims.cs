/*
 * Paints decorations over finished cloth, straight onto the caller's canvas. The edgings and bands
 * resample the given line to even spacing and push its points along the normal from N, so they
 * follow a curved hem; the line should run left to right for them to hang down. Ruffle and
 * BandPatch express their shape as a Patch, and Ruffle passes its own to Cloth to be painted.
 * Bows, buttons, gems and pearls are built around a centre, from back to front. Helpers that
 * change the clip or transform restore the canvas before returning.
 */
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Art;

/// <summary>Trims drawn on top of cloth: lace edges, ruffles, bows, buttons, stitching, gems and sparkles.</summary>
public static class Trims
{
    /// <summary>Normal of a polyline at i, pointing to its right-hand side (down for a left-to-right hem).</summary>
    static SKPoint N(IReadOnlyList<SKPoint> l, int i)
    {
        // Uses the neighbours on both sides, or one side at the ends. With y pointing down, a
        // direction of (1, 0) becomes the normal (0, 1), which is downward.
        var a = l[Math.Max(0, i - 1)]; var b = l[Math.Min(l.Count - 1, i + 1)];
        var d = Norm(Sub(b, a));
        return new SKPoint(-d.Y, d.X);
    }

    /// <summary>A scalloped lace band hanging below a line (left to right), with eyelets.</summary>
    public static void Lace(SKCanvas cv, IReadOnlyList<SKPoint> along, float depth, SKColor colour, float scallop = 18)
    {
        var line = Resample(along, 200);
        float len = 0; for (int i = 1; i < line.Count; i++) len += Dist(line[i - 1], line[i]);
        int n = Math.Max(3, (int)(len / scallop));
        var pts = Resample(line, n * 8 + 1);
        var edge = new List<SKPoint>();
        for (int i = 0; i < pts.Count; i++)
        {
            float ph = (i % 8) / 8f;
            // Depth swings from 0.55 where scallops meet to full at the fourth of eight steps:
            // with depth 20, from 11 to 20.
            float d = depth * (0.55f + 0.45f * MathF.Sin(ph * MathF.PI));
            edge.Add(Add(pts[i], Mul(N(pts, i), d)));
        }
        // The upper edge is raised 1.5 above the line so the lace overlaps the cloth and leaves no
        // gap. The lower edge is then reversed, so the outline goes round without crossing itself.
        var shape = new List<SKPoint>(pts.Select((p, i) => Add(p, Mul(N(pts, i), -1.5f))));
        var re = new List<SKPoint>(edge); re.Reverse();
        shape.AddRange(re);
        using var path = Poly(shape);
        Ink.FillPath(cv, path, colour);
        var line2 = Col.Line(colour);
        // eyelets and the inner stitch
        for (int i = 4; i < pts.Count; i += 8)
        {
            // Starting at 4 and stepping by 8 puts each eyelet under the deepest point of its
            // scallop.
            var c = Add(pts[i], Mul(N(pts, i), depth * 0.5f));
            using var h = Circle(c.X, c.Y, depth * 0.14f);
            Ink.FillPath(cv, h, Col.A(line2, 0.45f));
        }
        using (var st = Poly(pts.Select((p, i) => Add(p, Mul(N(pts, i), depth * 0.22f))).ToList(), false))
        {
            using var dash = Ink.Stroke(Col.A(line2, 0.4f), 1.2f);
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 3f }, 0);
            cv.DrawPath(st, dash);
        }
        using (var outline = Poly(edge, false)) Ink.StrokePath(cv, outline, Col.A(line2, 0.85f), 1.8f);
    }

    /// <summary>A ruffle hanging below a line: a gathered band with a wavy edge, shaded in its folds.</summary>
    public static void Ruffle(SKCanvas cv, IReadOnlyList<SKPoint> along, float depth, Fabric f, float wave = 16, bool outline = true)
    {
        var pts = Resample(along, 120);
        float len = 0; for (int i = 1; i < pts.Count; i++) len += Dist(pts[i - 1], pts[i]);
        int folds = Math.Max(3, (int)(len / wave));
        var bottom = new List<SKPoint>();
        for (int i = 0; i < pts.Count; i++)
        {
            float u = i / (float)(pts.Count - 1);
            // Folds is a whole number, so the wave starts and ends at 0. It equals 1 − Valley(u)
            // of the patch below, whose phase is 0, so the hem dips to 1.05 of the depth on ridges
            // and rises to 0.8 in the shaded valleys. Changing one wave without the other would
            // part shading from shape.
            float ridge = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * folds * u);
            bottom.Add(Add(pts[i], Mul(N(pts, i), depth * (0.8f + 0.25f * ridge))));
        }
        // The side edges reuse the end points of top and bottom, because the patch formula expects
        // its four edges to share corners.
        var patch = new Patch(pts, bottom, new[] { pts[0], bottom[0] }, new[] { pts[^1], bottom[^1] })
        { Folds = folds, FoldDepth = 0.8f, FoldFrom = 0f, Round = 0.2f };
        var shapePts = new List<SKPoint>(pts);
        var rb = new List<SKPoint>(bottom); rb.Reverse();
        shapePts.AddRange(rb);
        using var shape = Poly(shapePts);
        using var openLine = Poly(bottom, false);
        Cloth.Paint(cv, shape, patch, f, outline, openLine, 0.6f);
        // the gathering stitch along the top
        using (var top = Poly(pts, false)) Ink.StrokePath(cv, top, Col.A(f.Line, 0.9f), Ink.Inner);
    }

    public static void Button(SKCanvas cv, SKPoint c, float r, SKColor colour, bool holes = true)
    {
        using var b = Circle(c.X, c.Y, r);
        // The gradient's centre is moved up and left, so the button looks lit from there.
        using (var sh = Ink.Radial(Add(c, P(-r * 0.3f, -r * 0.3f)), r * 1.4f, Col.Light(colour, 0.6f), colour, Col.Shade(colour)))
            Ink.FillPath(cv, b, sh);
        Ink.StrokePath(cv, b, Col.Line(colour), 1.6f);
        if (holes)
            foreach (var (dx, dy) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f) })
            {
                using var h = Circle(c.X + dx * r, c.Y + dy * r, r * 0.13f);
                Ink.FillPath(cv, h, Col.A(Col.Line(colour), 0.7f));
            }
    }

    /// <summary>A bow: two loops, a knot and two tails. Angle in degrees turns it.</summary>
    public static void Bow(SKCanvas cv, SKPoint c, float size, Fabric f, float angle = 0, bool tails = true, float tailLength = 1f)
    {
        cv.Save();
        // After this the bow is drawn around the origin, so its print and shading turn with it.
        // Tails come first, then loops, then the knot, each covering the joins beneath.
        cv.Translate(c.X, c.Y);
        cv.RotateDegrees(angle);
        float s = size;
        var line = f.Line;
        if (tails)
        {
            // Multiplying x by −1 or 1 mirrors one set of points for the two sides.
            foreach (var side in new[] { -1f, 1f })
            {
                var k = new[] { P(side * s * 0.08f, s * 0.1f), P(side * s * 0.34f, s * 0.6f * tailLength), P(side * s * 0.52f, s * 1.05f * tailLength),
                    P(side * s * 0.3f, s * 0.98f * tailLength), P(side * s * 0.16f, s * 1.12f * tailLength), P(side * s * 0.12f, s * 0.6f * tailLength), P(side * -s * 0.06f, s * 0.14f) };
                using var t = Curve(k, true, new[] { 2, 3, 4 });
                Fill(cv, t, f, P(0, 0), s);
                Ink.StrokePath(cv, t, line, Ink.Inner + 0.4f);
            }
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var k = new[] { P(side * s * 0.12f, -s * 0.1f), P(side * s * 0.5f, -s * 0.46f), P(side * s * 0.92f, -s * 0.36f), P(side * s * 0.98f, s * 0.12f),
                P(side * s * 0.7f, s * 0.36f), P(side * s * 0.12f, s * 0.12f) };
            using var loop = Curve(k, true, new[] { 0, 5 });
            Fill(cv, loop, f, P(side * s * 0.5f, 0), s);
            // The clip holds the blurred shadow inside the loop. It is lifted before the outline
            // is stroked, as otherwise the outer half of that line would be cut off.
            cv.Save(); cv.ClipPath(loop, SKClipOperation.Intersect, true);
            using (var inner = Curve(new[] { P(side * s * 0.2f, -s * 0.02f), P(side * s * 0.55f, -s * 0.16f), P(side * s * 0.78f, -s * 0.02f), P(side * s * 0.5f, s * 0.14f) }, true))
                Ink.Soft(cv, inner, Col.A(f.Shadow, 0.7f), s * 0.08f);
            cv.Restore();
            Ink.StrokePath(cv, loop, line, Ink.Inner + 0.6f);
            using var crease = Curve(new[] { P(side * s * 0.22f, -s * 0.06f), P(side * s * 0.5f, -s * 0.16f), P(side * s * 0.7f, -s * 0.14f) }, false);
            Ink.StrokePath(cv, crease, Col.A(line, 0.6f), 1.4f);
        }
        using var knot = Curve(new[] { P(-s * 0.16f, -s * 0.16f), P(s * 0.16f, -s * 0.18f), P(s * 0.18f, s * 0.14f), P(-s * 0.15f, s * 0.16f) }, true);
        Fill(cv, knot, f, P(0, 0), s * 0.4f);
        Ink.StrokePath(cv, knot, line, Ink.Inner + 0.4f);
        cv.Restore();
    }

    static void Fill(SKCanvas cv, SKPath p, Fabric f, SKPoint c, float s)
    {
        using var sh = Patterns.Shader(f.Colour, f.Print);
        Ink.FillPath(cv, p, sh);
        // A sheen of 0.5 gives an alpha of 90 × 0.9 = 81 at the highlight, fading to clear at 0.9
        // s; even cloth with no sheen gets 36.
        using var light = Ink.Radial(Add(c, P(-s * 0.15f, -s * 0.2f)), s * 0.9f, SKColors.White.WithAlpha((byte)(90 * (0.4f + f.Sheen))), SKColors.White.WithAlpha(0));
        Ink.FillPath(cv, p, light);
    }

    public static void Stitch(SKCanvas cv, IReadOnlyList<SKPoint> along, SKColor c, float w = 1.4f, float dash = 5)
    {
        using var p = Poly(along, false);
        using var pt = Ink.Stroke(c, w);
        // Round caps lengthen each dash by the pen width: at the defaults, a dash of 5 and a gap
        // of 4 look like about 6.4 and 2.6.
        pt.PathEffect = SKPathEffect.CreateDash(new[] { dash, dash * 0.8f }, 0);
        cv.DrawPath(p, pt);
    }

    public static void Gem(SKCanvas cv, SKPoint c, float r, SKColor colour)
    {
        var k = new[] { P(c.X, c.Y - r), P(c.X + r * 0.85f, c.Y - r * 0.2f), P(c.X + r * 0.5f, c.Y + r * 0.85f), P(c.X - r * 0.5f, c.Y + r * 0.85f), P(c.X - r * 0.85f, c.Y - r * 0.2f) };
        using var g = Poly(k);
        using (var sh = Ink.Linear(P(c.X - r, c.Y - r), P(c.X + r, c.Y + r), Col.Light(colour, 0.8f), colour, Col.Shade(colour, 1.4f)))
            Ink.FillPath(cv, g, sh);
        using (var facet = Poly(new[] { P(c.X, c.Y - r), P(c.X + r * 0.35f, c.Y - r * 0.1f), P(c.X, c.Y + r * 0.3f), P(c.X - r * 0.35f, c.Y - r * 0.1f) }))
            Ink.FillPath(cv, facet, SKColors.White.WithAlpha(110));
        Ink.StrokePath(cv, g, Col.Line(colour), 1.4f);
        Sparkle(cv, P(c.X - r * 0.3f, c.Y - r * 0.45f), r * 0.5f, SKColors.White);
    }

    public static void Pearl(SKCanvas cv, SKPoint c, float r, SKColor? tint = null)
    {
        var col = tint ?? Col.Hex("FFF8F0");
        using var e = Circle(c.X, c.Y, r);
        using (var sh = Ink.Radial(P(c.X - r * 0.35f, c.Y - r * 0.35f), r * 1.5f, SKColors.White, col, Col.Shade(col, 0.8f)))
            Ink.FillPath(cv, e, sh);
        Ink.StrokePath(cv, e, Col.A(Col.Line(col), 0.6f), 1.1f);
    }

    /// <summary>A four-point glint.</summary>
    public static void Sparkle(SKCanvas cv, SKPoint c, float r, SKColor col)
    {
        // Points alternate between tips at r and waists at 0.18 r on both axes, which pinches the
        // shape into a star.
        using var s = Curve(new[] { P(c.X, c.Y - r), P(c.X + r * 0.18f, c.Y - r * 0.18f), P(c.X + r, c.Y), P(c.X + r * 0.18f, c.Y + r * 0.18f),
            P(c.X, c.Y + r), P(c.X - r * 0.18f, c.Y + r * 0.18f), P(c.X - r, c.Y), P(c.X - r * 0.18f, c.Y - r * 0.18f) }, true, new[] { 0, 2, 4, 6 }, 0.6f);
        Ink.FillPath(cv, s, col);
    }

    /// <summary>Glints scattered inside a shape (the shine of special items).</summary>
    public static void Sparkles(SKCanvas cv, SKPath within, int count, ulong seed, SKColor col, float size = 9)
    {
        var rng = new Prng(seed);
        var b = within.Bounds;
        cv.Save(); cv.ClipPath(within, SKClipOperation.Intersect, true);
        int placed = 0, tries = 0;
        // Points are picked in the bounding box and rejected outside the path. The limit of 20
        // tries per glint, 200 for a count of 10, ends the loop for thin or empty shapes, which
        // may get fewer than asked.
        while (placed < count && tries++ < count * 20)
        {
            var p = P(rng.Range(b.Left, b.Right), rng.Range(b.Top, b.Bottom));
            if (!within.Contains(p.X, p.Y)) continue;
            float r = size * rng.Range(0.5f, 1.2f);
            Sparkle(cv, p, r, Col.A(col, rng.Range(0.7f, 1f)));
            using var glow = Circle(p.X, p.Y, r * 0.5f);
            Ink.Soft(cv, glow, Col.A(col, 0.35f), r * 0.5f);
            placed++;
        }
        cv.Restore();
    }

    /// <summary>A band (belt, waistband, cuff) along a line with a given width.</summary>
    public static SKPath Band(IReadOnlyList<SKPoint> along, float width)
    {
        var pts = Resample(along, 60);
        // Each edge lies half the width from the line, so the line is the band's middle. The
        // caller disposes the returned path.
        var a = pts.Select((p, i) => Add(p, Mul(N(pts, i), -width / 2))).ToList();
        var b = pts.Select((p, i) => Add(p, Mul(N(pts, i), width / 2))).ToList();
        b.Reverse();
        a.AddRange(b);
        return Poly(a);
    }

    public static Patch BandPatch(IReadOnlyList<SKPoint> along, float width)
    {
        var pts = Resample(along, 60);
        var a = pts.Select((p, i) => Add(p, Mul(N(pts, i), -width / 2))).ToList();
        var b = pts.Select((p, i) => Add(p, Mul(N(pts, i), width / 2))).ToList();
        // Built from the same two edges as Band, so with equal arguments the patch lies over that
        // path and can carry its print and shading.
        var p2 = new Patch(a, b, new[] { a[0], b[0] }, new[] { a[^1], b[^1] }) { Round = 0.6f };
        return p2;
    }
}

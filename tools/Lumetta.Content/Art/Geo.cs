/*
 * Provides point arithmetic, smooth curves and path operations for drawing shapes. Curve turns
 * knots straight into cubic segments, while Sample and Resample turn them into a polyline with
 * even spacing, which Ribbon and RibbonSides offset to both sides of a spine. The path operations
 * build new paths and leave their inputs unchanged, so the caller owns and disposes each result.
 * Angles are in degrees, and with y pointing down a positive angle turns clockwise on screen.
 */
using SkiaSharp;

namespace Lumetta.Content.Art;

/// <summary>Small vector helpers on SKPoint and smooth curves through knots (Catmull-Rom turned into cubics).</summary>
public static class Geo
{
    public static SKPoint P(float x, float y) => new(x, y);
    public static SKPoint Add(SKPoint a, SKPoint b) => new(a.X + b.X, a.Y + b.Y);
    public static SKPoint Sub(SKPoint a, SKPoint b) => new(a.X - b.X, a.Y - b.Y);
    public static SKPoint Mul(SKPoint a, float k) => new(a.X * k, a.Y * k);
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    public static float Len(SKPoint a) => MathF.Sqrt(a.X * a.X + a.Y * a.Y);
    public static float Dist(SKPoint a, SKPoint b) => Len(Sub(a, b));
    /// <summary>
    /// A vector of almost no length gives (0, 0) instead of dividing by zero, so an offset along it
    /// moves nothing.
    /// </summary>
    public static SKPoint Norm(SKPoint a) { var l = Len(a); return l < 1e-6f ? new SKPoint(0, 0) : new SKPoint(a.X / l, a.Y / l); }
    /// <summary>The left-hand normal of a direction (in y-down screen space this points to the right of travel when going down).</summary>
    public static SKPoint Perp(SKPoint a) => new(-a.Y, a.X);
    public static SKPoint Rot(SKPoint a, float deg)
    {
        var r = deg * MathF.PI / 180f; float c = MathF.Cos(r), s = MathF.Sin(r);
        return new SKPoint(a.X * c - a.Y * s, a.X * s + a.Y * c);
    }
    public static SKPoint RotAround(SKPoint p, SKPoint o, float deg) => Add(o, Rot(Sub(p, o), deg));
    public static float Clamp01(float t) => t < 0 ? 0 : t > 1 ? 1 : t;
    /// <summary>
    /// Eases in and out with zero slope at both ends: 0.25 gives about 0.156, and 0.5 stays 0.5.
    /// </summary>
    public static float Smooth01(float t) { t = Clamp01(t); return t * t * (3 - 2 * t); }
    public static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A smooth path through the knots. Sharp knots make corners.</summary>
    public static SKPath Curve(IReadOnlyList<SKPoint> pts, bool closed, IReadOnlyCollection<int>? sharp = null, float tension = 1f)
    {
        using var path = new SKPathBuilder();
        int n = pts.Count;
        if (n == 0) return path.Detach();
        path.MoveTo(pts[0]);
        if (n == 1) return path.Detach();
        // A closed curve has one more segment, from the last knot back to the first; the modulo on
        // i + 1 below serves that segment.
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            var p0 = pts[Idx(i - 1, n, closed)];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[Idx(i + 2, n, closed)];
            // Sharp holds knot indices. A sharp knot loses its handles on both sides, as the end
            // of one segment and the start of the next, and that makes the corner.
            bool s1 = sharp != null && sharp.Contains(i);
            bool s2 = sharp != null && sharp.Contains((i + 1) % n);
            // At tension 1 a sixth of the distance between a knot's neighbours gives the cubic
            // form of the same curve CatmullRom evaluates. With knots at x = 0, 60 and 120, the
            // handle leaving the middle one reaches x = 80.
            var t1 = s1 ? new SKPoint(0, 0) : Mul(Sub(p2, p0), tension / 6f);
            var t2 = s2 ? new SKPoint(0, 0) : Mul(Sub(p3, p1), tension / 6f);
            path.CubicTo(Add(p1, t1), Sub(p2, t2), p2);
        }
        if (closed) path.Close();
        return path.Detach();
    }

    /// <summary>
    /// Finds a neighbour past either end. With five knots, index -1 becomes 4 on a closed curve but
    /// 0 on an open one, where the end knot stands in for its missing neighbour.
    /// </summary>
    static int Idx(int i, int n, bool closed)
    {
        if (closed) return ((i % n) + n) % n;
        return i < 0 ? 0 : i >= n ? n - 1 : i;
    }

    /// <summary>Samples a Catmull-Rom curve through the knots into a dense polyline.</summary>
    public static List<SKPoint> Sample(IReadOnlyList<SKPoint> pts, bool closed = false, int perSeg = 16)
    {
        var o = new List<SKPoint>();
        int n = pts.Count;
        if (n < 2) { o.AddRange(pts); return o; }
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            var p0 = pts[Idx(i - 1, n, closed)]; var p1 = pts[i]; var p2 = pts[(i + 1) % n]; var p3 = pts[Idx(i + 2, n, closed)];
            // Each segment leaves out its own end, because the next one starts there; otherwise
            // knots would appear twice. An open line adds its last knot after the loop, so three
            // knots at 16 per segment give 33 points.
            for (int k = 0; k < perSeg; k++)
            {
                float t = k / (float)perSeg;
                o.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        if (!closed) o.Add(pts[n - 1]);
        return o;
    }

    /// <summary>
    /// Runs from p1 at t = 0 to p2 at t = 1; p0 and p3 only bend the curve. At t = 0.5 the weights
    /// are -1/16, 9/16, 9/16 and -1/16.
    /// </summary>
    public static SKPoint CatmullRom(SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        float x = 0.5f * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3);
        float y = 0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3);
        return new SKPoint(x, y);
    }

    /// <summary>Resamples a polyline to n points evenly spaced by arc length.</summary>
    public static List<SKPoint> Resample(IReadOnlyList<SKPoint> line, int n)
    {
        // Running length up to each point. The line needs at least two points, and n must be at
        // least 2 because the spacing divides by n - 1.
        var cum = new float[line.Count];
        for (int i = 1; i < line.Count; i++) cum[i] = cum[i - 1] + Dist(line[i - 1], line[i]);
        float total = cum[^1];
        var o = new List<SKPoint>(n);
        int j = 0;
        for (int k = 0; k < n; k++)
        {
            // Distances only grow, so j never has to move back, and it stops at the last segment
            // to keep j + 1 in range. For points at x = 0, 10 and 40 with n = 5, k = 2 asks for
            // distance 20: j moves to 1 and t is 1/3, which gives x = 20.
            float d = total * k / (n - 1);
            while (j < line.Count - 2 && cum[j + 1] < d) j++;
            float seg = cum[j + 1] - cum[j];
            float t = seg < 1e-6f ? 0 : (d - cum[j]) / seg;
            o.Add(Lerp(line[j], line[j + 1], Clamp01(t)));
        }
        return o;
    }

    /// <summary>Point at fraction t (0..1) of a polyline's length.</summary>
    public static SKPoint At(IReadOnlyList<SKPoint> line, float t, out SKPoint dir)
    {
        float total = 0;
        for (int i = 1; i < line.Count; i++) total += Dist(line[i - 1], line[i]);
        float d = total * Clamp01(t), acc = 0;
        for (int i = 1; i < line.Count; i++)
        {
            float s = Dist(line[i - 1], line[i]);
            // The last segment is taken even when rounding leaves the summed length just short of
            // d.
            if (acc + s >= d || i == line.Count - 1)
            {
                dir = Norm(Sub(line[i], line[i - 1]));
                return Lerp(line[i - 1], line[i], s < 1e-6f ? 0 : Clamp01((d - acc) / s));
            }
            acc += s;
        }
        // Reached only with a single point, which has no direction of its own, so straight down is
        // reported. An empty line throws on the next statement.
        dir = new SKPoint(0, 1);
        return line[^1];
    }

    public static SKPath Poly(IReadOnlyList<SKPoint> pts, bool closed = true)
    {
        using var p = new SKPathBuilder();
        if (pts.Count == 0) return p.Detach();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++) p.LineTo(pts[i]);
        if (closed) p.Close();
        return p.Detach();
    }

    /// <summary>A tapered ribbon along a spine: width(t) gives the full width at fraction t; the result is a closed outline.
    /// Used for hair locks, limbs, straps and frills.</summary>
    public static SKPath Ribbon(IReadOnlyList<SKPoint> spineKnots, Func<float, float> width, Func<float, float>? shift = null, int samples = 48)
    {
        // Dense sampling followed by even spacing makes t a fraction of the length rather than of
        // the knot count, so width(t) does not depend on how the knots are spread. It needs two or
        // more knots and samples.
        var line = Resample(Sample(spineKnots, false, 24), samples);
        var left = new List<SKPoint>(samples);
        var right = new List<SKPoint>(samples);
        for (int i = 0; i < samples; i++)
        {
            float t = i / (float)(samples - 1);
            // The direction comes from the points on either side; at the two ends the point itself
            // replaces the missing one.
            var a = line[Math.Max(0, i - 1)]; var b = line[Math.Min(samples - 1, i + 1)];
            var nrm = Perp(Norm(Sub(b, a)));
            float w = width(t) * 0.5f, s = shift?.Invoke(t) ?? 0;
            // A shift moves both edges the same way and keeps the width: width 10 with shift 3
            // puts them at +8 and -2 along the normal.
            left.Add(Add(line[i], Mul(nrm, w + s)));
            right.Add(Add(line[i], Mul(nrm, -w + s)));
        }
        // The outline goes out along one side and back along the other; without the reversal it
        // would cross itself.
        right.Reverse();
        left.AddRange(right);
        return Poly(left);
    }

    /// <summary>The two side lines of a ribbon (for strokes that leave the ends open).</summary>
    public static (List<SKPoint> left, List<SKPoint> right, List<SKPoint> spine) RibbonSides(IReadOnlyList<SKPoint> spineKnots, Func<float, float> width, int samples = 48)
    {
        // Built as in Ribbon, so with equal samples and no shift the sides match its outline. Here
        // neither side is reversed: index i means the same place along all three lists.
        var line = Resample(Sample(spineKnots, false, 24), samples);
        var left = new List<SKPoint>(samples);
        var right = new List<SKPoint>(samples);
        for (int i = 0; i < samples; i++)
        {
            float t = i / (float)(samples - 1);
            var a = line[Math.Max(0, i - 1)]; var b = line[Math.Min(samples - 1, i + 1)];
            var nrm = Perp(Norm(Sub(b, a)));
            float w = width(t) * 0.5f;
            left.Add(Add(line[i], Mul(nrm, w)));
            right.Add(Add(line[i], Mul(nrm, -w)));
        }
        return (left, right, line);
    }

    public static SKPath Union(params SKPath[] paths)
    {
        if (paths.Length == 0) return new SKPath();
        // Starting from a copy means the disposals below touch only intermediate results, not the
        // caller's paths.
        var acc = new SKPath(paths[0]);
        for (int i = 1; i < paths.Length; i++)
        {
            var r = acc.Op(paths[i], SKPathOp.Union);
            if (r != null) { acc.Dispose(); acc = r; }
            else
            {
                // When the union cannot be computed, the contours are joined in one path, so
                // nothing is lost but overlapping edges remain.
                using var b = new SKPathBuilder(acc);
                b.AddPath(paths[i], SKPathAddMode.Append);
                acc.Dispose(); acc = b.Detach();
            }
        }
        return acc;
    }

    /// <summary>
    /// If the operation fails, Minus returns a copy of a uncut, while Intersect returns an empty
    /// path.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);
    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    public static SKPath Ellipse(float cx, float cy, float rx, float ry, float rotDeg = 0)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        var p = b.Detach();
        if (rotDeg != 0) p.Transform(SKMatrix.CreateRotationDegrees(rotDeg, cx, cy));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>The part of a closed path between two fractions of its length (an open stroke).</summary>
    public static SKPath Segment(SKPath p, float from, float to)
    {
        using var m = new SKPathMeasure(p, false);
        // This is the length of the first contour only. On a contour 400 long, 0.25 to 0.5 gives
        // the stretch from 100 to 200.
        float L = m.Length;
        return m.GetSegment(L * from, L * to, true) ?? new SKPath();
    }

    /// <summary>The area a stroke of width w along the path covers.</summary>
    public static SKPath StrokeArea(SKPath p, float w)
    {
        using var st = Ink.Stroke(SKColors.Black, w);
        return st.GetFillPath(p) ?? new SKPath();
    }

    /// <summary>
    /// A stroke is centred on the edge, so only half its width falls outside: growing by 3 needs a
    /// stroke of 6.
    /// </summary>
    public static SKPath Grow(SKPath p, float by) => Union(p, StrokeArea(p, by * 2));

    public static SKPath Mirror(SKPath p, float axisX)
    {
        var m = new SKPath(p);
        // Maps x to 2 * axisX - x: with the axis at 100, 130 becomes 70. The reflection also
        // reverses the direction in which the contours run.
        m.Transform(new SKMatrix(-1, 0, 2 * axisX, 0, 1, 0, 0, 0, 1));
        return m;
    }

    public static SKPath Transformed(SKPath p, SKMatrix m) { var r = new SKPath(p); r.Transform(m); return r; }
}

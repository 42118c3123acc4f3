using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Art;

/// <summary>A piece of cloth as a surface over (u, v) in [0,1]²: u runs across (left to right), v down.
/// Built as a Coons patch from its four edges, so a skirt flares, a sleeve bends and a bodice narrows to the
/// waist, and a pattern drawn in (u, v) follows the cloth.</summary>
public sealed class Patch
{
    readonly List<SKPoint> _top, _bottom, _left, _right;

    /// <summary>Folds: count across, strength (0..1), from which v they start, and how much the hem waves.</summary>
    public int Folds { get; set; }
    public float FoldDepth { get; set; } = 0.5f;
    public float FoldFrom { get; set; } = 0.2f;
    public float HemWave { get; set; }
    public float FoldPhase { get; set; }
    /// <summary>Roundness: how much the sides turn away (darker, pattern squeezed).</summary>
    public float Round { get; set; } = 1f;

    public Patch(IReadOnlyList<SKPoint> top, IReadOnlyList<SKPoint> bottom, IReadOnlyList<SKPoint> left, IReadOnlyList<SKPoint> right)
    {
        _top = Resample(top.Count > 3 ? top : Sample(top, false, 12), 48);
        _bottom = Resample(bottom.Count > 3 ? bottom : Sample(bottom, false, 12), 48);
        _left = Resample(left.Count > 3 ? left : Sample(left, false, 12), 48);
        _right = Resample(right.Count > 3 ? right : Sample(right, false, 12), 48);
    }

    /// <summary>A patch between a left and a right side (both top to bottom), with straight-ish top and bottom
    /// edges that sag by the given amounts in the middle (positive = lower in the middle).</summary>
    public static Patch Between(IReadOnlyList<SKPoint> left, IReadOnlyList<SKPoint> right, float topSag = 0, float bottomSag = 0,
        int folds = 0, float foldDepth = 0.5f, float foldFrom = 0.2f, float hemWave = 0, float phase = 0)
    {
        var l = left.Count > 3 ? left.ToList() : Sample(left, false, 12);
        var r = right.Count > 3 ? right.ToList() : Sample(right, false, 12);
        var top = Arc(l[0], r[0], topSag);
        var bottom = Arc(l[^1], r[^1], bottomSag);
        return new Patch(top, bottom, l, r) { Folds = folds, FoldDepth = foldDepth, FoldFrom = foldFrom, HemWave = hemWave, FoldPhase = phase };
    }

    public static List<SKPoint> Arc(SKPoint a, SKPoint b, float sag, int n = 24)
    {
        var o = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            var p = Lerp(a, b, t);
            o.Add(new SKPoint(p.X, p.Y + sag * 4 * t * (1 - t)));
        }
        return o;
    }

    static SKPoint At(List<SKPoint> l, float t)
    {
        float f = Clamp01(t) * (l.Count - 1);
        int i = Math.Min(l.Count - 2, (int)f);
        return Lerp(l[i], l[i + 1], f - i);
    }

    /// <summary>The fold wave at u: 1 in a valley (fold turning away), 0 on a ridge.</summary>
    public float Valley(float u) => Folds <= 0 ? 0 : 0.5f + 0.5f * MathF.Cos(2 * MathF.PI * (Folds * u + FoldPhase));

    float FoldAmount(float v) => Folds <= 0 ? 0 : MathF.Pow(Clamp01((v - FoldFrom) / (1 - FoldFrom)), 1.3f);

    public SKPoint Map(float u, float v)
    {
        var t = At(_top, u); var b = At(_bottom, u); var l = At(_left, v); var r = At(_right, v);
        var c00 = _top[0]; var c10 = _top[^1]; var c01 = _bottom[0]; var c11 = _bottom[^1];
        float x = (1 - v) * t.X + v * b.X + (1 - u) * l.X + u * r.X - ((1 - u) * (1 - v) * c00.X + u * (1 - v) * c10.X + (1 - u) * v * c01.X + u * v * c11.X);
        float y = (1 - v) * t.Y + v * b.Y + (1 - u) * l.Y + u * r.Y - ((1 - u) * (1 - v) * c00.Y + u * (1 - v) * c10.Y + (1 - u) * v * c01.Y + u * v * c11.Y);
        if (HemWave != 0 && Folds > 0)
        {
            // ridges swing toward the viewer and hang lower at the hem
            float a = FoldAmount(v);
            y += HemWave * a * a * (1 - Valley(u)) * (u > 0.02f && u < 0.98f ? 1 : 0.6f);
        }
        return new SKPoint(x, y);
    }

    /// <summary>How dark the cloth is at (u, v): 0 lit, 1 deepest shadow.</summary>
    public float Shadow(float u, float v)
    {
        float side = MathF.Pow(MathF.Abs(2 * u - 1.15f) / 1.15f, 2.4f) * 0.55f * Round;
        float fold = Valley(u) * FoldAmount(v) * FoldDepth;
        return Clamp01(side + fold * 0.8f);
    }

    /// <summary>Texture coordinate across: squeezed in valleys, as cloth turning away looks.</summary>
    public float TexU(float u, float v)
    {
        if (Folds <= 0) return u;
        float n = Folds;
        return u + FoldAmount(v) * FoldDepth * 0.35f * MathF.Sin(2 * MathF.PI * (n * u + FoldPhase)) / (2 * MathF.PI * n);
    }

    /// <summary>The outline of the whole patch (top, right, bottom, left).</summary>
    public SKPath Outline(int n = 40)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < n; i++) pts.Add(Map(i / (float)(n - 1), 0));
        for (int i = 1; i < n; i++) pts.Add(Map(1, i / (float)(n - 1)));
        for (int i = n - 2; i >= 0; i--) pts.Add(Map(i / (float)(n - 1), 1));
        for (int i = n - 2; i > 0; i--) pts.Add(Map(0, i / (float)(n - 1)));
        return Poly(pts);
    }

    public List<SKPoint> Iso(float? u = null, float? v = null, float from = 0, float to = 1, int n = 30)
    {
        var o = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            float s = from + (to - from) * i / (n - 1);
            o.Add(u is { } uu ? Map(uu, s) : Map(s, v ?? 0));
        }
        return o;
    }

    public List<SKPoint> Hem(int n = 60) => Iso(v: 1, n: n);

    /// <summary>Approximate size of the patch in canvas units (for pattern scale).</summary>
    public (float w, float h) Size()
    {
        float w = (Dist(Map(0, 0.5f), Map(1, 0.5f)) + Dist(Map(0, 0), Map(1, 0))) / 2;
        float h = Dist(Map(0.5f, 0), Map(0.5f, 1));
        return (w, h);
    }
}

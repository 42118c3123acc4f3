using SkiaSharp;

namespace Lumetta.Content.Doll;

/// <summary>A side of the body as x for a given y: knots sorted by y, smoothly interpolated (monotone cubic),
/// so garments can be fitted by reading the body edge at any height.</summary>
public sealed class Profile
{
    readonly float[] _y, _x, _m;

    public Profile(params (float y, float x)[] knots)
    {
        var k = knots.OrderBy(p => p.y).ToArray();
        _y = k.Select(p => p.y).ToArray();
        _x = k.Select(p => p.x).ToArray();
        int n = _y.Length;
        var d = new float[n - 1];
        for (int i = 0; i < n - 1; i++) d[i] = (_x[i + 1] - _x[i]) / (_y[i + 1] - _y[i]);
        _m = new float[n];
        _m[0] = d[0]; _m[n - 1] = d[n - 2];
        for (int i = 1; i < n - 1; i++) _m[i] = (d[i - 1] + d[i]) / 2;
    }

    public float Top => _y[0];
    public float Bottom => _y[^1];

    public float this[float y] => X(y);

    public float X(float y)
    {
        if (y <= _y[0]) return _x[0] + _m[0] * (y - _y[0]);
        if (y >= _y[^1]) return _x[^1] + _m[^1] * (y - _y[^1]);
        int i = Array.BinarySearch(_y, y);
        if (i >= 0) return _x[i];
        i = ~i - 1;
        float h = _y[i + 1] - _y[i], t = (y - _y[i]) / h;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _x[i] + (t3 - 2 * t2 + t) * h * _m[i] + (-2 * t3 + 3 * t2) * _x[i + 1] + (t3 - t2) * h * _m[i + 1];
    }

    /// <summary>Points along the profile from y0 to y1 (either direction), offset outward by ease(y).</summary>
    public List<SKPoint> Points(float y0, float y1, int n, Func<float, float>? offset = null)
    {
        var o = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            float y = y0 + (y1 - y0) * i / (n - 1);
            o.Add(new SKPoint(X(y) + (offset?.Invoke(y) ?? 0), y));
        }
        return o;
    }
}

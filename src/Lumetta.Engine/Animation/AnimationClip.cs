using System.Numerics;

namespace Lumetta.Engine;

/// <summary>What an animation track drives on its node. Alpha goes to the node's CanvasGroup when it has one,
/// otherwise to its Graphic; Active switches the node on at values of 0.5 and above.</summary>
public enum AnimProperty { AnchoredPosition, Scale, Rotation, Size, Alpha, Color, Active, Fill }

/// <summary>Between keys: straight lines, or smooth curves that flatten at the ends and at turning points.</summary>
public enum KeyInterpolation { Linear, Smooth }

/// <summary>A value at a time; properties use as many components as they need (x,y for positions and sizes,
/// r,g,b,a for colours, x for the rest).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);

/// <summary>A named moment of a clip, handed to <see cref="Animator.ClipEvent"/> when play passes it.</summary>
public readonly record struct AnimationEventKey(float Time, string Name);

/// <summary>Keys of one property on one node, found by a path relative to the animator's node ("" is the node itself).</summary>
public sealed class AnimationTrack
{
    readonly Keyframe[] _keys;
    readonly Vector4[] _tangents;   // slope per second at each key, for smooth tracks

    public AnimationTrack(string path, AnimProperty property, KeyInterpolation interpolation, IEnumerable<Keyframe> keys)
    {
        Path = path ?? "";
        Property = property;
        Interpolation = interpolation;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _tangents = new Vector4[_keys.Length];
        if (interpolation == KeyInterpolation.Smooth) ComputeTangents();
    }

    public string Path { get; }
    public AnimProperty Property { get; }
    public KeyInterpolation Interpolation { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float EndTime => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public Vector4 Sample(float t)
    {
        var k = _keys;
        if (k.Length == 0) return default;
        if (t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= t) lo = mid; else hi = mid;
        }
        var a = k[lo]; var b = k[hi];
        if (Property == AnimProperty.Active) return a.Value;
        float h = b.Time - a.Time;
        if (h <= 0) return b.Value;
        float u = (t - a.Time) / h;
        if (Interpolation == KeyInterpolation.Linear) return a.Value * (1 - u) + b.Value * u;
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2 * u3 - 3 * u2 + 1, h10 = u3 - 2 * u2 + u, h01 = -2 * u3 + 3 * u2, h11 = u3 - u2;
        return a.Value * h00 + _tangents[lo] * (h10 * h) + b.Value * h01 + _tangents[hi] * (h11 * h);
    }

    /// <summary>Averaged slopes at inner keys, zero at the ends and where the motion turns, limited so a curve
    /// never overshoots between two keys.</summary>
    void ComputeTangents()
    {
        for (int i = 1; i < _keys.Length - 1; i++)
        {
            var p = _keys[i - 1]; var c = _keys[i]; var n = _keys[i + 1];
            float h0 = c.Time - p.Time, h1 = n.Time - c.Time;
            if (h0 <= 0 || h1 <= 0) continue;
            var s0 = (c.Value - p.Value) / h0;
            var s1 = (n.Value - c.Value) / h1;
            _tangents[i] = new Vector4(Tan(s0.X, s1.X), Tan(s0.Y, s1.Y), Tan(s0.Z, s1.Z), Tan(s0.W, s1.W));
        }
    }

    static float Tan(float s0, float s1)
    {
        if (s0 * s1 <= 0) return 0;
        float m = (s0 + s1) / 2;
        float limit = 3 * MathF.Min(MathF.Abs(s0), MathF.Abs(s1));
        return Math.Clamp(m, -limit, limit);
    }
}

/// <summary>A named animation: tracks and events over a length in seconds, played once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IEnumerable<AnimationTrack> tracks, IEnumerable<AnimationEventKey>? events = null,
        float stepsPerSecond = 0)
    {
        StepsPerSecond = float.IsFinite(stepsPerSecond) && stepsPerSecond > 0 ? stepsPerSecond : 0;
        Name = name;
        TrackArray = tracks.ToArray();
        EventArray = (events ?? Array.Empty<AnimationEventKey>()).OrderBy(e => e.Time).ToArray();
        Length = Math.Max(0, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Poses shown a second, 0 for a new pose every frame. A slow ambient loop (a twinkle) looks the same at
    /// 30 steps a second, and between two steps the screen stays still, so the window need not draw it again.</summary>
    public float StepsPerSecond { get; }
    public IReadOnlyList<AnimationTrack> Tracks => TrackArray;
    public IReadOnlyList<AnimationEventKey> Events => EventArray;
    internal AnimationTrack[] TrackArray { get; }
    internal AnimationEventKey[] EventArray { get; }
}

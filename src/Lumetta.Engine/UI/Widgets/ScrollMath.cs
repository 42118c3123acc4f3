using System.Numerics;

namespace Lumetta.Engine;

/// <summary>The small pieces of motion maths the scroll views share: rubber-band overscroll, a critically damped
/// spring, and rectangle bounds under a transform.</summary>
static class ScrollMath
{
    /// <summary>How far the content shows when pulled <paramref name="overStretch"/> past its end: it follows the
    /// finger less and less, and never more than one view size.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>Moves towards the target like a damped spring that arrives in about <paramref name="smoothTime"/>
    /// seconds without overshooting.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    public static float EaseOutCubic(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1 - t;
        return 1 - u * u * u;
    }

    /// <summary>Axis-aligned bounds of a rectangle after a transform.</summary>
    public static RectF Bounds(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The viewport's rectangle in the space of <paramref name="space"/> (usually the content's parent).</summary>
    public static RectF RectIn(Node viewport, Node space)
    {
        if (viewport == space) return space.Rect;
        Matrix3x2.Invert(space.WorldMatrix, out var inv);
        return Bounds(viewport.Rect, viewport.WorldMatrix * inv);
    }

    /// <summary>Whether <paramref name="n"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public static bool IsSelfOrBelow(Node? n, Node ancestor)
    {
        for (var x = n; x != null; x = x.Parent) if (x == ancestor) return true;
        return false;
    }
}

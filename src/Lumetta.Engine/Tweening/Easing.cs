/*
 * Turns linear progress into eased progress for the tweens: Tween.Render calls Evaluate with a
 * loop's progress, already reversed for a yoyo's way back, and hands the result to Apply. Evaluate
 * settles the two ends itself and picks a formula for everything between. Polynomial, elastic,
 * bounce and flash curves go through the private helpers, where an ease-out is the ease-in turned
 * around, 1 - f(1 - t). No state is kept, so calls may come in any order. Back and Elastic results
 * can leave 0..1, and callers must cope with that.
 */
namespace Lumetta.Engine;

/// <summary>Evaluates the easing curves. t is the linear progress 0..1; NaN parameters mean the curve's default.</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    const float HalfPi = MathF.PI / 2;

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <summary>
    /// The negated comparison below also sends a NaN t to 0, so the switch only sees t strictly
    /// between 0 and 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot, float period)
    {
        // every curve meets its ends exactly, so a finished tween sits exactly on its end value
        if (!(t > 0)) return 0;
        if (t >= 1) return 1;
        // Only the Back curves use s. Elastic and Flash get the raw overshoot, because for them
        // NaN has to become 1 and not 1.70158.
        float s = float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return InOutPow(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            case Ease.InOutCubic: return InOutPow(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1 - Pow(1 - t, 4);
            case Ease.InOutQuart: return InOutPow(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1 - Pow(1 - t, 5);
            case Ease.InOutQuint: return InOutPow(t, 5);
            // At t near 0 this still gives 2^-10, about 0.001; the end checks above close that
            // gap.
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                    : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2;
            // Negative while t < s / (s + 1), about 0.63 by default, which makes the pull back: t
            // = 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((s + 1) * t - s);
            case Ease.OutBack: { var u = t - 1; return 1 + u * u * ((s + 1) * u + s); }
            case Ease.InOutBack:
            {
                // Halving the output would halve the dip too. The larger s2 makes the raw dip
                // about 0.2, so the halved one matches InBack's 0.1.
                var s2 = s * 1.525f;
                if (t < 0.5f) { var u = 2 * t; return u * u * ((s2 + 1) * u - s2) / 2; }
                var v = 2 * t - 2;
                return (v * v * ((s2 + 1) * v + s2) + 2) / 2;
            }
            case Ease.InElastic: return ElasticIn(t, overshoot, PeriodOr(period, 0.3f));
            case Ease.OutElastic: return 1 - ElasticIn(1 - t, overshoot, PeriodOr(period, 0.3f));
            case Ease.InOutElastic:
            {
                var p = PeriodOr(period, 0.45f);
                return t < 0.5f ? ElasticIn(2 * t, overshoot, p) / 2 : 1 - ElasticIn(2 - 2 * t, overshoot, p) / 2;
            }
            case Ease.InBounce: return 1 - BounceOut(1 - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, float.IsNaN(overshoot) ? 1 : overshoot, float.IsNaN(period) ? 0 : period);
            default: return t;
        }
    }

    /// <summary>
    /// Expects n of at least 1; an n of 0 would return x, not 1.
    /// </summary>
    static float Pow(float x, int n) { float r = x; for (int i = 1; i < n; i++) r *= x; return r; }

    /// <summary>
    /// Both halves meet at 0.5. With n = 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    static float InOutPow(float t, int n) =>
        t < 0.5f ? Pow(2 * t, n) / 2 : 1 - Pow(2 - 2 * t, n) / 2;

    /// <summary>
    /// Zero and negative periods fall back as well, since ElasticIn divides by the period.
    /// </summary>
    static float PeriodOr(float period, float d) => float.IsNaN(period) || period <= 0 ? d : period;

    /// <summary>Elastic ease-in with amplitude a (at least 1) and period p.</summary>
    static float ElasticIn(float t, float amplitude, float p)
    {
        if (!(t > 0)) return 0;
        if (t >= 1) return 1;
        // An amplitude below 1 would put 1 / a outside the domain of Asin and give NaN.
        float a = float.IsNaN(amplitude) || amplitude < 1 ? 1 : amplitude;
        // This phase shift makes the sine equal 1 / a at t = 1, so the wave arrives at 1 for
        // whatever amplitude.
        float s = p / (2 * MathF.PI) * MathF.Asin(1 / a);
        var u = t - 1;
        return -(a * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * (2 * MathF.PI) / p));
    }

    static float BounceOut(float t)
    {
        // n is d squared, so the first parabola reaches 1 at t = 1 / d. The later arcs bottom out
        // at 0.75, 0.9375 and 0.984375 and touch 1 where they meet; t = 0.5 gives about 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Flashes: the value rises to 1 and dips back, count times, ending on 1. The time is cut into
    /// 2·count − 1 equal strokes, each shaped by the family's curve.</summary>
    static float Flash(Ease ease, float t, float count, float period)
    {
        int n = Math.Max(1, (int)MathF.Round(float.IsFinite(count) ? Math.Clamp(count, 1, 1000) : 1));
        float w = Math.Clamp(float.IsFinite(period) ? period : 0, -1, 1);
        int strokes = 2 * n - 1;
        float x = t * strokes;
        // t * strokes can round up to strokes when t is just below 1; the cap keeps that in the
        // last stroke.
        int i = Math.Min((int)x, strokes - 1);
        float u = Stroke(ease, x - i);
        // Even strokes rise, starting from the level where the previous dip ended; odd ones fall.
        // Two flashes with period 0 at t = 0.5: x = 1.5, i = 1, and Flash's stroke gives 0.75, so
        // the value is 1 - 0.75 = 0.25.
        if (i % 2 == 0)
        {
            int dipsBefore = i / 2;
            float from = dipsBefore == 0 ? 0 : 1 - DipDepth(dipsBefore, n, w);
            return from * (1 - u) + u;
        }
        return 1 - DipDepth((i + 1) / 2, n, w) * u;
    }

    /// <summary>How far the k-th dip (1-based) of n flashes falls below 1.</summary>
    static float DipDepth(int k, int n, float w) =>
        w >= 0 ? 1 - w * k / n : 1 + w * (n - k) / n;

    /// <summary>
    /// Shapes one stroke, rising or falling, from 0 to 1; plain Flash takes the last arm.
    /// </summary>
    static float Stroke(Ease ease, float u) => ease switch
    {
        Ease.InFlash => u * u,
        Ease.OutFlash => 1 - Pow(1 - u, 3),
        Ease.InOutFlash => InOutPow(u, 2),
        _ => 1 - (1 - u) * (1 - u),
    };
}

/*
 * Recursive filters that work one sample at a time, with Set computing coefficients and the
 * processing calls advancing the stored state. Both are structs, so a copy carries its own state
 * and stops following the first.
 */
namespace Lumetta.Content.Sound.Dsp;

/// <summary>State-variable filter (trapezoidal form): stable while its cutoff moves, with low, band and high outputs.</summary>
public struct Svf
{
    float _ic1, _ic2, _a1, _a2, _a3, _k;
    public float Low, Band, High;

    public Svf(float cutoff, float q) : this() => Set(cutoff, q);

    /// <summary>
    /// Leaves the state alone, so the cutoff can be swept mid-sound.
    /// </summary>
    public void Set(float cutoff, float q)
    {
        // Keeps the tangent below its pole at half the sample rate; the top is 19845 Hz.
        cutoff = Math.Clamp(cutoff, 10f, Osc.Rate * 0.45f);
        var g = MathF.Tan(MathF.PI * cutoff / Osc.Rate);
        _k = 1f / Math.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2; Band = v1; High = x - _k * v1 - v2;
        return v2;
    }

    /// <summary>
    /// Each of these calls advances the filter; to use several outputs of one sample, call Process
    /// once and read the fields.
    /// </summary>
    public float LowPass(float x) { Process(x); return Low; }
    public float HighPass(float x) { Process(x); return High; }
    public float BandPass(float x) { Process(x); return Band; }
}

/// <summary>One-pole filters for gentle tone shaping and DC removal.</summary>
public struct OnePole
{
    float _a, _z;
    public OnePole(float cutoff) : this() => Set(cutoff);
    public void Set(float cutoff) => _a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Osc.Rate);
    public float LowPass(float x) => _z += _a * (x - _z);
    public float HighPass(float x) => x - LowPass(x);
}

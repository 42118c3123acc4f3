namespace Lumetta.Content.Sound.Dsp;

/// <summary>Band-limited oscillators: the saw and pulse edges are smoothed with polyBLEP, so high notes do not
/// fold back into a buzz. Phase runs 0..1; call Next with the frequency of this sample (for glides and vibrato).</summary>
public struct Osc
{
    public const float Rate = 44100f;
    double _phase;
    float _tri;
    bool _triStarted;

    public Osc(double phase) { _phase = phase; _tri = 0; _triStarted = false; }

    double Advance(double hz)
    {
        var p = _phase;
        _phase += hz / Rate;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return p;
    }

    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public float Sine(double hz) => (float)Math.Sin(2 * Math.PI * Advance(hz));

    public float Saw(double hz)
    {
        var dt = hz / Rate;
        var t = Advance(hz);
        return (float)(2 * t - 1 - Blep(t, dt));
    }

    public float Pulse(double hz, double duty)
    {
        var dt = hz / Rate;
        var t = Advance(hz);
        var v = t < duty ? 1.0 : -1.0;
        v += Blep(t, dt);
        v -= Blep((t - duty + 1) % 1, dt);
        return (float)v;
    }

    /// <summary>A triangle made by integrating a band-limited square, with a small leak against drift.</summary>
    public float Triangle(double hz)
    {
        // start on the wave, not at zero, so the integral has no offset
        if (!_triStarted) { _tri = (float)(_phase < 0.5 ? -1 + 4 * _phase : 3 - 4 * _phase); _triStarted = true; }
        var sq = Pulse(hz, 0.5);
        _tri = 0.9995f * _tri + (float)(4 * hz / Rate) * sq;
        return _tri;
    }
}

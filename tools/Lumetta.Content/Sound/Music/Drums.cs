/*
 * Renders single drum hits as float sample buffers computed from oscillators, noise and filters.
 * Hit maps a drum and velocity to one synthesis routine; the kicks and the cymbals share a routine
 * and differ only in its parameters. Each routine allocates its buffer, builds fresh oscillators
 * and filters, then fills the samples in time order, since those objects carry state from one
 * sample to the next. Between hits nothing is kept here, so variation comes from the caller's
 * random generator.
 */
using Lumetta.Content.Sound.Dsp;

namespace Lumetta.Content.Sound.Music;

public enum Drum { Kick, SoftKick, Snare, Clap, Snap, HatClosed, HatOpen, Shaker, Crash, Tom }

/// <summary>Synthesised drum hits: pitch-swept sine kicks, noise-and-tone snares, metallic hats and cymbals from
/// band-limited inharmonic pulses (the classic drum-machine recipe).</summary>
public static class Drums
{
    /// <summary>
    /// Base frequencies in Hz, which Cymbal multiplies by 1.6 (205.3 becomes about 328). The mix
    /// there divides by a literal 6, so a change in the number of entries must be matched there.
    /// </summary>
    static readonly double[] Metal = { 205.3, 304.4, 369.6, 522.7, 540.0, 800.0 };

    /// <summary>
    /// Velocity is a linear gain in each routine, and a drum without a case throws. Tom takes no
    /// generator, so it draws no random numbers.
    /// </summary>
    public static float[] Hit(Drum drum, float velocity, Prng rng) => drum switch
    {
        Drum.Kick => Kick(velocity, 0.32f, 165, rng),
        Drum.SoftKick => Kick(velocity * 0.9f, 0.22f, 120, rng),
        Drum.Snare => Snare(velocity, rng),
        Drum.Clap => Clap(velocity, rng),
        Drum.Snap => Snap(velocity, rng),
        Drum.HatClosed => Cymbal(velocity, 0.035f, 7500, rng),
        Drum.HatOpen => Cymbal(velocity, 0.22f, 7000, rng),
        Drum.Crash => Cymbal(velocity, 1.1f, 5000, rng),
        Drum.Shaker => Shaker(velocity, rng),
        Drum.Tom => Tom(velocity),
        _ => throw new ArgumentOutOfRangeException(nameof(drum)),
    };

    static float[] Kick(float vel, float decay, float startHz, Prng rng)
    {
        var s = Samples.For(decay * 4);
        var osc = new Osc(0.25);
        var noise = new Noise(rng);
        var click = new Svf(3000, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            // The pitch falls exponentially towards 48 Hz: from 165 it is near 91 Hz after 35 ms.
            double hz = 48 + (startHz - 48) * Math.Exp(-t / 0.035);
            float body = osc.Sine(hz) * Env.Perc(t, 0.001f, decay);
            float c = click.LowPass(noise.Next()) * Env.Perc(t, 0.0005f, 0.004f) * 0.6f;
            // Velocity is applied after the tanh, so a softer hit is quieter but equally
            // saturated, and the peak stays within the velocity.
            s[i] = MathF.Tanh(1.6f * (body + c)) * vel;
        }
        return s;
    }

    static float[] Snare(float vel, Prng rng)
    {
        var s = Samples.For(0.3f);
        var tone = new Osc(0);
        var noise = new Noise(rng);
        var bp = new Svf(2400, 0.8f);
        var hp = new Svf(900, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            double hz = 185 + 60 * Math.Exp(-t / 0.02);
            float body = tone.Sine(hz) * Env.Perc(t, 0.001f, 0.06f) * 0.55f;
            // One noise value feeds both filters, so the two bands stay correlated.
            float n = noise.Next();
            float snap = (bp.BandPass(n) * 0.8f + hp.HighPass(n) * 0.5f) * Env.Perc(t, 0.001f, 0.085f);
            s[i] = (body + snap) * vel;
        }
        return s;
    }

    static float[] Clap(float vel, Prng rng)
    {
        var s = Samples.For(0.35f);
        var noise = new Noise(rng);
        var bp = new Svf(1500, 1.4f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            // three quick hands, then the room
            float env = 0;
            // Bursts start at 0, 11 and 22 ms. Taking the maximum instead of the sum keeps
            // overlaps from piling up in level.
            for (int k = 0; k < 3; k++)
            {
                float tk = t - k * 0.011f;
                if (tk >= 0) env = Math.Max(env, Env.Perc(tk, 0.0008f, 0.008f));
            }
            // The tail starts with the third burst (2 × 0.011 s), so it must move if the spacing
            // changes.
            if (t >= 0.022f) env = Math.Max(env, 0.7f * Env.Perc(t - 0.022f, 0.001f, 0.09f));
            s[i] = bp.BandPass(noise.Next()) * env * vel * 1.6f;
        }
        return s;
    }

    static float[] Snap(float vel, Prng rng)
    {
        var s = Samples.For(0.15f);
        var noise = new Noise(rng);
        var bp = new Svf(2800, 1.8f);
        var tone = new Osc(0);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            s[i] = (bp.BandPass(noise.Next()) * 1.4f + tone.Sine(1750) * 0.25f) * Env.Perc(t, 0.0006f, 0.028f) * vel;
        }
        return s;
    }

    static float[] Cymbal(float vel, float decay, float highPass, Prng rng)
    {
        var s = Samples.For(decay * 5);
        // ToArray creates the oscillators once; left lazy, each enumeration would draw new random
        // values and lose their running state.
        var oscs = Metal.Select(_ => new Osc(rng.NextDouble())).ToArray();
        var noise = new Noise(rng);
        var hp1 = new Svf(highPass, 0.7f);
        var hp2 = new Svf(highPass, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            float metal = 0;
            for (int k = 0; k < oscs.Length; k++) metal += oscs[k].Pulse(Metal[k] * 1.6, 0.5);
            float v = metal / 6 * 0.6f + noise.Next() * 0.5f;
            // Two filters in series give a steeper cut, and each needs its own state.
            v = hp2.HighPass(hp1.HighPass(v));
            s[i] = v * Env.Perc(t, 0.0008f, decay) * vel;
        }
        return s;
    }

    static float[] Shaker(float vel, Prng rng)
    {
        var s = Samples.For(0.12f);
        var noise = new Noise(rng);
        var bp = new Svf(6500, 1.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            // Both branches equal 1 at 12 ms, so the envelope has no jump where the rise meets the
            // decay.
            float env = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / 0.03f);
            s[i] = bp.BandPass(noise.Next()) * env * vel;
        }
        return s;
    }

    static float[] Tom(float vel)
    {
        var s = Samples.For(0.5f);
        var osc = new Osc(0.25);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            // Falls from 220 Hz towards 140, reaching about 169 after 50 ms.
            double hz = 140 + 80 * Math.Exp(-t / 0.05);
            s[i] = osc.Sine(hz) * Env.Perc(t, 0.001f, 0.16f) * vel;
        }
        return s;
    }
}

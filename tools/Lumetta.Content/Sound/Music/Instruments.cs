using Lumetta.Content.Sound.Dsp;

namespace Lumetta.Content.Sound.Music;

/// <summary>Something that plays a note: returns a mono sound of the note held for <c>gate</c> seconds,
/// release included.</summary>
public interface IInstrument
{
    float[] Play(double midi, float gate, float velocity, Prng rng);
}

static class Samples
{
    public static float[] For(float seconds) => new float[Math.Max(1, (int)(seconds * Osc.Rate))];
    public static float T(int i) => i / Osc.Rate;
}

/// <summary>The chiptune lead: a narrow pulse with a little attack blip and a delayed vibrato, softened by a low-pass
/// that follows the pitch.</summary>
public sealed class ChipLead : IInstrument
{
    public double Duty { get; init; } = 0.25;
    public float Release { get; init; } = 0.09f;
    public float VibratoCents { get; init; } = 18;
    public float Brightness { get; init; } = 5;

    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var s = Samples.For(gate + Release + 0.01f);
        var osc = new Osc(rng.NextDouble());
        var sub = new Osc(0);
        var hz = Pitch.Hz(midi);
        var lp = new Svf((float)Math.Min(9000, hz * Brightness), 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            float vib = t > 0.18f ? VibratoCents * Env.Smooth((t - 0.18f) / 0.25f) * MathF.Sin(2 * MathF.PI * 5.6f * t) : 0;
            float blip = 30 * MathF.Exp(-t / 0.012f);
            double f = hz * Math.Pow(2, (vib + blip) / 1200.0);
            float v = osc.Pulse(f, Duty) * 0.8f + sub.Sine(f) * 0.35f;
            s[i] = lp.LowPass(v) * Env.Adsr(t, 0.006f, 0.18f, 0.72f, gate, Release) * velocity;
        }
        return s;
    }
}

/// <summary>A soft, flute-like lead: triangle with a touch of octave sine and breath.</summary>
public sealed class SoftLead : IInstrument
{
    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var s = Samples.For(gate + 0.15f);
        var a = new Osc(0);
        var b = new Osc(0.25);
        var hz = Pitch.Hz(midi);
        var noise = new Noise(rng);
        var breath = new Svf((float)(hz * 2), 2.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            float vib = t > 0.2f ? 14 * Env.Smooth((t - 0.2f) / 0.3f) * MathF.Sin(2 * MathF.PI * 5.2f * t) : 0;
            double f = hz * Math.Pow(2, vib / 1200.0);
            float v = a.Triangle(f) * 0.9f + b.Sine(2 * f) * 0.22f + breath.BandPass(noise.Next()) * 0.18f;
            s[i] = v * Env.Adsr(t, 0.035f, 0.2f, 0.8f, gate, 0.14f) * velocity;
        }
        return s;
    }
}

/// <summary>Two-operator FM: bells, celesta, glockenspiel, electric piano, marimba, depending on the ratio,
/// index and decay. The modulation index falls with the note, as struck metal does.</summary>
public sealed class FmBell : IInstrument
{
    public double Ratio { get; init; } = 3.5;
    public float Index { get; init; } = 1.6f;
    public float Decay { get; init; } = 0.6f;
    public float IndexDecay { get; init; } = 0.25f;
    /// <summary>Damps a note at its gate end (an electric piano's key release) instead of letting it ring.</summary>
    public bool Damped { get; init; }

    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var ring = Damped ? gate + 0.12f : Math.Max(gate, Decay * 5);
        var s = Samples.For(ring);
        var hz = Pitch.Hz(midi);
        var mod = hz * Ratio;
        // keep the sidebands under the top of hearing so high notes stay clean
        var maxIndex = (float)Math.Max(0.1, (17000 - hz) / mod - 1);
        var index = Math.Min(Index, maxIndex);
        double pc = 0, pm = rng.NextDouble();
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            float idx = index * (0.25f + 0.75f * MathF.Exp(-t / IndexDecay)) * (0.6f + 0.4f * velocity);
            var m = Math.Sin(2 * Math.PI * pm) * idx;
            float v = (float)Math.Sin(2 * Math.PI * pc + m);
            pc += hz / Osc.Rate; pm += mod / Osc.Rate;
            if (pc > 1) pc -= 1;
            if (pm > 1) pm -= 1;
            float env = Env.Perc(t, 0.002f, Decay);
            if (Damped && t > gate) env *= MathF.Exp(-(t - gate) / 0.03f);
            s[i] = v * env * velocity;
        }
        return s;
    }
}

/// <summary>A plucked string (Karplus-Strong): harp and kalimba-like notes.</summary>
public sealed class Pluck : IInstrument
{
    public float Damping { get; init; } = 0.5f;
    public float Length { get; init; } = 1.6f;

    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var s = Samples.For(Math.Max(gate, Length));
        var hz = Pitch.Hz(midi);
        double period = Osc.Rate / hz;
        int size = (int)period + 3;
        var line = new float[size];
        var noise = new Noise(rng);
        var soft = new OnePole((float)Math.Min(12000, hz * 8));
        for (int i = 0; i < size; i++) line[i] = soft.LowPass(noise.Next());
        // averaging loop filter; reading a fraction of a sample back keeps the pitch in tune
        float blend = 0.5f + 0.45f * (1 - Damping);
        float prev = 0;
        var body = new Svf((float)(hz * 1.5), 0.7f);
        for (int w = 0, i = 0; i < s.Length; i++)
        {
            double read = w - (period - (1 - blend));
            if (read < 0) read += size;
            int r0 = (int)read;
            float frac = (float)(read - r0);
            float x = line[r0] * (1 - frac) + line[(r0 + 1) % size] * frac;
            float y = blend * x + (1 - blend) * prev;
            prev = x;
            line[w] = y * 0.998f;
            if (++w == size) w = 0;
            s[i] = (y * 0.8f + body.LowPass(y) * 0.4f) * velocity * Env.Perc(Samples.T(i), 0.001f, Length * 0.5f);
        }
        return s;
    }
}

/// <summary>A warm pad: detuned saws through a slowly breathing low-pass.</summary>
public sealed class SawPad : IInstrument
{
    public float Cutoff { get; init; } = 1800;
    public float Attack { get; init; } = 0.25f;
    public float Release { get; init; } = 0.6f;

    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var s = Samples.For(gate + Release);
        var hz = Pitch.Hz(midi);
        var oscs = new[] { new Osc(rng.NextDouble()), new Osc(rng.NextDouble()), new Osc(rng.NextDouble()) };
        var freqs = new[] { -9.0, 0, 8 }.Select(c => hz * Math.Pow(2, c / 1200.0)).ToArray();
        var lp = new Svf(Cutoff, 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            float v = 0;
            for (int k = 0; k < oscs.Length; k++) v += oscs[k].Saw(freqs[k]);
            if ((i & 15) == 0) lp.Set(Cutoff * (1 + 0.25f * MathF.Sin(2 * MathF.PI * 0.3f * t)), 0.8f);
            s[i] = lp.LowPass(v / 3) * Env.Adsr(t, Attack, 0.3f, 0.85f, gate, Release) * velocity;
        }
        return s;
    }
}

/// <summary>A short bright chord stab: wide detuned saws with a closing filter (contest energy).</summary>
public sealed class SawStab : IInstrument
{
    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var s = Samples.For(gate + 0.12f);
        var hz = Pitch.Hz(midi);
        var freqs = new[] { -14.0, -6, 0, 7, 15 }.Select(c => hz * Math.Pow(2, c / 1200.0)).ToArray();
        var oscs = freqs.Select(_ => new Osc(rng.NextDouble())).ToArray();
        var lp = new Svf(6000, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            if ((i & 15) == 0) lp.Set(1200 + 5200 * MathF.Exp(-t / 0.09f), 0.9f);
            float v = 0;
            for (int k = 0; k < oscs.Length; k++) v += oscs[k].Saw(freqs[k]);
            s[i] = lp.LowPass(v / 5) * Env.Adsr(t, 0.004f, 0.12f, 0.55f, gate, 0.1f) * velocity;
        }
        return s;
    }
}

/// <summary>A round plucked bass: triangle over a sine sub.</summary>
public sealed class RoundBass : IInstrument
{
    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var s = Samples.For(gate + 0.08f);
        var hz = Pitch.Hz(midi);
        var tri = new Osc(0);
        var sub = new Osc(0);
        var lp = new Svf(900, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            float v = tri.Triangle(hz) * 0.7f + sub.Sine(hz) * 0.6f;
            s[i] = lp.LowPass(v) * Env.Adsr(t, 0.004f, 0.25f, 0.6f, gate, 0.06f) * velocity;
        }
        return s;
    }
}

/// <summary>A punchy synth bass: saw through a plucked filter, with a sine under it.</summary>
public sealed class SawBass : IInstrument
{
    public float[] Play(double midi, float gate, float velocity, Prng rng)
    {
        var s = Samples.For(gate + 0.06f);
        var hz = Pitch.Hz(midi);
        var saw = new Osc(0);
        var sub = new Osc(0);
        var lp = new Svf(2000, 1.1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Samples.T(i);
            if ((i & 15) == 0) lp.Set(300 + 2200 * MathF.Exp(-t / 0.07f), 1.1f);
            float v = lp.LowPass(saw.Saw(hz)) * 0.7f + sub.Sine(hz) * 0.55f;
            s[i] = v * Env.Adsr(t, 0.003f, 0.15f, 0.7f, gate, 0.05f) * velocity;
        }
        return s;
    }
}

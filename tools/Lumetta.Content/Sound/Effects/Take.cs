using Lumetta.Content.Sound.Dsp;
using Lumetta.Content.Sound.Music;

namespace Lumetta.Content.Sound.Effects;

/// <summary>A mono timeline for a one-shot sound of a set length: place pieces at times in seconds, then finish it
/// with an optional room, DC removal, fades and a set peak.</summary>
public sealed class Take
{
    float[] _s;
    readonly float _seconds;

    /// <summary>A take that ends after <paramref name="seconds"/>: longer tails fade out by then.</summary>
    public Take(float seconds, string seed)
    {
        _seconds = seconds;
        _s = new float[(int)(seconds * Osc.Rate)];
        Rng = new Prng(seed);
    }

    public Prng Rng { get; }

    public void Add(float[] sound, float at = 0, float gain = 1)
    {
        int start = (int)(at * Osc.Rate);
        if (start + sound.Length > _s.Length) Array.Resize(ref _s, start + sound.Length);
        for (int i = 0; i < sound.Length; i++) _s[start + i] += sound[i] * gain;
    }

    public void Note(IInstrument instrument, double midi, float at, float gate, float velocity = 0.9f, float gain = 1) =>
        Add(instrument.Play(midi, gate, velocity, Rng), at, gain);

    /// <summary>Adds a room behind the sound (its tail lengthens the clip) and finishes it.</summary>
    public float[] Finish(float peak, float reverb = 0, float room = 0.7f)
    {
        var s = _s;
        if (reverb > 0)
        {
            var wet = new float[s.Length + (int)(1.2f * Osc.Rate)];
            var r = new Reverb(room, 0.45f);
            for (int i = 0; i < wet.Length; i++)
            {
                var (l, rr) = r.Process(i < s.Length ? s[i] : 0);
                wet[i] = (i < s.Length ? s[i] : 0) + reverb * (l + rr) * 0.5f;
            }
            s = wet;
        }
        return Master.OneShot(s, peak, _seconds);
    }
}

/// <summary>Building blocks for effects: tones whose pitch follows a curve, and swept noise.</summary>
public static class Fx
{
    public enum Wave { Sine, Triangle, Square, Pulse25, Saw }

    /// <summary>A tone of <paramref name="seconds"/> whose frequency and level follow functions of time.</summary>
    public static float[] Tone(float seconds, Func<float, double> hz, Func<float, float> level, Wave wave = Wave.Sine, float lowPass = 0)
    {
        var s = new float[(int)(seconds * Osc.Rate)];
        var osc = new Osc(0);
        var lp = new Svf(lowPass > 0 ? lowPass : 18000, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Osc.Rate;
            double f = hz(t);
            float v = wave switch
            {
                Wave.Sine => osc.Sine(f),
                Wave.Triangle => osc.Triangle(f),
                Wave.Square => osc.Pulse(f, 0.5),
                Wave.Pulse25 => osc.Pulse(f, 0.25),
                _ => osc.Saw(f),
            };
            if (lowPass > 0) v = lp.LowPass(v);
            s[i] = v * level(t);
        }
        return s;
    }

    /// <summary>Noise through a band-pass whose centre follows a function of time.</summary>
    public static float[] Noise(float seconds, Func<float, float> centerHz, float q, Func<float, float> level, Prng rng)
    {
        var s = new float[(int)(seconds * Osc.Rate)];
        var n = new Noise(rng);
        var bp = new Svf(1000, q);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Osc.Rate;
            if ((i & 15) == 0) bp.Set(centerHz(t), q);
            s[i] = bp.BandPass(n.Next()) * level(t);
        }
        return s;
    }

    /// <summary>A glide from one frequency to another along an exponential curve over <paramref name="glide"/> seconds.</summary>
    public static Func<float, double> Glide(double from, double to, float glide) =>
        t => from * Math.Pow(to / from, Math.Min(1, t / glide));

    public static Func<float, float> Perc(float attack, float decay) => t => Env.Perc(t, attack, decay);

    public static Func<float, float> Swell(float seconds) => t => MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0, 1));

    public static readonly FmBell Glock = new() { Ratio = 3.5, Index = 1.3f, Decay = 0.35f };
    public static readonly FmBell Celesta = new() { Ratio = 4, Index = 1.0f, Decay = 0.5f };
    public static readonly FmBell Glass = new() { Ratio = 2.76, Index = 1.4f, Decay = 0.6f, IndexDecay = 0.4f };
    public static readonly FmBell Marimba = new() { Ratio = 4, Index = 0.6f, Decay = 0.18f, IndexDecay = 0.05f };
    public static readonly ChipLead Chip = new() { Duty = 0.5, Brightness = 6, VibratoCents = 10 };
    public static readonly ChipLead ChipThin = new() { Duty = 0.25, Brightness = 5, VibratoCents = 12 };
    public static readonly SoftLead Flute = new();
    public static readonly Pluck Harp = new() { Length = 1.0f, Damping = 0.4f };
    public static readonly SawStab Stab = new();
    public static readonly SawPad Pad = new() { Cutoff = 2200, Attack = 0.08f, Release = 0.5f };
}

using Lumetta.Content.Sound.Dsp;

namespace Lumetta.Content.Sound.Voice;

/// <summary>A wordless cartoon voice. The voiced sound is a sum of the harmonics of the pitch, each weighted by the
/// mouth's formant response at its frequency (so vowels stay clean and band-limited at any pitch); breath and
/// consonant noise go through band-pass filters. Every control moves smoothly, so syllables flow into each other.</summary>
public sealed class FormantVoice
{
    const int Block = 32;
    const float TopHz = 11000;

    /// <summary>The pitch the line's semitones count from.</summary>
    public float BaseHz { get; init; } = 440;
    /// <summary>Formants are raised by this factor: a smaller, younger-sounding voice.</summary>
    public float FormantScale { get; init; } = 1.12f;

    public float[] Render(IReadOnlyList<Segment> plan, Prng rng)
    {
        float total = plan.Sum(s => s.Seconds) + 0.08f;
        var output = new float[(int)(total * Osc.Rate)];
        int maxHarmonics = (int)(TopHz / (BaseHz * 0.5f)) + 1;
        var ampNow = new float[maxHarmonics + 1];
        var ampNext = new float[maxHarmonics + 1];
        var noise = new Noise(rng);
        var f1 = new Svf(500, 3);
        var f2 = new Svf(1500, 4);
        var f3 = new Svf(3000, 5);
        var band = new Svf(3000, 1);
        var breathHp = new OnePole(900);
        // the tract filters fall off gently; this keeps breath soft instead of a bright hiss
        var breathLp1 = new OnePole(5500);
        var breathLp2 = new OnePole(5500);

        // smoothed controls
        float voice = 0, pitch = plan.Count > 0 ? plan[0].PitchFrom : 0, aspiration = 0, bandLevel = 0, breath = 0, vib = 0;
        Vowel shape = plan.Count > 0 ? plan[0].ShapeFrom : Vowel.A;
        double phase = 0;
        float drift = 0, driftTarget = 0;

        int seg = 0;
        float segStart = 0;
        for (int b = 0; b * Block < output.Length; b++)
        {
            float t = b * Block / Osc.Rate;
            while (seg < plan.Count && t >= segStart + plan[seg].Seconds) { segStart += plan[seg].Seconds; seg++; }
            var s = seg < plan.Count ? plan[seg] : new Segment(1, 0, 0, pitch, pitch, shape, shape);
            float u = seg < plan.Count ? Math.Clamp((t - segStart) / s.Seconds, 0, 1) : 1;
            float e = Env.Smooth(u);

            // one-pole smoothing per block towards each target
            voice = Follow(voice, s.VoiceFrom + (s.VoiceTo - s.VoiceFrom) * u, 0.006f);
            pitch = Follow(pitch, s.PitchFrom + (s.PitchTo - s.PitchFrom) * e, 0.022f);
            shape = Vowel.Lerp(shape, Vowel.Lerp(s.ShapeFrom, s.ShapeTo, e), Coef(0.012f));
            aspiration = Follow(aspiration, s.Noise == NoiseKind.Aspiration ? s.NoiseLevel : 0, 0.004f);
            bandLevel = Follow(bandLevel, s.Noise == NoiseKind.Band ? s.NoiseLevel : 0, 0.0015f);
            breath = Follow(breath, s.Breath, 0.01f);
            vib = Follow(vib, s.Vibrato && t - segStart > 0.1f ? 0.35f : 0, 0.08f);
            if (b % 64 == 0) driftTarget = (rng.NextFloat() - 0.5f) * 0.3f;
            drift = Follow(drift, driftTarget, 0.05f);

            float semis = pitch + drift + vib * MathF.Sin(2 * MathF.PI * 6f * t);
            float hz = BaseHz * MathF.Pow(2, semis / 12);
            // quieter means darker: the glottis closes less sharply
            float tilt = 1f + 0.6f * (1 - Math.Clamp(voice, 0, 1));
            int harmonics = Math.Min(maxHarmonics, (int)(TopHz / hz));
            Array.Clear(ampNext);
            for (int k = 1; k <= harmonics; k++)
            {
                float fk = k * hz;
                float edge = Math.Clamp((TopHz - fk) / 800f, 0, 1);
                ampNext[k] = voice * shape.Response(fk, FormantScale) / MathF.Pow(k, tilt) * edge;
            }
            if (b == 0) Array.Copy(ampNext, ampNow, ampNow.Length);

            f1.Set(shape.F1 * FormantScale, 3);
            f2.Set(shape.F2 * FormantScale, 4);
            f3.Set(shape.F3 * FormantScale, 5);
            if (s.Noise == NoiseKind.Band) band.Set(s.NoiseHz, s.NoiseQ);

            int end = Math.Min(output.Length, (b + 1) * Block);
            for (int i = b * Block; i < end; i++)
            {
                float w = (i - b * Block) / (float)Block;
                // a hint of per-cycle roughness keeps the voice from sounding like an organ
                phase += hz * (1 + 0.002f * noise.Next()) / Osc.Rate;
                if (phase > 1) phase -= 1;
                double th = 2 * Math.PI * phase;
                double s1 = Math.Sin(th), c2 = 2 * Math.Cos(th);
                double sPrev = 0, sCur = s1;
                double sum = 0;
                for (int k = 1; k <= harmonics; k++)
                {
                    sum += sCur * (ampNow[k] + (ampNext[k] - ampNow[k]) * w);
                    double sNext = c2 * sCur - sPrev;
                    sPrev = sCur;
                    sCur = sNext;
                }
                float n = noise.Next();
                float tract = f1.BandPass(n) * shape.A1 + f2.BandPass(n) * shape.A2 + f3.BandPass(n) * shape.A3;
                float voicedBreath = breath * voice * 0.35f;
                float sample = (float)sum * 0.5f + breathLp2.LowPass(breathLp1.LowPass(breathHp.HighPass(tract))) * (aspiration + voicedBreath) * 1.6f;
                sample += band.BandPass(n) * bandLevel;
                output[i] = sample;
            }
            (ampNow, ampNext) = (ampNext, ampNow);
        }
        return output;
    }

    static float Coef(float seconds) => 1 - MathF.Exp(-Block / Osc.Rate / seconds);
    static float Follow(float current, float target, float seconds) => current + (target - current) * Coef(seconds);
}

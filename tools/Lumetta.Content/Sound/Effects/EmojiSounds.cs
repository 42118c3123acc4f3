using static Lumetta.Content.Sound.Effects.Fx;

namespace Lumetta.Content.Sound.Effects;

/// <summary>One cartoon sound per expression row of the home screen's emoji bar ("emoji1" …), in the row's mood:
/// happy, laughing, shy, surprised, pouty, in love, a confident wink, sleepy. Each is under a second and a half,
/// since the doll keeps the expression until it ends.</summary>
public static class EmojiSounds
{
    public const int RowCount = 8;

    public static float[] Row(int row) => row switch
    {
        1 => Happy(),
        2 => Laughing(),
        3 => Shy(),
        4 => Surprised(),
        5 => Pouty(),
        6 => InLove(),
        7 => Wink(),
        8 => Sleepy(),
        _ => throw new ArgumentOutOfRangeException(nameof(row)),
    };

    /// <summary>A springy boing up, then two bright blips.</summary>
    static float[] Happy()
    {
        var t = new Take(1.0f, "emoji/1");
        t.Add(Tone(0.35f, x => (300 + 700 * Math.Min(1, x / 0.2)) * (1 + 0.06 * Math.Sin(2 * Math.PI * 14 * x) * Math.Exp(-x / 0.15)), Perc(0.003f, 0.15f), Wave.Triangle), 0, 0.6f);
        t.Note(Chip, 84, 0.3f, 0.06f, 0.8f, 0.35f);
        t.Note(Chip, 91, 0.38f, 0.12f, 0.8f, 0.35f);
        return t.Finish(0.65f, reverb: 0.3f);
    }

    /// <summary>Bubbly blips tumbling down like a giggle.</summary>
    static float[] Laughing()
    {
        var t = new Take(1.0f, "emoji/2");
        int[] giggle = { 88, 86, 88, 84, 86, 81 };
        for (int i = 0; i < giggle.Length; i++)
        {
            var hz = Music.Pitch.Hz(giggle[i]);
            t.Add(Tone(0.1f, x => hz * (1 + 0.08 * Math.Exp(-x / 0.02)), x => Dsp.Env.Perc(x, 0.004f, 0.05f) * (1 + 0.3f * MathF.Sin(2 * MathF.PI * 30 * x)), Wave.Triangle), i * 0.095f, 0.6f);
        }
        t.Note(Marimba, 93, 0.6f, 0.1f, 0.7f, 0.4f);
        return t.Finish(0.6f, reverb: 0.25f);
    }

    /// <summary>A soft falling twinkle with a warm swell under it.</summary>
    static float[] Shy()
    {
        var t = new Take(1.2f, "emoji/3");
        int[] fall = { 100, 96, 93, 91 };
        for (int i = 0; i < fall.Length; i++) t.Note(Celesta, fall[i], i * 0.12f, 0.2f, 0.55f, 0.5f);
        t.Add(Tone(0.7f, _ => Music.Pitch.Hz(67), Swell(0.7f), Wave.Triangle, 1200), 0.05f, 0.25f);
        return t.Finish(0.5f, reverb: 0.5f);
    }

    /// <summary>A slide whistle shooting up, a pop, and a bright "!" ding.</summary>
    static float[] Surprised()
    {
        var t = new Take(0.9f, "emoji/4");
        t.Add(Tone(0.22f, Glide(500, 2000, 0.2f), x => Math.Min(1, x / 0.03f) * (x < 0.2f ? 1 : MathF.Exp(-(x - 0.2f) / 0.01f))), 0, 0.5f);
        t.Add(Tone(0.05f, Glide(900, 200, 0.03f), Perc(0.0005f, 0.012f)), 0.21f, 0.6f);
        t.Note(Glock, 100, 0.24f, 0.2f, 0.9f, 0.5f);
        return t.Finish(0.65f, reverb: 0.3f);
    }

    /// <summary>A sulky "wah-wah": two falling muted notes with the filter opening and closing.</summary>
    static float[] Pouty()
    {
        var t = new Take(1.1f, "emoji/5");
        (int m, float at, float len)[] wah = { (74, 0, 0.25f), (70, 0.3f, 0.55f) };
        foreach (var (m, at, len) in wah)
        {
            var hz = Music.Pitch.Hz(m);
            var s = Tone(len, x => hz * Math.Pow(2, -0.6 * Math.Max(0, x - len * 0.5) / 12), x => Dsp.Env.Adsr(x, 0.02f, 0.1f, 0.8f, len - 0.06f, 0.05f), Wave.Saw);
            var f = new Dsp.Svf(600, 2.5f);
            for (int i = 0; i < s.Length; i++)
            {
                float x = i / Dsp.Osc.Rate;
                if ((i & 15) == 0) f.Set(500 + 1500 * MathF.Sin(MathF.PI * Math.Clamp(x / len, 0, 1)), 2.5f);
                s[i] = f.LowPass(s[i]);
            }
            t.Add(s, at, 0.7f);
        }
        return t.Finish(0.6f, reverb: 0.2f);
    }

    /// <summary>Two heartbeats and a rising sparkle.</summary>
    static float[] InLove()
    {
        var t = new Take(1.3f, "emoji/6");
        // lub-dub, lub-dub
        float[] beats = { 0f, 0.14f, 0.5f, 0.64f };
        for (int i = 0; i < beats.Length; i++)
            t.Add(Tone(0.18f, Glide(95, 55, 0.08f), Perc(0.002f, 0.06f)), beats[i], i % 2 == 0 ? 0.9f : 0.65f);
        int[] up = { 88, 91, 95, 100 };
        for (int i = 0; i < up.Length; i++) t.Note(Glock, up[i], 0.25f + i * 0.08f, 0.15f, 0.6f, 0.35f);
        return t.Finish(0.7f, reverb: 0.35f);
    }

    /// <summary>A sharp "ting!" glint with a little swish before it.</summary>
    static float[] Wink()
    {
        var t = new Take(1.0f, "emoji/7");
        t.Add(Noise(0.12f, x => 2500 + 30000 * x, 1.4f, Swell(0.12f), t.Rng), 0, 0.5f);
        t.Note(Glass, 103, 0.1f, 0.4f, 0.9f, 0.55f);
        t.Add(Tone(0.6f, _ => 3950, Perc(0.002f, 0.18f)), 0.1f, 0.12f);
        return t.Finish(0.6f, reverb: 0.4f);
    }

    /// <summary>A slow falling lullaby and soft "zzz" breaths.</summary>
    static float[] Sleepy()
    {
        var t = new Take(1.45f, "emoji/8");
        int[] lull = { 84, 81, 77 };
        for (int i = 0; i < lull.Length; i++) t.Note(Celesta, lull[i], i * 0.25f, 0.3f, 0.5f, 0.5f);
        foreach (var at in new[] { 0.55f, 0.85f, 1.1f })
            t.Add(Noise(0.22f, _ => 3500, 1.0f, Swell(0.22f), t.Rng), at, 0.18f);
        return t.Finish(0.45f, reverb: 0.4f);
    }
}

namespace Lumetta.Content.Sound.Dsp;

/// <summary>Amplitude shapes over time in seconds.</summary>
public static class Env
{
    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, then release; smooth curves.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float gate, float release)
    {
        float level;
        if (t < attack) level = Smooth(t / attack);
        else if (t < attack + decay) level = 1 + (sustain - 1) * Smooth((t - attack) / decay);
        else level = sustain;
        if (t <= gate) return level;
        var held = Adsr(gate, attack, decay, sustain, float.MaxValue, 0);
        var r = (t - gate) / Math.Max(release, 1e-4f);
        return r >= 1 ? 0 : held * (1 - Smooth(r));
    }

    /// <summary>Exponential decay with a few-millisecond attack (plucks, bells, drums).</summary>
    public static float Perc(float t, float attack, float decay)
    {
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / Math.Max(decay, 1e-4f));
    }

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }
}

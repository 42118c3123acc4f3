namespace Lumetta.Content.Sound.Dsp;

/// <summary>The last touches every clip gets: no DC, a soft ceiling instead of clipping, a set peak level, and for
/// one-shot sounds short fades so they neither start nor stop with a click.</summary>
public static class Master
{
    /// <summary>Finishes a mono one-shot: DC removed, cut to at most <paramref name="maxSeconds"/> (fading out over
    /// its last part), faded, peak set to <paramref name="peak"/>.</summary>
    public static float[] OneShot(float[] s, float peak, float maxSeconds = float.MaxValue)
    {
        RemoveDc(s);
        TrimTail(ref s);
        int max = maxSeconds == float.MaxValue ? s.Length : (int)(maxSeconds * Osc.Rate);
        if (s.Length > max)
        {
            Array.Resize(ref s, max);
            Fade(s, 0, Math.Min(0.25f, maxSeconds * 0.3f));
        }
        Fade(s, 0.002f, 0.01f);
        Normalize(s, peak);
        return s;
    }

    /// <summary>Finishes a spoken line: every line equally loud (by the level of its sounding parts, not its loudest
    /// instant), with a soft knee over the few peaks that would pass the ceiling.</summary>
    public static float[] Spoken(float[] s, float targetRms = 0.17f, float ceiling = 0.85f)
    {
        RemoveDc(s);
        TrimTail(ref s);
        Fade(s, 0.002f, 0.01f);
        const int win = 441;
        var powers = new List<double>();
        for (int i = 0; i + win <= s.Length; i += win)
        {
            double p = 0;
            for (int j = i; j < i + win; j++) p += s[j] * s[j];
            powers.Add(p / win);
        }
        if (powers.Count == 0) return s;
        var loudest = powers.Max();
        var sounding = powers.Where(p => p > loudest * 1e-3).ToList();
        var rms = (float)Math.Sqrt(sounding.Average());
        if (rms <= 0) return s;
        var gain = targetRms / rms;
        const float knee = 0.6f;
        for (int i = 0; i < s.Length; i++)
        {
            float v = s[i] * gain, a = MathF.Abs(v);
            if (a > knee) v = MathF.Sign(v) * (knee + (ceiling - knee) * MathF.Tanh((a - knee) / (ceiling - knee)));
            s[i] = v;
        }
        return s;
    }

    /// <summary>Finishes a stereo loop in place: DC removed round the loop, soft-limited, peak set.</summary>
    public static void Loop(StereoBuffer mix, float peak)
    {
        mix.Apply(DcBlocker());
        var max = 0f;
        for (int i = 0; i < mix.Frames; i++) max = Math.Max(max, Math.Max(MathF.Abs(mix.L[i]), MathF.Abs(mix.R[i])));
        if (max <= 0) return;
        // drive the loudest moments gently into a tanh knee, then set the level
        const float drive = 1.3f;
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < mix.Frames; i++)
        {
            mix.L[i] = MathF.Tanh(drive * mix.L[i] / max) / norm;
            mix.R[i] = MathF.Tanh(drive * mix.R[i] / max) / norm;
        }
        // the knee bends both halves of a wave alike only on average: take off any offset it left
        mix.Apply(DcBlocker());
        max = 0f;
        for (int i = 0; i < mix.Frames; i++) max = Math.Max(max, Math.Max(MathF.Abs(mix.L[i]), MathF.Abs(mix.R[i])));
        var g = peak / max;
        for (int i = 0; i < mix.Frames; i++) { mix.L[i] *= g; mix.R[i] *= g; }
    }

    static Func<float, float, (float, float)> DcBlocker()
    {
        float xl = 0, yl = 0, xr = 0, yr = 0;
        const float r = 0.9995f;
        return (l, rr) =>
        {
            yl = l - xl + r * yl; xl = l;
            yr = rr - xr + r * yr; xr = rr;
            return (yl, yr);
        };
    }

    public static void RemoveDc(float[] s)
    {
        float x1 = 0, y1 = 0;
        const float r = 0.9995f;
        for (int i = 0; i < s.Length; i++)
        {
            var y = s[i] - x1 + r * y1;
            x1 = s[i];
            y1 = y;
            s[i] = y;
        }
    }

    public static void Fade(float[] s, float inSeconds, float outSeconds)
    {
        int fin = Math.Min(s.Length, (int)(inSeconds * Osc.Rate));
        int fout = Math.Min(s.Length, (int)(outSeconds * Osc.Rate));
        for (int i = 0; i < fin; i++) s[i] *= i / (float)fin;
        for (int i = 0; i < fout; i++) s[s.Length - 1 - i] *= i / (float)fout;
    }

    /// <summary>Drops an inaudible tail (below -60 dB of the peak), keeping a short fade.</summary>
    static void TrimTail(ref float[] s)
    {
        var peak = s.Length == 0 ? 0 : s.Max(MathF.Abs);
        var floor = peak * 1e-3f;
        int end = s.Length;
        while (end > 1 && MathF.Abs(s[end - 1]) < floor) end--;
        if (end < s.Length - 64)
        {
            Array.Resize(ref s, end + 64);
            Fade(s, 0, 64 / Osc.Rate);
        }
    }

    public static void Normalize(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = Math.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        var g = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }
}

namespace Lumetta.Content.Sound.Dsp;

/// <summary>A stereo mix bus. When <see cref="Circular"/> is set (music loops), whatever rings past the end wraps
/// round onto the start, so the last bar's tails sound under the first bar when the loop repeats; effects run over
/// it are warmed up on the loop's end first, so their echoes and tails cross the seam too.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int frames, bool circular)
    {
        L = new float[frames];
        R = new float[frames];
        Circular = circular;
    }

    public float[] L { get; }
    public float[] R { get; }
    public bool Circular { get; }
    public int Frames => L.Length;

    /// <summary>Adds a mono sound at a frame position with a pan from -1 (left) to 1 (right), equal power.</summary>
    public void Add(float[] mono, int at, float gain, float pan)
    {
        var angle = (pan + 1) * MathF.PI / 4;
        float gl = gain * MathF.Cos(angle) * 1.4142f, gr = gain * MathF.Sin(angle) * 1.4142f;
        for (int i = 0; i < mono.Length; i++)
        {
            int p = at + i;
            if (p >= Frames)
            {
                if (!Circular) break;
                p %= Frames;
            }
            if (p < 0) continue;
            L[p] += mono[i] * gl;
            R[p] += mono[i] * gr;
        }
    }

    public void Mix(StereoBuffer other, float gain)
    {
        for (int i = 0; i < Frames; i++) { L[i] += other.L[i] * gain; R[i] += other.R[i] * gain; }
    }

    /// <summary>Seconds of the loop's end run through an effect before the loop itself: every effect here forgets
    /// its input well within this, so its state at the start equals its state at the loop point.</summary>
    const float WarmUpSeconds = 6f;

    /// <summary>The frame a stateful effect starts from: for a circular bus, a warm-up over the loop's last seconds
    /// (indices before 0 wrap round) so the loop stays seamless.</summary>
    int FirstFrame => Circular ? -Math.Min(Frames, (int)(WarmUpSeconds * Osc.Rate)) : 0;

    int Wrap(int i) => i < 0 ? i + Frames : i;

    /// <summary>Runs a stateful stereo effect over the bus, warmed up round the loop point.</summary>
    public void Apply(Func<float, float, (float L, float R)> effect)
    {
        for (int i = FirstFrame; i < Frames; i++)
        {
            int p = Wrap(i);
            var (l, r) = effect(L[p], R[p]);
            if (i >= 0) { L[p] = l; R[p] = r; }
        }
    }

    /// <summary>A reverb return: the wet signal of this bus (used as a send) as a new bus.</summary>
    public StereoBuffer Reverberate(float roomSize, float damping)
    {
        var wet = new StereoBuffer(Frames, Circular);
        var reverb = new Reverb(roomSize, damping);
        for (int i = FirstFrame; i < Frames; i++)
        {
            int p = Wrap(i);
            var (l, r) = reverb.Process((L[p] + R[p]) * 0.5f);
            if (i >= 0) { wet.L[p] = l; wet.R[p] = r; }
        }
        return wet;
    }

    /// <summary>A ping-pong echo return of this bus.</summary>
    public StereoBuffer Echo(int delayFrames, float feedback, float tone)
    {
        var wet = new StereoBuffer(Frames, Circular);
        var bufL = new float[delayFrames];
        var bufR = new float[delayFrames];
        var lp = new OnePole(tone);
        int j = 0;
        for (int i = FirstFrame; i < Frames; i++)
        {
            int p = Wrap(i);
            float dl = bufL[j], dr = bufR[j];
            float input = (L[p] + R[p]) * 0.5f;
            bufL[j] = lp.LowPass(input + dr * feedback);
            bufR[j] = dl * feedback;
            if (++j == delayFrames) j = 0;
            if (i >= 0) { wet.L[p] = dl; wet.R[p] = dr; }
        }
        return wet;
    }

    public float[] Interleave()
    {
        var s = new float[Frames * 2];
        for (int i = 0; i < Frames; i++) { s[2 * i] = L[i]; s[2 * i + 1] = R[i]; }
        return s;
    }
}

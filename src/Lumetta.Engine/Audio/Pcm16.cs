namespace Lumetta.Engine;

/// <summary>Signed 16-bit samples, the form clips are kept in: half the memory of floats, and the form the content's
/// WAV files already hold.</summary>
public static class Pcm16
{
    /// <summary>A float sample (-1..1) as 16 bits, rounded; out-of-range samples clamp instead of wrapping round, and
    /// a NaN (a damaged file) is silence.</summary>
    public static short FromFloat(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);

    /// <summary>A 16-bit sample as a float in -1..1, the way the sound device widens it.</summary>
    public static float ToFloat(short sample) => sample / 32768f;
}

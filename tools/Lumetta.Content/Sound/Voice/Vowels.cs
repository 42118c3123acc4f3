namespace Lumetta.Content.Sound.Voice;

/// <summary>The resonances of the vocal tract for one mouth shape: four formant frequencies, their strengths and
/// widths. Values are for a small, bright cartoon voice.</summary>
public readonly record struct Vowel(float F1, float F2, float F3, float F4, float A1, float A2, float A3, float A4, float B1 = 200, float B2 = 240, float B3 = 300, float B4 = 380)
{
    public static readonly Vowel A = new(950, 1550, 3000, 4200, 1.0f, 0.75f, 0.35f, 0.15f);
    public static readonly Vowel I = new(380, 2900, 3600, 4600, 1.0f, 0.55f, 0.45f, 0.2f);
    public static readonly Vowel U = new(420, 1350, 2900, 4100, 1.0f, 0.45f, 0.25f, 0.1f);
    public static readonly Vowel E = new(620, 2400, 3200, 4300, 1.0f, 0.65f, 0.4f, 0.15f);
    public static readonly Vowel O = new(590, 1000, 3000, 4200, 1.0f, 0.65f, 0.25f, 0.1f);
    /// <summary>Humming with the lips closed ("mm") and with the tongue up ("nn").</summary>
    public static readonly Vowel M = new(280, 1250, 2600, 3800, 1.0f, 0.08f, 0.05f, 0.02f, 250, 260, 300, 380);
    public static readonly Vowel N = new(300, 1800, 2800, 3900, 1.0f, 0.12f, 0.07f, 0.03f, 250, 260, 300, 380);
    /// <summary>Starting shapes of the glides "y" and "w", and the tongue tap "r".</summary>
    public static readonly Vowel Y = new(300, 3000, 3700, 4700, 1.0f, 0.5f, 0.4f, 0.2f);
    public static readonly Vowel W = new(330, 750, 2700, 4000, 1.0f, 0.4f, 0.15f, 0.05f);
    public static readonly Vowel R = new(380, 1500, 2200, 3900, 0.8f, 0.4f, 0.2f, 0.05f);

    public static Vowel Of(char c) => c switch
    {
        'a' => A,
        'i' => I,
        'u' => U,
        'e' => E,
        'o' => O,
        'M' => M,
        'N' => N,
        _ => throw new ArgumentException($"not a vowel: {c}"),
    };

    public static Vowel Lerp(Vowel x, Vowel y, float t) => new(
        L(x.F1, y.F1, t), L(x.F2, y.F2, t), L(x.F3, y.F3, t), L(x.F4, y.F4, t),
        L(x.A1, y.A1, t), L(x.A2, y.A2, t), L(x.A3, y.A3, t), L(x.A4, y.A4, t),
        L(x.B1, y.B1, t), L(x.B2, y.B2, t), L(x.B3, y.B3, t), L(x.B4, y.B4, t));

    static float L(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Strength of the tract's response at a frequency: one bell-shaped peak per formant.</summary>
    public float Response(float hz, float scale)
    {
        return Peak(hz, F1 * scale, B1, A1) + Peak(hz, F2 * scale, B2, A2) + Peak(hz, F3 * scale, B3, A3) + Peak(hz, F4 * scale, B4, A4) + 0.004f;

        static float Peak(float f, float centre, float width, float amp)
        {
            var x = (f - centre) / (width * 0.5f);
            return amp / (1 + x * x);
        }
    }
}

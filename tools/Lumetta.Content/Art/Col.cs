/*
 * Parses, blends and converts colours, and derives the shadow, highlight and outline tones of a
 * base colour. Each derived tone takes the same path: ToHsl splits the colour, its parts are
 * shifted, and FromHsl wraps the hue, clamps the rest and rebuilds the colour with the source
 * alpha. Hue is a fraction of a full turn, from 0 to 1.
 */
using SkiaSharp;

namespace Lumetta.Content.Art;

/// <summary>Colour helpers: hex parsing, mixing, and the derived tones a fabric needs (shade, line, highlight).</summary>
public static class Col
{
    public static SKColor Hex(string hex)
    {
        // Six digits are read as RRGGBB and come out opaque; any other length is read with alpha
        // first, so 80FF0000 is red at alpha 128.
        var s = hex.TrimStart('#');
        uint v = Convert.ToUInt32(s, 16);
        if (s.Length == 6) return new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static SKColor Grey(float v, float a = 1) { byte b = B(v); return new SKColor(b, b, b, B(a)); }
    /// <summary>
    /// Scales the alpha the colour already has instead of replacing it: 0.5 on alpha 128 gives 64.
    /// </summary>
    public static SKColor A(SKColor c, float a) => c.WithAlpha(B(a * c.Alpha / 255f));
    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// The casts drop the fraction, so white to black at 0.5 gives 127. t is not clamped here and
    /// must lie within 0 to 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Mul(SKColor a, SKColor b) => new(
        (byte)(a.Red * b.Red / 255), (byte)(a.Green * b.Green / 255), (byte)(a.Blue * b.Blue / 255), (byte)(a.Alpha * b.Alpha / 255));

    public static void ToHsl(SKColor c, out float h, out float s, out float l)
    {
        float r = c.Red / 255f, g = c.Green / 255f, b = c.Blue / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        l = (max + min) / 2;
        // Grey has no hue, and leaving here avoids dividing by a zero spread below.
        if (max - min < 1e-5f) { h = 0; s = 0; return; }
        float d = max - min;
        s = l > 0.5f ? d / (2 - max - min) : d / (max + min);
        if (max == r) h = (g - b) / d + (g < b ? 6 : 0);
        else if (max == g) h = (b - r) / d + 2;
        else h = (r - g) / d + 4;
        h /= 6;
    }

    public static SKColor FromHsl(float h, float s, float l, byte a = 255)
    {
        h = ((h % 1) + 1) % 1; s = Math.Clamp(s, 0, 1); l = Math.Clamp(l, 0, 1);
        float q = l < 0.5f ? l * (1 + s) : l + s - l * s, p = 2 * l - q;
        float R = Hue(p, q, h + 1f / 3), G = Hue(p, q, h), Bl = Hue(p, q, h - 1f / 3);
        return new SKColor(B(R), B(G), B(Bl), a);
    }

    static float Hue(float p, float q, float t)
    {
        if (t < 0) t += 1; if (t > 1) t -= 1;
        if (t < 1f / 6) return p + (q - p) * 6 * t;
        if (t < 0.5f) return q;
        if (t < 2f / 3) return p + (q - p) * (2f / 3 - t) * 6;
        return p;
    }

    /// <summary>The outline colour for a fabric: much darker, a little more saturated, hue nudged toward violet
    /// so lines read warm on light fabrics and never go flat black.</summary>
    public static SKColor Line(SKColor c)
    {
        ToHsl(c, out var h, out var s, out var l);
        // Lightness stays between 0.08 for black and 0.40 for white.
        float nl = MathF.Min(l * 0.42f, 0.32f) + 0.08f;
        // The hue of a near-grey carries no meaning, so a fixed hue and saturation replace it.
        float ns = s < 0.08f ? 0.16f : MathF.Min(0.75f, s * 0.6f + 0.12f);
        float nh = s < 0.08f ? 0.68f : h + (Shortest(h, 0.75f) * 0.15f);
        return FromHsl(nh, ns, nl, c.Alpha);
    }

    /// <summary>The cel-shadow tone of a fabric: darker with a cool shift.</summary>
    public static SKColor Shade(SKColor c, float amount = 1f)
    {
        ToHsl(c, out var h, out var s, out var l);
        // Light colours drop further: at amount 1, lightness 1 loses 0.18 and 0.5 loses 0.14.
        float nl = l - (0.10f + 0.08f * l) * amount;
        float nh = h + Shortest(h, 0.72f) * 0.08f * amount;
        float ns = MathF.Min(1, s + 0.06f * amount);
        return FromHsl(nh, ns, nl, c.Alpha);
    }

    /// <summary>
    /// At amount 1 it closes 45% of the gap to full lightness, so 0.4 becomes 0.67.
    /// </summary>
    public static SKColor Light(SKColor c, float amount = 1f)
    {
        ToHsl(c, out var h, out var s, out var l);
        return FromHsl(h + Shortest(h, 0.14f) * 0.05f * amount, s, l + (1 - l) * 0.45f * amount, c.Alpha);
    }

    /// <summary>
    /// Signed short way round the hue circle: 0.1 to 0.75 gives -0.35, not 0.65. One correction is
    /// enough while both ends lie within 0 to 1.
    /// </summary>
    static float Shortest(float from, float to)
    {
        float d = to - from;
        if (d > 0.5f) d -= 1; if (d < -0.5f) d += 1;
        return d;
    }

    public static float Luma(SKColor c) => (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;
    public static string ToHex(SKColor c) => $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}

using Lumetta.Engine;

namespace Lumetta.Desktop;

/// <summary>How finely a large picture is kept in the window. The interface is drawn for a 1080×1920 screen and the
/// window usually shows it at half that, so a background held at full size spends four texels on every pixel: a
/// picture is kept at half size (averaged 2×2) while it shows at half size or smaller, and at full size once it
/// shows clearly larger. The gap between the two keeps a picture that grows a little (a panel
/// popping in, a zoom) from being uploaded again and again.</summary>
internal static class TextureDetail
{
    public const int Full = 0, Half = 1;
    const float HalfAtOrBelow = 0.51f, FullAbove = 0.75f;

    /// <summary>The level for a picture now kept at <paramref name="current"/> (-1 when it has no texture yet) that
    /// shows <paramref name="pixelsPerTexel"/> window pixels per texel (0 when that is unknown).</summary>
    public static int Choose(int current, float pixelsPerTexel)
    {
        if (pixelsPerTexel <= 0) return current < 0 ? Full : current;
        if (pixelsPerTexel > FullAbove) return Full;
        if (pixelsPerTexel <= HalfAtOrBelow) return Half;
        return current < 0 ? Full : current;
    }

    /// <summary>The size of a side at a level (half rounds up, so an odd last column or row keeps its own texel).</summary>
    public static int Side(int side, int level) => level == Half ? (side + 1) >> 1 : side;

    /// <summary>The most window pixels one texel covers along any edge of the quads, given how many window pixels
    /// one screen unit covers.</summary>
    public static float PixelsPerTexel(ReadOnlySpan<DrawVertex> quads, int width, int height, float windowScale)
    {
        float most = 0;
        for (int q = 0; q + 3 < quads.Length; q += 4)
        {
            most = MathF.Max(most, Edge(quads[q], quads[q + 1], width, height));
            most = MathF.Max(most, Edge(quads[q + 1], quads[q + 2], width, height));
        }
        return most * windowScale;
    }

    static float Edge(in DrawVertex a, in DrawVertex b, int width, int height)
    {
        float du = (b.UV.X - a.UV.X) * width, dv = (b.UV.Y - a.UV.Y) * height;
        float texels = MathF.Sqrt(du * du + dv * dv);
        if (texels < 0.5f) return 0;
        return (b.Position - a.Position).Length() / texels;
    }
}

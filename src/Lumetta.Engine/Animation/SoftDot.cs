namespace Lumetta.Engine;

/// <summary>The particle picture used when a burst names none: a white dot that fades out softly to its rim.</summary>
internal static class SoftDot
{
    const int Size = 32;
    /// <summary>Made once for the process: its pixels never change, and a renderer keeps its own upload of it.</summary>
    public static Sprite Sprite => Made.Value;
    static readonly Lazy<Sprite> Made = new(Make);

    static Sprite Make()
    {
        var px = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - c) / (c + 0.5f), dy = (y - c) / (c + 0.5f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = r >= 1 ? 0 : (1 - r * r) * (1 - r * r);
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255);
            }
        return new Sprite("softDot", new Texture("softDot", Size, Size, px));
    }
}

namespace Lumetta.Engine;

/// <summary>A picture in memory: straight-alpha RGBA, 8 bits per channel, rows top to bottom.
/// The renderer uploads it on first use and again when <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        Name = name; Width = width; Height = height; Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    /// <summary>The renderer's own handle for this texture (created and owned by the renderer).</summary>
    public object? RendererHandle { get; set; }

    public void MarkChanged() => Version++;

    int _opaqueVersion = -1;
    bool _opaque;

    /// <summary>Every pixel has full alpha, so the picture hides whatever lies under it (worked out once per version).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = AllAlphaFull(Pixels);
                _opaqueVersion = Version;
            }
            return _opaque;
        }
    }

    static bool AllAlphaFull(byte[] px)
    {
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) return false;
        return true;
    }

    public static Texture Solid(string name, int w, int h, Color c)
    {
        var px = new byte[w * h * 4];
        byte r = (byte)(c.R * 255), g = (byte)(c.G * 255), b = (byte)(c.B * 255), a = (byte)(c.A * 255);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(name, w, h, px);
    }
}

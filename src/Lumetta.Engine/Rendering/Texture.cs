namespace Lumetta.Engine;

/// <summary>A picture in memory: straight-alpha RGBA, 8 bits per channel, rows top to bottom.
/// The renderer uploads it on first use and again when <see cref="Version"/> changes. A picture that can be
/// decoded again (from its bundle) may have its pixels dropped once the window holds them: they come back, decoded
/// anew, the next time anything reads <see cref="Pixels"/>.</summary>
public sealed class Texture
{
    readonly Func<byte[]>? _decode;
    byte[]? _pixels;

    public Texture(string name, int width, int height, byte[] pixels, Func<byte[]>? decodeAgain = null)
    {
        CheckSize(width, height);
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        Name = name; Width = width; Height = height; _pixels = pixels; _decode = decodeAgain;
    }

    /// <summary>A picture whose pixels are decoded the first time anything reads them.</summary>
    public Texture(string name, int width, int height, Func<byte[]> decode)
    {
        CheckSize(width, height);
        Name = name; Width = width; Height = height; _decode = decode;
    }

    static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels ?? DecodeAgain();
    /// <summary>The pixels are in memory now (not dropped).</summary>
    public bool HasPixels => _pixels != null;
    /// <summary>The pixels may be dropped and decoded again when needed.</summary>
    public bool CanDropPixels => _decode != null;

    /// <summary>Lets the pixels go when they can be decoded again (the renderer calls this once they are uploaded);
    /// what is worked out from them is kept.</summary>
    public void DropPixels()
    {
        if (_decode == null || _pixels == null) return;
        _ = IsOpaque;
        _pixels = null;
    }

    byte[] DecodeAgain()
    {
        var px = _decode!();
        if (px.Length != Width * Height * 4) throw new InvalidDataException($"picture {Name} decoded to the wrong size");
        return _pixels = px;
    }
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

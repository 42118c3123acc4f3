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
        Analyse();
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

    /// <summary>The picture is cut into a grid of this many cells a side for <see cref="IsRegionOpaque"/>.</summary>
    const int Cells = 16;
    /// <summary>Texels around a region that must be opaque too: a filtered sample reads its neighbours, and a picture
    /// kept at half detail averages two texels into one.</summary>
    const int RegionMargin = 3;

    int _analysedVersion = -1;
    bool _opaque, _uniform;
    /// <summary>One bit a grid cell: every pixel of the cell has full alpha.</summary>
    readonly ulong[] _opaqueCells = new ulong[Cells * Cells / 64];

    /// <summary>Every pixel has full alpha, so the picture hides whatever lies under it (worked out once per version).</summary>
    public bool IsOpaque
    {
        get
        {
            Analyse();
            return _opaque;
        }
    }

    /// <summary>Every pixel is the same colour (a veil's white): any part of it may be drawn in place of another
    /// (worked out once per version, with the opacity).</summary>
    public bool IsUniform => Analyse() && _uniform;

    /// <summary>Every pixel a quad showing the region (texture coordinates, 0..1) can sample has full alpha.</summary>
    public bool IsRegionOpaque(float u0, float v0, float u1, float v1)
    {
        Analyse();
        if (_opaque) return true;
        if (!(u0 >= 0 && v0 >= 0 && u1 <= 1 && v1 <= 1 && u0 < u1 && v0 < v1)) return false;
        int x0 = Math.Max(0, (int)MathF.Floor(u0 * Width) - RegionMargin), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(u1 * Width) + RegionMargin);
        int y0 = Math.Max(0, (int)MathF.Floor(v0 * Height) - RegionMargin), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(v1 * Height) + RegionMargin);
        int cx0 = x0 * Cells / Width, cx1 = x1 * Cells / Width, cy0 = y0 * Cells / Height, cy1 = y1 * Cells / Height;
        for (int cy = cy0; cy <= cy1; cy++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int bit = cy * Cells + cx;
                if ((_opaqueCells[bit >> 6] & (1UL << (bit & 63))) == 0) return false;
            }
        return true;
    }

    /// <summary>Where the picture's visible pixels lie, in texels: an octagon (a box with its corners cut at 45°) holding
    /// every pixel that is not wholly transparent, with room for filtering. Null when the picture has no visible pixel.</summary>
    public ContentHull? Hull
    {
        get
        {
            Analyse();
            return _hull;
        }
    }

    ContentHull? _hull;

    /// <summary>Works out opacity (whole and per cell), uniformity and the content hull in one pass, once per version.</summary>
    bool Analyse()
    {
        if (_analysedVersion == Version) return true;
        var px = Pixels;
        Array.Clear(_opaqueCells);
        bool opaque = true, uniform = true;
        int x0 = int.MaxValue, x1 = int.MinValue, y0 = int.MaxValue, y1 = int.MinValue;
        int s0 = int.MaxValue, s1 = int.MinValue, d0 = int.MaxValue, d1 = int.MinValue;
        uint first = px.Length >= 4 ? BitConverter.ToUInt32(px, 0) : 0;
        Span<bool> cellAll = stackalloc bool[Cells * Cells];
        cellAll.Fill(true);
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4, cy = y * Cells / Height;
            for (int x = 0; x < Width; x++)
            {
                int i = row + x * 4;
                byte a = px[i + 3];
                if (a != 255) { opaque = false; cellAll[cy * Cells + x * Cells / Width] = false; }
                if (a != 0)
                {
                    if (x < x0) x0 = x;
                    if (x > x1) x1 = x;
                    if (y < y0) y0 = y;
                    y1 = y;
                    if (x + y < s0) s0 = x + y;
                    if (x + y > s1) s1 = x + y;
                    if (x - y < d0) d0 = x - y;
                    if (x - y > d1) d1 = x - y;
                }
                if (uniform && BitConverter.ToUInt32(px, i) != first) uniform = false;
            }
        }
        for (int c = 0; c < cellAll.Length; c++)
            if (cellAll[c]) _opaqueCells[c >> 6] |= 1UL << (c & 63);
        _opaque = opaque;
        _uniform = uniform;
        _hull = x1 < 0 ? null : new ContentHull(x0, y0, x1, y1, s0, s1, d0, d1, RegionMargin);
        _analysedVersion = Version;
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

/// <summary>The octagon that holds a picture's visible pixels (texel units, y down): x and y within their bounds, x + y
/// and x − y too (the cut corners). Bounds are kept a few texels wide of the pixels, for filtering.</summary>
public sealed record ContentHull(float X0, float Y0, float X1, float Y1, float Sum0, float Sum1, float Diff0, float Diff1)
{
    public ContentHull(int x0, int y0, int x1, int y1, int s0, int s1, int d0, int d1, int margin)
        // a pixel spans [x, x + 1): its corners reach x + y + 2 and x − y ± 1
        : this(x0 - margin, y0 - margin, x1 + 1 + margin, y1 + 1 + margin, s0 - 2 * margin, s1 + 2 + 2 * margin, d0 - 1 - 2 * margin, d1 + 1 + 2 * margin) { }
}

using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.Art;

/// <summary>One full-size drawing surface at the doll's canvas scale (1080×1920). Every layer of the doll is drawn on
/// a sheet of its own so all layers share one frame; <see cref="ToPicture"/> trims the empty border for the bundle
/// and keeps the placement.</summary>
public sealed class Sheet : IDisposable
{
    public const int W = 1080, H = 1920;
    readonly SKSurface _surface;

    public Sheet(int w = W, int h = H)
    {
        Width = w; Height = h;
        _surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("could not create a drawing surface");
        _surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }
    public int Height { get; }
    public SKCanvas Canvas => _surface.Canvas;

    public SKImage Snapshot() => _surface.Snapshot();

    /// <summary>Straight-alpha RGBA rows, top to bottom.</summary>
    public byte[] Rgba()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[Width * Height * 4];
        var h = System.Runtime.InteropServices.GCHandle.Alloc(px, System.Runtime.InteropServices.GCHandleType.Pinned);
        try { _surface.ReadPixels(info, h.AddrOfPinnedObject(), Width * 4, 0, 0); }
        finally { h.Free(); }
        return px;
    }

    /// <summary>The picture for a bundle: pixels trimmed to what is not transparent, full size and offset kept.
    /// Returns null when the sheet is empty.</summary>
    public SpriteBundle.Picture? ToPicture(string name) => Trim(name, Rgba(), Width, Height);

    public static SpriteBundle.Picture? Trim(string name, byte[] rgba, int w, int h)
    {
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (rgba[row + x * 4 + 3] <= 1) continue;
                if (x < minX) minX = x; if (x > maxX) maxX = x;
                if (y < minY) minY = y; if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return null;
        int tw = maxX - minX + 1, th = maxY - minY + 1;
        var o = new byte[tw * th * 4];
        for (int y = 0; y < th; y++)
        {
            Buffer.BlockCopy(rgba, ((minY + y) * w + minX) * 4, o, y * tw * 4, tw * 4);
            // fully clear the near-invisible pixels so they compress well
            for (int x = 0; x < tw; x++) { int i = (y * tw + x) * 4; if (o[i + 3] <= 1) { o[i] = o[i + 1] = o[i + 2] = o[i + 3] = 0; } }
        }
        return new SpriteBundle.Picture(name, w, h, minX, minY, tw, th, o);
    }

    public void SavePng(string file)
    {
        using var img = _surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, data.ToArray());
    }

    public void Dispose() => _surface.Dispose();
}

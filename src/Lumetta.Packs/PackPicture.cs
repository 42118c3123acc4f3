using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumetta.Packs;

/// <summary>A pack picture decoded to straight RGBA. The header is checked and the size capped before the decoder
/// sees the bytes; the decoder must then agree with the header.</summary>
public sealed class PackPicture
{
    public PackPicture(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Decodes a layer (exactly the doll canvas) or a thumbnail (any size up to the cap).</summary>
    public static PackPicture Decode(byte[] png, string path, bool layer)
    {
        var (w, h) = PngHeader.Read(png, path);
        if (layer && (w != PackLimits.CanvasWidth || h != PackLimits.CanvasHeight))
            throw new PackRefusedException($"{path} is {w}×{h}; layer pictures are drawn on the {PackLimits.CanvasWidth}×{PackLimits.CanvasHeight} doll canvas");
        if (!layer && (w > PackLimits.MaxThumbnailSide || h > PackLimits.MaxThumbnailSide))
            throw new PackRefusedException($"{path} is {w}×{h}; a thumbnail is at most {PackLimits.MaxThumbnailSide}×{PackLimits.MaxThumbnailSide}");
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.EncodedFormat != SKEncodedImageFormat.Png)
            throw new PackRefusedException($"{path} is not a PNG picture (it cannot be decoded)");
        if (codec.Info.Width != w || codec.Info.Height != h)
            throw new PackRefusedException($"{path} is not a PNG picture (its header and its data disagree)");
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[w * h * 4];
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, pin.AddrOfPinnedObject());
            if (result != SKCodecResult.Success)
                throw new PackRefusedException($"{path} is damaged ({result})");
        }
        finally { pin.Free(); }
        return new PackPicture(w, h, rgba);
    }

    /// <summary>True when every visible pixel is grey (hair is tinted by multiplying, so its colour must be none).</summary>
    public bool IsGreyscale(int tolerance = 12)
    {
        var px = Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0) continue;
            int r = px[i], g = px[i + 1], b = px[i + 2];
            if (Math.Abs(r - g) > tolerance || Math.Abs(g - b) > tolerance || Math.Abs(r - b) > tolerance) return false;
        }
        return true;
    }

    public bool IsEmpty()
    {
        var px = Rgba;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] > 1) return false;
        return true;
    }
}

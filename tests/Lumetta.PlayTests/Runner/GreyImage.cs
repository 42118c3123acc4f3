using SkiaSharp;

namespace Lumetta.PlayTests;

/// <summary>A greyscale picture (one byte a pixel, rows top-down) at the reduced size the references are kept in.</summary>
public sealed class GreyImage
{
    /// <summary>References and compared screenshots are a quarter of the 1080×1920 screen each way.</summary>
    public const int Width = 270, Height = 480;

    public GreyImage(byte[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException($"a grey image holds {Width}x{Height} pixels");
        Pixels = pixels;
    }

    public byte[] Pixels { get; }

    public byte this[int x, int y] => Pixels[y * Width + x];

    /// <summary>Reads a PNG of any size, scales it to the reduced size and turns it grey.</summary>
    public static GreyImage Load(string png)
    {
        using var source = SKBitmap.Decode(png) ?? throw new InvalidDataException($"{png} is not a readable image");
        using var small = source.Resize(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
            ?? throw new InvalidDataException($"{png} could not be scaled");
        var pixels = new byte[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = small.GetPixel(x, y);
                pixels[y * Width + x] = (byte)((c.Red * 299 + c.Green * 587 + c.Blue * 114 + 500) / 1000);
            }
        return new GreyImage(pixels);
    }

    public void Save(string png)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(png))!);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Gray8, SKAlphaType.Opaque));
        var rows = bitmap.GetPixels();
        for (int y = 0; y < Height; y++)
            System.Runtime.InteropServices.Marshal.Copy(Pixels, y * Width, rows + y * bitmap.RowBytes, Width);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(png);
        data.SaveTo(file);
    }
}

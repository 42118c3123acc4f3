using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Desktop;

/// <summary>Encodes pictures as PNG (fast zlib level, as screenshots are written while the game runs).</summary>
public static class PngFile
{
    public static byte[] Encode(Texture picture, int zlibLevel = 1)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* px = picture.Pixels)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)px, picture.Width * 4);
                using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zlibLevel))
                    ?? throw new InvalidOperationException("PNG encoding failed");
                return data.ToArray();
            }
        }
    }

    /// <summary>Writes the picture to a file (through a temporary file, so a crash never leaves half a picture).</summary>
    public static void Write(Texture picture, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, Encode(picture));
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Decodes a PNG (or any picture SkiaSharp reads) into straight RGBA, or null when it cannot.</summary>
    public static Texture? Read(string path)
    {
        using var codec = SKCodec.Create(path);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.Width * info.Height * 4];
        unsafe
        {
            fixed (byte* px = pixels)
                if (codec.GetPixels(info, (IntPtr)px) != SKCodecResult.Success) return null;
        }
        return new Texture(Path.GetFileName(path), info.Width, info.Height, pixels);
    }
}

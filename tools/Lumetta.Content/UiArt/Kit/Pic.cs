using System.Numerics;
using System.Runtime.InteropServices;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>Draws a picture with Skia and turns it into a bundle entry (straight alpha, rows top-down).</summary>
public static class Pic
{
    public static SKImage Render(int w, int h, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no surface {w}x{h}");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>Straight-alpha RGBA of an image.</summary>
    public static byte[] Rgba(SKImage img)
    {
        var px = new byte[img.Width * img.Height * 4];
        var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var h = GCHandle.Alloc(px, GCHandleType.Pinned);
        try
        {
            if (!img.ReadPixels(info, h.AddrOfPinnedObject(), img.Width * 4, 0, 0))
                throw new InvalidOperationException("could not read pixels");
        }
        finally { h.Free(); }
        return px;
    }

    public static SpriteBundle.Picture ToPicture(string name, SKImage img, Vector4 border = default) =>
        new(name, img.Width, img.Height, 0, 0, img.Width, img.Height, Rgba(img), border);

    /// <summary>A picture drawn at w×h. <paramref name="border"/> is the nine-slice border (left, bottom, right, top).</summary>
    public static SpriteBundle.Picture Make(string name, int w, int h, Action<SKCanvas> draw, Vector4 border = default)
    {
        using var img = Render(w, h, draw);
        return ToPicture(name, img, border);
    }

    /// <summary>A nine-slice picture with the same border on every side.</summary>
    public static SpriteBundle.Picture Sliced(string name, int w, int h, int border, Action<SKCanvas> draw) =>
        Make(name, w, h, draw, new Vector4(border, border, border, border));

    /// <summary>A scaled copy of an image (high-quality filtering).</summary>
    public static SKImage Scaled(SKImage src, int w, int h) => Render(w, h, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        c.DrawImage(src, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), p);
    });
}

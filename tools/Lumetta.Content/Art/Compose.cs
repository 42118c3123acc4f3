using SkiaSharp;

namespace Lumetta.Content.Art;

/// <summary>Stacks full-size layers the way the game's doll does: each picture at its placement, multiplied by
/// its tint. Used by the contact sheets and the thumbnails.</summary>
public sealed class Compose : IDisposable
{
    readonly Sheet _sheet;
    public Compose(int w = Sheet.W, int h = Sheet.H) { _sheet = new Sheet(w, h); }
    public SKCanvas Canvas => _sheet.Canvas;
    public Sheet Sheet => _sheet;

    public void Draw(SKImage img, SKColor? tint = null, float x = 0, float y = 0, float alpha = 1)
    {
        using var p = new SKPaint { IsAntialias = true };
        if (tint is { } t && t != SKColors.White) p.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        if (alpha < 1) p.Color = SKColors.White.WithAlpha((byte)(alpha * 255));
        _sheet.Canvas.DrawImage(img, x, y, new SKSamplingOptions(SKFilterMode.Linear), p);
    }

    public void Dispose() => _sheet.Dispose();

    public static SKImage ImageOf(Lumetta.Engine.SpriteBundle.Picture pic)
    {
        // back to a full-size image at its placement
        var info = new SKImageInfo(pic.FullWidth, pic.FullHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[pic.FullWidth * pic.FullHeight * 4];
        for (int y = 0; y < pic.Height; y++)
            Buffer.BlockCopy(pic.Rgba, y * pic.Width * 4, px, ((pic.TrimY + y) * pic.FullWidth + pic.TrimX) * 4, pic.Width * 4);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        return SKImage.FromBitmap(bmp);
    }
}

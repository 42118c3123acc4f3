using SkiaSharp;

namespace Lumetta.PlayTests;

/// <summary>Colour questions about one screenshot, asked in canvas units: where a badge or an icon of a known
/// colour sits when the layout puts it in one of several places.</summary>
public sealed class ScreenColours : IDisposable
{
    readonly SKBitmap _bitmap;

    public ScreenColours(string png) =>
        _bitmap = SKBitmap.Decode(png) ?? throw new InvalidDataException($"{png} is not a readable image");

    /// <summary>The share (0 to 1) of the pixels in the area whose colour passes the test.</summary>
    public double Share(CanvasRect area, Func<SKColor, bool> test)
    {
        float sx = _bitmap.Width / (float)GameProcess.CanvasWidth, sy = _bitmap.Height / (float)GameProcess.CanvasHeight;
        int x0 = Math.Clamp((int)(area.X * sx), 0, _bitmap.Width), x1 = Math.Clamp((int)MathF.Ceiling((area.X + area.Width) * sx), 0, _bitmap.Width);
        int y0 = Math.Clamp((int)(area.Y * sy), 0, _bitmap.Height), y1 = Math.Clamp((int)MathF.Ceiling((area.Y + area.Height) * sy), 0, _bitmap.Height);
        int all = 0, hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                all++;
                if (test(_bitmap.GetPixel(x, y))) hits++;
            }
        return all == 0 ? 0 : hits / (double)all;
    }

    public void Dispose() => _bitmap.Dispose();
}

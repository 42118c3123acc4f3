using System.Numerics;

namespace Lumetta.Engine;

/// <summary>The reference-resolution scaler: the interface is authored for 1080×1920 and fitted to the screen
/// by matching its width (0) or its height (1).</summary>
public sealed class Canvas
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    /// <summary>0 matches width, 1 matches height; values between blend the two in log space.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>Screen size in pixels (on the desktop, the letterboxed logical size).</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public float ScaleFactor
    {
        get
        {
            var lw = MathF.Log2(ScreenSize.X / ReferenceResolution.X);
            var lh = MathF.Log2(ScreenSize.Y / ReferenceResolution.Y);
            return MathF.Pow(2, lw + (lh - lw) * MatchWidthOrHeight);
        }
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screenPixelsYDown)
    {
        var s = ScaleFactor;
        return new Vector2(screenPixelsYDown.X / s, (ScreenSize.Y - screenPixelsYDown.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = ScaleFactor;
        return new Vector2(canvas.X * s, ScreenSize.Y - canvas.Y * s);
    }
}

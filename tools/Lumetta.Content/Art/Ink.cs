/*
 * Gives the painters ready-made antialiased paints, gradients and path-drawing helpers, so lines
 * and fills look alike across the art. The helpers that draw create their paint and dispose it
 * themselves. Fill, Stroke, Linear and Radial instead hand back a new object that the caller must
 * dispose.
 */
using SkiaSharp;

namespace Lumetta.Content.Art;

/// <summary>The house line weights and the few paint set-ups every painter uses.</summary>
public static class Ink
{
    /// <summary>Silhouette lines at canvas scale.</summary>
    public const float Outline = 3.4f;
    /// <summary>Seams, collars, inner contours.</summary>
    public const float Inner = 2.2f;
    /// <summary>Fold lines, stitches, fine hair strands.</summary>
    public const float Fine = 1.5f;

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };
    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void FillPath(SKCanvas cv, SKPath p, SKColor c) { using var pt = Fill(c); cv.DrawPath(p, pt); }
    /// <summary>
    /// The shader stays the caller's to dispose. No style is set because a new SKPaint already
    /// fills.
    /// </summary>
    public static void FillPath(SKCanvas cv, SKPath p, SKShader s) { using var pt = new SKPaint { IsAntialias = true, Shader = s }; cv.DrawPath(p, pt); }
    public static void StrokePath(SKCanvas cv, SKPath p, SKColor c, float w) { using var pt = Stroke(c, w); cv.DrawPath(p, pt); }

    /// <summary>A blurred fill: soft shadows and glows.</summary>
    public static void Soft(SKCanvas cv, SKPath p, SKColor c, float blur)
    {
        using var pt = Fill(c);
        // The blur acts on the shape's coverage, so colour spreads past the path's edge; callers
        // that need it contained set a clip first.
        pt.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        cv.DrawPath(p, pt);
    }

    public static void SoftStroke(SKCanvas cv, SKPath p, SKColor c, float w, float blur)
    {
        using var pt = Stroke(c, w);
        pt.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        cv.DrawPath(p, pt);
    }

    /// <summary>Stroke whose width tapers to the ends (a brush line): drawn as a filled ribbon.</summary>
    public static void Taper(SKCanvas cv, IReadOnlyList<SKPoint> knots, SKColor c, float w, float startW = 0.15f, float endW = 0.15f)
    {
        using var path = Geo.Ribbon(knots, t =>
        {
            // The two halves meet at full width at t = 0.5. With w = 10 and the defaults, the
            // ribbon grows from 1.5 to 10 and shrinks back to 1.5.
            float a = t < 0.5f ? Geo.Mix(startW, 1, Geo.Smooth01(t * 2)) : Geo.Mix(1, endW, Geo.Smooth01((t - 0.5f) * 2));
            return w * a;
        });
        FillPath(cv, path, c);
    }

    public static SKShader Linear(SKPoint a, SKPoint b, params SKColor[] cols) =>
        SKShader.CreateLinearGradient(a, b, cols, SKShaderTileMode.Clamp);
    /// <summary>
    /// Takes one position per colour, from 0 to 1 in rising order; the overload without positions
    /// spaces the colours evenly.
    /// </summary>
    public static SKShader Linear(SKPoint a, SKPoint b, SKColor[] cols, float[] pos) =>
        SKShader.CreateLinearGradient(a, b, cols, pos, SKShaderTileMode.Clamp);
    /// <summary>
    /// The first colour sits at the centre, and clamping carries the last one on beyond r.
    /// </summary>
    public static SKShader Radial(SKPoint c, float r, params SKColor[] cols) =>
        SKShader.CreateRadialGradient(c, r, cols, SKShaderTileMode.Clamp);
    public static SKShader Radial(SKPoint c, float r, SKColor[] cols, float[] pos) =>
        SKShader.CreateRadialGradient(c, r, cols, pos, SKShaderTileMode.Clamp);
}

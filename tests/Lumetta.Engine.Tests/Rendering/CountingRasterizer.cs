/*
 * Lets rendering tests count rasteriser calls, see the size and scale last asked for, and provoke
 * a failure through Throw.
 */
using System.Numerics;

namespace Lumetta.Engine.Tests.Rendering;

/// <summary>Test rasteriser: a small texture per call, placed over the label's rectangle.</summary>
sealed class CountingRasterizer : ITextRasterizer
{
    public int Calls;
    public Vector2 LastRectSize;
    public float LastPixelsPerUnit;
    public bool Throw;

    public TextBitmap? Rasterize(Text text, Vector2 rectSize, float pixelsPerUnit)
    {
        // Recorded before the throw, so failed attempts count too.
        Calls++;
        LastRectSize = rectSize; LastPixelsPerUnit = pixelsPerUnit;
        if (Throw) throw new InvalidOperationException("font missing");
        var r = text.Node.Rect;
        return new TextBitmap(Texture.Solid("text", 4, 4, text.Color), r);
    }

    /// <summary>
    /// Ten units per character whatever the font, so "abc" measures 30.
    /// </summary>
    public float MeasureWidth(Text text) => text.Content.Length * 10;
}

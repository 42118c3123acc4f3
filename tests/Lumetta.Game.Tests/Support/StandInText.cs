using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests;

/// <summary>Draws every label as one small shared bitmap over its rectangle: the draw list's label path runs
/// (placement, culling, the per-label cache) without a font stack.</summary>
sealed class StandInText : ITextRasterizer
{
    readonly Texture _texture = Texture.Solid("text", 4, 4, Color.White);

    public TextBitmap? Rasterize(Text text, Vector2 rectSize, float pixelsPerUnit) => new(_texture, text.Node.Rect);

    public float MeasureWidth(Text text) => text.Content.Length * text.FontSize * 0.5f;
}

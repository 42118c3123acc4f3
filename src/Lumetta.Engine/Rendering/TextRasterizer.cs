using System.Numerics;

namespace Lumetta.Engine;

/// <summary>A label turned into pixels: the texture and where it sits in the label's own rectangle
/// (canvas units, origin at the node's pivot, y up).</summary>
public sealed record TextBitmap(Texture Texture, RectF Placement);

/// <summary>Shapes and rasterises labels. The desktop host supplies one built on the font stack; without one,
/// labels are laid out but not drawn.</summary>
public interface ITextRasterizer
{
    /// <summary>Draws the label into a fresh texture. <paramref name="rectSize"/> is the label's size in canvas
    /// units and <paramref name="pixelsPerUnit"/> how many screen pixels one canvas unit covers.</summary>
    TextBitmap? Rasterize(Text text, Vector2 rectSize, float pixelsPerUnit);

    /// <summary>Width of the text on one line in canvas units.</summary>
    float MeasureWidth(Text text);

    /// <summary>Whether some font can draw every character of <paramref name="text"/>.</summary>
    bool CanDraw(string text) => true;
}

using System.Numerics;

namespace Lumetta.Engine;

/// <summary>Everything that changes a label's pixels. Colour is part of it because the rasteriser paints the
/// glyphs and outline in their colours; visibility-group alpha is applied when drawing instead.</summary>
internal readonly record struct TextKey(
    string Content, float FontSize, FontStyle Style, TextAnchor Alignment, Color Color, Color OutlineColor,
    float OutlineWidth, bool Wrap, bool AutoShrink, float LineSpacing, string Language, Vector2 RectSize, Vector2 Pivot, float PixelsPerUnit)
{
    public static TextKey Of(Text t, Vector2 rectSize, float pixelsPerUnit) =>
        new(t.Content, t.FontSize, t.Style, t.Alignment, t.Color, t.OutlineColor, t.OutlineWidth, t.Wrap, t.AutoShrink,
            t.LineSpacing, t.Language, rectSize, t.Node.Pivot, pixelsPerUnit);
}

/// <summary>What the draw list keeps in <see cref="Text.RenderCache"/>: the last rasterised bitmap and what it was made from.</summary>
internal sealed class TextDrawCache
{
    public ITextRasterizer? Rasterizer;
    public bool HasResult;
    public TextKey Key;
    /// <summary>Null when the rasteriser drew nothing (or failed) for this key; not asked again until the key changes.</summary>
    public TextBitmap? Bitmap;

    public bool Matches(ITextRasterizer rasterizer, in TextKey key) => HasResult && ReferenceEquals(Rasterizer, rasterizer) && Key.Equals(key);

    public void Store(ITextRasterizer rasterizer, in TextKey key, TextBitmap? bitmap)
    {
        Rasterizer = rasterizer; Key = key; Bitmap = bitmap; HasResult = true;
    }
}

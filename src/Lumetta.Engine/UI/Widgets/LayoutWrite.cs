using System.Numerics;

namespace Lumetta.Engine;

/// <summary>Writes placement only where it differs, so a settled layout leaves layout versions alone.</summary>
static class LayoutWrite
{
    public static void Rect(Node n, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        if (n.AnchorMin != anchorMin) n.AnchorMin = anchorMin;
        if (n.AnchorMax != anchorMax) n.AnchorMax = anchorMax;
        if (n.Pivot != pivot) n.Pivot = pivot;
        if (n.SizeDelta != sizeDelta) n.SizeDelta = sizeDelta;
        if (n.AnchoredPosition != anchoredPosition) n.AnchoredPosition = anchoredPosition;
    }

    /// <summary>Places a child by its top-left corner, measured right and down from the parent's top-left corner,
    /// keeping the child's pivot. Width or height below zero keeps the child's own size on that axis.</summary>
    public static void TopLeft(Node child, float x, float yDown, float width, float height)
    {
        var size = child.Size;
        if (width < 0) width = size.X;
        if (height < 0) height = size.Y;
        var corner = new Vector2(0, 1);
        var pivot = child.Pivot;
        Rect(child, corner, corner, pivot, new Vector2(width, height),
            new Vector2(x + pivot.X * width, -(yDown + (1 - pivot.Y) * height)));
    }
}

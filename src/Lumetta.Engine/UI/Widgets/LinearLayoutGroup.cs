using System.Numerics;

namespace Lumetta.Engine;

/// <summary>A row or a column of the node's active children in sibling order, with padding and spacing.
/// Controlling the size on an axis means the group sets it: across the line a child fills the space inside the
/// padding, along the line the children share that space equally. On an axis the group does not control, each child
/// keeps its own size.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _controlWidth, _controlHeight;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ChildControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }
    public bool ChildControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }

    protected abstract bool IsVertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var pad = Padding;
            float along = 0, across = 0;
            int n = 0;
            var children = Node.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.ActiveSelf) continue;
                var s = c.Size;
                along += IsVertical ? s.Y : s.X;
                across = MathF.Max(across, IsVertical ? s.X : s.Y);
                n++;
            }
            if (n > 1) along += _spacing * (n - 1);
            return IsVertical ? new Vector2(across + pad.Horizontal, along + pad.Vertical)
                              : new Vector2(along + pad.Horizontal, across + pad.Vertical);
        }
    }

    protected override void Arrange(Vector2 size)
    {
        var pad = Padding;
        var inner = new Vector2(MathF.Max(0, size.X - pad.Horizontal), MathF.Max(0, size.Y - pad.Vertical));
        int n = ActiveChildCount();
        if (n == 0) return;
        bool vertical = IsVertical;
        bool controlAlong = vertical ? _controlHeight : _controlWidth;
        bool controlAcross = vertical ? _controlWidth : _controlHeight;
        float innerAlong = vertical ? inner.Y : inner.X;
        float innerAcross = vertical ? inner.X : inner.Y;
        float shared = MathF.Max(0, (innerAlong - _spacing * (n - 1)) / n);

        var children = Node.Children;
        float total = _spacing * (n - 1);
        if (controlAlong) total += shared * n;
        else
            for (int i = 0; i < children.Count; i++)
                if (children[i].ActiveSelf) total += vertical ? children[i].Size.Y : children[i].Size.X;

        var align = AlignmentFactor(ChildAlignment);
        float alongAlign = vertical ? align.Y : align.X;
        float acrossAlign = vertical ? align.X : align.Y;
        float pos = (innerAlong - total) * alongAlign;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            var own = c.Size;
            float along = controlAlong ? shared : vertical ? own.Y : own.X;
            float across = controlAcross ? innerAcross : vertical ? own.X : own.Y;
            float acrossPos = (innerAcross - across) * acrossAlign;
            if (vertical) LayoutWrite.TopLeft(c, pad.Left + acrossPos, pad.Top + pos, across, along);
            else LayoutWrite.TopLeft(c, pad.Left + pos, pad.Top + acrossPos, along, across);
            pos += along + _spacing;
        }
    }
}

/// <summary>Children in a row from left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children in a column from top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}

using System.Numerics;
using Lumetta.Engine.Layout;

namespace Lumetta.Engine;

/// <summary>Base of the rows, columns and grids: places the node's active children every layout pass, but only
/// does the work when a child, the node's size or a setting changed since the last arrangement. Children are
/// anchored to the group's top-left corner. A <see cref="ContentSizeFitter"/> on the same node is applied first.</summary>
public abstract class LayoutGroup : Component, ILayoutGroup
{
    readonly LayoutSnapshot _seen = new();
    int _settings;
    Padding _padding;
    TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }
    /// <summary>Where the block of children sits when it is smaller than the space inside the padding.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>Size the group needs to show all its active children with padding and spacing.</summary>
    public abstract Vector2 PreferredSize { get; }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _settings++;
    }

    /// <summary>Forces the next layout pass to arrange even if nothing seems changed.</summary>
    public void SetDirty() => _seen.Invalidate();

    public void ArrangeChildren()
    {
        if (!IsAttached || !Enabled) return;
        var fitter = Node.GetComponent<ContentSizeFitter>();
        var settings = fitter is { Enabled: true } ? HashCode.Combine(_settings, fitter.Settings) : _settings;
        if (_seen.Matches(Node, Node, settings)) return;
        if (fitter is { Enabled: true }) fitter.Fit(PreferredSize);
        Arrange(Node.Size);
        _seen.Remember(Node, Node, settings);
    }

    /// <summary>Places the active children inside a group of the given size.</summary>
    protected abstract void Arrange(Vector2 size);

    protected int ActiveChildCount()
    {
        int n = 0;
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++) if (children[i].ActiveSelf) n++;
        return n;
    }

    /// <summary>0, 0.5 or 1: how far along the free space the block goes, across (x) and down (y).</summary>
    protected static Vector2 AlignmentFactor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => new(0, 0),
        TextAnchor.UpperCenter => new(0.5f, 0),
        TextAnchor.UpperRight => new(1, 0),
        TextAnchor.MiddleLeft => new(0, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1, 0.5f),
        TextAnchor.LowerLeft => new(0, 1),
        TextAnchor.LowerCenter => new(0.5f, 1),
        _ => new(1, 1),
    };
}

using System.Numerics;

namespace Lumetta.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Resizes its node to the preferred size of the layout group on the same node (a scroll list's content
/// grows with its cells). The group applies it right before arranging; the node's pivot stays put, so content
/// pivoted at its top grows downwards. Children have no minimum size of their own, so MinSize fits as PreferredSize.</summary>
public sealed class ContentSizeFitter : Component
{
    FitMode _horizontal, _vertical;
    int _settings;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; _settings++; } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; _settings++; } }

    internal int Settings => _settings;

    /// <summary>The size the node would take now (its layout group's preferred size on the fitted axes).</summary>
    public Vector2 FittedSize
    {
        get
        {
            var size = Node.Size;
            var group = Node.GetComponent<LayoutGroup>();
            if (group == null) return size;
            var pref = group.PreferredSize;
            if (_horizontal != FitMode.Unconstrained) size.X = pref.X;
            if (_vertical != FitMode.Unconstrained) size.Y = pref.Y;
            return size;
        }
    }

    internal void Fit(Vector2 preferred)
    {
        var size = Node.Size;
        var target = size;
        if (_horizontal != FitMode.Unconstrained) target.X = preferred.X;
        if (_vertical != FitMode.Unconstrained) target.Y = preferred.Y;
        if (MathF.Abs(target.X - size.X) > 0.001f || MathF.Abs(target.Y - size.Y) > 0.001f) Node.SetSize(target);
    }
}

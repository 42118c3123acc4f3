namespace Lumetta.Engine.Layout;

/// <summary>Places the children of layout-group nodes (rows, columns, grids) before drawing.</summary>
public static class LayoutPass
{
    public static void Run(Node root)
    {
        if (!root.ActiveSelf || root.IsDestroyed) return;
        var comps = root.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup g && comps[i].Enabled) g.ArrangeChildren();
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) Run(children[i]);
    }
}

/// <summary>A component that positions its node's children.</summary>
public interface ILayoutGroup
{
    void ArrangeChildren();
}

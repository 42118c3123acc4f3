using System.Numerics;

namespace Lumetta.Engine;

/// <summary>The elements a click could reach now: buttons, switches, sliders and text fields that are active,
/// interactable and not covered by anything in front of them. Cells of a scroll list count while the list itself
/// can be reached, in view or not: focus scrolls them into view.</summary>
public static class FocusTargets
{
    /// <summary>Spots tried inside an element, as shares of its rectangle: the middle first, then towards the corners
    /// (a badge or a lock may cover the middle).</summary>
    static readonly Vector2[] Spots = { new(0.5f, 0.5f), new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.3f, 0.7f), new(0.7f, 0.7f) };

    public static void Collect(Node root, EventSystem events, List<Node> into)
    {
        int start = into.Count;
        Walk(root, into);
        // every cell of a list asks the same question of its list: ask it once
        var lists = new Dictionary<ScrollRect, bool>();
        for (int i = into.Count - 1; i >= start; i--)
            if (!IsReachable(into[i], events, lists)) into.RemoveAt(i);
    }

    static void Walk(Node n, List<Node> into)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        var g = n.GetComponent<CanvasGroup>();
        if (g != null && (!g.BlocksRaycasts || !g.Interactable || g.Alpha <= 0)) return;
        if (IsElement(n)) into.Add(n);
        for (int i = 0; i < n.ChildCount; i++) Walk(n.GetChild(i), into);
    }

    /// <summary>Something on the node reacts to a click and would now.</summary>
    public static bool IsElement(Node n)
    {
        foreach (var c in n.Components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case Button b when b.Interactable: return true;
                case Toggle t when t.Interactable: return true;
                case Slider s when s.Interactable: return true;
                case InputField f when !f.ReadOnly: return true;
            }
        }
        return false;
    }

    /// <summary>The element can be clicked now: an element of a list whose view is reachable, or one that a
    /// pointer reaches at one of its spots.</summary>
    public static bool IsReachable(Node n, EventSystem events) => IsReachable(n, events, null);

    static bool IsReachable(Node n, EventSystem events, Dictionary<ScrollRect, bool>? lists)
    {
        if (n.IsDestroyed || !n.ActiveInHierarchy || !IsElement(n) || !EventSystem.IsInteractable(n)) return false;
        var list = ListAround(n);
        if (list == null) return Hits(n, events, out _);
        if (lists != null && lists.TryGetValue(list, out var known)) return known;
        var reachable = Hits(list.Viewport ?? list.Node, events, out _, list.Node);
        if (lists != null) lists[list] = reachable;
        return reachable;
    }

    /// <summary>The scroll list the element is a cell of (not one it carries itself).</summary>
    public static ScrollRect? ListAround(Node n)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
        {
            var s = p.GetComponent<ScrollRect>();
            if (s != null && s.Enabled && s.Content != null) return s;
        }
        return null;
    }

    /// <summary>A point on the element where the pointer would hit it (or, with <paramref name="owner"/>, anything
    /// under that node).</summary>
    public static bool Hits(Node n, EventSystem events, out Vector2 point, Node? owner = null)
    {
        var b = n.WorldBounds;
        owner ??= n;
        foreach (var s in Spots)
        {
            point = new Vector2(b.X + b.Width * s.X, b.Y + b.Height * s.Y);
            for (var hit = events.Raycast(point); hit != null; hit = hit.Parent)
                if (hit == owner) return true;
        }
        point = b.Center;
        return false;
    }

    /// <summary>Scrolls every list the element sits in until it is in view, at once.</summary>
    public static void ScrollIntoView(Node n)
    {
        for (var list = ListAround(n); list != null; list = ListAround(list.Node))
            list.ScrollIntoView(n);
    }
}

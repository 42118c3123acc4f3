using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Monkey;

/// <summary>What a player could touch right now: the nodes that take clicks, drags or wheel turns, each with a
/// point where real hit-testing reaches it (so a covered, hidden or switched-off control is never offered).</summary>
sealed class ScreenTargets
{
    public readonly record struct Target(Node Node, Vector2 Point, string Path);

    public List<Target> Clickable { get; } = new();
    public List<Target> Draggable { get; } = new();
    public List<Target> Scrollable { get; } = new();

    readonly EventSystem _events;
    readonly RectF _canvas;
    readonly Random _rng;

    ScreenTargets(EventSystem events, RectF canvas, Random rng)
    {
        _events = events;
        _canvas = canvas;
        _rng = rng;
    }

    public static ScreenTargets Find(EngineCore core, Random rng)
    {
        var size = core.Canvas.Size;
        var found = new ScreenTargets(core.Events, new RectF(0, 0, size.X, size.Y), rng);
        found.Walk(core.SceneRoot);
        return found;
    }

    void Walk(Node n)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        var group = n.GetComponent<CanvasGroup>();
        if (group != null && !group.BlocksRaycasts) return;
        bool click = false, drag = false, wheel = false;
        foreach (var c in n.Components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case Button b: click |= b.Interactable; break;
                case Toggle t: click |= t.Interactable; break;
                case IPointerClickHandler or IPointerDownHandler: click = true; break;
            }
            drag |= c is IDragHandler;
            wheel |= c is IScrollHandler;
        }
        if ((click || drag || wheel) && EventSystem.IsInteractable(n) && Reach(n) is { } p)
        {
            var target = new Target(n, p, PathOf(n));
            if (click) Clickable.Add(target);
            if (drag) Draggable.Add(target);
            if (wheel) Scrollable.Add(target);
        }
        for (int i = 0; i < n.ChildCount; i++) Walk(n.GetChild(i));
    }

    /// <summary>A point inside the node, on the screen, where the front-most hit is the node or something in it:
    /// its centre, else a few random points of it.</summary>
    Vector2? Reach(Node n)
    {
        var b = n.WorldBounds.Intersect(_canvas);
        if (!(b.Width > 1 && b.Height > 1)) return null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var p = attempt == 0 ? b.Center : new Vector2(b.X + (float)_rng.NextDouble() * b.Width, b.Y + (float)_rng.NextDouble() * b.Height);
            if (IsInside(_events.Raycast(p), n)) return p;
        }
        return null;
    }

    static bool IsInside(Node? hit, Node ancestor)
    {
        for (var x = hit; x != null; x = x.Parent) if (x == ancestor) return true;
        return false;
    }

    /// <summary>The node's names from the canvas down, which names a control across frames and rebuilt panels.</summary>
    public static string PathOf(Node n)
    {
        var names = new List<string>();
        for (var x = n; x != null && x.Parent != null; x = x.Parent) names.Add(x.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}

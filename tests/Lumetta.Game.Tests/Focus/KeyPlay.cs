using Lumetta.Engine;

namespace Lumetta.Game.Tests.Focus;

/// <summary>Plays by keys and gamepad through the headless host: moves the focus ring to an element by Tab or by
/// the arrows (a shortest path found on the screen's own geometry), and presses it with Enter or the A button.</summary>
sealed class KeyPlay(HeadlessHost host)
{
    public FocusNavigator Focus => GameLanuch._instance.Focus;

    public List<Node> Targets() => Focus.Targets();

    public string Name(Node? n) => n == null ? "(none)" : n.Path;

    /// <summary>Tabs until the element has focus (at most once round the screen).</summary>
    public void TabTo(Node element)
    {
        int n = Targets().Count + 2;
        for (int i = 0; i < n && Focus.Focused != element; i++) host.Key(Key.Tab);
        Assert.True(Focus.Focused == element, $"Tab never reached {element.Path}; targets: {string.Join(", ", Targets().Select(Name))}");
    }

    /// <summary>Walks to the element with the arrow keys (or the D-pad), the way the screen's geometry allows.</summary>
    public void ArrowTo(Node element, bool pad = false)
    {
        host.Frames(1); // the focus follows a change of screen on the next frame
        if (!Focus.RingShown) Arrow(Key.Down, pad); // the first key only shows the ring
        var path = PathTo(element);
        Assert.True(path != null, $"the arrows cannot reach {element.Path} from {Name(Focus.Focused)}");
        foreach (var key in path!) Arrow(key, pad);
        Assert.True(Focus.Focused == element, $"the arrows stopped at {Name(Focus.Focused)} on the way to {element.Path}");
    }

    void Arrow(Key key, bool pad)
    {
        if (!pad) { host.Key(key); return; }
        host.Pad(key switch { Key.Up => PadButton.DPadUp, Key.Down => PadButton.DPadDown, Key.Left => PadButton.DPadLeft, _ => PadButton.DPadRight });
    }

    /// <summary>Breadth-first over the arrow moves the geometry gives, from the focused element.</summary>
    List<Key>? PathTo(Node element)
    {
        var targets = Targets();
        var rects = targets.Select(t => t.WorldBounds).ToList();
        bool rtl = Focus.RightToLeft?.Invoke() ?? false;
        var start = Focus.Focused == null ? 0 : targets.IndexOf(Focus.Focused);
        int goal = targets.IndexOf(element);
        if (start < 0 || goal < 0) return null;
        var from = new Dictionary<int, (int, Key)> { [start] = (-1, Key.None) };
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            if (at == goal) break;
            foreach (var (key, dir) in new[] { (Key.Up, FocusDirection.Up), (Key.Down, FocusDirection.Down), (Key.Left, FocusDirection.Left), (Key.Right, FocusDirection.Right) })
            {
                int next = FocusGeometry.Nearest(rects[at], FocusGeometry.Mirror(dir, rtl), rects);
                if (next >= 0 && from.TryAdd(next, (at, key))) queue.Enqueue(next);
            }
        }
        if (!from.ContainsKey(goal)) return null;
        var keys = new List<Key>();
        for (int at = goal; from[at].Item1 >= 0; at = from[at].Item1) keys.Add(from[at].Item2);
        keys.Reverse();
        return keys;
    }

    public void Press(bool pad = false)
    {
        if (pad) host.Pad(PadButton.South);
        else host.Key(Key.Enter);
    }
}

using System.Numerics;

namespace Lumetta.Engine;

/// <summary>What the game tells the focus about the screen in front: its key (focus is remembered per screen), the
/// nodes whose elements may take focus, and a point that a guide is showing (focus goes to the element there once
/// per <see cref="HintVersion"/>).</summary>
public readonly record struct FocusScope(object? Key, IReadOnlyList<Node> Roots, int HintVersion = 0, Vector2? Hint = null);

/// <summary>Keyboard and gamepad play: a focus that moves between the elements a click could reach on the front
/// screen — Tab and Shift+Tab in reading order, the arrows to the nearest element that way — and Enter or Space
/// presses it through the pointer's own click path, so everything a tap sets off happens the same. The ring shows
/// once a key is used and hides again when the pointer is.</summary>
public sealed class FocusNavigator
{
    readonly EngineCore _core;
    readonly FocusRing _ring;
    readonly Dictionary<object, Node> _remembered = new(ReferenceEqualityComparer.Instance);
    readonly List<Node> _scratch = new();
    readonly List<RectF> _rects = new();
    object? _scopeKey;
    int _hintVersion;
    bool _visible;

    public FocusNavigator(EngineCore core)
    {
        _core = core;
        _ring = new FocusRing(core.SceneRoot);
        core.Events.KeyDown += OnKey;
        core.Events.PointerUsed += () => { _visible = false; _ring.Hide(); };
        core.AddFrameHook(Update);
    }

    /// <summary>The front screen now; without it, everything under the scene root.</summary>
    public Func<FocusScope>? Scope { get; set; }
    /// <summary>Whether the language reads right to left (the arrows and the reading order are mirrored).</summary>
    public Func<bool>? RightToLeft { get; set; }

    public Node? Focused { get; private set; }
    /// <summary>The ring is on screen (the keyboard or a pad is in use and something has focus).</summary>
    public bool RingShown => _ring.Shown;
    public Node RingNode => _ring.Node;

    /// <summary>The front screen as the game describes it now.</summary>
    public FocusScope CurrentScope() => Scope?.Invoke() ?? new FocusScope(null, new[] { _core.SceneRoot });
    bool Rtl => RightToLeft?.Invoke() ?? false;

    /// <summary>The elements of the front screen a click could reach now.</summary>
    public List<Node> Targets() => Targets(CurrentScope());

    List<Node> Targets(FocusScope scope)
    {
        var list = new List<Node>();
        foreach (var root in scope.Roots) FocusTargets.Collect(root, _core.Events, list);
        return list;
    }

    void OnKey(KeyEventArgs e)
    {
        var k = e.Event;
        FocusDirection? dir = k.Key switch
        {
            Key.Up => FocusDirection.Up, Key.Down => FocusDirection.Down,
            Key.Left => FocusDirection.Left, Key.Right => FocusDirection.Right,
            _ => null,
        };
        bool tab = k.Key == Key.Tab && !k.Command && !k.Alt;
        // a held Enter or Space presses once, not at the keyboard's repeat rate
        bool press = (k.Key is Key.Enter or Key.Space) && !k.Repeat && k.Plain;
        if (dir == null && !tab && !press) return;
        if (dir != null && !k.Plain) return;

        var scope = CurrentScope();
        var targets = Targets(scope);
        Settle(scope, targets);
        bool wasVisible = _visible;
        _visible = true;
        _core.Events.ResetMoveMeasure();
        if (targets.Count == 0) { _ring.Hide(); return; }
        e.Handled = true;

        // moving on from a text field ends its editing, as a tap elsewhere does
        if (!press && _core.Events.Focused != null) _core.Events.SetFocus(null);
        if (press)
        {
            Focused ??= targets[0];
            Press(Focused);
        }
        else if (!wasVisible && Focused != null)
        {
            // the first key only shows where focus is
        }
        else if (tab) Step(targets, k.Shift ? -1 : 1);
        else Move(targets, FocusGeometry.Mirror(dir!.Value, Rtl));
        Remember();
        ShowRing();
    }

    /// <summary>Keeps the focus on the front screen: a new screen gets its remembered element, the guide's point or
    /// its first element; an element that went away hands focus to the first.</summary>
    void Settle(FocusScope scope, List<Node> targets)
    {
        if (!ReferenceEquals(scope.Key, _scopeKey))
        {
            _scopeKey = scope.Key;
            Focused = scope.Key != null && _remembered.TryGetValue(scope.Key, out var back) && IsStillThere(back, scope) ? back : null;
        }
        if (scope.Hint is { } hint && scope.HintVersion != _hintVersion)
        {
            _hintVersion = scope.HintVersion;
            var at = targets.FirstOrDefault(t => t.WorldBounds.Contains(hint));
            if (at != null) Focused = at;
        }
        // an element that only cannot be clicked for a moment (its own press bouncing, a window fading in front)
        // keeps focus; one that went away hands it on
        if (Focused != null && !targets.Contains(Focused) && !IsStillThere(Focused, scope)) Focused = null;
        if (Focused == null && targets.Count > 0) Focused = targets[ReadingOrder(targets)[0]];
        foreach (var key in _remembered.Where(p => p.Value.IsDestroyed).Select(p => p.Key).ToList()) _remembered.Remove(key);
    }

    /// <summary>The element is still on the front screen and shown, though perhaps not clickable this moment.</summary>
    static bool IsStillThere(Node n, FocusScope scope)
    {
        if (n.IsDestroyed || !n.ActiveInHierarchy) return false;
        // indexed, not foreach: asked every frame, and an interface's enumerator would be allocated
        var roots = scope.Roots;
        for (int i = 0; i < roots.Count; i++)
            for (var p = n; p != null; p = p.Parent)
                if (p == roots[i]) return true;
        return false;
    }

    /// <summary>Reading order, with the cells of a list read together where the list stands (cells scrolled out of
    /// view would otherwise fall among the buttons above or below it).</summary>
    List<int> ReadingOrder(List<Node> targets)
    {
        bool rtl = Rtl;
        var units = new List<(ScrollRect? list, List<int> members)>();
        var byList = new Dictionary<ScrollRect, int>();
        for (int i = 0; i < targets.Count; i++)
        {
            var list = FocusTargets.ListAround(targets[i]);
            if (list == null) { units.Add((null, new List<int> { i })); continue; }
            if (!byList.TryGetValue(list, out var u)) { byList[list] = u = units.Count; units.Add((list, new List<int>())); }
            units[u].members.Add(i);
        }
        var unitRects = units.Select(u => u.list == null ? targets[u.members[0]].WorldBounds : (u.list.Viewport ?? u.list.Node).WorldBounds).ToList();
        var order = new List<int>(targets.Count);
        foreach (var u in FocusGeometry.ReadingOrder(unitRects, rtl))
        {
            var members = units[u].members;
            if (members.Count == 1) { order.Add(members[0]); continue; }
            var rects = members.Select(m => targets[m].WorldBounds).ToList();
            foreach (var m in FocusGeometry.ReadingOrder(rects, rtl)) order.Add(members[m]);
        }
        return order;
    }

    void Step(List<Node> targets, int by)
    {
        var order = ReadingOrder(targets);
        int at = Focused == null ? -1 : order.IndexOf(targets.IndexOf(Focused));
        if (at < 0 && Focused != null)
        {
            // focus stands on something not clickable this moment: go on from where it stands in reading order
            var all = new List<Node>(targets) { Focused };
            var withIt = ReadingOrder(all);
            int mine = withIt.IndexOf(all.Count - 1);
            int n = withIt.Count;
            for (int k = 1; k < n; k++)
            {
                int cand = withIt[((mine + by * k) % n + n) % n];
                if (cand != all.Count - 1) { Focused = targets[cand]; break; }
            }
            FocusTargets.ScrollIntoView(Focused);
            return;
        }
        int next = at < 0 ? 0 : ((at + by) % order.Count + order.Count) % order.Count;
        Focused = targets[order[next]];
        FocusTargets.ScrollIntoView(Focused);
    }

    void Move(List<Node> targets, FocusDirection dir)
    {
        if (Focused == null) { Focused = targets[0]; return; }
        if (Focused.GetComponent<Slider>() is { } slider && dir is FocusDirection.Left or FocusDirection.Right)
        {
            slider.Value += dir == FocusDirection.Right ? 0.1f : -0.1f;
            return;
        }
        _rects.Clear();
        foreach (var t in targets) _rects.Add(t.WorldBounds);
        int i = FocusGeometry.Nearest(Focused.WorldBounds, dir, _rects);
        if (i < 0 || targets[i] == Focused) return;
        Focused = targets[i];
        FocusTargets.ScrollIntoView(Focused);
    }

    /// <summary>Presses an element as a tap would, scrolling it into view first. False when nothing could reach it.</summary>
    public bool Press(Node element)
    {
        FocusTargets.ScrollIntoView(element);
        if (!FocusTargets.Hits(element, _core.Events, out var point)) return false;
        return _core.Events.PressAt(point);
    }

    /// <summary>Moves focus to an element of the front screen (a shortcut that opened a tab, a test).</summary>
    public void FocusOn(Node element)
    {
        _scopeKey = CurrentScope().Key;
        Focused = element;
        FocusTargets.ScrollIntoView(element);
        Remember();
        if (_visible) ShowRing();
    }

    void Remember() { if (_scopeKey != null && Focused != null) _remembered[_scopeKey] = Focused; }

    void ShowRing()
    {
        if (_visible && Focused != null && !Focused.IsDestroyed)
        {
            _ring.Show(Focused.WorldBounds);
            // one line per element reached, so a player's log (and a test from outside) can tell where focus is
            if (Focused != _logged) { _logged = Focused; Log.Info("focus on " + Focused.Path); }
        }
        else _ring.Hide();
    }

    Node? _logged;

    /// <summary>Each frame while the ring shows: it follows its element, and moves on when the screen changed or
    /// the element can no longer be clicked.</summary>
    void Update()
    {
        if (!_visible) return;
        var scope = CurrentScope();
        bool stale = !ReferenceEquals(scope.Key, _scopeKey) || (scope.Hint != null && scope.HintVersion != _hintVersion)
            || Focused == null || !IsStillThere(Focused, scope);
        if (stale)
        {
            var targets = Targets(scope);
            Settle(scope, targets);
            if (targets.Count == 0) Focused = null;
            Remember();
        }
        ShowRing();
    }
}

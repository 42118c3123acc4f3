using System.Numerics;

namespace Lumetta.Engine;

/// <summary>Routes queued pointer, wheel, key and text events to the nodes under the pointer.
/// Hits go front to back through active nodes; a visibility group that does not block hits hides its subtree
/// from the pointer, and one that is not interactable keeps its buttons from reacting while still blocking.</summary>
public sealed class EventSystem
{
    readonly Queue<InputEvent> _queue = new();
    readonly Node _root;
    /// <summary>
    /// One instance serves every pointer callback, so a handler that keeps the reference will see
    /// its values change with later events.
    /// </summary>
    readonly PointerEventData _pointer = new();
    Node? _pressTarget;
    Node? _clickHandlerNode;
    Node? _dragHandlerNode;
    bool _pressed;
    /// <summary>Pointer travel in canvas units before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 20f;

    readonly GamepadKeys _pad;

    public EventSystem(Node root)
    {
        _root = root;
        _pad = new GamepadKeys(DispatchKey);
    }

    /// <summary>True when the primary pointer went down during the last processed frame (however many times).</summary>
    public bool PointerWentDownThisFrame { get; private set; }
    public bool PointerHeld => _pressed;
    public Vector2 PointerPosition => _pointer.Position;
    public IKeyboardFocus? Focused { get; private set; }

    /// <summary>Keys nobody consumed (Escape means "back", F11 fullscreen ...).</summary>
    public event Action<Key>? UnhandledKey;
    /// <summary>Every key press (keyboard or gamepad) that a focused text field did not take, with its modifiers and
    /// repeat flag. Handlers are asked in the order they were added until one sets <see cref="KeyEventArgs.Handled"/>;
    /// a key nobody handles then goes to <see cref="UnhandledKey"/>.</summary>
    public event Action<KeyEventArgs>? KeyDown;
    /// <summary>The player pressed, scrolled or moved the real pointer (not a press made for a key).</summary>
    public event Action? PointerUsed;
    public event Action<bool>? FocusChanged;
    /// <summary>A file was dropped onto the window (its path).</summary>
    public event Action<string>? FileDropped;

    /// <summary>
    /// The lock lets another thread enqueue while a frame drains the queue.
    /// </summary>
    public void Enqueue(InputEvent e) { lock (_queue) _queue.Enqueue(e); }

    public void SetFocus(IKeyboardFocus? focus)
    {
        if (Focused == focus) return;
        var old = Focused;
        // Switched before the callbacks, so OnBlur and OnFocus both already see the new holder in
        // Focused.
        Focused = focus;
        old?.OnBlur();
        focus?.OnFocus();
    }

    internal void ProcessFrame()
    {
        PointerWentDownThisFrame = false;
        while (true)
        {
            InputEvent e;
            // Dispatch runs outside the lock. The loop ends only on an empty queue, so an event
            // enqueued by a handler is still processed in this frame.
            lock (_queue) { if (_queue.Count == 0) break; e = _queue.Dequeue(); }
            // Caught per event: a throwing handler ends the rest of its own event's work, but
            // later events still run.
            try { Dispatch(e); }
            catch (Exception ex) { EngineCore.ReportSurvived("input handler", ex); }
        }
    }

    void Dispatch(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: PointerUsed?.Invoke(); Down(e.Position); break;
            case InputEventKind.PointerMove: NoticeMove(e.Position); Move(e.Position); break;
            case InputEventKind.PointerUp: Up(e.Position); break;
            case InputEventKind.Wheel: PointerUsed?.Invoke(); Wheel(e.Position, e.Wheel); break;
            case InputEventKind.Text: Focused?.OnTextInput(e.Text); break;
            case InputEventKind.CompositionText: (Focused as ITextComposition)?.OnComposition(e.Text); break;
            case InputEventKind.Key: DispatchKey(new KeyEvent(e.Key, e.Modifiers, e.Repeat)); break;
            case InputEventKind.PadButton: _pad.Button(e.Button, e.Pressed); break;
            case InputEventKind.PadStick: _pad.Stick(e.Position); break;
            case InputEventKind.FocusLost: FocusChanged?.Invoke(false); break;
            case InputEventKind.FocusGained: FocusChanged?.Invoke(true); break;
            case InputEventKind.FileDropped: FileDropped?.Invoke(e.Text); break;
        }
    }

    void DispatchKey(KeyEvent key)
    {
        if (Focused != null)
        {
            if (Focused.OnKey(key.Key)) return;
            // letters, digits and space are the field's text, never shortcuts while typing
            if (key.Types) return;
        }
        var args = new KeyEventArgs(key);
        var handlers = KeyDown;
        if (handlers != null)
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action<KeyEventArgs>)h)(args); }
                catch (Exception ex) { EngineCore.ReportSurvived("key handler", ex); }
                if (args.Handled) return;
            }
        UnhandledKey?.Invoke(key.Key);
    }

    /// <summary>Repeats a direction the gamepad holds.</summary>
    internal void UpdateHeld(float dt)
    {
        try { _pad.Update(dt); }
        catch (Exception ex) { EngineCore.ReportSurvived("input handler", ex); }
    }

    /// <summary>A pad was unplugged: what it held is let go.</summary>
    public void ReleasePad() => _pad.Release();

    /// <summary>Presses and releases at a point exactly as the pointer would (the keyboard's and gamepad's press of
    /// a focused element), without counting as pointer use. Not while the real pointer is held down.</summary>
    public bool PressAt(Vector2 p)
    {
        if (_pressed) return false;
        Down(p);
        Up(p);
        return true;
    }

    void Down(Vector2 p)
    {
        PointerWentDownThisFrame = true;
        _pressed = true;
        _pointer.Position = p; _pointer.PressPosition = p; _pointer.Delta = Vector2.Zero; _pointer.Dragging = false; _pointer.Used = false;
        _pressTarget = Raycast(p);
        _pointer.PressTarget = _pressTarget;
        _dragHandlerNode = null;
        _clickHandlerNode = FindHandler<IPointerClickHandler>(_pressTarget);
        var focus = _pressTarget?.GetComponentInParent<IKeyboardFocus>();
        // A press on anything without an interactable focus component at or above it takes focus
        // away from the current holder.
        if (focus is Component fc && IsInteractable(fc.Node)) SetFocus(focus); else SetFocus(null);
        Bubble<IPointerDownHandler>(_pressTarget, h => h.OnPointerDown(_pointer));
    }

    /// <summary>Canvas units the pointer must travel before a move counts as the player taking the mouse (a
    /// jog of the desk does not).</summary>
    const float DeliberateMove = 24f;
    Vector2 _moveFrom;
    bool _moveFromSet;

    void NoticeMove(Vector2 p)
    {
        if (!_moveFromSet) { _moveFrom = p; _moveFromSet = true; return; }
        if (Vector2.Distance(p, _moveFrom) < DeliberateMove) return;
        _moveFrom = p;
        PointerUsed?.Invoke();
    }

    /// <summary>Moves from here on are measured anew (the keyboard was just used).</summary>
    public void ResetMoveMeasure() => _moveFromSet = false;

    void Move(Vector2 p)
    {
        _pointer.Delta = p - _pointer.Position;
        _pointer.Position = p;
        if (!_pressed) return;
        // Measured from the press point, not the last move, so small steps add up: with the
        // threshold at 20, moves of 12 and then 9 the same way reach 21 and start the drag.
        // Without a drag handler Dragging stays false and the click survives.
        if (!_pointer.Dragging && Vector2.Distance(p, _pointer.PressPosition) >= DragThreshold)
        {
            _dragHandlerNode = FindHandler<IDragHandler>(_pressTarget);
            if (_dragHandlerNode != null)
            {
                _pointer.Dragging = true;
                _clickHandlerNode = null; // a drag cancels the click
                foreach (var h in Handlers<IBeginDragHandler>(_dragHandlerNode)) h.OnBeginDrag(_pointer);
            }
        }
        if (_pointer.Dragging && _dragHandlerNode != null)
            foreach (var h in Handlers<IDragHandler>(_dragHandlerNode)) h.OnDrag(_pointer);
    }

    void Up(Vector2 p)
    {
        if (!_pressed) return;
        // A release at a new position counts as a move first, while _pressed is still true. Press
        // at (100, 100) and release at (130, 100) with no move between: 30 passes the threshold of
        // 20, so a draggable node gets begin, drag and end, and no click.
        if (p != _pointer.Position) Move(p);
        _pressed = false;
        _pointer.Position = p;
        Bubble<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(_pointer));
        if (_pointer.Dragging && _dragHandlerNode != null)
        {
            foreach (var h in Handlers<IEndDragHandler>(_dragHandlerNode)) h.OnEndDrag(_pointer);
        }
        else if (_clickHandlerNode != null && !_clickHandlerNode.IsDestroyed)
        {
            // The click goes to the pressed handler only if the release is still over it.
            var releaseTarget = Raycast(p);
            // Interactability is checked at release, so a group switched off during the press
            // stops the click.
            if (releaseTarget != null && IsSelfOrDescendant(releaseTarget, _clickHandlerNode) && IsInteractable(_clickHandlerNode))
                foreach (var h in Handlers<IPointerClickHandler>(_clickHandlerNode)) h.OnPointerClick(_pointer);
        }
        _pointer.Dragging = false;
        _pressTarget = null; _clickHandlerNode = null; _dragHandlerNode = null;
    }

    void Wheel(Vector2 p, Vector2 wheel)
    {
        _pointer.Position = p;
        _pointer.ScrollDelta = wheel;
        var target = Raycast(p);
        var node = FindHandler<IScrollHandler>(target);
        if (node != null) foreach (var h in Handlers<IScrollHandler>(node)) h.OnScroll(_pointer);
    }

    static bool IsSelfOrDescendant(Node n, Node ancestor)
    {
        for (var x = n; x != null; x = x.Parent) if (x == ancestor) return true;
        return false;
    }

    static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.Enabled) return n;
        return null;
    }

    static IEnumerable<T> Handlers<T>(Node node) where T : class
    {
        // Iterates a copy, so a handler may add or remove components. Enabled is read as each one
        // comes up, so a handler disabled by an earlier one is skipped.
        foreach (var c in node.Components.ToArray())
            if (c is T t && c.Enabled) yield return t;
    }

    static void Bubble<T>(Node? from, Action<T> call) where T : class
    {
        var node = FindHandler<T>(from);
        if (node != null) foreach (var h in Handlers<T>(node)) call(h);
    }

    /// <summary>True unless a visibility group above the node switches interaction off.</summary>
    public static bool IsInteractable(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            // The group's own Interactable is tested before IgnoreParentGroups ends the climb, so
            // that flag shields only from groups higher up.
            if (g != null) { if (!g.Interactable) return false; if (g.IgnoreParentGroups) break; }
        }
        return true;
    }

    /// <summary>The front-most node with a hit-testable graphic under the point, or null.</summary>
    public Node? Raycast(Vector2 p) => RaycastFrom(_root, p);

    public static Node? RaycastFrom(Node root, Vector2 p)
    {
        if (!root.ActiveSelf || root.IsDestroyed) return null;
        var g = root.GetComponent<CanvasGroup>();
        if (g != null && !g.BlocksRaycasts) return null;
        // A mask cuts off its whole subtree outside its bounds. Without one, children are still
        // tested where they stick out of their parent.
        if (root.GetComponent<RectMask>() != null && !root.ContainsWorldPoint(p)) return null;
        // Later children lie in front, so they are tried from last to first, and the node's own
        // graphic is tested only after all of them miss.
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastFrom(root.GetChild(i), p);
            if (hit != null) return hit;
        }
        foreach (var c in root.Components)
            if (c is Graphic gr && gr.Enabled && gr.RaycastTarget && root.ContainsWorldPoint(p)) return root;
        return null;
    }
}

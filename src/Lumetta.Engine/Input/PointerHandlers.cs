using System.Numerics;

namespace Lumetta.Engine;

public sealed class PointerEventData
{
    /// <summary>Pointer position in canvas units (y up).</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The node the press hit first (the front-most graphic).</summary>
    public Node? PressTarget { get; internal set; }
    /// <summary>Wheel steps: positive is away from the user (scroll up).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>A handler sets this to stop the event going further up the tree.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Components that can hold keyboard focus (text fields).</summary>
public interface IKeyboardFocus
{
    void OnFocus();
    void OnBlur();
    void OnTextInput(string text);
    /// <summary>Returns true when the key was consumed.</summary>
    bool OnKey(Key key);
}

/// <summary>The keys the game knows. <see cref="Copy"/> is Ctrl (Cmd) + C, kept as one key for the copy
/// shortcut; every other shortcut is a key with <see cref="KeyModifiers"/>.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab, F11, Up, Down, PageUp, PageDown, Space, Copy,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

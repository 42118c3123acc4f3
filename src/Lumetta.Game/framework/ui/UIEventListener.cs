/*
 * Lets screens handle a node's clicks, presses and drags through delegates instead of a component
 * of their own. Get supplies the node's listener, and its handler methods pass the engine's events
 * on, skipping delegates left null.
 */
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Relays a node's pointer events to delegates; added to a node on demand.</summary>
public sealed class UIEventListener : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<Node>? onClick, onDown, onEnter, onExit, onUp, onSelect, onUpdateSelect, onDrag, onEndDrag, onBeginDrag;
    public Action<bool>? onToggleChange;
    public Action<PointerEventData>? onPointerDown, onPointerUp, onDraging;

    /// <summary>
    /// Reuses a listener already on the node, so callers share its delegates: assigning with =
    /// drops handlers set earlier, += keeps them.
    /// </summary>
    public static UIEventListener Get(Node ui) => ui.GetComponent<UIEventListener>() ?? ui.AddComponent<UIEventListener>();

    public void OnPointerClick(PointerEventData e) => onClick?.Invoke(Node);
    public void OnPointerDown(PointerEventData e) { onDown?.Invoke(Node); onPointerDown?.Invoke(e); }
    public void OnPointerUp(PointerEventData e) { onUp?.Invoke(Node); onPointerUp?.Invoke(e); }
    public void OnBeginDrag(PointerEventData e) => onBeginDrag?.Invoke(Node);
    public void OnDrag(PointerEventData e) { onDrag?.Invoke(Node); onDraging?.Invoke(e); }
    public void OnEndDrag(PointerEventData e) => onEndDrag?.Invoke(Node);
}

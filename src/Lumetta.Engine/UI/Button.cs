namespace Lumetta.Engine;

/// <summary>A clickable node. Clicks arrive when the press and the release both fall on it without a drag.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;
    /// <summary>Darkens the node's image while pressed, as a clear pressed state.</summary>
    public bool TintOnPress { get; set; } = true;
    public bool IsPressed { get; private set; }

    public event Action? OnClick;

    public void AddListener(Action a) => OnClick += a;
    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Interactable here and not switched off by a visibility group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && EventSystem.IsInteractable(Node);

    public void OnPointerDown(PointerEventData e) { if (IsInteractable) IsPressed = true; }
    public void OnPointerUp(PointerEventData e) { IsPressed = false; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable) return;
        Click();
    }

    /// <summary>Invokes the click listeners as a pointer click would.</summary>
    public void Click() => OnClick?.Invoke();
}

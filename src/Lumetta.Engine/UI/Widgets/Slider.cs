using System.Numerics;

namespace Lumetta.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value from 0 to 1 shown by a fill node stretched from the start to the value and a handle node placed
/// at the value (both optional, anchored inside their parent). Pressing or dragging on the slider sets the value
/// when it is interactable; a bar that only shows progress sets <see cref="Interactable"/> false.</summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    float _value;

    public Node? FillRect { get; set; }
    public Node? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool Interactable { get; set; } = true;
    public event Action<float>? OnValueChanged;

    public float Value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(value);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill's far edge and the handle to the current value.</summary>
    public void UpdateVisuals()
    {
        int axis = Vertical ? 1 : 0;
        var v = Reversed ? 1 - _value : _value;
        if (FillRect != null)
        {
            var min = FillRect.AnchorMin; var max = FillRect.AnchorMax;
            SetAxis(ref min, axis, Reversed ? v : 0);
            SetAxis(ref max, axis, Reversed ? 1 : v);
            if (FillRect.AnchorMin != min) FillRect.AnchorMin = min;
            if (FillRect.AnchorMax != max) FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = HandleRect.AnchorMin; var max = HandleRect.AnchorMax;
            SetAxis(ref min, axis, v);
            SetAxis(ref max, axis, v);
            if (HandleRect.AnchorMin != min) HandleRect.AnchorMin = min;
            if (HandleRect.AnchorMax != max) HandleRect.AnchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.Position);
    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    void SetFromPointer(Vector2 world)
    {
        if (!Interactable || !IsActiveAndEnabled || !EventSystem.IsInteractable(Node)) return;
        // measured along the handle's track when there is one, else along the slider itself
        var track = HandleRect?.Parent ?? FillRect?.Parent ?? Node;
        var r = track.Rect;
        var p = track.WorldToLocal(world);
        float t = Vertical ? (r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (p.X - r.X) / r.Width);
        Value = Reversed ? 1 - t : t;
    }
}

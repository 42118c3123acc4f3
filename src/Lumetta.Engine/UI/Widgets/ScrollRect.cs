using System.Numerics;

namespace Lumetta.Engine;

public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>A scroll view. Sits on the viewport node (which carries a <see cref="RectMask"/> and, to catch drags on
/// empty space, a hit-testable graphic) and moves its <see cref="Content"/> by the content's anchored position:
/// dragged by the pointer, carried on by inertia after release, pulled back elastically past either end, and
/// stepped by the mouse wheel.</summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IFrameUpdate
{
    Vector2 _pointerStart, _contentStart, _prevPosition, _lastNotified;
    bool _notifiedOnce;
    // a ScrollToNormalized glide in progress
    bool _gliding;
    Vector2 _glideFrom, _glideTo;
    float _glideTime, _glideDuration;

    /// <summary>The node that moves. Its parent is usually the viewport itself.</summary>
    public Node? Content { get; set; }
    /// <summary>The visible window; the scroll view's own node when not set.</summary>
    public Node? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the elastic spring takes to bring overscrolled content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units one wheel step moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 120f;
    /// <summary>Current coasting speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position whenever the content has moved.</summary>
    public event Action<Vector2>? OnValueChanged;

    Node ViewNode => Viewport ?? Node;

    /// <summary>0..1 per axis: x 0 shows the left end, y 1 shows the top. Content that fits reads (0, 1).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var view, out var content)) return new Vector2(0, 1);
            return new Vector2(Normalized(view.X, content.X, content.Width - view.Width, 0),
                               Normalized(view.Y, content.Y, content.Height - view.Height, 1));
        }
        set { if (Content != null) SetContentPosition(PositionFor(value)); }
    }

    /// <summary>The content's anchored position that shows the given normalized position.</summary>
    Vector2 PositionFor(Vector2 normalized)
    {
        var target = Content?.AnchoredPosition ?? Vector2.Zero;
        if (!TryGetBounds(out var view, out var content)) return target;
        var hiddenX = content.Width - view.Width;
        var hiddenY = content.Height - view.Height;
        if (hiddenX > 0) target.X += view.X - Math.Clamp(normalized.X, 0, 1) * hiddenX - content.X;
        if (hiddenY > 0) target.Y += view.Y - Math.Clamp(normalized.Y, 0, 1) * hiddenY - content.Y;
        return target;
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    static float Normalized(float viewMin, float contentMin, float hidden, float whenFits) =>
        hidden <= 0.001f ? whenFits : Math.Clamp((viewMin - contentMin) / hidden, 0, 1);

    /// <summary>Stops coasting, springing and gliding; the content stays where it is.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _gliding = false;
    }

    /// <summary>Moves to a normalized position, at once or gliding over <paramref name="duration"/> seconds.</summary>
    public void ScrollToNormalized(Vector2 normalized, float duration = 0f)
    {
        StopMovement();
        if (Content == null) return;
        if (duration <= 0) { NormalizedPosition = normalized; return; }
        _glideFrom = Content.AnchoredPosition;
        _glideTo = PositionFor(normalized);
        _glideTime = 0;
        _glideDuration = duration;
        _gliding = true;
    }

    /// <summary>Moves the content at once, as little as it takes, so that the node inside it is wholly in view (or
    /// as much of it as fits, its start first). Used when focus walks a list from the keyboard.</summary>
    public void ScrollIntoView(Node inside, float margin = 12f)
    {
        var content = Content;
        if (content?.Parent == null || !TryGetBounds(out var view, out _)) return;
        var r = ScrollMath.RectIn(inside, content.Parent);
        var delta = Vector2.Zero;
        if (Horizontal) delta.X = Shift(r.X - margin, r.XMax + margin, view.X, view.XMax);
        if (Vertical) delta.Y = Shift(r.Y - margin, r.YMax + margin, view.Y, view.YMax, topFirst: true);
        if (delta == Vector2.Zero) return;
        StopMovement();
        var position = content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>How far to move content so [min, max] lies in [viewMin, viewMax]; a span larger than the view shows
    /// its start (the top of a vertical list, where y grows upwards).</summary>
    static float Shift(float min, float max, float viewMin, float viewMax, bool topFirst = false)
    {
        if (max - min > viewMax - viewMin) return topFirst ? viewMax - max : viewMin - min;
        if (min < viewMin) return viewMin - min;
        if (max > viewMax) return viewMax - max;
        return 0;
    }

    // ---------------- pointer ----------------

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CanScroll(out var space)) return;
        IsDragging = true;
        StopMovement();
        // Measured from the press so the content stays under the finger, including the distance before the drag began.
        _pointerStart = space.WorldToLocal(e.PressPosition);
        _contentStart = Content!.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging || !CanScroll(out var space)) return;
        var delta = space.WorldToLocal(e.Position) - _pointerStart;
        var current = Content!.AnchoredPosition;
        var position = _contentStart + delta;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        var offset = CalculateOffset(position - current);
        position += offset;
        if (MovementType == ScrollMovement.Elastic && TryGetBounds(out var view, out _))
        {
            if (offset.X != 0) position.X -= ScrollMath.RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= ScrollMath.RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!CanScroll(out _)) return;
        var wheel = e.ScrollDelta;
        // Wheel up (positive) shows the top, or the left end of a sideways list.
        var delta = new Vector2(-wheel.X, -wheel.Y);
        if (Vertical && !Horizontal) { if (MathF.Abs(wheel.X) > MathF.Abs(wheel.Y)) delta.Y = wheel.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(wheel.Y) > MathF.Abs(wheel.X)) delta.X = wheel.Y; delta.Y = 0; }
        if (delta == Vector2.Zero) return;
        _gliding = false;
        var current = Content!.AnchoredPosition;
        var position = current + delta * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - current);
        SetContentPosition(position);
        e.Used = true;
    }

    bool CanScroll(out Node space)
    {
        space = null!;
        if (!IsActiveAndEnabled || Content?.Parent == null || Content.IsDestroyed) return false;
        space = Content.Parent;
        return true;
    }

    // ---------------- per frame ----------------

    public void FrameUpdate(float dt)
    {
        var content = Content;
        if (content?.Parent == null || content.IsDestroyed || dt <= 0) return;
        CatchOnPress();
        var current = content.AnchoredPosition;
        var position = current;

        if (_gliding)
        {
            _glideTime += dt;
            position = Vector2.Lerp(_glideFrom, _glideTo, ScrollMath.EaseOutCubic(_glideTime / _glideDuration));
            if (_glideTime >= _glideDuration) { position = _glideTo; _gliding = false; }
            SetContentPosition(position);
        }
        else if (!IsDragging)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var v = Velocity;
            if (offset != Vector2.Zero || v != Vector2.Zero)
            {
                if (!Horizontal) v.X = 0;
                if (!Vertical) v.Y = 0;
                position.X = Coast(position.X, offset.X, ref v.X, dt);
                position.Y = Coast(position.Y, offset.Y, ref v.Y, dt);
                if (MovementType == ScrollMovement.Clamped)
                {
                    // coasting into an end stops there
                    var clamp = CalculateOffset(position - current);
                    if (clamp.X != 0) v.X = 0;
                    if (clamp.Y != 0) v.Y = 0;
                    position += clamp;
                }
                Velocity = v;
                SetContentPosition(position);
            }
        }

        if (IsDragging && Inertia)
        {
            var moved = (content.AnchoredPosition - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1, dt * 10));
        }
        _prevPosition = content.AnchoredPosition;
        Notify();
    }

    float Coast(float position, float offset, ref float velocity, float dt)
    {
        if (MovementType == ScrollMovement.Elastic && offset != 0)
        {
            var target = position + offset;
            position = ScrollMath.SmoothDamp(position, target, ref velocity, Elasticity, dt);
            // once the spring has all but stopped, land exactly on the end
            if (MathF.Abs(target - position) < 0.5f && MathF.Abs(velocity) < 10) { velocity = 0; position = target; }
            return position;
        }
        if (!Inertia) { velocity = 0; return position; }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < 1) velocity = 0;
        return position + velocity * dt;
    }

    /// <summary>A press on the coasting list stops it, as a finger would.</summary>
    void CatchOnPress()
    {
        if (Velocity == Vector2.Zero || IsDragging || !EngineCore.HasCurrent) return;
        var events = EngineCore.Current.Events;
        if (!events.PointerWentDownThisFrame) return;
        if (ScrollMath.IsSelfOrBelow(events.Raycast(events.PointerPosition), ViewNode)) Velocity = Vector2.Zero;
    }

    // ---------------- geometry ----------------

    void SetContentPosition(Vector2 position)
    {
        var content = Content;
        if (content == null) return;
        if (content.AnchoredPosition != position) content.AnchoredPosition = position;
        Notify();
    }

    void Notify()
    {
        var content = Content;
        if (content == null) return;
        var p = content.AnchoredPosition;
        if (_notifiedOnce && p == _lastNotified) return;
        var first = !_notifiedOnce;
        _notifiedOnce = true;
        _lastNotified = p;
        if (!first) OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>View and content rectangles in the content parent's space. Content smaller than the view is
    /// treated as view-sized around its pivot, so a short list stays where its pivot puts it.</summary>
    bool TryGetBounds(out RectF view, out RectF content)
    {
        view = content = default;
        var c = Content;
        if (c?.Parent == null) return false;
        view = ScrollMath.RectIn(ViewNode, c.Parent);
        var b = ScrollMath.Bounds(c.Rect, c.LocalMatrix);
        var pivot = c.Pivot;
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        if (view.Width > w) { x -= (view.Width - w) * pivot.X; w = view.Width; }
        if (view.Height > h) { y -= (view.Height - h) * pivot.Y; h = view.Height; }
        content = new RectF(x, y, w, h);
        return true;
    }

    /// <summary>How far the content must move to come back within bounds if it were moved by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || !TryGetBounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(content.X + delta.X, content.XMax + delta.X, view.X, view.XMax);
        if (Vertical) offset.Y = AxisOffset(content.Y + delta.Y, content.YMax + delta.Y, view.Y, view.YMax);
        return offset;
    }

    static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        var minOffset = viewMin - min;
        var maxOffset = viewMax - max;
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0;
    }
}

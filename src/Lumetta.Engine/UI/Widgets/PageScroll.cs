using System.Numerics;
using Lumetta.Engine.Layout;

namespace Lumetta.Engine;

/// <summary>A sideways paging scroll: the active children of <see cref="Content"/> are pages of equal width laid out
/// left to right. Sits on the viewport node (with a <see cref="RectMask"/>). A drag follows the finger; on release the
/// view settles on the nearest page, or on the next page in the direction of a fast flick. The wheel moves one page
/// per step. <see cref="OnPageChanged"/> is raised once each time <see cref="CurrentPage"/> changes, whether the
/// player or the code moved it.</summary>
public sealed class PageScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IFrameUpdate, ILayoutGroup
{
    float _pointerStartX, _contentStartX, _prevX, _velocity, _wheel;
    bool _animating;
    float _animFromX, _animTime;
    readonly LayoutSnapshot _seen = new();
    int _settings;
    Node? _content;
    float _pageWidth, _spacing;
    bool _fitPages = true;

    public Node? Content { get => _content; set { _content = value; _settings++; } }
    /// <summary>Width of one page; 0 uses the viewport's width.</summary>
    public float PageWidth { get => _pageWidth; set { _pageWidth = value; _settings++; } }
    /// <summary>Gap between neighbouring pages.</summary>
    public float Spacing { get => _spacing; set { _spacing = value; _settings++; } }
    /// <summary>Pages are sized to one page width and the viewport's height.</summary>
    public bool FitPages { get => _fitPages; set { _fitPages = value; _settings++; } }
    /// <summary>Release speed (canvas units per second) above which a drag counts as a flick to the next page.</summary>
    public float FlickVelocity { get; set; } = 600f;
    /// <summary>Seconds the settle onto a page takes.</summary>
    public float SnapDuration { get; set; } = 0.25f;
    public bool Interactable { get; set; } = true;
    public int CurrentPage { get; private set; }
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the new page index (from 0) once per change.</summary>
    public event Action<int>? OnPageChanged;

    public int PageCount
    {
        get
        {
            var c = Content;
            if (c == null) return 0;
            int n = 0;
            var children = c.Children;
            for (int i = 0; i < children.Count; i++) if (children[i].ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The page at the index among the active pages, or null.</summary>
    public Node? GetPage(int index)
    {
        var c = Content;
        if (c == null || index < 0) return null;
        var children = c.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && index-- == 0) return children[i];
        return null;
    }

    /// <summary>Adds a page at the end; it is placed and sized on the next layout pass.</summary>
    public void AddPage(Node page)
    {
        if (Content == null) { Log.Warning($"{Node.Name}: page scroll has no content node; page {page.Name} not added"); return; }
        Content.AddChild(page);
    }

    public void ClearPages() => Content?.DestroyChildren();

    /// <summary>Shows the page (clamped to the pages there are), gliding there or jumping.</summary>
    public void ScrollToPage(int index, bool animate = true)
    {
        var count = PageCount;
        if (Content == null || count == 0) return;
        SetPage(Math.Clamp(index, 0, count - 1));
        _velocity = 0;
        if (animate && !IsDragging) StartSettle();
        else { _animating = false; SetContentX(PageX(CurrentPage)); }
    }

    void SetPage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        OnPageChanged?.Invoke(page);
    }

    void StartSettle()
    {
        _animating = true;
        _animTime = 0;
        _animFromX = Content!.AnchoredPosition.X;
    }

    // ---------------- geometry ----------------

    float ViewWidth => Node.Size.X;
    float PageStep => PageWidthOrView + Spacing;
    float PageWidthOrView => PageWidth > 0 ? PageWidth : ViewWidth;

    /// <summary>Content x that centres the page in the viewport.</summary>
    float PageX(int page) => (ViewWidth - PageWidthOrView) / 2 - page * PageStep;

    /// <summary>Fractional page index the view is centred on.</summary>
    float PageAt(float contentX) => PageStep <= 0 ? 0 : ((ViewWidth - PageWidthOrView) / 2 - contentX) / PageStep;

    void SetContentX(float x)
    {
        var c = Content;
        if (c == null) return;
        var p = c.AnchoredPosition;
        if (p.X != x || p.Y != 0) c.AnchoredPosition = new Vector2(x, 0);
    }

    // ---------------- pointer ----------------

    bool CanDrag => Interactable && IsActiveAndEnabled && Content != null && !Content.IsDestroyed && PageCount > 0;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CanDrag) return;
        IsDragging = true;
        _animating = false;
        _velocity = 0;
        _pointerStartX = Node.WorldToLocal(e.PressPosition).X;
        _contentStartX = Content!.AnchoredPosition.X;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging || !CanDrag) return;
        var x = _contentStartX + Node.WorldToLocal(e.Position).X - _pointerStartX;
        var first = PageX(0);
        var last = PageX(PageCount - 1);
        // past either end the pages follow the finger less and less
        if (x > first) x = first + ScrollMath.RubberDelta(x - first, ViewWidth);
        else if (x < last) x = last + ScrollMath.RubberDelta(x - last, ViewWidth);
        SetContentX(x);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        if (!CanDrag) return;
        var at = PageAt(Content!.AnchoredPosition.X);
        int target;
        // content moving left (negative speed) brings the next page in
        if (_velocity <= -FlickVelocity) target = (int)MathF.Floor(at) + 1;
        else if (_velocity >= FlickVelocity) target = (int)MathF.Ceiling(at) - 1;
        else target = (int)MathF.Round(at);
        SetPage(Math.Clamp(target, 0, PageCount - 1));
        _velocity = 0;
        StartSettle();
    }

    public void OnScroll(PointerEventData e)
    {
        if (!CanDrag || IsDragging) return;
        var w = e.ScrollDelta;
        // wheel up, or a sideways wheel to the left, goes back a page
        var d = MathF.Abs(w.X) > MathF.Abs(w.Y) ? -w.X : w.Y;
        if (d == 0) return;
        if (MathF.Sign(d) != MathF.Sign(_wheel)) _wheel = 0;
        _wheel += d;
        int steps = (int)_wheel; // trackpads send fractions of a step; whole steps turn pages
        if (steps == 0) return;
        _wheel -= steps;
        ScrollToPage(CurrentPage - steps, true);
        e.Used = true;
    }

    // ---------------- per frame ----------------

    public void FrameUpdate(float dt)
    {
        var c = Content;
        if (c == null || c.IsDestroyed || dt <= 0) return;
        var x = c.AnchoredPosition.X;
        if (IsDragging)
        {
            _velocity += ((x - _prevX) / dt - _velocity) * MathF.Min(1, dt * 10);
        }
        else if (_animating)
        {
            _animTime += dt;
            var t = SnapDuration <= 0 ? 1 : _animTime / SnapDuration;
            // the target is read each frame so a viewport resized mid-glide still lands on the page
            SetContentX(float.Lerp(_animFromX, PageX(CurrentPage), ScrollMath.EaseOutCubic(t)));
            if (t >= 1) _animating = false;
        }
        _prevX = c.AnchoredPosition.X;
    }

    // ---------------- layout ----------------

    /// <summary>Places the pages side by side and keeps the view on the current page when pages or sizes change.</summary>
    public void ArrangeChildren()
    {
        var c = Content;
        if (c == null || c.IsDestroyed || !Enabled) return;
        if (_seen.Matches(Node, c, _settings)) return;

        var pw = PageWidthOrView;
        var step = PageStep;
        int count = 0;
        var children = c.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var page = children[i];
            if (!page.ActiveSelf) continue;
            var centreX = count * step + pw / 2;
            if (FitPages)
            {
                LayoutWrite.Rect(page, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(pw, 0), new Vector2(centreX, 0));
            }
            else
            {
                var size = page.Size;
                var pivot = page.Pivot;
                LayoutWrite.Rect(page, new Vector2(0, 0.5f), new Vector2(0, 0.5f), pivot, size,
                    new Vector2(centreX + (pivot.X - 0.5f) * size.X, (pivot.Y - 0.5f) * size.Y));
            }
            count++;
        }
        var width = count == 0 ? 0 : count * step - Spacing;
        LayoutWrite.Rect(c, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(width, 0), c.AnchoredPosition);

        if (count > 0 && CurrentPage > count - 1) SetPage(count - 1);
        if (count == 0) { CurrentPage = 0; _animating = false; }
        if (!IsDragging && !_animating) SetContentX(PageX(CurrentPage));
        _seen.Remember(Node, c, _settings);
    }
}

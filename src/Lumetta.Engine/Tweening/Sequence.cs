namespace Lumetta.Engine;

/// <summary>A timeline of tweens and callbacks. Tweens put into it are owned by it and play only as part of it;
/// each reads its start value when the timeline reaches it. Steps at the same moment run in the order they were
/// added. Callbacks run when the timeline passes them going forward (the backward half of a yoyo runs none).
/// Build it completely before it starts (the update after it was made); later additions are refused.
/// Incremental loops play like Restart loops. When a node one of its steps works on is destroyed, the whole
/// sequence ends silently, so a panel closed mid-motion runs none of its later callbacks.</summary>
public sealed class Sequence : Tween
{
    struct Step
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public int Order;
    }

    readonly List<Step> _steps = new();
    float _lastAt;
    int _order;
    /// <summary>Timeline position last shown; below zero before the first step of a pass.</summary>
    double _tl = -1;

    internal Sequence() { EaseType = Ease.Linear; }

    /// <summary>Adds the tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds the tween at the same moment as the step added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAt, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        if (!Adopt(tween)) return this;
        atTime = Math.Max(0, atTime);
        _steps.Add(new Step { At = atTime, Tween = tween, Order = _order++ });
        _lastAt = atTime;
        Duration = Math.Max(Duration, atTime + (float)tween.Span);
        return this;
    }

    /// <summary>Adds the tween at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        var span = (float)tween.Span;
        Shift(span);
        _steps.Add(new Step { At = 0, Tween = tween, Order = _order++ });
        _lastAt = 0;
        Duration = Math.Max(Duration, span);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        Shift(Math.Max(0, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanEdit() || callback == null) return this;
        atTime = Math.Max(0, atTime);
        _steps.Add(new Step { At = atTime, Callback = callback, Order = _order++ });
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    void Shift(float by)
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            s.At += by;
            _steps[i] = s;
        }
        _lastAt += by;
        Duration += by;
    }

    bool CanEdit()
    {
        if (HasStarted || IsKilled)
        {
            Log.Warning("a sequence cannot change once it has started");
            return false;
        }
        return true;
    }

    bool Adopt(Tween tween)
    {
        if (!CanEdit()) return false;
        if (tween == null) return false;
        if (tween.Parent != null || tween.HasStarted || tween.IsKilled)
        {
            Log.Warning($"tween {tween.Describe()} is already playing or in a sequence; not added");
            return false;
        }
        for (Tween? p = this; p != null; p = p.Parent)
            if (p == tween) { Log.Warning("a sequence cannot contain itself"); return false; }
        if (tween.LoopCount < 0) Log.Warning($"endless tween {tween.Describe()} plays once inside a sequence");
        tween.Parent = this;
        return true;
    }

    internal override bool LinkDestroyed
    {
        get
        {
            if (Link is { IsDestroyed: true }) return true;
            var steps = _steps;
            for (int i = 0; i < steps.Count; i++)
                if (steps[i].Tween is { IsKilled: false } t && t.LinkDestroyed) return true;
            return false;
        }
    }

    protected override void Startup()
    {
        // steps run in time order, ties in the order they were added
        _steps.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        _tl = -1;
    }

    protected override void Apply(float e, int loop) => RenderTimeline((double)e * Duration);

    protected override void OnLoopRestart() => ShowStart();

    /// <summary>Puts every step that has started back to its start values, latest first, so the earliest step's
    /// start values win where steps share a property.</summary>
    internal override void ShowStart()
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            var t = _steps[i].Tween;
            if (t != null && t.HasStarted && !t.IsKilled) t.Rewind();
        }
        _tl = -1;
    }

    void RenderTimeline(double to)
    {
        double from = _tl;
        _tl = to;
        var steps = _steps;
        if (to >= from)
        {
            for (int i = 0; i < steps.Count; i++)
            {
                var s = steps[i];
                double at = s.At;
                if (s.Callback != null)
                {
                    if (at - Eps > from && at - Eps <= to && !Invoke(s.Callback)) return;
                    continue;
                }
                var t = s.Tween!;
                if (t.IsKilled || t.IsCompleted || to < at - Eps) continue;
                if (t.LinkDestroyed) { Root.KillNow(notify: false); return; }
                t.Goto(to - at);
                if (!IsActive) return;
            }
        }
        else
        {
            // backwards: later steps first, so the earliest step's start values win
            for (int i = steps.Count - 1; i >= 0; i--)
            {
                var s = steps[i];
                var t = s.Tween;
                if (t == null || t.IsKilled || !t.HasStarted) continue;
                if (t.IsCompleted && to - s.At >= t.Span - Eps) continue;   // still past its end
                if (t.LinkDestroyed) { Root.KillNow(notify: false); return; }
                t.Goto(Math.Max(to - s.At, -1));
                if (!IsActive) return;
            }
        }
    }
}

namespace Lumetta.Engine;

/// <summary>A timed change of a value. Made by <see cref="Tweens"/>, it registers with the running engine and starts
/// on the next tween update: after its delay it reads its start value, plays its loops and, when done, calls
/// OnComplete and leaves (OnKill follows). A tween put into a <see cref="Sequence"/> is played by the sequence only.
/// Setters are fluent extension methods (<see cref="TweenSettings"/>); each On… setter replaces the previous action.</summary>
public abstract class Tween
{
    /// <summary>Times closer than this count as equal, so float steps like 3 × 0.1 s still reach a 0.3 s mark.</summary>
    internal const double Eps = 1e-5;

    internal Ease EaseType = Ease.OutQuad;
    internal float Overshoot = float.NaN, Period = float.NaN;
    internal int LoopCount = 1;
    internal LoopType Looping = LoopType.Restart;
    internal Action? StartAction, UpdateAction, StepCompleteAction, CompleteAction, KillAction;
    /// <summary>The node whose destruction ends this tween without any callback.</summary>
    internal Node? Link;
    internal Sequence? Parent;

    double _time;       // seconds since play began, delay included
    int _loop;          // index of the loop being played
    bool _started, _completed, _killed, _paused, _completing;

    /// <summary>What the tween changes (a node or component); Tweens.Kill(target) finds it by this.</summary>
    public object? Target { get; internal set; }
    public object? Id { get; internal set; }
    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public int Loops => LoopCount;
    public LoopType LoopType => Looping;
    public Ease Ease => EaseType;
    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0, _time - Delay);

    /// <summary>Alive: neither killed nor finished (for a tween inside a sequence: while the sequence is).</summary>
    public bool IsActive => !_killed && (Parent == null || Parent.IsActive);
    public bool IsPlaying => IsActive && !_paused && (Parent == null || Parent.IsPlaying);
    internal bool IsKilled => _killed;
    internal bool IsPaused => _paused;
    internal bool HasStarted => _started;
    internal bool IsCompleted => _completed;
    internal double Time => _time;

    /// <summary>Loops as played: an endless tween inside a sequence plays once, a zero-length tween once.</summary>
    internal int EffectiveLoops => LoopCount < 0 && (Parent != null || Duration <= 0) ? 1 : LoopCount;

    /// <summary>Whole length including the delay; endless tweens report infinity.</summary>
    internal double Span => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + (double)Duration * EffectiveLoops;

    // ---------------- control ----------------

    /// <summary>Stops the tween where it is (or first jumps to its end when complete is set). Safe from any callback.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && Parent == null) { Complete(); return; }
        KillNow(notify: true);
    }

    /// <summary>Jumps to the end (the end of the current loop for an endless tween), calls what is due on the way
    /// and OnComplete, and ends the tween. A tween inside a sequence follows its sequence and ignores this.</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null || _completing) return;
        _completing = true;
        try
        {
            double end = EffectiveLoops < 0 ? Delay + (double)Duration * (_loop + 1) : Span;
            Goto(Math.Max(end, _time), forceDone: true);
        }
        catch (Exception ex) { Fail(ex); }
        finally { _completing = false; }
        if (!_killed) KillNow(notify: true);
    }

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    /// <summary>Back to the start values and the delay, then plays again. The start values read at the first start
    /// are kept; OnStart does not run again. A tween that has finished is gone and cannot restart.</summary>
    public void Restart()
    {
        if (!IsActive || Parent != null) return;
        try { Rewind(); }
        catch (Exception ex) { Fail(ex); return; }
        _paused = false;
    }

    // ---------------- for subclasses ----------------

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at eased progress e (0..1, beyond for overshooting curves) of loop number loop.</summary>
    protected abstract void Apply(float e, int loop);

    /// <summary>A new Restart or Incremental loop begins (sequences put their steps back).</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>Shows the start values (sequences put their steps back without calling anything).</summary>
    internal virtual void ShowStart() => Apply(0, 0);

    /// <summary>Runs when the last loop ends, before OnComplete.</summary>
    protected virtual void OnDone() { }

    // ---------------- playing ----------------

    internal void Advance(float dt) => Goto(_time + dt);

    /// <summary>Shows the tween at a time since play began (delay included). Time may also move backwards when a
    /// parent sequence plays in reverse; then no OnComplete runs.</summary>
    internal void Goto(double time, bool forceDone = false)
    {
        double prev = _time;
        _time = time;
        bool forward = time >= prev;
        double local = time - Delay;
        if (local < -Eps && !forceDone)
        {
            // back into the delay: show the start values once
            if (_started && !forward && prev - Delay >= -Eps)
            {
                _loop = 0;
                _completed = false;
                ShowStart();
            }
            return;
        }
        if (local < 0) local = 0;

        if (!_started)
        {
            _started = true;
            _loop = 0;
            Startup();
            if (!IsActive) return;
            if (!Invoke(StartAction)) return;
        }

        int loops = EffectiveLoops;
        double d = Duration;
        bool done;
        int loop;
        double pos;
        if (d <= 0) { done = true; loop = 0; pos = 0; }
        else if (forceDone) { done = true; loop = loops > 0 ? loops - 1 : _loop; pos = d; }
        else if (loops > 0 && local >= loops * d - Eps) { done = true; loop = loops - 1; pos = d; }
        else
        {
            done = false;
            double lf = Math.Floor((local + Eps) / d);
            loop = lf > int.MaxValue - 2 ? int.MaxValue - 2 : (int)lf;
            pos = Math.Clamp(local - lf * d, 0, d);
        }

        if (loop != _loop)
        {
            if (loop > _loop)
            {
                // a very long frame can cross many loops; past 64 only the last one is played out
                if (loop - _loop > 64) _loop = loop - 1;
                while (_loop < loop)
                {
                    Render(_loop, d);
                    if (!IsActive) return;
                    if (!Invoke(StepCompleteAction)) return;
                    _loop++;
                    if (Looping != LoopType.Yoyo) { OnLoopRestart(); if (!IsActive) return; }
                }
            }
            else _loop = loop;
        }
        if (!done) _completed = false;

        Render(loop, pos);
        if (!IsActive) return;
        if (!Invoke(UpdateAction)) return;

        if (done && forward && !_completed)
        {
            _completed = true;
            if (d > 0 && !Invoke(StepCompleteAction)) return;
            OnDone();
            if (!IsActive) return;
            if (!Invoke(CompleteAction)) return;
            if (Parent == null) KillNow(notify: true);
        }
    }

    internal void Render(int loop, double pos)
    {
        float u = Duration > 0 ? (float)(pos / Duration) : 1;
        if (Looping == LoopType.Yoyo && (loop & 1) == 1) u = 1 - u;
        Apply(Easing.Evaluate(EaseType, u, Overshoot, Period), loop);
    }

    /// <summary>Back to time 0 with the start values shown (when it had started).</summary>
    internal void Rewind()
    {
        if (_started)
        {
            _loop = 0;
            ShowStart();
        }
        _time = 0;
        _loop = 0;
        _completed = false;
    }

    /// <summary>Runs a callback; a throwing callback is logged and ends this tween's whole tree. False when the tween
    /// is no longer alive afterwards (the callback killed it, or it threw).</summary>
    internal bool Invoke(Action? action)
    {
        if (action == null) return IsActive;
        try { action(); }
        catch (Exception ex) { Fail(ex); return false; }
        return IsActive;
    }

    internal void Fail(Exception ex)
    {
        var root = Root;
        EngineCore.ReportSurvived($"tween {Describe()} (stopped)", ex);
        root.KillNow(notify: true);
    }

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    internal string Describe() => Target is { } t ? $"{GetType().Name} on {t}" : GetType().Name;

    /// <summary>Ends the tween. With notify, OnKill runs (a throwing OnKill is only logged).</summary>
    internal void KillNow(bool notify)
    {
        if (_killed) return;
        _killed = true;
        if (!notify || KillAction == null) return;
        try { KillAction(); }
        catch (Exception ex) { Log.Error($"tween {Describe()}: OnKill failed:", ex); }
    }

    /// <summary>Whether a node the tween works on is gone; the tween then ends silently.</summary>
    internal virtual bool LinkDestroyed => Link is { IsDestroyed: true };

    /// <summary>Whether Tweens.Kill(target) and IsTweening(target) mean this tween: its target, or for a node,
    /// also a component of that node.</summary>
    internal bool Matches(object target) =>
        ReferenceEquals(Target, target) || (target is Node n && Target is Component c && c.IsAttached && c.Node == n);

    internal bool IsUnder(Node root)
    {
        var node = Target as Node ?? (Target is Component { IsAttached: true } c ? c.Node : null);
        for (; node != null; node = node.Parent)
            if (ReferenceEquals(node, root)) return true;
        return false;
    }

    internal static float Lerp(float a, float b, float e) => a * (1 - e) + b * e;
}

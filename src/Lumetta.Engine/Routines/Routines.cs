using System.Collections;

namespace Lumetta.Engine;

/// <summary>Yield instructions for timed routines. Yielding null waits one frame.</summary>
public abstract class YieldInstruction
{
    internal abstract bool KeepWaiting(float dt);
}

public sealed class WaitForSeconds : YieldInstruction
{
    float _left;
    public WaitForSeconds(float seconds) { _left = seconds; }
    internal override bool KeepWaiting(float dt) { _left -= dt; return _left > 1e-6f; }
}

public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> _cond;
    public WaitUntil(Func<bool> cond) { _cond = cond; }
    internal override bool KeepWaiting(float dt) => !_cond();
}

/// <summary>Waits for a task (a web request) and resumes the routine on the main thread when it is done.</summary>
public sealed class WaitForTask : YieldInstruction
{
    readonly Task _task;
    public WaitForTask(Task task) { _task = task; }
    internal override bool KeepWaiting(float dt) => !_task.IsCompleted;
    internal Task Task => _task;
}

/// <summary>A running routine. Stop it to end it early.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal YieldInstruction? Waiting;
    internal bool WaitingFrame;
    internal bool StartedThisFrame;
    public object? Host { get; internal set; }
    public bool IsDone { get; internal set; }
    public void Stop() => IsDone = true;
}

/// <summary>Runs coroutine-style routines once per frame. Routines belong to a host object and can be stopped
/// together; they are not tied to the panel that started them.</summary>
public sealed class RoutineRunner
{
    readonly List<Routine> _routines = new();
    readonly List<Routine> _added = new();
    readonly OwnerThread? _owner;

    public RoutineRunner() { }

    /// <summary>A runner that only its engine's owner thread may start routines on and update.</summary>
    public RoutineRunner(OwnerThread owner) { _owner = owner; }

    public int Count => _routines.Count + _added.Count;

    /// <summary>The background work routines are waiting for and that has not finished yet. A headless run that
    /// must replay exactly lets it finish before the next frame, so a result never lands a frame early or late.</summary>
    public List<Task> PendingTasks()
    {
        var pending = new List<Task>();
        foreach (var r in _routines.Concat(_added))
            if (!r.IsDone && r.Waiting is WaitForTask w && !w.Task.IsCompleted) pending.Add(w.Task);
        return pending;
    }

    public Routine Start(IEnumerator body, object? host = null)
    {
        _owner?.Check("a routine was started");
        var r = new Routine { Host = host };
        r.Stack.Push(body);
        // A routine runs its first step at once, like a coroutine started in the engine.
        Step(r, 0f, first: true);
        if (!r.IsDone) _added.Add(r);
        return r;
    }

    public void StopAll(object host)
    {
        foreach (var r in _routines) if (ReferenceEquals(r.Host, host)) r.IsDone = true;
        foreach (var r in _added) if (ReferenceEquals(r.Host, host)) r.IsDone = true;
    }

    public void Update(float dt)
    {
        _owner?.Check("the routines were updated");
        if (_added.Count > 0) { _routines.AddRange(_added); _added.Clear(); }
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            Step(r, dt, first: false);
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    static void Step(Routine r, float dt, bool first)
    {
        if (!first)
        {
            if (r.WaitingFrame) r.WaitingFrame = false;
            else if (r.Waiting != null)
            {
                if (r.Waiting.KeepWaiting(dt)) return;
                r.Waiting = null;
            }
        }
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                EngineCore.ReportSurvived("timed routine", ex);
                r.IsDone = true;
                return;
            }
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: r.WaitingFrame = true; return;
                case YieldInstruction y:
                    r.Waiting = y;
                    // a zero wait still costs a frame, as in the engine
                    return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default: r.WaitingFrame = true; return;
            }
        }
        if (r.Stack.Count == 0) r.IsDone = true;
    }
}

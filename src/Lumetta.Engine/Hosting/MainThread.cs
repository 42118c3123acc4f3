using System.Collections.Concurrent;

namespace Lumetta.Engine;

/// <summary>Work handed to the main thread from other threads (an advert SDK's callbacks); run at the start of
/// the current engine's next frame, before input. Each engine has its own queue, so games running side by side
/// never run each other's work.</summary>
public static class MainThread
{
    /// <summary>Work posted where no engine runs (before the first one starts): the next frame of any engine runs it.</summary>
    static readonly ConcurrentQueue<Action> WithoutCore = new();

    public static void Post(Action action) => (EngineCore.CurrentOrNull?.Posted ?? WithoutCore).Enqueue(action);

    internal static void RunPending(EngineCore core)
    {
        Run(core.Posted);
        if (!WithoutCore.IsEmpty) Run(WithoutCore);
    }

    static void Run(ConcurrentQueue<Action> queue)
    {
        while (queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception ex) { Log.Error("main-thread work failed:", ex); }
        }
    }
}

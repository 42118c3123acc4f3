using System.Collections.Concurrent;

namespace Lumetta.Engine;

/// <summary>Work handed to the main thread from other threads (an advert SDK's callbacks); run at the start of
/// the next frame, before input.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();

    public static void Post(Action action) => Queue.Enqueue(action);

    internal static void RunPending()
    {
        while (Queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception ex) { Log.Error("main-thread work failed:", ex); }
        }
    }
}

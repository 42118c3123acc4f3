using System.Diagnostics;

namespace Lumetta.Engine;

/// <summary>The one thread that may run an engine's frames, start and update its tweens and routines: the thread that
/// made the engine, until another takes it over (<see cref="EngineCore.TakeOwnership"/>). Nothing in the engine locks,
/// so a call from any other thread is a race; Debug builds refuse it at once instead of letting it corrupt a list
/// now and then.</summary>
public sealed class OwnerThread
{
    int _id = Environment.CurrentManagedThreadId;

    /// <summary>The managed id of the owning thread.</summary>
    public int ThreadId => Volatile.Read(ref _id);

    /// <summary>Makes the calling thread the owner. The thread that had it must be done with the engine.</summary>
    public void TakeOver() => Volatile.Write(ref _id, Environment.CurrentManagedThreadId);

    /// <summary>In Debug builds, throws when the calling thread is not the owner.</summary>
    [Conditional("DEBUG")]
    public void Check(string what)
    {
        int here = Environment.CurrentManagedThreadId, owner = Volatile.Read(ref _id);
        if (here != owner)
            throw new InvalidOperationException(
                $"{what} on thread {here}, but the engine belongs to thread {owner}: frames, tweens and routines run on " +
                "the engine's own thread (hand results back with MainThread.Post, or hand the engine over with EngineCore.TakeOwnership)");
    }
}

using Lumetta.Engine;

namespace Lumetta.Game.Tests;

/// <summary>Keeps the lines the game logs from its making until it is disposed: those of this test's flow (and of the
/// work it started), not those of tests running beside it.</summary>
sealed class LogRecorder : IDisposable
{
    readonly List<Log.Entry> _entries = new();
    readonly Action<Log.Entry> _sink;

    public LogRecorder()
    {
        _sink = e => { lock (_entries) _entries.Add(e); };
        Log.AddFlowSink(_sink);
    }

    /// <summary>The messages of the lines of <paramref name="level"/> and above.</summary>
    public List<string> AtLeast(LogLevel level) => Messages(e => e.Level >= level);

    /// <summary>The messages of the lines of exactly <paramref name="level"/>.</summary>
    public List<string> Of(LogLevel level) => Messages(e => e.Level == level);

    public void Clear() { lock (_entries) _entries.Clear(); }

    public void Dispose() => Log.RemoveFlowSink(_sink);

    List<string> Messages(Func<Log.Entry, bool> which)
    {
        lock (_entries) return _entries.Where(which).Select(e => e.Message).ToList();
    }
}

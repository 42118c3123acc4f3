namespace Lumetta.Engine;

/// <summary>A set of log sinks, copied on change so that writing a line neither locks nor allocates.</summary>
internal sealed class LogSinks
{
    readonly object _gate = new();
    Action<Log.Entry>[] _sinks = [];

    public void Add(Action<Log.Entry> sink) { lock (_gate) _sinks = [.. _sinks, sink]; }

    public void Remove(Action<Log.Entry> sink)
    {
        lock (_gate)
        {
            int i = Array.IndexOf(_sinks, sink);
            if (i >= 0) _sinks = [.. _sinks[..i], .. _sinks[(i + 1)..]];
        }
    }

    public void Deliver(Log.Entry entry)
    {
        foreach (var s in Volatile.Read(ref _sinks))
        {
            try { s(entry); } catch { /* a broken sink must not break logging */ }
        }
    }
}

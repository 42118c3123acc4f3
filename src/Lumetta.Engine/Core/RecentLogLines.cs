namespace Lumetta.Engine;

/// <summary>The newest log lines, kept so tests and the crash reporter can read them: a fixed ring, so keeping a line
/// costs no memory beyond its text (a game idling on a screen still logs now and then).</summary>
internal sealed class RecentLogLines
{
    public const int Limit = 2000;

    readonly object _gate = new();
    Log.Entry[]? _ring;
    int _next, _count;

    public void Add(Log.Entry entry)
    {
        lock (_gate)
        {
            _ring ??= new Log.Entry[Limit];
            _ring[_next] = entry;
            _next = (_next + 1) % Limit;
            if (_count < Limit) _count++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public Log.Entry[] Snapshot()
    {
        lock (_gate)
        {
            var lines = new Log.Entry[_count];
            int first = (_next - _count + Limit) % Limit;
            for (int i = 0; i < lines.Length; i++) lines[i] = _ring![(first + i) % Limit];
            return lines;
        }
    }
}

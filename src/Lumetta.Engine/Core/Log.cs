namespace Lumetta.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The one logger of the game. Lines go to every registered sink; the console and a log file by default.</summary>
public static class Log
{
    public readonly record struct Entry(DateTime Time, LogLevel Level, string Message);

    static readonly object Gate = new();
    static readonly List<Action<Entry>> Sinks = new();
    /// <summary>Most recent lines kept in memory so tests and the crash reporter can read them: a fixed ring, so
    /// keeping a line costs no memory beyond its text (a game idling on a screen still logs now and then).</summary>
    static readonly Entry[] Recent = new Entry[RecentLimit];
    static int _recentNext, _recentCount;
    const int RecentLimit = 2000;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public static bool ToConsole { get; set; } = true;

    public static void AddSink(Action<Entry> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<Entry> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(string message, Exception ex) => Write(LogLevel.Error, message + " " + ex);

    /// <summary>The kept lines, oldest first.</summary>
    public static IReadOnlyList<Entry> RecentEntries()
    {
        lock (Recent)
        {
            var lines = new Entry[_recentCount];
            int first = (_recentNext - _recentCount + RecentLimit) % RecentLimit;
            for (int i = 0; i < lines.Length; i++) lines[i] = Recent[(first + i) % RecentLimit];
            return lines;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new Entry(DateTime.Now, level, message);
        lock (Recent)
        {
            Recent[_recentNext] = entry;
            _recentNext = (_recentNext + 1) % RecentLimit;
            if (_recentCount < RecentLimit) _recentCount++;
        }
        if (level < MinimumLevel) return;
        if (ToConsole)
        {
            var line = $"{entry.Time:HH:mm:ss.fff} [{level}] {message}";
            if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
        }
        Action<Entry>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try { s(entry); } catch { /* a broken sink must not break logging */ }
        }
    }
}

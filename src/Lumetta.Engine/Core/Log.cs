using System.Collections.Concurrent;

namespace Lumetta.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The one logger of the game. Lines go to every registered sink; the console and a log file by default.</summary>
public static class Log
{
    public readonly record struct Entry(DateTime Time, LogLevel Level, string Message);

    static readonly object Gate = new();
    static readonly List<Action<Entry>> Sinks = new();
    /// <summary>Most recent lines kept in memory so tests and the crash reporter can read them.</summary>
    static readonly ConcurrentQueue<Entry> Recent = new();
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

    public static IReadOnlyList<Entry> RecentEntries() => Recent.ToArray();

    public static void Write(LogLevel level, string message)
    {
        var entry = new Entry(DateTime.Now, level, message);
        Recent.Enqueue(entry);
        while (Recent.Count > RecentLimit && Recent.TryDequeue(out _)) { }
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

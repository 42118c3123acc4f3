namespace Lumetta.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The one logger of the game. Lines go to every registered sink; the console and a log file by default.
/// A flow of execution may have a log of its own as well (<see cref="ScopeFlow"/>): a game running beside others in
/// one process, each test its own, sees in its flow sinks and <see cref="RecentEntries"/> only the lines it wrote
/// itself (and what it started: tasks, timers, awaits), while the process's sinks still see every line.</summary>
public static class Log
{
    public readonly record struct Entry(DateTime Time, LogLevel Level, string Message);

    /// <summary>A flow's own log: its sinks and its newest lines.</summary>
    sealed class FlowLog
    {
        public readonly LogSinks Sinks = new();
        public readonly RecentLogLines Recent = new();
        public bool QuietConsole;
    }

    static readonly LogSinks Sinks = new();
    static readonly RecentLogLines Recent = new();
    static readonly AsyncLocal<FlowLog?> Flow = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public static bool ToConsole { get; set; } = true;

    /// <summary>A sink for every line of the process, from any thread (the log file).</summary>
    public static void AddSink(Action<Entry> sink) => Sinks.Add(sink);
    public static void RemoveSink(Action<Entry> sink) => Sinks.Remove(sink);

    /// <summary>Gives the current flow a log of its own, unless it has one: the lines written in the flow from now on
    /// also go to its flow sinks, and <see cref="RecentEntries"/> in the flow lists only them. It holds for the
    /// caller and what it starts; one set in an async method ends when the method returns.</summary>
    public static void ScopeFlow() => OwnFlow();

    /// <summary>A sink for the lines of the current flow only (a test's recorder); gives the flow a log of its own
    /// first if it has none.</summary>
    public static void AddFlowSink(Action<Entry> sink) => OwnFlow().Sinks.Add(sink);
    public static void RemoveFlowSink(Action<Entry> sink) => Flow.Value?.Sinks.Remove(sink);

    /// <summary>Keeps the current flow's lines off the console (a test that logs thousands of expected warnings),
    /// while the process's and the flow's sinks still get them; other flows keep writing to the console.</summary>
    public static void QuietConsoleInFlow() => OwnFlow().QuietConsole = true;

    static FlowLog OwnFlow() => Flow.Value ??= new FlowLog();

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(string message, Exception ex) => Write(LogLevel.Error, message + " " + ex);

    /// <summary>The newest lines (at most 2000), oldest first: the current flow's when it has a log of its own,
    /// else the process's.</summary>
    public static IReadOnlyList<Entry> RecentEntries() => (Flow.Value?.Recent ?? Recent).Snapshot();

    public static void Write(LogLevel level, string message)
    {
        var entry = new Entry(DateTime.Now, level, message);
        var flow = Flow.Value;
        Recent.Add(entry);
        flow?.Recent.Add(entry);
        if (level < MinimumLevel) return;
        if (ToConsole && flow is not { QuietConsole: true })
        {
            var line = $"{entry.Time:HH:mm:ss.fff} [{level}] {message}";
            if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
        }
        Sinks.Deliver(entry);
        flow?.Sinks.Deliver(entry);
    }
}

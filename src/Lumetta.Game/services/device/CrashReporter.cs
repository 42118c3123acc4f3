using System.Globalization;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The crash reporter on the desktop. Once exception capture is on it catches what the frame survived
/// (the engine's frame exceptions), what ends the process (unhandled exceptions of any thread) and tasks whose
/// failure nobody looked at, and writes each as a JSON report under "crash/" in the data folder: the exception,
/// the extra fields of the extras handler and the last log lines. The same fault repeated (a handler failing
/// every frame) is reported once per run, and at most <see cref="MaxReportsPerRun"/> reports are written.</summary>
public static class CrashReporter
{
    public const string FolderName = "crash";
    public const int MaxReportsPerRun = 20;
    public const int KeepReports = 50;
    const int LogLinesInReport = 60;

    // One set of hooks for the process: the process's failures and every log line reach the game session current
    // where they happen (the failing thread's, the logging thread's).
    static readonly object Hooks = new();
    static bool _processHooks;
    static bool _logHook;

    /// <summary>What the reporter knows and has written in one game session. Log lines and failures may arrive on
    /// any thread.</summary>
    sealed class RunState
    {
        public readonly object Gate = new();
        public readonly HashSet<string> Seen = new();
        public int Written;
        public EngineCore? WatchedCore;
        public Action<string, Exception>? FrameHandler;
        public RotatingLogFile? Errors;
        public string? ErrorsFolder;
        public volatile bool CaptureEnabled;
        public bool DebugMode;
        public string AppId = "";
        public CrashReporterConfig Config = new();
        public Func<Dictionary<string, string>>? ExtrasHandler;
        public Action<string>? ReportWritten;
    }

    static RunState Run => GameSession.Current.GetOrCreate<RunState>();

    public static bool DebugMode { get => Run.DebugMode; set => Run.DebugMode = value; }
    public static bool CaptureEnabled => Run.CaptureEnabled;
    public static string AppId => Run.AppId;
    public static CrashReporterConfig Config => Run.Config;
    /// <summary>Extra fields for each report.</summary>
    public static Func<Dictionary<string, string>>? ExtrasHandler { get => Run.ExtrasHandler; set => Run.ExtrasHandler = value; }
    /// <summary>Raised after a report was written, with its file.</summary>
    public static event Action<string>? ReportWritten
    {
        add { var run = Run; lock (run.Gate) run.ReportWritten += value; }
        remove { var run = Run; lock (run.Gate) run.ReportWritten -= value; }
    }

    public static void Init(string appId, CrashReporterConfig config)
    {
        var run = Run;
        run.AppId = appId;
        run.Config = config;
        lock (Hooks)
        {
            if (!_logHook)
            {
                _logHook = true;
                Log.AddSink(OnLogLine);
            }
        }
        Log.Info($"crash reporter ready (app {appId})");
    }

    /// <summary>Log lines at the reporting level and above go to "crash/errors.jsonl" of the running game.</summary>
    static void OnLogLine(Log.Entry e)
    {
        var session = GameSession.Current;
        if (!session.Has<RunState>()) return;
        var run = session.GetOrCreate<RunState>();
        if (!run.CaptureEnabled || e.Level < run.Config.AutoReportLogLevel) return;
        var folder = Folder;
        RotatingLogFile errors;
        lock (run.Gate)
        {
            if (run.Errors == null || run.ErrorsFolder != folder)
            {
                run.Errors?.Dispose();
                run.Errors = new RotatingLogFile(folder, "errors", 256 * 1024, 2);
                run.ErrorsFolder = folder;
                EndWithSession(session, run);
            }
            errors = run.Errors;
        }
        var time = GameClock.Provider.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        errors.Append(PeloJson.Object(new KeyValuePair<string, object>[] { new("time", time), new("level", e.Level.ToString()), new("message", e.Message) }));
    }

    /// <summary>Turns capture on or off. On watches the running engine and the process.</summary>
    public static void EnableExceptionCapture(bool on)
    {
        var session = GameSession.Current;
        var run = session.GetOrCreate<RunState>();
        lock (Hooks)
        {
            if (on && !_processHooks)
            {
                _processHooks = true;
                AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
                TaskScheduler.UnobservedTaskException += OnUnobservedTask;
            }
        }
        lock (run.Gate)
        {
            run.CaptureEnabled = on;
            if (!on) return;
            var core = EngineCore.HasCurrent ? EngineCore.Current : null;
            if (core != run.WatchedCore)
            {
                if (run.WatchedCore != null) run.WatchedCore.FrameException -= run.FrameHandler;
                run.WatchedCore = core;
                // the frame's failures belong to this session, whichever flow steps the frame
                run.FrameHandler ??= (where, ex) => Report(run, "frame", where, ex, fatal: false);
                if (core != null) core.FrameException += run.FrameHandler;
            }
        }
        EndWithSession(session, run);
    }

    // apart, so that a log line makes no closure
    static void EndWithSession(GameSession session, RunState run) =>
        session.WhenEnded(typeof(CrashReporter), () => EndRun(run));

    /// <summary>A session that is over stops watching its engine and closes its error log.</summary>
    static void EndRun(RunState run)
    {
        lock (run.Gate)
        {
            run.CaptureEnabled = false;
            if (run.WatchedCore != null) run.WatchedCore.FrameException -= run.FrameHandler;
            run.WatchedCore = null;
            run.Errors?.Dispose();
            run.Errors = null;
        }
    }

    /// <summary>Forgets this run's reports (tests, a new session).</summary>
    internal static void ResetRun()
    {
        var run = Run;
        lock (run.Gate)
        {
            run.Seen.Clear();
            run.Written = 0;
        }
    }

    static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex) Report("unhandled", "process", ex, fatal: e.IsTerminating);
    }

    static void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        // raised on the finalizer thread, so it reaches the process's session: the desktop game's
        var run = Run;
        if (!run.CaptureEnabled) return;
        // a background task's forgotten failure must not end the game
        e.SetObserved();
        Report(run, "task", "background task", e.Exception, fatal: false);
    }

    /// <summary>Writes a report for <paramref name="ex"/>; returns its file, or null when none was written.</summary>
    public static string? Report(string kind, string where, Exception ex, bool fatal) => Report(Run, kind, where, ex, fatal);

    static string? Report(RunState run, string kind, string where, Exception ex, bool fatal)
    {
        if (!run.CaptureEnabled) return null;
        try
        {
            string file;
            Action<string>? written;
            lock (run.Gate)
            {
                var signature = $"{kind}|{where}|{ex.GetType().FullName}|{ex.Message}|{TopFrame(ex)}";
                if (!run.Seen.Add(signature) && !fatal) return null;
                if (run.Written >= MaxReportsPerRun && !fatal) return null;
                run.Written++;
                file = Write(run, kind, where, ex, fatal);
                written = run.ReportWritten;
            }
            Log.Error($"crash report written to {file}");
            written?.Invoke(file);
            return file;
        }
        catch (Exception inner)
        {
            // the reporter itself must never add a second failure
            Log.Error($"crash report could not be written: {inner.Message}");
            return null;
        }
    }

    static string TopFrame(Exception ex) =>
        ex.StackTrace?.Split('\n', 2)[0].Trim() ?? "";

    static string Folder =>
        Path.Combine(EngineCore.HasCurrent ? EngineCore.Current.Services.DataFolder : Lumetta.Engine.Persistence.DataPaths.Root, FolderName);

    static string Write(RunState run, string kind, string where, Exception ex, bool fatal)
    {
        var config = run.Config;
        var now = GameClock.Provider.GetUtcNow();
        var folder = Folder;
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss-fff}-{run.Written:00}.json");
        using (var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read))
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("appId", run.AppId);
            w.WriteString("time", now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            w.WriteString("where", where);
            w.WriteBoolean("fatal", fatal);
            w.WriteString("channel", config.Channel);
            w.WriteString("version", config.Version);
            w.WriteString("gameVersion", ProductVersion.Full);
            w.WriteString("user", config.User);
            w.WritePropertyName("exception");
            WriteException(w, ex);
            w.WriteStartObject("extras");
            foreach (var (k, v) in Extras(run)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteStartArray("log");
            foreach (var e in Log.RecentEntries().TakeLast(LogLinesInReport))
                w.WriteStringValue($"{e.Time:HH:mm:ss.fff} [{e.Level}] {e.Message}");
            w.WriteEndArray();
            w.WriteEndObject();
        }
        Prune(folder);
        return file;
    }

    static void WriteException(Utf8JsonWriter w, Exception ex)
    {
        w.WriteStartObject();
        w.WriteString("type", ex.GetType().FullName);
        w.WriteString("message", ex.Message);
        w.WriteString("stack", ex.StackTrace ?? "");
        if (ex.InnerException != null)
        {
            w.WritePropertyName("inner");
            WriteException(w, ex.InnerException);
        }
        w.WriteEndObject();
    }

    static Dictionary<string, string> Extras(RunState run)
    {
        try { return run.ExtrasHandler?.Invoke() ?? new(); }
        catch (Exception ex) { return new() { ["extrasError"] = ex.Message }; }
    }

    /// <summary>Keeps the newest reports only, so a crashing build cannot fill the disk.</summary>
    static void Prune(string folder)
    {
        var files = Directory.GetFiles(folder, "crash-*.json").OrderBy(f => f, StringComparer.Ordinal).ToList();
        for (int i = 0; i < files.Count - KeepReports; i++)
        {
            try { File.Delete(files[i]); } catch (IOException) { }
        }
    }
}

/// <summary>Start-up settings of the crash reporter: channel, version and user name (none by default) and the
/// log level from which log lines are collected in "crash/errors.jsonl". The game never quits after a report.</summary>
public sealed record CrashReporterConfig
{
    public string Channel { get; init; } = "";
    public string Version { get; init; } = "";
    public string User { get; init; } = "";
    public LogLevel AutoReportLogLevel { get; init; } = LogLevel.Error;
}

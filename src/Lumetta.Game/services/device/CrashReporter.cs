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

    static readonly object Gate = new();
    static readonly HashSet<string> Seen = new();
    static EngineCore? _watchedCore;
    static bool _processHooks;
    static bool _logHook;
    static RotatingLogFile? _errors;
    static string? _errorsFolder;
    static int _written;

    public static bool DebugMode { get; set; }
    public static bool CaptureEnabled { get; private set; }
    public static string AppId { get; private set; } = "";
    public static CrashReporterConfig Config { get; private set; } = new();
    /// <summary>Extra fields for each report.</summary>
    public static Func<Dictionary<string, string>>? ExtrasHandler { get; set; }
    /// <summary>Raised after a report was written, with its file.</summary>
    public static event Action<string>? ReportWritten;

    public static void Init(string appId, CrashReporterConfig config)
    {
        AppId = appId;
        Config = config;
        lock (Gate)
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
        if (!CaptureEnabled || e.Level < Config.AutoReportLogLevel) return;
        var folder = Folder;
        RotatingLogFile errors;
        lock (Gate)
        {
            if (_errors == null || _errorsFolder != folder)
            {
                _errors?.Dispose();
                _errors = new RotatingLogFile(folder, "errors", 256 * 1024, 2);
                _errorsFolder = folder;
            }
            errors = _errors;
        }
        var time = GameClock.Provider.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        errors.Append(PeloJson.Object(new KeyValuePair<string, object>[] { new("time", time), new("level", e.Level.ToString()), new("message", e.Message) }));
    }

    /// <summary>Turns capture on or off. On watches the running engine and the process.</summary>
    public static void EnableExceptionCapture(bool on)
    {
        lock (Gate)
        {
            CaptureEnabled = on;
            if (!on) return;
            if (!_processHooks)
            {
                _processHooks = true;
                AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
                TaskScheduler.UnobservedTaskException += OnUnobservedTask;
            }
            var core = EngineCore.HasCurrent ? EngineCore.Current : null;
            if (core != _watchedCore)
            {
                if (_watchedCore != null) _watchedCore.FrameException -= OnFrameException;
                _watchedCore = core;
                if (core != null) core.FrameException += OnFrameException;
            }
        }
    }

    /// <summary>Forgets this run's reports (tests, a new session).</summary>
    internal static void ResetRun()
    {
        lock (Gate)
        {
            Seen.Clear();
            _written = 0;
        }
    }

    static void OnFrameException(string where, Exception ex) => Report("frame", where, ex, fatal: false);

    static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex) Report("unhandled", "process", ex, fatal: e.IsTerminating);
    }

    static void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        if (!CaptureEnabled) return;
        // a background task's forgotten failure must not end the game
        e.SetObserved();
        Report("task", "background task", e.Exception, fatal: false);
    }

    /// <summary>Writes a report for <paramref name="ex"/>; returns its file, or null when none was written.</summary>
    public static string? Report(string kind, string where, Exception ex, bool fatal)
    {
        if (!CaptureEnabled) return null;
        try
        {
            string file;
            lock (Gate)
            {
                var signature = $"{kind}|{where}|{ex.GetType().FullName}|{ex.Message}|{TopFrame(ex)}";
                if (!Seen.Add(signature) && !fatal) return null;
                if (_written >= MaxReportsPerRun && !fatal) return null;
                _written++;
                file = Write(kind, where, ex, fatal);
            }
            Log.Error($"crash report written to {file}");
            ReportWritten?.Invoke(file);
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

    static string Write(string kind, string where, Exception ex, bool fatal)
    {
        var now = GameClock.Provider.GetUtcNow();
        var folder = Folder;
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss-fff}-{_written:00}.json");
        using (var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read))
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("appId", AppId);
            w.WriteString("time", now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            w.WriteString("where", where);
            w.WriteBoolean("fatal", fatal);
            w.WriteString("channel", Config.Channel);
            w.WriteString("version", Config.Version);
            w.WriteString("gameVersion", ProductVersion.Full);
            w.WriteString("user", Config.User);
            w.WritePropertyName("exception");
            WriteException(w, ex);
            w.WriteStartObject("extras");
            foreach (var (k, v) in Extras()) w.WriteString(k, v);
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

    static Dictionary<string, string> Extras()
    {
        try { return ExtrasHandler?.Invoke() ?? new(); }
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

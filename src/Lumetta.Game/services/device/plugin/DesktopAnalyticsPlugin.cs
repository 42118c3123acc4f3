using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The analytics plug-in on the desktop. Every event, user property and user-info flush becomes one JSON
/// line {"time","kind","name","properties","id","device","version"} in "events.jsonl" of its folder (rotated by
/// size), and, when a collector address is set, goes to the collector in background batches; so do the crash
/// reports (<see cref="CrashReportSender"/>).</summary>
public sealed class DesktopAnalyticsPlugin : IAnalyticsPlugin
{
    public const string FolderName = "analytics";

    readonly RotatingLogFile _log;
    readonly AnalyticsLineWriter _lines = new();
    readonly TimeProvider _clock;
    readonly Lazy<string> _device;
    readonly string _version;

    public CollectorUploader? Collector { get; }
    public CrashReportSender? CrashReports { get; private set; }
    public string LogFile => _log.CurrentFile;

    /// <param name="deviceId">Asked once, at the first line: the installation's id, which the preference store
    /// holds and which may not be readable yet when the plug-in is made.</param>
    public DesktopAnalyticsPlugin(string folder, TimeProvider clock, string? collectorAddress = null,
        CollectorOptions? collector = null, long maxLogBytes = 1 << 20, int keepLogs = 4, Func<string>? deviceId = null, string version = "")
    {
        _clock = clock;
        _device = new Lazy<string>(() => AskDevice(deviceId));
        _version = version ?? "";
        _log = new RotatingLogFile(folder, "events", maxLogBytes, keepLogs);
        if (string.IsNullOrWhiteSpace(collectorAddress)) return;
        if (Uri.TryCreate(collectorAddress.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            Collector = new CollectorUploader(uri, Path.Combine(folder, "pending.jsonl"), collector);
        else
            Log.Error($"analytics collector address \"{collectorAddress}\" is not an http(s) address; events stay in the local log");
    }

    /// <summary>The plug-in of the running game: "analytics/" in its data folder, its wall clock, its settings.</summary>
    public static IAnalyticsPlugin CreateForCurrentGame() => CreateForCurrentGame(null);

    /// <param name="collector">How the collector is fed; the defaults when null (tests shorten the waits).</param>
    public static DesktopAnalyticsPlugin CreateForCurrentGame(CollectorOptions? collector)
    {
        var data = EngineCore.HasCurrent ? EngineCore.Current.Services.DataFolder : Lumetta.Engine.Persistence.DataPaths.Root;
        var plugin = new DesktopAnalyticsPlugin(Path.Combine(data, FolderName), GameClock.Provider, GameSettings.Current.CollectorAddress, collector,
            deviceId: () => NativeClasses.Application.getDeviceId(), version: CurrentBundleVersion.version);
        plugin.SendCrashReportsFrom(Path.Combine(data, CrashReporter.FolderName));
        return plugin;
    }

    /// <summary>Sends the crash reports of <paramref name="crashFolder"/> with the analytics batches (when there is
    /// a collector and the player lets it).</summary>
    public void SendCrashReportsFrom(string crashFolder)
    {
        if (Collector == null || CrashReports != null) return;
        CrashReports = new CrashReportSender(this, crashFolder);
        CrashReports.Start();
    }

    /// <summary>Puts a crash report (one JSON object) into the collector's queue as a line of kind "crash"; the local
    /// log has the file already. False when there is no collector.</summary>
    public bool SendCrashReport(string reportJson, string id)
    {
        if (Collector == null) return false;
        string line;
        lock (_lines)
        {
            var bytes = _lines.Write(_clock.GetUtcNow(), "crash", "crash", reportJson, _device.Value, _version, id);
            line = Encoding.UTF8.GetString(bytes);
        }
        Collector.Enqueue(line);
        return true;
    }

    static string AskDevice(Func<string>? deviceId)
    {
        if (deviceId == null) return "";
        try { return deviceId() ?? ""; }
        catch (Exception ex)
        {
            Log.Warning($"analytics: the device id is not available ({ex.Message}); lines carry none");
            return "";
        }
    }

    public void onNewEvent(string eventId, string jsonProperties) => Record("event", eventId, jsonProperties);
    public void onNewEvent(string eventId) => Record("event", eventId, "{}");
    public void setUserProperty(string key, string value) => Record("user_property", key, Value(value));
    /// <summary>
    /// Passed on unwrapped, so the text must itself be a JSON object; otherwise the writer keeps it
    /// under "raw" and warns.
    /// </summary>
    public void flushCurrentUserInfo(string tempProperty) => Record("user_info", "flushCurrentUserInfo", tempProperty);
    public void setAfSource(string value) => Record("setting", "afSource", Value(value));
    public void setChannelAB(string value) => Record("setting", "channelAB", Value(value));
    public void setAfCampaign(string value) => Record("setting", "afCampaign", Value(value));

    /// <summary>The desktop has no online parameters.</summary>
    public string getOnlineParamByKey(string key) => "";

    public void Shutdown()
    {
        CrashReports?.Stop();
        try { Collector?.Shutdown(); }
        catch (Exception ex) { Log.Error("analytics collector shutdown failed:", ex); }
        _log.Dispose();
    }

    static string Value(string value) => PeloJson.Object("value", value);

    void Record(string kind, string name, string jsonProperties)
    {
        string? forCollector = null;
        lock (_lines)
        {
            var line = _lines.Write(_clock.GetUtcNow(), kind, name, jsonProperties, _device.Value, _version);
            _log.Append(line);
            if (Collector != null) forCollector = Encoding.UTF8.GetString(line);
        }
        if (forCollector != null) Collector!.Enqueue(forCollector);
    }
}

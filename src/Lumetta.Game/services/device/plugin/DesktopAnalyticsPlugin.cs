/*
 * Turns analytics events, user properties and settings into JSON lines that are kept on disk and,
 * when a valid http(s) address is set, also uploaded. The public methods pick a kind and a name
 * and hand over to Record, which builds the line in a shared buffer and appends it to the log
 * under a lock, then queues a copy for the collector. Shutdown belongs at the very end, since it
 * stops the uploader before closing the log.
 */
using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The analytics plug-in on the desktop. Every event, user property and user-info flush becomes one JSON
/// line {"time","kind","name","properties","id"} in "events.jsonl" of its folder (rotated by size), and, when a
/// collector address is set, goes to the collector in background batches.</summary>
public sealed class DesktopAnalyticsPlugin : IAnalyticsPlugin
{
    public const string FolderName = "analytics";

    readonly RotatingLogFile _log;
    readonly AnalyticsLineWriter _lines = new();
    readonly TimeProvider _clock;

    public CollectorUploader? Collector { get; }
    public string LogFile => _log.CurrentFile;

    /// <summary>
    /// With the defaults a log file grows to about 1,048,576 bytes and four older ones stay beside
    /// it, roughly 5 MiB in all. A blank address leaves Collector null silently; an unusable one
    /// does so with an error.
    /// </summary>
    public DesktopAnalyticsPlugin(string folder, TimeProvider clock, string? collectorAddress = null,
        CollectorOptions? collector = null, long maxLogBytes = 1 << 20, int keepLogs = 4)
    {
        _clock = clock;
        _log = new RotatingLogFile(folder, "events", maxLogBytes, keepLogs);
        if (string.IsNullOrWhiteSpace(collectorAddress)) return;
        if (Uri.TryCreate(collectorAddress.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            Collector = new CollectorUploader(uri, Path.Combine(folder, "pending.jsonl"), collector);
        else
            Log.Error($"analytics collector address \"{collectorAddress}\" is not an http(s) address; events stay in the local log");
    }

    /// <summary>The plug-in of the running game: "analytics/" in its data folder, its wall clock, its settings.</summary>
    public static IAnalyticsPlugin CreateForCurrentGame()
    {
        var data = EngineCore.HasCurrent ? EngineCore.Current.Services.DataFolder : Lumetta.Engine.Persistence.DataPaths.Root;
        return new DesktopAnalyticsPlugin(Path.Combine(data, FolderName), GameClock.Provider, GameSettings.Current.CollectorAddress);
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
        // Caught here so that the log is still closed when the uploader fails.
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
            var line = _lines.Write(_clock.GetUtcNow(), kind, name, jsonProperties);
            _log.Append(line);
            // The span points into the writer's reused buffer, so the copy must be made before the
            // lock is released.
            if (Collector != null) forCollector = Encoding.UTF8.GetString(line);
        }
        // Queued outside the lock, so two threads' records may reach the collector in another
        // order than the log.
        if (forCollector != null) Collector!.Enqueue(forCollector);
    }
}

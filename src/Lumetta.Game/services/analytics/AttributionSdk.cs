using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Told by the attribution service how the app was installed.</summary>
public interface IConversionDataListener
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}

/// <summary>The attribution service on the desktop. There is no store install to attribute, so it reports an
/// organic install; a file "attribution/conversion.json" in the data folder replaces that answer (tests, trying
/// out a campaign install). Conversion data arrives one frame after the start, as from a real service.
/// Events go to "attribution/events.jsonl".</summary>
public static class AttributionSdk
{
    public const string FolderName = "attribution";
    public const string ConversionFile = "conversion.json";
    public const string OrganicAnswer = "{\"install_status\":\"Organic\"}";

    /// <summary>What the service was told in one game session.</summary>
    sealed class RunState
    {
        public readonly object Gate = new();
        public RotatingLogFile? Events;
        public string? EventsFolder;
        public IConversionDataListener? Listener;
        public bool IsDebug;
        public string AppId = "";
        public bool HasDevKey;
        public bool Started;
    }

    static RunState Run => GameSession.Current.GetOrCreate<RunState>();

    public static bool IsDebug => Run.IsDebug;
    public static string AppId => Run.AppId;
    public static bool HasDevKey => Run.HasDevKey;
    public static bool Started => Run.Started;

    static string Folder => Path.Combine(EngineCore.HasCurrent ? EngineCore.Current.Services.DataFolder : Lumetta.Engine.Persistence.DataPaths.Root, FolderName);

    public static void setIsDebug(bool debug) => Run.IsDebug = debug;

    /// <summary>The developer key is checked for presence only and never written anywhere.</summary>
    public static void initSDK(string devKey, string appId, IConversionDataListener? listener)
    {
        var run = Run;
        run.HasDevKey = !string.IsNullOrEmpty(devKey);
        run.AppId = appId;
        run.Listener = listener;
        run.Started = false;
        Log.Info($"attribution ready (app {appId}, developer key {(run.HasDevKey ? "set" : "not set")}, debug {run.IsDebug})");
    }

    /// <summary>Which service host to talk to; the desktop answers locally, so only the choice is kept.</summary>
    public static void setHost(string prefix, string host) => Log.Debug($"attribution host \"{prefix}\" \"{host}\"");

    public static void startSDK()
    {
        var run = Run;
        run.Started = true;
        var listener = run.Listener;
        if (listener == null || !EngineCore.HasCurrent) return;
        EngineCore.Current.Routines.Start(Deliver(listener), typeof(AttributionSdk));
    }

    static IEnumerator Deliver(IConversionDataListener listener)
    {
        yield return null;
        var file = Path.Combine(Folder, ConversionFile);
        string data;
        try { data = File.Exists(file) ? File.ReadAllText(file) : OrganicAnswer; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            listener.onConversionDataFail(ex.Message);
            yield break;
        }
        listener.onConversionDataSuccess(data);
    }

    // apart, so that an event makes no closure
    static void CloseWithSession(GameSession session, RunState run) =>
        session.WhenEnded(typeof(AttributionSdk), () => { lock (run.Gate) run.Events?.Dispose(); });

    /// <summary>An attribution event with its values.</summary>
    public static void sendEvent(string eventName, Dictionary<string, string> values)
    {
        var props = new List<KeyValuePair<string, object>>
        {
            new("time", GameClock.Provider.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture)),
            new("name", eventName),
        };
        props.AddRange(values.Select(v => new KeyValuePair<string, object>("value." + v.Key, v.Value)));
        var session = GameSession.Current;
        var run = session.GetOrCreate<RunState>();
        RotatingLogFile log;
        lock (run.Gate)
        {
            var folder = Folder;
            if (run.Events == null || run.EventsFolder != folder)
            {
                run.Events?.Dispose();
                run.Events = new RotatingLogFile(folder, "events", 256 * 1024, 2);
                run.EventsFolder = folder;
                CloseWithSession(session, run);
            }
            log = run.Events;
        }
        log.Append(PeloJson.Object(props));
        Log.Info($"attribution event {eventName}");
    }
}

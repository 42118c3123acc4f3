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

    static readonly object Gate = new();
    static RotatingLogFile? _events;
    static string? _eventsFolder;
    static IConversionDataListener? _listener;

    public static bool IsDebug { get; private set; }
    public static string AppId { get; private set; } = "";
    public static bool HasDevKey { get; private set; }
    public static bool Started { get; private set; }

    static string Folder => Path.Combine(EngineCore.HasCurrent ? EngineCore.Current.Services.DataFolder : Lumetta.Engine.Persistence.DataPaths.Root, FolderName);

    public static void setIsDebug(bool debug) => IsDebug = debug;

    /// <summary>The developer key is checked for presence only and never written anywhere.</summary>
    public static void initSDK(string devKey, string appId, IConversionDataListener? listener)
    {
        HasDevKey = !string.IsNullOrEmpty(devKey);
        AppId = appId;
        _listener = listener;
        Started = false;
        Log.Info($"attribution ready (app {appId}, developer key {(HasDevKey ? "set" : "not set")}, debug {IsDebug})");
    }

    /// <summary>Which service host to talk to; the desktop answers locally, so only the choice is kept.</summary>
    public static void setHost(string prefix, string host) => Log.Debug($"attribution host \"{prefix}\" \"{host}\"");

    public static void startSDK()
    {
        Started = true;
        var listener = _listener;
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

    /// <summary>An attribution event with its values.</summary>
    public static void sendEvent(string eventName, Dictionary<string, string> values)
    {
        var props = new List<KeyValuePair<string, object>>
        {
            new("time", GameClock.Provider.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture)),
            new("name", eventName),
        };
        props.AddRange(values.Select(v => new KeyValuePair<string, object>("value." + v.Key, v.Value)));
        RotatingLogFile log;
        lock (Gate)
        {
            var folder = Folder;
            if (_events == null || _eventsFolder != folder)
            {
                _events?.Dispose();
                _events = new RotatingLogFile(folder, "events", 256 * 1024, 2);
                _eventsFolder = folder;
            }
            log = _events;
        }
        log.Append(PeloJson.Object(props));
        Log.Info($"attribution event {eventName}");
    }
}

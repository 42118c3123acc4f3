using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Calls into the publisher's plug-in. The plug-in object is made on the first call and kept for
/// every later one; each call is logged.</summary>
public static class AndroidSDK
{
    static readonly object Gate = new();
    static IAnalyticsPlugin? _javaObject;

    /// <summary>Makes the plug-in on first use. The default is the desktop plug-in in the engine's data folder.</summary>
    public static Func<IAnalyticsPlugin> Factory { get; set; } = DesktopAnalyticsPlugin.CreateForCurrentGame;

    /// <summary>How many plug-in objects were made (one per run).</summary>
    public static int Created { get; private set; }

    static IAnalyticsPlugin JavaObject
    {
        get
        {
            lock (Gate)
            {
                if (_javaObject != null) return _javaObject;
                _javaObject = Factory();
                Created++;
                Log.Info($"analytics plug-in {Define.AndroidClassName} created");
                GameSession.Current.WhenEnded(typeof(AndroidSDK), Reset);
                return _javaObject;
            }
        }
    }

    /// <summary>Shuts the plug-in down and forgets it, so the next call makes a new one (tests, a new session).</summary>
    public static void Reset()
    {
        IAnalyticsPlugin? old;
        lock (Gate)
        {
            old = _javaObject;
            _javaObject = null;
            Created = 0;
        }
        old?.Shutdown();
    }

    /// <summary>The app is ending: the plug-in keeps what it has not delivered. Safe from any thread.</summary>
    public static void Shutdown()
    {
        IAnalyticsPlugin? plugin;
        lock (Gate) plugin = _javaObject;
        plugin?.Shutdown();
    }

    static readonly CallLogLine EventLine = new("AndroidSDK onNewEvent");

    public static void OnNewEvent(string eventId, string jsonProperties)
    {
        Log.Debug(EventLine.For(eventId, jsonProperties));
        JavaObject.onNewEvent(eventId, jsonProperties);
    }

    internal static void KeepEventLine(string eventId, string jsonProperties) => EventLine.Keep(eventId, jsonProperties);

    public static void OnNewEvent(string eventId)
    {
        Log.Debug($"AndroidSDK onNewEvent {eventId}");
        JavaObject.onNewEvent(eventId);
    }

    public static void SetUserProperty(string key, string value)
    {
        Log.Debug($"AndroidSDK setUserProperty {key} {value}");
        JavaObject.setUserProperty(key, value);
    }

    public static void FlushCurrentUserInfo(string tempProperty)
    {
        Log.Debug($"AndroidSDK flushCurrentUserInfo {tempProperty}");
        JavaObject.flushCurrentUserInfo(tempProperty);
    }

    public static void SetAfSource(string value)
    {
        Log.Debug($"AndroidSDK setAfSource {value}");
        JavaObject.setAfSource(value);
    }

    public static void SetChannelAB(string value)
    {
        Log.Debug($"AndroidSDK setChannelAB {value}");
        JavaObject.setChannelAB(value);
    }

    public static void SetAfCampaign(string value)
    {
        Log.Debug($"AndroidSDK setAfCampaign {value}");
        JavaObject.setAfCampaign(value);
    }

    public static string GetOnlineParamsByKey(string key)
    {
        Log.Debug($"AndroidSDK getOnlineParamByKey {key}");
        return JavaObject.getOnlineParamByKey(key);
    }
}

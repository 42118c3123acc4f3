using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Calls into the publisher's plug-in. The plug-in object is made on the first call of a game session and
/// kept for every later one; each call is logged.</summary>
public static class AndroidSDK
{
    /// <summary>The session's plug-in, and how it is made. Calls may come from the advert service's thread.</summary>
    sealed class Plugin
    {
        public readonly object Gate = new();
        public IAnalyticsPlugin? JavaObject;
        public Func<IAnalyticsPlugin> Factory = DesktopAnalyticsPlugin.CreateForCurrentGame;
        public int Created;
    }

    static Plugin Current => GameSession.Current.GetOrCreate<Plugin>();

    /// <summary>Makes the plug-in on first use. The default is the desktop plug-in in the engine's data folder.</summary>
    public static Func<IAnalyticsPlugin> Factory
    {
        get => Current.Factory;
        set => Current.Factory = value;
    }

    /// <summary>How many plug-in objects were made (one per run).</summary>
    public static int Created => Current.Created;

    static IAnalyticsPlugin JavaObject
    {
        get
        {
            var session = GameSession.Current;
            var p = session.GetOrCreate<Plugin>();
            lock (p.Gate)
            {
                if (p.JavaObject != null) return p.JavaObject;
                p.JavaObject = p.Factory();
                p.Created++;
                Log.Info($"analytics plug-in {Define.AndroidClassName} created");
                ShutWhenEnded(session, p);
                return p.JavaObject;
            }
        }
    }

    // apart, so that the closure is made only with the plug-in, not on every call
    static void ShutWhenEnded(GameSession session, Plugin p) =>
        // the next session of this flow makes its own; this one's is shut down then
        session.WhenEnded(typeof(AndroidSDK), () => Reset(p));

    /// <summary>Shuts the plug-in down and forgets it, so the next call makes a new one (tests, a new session).</summary>
    public static void Reset() => Reset(Current);

    static void Reset(Plugin p)
    {
        IAnalyticsPlugin? old;
        lock (p.Gate)
        {
            old = p.JavaObject;
            p.JavaObject = null;
            p.Created = 0;
        }
        old?.Shutdown();
    }

    /// <summary>The app is ending: the plug-in keeps what it has not delivered. Safe from any thread.</summary>
    public static void Shutdown()
    {
        var p = Current;
        IAnalyticsPlugin? plugin;
        lock (p.Gate) plugin = p.JavaObject;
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

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The second analytics service on the desktop: it only remembers whether collection is on and logs
/// what it is given (the game gives it nothing).</summary>
public static class StatsService
{
    sealed class Switch { public bool On; }

    /// <summary>Whether collection is on in the current game session (off until the start turns it on).</summary>
    public static bool CollectionEnabled => GameSession.Current.GetOrCreate<Switch>().On;

    public static void SetAnalyticsCollectionEnabled(bool on)
    {
        GameSession.Current.GetOrCreate<Switch>().On = on;
        Log.Info($"stats collection {(on ? "on" : "off")}");
    }
}

/// <summary>The wrapper of the second analytics service: switched on at start-up.</summary>
public sealed class StatsSDK : StatsIAnalytics
{
    public void InitAnalytics() => StatsService.SetAnalyticsCollectionEnabled(true);
    public void SetProperty(string key, string value, string propertyType) => Log.Debug($"stats property {key}={value} ({propertyType})");
    public void EventTrack(string eventName) => Log.Debug($"stats event {eventName}");
    public void EventTrack(string eventName, string parameter, string value) => Log.Debug($"stats event {eventName} {parameter}={value}");
}

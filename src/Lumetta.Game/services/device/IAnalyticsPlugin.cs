namespace Lumetta.Game;

/// <summary>The publisher's analytics plug-in: the static methods of its bridge class, one per call the game
/// makes. Calls may come from any thread (a rewarded video reports its success from the advert service's).</summary>
public interface IAnalyticsPlugin
{
    void onNewEvent(string eventId, string jsonProperties);
    void onNewEvent(string eventId);
    void setUserProperty(string key, string value);
    void flushCurrentUserInfo(string tempProperty);
    void setAfSource(string value);
    void setChannelAB(string value);
    void setAfCampaign(string value);
    string getOnlineParamByKey(string key);
    /// <summary>The app is ending: keep what could not be delivered yet. Must not throw.</summary>
    void Shutdown();
}

namespace Lumetta.Game;

/// <summary>An analytics back end: named events with properties, user properties and user info.
/// Property values are strings, ints, longs, bools or doubles.</summary>
public interface IAnalytics
{
    void InitAnalytics();
    void FlushCurrentUserInfo(string key, object value);
    void SetProperty(string key, string value);
    void OnNewEvent(string eventId);
    void OnNewEvent(string eventId, Dictionary<string, object> dic);
    void OnNewEvent(string eventId, string key, object value);
    void SendRunTime();
    string GetOnlineParamsByKey(string key);
    void SetAfSource(string value);
    void SetChannelAB(string value);
    void SetAfCampaign(string value);
}

/// <summary>The second analytics service: switched on at start, sent nothing by the game.</summary>
public interface StatsIAnalytics
{
    void InitAnalytics();
    void SetProperty(string key, string value, string propertyType);
    void EventTrack(string eventName);
    void EventTrack(string eventName, string parameter, string value);
}

namespace Lumetta.Game;

/// <summary>Holds the analytics back ends. Until start-up has given it one, every event is dropped quietly.</summary>
public sealed class AnalyticsController : SingleTon<AnalyticsController>
{
    public IAnalytics? analyticsInstance;
    public StatsIAnalytics? StatsAnalyticsInstance;

    /// <summary>Stores and starts the event back end; later calls are ignored.</summary>
    public void InitAnalytics(IAnalytics analytics)
    {
        if (analyticsInstance != null) return;
        analyticsInstance = analytics;
        analytics.InitAnalytics();
    }

    /// <summary>Stores and starts the second analytics service; later calls are ignored.</summary>
    public void InitStats(StatsIAnalytics analytics)
    {
        if (StatsAnalyticsInstance != null) return;
        StatsAnalyticsInstance = analytics;
        analytics.InitAnalytics();
    }

    public void FlushCurrentUserInfo(string key, object value) => analyticsInstance?.FlushCurrentUserInfo(key, value);
    public void SetProperty(string key, string value) => analyticsInstance?.SetProperty(key, value);
    public void OnNewEvent(string eventId) => analyticsInstance?.OnNewEvent(eventId);
    public void OnNewEvent(string eventId, Dictionary<string, object> dic) => analyticsInstance?.OnNewEvent(eventId, dic);
    public void OnNewEvent(string eventId, string key, object value) => analyticsInstance?.OnNewEvent(eventId, key, value);
    public void SendRunTime() => analyticsInstance?.SendRunTime();
    public string GetOnlineParamsByKey(string key) => analyticsInstance?.GetOnlineParamsByKey(key) ?? "";
    public void SetAfSource(string value) => analyticsInstance?.SetAfSource(value);
    public void SetChannelAB(string value) => analyticsInstance?.SetChannelAB(value);
    public void SetAfCampaign(string value) => analyticsInstance?.SetAfCampaign(value);
}

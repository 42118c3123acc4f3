using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The event back end over the publisher's analytics plug-in. Every event carries the day counters
/// "_day" (days since install, from 1) and "user_day" (1 on the install day, 2 after); start-up reports the
/// app opening and a tick reports the run time every 20 seconds.</summary>
public sealed class Pelo_SDK : IAnalytics
{
    public const string RegisterDateKey = "registerDate";
    public const string LastOpenDateKey = "lastOpenDate";
    public const float RunTimeReportSeconds = 20f;
    const string RunTimeEvent = "app_run";

    public string registerDate = "";
    public string lastOpenDate = "";
    public int targetDay = 1;
    public int userDay = 1;

    Tween? _runTimeTick;
    (double Seconds, int Day, int UserDay, string? Text) _runTimeProperties;

    public void InitAnalytics()
    {
        InitDayCounters();
        _runTimeTick?.Kill();
        _runTimeTick = GardenTools.Instance.RepeatInterval(-1, 1f, RunTimeTick, null);
        PeloSDKManager.Instance.InitPeloSDK();
        // the report's text and log lines are made now rather than in the frame of the first report
        RunTimeProperties(RunTimeReportSeconds);
        SendAppOpen();
    }

    /// <summary>Days are counted on the publisher's clock, UTC + 8 hours.</summary>
    static DateTime PublisherNow => GameClock.Provider.GetUtcNow().UtcDateTime.AddHours(8);

    void InitDayCounters()
    {
        var prefs = PrefsData.Instance;
        var now = PeloDates.Minutes(PublisherNow);
        registerDate = prefs.GetString(RegisterDateKey, "");
        lastOpenDate = prefs.GetString(LastOpenDateKey, "");
        var registered = PeloDates.TryRead(registerDate);
        var lastOpen = PeloDates.TryRead(lastOpenDate);
        if (registered == null || lastOpen == null)
        {
            if (registerDate.Length > 0)
                Log.Warning($"analytics install date \"{registerDate}\" / \"{lastOpenDate}\" unreadable; counting from today");
            registerDate = lastOpenDate = PeloDates.Write(now);
            prefs.SetString(RegisterDateKey, registerDate);
            prefs.SetString(LastOpenDateKey, lastOpenDate);
            registered = lastOpen = now;
        }
        // "lastOpenDate" keeps the first launch, so every later day is user day 2
        userDay = now - lastOpen.Value >= TimeSpan.FromDays(1) ? 2 : 1;
        // a clock set before the install date still counts as the first day
        targetDay = 1 + Math.Max(0, (now - registered.Value).Days);
    }

    void RunTimeTick()
    {
        var seconds = GameData.Instance.OnLineTime + 1;
        GameData.Instance.OnLineTime = seconds;
        if (seconds >= RunTimeReportSeconds) SendRunTime();
    }

    public void SendRunTime()
    {
        Bridge?.OnNewEvent(RunTimeEvent, RunTimeProperties(GameData.Instance.OnLineTime));
        GameData.Instance.OnLineTime = 0;
    }

    /// <summary>The report's properties text, made again only when a value in it changes (every report but a
    /// rare one says 20 seconds on the same day counters); the bridge keeps its log lines for it.</summary>
    string RunTimeProperties(double seconds)
    {
        var last = _runTimeProperties;
        if (last.Text != null && last.Seconds.Equals(seconds) && last.Day == targetDay && last.UserDay == userDay) return last.Text;
        var text = Properties(new Dictionary<string, object> { ["_duration"] = seconds });
        _runTimeProperties = (seconds, targetDay, userDay, text);
        UnitedSDKManager.Instance?.KeepEventLines(RunTimeEvent, text);
        return text;
    }

    void SendAppOpen()
    {
        var (count, lifeFirst, dayFirst) = AppOpenCounters.Next();
        OnNewEvent("app_open", new Dictionary<string, object>
        {
            ["count"] = count,
            ["life_first"] = lifeFirst,
            ["day_first"] = dayFirst,
        });
    }

    /// <summary>The plug-in bridge; null (and logged) when its node was never made.</summary>
    static UnitedSDKManager? Bridge
    {
        get
        {
            var bridge = UnitedSDKManager.Instance;
            if (bridge == null) Log.Warning("analytics bridge is not ready; the call is dropped");
            return bridge;
        }
    }

    public void OnNewEvent(string eventId, Dictionary<string, object> dic) => Bridge?.OnNewEvent(eventId, Properties(dic));

    /// <summary>The event's properties with the day counters after them, as JSON text.</summary>
    string Properties(Dictionary<string, object> dic)
    {
        dic["_day"] = targetDay;
        dic["user_day"] = userDay;
        return PeloJson.Object(dic);
    }

    public void OnNewEvent(string eventId) => OnNewEvent(eventId, new Dictionary<string, object>());

    public void OnNewEvent(string eventId, string key, object value) =>
        OnNewEvent(eventId, new Dictionary<string, object> { [key] = value });

    public void SetProperty(string key, string value) => Bridge?.SetUserProperty(key, value);

    public void FlushCurrentUserInfo(string key, object value) =>
        Bridge?.FlushCurrentUserInfo(PeloJson.Object(key, value));

    public string GetOnlineParamsByKey(string key) => Bridge?.GetOnlineParamsByKey(key) ?? "";
    public void SetAfSource(string value) => Bridge?.setAfSource(value);
    public void SetChannelAB(string value) => Bridge?.setChannelAB(value);
    public void SetAfCampaign(string value) => Bridge?.setAfcampaign(value);
}

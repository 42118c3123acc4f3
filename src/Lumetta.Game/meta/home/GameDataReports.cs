using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>What the game-progress data reports to analytics and to the attribution service.</summary>
internal static class GameDataReports
{
    /// <summary>Every report as (name, value), for whoever listens (tests). May be raised from any thread.</summary>
    internal static event Action<string, string>? Sent
    {
        add => SessionListeners<Mark>.Add(value);
        remove => SessionListeners<Mark>.Remove(value);
    }

    sealed class Mark { }

    /// <summary>Attribution event "online_time_Lv." + minutes, with no values.</summary>
    internal static void OnlineTimeLevel(int minutes) => Attribution("online_time_Lv." + minutes);

    /// <summary>Attribution event "video_count_" + count, with no values.</summary>
    internal static void VideoCount(int count) => Attribution("video_count_" + count);

    /// <summary>Analytics user property "_chnl_ab" = the tutorial variant.</summary>
    internal static void ChannelAB(int variant)
    {
        var v = variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SessionListeners<Mark>.Raise("_chnl_ab", v);
        AnalyticsController.Instance.SetProperty("_chnl_ab", v);
    }

    /// <summary>One more second for the scene on screen (the analytics scene timers).</summary>
    internal static void AddSceneTime()
    {
        SessionListeners<Mark>.Raise("AddSceneTime", "");
        ZandriForPeloData.Instance.AddSceneTime();
    }

    static void Attribution(string name)
    {
        SessionListeners<Mark>.Raise(name, "");
        MainThread.Post(() => AttributionSdk.sendEvent(name, new Dictionary<string, string>()));
    }
}

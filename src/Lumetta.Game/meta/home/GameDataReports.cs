using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>What the game-progress data reports. One method per report, so the analytics catalogue and the
/// attribution service connect here; until then each report is written to the log.</summary>
internal static class GameDataReports
{
    /// <summary>Every report as (name, value), for whoever listens (tests). May be raised from any thread.</summary>
    internal static event Action<string, string>? Sent;

    /// <summary>Attribution event "online_time_Lv." + minutes, with no values.</summary>
    internal static void OnlineTimeLevel(int minutes) => Send("online_time_Lv." + minutes, "");

    /// <summary>Attribution event "video_count_" + count, with no values.</summary>
    internal static void VideoCount(int count) => Send("video_count_" + count, "");

    /// <summary>Analytics user property "_chnl_ab" = the tutorial variant.</summary>
    internal static void ChannelAB(int variant) => Send("_chnl_ab", variant.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>One more second for the scene on screen (the analytics scene timers).</summary>
    internal static void AddSceneTime() => Sent?.Invoke("AddSceneTime", "");

    static void Send(string name, string value)
    {
        Log.Info($"report {name} {value}".TrimEnd());
        Sent?.Invoke(name, value);
    }
}

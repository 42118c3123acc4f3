using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The advert steps that analytics reports (video events: name + placement; interstitial events: name +
/// location). The rewarded-video success may come from the advert SDK's own thread, so reports are sent from
/// the main thread.</summary>
internal static class AdsReports
{
    /// <summary>Every report as (event, placement), for whoever listens (tests).</summary>
    internal static event Action<string, string>? Sent
    {
        add => SessionListeners<Mark>.Add(value);
        remove => SessionListeners<Mark>.Remove(value);
    }

    sealed class Mark { }

    internal static void VideoClick(string videoName) => Send("video_click", videoName);
    internal static void VideoNoAds(string videoName) => Send("video_noAds", videoName);
    internal static void VideoPlay(string videoName) => Send("video_play", videoName);
    internal static void VideoSuccess(string videoName) => Send("video_success", videoName);
    internal static void VideoFail(string videoName) => Send("video_fail", videoName);

    internal static void InsertAll(string locate) => Send("insert_all", locate);
    internal static void InsertSelect(string locate) => Send("insert_select", locate);
    internal static void InsertShow(string locate) => Send("insert_show", locate);
    internal static void InsertNonet(string locate) => Send("insert_nonet", locate);

    /// <summary>The interstitial-scene track of a closed test interstitial (a hook with nothing behind it yet).</summary>
    internal static void InsertDetailTrack(string locate) => SessionListeners<Mark>.Raise("insert_detail", locate);

    static void Send(string name, string placement)
    {
        SessionListeners<Mark>.Raise(name, placement);
        MainThread.Post(() =>
        {
            var pelo = ZandriForPeloData.Instance;
            if (name.StartsWith("video", StringComparison.Ordinal)) pelo.PeloEventForVideo(name, placement);
            else pelo.PeloEventForInterAD(name, placement);
        });
    }
}

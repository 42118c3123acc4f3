namespace Lumetta.Game.Mediation;

/// <summary>The advert an event is about: its unit, the ad network of the waterfall that filled it, and the
/// scene name it was shown with.</summary>
public sealed record AdInfo(string UnitId, string Network, string Scene);

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InvalidUnit = 1;
    public const int NoFill = 3;
    public const int NotReady = 4;
}

public enum AdKind { Banner, RewardedVideo, Interstitial }

public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>The events of one advert kind. Every event is raised on the main thread except
/// <see cref="Reward"/>, which the SDK raises on its own thread.</summary>
public sealed class AdEvents
{
    public event Action<AdInfo>? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Impression;
    public event Action<AdInfo, AdError>? ShowFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? Closed;
    /// <summary>One network of the waterfall had nothing; the next one is asked.</summary>
    public event Action<AdError>? OneLayerLoadFailed;
    /// <summary>Rewarded videos only: the video was watched to the end. Raised off the main thread.</summary>
    public event Action<AdInfo>? Reward;

    internal void OnLoaded(AdInfo a) => Loaded?.Invoke(a);
    internal void OnLoadFailed(AdError e) => LoadFailed?.Invoke(e);
    internal void OnImpression(AdInfo a) => Impression?.Invoke(a);
    internal void OnShowFailed(AdInfo a, AdError e) => ShowFailed?.Invoke(a, e);
    internal void OnClicked(AdInfo a) => Clicked?.Invoke(a);
    internal void OnClosed(AdInfo a) => Closed?.Invoke(a);
    internal void OnOneLayerLoadFailed(AdError e) => OneLayerLoadFailed?.Invoke(e);
    internal void OnReward(AdInfo a) => Reward?.Invoke(a);
}

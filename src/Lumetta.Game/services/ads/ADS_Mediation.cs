using System.Collections;
using Lumetta.Engine;
using Lumetta.Game.Mediation;

namespace Lumetta.Game;

/// <summary>The real back end over the advert mediation service. The service reports a watched rewarded video
/// on its own thread; that only flags <see cref="AdsController.isRewardCom"/>, and the reward is paid on the
/// next frame on the main thread.</summary>
public sealed class ADS_Mediation : IAds
{
    public string rewardID;
    public string InterstitialID;
    public string BannerID;

    /// <summary>A rewarded video may be asked for; a refused request closes this until the next second.</summary>
    public bool IsCanRequireRewardAd = true;
    public int startTime;
    public Action? rewardCall;
    /// <summary>The reward of the video asked for last in the current game session.</summary>
    public static Action? RewardVideocallBack
    {
        get => GameSession.Current.GetOrCreate<LastReward>().CallBack;
        set => GameSession.Current.GetOrCreate<LastReward>().CallBack = value;
    }

    sealed class LastReward { public Action? CallBack; }
    public Action? InterstitialcallBack;
    /// <summary>The banner should be visible.</summary>
    public bool isAutoShow;
    public bool isLoaded;

    /// <summary>The video on screen was watched to its end (set on the service's thread).</summary>
    volatile bool _rewardEarned;

    public ADS_Mediation(GameSettings settings, MediationSdk sdk)
    {
        rewardID = settings.RewardUnitId;
        InterstitialID = settings.InterstitialUnitId;
        BannerID = settings.BannerUnitId;
        Sdk = sdk;
        foreach (var (name, id) in new[] { ("reward", rewardID), ("interstitial", InterstitialID), ("banner", BannerID) })
            if (!MediationSdk.IsValidUnitId(id)) Log.Warning($"{name} advert unit \"{id}\" is not 32 upper-case hexadecimal characters");
    }

    public MediationSdk Sdk { get; }

    static AdsController Ads => AdsController.Instance;

    public void InitAds()
    {
        Sdk.SetDelayedLoading(true);
        SubscribeBanner();
        Sdk.LoadBanner(BannerID, BannerPosition.TopCenter);
        SubscribeRewardedVideo();
        Start(After(1f, () => Sdk.LoadRewardedVideo(rewardID)));
        Start(After(5f, () =>
        {
            SubscribeInterstitial();
            Sdk.LoadInterstitial(InterstitialID);
        }));
        Start(RequestGuard());
    }

    static void Start(IEnumerator routine) => EngineCore.Current.Routines.Start(routine, GameLanuch._instance);

    static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>Reopens rewarded-video requests once a second after a refusal.</summary>
    IEnumerator RequestGuard()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (!IsCanRequireRewardAd)
            {
                startTime++;
                if (startTime > 0)
                {
                    IsCanRequireRewardAd = true;
                    startTime = 0;
                }
            }
        }
    }

    // ---------------- rewarded video ----------------

    public bool PlayStimulateAds(Action? callBack, string stimulateID)
    {
        AdsReports.VideoClick(stimulateID);
        rewardCall = callBack;
        RewardVideocallBack = callBack;
        Ads.VideostimulateID = stimulateID;
        Ads.SetRewardVideoCallBack(callBack);
        Ads.RequestStimulate(stimulateID);
        if (IsCanRequireRewardAd && Sdk.IsRewardedVideoReady(rewardID))
        {
            AdsReports.VideoPlay(stimulateID);
            _rewardEarned = false;
            Sdk.ShowRewardedVideo(rewardID, "rwd");
            Ads.PlayingAds(true);
            return true;
        }
        if (IsCanRequireRewardAd) AdsReports.VideoNoAds(stimulateID);
        Ads.ShowLoading(stimulateID);
        IsCanRequireRewardAd = false;
        rewardCall = null;
        RewardVideocallBack = null;
        // a refused request never pays, even if a late reward of an earlier video arrives
        Ads.callbackQueue.Clear();
        return false;
    }

    void SubscribeRewardedVideo()
    {
        var e = Sdk.RewardedVideo;
        e.Loaded += a => { Log.Info("OnRewardVideolLoaded"); Ads.RewardADSReady(Ads.VideostimulateID); };
        e.LoadFailed += err => Log.Info("OnRewardVideoLoadFailed " + err.Message);
        e.Impression += a => { Log.Info("OnRewardVideoImpression"); Ads.StartPlayStimulate(Ads.VideostimulateID); };
        e.ShowFailed += (a, err) =>
        {
            Log.Info("OnRewardVideoShowFailed " + err.Message);
            Ads.OnCloseRewardVideo();
        };
        e.Clicked += a => { Log.Info("OnRewardVideoClickedNew"); Ads.OnClickRewardVideo(Ads.VideostimulateID); };
        e.Closed += a => OnRewardVideoClosed();
        e.Reward += a => OnRewardVideoReward();
        e.OneLayerLoadFailed += err => Log.Info("OnRewardVideoOneLayerLoadFailed " + err.Message);
    }

    /// <summary>The service's thread: only the flag and the report.</summary>
    void OnRewardVideoReward()
    {
        Log.Info("OnRewardVideoRewardNew");
        _rewardEarned = true;
        var ads = Ads;
        ads.isRewardCom = true;
        AdsReports.VideoSuccess(ads.VideostimulateID);
        ads.PlaySucceed(ads.VideostimulateID);
    }

    void OnRewardVideoClosed()
    {
        Log.Info("OnRewardVideoClosedNew");
        // a reward already paid on an earlier frame is no failure
        if (Ads.isRewardCom || _rewardEarned) return;
        AdsReports.VideoFail(Ads.VideostimulateID);
        Ads.OnCloseRewardVideo();
    }

    // ---------------- interstitial ----------------

    public void PlayInsertAds(Action? callBack, string locate, string insertID)
    {
        if (!InsertPacing.Pass(locate)) return;
        Ads.TargetInsertID = locate;
        InterstitialcallBack = callBack;
        var ready = Sdk.IsInterstitialReady(InterstitialID);
        if (ready)
        {
            AdsReports.InsertShow(locate);
            Sdk.ShowInterstitial(InterstitialID, insertID);
            Ads.PlayingAds(true);
        }
        else AdsReports.InsertNonet(locate);
        Ads.PlayInsertSucceed(insertID, ready);
    }

    void SubscribeInterstitial()
    {
        var e = Sdk.Interstitial;
        e.Loaded += a => Log.Info("OnInterstitialLoaded");
        e.LoadFailed += err => Log.Info("OnInterstitialLoadFailed " + err.Message);
        e.Impression += a => Log.Info("OnInterstitialImpression");
        e.ShowFailed += (a, err) =>
        {
            Log.Info("OnInterstitialShowFailed " + err.Message);
            Ads.PlayingAds(false);
        };
        e.Clicked += a => Log.Info("OnInterstitialClicked");
        e.Closed += a =>
        {
            Log.Info("OnInterstitialClosed");
            Ads.OnCloseInterVideo();
            var call = InterstitialcallBack;
            InterstitialcallBack = null;
            call?.Invoke();
        };
        e.OneLayerLoadFailed += err => Log.Info("OnInterstitialOneLayerLoadFailed " + err.Message);
    }

    // ---------------- banner ----------------

    /// <summary>The banner is always at the top centre; the position is not used.</summary>
    public void ShowBanner(int pos)
    {
        isAutoShow = true;
        if (isLoaded) Sdk.DisplayBanner(BannerID);
    }

    public void HideBanner()
    {
        isAutoShow = false;
        Sdk.HideBanner(BannerID);
    }

    void SubscribeBanner()
    {
        var e = Sdk.Banner;
        e.Loaded += a =>
        {
            Log.Info("OnBannerLoaded");
            isLoaded = true;
            // a banner that loads while nobody wants it stays hidden
            if (!isAutoShow) Sdk.HideBanner(BannerID);
        };
        e.LoadFailed += err => Log.Info("OnBannerLoadFailed " + err.Message);
        e.Impression += a => Log.Info("OnBannerImpression");
        e.ShowFailed += (a, err) => Log.Info("OnBannerShowFailed " + err.Message);
        e.Clicked += a => Log.Info("OnBannerClicked");
        e.OneLayerLoadFailed += err => Log.Info("OnBannerOneLayerLoadFailed " + err.Message);
        e.Closed += a => Log.Info("OnBannerClosed");
    }

    public void JumpToPrivacyPolicyView() { }
    public void JumpToUserAgreementView() { }
}

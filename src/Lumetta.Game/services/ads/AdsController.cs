using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The one door to adverts: holds the back end, queues the reward of the current rewarded video and
/// pays it on the main thread, and keeps the interstitial cool-down of <see cref="GameData"/> going.</summary>
public sealed class AdsController : SingleTon<AdsController>
{
    public const string NotLoadedText = "Ad not loaded, please check your network";
    /// <summary>The language text of <see cref="NotLoadedText"/>.</summary>
    public const int NotLoadedTextId = 10011;

    IAds? _ads;
    /// <summary>The back end, set once by <see cref="Init"/>; before that requests are refused.</summary>
    public IAds AdsInstance => _ads ?? NoAds.Instance;

    int _rewardCom;
    /// <summary>A rewarded video was watched and its reward is not yet paid. Set on the advert SDK's thread,
    /// consumed by the launch behaviour's per-frame step.</summary>
    public bool isRewardCom
    {
        get => Volatile.Read(ref _rewardCom) != 0;
        set => Volatile.Write(ref _rewardCom, value ? 1 : 0);
    }

    /// <summary>Placement of the current rewarded video.</summary>
    public string VideostimulateID = "";
    /// <summary>Placement of the last interstitial asked for.</summary>
    public string TargetInsertID = "";
    /// <summary>The reward of the current rewarded video; never more than one.</summary>
    public readonly Queue<Action> callbackQueue = new();
    public INativeHelper? javaClass;

    public void Init(IAds adsCommon)
    {
        if (_ads != null) return;
        _ads = adsCommon;
        adsCommon.InitAds();
        javaClass = NativeClasses.Helper;
    }

    /// <summary>Clears the completion flag and tells whether it was set, in one step, so a completion flagged
    /// on another thread meanwhile is neither lost nor paid twice.</summary>
    public bool TakeRewardCom() => Interlocked.Exchange(ref _rewardCom, 0) != 0;

    public void PlayComplianceInsertAds(Action? callBack, string locate, string insertID) =>
        AdsInstance.PlayInsertAds(callBack, locate, insertID);

    /// <summary>Only when the remote compliance switch allows these interstitials.</summary>
    public void PlayViolationInsertAds(Action? callBack, string locate, string insertID)
    {
        if (GameData.Instance.GetIsCompliance()) AdsInstance.PlayInsertAds(callBack, locate, insertID);
    }

    public void SetRewardVideoCallBack(Action? callBack)
    {
        callbackQueue.Clear();
        if (callBack != null) callbackQueue.Enqueue(callBack);
        Log.Info("SetRewardVideoCallBack:" + callbackQueue.Count);
    }

    /// <summary>Main thread, the frame after a rewarded video was watched: restarts the interstitial cool-down
    /// with the video cool-down and pays the queued reward once.</summary>
    public void RewadVideoComplete()
    {
        CoolDownAfterVideo();
        OnCloseRewardVideo();
        if (callbackQueue.Count > 0)
        {
            GameData.Instance.isRewardAdsCom = true;
            callbackQueue.Dequeue()();
        }
    }

    /// <summary>An interstitial cannot follow right after a rewarded video.</summary>
    internal static void CoolDownAfterVideo()
    {
        var data = GameData.Instance;
        data.insertCanShow = false;
        data.insertTime = data.GetVideoCD();
        data.SaveAllADNum();
    }

    /// <summary>Tells the native side and the game whether an advert is on screen.</summary>
    public void PlayingAds(bool isPlay)
    {
        try { javaClass?.PlayintAds(isPlay); }
        catch (Exception ex) { Log.Warning("PlayintAds failed: " + ex.Message); }
        var game = GameData.Instance;
        bool wasPlaying = game.isAdPlayed;
        game.isAdPlayed = isPlay;
        if (wasPlaying && !isPlay) AdvertClosed?.Invoke();
    }

    /// <summary>A full-screen advert has gone from the screen (either back end, watched or closed early); what it
    /// covered, such as the tutorial's hand, can come back.</summary>
    public event Action? AdvertClosed;

    /// <summary>The back key on a full-screen advert of the mediation service closes it as its close button does.
    /// False when no such advert is on screen (the test back end's advert is a panel and takes the key itself).</summary>
    public bool CloseAdvertOnScreen()
    {
        if (AdsInstance is not ADS_Mediation { Sdk.IsShowing: true } mediation) return false;
        mediation.Sdk.CloseAd();
        return true;
    }

    public void OnCloseRewardVideo() => PlayingAds(false);

    /// <summary>The cool-down restarts from the close of an interstitial.</summary>
    public void OnCloseInterVideo()
    {
        PlayingAds(false);
        var data = GameData.Instance;
        data.insertCanShow = false;
        data.insertTime = data.GetInsertCD();
        data.SaveAllADNum();
    }

    /// <summary>Counts every interstitial that passed the switches, shown or not.</summary>
    public void PlayInsertSucceed(string stimulateID, bool isSuc) => Orra.GameData.Instance.IntsertAdsNum += 1;

    public void ShowLoading(string stimulateID) => GardenTools.Instance.ShowToastTip(ToastType.LangID, NotLoadedTextId);

    // moments of the rewarded video the game may want to act on; nothing does yet
    public void StartPlayStimulate(string stimulateID) { }
    public void PlaySucceed(string stimulateID) { }
    public void RewardADSReady(string stimulateID) { }
    public void RequestStimulate(string stimulateID) { }
    public void OnClickRewardVideo(string stimulateID) { }

    /// <summary>Stands in until the start-up has chosen a back end: refuses everything.</summary>
    sealed class NoAds : IAds
    {
        public static readonly NoAds Instance = new();
        public void InitAds() { }
        public bool PlayStimulateAds(Action? callBack, string stimulateID)
        {
            Log.Warning($"rewarded video {stimulateID} asked for before the advert back end was set");
            return false;
        }
        public void PlayInsertAds(Action? callBack, string locate, string insertID) { }
        public void ShowBanner(int pos) { }
        public void HideBanner() { }
        public void JumpToPrivacyPolicyView() { }
        public void JumpToUserAgreementView() { }
    }
}

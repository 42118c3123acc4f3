namespace Lumetta.Game;

/// <summary>The test back end: every advert is the on-screen <see cref="TestAdPanel"/>, on the main thread.
/// Interstitials are paced like the real ones, so a session looks the same with either back end.</summary>
public sealed class ADS_TestSDK : ADS_BaseSDK
{
    /// <summary>Location of the interstitial on screen.</summary>
    public string insertLocate = "";

    public override void InitAds() => ADSTools.Instance.initTimer();

    public override bool PlayStimulateAds(Action? callBack, string stimulateID)
    {
        videoCall = callBack;
        this.stimulateID = stimulateID;
        BuildStimulateAction();
        OrraGameData.Instance.StimulateAdsNum += 1;
        AdsController.Instance.PlayingAds(true);
        PanelController.Instance.Open<TestAdPanel>(TestADType.Video);
        return true;
    }

    public override void PlayInsertAds(Action? callBack, string locate, string insertID)
    {
        if (!InsertPacing.Pass(locate)) return;
        AdsController.Instance.TargetInsertID = locate;
        InsertCall = callBack;
        insertLocate = locate;
        BuildIntersAction();
        AdsController.Instance.PlayingAds(true);
        PanelController.Instance.Open<TestAdPanel>(TestADType.Insert);
    }

    public override void ShowBanner(int pos) => PanelController.Instance.Open<TestAdPanel>(TestADType.Banner);

    public override void HideBanner() => EventCenter.Broadcast(Orra.EventType.HideBanner);

    public void onVideoClose()
    {
        AdsController.Instance.OnCloseRewardVideo();
        videoCall = null;
        stimulateID = "";
        tempStimulateAction = null;
    }

    public void onInterstitialClose()
    {
        var ads = AdsController.Instance;
        ads.OnCloseInterVideo();
        ads.PlayInsertSucceed("", true);
        AdsReports.InsertDetailTrack(insertLocate);
        InsertCall = null;
        tempIntersAction = null;
        insertLocate = "";
    }
}

namespace Lumetta.Game;

/// <summary>Base of the on-screen test back end: the current reward and interstitial callbacks, and the
/// one-shot actions the test screen calls when the player lets an advert finish.</summary>
public abstract class ADS_BaseSDK : IAds
{
    public Action? videoCall;
    public string stimulateID = "";
    public Action? InsertCall;
    /// <summary>Pays the current reward.</summary>
    public Action<string>? tempStimulateAction;
    /// <summary>Runs the current interstitial callback once.</summary>
    public Action<string>? tempIntersAction;

    public abstract void InitAds();
    public abstract bool PlayStimulateAds(Action? callBack, string stimulateID);
    public abstract void PlayInsertAds(Action? callBack, string locate, string insertID);
    public abstract void ShowBanner(int pos);
    public abstract void HideBanner();
    public virtual void JumpToPrivacyPolicyView() { }
    public virtual void JumpToUserAgreementView() { }

    protected void BuildStimulateAction() => tempStimulateAction = _ =>
    {
        AdsController.CoolDownAfterVideo();
        var reward = videoCall;
        if (reward == null) return;
        GameData.Instance.isRewardAdsCom = true;
        reward();
    };

    protected void BuildIntersAction() => tempIntersAction = _ =>
    {
        var call = InsertCall;
        InsertCall = null;
        call?.Invoke();
    };
}

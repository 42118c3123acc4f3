namespace Lumetta.Game;

/// <summary>An advert back end. Placements are names such as "item_maker" (rewarded) or "back" (interstitial).</summary>
public interface IAds
{
    void InitAds();
    /// <summary>Asks for a rewarded video; true when one is being shown. The callback pays the reward, on the
    /// main thread, only after the video was watched.</summary>
    bool PlayStimulateAds(Action? callBack, string stimulateID);
    /// <summary>Asks for an interstitial; the callback runs only when one was shown and closed.</summary>
    void PlayInsertAds(Action? callBack, string locate, string insertID);
    void ShowBanner(int pos);
    void HideBanner();
    void JumpToPrivacyPolicyView();
    void JumpToUserAgreementView();
}

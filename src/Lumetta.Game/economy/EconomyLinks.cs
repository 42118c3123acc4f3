using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The reward windows' calls into the systems around them: wardrobe, sound, adverts, draws, contest, home
/// screen and tutorial. Each call sits in one method here, so the economy stands on its own while those
/// systems come together; until a system is connected its method logs what was skipped and does the safe thing.</summary>
internal static class EconomyLinks
{
    // ---------------- wardrobe ----------------

    /// <summary>Gives the player a clothing item and marks it new.</summary>
    internal static void GrantDress(int dressID)
    {
        DressData.Instance.SaveUnlockDressItem(dressID);
        DressData.Instance.SaveDressNewID(dressID);
    }

    /// <summary>The item's picture: the sprite named by its id in the sprite group of its category.</summary>
    internal static Sprite? DressPicture(int dressID)
    {
        var dress = DressData.Instance.GetDressForID(dressID);
        var path = dress == null ? null : DressData.Instance.GetFilePathType(dress.BigEquipTypeID)?.path;
        return path == null ? null : EaseUse.LoadSprite<Sprite>(path, dressID.ToString());
    }

    /// <summary>The "#"-separated dress ids of the rating gift (global setting "praise_and_reward").</summary>
    internal static string PraiseRewardDresses() => DressData.Instance.GetGlobalParam("praise_and_reward");

    /// <summary>Sets the dress panel to contest styling before the contest opens.</summary>
    internal static void SetContestDressMode() => DressData.Instance.openDressType = OpenDressType.PK;

    // ---------------- sound ----------------

    internal static void PlaySound(string clip) => MusicManager.Instance.PlaySound(clip, null);

    // ---------------- adverts ----------------

    /// <summary>The interstitial after a contest reward (placement "pk", no advert id, no callback).</summary>
    internal static void ShowPkInterstitial() => AdsController.Instance.PlayComplianceInsertAds(null, "pk", "");

    // ---------------- draws ----------------

    /// <summary>Moves the draw screen on to the next group that still has a suit to win.</summary>
    internal static void AdvanceDrawSuit() => LuckyData.Instance.SetNowSuitID();

    // ---------------- home and contest ----------------

    /// <summary>Back to the home screen after a contest; showing it collects the pending winnings.</summary>
    internal static void OpenHome() => PanelController.Instance.Open<Main>();

    /// <summary>From the diamond shortfall notice into a contest: the home screen closes and the theme choice opens
    /// (behind the loading screen).</summary>
    internal static void GoToContest()
    {
        PanelController.Instance.Close("Main");
        PanelController.Instance.Open<ThemePanel>();
    }

    // ---------------- tutorial ----------------

    internal static void SaveGuidePos(int step, Vector3 worldPosition) => NewGuideData.Instance.SaveGuidePos(step, worldPosition);
    internal static void ContinueGuide(int step) => NewGuideData.Instance.ContinueGuide(step);
    internal static void SaveGuide(int step) => NewGuideData.Instance.SaveGuide(step);
    internal static void CloseGuide(int step) => NewGuideData.Instance.CloseGuide(step);
}

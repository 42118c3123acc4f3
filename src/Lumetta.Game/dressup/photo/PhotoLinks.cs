using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The photo booth's calls into the systems around it: adverts, sound, tutorial and analytics. Each call
/// sits in one place, so the booth stands on its own while those systems come together.</summary>
internal static class PhotoLinks
{
    // ---------------- adverts ----------------

    /// <summary>Asks for a rewarded video; <c>callBack</c> pays the reward once the video was watched. Answers
    /// whether a video is being shown. Tests put their own advert here.</summary>
    internal static Func<Action, string, bool> RewardedVideo { get; set; } = NoAdverts;

    internal static bool PlayStimulateAds(Action callBack, string stimulateID) => RewardedVideo(callBack, stimulateID);

    /// <summary>Until the advert facade is connected no video can play: the player hears so and the background
    /// stays locked.</summary>
    static bool NoAdverts(Action callBack, string stimulateID)
    {
        Log.Warning($"rewarded video \"{stimulateID}\" asked for, but adverts are not connected");
        GardenTools.Instance.ShowToastTip(ToastType.LangID, NotLoadedTextId);
        return false;
    }

    /// <summary>"Ad not loaded, please check your network".</summary>
    internal const int NotLoadedTextId = 10011;

    internal static void Reset() => RewardedVideo = NoAdverts;

    // ---------------- sound ----------------

    internal static void PlaySound(string clip) => MusicManager.Instance.PlaySound(clip, null);

    // ---------------- tutorial ----------------

    internal static void SaveGuidePos(GuideProcessType step, Vector3 worldPosition) => NewGuideData.Instance.SaveGuidePos((int)step, worldPosition);
    internal static void ContinueGuide(GuideProcessType step) => NewGuideData.Instance.ContinueGuide((int)step);
    internal static void SaveGuide(GuideProcessType step) => NewGuideData.Instance.SaveGuide((int)step);

    // ---------------- analytics ----------------

    /// <summary>A picture was taken on background <paramref name="bgID"/> (decimal).</summary>
    internal static void PeloEventForDressCutSave(string bgID) { }
}

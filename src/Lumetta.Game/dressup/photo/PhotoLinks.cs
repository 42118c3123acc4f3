using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The photo booth's calls into the systems around it: adverts, sound, tutorial and analytics, each in one
/// place.</summary>
internal static class PhotoLinks
{
    // ---------------- adverts ----------------

    /// <summary>Asks for a rewarded video; <c>callBack</c> unlocks the background once the video was watched.
    /// Answers whether a video is being shown (the advert back end tells the player when none is ready).</summary>
    internal static bool PlayStimulateAds(Action callBack, string stimulateID) =>
        AdsController.Instance.AdsInstance.PlayStimulateAds(callBack, stimulateID);

    // ---------------- sound ----------------

    internal static void PlaySound(string clip) => MusicManager.Instance.PlaySound(clip, null);

    // ---------------- tutorial ----------------

    internal static void SaveGuidePos(GuideProcessType step, Vector3 worldPosition) => NewGuideData.Instance.SaveGuidePos((int)step, worldPosition);
    internal static void ContinueGuide(GuideProcessType step) => NewGuideData.Instance.ContinueGuide((int)step);
    internal static void SaveGuide(GuideProcessType step) => NewGuideData.Instance.SaveGuide((int)step);

    // ---------------- analytics ----------------

    /// <summary>A picture was taken on background <paramref name="bgID"/> (decimal).</summary>
    internal static void PeloEventForDressCutSave(string bgID) => ZandriForPeloData.Instance.PeloEventForDressCutSave(bgID);
}

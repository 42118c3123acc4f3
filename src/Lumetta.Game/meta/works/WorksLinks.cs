using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The gallery's calls into the systems around it: the confirmation dialog, the dress panel, the home
/// screen, the tutorial and analytics. Each call sits in one method, so the gallery stands on its own while those
/// systems come together; until one is connected its method says what was skipped.</summary>
internal static class WorksLinks
{
    /// <summary>Shown while a screen the gallery leads to is not there yet.</summary>
    const string NotReadyText = "Coming soon";

    // ---------------- confirmation dialog ----------------

    /// <summary>Asks the player before a work is deleted; on yes the dialog deletes it and the gallery redraws.</summary>
    internal static void ConfirmDelete(WorksFile work) =>
        PanelController.Instance.Open<HintPanel>(FunctionNameType.DelRole, work.Number);

    // ---------------- dress panel ----------------

    /// <summary>Opens the dress panel on a work for editing (the gallery was opened without the panel's doll).</summary>
    internal static void EditInDressPanel(WorksFile work, ZandriPomelData look)
    {
        Log.Warning($"dress panel not connected: work {work.Number} cannot be opened for editing");
        GardenTools.Instance.ShowToastTip(ToastType.Text, NotReadyText);
    }

    // ---------------- home screen ----------------

    /// <summary>Makes a work the home screen's look: the home doll is stripped and dressed from it (no clash rules)
    /// and the look is stored as the home look.</summary>
    internal static void MakeHomeLook(ZandriPomelData look)
    {
        var home = MainData.Instance;
        if (home.MainBody is { } doll)
        {
            doll.CleanSmallDic(false);
            doll.DressBodyForData(look, false);
        }
        home.SaveMainZandriDressData(look);
    }

    // ---------------- tutorial ----------------

    internal static void SaveGuidePos(GuideProcessType step, Vector3 worldPosition) => NewGuideData.Instance.SaveGuidePos((int)step, worldPosition);
    internal static void ContinueGuide(GuideProcessType step) => NewGuideData.Instance.ContinueGuide((int)step);
    internal static void SaveGuide(GuideProcessType step) => NewGuideData.Instance.SaveGuide((int)step);
    internal static void CloseGuide(GuideProcessType step) => NewGuideData.Instance.CloseGuide((int)step);

    // ---------------- analytics ----------------

    /// <summary>A home-screen action ("activity_success", "character" when a work becomes the home look).</summary>
    internal static void PeloEventForMainAction(string eventName, string actionName) =>
        ZandriForPeloData.Instance.PeloEventForMainAction(eventName, actionName);
}

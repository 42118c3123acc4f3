using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The contest screens' calls into the systems around them that are not all in the game yet: the dress
/// panel in contest mode, the photo booth's unlocked backgrounds and analytics. Each call sits in one method here, so
/// the contest stands on its own; until a system is connected its method does the safe thing and says so in the log.
/// The dress panel connects itself through <see cref="OpenContestStyling"/> when it arrives.</summary>
internal static class ContestLinks
{
    // ---------------- contest styling ----------------

    /// <summary>Opens contest styling after the theme choice. The dress panel, once in the game, puts itself here:
    /// it opens the scene card over itself and its save button opens the preview. Until then the scene card opens
    /// on its own and its start button leads straight to the preview with the contest's starting look.</summary>
    internal static Action OpenContestStyling { get; set; } = ContestStyling.Open;

    /// <summary>True while the stand-in styling is used (no dress panel connected).</summary>
    internal static bool StylingStandIn => ContestStyling.IsOpen;

    /// <summary>Closes contest styling once the look is entered: the dress panel (by name, when it is open) and the
    /// stand-in's doll.</summary>
    internal static void CloseContestStyling()
    {
        PanelController.Instance.Close("DressPanel");
        ContestStyling.Close();
    }

    // ---------------- photo booth ----------------

    /// <summary>The contest's scene becomes a photo booth background. The booth's data holder keeps that list; until
    /// it is in the game the scene stays locked there.</summary>
    internal static Action<int> SaveUnlockSceneID { get; set; } =
        sceneID => Log.Info($"photo booth not connected: scene {sceneID} was not added to the unlocked backgrounds");

    // ---------------- analytics ----------------
    // The contest's events and flags (theme shown, theme chosen, contest end, gold and diamonds won). They report
    // nothing until the analytics catalogue is connected.

    internal static void ThemeShown() { }                 // isShowPK, VideoSceneName "pk", AddPKAllNum(1), first start, level
    internal static void ThemeChosenByTap() { }           // isChooseTheme
    internal static void PeloEventForChooseTheme() { }
    internal static void AddPKLevel() { }
    internal static void PeloEventForGetGold(int type, int num) { }
    internal static void PeloEventForGetDiamond(int type, int num) { }
    internal static void PeloEventForPKEnd(string isWin, string isDouble) { }
    internal static void ContestLeft() { }                // isShowPK = false

    /// <summary>Puts every link back to its unconnected default (tests).</summary>
    internal static void Reset()
    {
        ContestStyling.Forget();
        OpenContestStyling = ContestStyling.Open;
        SaveUnlockSceneID = sceneID => Log.Info($"photo booth not connected: scene {sceneID} was not added to the unlocked backgrounds");
    }
}

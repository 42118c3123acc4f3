namespace Lumetta.Game;

/// <summary>The contest screens' calls into the systems around them: contest styling (the dress panel in contest
/// mode), the photo booth's unlocked backgrounds and analytics. The dress panel is not in the game yet; it connects
/// itself through <see cref="OpenContestStyling"/> when it arrives, and until then a stand-in styling is used.</summary>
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

    /// <summary>The contest's scene becomes a photo booth background.</summary>
    internal static void SaveUnlockSceneID(int sceneID) => CutData.Instance.SaveUnlockSceneID(sceneID);

    // ---------------- analytics ----------------

    static ZandriForPeloData Pelo => ZandriForPeloData.Instance;

    /// <summary>The theme panel is on screen: the contest scene starts counting and the contest is reported.</summary>
    internal static void ThemeShown()
    {
        var pelo = Pelo;
        pelo.isShowPK = true;
        pelo.VideoSceneName = "pk";
        pelo.AddPKAllNum(1);
        pelo.PeloEventFirstStartPK();
        pelo.PeloEventForPKLevel();
    }

    internal static void ThemeChosenByTap() => Pelo.isChooseTheme = true;
    internal static void PeloEventForChooseTheme() => Pelo.PeloEventForChooseTheme();
    internal static void AddPKLevel() => Pelo.AddPKLevel();
    internal static void PeloEventForGetGold(int type, int num) => Pelo.PeloEventForGetGold(type, num);
    internal static void PeloEventForGetDiamond(int type, int num) => Pelo.PeloEventForGetDiamond(type, num);
    internal static void PeloEventForPKEnd(string isWin, string isDouble) => Pelo.PeloEventForPKEnd(isWin, isDouble);
    /// <summary>The result panel is gone: the contest scene stops counting.</summary>
    internal static void ContestLeft() => Pelo.isShowPK = false;

    /// <summary>Puts every link back to its unconnected default (tests).</summary>
    internal static void Reset()
    {
        ContestStyling.Forget();
        OpenContestStyling = ContestStyling.Open;
    }
}

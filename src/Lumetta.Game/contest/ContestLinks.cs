namespace Lumetta.Game;

/// <summary>The contest screens' calls into the systems around them: contest styling (the dress panel in contest
/// mode), the photo booth's unlocked backgrounds and analytics, each in one place.</summary>
internal static class ContestLinks
{
    // ---------------- contest styling ----------------

    /// <summary>Contest styling after the theme choice: the dress panel, which opens the scene card over itself and
    /// whose save button opens the preview.</summary>
    internal static void OpenContestStyling() => PanelController.Instance.Open<DressPanel>();

    /// <summary>The look is entered: styling closes.</summary>
    internal static void CloseContestStyling() => PanelController.Instance.Close(nameof(DressPanel));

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
}

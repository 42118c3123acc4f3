
namespace Lumetta.Game;

/// <summary>The photo booth's data: the chosen background and the unlocked scenes. Background i (1..11) shows
/// scene i − 1; background 1 is always open, the others open when a contest is held on their scene or when a
/// rewarded video is watched on their thumbnail.</summary>
public class CutData : SingleTon<CutData>
{
    public const string UnLockSceneDataKey = ConstClass.UnLockSceneData;
    public const int BackgroundCount = 11;
    /// <summary>Rewarded-video placement of a locked background.</summary>
    public const string VideoPlacement = "background_maker";

    /// <summary>Chosen background, 1..11.</summary>
    public int bgID = 1;
    /// <summary>Thumbnails of the open panel; null while it is closed.</summary>
    public List<CutItem>? cutList;
    /// <summary>Unlocked scene numbers, saved under "Zandri_UnLockSceneData".</summary>
    public List<int> UnlockSceneList = new();

    public void Init()
    {
        UnlockSceneList = LocalDataManager.Instance.ReadGlobleData(UnLockSceneDataKey, new List<int>()) ?? new List<int>();
    }

    /// <summary>Unlocks a scene's background (a contest on that scene, or a watched video).</summary>
    public void SaveUnlockSceneID(int sceneID)
    {
        if (UnlockSceneList == null || UnlockSceneList.Contains(sceneID)) return;
        UnlockSceneList.Add(sceneID);
        LocalDataManager.Instance.SaveGlobleData(UnLockSceneDataKey, UnlockSceneList);
    }

    /// <summary>Whether background <paramref name="index"/> (1..11) can be chosen without a video.</summary>
    public bool IsUnlocked(int index) => index == 1 || (UnlockSceneList?.Contains(index - 1) ?? false);

    /// <summary>The full picture of background <paramref name="index"/>: the scene sprite named by its number.</summary>
    public static string SceneSpriteOf(int index) => (index - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The thumbnail of background <paramref name="index"/> in the "CutUI" group.</summary>
    public static string ThumbnailOf(int index) => "bg" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Fixes the strings under which saved values are filed, plus three default part names for the
 * doll. The text of a key, not the constant's name, ties it to what is already on disk, so
 * changing a string leaves the player's earlier value unread under the old key.
 */
namespace Lumetta.Game;

/// <summary>Save keys of the global file and the doll's default part names.</summary>
public static class ConstClass
{
    // the doll's defaults
    public const string DefultBody = "84000101";
    public const string DefultHand = "arm";
    public const string DefultMouth = "mouth";

    public const string LanguageName = "LanguageName";
    public const string WorksID = "Zandri_WorksID";
    public const string ZandriPomelData = "ZandriPomelData";
    /// <summary>
    /// The leading slash and trailing underscore are part of the text, so code that joins it must
    /// not add them again.
    /// </summary>
    public const string AvatarSave = "/AvatarData_";
    public const string MainZandriDressData = "MainZandriDressData";
    public const string ZandriMainData = "Zandri_MainData";
    /// <summary>
    /// The spelling "Diamod" is part of the stored key; correcting the string would look under a
    /// different key.
    /// </summary>
    public const string DiamodNum = "Zandri_DiamodNum";
    public const string GoldNum = "Zandri_GoldNum";
    public const string UnLockDressData = "Zandri_UnLockDressData";
    public const string NextDayTime = "NextDayTime";
    public const string DiamondADNum = "Zandri_DiamondADNum";
    public const string FreeGoldFlag = "Zandri_FreeGoldFlag";
    public const string DoubleGoldNum = "Zandri_DoubleGoldNum";
    public const string IsMusic = "Zandri_IsMusic";
    public const string IsSound = "Zandri_IsSound";
    public const string LuckyNum = "Zandri_LuckyNum";
    public const string UnlockSuitList = "Zandri_UnlockSuitList";
    public const string UnLockSceneData = "Zandri_UnLockSceneData";
    public const string GuideProcessList = "Zandri_GuideProcessListData";
    public const string UserAllADNum = "Zandri_UserAllADNum";
    public const string FirstStartGame = "Zandri_FirstStartGame";
    public const string FirstStartLucky = "Zandri_FirstStartLucky";
    public const string FirstStartPK = "Zandri_FirstStartPK";
    public const string FirstStartDress = "Zandri_FirstStartDress";
    public const string UserPKLevel = "Zandri_UserPKLevel";
    /// <summary>
    /// The key lacks the "All" of the constant's name; only "User" sets it apart from the key of
    /// LuckyNum.
    /// </summary>
    public const string UserLuckyAllNum = "Zandri_UserLuckyNum";
    public const string UserPKAllNum = "Zandri_UserPKAllNum";
    public const string UserSaveAllNum = "Zandri_UserSaveAllNum";
}

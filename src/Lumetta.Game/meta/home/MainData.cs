
namespace Lumetta.Game;

/// <summary>The home screen's data: the emoji table, the doll's talk state and the player profile.</summary>
public partial class MainData : SingleTon<MainData>
{
    public const string EmojiTablePath = "Table/emoji";
    public const string MainDataKey = "Zandri_MainData";
    public const string MainZandriDressDataKey = "MainZandriDressData";

    public Dictionary<string, EmojiJsonObject> EmojiTableDic = new();
    /// <summary>The doll may start a new line or expression.</summary>
    public bool isCanShowDialog = true;
    /// <summary>Unused: the emoji bar keeps its own timing.</summary>
    public float EmojiEffectTime;
    /// <summary>The expression last chosen on the emoji bar; it decides the doll's lines.</summary>
    public string EmojiID = "emoji1";
    /// <summary>Unused: the avatar list reads the currency data's count.</summary>
    public int HeadMax = 13;
    public ZandriMainData Zandri_MainData = new();
    /// <summary>Picks the doll's faces and lines; tests put a seeded generator here.</summary>
    public Random Rng = Random.Shared;

    /// <summary>Loads the emoji table, the home look and the profile.</summary>
    public void Init()
    {
        EmojiTableDic = new Dictionary<string, EmojiJsonObject>();
        TableManager.Instance.LoadTable(EmojiTablePath, EmojiTableDic);
        InitHomeLook();
        Zandri_MainData = LocalDataManager.Instance.ReadGlobleData(MainDataKey, new ZandriMainData()) ?? new ZandriMainData();
    }

    /// <summary>Reads the home look (MainData.HomeLook.cs).</summary>
    partial void InitHomeLook();

    /// <summary>The emoji row; a missing id is logged and answered with the first row.</summary>
    public EmojiJsonObject? GetEmojiData(string id) => TableTools.Instance.getDataByID(id, EmojiTableDic);

    /// <summary>Saves the profile (after an avatar or name change, and after each contest).</summary>
    public void SaveZandriMainData() => LocalDataManager.Instance.SaveGlobleData(MainDataKey, Zandri_MainData);
}

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The contest ("PK"): its five tables and the contest in progress — theme and scene, the player's entry,
/// the computer-made rival, both sides' family scores and theme bonus, the result, and the counter that turns the
/// double-reward offer into a triple one. It has no screen: the theme panel starts a contest here, the wardrobe
/// hands in the player's look, and the judging and end screens only read what was computed.</summary>
public partial class PKData : SingleTon<PKData>
{
    public const string ScoreTablePath = "Table/score";
    public const string NPCRandomTablePath = "Table/random_character";
    public const string DialogTablePath = "Table/comment";
    public const string NPCRandomNameTablePath = "Table/random_name";
    public const string ThemeTablePath = "Table/theme";
    public const string DoubleGoldNumKey = "Zandri_DoubleGoldNum";
    /// <summary>Theme bonus points per bonus item worn.</summary>
    public const int BonusPoints = 5;

    public Dictionary<int, ScoreJsonObject> ScoreTableDic = new();
    public Dictionary<int, NPCRandomJsonObject> NPCRandomTableDic = new();
    public Dictionary<int, DialogCommentJsonObject> DialogTableDic = new();
    public Dictionary<int, NPCRandomNameJsonObject> NPCRandomNameTableDic = new();
    public Dictionary<int, ThemeJsonObject> ThemeTableDic = new();

    /// <summary>Theme of the current contest.</summary>
    public int pkthemeID;
    /// <summary>Scene of the current contest, a key of <see cref="ThemeTableDic"/>.</summary>
    public int pksceneID;
    /// <summary>Contests in a row that ended without the reward video; saved under "Zandri_DoubleGoldNum".</summary>
    public int DoubleGoldNum;
    /// <summary>The player's look as entered (outfit map and colours).</summary>
    public ZandriPomelData? PlayBodyData;
    /// <summary>The rival: name, outfit map and hair colours.</summary>
    public ZandriPomelData? NPCBodyData;
    /// <summary>Family scores in the order face, tops, bottoms, accessories.</summary>
    public List<int>? PlayerScoreList;
    public List<int>? NPCScoreList;
    public int PlayerAllScore;
    public int NPCAllScore;
    public int PlayerBonus;
    public int NPCBonus;
    /// <summary>Theme bonus items the player wears; each pays one diamond at the end.</summary>
    public int BonusNum;
    /// <summary>The rival's head picture number, 1 to 9.</summary>
    public int NPCHeadID;
    public bool isPlayerWin;
    /// <summary>The comment rows of the judging screen's two columns; made and owned by that screen.</summary>
    public List<PKDialog>? DialogList;
    public List<PKDialog>? DialogList2;

    /// <summary>Every random draw of the contest. Tests put a seeded generator here (the rival's catalogue draws and
    /// hair colours come from the wardrobe's own <see cref="DressData.Rng"/>).</summary>
    public Random Rng = new();

    /// <summary>Start-up: the five tables, a check of what the contest needs from them, and the saved counter.</summary>
    public void Init()
    {
        ScoreTableDic = new();
        NPCRandomTableDic = new();
        DialogTableDic = new();
        NPCRandomNameTableDic = new();
        ThemeTableDic = new();
        var tables = TableManager.Instance;
        tables.LoadTable(ScoreTablePath, ScoreTableDic);
        tables.LoadTable(NPCRandomTablePath, NPCRandomTableDic);
        tables.LoadTable(DialogTablePath, DialogTableDic);
        tables.LoadTable(NPCRandomNameTablePath, NPCRandomNameTableDic);
        tables.LoadTable(ThemeTablePath, ThemeTableDic);
        foreach (var problem in CheckTables()) Log.Error("contest tables: " + problem);
        ClothingPacks.Instance.AddContestBonus(ThemeTableDic);

        DoubleGoldNum = LocalDataManager.Instance.ReadGlobleData(DoubleGoldNumKey, 0);
        ConnectWardrobe();
    }

    /// <summary>The wardrobe sorts the theme's bonus items first and hands its contest entry here.</summary>
    static void ConnectWardrobe()
    {
        GameSession.Current.Wardrobe.ThemeBonusDressUp = () => Instance.GetThemeForID(Instance.pksceneID)?.bonusDressUp;
        GameSession.Current.Wardrobe.SavePlayDressData = data => Instance.SavePlayDressData(data);
    }

    // ---------------- lookups ----------------

    public ScoreJsonObject? GetScoreForID(int id) => TableTools.Instance.getDataByID(id, ScoreTableDic);
    public ThemeJsonObject? GetThemeForID(int id) => TableTools.Instance.getDataByID(id, ThemeTableDic);
    public NPCRandomNameJsonObject? GetNPCRandomNameForID(int id) => TableTools.Instance.getDataByID(id, NPCRandomNameTableDic);

    /// <summary>The scenes of a theme, in table order.</summary>
    public List<int> GetListForThemeID(int id)
    {
        var list = new List<int>();
        foreach (var row in ThemeTableDic.Values)
            if (row.themeID == id) list.Add(row.ID);
        return list;
    }

    /// <summary>Whether the item earns the theme bonus in the current scene; never in free styling.</summary>
    public bool GetDressidForScene(int dressID)
    {
        if (DressData.Instance.openDressType == OpenDressType.Dress) return false;
        var theme = GetThemeForID(pksceneID);
        return theme != null && DressData.ParseIDs(theme.bonusDressUp).Contains(dressID);
    }

    /// <summary>A uniform integer in [a, b), the upper bound excluded; a itself when b ≤ a.</summary>
    public int RandomInt(int a, int b) => b <= a ? a : Rng.Next(a, b);

    // ---------------- comments ----------------

    /// <summary>A random comment row, drawn from IDs [1, row count) like every comment of the judging screen.
    /// A gap in the IDs falls back to the first row.</summary>
    public DialogCommentJsonObject? RandomDialog()
    {
        int id = RandomInt(1, DialogTableDic.Count);
        return TableTools.Instance.getDataByID(id, DialogTableDic);
    }

    /// <summary>New random comments for every row of the first column (1) or the second (any other value).</summary>
    public void ResetDialogList(int listNum)
    {
        var list = listNum == 1 ? DialogList : DialogList2;
        if (list == null) return;
        foreach (var dialog in list) dialog.ResetDialogData();
    }

    // ---------------- end of a contest ----------------

    /// <summary>The end screen is gone: drop both looks, the scores and the comment rows. Theme, scene, rival head,
    /// result, counter and tables stay; the next contest overwrites them.</summary>
    public void CleanPKData()
    {
        PlayBodyData = null;
        NPCBodyData = null;
        PlayerScoreList = null;
        NPCScoreList = null;
        DialogList = null;
        DialogList2 = null;
        PlayerAllScore = 0;
        NPCAllScore = 0;
        PlayerBonus = 0;
        NPCBonus = 0;
        BonusNum = 0;
    }

    /// <summary>Sets and saves the double-reward counter (the end screen's video and plain collection).</summary>
    public void SaveDoubleGoldNum(int value)
    {
        DoubleGoldNum = value;
        LocalDataManager.Instance.SaveGlobleData(DoubleGoldNumKey, DoubleGoldNum);
    }
}

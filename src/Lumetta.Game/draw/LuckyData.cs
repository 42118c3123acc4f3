using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The wish draws: the suit table, what each draw gives, and the two pieces of draw progress that survive a
/// restart (the pity counter of each suit group and the suits won). The group on the draw screen is the one a draw
/// can win a suit from.</summary>
public partial class LuckyData : SingleTon<LuckyData>
{
    public const string LuckyTablePath = "Table/draw_card";
    public const string LuckyNumKey = "Zandri_LuckyNum";
    public const string UnlockSuitListKey = "Zandri_UnlockSuitList";
    /// <summary>Global settings the draws use: the two diamond prices (read by the draw screens) and the suits the
    /// loading screen may show.</summary>
    public const string OneDrawCostKey = "1_draw_cost";
    public const string FiveDrawCostKey = "5_draw_cost";
    public const string LoadingSuitsKey = "loading_suits";

    /// <summary>"No suit" from the suit lookups and decisions.</summary>
    public const int NoSuit = 999;

    /// <summary>The suit table by suit ID, in file order.</summary>
    public Dictionary<int, LuckyJsonObject> LuckyTableDic = new();
    /// <summary>The suit group on the draw screen (a group number, not a suit ID); starts at 1.</summary>
    public int suitID = 1;
    /// <summary>Pity counter per group: draws counted for that group since it last gave a suit.</summary>
    public Dictionary<int, int> LuckyNumList = new();
    /// <summary>The group pages of the open draw screen, owned by that screen.</summary>
    public List<LuckyItem>? luckyList;
    /// <summary>Suit IDs won, in the order won.</summary>
    public List<int> UnlockSuitList = new();
    /// <summary>The result of the last single draw (stored by the caller).</summary>
    public LuckyRewardData? NowDressID;
    /// <summary>The results of the last batch draw; the draw screen creates the list and drops it.</summary>
    public List<LuckyRewardData>? NowFiveLucky;
    /// <summary>The sound of the suit being shown, "SuitSound" + suit ID (set by the card screen).</summary>
    public string suitSoundName = "";

    /// <summary>Source of every random choice of the draws; tests put a seeded or scripted one here.</summary>
    public Random Rng = Random.Shared;

    /// <summary>Start-up: the suit table, then the saved counters and suits.</summary>
    public void Init()
    {
        LuckyTableDic = new();
        TableManager.Instance.LoadTable(LuckyTablePath, LuckyTableDic);
        if (LuckyTableDic.Count == 0) Log.Warning($"{LuckyTablePath} holds no suits; draws give items and gold only");

        var save = LocalDataManager.Instance;
        // a hand-edited or damaged save may hold null
        LuckyNumList = save.ReadGlobleData(LuckyNumKey, new Dictionary<int, int>()) ?? new();
        UnlockSuitList = save.ReadGlobleData(UnlockSuitListKey, new List<int>()) ?? new();
        // a counter never goes below 0, and any count from the sure draw up gives the suit alike; a damaged one
        // outside that range would hold the suit back (or wrap round on the next draw)
        foreach (var (group, count) in LuckyNumList.ToList())
        {
            if (count is >= 0 and <= GuaranteedSuitDraw) continue;
            var fixedCount = Math.Clamp(count, 0, GuaranteedSuitDraw);
            Log.Warning($"saved draw counter of group {group} is {count}; using {fixedCount}");
            LuckyNumList[group] = fixedCount;
        }
    }

    /// <summary>The number of suit groups: two suits to a group.</summary>
    public int GroupCount => LuckyTableDic.Count / 2;

    /// <summary>The suit row; a missing ID is logged and answered with the first row.</summary>
    public LuckyJsonObject? GetLuckyForID(int id) => TableTools.Instance.getDataByID(id, LuckyTableDic);

    /// <summary>The rows of a group, in table order.</summary>
    public List<LuckyJsonObject> GetLuckyListForID(int group)
    {
        var rows = new List<LuckyJsonObject>();
        foreach (var row in LuckyTableDic.Values)
            if (row.GroupID == group) rows.Add(row);
        return rows;
    }

    /// <summary>The group's next suit not won yet (left, then right), or <see cref="NoSuit"/>. A group with fewer
    /// than two rows never gives a suit; rows past the second are never considered.</summary>
    public int GetNowSuitType(int group)
    {
        var rows = GetLuckyListForID(group);
        if (rows.Count < 2) return NoSuit;
        if (!UnlockSuitList.Contains(rows[0].ID)) return rows[0].ID;
        if (!UnlockSuitList.Contains(rows[1].ID)) return rows[1].ID;
        return NoSuit;
    }

    /// <summary>Points <see cref="suitID"/> at the first group that still has a suit to win; 1 when every suit is won.</summary>
    public void SetNowSuitID()
    {
        suitID = 1;
        for (int g = 1; g <= GroupCount; g++)
        {
            if (GetNowSuitType(g) == NoSuit) continue;
            suitID = g;
            return;
        }
    }

    /// <summary>Card-pool item IDs in catalogue order: all of them, or only those the player does not own.
    /// <paramref name="isFive"/> changes nothing.</summary>
    public List<int> GetDressListForLucky(bool isAll, bool isFive)
    {
        var dress = DressData.Instance;
        var ids = new List<int>();
        foreach (var row in dress.DressUpTableDic.Values)
        {
            if (row.cardPool != 1) continue;
            if (isAll || !dress.GetUnlockDressItem(row.ID)) ids.Add(row.ID);
        }
        return ids;
    }

    /// <summary>The pity counter of the group on screen.</summary>
    public int GetLuckyNumForSuitID() => LuckyNumList.GetValueOrDefault(suitID);

    /// <summary>Counts a draw for the group on screen, and saves the counters.</summary>
    public void AddNowLuckyNum()
    {
        LuckyNumList[suitID] = GetLuckyNumForSuitID() + 1;
        LocalDataManager.Instance.SaveGlobleData(LuckyNumKey, LuckyNumList);
    }

    /// <summary>Sets the counter of the group on screen back to 0 (it just gave a suit), and saves the counters.</summary>
    public void CleanNowLuckyNum()
    {
        LuckyNumList[suitID] = 0;
        LocalDataManager.Instance.SaveGlobleData(LuckyNumKey, LuckyNumList);
    }

    /// <summary>Whether the last batch already holds a suit.</summary>
    public bool GetFiveLukcySuitType()
    {
        if (NowFiveLucky == null) return false;
        foreach (var r in NowFiveLucky)
            if (r.type == LuckyReward.Suit) return true;
        return false;
    }

    /// <summary>Records a suit as won and hands its clothes to the wardrobe (owned and marked new, in list order).
    /// A suit already won changes nothing.</summary>
    public void SaveSuitDressData(int id)
    {
        if (UnlockSuitList.Contains(id)) return;
        // only draws call this, with IDs from the table; an unknown ID is a caller's mistake and must not hand out
        // some other suit's clothes
        if (!LuckyTableDic.TryGetValue(id, out var row))
        {
            Log.Error($"suit {id} is not in {LuckyTablePath}; not recorded as won");
            return;
        }
        UnlockSuitList.Add(id);
        LocalDataManager.Instance.SaveGlobleData(UnlockSuitListKey, UnlockSuitList);
        var dress = DressData.Instance;
        foreach (var dressID in DressData.ParseIDs(row.suitReward))
        {
            dress.SaveUnlockDressItem(dressID);
            dress.SaveDressNewID(dressID);
        }
    }

    /// <summary>The sound played while a suit is shown.</summary>
    public static string SuitSoundFor(int suit) => "SuitSound" + suit;

    /// <summary>A suit for the loading screen to dress its doll in: one of the global "loading_suits", at random.
    /// Without that list any suit of the table is taken; null only when the table is empty.</summary>
    public LuckyJsonObject? RandomSuitForLoading()
    {
        var ids = DressData.ParseIDs(DressData.Instance.GetGlobalParam(LoadingSuitsKey));
        if (ids.Count > 0) return GetLuckyForID(ids[RandomRange(0, ids.Count)]);

        Log.Warning($"global \"{LoadingSuitsKey}\" lists no suits; the loading screen takes any suit");
        if (LuckyTableDic.Count == 0) return null;
        return LuckyTableDic.Values.ElementAt(RandomRange(0, LuckyTableDic.Count));
    }

    /// <summary>A uniform integer in [a, b), the upper bound excluded; a itself when b ≤ a.</summary>
    public int RandomRange(int a, int b) => b <= a ? a : Rng.Next(a, b);
}

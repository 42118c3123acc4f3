using Lumetta.Engine;

namespace Lumetta.Game;

public partial class LuckyData
{
    /// <summary>While fewer suits than this are won, a group gives its suit on its fifth counted draw and never by chance.</summary>
    public const int FirstSuitsCount = 2;
    public const int FixedSuitDraw = 5;
    /// <summary>After the first suits: the counted draw of a group that gives its suit for sure.</summary>
    public const int GuaranteedSuitDraw = 10;
    /// <summary>Gold paid for each draw made on an exhausted pool.</summary>
    public const int GoldPerDraw = 100;

    /// <summary>Whether this draw wins the suit of the group on screen: its suit ID, or <see cref="NoSuit"/>. The
    /// counter has already been raised for this draw; <paramref name="count"/> is how many pool items the player
    /// lacks (less those already drawn in the batch). With the first suits won, a draw wins with probability
    /// 1 / (count + 1), and the tenth counted draw of the group wins for sure.</summary>
    public int OneLuckyForSuit(int count)
    {
        int k = GetLuckyNumForSuitID();
        Log.Debug("当前抽奖次数：" + k);
        int t = GetNowSuitType(suitID);
        if (t == NoSuit) return NoSuit;
        // "at least" rather than "exactly": a counter already past the mark (a long batch that held a suit when it
        // passed) must still give the suit on the next draw instead of never
        if (UnlockSuitList.Count < FirstSuitsCount) return k >= FixedSuitDraw ? t : NoSuit;
        int r = RandomRange(0, count + 1);
        return r == count || k >= GuaranteedSuitDraw ? t : NoSuit;
    }

    /// <summary>One single draw. Whatever it gives is the player's at once and on disk before any card is shown
    /// (a suit, a pool item, or the gold of an exhausted pool), so leaving during the reveal neither loses the draw
    /// nor lets it be made again. The caller stores the result in <see cref="NowDressID"/>.</summary>
    public LuckyRewardData OneLuckyForDress()
    {
        AddNowLuckyNum();
        var pool = GetDressListForLucky(false, false);
        int s = OneLuckyForSuit(pool.Count);
        var result = s == NoSuit ? NormalDraw(pool, removeDrawn: false) : WinSuit(s);
        Log.Debug("当前抽奖ID：" + result.dressID);
        Grant(result);
        LocalDataManager.Instance.SaveProgressNow();
        return result;
    }

    /// <summary><paramref name="index"/> draws in one batch, results in <see cref="NowFiveLucky"/>. A batch never
    /// repeats a pool item and holds at most one suit; the counter keeps counting after that suit, from 0.</summary>
    public void OneLuckyForDress(int index)
    {
        // the draw screen owns the list; a batch without it (a stray caller) still keeps its results
        NowFiveLucky ??= new List<LuckyRewardData>();
        NowFiveLucky.Clear();
        var pool = GetDressListForLucky(false, false);
        for (int i = 0; i < index; i++)
        {
            AddNowLuckyNum();
            int s = OneLuckyForSuit(pool.Count);
            var result = GetFiveLukcySuitType() || s == NoSuit ? NormalDraw(pool, removeDrawn: true) : WinSuit(s);
            Log.Debug("当前抽奖ID：" + result.dressID);
            Grant(result);
            NowFiveLucky.Add(result);
        }
        LocalDataManager.Instance.SaveProgressNow();
    }

    /// <summary>Makes a pool item owned (and new) or pays the gold of an exhausted pool; a suit was granted when it
    /// was won. The card screen only shows what the draw gave.</summary>
    static void Grant(LuckyRewardData result)
    {
        switch (result.type)
        {
            case LuckyReward.Normal:
                var dress = DressData.Instance;
                dress.SaveUnlockDressItem(result.dressID);
                dress.SaveDressNewID(result.dressID);
                break;
            case LuckyReward.Gold:
                CurrencyData.Instance.GoldNum = GoldPerDraw;
                break;
        }
    }

    /// <summary>A pool item, every one equally likely whatever its rarity; gold when the pool is empty.</summary>
    LuckyRewardData NormalDraw(List<int> pool, bool removeDrawn)
    {
        if (pool.Count == 0) return new LuckyRewardData(LuckyReward.Gold, LuckyRewardData.GoldID);
        int at = RandomRange(0, pool.Count);
        int id = pool[at];
        if (removeDrawn) pool.RemoveAt(at);
        return new LuckyRewardData(LuckyReward.Normal, id);
    }

    LuckyRewardData WinSuit(int suit)
    {
        SaveSuitDressData(suit);
        CleanNowLuckyNum();
        Log.Debug("抽到套装啦！！！" + suit);
        return new LuckyRewardData(LuckyReward.Suit, suit);
    }
}

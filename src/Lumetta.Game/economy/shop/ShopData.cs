#pragma warning disable CA2255 // the holder registers its start-up step as the game assembly loads
using System.Runtime.CompilerServices;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The shop's counters and timers, kept all the time the app runs: the free gold pile that grows by 100
/// every 120 s of running time up to 500, and the diamond adverts allowed per shop day. The shop day ends at local
/// midnight: checked at start and every second while the game runs. Every change of the pile is broadcast as UpdateRedPoint, which the home
/// screen's shop dot follows.</summary>
public sealed class ShopData : SingleTon<ShopData>
{
    public const string NextDayTimeKey = "NextDayTime";
    public const string FreeGoldFlagKey = "Zandri_FreeGoldFlag";
    public const string DiamondADNumKey = "Zandri_DiamondADNum";
    /// <summary>Seconds of running time for the pile to grow one level.</summary>
    public const int FreeGoldInterval = 120;
    public const int FreeGoldFlagMax = 5;
    /// <summary>Gold per pile level.</summary>
    public const int FreeGoldPerFlag = 100;
    /// <summary>Gold for one rewarded video on the gold tab.</summary>
    public const int VideoGold = 300;
    /// <summary>Diamonds for one rewarded video on the diamond tab.</summary>
    public const int VideoDiamond = 5;

    [ModuleInitializer]
    internal static void RegisterInit() => GameInit.DataInitialisers[8] = () => Instance.Init();

    /// <summary>Local midnight that ends the current shop day, in seconds since 0001-01-01 local time.</summary>
    public long NextDayTime = 1;
    /// <summary>Diamond adverts watched today.</summary>
    public int DiamondADNum;
    /// <summary>Diamond adverts allowed per day.</summary>
    public int DiamondADMax = 2;
    /// <summary>Level of the free gold pile, 0 to 5.</summary>
    public int FreeGoldFlag;
    /// <summary>Gold in the pile: always 100 × FreeGoldFlag.</summary>
    public int FreeGoldNum;
    /// <summary>Seconds until the pile grows by one level; not saved, 120 at every start.</summary>
    public int freeGoldTime = FreeGoldInterval;
    /// <summary>The pile can be collected (it is not empty).</summary>
    public bool freeGoldCanShow;
    /// <summary>The entries of the open shop window; none while it is closed.</summary>
    public List<ShopItem>? shopItemList;

    bool _listening;

    /// <summary>Reads the saved counters, starts a new shop day if the last one is over and starts the pile's
    /// one-second timer. The timer listens before any shop entry does, so at an expiry the entry's label already
    /// reads the restarted time.</summary>
    public void Init()
    {
        var save = LocalDataManager.Instance;
        NextDayTime = save.ReadGlobleData(NextDayTimeKey, 1L);
        DiamondADNum = Clamp(save.ReadGlobleData(DiamondADNumKey, 0), 0, int.MaxValue, DiamondADNumKey);
        FreeGoldFlag = Clamp(save.ReadGlobleData(FreeGoldFlagKey, 0), 0, FreeGoldFlagMax, FreeGoldFlagKey);
        freeGoldTime = FreeGoldInterval;

        StartDayIfOver(atStart: true);

        if (!_listening)
        {
            EventCenter.AddListener(EventType.OneSceondTimeUp, TimeUp);
            _listening = true;
        }
        FreeGoldNum = FreeGoldPerFlag * FreeGoldFlag;
        freeGoldCanShow = FreeGoldFlag > 0;
    }

    /// <summary>Starts a new shop day when the saved one is over: tonight's midnight becomes the mark and today's
    /// diamond adverts are allowed again. At start the free gold pile empties too; while the game runs the pile the
    /// player is watching grow is left alone, and an open shop window redraws its entries.</summary>
    void StartDayIfOver(bool atStart)
    {
        var tools = GardenTools.Instance;
        // the mark is always the coming midnight; a mark days beyond it is damage or a clock put back by days, and would
        // hold the shop day (its free gold and videos) until then
        bool farAhead = NextDayTime > tools.GetNextDayTime() + 86400;
        if (!farAhead && NextDayTime >= tools.GetNowSeconds()) return;
        if (farAhead) Log.Warning($"shop: saved {NextDayTimeKey} = {NextDayTime} is days ahead of now; a new shop day starts");
        var save = LocalDataManager.Instance;
        NextDayTime = tools.GetNextDayTime();
        save.SaveGlobleData(NextDayTimeKey, NextDayTime);
        DiamondADNum = 0;
        save.SaveGlobleData(DiamondADNumKey, DiamondADNum);
        if (atStart)
        {
            FreeGoldFlag = 0;
            save.SaveGlobleData(FreeGoldFlagKey, FreeGoldFlag);
            return;
        }
        Log.Info("shop: a new shop day began while the game runs; the diamond adverts are allowed again");
        EventCenter.Broadcast(EventType.UpdateShopPanelUI);
    }

    /// <summary>One second of the shop's clock: the day check and the free gold timer.</summary>
    public void TimeUp()
    {
        StartDayIfOver(atStart: false);
        var before = freeGoldTime;
        freeGoldTime--;
        if (before == 1) AddFreeGoldFlag();
    }

    /// <summary>Grows the pile by one level (it stays at 500 once full) and restarts the timer.</summary>
    public void AddFreeGoldFlag()
    {
        freeGoldCanShow = true;
        freeGoldTime = FreeGoldInterval;
        FreeGoldFlag = Math.Min(FreeGoldFlag + 1, FreeGoldFlagMax);
        LocalDataManager.Instance.SaveGlobleData(FreeGoldFlagKey, FreeGoldFlag);
        FreeGoldNum = FreeGoldPerFlag * FreeGoldFlag;
        EventCenter.Broadcast(EventType.UpdateRedPoint);
    }

    /// <summary>Empties the pile after it was collected and restarts the timer.</summary>
    public void CleanFreeGoldFlag()
    {
        freeGoldCanShow = false;
        FreeGoldFlag = 0;
        freeGoldTime = FreeGoldInterval;
        LocalDataManager.Instance.SaveGlobleData(FreeGoldFlagKey, FreeGoldFlag);
        FreeGoldNum = 0;
        EventCenter.Broadcast(EventType.UpdateRedPoint);
    }

    /// <summary>Counts one diamond advert of today and saves the count.</summary>
    public void AddDiamondADNum()
    {
        DiamondADNum++;
        LocalDataManager.Instance.SaveGlobleData(DiamondADNumKey, DiamondADNum);
    }

    /// <summary>Diamond adverts are left today.</summary>
    public bool CanWatchDiamondAD => DiamondADNum < DiamondADMax;

    /// <summary>The tab the home screen's shop button opens: gold while the pile can be collected, else diamonds
    /// while diamond adverts are left today, else gold.</summary>
    public OpenShopType GetOpenShopType() =>
        freeGoldCanShow || !CanWatchDiamondAD ? OpenShopType.Gold : OpenShopType.Diamond;

    /// <summary>A saved counter outside its range (a damaged save) is brought back into it.</summary>
    static int Clamp(int value, int min, int max, string key)
    {
        if (value >= min && value <= max) return value;
        var fixedValue = Math.Clamp(value, min, max);
        Log.Warning($"shop: saved {key} = {value} is out of range; using {fixedValue}");
        return fixedValue;
    }
}

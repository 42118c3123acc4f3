#pragma warning disable CA2255 // the holder registers its start-up step as the game assembly loads
using System.Runtime.CompilerServices;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Gold and diamonds. Writing a balance adds the written amount (a negative write spends); callers check
/// the balance themselves before they spend. Contest winnings are credited and saved the moment the contest pays
/// them; what stays pending (in memory only) is the home screen's fly-and-count animation of them, which counts
/// from the balance before them up to the balance that is already saved.</summary>
public sealed class CurrencyData : SingleTon<CurrencyData>
{
    public const string GoldKey = "Zandri_GoldNum";
    public const string DiamondKey = "Zandri_DiamodNum";
    public const int StartGold = 400;
    public const int StartDiamond = 0;
    /// <summary>How many steps a pending credit is counted up in.</summary>
    public const int StepCount = 5;

    [ModuleInitializer]
    internal static void RegisterInit() => GameInit.DataInitialisers[1] = () => Instance.Init();

    /// <summary>Avatars are numbered 1 up to (not including) this.</summary>
    public int HeadMax = 10;
    public int diamondNum;
    public int goldNum;

    public bool isAddGold;
    public int addGold;
    public List<int> addGoldList = new();

    public bool isAddHeart;
    public int addHeart;
    public List<int> addHeartList = new();

    /// <summary>Reads both balances from the global save data.</summary>
    public void Init()
    {
        var save = LocalDataManager.Instance;
        goldNum = NotNegative(save.ReadGlobleData(GoldKey, StartGold), "gold");
        diamondNum = NotNegative(save.ReadGlobleData(DiamondKey, StartDiamond), "diamonds");
    }

    /// <summary>Spending never goes below zero, so a negative saved balance is damage: it starts again from zero.</summary>
    static int NotNegative(int saved, string what)
    {
        if (saved >= 0) return saved;
        Log.Warning($"saved {what} balance {saved} is negative; using 0");
        return 0;
    }

    /// <summary>The gold balance. Writing adds the value, saves it and tells the counters.</summary>
    public int GoldNum
    {
        get => goldNum;
        set
        {
            goldNum = Add(goldNum, value, "gold");
            LocalDataManager.Instance.SaveGlobleData(GoldKey, goldNum);
            EventCenter.Broadcast(EventType.UpdateGoldText);
        }
    }

    /// <summary>The diamond balance. Writing adds the value and saves it; nothing is broadcast.</summary>
    public int DiamondNum
    {
        get => diamondNum;
        set
        {
            diamondNum = Add(diamondNum, value, "diamonds");
            LocalDataManager.Instance.SaveGlobleData(DiamondKey, diamondNum);
        }
    }

    /// <summary>A contest payout: type 0 is gold, anything else diamonds. The amount is credited to the balance at
    /// once (it reaches the disk with the reward window's save), and the home screen's count-up of it is queued: four
    /// equal steps and the remainder (7 → 1, 1, 1, 1, 3).</summary>
    public void SaveAddCurrency(int num, int type)
    {
        var a = num / StepCount;
        var steps = type == 0 ? addGoldList : addHeartList;
        if (type == 0)
        {
            isAddGold = true;
            addGold = num;
            goldNum = Add(goldNum, num, "gold");
            LocalDataManager.Instance.SaveGlobleData(GoldKey, goldNum);
        }
        else
        {
            isAddHeart = true;
            addHeart = num;
            diamondNum = Add(diamondNum, num, "diamonds");
            LocalDataManager.Instance.SaveGlobleData(DiamondKey, diamondNum);
        }
        for (int i = 0; i < StepCount - 1; i++) steps.Add(a);
        steps.Add(num - (StepCount - 1) * a);
    }

    /// <summary>The gold a counter shows: the balance less winnings whose count-up has not played yet.</summary>
    public int GoldShown => isAddGold ? goldNum - addGold : goldNum;

    /// <summary>The diamonds a counter shows: the balance less winnings whose count-up has not played yet.</summary>
    public int DiamondShown => isAddHeart ? diamondNum - addHeart : diamondNum;

    /// <summary>Ends the count-up of the gold winnings (they were credited when the contest paid them).</summary>
    public void SaveGoldForAni()
    {
        if (!isAddGold) return;
        isAddGold = false;
        addGoldList.Clear();
        addGold = 0;
    }

    /// <summary>Ends the count-up of the diamond winnings (they were credited when the contest paid them).</summary>
    public void SaveDiamondForAni()
    {
        if (!isAddHeart) return;
        isAddHeart = false;
        addHeartList.Clear();
        addHeart = 0;
    }

    /// <summary>Adds without wrapping round: a balance that would pass the int range stops at its end.</summary>
    static int Add(int balance, int change, string what)
    {
        long sum = (long)balance + change;
        if (sum > int.MaxValue || sum < int.MinValue)
        {
            Log.Warning($"{what} balance {balance} + {change} is out of range; kept at the limit");
            return sum > 0 ? int.MaxValue : int.MinValue;
        }
        return (int)sum;
    }
}

namespace Lumetta.Game.Tests.Monkey;

/// <summary>Explains every change of the gold and diamond balances between two looks at the game. Credits come
/// only when a reward is decided: a reward window that opens already credited (a shop take), once, with an amount
/// its source may pay; a window that credits when the player confirms (each once); contest winnings, credited in
/// full when the result screen pays them (their count-up on the home screen credits nothing more); and the 100 gold
/// of each draw on an exhausted pool, paid with the draw (its window on closing only shows it). Spends are the
/// prices of the game's tables: a dress bought with gold, a single or a five-draw paid in diamonds. A step's change
/// must be one such combination exactly.</summary>
sealed class CurrencyLedger
{
    /// <summary>At most this many purchases of one currency in one step (a click pays once; a drag or a key
    /// press pays nothing).</summary>
    const int MaxSpendsPerStep = 2;

    readonly int[] _goldPrices;
    readonly int[] _drawPrices;
    readonly HashSet<int> _shopGold;
    int _gold, _diamonds;
    int? _pendingGold, _pendingDiamonds;
    LuckyRewardData? _single;
    List<LuckyRewardData> _five = new();
    /// <summary>Every reward window seen, by window and what it showed (a window shown again is a new reward).</summary>
    readonly HashSet<Window> _windows = new();
    readonly HashSet<Window> _credited = new();

    readonly record struct Window(RewardPanel Panel, RewardType Type, int Gold, int Diamonds, bool Granted);

    public CurrencyLedger()
    {
        var dress = DressData.Instance;
        _goldPrices = dress.DressUpTableDic.Values.Select(d => d.moneyCost).Where(c => c > 0).Distinct().ToArray();
        var lucky = LuckyData.Instance;
        _drawPrices = new[] { lucky.GetDrawCost(false), lucky.GetDrawCost(true) }.Where(c => c > 0).Distinct().ToArray();
        _shopGold = Enumerable.Range(1, ShopData.FreeGoldFlagMax).Select(f => f * ShopData.FreeGoldPerFlag)
            .Append(ShopData.VideoGold).ToHashSet();
        Look();
    }

    /// <summary>Remembers the balances, the pending winnings and the reward windows on screen. Returns a fault
    /// when a window or a pending payout shows an amount nothing in the game pays.</summary>
    public string? Look()
    {
        var currency = CurrencyData.Instance;
        _gold = currency.goldNum;
        _diamonds = currency.diamondNum;
        _pendingGold = currency.isAddGold ? currency.addGold : null;
        _pendingDiamonds = currency.isAddHeart ? currency.addHeart : null;
        var lucky = LuckyData.Instance;
        _single = lucky.NowDressID;
        _five = lucky.NowFiveLucky?.ToList() ?? new List<LuckyRewardData>();
        // a window gone without crediting can credit nothing later
        _windows.RemoveWhere(w => w.Panel.isDestroyed);
        _credited.RemoveWhere(w => w.Panel.isDestroyed);
        var panel = PanelController.Instance.Get<RewardPanel>();
        if (panel == null || panel.isDestroyed) return null;
        var window = new Window(panel, panel.type, panel.goldNum, panel.diamondNum, panel.granted);
        return _windows.Add(window) ? CheckWindow(window.Type, window.Gold, window.Diamonds) : null;
    }

    string? CheckWindow(RewardType type, int gold, int diamonds) => type switch
    {
        RewardType.Gold when !_shopGold.Contains(gold) => $"a gold reward window of {gold}, which no shop entry pays",
        RewardType.Diamond when diamonds != ShopData.VideoDiamond => $"a diamond reward window of {diamonds}",
        RewardType.Lucky when gold <= 0 || gold % LuckyData.GoldPerDraw != 0 => $"a draw gold window of {gold}",
        _ => null,
    };

    /// <summary>Checks a pending payout that appeared in this step against the result screen's own amounts.</summary>
    public string? CheckNewWinnings(int? gold, int? diamonds)
    {
        if (gold == null && diamonds == null) return null;
        var end = PanelController.Instance.Get<PKEndPanel>();
        if (end == null) return $"contest winnings of {gold} gold and {diamonds} diamonds appeared without a result screen";
        var pk = PKData.Instance;
        int score = pk.PlayerAllScore;
        bool goldFits = gold == null || new[] { 1, 2, 3 }.Any(f => gold == PKEndPanel.Payout(end.goldNum, end.diamondNum, pk.BonusNum, f).gold);
        bool rangeFits = end.goldNum >= PKEndPanel.LoseGold(50, score) && end.goldNum <= PKEndPanel.WinGold(99, score);
        int payDiamonds = PKEndPanel.Payout(end.goldNum, end.diamondNum, pk.BonusNum, end.goldflag).diamonds;
        bool diamondsFit = diamonds == null ? payDiamonds == 0 : diamonds == payDiamonds;
        if (goldFits && rangeFits && diamondsFit) return null;
        return $"contest winnings of {gold} gold and {diamonds} diamonds do not match the result screen " +
               $"(gold {end.goldNum} for a score of {score}, diamonds {end.diamondNum}, bonus {pk.BonusNum}, x{end.goldflag})";
    }

    /// <summary>Explains the change since the last look, or says what could not be explained.</summary>
    public string? Explain()
    {
        var currency = CurrencyData.Instance;
        int dg = currency.goldNum - _gold, dd = currency.diamondNum - _diamonds;
        // winnings paid in this step are credited in full at once
        int forcedGold = currency.isAddGold && _pendingGold == null ? currency.addGold : 0;
        int forcedDiamonds = currency.isAddHeart && _pendingDiamonds == null ? currency.addHeart : 0;
        // every draw made in this step pays its gold with it
        var lucky = LuckyData.Instance;
        var drawn = (lucky.NowFiveLucky ?? new List<LuckyRewardData>()).Where(r => !_five.Any(o => ReferenceEquals(o, r))).ToList();
        if (lucky.NowDressID != null && !ReferenceEquals(lucky.NowDressID, _single)) drawn.Add(lucky.NowDressID);
        forcedGold += LuckyData.GoldPerDraw * drawn.Count(r => r.type == LuckyReward.Gold);
        // a window that opened in this step already credited
        var panel = PanelController.Instance.Get<RewardPanel>();
        if (panel is { isDestroyed: false, granted: true } && !_windows.Any(w => ReferenceEquals(w.Panel, panel) && w.Type == panel.type && w.Gold == panel.goldNum && w.Diamonds == panel.diamondNum))
        {
            if (panel.type == RewardType.Gold) forcedGold += panel.goldNum;
            else if (panel.type == RewardType.Diamond) forcedDiamonds += panel.diamondNum;
        }
        var open = _windows.Where(w => !_credited.Contains(w) && !w.Granted).ToList();
        // each open window credits at most once: try every set of them
        for (int mask = 0; mask < 1 << open.Count; mask++)
        {
            int cg = forcedGold, cd = forcedDiamonds;
            for (int i = 0; i < open.Count; i++)
            {
                if ((mask & (1 << i)) == 0) continue;
                var (_, type, gold, diamonds, _) = open[i];
                switch (type)
                {
                    case RewardType.Gold or RewardType.Lucky: cg += gold; break;
                    case RewardType.Diamond: cd += diamonds; break;
                    case RewardType.DiamondAndGold: cg += gold; cd += diamonds; break;
                    default: cg = int.MinValue; break; // a window that credits nothing explains nothing
                }
            }
            if (cg == int.MinValue) continue;
            if (!IsSpends(cg - dg, _goldPrices) || !IsSpends(cd - dd, _drawPrices)) continue;
            for (int i = 0; i < open.Count; i++)
                if ((mask & (1 << i)) != 0) _credited.Add(open[i]);
            return null;
        }
        return $"gold moved by {dg} and diamonds by {dd}; pending winnings {_pendingGold?.ToString() ?? "none"} gold, " +
               $"{_pendingDiamonds?.ToString() ?? "none"} diamonds; open reward windows: " +
               string.Join(", ", open.Select(w => $"{w.Type} {w.Gold}g {w.Diamonds}d"));
    }

    /// <summary>Whether <paramref name="spent"/> is 0 or the sum of up to <see cref="MaxSpendsPerStep"/> prices.</summary>
    static bool IsSpends(int spent, int[] prices)
    {
        if (spent == 0) return true;
        if (spent < 0) return false;
        foreach (var a in prices)
        {
            if (a == spent) return true;
            if (MaxSpendsPerStep > 1 && prices.Contains(spent - a)) return true;
        }
        return false;
    }
}

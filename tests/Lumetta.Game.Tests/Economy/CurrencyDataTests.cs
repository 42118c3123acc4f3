/*
 * Checks the gold and diamond balances: their starting values, the adding setters, saving, and the
 * contest payout whose count-up is shown later. A payout goes through SaveAddCurrency, which
 * credits and saves it at once and leaves a pending flag, amount and step list. SaveGoldForAni and
 * SaveDiamondForAni then clear that pending state without crediting again. The tests compare the
 * live balance with the value held by LocalDataManager, so both must move together.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Economy;

public class CurrencyDataTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    CurrencyData Currency => CurrencyData.Instance;
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The default of -1 tells a key that was not written apart from a saved balance of 0.
    /// </summary>
    static int Saved(string key) => LocalDataManager.Instance.ReadGlobleData(key, -1);

    /// <summary>
    /// Counts how often the event is raised while act runs. The finally block removes the listener
    /// even when act throws, so it can't go on counting later broadcasts.
    /// </summary>
    int CountBroadcasts(EventType e, Action act)
    {
        int n = 0;
        Action count = () => n++;
        EventCenter.AddListener(e, count);
        try { act(); }
        finally { EventCenter.RemoveListener(e, count); }
        return n;
    }

    [Fact]
    public void AFreshInstallStartsWith400GoldAndNoDiamondsAndWritesNothingUntilAChange()
    {
        Assert.Equal((400, 0), (Currency.GoldNum, Currency.DiamondNum));
        Assert.Equal((-1, -1), (Saved(CurrencyData.GoldKey), Saved(CurrencyData.DiamondKey)));
    }

    [Fact]
    public void WritingABalanceAddsTheValueSavesItAndOnlyGoldTellsTheCounters()
    {
        // Assigning adds to the balance instead of replacing it: 400 + (-50) = 350.
        Assert.Equal(1, CountBroadcasts(EventType.UpdateGoldText, () => Currency.GoldNum = -50));
        Assert.Equal(350, Currency.GoldNum);
        // The key is spelled out, not taken from CurrencyData, so changing the name under which
        // players' balances are stored fails here.
        Assert.Equal(350, Saved("Zandri_GoldNum"));

        Assert.Equal(0, CountBroadcasts(EventType.UpdateGoldText, () => Currency.DiamondNum = 5));
        Currency.DiamondNum = 3;
        Assert.Equal(8, Currency.DiamondNum);
        Assert.Equal(8, Saved("Zandri_DiamodNum"));
    }

    [Fact]
    public void BalancesSurviveARestartOnceTheSaveFileIsWritten()
    {
        Currency.GoldNum = 120;
        Currency.DiamondNum = 7;
        // Losing focus is what gets the save file written; without it the new session would have
        // nothing to read back.
        _game.Host.LoseFocus();

        // The order matters: the new session comes first, then the save data is loaded, then the
        // balances are read from it.
        GameSession.Begin();
        LocalDataManager.Instance.init();
        CurrencyData.Instance.Init();
        Assert.Equal((520, 7), (CurrencyData.Instance.GoldNum, CurrencyData.Instance.DiamondNum));
    }

    [Fact]
    public void ABalanceStopsAtTheEndOfTheIntRangeInsteadOfWrappingRound()
    {
        // The setter would add this to the starting 400, which exceeds the int range, so the sum
        // has to be capped.
        Currency.GoldNum = int.MaxValue;
        Assert.Equal(int.MaxValue, Currency.GoldNum);
    }

    /// <summary>
    /// A step is the amount divided by five, rounded down, and the fifth takes the remainder: 7
    /// gives 1, 1, 1, 1 and 3, while 4 gives four zeros and 4. Type 0 is gold; the other types used
    /// here, 1 and 2, go to the diamond balance, whose pending fields are named "heart".
    /// </summary>
    [Theory]
    [InlineData(7, 0, new[] { 1, 1, 1, 1, 3 })]
    [InlineData(4, 1, new[] { 0, 0, 0, 0, 4 })]
    [InlineData(3, 0, new[] { 0, 0, 0, 0, 3 })]
    [InlineData(120, 2, new[] { 24, 24, 24, 24, 24 })]
    public void AContestPayoutIsCreditedAtOnceAndItsCountUpSplitIntoFourEqualStepsAndTheRest(int num, int type, int[] steps)
    {
        Currency.SaveAddCurrency(num, type);
        if (type == 0)
        {
            Assert.Equal((true, num, false), (Currency.isAddGold, Currency.addGold, Currency.isAddHeart));
            Assert.Equal(steps, Currency.addGoldList);
        }
        else
        {
            Assert.Equal((true, num, false), (Currency.isAddHeart, Currency.addHeart, Currency.isAddGold));
            Assert.Equal(steps, Currency.addHeartList);
        }
        // credited and in the save data at once; only the count-up waits for the home screen
        var credited = type == 0 ? (400 + num, 0) : (400, num);
        Assert.Equal(credited, (Currency.GoldNum, Currency.DiamondNum));
        Assert.Equal(type == 0 ? 400 + num : num, Saved(type == 0 ? CurrencyData.GoldKey : CurrencyData.DiamondKey));
        // The shown values leave out the pending payout, so a count-up can start from the old
        // balance.
        Assert.Equal((400, 0), (Currency.GoldShown, Currency.DiamondShown));
    }

    [Fact]
    public void EndingTheCountUpCreditsNothingMoreAndIsSilent()
    {
        Currency.SaveAddCurrency(120, 0);
        Currency.SaveAddCurrency(6, 1);

        Assert.Equal(0, CountBroadcasts(EventType.UpdateGoldText, () =>
        {
            Currency.SaveGoldForAni();
            Currency.SaveDiamondForAni();
        }));
        Assert.Equal((520, 6), (Currency.GoldNum, Currency.DiamondNum));
        Assert.Equal((520, 6), (Saved(CurrencyData.GoldKey), Saved(CurrencyData.DiamondKey)));
        Assert.Equal((false, 0, false, 0), (Currency.isAddGold, Currency.addGold, Currency.isAddHeart, Currency.addHeart));
        Assert.Empty(Currency.addGoldList);
        Assert.Empty(Currency.addHeartList);

        // a second collection (the home screen shown again) changes nothing
        Currency.SaveGoldForAni();
        Currency.SaveDiamondForAni();
        Assert.Equal((520, 6), (Currency.GoldNum, Currency.DiamondNum));
    }

    [Fact]
    public void TheDataStartUpRunsTheBalancesFirst()
    {
        Assert.Equal(nameof(CurrencyData), GameSession.StartOrder[0].Name);
        // Writes the field directly to get round the adding setter. Nothing is saved yet, so the
        // start step has to bring back the default of 400.
        Currency.goldNum = 0;
        GameSession.StartOrder[0].Start();
        Assert.Equal(400, Currency.GoldNum);
    }
}

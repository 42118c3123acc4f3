namespace Lumetta.Game.Tests.Home;

public class HomeCollectTests
{
    /// <summary>Back from a contest: the winnings are pending and the home screen opens as the reward window does.</summary>
    static HomeGame BackFromContest(int gold, int diamonds)
    {
        var home = new HomeGame().EnterHome();
        PanelController.Instance.Close(nameof(Main));
        home.Host.Advance(1f);
        CurrencyData.Instance.SaveAddCurrency(gold, 0);
        if (diamonds > 0) CurrencyData.Instance.SaveAddCurrency(diamonds, 1);
        PanelController.Instance.Open<Main>();
        // 1 s loading, 1 s building, 0.2 s, then the screen shows
        home.Host.Advance(2.3f);
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
        return home;
    }

    [Fact]
    public void CreditedWinningsFlyToTheCountersAndCountUpOnce()
    {
        using var home = BackFromContest(120, 7);
        var currency = CurrencyData.Instance;
        var effects = GardenTools.Instance.goldEffect!;
        Assert.True(effects[0]!.transform.ActiveSelf && effects[1]!.transform.ActiveSelf);

        // the counters hold the old balance for a second, then count up; five coins fly and ten gems
        home.Host.Advance(0.5f);
        Assert.Equal((5, 10), (effects[0]!.count, effects[1]!.count));
        Assert.Equal(("400", "0"), (home.Label("top/goldBtn/Text"), home.Label("top/diamondBtn/Text")));
        // the balance and the save hold the winnings from the moment the contest paid them
        Assert.Equal((520, 7), (currency.GoldNum, currency.DiamondNum));
        home.Host.Advance(1.5f);
        Assert.Equal(("520", "7"), (home.Label("top/goldBtn/Text"), home.Label("top/diamondBtn/Text")));
        Assert.Equal((520, 7), (currency.GoldNum, currency.DiamondNum));
        Assert.False(currency.isAddGold || currency.isAddHeart);
        Assert.Empty(currency.addGoldList);
        Assert.Empty(currency.addHeartList);
        Assert.Equal(520, LocalDataManager.Instance.ReadGlobleData(CurrencyData.GoldKey, 0));
        Assert.Equal(7, LocalDataManager.Instance.ReadGlobleData(CurrencyData.DiamondKey, 0));
        // both burst out of the contest button
        var contest = home.Node("down/pkBtn").WorldPosition;
        Assert.Equal(contest, effects[0]!.transform.WorldPosition);
        Assert.Equal(contest, effects[1]!.transform.WorldPosition);

        // showing home again collects nothing more
        PanelController.Instance.Close(nameof(Main));
        home.Host.Advance(1f);
        PanelController.Instance.Open<Main>();
        home.Host.Advance(5f);
        Assert.Equal((520, 7), (currency.GoldNum, currency.DiamondNum));
        Assert.Equal("520", home.Label("top/goldBtn/Text"));
    }

    [Fact]
    public void AContestWithoutDiamondsFliesOnlyGold()
    {
        using var home = BackFromContest(60, 0);
        var effects = GardenTools.Instance.goldEffect!;
        Assert.True(effects[0]!.transform.ActiveSelf);
        Assert.False(effects[1]!.transform.ActiveSelf);
        home.Host.Advance(2f);
        Assert.Equal((460, 0), (CurrencyData.Instance.GoldNum, CurrencyData.Instance.DiamondNum));
    }

    [Fact]
    public void WinningsStillCountingWhenHomeClosesAreCreditedNotLost()
    {
        using var home = BackFromContest(100, 5);
        // This is inside the second in which the counters still hold the old balance, so closing
        // now has to credit the pending 100 and 5 itself: 400 + 100 = 500.
        home.Host.Advance(0.3f);
        PanelController.Instance.Close(nameof(Main));
        home.Host.Advance(1f);
        var currency = CurrencyData.Instance;
        Assert.Equal((500, 5), (currency.GoldNum, currency.DiamondNum));
        Assert.False(currency.isAddGold || currency.isAddHeart);
    }
}

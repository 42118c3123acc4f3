/*
 * Checks what a finished contest pays: the static formulas WinGold, LoseGold and Payout, the end
 * panel that draws the reward, and the two ways of collecting it. OpenEnd stages a judged contest
 * and opens PKEndPanel, and Collect then takes the reward plainly or through the video and ends on
 * the reward window. The tests read the pending amounts from CurrencyData and the run of plain
 * collections from PKData.DoubleGoldNum. That count is saved, so it carries over from one contest
 * to the next until a video collection sets it back to 0.
 */
namespace Lumetta.Game.Tests.ContestScreens;

public class EndPanelTests
{
    /// <summary>
    /// A win at 75 percent of 200 pays 150 + 20 = 170. For 80 percent of 33 the product is 26.4,
    /// the fraction is dropped, and 26 + 20 = 46. With a score of 0 a win still pays the 20, a loss
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 75, 200, 170)]
    [InlineData(true, 99, 200, 218)]
    [InlineData(false, 50, 200, 100)]
    [InlineData(false, 74, 200, 148)]
    [InlineData(true, 87, 0, 20)]
    [InlineData(false, 61, 0, 0)]
    [InlineData(true, 80, 33, 46)]
    public void GoldIsKPercentOfTheScoreInWholeCoinsPlus20ForAWin(bool win, int k, int score, int gold) =>
        Assert.Equal(gold, win ? PKEndPanel.WinGold(k, score) : PKEndPanel.LoseGold(k, score));

    /// <summary>
    /// The flag multiplies the win diamonds but not the theme items: 3 win diamonds, 2 items and
    /// flag 3 give 3 * 3 + 2 = 11. A loss with 2 items stays at 2 whatever the flag.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 3)]
    [InlineData(3, 0, 2, 6)]
    [InlineData(3, 0, 3, 9)]
    [InlineData(0, 2, 1, 2)]
    [InlineData(0, 2, 3, 2)]
    [InlineData(3, 2, 3, 11)]
    public void DiamondsAreOnePerThemeItemPlusTheMultipliedWinDiamonds(int diamondNum, int bonusItems, int flag, int diamonds)
    {
        var (gold, d) = PKEndPanel.Payout(120, diamondNum, bonusItems, flag);
        Assert.Equal(120 * flag, gold);
        Assert.Equal(diamonds, d);
    }

    /// <summary>
    /// Opens the end panel on a staged result. The whole score sits in the first family, so the
    /// total equals the score, and the winner is passed in rather than worked out from the scores.
    /// </summary>
    PKEndPanel OpenEnd(ContestGame g, bool win, int score, int bonusItems = 0)
    {
        g.Judged(new[] { score, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, win, bonusItems: bonusItems);
        g.Panels.Open<PKEndPanel>();
        g.Advance(0.1f);
        return g.Panel<PKEndPanel>();
    }

    /// <summary>
    /// The limits follow from a score of 200: a win draws 75 to 99 percent, which is 150 + 20 = 170
    /// up to 198 + 20 = 218, and a loss 50 to 74 percent, which is 100 up to 148.
    /// </summary>
    [Theory]
    [InlineData(true, 170, 218, 3)]
    [InlineData(false, 100, 148, 0)]
    public void TheEndPanelDrawsTheRewardAndOffersTheVideoAtOnceAndThePlainCollectionAfterTwoSeconds(bool win, int min, int max, int diamonds)
    {
        for (int seed = 1; seed <= 4; seed++)
        {
            // The game is disposed at the end of each round, before the next one boots, because
            // both would use the same singletons.
            using var g = new ContestGame(seed: seed);
            var panel = OpenEnd(g, win, 200);
            Assert.InRange(panel.goldNum, min, max);
            Assert.Equal(diamonds, panel.diamondNum);
            Assert.Equal(win, panel.winBan!.ActiveSelf);
            Assert.Equal(!win, panel.loseBan!.ActiveSelf);
            Assert.Equal(win, panel.winAni!.Enabled);
            Assert.Equal(Tools.Instance.GetLanguage(PKEndPanel.LoseTitleTextId), panel.loseTitleText!.Content);
            Assert.Equal(Tools.Instance.GetLanguage(PKEndPanel.DoubleTextId), panel.goldBtnText!.Content);
            Assert.False(panel.fireBan!.ActiveSelf);
            Assert.False(panel.noBtn!.Node.ActiveSelf);
            g.Advance(1f);
            Assert.Equal("x" + panel.goldNum, panel.goldText!.Content);
            Assert.Equal("x" + diamonds, panel.diamondText!.Content);
            // Together with the 0.1 s in OpenEnd this makes 2.1 s, just past the two seconds after
            // which the plain button appears.
            g.Advance(1f);
            Assert.True(panel.noBtn.Node.ActiveSelf);
        }
    }

    /// <summary>Collects on the open end panel, plainly or by watching the video to the end.</summary>
    static void Collect(ContestGame g, bool video)
    {
        // The wait is longer than the two seconds the plain button stays hidden, so the same pause
        // serves both ways.
        g.Advance(2.4f);
        if (video)
        {
            g.Game.Tap("PKEndPanel/goldBtn", 0.3f);
            g.Game.Tap("TestAdPanel/Video/card/finishBtn", 0.3f);
        }
        else g.Game.Tap("PKEndPanel/noBtn", 0.3f);
        Assert.True(g.IsOpen<RewardPanel>());
    }

    [Fact]
    public void TwoPlainCollectionsInARowTurnTheOfferIntoATripleAndAVideoPaysThreeTimes()
    {
        using var g = new ContestGame();
        var currency = CurrencyData.Instance;
        for (int contest = 1; contest <= 2; contest++)
        {
            var plain = OpenEnd(g, win: true, 100);
            Collect(g, video: false);
            Assert.Equal(plain.goldNum, currency.addGold);
            // addHeart carries the diamonds: 3 for the win, as this contest has no theme items.
            Assert.Equal(3, currency.addHeart);
            Assert.Equal(contest, g.PK.DoubleGoldNum);
            // the reward window takes taps once it has popped up
            g.Advance(0.3f);
            g.Game.Tap("RewardPanel/bg/yesBtn", 0.5f);
            Assert.False(g.IsOpen<PKEndPanel>());
            // home collects the winnings; the next contest opens over it
            g.AdvanceUntil(() => g.IsOpen<Main>() && !g.IsOpen<LoadingPanel>(), 4, "the home screen");
            // The pending gold has to be cleared first, or the next round could read this round's
            // amount.
            g.AdvanceUntil(() => !currency.isAddGold, 4, "the winnings being credited");
        }
        Assert.Equal(2, LocalDataManager.Instance.ReadGlobleData(PKData.DoubleGoldNumKey, 0));
        Assert.Equal(2, MainData.Instance.Zandri_MainData.sessionNum);

        var panel = OpenEnd(g, win: true, 100, bonusItems: 2);
        Assert.True(panel.fireBan!.ActiveSelf);
        Assert.Equal("x3", panel.goldflagText!.Content);
        Assert.Equal(Tools.Instance.GetLanguage(PKEndPanel.TripleTextId), panel.goldBtnText!.Content);
        Collect(g, video: true);
        Assert.Equal(3, panel.goldflag);
        Assert.Equal(3 * panel.goldNum, currency.addGold);
        // The 3 win diamonds are tripled to 9, and the 2 theme items are added once.
        Assert.Equal(2 + 9, currency.addHeart);
        Assert.Equal(0, g.PK.DoubleGoldNum);
        // The default of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0, LocalDataManager.Instance.ReadGlobleData(PKData.DoubleGoldNumKey, -1));
    }

    [Fact]
    public void APlainCollectionOnATripleOfferKeepsItTripleAndALossPaysOnlyTheThemeItems()
    {
        using var g = new ContestGame();
        // Stands in for two plain collections, so that the first panel opened already offers the
        // triple.
        g.PK.SaveDoubleGoldNum(2);
        var panel = OpenEnd(g, win: false, 100, bonusItems: 2);
        Assert.Equal("x3", panel.goldflagText!.Content);
        Collect(g, video: false);
        // The count goes on to 3 and the offer stays. The payout below is still the single amount,
        // since only the video applies the multiplier.
        Assert.Equal(3, g.PK.DoubleGoldNum);
        Assert.Equal(panel.goldNum, CurrencyData.Instance.addGold);
        Assert.Equal(2, CurrencyData.Instance.addHeart);
    }

    [Fact]
    public void AVideoClosedEarlyChangesNothingAndThePlainCollectionStillPaysOnce()
    {
        using var g = new ContestGame();
        var panel = OpenEnd(g, win: true, 100);
        g.Advance(2.4f);
        g.Game.Tap("PKEndPanel/goldBtn", 0.3f);
        g.Game.Tap("TestAdPanel/Video/card/earlyBtn", 0.3f);
        Assert.False(g.IsOpen<RewardPanel>());
        Assert.False(CurrencyData.Instance.isAddGold);
        // A contest counts as finished when its reward is collected, so leaving the video early
        // must not move the session number.
        Assert.Equal(0, MainData.Instance.Zandri_MainData.sessionNum);

        g.Game.Tap("PKEndPanel/noBtn", 0.3f);
        Assert.Equal(panel.goldNum, CurrencyData.Instance.addGold);
        Assert.Equal(1, MainData.Instance.Zandri_MainData.sessionNum);
        Assert.Equal(5, CurrencyData.Instance.addGoldList.Count);
    }

    [Theory]
    [InlineData(true, "language_English", "Congratulations!")]
    [InlineData(false, "language_English", "Nice try!")]
    [InlineData(false, "language_Japanese", "よくがんばったね！")]
    public void TheRewardWindowAfterALostContestDoesNotCongratulate(bool win, string language, string title)
    {
        using var g = new ContestGame();
        // The language is set before the panels open, so that the reward window looks up its title
        // in it.
        CommonData.Instance.LanguageName = language;
        OpenEnd(g, win, 200);
        Collect(g, video: false);
        g.Advance(0.1f);
        Assert.Equal(title, g.Label("RewardPanel/bg/title/Text").Content);
    }
}

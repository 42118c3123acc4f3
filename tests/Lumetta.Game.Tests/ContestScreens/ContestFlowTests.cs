/*
 * Plays one contest by taps alone, from the home screen through theme, scene card, styling,
 * preview, judging, result and reward window back to home. After each step it checks which panels
 * are open and what PKData, DressData and CurrencyData hold, so that screen and state are compared
 * together. The steps depend on each other and cannot be reordered. Balances, styled items and
 * payout are noted down before the step that changes or clears them.
 */
namespace Lumetta.Game.Tests.ContestScreens;

public class ContestFlowTests
{
    [Fact]
    public void AWholeContestFromTheHomeScreenBackHomeCreditsTheWinnings()
    {
        using var g = new ContestGame(seed: 11);
        g.EnterHome();
        var currency = CurrencyData.Instance;
        // The balances are noted before the contest starts, and the later checks compare against
        // them plus the payout.
        int gold = currency.GoldNum, diamonds = currency.DiamondNum;

        // home's contest button: the theme choice behind the loading screen; the roulettes play and the contest
        // goes on by itself
        g.Game.Tap("Main/down/pkBtn", after: 0);
        g.AdvanceUntil(() => g.IsOpen<ThemePanel>(), 3, "the theme panel");
        Assert.False(g.IsOpen<Main>());
        Assert.Equal(OpenDressType.PK, DressData.Instance.openDressType);
        // The limit has to cover both roulettes and the three seconds the theme panel waits before
        // it goes on.
        g.AdvanceUntil(() => g.IsOpen<ChooseScenePanel>(), 14, "the scene card");
        var scene = g.PK.pksceneID;
        Assert.Equal(g.PK.GetThemeForID(scene)!.themeID, g.PK.pkthemeID);
        g.Advance(0.6f);
        Assert.False(g.IsOpen<ThemePanel>());
        Assert.Equal(Tools.Instance.GetLanguage(g.PK.GetThemeForID(scene)!.sceneID), g.Label("ChooseScenePanel/bg/titleText").Content);

        // scene card over contest styling: the scene becomes a photo booth background
        Assert.True(g.IsOpen<Lumetta.Game.DressPanel>());
        g.Game.Tap("ChooseScenePanel/bg/startBtn", 0.4f);
        Assert.Contains(scene, CutData.Instance.UnlockSceneList);
        Assert.False(g.IsOpen<ChooseScenePanel>());

        // the dress panel's preview button; back returns to styling without entering anything, then confirm
        g.Game.Tap("DressPanel/DownFunction/saveBtn", 0.6f);
        Assert.True(g.IsOpen<PKPreviewPanel>());
        // A missing score list shows that looking at the preview does not enter the contest. Only
        // the confirm button fills it.
        Assert.Null(g.PK.PlayerScoreList);
        g.Game.Tap("PKPreviewPanel/bg/closeBtn", 0.6f);
        Assert.False(g.IsOpen<PKPreviewPanel>());
        Assert.True(g.IsOpen<Lumetta.Game.DressPanel>());
        Assert.Null(g.PK.PlayerScoreList);
        // The items are noted before the confirm because DressBody is null once the dress panel
        // has gone. Sorting makes the later comparison independent of dictionary order.
        var styled = DressData.Instance.DressBody!.DressBodyDataDic.Values.SelectMany(v => v.Values).Order().ToList();
        g.Game.Tap("DressPanel/DownFunction/saveBtn", 0.8f);
        g.Game.Tap("PKPreviewPanel/bg/endBtn", 0.3f);
        Assert.True(g.IsOpen<PKScorePanel>());
        Assert.False(g.IsOpen<PKPreviewPanel>());
        Assert.NotNull(g.PK.PlayerScoreList);
        Assert.Equal(styled, g.PK.PlayBodyData!.DressBodyDataDic.Values.SelectMany(v => v.Values).Order());
        g.Advance(0.6f);
        Assert.False(g.IsOpen<Lumetta.Game.DressPanel>());
        Assert.Null(DressData.Instance.DressBody);

        // judging, then the result
        g.AdvanceUntil(() => g.IsOpen<PKEndPanel>(), 16, "the end panel");
        var end = g.Panel<PKEndPanel>();
        var win = g.PK.isPlayerWin;
        Assert.Equal(win, end.winBan!.ActiveSelf);
        var bonus = g.PK.BonusNum;
        // A plain collection multiplies by one, so the diamonds are the theme items plus the win
        // diamonds: 2 items and 3 win diamonds would pay 5.
        int paidGold = end.goldNum, paidDiamonds = bonus + end.diamondNum;

        // The plain collection button appears only after two seconds, so an earlier tap would find
        // nothing.
        g.Advance(2.2f);
        g.Game.Tap("PKEndPanel/noBtn", 0.6f);
        Assert.True(g.IsOpen<RewardPanel>());
        Assert.Equal(paidGold.ToString(), g.Label("RewardPanel/bg/diamondAndgold/goldBg/Text").Content);
        Assert.Equal(paidDiamonds.ToString(), g.Label("RewardPanel/bg/diamondAndgold/diamondBg/Text").Content);
        Assert.True(currency.isAddGold);
        // The amount is already in the balance at this point. addGold and isAddGold only stay set
        // until home has shown the winnings flying in.
        Assert.Equal(paidGold, currency.addGold);
        Assert.Equal(1, MainData.Instance.Zandri_MainData.sessionNum);

        // credited and on disk while the reward window shows them
        Assert.Equal((gold + paidGold, diamonds + paidDiamonds), (currency.GoldNum, currency.DiamondNum));
        // The file itself is parsed, because a read through LocalDataManager would not prove that
        // the amount had reached the disk.
        var disk = Lumetta.Engine.Persistence.SaveDocument.Parse(File.ReadAllBytes(Path.Combine(g.Game.DataFolder, "GlobleData/GlobleData.sav")));
        Assert.True(disk.TryGet<int>(CurrencyData.GoldKey, out var savedGold));
        Assert.Equal(gold + paidGold, savedGold);

        // the reward window's confirm goes home, where the winnings fly to the counters
        g.Game.Tap("RewardPanel/bg/yesBtn", 0.6f);
        Assert.False(g.IsOpen<PKEndPanel>());
        Assert.False(g.IsOpen<RewardPanel>());
        Assert.Null(g.PK.PlayBodyData);
        g.AdvanceUntil(() => g.IsOpen<Main>(), 3, "the home screen");
        g.AdvanceUntil(() => !currency.isAddGold && !currency.isAddHeart, 5, "the winnings being credited");
        // The balance is the same as in the reward window. If home credited the winnings again, it
        // would be higher by another paidGold.
        Assert.Equal(gold + paidGold, currency.GoldNum);
        Assert.Equal(diamonds + paidDiamonds, currency.DiamondNum);
        Assert.Equal((gold + paidGold).ToString(), g.Label("Main/top/goldBtn/Text").Content);
        Assert.Equal(gold + paidGold, LocalDataManager.Instance.ReadGlobleData(CurrencyData.GoldKey, 0));
        Assert.False(ZandriForPeloData.Instance.isShowPK);
    }
}

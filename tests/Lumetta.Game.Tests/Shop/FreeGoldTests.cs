/*
 * Steps a headless game through the free gold timer and checks the pile's data, its shop entry,
 * the red-point broadcasts and what is saved. Each test builds its own ShopGame, and the pile's
 * clock runs from the game's start whether or not the shop is open. Host.Advance supplies the
 * running time, so the seconds in the tests convert directly into levels: 250 s is two levels with
 * 110 s left to the next. Collecting empties the pile, restarts the timer and saves the gold
 * before the reward window is confirmed.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Shop;

/// <summary>The free gold pile: it grows by 100 every 120 s of running time up to 500, the gold entry follows it
/// second by second, and collecting it pays through the reward window.</summary>
public class FreeGoldTests
{
    [Fact]
    public void AFreshInstallShowsAnEmptyGreyPileThatBecomesUsableAfter120Seconds()
    {
        using var g = new ShopGame(draw: false);
        g.Open(OpenShopType.Gold);
        var item = g.Item(0);
        Assert.Equal(ShopItemType.get_gold_time, item.type);
        Assert.Equal(("0 free gold", "02:00"), (g.EntryText(0), g.TimerText));
        Assert.False(item.clickBtn!.Interactable);
        Assert.True(item.spr!.Grey && item.clickBtn.GetComponent<Image>()!.Grey);
        Assert.True(item.timeText!.Node.ActiveInHierarchy);
        // The pile is collected directly, so the entry shows its pay side and not the video side.
        Assert.True(item.payBan!.ActiveSelf && !item.videoBan!.ActiveSelf);
        Assert.False(g.Data.freeGoldCanShow);
        g.Tap(0);
        // Gives a reward window time to appear, so that its absence means the grey button ignored
        // the tap.
        g.Host.Frames(2);
        Assert.False(PanelController.Instance.IsOpen(nameof(RewardPanel)));

        g.Host.Advance(119);
        // One second short of the interval nothing has been paid or broadcast yet, which pins the
        // expiry to the 120th second.
        Assert.Equal("00:01", g.TimerText);
        Assert.Equal(0, g.RedPointBroadcasts);

        // at the expiry the pile's own timer runs first, so the label reads the restarted time at once
        g.Host.Advance(1);
        Assert.Equal(("100 free gold", "02:00"), (g.EntryText(0), g.TimerText));
        Assert.True(item.clickBtn.Interactable);
        Assert.False(item.spr.Grey || item.clickBtn.GetComponent<Image>()!.Grey);
        Assert.True(g.Data.freeGoldCanShow);
        Assert.Equal(1, g.RedPointBroadcasts);
    }

    [Theory]
    [InlineData(120, 1, true)]
    [InlineData(480, 4, true)]
    [InlineData(600, 5, false)]
    [InlineData(840, 5, false)]
    public void ThePileGrowsEvery120SecondsUpTo500AndHidesItsTimerWhenFull(int seconds, int level, bool timerShown)
    {
        using var g = new ShopGame(draw: false);
        g.Open(OpenShopType.Gold);
        g.Host.Advance(seconds);

        // Level and amount are separate members that have to stay in step at 100 gold a level; 840
        // s would make seven levels but stops at 5.
        Assert.Equal((level, 100 * level), (g.Data.FreeGoldFlag, g.Data.FreeGoldNum));
        Assert.Equal(100 * level + " free gold", g.EntryText(0));
        Assert.Equal(timerShown, g.Item(0).timeText!.Node.ActiveSelf);
        // a full pile keeps broadcasting at every expiry, so the dot stays right
        Assert.Equal(seconds / 120, g.RedPointBroadcasts);
        Assert.Equal(level, LocalDataManager.Instance.ReadGlobleData(ShopData.FreeGoldFlagKey, -1));
    }

    [Fact]
    public void CollectingEmptiesThePileCreditsAndSavesTheGoldAndShowsItInTheRewardWindow()
    {
        using var g = new ShopGame(draw: false);
        g.Open(OpenShopType.Gold);
        g.Host.Advance(240);
        // Moves 30 s into the third interval, with 90 s left. The "02:00" after collecting
        // therefore proves a restart and not a timer that happened to be full.
        g.Host.Advance(30);
        g.ClearReports();
        var before = g.RedPointBroadcasts;

        Assert.True(g.Tap(0));
        g.Host.Frames(1);
        Assert.Equal((RewardType.Gold, 200), (g.Reward.type, g.Reward.goldNum));
        Assert.Equal(("0 free gold", "02:00"), (g.EntryText(0), g.TimerText));
        Assert.False(g.Data.freeGoldCanShow);
        Assert.Equal(before + 1, g.RedPointBroadcasts);
        Assert.False(g.Item(0).clickBtn!.Interactable);
        // The two numbers of each report are the fields checked in the log below: type 1 and
        // amount 200 for the gold, item 2 and type 2 for the shop.
        Assert.Equal(new[] { ("get_gold", "1 200"), ("shop_get_item", "2 2") }, g.Reports);
        var gets = Analytics.AnalyticsLogReader.Events(g.Game.DataFolder, "item_get");
        Assert.Contains(gets, r => r.Str("item_game") == "banknote" && r.Int("item_type1") == 1 && r.Int("item_number") == 200);
        Assert.Contains(gets, r => r.Str("item_game") == "shop" && r.Int("item_id") == 2 && r.Int("item_type1") == 2);
        Assert.Equal(CurrencyData.StartGold + 200, CurrencyData.Instance.GoldNum);
        // Parses the save file itself while the reward window is still open and with no flush from
        // the test, so gold and emptied pile must have reached the disk together with the
        // collection.
        var disk = Lumetta.Engine.Persistence.SaveDocument.Parse(File.ReadAllBytes(Path.Combine(g.Game.DataFolder, "GlobleData/GlobleData.sav")));
        Assert.True(disk.TryGet<int>(CurrencyData.GoldKey, out var savedGold));
        Assert.True(disk.TryGet<int>(ShopData.FreeGoldFlagKey, out var savedPile));
        Assert.Equal((CurrencyData.StartGold + 200, 0), (savedGold, savedPile));

        g.ConfirmReward();
        // The gold was credited on collecting; confirming only closes the window and must not pay
        // a second time.
        Assert.Equal(CurrencyData.StartGold + 200, CurrencyData.Instance.GoldNum);
        Assert.Equal((CurrencyData.StartGold + 200).ToString(), g.Label("ShopPanel/bg/goldBtn/Text"));
        Assert.Equal(0, LocalDataManager.Instance.ReadGlobleData(ShopData.FreeGoldFlagKey, -1));
        // the timer restarted with the collection
        g.Host.Advance(120);
        Assert.Equal(100, g.Data.FreeGoldNum);
    }

    [Fact]
    public void ThePileGrowsWithTheShopClosedAndItsLevelSurvivesARestartButNotItsTimer()
    {
        using var first = new ShopGame(draw: false);
        first.Host.Advance(250);
        // 250 s is two full intervals and 10 s of the third: level 2 with 110 s to go.
        Assert.Equal((2, 110), (first.Data.FreeGoldFlag, first.Data.freeGoldTime));
        first.Flush();

        // Starts on the first game's data folder, which is why that game is flushed before.
        using var second = new ShopGame(first.Game.DataFolder, draw: false);
        // The level comes back as 2, but the remaining 110 s do not: the timer starts again at the
        // full interval.
        Assert.Equal((2, 200, true, ShopData.FreeGoldInterval), (second.Data.FreeGoldFlag, second.Data.FreeGoldNum, second.Data.freeGoldCanShow, second.Data.freeGoldTime));
        second.Open(OpenShopType.Gold);
        Assert.Equal(("200 free gold", "02:00"), (second.EntryText(0), second.TimerText));
        Assert.True(second.Item(0).clickBtn!.Interactable);
    }

    [Fact]
    public void TheHomeScreensShopDotFollowsThePileAtOnce()
    {
        using var g = new ShopGame(draw: false);
        // the home screen's dot: shown exactly while the pile can be collected, set on every UpdateRedPoint
        var dot = new Node("Point");
        PanelController.Instance.Layer(PanelOrder.Canvas).AddChild(dot);
        // Kept in a variable because RemoveListener at the end needs the same delegate that was
        // added.
        Action initMainPoint = () => dot.SetActive(ShopData.Instance.freeGoldCanShow);
        EventCenter.AddListener(EventType.UpdateRedPoint, initMainPoint);
        initMainPoint();
        Assert.False(dot.ActiveSelf);
        // The tab the shop would open on follows the pile too: Diamond while there is nothing to
        // collect, Gold once there is.
        Assert.Equal(OpenShopType.Diamond, g.Data.GetOpenShopType());

        g.Host.Advance(120);
        Assert.True(dot.ActiveSelf);
        Assert.Equal(OpenShopType.Gold, g.Data.GetOpenShopType());

        g.Open(OpenShopType.Gold);
        Assert.True(g.Tap(0));
        // Checked straight after the tap, before the reward window is confirmed, because
        // collecting broadcasts at once.
        Assert.False(dot.ActiveSelf);
        EventCenter.RemoveListener(EventType.UpdateRedPoint, initMainPoint);
    }
}

/*
 * Exercises the shop window through a booted headless game: open a tab, step game time, then
 * compare the panel's nodes, labels, reports and event listeners with what is expected. Each test
 * makes and disposes its own ShopGame, so balances, reports and the clock start afresh. Tests that
 * need the start animation still running open the panel through PanelController and step single
 * frames; the others use ShopGame.Open, which waits the animation out before returning.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Shop;

/// <summary>The shop window's frame: the start animation, the tabs, the balance badges and closing.</summary>
public class ShopPanelTests
{
    /// <summary>
    /// Label colours of the chosen tab and of the other one, compared exactly, so a label caught
    /// mid-blend would not match.
    /// </summary>
    static readonly Color On = Color.FromBytes(49, 102, 132), Off = Color.FromBytes(179, 184, 202);

    [Fact]
    public void TheFrameFliesInFirstAndTheEntriesComeWhenItHasLanded()
    {
        // ShopGame.Open would wait past the state checked first, so the panel is opened directly
        // and stepped one frame.
        using var g = new ShopGame();
        var panel = PanelController.Instance.Open<ShopPanel>(OpenShopType.Gold);
        g.Host.Frames(1);
        Assert.True(panel.mb!.ActiveSelf);
        Assert.False(panel.isStart);
        Assert.False(g.Entry(0).ActiveSelf || g.Entry(1).ActiveSelf);
        // the blocker takes every tap, the tabs' included
        Assert.Same(panel.mb, g.Host.Core.Events.Raycast(g.Host.CenterOf(panel.goldToggle!.Node)));

        // The wait has to land between two moments: the frame is in place, but the second entry is
        // still fading. A step long enough to finish both fades would leave both alphas at 1 and
        // fail the strict comparison below; 0.3 s more, 0.7 s in all, completes the second.
        g.Host.Advance(0.4f);
        Assert.False(panel.mb.ActiveSelf);
        Assert.True(panel.isStart);
        Assert.Equal(ShopPanel.CloseEnd, panel.closeBtn!.Node.AnchoredPosition);
        Assert.Equal(ShopPanel.BadgeEnd, panel.goldBtn!.AnchoredPosition);
        Assert.Equal(1f, panel.role!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, panel.togglePanel!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Vector3.One, panel.dialog!.LocalScale);
        Assert.True(g.Entry(0).ActiveSelf && g.Entry(1).ActiveSelf);
        // the entries fade in one after the other
        Assert.True(g.Entry(0).GetComponent<CanvasGroup>()!.Alpha > g.Entry(1).GetComponent<CanvasGroup>()!.Alpha);
        g.Host.Advance(0.3f);
        Assert.Equal(1f, g.Entry(1).GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void EachTabShowsItsKeeperLinesLabelColoursBalanceAndEntries()
    {
        using var g = new ShopGame();
        // Set before the window opens, so the 12 read from the diamond badge later can only come
        // from this balance.
        CurrencyData.Instance.DiamondNum = 12;
        var panel = g.Open(OpenShopType.Gold);
        Assert.Equal(("Need gold? Grab some here, it's on me!", "Free gold piles up while you play, up to 500."),
            (g.Label("ShopPanel/bg/dialog/dialogText"), g.Label("ShopPanel/bg/dialog/Text")));
        Assert.Equal((On, Off), (panel.goldToggleText!.Color, panel.diamondToggleText!.Color));
        Assert.True(panel.goldBtn!.ActiveSelf && !panel.diamondBtn!.ActiveSelf);
        Assert.Equal("400", g.Label("ShopPanel/bg/goldBtn/Text"));
        Assert.Equal(new[] { ("shop_type", "cash") }, g.Reports);

        // Reports accumulate and are compared as a whole list; without clearing, the "cash" report
        // from opening would precede "gem" and fail the second comparison.
        g.ClearReports();
        Assert.True(g.Host.Click("ShopPanel/ban/togglePanel/diamondToggle"));
        Assert.Equal(OpenShopType.Diamond, panel.type);
        Assert.Equal("Sparkly diamonds make every wish come true!", g.Label("ShopPanel/bg/dialog/dialogText"));
        Assert.Equal((On, Off), (panel.diamondToggleText.Color, panel.goldToggleText.Color));
        Assert.True(panel.diamondBtn.ActiveSelf && !panel.goldBtn.ActiveSelf);
        Assert.Equal("12", g.Label("ShopPanel/bg/diamondBtn/Text"));
        Assert.Equal(ShopItemType.daily_diamond_ad, g.Item(0).type);
        Assert.False(g.Entry(1).ActiveSelf);
        Assert.Equal(new[] { ("shop_type", "gem") }, g.Reports);

        Assert.True(g.Host.Click("ShopPanel/ban/togglePanel/goldToggle"));
        Assert.Equal((ShopItemType.get_gold_time, ShopItemType.get_gold_ad), (g.Item(0).type, g.Item(1).type));
        Assert.True(g.Entry(1).ActiveSelf);
    }

    [Fact]
    public void ATabSwitchDuringTheStartAnimationRedrawsOnlyTheFrame()
    {
        using var g = new ShopGame();
        var panel = PanelController.Instance.Open<ShopPanel>(OpenShopType.Gold);
        g.Host.Frames(1);
        // The toggle is set in code because the blocker is still up and would take a click.
        panel.diamondToggle!.IsOn = true;
        Assert.Equal(OpenShopType.Diamond, panel.type);
        Assert.True(panel.diamondBtn!.ActiveSelf);
        Assert.False(g.Entry(0).ActiveSelf);

        g.Host.Advance(0.4f);
        // The window was opened on gold, yet the first entry is the diamond one: entries are
        // filled from the tab current at landing.
        Assert.Equal(ShopItemType.daily_diamond_ad, g.Item(0).type);
    }

    [Fact]
    public void OnlyThePilesEntryFollowsTheClockAndClosingLetsGoOfEverything()
    {
        using var g = new ShopGame();
        // Counted before the shop opens, so listeners already registered by the booted game don't
        // matter; the gold tab must add exactly one and the diamond tab none.
        int clockListeners = EventCenter.ListenerCount(EventType.OneSceondTimeUp);
        g.Open(OpenShopType.Gold);
        Assert.Equal(clockListeners + 1, EventCenter.ListenerCount(EventType.OneSceondTimeUp));
        Assert.True(g.Host.Click("ShopPanel/ban/togglePanel/diamondToggle"));
        Assert.Equal(clockListeners, EventCenter.ListenerCount(EventType.OneSceondTimeUp));
        Assert.True(g.Host.Click("ShopPanel/ban/togglePanel/goldToggle"));
        Assert.Equal(clockListeners + 1, EventCenter.ListenerCount(EventType.OneSceondTimeUp));

        Assert.True(g.Host.Click("ShopPanel/bg/closeBtn"));
        g.Host.Advance(0.3f);
        Assert.False(PanelController.Instance.IsOpen(nameof(ShopPanel)));
        Assert.Null(g.Data.shopItemList);
        Assert.Equal(clockListeners, EventCenter.ListenerCount(EventType.OneSceondTimeUp));
        Assert.Equal(0, EventCenter.ListenerCount(EventType.UpdateShopPanelUI));
        // the pile keeps growing with the shop closed, and a confirmed reward reaches no dead window
        g.Host.Advance(120);
        Assert.Equal(100, g.Data.FreeGoldNum);
        // Nothing is asserted after this broadcast; the test fails here only if it throws.
        EventCenter.Broadcast(EventType.UpdateShopPanelUI);
    }

    [Fact]
    public void AGoldVideoWatchedAfterTheShopClosedStillPays()
    {
        using var g = new ShopGame();
        g.Open(OpenShopType.Gold);
        Assert.True(g.Tap(1));
        // Closed in code while the video is up; Watch then asserts that the video panel outlived
        // the shop.
        PanelController.Instance.Close(nameof(ShopPanel));
        g.Watch();
        Assert.Equal((RewardType.Gold, 300), (g.Reward.type, g.Reward.goldNum));
        // The balance is read only after confirming, with the 300 shown in the reward window added
        // to the starting gold.
        g.ConfirmReward();
        Assert.Equal(CurrencyData.StartGold + 300, CurrencyData.Instance.GoldNum);
    }
}

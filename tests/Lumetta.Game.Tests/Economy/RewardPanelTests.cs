/*
 * Drives the reward window through its kinds: which block shows, what is credited, when it is
 * saved and which events go out. There are two ways to credit. A window opened with a kind and an
 * amount credits on confirm, while RewardPanel.Grant credits and saves first, so confirming adds
 * nothing. Contest winnings are a third case, already credited through CurrencyData before the
 * window opens. Open and Confirm wait out the animations, and the listeners added in the
 * constructor record broadcasts in order.
 */
using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Economy;

public class RewardPanelTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    readonly List<string> _events = new();
    /// <summary>
    /// Keeps the very delegates that were registered, because Dispose needs the same ones to remove
    /// them.
    /// </summary>
    readonly List<(EventType, Action)> _listeners = new();
    HeadlessHost Host => _game.Host;
    CurrencyData Currency => CurrencyData.Instance;

    /// <summary>
    /// Field initializers run before this body, so the game has already booted and its start-up
    /// broadcasts are not recorded.
    /// </summary>
    public RewardPanelTests()
    {
        foreach (var e in new[] { EventType.UpdateGoldText, EventType.UpdateShopPanelUI, EventType.UpdateDressPanelUI, EventType.UpdateLuckyPanelUI })
        {
            Action a = () => _events.Add(e.ToString());
            EventCenter.AddListener(e, a);
            _listeners.Add((e, a));
        }
    }

    public void Dispose()
    {
        foreach (var (e, a) in _listeners) EventCenter.RemoveListener(e, a);
        _game.Dispose();
    }

    RewardPanel Open(params object[] para)
    {
        var panel = PanelController.Instance.Open<RewardPanel>(para);
        Host.Advance(0.5f); // the pop-in animation, with taps off
        return panel;
    }

    void Confirm()
    {
        Assert.True(Host.Click("RewardPanel/bg/yesBtn"), "the confirm button took no click");
        Host.Advance(0.3f);
    }

    /// <summary>
    /// Names the visible blocks in a fixed order, gold, dress, praise, pk, so the result can be
    /// compared directly with the expected array.
    /// </summary>
    static string[] Shown(RewardPanel p) =>
        new[] { ("gold", p.goldBan), ("dress", p.dressBan), ("praise", p.praiseBan), ("pk", p.diamondAndgold) }
            .Where(b => b.Item2!.ActiveSelf).Select(b => b.Item1).ToArray();

    /// <summary>
    /// The events that follow on confirm for each kind in Cases, in this order. Events caused by
    /// crediting come before them.
    /// </summary>
    static readonly string[] After = { "UpdateShopPanelUI", "UpdateDressPanelUI", "UpdateGoldText", "UpdateLuckyPanelUI" };

    /// <summary>
    /// Gold starts at 400, so a reward of 300 ends at 700, and writing gold sends its own
    /// UpdateGoldText ahead of the common four. Writing diamonds sends none, so that row expects
    /// only the common ones. Lucky adds its own panel update as well, so two events occur twice.
    /// PKEnd credits nothing because contest winnings are paid in beforehand. The last row passes
    /// the kind as a plain int, which must work like the enum value.
    /// </summary>
    public static TheoryData<object[], string[], int, int, string[]> Cases => new()
    {
        // opening arguments, blocks shown, gold after, diamonds after, broadcasts on confirm
        { new object[] { RewardType.Gold, 300 }, new[] { "gold" }, 700, 0, new[] { "UpdateGoldText" }.Concat(After).ToArray() },
        { new object[] { RewardType.Diamond, 5 }, new[] { "gold" }, 400, 5, After },
        { new object[] { RewardType.Lucky, 80 }, new[] { "gold" }, 480, 0, new[] { "UpdateGoldText", "UpdateLuckyPanelUI" }.Concat(After).ToArray() },
        { new object[] { RewardType.Dress, 1001 }, new[] { "dress" }, 400, 0, After },
        { new object[] { RewardType.GoldAndDress }, Array.Empty<string>(), 400, 0, After },
        { new object[] { RewardType.DiamondAndGold }, Array.Empty<string>(), 400, 0, new[] { "UpdateGoldText" }.Concat(After).ToArray() },
        { new object[] { RewardType.PKEnd, 3, 120 }, new[] { "pk" }, 400, 0, After },
        { new object[] { (int)RewardType.Gold, 25 }, new[] { "gold" }, 425, 0, new[] { "UpdateGoldText" }.Concat(After).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachKindShowsItsBlockAndCreditsAndBroadcastsOnConfirm(object[] para, string[] blocks, int gold, int diamonds, string[] broadcasts)
    {
        var panel = Open(para);
        Assert.Equal(blocks, Shown(panel));
        // Drops whatever opening the window raised, so the list holds only what confirming sends.
        _events.Clear();

        Confirm();

        Assert.Equal((gold, diamonds), (Currency.GoldNum, Currency.DiamondNum));
        Assert.Equal(broadcasts, _events);
        Assert.False(PanelController.Instance.IsOpen(nameof(RewardPanel)));
        Assert.True(panel.panelTransform.IsDestroyed);
    }

    [Theory]
    [InlineData(RewardType.Gold, 300, "shop_money4")]
    [InlineData(RewardType.Diamond, 5, "shop_gem4")]
    public void TheGoldBlockShowsTheAmount(RewardType type, int amount, string picture)
    {
        var panel = Open(type, amount);
        Assert.Equal(amount.ToString(), panel.goldText!.Content);
        // The picture is compared only when a sprite was loaded, so the test also runs without the
        // image content.
        if (panel.goldSpr!.Sprite != null) Assert.Equal(picture, panel.goldSpr.Sprite.Name);
    }

    [Fact]
    public void TheContestBlockShowsDiamondsAndGoldThatAreSavedWhileTheCountUpWaitsForTheHomeScreen()
    {
        Currency.SaveAddCurrency(120, 0);
        Currency.SaveAddCurrency(3, 1);
        // The arguments are diamonds first, then gold, and the amounts are for display only.
        var panel = Open(RewardType.PKEnd, 3, 120);
        Assert.Equal(("3", "120"), (panel.diamondBgText!.Content, panel.goldBgText!.Content));
        // on disk while the window shows them
        var disk = SaveDocument.Parse(File.ReadAllBytes(Path.Combine(_game.DataFolder, "GlobleData/GlobleData.sav")));
        Assert.True(disk.TryGet<int>(CurrencyData.GoldKey, out var gold));
        Assert.True(disk.TryGet<int>(CurrencyData.DiamondKey, out var diamonds));
        Assert.Equal((520, 3), (gold, diamonds));

        Confirm();
        Assert.Equal((520, 3), (Currency.GoldNum, Currency.DiamondNum));
        // Confirming must leave both pending flags set, because the home screen still has to play
        // the count-up.
        Assert.True(Currency.isAddGold && Currency.isAddHeart);
    }

    [Theory]
    [InlineData(RewardType.Gold, 300, 700, 0)]
    [InlineData(RewardType.Diamond, 5, 400, 5)]
    [InlineData(RewardType.Lucky, 200, 600, 0)]
    public void AGrantedRewardIsCreditedAndSavedBeforeItShowsAndCollectCreditsNothingMore(RewardType type, int amount, int gold, int diamonds)
    {
        var panel = RewardPanel.Grant(type, amount);
        Host.Frames(1);
        Assert.True(panel.granted);
        Assert.Equal((gold, diamonds), (Currency.GoldNum, Currency.DiamondNum));
        var disk = SaveDocument.Parse(File.ReadAllBytes(Path.Combine(_game.DataFolder, "GlobleData/GlobleData.sav")));
        // A balance that hasn't changed is not in the file, so a missing key stands for its
        // starting value, 400 gold or 0 diamonds. The Gold rows have no diamond entry, for
        // example.
        Assert.Equal((gold, diamonds), (disk.TryGet<int>(CurrencyData.GoldKey, out var g) ? g : 400, disk.TryGet<int>(CurrencyData.DiamondKey, out var d) ? d : 0));

        Confirm();
        Assert.Equal((gold, diamonds), (Currency.GoldNum, Currency.DiamondNum));
    }

    [Fact]
    public void ATapDuringTheBounceAndASecondTapCreditOnlyOnce()
    {
        Open(RewardType.Gold, 300);
        Host.Click("RewardPanel/bg/yesBtn");
        // Two frames later the first tap's bounce is still running. A second credit would give
        // 1000 instead of 700.
        Host.Frames(2);
        Host.Click("RewardPanel/bg/yesBtn");
        Host.Advance(0.5f);
        Assert.Equal(700, Currency.GoldNum);
    }

    [Fact]
    public void ConfirmIsBlockedWhileThePanelPopsIn()
    {
        // Opens the panel directly, since the Open helper would wait until the pop-in is over.
        PanelController.Instance.Open<RewardPanel>(RewardType.Gold, 300);
        Host.Frames(3);
        Host.Click("RewardPanel/bg/yesBtn");
        // Waiting past the pop-in shows that the early tap is dropped and not carried out late.
        Host.Advance(0.6f);
        Assert.Equal(400, Currency.GoldNum);
        Assert.True(PanelController.Instance.IsOpen(nameof(RewardPanel)));
    }

    [Fact]
    public void BrokenArgumentsAreLoggedAndTheWindowStillCloses()
    {
        var panel = Open("nonsense");
        Assert.Empty(Shown(panel));
        Assert.Contains(Log.RecentEntries(), e => e.Message.Contains("reward window opened without a known reward kind"));
        Open(RewardType.Gold); // amount missing: shows and credits 0
        Confirm();
        Assert.Equal(400, Currency.GoldNum);
        Assert.False(PanelController.Instance.IsOpen(nameof(RewardPanel)));
    }

    [Fact]
    public void TheRatingGiftOpensTheWindowWithPraise()
    {
        // The rating gift opens the window itself, so the panel is fetched from the controller
        // instead of being returned by a call.
        new GameInit().UnlockRewardDress();
        var panel = PanelController.Instance.Get<RewardPanel>();
        Assert.NotNull(panel);
        Assert.Equal(RewardType.Praise, panel!.type);
    }
}

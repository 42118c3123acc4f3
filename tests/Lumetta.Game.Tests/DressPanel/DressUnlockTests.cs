/*
 * Runs the two ways past an item's lock, gold and a rewarded video, and the ways of backing out,
 * through hit-tested clicks on a booted game. In a contest a tap on a locked cell's advert button
 * tries the item on and opens the unlock window, which ends by keeping the item or giving the
 * previous outfit back. In free styling the same tap starts the video at once, and the doll
 * changes only after the reward. Outcomes are read from the window, the doll and the unlock
 * record, since a try-on changes the doll without changing ownership.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.DressPanel;

/// <summary>Locked items: the rewarded video of free styling, and the contest's unlock window with its try-on.</summary>
public sealed class DressUnlockTests : IDisposable
{
    readonly DressPanelGame _game = new();
    DressData Dress => _game.Dress;
    HeadlessHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    DressItemVideo Window => _game.Panel!.VideoPanel!;

    /// <summary>Contest styling on the tops, with the locked top 7003 tried on from its advert button.</summary>
    void TryOnLockedTop()
    {
        _game.Open(OpenDressType.PK);
        Assert.True(_game.Tab(BigEquipType.Shirt));
        Assert.True(_game.TapItem(7003, advert: true), "the locked cell's advert button took no tap");
        Assert.True(Window.IsShown);
        Assert.True(_game.Doll.ContainsKeyForDressDic(7003));
    }

    /// <summary>
    /// The two rows sit on either side of the price of 120: exactly 120 buys and leaves 0, while
    /// 119 buys nothing and is left untouched.
    /// </summary>
    [Theory]
    [InlineData(120, true, 0)]
    [InlineData(119, false, 119)]
    public void Buying_with_gold_needs_the_whole_price(int gold, bool bought, int goldAfter)
    {
        // Assigning GoldNum adds to the balance, so the difference is assigned: a balance of 400
        // gets 120 - 400 = -280 and ends at 120.
        CurrencyData.Instance.GoldNum = gold - CurrencyData.Instance.GoldNum;
        TryOnLockedTop();

        Assert.True(_game.Press("VideoBan/bg/GoldBtn"));

        Assert.Equal(goldAfter, CurrencyData.Instance.GoldNum);
        Assert.Equal(bought, Dress.GetUnlockDressItem(7003));
        Assert.Equal(!bought, Window.IsShown);
        Assert.Equal(bought, PanelController.Instance.IsOpen(nameof(RewardPanel)));
        // Worn in both rows: bought in the first, still only tried on in the second, where the
        // window stays open.
        Assert.True(_game.Doll.ContainsKeyForDressDic(7003));
        if (bought) Assert.False(_game.Cells[_game.IndexOf(7003)].adBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void The_window_asks_for_the_items_price()
    {
        TryOnLockedTop();
        Assert.Equal("Unlock this item for 120 gold?", Window.buyText!.Content);
        Assert.Equal(Tools.Instance.GetLanguage(10906), Window.videoText!.Content);
    }

    /// <summary>
    /// Each name picks a branch of the switch below. "tab" has no case of its own and runs as the
    /// default, so a new name without a case would silently repeat it.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "close", "veil", "tab", "escape" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_the_window_after_a_cancelled_video_puts_the_previous_outfit_back(string way)
    {
        _game.Open(OpenDressType.PK);
        _game.Tab(BigEquipType.Dress);
        // the locked dress displaces the top and the skirt of the contest's starting look
        Assert.True(_game.TapItem(6002, advert: true));
        Assert.True(_game.Doll.ContainsKeyForDressDic(6002));
        Assert.False(_game.Doll.GetSmallKeyForDressDic(BigEquipType.Shirt));

        Assert.True(_game.Press("VideoBan/bg/videoBtn"));
        _game.FinishVideo(watched: false);
        // Closing the video early pays nothing, and the window stays open with the try-on still on
        // the doll.
        Assert.True(Window.IsShown);
        Assert.False(Dress.GetUnlockDressItem(6002));

        switch (way)
        {
            case "close": Assert.True(_game.Press("VideoBan/bg/closeBtn")); break;
            case "veil": Host.ClickAt(new System.Numerics.Vector2(540, 1500)); Host.Advance(0.3f); break;
            case "escape": Host.Key(Key.Escape); Host.Advance(0.3f); break;
            // Stands for a tab change by raising the event with 0 directly, without a click on a
            // tab.
            default: EventCenter.Broadcast(EventType.OpenDressItemVideoPanel, 0); Host.Frames(1); break;
        }

        Assert.False(Window.IsShown);
        // Matters most for Escape, which has to close the window without closing the panel behind
        // it.
        Assert.True(PanelController.Instance.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.False(_game.Doll.ContainsKeyForDressDic(6002));
        // 7002 and 9001 are the top and skirt that the dress displaced, so taking off 6002 alone
        // would not pass.
        Assert.True(_game.Doll.ContainsKeyForDressDic(7002));
        Assert.True(_game.Doll.ContainsKeyForDressDic(9001));
        Assert.False(_game.Cells[_game.IndexOf(6002)].isClick);
        Assert.False(Dress.GetUnlockDressItem(6002));
    }

    [Fact]
    public void A_watched_video_in_a_contest_unlocks_the_item_and_keeps_it_on()
    {
        TryOnLockedTop();

        Assert.True(_game.Press("VideoBan/bg/videoBtn"));
        _game.FinishVideo(watched: true);
        Host.Advance(0.5f);

        Assert.True(Dress.GetUnlockDressItem(7003));
        Assert.False(Window.IsShown);
        Assert.True(_game.Doll.ContainsKeyForDressDic(7003));
        Assert.True(PanelController.Instance.IsOpen(nameof(RewardPanel)));
        Assert.Equal(400, CurrencyData.Instance.GoldNum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_free_styling_a_watched_video_unlocks_the_item_and_puts_it_on(bool watched)
    {
        _game.Open();
        var reports = _game.RecordAnalytics();
        _game.Tab(BigEquipType.Shirt);

        Assert.True(_game.TapItem(7003, advert: true));
        // Free styling has no try-on: the item stays off the doll until the video has paid.
        Assert.False(_game.Doll.ContainsKeyForDressDic(7003));
        _game.FinishVideo(watched);
        Host.Advance(0.5f);

        Assert.Equal(watched, Dress.GetUnlockDressItem(7003));
        Assert.Equal(watched, _game.Doll.ContainsKeyForDressDic(7003));
        Assert.Equal(watched, PanelController.Instance.IsOpen(nameof(RewardPanel)));
        Assert.Equal(watched, reports.Named("item_get").Any(p => (int)p["item_id"] == 7003 && (int)p["item_type1"] == 7));
        var cell = _game.Cells[_game.IndexOf(7003)];
        Assert.Equal(!watched, cell.adBtn!.Node.ActiveSelf);
        Assert.Equal(watched, cell.isClick);
    }
}

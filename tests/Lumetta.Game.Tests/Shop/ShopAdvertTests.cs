/*
 * Plays the shop's video entries with a controllable clock and checks rewards, limits, reports and
 * saves. A purchase runs in a fixed order: Tap starts the video, Watch plays it to the end or
 * leaves it early, and ConfirmReward closes the reward window. The diamond allowance belongs to a
 * shop day whose end is stored in NextDayTime as whole seconds. Restarts are simulated by building
 * a second ShopGame on the first one's data folder with a later start time.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Shop;

/// <summary>The advert entries: diamonds twice a shop day, gold as often as the player likes, and nothing for a
/// video left early.</summary>
public class ShopAdvertTests
{
    /// <summary>
    /// Ten in the morning UTC, so 14 hours remain until midnight; the offsets added in the tests
    /// count on that.
    /// </summary>
    static readonly DateTimeOffset Morning = new(2026, 12, 22, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void TheDiamondVideoPaysTwiceThenGreysUntilTheFirstStartAfterMidnight()
    {
        using var first = new ShopGame(start: Morning);
        first.Open(OpenShopType.Diamond);
        var item = first.Item(0);
        Assert.Equal(ShopItemType.daily_diamond_ad, item.type);
        Assert.Equal("Free diamonds (0/2)", first.EntryText(0));
        // The diamond tab has this one entry in use; the next slot stays hidden.
        Assert.False(first.Entry(1).ActiveSelf);
        Assert.True(item.videoBan!.ActiveSelf && !item.payBan!.ActiveSelf && !item.timeText!.Node.ActiveSelf);

        for (int n = 1; n <= 2; n++)
        {
            // Reports pile up, so they are cleared each round to compare only this video's.
            first.ClearReports();
            Assert.True(first.Tap(0));
            first.Watch();
            Assert.Equal((RewardType.Diamond, 5), (first.Reward.type, first.Reward.diamondNum));
            Assert.Equal(new[] { ("get_diamond", "1 5"), ("shop_get_item", "1 1") }, first.Reports.Where(r => r.name != "shop_type"));
            first.ConfirmReward();
            Assert.Equal($"Free diamonds ({n}/2)", first.EntryText(0));
            Assert.Equal(5 * n, CurrencyData.Instance.DiamondNum);
            Assert.Equal((5 * n).ToString(), first.Label("ShopPanel/bg/diamondBtn/Text"));
        }
        Assert.False(item.clickBtn!.Interactable);
        Assert.True(item.spr!.Grey && item.ad!.Grey && item.clickBtn.GetComponent<Image>()!.Grey);
        // Two frames after a tap on the grey entry no video may have opened.
        first.Tap(0);
        first.Host.Frames(2);
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        // Writes the state out so that the next two games, started on this folder, can read it.
        first.Flush();

        // a start later the same day keeps today's count
        using (var sameDay = new ShopGame(first.Game.DataFolder, Morning.AddHours(13).AddMinutes(59)))
        {
            sameDay.Open(OpenShopType.Diamond);
            Assert.Equal("Free diamonds (2/2)", sameDay.EntryText(0));
            Assert.False(sameDay.Item(0).clickBtn!.Interactable);
        }

        // One second past midnight. The game a minute before midnight still showed 2/2, so the
        // pair brackets the change of day.
        using var nextDay = new ShopGame(first.Game.DataFolder, Morning.AddHours(14).AddSeconds(1));
        nextDay.Open(OpenShopType.Diamond);
        Assert.Equal("Free diamonds (0/2)", nextDay.EntryText(0));
        Assert.True(nextDay.Item(0).clickBtn!.Interactable);
        Assert.False(nextDay.Item(0).spr!.Grey);
        // The end of the new shop day is the following midnight, in the same unit as the saved
        // value: DateTime ticks divided down to seconds.
        Assert.Equal(new DateTime(2026, 12, 24).Ticks / TimeSpan.TicksPerSecond, nextDay.Data.NextDayTime);
    }

    /// <summary>A game that ends while the reward window shows (killed, no focus loss, no flush) has the diamonds
    /// and today's count at its next start: the allowance cannot be had again by quitting.</summary>
    [Fact]
    public void TheDiamondVideoAndItsCountAreSavedBeforeTheRewardWindowShows()
    {
        using var first = new ShopGame(start: Morning);
        first.Open(OpenShopType.Diamond);
        Assert.True(first.Tap(0));
        first.Watch();
        Assert.True(PanelController.Instance.IsOpen(nameof(RewardPanel)));
        var folder = first.Game.DataFolder;

        // The first game is neither flushed nor disposed at this point, so the second can only
        // find what was saved when the video ended. Five minutes later is still the same shop day,
        // so the count reads 1/2.
        using var next = new ShopGame(folder, Morning.AddMinutes(5));
        next.Open(OpenShopType.Diamond);
        Assert.Equal(ShopData.VideoDiamond, CurrencyData.Instance.DiamondNum);
        Assert.Equal("Free diamonds (1/2)", next.EntryText(0));
    }

    [Fact]
    public void TheGoldVideoPays300AsOftenAsThePlayerLikes()
    {
        using var g = new ShopGame();
        g.Open(OpenShopType.Gold);
        // Entry 0 of the gold tab is the free pile, so the video is entry 1.
        var item = g.Item(1);
        Assert.Equal(ShopItemType.get_gold_ad, item.type);
        Assert.Equal("Watch a video: 300 gold", g.EntryText(1));

        // Four rounds go well past the diamond limit of two, and the button has to stay usable
        // after each.
        for (int n = 1; n <= 4; n++)
        {
            g.ClearReports();
            Assert.True(g.Tap(1));
            g.Watch();
            Assert.Equal((RewardType.Gold, 300), (g.Reward.type, g.Reward.goldNum));
            Assert.Equal(new[] { ("get_gold", "2 300"), ("shop_get_item", "3 2") }, g.Reports.Where(r => r.name != "shop_type"));
            g.ConfirmReward();
            Assert.Equal(CurrencyData.StartGold + 300 * n, CurrencyData.Instance.GoldNum);
            Assert.True(item.clickBtn!.Interactable);
        }
    }

    [Theory]
    [InlineData(OpenShopType.Diamond, 0)]
    [InlineData(OpenShopType.Gold, 1)]
    public void AVideoLeftEarlyPaysNothingAndCountsNothing(OpenShopType tab, int entry)
    {
        using var g = new ShopGame();
        g.Open(tab);
        Assert.True(g.Tap(entry));
        g.Watch(toTheEnd: false);
        Assert.False(PanelController.Instance.IsOpen(nameof(RewardPanel)));
        // The diamond count stays 0 too, so a video left early does not use up the day's
        // allowance.
        Assert.Equal((0, CurrencyData.StartGold, 0), (g.Data.DiamondADNum, CurrencyData.Instance.GoldNum, CurrencyData.Instance.DiamondNum));
        Assert.DoesNotContain(g.Reports, r => r.name != "shop_type");
    }

    /// <summary>
    /// A missing time and the value 1, a second long past, both count as a finished day and reset
    /// pile and diamond count. The coming midnight keeps them, with level 9 cut to 5.
    /// </summary>
    public static TheoryData<long?, int, int, (int level, int diamondAds, bool newDay)> SavedDays => new()
    {
        // saved next-day time (none: never set), saved pile level and diamond count → what the start makes of them
        { null, 3, 2, (0, 0, true) },
        { 1, 3, 2, (0, 0, true) },
        { Midnight(Morning), 3, 2, (3, 2, false) },
        // a damaged save: a pile above the top level is read as a full pile
        { Midnight(Morning), 9, 1, (5, 1, false) },
    };

    /// <summary>
    /// The first second of the next day, in the unit ShopData stores.
    /// </summary>
    static long Midnight(DateTimeOffset day) => new DateTime(day.Year, day.Month, day.Day).AddDays(1).Ticks / TimeSpan.TicksPerSecond;

    [Theory]
    [MemberData(nameof(SavedDays))]
    public void TheDayCheckAtStartResetsTheCountersOnlyWhenTheSavedDayIsOver(long? nextDay, int level, int diamondAds, (int level, int diamondAds, bool newDay) expected)
    {
        using var first = new ShopGame(start: Morning);
        var save = LocalDataManager.Instance;
        // The first game has set its own day at its start, so the null case has to delete the key
        // to look like a save that never had one.
        if (nextDay is { } day) save.SaveGlobleData(ShopData.NextDayTimeKey, day);
        else save.DelGlobleKey(ShopData.NextDayTimeKey);
        save.SaveGlobleData(ShopData.FreeGoldFlagKey, level);
        save.SaveGlobleData(ShopData.DiamondADNumKey, diamondAds);
        first.Flush();

        // Starts at the same moment as the first game, so only the planted values decide whether
        // the day is over.
        using var second = new ShopGame(first.Game.DataFolder, Morning);
        var data = second.Data;
        Assert.Equal((expected.level, expected.level * 100, expected.level > 0), (data.FreeGoldFlag, data.FreeGoldNum, data.freeGoldCanShow));
        Assert.Equal(expected.diamondAds, data.DiamondADNum);
        Assert.Equal(Midnight(Morning), data.NextDayTime);
        // After a reset the new day and the zero count must be saved as well, or the next start
        // would repeat the reset.
        if (expected.newDay)
        {
            Assert.Equal(Midnight(Morning), LocalDataManager.Instance.ReadGlobleData(ShopData.NextDayTimeKey, 0L));
            Assert.Equal(0, LocalDataManager.Instance.ReadGlobleData(ShopData.DiamondADNumKey, -1));
        }
    }

    [Fact]
    public void AShopDayEndingWhileTheGameRunsAllowsTheDiamondVideosAgainAtMidnightWithTheWindowOpen()
    {
        using var g = new ShopGame(start: Morning);
        var clock = g.Game.Clock;
        var panel = g.Open(OpenShopType.Diamond);
        for (int n = 0; n < 2; n++)
        {
            Assert.True(g.Tap(0));
            g.Watch();
            g.ConfirmReward();
        }
        // Set by hand to a level that the start-up check would clear on a new day, to show that a
        // midnight passed while playing leaves the pile alone.
        g.Data.FreeGoldFlag = 4;
        g.Data.FreeGoldNum = 400;
        Assert.Equal("Free diamonds (2/2)", g.EntryText(0));

        // the game runs on through the evening: the same day holds up to midnight itself
        clock.Set(new DateTimeOffset(2026, 12, 23, 0, 0, 0, TimeSpan.Zero));
        // Moving the clock does nothing by itself; the game needs a little over a second of
        // running time for its day check to take place.
        g.Host.Advance(1.1f);
        // Exactly midnight still belongs to the old day, so the count is kept; the new day begins
        // a second later.
        Assert.Equal(2, g.Data.DiamondADNum);
        Assert.False(g.Item(0).clickBtn!.Interactable);

        clock.Advance(TimeSpan.FromSeconds(1));
        g.Host.Advance(1.1f);
        Assert.Equal(0, g.Data.DiamondADNum);
        Assert.Equal(Midnight(Morning.AddDays(1)), g.Data.NextDayTime);
        Assert.Equal(0, LocalDataManager.Instance.ReadGlobleData(ShopData.DiamondADNumKey, -1));
        Assert.Equal(Midnight(Morning.AddDays(1)), LocalDataManager.Instance.ReadGlobleData(ShopData.NextDayTimeKey, 0L));
        // The entry refreshes in the window that was open all along, without being reopened.
        Assert.Equal("Free diamonds (0/2)", g.EntryText(0));
        Assert.True(g.Item(0).clickBtn!.Interactable);
        Assert.False(g.Item(0).spr!.Grey);
        // the pile the player watched grow stays
        Assert.Equal((4, 400), (g.Data.FreeGoldFlag, g.Data.FreeGoldNum));
        Assert.False(panel.isDestroyed);

        // The allowance has to work and not just look right: a third video plays and pays its 5
        // diamonds.
        Assert.True(g.Tap(0));
        g.Watch();
        Assert.Equal((RewardType.Diamond, 5), (g.Reward.type, g.Reward.diamondNum));
    }
}

/*
 * Checks the timing and settings that GameData supplies to the adverts: the one-second clock, the
 * online-time and advert counters, the cool-downs and the variant. It also covers the device
 * values read at start-up and the reward for coming back from a rating. Most tests build an
 * AdsGame, set fields on g.Data directly, then drive it by Advance or by calling its methods, and
 * compare the fields with the report names collected in g.Names. The variant test also runs a
 * loopback server, because there the value is settled by an arriving answer.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Ads;

public class GameDataTests
{
    [Fact]
    public void TheClockTicksOnceASecondNotAtOnceAndOpensInterstitialsAfterAMinute()
    {
        using var g = new AdsGame();
        int ticks = 0;
        EventCenter.AddListener(EventType.OneSceondTimeUp, () => ticks++);
        Assert.Equal(60, g.Data.insertTime);
        // 0.9 s falls short of the first tick and 1.1 s passes it once. Adding 58 s gives 59.1 s
        // and 59 ticks, and one more second gives the 60th tick, at which insertCanShow turns
        // true.
        g.Advance(0.9f);
        Assert.Equal(0, ticks);
        g.Advance(0.2f);
        Assert.Equal(1, ticks);
        g.Advance(58f);
        Assert.Equal(59, ticks);
        Assert.False(g.Data.insertCanShow);
        g.Advance(1f);
        Assert.Equal(60, ticks);
        Assert.True(g.Data.insertCanShow);
        Assert.Equal(60, g.Data.OnlineTime);
    }

    [Fact]
    public void OnlineTimeIsReportedEveryFiveMinutesOnBigDevicesAndStopsAfterAnHour()
    {
        using var g = new AdsGame();
        g.Data.phoneRom = 4;
        // Each TimeUp call stands for one second, so 4000 calls pass the hour without stepping
        // frames. Counting stops at 3600, which leaves 3600 / 300 = 12 reports, named 5 to 60 in
        // steps of 5.
        for (int i = 0; i < 4000; i++) g.Data.TimeUp();
        Assert.Equal(3600, g.Data.OnlineTime);
        var expected = Enumerable.Range(1, 12).Select(k => "online_time_Lv." + k * 5).ToList();
        Assert.Equal(expected, g.Names.Where(n => n.StartsWith("online_time_Lv.")).ToList());

        using var small = new AdsGame();
        small.Data.phoneRom = 2;
        // 300 calls reach the first five-minute mark, so the missing report is due to the smaller
        // phoneRom and not to a run that is too short.
        for (int i = 0; i < 300; i++) small.Data.TimeUp();
        Assert.DoesNotContain(small.Names, n => n.StartsWith("online_time_Lv."));
    }

    [Fact]
    public void EveryFifthAdvertIsReportedAndCountingStopsAtFifty()
    {
        using var g = new AdsGame();
        g.Data.phoneRom = 4;
        // Ten calls more than the cap. The names must match exactly, so calls 51 to 60 may neither
        // count nor report.
        for (int i = 0; i < 60; i++) g.Data.SaveAllADNum();
        Assert.Equal(50, g.Data.AllADNum);
        Assert.Equal(Enumerable.Range(1, 10).Select(k => "video_count_" + k * 5), g.Names);
        Assert.Equal(50, LocalDataManager.Instance.ReadGlobleData(GameData.AllADNumKey, 0));

        g.Data.phoneRom = 2;
        // One more advert would make 5 and be reported, but with phoneRom at 2 the counter itself
        // stays at 4.
        g.Data.AllADNum = 4;
        g.Data.SaveAllADNum();
        Assert.Equal(4, g.Data.AllADNum);
    }

    /// <summary>
    /// An organic player reads the natural array and any other player the bought one; if that array
    /// is absent, the variant picks the built-in values. In the fifth row the player is not organic
    /// and only a natural array exists, so variant 3 gives 90 and 0.
    /// </summary>
    public static TheoryData<bool, string?, string?, int, bool, int, int> Settings => new()
    {
        // organic, remote natural array, remote bought array, variant → compliance, interstitial cool-down, video cool-down
        { true, null, null, 0, true, 60, 60 },
        { true, null, null, 3, true, 90, 0 },
        { true, "0,30,10", "1,45,5", 0, false, 30, 10 },
        { false, "0,30,10", "1,45,5", 0, true, 45, 5 },
        { false, "0,30,10", null, 3, true, 90, 0 },
        { true, "1", null, 0, true, 60, 60 },      // too short: the missing elements are built in
        { true, "x,y,25", null, 0, true, 60, 25 }, // unreadable elements are built in too
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void AdvertSettingsComeFromTheRemoteArrayElseTheBuiltInOnes(bool organic, string? natural, string? buyer, int variant,
        bool compliance, int insertCd, int videoCd)
    {
        using var g = new AdsGame();
        var pairs = new List<(string, string)>();
        if (natural != null) pairs.Add(("Natural", natural));
        if (buyer != null) pairs.Add(("Buyer", buyer));
        if (pairs.Count > 0) g.Remote(pairs.ToArray());
        g.Data.isOrganic = organic;
        g.Data.OnlineABType = variant;
        Assert.Equal(compliance, g.Data.GetIsCompliance());
        Assert.Equal(insertCd, g.Data.GetInsertCD());
        Assert.Equal(videoCd, g.Data.GetVideoCD());
        Assert.Equal(1, g.Data.GetSwitchInsertAD());
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    public void TheVariantIsSettledWhenTheRemoteConfigurationArrives(int? stored, int expected)
    {
        const string answer = "{\"code\":200,\"data\":[{\"configKey\":\"106_Natural\",\"configValue\":\"1,60,60\"}]}";
        using var server = new LoopbackServer((_, _) => (200, answer, 0));
        using var g = new AdsGame();
        if (stored != null) PrefsData.Instance.SetInt(GameData.OnlineABTypeKey, stored.Value);
        // 7 matches neither expected result, so the test passes only if the arriving configuration
        // replaces it: with the stored 1, or with 0 when nothing is stored.
        g.Data.OnlineABType = 7;
        var config = new CommonConfig(new GameSettings { ServerAddress = server.Address });
        config.Start();
        g.Game.WaitForWorker(() => g.Names.Contains("_chnl_ab"), "the variant's report");
        Assert.Equal(expected, g.Data.OnlineABType);
        Assert.Contains(("_chnl_ab", expected.ToString()), g.Reports);
        // The fallback 666 differs from both expected values, so a key that was never written
        // cannot pass.
        Assert.Equal(expected, PrefsData.Instance.GetInt(GameData.OnlineABTypeKey, 666));
    }

    [Fact]
    public void DeviceMemoryIsRoundedUpAndTheVersionComesFromTheApplicationClass()
    {
        using var g = new AdsGame(beforeBoot: () =>
            NativeClasses.Application = new FakeNativeApplication { TotalRam = 2.1f, VersionCode = "107" });
        // 2.1 is rounded up, not to the nearest whole number, which would give 2.
        Assert.Equal(3, g.Data.phoneRom);
        Assert.Equal("107", CurrentBundleVersion.version);
        Assert.Same(NativeClasses.Application, g.Data.AndroidClass);
    }

    [Theory]
    [InlineData(6, 5.1f, true)]
    [InlineData(6, 4.9f, false)]
    [InlineData(1, 30f, false)]
    public void ReturningAfterARatingGivesThePraiseRewardOnce(int exitGameId, float away, bool rewarded)
    {
        using var g = new AdsGame();
        g.Data.ExitGameID = exitGameId;
        int opened = 0;
        // The second round repeats the same absence to show that the reward is not given again.
        // Being away 5.1 s with id 6 gives 1 in total; 4.9 s, or id 1 even after 30 s, gives 0.
        for (int i = 0; i < 2; i++)
        {
            g.Game.Host.LoseFocus();
            g.Advance(away);
            g.Game.Host.GainFocus();
            if (PanelController.Instance.Get<RewardPanel>() is { type: RewardType.Praise })
            {
                opened++;
                // Without this close, the second round would find the first round's panel and
                // count it twice.
                PanelController.Instance.Close(nameof(RewardPanel));
                g.Advance(0.1f);
            }
        }
        Assert.Equal(rewarded ? 1 : 0, opened);
    }
}

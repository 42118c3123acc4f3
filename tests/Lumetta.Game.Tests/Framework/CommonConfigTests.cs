/*
 * Checks how CommonConfig fetches its values over HTTP and when it announces that it is done.
 * Start connects a recording analytics and a completion counter, starts the request and returns
 * functions, so a test reads the state at the moment it asks. Each test scripts the answer with a
 * LoopbackServer, then waits for the worker through RunUntil or moves the game clock past the
 * five-second limit with Advance.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Framework;

public class CommonConfigTests : IDisposable
{
    readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Two keys begin with 106_ and one with 105_. Only the first two are kept, and one of those
    /// has an empty value.
    /// </summary>
    const string Good = "{\"code\":200,\"data\":[{\"configKey\":\"106_ABTest\",\"configValue\":\"1,60,60\"},{\"configKey\":\"105_ABTest\",\"configValue\":\"0\"},{\"configKey\":\"106_Natural\",\"configValue\":\"\"}]}";

    (CommonConfig config, Func<List<string>> modes, Func<int> completes) Start(LoopbackServer? server)
    {
        var analytics = new RecordingAnalytics();
        AnalyticsController.Instance.InitAnalytics(analytics);
        int completes = 0;
        // The listener goes in before config.Start, so no announcement can be missed.
        EventCenter.AddListener(CommonConfigEvent.ConfigComplete, () => completes++);
        // the "activity_mode" of each "start" event so far
        List<string> modes() => analytics.Named("start").Select(p => (string)p["activity_mode"]).ToList();
        // Without a server the request goes to a local port on which the test starts nothing, so
        // both attempts fail.
        var config = new CommonConfig(new GameSettings { ServerAddress = server?.Address ?? "http://127.0.0.1:9", ProjectId = "lumetta" });
        config.Start();
        return (config, modes, () => completes);
    }

    void RunUntil(Func<bool> done, string what) => _game.WaitForWorker(done, what);

    [Fact]
    public void OnlyThisBuildsKeysAreKeptAndEmptyValuesStillCount()
    {
        using var server = new LoopbackServer((_, _) => (200, Good, 0));
        var (config, modes, completes) = Start(server);
        RunUntil(() => config.isSucceed, "the configuration applied");
        // The value "1,60,60" is split at its commas into three strings; an empty value gives one
        // empty string, not null.
        Assert.Equal(new[] { "1", "60", "60" }, config.GetABTestConfig());
        Assert.Equal(new[] { "" }, config.GetNaturalConfig());
        Assert.Equal(2, config.GetCommonConfigDatas()!.Count);
        Assert.Equal(1, completes());
        Assert.Equal(new[] { "1" }, modes());
        Assert.Equal("/api/mirel/game/config/v1/lumetta/prefix", server.Requests[0].path);
    }

    [Fact]
    public void AFailedFirstAttemptIsRetriedOnce()
    {
        int n = 0;
        // The counter is raised atomically because the handler may run off the test's thread.
        // Request 1 gets a 500, later ones the good answer.
        using var server = new LoopbackServer((_, _) => Interlocked.Increment(ref n) == 1 ? (500, "oops", 0) : (200, Good, 0));
        var (config, modes, _) = Start(server);
        RunUntil(() => config.isSucceed, "the configuration applied");
        Assert.True(config.isSucceed);
        // Each attempt sends its own "start" report: "0" for the failure, then "1" for the retry
        // that worked.
        Assert.Equal(new[] { "0", "1" }, modes());
    }

    [Fact]
    public void EscapesInsideStringsAreDecodedByTheParser()
    {
        // Here the code is the string "200", not a number, and is accepted too. The escaped quote
        // must not end the JSON string; after decoding, the comma splits the value in two.
        var body = "{\"code\":\"200\",\"data\":[{\"configKey\":\"106_Buyer\",\"configValue\":\"a\\u0022b,\\u00e9\"}]}";
        using var server = new LoopbackServer((_, _) => (200, body, 0));
        var (config, _, _) = Start(server);
        RunUntil(() => config.isSucceed, "the configuration applied");
        Assert.Equal(new[] { "a\"b", "é" }, config.GetBuyerConfig());
    }

    [Theory]
    [InlineData("not json at all", 0)]
    [InlineData("{\"message\":\"no code\"}", 0)]
    // a good answer behind megabytes of padding is refused unread rather than held in memory
    [InlineData(Good, 2)]
    public void GarbageAnnouncesOnlyThroughTheFiveSecondRule(string answer, int paddingMiB)
    {
        // Shifting by 20 turns MiB into bytes: 2 becomes 2,097,152 spaces ahead of the answer, and
        // 0 adds none.
        var body = new string(' ', paddingMiB << 20) + answer;
        using var server = new LoopbackServer((_, _) => (200, body, 0));
        var (config, _, completes) = Start(server);
        RunUntil(() => server.Requests.Count > 0, "the configuration request");
        _game.Host.Advance(1f);
        Assert.Equal(0, completes());
        // 1 s plus 4.2 s takes the clock past the five-second limit.
        _game.Host.Advance(4.2f);
        Assert.Equal(1, completes());
        Assert.False(config.isSucceed);
        Assert.Null(config.GetABTestConfig());
    }

    [Fact]
    public void ALateAnswerIsAppliedAndAnnouncedAgain()
    {
        var release = new ManualResetEventSlim();
        // The handler holds the answer back until the test releases it; the ten-second cap stops
        // it from waiting forever if the test fails first.
        using var server = new LoopbackServer((_, _) => { release.Wait(TimeSpan.FromSeconds(10)); return (200, Good, 0); });
        var (config, _, completes) = Start(server);
        _game.Host.Advance(5.1f);
        Assert.Equal(1, completes());
        release.Set();
        RunUntil(() => config.isSucceed, "the configuration applied");
        // One announcement came from the five-second limit, the other from the late answer.
        Assert.Equal(2, completes());
    }

    [Fact]
    public void WithNoServerTheGameGoesOnWithDefaults()
    {
        var (config, modes, completes) = Start(null);
        _game.Host.Advance(5.1f);
        Assert.Equal(1, completes());
        RunUntil(() => modes().Count >= 2, "the second start report");
        Assert.Equal(new[] { "0", "0" }, modes().Take(2));
        Assert.Null(config.GetSwitchInter());
    }
}

using Lumetta.Engine;

namespace Lumetta.Game.Tests.Faults;

/// <summary>None of the three clients follows a redirect: the signed feedback (which carries the project key), the
/// configuration request and the analytics batches never reach where a redirect points; the attempt counts as
/// failed and is logged with its target. A collector's 2xx means delivered, however long its body; plain http to
/// another machine is warned about once.</summary>
public class RedirectTests
{
    public RedirectTests() => GameSession.Begin();

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void TheSignedFeedbackIsNeverPostedWhereARedirectPoints(int status)
    {
        using var elsewhere = BadServer.Always(Misbehaviour.Answer, 200, "{}");
        using var server = BadServer.Always(Misbehaviour.Redirect, status, elsewhere.Address + "/steal");
        using var game = new FaultGame(settings: new GameSettings { ServerAddress = "http://127.0.0.1:9", FeedbackKey = "test-key" }).Boot();
        var feedback = FeedBackManager.Instance;
        feedback.InitFeedBackData();
        feedback.Url = server.Address + FeedBackManager.SubmitPath;
        feedback.timeout = 2f;

        var results = new List<int>();
        feedback.InitNetWork(1, "player@example.com", "the shop is great", (result, _) => results.Add(result));
        game.Game.WaitForWorker(() => results.Count > 0, "the feedback's result");

        Assert.Equal(new[] { FeedBackManager.NotSent }, results);
        Assert.Equal(2, server.Requests);
        Assert.Equal(0, elsewhere.Requests);
        game.AssertLogged($"a redirect to {elsewhere.Address}/steal", status.ToString());
        game.AssertNoCrash(status.ToString());
    }

    [Fact]
    public void TheConfigurationIsNeverFetchedWhereARedirectPoints()
    {
        const string Good = "{\"code\":200,\"data\":[{\"configKey\":\"106_SwitchInter\",\"configValue\":\"0\"}]}";
        using var elsewhere = BadServer.Always(Misbehaviour.Answer, 200, Good);
        using var server = BadServer.Always(Misbehaviour.Redirect, 302, elsewhere.Address + "/config");
        using var game = new FaultGame();
        var config = new CommonConfig(new GameSettings { ServerAddress = server.Address }) { defaultTimeout = 1 };
        config.Start();
        game.Game.WaitForWorker(() => server.Requests >= 2, "both configuration attempts");
        game.Host.Advance(5.2f);

        Assert.False(config.isSucceed);
        Assert.Null(config.GetSwitchInter());
        Assert.Equal((2, 0), (server.Requests, elsewhere.Requests));
        game.AssertLogged($"a redirect to {elsewhere.Address}/config", "the configuration");
        game.AssertLogged("请求配置失败，responseCode:302", "the configuration");
    }

    // room for a three-megabyte answer on a busy machine
    static readonly CollectorOptions Quick = CollectorServerTests.Quick with { RequestTimeout = TimeSpan.FromSeconds(2) };

    static void WaitFor(Func<bool> done) => WorkerWait.Assert(done, "the collector's deliveries");

    [Fact]
    public void TheCollectorFollowsNoRedirectAndAnyTwoHundredMeansDelivered()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-redirect-" + Guid.NewGuid().ToString("N"));
        using var log = new LogRecorder();
        try
        {
            using var elsewhere = BadServer.Always(Misbehaviour.Answer, 200, "ok");
            // two redirects, then a collector that answers 200 with a body far over a megabyte
            var huge = new string('x', 3 << 20);
            using var server = new BadServer(n => n < 2 ? (Misbehaviour.Redirect, 302, elsewhere.Address + "/collect") : (Misbehaviour.Answer, 200, huge));
            var plugin = new DesktopAnalyticsPlugin(dir, new FakeTimeProvider(DateTimeOffset.UnixEpoch), server.Address, Quick);
            for (int i = 0; i < 25; i++) plugin.onNewEvent("e", $"{{\"n\":{i}}}");
            WaitFor(() => plugin.Collector!.Sent == 25);

            Assert.Equal(25, plugin.Collector!.Sent);
            Assert.Equal(0, elsewhere.Requests);
            // three batches of at most ten, each delivered once; the two redirected attempts failed
            Assert.Equal(2 + 3, server.Requests);
            Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains($"a redirect to {elsewhere.Address}/collect"));
            plugin.Shutdown();
            Assert.False(File.Exists(Path.Combine(dir, "pending.jsonl")));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void PlainHttpToAnotherMachineIsWarnedAboutOncePerServer()
    {
        using var log = new LogRecorder();
        var host = "http://198.51.100." + Random.Shared.Next(1, 250) + ":8080/api";
        foreach (var address in new[] { host, host + "/again", "http://127.0.0.1:9/x", "http://localhost:9/x", "http://[::1]:9/x", "https://198.51.100.7/x" })
            SharedHttp.WarnIfPlain(address, "a test request");
        var warned = log.AtLeast(LogLevel.Warning).Where(l => l.StartsWith("a test request", StringComparison.Ordinal)).ToList();
        Assert.Single(warned);
        Assert.Contains("over plain http", warned[0]);
    }
}

using System.Text.Json;
using Lumetta.Engine;
using Lumetta.Game.Tests.Analytics;

namespace Lumetta.Game.Tests.Faults;

/// <summary>The analytics collector answering slowly, with errors, with garbage, or not at all: the game's events
/// never wait for it, the trouble is logged once, and once it answers again every event arrives, in order.</summary>
public class CollectorServerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own folder and no pending
    /// events leak from one to another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "lumetta-collector-faults-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Guarded by a lock on itself, because messages may be logged from another thread while a test
    /// reads the list.
    /// </summary>
    readonly List<string> _log = new();
    readonly Action<Log.Entry> _sink;

    public CollectorServerTests()
    {
        _sink = e => { if (e.Message.Contains("analytics", StringComparison.Ordinal)) lock (_log) _log.Add(e.Message); };
        Log.AddFlowSink(_sink);
    }

    public void Dispose()
    {
        // a collector left running would send on to whatever takes its server's port next
        foreach (var plugin in _plugins) plugin.Shutdown();
        Log.RemoveFlowSink(_sink);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    internal static readonly CollectorOptions Quick = new()
    {
        BatchSize = 10,
        FlushInterval = TimeSpan.FromMilliseconds(50),
        FirstBackoff = TimeSpan.FromMilliseconds(40),
        MaxBackoff = TimeSpan.FromMilliseconds(160),
        RequestTimeout = TimeSpan.FromMilliseconds(300),
        ShutdownWait = TimeSpan.FromMilliseconds(500),
    };

    readonly List<DesktopAnalyticsPlugin> _plugins = new();

    DesktopAnalyticsPlugin Plugin(string address, CollectorOptions? options = null)
    {
        var plugin = new DesktopAnalyticsPlugin(_dir, new FakeTimeProvider(DateTimeOffset.UnixEpoch), address, options ?? Quick);
        _plugins.Add(plugin);
        return plugin;
    }

    static List<int> Numbers(string body) =>
        JsonDocument.Parse(body).RootElement.GetProperty("events").EnumerateArray()
            .Select(e => e.GetProperty("properties").GetProperty("n").GetInt32()).ToList();

    void WaitFor(Func<bool> done)
    {
        bool held = WorkerWait.Until(done);
        lock (_log) Assert.True(held, "timed out; the log had:\n" + string.Join("\n", _log));
    }

    /// <summary>
    /// Requests 0, 1 and 2 meet the trouble; request 3 is the first one answered well.
    /// </summary>
    const int Bad = 3;

    [Theory]
    [InlineData(Misbehaviour.Slow)]
    [InlineData(Misbehaviour.Silent)]
    [InlineData(Misbehaviour.Garbage)]
    [InlineData(Misbehaviour.Hangup)]
    [InlineData(Misbehaviour.CutShort)]
    [InlineData(Misbehaviour.Answer)]
    public void AfterTroubleEveryEventArrivesInOrder(Misbehaviour how)
    {
        // the first requests meet the trouble (Answer: a server error), then the collector is well again
        // a slow answer comes well after the timeout, and a prompt one well before it on a busy machine too: an answer
        // that came after its attempt was given up on is sent again
        using var server = new BadServer(n => n < Bad ? (how, 500, "down") : (Misbehaviour.Answer, 200, "ok"), slowBy: TimeSpan.FromSeconds(3));
        var plugin = Plugin(server.Address, Quick with { RequestTimeout = TimeSpan.FromSeconds(1) });
        for (int i = 0; i < 25; i++) plugin.onNewEvent("e", $"{{\"n\":{i}}}");

        WaitFor(() => plugin.Collector!.Sent == 25);
        Assert.Equal(0, plugin.Collector!.Dropped);
        if (how == Misbehaviour.CutShort)
        {
            // a 200 is the answer, whatever follows it: the batches arrived and are not sent again
            Assert.Equal(Enumerable.Range(0, 25), server.Bodies.SelectMany(Numbers));
            lock (_log) Assert.DoesNotContain(_log, l => l.Contains("not reachable", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(Enumerable.Range(0, 25), server.BodiesFrom(Bad).SelectMany(Numbers));
            lock (_log)
            {
                Assert.Single(_log, l => l.Contains("not reachable", StringComparison.Ordinal));
                Assert.Contains(_log, l => l.Contains("reachable again", StringComparison.Ordinal));
            }
        }
        plugin.Shutdown();
        Assert.False(File.Exists(Path.Combine(_dir, "pending.jsonl")));
    }

    [Fact]
    public void ASilentCollectorNeitherHoldsTheGameNorLosesEventsAtExit()
    {
        using (var silent = BadServer.Always(Misbehaviour.Silent))
        {
            var plugin = Plugin(silent.Address);
            for (int i = 0; i < 30; i++) plugin.onNewEvent("e", $"{{\"n\":{i}}}");
            // Shutdown is only a real test once a request is hanging at the server.
            WaitFor(() => silent.Requests >= 1);
            // the exit waits a bounded time for the hanging request, then keeps everything for the next run
            plugin.Shutdown();
            Assert.Equal(30, File.ReadAllLines(Path.Combine(_dir, "pending.jsonl")).Length);
            Assert.Equal(30, AnalyticsLogReader.ReadFile(plugin.LogFile).Count);
        }
        using var good = BadServer.Always(Misbehaviour.Answer, 200, "ok");
        // Uses the same folder and adds no events of its own, so the 30 it sends can only come
        // from the pending file.
        var next = Plugin(good.Address);
        WaitFor(() => next.Collector!.Sent == 30);
        Assert.Equal(Enumerable.Range(0, 30), good.Bodies.SelectMany(Numbers));
        next.Shutdown();
    }
}

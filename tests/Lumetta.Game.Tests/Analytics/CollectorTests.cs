/*
 * Checks how analytics events reach a remote collector: in batches, in order, retried while it is
 * down, and kept on disk between runs. Each test builds a DesktopAnalyticsPlugin on a folder of
 * its own, feeds it numbered events through onNewEvent and waits for its Collector to report the
 * number sent. A LoopbackServer plays the collector, and Delivered reads the numbers back from the
 * requests it recorded. Sending happens in the background, so results are waited for and not read
 * at once; Shutdown writes what is unsent to pending.jsonl.
 */
using System.Text.Json;

namespace Lumetta.Game.Tests.Analytics;

public class CollectorTests : IDisposable
{
    public CollectorTests() => GameSession.Begin();

    readonly string _dir = Path.Combine(Path.GetTempPath(), "lumetta-collector-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A folder that was never created raises DirectoryNotFoundException, which is an IOException,
    /// so cleaning up does not fail the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// Short delays keep the retry tests quick: with waits bounded at 160 ms, four failed sends
    /// cost about 640 ms at most.
    /// </summary>
    static readonly CollectorOptions Quick = new()
    {
        BatchSize = 10,
        FlushInterval = TimeSpan.FromMilliseconds(50),
        FirstBackoff = TimeSpan.FromMilliseconds(40),
        MaxBackoff = TimeSpan.FromMilliseconds(160),
        RequestTimeout = TimeSpan.FromSeconds(5),
    };

    /// <summary>
    /// Plugins made within one test share _dir, which is how a second one finds the pending file of
    /// the first.
    /// </summary>
    DesktopAnalyticsPlugin Plugin(string address, CollectorOptions options) =>
        new(_dir, new FakeTimeProvider(DateTimeOffset.UnixEpoch), address, options);

    /// <summary>The "n" of every event in every batch the collector answered 200 to, in arrival order.</summary>
    static List<int> Delivered(LoopbackServer server, Func<int, bool> accepted)
    {
        List<(string method, string path, string body)> requests;
        // The server may still be adding requests from its own thread, so the list is copied under
        // its lock and parsed outside it. The index passed to accepted counts requests from 0.
        lock (server.Requests) requests = server.Requests.ToList();
        return requests.Where((_, i) => accepted(i)).SelectMany(r =>
            JsonDocument.Parse(r.body).RootElement.GetProperty("events").EnumerateArray()
                .Select(e => e.GetProperty("properties").GetProperty("n").GetInt32())).ToList();
    }

    static void WaitFor(Func<bool> done) => WorkerWait.Assert(done, "the collector's deliveries");

    [Fact]
    public void BatchesWaitWhileTheCollectorIsDownAndAllArriveInOrderOnceItIsUp()
    {
        int calls = 0;
        // Requests 0 to 3 are answered 503 and must be tried again, so only those from index 4 on
        // count as delivered. Interlocked is used because the answers are not given on the test's
        // thread.
        using var server = new LoopbackServer((_, _) => Interlocked.Increment(ref calls) <= 4 ? (503, "down", 0) : (200, "ok", 0));
        var plugin = Plugin(server.Address, Quick);
        for (int i = 0; i < 25; i++) plugin.onNewEvent("e", $"{{\"n\":{i}}}");

        WaitFor(() => plugin.Collector!.Sent == 25);
        Assert.Equal(0, plugin.Collector!.Waiting);
        Assert.Equal(Enumerable.Range(0, 25), Delivered(server, i => i >= 4));
        lock (server.Requests)
        {
            Assert.All(server.Requests, r => Assert.Equal(("POST", "/"), (r.method, r.path)));
            Assert.All(server.Requests, r => Assert.InRange(JsonDocument.Parse(r.body).RootElement.GetProperty("events").GetArrayLength(), 1, 10));
        }
        plugin.Shutdown();
        Assert.False(File.Exists(Path.Combine(_dir, "pending.jsonl")));
    }

    [Fact]
    public void ARefusedBatchIsDroppedAndTheRestGoesOn()
    {
        int calls = 0;
        // The 400 discards the first full batch, events 0 to 9, without a retry. Sent therefore
        // stops at 5 and only 10 to 14 arrive.
        using var server = new LoopbackServer((_, _) => Interlocked.Increment(ref calls) == 1 ? (400, "bad", 0) : (200, "ok", 0));
        var plugin = Plugin(server.Address, Quick);
        for (int i = 0; i < 15; i++) plugin.onNewEvent("e", $"{{\"n\":{i}}}");
        WaitFor(() => plugin.Collector!.Sent == 5);
        Assert.Equal(Enumerable.Range(10, 5), Delivered(server, i => i >= 1));
        plugin.Shutdown();
    }

    [Fact]
    public void OnExitTheNewestRecordsUpToTheBoundAreKeptAndSentNextTime()
    {
        var bounded = Quick with { Capacity = 5 };
        // nothing listens there: every send fails to connect
        var first = Plugin("http://127.0.0.1:9", bounded);
        for (int i = 0; i < 8; i++) first.onNewEvent("e", $"{{\"n\":{i}}}");
        // Eight events against room for five: the oldest three, 0 to 2, make way, and they are
        // already counted as dropped when the loop ends.
        Assert.Equal(3, first.Collector!.Dropped);
        first.Shutdown();
        var pending = File.ReadAllLines(Path.Combine(_dir, "pending.jsonl"));
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, pending.Select(l => AnalyticsLogReader.Parse(l).Int("n")));
        // the local log keeps everything whatever the collector did
        Assert.Equal(8, AnalyticsLogReader.ReadFile(first.LogFile).Count);

        using var server = new LoopbackServer((_, _) => (200, "ok", 0));
        var second = Plugin(server.Address, bounded);
        // The second plugin is given no event of its own, so all five sent come from the pending
        // file.
        WaitFor(() => second.Collector!.Sent == 5);
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, Delivered(server, _ => true));
        // Waited for separately, since the file may disappear a little after the last event is
        // counted as sent.
        WaitFor(() => !File.Exists(Path.Combine(_dir, "pending.jsonl")));
        second.Shutdown();
    }

    [Fact]
    public void AnAddressThatIsNotHttpKeepsEventsLocal()
    {
        var plugin = Plugin("file:///etc/passwd", Quick);
        plugin.onNewEvent("e", "{\"n\":1}");
        // With a scheme other than HTTP no collector is made at all, so there is nothing to retry
        // or to leave pending.
        Assert.Null(plugin.Collector);
        Assert.Single(AnalyticsLogReader.ReadFile(plugin.LogFile));
        plugin.Shutdown();
    }
}

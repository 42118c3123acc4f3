/*
 * Checks which log lines are kept and who gets to see them, across the process and within a single
 * execution flow. A flow gets a record of its own through ScopeFlow or AddFlowSink, tasks it
 * starts log into the same record, and RecentEntries read inside it returns just those lines.
 * Messages carry a fresh GUID, so lines logged by other tests cannot be mistaken for them.
 */
using Lumetta.Engine;

namespace Lumetta.Engine.Tests;

public class LogTests
{
    /// <summary>The lines kept for the crash report are the newest 2000, oldest first, whatever came before.</summary>
    [Fact]
    public void TheNewestLinesAreKeptOldestFirst()
    {
        // Without a record of its own this flow would also read lines logged by other tests, and
        // the exact comparison below would fail.
        Log.ScopeFlow();
        var mark = "kept line " + Guid.NewGuid().ToString("N") + " ";
        for (int i = 0; i < 2500; i++) Log.Debug(mark + i);

        var all = Log.RecentEntries();
        Assert.Equal(2000, all.Count);
        Assert.Equal(Enumerable.Range(500, 2000).Select(i => mark + i), all.Select(e => e.Message));
    }

    /// <summary>The process keeps every line, whichever flow wrote it.</summary>
    [Fact]
    public async Task TheProcessKeepsTheLinesOfEveryFlow()
    {
        var mark = "process line " + Guid.NewGuid().ToString("N");
        // The scope is opened inside the task, so the caller stays outside it and reads the record
        // of the process.
        await Task.Run(() => { Log.ScopeFlow(); Log.Info(mark); });
        Assert.Contains(Log.RecentEntries(), e => e.Message == mark);
    }

    /// <summary>Flows logging at the same time each see only their own lines (and those of the work they started);
    /// a process-wide sink sees them all.</summary>
    [Fact]
    public async Task AFlowSinkSeesOnlyItsOwnFlowsLines()
    {
        const int flows = 6, lines = 300;
        var mark = Guid.NewGuid().ToString("N");
        var everything = new List<string>();
        // This sink hears the whole process, so the mark filters out other tests; the lock is
        // needed because several threads call it at once.
        void All(Log.Entry e) { if (e.Message.StartsWith(mark, StringComparison.Ordinal)) lock (everything) everything.Add(e.Message); }
        Log.AddSink(All);
        try
        {
            using var together = new Barrier(flows);
            var seen = await Task.WhenAll(Enumerable.Range(0, flows).Select(f => Task.Factory.StartNew(() =>
            {
                var mine = new List<string>();
                Log.AddFlowSink(e => { lock (mine) mine.Add(e.Message); });
                // Holds each thread until all six have added their sink, so that their lines
                // really interleave. LongRunning asks for dedicated threads, so the blocked ones
                // do not starve the pool.
                together.SignalAndWait(TimeSpan.FromSeconds(30));
                for (int i = 0; i < lines; i++) Log.Info($"{mark} {f} {i}");
                // work the flow started logs into it too
                Task.Run(() => Log.Warning($"{mark} {f} from a task")).Wait();
                var recent = Log.RecentEntries().Select(e => e.Message).ToList();
                lock (mine) return (f, mine.ToList(), recent);
            }, TaskCreationOptions.LongRunning)));

            foreach (var (f, mine, recent) in seen)
            {
                var expected = Enumerable.Range(0, lines).Select(i => $"{mark} {f} {i}").Append($"{mark} {f} from a task").ToList();
                Assert.Equal(expected, mine);
                Assert.Equal(expected, recent);
            }
            // Each of the 6 flows wrote 300 lines plus one from its task, 1806 in all.
            lock (everything) Assert.Equal(flows * (lines + 1), everything.Count);
        }
        finally { Log.RemoveSink(All); }
    }

    [Fact]
    public void AThreadThatCarriesNoFlowIsNotTheFlows()
    {
        var mine = new List<string>();
        Action<Log.Entry> sink = e => { lock (mine) mine.Add(e.Message); };
        Log.AddFlowSink(sink);
        var mark = Guid.NewGuid().ToString("N");
        var t = new Thread(() => Log.Info(mark + " elsewhere"));
        // A started thread normally inherits the caller's execution context and with it the flow's
        // sink; suppressing that makes its line arrive from no flow.
        using (ExecutionContext.SuppressFlow()) t.Start();
        t.Join();
        Log.Info(mark + " here");
        Log.RemoveFlowSink(sink);
        Log.Info(mark + " after");
        lock (mine) Assert.Equal([mark + " here"], mine);
    }
}

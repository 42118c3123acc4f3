/*
 * Tests how EngineCore.Current is found: from the execution context the code runs in, and failing
 * that from the process-wide core. A HeadlessHost makes its core current for the flow that creates
 * it, and tasks started from there inherit it, while a change made inside a task does not come
 * back out. The process-wide core is shared state, so its test runs in a collection without
 * parallelism and clears it at the end.
 */
namespace Lumetta.Engine.Tests.Hosting;

/// <summary>Which engine <see cref="EngineCore.Current"/> names: the flow's own, else the process's.</summary>
public class CurrentCoreTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own host.
    /// </summary>
    readonly HeadlessHost _host = new(new EngineServices());

    [Fact]
    public void AHostMadeInTheConstructorIsCurrentInTheTest()
    {
        Assert.Same(_host.Core, EngineCore.Current);
    }

    [Fact]
    public async Task TheFlowsCoreFollowsItIntoTasksAndAwaits()
    {
        var seen = await Task.Run(async () =>
        {
            // Read before and after the yield, as the rest of the method runs as a separate
            // continuation that must carry the same core.
            var first = EngineCore.Current;
            await Task.Yield();
            return (first, EngineCore.Current);
        });
        Assert.Same(_host.Core, seen.first);
        Assert.Same(_host.Core, seen.Item2);
        await Task.Delay(1);
        Assert.Same(_host.Core, EngineCore.Current);
    }

    [Fact]
    public async Task ACoreSetOnAWorkerStaysThere()
    {
        // Making a bare core does not make it current, unlike making a HeadlessHost; only the
        // assignment in the worker does.
        var other = new EngineCore(new EngineServices());
        var onWorker = await Task.Run(() => { EngineCore.Current = other; return EngineCore.Current; });
        Assert.Same(other, onWorker);
        Assert.Same(_host.Core, EngineCore.Current);
    }

    [Fact]
    public async Task FlowsRunningAtOnceEachSeeTheirOwnCore()
    {
        const int flows = 8;
        using var together = new Barrier(flows);
        // LongRunning gives each flow a thread of its own; eight flows blocking at the barrier
        // could otherwise starve the thread pool.
        var results = Enumerable.Range(0, flows).Select(_ => Task.Factory.StartNew(() =>
        {
            var host = new HeadlessHost(new EngineServices());
            together.SignalAndWait(TimeSpan.FromSeconds(30));
            var node = new Node("n");
            host.Root.AddChild(node);
            Tweens.ScaleTo(node, 2f, 0.5f);
            // The tweens have all been started before a host advances. If the flows shared a core,
            // the counts and scales would mix here.
            together.SignalAndWait(TimeSpan.FromSeconds(30));
            host.Advance(1f);
            return (host, EngineCore.Current, host.Core.Tweens.Count, node.LocalScale.X);
        }, TaskCreationOptions.LongRunning)).ToArray();
        foreach (var r in await Task.WhenAll(results))
        {
            Assert.Same(r.host.Core, r.Item2);
            Assert.Equal(0, r.Count);
            Assert.Equal(2f, r.X, 3);
        }
        Assert.Same(_host.Core, EngineCore.Current);
    }
}

/// <summary>The process-wide engine is seen by every test without one of its own, so these run alone.</summary>
[CollectionDefinition(nameof(ProcessCoreCollection), DisableParallelization = true)]
public sealed class ProcessCoreCollection { }

[Collection(nameof(ProcessCoreCollection))]
public class ProcessCoreTests
{
    [Fact]
    public async Task AFlowWithoutACoreSeesTheProcesssAndItsOwnWinsOverIt()
    {
        var desktop = new EngineCore(new EngineServices());
        EngineCore.SetProcessCurrent(desktop);
        try
        {
            // Must run before the HeadlessHost below is made, or the task would inherit that
            // host's core and not fall back to the process's.
            var bare = Task.Factory.StartNew(() => EngineCore.CurrentOrNull, CancellationToken.None,
                TaskCreationOptions.None, TaskScheduler.Default);
            Assert.Same(desktop, await bare);
            // a thread that carries no flow at all, like a native callback's
            EngineCore? onBareThread = null;
            var t = new Thread(() => onBareThread = EngineCore.CurrentOrNull);
            // The context is captured in Start, so only that call needs the suppression.
            using (ExecutionContext.SuppressFlow()) t.Start();
            t.Join();
            Assert.Same(desktop, onBareThread);

            var own = new HeadlessHost(new EngineServices());
            Assert.Same(own.Core, EngineCore.Current);
        }
        finally { EngineCore.SetProcessCurrent(null); }
    }
}

using System.Collections;

namespace Lumetta.Engine.Tests.Hosting;

/// <summary>Frames, tweens and routines run on the engine's owner thread; any other thread is refused (Debug builds)
/// until it takes the engine over.</summary>
public class OwnerThreadTests
{
    readonly HeadlessHost _host = new(new EngineServices());
    readonly Node _node = new("n");

    public OwnerThreadTests() => _host.Root.AddChild(_node);

    static IEnumerator OneFrame() { yield return null; }

    static readonly string[] AllCalls = ["tween start", "tween update", "routine start", "routine update", "frame"];
    public static TheoryData<string> Calls => new(AllCalls);

    void Call(string what)
    {
        var core = _host.Core;
        switch (what)
        {
            case "tween start": Tweens.ScaleTo(_node, 2f, 1f); break;
            case "tween update": core.Tweens.Update(0.1f); break;
            case "routine start": core.Routines.Start(OneFrame()); break;
            case "routine update": core.Routines.Update(0.1f); break;
            case "frame": core.Frame(0.1f); break;
        }
    }

#if DEBUG
    /// <summary>Runs the call on a thread of its own (the flow, and so the engine, goes with it) and hands back what it threw.</summary>
    static Exception? OnAnotherThread(Action call)
    {
        Exception? thrown = null;
        var t = new Thread(() => { try { call(); } catch (Exception ex) { thrown = ex; } });
        t.Start();
        t.Join();
        return thrown;
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void AnotherThreadIsRefusedUntilItTakesTheEngineOver(string what)
    {
        _host.Frames(1);
        var refused = Assert.IsType<InvalidOperationException>(OnAnotherThread(() => Call(what)));
        Assert.Contains($"the engine belongs to thread {Environment.CurrentManagedThreadId}", refused.Message);
        Assert.Equal(0, _host.Core.Tweens.Count);

        // handed over: legal there, and no longer here
        Assert.Null(OnAnotherThread(() =>
        {
            _host.Core.TakeOwnership();
            Call(what);
            _host.Frames(2);
        }));
        Assert.Throws<InvalidOperationException>(() => Call(what));
        _host.Core.TakeOwnership();
        _host.Frames(1);
    }

    /// <summary>An async test that resumes on another thread after an await steps its host there, and drives it from then on.</summary>
    [Fact]
    public void TheThreadThatStepsAHeadlessHostDrivesIt()
    {
        Assert.Null(OnAnotherThread(() => { _host.Frames(1); Tweens.ScaleTo(_node, 2f, 1f); }));
        Assert.Throws<InvalidOperationException>(() => Tweens.ScaleTo(_node, 3f, 1f));
        _host.Advance(0.1f);
        Tweens.ScaleTo(_node, 3f, 1f);
        Assert.Equal(2, _host.Core.Tweens.Count);
    }

    [Fact]
    public async Task ATweenStartedFromATaskOnARunningEngineIsRefused()
    {
        _host.Frames(1);
        // a thread of its own, so it is never the test's thread back from the pool
        var image = _node.AddComponent<Image>();
        await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Factory.StartNew(() => Tweens.Fade(image, 0f, 1f),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
        Assert.Equal(0, _host.Core.Tweens.Count);
    }
#endif

    [Fact]
    public void TheOwnerIsTheThreadThatMadeTheEngine()
    {
        Assert.Equal(Environment.CurrentManagedThreadId, _host.Core.Owner.ThreadId);
        foreach (var what in AllCalls) Call(what);
        Assert.Equal(1, _host.Core.Tweens.Count);
    }
}

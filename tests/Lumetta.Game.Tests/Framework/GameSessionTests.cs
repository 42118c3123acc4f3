/*
 * Checks that a GameSession, with its singletons, settings and entry classes, belongs to the flow
 * that began it. The constructor begins a session and keeps its marker holder and a recognisable
 * ProjectId; the tests then look at them from tasks, threads and awaits, or begin other sessions
 * beside them. The last test boots two whole games at once and restarts each from its saved data.
 */
namespace Lumetta.Game.Tests.Framework;

/// <summary>A holder of the session, as the game's managers are.</summary>
public sealed class SessionMarker : SingleTon<SessionMarker>
{
    /// <summary>
    /// Zero on a new holder, so any other value shows that the holder has been used.
    /// </summary>
    public int Owner;
}

/// <summary>A session begun on a flow is that flow's: it follows the test from its class's constructor into the test
/// method, its tasks, threads and awaits, and games on other threads never see it.</summary>
public class GameSessionTests
{
    readonly GameSession _session;
    readonly SessionMarker _marker;

    public GameSessionTests()
    {
        _session = GameSession.Begin();
        _marker = SessionMarker.Instance;
        GameSettings.Current = new GameSettings { ProjectId = "set in the constructor" };
    }

    [Fact]
    public async Task TheSessionBegunInTheConstructorFollowsTheTestIntoItsTasksThreadsAndAwaits()
    {
        Assert.Same(_session, GameSession.Current);
        Assert.Same(_marker, SessionMarker.Instance);
        Assert.Equal("set in the constructor", GameSettings.Current.ProjectId);

        Assert.Same(_marker, await Task.Run(() => SessionMarker.Instance));
        GameSession? onThread = null;
        // An ordinary Thread.Start carries the execution context over, so the new thread sees the
        // session of the flow that started it.
        var thread = new Thread(() => onThread = GameSession.Current);
        thread.Start();
        thread.Join();
        Assert.Same(_session, onThread);

        // Gives the method a real suspension, so the lines below run as a continuation, possibly
        // on another thread.
        await Task.Delay(1);
        Assert.Same(_session, GameSession.Current);
        Assert.Same(_marker, SessionMarker.Instance);
    }

    [Fact]
    public void AFlowThatBeganNoSessionPlaysInTheProcesssOne()
    {
        // a thread started without the flow's context (a task could be run inline on this very thread)
        static GameSession Elsewhere()
        {
            GameSession? seen = null;
            var thread = new Thread(() => seen = GameSession.Current);
            thread.UnsafeStart();
            thread.Join();
            return seen!;
        }

        var process = Elsewhere();
        Assert.NotSame(_session, process);
        // A second thread without context sees the same session as the first: the fallback is
        // shared, not made for each thread.
        Assert.Same(process, Elsewhere());
    }

    [Fact]
    public void BeginningAnotherSessionOnTheFlowStartsFromNothing()
    {
        // Marks the old holder; if Begin kept it, the read below would give 7 and not 0.
        _marker.Owner = 7;
        var next = GameSession.Begin();
        Assert.Same(next, GameSession.Current);
        Assert.NotSame(_marker, SessionMarker.Instance);
        Assert.Equal(0, SessionMarker.Instance.Owner);
        Assert.NotEqual("set in the constructor", GameSettings.Current.ProjectId);
    }

    [Fact]
    public void GamesOnTwoThreadsAtOnceEachSeeOnlyTheirOwnHolders()
    {
        // both read their holders in turn as fast as they can: one slot for both would hand one the other's
        using var start = new Barrier(2);
        // Each thread writes only its own element, so no lock is needed, and the joins come before
        // the read.
        var strangers = new int[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            GameSession.Begin();
            var mine = SessionMarker.Instance;
            mine.Owner = i;
            GameSettings.Current = new GameSettings { ProjectId = "game " + i };
            // Both threads finish their setup before either starts to read, so the two loops
            // overlap.
            start.SignalAndWait();
            for (int n = 0; n < 200_000; n++)
                if (!ReferenceEquals(SessionMarker.Instance, mine) || GameSettings.Current.ProjectId != "game " + i) strangers[i]++;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(new[] { 0, 0 }, strangers);
        // The sessions begun on the threads have not replaced the one on this flow.
        Assert.Same(_marker, SessionMarker.Instance);
    }

    [Fact]
    public async Task ForgettingTheEntryClassesInOneSessionLeavesEveryOtherItsOwn()
    {
        GameEntries.Clear();
        Assert.Empty(GameEntries.Names);
        var other = await Task.Run(() =>
        {
            // Begun inside the task, this session stays in the task's flow. It has GameInit
            // registered, while the list cleared above is still empty after the await.
            GameSession.Begin();
            return GameEntries.Names;
        });
        Assert.Empty(GameEntries.Names);
        Assert.Equal(new[] { nameof(GameInit) }, other);
    }

    [Fact]
    public void TwoGamesBootedOnTwoThreadsAtOnceKeepTheirOwnProgress()
    {
        using var start = new Barrier(2);
        var kept = new (int played, int restarted)[2];
        // An exception that escapes a thread would end the process, so it is kept here and checked
        // on the test's thread.
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                using var game = new GameHarness();
                start.SignalAndWait();
                game.Boot();
                CurrencyData.Instance.GoldNum = 1000 * (i + 1);
                game.Host.Advance(2f);
                int played = CurrencyData.Instance.GoldNum;
                // The gold has to be on disk before the second harness reads the same folder, or
                // the restart would load older progress.
                SaveScheduler.WaitForWrites();
                using var again = new GameHarness(dataFolder: game.DataFolder).Boot();
                kept[i] = (played, CurrencyData.Instance.GoldNum);
            }
            catch (Exception ex) { failures[i] = ex; }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(new Exception?[] { null, null }, failures);
        Assert.All(kept, k => Assert.Equal(k.played, k.restarted));
        // The games start from 1000 and 2000 gold, so with equal changes during play they must
        // still differ by 1000. A shared holder would break that.
        Assert.Equal(1000, kept[1].played - kept[0].played);
    }
}

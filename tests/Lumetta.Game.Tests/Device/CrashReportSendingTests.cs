/*
 * Checks which crash files reach a loopback collector that answers every request with 200. A test
 * puts report files into the crash folder or raises faults through CrashReporter, starts a plugin
 * pointed at that folder, and polls the received request bodies until the expected lines are
 * there. The crash and analytics folders lie under the game's data folder, so a second plugin in
 * the same test finds what the first one left. CrashReportSwitch.Enabled is static state, so each
 * test sets it before starting a plugin.
 */
using System.Text.Json;
using Lumetta.Game.Tests.Analytics;

namespace Lumetta.Game.Tests.Device;

/// <summary>Crash reports go to the collector with the analytics batches, once each, and only while the player
/// lets them.</summary>
public sealed class CrashReportSendingTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    readonly LoopbackServer _collector = new((_, _) => (200, "{\"code\":200}", 0));
    readonly List<DesktopAnalyticsPlugin> _plugins = new();
    string CrashFolder => Path.Combine(_game.DataFolder, CrashReporter.FolderName);

    public void Dispose()
    {
        // Plugins stop first, while the collector and the data folder they work with still exist.
        // A test may already have shut one down itself, so Shutdown has to accept a second call.
        foreach (var p in _plugins) p.Shutdown();
        _collector.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The 30 ms flush sends batches that are not full; these tests produce only one to three lines
    /// at a time and would otherwise wait for a fifth.
    /// </summary>
    static readonly CollectorOptions Quick = new() { BatchSize = 5, FlushInterval = TimeSpan.FromMilliseconds(30), RequestTimeout = TimeSpan.FromSeconds(5) };

    DesktopAnalyticsPlugin Plugin()
    {
        var plugin = new DesktopAnalyticsPlugin(Path.Combine(_game.DataFolder, "analytics"), _game.Clock, _collector.Address, Quick,
            deviceId: () => "dev-1", version: "106");
        // Registered before sending starts, so Dispose stops the plugin even if a later step
        // throws.
        _plugins.Add(plugin);
        plugin.SendCrashReportsFrom(CrashFolder);
        return plugin;
    }

    void Waiting(string name, string json)
    {
        Directory.CreateDirectory(CrashFolder);
        File.WriteAllText(Path.Combine(CrashFolder, name), json);
    }

    /// <summary>The crash lines the collector received, as (id, exception type).</summary>
    List<(string id, string type)> Delivered()
    {
        // Requests is filled while the test runs, hence the lock. ToList must stay inside it,
        // because the query is lazy and would otherwise read the list after the lock is released.
        // Nothing is deduplicated, so a report sent twice raises the count.
        lock (_collector.Requests)
            return _collector.Requests.SelectMany(r => JsonDocument.Parse(r.body).RootElement.GetProperty("events").EnumerateArray())
                .Where(e => e.GetProperty("kind").GetString() == "crash")
                .Select(e => (e.GetProperty("id").GetString()!, e.GetProperty("properties").GetProperty("exception").GetProperty("type").GetString()!))
                .ToList();
    }

    static void WaitFor(Func<bool> done) => WorkerWait.Assert(done, "the crash reports' delivery");

    static string Report(string type) => "{\n  \"appId\": \"c73e1b09d4\",\n  \"version\": \"106\",\n  \"exception\": { \"type\": \"" + type + "\", \"stack\": \"at A()\" }\n}";

    [Fact]
    public void WaitingReportsAndNewOnesAreSentOnceEachWithTheDeviceAndAStableId()
    {
        CrashReportSwitch.Enabled = true;
        Waiting("crash-20270101-100000-000-01.json", Report("System.InvalidOperationException"));
        Waiting("crash-20270101-100001-000-02.json", Report("System.NullReferenceException"));
        // This file never becomes a crash line: the count below stops at 2 for three files.
        Waiting("crash-20270101-100002-000-03.json", "not json");
        var plugin = Plugin();
        WaitFor(() => Delivered().Count == 2);

        // a new report while the game runs goes the same way
        var file = CrashReporter.Report("frame", "test", new ArgumentException("late"), fatal: false);
        Assert.NotNull(file);
        WaitFor(() => Delivered().Count == 3);
        // Compares order as well: the waiting files arrive in the order of their names, then the
        // new report.
        Assert.Equal(new[] { "System.InvalidOperationException", "System.NullReferenceException", "System.ArgumentException" },
            Delivered().Select(d => d.type));
        Assert.All(Delivered(), d => Assert.Matches("^crash-[0-9a-f]{32}$", d.id));
        lock (_collector.Requests)
        {
            var line = JsonDocument.Parse(_collector.Requests[0].body).RootElement.GetProperty("events")[0];
            Assert.Equal(("dev-1", "106"), (line.GetProperty("device").GetString(), line.GetProperty("version").GetString()));
        }
        // the local analytics log does not copy the reports
        Assert.DoesNotContain(AnalyticsLogReader.ReadFile(plugin.LogFile), r => r.Kind == "crash");

        // the next start sends nothing again, the broken file included (once the sender knows all was delivered)
        WaitFor(() => plugin.Collector!.Waiting == 0);
        plugin.Shutdown();
        var before = Delivered().Count;
        var again = Plugin();
        // That nothing is resent cannot be waited for, so an ordinary event serves as a marker.
        // Once it is sent and nothing is waiting, the crash count must still be 3.
        again.onNewEvent("e", "{}");
        WaitFor(() => again.Collector!.Sent == 1 && again.Collector.Waiting == 0);
        Assert.Equal(before, Delivered().Count);
        Assert.Equal(0, again.CrashReports!.Sent);
    }

    [Fact]
    public void WithReportingOffNothingLeavesTheMachineNotEvenLaterWhenItIsTurnedOnAgain()
    {
        CrashReportSwitch.Enabled = false;
        Waiting("crash-20270101-100000-000-01.json", Report("System.InvalidOperationException"));
        var plugin = Plugin();
        CrashReporter.Report("frame", "test", new ArgumentException("while off"), fatal: false);
        plugin.onNewEvent("e", "{}");
        WaitFor(() => plugin.Collector!.Sent == 1);
        Assert.Empty(Delivered());

        // Only the fault raised after this point is delivered; the waiting file and the one raised
        // while off stay unsent.
        CrashReportSwitch.Enabled = true;
        CrashReporter.Report("frame", "test", new FormatException("after"), fatal: false);
        WaitFor(() => Delivered().Count == 1);
        Assert.Equal("System.FormatException", Delivered().Single().type);
    }

    [Fact]
    public void WithoutACollectorReportsWaitForOne()
    {
        CrashReportSwitch.Enabled = true;
        Waiting("crash-20270101-100000-000-01.json", Report("System.InvalidOperationException"));
        var local = new DesktopAnalyticsPlugin(Path.Combine(_game.DataFolder, "analytics"), _game.Clock);
        _plugins.Add(local);
        local.SendCrashReportsFrom(CrashFolder);
        Assert.Null(local.CrashReports);
        // Without a sent list the report is not marked as delivered, so a later start with a
        // collector can still send it.
        Assert.False(File.Exists(Path.Combine(CrashFolder, CrashReportSender.SentList)));
    }
}

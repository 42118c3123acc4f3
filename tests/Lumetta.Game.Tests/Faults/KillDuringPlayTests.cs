using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Faults;

/// <summary>Runs the real game headless in a child process (the save probe's "game" mode), kills it with SIGKILL at
/// a random moment of play, and starts it again on the same folder: the progress since the last flush may be
/// lost, nothing older, works written before the kill are all there, and the save is never broken.</summary>
[Collection("Game")]
public class KillDuringPlayTests(ITestOutputHelper output)
{
    const int Lanes = 4;
    const int RunsPerLane = 6;

    [Fact]
    public void AKilledGameRestartsOnItsLastFlushWithNothingOlderLost()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Lumetta.SaveCrashProbe.dll");
        Assert.True(File.Exists(probe), "the probe is built next to the tests");
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var root = Path.Combine(Path.GetTempPath(), "lumetta-kill-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var results = Enumerable.Range(0, Lanes).AsParallel().WithDegreeOfParallelism(Lanes)
                .Select(lane => RunLane(probe, content, Path.Combine(root, "lane" + lane), new Random(2000 + lane)))
                .ToArray();
            foreach (var r in results) output.WriteLine(r.Summary);
            Assert.All(results, r => Assert.True(r.Failures.Count == 0, string.Join("\n", r.Failures)));
            Assert.True(results.Sum(r => r.KillsInPlay) >= Lanes * RunsPerLane / 2, "most kills came during play");
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    sealed record LaneResult(List<string> Failures, int KillsInPlay, string Summary);

    static LaneResult RunLane(string probe, string content, string folder, Random random)
    {
        var failures = new List<string>();
        int flushedGold = CurrencyData.StartGold;   // the gold of the last flush reported
        var works = new Dictionary<int, int>();     // work number -> the newest round reported saved in it
        int killsInPlay = 0;
        for (int run = 0; run < RunsPerLane && failures.Count == 0; run++)
        {
            var lines = RunAndKill(probe, content, folder, random);
            foreach (var w in lines.Where(l => l.StartsWith("warn ", StringComparison.Ordinal)))
                if (w.Contains("damaged") || w.Contains("backup") || w.Contains("stderr") || w.Contains("Exception"))
                    failures.Add($"run {run}: {w}");
            var loaded = lines.FirstOrDefault(l => l.StartsWith("loaded ", StringComparison.Ordinal));
            if (loaded == null) continue; // killed while starting: nothing was played
            var parts = loaded.Split(' ', 6);
            if (parts[5] != "ok") failures.Add($"run {run}: {loaded}");
            int gold = int.Parse(parts[1], CultureInfo.InvariantCulture);
            // the flush being written when the kill came may or may not have landed; an older one never comes back
            if (gold != flushedGold && gold != flushedGold + 1)
                failures.Add($"run {run}: loaded gold {gold}, the last flush before the kill held {flushedGold}");
            if (parts[4] != "-")
                foreach (var pair in parts[4].Split(','))
                {
                    var nr = pair.Split(':').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
                    if (works.TryGetValue(nr[0], out var expected) && nr[1] < expected)
                        failures.Add($"run {run}: work {nr[0]} holds round {nr[1]}, round {expected} was saved in it");
                }
            foreach (var missing in works.Keys.Except(parts[4].Split(',').Where(p => p != "-").Select(p => int.Parse(p.Split(':')[0], CultureInfo.InvariantCulture))))
                failures.Add($"run {run}: work {missing} is gone");

            flushedGold = gold;
            foreach (var l in lines)
            {
                if (l.StartsWith("flushed ", StringComparison.Ordinal)) flushedGold = int.Parse(l[8..], CultureInfo.InvariantCulture);
                else if (l.StartsWith("work ", StringComparison.Ordinal))
                {
                    var w = l[5..].Split(' ').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
                    works[w[0]] = w[1];
                }
            }
            if (lines.Any(l => l.StartsWith("flushed ", StringComparison.Ordinal))) killsInPlay++;
        }
        return new LaneResult(failures, killsInPlay,
            $"{Path.GetFileName(folder)}: {RunsPerLane} kills, {killsInPlay} during play, gold {flushedGold}, {works.Count} works");
    }

    /// <summary>Starts the game, lets it play for a random time after it loaded (now and then kills it while it
    /// starts), kills it and returns everything it printed.</summary>
    static List<string> RunAndKill(string probe, string content, string folder, Random random)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { probe, "game", folder, content }) psi.ArgumentList.Add(a);
        var lines = new List<string>();
        var loadedSeen = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith("loaded ", StringComparison.Ordinal)) loadedSeen.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("warn stderr: " + e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (random.NextDouble() < 0.15) Thread.Sleep(random.Next(100, 400));
        else
        {
            loadedSeen.Wait(TimeSpan.FromSeconds(30));
            Thread.Sleep(random.Next(20, 250));
        }
        try { p.Kill(); } catch (InvalidOperationException) { }
        p.WaitForExit();
        lock (lines) return lines.ToList();
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

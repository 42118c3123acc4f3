using System.Globalization;
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Faults;

/// <summary>Runs the real game headless in a child process (the save probe's "game" mode), kills it with SIGKILL at
/// a random moment of play, and starts it again on the same folder: the progress since the last flush may be
/// lost, nothing older, works written before the kill are all there, and the save is never broken.</summary>
public class KillDuringPlayTests(ITestOutputHelper output)
{
    const int Lanes = 4;
    const int RunsPerLane = 6;
    // now and then while it starts, mostly a moment into play
    static readonly KillTiming Timing = new(0.15, 100, 400, TimeSpan.FromSeconds(30), 20, 250);

    [Fact]
    public void AKilledGameRestartsOnItsLastFlushWithNothingOlderLost()
    {
        var probe = ProbeKills.Probe();
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var results = ProbeKills.InLanes("lumetta-kill-tests", Lanes, 2000, (folder, random) => RunLane(probe, content, folder, random));
        foreach (var r in results) output.WriteLine(r.Summary);
        Assert.All(results, r => Assert.True(r.Failures.Count == 0, string.Join("\n", r.Failures)));
        Assert.True(results.Sum(r => r.KillsInPlay) >= Lanes * RunsPerLane / 2, "most kills came during play");
    }

    sealed record LaneResult(List<string> Failures, int KillsInPlay, string Summary);

    const int RewardLanes = 4;
    const int RewardRunsPerLane = 8;
    // a round of the reward session (a contest, draws, the shop) takes a few seconds
    static readonly KillTiming RewardTiming = new(0.1, 100, 400, TimeSpan.FromSeconds(30), 300, 7000);
    // every other run is killed a moment after a reward window opened or a reveal began
    static readonly KillTiming PhaseTiming = new(0, 0, 0, TimeSpan.FromSeconds(40), 0, 120);

    /// <summary>The reward session of the probe (contest winnings, paid draws and their reveal, the shop's pile and
    /// videos) killed at random moments, the reward window open and the cards mid-reveal among them: every start
    /// has exactly what the last decided reward left — never less, never twice — and a reward being decided when
    /// the kill came is there whole or not at all.</summary>
    [Fact]
    public void AKilledRewardSessionRestartsWithEveryDecidedRewardOnce()
    {
        var probe = ProbeKills.Probe();
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var results = ProbeKills.InLanes("lumetta-reward-kills", RewardLanes, 3000, (folder, random) => RunRewardLane(probe, content, folder, random));
        foreach (var r in results) output.WriteLine(r.Summary);
        Assert.All(results, r => Assert.True(r.Failures.Count == 0, string.Join("\n", r.Failures)));
        var phases = results.SelectMany(r => r.KillPhases).ToList();
        Assert.True(phases.Count(p => p == "window") >= 2, "kills came while a reward window was open: " + string.Join(",", phases));
        Assert.True(phases.Count(p => p == "reveal") >= 2, "kills came mid-reveal: " + string.Join(",", phases));
    }

    sealed record RewardLaneResult(List<string> Failures, List<string> KillPhases, string Summary);

    /// <summary>Gold, diamonds and owned items, and the change a reward being decided makes ("+N", "-N", "0", or
    /// "?" for what only grows).</summary>
    readonly record struct Holding(int Gold, int Diamonds, int Items)
    {
        public static Holding Parse(string[] t) => new(int.Parse(t[0], CultureInfo.InvariantCulture), int.Parse(t[1], CultureInfo.InvariantCulture), int.Parse(t[2], CultureInfo.InvariantCulture));

        static bool Fits(int before, int after, string change) =>
            change == "?" ? after >= before : after == before + int.Parse(change, CultureInfo.InvariantCulture);

        public bool After(Holding before, string[] change) =>
            Fits(before.Gold, Gold, change[0]) && Fits(before.Diamonds, Diamonds, change[1]) && Fits(before.Items, Items, change[2])
            && this != before;

        public override string ToString() => $"{Gold} gold, {Diamonds} diamonds, {Items} items";
    }

    static RewardLaneResult RunRewardLane(string probe, string content, string folder, Random random)
    {
        var failures = new List<string>();
        var phases = new List<string>();
        var expected = new Holding(CurrencyData.StartGold, CurrencyData.StartDiamond, 0);
        string[]? deciding = null;
        int decided = 0;
        for (int run = 0; run < RewardRunsPerLane && failures.Count == 0; run++)
        {
            string? phaseKill = (run % 4) switch { 1 => "phase window", 3 => "phase reveal", _ => null };
            var lines = ProbeKills.RunAndKill([probe, "rewards", folder, content, random.Next().ToString(CultureInfo.InvariantCulture)], random,
                phaseKill == null ? RewardTiming : PhaseTiming, killAfter: phaseKill);
            foreach (var w in lines.Where(l => l.StartsWith("warn ", StringComparison.Ordinal)))
                if (w.Contains("damaged") || w.Contains("backup") || w.Contains("stderr") || w.Contains("Exception") || w.Contains("warn probe"))
                    failures.Add($"run {run}: {w}");
            var loadedLine = lines.FirstOrDefault(l => l.StartsWith("loaded ", StringComparison.Ordinal));
            if (loadedLine == null) continue; // killed while starting
            var loaded = Holding.Parse(loadedLine.Split(' ')[1..4]);
            bool fits = loaded == expected || deciding != null && loaded.After(expected, deciding);
            if (!fits)
                failures.Add($"run {run}: started with {loaded}; the last decided reward left {expected}"
                             + (deciding != null ? $" (deciding {string.Join(' ', deciding)} when killed)" : ""));
            expected = loaded;
            deciding = null;
            string? phase = null;
            foreach (var l in lines)
            {
                var t = l.Split(' ');
                if (t[0] == "deciding") { deciding = t[2..5]; phase = null; }
                else if (t[0] == "state") { expected = Holding.Parse(t[1..4]); deciding = null; decided++; }
                else if (t[0] == "phase") phase = t[1];
            }
            if (phase is "window" or "reveal") phases.Add(phase);
        }
        return new RewardLaneResult(failures, phases,
            $"{Path.GetFileName(folder)}: {RewardRunsPerLane} kills, {decided} rewards decided, kills in {string.Join(",", phases)}, ends with {expected}");
    }

    static LaneResult RunLane(string probe, string content, string folder, Random random)
    {
        var failures = new List<string>();
        int flushedGold = CurrencyData.StartGold;   // the gold of the last flush reported
        var works = new Dictionary<int, int>();     // work number -> the newest round reported saved in it
        int killsInPlay = 0;
        for (int run = 0; run < RunsPerLane && failures.Count == 0; run++)
        {
            var lines = ProbeKills.RunAndKill([probe, "game", folder, content], random, Timing);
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
}

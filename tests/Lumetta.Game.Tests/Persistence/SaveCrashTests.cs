using System.Globalization;
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Persistence;

/// <summary>Starts the save probe (tests/Lumetta.SaveCrashProbe) over and over, killing it with SIGKILL at a
/// random moment; every next start must load a whole save holding either the last state reported as saved or the
/// one being written when the kill came — never a broken or older one.</summary>
public class SaveCrashTests(ITestOutputHelper output)
{
    const int Lanes = 5;
    const int CyclesPerLane = 60;
    // A loaded machine starts the probe slowly, so fewer kills land after its first save; a lane then goes on
    // (up to three times as long) until half of its kills came while saving.
    const int KillsWhileSavingPerLane = CyclesPerLane / 2;
    const int MostCyclesPerLane = CyclesPerLane * 3;
    // mostly after it loaded, so the kill lands in the save loop
    static readonly KillTiming Timing = new(0.1, 0, 60, TimeSpan.FromSeconds(20), 0, 100);
    static readonly Dictionary<string, string> ProbeEnvironment = new() { ["DOTNET_TieredPGO"] = "0" };

    [Fact]
    public void EveryStartAfterAKillLoadsTheOldOrTheNewState()
    {
        var probe = ProbeKills.Probe();
        var results = ProbeKills.InLanes("lumetta-crash-tests", Lanes, 1000, (folder, random) => RunLane(probe, folder, random));
        foreach (var r in results) output.WriteLine(r.Summary);
        Assert.All(results, r => Assert.True(r.Failures.Count == 0, string.Join("\n", r.Failures)));
        // The kills must have landed while saving, not only before the first save.
        Assert.All(results, r => Assert.True(r.KillsAfterSaving >= KillsWhileSavingPerLane, "too few kills came while the probe was saving: " + r.Summary));
    }

    sealed record LaneResult(List<string> Failures, int KillsAfterSaving, string Summary);

    /// <summary>The probe writes each cycle's number to the global file, then the record, then the preference,
    /// so each of the three must hold what it held after the last report, or the number being written; and the
    /// global file is never behind the record, nor the record behind the preference.</summary>
    static LaneResult RunLane(string probe, string folder, Random random)
    {
        var failures = new List<string>();
        var known = new int[3];
        int writing = 1, killsAfterSaving = 0, fromBackup = 0, caughtMidSave = 0, cycles = 0;
        for (; failures.Count == 0 && cycles < MostCyclesPerLane
               && (cycles < CyclesPerLane || killsAfterSaving < KillsWhileSavingPerLane); cycles++)
        {
            var lines = ProbeKills.RunAndKill([probe, folder], random, Timing, ProbeEnvironment);
            var warnings = lines.Where(l => l.StartsWith("warn ", StringComparison.Ordinal)).ToList();
            if (warnings.Any(w => w.Contains("damaged") || w.Contains("stderr")))
                failures.Add($"cycle {cycles}: {string.Join(" | ", warnings)}");
            fromBackup += warnings.Count(w => w.Contains("backup"));
            var loaded = lines.FirstOrDefault(l => l.StartsWith("loaded ", StringComparison.Ordinal));
            if (loaded != null)
            {
                var parts = loaded.Split(' ', 5);
                if (parts[4] != "ok") failures.Add($"cycle {cycles}: {loaded}");
                var found = parts[1..4].Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
                for (int i = 0; i < 3; i++)
                    if (found[i] != known[i] && found[i] != writing)
                        failures.Add($"cycle {cycles}: {loaded}, expected {known[i]} or {writing} in place {i + 1}");
                if (found[0] < found[1] || found[1] < found[2]) failures.Add($"cycle {cycles}: {loaded} is out of order");
                if (found.Contains(writing)) caughtMidSave++;
                known = found;
                writing = found[0] + 1;
            }
            var saved = lines.LastOrDefault(l => l.StartsWith("saved ", StringComparison.Ordinal));
            if (saved != null)
            {
                int n = int.Parse(saved["saved ".Length..], CultureInfo.InvariantCulture);
                known = [n, n, n];
                writing = n + 1;
                killsAfterSaving++;
            }
        }
        return new LaneResult(failures, killsAfterSaving,
            $"{Path.GetFileName(folder)}: {cycles} kills, {killsAfterSaving} in the save loop, last save {known[0]}, "
            + $"{caughtMidSave} starts found a save cut short, {fromBackup} backup warnings");
    }
}

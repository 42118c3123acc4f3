using System.Diagnostics;

namespace Lumetta.Game.Tests;

/// <summary>When a kill comes: now and then while the child starts, mostly a random time after it printed "loaded".</summary>
public sealed record KillTiming(double StartingChance, int StartingMinMs, int StartingMaxMs, TimeSpan LoadWait, int PlayMinMs, int PlayMaxMs);

/// <summary>Runs the save probe (tests/Lumetta.SaveCrashProbe, built next to the tests) as a child process and kills
/// it with SIGKILL, in parallel lanes that each keep a folder of their own.</summary>
public static class ProbeKills
{
    public static string Probe()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Lumetta.SaveCrashProbe.dll");
        Assert.True(File.Exists(probe), "the probe is built next to the tests");
        return probe;
    }

    /// <summary>Runs <paramref name="lane"/> once for each lane at the same time, each on its own folder under a temp
    /// folder (removed afterwards) and its own seeded random; returns the lanes' results in order.</summary>
    public static T[] InLanes<T>(string name, int lanes, int seed, Func<string, Random, T> lane)
    {
        var root = Path.Combine(Path.GetTempPath(), name, Guid.NewGuid().ToString("N"));
        try
        {
            return Enumerable.Range(0, lanes).AsParallel().WithDegreeOfParallelism(lanes)
                .Select(i => lane(Path.Combine(root, "lane" + i), new Random(seed + i)))
                .ToArray();
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Starts the probe with <paramref name="args"/>, kills it at a moment chosen by <paramref name="timing"/>
    /// and returns everything it printed, its error output as "warn stderr: " lines. With <paramref name="killAfter"/>
    /// the play time is counted from the first line that starts so, instead of from "loaded".</summary>
    public static List<string> RunAndKill(IEnumerable<string> args, Random random, KillTiming timing,
        IReadOnlyDictionary<string, string>? environment = null, string? killAfter = null)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        var lines = new List<string>();
        var loadedSeen = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith(killAfter ?? "loaded ", StringComparison.Ordinal)) loadedSeen.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("warn stderr: " + e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (random.NextDouble() < timing.StartingChance) Thread.Sleep(random.Next(timing.StartingMinMs, timing.StartingMaxMs));
        else
        {
            loadedSeen.Wait(timing.LoadWait);
            Thread.Sleep(random.Next(timing.PlayMinMs, timing.PlayMaxMs));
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

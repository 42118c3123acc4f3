#pragma warning disable CA2255 // registers the process benchmark as the assembly loads
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Lumetta.Bench;

/// <summary>The game's start screen in the real window: runs the app several times for a number of frames and
/// reports first-frame time, fps (median, 5th percentile) and peak memory. Needs a display (Xvfb is fine):
/// `dotnet run -c Release --project bench/Lumetta.Bench -- start-screen [--runs 3] [--frames 900] [--uncapped]`.</summary>
static class StartScreenBenchmark
{
    [ModuleInitializer]
    internal static void Register() => ProcessBenchmarks.Register("start-screen", Run);

    static int Run(string[] args)
    {
        int runs = Arg(args, "--runs", 3), frames = Arg(args, "--frames", 900);
        bool uncapped = args.Contains("--uncapped");
        if (FindApp() == null) { Console.Error.WriteLine("build src/Lumetta.App first (Release)"); return 1; }
        var results = new List<JsonElement>();
        for (int i = 0; i < runs; i++)
        {
            var doc = RunApp(frames, uncapped);
            if (doc == null) { Console.Error.WriteLine($"run {i + 1} wrote no stats"); continue; }
            results.Add(doc.Value);
            Console.WriteLine($"run {i + 1}: {doc}");
        }
        if (results.Count == 0) return 1;
        double Median(string key) => Stats.Median(results.Select(r => r.GetProperty(key).GetDouble()));
        Console.WriteLine($"| start screen ({(uncapped ? "uncapped" : "capped at 120")}) | fps median {Median("fpsMedian")} | fps p5 {Median("fpsP5")} | first frame {Median("firstFrameMs")} ms | peak RSS {Median("peakRssMb")} MB |");
        return 0;
    }

    /// <summary>One fresh start of the app on an empty data folder for a number of frames: its --stats answer
    /// (firstFrameMs, fpsMedian, fpsP5, peakRssMb), or null when it wrote none.</summary>
    /// <param name="program">The game to start: a Lumetta.dll run with dotnet (by default the built app) or a
    /// published executable run by itself.</param>
    public static JsonElement? RunApp(int frames, bool uncapped, string? program = null)
    {
        var app = program ?? FindApp();
        if (app == null) return null;
        var dir = Directory.CreateTempSubdirectory("lumetta-bench").FullName;
        try
        {
            var stats = Path.Combine(dir, "stats.json");
            var viaDotnet = app.EndsWith(".dll", StringComparison.Ordinal);
            var psi = new ProcessStartInfo(viaDotnet ? "dotnet" : app) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            if (viaDotnet) psi.ArgumentList.Add(app);
            foreach (var a in new[] { "--data-dir", dir, "--frames", frames.ToString(), "--stats", stats }) psi.ArgumentList.Add(a);
            if (uncapped) psi.ArgumentList.Add("--uncapped");
            psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (!File.Exists(stats)) { Console.Error.WriteLine($"the app wrote no stats (exit {p.ExitCode}): {stderr.Result}"); return null; }
            return JsonDocument.Parse(File.ReadAllText(stats)).RootElement.Clone();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static int Arg(string[] args, string name, int d)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : d;
    }

    /// <summary>The built app (Release before Debug).</summary>
    public static string? FindApp()
    {
        var repo = RepoRoot();
        if (repo == null) return null;
        foreach (var cfg in new[] { "Release", "Debug" })
        {
            var f = Path.Combine(repo, "src", "Lumetta.App", "bin", cfg, "net10.0", "Lumetta.dll");
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>The repository the bench was built in.</summary>
    public static string? RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumetta.slnx"))) return d.FullName;
        return null;
    }
}

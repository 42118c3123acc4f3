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
        var app = FindApp();
        if (app == null) { Console.Error.WriteLine("build src/Lumetta.App first (Release)"); return 1; }
        var results = new List<JsonElement>();
        for (int i = 0; i < runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("lumetta-bench").FullName;
            var stats = Path.Combine(dir, "stats.json");
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { app, "--data-dir", dir, "--frames", frames.ToString(), "--stats", stats }) psi.ArgumentList.Add(a);
            if (uncapped) psi.ArgumentList.Add("--uncapped");
            psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd(); p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (!File.Exists(stats)) { Console.Error.WriteLine($"run {i + 1} wrote no stats (exit {p.ExitCode})"); continue; }
            var doc = JsonDocument.Parse(File.ReadAllText(stats)).RootElement.Clone();
            results.Add(doc);
            Console.WriteLine($"run {i + 1}: {doc}");
            Directory.Delete(dir, true);
        }
        if (results.Count == 0) return 1;
        double Median(string key) => results.Select(r => r.GetProperty(key).GetDouble()).Order().ElementAt(results.Count / 2);
        Console.WriteLine($"| start screen ({(uncapped ? "uncapped" : "capped at 120")}) | fps median {Median("fpsMedian")} | fps p5 {Median("fpsP5")} | first frame {Median("firstFrameMs")} ms | peak RSS {Median("peakRssMb")} MB |");
        return 0;
    }

    static int Arg(string[] args, string name, int d)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : d;
    }

    static string? FindApp()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            foreach (var cfg in new[] { "Release", "Debug" })
            {
                var f = Path.Combine(d.FullName, "src", "Lumetta.App", "bin", cfg, "net10.0", "Lumetta.dll");
                if (File.Exists(f)) return f;
            }
        }
        return null;
    }
}

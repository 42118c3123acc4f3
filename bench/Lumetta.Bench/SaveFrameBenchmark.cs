#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>What saving costs the frame: the real game, headless, on a data folder on the real disk, its global file
/// grown to 2,000 keys (far more than a player's), gold changing every frame so that the batched save starts a
/// write every second. Each frame is timed; the frames that started a background write are compared with the
/// others, against the 120 fps budget (8.33 ms). The write at once that a decided reward makes (on the frame, by
/// design: the reward must be on disk before it shows) is timed too.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- save-frame [--seconds 20]`.</summary>
static class SaveFrameBenchmark
{
    public const double FrameBudgetMs = 1000.0 / 120;

    public const string WritingFrameWorst = "frame that started a batched save, worst ms", RewardSaveWorst = "reward save at once, worst ms";

    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("save-frame", Run);
        ProcessBenchmarks.RegisterProbe("save-frame", _ => Measure(10) is { } f
            ? new ProbeResult { Figures = { [WritingFrameWorst] = f.WritingFrameWorstMs, [RewardSaveWorst] = f.RewardSaveWorstMs } }
            : null);
    }

    public sealed record Figures(double WritingFrameMedianMs, double WritingFrameWorstMs, double OtherFrameMedianMs,
        double OtherFrameWorstMs, int Writes, double RewardSaveMedianMs, double RewardSaveWorstMs, int PlayerSaveBytes);

    static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--seconds");
        int seconds = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 20;
        var f = Measure(seconds);
        if (f == null) { Console.Error.WriteLine("content folder not found"); return 2; }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames that started a batched save ({f.Writes}): median {f.WritingFrameMedianMs:0.000} ms, worst {f.WritingFrameWorstMs:0.000} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"other frames: median {f.OtherFrameMedianMs:0.000} ms, worst {f.OtherFrameWorstMs:0.000} ms (budget {FrameBudgetMs:0.00} ms)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a reward's save at once ({f.PlayerSaveBytes} bytes): median {f.RewardSaveMedianMs:0.000} ms, worst {f.RewardSaveWorstMs:0.000} ms"));
        return 0;
    }

    public static Figures? Measure(int seconds)
    {
        var content = ContentPaths.FindContentRoot();
        if (content == null) return null;
        Log.MinimumLevel = LogLevel.Error;
        Log.ToConsole = false;
        var dir = Directory.CreateTempSubdirectory("lumetta-bench-saveframe").FullName;
        try
        {
            var host = new HeadlessHost(new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content) }, step: 1f / 120);
            EngineCore.Current = host.Core;
            GameBootstrap.Boot(host.Core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            host.Frames(2);
            var save = LocalDataManager.Instance;
            var rewards = RewardSaves(save, 50);
            var bytes = save.globleData!.ToUtf8().Length;
            for (int i = 0; i < 2000; i++) save.SaveGlobleData("bench_key_" + i, Enumerable.Range(i, 8).ToList());
            save.SyncGlobleData();
            host.Frames(120);

            var writer = save.GlobleWriter!;
            var writing = new List<double>();
            var other = new List<double>();
            var clock = new Stopwatch();
            for (int frame = 0; frame < seconds * 120; frame++)
            {
                int before = writer.BackgroundWrites;
                CurrencyData.Instance.GoldNum = 1;
                clock.Restart();
                host.Frames(1);
                var ms = clock.Elapsed.TotalMilliseconds;
                // the frames that handed a copy of the file to the worker
                (writer.BackgroundWrites != before ? writing : other).Add(ms);
                // frames at the game's pace, so the disk writes as often as it would while playing
                while (clock.Elapsed.TotalMilliseconds < FrameBudgetMs) Thread.SpinWait(50);
            }
            SaveScheduler.WaitForWrites();

            return new Figures(Median(writing), Worst(writing), Median(other), Worst(other), writing.Count, Median(rewards), Worst(rewards), bytes);
        }
        finally
        {
            SaveScheduler.WaitForWrites();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The save at once of a decided reward, on a player's global file as it is after the start.</summary>
    static List<double> RewardSaves(LocalDataManager save, int count)
    {
        var times = new List<double>();
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            CurrencyData.Instance.GoldNum = 100;
            clock.Restart();
            save.SaveProgressNow();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    static double Median(List<double> v) => v.Count == 0 ? 0 : v.Order().ElementAt(v.Count / 2);
    static double Worst(List<double> v) => v.Count == 0 ? 0 : v.Max();
}

#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Lumetta.Desktop;
using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Frame rate of the contest's judging show in the real window, frame cap off: both dolls, both comment
/// columns streaming, the stars flying family by family, the bars and the count-ups. Each run opens the judging on a
/// staged contest (the player's starting look against a generated rival, with a theme bonus on both sides) and
/// measures from the first star to the result marks; the next run opens it again. Goal: 90 fps or more.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- contest-judging [--runs 3] [--window 540x960] [--batches]`
/// (needs a display; under Xvfb set DISPLAY). --batches lists the draw calls of one frame mid-show: every change of
/// picture (each sprite and each label is a texture of its own) or of clipping is a call.</summary>
static class ContestJudgingBenchmark
{
    [ModuleInitializer]
    internal static void Register() => ProcessBenchmarks.Register("contest-judging", Run);

    /// <summary>From the first star (0.7 s after opening) to the end of the bonus step.</summary>
    const double MeasureFrom = 0.8, MeasureTo = 9.5;

    static int Run(string[] args)
    {
        int runs = 3, width = 540, height = 960;
        bool listBatches = args.Contains("--batches");
        args = args.Where(a => a != "--batches").ToArray();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs": runs = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture)); break;
                case "--window":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("contest-judging needs a display: start Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp & and set DISPLAY=:99");
            return 2;
        }
        var content = ContentPaths.FindContentRoot();
        if (content == null) { Console.Error.WriteLine("content folder not found"); return 1; }
        Log.MinimumLevel = LogLevel.Warning;

        var dir = Directory.CreateTempSubdirectory("lumetta-bench-judging").FullName;
        var cpu = MeasureCpu(content, dir, listBatches);
        var services = new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content) };
        var options = new DesktopOptions { WindowWidth = width, WindowHeight = height, RememberWindow = false };
        var frameMs = new List<double>[runs];
        var gcs = new int[runs];
        int calls = 0, quads = 0;
        using var host = new DesktopHost(options, services, new SkiaTextRasterizer());
        int code = host.Run(core =>
        {
            SingleTons.ResetAll();
            EventCenter.Clear();
            GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            int run = -1, gc0 = 0;
            var clock = new Stopwatch();
            long last = 0;
            int frame = 0;
            core.AddFrameHook(() =>
            {
                // the launch behaviour caps the frame rate once it has started; the benchmark runs uncapped
                core.Clock.TargetFrameRate = 0;
                if (++frame < 30) return;
                if (run < 0 || clock.Elapsed.TotalSeconds > MeasureTo)
                {
                    if (run >= 0) gcs[run] = GC.CollectionCount(0) - gc0;
                    if (++run >= runs) { host.RequestQuit(); return; }
                    // as in a contest, nothing else is on screen
                    PanelController.Instance.Close(nameof(StartPanel));
                    PanelController.Instance.Close(nameof(PKScorePanel));
                    StageContest(run);
                    PanelController.Instance.Open<PKScorePanel>();
                    frameMs[run] = new List<double>(4096);
                    gc0 = GC.CollectionCount(0);
                    clock.Restart();
                    last = 0;
                    return;
                }
                long now = clock.ElapsedTicks;
                if (clock.Elapsed.TotalSeconds > MeasureFrom && last != 0) frameMs[run].Add((now - last) * 1000.0 / Stopwatch.Frequency);
                last = now;
                calls = Math.Max(calls, host.LastDrawCalls);
                quads = Math.Max(quads, host.LastDrawList.QuadCount);
            });
        });
        try { Directory.Delete(dir, true); } catch (IOException) { }
        if (code != 0 || frameMs.Any(f => f == null || f.Count == 0)) { Console.Error.WriteLine("the judging could not run"); return 1; }

        Console.WriteLine($"judging show, window {width}x{height}, screen 1080x1920, frame cap off, {MeasureTo - MeasureFrom:0.0} s per run");
        Console.WriteLine("run  median fps  p5 fps  mean ms  worst ms  frames  gen0 GCs");
        for (int r = 0; r < runs; r++)
        {
            var sorted = frameMs[r].Order().ToArray();
            double median = 1000 / sorted[sorted.Length / 2];
            double p5 = 1000 / sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
            Console.WriteLine($"{r + 1,3}  {median,10:0.0}  {p5,6:0.0}  {frameMs[r].Average(),7:0.00}  {sorted[^1],8:0.0}  {sorted.Length,6}  {gcs[r],8}");
        }
        Console.WriteLine($"draw calls per frame (most): {calls}, quads per frame (most): {quads}");
        Console.WriteLine($"game frame and draw list without the window (fixed 1/60 s steps): median {cpu.median:0.00} ms, p95 {cpu.p95:0.00} ms, worst {cpu.worst:0.00} ms");
        return 0;
    }

    /// <summary>The game's own share of a frame: the same show on the headless host, each frame stepped and its draw
    /// list built (labels rasterised as in the window), timed without the GPU.</summary>
    static (double median, double p95, double worst) MeasureCpu(string content, string dir, bool listBatches)
    {
        var host = new HeadlessHost(new EngineServices { DataFolder = Path.Combine(dir, "cpu"), Resources = ContentPaths.CreateStore(content) });
        var drawing = new DrawListBuilder { TextRasterizer = new SkiaTextRasterizer() };
        SingleTons.ResetAll();
        EventCenter.Clear();
        GameBootstrap.Boot(host.Core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
        host.Frames(30);
        PanelController.Instance.Close(nameof(StartPanel));
        host.Frames(60);
        StageContest(0);
        PanelController.Instance.Open<PKScorePanel>();
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int f = 0; f < (int)(MeasureTo * 60); f++)
        {
            sw.Restart();
            host.Frames(1);
            drawing.Build(host.Core);
            if (f >= (int)(MeasureFrom * 60)) times.Add(sw.Elapsed.TotalMilliseconds);
            if (f == (int)(3.3f * 60) && listBatches)
                foreach (var b in drawing.List.Batches) Console.WriteLine($"batch {b.Texture.Name}: {b.QuadCount} quads{(b.HasClip ? ", clipped" : "")}");
        }
        PanelController.Instance.Close(nameof(PKScorePanel));
        var sorted = times.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)], sorted[^1]);
    }

    /// <summary>A close win with a theme bonus on both sides, so every step of the show plays.</summary>
    static void StageContest(int run)
    {
        DressData.Instance.openDressType = OpenDressType.PK;
        var pk = PKData.Instance;
        pk.Rng = new Random(run + 1);
        pk.CreateNPCData();
        pk.SavePlayDressData(ContestLooks.StartingLook());
        pk.PlayerScoreList = new List<int> { 24, 46, 38, 22 };
        pk.NPCScoreList = new List<int> { 24, 40, 31, 18 };
        pk.PlayerBonus = 10;
        pk.NPCBonus = 5;
        pk.PlayerAllScore = pk.PlayerScoreList.Sum() + pk.PlayerBonus;
        pk.NPCAllScore = pk.NPCScoreList.Sum() + pk.NPCBonus;
        pk.isPlayerWin = true;
    }
}

#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Frame rate of the contest's judging show in the real window, frame cap off: both dolls, both comment
/// columns streaming, the stars flying family by family, the bars and the count-ups. Each run opens the judging on a
/// staged contest (the player's starting look against a generated rival, with a theme bonus on both sides) and
/// measures from the first star to the result marks; the next run opens it again; then the end panel it leads to stands
/// still (uncapped and capped).
/// `dotnet run -c Release --project bench/Lumetta.Bench -- contest-judging [--runs 3] [--window 540x960] [--batches]`
/// (needs a display; under Xvfb set DISPLAY). --batches lists the draw calls of one frame mid-show: every change of
/// picture (each sprite and each label is a texture of its own) or of clipping is a call.</summary>
static class ContestJudgingBenchmark
{
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("contest-judging", Run);
        ProcessBenchmarks.RegisterProbe("contest-judging", _ => Measure(1, 540, 960, listBatches: false, cpu: false, seconds: 3));
    }

    /// <summary>From the first star (0.7 s after opening) to the end of the bonus step.</summary>
    const double MeasureFrom = 0.8, MeasureTo = 9.5;
    public const string Show = "contest: judging show", ResultIdle = "contest: end panel idle", ResultIdleCapped = "contest: end panel idle, capped";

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
        if (!GameWindow.HasDisplay("contest-judging")) return 2;
        return Measure(runs, width, height, listBatches, cpu: true, seconds: 3) == null ? 1 : 0;
    }

    /// <summary>The show <paramref name="runs"/> times, then the result standing still (uncapped and capped).</summary>
    static ProbeResult? Measure(int runs, int width, int height, bool listBatches, bool cpu, double seconds)
    {
        var content = ContentPaths.FindContentRoot();
        if (content == null) { Console.Error.WriteLine("content folder not found"); return null; }
        Log.MinimumLevel = LogLevel.Warning;
        var cpuTimes = cpu ? MeasureCpu(content, Directory.CreateTempSubdirectory("lumetta-bench-judging-cpu").FullName, listBatches) : default;
        var gcs = new int[runs];
        using var window = new GameWindow("judging", width: width, height: height);
        var host = window.Host;
        var meter = new PhaseMeter(host);
        bool done = false;
        int code = window.Run(core =>
        {
            int run = -1, gc0 = 0, frame = 0;
            double opened = 0;
            meter.Hook(core, () =>
            {
                if (++frame < 30) return;
                double t = meter.Now - opened;
                if (run >= runs)
                {
                    // the show is never still: it ends on the end panel, which stands still once its entrance has played
                    if (meter.Current == null && PanelController.Instance.IsOpen(nameof(PKEndPanel))) meter.Begin(ResultIdle, 3.0);
                    else if (meter.Current == ResultIdle && meter.InPhase > 3.0 + seconds) meter.Begin(ResultIdleCapped, 0.3, capped: true);
                    else if (meter.Current == ResultIdleCapped && meter.InPhase > 0.3 + Math.Min(seconds, 2)) { done = true; host.RequestQuit(); }
                    else if (t > MeasureTo + 15) { Console.Error.WriteLine("the end panel did not open"); host.RequestQuit(); }
                    return;
                }
                if (run >= 0 && t > MeasureFrom && meter.Current == null && t < MeasureTo) meter.Begin(Show, 0);
                if (run < 0 || t > MeasureTo)
                {
                    meter.End();
                    if (run >= 0) gcs[run] = GC.CollectionCount(0) - gc0;
                    if (++run >= runs) return;
                    // as in a contest, nothing else is on screen
                    GameWindow.LeaveTitle();
                    PanelController.Instance.Close(nameof(PKScorePanel));
                    StageContest(run);
                    PanelController.Instance.Open<PKScorePanel>();
                    gc0 = GC.CollectionCount(0);
                    opened = meter.Now;
                }
            });
        });
        var results = meter.Results();
        if (code != 0 || !done || !results.ContainsKey(Show)) { Console.Error.WriteLine("the judging could not run"); return null; }

        meter.Print($"judging show, window {width}x{height}, screen 1080x1920, {MeasureTo - MeasureFrom:0.0} s per show, {runs} show(s)");
        Console.WriteLine($"gen0 collections per show: {string.Join(", ", gcs)}");
        if (cpu) Console.WriteLine($"game frame and draw list without the window (fixed 1/60 s steps): median {cpuTimes.median:0.00} ms, p95 {cpuTimes.p95:0.00} ms, worst {cpuTimes.worst:0.00} ms");
        var result = new ProbeResult { Renderer = RendererInfo.Describe() };
        result.Add(results);
        return result;
    }

    /// <summary>The game's own share of a frame: the same show on the headless host, each frame stepped and its draw
    /// list built (labels rasterised as in the window), timed without the GPU.</summary>
    static (double median, double p95, double worst) MeasureCpu(string content, string dir, bool listBatches)
    {
        var host = new HeadlessHost(new EngineServices { DataFolder = Path.Combine(dir, "cpu"), Resources = ContentPaths.CreateStore(content) });
        var drawing = new DrawListBuilder { TextRasterizer = GameWindow.Text(content) };
        GameWindow.Boot(host.Core);
        host.Frames(30);
        GameWindow.LeaveTitle();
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
        try { Directory.Delete(dir, true); } catch (IOException) { }
        var sorted = times.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)], sorted[^1]);
    }

    /// <summary>A close win with a theme bonus on both sides, so every step of the show plays.</summary>
    internal static void StageContest(int run)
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

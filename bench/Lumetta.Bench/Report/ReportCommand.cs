/*
 * Builds the projects, runs each measurement in a child process and folds the results into one
 * table of figures with goals. Children hand back their numbers as JSON files in the logs folder,
 * which Probe reads; a failed probe yields null and its figures are left out or stay empty, while
 * the report goes on. Each run measures the screens first, because the raw limit probe is given
 * the loads those screens drew. ScreenRows then pairs the two by run index, and Figure reduces the
 * single measurements to medians. The JSON and markdown reports are written last, from the same
 * Report record.
 */
#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Lumetta.Bench;

/// <summary>The whole figure table in one command: every screen's fps idle and at its busiest against the raw limit
/// of the same load, start-up times, peak memory over a tutorial session, managed allocations per idle frame and
/// the content build time, as medians over several runs, each screen run in a fresh process; the first frame also of the
/// published Linux package (build/release.sh) beside the build output's.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- report [--runs 3] [--session-runs 1] [--out bench/results]`
/// (needs a display; under Xvfb set DISPLAY). Writes report.md, report.json and the probes' logs into the out folder.</summary>
static class ReportCommand
{
    /// <summary>
    /// Registered as a command only, not as a probe: the report starts probes and is not one
    /// itself.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => ProcessBenchmarks.Register("report", Run);

    /// <summary>
    /// These names are passed to the probe command of the child process, so each must match a name
    /// given to ProcessBenchmarks.RegisterProbe.
    /// </summary>
    static readonly string[] ScreenProbes = { "home-screen", "dress-panel", "contest-judging", "draw-fps" };
    const string FirstFrame = "process start to first frame", PublishedFirstFrame = "process start to first frame, published build (build/release.sh)", TapToHome = "start screen tap to home shown", PeakRss = "peak memory over a tutorial session (RSS)",
        ContentBuild = "content build (forced, full, into a temp folder)",
        SaveFrame = "longest frame that started a batched save (2,000-key global file, headless)",
        RewardSave = "longest save at once of a decided reward (on its frame)";

    static int Run(string[] args)
    {
        int runs = IntArg(args, "--runs", 3), sessionRuns = IntArg(args, "--session-runs", 1);
        var repo = StartScreenBenchmark.RepoRoot();
        if (repo == null) { Console.Error.WriteLine("report: repository not found"); return 2; }
        var outDir = Path.GetFullPath(StringArg(args, "--out") ?? Path.Combine(repo, "bench", "results"));
        if (!GameWindow.HasDisplay("report")) return 2;
        // Creates the out folder as well as logs, and must come before the first Exec, which
        // writes its log there.
        Directory.CreateDirectory(Path.Combine(outDir, "logs"));
        var started = DateTime.UtcNow;
        var clock = Stopwatch.StartNew();
        var machine = Machine.Read();
        Console.WriteLine($"report: {runs} run(s) into {outDir}; {machine.Summary}");

        // the app (which builds the content) and the content builder, so no build lands inside a timing
        foreach (var project in new[] { "src/Lumetta.App", "tools/Lumetta.Content" })
            if (Exec("dotnet", new[] { "build", "-c", "Release", "-v", "q", "-nologo", project }, repo, Path.Combine(outDir, "logs", "build.log")) != 0)
            { Console.Error.WriteLine($"report: {project} did not build"); return 1; }

        // the Linux package as players get it (self-contained, ready-to-run, single file), started beside the build
        string? published = null;
        // A failed package build is not fatal: published stays null, the published starts are
        // skipped and that figure has no values. When several package folders exist, the most
        // recently written executable is taken.
        if (Exec("bash", new[] { "build/release.sh", "linux-x64" }, repo, Path.Combine(outDir, "logs", "release.log")) == 0)
            published = Directory.GetDirectories(Path.Combine(repo, "artifacts", "release"), "lumetta-*-linux-x64")
                .Select(d => Path.Combine(d, "Lumetta")).Where(File.Exists).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
        if (published == null) Console.Error.WriteLine("report: the release package did not build (see logs/release.log); its first frame is left out");

        var probes = new List<Dictionary<string, ProbeResult>>();
        var raws = new List<ProbeResult?>();
        var firstFrames = new List<double>();
        var publishedFirstFrames = new List<double>();
        var contentBuilds = new List<double>();
        var cpus = new List<ProbeResult>();
        string? renderer = null;
        for (int run = 1; run <= runs; run++)
        {
            var got = new Dictionary<string, ProbeResult>();
            foreach (var name in ScreenProbes)
            {
                var r = Probe(name, Array.Empty<string>(), outDir, $"run{run}-{name}");
                // The renderer name comes from the first screen probe that reports one and stands
                // for the whole report.
                if (r != null) { got[name] = r; renderer ??= r.Renderer; }
                Console.WriteLine($"run {run}: {name} {(r == null ? "FAILED (see logs)" : "done")} ({clock.Elapsed.TotalSeconds:0} s)");
            }
            // Added even when all the screen probes failed, so that index i in this list is run i
            // + 1, as it is in raws.
            probes.Add(got);
            if (Probe("screen-cpu", Array.Empty<string>(), outDir, $"run{run}-screen-cpu") is { } cpu) cpus.Add(cpu);
            Console.WriteLine($"run {run}: screen-cpu done ({clock.Elapsed.TotalSeconds:0} s)");
            // the raw limit for the very loads this run's screens drew: the same quads from one picture, and the same
            // quads from as many pictures as the screen made draw calls, as large as it took to cover as much
            var loads = got.Values.SelectMany(p => p.Phases.Values).Where(p => !p.Capped && p.Quads > 0)
                .SelectMany(p => new[] { SmallLoad(p), LikeLoad(p) }).Distinct().ToArray();
            // A null entry is stored when there is nothing to measure, because ScreenRows looks up
            // raws[i] for the i-th run; skipping the entry would pair later runs with the wrong
            // limits.
            raws.Add(loads.Length == 0 ? null : Probe("window-fps", new[] { "--loads", string.Join(',', loads), "--seconds", "2" }, outDir, $"run{run}-raw"));
            // Two starts per run give the first-frame medians more samples: 3 runs yield up to 6
            // values for each build. The two builds take turns, so a slow spell of the machine
            // touches both.
            for (int k = 0; k < 2; k++)
            {
                if (StartScreenBenchmark.RunApp(30, uncapped: false) is { } stats) firstFrames.Add(stats.GetProperty("firstFrameMs").GetDouble());
                if (published != null && StartScreenBenchmark.RunApp(30, uncapped: false, published) is { } p)
                    publishedFirstFrames.Add(p.GetProperty("firstFrameMs").GetDouble());
            }
            if (TimeContentBuild(repo, outDir, run) is { } ms) contentBuilds.Add(ms);
            Console.WriteLine($"run {run}: raw limits, first frames, content build done ({clock.Elapsed.TotalSeconds:0} s)");
        }
        var saveFrames = new List<ProbeResult>();
        for (int run = 1; run <= runs; run++)
            if (Probe("save-frame", Array.Empty<string>(), outDir, $"run{run}-save") is { } sf) saveFrames.Add(sf);
        // Each value of --runs stands for three starts here, with a floor of five: 3 runs ask for
        // 9 starts, 1 run asks for 5. The probe does its own medians, so it is run once.
        var packStarts = Probe("pack-startup", new[] { "--runs", Math.Max(5, runs * 3).ToString(CultureInfo.InvariantCulture) }, outDir, "pack-startup");
        var sessions = new List<double>();
        for (int s = 1; s <= sessionRuns; s++)
            if (Probe("tutorial-session", Array.Empty<string>(), outDir, $"session{s}") is { } t) sessions.Add(t.Figures[TutorialSessionBenchmark.PeakRss]);

        var screens = ScreenRows(probes, raws);
        // Goal tests receive the median already rounded to one decimal. The published build must
        // meet the fixed goal and also be no slower than the build output, whose median is rounded
        // the same way so that equal displayed values pass; without any build output samples it
        // counts as missed.
        var figures = new List<SingleFigure>
        {
            // the goal is the player's: the published build is compiled ahead of time, the build output (run with
            // dotnet, as a developer does) is not, and stands beside it for comparison
            Figure(FirstFrame, "ms", firstFrames, "—", null),
            Figure(PublishedFirstFrame, "ms", publishedFirstFrames, $"≤ {ReportScreens.FirstFrameGoalMs} ms and ≤ the build output's",
                v => v <= ReportScreens.FirstFrameGoalMs && firstFrames.Count > 0 && v <= Math.Round(Stats.Median(firstFrames), 1)),
            Figure(TapToHome, "ms", probes.Select(p => p.GetValueOrDefault("home-screen")?.Figures.GetValueOrDefault(HomeScreenBenchmark.TapToHome)).OfType<double>(),
                $"≤ {ReportScreens.TapToHomeGoalMs} ms (3 s loading by design)", v => v <= ReportScreens.TapToHomeGoalMs),
            Figure(PeakRss, "MB", sessions, $"≤ {ReportScreens.PeakRssGoalMb} MB", v => v <= ReportScreens.PeakRssGoalMb),
        };
        // Only idle rows carry bytes per frame. The goal reads 0, but anything under 0.05 passes,
        // the same tolerance ScreenRows uses for its allocations check.
        foreach (var row in screens.Where(r => r.Kind == "idle" && r.BytesPerFrame != null))
            figures.Add(new SingleFigure($"managed allocations per idle frame, {row.Screen}", "bytes/frame", row.BytesPerFrame!.Value, new[] { row.BytesPerFrame.Value }, "0", row.BytesPerFrame < 0.05));
        figures.Add(Figure(ContentBuild, "ms", contentBuilds, "—", null));
        // what the resident memory holds once home, the settings, the shop and the dress panel have been shown
        foreach (var kind in cpus.SelectMany(c => c.Figures.Keys).Where(k => k.StartsWith(ScreenCpuBenchmark.MemoryPrefix, StringComparison.Ordinal)).Distinct())
            figures.Add(Figure($"resident memory after four screens: {kind[ScreenCpuBenchmark.MemoryPrefix.Length..]}", "MB",
                cpus.Select(c => c.Figures.GetValueOrDefault(kind, double.NaN)).Where(v => !double.IsNaN(v)), "—", null));
        // NaN marks a key the probe did not report and is filtered out; a default of 0 would pass
        // as a perfect time.
        foreach (var (name, key) in new[] { (SaveFrame, SaveFrameBenchmark.WritingFrameWorst), (RewardSave, SaveFrameBenchmark.RewardSaveWorst) })
            figures.Add(Figure(name, "ms", saveFrames.Select(p => p.Figures.GetValueOrDefault(key, double.NaN)).Where(v => !double.IsNaN(v)),
                $"≤ {SaveFrameBenchmark.FrameBudgetMs:0.00} ms (120 fps)", v => v <= SaveFrameBenchmark.FrameBudgetMs));

        // The probe returns all three medians together, so they appear or are left out together.
        // The goal applies to the difference: 400 ms without packs and 430 ms with them is judged
        // as 30 ms.
        if (packStarts != null)
        {
            var f = packStarts.Figures;
            figures.Add(Figure("start to the start screen, headless, without clothing packs", "ms", new[] { f[PackStartupBenchmark.Without] }, "—", null));
            figures.Add(Figure("start to the start screen, headless, 3 clothing packs of 20 items over none", "ms",
                new[] { f[PackStartupBenchmark.With] - f[PackStartupBenchmark.Without] }, $"≤ {PackStartupBenchmark.GoalMs:0} ms", v => v <= PackStartupBenchmark.GoalMs));
            figures.Add(Figure("first start with 3 clothing packs of 20 items (builds their cache)", "ms", new[] { f[PackStartupBenchmark.FirstWith] }, "—", null));
        }

        // The load average is taken again here, after the measurements, so a machine that was busy
        // with other work can be noticed beside the figures.
        var report = new Report(started, clock.Elapsed.TotalSeconds, runs, sessionRuns, machine with { Renderer = renderer ?? "?", LoadAtEnd = Machine.LoadAverage() },
            screens, ReportCpu.Rows(cpus), figures, probes, raws);
        File.WriteAllText(Path.Combine(outDir, "report.json"), JsonSerializer.Serialize(report, ProbeResult.Json));
        var md = ReportMarkdown.Write(report);
        File.WriteAllText(Path.Combine(outDir, "report.md"), md);
        Console.WriteLine();
        Console.WriteLine(md);
        Console.WriteLine($"report written to {outDir} in {clock.Elapsed.TotalMinutes:0.0} min");
        // Missed goals show only in the report; the exit code is 0 once it has been written.
        return 0;
    }

    /// <summary>
    /// Pixels of the 1080x1920 screen, 2,073,600, used to turn the coverage of a phase into a mean
    /// quad size.
    /// </summary>
    const double ScreenArea = 1080.0 * 1920.0;
    /// <summary>
    /// The returned name serves twice: as a value of --loads for the window-fps probe and as the
    /// phase key under which its result is found. Both uses must go through this method and
    /// LikeLoad, or the lookup finds nothing and the ratio becomes NaN.
    /// </summary>
    static string SmallLoad(PhaseResult p) => WindowFpsBenchmark.LoadName(p.Quads, 1);
    /// <summary>
    /// Uses as many pictures as the phase made draw calls, at least one, with quads sized to cover
    /// the same area.
    /// </summary>
    static string LikeLoad(PhaseResult p) => WindowFpsBenchmark.LoadName(p.Quads, Math.Max(1, p.DrawCalls), p.MeanQuadSide(ScreenArea));

    /// <summary>
    /// Serialized whole into report.json, so renaming a property changes that file. Probes and
    /// RawLimits hold the unreduced results, one entry per run in the same order.
    /// </summary>
    public sealed record Report(DateTime StartedUtc, double Seconds, int Runs, int SessionRuns, Machine Machine, List<ScreenFigures> Screens,
        List<CpuFigures> Cpu, List<SingleFigure> Figures, List<Dictionary<string, ProbeResult>> Probes, List<ProbeResult?> RawLimits);

    /// <summary>
    /// Makes one row for the idle phase of each screen and one for each of its busiest phases. A
    /// phase is looked for in all the probes of a run, so it does not matter which probe measured
    /// it.
    /// </summary>
    static List<ScreenFigures> ScreenRows(List<Dictionary<string, ProbeResult>> probes, List<ProbeResult?> raws)
    {
        var rows = new List<ScreenFigures>();
        foreach (var screen in ReportScreens.All)
        {
            var phases = new List<(string phase, string kind)> { (screen.Idle, "idle") };
            phases.AddRange(screen.Busiest.Select(b => (b, "busiest")));
            foreach (var (phase, kind) in phases)
            {
                // each run's phase with the raw limits of the same run
                var per = probes.Select((p, i) => (r: p.Values.Select(v => v.Phases.GetValueOrDefault(phase)).FirstOrDefault(x => x != null),
                        capped: p.Values.Select(v => v.Phases.GetValueOrDefault(screen.Capped)).FirstOrDefault(x => x != null), raw: raws[i]))
                    .Where(x => x.r != null).ToList();
                // A phase that no run measured gets no row at all, rather than a row of empty
                // figures.
                if (per.Count == 0) continue;
                // A missing raw limit becomes NaN and carries into the ratio. The ratio check
                // further down is written as a negated >=, which is true for NaN, so a ratio that
                // could not be computed counts as missed; a plain < would let it pass.
                static double Raw(ProbeResult? raw, string load) => raw?.Phases.GetValueOrDefault(load)?.FpsMedian ?? double.NaN;
                var fps = Stats.Median(per.Select(x => x.r!.FpsMedian));
                var p5 = Stats.Median(per.Select(x => x.r!.FpsP5));
                var raw1 = Stats.Median(per.Select(x => Raw(x.raw, SmallLoad(x.r!))));
                var rawLike = Stats.Median(per.Select(x => Raw(x.raw, LikeLoad(x.r!))));
                // The ratio is formed within each run and the median taken afterwards, since a raw
                // limit belongs to the load and conditions of its own run. With fps 100, 300, 150
                // against limits 200, 400, 500 the ratios are 0.5, 0.75, 0.3 and the median is
                // 0.5, whereas dividing the medians would give 150 / 400 = 0.375.
                var ratio = Stats.Median(per.Select(x => x.r!.FpsMedian / Raw(x.raw, SmallLoad(x.r!))));
                var ratioLike = Stats.Median(per.Select(x => x.r!.FpsMedian / Raw(x.raw, LikeLoad(x.r!))));
                double? capped = kind == "idle" && per.Any(x => x.capped != null) ? Stats.Median(per.Where(x => x.capped != null).Select(x => x.capped!.FpsMedian)) : null;
                double? bytes = kind == "idle" ? Stats.Median(per.Select(x => x.r!.AllocBytesPerFrame)) : null;
                // The share of frames that allocated anything, so a rare large allocation can be
                // told from a small steady one: 3 of 600 frames gives 0.005.
                double? allocating = kind == "idle" ? Math.Round(Stats.Median(per.Select(x => x.r!.AllocatingFrames / (double)x.r!.Frames)), 3) : null;
                var missed = new List<string>();
                string goal;
                if (kind == "idle")
                {
                    goal = $"median ≥ {ReportScreens.IdleFpsGoal} fps, ratio ≥ {ReportScreens.RatioGoal}, 0 B/frame";
                    // Idle screens are judged by their median fps, busy ones below by the 5th
                    // percentile, because there the slow frames are what matters.
                    if (fps < ReportScreens.IdleFpsGoal) missed.Add("fps");
                    if (bytes >= 0.05) missed.Add("allocations");
                }
                else
                {
                    goal = $"p5 ≥ {ReportScreens.BusyFpsGoal} fps, ratio ≥ {ReportScreens.RatioGoal}";
                    if (p5 < ReportScreens.BusyFpsGoal) missed.Add("fps");
                }
                // judged against the same quads drawing the same pixels: on a software rasterizer the pixels a frame
                // covers decide its time, and small quads from one picture cover a fraction of a screen
                if (!(ratioLike >= ReportScreens.RatioGoal)) missed.Add("ratio");
                // The small-quad ratio is recorded for reading only and does not affect whether
                // the goal is met. The last value tells how many runs contributed.
                rows.Add(new ScreenFigures(screen.Name, phase, kind, fps, p5, capped,
                    (int)Stats.Median(per.Select(x => (double)x.r!.Quads)), (int)Stats.Median(per.Select(x => (double)x.r!.DrawCalls)),
                    Stats.Median(per.Select(x => x.r!.CoveredScreens)), raw1, Math.Round(ratio, 2), rawLike, Math.Round(ratioLike, 2), bytes, allocating, goal, missed.Count == 0, string.Join(", ", missed), per.Count));
            }
        }
        return rows;
    }

    /// <summary>
    /// Without values the median is NaN and the verdict null, meaning not judged, as it also is
    /// when no test is given. Rounding comes before the test, so 50.04 against a limit of 50
    /// becomes 50.0 and passes.
    /// </summary>
    static SingleFigure Figure(string name, string unit, IEnumerable<double> values, string goal, Func<double, bool>? met)
    {
        var v = values.ToArray();
        var median = v.Length == 0 ? double.NaN : Math.Round(Stats.Median(v), 1);
        return new SingleFigure(name, unit, median, v, goal, met == null || v.Length == 0 ? null : met(median));
    }

    /// <summary>Runs a probe in a fresh process of this bench; its output goes to a log in the out folder.</summary>
    static ProbeResult? Probe(string name, string[] options, string outDir, string tag)
    {
        var json = Path.Combine(outDir, "logs", tag + ".json");
        // Removes the result of an earlier report into the same folder, so that it cannot be taken
        // for this one; File.Delete accepts a file that does not exist.
        File.Delete(json);
        // The first argument is this assembly, started through dotnet, and the rest is the command
        // line ProcessBenchmarks.RunProbe expects: the name, --json with its file, then the
        // probe's own options.
        var args = new List<string> { typeof(ReportCommand).Assembly.Location, "probe", name, "--json", json };
        args.AddRange(options);
        int code = Exec("dotnet", args, Directory.GetCurrentDirectory(), Path.Combine(outDir, "logs", tag + ".log"));
        // Exit code 2 (unknown name or no display) and 1 (no result) both end as null; the reason
        // is in the log of the same tag.
        return code == 0 ? ProbeResult.Read(json) : null;
    }

    /// <summary>A forced full build of the content builder into a scratch folder, timed from outside.</summary>
    static double? TimeContentBuild(string repo, string outDir, int run)
    {
        // Runs the built assembly directly, so that no build step is timed. The path depends on
        // the Release build made at the start of Run and on the target framework folder, and must
        // follow if either changes.
        var tool = Path.Combine(repo, "tools", "Lumetta.Content", "bin", "Release", "net10.0", "Lumetta.Content.dll");
        var scratch = Directory.CreateTempSubdirectory("lumetta-bench-content").FullName;
        try
        {
            // The time covers the whole child process, including runtime start-up, and a failed
            // build gives null rather than a misleadingly short time.
            var sw = Stopwatch.StartNew();
            int code = Exec("dotnet", new[] { tool, "--force", "--out", scratch }, repo, Path.Combine(outDir, "logs", $"run{run}-content.log"));
            return code == 0 ? Math.Round(sw.Elapsed.TotalMilliseconds, 0) : null;
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Blocks until the process ends and then replaces the log file. The two project builds share
    /// build.log, so it holds the output of the last one started.
    /// </summary>
    static int Exec(string file, IEnumerable<string> args, string workDir, string log)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Selects SDL's dummy audio driver, so children play no sound and need no audio device.
        psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read here. Reading
        // them one after the other could hang, with the child blocked on a full error pipe and
        // this process waiting for its output to end.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        File.WriteAllText(log, output + err.Result);
        return p.ExitCode;
    }

    /// <summary>
    /// Falls back to the default for a missing, unreadable, zero or negative value, so --runs 0
    /// means 3 and the loops run at least once.
    /// </summary>
    static int IntArg(string[] args, string name, int d) =>
        StringArg(args, name) is { } s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : d;

    /// <summary>
    /// Returns the argument after the first occurrence of the name, or null when the name is absent
    /// or comes last.
    /// </summary>
    static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}

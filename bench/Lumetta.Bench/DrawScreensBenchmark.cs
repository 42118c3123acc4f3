#pragma warning disable CA2255 // registers the process benchmarks as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Desktop;
using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>The wish draw screens in the real window (540×960 showing 1080×1920), the game booted as the app boots it.
/// <c>draw-fps</c>: frame rate with the frame cap off while five cards are dealt and turned, round after round (draw
/// again on the card screen); <c>draw-shots OUTDIR</c>: pictures of every draw screen at its telling moments.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- draw-fps [--rounds 6] [--resources DIR] [--data DIR]`
/// (needs a display; under Xvfb set DISPLAY). --resources puts a resource folder (tables, doll layouts) in front of
/// the repository's, --data replaces the bundle folder, so the screens can be seen with a full wardrobe.</summary>
static class DrawScreensBenchmark
{
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("draw-fps", Fps);
        ProcessBenchmarks.Register("draw-shots", Shots);
    }

    sealed record Options(string? Resources, string? Data, int Rounds, string? OutDir, int Width, int Height);

    static Options? Parse(string[] args, bool shots)
    {
        string? resources = null, data = null, outDir = null;
        int rounds = 6, w = 540, h = 960;
        int i = 0;
        if (shots)
        {
            if (args.Length == 0 || args[0].StartsWith("--")) { Console.Error.WriteLine("draw-shots OUTDIR [--resources DIR] [--data DIR]"); return null; }
            outDir = Path.GetFullPath(args[0]);
            i = 1;
        }
        for (; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--resources": resources = Path.GetFullPath(args[i + 1]); break;
                case "--data": data = Path.GetFullPath(args[i + 1]); break;
                case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--window":
                    var p = args[i + 1].Split('x');
                    w = int.Parse(p[0], CultureInfo.InvariantCulture); h = int.Parse(p[1], CultureInfo.InvariantCulture);
                    break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return null;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("needs a display: start Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp & and set DISPLAY=:99");
            return null;
        }
        return new Options(resources, data, rounds, outDir, w, h);
    }

    static EngineServices Services(Options o, string dataFolder)
    {
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var roots = new List<string>();
        if (o.Resources != null) roots.Add(o.Resources);
        roots.Add(Path.Combine(content, "Resources"));
        roots.Add(Path.Combine(content, "build", "Resources"));
        return new EngineServices
        {
            DataFolder = dataFolder,
            Resources = new ResourceStore(roots, o.Data ?? Path.Combine(content, "build", "data")),
            Capture = new DesktopScreenCapture(),
        };
    }

    /// <summary>Boots the game and opens the draw screen with plenty of diamonds.</summary>
    static void Boot(EngineCore core)
    {
        SingleTons.ResetAll();
        EventCenter.Clear();
        GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
    }

    static void OpenDrawScreen()
    {
        var currency = CurrencyData.Instance;
        currency.DiamondNum = 100000 - currency.DiamondNum;
        PanelController.Instance.Open<LuckyPanel>();
    }

    /// <summary>Presses and releases the pointer over a node, as a tap would.</summary>
    static void Tap(EngineCore core, string path)
    {
        var node = core.SceneRoot.Find("CanvasRoot/CanvasWindows/" + path);
        if (node == null || !node.ActiveInHierarchy) { Log.Warning($"bench: {path} is not on screen"); return; }
        var p = node.WorldBounds.Center;
        core.Events.Enqueue(InputEvent.Down(p));
        core.Events.Enqueue(InputEvent.Up(p));
    }

    static bool Active(EngineCore core, string path) => core.SceneRoot.Find("CanvasRoot/CanvasWindows/" + path)?.ActiveInHierarchy == true;

    /// <summary>A list of steps, each waiting for its condition and then for its delay, run from the frame hook.</summary>
    sealed class Script
    {
        readonly List<(string name, Func<bool> ready, double after, Action act)> _steps = new();
        int _at;
        double? _readySince;
        public bool Done => _at >= _steps.Count;
        public Script Then(string name, Func<bool> ready, double after, Action act) { _steps.Add((name, ready, after, act)); return this; }

        public void Tick(double now)
        {
            if (Done) return;
            var s = _steps[_at];
            if (_readySince == null && s.ready()) _readySince = now;
            if (_readySince is { } since && now - since >= s.after)
            {
                s.act();
                _at++;
                _readySince = null;
            }
        }

        public string Current => Done ? "done" : _steps[_at].name;
    }

    // ---------------- fps ----------------

    static int Fps(string[] args)
    {
        var o = Parse(args, shots: false);
        if (o == null) return 2;
        Log.MinimumLevel = LogLevel.Error;
        var dir = Directory.CreateTempSubdirectory("lumetta-draw-bench").FullName;
        var host = new DesktopHost(new DesktopOptions { WindowWidth = o.Width, WindowHeight = o.Height, RememberWindow = false }, Services(o, dir), new SkiaTextRasterizer());
        var frameTimes = new List<double>();
        var showTimes = new List<double>();
        var clock = Stopwatch.StartNew();
        long last = 0;
        bool measuring = false, showing = false;
        int round = 0, quads = 0, showQuads = 0;
        var script = new Script();

        int code = host.Run(core =>
        {
            Boot(core);
            // the launch behaviour asks for 120 fps; the measurement wants the frame cap off
            core.Clock.TargetFrameRate = 0;
            var panels = PanelController.Instance;
            script.Then("draw screen", () => true, 0.5, () =>
            {
                // every suit won, so the rounds measure dealing and turning rather than the suit show
                var lucky = LuckyData.Instance;
                foreach (var id in lucky.LuckyTableDic.Keys) lucky.SaveSuitDressData(id);
                OpenDrawScreen();
            });
            script.Then("five-draw", () => panels.IsOpen(nameof(LuckyPanel)), 1.0, () => { Tap(core, "LuckyPanel/fiveBtn"); });
            for (int r = 0; r < o.Rounds; r++)
            {
                int k = r;
                if (k > 0) script.Then("draw again", () => Active(core, "LuckyCardPanel/resetBtn"), 0.3, () => Tap(core, "LuckyCardPanel/resetBtn"));
                script.Then("deal", () => k == 0 ? panels.IsOpen(nameof(LuckyCardPanel)) : !Active(core, "LuckyCardPanel/resetBtn"), 0, () => { measuring = true; round = k + 1; });
                script.Then("turn all", () => Active(core, "LuckyCardPanel/turnBtn"), 0.1, () => Tap(core, "LuckyCardPanel/turnBtn"));
                script.Then("turned", () => Active(core, "LuckyCardPanel/resetBtn"), 0.2, () => measuring = false);
            }
            // then one suit show over the card screen, timed on its own
            script.Then("suit show", () => true, 0.3, () =>
            {
                var suit = LuckyData.Instance.LuckyTableDic.Keys.FirstOrDefault();
                if (suit == 0) return;
                LuckyData.Instance.suitSoundName = LuckyData.SuitSoundFor(suit);
                panels.Open<LuckySSRPanel>(suit);
                showing = true;
            });
            script.Then("suit show over", () => !panels.IsOpen(nameof(LuckySSRPanel)), 0, () => showing = false);
            script.Then("quit", () => true, 0, host.RequestQuit);
            core.AddFrameHook(() =>
            {
                long now = clock.ElapsedTicks;
                if (showing && last != 0) showTimes.Add((now - last) / (double)Stopwatch.Frequency);
                if (showing) showQuads = Math.Max(showQuads, host.LastDrawList.QuadCount);
                if (measuring && last != 0) frameTimes.Add((now - last) / (double)Stopwatch.Frequency);
                last = now;
                quads = Math.Max(quads, host.LastDrawList.QuadCount);
                script.Tick(clock.Elapsed.TotalSeconds);
                if (clock.Elapsed.TotalSeconds > 30 + o.Rounds * 8) { Console.Error.WriteLine($"bench stuck at step \"{script.Current}\""); host.RequestQuit(); }
            });
        });
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        if (code != 0 || frameTimes.Count == 0 || !script.Done) { Console.Error.WriteLine("the draw screens did not run through"); return 1; }

        Console.WriteLine($"window {o.Width}x{o.Height}, frame cap off");
        Console.WriteLine(Line($"five-card deal and turn, {round} rounds", frameTimes) + $" peak quads {quads} |");
        if (showTimes.Count > 0) Console.WriteLine(Line("suit show", showTimes) + $" peak quads {showQuads} |");
        return 0;
    }

    static string Line(string what, List<double> times)
    {
        times.Sort();
        double Pct(double p) => times[Math.Clamp((int)(p * (times.Count - 1)), 0, times.Count - 1)];
        // the 5th-percentile frame rate comes from the 95th-percentile frame time
        return $"| {what} | frames {times.Count} | fps median {1 / Pct(0.5):0.0} | fps p5 {1 / Pct(0.95):0.0} | worst frame {Pct(1) * 1000:0.0} ms |";
    }

    // ---------------- pictures ----------------

    static int Shots(string[] args)
    {
        var o = Parse(args, shots: true);
        if (o == null) return 2;
        Directory.CreateDirectory(o.OutDir!);
        var dir = Directory.CreateTempSubdirectory("lumetta-draw-shots").FullName;
        var services = Services(o, dir);
        var options = new DesktopOptions { WindowWidth = o.Width, WindowHeight = o.Height, RememberWindow = false, FixedDeltaTime = 1 / 60f };
        var host = new DesktopHost(options, services, new SkiaTextRasterizer());
        var script = new Script();
        int written = 0;
        double time = 0;

        void Shot(EngineCore core, string name)
        {
            var picture = services.Capture.ReadPixels(0, 0, core.ScreenWidth, core.ScreenHeight);
            if (picture == null) { Console.Error.WriteLine($"no picture for {name}"); return; }
            PngFile.Write(picture, Path.Combine(o.OutDir!, name + ".png"));
            written++;
        }

        int code = host.Run(core =>
        {
            Boot(core);
            var panels = PanelController.Instance;
            LuckyCardPanel? Cards() => panels.Get<LuckyCardPanel>();
            bool HasSuit() => LuckyData.Instance.GetFiveLukcySuitType();
            script
                .Then("open", () => true, 0.3, () =>
                {
                    // a player two wishes into the first group: the third card of the five-draw is its first suit
                    var lucky = LuckyData.Instance;
                    if (lucky.GroupCount > 0) lucky.LuckyNumList[1] = 2;
                    if (lucky.GetLuckyListForID(2).FirstOrDefault() is { } won) lucky.SaveSuitDressData(won.ID);
                    OpenDrawScreen();
                })
                .Then("draw screen", () => panels.IsOpen(nameof(LuckyPanel)), 1.2, () => Shot(core, "1-draw-screen"))
                .Then("next group", () => true, 0, () => Tap(core, "LuckyPanel/ItemScroll/Content/LuckyItem1/spr/check/right"))
                .Then("second group", () => true, 0.8, () => Shot(core, "2-draw-screen-group2"))
                .Then("back", () => true, 0, () => Tap(core, "LuckyPanel/ItemScroll/Content/LuckyItem2/spr/check/left"))
                .Then("pool", () => true, 0.8, () => Tap(core, "LuckyPanel/suitBan/cardBtn"))
                .Then("pool shown", () => panels.IsOpen(nameof(LuckyPoolPanel)), 1.5, () => Shot(core, "3-prize-pool"))
                .Then("pool closed", () => true, 0, () => Tap(core, "LuckyPoolPanel/bg/closeBtn"))
                .Then("five", () => !panels.IsOpen(nameof(LuckyPoolPanel)), 0.5, () => Tap(core, "LuckyPanel/fiveBtn"))
                .Then("transition", () => panels.IsOpen(nameof(LuckyCutScenePanel)), 0.55, () => Shot(core, "4-transition"))
                .Then("dealing", () => Cards() != null, 0.35, () => Shot(core, "5-cards-dealing"))
                .Then("dealt", () => Cards() != null, 1.3, () => Shot(core, "6-cards-dealt"))
                .Then("turn all", () => true, 0, () => Tap(core, "LuckyCardPanel/turnBtn"))
                // without draw tables (a bare checkout) the cards are all gold and the suit pictures are left out
                .Then("flash", () => !HasSuit() || Cards()?.rewardBan?.Node.ActiveInHierarchy == true, 0.25, () => { if (HasSuit()) Shot(core, "7-suit-flash"); })
                .Then("suit show", () => !HasSuit() || panels.IsOpen(nameof(LuckySSRPanel)), 1.6, () => { if (HasSuit()) Shot(core, "8-suit-show"); })
                .Then("suit card", () => !panels.IsOpen(nameof(LuckySSRPanel)), 0.1, () => { if (HasSuit()) Shot(core, "9-suit-card-turned"); })
                .Then("all turned", () => Active(core, "LuckyCardPanel/resetBtn"), 0.5, () => Shot(core, "10-cards-turned"))
                .Then("close", () => true, 0, () => Tap(core, "LuckyCardPanel/closeBtn"))
                // gold from an exhausted pool comes through the reward window first
                .Then("collect", () => true, 0.7, () => { if (panels.IsOpen(nameof(RewardPanel))) Tap(core, "RewardPanel/bg/yesBtn"); })
                .Then("single draw", () => Cards() == null && !panels.IsOpen(nameof(RewardPanel)), 0.8, () => Tap(core, "LuckyPanel/drawBtn"))
                .Then("single dealt", () => Cards() != null, 0.8, () => Shot(core, "11-single-card"))
                .Then("single turn", () => true, 0, () => Tap(core, "LuckyCardPanel/drawBanBtn"))
                .Then("single shown", () => Active(core, "LuckyCardPanel/resetBtn"), 0.4, () => Shot(core, "12-single-card-turned"))
                .Then("quit", () => true, 0, host.RequestQuit);
            core.AddFrameHook(() =>
            {
                time += 1 / 60.0;
                script.Tick(time);
                if (time > 60) { Console.Error.WriteLine($"shots stuck at step \"{script.Current}\""); host.RequestQuit(); }
            });
        });
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        Console.WriteLine($"draw-shots: wrote {written} pictures to {o.OutDir}");
        return code == 0 && script.Done ? 0 : 1;
    }
}

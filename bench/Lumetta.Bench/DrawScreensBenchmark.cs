/*
 * Plays the wish draw screens by script in a real window, either to measure frame rates or to save
 * pictures. Both commands go through Parse and Store, then build a Script whose steps each have a
 * name, a condition, a delay and an action, and tick it from a frame hook. Measure runs the script
 * on the meter's clock and brackets stretches of it with meter phases; Shots counts fixed 1/60 s
 * frames, so its moments don't depend on the machine's speed. A step that never becomes ready is
 * caught by a time limit, which names the step and quits. Commands return 2 for bad options or no
 * display and 1 for a run that did not finish.
 */
#pragma warning disable CA2255 // registers the process benchmarks as the bench assembly loads
using System.Globalization;
using System.Runtime.CompilerServices;
using Lumetta.Desktop;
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
    /// <summary>
    /// Runs when the module loads, so the names are registered before a command is looked up. The
    /// probe builds its options directly: three rounds instead of the command line's six, and
    /// without Parse's display check.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("draw-fps", Fps);
        ProcessBenchmarks.Register("draw-shots", Shots);
        ProcessBenchmarks.RegisterProbe("draw-fps", _ => Measure(new Options(null, null, 3, null, 540, 960)));
    }

    /// <summary>
    /// Null for Resources or Data means the repository's own folders. OutDir is set only for
    /// draw-shots. No command-line option sets Seconds, so it keeps its default of 3.
    /// </summary>
    sealed record Options(string? Resources, string? Data, int Rounds, string? OutDir, int Width, int Height, double Seconds = 3);

    /// <summary>
    /// Gives null once the reason is on the error stream, and the callers turn that into exit code
    /// 2. Paths are made absolute here, against the current directory.
    /// </summary>
    static Options? Parse(string[] args, bool shots)
    {
        string? resources = null, data = null, outDir = null;
        int rounds = 6, w = 540, h = 960;
        int i = 0;
        if (shots)
        {
            // The output folder has to come first, ahead of the options; the name-value pairs then
            // start at index 1 instead of 0.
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
        // Checked last, so a mistyped option is reported even on a machine without a display.
        if (!GameWindow.HasDisplay(shots ? "draw-shots" : "draw-fps")) return null;
        return new Options(resources, data, rounds, outDir, w, h);
    }

    /// <summary>
    /// The content root is needed even when both folders are given, since --resources only goes in
    /// front of the repository's roots and does not replace them. Without a content root this
    /// throws.
    /// </summary>
    static ResourceStore Store(Options o)
    {
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var roots = new List<string>();
        if (o.Resources != null) roots.Add(o.Resources);
        roots.Add(Path.Combine(content, "Resources"));
        roots.Add(Path.Combine(content, "build", "Resources"));
        return new ResourceStore(roots, o.Data ?? Path.Combine(content, "build", "data"));
    }

    /// <summary>Opens the draw screen with plenty of diamonds.</summary>
    static void OpenDrawScreen()
    {
        GameWindow.LeaveTitle();
        var currency = CurrencyData.Instance;
        currency.DiamondNum = 100000 - currency.DiamondNum;
        PanelController.Instance.Open<LuckyPanel>();
    }

    static void Tap(EngineCore core, string path) => GameWindow.Tap(core, path);

    static bool Active(EngineCore core, string path) => GameWindow.Active(core, path);

    // ---------------- fps ----------------

    public const string Deal = "draw: five cards dealt and turned", CardsIdle = "draw: cards idle", CardsIdleCapped = "draw: cards idle, capped",
        SuitShow = "draw: suit show";

    static int Fps(string[] args)
    {
        var o = Parse(args, shots: false);
        if (o == null) return 2;
        return Measure(o) == null ? 1 : 0;
    }

    /// <summary>
    /// The whole script is queued before the first tick: one group of steps per round, then the
    /// idle cards uncapped and capped, then one suit show. Null means the run failed, and the
    /// message is already printed.
    /// </summary>
    static ProbeResult? Measure(Options o)
    {
        Log.MinimumLevel = LogLevel.Error;
        using var window = new GameWindow("draw", Store(o), o.Width, o.Height);
        var host = window.Host;
        var meter = new PhaseMeter(host);
        int round = 0;
        var script = new Script();

        int code = window.Run(core =>
        {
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
                // A for loop has a single variable that all its lambdas would share, and they run
                // after the loop has ended. The copy gives each round its own number, which the
                // test for round 0 depends on.
                int k = r;
                if (k > 0) script.Then("draw again", () => Active(core, "LuckyCardPanel/resetBtn"), 0.3, () => Tap(core, "LuckyCardPanel/resetBtn"));
                // The first round starts when the card panel opens. In later rounds the panel is
                // already open, so the sign of a new deal is that the draw-again button has gone.
                // Each round begins a phase of the same name.
                script.Then("deal", () => k == 0 ? panels.IsOpen(nameof(LuckyCardPanel)) : !Active(core, "LuckyCardPanel/resetBtn"), 0, () => { meter.Begin(Deal, 0); round = k + 1; });
                script.Then("turn all", () => Active(core, "LuckyCardPanel/turnBtn"), 0.1, () => Tap(core, "LuckyCardPanel/turnBtn"));
                // The draw-again button coming back marks the end of turning; the phase runs 0.2 s
                // beyond it.
                script.Then("turned", () => Active(core, "LuckyCardPanel/resetBtn"), 0.2, meter.End);
            }
            // the turned cards standing still, then one suit show over the card screen, timed on its own
            // the last card's turn is still settling for about two seconds after the buttons come back
            script.Then("cards idle", () => true, 0, () => meter.Begin(CardsIdle, 2.5));
            // The delay covers the previous phase's 2.5 s warm-up and its measured time, 5.5 s
            // with the default. Change one and the other has to follow.
            script.Then("cards idle capped", () => true, 2.5 + o.Seconds, () => meter.Begin(CardsIdleCapped, 0.3, capped: true));
            // The same sum for the capped phase: 0.3 s of warm-up and at most 2 s measured.
            script.Then("suit show", () => true, 0.3 + Math.Min(o.Seconds, 2), () =>
            {
                meter.End();
                var suit = LuckyData.Instance.LuckyTableDic.Keys.FirstOrDefault();
                // An empty draw table gives key 0. No panel is opened then, and the next step's
                // condition is already true, so the script goes on to quit.
                if (suit == 0) return;
                LuckyData.Instance.suitSoundName = LuckyData.SuitSoundFor(suit);
                panels.Open<LuckySSRPanel>(suit);
                meter.Begin(SuitShow, 0);
            });
            script.Then("suit show over", () => !panels.IsOpen(nameof(LuckySSRPanel)), 0, meter.End);
            script.Then("quit", () => true, 0, host.RequestQuit);
            meter.Hook(core, () =>
            {
                script.Tick(meter.Now);
                // Eight seconds are allowed per round on top of a fixed 30: six rounds and 3 s
                // phases make 30 + 48 + 6 = 84 s.
                if (meter.Now > 30 + o.Rounds * 8 + o.Seconds * 2) { Console.Error.WriteLine($"bench stuck at step \"{script.Current}\""); host.RequestQuit(); }
            });
        });
        var results = meter.Results();
        // A finished script alone is not enough: the window must also have exited with 0 and the
        // dealing phase must have left a result.
        if (code != 0 || !results.ContainsKey(Deal) || !script.Done) { Console.Error.WriteLine("the draw screens did not run through"); return null; }
        meter.Print($"draw screens, window {o.Width}x{o.Height}, {round} rounds of five cards");
        var result = new ProbeResult { Renderer = RendererInfo.Describe() };
        result.Add(results);
        return result;
    }

    // ---------------- pictures ----------------

    static int Shots(string[] args)
    {
        var o = Parse(args, shots: true);
        if (o == null) return 2;
        Directory.CreateDirectory(o.OutDir!);
        // The fixed step makes the game advance 1/60 s a frame however long rendering or writing a
        // PNG takes.
        using var window = new GameWindow("draw-shots", Store(o), o.Width, o.Height, fixedDeltaTime: 1 / 60f);
        var host = window.Host;
        var services = window.Services;
        var script = new Script();
        int written = 0;
        // The script's clock, advanced by the frame hook in step with the window's fixed frame
        // time.
        double time = 0;

        // A failed capture is reported and left out of the count, and the script carries on with
        // the next picture.
        void Shot(EngineCore core, string name)
        {
            var picture = services.Capture.ReadPixels(0, 0, core.ScreenWidth, core.ScreenHeight);
            if (picture == null) { Console.Error.WriteLine($"no picture for {name}"); return; }
            PngFile.Write(picture, Path.Combine(o.OutDir!, name + ".png"));
            written++;
        }

        int code = window.Run(core =>
        {
            var panels = PanelController.Instance;
            LuckyCardPanel? Cards() => panels.Get<LuckyCardPanel>();
            bool HasSuit() => LuckyData.Instance.GetFiveLukcySuitType();
            // Steps for the suit pictures are written so that HasSuit being false makes the
            // condition true and the action empty; otherwise the script would wait for a panel
            // that never opens. A full run writes twelve pictures, and one without a suit writes
            // nine, leaving out 7 to 9.
            script
                .Then("open", () => true, 0.3, () =>
                {
                    // a player two wishes into the first group: the third card of the five-draw is its first suit
                    var lucky = LuckyData.Instance;
                    // The progress list is touched only when there is a group, and the pattern on
                    // the next line likewise skips an empty prize list, so the script also starts
                    // without draw tables.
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
                // Must match the window's fixed step, or the delays above would no longer be game
                // seconds. The limit of 60 is therefore 3600 frames, not a minute on the wall
                // clock.
                time += 1 / 60.0;
                script.Tick(time);
                if (time > 60) { Console.Error.WriteLine($"shots stuck at step \"{script.Current}\""); host.RequestQuit(); }
            });
        }, returningPlayer: false);
        Console.WriteLine($"draw-shots: wrote {written} pictures to {o.OutDir}");
        // Success means a clean window exit and a finished script; a picture that could not be
        // captured shows only in the count above.
        return code == 0 && script.Done ? 0 : 1;
    }
}

#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>The start screen and the home screen in the real window (540×960, frame cap off but in the capped
/// phases), the game started fresh for a returning player: the title's looping animation, the time from the tap on
/// the title to the home screen shown (the loading sequence lasts 3 s by design), then home idle, the emoji bar
/// opening and closing over and over, and pending winnings flying to the counters again and again.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- home-screen [--seconds 5] [--shots DIR]`
/// (needs a display; under Xvfb set DISPLAY). --shots writes a picture of each phase.</summary>
static class HomeScreenBenchmark
{
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("home-screen", Run);
        ProcessBenchmarks.RegisterProbe("home-screen", args => Measure(Seconds(args, 3), null));
    }

    public const string TitleLoop = "start: title loop", TitleCapped = "start: title loop, capped",
        Idle = "home: idle", IdleCapped = "home: idle, capped", EmojiBar = "home: emoji bar", CurrencyFly = "home: winnings fly",
        TapToHome = "tap to home ms";

    static double Seconds(string[] args, double d)
    {
        var i = Array.IndexOf(args, "--seconds");
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : d;
    }

    static int Run(string[] args)
    {
        string? shots = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": break;
                case "--shots": shots = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (!GameWindow.HasDisplay("home-screen")) return 2;
        if (shots != null) Directory.CreateDirectory(shots);
        var r = Measure(Seconds(args, 5), shots);
        if (r == null) return 1;
        Console.WriteLine($"tap on the title to home shown: {r.Figures[TapToHome]:0} ms");
        return 0;
    }

    enum Step { Title, TitleCapped, Tapped, Idle, IdleCapped, EmojiBar, CurrencyFly, Done }

    public static ProbeResult? Measure(double seconds, string? shots)
    {
        Log.MinimumLevel = LogLevel.Warning;
        Log.ToConsole = false;
        using var window = new GameWindow("home");
        var host = window.Host;
        var meter = new PhaseMeter(host);
        var step = Step.Title;
        double stepStart = 0, nextAction = 0, tapAt = 0, tapToHome = 0;
        bool shotTaken = false;
        Main? home = null;

        void Go(Step s, string? phase, double warmUp = 0.5, bool capped = false)
        {
            step = s;
            stepStart = nextAction = meter.Now;
            shotTaken = false;
            if (phase != null) meter.Begin(phase, warmUp, capped); else meter.End();
        }

        void ShotOnce(string name)
        {
            if (shotTaken || meter.InPhase < 1) return;
            window.Shot(shots, name);
            shotTaken = true;
        }

        int code = window.Run(core =>
        {
            var panels = PanelController.Instance;
            meter.Hook(core, () =>
            {
                double now = meter.Now;
                double inStep = now - stepStart;
                switch (step)
                {
                    case Step.Title:
                        // the title's entrance takes 0.6 s (more while the code is still being compiled); then its loop plays
                        if (meter.Current == null && panels.Get<StartPanel>()?.bg?.Interactable == true) { Go(Step.Title, TitleLoop); break; }
                        if (meter.Current != null) ShotOnce("title");
                        if (meter.Current != null && inStep > seconds + 0.5) Go(Step.TitleCapped, TitleCapped, 0.3, capped: true);
                        if (now > 30) { Console.Error.WriteLine("the title did not become tappable"); host.RequestQuit(); }
                        break;
                    case Step.TitleCapped:
                        if (inStep > Math.Min(seconds, 2) + 0.3)
                        {
                            Go(Step.Tapped, null);
                            tapAt = now;
                            GameWindow.Tap(core, new Vector2(540, 960));
                        }
                        break;
                    case Step.Tapped:
                        home = panels.Get<Main>();
                        if (home != null && panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel)) && !panels.IsOpen(nameof(StartPanel)))
                        {
                            tapToHome = (now - tapAt) * 1000;
                            // the home screen's own entrance plays first
                            Go(Step.Idle, Idle, 1.5);
                        }
                        if (inStep > 30) { Console.Error.WriteLine("the home screen did not open"); host.RequestQuit(); }
                        break;
                    case Step.Idle:
                        ShotOnce("home-idle");
                        if (inStep > seconds + 1.5) Go(Step.IdleCapped, IdleCapped, 0.3, capped: true);
                        break;
                    case Step.IdleCapped:
                        if (inStep > Math.Min(seconds, 2) + 0.3) Go(Step.EmojiBar, EmojiBar);
                        break;
                    case Step.EmojiBar:
                        // toggle as soon as the bar is still again: it is always unrolling, fading or rolling up
                        bool settled = home!.isShowActionBan && (!home.isOpenAction || home.EmojiItems.All(e => e.Alpha >= 1f));
                        if (settled && home.isOpenAction) ShotOnce("emoji-bar");
                        if (settled && now >= nextAction)
                        {
                            GameWindow.Tap(core, home.emojiBtn!.Node.WorldPosition);
                            nextAction = now + 0.3;
                        }
                        if (inStep > seconds + 0.5) Go(Step.CurrencyFly, CurrencyFly);
                        break;
                    case Step.CurrencyFly:
                        // a contest's winnings, collected as the home screen does; one roll lasts about 1.6 s
                        if (now >= nextAction)
                        {
                            var currency = CurrencyData.Instance;
                            currency.SaveAddCurrency(120, 0);
                            currency.SaveAddCurrency(7, 1);
                            home!.CollectCurrency();
                            nextAction = now + 1.8;
                        }
                        if (inStep > 0.9 && !shotTaken) { window.Shot(shots, "winnings-fly"); shotTaken = true; }
                        if (inStep > seconds + 0.5) { Go(Step.Done, null); host.RequestQuit(); }
                        break;
                }
            });
        });
        if (code != 0 || step != Step.Done) { Console.Error.WriteLine("the window could not run the start and home screens"); return null; }
        meter.Print($"start and home screens, window 540x960, screen 1080x1920, {seconds:0.#} s per phase");
        var result = new ProbeResult { Renderer = RendererInfo.Describe() };
        result.Add(meter.Results());
        result.Figures[TapToHome] = Math.Round(tapToHome, 1);
        return result;
    }
}

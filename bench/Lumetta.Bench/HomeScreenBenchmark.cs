#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Desktop;
using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Frame rate of the home screen in the real window (540×960, frame cap off), in three phases: idle, the emoji
/// bar opening and closing over and over, and pending winnings flying to the counters again and again. The game is
/// started fresh and tapped through its start screen like a player would.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- home-screen [--seconds 5] [--content DIR] [--shots DIR]`
/// (needs a display; under Xvfb set DISPLAY). --shots writes a picture of each phase.</summary>
static class HomeScreenBenchmark
{
    [ModuleInitializer]
    internal static void Register() => ProcessBenchmarks.Register("home-screen", Run);

    enum Phase { Starting, Idle, EmojiBar, CurrencyFly, Done }

    static int Run(string[] args)
    {
        double seconds = 5;
        string? contentDir = null, shots = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--content": contentDir = args[i + 1]; break;
                case "--shots": shots = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("home-screen needs a display: start Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp & and set DISPLAY=:99");
            return 2;
        }
        var content = ContentPaths.FindContentRoot(contentDir);
        if (content == null) { Console.Error.WriteLine("content folder not found (--content DIR)"); return 2; }
        if (shots != null) Directory.CreateDirectory(shots);
        Log.MinimumLevel = LogLevel.Warning;
        Log.ToConsole = false;

        var data = Directory.CreateTempSubdirectory("lumetta-bench-home").FullName;
        var services = new EngineServices
        {
            DataFolder = data,
            Resources = ContentPaths.CreateStore(content),
            Capture = new DesktopScreenCapture(),
        };
        var fonts = new FontLibrary(Path.Combine(content, "fonts"), new SystemFontFallback(SystemFontFallback.DefaultFolders()));
        var host = new DesktopHost(new DesktopOptions { WindowWidth = 540, WindowHeight = 960, RememberWindow = false }, services, new SkiaTextRasterizer(fonts));

        var times = new Dictionary<Phase, List<double>> { [Phase.Idle] = new(), [Phase.EmojiBar] = new(), [Phase.CurrencyFly] = new() };
        var load = new Dictionary<Phase, (int quads, int calls)>();
        var phase = Phase.Starting;
        var clock = Stopwatch.StartNew();
        double phaseStart = 0, nextAction = 0;
        long last = 0;
        bool tapped = false, shotTaken = false;
        Main? home = null;

        void Begin(Phase p, double now)
        {
            phase = p;
            phaseStart = now;
            nextAction = now;
            shotTaken = false;
        }

        int code = host.Run(core =>
        {
            SingleTons.ResetAll();
            EventCenter.Clear();
            GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            core.Clock.TargetFrameRate = 0;
            core.AddFrameHook(() =>
            {
                double now = clock.Elapsed.TotalSeconds;
                long ticks = clock.ElapsedTicks;
                if (last != 0 && times.TryGetValue(phase, out var list) && now - phaseStart > 0.5)
                {
                    list.Add((ticks - last) / (double)Stopwatch.Frequency);
                    var (q, c) = load.GetValueOrDefault(phase);
                    load[phase] = (Math.Max(q, host.LastDrawList.QuadCount), Math.Max(c, host.LastDrawCalls));
                }
                last = ticks;
                var panels = PanelController.Instance;
                switch (phase)
                {
                    case Phase.Starting:
                        // the title's entrance takes 0.6 s; then one tap, and home loads behind the loading screen
                        if (!tapped && now > 1.5 && panels.IsOpen(nameof(StartPanel)))
                        {
                            Tap(core, new Vector2(540, 960));
                            tapped = true;
                        }
                        home = panels.Get<Main>();
                        if (home != null && !panels.IsOpen(nameof(LoadingPanel))) Begin(Phase.Idle, now + 1.5);
                        if (now > 30) { Console.Error.WriteLine("the home screen did not open"); host.RequestQuit(); }
                        break;
                    case Phase.Idle:
                        if (now > phaseStart + 1 && !shotTaken) shotTaken = Shot(services, core, shots, "idle");
                        if (now > phaseStart + seconds + 0.5) Begin(Phase.EmojiBar, now);
                        break;
                    case Phase.EmojiBar:
                        // toggle as soon as the bar is still again: it is always unrolling, fading or rolling up
                        bool settled = home!.isShowActionBan && (!home.isOpenAction || home.EmojiItems.All(e => e.Alpha >= 1f));
                        if (settled && home.isOpenAction && !shotTaken) shotTaken = Shot(services, core, shots, "emoji_bar");
                        if (settled && now >= nextAction)
                        {
                            Tap(core, home.emojiBtn!.Node.WorldPosition);
                            nextAction = now + 0.3;
                        }
                        if (now > phaseStart + seconds + 0.5) Begin(Phase.CurrencyFly, now + 1.5);
                        break;
                    case Phase.CurrencyFly:
                        // a contest's winnings, collected as the home screen does; one roll lasts about 1.6 s
                        if (now >= nextAction && now >= phaseStart)
                        {
                            var currency = CurrencyData.Instance;
                            currency.SaveAddCurrency(120, 0);
                            currency.SaveAddCurrency(7, 1);
                            home!.CollectCurrency();
                            nextAction = now + 1.8;
                        }
                        if (now > phaseStart + 0.9 && !shotTaken) shotTaken = Shot(services, core, shots, "currency_fly");
                        if (now > phaseStart + seconds + 0.5) { phase = Phase.Done; host.RequestQuit(); }
                        break;
                }
            });
        });
        host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
        if (code != 0 || phase != Phase.Done) { Console.Error.WriteLine("the window could not run the home screen"); return 1; }

        Console.WriteLine($"home screen, window 540x960, screen 1080x1920, frame cap off, {seconds:0.#} s per phase");
        Console.WriteLine("phase          median fps  p5 fps  mean ms  frames  quads  draw calls (most in a frame)");
        foreach (var (p, list) in times)
        {
            if (list.Count == 0) continue;
            list.Sort();
            double Percentile(double q) => list[Math.Clamp((int)(q * (list.Count - 1)), 0, list.Count - 1)];
            var (quads, calls) = load.GetValueOrDefault(p);
            Console.WriteLine($"{p,-13}  {1 / Percentile(0.5),10:0.0}  {1 / Percentile(0.95),6:0.0}  {list.Average() * 1000,7:0.00}  {list.Count,6}  {quads,5}  {calls,10}");
        }
        return 0;
    }

    /// <summary>A press and release at a canvas point, as a mouse click arrives.</summary>
    static void Tap(EngineCore core, Vector3 at) => Tap(core, new Vector2(at.X, at.Y));

    static void Tap(EngineCore core, Vector2 at)
    {
        core.Events.Enqueue(InputEvent.Down(at));
        core.Events.Enqueue(InputEvent.Up(at));
    }

    static bool Shot(EngineServices services, EngineCore core, string? folder, string name)
    {
        if (folder == null) return true;
        var picture = services.Capture.ReadPixels(0, 0, core.ScreenWidth, core.ScreenHeight);
        if (picture != null) PngFile.Write(picture, Path.Combine(folder, name + ".png"));
        return true;
    }
}

#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>What a screen costs the machine while the player does nothing: the process's CPU time (every thread:
/// the game, the GL rasterizer's threads, sound, the collector) over a stretch of wall time, at the game's own 120
/// frames a second, each screen measured with frames that equal the shown one drawn anyway and then left out, one
/// stretch after the other in the same process. Screens in the order a returning player meets them: the title, home
/// idle, the settings over home, the shop over home (nothing on it moves), the dress panel.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- screen-cpu [--seconds 4]` (needs a display).</summary>
static class ScreenCpuBenchmark
{
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("screen-cpu", args => Measure(Seconds(args, 4)) == null ? 1 : 0);
        ProcessBenchmarks.RegisterProbe("screen-cpu", args => Measure(Seconds(args, 4)));
    }

    public const string Start = "start screen", Home = "home idle", Settings = "settings over home", Shop = "shop over home", Dress = "dress panel idle",
        Bare = "bare window, one small quad moving", BareOverPicture = "bare window, one small quad moving over a full-screen picture";
    public static readonly string[] Screens = { Start, Home, Settings, Shop, Dress, Bare, BareOverPicture };

    /// <summary>How a stretch draws: every frame whole; frames equal to the shown one left out and the others drawn
    /// whole; or left out, and a frame that changes a little drawn only there over the kept copy (the game's way).</summary>
    public enum Drawing { EveryFrame, ChangedFramesWhole, OnlyChanges }

    static string Name(Drawing d) => d switch
    {
        Drawing.EveryFrame => "skip off",
        Drawing.ChangedFramesWhole => "skip on, changed frames whole",
        _ => "skip on",
    };

    /// <summary>The figure names a probe hands back: share of one core, and frames run and presented a second.</summary>
    public static string CpuFigure(string screen, Drawing d) => $"cpu %: {screen}, {Name(d)}";
    public static string PresentedFigure(string screen, Drawing d) => $"presented fps: {screen}, {Name(d)}";
    public static string FramesFigure(string screen, Drawing d) => $"game fps: {screen}, {Name(d)}";
    public static string CpuFigure(string screen, bool skip) => CpuFigure(screen, skip ? Drawing.OnlyChanges : Drawing.EveryFrame);
    public static string PresentedFigure(string screen, bool skip) => PresentedFigure(screen, skip ? Drawing.OnlyChanges : Drawing.EveryFrame);
    public static string FramesFigure(string screen, bool skip) => FramesFigure(screen, skip ? Drawing.OnlyChanges : Drawing.EveryFrame);

    /// <summary>Sets the host up to draw the way a stretch measures.</summary>
    static void Use(Lumetta.Desktop.DesktopHost host, Drawing d)
    {
        host.SkipUnchangedFrames = d != Drawing.EveryFrame;
        host.RedrawOnlyChanges = d == Drawing.OnlyChanges;
    }

    public const string MemoryPrefix = "resident MB: ";
    public static string MemoryFigure(string kind) => MemoryPrefix + kind;

    static double Seconds(string[] args, double d)
    {
        var i = Array.IndexOf(args, "--seconds");
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : d;
    }

    /// <summary>One stretch: CPU and wall time, frames run and presented, from its start to its end.</summary>
    sealed class Stretch
    {
        TimeSpan _cpu;
        long _wall, _frames, _presents;
        Dictionary<string, double> _threads = new();

        /// <summary>The threads that took the most of the last stretch.</summary>
        public string Threads { get; private set; } = "";

        public void Begin(DesktopHostView host)
        {
            _threads = ThreadCpu.Read();
            _cpu = ProcessCpu();
            _wall = Stopwatch.GetTimestamp();
            (_frames, _presents) = (host.Frames, host.Presents);
        }

        public (double cpuPercent, double fps, double presentedFps) End(DesktopHostView host)
        {
            double wall = Stopwatch.GetElapsedTime(_wall).TotalSeconds;
            double cpu = (ProcessCpu() - _cpu).TotalSeconds;
            Threads = ThreadCpu.Top(_threads, ThreadCpu.Read(), wall);
            return (Math.Round(cpu / wall * 100, 2), Math.Round((host.Frames - _frames) / wall, 1), Math.Round((host.Presents - _presents) / wall, 1));
        }

        static TimeSpan ProcessCpu()
        {
            using var p = Process.GetCurrentProcess();
            return p.TotalProcessorTime;
        }
    }

    /// <summary>The counters of the host a stretch reads.</summary>
    sealed class DesktopHostView(Lumetta.Desktop.DesktopHost host)
    {
        public long Frames => host.FramesDrawn;
        public long Presents => host.FramesPresented;
    }

    /// <summary>Taps a node found by the end of its path, whatever layer holds it.</summary>
    static void TapNode(EngineCore core, string path)
    {
        var node = HeadlessHost.FindAnywhere(core.SceneRoot, path);
        if (node == null) { Console.Error.WriteLine($"screen-cpu: no {path}"); return; }
        GameWindow.Tap(core, node.WorldBounds.Center);
    }

    public static ProbeResult? Measure(double seconds)
    {
        Log.MinimumLevel = LogLevel.Warning;
        Log.ToConsole = false;
        using var window = new GameWindow("cpu");
        var host = window.Host;
        var view = new DesktopHostView(host);
        var result = new ProbeResult { Renderer = null };
        var stretch = new Stretch();
        var clock = Stopwatch.StartNew();
        const double Settle = 0.5;
        // each screen: every frame drawn, changed frames drawn whole, only changes drawn; a stretch starts once the
        // switch has settled
        string? screen = null;
        var drawing = Drawing.EveryFrame;
        bool measuring = false;
        double at = 0;
        var script = new Script();

        void MeasureHere(string name)
        {
            screen = name;
            drawing = Drawing.EveryFrame;
            measuring = false;
            Use(host, drawing);
            at = clock.Elapsed.TotalSeconds;
        }

        int code = window.Run(core =>
        {
            // made by the game's boot
            var panels = PanelController.Instance;
            script
                .Then("title tappable", () => panels.Get<StartPanel>()?.bg?.Interactable == true, 0.5, () => MeasureHere(Start))
                .Then("start measured", () => screen == null, 0, () => GameWindow.Tap(core, new Vector2(540, 960)))
                .Then("home shown", () => panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel)) && !panels.IsOpen(nameof(StartPanel)), 2, () => MeasureHere(Home))
                .Then("home measured", () => screen == null, 0, () => TapNode(core, "Main/top/roleBan"))
                .Then("settings shown", () => panels.IsOpen(nameof(SetPanel)), 2, () => MeasureHere(Settings))
                .Then("settings measured", () => screen == null, 0, () => panels.Close(nameof(SetPanel)))
                .Then("settings closed", () => !panels.IsOpen(nameof(SetPanel)), 1, () => TapNode(core, "Main/middle/shopBtn"))
                .Then("shop shown", () => panels.IsOpen(nameof(ShopPanel)), 2, () => MeasureHere(Shop))
                .Then("shop measured", () => screen == null, 0, () => panels.Close(nameof(ShopPanel)))
                .Then("shop closed", () => !panels.IsOpen(nameof(ShopPanel)), 1, () => TapNode(core, "Main/down/dressBtn"))
                .Then("dress panel shown", () => panels.IsOpen(nameof(DressPanel)) && !panels.IsOpen(nameof(LoadingPanel)), 2, () => MeasureHere(Dress))
                .Then("dress measured", () => screen == null, 0, () =>
                {
                    // after home, the settings, the shop and the dress panel have been shown
                    foreach (var (kind, mb) in ResidentMemory.Breakdown()) result.Figures[MemoryFigure(kind)] = mb;
                    Console.WriteLine("resident memory after the screens: " + string.Join(", ", ResidentMemory.Breakdown().Select(p => $"{p.Key} {p.Value:0.#} MB")));
                    host.RequestQuit();
                });

            core.AddFrameHook(() =>
            {
                if (RendererInfo.Described == null) RendererInfo.Capture();
                double now = clock.Elapsed.TotalSeconds;
                script.Tick(now);
                if (screen != null)
                {
                    if (!measuring && now - at >= Settle) { stretch.Begin(view); measuring = true; at = now; }
                    else if (measuring && now - at >= seconds)
                    {
                        var (cpu, fps, presented) = stretch.End(view);
                        result.Figures[CpuFigure(screen, drawing)] = cpu;
                        result.Figures[FramesFigure(screen, drawing)] = fps;
                        result.Figures[PresentedFigure(screen, drawing)] = presented;
                        Console.WriteLine($"{screen,-20} {Name(drawing),-29}: {cpu,6:0.0} % of a core, {fps,5:0} game frames/s, {presented,5:0} presented/s; {stretch.Threads}");
                        if (drawing == Drawing.OnlyChanges) screen = null;
                        else { drawing++; Use(host, drawing); measuring = false; at = now; }
                    }
                }
                if (now > 120) { Console.Error.WriteLine($"screen-cpu: stuck at '{script.Current}'"); host.RequestQuit(); }
            });
        });
        if (code != 0 || !script.Done) { Console.Error.WriteLine($"the window could not run the screens (stopped at '{script.Current}')"); return null; }
        result.Renderer = RendererInfo.Describe();
        MeasureBare(Bare, seconds, result, underPicture: false, Drawing.OnlyChanges);
        MeasureBare(BareOverPicture, seconds, result, underPicture: true, Drawing.ChangedFramesWhole);
        MeasureBare(BareOverPicture, seconds, result, underPicture: true, Drawing.OnlyChanges);
        return result;
    }

    /// <summary>The least any moving screen costs: a window of the same size presenting one small quad that moves
    /// every frame, at the same 120 frames a second; and the same over an opaque picture the size of the screen (a
    /// background), drawn whole every frame and drawn only where the quad moves over the kept copy of the frame.</summary>
    static void MeasureBare(string name, double seconds, ProbeResult result, bool underPicture, Drawing drawing)
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-bench-bare").FullName;
        var host = new Lumetta.Desktop.DesktopHost(new Lumetta.Desktop.DesktopOptions { RememberWindow = false }, new EngineServices { DataFolder = dir });
        var view = new DesktopHostView(host);
        var stretch = new Stretch();
        var clock = Stopwatch.StartNew();
        bool measuring = false;
        Use(host, drawing);
        host.Run(core =>
        {
            core.Clock.TargetFrameRate = 120;
            if (underPicture)
            {
                var bg = new Node("bg");
                core.SceneRoot.AddChild(bg);
                bg.Stretch();
                bg.AddComponent<Image>().Sprite = new Sprite("bg", Texture.Solid("bg", 1080, 1920, Color.FromBytes(250, 228, 236)));
            }
            var quad = new Node("quad") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(60, 60) };
            core.SceneRoot.AddChild(quad);
            quad.AddComponent<Image>();
            core.AddFrameHook(() =>
            {
                quad.AnchoredPosition = new Vector2(100 + host.FramesDrawn % 200, 400);
                double now = clock.Elapsed.TotalSeconds;
                if (!measuring && now >= 1) { stretch.Begin(view); measuring = true; }
                else if (measuring && now >= 1 + seconds)
                {
                    var (cpu, fps, presented) = stretch.End(view);
                    result.Figures[CpuFigure(name, drawing)] = cpu;
                    result.Figures[FramesFigure(name, drawing)] = fps;
                    result.Figures[PresentedFigure(name, drawing)] = presented;
                    Console.WriteLine($"{name}, {Name(drawing)}: {cpu,6:0.0} % of a core, {fps,5:0} game frames/s, {presented,5:0} presented/s; {stretch.Threads}");
                    host.RequestQuit();
                }
            });
        });
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

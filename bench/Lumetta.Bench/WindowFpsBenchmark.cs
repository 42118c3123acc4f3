#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Desktop;
using Lumetta.Engine;

namespace Lumetta.Bench;

/// <summary>Frame rate of the real window at 540×960 drawing N textured, alpha-blended, slowly turning quads from one
/// picture, with the frame cap off: the raw limit of the drawing path that game screens are compared against.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- window-fps [--quads 300,1000,3000] [--seconds 5] [--textures 1]`
/// (needs a display; under Xvfb set DISPLAY).</summary>
static class WindowFpsBenchmark
{
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("window-fps", Run);
        ProcessBenchmarks.RegisterProbe("window-fps", Probe);
    }

    /// <summary>The raw limit for the loads of the game's screens: `--loads Q:P:S,... [--seconds S]` measures Q quads
    /// of S×S units drawn from P pictures (so in about P draw calls) for each load.</summary>
    static ProbeResult? Probe(string[] args)
    {
        int at = Array.IndexOf(args, "--loads");
        if (at < 0 || at + 1 >= args.Length) { Console.Error.WriteLine("window-fps probe needs --loads Q:P,..."); return null; }
        int s = Array.IndexOf(args, "--seconds");
        double seconds = s >= 0 && s + 1 < args.Length ? double.Parse(args[s + 1], CultureInfo.InvariantCulture) : 2;
        Log.MinimumLevel = LogLevel.Warning;
        var result = new ProbeResult();
        foreach (var load in args[at + 1].Split(','))
        {
            var qps = load.Split(':');
            int quads = int.Parse(qps[0], CultureInfo.InvariantCulture), pictures = int.Parse(qps[1], CultureInfo.InvariantCulture);
            int side = qps.Length > 2 ? int.Parse(qps[2], CultureInfo.InvariantCulture) : 96;
            // opening a window now and then fails on a busy display ("no available video device"): try again, and
            // leave out a load that still cannot be measured rather than the whole run
            var r = Measure(quads, pictures, seconds, 0.5, side);
            for (int retry = 0; r == null && retry < 2; retry++) { Thread.Sleep(500); r = Measure(quads, pictures, seconds, 0.5, side); }
            if (r == null) { Console.Error.WriteLine($"load {load} left out: the window did not run"); continue; }
            result.Phases[load] = new PhaseResult(r.Value.Frames, Math.Round(r.Value.Median, 1), Math.Round(r.Value.P5, 1),
                Math.Round(r.Value.MeanMs, 3), 0, quads, r.Value.Calls, 0, false, 0);
            Console.WriteLine($"{quads} quads of {side}x{side} from {pictures} picture(s): median {r.Value.Median:0.0} fps, p5 {r.Value.P5:0.0} fps, {r.Value.Calls} draw calls");
        }
        result.Renderer = RendererInfo.Describe();
        return result.Phases.Count > 0 ? result : null;
    }

    /// <summary>A load: quads, pictures and the quads' side in units (96 unless given).</summary>
    public static string LoadName(int quads, int pictures, int side = 96) => $"{quads}:{pictures}:{side}";

    static int Run(string[] args)
    {
        var quadCounts = new[] { 300, 1000, 3000 };
        double seconds = 5, warmup = 1;
        int textures = 1;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--quads": quadCounts = args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--textures": textures = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture)); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("window-fps needs a display: start Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp & and set DISPLAY=:99");
            return 2;
        }
        Log.MinimumLevel = LogLevel.Warning;
        Console.WriteLine($"window 540x960, screen 1080x1920, quads 96x96 units, {textures} texture(s), {seconds:0.#} s per run after {warmup:0.#} s warm-up");
        Console.WriteLine("quads  median fps  p5 fps  mean ms  draw calls  frames");
        foreach (var n in quadCounts)
        {
            var r = Measure(n, textures, seconds, warmup);
            if (r == null) return 1;
            Console.WriteLine($"{n,5}  {r.Value.Median,10:0.0}  {r.Value.P5,6:0.0}  {r.Value.MeanMs,7:0.00}  {r.Value.Calls,10}  {r.Value.Frames,6}");
        }
        return 0;
    }

    readonly record struct Result(double Median, double P5, double MeanMs, int Calls, int Frames);

    static Result? Measure(int quads, int textureCount, double seconds, double warmup, float side = 96)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-bench-" + Environment.ProcessId);
        var options = new DesktopOptions { WindowWidth = 540, WindowHeight = 960, RememberWindow = false };
        var host = new DesktopHost(options, new EngineServices { DataFolder = dir });
        var frameTimes = new List<double>(20000);
        var clock = Stopwatch.StartNew();
        long last = 0;
        var nodes = new List<Node>();
        int calls = 0;

        int code = host.Run(core =>
        {
            core.Clock.TargetFrameRate = 0;
            var pictures = Enumerable.Range(0, textureCount).Select(i => Picture(64, i)).ToArray();
            for (int i = 0; i < quads; i++)
            {
                var n = new Node("q" + i) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(side, side) };
                core.SceneRoot.AddChild(n);
                // a fixed scatter over the screen (golden-ratio sequence, no random numbers)
                n.AnchoredPosition = new Vector2((i * 0.618034f) % 1f * 1080, (i * 0.7548777f) % 1f * 1920);
                // runs of quads share a picture, as sprites from one atlas would
                n.AddComponent<Image>().Sprite = new Sprite("p", pictures[i * textureCount / quads]);
                nodes.Add(n);
            }
            core.AddFrameHook(() =>
            {
                float t = (float)core.Clock.RealtimeSinceStartup;
                for (int i = 0; i < nodes.Count; i++) nodes[i].Rotation = t * 20 + i;
                long now = clock.ElapsedTicks;
                if (clock.Elapsed.TotalSeconds > warmup && last != 0) frameTimes.Add((now - last) / (double)Stopwatch.Frequency);
                last = now;
                calls = host.LastDrawCalls;
                if (RendererInfo.Described == null) RendererInfo.Capture();
                if (clock.Elapsed.TotalSeconds > warmup + seconds) host.RequestQuit();
            });
        });
        host.Dispose();
        if (code != 0 || frameTimes.Count == 0) { Console.Error.WriteLine("the window could not run"); return null; }

        frameTimes.Sort();
        double Percentile(double p) => frameTimes[Math.Clamp((int)(p * (frameTimes.Count - 1)), 0, frameTimes.Count - 1)];
        // the 5th-percentile frame rate comes from the 95th-percentile frame time
        return new Result(1 / Percentile(0.5), 1 / Percentile(0.95), frameTimes.Average() * 1000, calls, frameTimes.Count);
    }

    /// <summary>A soft disc, so every quad blends.</summary>
    static Texture Picture(int size, int index)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = Math.Clamp((r - MathF.Sqrt(dx * dx + dy * dy)) / 2f, 0, 1);
                int i = (y * size + x) * 4;
                px[i] = (byte)(100 + index * 37 % 155); px[i + 1] = (byte)(180 - x); px[i + 2] = (byte)(80 + y * 2); px[i + 3] = (byte)(a * 255);
            }
        return new Texture("bench" + index, size, size, px);
    }
}

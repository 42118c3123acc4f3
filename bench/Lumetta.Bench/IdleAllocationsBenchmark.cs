#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Engine.Layout;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Where the managed allocations and the game's own time of an idle frame go: each screen of the report is
/// brought to rest on the headless host (no window), then its frames are stepped stage by stage as the engine steps
/// them — input, each frame hook, routines, tweens, each updating component, layout, the draw list — and the bytes
/// and microseconds each takes are added up by stage and by type (what a frame costs beyond that is the window's
/// drawing); the two timed sends an idle screen sees (the one-second tick, the run-time report) are measured on
/// their own. `dotnet run -c Release --project bench/Lumetta.Bench -- idle-allocations [--frames 300]`.</summary>
static class IdleAllocationsBenchmark
{
    [ModuleInitializer]
    internal static void Register() => ProcessBenchmarks.Register("idle-allocations", Run);

    static readonly MethodInfo ClockAdvance = typeof(Clock).GetMethod("Advance", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly MethodInfo RunPending = typeof(MainThread).GetMethod("RunPending", BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo ProcessInput = typeof(EventSystem).GetMethod("ProcessFrame", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly FieldInfo Hooks = typeof(EngineCore).GetField("_frameHookSnapshot", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--frames");
        int frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 300;
        var content = ContentPaths.FindContentRoot();
        if (content == null) { Console.Error.WriteLine("content folder not found"); return 2; }
        Log.MinimumLevel = LogLevel.Error;
        Log.ToConsole = false;
        foreach (var (name, bringToRest) in Screens())
        {
            var dir = Directory.CreateTempSubdirectory("lumetta-bench-alloc").FullName;
            try
            {
                var host = new HeadlessHost(new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content) });
                EngineCore.Current = host.Core;
                var drawing = new DrawListBuilder { TextRasterizer = GameWindow.Text(content) };
                TextMeasure.Current = new RasterizedWidths(drawing.TextRasterizer);
                GameWindow.Boot(host.Core);
                GameWindow.FinishTutorial();
                bringToRest(host);
                // a busy screen is measured at once, before its animation ends; one at rest after a settling second
                // and a run of whole frames, for comparison with the stages
                bool busy = name.EndsWith("(busy)", StringComparison.Ordinal);
                int settle = busy ? 0 : 60, whole = busy ? 0 : frames;
                for (int i = 0; i < settle; i++) { host.Frames(1); drawing.Build(host.Core); }
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < whole; i++) { host.Frames(1); drawing.Build(host.Core); }
                double wholeBytes = whole == 0 ? double.NaN : (GC.GetAllocatedBytesForCurrentThread() - before) / (double)whole;
                var (bytes, time) = Step(host, drawing, frames);
                long total = bytes.Values.Sum();
                Console.WriteLine($"{name}: {wholeBytes:0.0} bytes/frame over {whole} whole frames; by stage ({total / (double)frames:0.0} bytes/frame):");
                foreach (var (what, b) in bytes.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
                    Console.WriteLine($"    {b / (double)frames,9:0.0}  {what}");
                Console.WriteLine($"  game time {time.Values.Sum() * 1e3 / frames:0.000} ms/frame, the largest shares (µs/frame):");
                foreach (var (what, t) in time.OrderByDescending(p => p.Value).Take(6))
                    Console.WriteLine($"    {t * 1e6 / frames,9:0.0}  {what}");
                Console.WriteLine($"    routines running: {string.Join(", ", RunningRoutines(host.Core))}");
                // the one-second tick the game's clock routine sends, on its own
                long tick = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 10; i++) EventCenter.Broadcast(Lumetta.Game.EventType.OneSceondTimeUp);
                Console.WriteLine($"    one OneSceondTimeUp broadcast: {(GC.GetAllocatedBytesForCurrentThread() - tick) / 10.0:0} bytes");
                // the run-time report the analytics tick sends every 20 s (one in 1200 frames at 60 fps), on its own
                long report = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 10; i++)
                {
                    GameData.Instance.OnLineTime = Pelo_SDK.RunTimeReportSeconds;
                    AnalyticsController.Instance.SendRunTime();
                }
                Console.WriteLine($"    one run-time report: {(GC.GetAllocatedBytesForCurrentThread() - report) / 10.0:0} bytes");
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        return 0;
    }

    /// <summary>Frames stepped as EngineCore.Frame steps them, with the bytes and seconds of each stage and component.</summary>
    static (Dictionary<string, long> bytes, Dictionary<string, double> seconds) Step(HeadlessHost host, DrawListBuilder drawing, int frames)
    {
        var seconds = new Dictionary<string, double>();
        long started = 0;
        var core = host.Core;
        var bytes = new Dictionary<string, long>();
        var updates = new List<(IFrameUpdate u, string type)>();
        var hookNames = new Dictionary<Action, string>();
        var componentNames = new Dictionary<IFrameUpdate, string>();
        long mark = 0;
        void Begin() { mark = GC.GetAllocatedBytesForCurrentThread(); started = System.Diagnostics.Stopwatch.GetTimestamp(); }
        void End(string what)
        {
            long ticks = System.Diagnostics.Stopwatch.GetTimestamp(), now = GC.GetAllocatedBytesForCurrentThread();
            bytes[what] = bytes.GetValueOrDefault(what) + now - mark;
            seconds[what] = seconds.GetValueOrDefault(what) + (ticks - started) / (double)System.Diagnostics.Stopwatch.Frequency;
        }
        var advance = ClockAdvance.CreateDelegate<Action<float>>(core.Clock);
        var pending = RunPending.CreateDelegate<Action<EngineCore>>();
        var input = ProcessInput.CreateDelegate<Action>(core.Events);
        for (int f = 0; f < frames; f++)
        {
            advance(host.Step);
            Begin(); pending(core); input(); End("input and main-thread work");
            foreach (var hook in (Action[])Hooks.GetValue(core)!)
            {
                // names are made before the counting starts: a string made inside would count against the stage
                var name = hookNames.TryGetValue(hook, out var known) ? known : hookNames[hook] = "frame hook " + hook.Method.DeclaringType?.Name + "." + hook.Method.Name;
                Begin(); hook(); End(name);
            }
            Begin(); core.Routines.Update(host.Step); End("routines");
            Begin(); core.Tweens.Update(host.Step); End("tweens");
            updates.Clear();
            Collect(core.SceneRoot, updates, componentNames);
            foreach (var (u, name) in updates) { Begin(); u.FrameUpdate(host.Step); End(name); }
            Begin(); LayoutPass.Run(core.SceneRoot); End("layout");
            Begin(); drawing.Build(core); End("draw list");
        }
        return (bytes, seconds);
    }

    static readonly FieldInfo Routines = typeof(RoutineRunner).GetField("_routines", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly FieldInfo Bodies = typeof(Routine).GetField("Stack", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>The innermost body each running routine is in, as "Type.Method".</summary>
    static IEnumerable<string> RunningRoutines(EngineCore core)
    {
        if (Routines.GetValue(core.Routines) is not List<Routine> list) yield break;
        foreach (var r in list)
        {
            if (r.IsDone || Bodies.GetValue(r) is not Stack<System.Collections.IEnumerator> { Count: > 0 } stack) continue;
            var body = stack.Peek().GetType();
            // a compiler-made iterator is named <Method>d__N inside its class
            var method = body.Name.StartsWith('<') ? body.Name[1..body.Name.IndexOf('>')] : body.Name;
            yield return (body.DeclaringType?.Name ?? "?") + "." + method;
        }
    }

    static void Collect(Node n, List<(IFrameUpdate, string)> into, Dictionary<IFrameUpdate, string> names)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        foreach (var c in n.Components)
            if (c is IFrameUpdate u && c.Enabled)
                into.Add((u, names.TryGetValue(u, out var known) ? known : names[u] = "component " + c.GetType().Name + " on " + n.Name));
        foreach (var child in n.Children) Collect(child, into, names);
    }

    static IEnumerable<(string, Action<HeadlessHost>)> Screens()
    {
        // the judging show itself, for its time: 1 s after it opens, while stars fly and comments stream
        yield return ("contest judging show (busy)", h =>
        {
            h.Advance(0.5f);
            GameWindow.LeaveTitle();
            ContestJudgingBenchmark.StageContest(0);
            PanelController.Instance.Open<PKScorePanel>();
            h.Advance(0.8f);
        });
        yield return ("start screen", h => h.Advance(2));
        yield return ("home", h =>
        {
            h.Advance(1.5f);
            h.ClickAt(new Vector2(540, 960));
            h.Advance(7);
        });
        yield return ("dress panel", h =>
        {
            h.Advance(0.5f);
            DressData.Instance.openDressType = OpenDressType.Dress;
            GameWindow.LeaveTitle();
            PanelController.Instance.Open<DressPanel>();
            h.Advance(5);
        });
        yield return ("draw cards", h =>
        {
            h.Advance(0.5f);
            var lucky = LuckyData.Instance;
            foreach (var id in lucky.LuckyTableDic.Keys) lucky.SaveSuitDressData(id);
            CurrencyData.Instance.DiamondNum = 100000 - CurrencyData.Instance.DiamondNum;
            GameWindow.LeaveTitle();
            PanelController.Instance.Open<LuckyPanel>();
            h.Advance(1.5f);
            h.Click("LuckyPanel/fiveBtn");
            for (int i = 0; i < 600 && h.Find("LuckyCardPanel/turnBtn")?.ActiveInHierarchy != true; i++) h.Frames(1);
            h.Advance(0.2f);
            h.Click("LuckyCardPanel/turnBtn");
            for (int i = 0; i < 900 && h.Find("LuckyCardPanel/resetBtn")?.ActiveInHierarchy != true; i++) h.Frames(1);
            h.Advance(1.5f);
        });
        yield return ("contest end panel", h =>
        {
            h.Advance(0.5f);
            GameWindow.LeaveTitle();
            ContestJudgingBenchmark.StageContest(0);
            PanelController.Instance.Open<PKScorePanel>();
            for (int i = 0; i < 1500 && !PanelController.Instance.IsOpen(nameof(PKEndPanel)); i++) h.Frames(1);
            h.Advance(3.5f);
        });
    }
}

/// <summary>Label widths from the rasteriser, as in the window.</summary>
sealed class RasterizedWidths(ITextRasterizer rasterizer) : TextMeasure
{
    public override float MeasureWidth(Text text) => rasterizer.MeasureWidth(text);
}

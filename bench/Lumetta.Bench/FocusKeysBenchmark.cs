/*
 * Boots the game on a headless host over a temporary data folder, opens the dress panel and times
 * single frames by stopwatch. Registration happens at module load, and the run then goes straight
 * through one host whose state carries from step to step. The category with the most visible cells
 * is chosen first, then plain frames are timed as a baseline for the Tab and Down frames.
 * Allocations come last, first with the ring left by the key presses, then after mouse moves.
 */
#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Keyboard play on the busiest screen, headless: the dress panel on its longest list. Measures (1) one key
/// press that moves the focus (Tab, then Down), which gathers every element a click could reach and scrolls the
/// list, as the game time of the frame that handles it; (2) the bytes an unchanged frame allocates while the ring
/// shows. `dotnet run -c Release --project bench/Lumetta.Bench -- focus-keys [--presses 200]`.</summary>
static class FocusKeysBenchmark
{
    [ModuleInitializer]
    internal static void Register() => ProcessBenchmarks.Register("focus-keys", Run);

    static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--presses");
        // Without a value after --presses the count is 200. It must be at least 1, because the
        // medians below index into lists of that length.
        int presses = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 200;
        var content = ContentPaths.FindContentRoot();
        if (content == null) { Console.Error.WriteLine("content folder not found"); return 2; }
        Log.MinimumLevel = LogLevel.Error;
        Log.ToConsole = false;
        var dir = Directory.CreateTempSubdirectory("lumetta-bench-focus").FullName;
        try
        {
            var host = new HeadlessHost(new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content) });
            EngineCore.Current = host.Core;
            GameWindow.Boot(host.Core);
            GameWindow.FinishTutorial();
            host.Advance(0.5f);
            DressData.Instance.openDressType = OpenDressType.Dress;
            GameWindow.LeaveTitle();
            PanelController.Instance.Open<DressPanel>();
            host.Advance(5);
            // the longest category's list
            int best = 1, most = 0;
            // Tries the digit keys 1 to 9 and counts the active cells after each; the strict
            // comparison keeps the earlier category on a tie.
            for (int d = 1; d <= 9; d++)
            {
                host.Key(Key.D0 + d);
                host.Advance(0.6f);
                int shown = DressData.Instance.TargetDressList.Count(c => c.transform.ActiveSelf);
                if (shown > most) { most = shown; best = d; }
            }
            // The loop ends on category 9, so the winner has to be selected again.
            host.Key(Key.D0 + best);
            host.Advance(0.6f);
            var focus = GameLanuch._instance.Focus;
            host.Key(Key.Tab);
            int targets = focus.Targets().Count;

            var plain = new List<double>();
            for (int i = 0; i < presses; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Frames(1);
                plain.Add((Stopwatch.GetTimestamp() - t0) * 1e3 / Stopwatch.Frequency);
            }
            plain.Sort();
            Console.WriteLine($"focus-keys: a frame without a key: median {plain[plain.Count / 2]:0.000} ms");
            foreach (var key in new[] { Key.Tab, Key.Down })
            {
                var times = new List<double>();
                for (int i = 0; i < presses; i++)
                {
                    // Queued before the clock starts, so the sample covers the frame that handles
                    // the press and not the queuing.
                    host.Core.Events.Enqueue(InputEvent.KeyPress(key));
                    long t0 = Stopwatch.GetTimestamp();
                    host.Frames(1);
                    times.Add((Stopwatch.GetTimestamp() - t0) * 1e3 / Stopwatch.Frequency);
                    // Runs after the sample is stored, so it is untimed. With 200 presses it adds
                    // 25 Ups, a net 175 steps down.
                    if (key == Key.Down && i % 8 == 7) host.Key(Key.Up); // walk up and down the list
                    if (i % 10 == 0) host.Frames(1);
                }
                times.Sort();
                // For 200 sorted samples the 95th percentile is index 190; integer division keeps
                // the index below the count.
                Console.WriteLine($"focus-keys: {key} on the dress panel ({most} cells shown, {targets} elements): median {times[times.Count / 2]:0.000} ms, 95th {times[times.Count * 95 / 100]:0.000} ms per frame with the press");
            }
            // Lets the effects of the last key press run out before bytes are counted.
            for (int i = 0; i < 60; i++) host.Frames(1);
            // The counter covers this thread alone; 3000 bytes over the 300 frames would print as
            // 10.0.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) host.Frames(1);
            Console.WriteLine($"focus-keys: ring shown, unchanged frames: {(GC.GetAllocatedBytesForCurrentThread() - before) / 300.0:0.0} bytes/frame");
            // the same screen with the ring hidden by the mouse, for comparison
            host.Core.Events.Enqueue(InputEvent.Move(new System.Numerics.Vector2(10, 10)));
            host.Core.Events.Enqueue(InputEvent.Move(new System.Numerics.Vector2(500, 500)));
            for (int i = 0; i < 60; i++) host.Frames(1);
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) host.Frames(1);
            Console.WriteLine($"focus-keys: ring hidden ({(focus.RingShown ? "still shown!" : "hidden")}), unchanged frames: {(GC.GetAllocatedBytesForCurrentThread() - before) / 300.0:0.0} bytes/frame");
            return 0;
        }
        finally
        {
            // Runs on exceptions too; an IOException here is swallowed so that failed cleanup does
            // not replace the benchmark's outcome.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

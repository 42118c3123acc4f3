/*
 * Measures the dress panel by driving it through a fixed sequence of steps from the meter's
 * per-frame hook: open the panel, tap between two categories, stand still uncapped and capped,
 * then scroll. Measure chooses the wardrobe, generating one in a scratch folder if the dress table
 * is missing, and MeasureOn runs the window and prints the figures. Taps are timed two ways: a
 * stopwatch around the tab's work and layout, and the presented frame that contains it, matched by
 * frame number. The other steps are meter phases, and Go keeps the step, its start time and the
 * phase together. A missing result at any stage comes back as null, which the command turns into
 * exit code 1.
 */
#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>The dress panel in the real window, booted as the app boots the game, frame cap off:
/// (1) the time from a tap on the largest category's tab to the refilled and laid-out list — the tab's own work
/// and the whole frame that handles the tap, drawing included — alternating with the smallest category so every
/// tap refills (cells parked and taken back from the pool); (2) the frame rate while the item list scrolls under
/// the mouse wheel. `dotnet run -c Release --project bench/Lumetta.Bench -- dress-panel [--content DIR] [--taps 20]
/// [--seconds 5]` (needs a display); it then stands still on the largest category, capped and uncapped. Without a wardrobe in the content, a generated one with 60 items in the
/// largest category is used.</summary>
static class DressPanelBenchmark
{
    /// <summary>
    /// Runs when the module loads, before a command is looked up. The probe is a shorter run, with
    /// 4 timed taps and 3 s phases against the command's 20 and 5, and it skips Run's display
    /// check.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("dress-panel", Run);
        ProcessBenchmarks.RegisterProbe("dress-panel", _ => Measure(null, taps: 4, seconds: 3));
    }

    /// <summary>
    /// The other generated categories have 4 to 8 items, so the one with this many is certain to be
    /// picked as the largest.
    /// </summary>
    const int GeneratedLargest = 60;
    /// <summary>
    /// Keys of the meter's results as well as printed names; MeasureOn looks up Scrolling to tell
    /// whether the run got to its last phase.
    /// </summary>
    public const string Idle = "dress panel: idle", IdleCapped = "dress panel: idle, capped", Scrolling = "dress panel: list scrolls";

    static int Run(string[] args)
    {
        string? contentArg = null;
        int taps = 20;
        double seconds = 5;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--content": contentArg = args[i + 1]; break;
                case "--taps": taps = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (!GameWindow.HasDisplay("dress-panel")) return 2;
        return Measure(contentArg, taps, seconds) == null ? 1 : 0;
    }

    /// <summary>
    /// taps counts the timed taps on the largest category; as many again go to the smallest in
    /// between.
    /// </summary>
    static ProbeResult? Measure(string? contentArg, int taps, double seconds)
    {
        var content = ContentPaths.FindContentRoot(contentArg);
        if (content == null) { Console.Error.WriteLine("content folder not found"); return null; }
        // The process ID keeps benchmarks running side by side in separate folders. The folder is
        // made even when the real wardrobe is used, and the finally block removes it either way.
        var scratch = Path.Combine(Path.GetTempPath(), "lumetta-dress-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        try
        {
            // Only the dress table decides: if it resolves, the content's own wardrobe is
            // measured.
            var store = ContentPaths.CreateStore(content);
            if (store.ResolveFile("Table/deploy_dressup", ".json") == null)
            {
                Console.WriteLine($"dress-panel: generated wardrobe ({content} has no wardrobe tables)");
                store = GeneratedWardrobe.Write(store, Path.Combine(scratch, "content"));
            }
            else Console.WriteLine($"dress-panel: wardrobe of {content}");
            Log.MinimumLevel = LogLevel.Error;
            return MeasureOn(store, taps, seconds);
        }
        finally
        {
            // By now MeasureOn has disposed its window. Deleting the tree removes the symbolic
            // links in it, not the files they point to.
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Steps are taken in this order and none is returned to; a wardrobe with too few categories
    /// jumps from Opening straight to Done.
    /// </summary>
    enum Step { Booting, Opening, Tapping, Still, StillCapped, Scrolling, Done }

    static ProbeResult? MeasureOn(ResourceStore store, int taps, double seconds)
    {
        using var window = new GameWindow("dress", store);
        var host = window.Host;
        var meter = new PhaseMeter(host);
        // Milliseconds of tab work and layout, for taps on the largest category only.
        var logic = new List<double>();
        // Milliseconds of the whole frames in which those same taps were handled.
        var frames = new List<double>();
        var step = Step.Booting;
        double stepStart = 0;
        int frame = 0, tapsDone = 0, cells = 0;
        // Number of the frame that will contain the latest timed tap; -1 matches no frame before
        // the first one.
        long tapFrame = -1;
        TypeItem? largest = null, smallest = null;
        int largestCount = 0;
        ScrollRect? list = null;

        // Restarts the step clock together with the phase. The clock includes the warm-up, which
        // is why the step limits below read warm-up plus measured time. A null phase ends the
        // running one.
        void Go(Step s, string? phase, double warmUp = 0.5, bool capped = false)
        {
            step = s;
            stepStart = meter.Now;
            if (phase != null) meter.Begin(phase, warmUp, capped); else meter.End();
        }

        host.FramePresented += real =>
        {
            // The hook runs before its frame is drawn and counted, so the time is picked up here,
            // once that frame has been presented.
            if (step == Step.Tapping && host.FramesDrawn == tapFrame) frames.Add(real * 1000);
        };

        int code = window.Run(core =>
        {
            meter.Hook(core, () =>
            {
                frame++;
                double inStep = meter.Now - stepStart;
                var dress = DressData.Instance;
                switch (step)
                {
                    // Ten frames pass before the title is left and the panel opened, and no phase
                    // is running yet.
                    case Step.Booting when frame == 10:
                        dress.openDressType = OpenDressType.Dress;
                        GameWindow.LeaveTitle();
                        PanelController.Instance.Open<DressPanel>();
                        Go(Step.Opening, null);
                        break;
                    // The panel gets five seconds before its categories are read. The query drops
                    // body and hair colour, empty categories and those without a tab, then sorts
                    // by item count, so the first is the smallest and the last the largest.
                    case Step.Opening when inStep > 5:
                        // the categories with the most and the fewest listed items
                        var counts = dress.DressItemDataDic
                            .Where(p => p.Key is not (BigEquipType.Body or BigEquipType.HairColor) && p.Value.Count > 0)
                            .Select(p => (tab: dress.DressTypeDic.GetValueOrDefault(p.Key), n: p.Value.Count))
                            .Where(p => p.tab != null).OrderBy(p => p.n).ToList();
                        // Alternating needs two tabs. Setting Done keeps later frames idle until
                        // the window closes, and the empty tap list then makes the result null.
                        if (counts.Count < 2) { Console.Error.WriteLine("the wardrobe has fewer than two item categories"); host.RequestQuit(); step = Step.Done; break; }
                        (smallest, largest, largestCount) = (counts[0].tab, counts[^1].tab, counts[^1].n);
                        list = dress.DressScroll?.scroll;
                        step = Step.Tapping;
                        break;
                    case Step.Tapping:
                        // One tap in six frames, so a tap's frame is presented before the next tap
                        // replaces tapFrame.
                        if (frame % 6 != 0) break;
                        // every other tap opens the largest category; the taps between go back to the smallest
                        bool big = tapsDone % 2 == 0;
                        var tab = big ? largest! : smallest!;
                        var t = Stopwatch.GetTimestamp();
                        tab.OnClickItem();
                        // Laying out here puts the cost of placing the new cells inside the
                        // stopwatch reading.
                        Lumetta.Engine.Layout.LayoutPass.Run(core.SceneRoot);
                        if (big)
                        {
                            logic.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                            // This frame is not counted yet: with 120 frames drawn, the tap
                            // belongs to number 121.
                            tapFrame = host.FramesDrawn + 1;
                            cells = dress.TargetDressList.Count;
                        }
                        // With 20 taps asked for, 40 are made. The last has an odd index and lands
                        // on the smallest category, so the largest is opened once more for the
                        // phases that follow.
                        if (++tapsDone >= taps * 2)
                        {
                            largest!.OnClickItem();
                            Go(Step.Still, Idle);
                        }
                        break;
                    // Half a second of warm-up plus the measured time: 5.5 s by default.
                    case Step.Still when inStep > 0.5 + seconds:
                        Go(Step.StillCapped, IdleCapped, 0.3, capped: true);
                        break;
                    // The capped phase is measured for at most 2 s, however long the others are.
                    case Step.StillCapped when inStep > 0.3 + Math.Min(seconds, 2):
                        Go(Step.Scrolling, Scrolling);
                        break;
                    case Step.Scrolling:
                        if (list != null)
                        {
                            // wheel steps down for half a second, then up, through the real input path
                            var view = list.Node.WorldBounds.Center;
                            // Half-second slices alternate: 0.3 s gives 0 and scrolls down, 0.7 s
                            // gives 1 and scrolls up. One wheel event of a quarter step is queued
                            // per frame.
                            bool down = ((int)(inStep * 2)) % 2 == 0;
                            core.Events.Enqueue(InputEvent.Scroll(view, new Vector2(0, down ? -0.25f : 0.25f)));
                        }
                        if (inStep > 0.5 + seconds) { Go(Step.Done, null); host.RequestQuit(); }
                        break;
                }
            });
        });
        var results = meter.Results();
        // Scrolling is the last phase, so its result shows that the earlier steps were passed too.
        if (code != 0 || logic.Count == 0 || !results.ContainsKey(Scrolling)) { Console.Error.WriteLine("the window could not run the dress panel"); return null; }

        Console.WriteLine($"largest category: {largestCount} items ({cells} cells), {logic.Count} taps");
        // The first tap is reported apart and kept out of the median. With a single tap the list
        // would be empty, so that one tap is used for both.
        var later = logic.Count > 1 ? logic.Skip(1).ToList() : logic;
        Console.WriteLine($"tap to refilled list (tab work + layout): first {logic[0]:0.00} ms, then median {Stats.Median(later):0.00} ms, max {later.Max():0.00} ms");
        if (frames.Count > 0) Console.WriteLine($"frame that handles the tap (drawing included): median {Stats.Median(frames):0.00} ms, max {frames.Max():0.00} ms");
        meter.Print($"dress panel on the largest category, window 540x960, {seconds:0.#} s per phase");
        var result = new ProbeResult { Renderer = RendererInfo.Describe() };
        result.Add(results);
        result.Figures["tab tap to refilled list ms"] = Math.Round(Stats.Median(later), 2);
        return result;
    }

    /// <summary>A wardrobe for content without one: the repository's layouts and interface pictures with generated
    /// tables and item pictures — sixteen categories, the largest with <see cref="GeneratedLargest"/> items.</summary>
    static class GeneratedWardrobe
    {
        /// <summary>
        /// Layouts and interface pictures still come from the repository, so only tables and
        /// thumbnails are generated. The new store has one data folder, which is why the existing
        /// bundles have to be linked into it.
        /// </summary>
        public static ResourceStore Write(ResourceStore repo, string root)
        {
            var res = Path.Combine(root, "Resources");
            var table = Directory.CreateDirectory(Path.Combine(res, "Table")).FullName;
            var data = Path.Combine(root, "data");
            var thumb = Directory.CreateDirectory(Path.Combine(data, "thumb")).FullName;
            // the repository's bundles stay where they are; the data folder links to them
            foreach (var sub in new[] { "thumb", "item" })
            {
                var from = Path.Combine(repo.DataFolder, sub);
                // A repository without this bundle folder is fine; there is nothing to link then.
                if (!Directory.Exists(from)) continue;
                var to = Directory.CreateDirectory(Path.Combine(data, sub)).FullName;
                foreach (var f in Directory.EnumerateFiles(from)) File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(f)), f);
            }

            // The empty first entry makes the index equal to the category ID, so paths[6] is
            // 6_dress.
            string[] paths = { "", "1_body", "2_hair", "3_haircolor", "4_eyebrow", "5_eyes", "6_dress", "7_shirt", "8_coat", "9_skirt",
                "10_pants", "11_socks", "12_shoes", "13_headacc", "14_glasses", "15_bag", "16_back" };
            var filepath = Enumerable.Range(1, 16).Select(i => $"{{\"ID\":{i},\"path\":\"{paths[i]}\",\"SmallEquipType\":\"{(i == 2 ? "15#2" : i.ToString(CultureInfo.InvariantCulture))}\",\"typeID\":{i}}}");
            var items = new List<string>();
            // Categories 1 and 3 have a filepath row but no items, which leaves fourteen with
            // thumbnails.
            foreach (var c in new[] { 2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 })
            {
                // Category 6 gets the full sixty; the rest vary with the remainder, for example 8
                // for category 9 and 4 for category 10.
                int n = c == 6 ? GeneratedLargest : 4 + c % 5;
                var pictures = new List<SpriteBundle.Picture>();
                for (int k = 1; k <= n; k++)
                {
                    // The ID is both the table row and the picture's name inside the category's
                    // bundle: item 60 of category 6 is 6060. Up to 999 items fit before IDs run
                    // into the next category.
                    int id = c * 1000 + k;
                    // Every fourth item gets unlockType 1 and dressModel cycles through 1 to 4, so
                    // item 6 has unlockType 0 and dressModel 3.
                    items.Add($"{{\"ID\":{id},\"BigEquipTypeID\":{c},\"SmallEquipType\":\"s\",\"unlockType\":{(k % 4 == 0 ? 1 : 0)},\"dressModel\":{1 + k % 4},\"moneyCost\":100,\"isActive\":true}}");
                    pictures.Add(Thumbnail(id.ToString(CultureInfo.InvariantCulture), k));
                }
                File.WriteAllBytes(Path.Combine(thumb, paths[c] + ".bytes"), SpriteBundle.Write(pictures));
            }
            // Only the first byte of each colour changes. Row 1 is E6C8B0 for skin (240 - 10 =
            // 230) and 424060 for hair; row 9 is 96C8B0 and D24060.
            var colours = Enumerable.Range(1, 9).Select(i => $"{{\"ID\":{i},\"SkinColor\":\"{0xF0 - i * 10:X2}C8B0\",\"HairColor\":\"{0x30 + i * 18:X2}4060\"}}");
            File.WriteAllText(Path.Combine(table, "filepath.json"), Lines(filepath));
            File.WriteAllText(Path.Combine(table, "deploy_dressup.json"), Lines(items));
            File.WriteAllText(Path.Combine(table, "total_color.json"), Lines(colours));
            File.WriteAllText(Path.Combine(table, "clashEquip.json"), Lines(new[] { "{\"ID\":6,\"equipped\":\"7#8#9#10\"}", "{\"ID\":7,\"equipped\":\"6\"}" }));
            // Each starting item must exist above; number 1 of a category does, since no generated
            // category has fewer than four.
            File.WriteAllText(Path.Combine(table, "global.json"), Lines(new[]
            {
                "{\"stringID\":\"default_skin_color\",\"param1\":\"E6C8B0\"}",
                "{\"stringID\":\"default_hair_color\",\"param1\":\"484060#484060\"}",
                "{\"stringID\":\"initial_character\",\"param1\":\"2001#4001#5001#7001#9001\"}",
            }));
            // The generated folder goes first so that its tables are found ahead of the
            // repository's, while anything it lacks is looked for in the repository's roots.
            return new ResourceStore(new[] { res }.Concat(repo.Roots), data);
        }

        static string Lines(IEnumerable<string> rows) => "[\n" + string.Join(",\n", rows) + "\n]\n";

        /// <summary>A 180-pixel item picture: a soft coloured blob, different for every item.</summary>
        static SpriteBundle.Picture Thumbnail(string name, int k)
        {
            const int s = 180;
            var rgba = new byte[s * s * 4];
            // Item 1 gets 157, 173, 169. Red and green stay between 120 and 239, and blue starts
            // at 140 or more, so the shade taken off further down (at most 44) cannot take it
            // below zero.
            byte r = (byte)(120 + k * 37 % 120), g = (byte)(120 + k * 53 % 120), b = (byte)(140 + k * 29 % 110);
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                {
                    // The blob is centred at (90, 95) with radii 70 and 80, so it ends inside the
                    // picture; pixels beyond it keep the array's zeros and stay transparent.
                    float dx = (x - 90) / 70f, dy = (y - 95) / 80f;
                    if (dx * dx + dy * dy > 1) continue;
                    int o = (y * s + x) * 4;
                    rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = (byte)(b - y / 4); rgba[o + 3] = 255;
                }
            return new SpriteBundle.Picture(name, s, s, 0, 0, s, s, rgba);
        }
    }
}

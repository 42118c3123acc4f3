/*
 * Plays a scripted first session in a real window and reports how much memory the process used
 * along the way. Measure opens the window, builds the script when the game has booted, and adds a
 * frame hook that advances the script, takes a MemorySample when a step ends and keeps running
 * peaks. The hook and the steps share local variables of Measure, above all pendingTab, which
 * carries a tab press over to the next frame. When the window closes, Measure prints the timeline
 * and returns the figures, or null if the script did not finish. Memory reads the process's
 * totals, while MemorySample breaks them down by walking the loaded bundles and the scene tree.
 */
#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>A first session in the real window at the game's own 120 fps cap: a fresh install tapped through the
/// title and the tutorial's first flow — free dressing and saving a look, a contest with a top bought in it, the
/// free five-draw and the notice that leads to the next contest — tapping where the tutorial's hand points
/// whenever it shows. Reports the process's peak resident memory over the session.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- tutorial-session` (needs a display).</summary>
static class TutorialSessionBenchmark
{
    /// <summary>
    /// The runtime calls this when the module is initialised, so both entries exist without other
    /// code having to name this class.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        // As a process benchmark the session has only an exit code to give: 1 when Measure
        // returned null, 0 otherwise. The probe below hands on the result itself.
        ProcessBenchmarks.Register("tutorial-session", _ => Measure() == null ? 1 : 0);
        ProcessBenchmarks.RegisterProbe("tutorial-session", _ => Measure());
    }

    /// <summary>
    /// These strings are the keys under which the figures are stored, so changing a text changes
    /// the key that readers of the result must look up.
    /// </summary>
    public const string PeakRss = "tutorial peak RSS MB", Seconds = "tutorial seconds", ManagedPeak = "tutorial managed heap MB";
    /// <summary>
    /// Compared with a clock that starts before Run, so the time spent opening the window and
    /// booting counts towards it.
    /// </summary>
    const double GiveUpSeconds = 150;

    /// <summary>
    /// Returns null when the window ends with a non-zero code or the script stops short, so figures
    /// from a partial session are not reported.
    /// </summary>
    static ProbeResult? Measure()
    {
        // Errors still get through, which matters because Press and the shopping step report a
        // missing button or item with Log.Error.
        Log.MinimumLevel = LogLevel.Error;
        using var window = new GameWindow("tutorial");
        var host = window.Host;
        var script = new Script();
        var clock = Stopwatch.StartNew();
        double managedPeak = 0, rssPeak = 0, rssPeakAt = 0;
        string? rssPeakStep = null;
        // Set by OpenTab and cleared by the frame hook once the tab is pressed. Steps that follow
        // a tab change wait for it to be null.
        Node? pendingTab = null;
        int frame = 0;
        var timeline = new List<MemorySample>();

        // Blocks until the window quits; the callback only sets up the script and the hook. With
        // returningPlayer false no finished tutorial is saved, so the guide overlay the steps rely
        // on can appear.
        int code = window.Run(core =>
        {
            var panels = PanelController.Instance;
            var dress = DressData.Instance;
            GuidePanel? Overlay() => panels.Get<GuidePanel>();
            bool HomeShown() => panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel));
            // Single throws unless exactly one active cell has this index, so the right category
            // must already be open.
            DressItem HairCell(int index) => dress.TargetDressList.Single(c => c.isActive && c.index == index);

            // where the hand points when it is up, else the middle of the button
            void Press(Node? button)
            {
                // A missing button is logged and the tap skipped rather than thrown. If a later
                // step then waits for a panel that does not open, the time limit ends the session.
                if (button == null) { Log.Error("tutorial session: a button is missing"); return; }
                // The hand's point is used only while it is active and lies inside this button; a
                // hand pointing elsewhere must not redirect the tap.
                var hand = Overlay()?.hand;
                if (hand is { ActiveInHierarchy: true } && button.WorldBounds.Contains(new Vector2(hand.WorldPosition.X, hand.WorldPosition.Y)))
                    GameWindow.Tap(core, hand.WorldPosition);
                else GameWindow.Tap(core, button.WorldBounds.Center);
            }
            void PressPath(string path) => Press(HeadlessHost.FindAnywhere(core.SceneRoot, path));
            // a category tab scrolled into the middle of its strip, pressed on the next frame
            void OpenTab(BigEquipType category)
            {
                var tab = dress.DressTypeDic[category].transform;
                var strip = HeadlessHost.FindAnywhere(core.SceneRoot, "TypeScroll")!;
                // Moves the content by the distance between the two centres: a tab centred at 900
                // in a strip centred at 540 shifts the content by -360, which brings the tab to
                // 540.
                strip.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new Vector2(tab.WorldBounds.Center.X - strip.WorldBounds.Center.X, 0);
                pendingTab = tab;
            }
            // Chosen in the "a locked top" step and read by "unlock window". If it stays null,
            // Press logs the missing button.
            DressItem? locked = null;

            // The order follows the game's own flow, and each condition checks that the screen its
            // action needs is there. The last action requests the quit, which is how a complete
            // run ends.
            script
                .Then("title", () => panels.Get<StartPanel>()?.bg?.Interactable == true, 0.3, () => GameWindow.Tap(core, new Vector2(540, 960)))
                .Then("first home", () => HomeShown() && Overlay()?.IsMaskShown == true, 1.0, () => Press(Overlay()!.dressBtn!.Node))
                .Then("hair colours", () => panels.IsOpen(nameof(DressPanel)), 4.2, () => Press(dress.DressTypeDic[BigEquipType.HairColor].transform))
                .Then("hair colour 2", () => true, 0.6, () => Press(HairCell(2).clickBtn!.Node))
                .Then("hair colour 3", () => true, 0.4, () => Press(HairCell(3).clickBtn!.Node))
                .Then("glasses", () => true, 0.4, () => OpenTab(BigEquipType.Glasses))
                .Then("save", () => pendingTab == null, 0.6, () => PressPath("DownFunction/saveBtn"))
                .Then("contest", () => HomeShown(), 1.0, () => PressPath("down/pkBtn"))
                .Then("scene", () => panels.IsOpen(nameof(ChooseScenePanel)), 0.8, () => PressPath("ChooseScenePanel/bg/startBtn"))
                .Then("tops", () => panels.IsOpen(nameof(DressPanel)), 1.0, () => OpenTab(BigEquipType.Shirt))
                .Then("a locked top", () => pendingTab == null, 0.6, () =>
                {
                    // Takes the first active cell of unlock type 1 that is not yet unlocked and
                    // costs no more than the gold in hand, so the purchase can go through.
                    locked = dress.TargetDressList.FirstOrDefault(c => c.isActive && c.data is { unlockType: 1 } d && !dress.GetUnlockDressItem(c.dressid)
                                                                      && d.moneyCost <= CurrencyData.Instance.GoldNum);
                    if (locked == null) { Log.Error("tutorial session: no locked top to buy"); return; }
                    var list = HeadlessHost.FindAnywhere(core.SceneRoot, "DressItemScroll")!;
                    // The same centring as in OpenTab, but vertical, so the cell's button lies
                    // within the visible list when the next step taps it.
                    list.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new Vector2(0, locked.transform.WorldBounds.Center.Y - list.WorldBounds.Center.Y);
                })
                .Then("unlock window", () => true, 0.1, () => Press(locked?.adBtn?.Node))
                .Then("buy with gold", () => HeadlessHost.FindAnywhere(core.SceneRoot, "VideoBan/bg/GoldBtn")?.ActiveInHierarchy == true, 0.5, () => PressPath("VideoBan/bg/GoldBtn"))
                .Then("reward", () => panels.IsOpen(nameof(RewardPanel)), 0.6, () => PressPath("RewardPanel/bg/yesBtn"))
                .Then("glasses again", () => !panels.IsOpen(nameof(RewardPanel)), 0.6, () => OpenTab(BigEquipType.Glasses))
                .Then("preview", () => pendingTab == null, 0.6, () => PressPath("DressPanel/DownFunction/saveBtn"))
                .Then("confirm", () => panels.IsOpen(nameof(PKPreviewPanel)), 0.8, () => PressPath("PKPreviewPanel/bg/endBtn"))
                .Then("collect", () => panels.IsOpen(nameof(PKEndPanel)), 2.4, () => PressPath("PKEndPanel/noBtn"))
                .Then("winnings", () => panels.IsOpen(nameof(RewardPanel)), 0.6, () => PressPath("RewardPanel/bg/yesBtn"))
                .Then("wish", () => HomeShown() && Overlay()?.IsMaskShown == true, 1.0, () => Press(Overlay()!.luckyBtn!.Node))
                .Then("free five-draw", () => panels.IsOpen(nameof(LuckyPanel)), 1.2, () => Press(Overlay()!.fiveBtn!.Node))
                .Then("turn", () => panels.Get<LuckyCardPanel>()?.turnBtn?.Node.ActiveInHierarchy == true, 0.3, () => Press(panels.Get<LuckyCardPanel>()!.turnBtn!.Node))
                .Then("close cards", () => panels.Get<LuckyCardPanel>()?.closeBtn?.Node.ActiveInHierarchy == true && !panels.IsOpen(nameof(LuckySSRPanel)), 0.5,
                    () => Press(panels.Get<LuckyCardPanel>()!.closeBtn!.Node))
                .Then("five-draw", () => !panels.IsOpen(nameof(LuckyCardPanel)), 1.0, () => Press(panels.Get<LuckyPanel>()!.fiveBtn!.Node))
                .Then("notice", () => panels.IsOpen(nameof(GetDiamondPanel)), 1.0, () => Press(panels.Get<GetDiamondPanel>()!.pkBtn!.Node))
                .Then("next contest", () => panels.IsOpen(nameof(ThemePanel)), 2.0, host.RequestQuit);

            core.AddFrameHook(() =>
            {
                // Set again on each frame because the launch behaviour sets a cap of its own once
                // it has started.
                core.Clock.TargetFrameRate = PhaseMeter.GameFrameCap;
                // Comes before the script's tick: a tab scrolled during one frame's tick is
                // pressed in the next frame, at its new position.
                if (pendingTab != null)
                {
                    Press(pendingTab);
                    pendingTab = null;
                }
                // Remembered before the tick so that the sample carries the name of the step just
                // finished, not the one now waiting. A tap made by that step is only queued at
                // this point, so its effects show up in later samples.
                var step = script.Current;
                script.Tick(clock.Elapsed.TotalSeconds);
                if (script.Current != step) timeline.Add(MemorySample.Take(step, clock.Elapsed.TotalSeconds, host));
                // Every 30th frame, about four times a second at 120 fps, which limits the cost of
                // reading memory. GetTotalMemory(false) forces no collection, so garbage not yet
                // collected is included.
                if (++frame % 30 == 0)
                {
                    managedPeak = Math.Max(managedPeak, GC.GetTotalMemory(false) / (1024.0 * 1024.0));
                    double rss = Memory.RssMb();
                    // Keeps the step and time along with the peak. Being sampled, it can miss a
                    // short spike that the process's own high-water mark records.
                    if (rss > rssPeak) { rssPeak = rss; rssPeakStep = script.Current; rssPeakAt = clock.Elapsed.TotalSeconds; }
                }
                if (clock.Elapsed.TotalSeconds > GiveUpSeconds) { Console.Error.WriteLine($"tutorial session stuck at step \"{script.Current}\""); host.RequestQuit(); }
            });
        }, returningPlayer: false);
        // The exit code alone is not enough: giving up also goes through RequestQuit, and only
        // Done tells that apart from a finished script.
        if (code != 0 || !script.Done) { Console.Error.WriteLine($"the tutorial session did not run through (stopped at \"{script.Current}\")"); return null; }
        var result = new ProbeResult { Renderer = RendererInfo.Describe() };
        // The high-water mark covers the whole life of the process, including whatever ran before
        // this session.
        result.Figures[PeakRss] = Math.Round(Memory.PeakRssMb(), 1);
        result.Figures[ManagedPeak] = Math.Round(managedPeak, 1);
        result.Figures[Seconds] = Math.Round(clock.Elapsed.TotalSeconds, 1);
        Console.WriteLine($"tutorial session: {clock.Elapsed.TotalSeconds:0.0} s, peak RSS {result.Figures[PeakRss]:0.0} MB, managed heap up to {managedPeak:0.0} MB");
        Console.WriteLine($"resident memory highest seen {rssPeak:0.0} MB at {rssPeakAt:0.0} s, during step \"{rssPeakStep}\"");
        // The column widths are spaced by hand to match the format widths in the row below; change
        // them together.
        Console.WriteLine("after step            s    RSS MB  managed MB  GC committed MB  bundles  bundle MB  decoded  decoded MB  window textures  image MB  label MB");
        foreach (var m in timeline)
            Console.WriteLine($"{m.Step,-18} {m.Seconds,5:0} {m.RssMb,9:0.0} {m.ManagedMb,11:0.0} {m.CommittedMb,16:0.0} {m.Bundles,8} {m.BundleMb,10:0.0} {m.Decoded,8} {m.DecodedMb,11:0.0} {m.WindowTextures,16} {m.ImageMb,9:0.0} {m.LabelMb,9:0.0}");
        if (timeline.Count > 0)
        {
            // All the figures below come from this one sample, the step with the highest resident
            // memory, so they describe a single moment and are not separate maxima.
            var top = timeline.MaxBy(m => m.RssMb)!;
            result.Figures["tutorial RSS MB at fullest step"] = top.RssMb;
            result.Figures["tutorial managed MB at fullest step"] = top.ManagedMb;
            result.Figures["tutorial bundle bytes MB at fullest step"] = top.BundleMb;
            result.Figures["tutorial decoded picture MB at fullest step"] = top.DecodedMb;
            result.Figures["tutorial window textures at fullest step"] = top.WindowTextures;
            result.Figures["tutorial scene image MB at fullest step"] = top.ImageMb;
            result.Figures["tutorial scene label MB at fullest step"] = top.LabelMb;
            result.Figures["tutorial GC committed MB at fullest step"] = top.CommittedMb;
        }
        return result;
    }
}

static class Memory
{
    /// <summary>The process's high-water resident memory (Linux), else the peak working set.</summary>
    public static double PeakRssMb() => Status("VmHWM:") ?? Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);

    /// <summary>The process's resident memory now.</summary>
    public static double RssMb() => Status("VmRSS:") ?? Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);

    /// <summary>
    /// Finds the line starting with the key and turns its kB value into MB: 204800 kB gives 200.
    /// Returns null when the file can't be read or has no such line, and the callers then fall back
    /// to the Process figures.
    /// </summary>
    static double? Status(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return null;
    }
}

/// <summary>Where the memory is after a step: resident and managed, the sprite bundles the loader holds (their packed
/// bytes and the pictures decoded from them, each kept as straight RGBA) and the textures alive in the window.</summary>
sealed record MemorySample(string Step, double Seconds, double RssMb, double ManagedMb, double CommittedMb, int Bundles, double BundleMb, int Decoded, double DecodedMb,
    int WindowTextures, double ImageMb, double LabelMb)
{
    /// <summary>
    /// These members are looked up by name and only among non-public ones. Renaming one or making
    /// it public gives null here without an error: the byte and picture counts then drop to 0 and
    /// the texture count to -1.
    /// </summary>
    static readonly System.Reflection.FieldInfo? BundleData = typeof(SpriteBundle).GetField("_data", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
    static readonly System.Reflection.FieldInfo? BundleDecoded = typeof(SpriteBundle).GetField("_decoded", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
    static readonly System.Reflection.PropertyInfo? Textures = typeof(Lumetta.Desktop.DesktopHost).GetProperty("TexturesAlive", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);

    public static MemorySample Take(string step, double seconds, Lumetta.Desktop.DesktopHost host)
    {
        const double Mb = 1024.0 * 1024.0;
        long packed = 0, decoded = 0;
        int bundles = 0, pictures = 0;
        // With any other kind of loader the bundle and decoded figures stay at zero.
        if (LoaderManager.Instance.loader is AssetBundleLoader loader)
            foreach (var b in loader.ABDict.Values)
            {
                if (b == null) continue;
                bundles++;
                packed += (BundleData?.GetValue(b) as byte[])?.Length ?? 0;
                if (BundleDecoded?.GetValue(b) is Dictionary<string, Sprite> d)
                    foreach (var sprite in d.Values) { pictures++; decoded += PixelBytes(sprite.Texture); }
            }
        // Sets, so a texture shared by several images or labels is counted once.
        var images = new HashSet<Texture>();
        var labels = new HashSet<Texture>();
        Walk(host.Core.SceneRoot, images, labels);
        // The committed size comes from the latest garbage collection, so it can lag behind the
        // managed figure, which is read now.
        return new MemorySample(step, Math.Round(seconds, 1), Math.Round(Memory.RssMb(), 1), Math.Round(GC.GetTotalMemory(false) / Mb, 1),
            Math.Round(GC.GetGCMemoryInfo().TotalCommittedBytes / Mb, 1), bundles, Math.Round(packed / Mb, 1), pictures, Math.Round(decoded / Mb, 1),
            (int?)Textures?.GetValue(host) ?? -1, Math.Round(images.Sum(PixelBytes) / Mb, 1), Math.Round(labels.Sum(PixelBytes) / Mb, 1));
    }

    /// <summary>The bytes a picture holds in memory now (none once the window has its pixels and they were let go).</summary>
    static long PixelBytes(Texture t) => t.HasPixels ? 4L * t.Width * t.Height : 0;

    /// <summary>The pictures the scene's images show and the bitmaps its labels were set into, shown or not.</summary>
    static void Walk(Node n, HashSet<Texture> images, HashSet<Texture> labels)
    {
        foreach (var c in n.Components)
        {
            if (c is Image { Sprite: { } sprite }) images.Add(sprite.Texture);
            // A label without a render cache, or whose cache yields no texture, adds nothing.
            if (c is Text { RenderCache: { } cache } && LabelTexture(cache) is { } t) labels.Add(t);
        }
        foreach (var child in n.Children) Walk(child, images, labels);
    }

    /// <summary>
    /// Reads the cache by reflection: a public field called Bitmap, then the first public property
    /// of that object declared exactly as Texture, then the first such field. A member declared as
    /// a subclass of Texture is not matched.
    /// </summary>
    static Texture? LabelTexture(object cache)
    {
        var bitmap = cache.GetType().GetField("Bitmap")?.GetValue(cache);
        if (bitmap == null) return null;
        foreach (var p in bitmap.GetType().GetProperties())
            if (p.PropertyType == typeof(Texture)) return p.GetValue(bitmap) as Texture;
        foreach (var f in bitmap.GetType().GetFields())
            if (f.FieldType == typeof(Texture)) return f.GetValue(bitmap) as Texture;
        return null;
    }
}

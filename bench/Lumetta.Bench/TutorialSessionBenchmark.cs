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
    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("tutorial-session", _ => Measure() == null ? 1 : 0);
        ProcessBenchmarks.RegisterProbe("tutorial-session", _ => Measure());
    }

    public const string PeakRss = "tutorial peak RSS MB", Seconds = "tutorial seconds", ManagedPeak = "tutorial managed heap MB";
    const double GiveUpSeconds = 150;

    static ProbeResult? Measure()
    {
        Log.MinimumLevel = LogLevel.Error;
        using var window = new GameWindow("tutorial");
        var host = window.Host;
        var script = new Script();
        var clock = Stopwatch.StartNew();
        double managedPeak = 0;
        Node? pendingTab = null;
        int frame = 0;

        int code = window.Run(core =>
        {
            var panels = PanelController.Instance;
            var dress = DressData.Instance;
            GuidePanel? Overlay() => panels.Get<GuidePanel>();
            bool HomeShown() => panels.IsOpen(nameof(Main)) && !panels.IsOpen(nameof(LoadingPanel));
            DressItem HairCell(int index) => dress.TargetDressList.Single(c => c.isActive && c.index == index);

            // where the hand points when it is up, else the middle of the button
            void Press(Node? button)
            {
                if (button == null) { Log.Error("tutorial session: a button is missing"); return; }
                var hand = Overlay()?.hand;
                if (hand is { ActiveInHierarchy: true } && button.WorldBounds.Contains(new Vector2(hand.WorldPosition.X, hand.WorldPosition.Y)))
                    GameWindow.Tap(core, hand.WorldPosition);
                else GameWindow.Tap(core, button.WorldBounds.Center);
            }
            void PressPath(string path) => Press(FindAnywhere(core.SceneRoot, path));
            // a category tab scrolled into the middle of its strip, pressed on the next frame
            void OpenTab(BigEquipType category)
            {
                var tab = dress.DressTypeDic[category].transform;
                var strip = FindAnywhere(core.SceneRoot, "TypeScroll")!;
                strip.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new Vector2(tab.WorldBounds.Center.X - strip.WorldBounds.Center.X, 0);
                pendingTab = tab;
            }
            DressItem? locked = null;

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
                    locked = dress.TargetDressList.FirstOrDefault(c => c.isActive && c.data is { unlockType: 1 } d && !dress.GetUnlockDressItem(c.dressid)
                                                                      && d.moneyCost <= CurrencyData.Instance.GoldNum);
                    if (locked == null) { Log.Error("tutorial session: no locked top to buy"); return; }
                    var list = FindAnywhere(core.SceneRoot, "DressItemScroll")!;
                    list.GetComponent<ScrollRect>()!.Content!.AnchoredPosition -= new Vector2(0, locked.transform.WorldBounds.Center.Y - list.WorldBounds.Center.Y);
                })
                .Then("unlock window", () => true, 0.1, () => Press(locked?.adBtn?.Node))
                .Then("buy with gold", () => FindAnywhere(core.SceneRoot, "VideoBan/bg/GoldBtn")?.ActiveInHierarchy == true, 0.5, () => PressPath("VideoBan/bg/GoldBtn"))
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
                core.Clock.TargetFrameRate = PhaseMeter.GameFrameCap;
                if (pendingTab != null)
                {
                    Press(pendingTab);
                    pendingTab = null;
                }
                script.Tick(clock.Elapsed.TotalSeconds);
                if (++frame % 30 == 0) managedPeak = Math.Max(managedPeak, GC.GetTotalMemory(false) / (1024.0 * 1024.0));
                if (clock.Elapsed.TotalSeconds > GiveUpSeconds) { Console.Error.WriteLine($"tutorial session stuck at step \"{script.Current}\""); host.RequestQuit(); }
            });
        }, returningPlayer: false);
        if (code != 0 || !script.Done) { Console.Error.WriteLine($"the tutorial session did not run through (stopped at \"{script.Current}\")"); return null; }
        var result = new ProbeResult { Renderer = RendererInfo.Describe() };
        result.Figures[PeakRss] = Math.Round(Memory.PeakRssMb(), 1);
        result.Figures[ManagedPeak] = Math.Round(managedPeak, 1);
        result.Figures[Seconds] = Math.Round(clock.Elapsed.TotalSeconds, 1);
        Console.WriteLine($"tutorial session: {clock.Elapsed.TotalSeconds:0.0} s, peak RSS {result.Figures[PeakRss]:0.0} MB, managed heap up to {managedPeak:0.0} MB");
        return result;
    }

    /// <summary>A node whose path ends with the given path, anywhere under the root.</summary>
    static Node? FindAnywhere(Node from, string path)
    {
        var hit = from.Find(path);
        if (hit != null) return hit;
        foreach (var c in from.Children)
        {
            var d = FindAnywhere(c, path);
            if (d != null) return d;
        }
        return null;
    }
}

static class Memory
{
    /// <summary>The process's high-water resident memory (Linux), else the peak working set.</summary>
    public static double PeakRssMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}

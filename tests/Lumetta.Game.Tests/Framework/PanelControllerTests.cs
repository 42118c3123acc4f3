/*
 * Checks how PanelController opens, queues, reuses and closes panels, mostly by moving the host's
 * clock to either side of a time limit. Each test gets a booted game with StartPanel already open.
 * The probe panels at the end each switch on one behaviour, such as loading or caching, and count
 * how often they are built. Opening returns the panel object at once, but IsOpen can turn true
 * later and stay true for a while after Close.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Framework;

public class PanelControllerTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    HeadlessHost Host => _game.Host;
    /// <summary>
    /// Looked up at each use, so it is the controller of the current session.
    /// </summary>
    PanelController Panels => PanelController.Instance;
    public void Dispose() => _game.Dispose();

    [Fact]
    public void OpeningAnOpenPanelShowsItAgainInFrontWithoutASecondLayout()
    {
        var first = Panels.Open<ProbePanel>("a");
        Panels.Open<OtherProbePanel>();
        var again = Panels.Open<ProbePanel>("b");
        Assert.Same(first, again);
        Assert.Equal(new[] { "a", "b" }, first.Shown);
        Assert.Equal(1, first.Builds);
        var layer = Panels.Layer(PanelOrder.Canvas);
        // The last child of a layer is the one in front, so the reopened panel has moved past
        // OtherProbePanel.
        Assert.Same(first.panelTransform, layer.GetChild(layer.ChildCount - 1));
    }

    [Fact]
    public void LoadingPanelsAreShownAt2_2sAndTheLoadingScreenGoesAt3s()
    {
        var panel = Panels.Open<HeavyPanel>();
        Assert.True(Panels.IsOpen(nameof(LoadingPanel)));
        Host.Advance(2.15f);
        // At 2.15 s the panel object exists but does not count as open. The steps below reach 2.25
        // s, when it is shown, and 3.05 s, when the loading screen has gone.
        Assert.False(Panels.IsOpen(nameof(HeavyPanel)));
        Host.Advance(0.1f);
        Assert.True(Panels.IsOpen(nameof(HeavyPanel)));
        Assert.True(Panels.IsOpen(nameof(LoadingPanel)));
        Host.Advance(0.8f);
        Assert.False(Panels.IsOpen(nameof(LoadingPanel)));
        Assert.Equal(1, panel.Builds);
    }

    [Fact]
    public void ContestStylingOpensAtOnceButLoadingPanelsStillCloseAfterHalfASecond()
    {
        // The contest setting makes the dress panel skip the loading screen, but its late close
        // still applies: open at 0.45 s, gone at 0.55 s.
        DressData.Instance.openDressType = OpenDressType.PK;
        try
        {
            Panels.Open<DressPanel>();
            Assert.True(Panels.IsOpen(nameof(DressPanel)));
            Panels.Close(nameof(DressPanel));
            Host.Advance(0.45f);
            Assert.True(Panels.IsOpen(nameof(DressPanel)));
            Host.Advance(0.1f);
            Assert.False(Panels.IsOpen(nameof(DressPanel)));
        }
        finally { DressData.Instance.openDressType = OpenDressType.Dress; }
    }

    [Fact]
    public void AHeavyPanelOpenedAgainWhileItLoadsIsBuiltOnceAndClosesForGood()
    {
        var first = Panels.Open<HeavyPanel>();
        Host.Advance(1.5f);
        // Asked for again at 1.5 s, while the first opening still waits. It has to join that one,
        // or a second layout would be built.
        var second = Panels.Open<HeavyPanel>();
        // Brings the total to 4.5 s, long enough for a second loading timer to have shown itself
        // as well.
        Host.Advance(3f);
        Assert.Same(first, second);
        Assert.Equal(1, first.Builds);
        Assert.Single(Panels.Layer(PanelOrder.Canvas).Children, c => c.Tag is HeavyPanel);
        Panels.Close(nameof(HeavyPanel));
        Host.Advance(0.6f);
        // Destroyed nodes are left out of the check, as they may still be listed under the layer.
        Assert.DoesNotContain(Panels.Layer(PanelOrder.Canvas).Children, c => c.Tag is HeavyPanel && !c.IsDestroyed);
    }

    [Fact]
    public void AHeavyPanelOpenedAgainDuringItsLateCloseStaysOpen()
    {
        // home left for the draw screen, which was closed at once and opened home again
        Panels.Open<HeavyPanel>();
        Host.Advance(3.1f);
        Panels.Close(nameof(HeavyPanel));
        // Inside the half second that a heavy panel takes to close.
        Host.Advance(0.2f);
        var again = Panels.Open<HeavyPanel>();
        // Runs well past the moment the first Close would have finished, so a closing that was not
        // called off would show here.
        Host.Advance(1f);
        Assert.True(Panels.IsOpen(nameof(HeavyPanel)));
        Assert.False(again.isDestroyed);
        // Calling off the earlier closing must not stop a later one from working.
        Panels.Close(nameof(HeavyPanel));
        Host.Advance(0.6f);
        Assert.False(Panels.IsOpen(nameof(HeavyPanel)));
    }

    [Fact]
    public void ALeavingHeavyScreenTakesNoMorePressesUntilOpenedAgain()
    {
        // contest styling, just entered: its save button must not make a second entry while it goes
        DressData.Instance.openDressType = OpenDressType.PK;
        // The full name is needed because the nested DressPanel below would otherwise be chosen;
        // this test wants the real panel with its save button.
        var styling = Panels.Open<Lumetta.Game.DressPanel>();
        Host.Advance(3.5f);
        Panels.Close(nameof(ChooseScenePanel));
        Host.Advance(1f);
        Panels.Close(nameof(Lumetta.Game.DressPanel));
        var save = Host.Require("DressPanel/DownFunction/saveBtn");
        Host.Click(save);
        // Stays within the half second of closing, while the button is still on screen.
        Host.Advance(0.3f);
        Assert.False(Panels.IsOpen(nameof(PKPreviewPanel)));

        Panels.Open<Lumetta.Game.DressPanel>();
        Host.Advance(1f);
        // Reopening has to turn input back on as well as keep the panel, or it would stay visible
        // but dead.
        Assert.True(styling.canvasGroup.Interactable);
        Assert.True(Panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
    }

    [Fact]
    public void StartPanelClosesAfterHalfASecond()
    {
        Assert.True(Panels.IsOpen(nameof(StartPanel)));
        Panels.Close(nameof(StartPanel));
        Host.Advance(0.45f);
        Assert.True(Panels.IsOpen(nameof(StartPanel)));
        Host.Advance(0.1f);
        Assert.False(Panels.IsOpen(nameof(StartPanel)));
    }

    [Fact]
    public void CachePanelsAreReusedWithinFiveSecondsAndRebuiltAfter()
    {
        var closed = new List<string>();
        EventCenter.AddListener<string>(PanelEventType.PanelClose, closed.Add);
        var first = Panels.Open<CachedPanel>();
        first.Close();
        // The close event comes at once, although the panel itself is kept for reuse.
        Assert.Equal(new[] { nameof(CachedPanel) }, closed);
        Host.Advance(4f);
        Assert.Same(first, Panels.Open<CachedPanel>());
        Assert.Equal(1, first.Builds);
        first.Close();
        Host.Advance(4.5f);           // the first closing's timer has run out, but this closing's has not
        // Counted from the first Close, that closing's limit falls at 5 s. The second Close comes
        // at 4 s, so its limit is 9 s, and this reopening at 8.5 s still finds the panel.
        Assert.Same(first, Panels.Open<CachedPanel>());
        first.Close();
        Host.Advance(5.1f);
        var rebuilt = Panels.Open<CachedPanel>();
        Assert.NotSame(first, rebuilt);
        Assert.True(first.isDestroyed);
    }

    [Fact]
    public void ClosingAPanelThatIsNotOpenDoesNothing()
    {
        // A name no panel has, then a real panel that was never opened: neither may throw or touch
        // what is open.
        Panels.Close("NeverOpened");
        Panels.Close(nameof(HeavyPanel));
        Assert.True(Panels.IsOpen(nameof(StartPanel)));
    }

    [Fact]
    public void QueuedPanelsOpenOneAfterAnotherAsEachCloses()
    {
        Panels.AddPanelStack<OtherProbePanel>();
        // Added last but opened first: the queue hands out the newest panel before the older ones.
        Panels.AddPanelStack<ProbePanel>("queued");
        Panels.OrderOpenPanels();
        Assert.True(Panels.IsOpen(nameof(ProbePanel)));
        Assert.False(Panels.IsOpen(nameof(OtherProbePanel)));
        // This Close alone brings up the next panel, with no second OrderOpenPanels call and no
        // time passing.
        Panels.Close(nameof(ProbePanel));
        Assert.True(Panels.IsOpen(nameof(OtherProbePanel)));
    }

    /// <summary>
    /// The second row is the unscaled case. At 2400 high the scale is 2400 / 1920 = 1.25, which
    /// turns 1000 into 1250 and -2700 into -3375.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1250, -3375, 1.25, 120)]
    [InlineData(1080, 1920, 1000, -2700, 1, 0)]
    public void LoadingBannerFitsTallScreens(int w, int h, float start, float end, float scale, float drop)
    {
        var (s, e, k, d) = LoadingPanel.BannerPath(w, h);
        Assert.Equal((start, end, scale, drop), (s, e, k, d));
    }

    sealed class ProbePanel : PanelBase
    {
        public readonly List<string> Shown = new();
        public int Builds;
        public override void OnInit() { PanelPath = "Prefabs/Test/Probe"; }
        public override void Inited() => Builds++;
        /// <summary>
        /// Records only openings that carry an argument, which must then be a string.
        /// </summary>
        public override void OnShow(object[] para) { if (para.Length > 0) Shown.Add((string)para[0]); }
    }

    sealed class OtherProbePanel : PanelBase
    {
        public override void OnInit() { PanelPath = "Prefabs/Test/Other"; }
    }

    sealed class HeavyPanel : PanelBase
    {
        public int Builds;
        /// <summary>
        /// isLoading sends the panel through the loading screen and gives it the late close.
        /// </summary>
        public override void OnInit() { PanelPath = "Prefabs/Test/Heavy"; isLoading = true; }
        public override void Inited() => Builds++;
    }

    /// <summary>The dress panel's own opening and closing rules on a layout of its own.</summary>
    sealed class DressPanel : PanelBase
    {
        /// <summary>
        /// Never opened itself, only asked for its rules. Its OnInit has to run before isLoading is
        /// copied; the two properties are read from it at each use, so they follow the current
        /// openDressType.
        /// </summary>
        readonly Lumetta.Game.DressPanel _real = new();
        public override void OnInit() { _real.OnInit(); PanelPath = "Prefabs/Test/Dress"; isLoading = _real.isLoading; }
        public override bool OpensBehindLoading => _real.OpensBehindLoading;
        public override bool ClosesLate => _real.ClosesLate;
    }

    sealed class CachedPanel : PanelBase
    {
        public int Builds;
        /// <summary>
        /// CacheType.Cache keeps the closed panel for five seconds, so Builds stays at 1 when it is
        /// reopened in time.
        /// </summary>
        public override void OnInit() { PanelPath = "Prefabs/Test/Cached"; cacheType = CacheType.Cache; }
        public override void Inited() => Builds++;
    }
}

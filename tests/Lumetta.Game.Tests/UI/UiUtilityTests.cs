/*
 * Exercises the shared UI helpers (toasts, countdown text, screen adaptation, shuffling, repeat
 * timers, button wiring and the click mask) in a booted headless game. xUnit creates a new
 * instance for each test case, so each one boots its own game and disposes it afterwards. The
 * helpers are reached through singletons, and the tests step game time through the host, so an
 * assertion about timing depends on how far the host was advanced just before it.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.UI;

public class UiUtilityTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    HeadlessHost Host => _game.Host;
    public void Dispose() => _game.Dispose();

    [Fact]
    public void EightToastsAskedAtOnceFollowEachOtherFromAPoolOfSeven()
    {
        var g = GardenTools.Instance;
        for (int i = 0; i < 8; i++) g.ShowToastTip(ToastType.Text, "toast " + i);
        Assert.Equal(7, g.toastTipList.Count);
        Assert.Single(g.toastTipList, t => t.isShow);
        // The first text goes straight on screen and leaves the queue, so 7 of the 8 still wait.
        Assert.Equal(7, g.toastTipStringList.Count);
        var shownOrder = new List<string>();
        // Notes each text when it is first seen. Repeats are skipped by content, so the eight
        // texts must differ for the order to show.
        void Collect() { foreach (var t in g.toastTipList) if (t.isShow && t.text != null && !shownOrder.Contains(t.text.Content)) shownOrder.Add(t.text.Content); }
        Collect();
        // 8 * 24 = 192 frames, sampled after each one because a toast is on screen only for a
        // while.
        for (int i = 0; i < 8 * 24; i++) { Host.Frames(1); Collect(); }
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "toast " + i), shownOrder);
        Assert.Empty(g.toastTipStringList);
        Host.Advance(2f);
        Assert.True(g.canShowNewTip);
    }

    /// <summary>
    /// 3725 seconds is 1 h 2 min 5 s. MS drops the hour rather than folding it into the minutes
    /// (02:05, not 62:05), and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, GardenTools.TimeFormat.HMS, "01:02:05")]
    [InlineData(3725, GardenTools.TimeFormat.MS, "02:05")]
    [InlineData(3725, GardenTools.TimeFormat.H, "01")]
    [InlineData(3725, GardenTools.TimeFormat.HM, "01:02")]
    [InlineData(-5, GardenTools.TimeFormat.HMS, "00:00:00")]
    public void CountDownsFormat(long seconds, GardenTools.TimeFormat format, string expected) =>
        Assert.Equal(expected, GardenTools.Instance.GetTimeToHMS(seconds, format));

    [Fact]
    public void TallScreensScaleAndLowerTheDoll()
    {
        var (scale, pos) = GardenTools.PhoneAdaptationValues(1080, 2400, 1, new Vector2(0, 0));
        // The scale matches 2400 / 1920 = 1.25 at the same width; a 1920-high screen gets its
        // scale and position back unchanged.
        Assert.Equal(1.25f, scale, 3);
        Assert.Equal(-52.5f, pos.Y, 3);
        Assert.Equal((1f, new Vector2(3, 4)), GardenTools.PhoneAdaptationValues(1080, 1920, 1, new Vector2(3, 4)));
    }

    [Fact]
    public void ShuffleMakesEveryOrderOfThreeEquallyLikely()
    {
        var counts = new Dictionary<string, int>();
        var rng = new Random(12345);
        const int n = 60000;
        for (int i = 0; i < n; i++)
        {
            var key = string.Join("", new List<int> { 1, 2, 3 }.Shuffle(rng));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // 60000 / 6 = 10000 expected per order, so each count must fall between 9500 and 10500.
        // The fixed seed keeps the outcome repeatable.
        foreach (var c in counts.Values) Assert.InRange(c, n / 6 * 0.95, n / 6 * 1.05);
        Assert.Equal(new[] { 7 }, new List<int> { 7 }.Shuffle(rng));
    }

    [Fact]
    public void RepeatsRunTheirCountThenTheEnd()
    {
        var calls = new List<string>();
        GardenTools.Instance.RepeatInterval(1, 0.5f, () => calls.Add("a"), () => calls.Add("end"));
        Tools.Instance.RepeatInterval(true, 1, 0.5f, () => calls.Add("b"), () => calls.Add("end-b"));
        // With true as its first argument the repeat fires at once, and that call is not taken
        // from the count of 1: a second "b" follows after 0.5 s.
        Assert.Equal(new[] { "b" }, calls);
        Host.Advance(0.6f);
        Assert.Equal(2, calls.Count(c => c == "b"));
        Assert.Single(calls, "a");
        Assert.Contains("end", calls);
        Assert.Contains("end-b", calls);
    }

    [Fact]
    public void AStandardButtonTappedTwiceDuringItsBounceRunsOnce()
    {
        var node = new Node("probeButton") { SizeDelta = new Vector2(300, 120) };
        PanelController.Instance.Layer(PanelOrder.CanvasWindows).AddChild(node);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        int runs = 0;
        GardenTools.Instance.OnBtnAddListener(button, () => runs++);
        Host.Click(node);
        Host.Advance(0.1f);
        Host.Click(node);
        // Outlasts the bounce, so the click after it counts again.
        Host.Advance(0.5f);
        Assert.Equal(1, runs);
        Host.Click(node);
        Host.Advance(0.5f);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void TheSpotlightPassesOnlyClicksOnItsTarget()
    {
        var layer = PanelController.Instance.Layer(PanelOrder.CanvasWindows);
        Node MakeButton(string name, float x, Action onClick)
        {
            var n = new Node(name) { SizeDelta = new Vector2(200, 100), AnchoredPosition = new Vector2(x, 0) };
            layer.AddChild(n);
            n.AddComponent<Image>();
            n.AddComponent<Button>().AddListener(onClick);
            return n;
        }
        int target = 0, other = 0, after = 0;
        var t = MakeButton("target", -250, () => target++);
        var o = MakeButton("other", 250, () => other++);
        var maskNode = new Node("mask").Stretch();
        PanelController.Instance.Layer(PanelOrder.CanvasTips).AddChild(maskNode);
        var mask = maskNode.AddComponent<HollowOutMask>();
        mask.action = () => after++;
        mask.FocusOn(t);
        Host.Frames(1);
        // The mask swallows a click off its target without running its action; a click on the
        // target reaches the button, runs the action and clears the target.
        Host.Click(o);
        Assert.Equal((0, 0, 0), (target, other, after));
        Host.Click(t);
        Assert.Equal((1, 0, 1), (target, other, after));
        Assert.Null(mask.target);
    }
}

/*
 * Plays the currency collect effect on a headless game and checks what the player would see and
 * what is left afterwards. The tests put a counter node on the Canvas layer, start the effect
 * through GardenTools, then step the host's clock and read icon scales, node positions and the
 * number of running tweens. xUnit builds a new instance for each test case, so each boots its own
 * game and disposes it at the end.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Economy;

public class CollectEffectTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    HeadlessHost Host => _game.Host;
    public void Dispose() => _game.Dispose();

    Node Counter()
    {
        var n = new Node("goldIcon") { AnchorMin = new Vector2(1, 1), AnchorMax = new Vector2(1, 1), AnchoredPosition = new Vector2(-160, -120), SizeDelta = new Vector2(80, 80) };
        PanelController.Instance.Layer(PanelOrder.Canvas).AddChild(n);
        return n;
    }

    static int CountNodes(Node n) => 1 + n.Children.Sum(CountNodes);

    /// <summary>
    /// An icon counts as flying while its node is scaled above 0.01, so icons shrunk to nothing are
    /// left out.
    /// </summary>
    static int Flying(CollectCurrcyEffect e) => e.currencyArr.Count(i => i.Node.LocalScale.X > 0.01f);

    [Theory]
    [InlineData(0, false, 5)]
    [InlineData(1, true, 10)]
    public void IconsBurstFlyToTheCounterWhichPulsesAndTheEffectEndsHidden(int type, bool isWin, int icons)
    {
        var counter = Counter();
        var start = new Vector3(540, 500, 0);
        var tools = GardenTools.Instance;
        tools.PlayCurrcyEffect(counter, start, type, isWin);
        var effect = tools.goldEffect![type]!;
        Assert.True(effect.transform.ActiveSelf);
        Assert.True(Vector3.Distance(start, effect.transform.WorldPosition) < 0.5f);

        float biggest = 0;
        int mostFlying = 0;
        // 150 frames at 60 a second are 2.5 s. The peaks are gathered frame by frame because the
        // pulse and the full burst are over by the time the loop ends.
        for (int f = 0; f < 150; f++)
        {
            Host.Frames(1);
            biggest = MathF.Max(biggest, counter.LocalScale.X);
            mostFlying = Math.Max(mostFlying, Flying(effect));
        }

        Assert.Equal(icons, effect.count);
        Assert.Equal(icons, mostFlying);
        Assert.True(biggest > 1.1f, $"the counter never pulsed (largest scale {biggest})");
        Assert.False(effect.transform.ActiveSelf);
        // The extra second lets the last pulse settle, since the scale is then compared exactly
        // with one.
        Host.Advance(1f);
        Assert.Equal(Vector3.One, counter.LocalScale);
        var to = counter.WorldPosition;
        // Only the first icons of the array took part in this play, so the rest are not checked
        // for position.
        foreach (var icon in effect.currencyArr.Take(icons))
            Assert.True(Vector3.Distance(to, icon.Node.WorldPosition) < 1f, $"{icon.Node.Name} ended at {icon.Node.WorldPosition}, the counter is at {to}");
    }

    [Fact]
    public void PlayingAgainReusesTheTwoEffectsAndLeavesNoNodesOrTweensBehind()
    {
        var counter = Counter();
        var tools = GardenTools.Instance;
        Host.Advance(5f);                                      // let the start screen's entrance finish
        var othersRunning = EngineCore.Current.Tweens.Count;   // the game's own timers keep running
        tools.PlayCurrcyEffect(counter, new Vector3(300, 400, 0), 0, false);
        Host.Advance(3f);
        // The baseline is taken after a first play, so nodes made once and kept for reuse are
        // already in it. Only nodes added by later plays can change the count.
        var nodes = CountNodes(Host.Root);
        var layer = PanelController.Instance.Layer(PanelOrder.CanvasEffect);
        Assert.Equal(2, layer.ChildCount);

        tools.PlayCurrcyEffect(counter, new Vector3(300, 400, 0), 1, true);
        Host.Advance(0.8f);
        // a new play on a running effect restarts it
        tools.PlayCurrcyEffect(counter, new Vector3(700, 300, 0), 1, true);
        Host.Advance(3f);

        // Three plays in total, one of them cutting into a running effect, must leave the same
        // tree as the first play did.
        Assert.Equal(nodes, CountNodes(Host.Root));
        Assert.Equal(2, layer.ChildCount);
        Assert.Equal(othersRunning, EngineCore.Current.Tweens.Count);
        Assert.Equal(Vector3.One, counter.LocalScale);
    }

    [Fact]
    public void ACounterThatGoesAwayMidFlightEndsTheEffectQuietly()
    {
        var counter = Counter();
        Host.Advance(5f);
        var othersRunning = EngineCore.Current.Tweens.Count;
        GardenTools.Instance.PlayCurrcyEffect(counter, new Vector3(540, 500, 0), 0, false);
        // At 0.3 s the effect is still running, so the tweens lose their target on the way.
        Host.Advance(0.3f);
        counter.Destroy();
        Host.Advance(3f);
        Assert.False(GardenTools.Instance.goldEffect![0]!.transform.ActiveSelf);
        Assert.Equal(othersRunning, EngineCore.Current.Tweens.Count);
    }
}

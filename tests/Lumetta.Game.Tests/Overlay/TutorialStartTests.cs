/*
 * Enters the home screen on a fresh save and compares the overlay's button copies with the real
 * buttons beneath them. The flow is chosen through GameData.OnlineABType, which has to be set
 * between creating HomeGame and calling EnterHome. Presses on real buttons return false while the
 * mask covers them, whereas the copy takes the press and leads on to the next step.
 */
using Lumetta.Engine;
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.Overlay;

/// <summary>A fresh install through the real title onto the first home screen, for both flows.</summary>
public class TutorialStartTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    static HomeGame Enter(int flow)
    {
        var home = new HomeGame();
        GameData.Instance.OnlineABType = flow;
        home.EnterHome(tutorialDone: false);
        return home;
    }

    /// <summary>
    /// Get gives null when no overlay is open; throwing here names the cause instead of failing
    /// later on a null.
    /// </summary>
    static GuidePanel Overlay => PanelController.Instance.Get<GuidePanel>() ?? throw new InvalidOperationException("no tutorial overlay");

    /// <summary>The copy covers the real button exactly and the hand's fingertip is on it.</summary>
    internal static void OnTopOf(Node real, Node copy, Node hand)
    {
        // Position and size must each differ by less than 0.5, so a copy 0.4 to the left passes,
        // while one that is centred but larger fails.
        var a = real.WorldBounds; var b = copy.WorldBounds;
        Assert.True(MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f,
            $"the copy {copy.Name} at {b} does not cover the real button at {a}");
        OverlayGame.Near(real.WorldPosition, hand.WorldPosition);
    }

    [Fact]
    public void FlowAStartsWithTheDarkHomeScreenAndTheFreeDressingCopyUnderTheHand()
    {
        using var home = Enter(GuideRule.FlowA);
        var overlay = Overlay;
        Assert.Equal(PanelOrder.CanvasTips, overlay.panelOrder);
        Assert.True(overlay.IsMaskShown);
        Assert.True(overlay.dressBtn!.Node.ActiveSelf);
        Assert.False(overlay.luckyBtn!.Node.ActiveSelf);
        OnTopOf(home.Node("down/dressBtn"), overlay.dressBtn.Node, overlay.hand!);
        Assert.Equal("Dress Up", overlay.dressText!.Content);
        // the real buttons cannot be reached past the mask
        Assert.False(home.Host.Click(home.Node("down/pkBtn")));
        Assert.False(home.Host.Click(home.Node("middle/luckyBtn")));
        // The first step's hand has no time limit, unlike that of step 12, so it must outlast
        // HandSeconds.
        home.Host.Advance(GuidePanel.HandSeconds + 1);
        Assert.True(overlay.hand!.ActiveSelf, "the hand of the first step left by itself");
    }

    [Fact]
    public void FlowBStartsWithTheWishCopyAndNeverPointsAtFreeDressingFirst()
    {
        var shown = new List<int>();
        using var home = new HomeGame();
        GameData.Instance.OnlineABType = GuideRule.FlowB;
        // Listening starts before the home screen is entered, so the very first step broadcast is
        // caught; a free dressing step shown briefly and then replaced would appear in the list.
        EventCenter.AddListener<int, System.Numerics.Vector3>(EventType.ShowGuide, (step, _) => shown.Add(step));
        home.EnterHome(tutorialDone: false);

        var overlay = Overlay;
        Assert.Equal(new[] { 17 }, shown);
        Assert.True(overlay.IsMaskShown);
        Assert.True(overlay.luckyBtn!.Node.ActiveSelf);
        Assert.False(overlay.dressBtn!.Node.ActiveSelf);
        OnTopOf(home.Node("middle/luckyBtn"), overlay.luckyBtn.Node, overlay.hand!);
        Assert.Equal("Wish", overlay.luckyText!.Content);
        Assert.False(home.Host.Click(home.Node("down/dressBtn")));

        // the copy leads to the draw screen, whose opening offers the free five-draw on its own button
        Assert.True(home.Host.Click(overlay.luckyBtn.Node));
        home.Host.Advance(1.2f);
        Assert.True(NewGuideData.Instance.GetGuideTypeIsShow(17));
        Assert.False(PanelController.Instance.IsOpen(nameof(Main)));
        var draw = PanelController.Instance.Get<LuckyPanel>()!;
        // The mask goes but the five-draw copy stays, so step 18 points at the draw without
        // darkening the screen.
        Assert.False(overlay.IsMaskShown);
        Assert.True(overlay.fiveBtn!.Node.ActiveSelf);
        OnTopOf(draw.fiveBtn!.Node, overlay.fiveBtn.Node, overlay.hand!);
        // Only the last entry is checked, since other broadcasts may come between steps 17 and 18.
        Assert.Equal(18, shown[^1]);
    }

    [Fact]
    public void AFinishedTutorialOpensNoOverlay()
    {
        using var home = new HomeGame().EnterHome();
        // Asks the controller directly, because the Overlay property would throw on the null
        // expected here.
        Assert.Null(PanelController.Instance.Get<GuidePanel>());
    }
}

/*
 * Checks which parts of the tutorial overlay appear at a step, what they let through and when they
 * go. Each test builds its own OverlayGame, shows a step at a chosen point, moves time on with
 * Host.Advance and compares the names from Visible(). Steps 1 and 17 bring a mask, a hand and a
 * copy of a button; step 18 brings the hand and a copy without the mask; step 12 brings the hand
 * alone.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Overlay;

public class GuidePanelTests
{
    static readonly Vector3 At = new(300, 400, 0);

    [Theory]
    [InlineData(1, "dressBtn")]
    [InlineData(17, "luckyBtn")]
    public void TheOpeningStepsDarkenTheScreenAroundTheirCopyAndKeepTheHand(int step, string copy)
    {
        using var g = new OverlayGame();
        g.Show(step, At);
        Assert.Equal(new[] { "bg", "hand", copy }, g.Visible());
        var copyNode = g.Host.Require("GuidePanel/" + copy);
        OverlayGame.Near(At, copyNode.WorldPosition);
        OverlayGame.Near(At, g.Panel.hand!.WorldPosition);
        Assert.Same(copyNode, g.Panel.mask!.target);
        // SliderX is held against half the width, so it counts as a reach from the centre: a copy
        // 200 wide needs more than 100.
        Assert.True(g.Panel.mask.SliderX > copyNode.Size.X / 2, "the hole does not take in the whole copy");

        // One second past the hand's time limit: at a masked step the hand must still be there,
        // unlike at step 18.
        g.Host.Advance(GuidePanel.HandSeconds + 1);
        Assert.Equal(new[] { "bg", "hand", copy }, g.Visible());
    }

    [Fact]
    public void TheMaskLetsOnlyTheCopyBePressed()
    {
        using var g = new OverlayGame();
        var below = new Node("below") { AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), SizeDelta = new(1080, 1920) };
        below.AddComponent<Image>();
        int pressed = 0;
        below.AddComponent<Button>().AddListener(() => pressed++);
        PanelController.Instance.Layer(PanelOrder.Canvas).AddChild(below);

        // The unmasked step goes first to prove that the button below can be pressed at all, so
        // the refusal under step 1 can only come from the overlay.
        g.Show(12, At);
        Assert.True(g.Host.Click(below), "the hand alone kept the screen from being used");
        Assert.Equal(1, pressed);

        g.Show(1, At);
        Assert.False(g.Host.Click(below), "a tap beside the copy went through the mask");
        Assert.Equal(1, pressed);
        Assert.True(g.Host.Click(g.Panel.dressBtn!.Node));
        g.Host.Advance(0.3f);
        Assert.True(NewGuideData.Instance.GetGuideTypeIsShow(1));
        Assert.Equal(OpenDressType.Dress, DressData.Instance.openDressType);
        Assert.Empty(g.Visible());
    }

    [Theory]
    // suits won elsewhere, wishes counted on group 1 → the suit badge: only on a five-draw sure of the suit
    [InlineData(0, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 5, true)]
    public void TheFreeFiveDrawCopyShowsWithoutAMaskAndTheHandLeavesAfterFiveSeconds(int suitsWon, int counted, bool suitBadge)
    {
        using var g = new OverlayGame();
        var lucky = LuckyData.Instance;
        // Two suits won gives ids 3 and 4, so suit 1, chosen next, is never among them.
        lucky.UnlockSuitList = Enumerable.Range(3, suitsWon).ToList();
        lucky.suitID = 1;
        lucky.LuckyNumList[1] = counted;
        g.Show(18, At);
        Assert.Equal(new[] { "hand", "fiveBtn" }, g.Visible());
        Assert.Equal(suitBadge, g.Active("fiveBtn/flag"));
        // no five-draw is sure of an SR item
        Assert.False(g.Active("fiveBtn/flag2"));
        OverlayGame.Near(At, g.Panel.fiveBtn!.Node.WorldPosition);

        // Looks 0.2 seconds before the limit, then 0.2 seconds after it.
        g.Host.Advance(GuidePanel.HandSeconds - 0.2f);
        Assert.True(g.Active("hand"));
        g.Host.Advance(0.4f);
        Assert.Equal(new[] { "fiveBtn" }, g.Visible());
    }

    [Fact]
    public void AnOldHandTimerDoesNotHideTheNextStepsHand()
    {
        using var g = new OverlayGame();
        g.Show(12, At);
        Assert.Equal(new[] { "hand" }, g.Visible());
        // At the last check six seconds have passed since step 12 but only three since step 1, so
        // a five-second timer left from step 12 would have fired.
        g.Host.Advance(3f);
        g.Show(1, At + new Vector3(0, 200, 0));
        g.Host.Advance(3f);
        Assert.Equal(new[] { "bg", "hand", "dressBtn" }, g.Visible());
        OverlayGame.Near(At + new Vector3(0, 200, 0), g.Panel.hand!.WorldPosition);
    }

    [Fact]
    public void AHideKeepsTheOverlayUntilTheTutorialIsOverThenClosesIt()
    {
        using var g = new OverlayGame();
        g.Show(1, At);
        g.Guide.ContinueGuide(0);
        Assert.Empty(g.Visible());
        Assert.True(PanelController.Instance.IsOpen(nameof(GuidePanel)));

        // The same call that only hid the parts must now close the panel, which also has to drop
        // its ShowGuide listener.
        for (int step = 1; step <= 18; step++) g.Guide.GuideProcessList[step] = true;
        g.Guide.ContinueGuide(0);
        g.Host.Advance(0.1f);
        Assert.False(PanelController.Instance.IsOpen(nameof(GuidePanel)));
        Assert.Equal(0, EventCenter.ListenerCount(EventType.ShowGuide));
    }

    [Fact]
    public void TheBackKeyWaitsForTheCopyOnlyWhileTheMaskIsUp()
    {
        using var g = new OverlayGame();
        var dialog = PanelController.Instance.Open<HintPanel>(FunctionNameType.Dress);
        g.Host.Advance(0.5f);
        // The masked step comes first because the dialog must survive that Escape for the second
        // one to close it.
        g.Show(17, At);
        g.Host.Key(Key.Escape);
        g.Host.Advance(0.3f);
        Assert.True(PanelController.Instance.IsOpen(nameof(HintPanel)), "the back key went past the tutorial's mask");

        g.Show(12, At);
        g.Host.Key(Key.Escape);
        g.Host.Advance(0.3f);
        Assert.True(dialog.isDestroyed, "the hand alone kept the back key from the dialog");
    }
}

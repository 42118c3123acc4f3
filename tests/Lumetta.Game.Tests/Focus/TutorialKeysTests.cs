using Lumetta.Engine;
using Lumetta.Game.Tests.Home;
using Lumetta.Game.Tests.Overlay;

namespace Lumetta.Game.Tests.Focus;

/// <summary>The tutorial by keys: focus goes to what the step points at, and Enter there completes it as a tap does;
/// what the spotlight covers takes no focus.</summary>
public class TutorialKeysTests
{
    [Fact]
    public void UnderTheSpotlightOnlyTheLitButtonTakesFocusAndEnterTakesTheStep()
    {
        using var g = new HomeGame();
        g.EnterHome(tutorialDone: false);
        var keys = new KeyPlay(g.Host);
        var copy = g.Host.Require("GuidePanel/dressBtn");
        Assert.True(copy.ActiveInHierarchy);

        g.Host.Key(Key.Tab);
        Assert.Same(copy, keys.Focus.Focused);
        Assert.Equal(new[] { copy }, keys.Targets());
        g.Host.Key(Key.Right);
        Assert.Same(copy, keys.Focus.Focused);
        g.Host.Key(Key.Enter);
        g.Host.Advance(4f);

        Assert.True(NewGuideData.Instance.GetGuideTypeIsShow((int)GuideProcessType.MainForDressStr));
        Assert.True(PanelController.Instance.IsOpen(nameof(Lumetta.Game.DressPanel)));
    }

    [Fact]
    public void AStepThatOnlyPointsMovesFocusToTheButtonUnderTheHandOnce()
    {
        using var g = new HomeGame();
        g.EnterHome(tutorialDone: false);
        var keys = new KeyPlay(g.Host);
        g.Host.Key(Key.Tab);
        var contest = g.Node("down/pkBtn");
        EventCenter.Broadcast(EventType.ShowGuide, (int)GuideProcessType.MainForPK, contest.WorldPosition);
        g.Host.Frames(1);
        Assert.Same(contest, keys.Focus.Focused);
        // the rest of the screen stays usable, and focus is free to leave
        g.Host.Key(Key.Left);
        Assert.Same(g.Node("down/dressBtn"), keys.Focus.Focused);
        g.Host.Frames(5);
        Assert.Same(g.Node("down/dressBtn"), keys.Focus.Focused);
    }

    [Fact]
    public void OnTheDrawScreenFocusGoesToTheFreeDrawCopyOverTheRealButton()
    {
        using var g = new OverlayGame();
        for (int step = 1; step <= 17; step++) g.Guide.GuideProcessList[step] = true;
        g.Host.Key(Key.Tab); // the ring is up before the screen opens
        PanelController.Instance.Open<LuckyPanel>();
        g.Host.Advance(0.8f);
        var keys = new KeyPlay(g.Host);
        var copy = g.Panel.fiveBtn!.Node;
        var real = PanelController.Instance.Get<LuckyPanel>()!.fiveBtn!.Node;

        Assert.Same(copy, keys.Focus.Focused);
        Assert.DoesNotContain(real, keys.Targets()); // the copy sits on it
        var diamonds = CurrencyData.Instance.DiamondNum;
        g.Host.Key(Key.Enter);
        g.Host.Advance(0.3f);

        Assert.True(g.Guide.GetGuideTypeIsShow(18));
        Assert.Equal(diamonds, CurrencyData.Instance.DiamondNum);
        Assert.True(PanelController.Instance.IsOpen(nameof(LuckyCutScenePanel)));
    }
}

using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Overlay;

/// <summary>Both tutorial flows from the free five-draw on, with the diamonds a new player has: every step the hand
/// points at can be taken, and leaving through the diamond notice leaves every screen usable.</summary>
public class TutorialStrandingTests
{
    /// <summary>The free five-draw of a flow, its cards turned and closed, with the given balance.</summary>
    static OverlayGame AfterTheFreeFiveDraw(int flow, int diamonds, List<int> shown)
    {
        var g = new OverlayGame(flow);
        // flow A: everything up to the wish draw but the too-little-gold step, which only comes when a contest top
        // costs more than the purse holds; flow B starts with the wish draw
        var steps = flow == GuideRule.FlowA ? Enumerable.Range(1, 17).Where(s => s != 14) : new[] { 17 };
        foreach (var step in steps) g.Guide.GuideProcessList[step] = true;
        CurrencyData.Instance.DiamondNum = diamonds - CurrencyData.Instance.DiamondNum;
        PanelController.Instance.Open<LuckyPanel>();
        g.Host.Advance(0.8f);
        EventCenter.AddListener<int, Vector3>(EventType.ShowGuide, (step, _) => shown.Add(step));

        Assert.True(g.Host.Click(g.Panel.fiveBtn!.Node), "the free five-draw copy took no tap");
        Until(g, () => PanelController.Instance.Get<LuckyCardPanel>()?.turnBtn?.Node.ActiveInHierarchy == true, 5, "the turn button");
        Assert.True(g.Host.Click("LuckyCardPanel/turnBtn"));
        Until(g, () => PanelController.Instance.Get<LuckyCardPanel>()!.closeBtn!.Node.ActiveInHierarchy, 15, "the cards' close button");
        shown.Clear();
        Assert.True(g.Host.Click("LuckyCardPanel/closeBtn"));
        Until(g, () => !PanelController.Instance.IsOpen(nameof(LuckyCardPanel)) && !PanelController.Instance.IsOpen(nameof(RewardPanel)), 5, "the cards closing");
        g.Host.Advance(0.3f);
        return g;
    }

    static bool HandShown(OverlayGame g) => !g.Panel.isDestroyed && g.Panel.hand!.ActiveInHierarchy;

    static void Until(OverlayGame g, Func<bool> done, float seconds, string what) => g.Game.RunUntil(done, what, seconds);

    [Theory]
    [InlineData(9, false)]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void AfterTheFreeCardsTheHandPointsAtThePaidFiveDrawOnlyWhenThePurseCanPayForIt(int diamonds, bool pointed)
    {
        var shown = new List<int>();
        using var g = AfterTheFreeFiveDraw(GuideRule.FlowA, diamonds, shown);
        Assert.Equal(pointed, shown.Contains(LuckyPanel.GuideFiveStep));
        Assert.Equal(pointed, HandShown(g));
        if (pointed) OverlayGame.Near(g.Guide.GuidePos[LuckyPanel.GuideFiveStep], g.Panel.hand!.WorldPosition);
        // the step waits for a visit with diamonds enough; it does not hold the tutorial open
        Assert.False(g.Guide.GetGuideTypeIsShow(LuckyPanel.GuideFiveStep));
    }

    [Theory]
    [InlineData(GuideRule.FlowA)]
    [InlineData(GuideRule.FlowB)]
    public void ClosingTheDiamondNoticeLeavesTheDrawScreenAndTheHomeScreenUsable(int flow)
    {
        var shown = new List<int>();
        using var g = AfterTheFreeFiveDraw(flow, 9, shown);
        Assert.True(g.Host.Click("LuckyPanel/fiveBtn"), "the paid five-draw took no tap");
        Until(g, () => shown.Contains(GetDiamondPanel.GuideStep), 2, "the notice's contest button pointed at");
        Assert.True(g.Host.Click("GetDiamondPanel/bg/closeBtn"), "the notice's close button took no tap");
        Until(g, () => !PanelController.Instance.IsOpen(nameof(GetDiamondPanel)), 2, "the notice closing");
        Assert.False(HandShown(g));
        Assert.False(g.Panel.IsMaskShown);

        Assert.True(g.Host.Click("LuckyPanel/closeBtn"), "the draw screen's close button took no tap");
        Until(g, () => PanelController.Instance.IsOpen(nameof(Main)) && !PanelController.Instance.IsOpen(nameof(LoadingPanel)), 6, "the home screen");
        g.Host.Advance(0.5f);
        Assert.False(g.Panel.IsMaskShown);
        Assert.True(g.Host.Click("Main/top/roleBan"), "the avatar took no tap");
        Until(g, () => PanelController.Instance.IsOpen(nameof(SetPanel)), 2, "the settings window");
    }

    [Theory]
    [InlineData(GuideRule.FlowA)]
    [InlineData(GuideRule.FlowB)]
    public void TheNoticesContestButtonTakesTheTutorialIntoAContest(int flow)
    {
        var shown = new List<int>();
        using var g = AfterTheFreeFiveDraw(flow, 9, shown);
        Assert.True(g.Host.Click("LuckyPanel/fiveBtn"));
        Until(g, () => shown.Contains(GetDiamondPanel.GuideStep), 2, "the notice's contest button pointed at");
        OverlayGame.Near(Node("GetDiamondPanel/bg/pkBtn").WorldPosition, g.Panel.hand!.WorldPosition);
        Assert.True(g.Host.Click("GetDiamondPanel/bg/pkBtn"));
        Until(g, () => PanelController.Instance.IsOpen(nameof(ThemePanel)), 4, "the contest's theme choice");
        Assert.True(g.Guide.GetGuideTypeIsShow(GetDiamondPanel.GuideStep));
        Assert.True(g.Guide.GetGuideTypeIsShow((int)GuideProcessType.MainForPK));
        Assert.False(PanelController.Instance.IsOpen(nameof(LuckyPanel)));
        Assert.False(g.Panel.IsMaskShown);

        Node Node(string path) => g.Host.Require(path);
    }
}

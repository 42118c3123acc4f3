using System.Numerics;

namespace Lumetta.Game.Tests.Overlay;

/// <summary>The overlay's free draws on the real draw screen.</summary>
public class DrawOverlayTests
{
    /// <summary>Flow A with everything up to the wish draw done, the overlay open and the draw screen opened.</summary>
    static OverlayGame OnDrawScreen()
    {
        var g = new OverlayGame();
        // With steps 1 to 17 done, opening the draw screen brings up step 18, the free five-draw.
        for (int step = 1; step <= 17; step++) g.Guide.GuideProcessList[step] = true;
        PanelController.Instance.Open<LuckyPanel>();
        g.Host.Advance(0.8f);
        return g;
    }

    /// <summary>
    /// Looked up again on each use, so it can be used only while the draw screen is open.
    /// </summary>
    static LuckyPanel Draw => PanelController.Instance.Get<LuckyPanel>()!;

    [Fact]
    public void TheDrawScreensOpeningOffersTheFreeFiveDrawOverTheRealButton()
    {
        using var g = OnDrawScreen();
        var diamonds = CurrencyData.Instance.DiamondNum;
        Assert.Equal(new[] { "hand", "fiveBtn" }, g.Visible());
        TutorialStartTests.OnTopOf(Draw.fiveBtn!.Node, g.Panel.fiveBtn!.Node, g.Panel.hand!);
        Assert.Equal("Free", g.Host.Require("GuidePanel/fiveBtn/free").GetComponent<Lumetta.Engine.Text>()!.Content);
        // a fresh install's five-draw is sure of the group's suit: the same badge as the real button
        Assert.True(g.Active("fiveBtn/flag"));
        Assert.Equal(Draw.fiveFlag!.ActiveSelf, g.Active("fiveBtn/flag"));
        Assert.False(g.Active("fiveBtn/flag2") || Draw.fiveFlag2!.ActiveSelf);

        g.Game.Tap(g.Panel.fiveBtn.Node, 0.3f);
        Assert.True(g.Guide.GetGuideTypeIsShow(18));
        Assert.Empty(g.Visible());
        Assert.True(PanelController.Instance.IsOpen(nameof(LuckyCutScenePanel)));
        g.Host.Advance(LuckyPanel.CardDelay);
        Assert.Equal(ShowLucky.Five, PanelController.Instance.Get<LuckyCardPanel>()!.type);
        Assert.Equal(5, LuckyData.Instance.NowFiveLucky!.Count);
        Assert.Equal(diamonds, CurrencyData.Instance.DiamondNum);
    }

    [Theory]
    [InlineData(18, "fiveBtn")]
    [InlineData(LuckyPanel.GuideDrawStep, "drawBtn")]
    public void AFreeDrawCopyPressedAsTheDrawScreenClosesDrawsNothingAndWaitsForTheNextVisit(int step, string copy)
    {
        using var g = OnDrawScreen();
        g.Show(step, g.Guide.GuidePos[step]);
        var errors = new List<string>();
        // the harness's configuration fetch to a closed port fails on its own schedule, which a busy machine can
        // put inside this test's frames; only the draw's own errors count here
        void Sink(Lumetta.Engine.Log.Entry e)
        {
            if (e.Level >= Lumetta.Engine.LogLevel.Error && !e.Message.Contains("配置") && !e.Message.Contains("configuration"))
                errors.Add(e.Message);
        }
        Lumetta.Engine.Log.AddFlowSink(Sink);
        try
        {
            g.Game.Tap(Draw.closeBtn!.Node, after: 0);
            g.Game.Tap(g.Host.Require("GuidePanel/" + copy), 1f + LuckyPanel.CardDelay);
        }
        finally { Lumetta.Engine.Log.RemoveFlowSink(Sink); }

        Assert.Empty(errors);
        Assert.False(PanelController.Instance.IsOpen(nameof(LuckyCardPanel)));
        Assert.False(PanelController.Instance.IsOpen(nameof(LuckyPanel)));
        Assert.False(g.Guide.GetGuideTypeIsShow(step));
        Assert.Empty(g.Visible());
    }

    [Fact]
    public void TheFreeSingleDrawCopyCoversTheSingleDrawAndRevealsOneCard()
    {
        using var g = OnDrawScreen();
        var diamonds = CurrencyData.Instance.DiamondNum;
        // neither flow offers the free single draw; when asked for it sits on the draw screen's single draw
        g.Show(LuckyPanel.GuideDrawStep, g.Guide.GuidePos[LuckyPanel.GuideDrawStep]);
        Assert.Equal(new[] { "hand", "drawBtn" }, g.Visible());
        TutorialStartTests.OnTopOf(Draw.drawBtn!.Node, g.Panel.drawBtn!.Node, g.Panel.hand!);

        LuckyData.Instance.NowDressID = null;
        g.Game.Tap(g.Panel.drawBtn.Node, 0.3f + LuckyPanel.CardDelay);
        Assert.True(g.Guide.GetGuideTypeIsShow(31));
        Assert.NotNull(LuckyData.Instance.NowDressID);
        Assert.Equal(ShowLucky.One, PanelController.Instance.Get<LuckyCardPanel>()!.type);
        Assert.Equal(diamonds, CurrencyData.Instance.DiamondNum);
    }
}

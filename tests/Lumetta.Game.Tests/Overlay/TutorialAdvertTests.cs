/*
 * Plays adverts over an open tutorial overlay and checks the hand and the interstitial cool-down
 * before and after. Steps are shown by broadcasting ShowGuide, and adverts appear as TestAdPanel,
 * whose buttons close them. Game data, guide and panels are singletons, so OverlayGame has to be
 * created first. Marking the steps done does not by itself close the overlay; the ContinueGuide(0)
 * call that follows does.
 */
using System.Numerics;

namespace Lumetta.Game.Tests.Overlay;

/// <summary>Adverts and the tutorial: no interstitial interrupts it, and whatever advert covered a step gives the
/// step back when it closes.</summary>
public class TutorialAdvertTests
{
    static GameData Data => GameData.Instance;

    /// <summary>
    /// Shortens the cool-down to 1 and lets 1.05 seconds pass, so the timer itself has to raise the
    /// flag. The assertion rules out the cool-down as the reason for a missing advert later.
    /// </summary>
    static void OpenCoolDown(OverlayGame g)
    {
        Data.insertTime = 1;
        Data.insertCanShow = false;
        g.Host.Advance(1.05f);
        Assert.True(Data.insertCanShow);
    }

    [Theory]
    [InlineData("type")]
    [InlineData("save")]
    [InlineData("back")]
    [InlineData("pk")]
    public void NoInterstitialComesWhileTheTutorialRuns(string placement)
    {
        using var g = new OverlayGame();
        OpenCoolDown(g);
        AdsController.Instance.PlayComplianceInsertAds(null, placement, "");
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        // the cool-down is not spent on an advert that was never shown
        Assert.True(Data.insertCanShow);

        // once the tutorial is over the interstitials come as before
        foreach (var step in g.Guide.GuideProcessList.Keys.ToList()) g.Guide.GuideProcessList[step] = true;
        g.Guide.ContinueGuide(0);
        Assert.False(PanelController.Instance.IsOpen(nameof(GuidePanel)));
        // The cool-down is not opened again: this call relies on the refused one having left it
        // unspent.
        AdsController.Instance.PlayComplianceInsertAds(null, placement, "");
        Assert.True(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
    }

    [Theory]
    [InlineData("finishBtn")]
    [InlineData("earlyBtn")]
    public void AStepWhoseHandRanOutUnderAnAdvertComesBackWhereItWasWhenTheAdvertCloses(string button)
    {
        using var g = new OverlayGame();
        var at = new Vector3(300, 700, 0);
        g.Show(12, at);
        Assert.True(AdsController.Instance.AdsInstance.PlayStimulateAds(() => { }, "item_maker"));
        // Step 12 has a timed hand, and its time runs out here while the advert is still open.
        g.Host.Advance(GuidePanel.HandSeconds + 1);
        Assert.False(g.Panel.hand!.ActiveSelf);

        Assert.True(g.Host.Click("TestAdPanel/Video/card/" + button));
        g.Host.Advance(0.3f);
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        Assert.True(g.Panel.hand.ActiveSelf, "the hand did not come back after the advert");
        OverlayGame.Near(at, g.Panel.hand.WorldPosition);
        // and it goes away by itself again, as a hand of that step does
        g.Host.Advance(GuidePanel.HandSeconds + 0.1f);
        Assert.False(g.Panel.hand.ActiveSelf);
    }

    /// <summary>
    /// Two cases stay hidden: step 12 had timed out before the advert opened, and step 2 is saved
    /// as done while the advert covers it.
    /// </summary>
    [Fact]
    public void AHandThatWentAwayBeforeTheAdvertOrAStepDoneMeanwhileStaysAway()
    {
        using var g = new OverlayGame();
        g.Show(12, new Vector3(300, 700, 0));
        g.Host.Advance(GuidePanel.HandSeconds + 0.1f);
        AdsController.Instance.AdsInstance.PlayStimulateAds(() => { }, "item_maker");
        g.Host.Click("TestAdPanel/Video/card/earlyBtn");
        g.Host.Advance(0.3f);
        Assert.False(g.Panel.hand!.ActiveSelf);

        g.Show(2, new Vector3(300, 700, 0));
        AdsController.Instance.AdsInstance.PlayStimulateAds(() => { }, "item_maker");
        g.Guide.SaveGuide(2);
        g.Host.Click("TestAdPanel/Video/card/earlyBtn");
        g.Host.Advance(0.3f);
        Assert.False(g.Panel.hand.ActiveSelf);
    }

    [Fact]
    public void TheRatingPromptWaitsUntilTheTutorialIsOver()
    {
        using var g = new OverlayGame();
        // Both flags are set to let the prompt through, so the running tutorial is what holds it
        // back; the second half opens it with the same flags.
        Data.isShowPraise = true;
        Data.isOrganic = false;
        Tools.Instance.openPraise();
        Assert.False(PanelController.Instance.IsOpen(nameof(PraisePanel)));

        // The keys are copied first because the loop writes to the dictionary they come from.
        foreach (var step in g.Guide.GuideProcessList.Keys.ToList()) g.Guide.GuideProcessList[step] = true;
        g.Guide.ContinueGuide(0);
        Tools.Instance.openPraise();
        Assert.True(PanelController.Instance.IsOpen(nameof(PraisePanel)));
    }
}

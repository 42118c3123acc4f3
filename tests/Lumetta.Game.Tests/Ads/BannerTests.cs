/*
 * Checks when a banner becomes visible, both through the simulated mediation service and through
 * the built-in test panel. Each test builds its own AdsGame, asks for or hides a banner through
 * AdsInstance, and moves the game on with Advance so that loading and closing can happen. The
 * first two tests cover both orders of loading and asking; the third covers a banner that shares
 * its panel with a video.
 */
namespace Lumetta.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void ABannerThatLoadsWhileNobodyWantsItStaysHiddenUntilShown()
    {
        using var g = new AdsGame(mediation: true);
        var sdk = g.Mediation.Sdk;
        g.Advance(3f);
        Assert.True(g.Mediation.isLoaded);
        Assert.False(sdk.BannerVisible);

        g.Ads.AdsInstance.ShowBanner(1);
        Assert.True(sdk.BannerVisible);
        Assert.True(g.Game.Host.Find("MediationBanner")!.ActiveInHierarchy);
        g.Ads.AdsInstance.HideBanner();
        Assert.False(sdk.BannerVisible);
        Assert.False(g.Game.Host.Find("MediationBanner")!.ActiveSelf);
    }

    [Fact]
    public void ABannerWantedBeforeItLoadedAppearsWhenItLoads()
    {
        using var g = new AdsGame(mediation: true);
        g.Ads.AdsInstance.ShowBanner(1);
        Assert.False(g.Mediation.Sdk.BannerVisible);
        g.Advance(3f);
        Assert.True(g.Mediation.Sdk.BannerVisible);
    }

    [Fact]
    public void TheTestBannerShowsAndHidesAndHidingItLeavesAVideoOnScreen()
    {
        using var g = new AdsGame();
        int hides = 0;
        EventCenter.AddListener(Orra.EventType.HideBanner, () => hides++);
        g.Ads.AdsInstance.ShowBanner(1);
        var panel = PanelController.Instance.Get<TestAdPanel>()!;
        Assert.True(panel.Banner!.ActiveSelf);
        Assert.False(panel.Video!.ActiveSelf);
        Assert.Equal(TestADType.Banner, panel.viewType);

        g.Ads.AdsInstance.PlayStimulateAds(() => { }, "item_maker");
        // Hiding must raise the event once and switch off the banner part alone, because the panel
        // still carries a running video.
        g.Ads.AdsInstance.HideBanner();
        Assert.Equal(1, hides);
        Assert.False(panel.Banner.ActiveSelf);
        Assert.True(panel.Video.ActiveSelf);

        // a banner asked for while a video is on screen waits for the next request
        g.Ads.AdsInstance.ShowBanner(1);
        Assert.False(panel.Banner.ActiveSelf);
        Assert.True(g.Game.Host.Click("TestAdPanel/Video/card/finishBtn"));
        // The whole panel closes here, so the banner request made during the video was not kept
        // and replayed.
        g.Advance(0.3f);
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
    }
}

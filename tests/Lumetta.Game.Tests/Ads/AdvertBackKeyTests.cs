/*
 * Sends Escape to a booted game with adverts on screen and checks who reacts: the advert or the
 * screen below. AdsGame boots with either the test adverts, shown in TestAdPanel, or the mediation
 * ones, and most cases run against both. ScreenWithBack counts presses of its back button, so
 * Backs tells whether the key got through. Time is advanced by hand, because mediation adverts
 * load and the interstitial cool-down runs out only as the game's clock moves.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Ads;

/// <summary>The back key and the adverts: a banner lets it through to the screen, a full-screen advert takes it
/// and closes as its own close button does.</summary>
public class AdvertBackKeyTests
{
    /// <summary>
    /// A minimal screen built in code. Its backBtn must be clicked by the Escape key for Backs to
    /// grow, so the count shows both missed and doubled presses.
    /// </summary>
    sealed class ScreenWithBack : PanelBase
    {
        public int Backs;
        public override void OnInit() { PanelPath = "Prefabs/Test/None"; }
        public override void Inited()
        {
            var n = new Node("backBtn") { SizeDelta = new Vector2(100, 100) };
            panelTransform.AddChild(n);
            n.AddComponent<Image>();
            n.AddComponent<Button>().AddListener(() => Backs++);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheBannerShownEscapeStillGoesBackOnTheScreen(bool mediation)
    {
        using var g = new AdsGame(mediation);
        var screen = PanelController.Instance.Open<ScreenWithBack>();
        g.Ads.AdsInstance.ShowBanner(1);
        g.Advance(3f); // the mediation banner loads
        g.Game.Host.Key(Key.Escape);
        Assert.Equal(1, screen.Backs);
    }

    [Fact]
    public void HidingTheTestBannerClosesTheEmptyAdvertPanel()
    {
        using var g = new AdsGame();
        g.Ads.AdsInstance.ShowBanner(1);
        Assert.True(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        g.Ads.AdsInstance.HideBanner();
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        // Beyond the panel being closed, no active node may remain on the advert layer.
        Assert.DoesNotContain(PanelController.Instance.Layer(PanelOrder.CanvasAD).Children, c => c.ActiveSelf);

        // shown again, it comes back
        g.Ads.AdsInstance.ShowBanner(1);
        Assert.True(PanelController.Instance.Get<TestAdPanel>()!.Banner!.ActiveSelf);
    }

    /// <summary>
    /// Covers test and mediation adverts, each as rewarded video and as interstitial, with a banner
    /// already shown beneath.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void EscapeOnAFullScreenAdvertClosesItEarlyAndLeavesTheScreenAlone(bool mediation, bool video)
    {
        using var g = new AdsGame(mediation);
        var screen = PanelController.Instance.Open<ScreenWithBack>();
        g.Ads.AdsInstance.ShowBanner(1);
        g.Advance(6f); // every mediation advert has loaded
        // An interstitial is held back until insertCanShow is set; this runs the cool-down out and
        // asserts that it did.
        g.OpenCoolDown();
        int rewards = 0, closed = 0;
        if (video) Assert.True(g.Ads.AdsInstance.PlayStimulateAds(() => rewards++, "item_maker"));
        else g.Ads.PlayComplianceInsertAds(() => closed++, "type", "");
        // Without this check the later ones could pass simply because no advert ever opened.
        Assert.True(g.Data.isAdPlayed, "no advert on screen");

        g.Game.Host.Key(Key.Escape);
        g.Advance(0.5f);
        Assert.False(g.Data.isAdPlayed);
        // Closing a video early must not pay the reward.
        Assert.Equal(0, rewards);
        Assert.Equal(0, screen.Backs);
        if (mediation)
        {
            Assert.False(g.Mediation.Sdk.IsShowing);
        }
        else
        {
            // Banner and full-screen advert share one panel, so closing has to hide only the Video
            // part and keep the panel open.
            var panel = PanelController.Instance.Get<TestAdPanel>()!;
            Assert.False(panel.Video!.ActiveSelf);
            Assert.True(panel.Banner!.ActiveSelf, "the banner went with the advert");
            // For a test interstitial, Escape does not run the callback either; in the video case
            // nothing could have raised this count.
            Assert.Equal(0, closed);
        }

        // the next press goes back on the screen
        g.Game.Host.Key(Key.Escape);
        // The first press left Backs at 0, so exactly 1 means the key reaches the screen again
        // once the advert is gone.
        Assert.Equal(1, screen.Backs);
    }

    [Theory]
    [InlineData(TestADType.Video, "Rewarded video", "language_English")]
    [InlineData(TestADType.Insert, "إعلان", "language_Arab")]
    [InlineData(TestADType.Insert, "広告", "language_Japanese")]
    public void TheTestAdvertsTitleIsInThePlayersLanguage(TestADType type, string title, string language)
    {
        using var g = new AdsGame();
        // Set before the advert opens, so the title is already in this language when it is shown.
        CommonData.Instance.LanguageName = language;
        if (type == TestADType.Video) g.Ads.AdsInstance.PlayStimulateAds(() => { }, "item_maker");
        else
        {
            // Only the interstitial waits for the cool-down; the video plays without it.
            g.OpenCoolDown();
            g.Ads.PlayComplianceInsertAds(null, "type", "");
        }
        // Both advert types put their title in the same label under Video, so one path serves
        // every case.
        Assert.Equal(title, g.Game.Label("TestAdPanel/Video/card/title/adName"));
    }
}

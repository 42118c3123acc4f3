/*
 * Checks the test panel that stands in for real adverts when AdsGame is built without mediation.
 * Video and interstitial requests both open TestAdPanel, which swaps its title and its inner view
 * to suit, and the player leaves by finishBtn or earlyBtn. Tests tap one of the buttons, give the
 * panel 0.3 s to close, then compare the callbacks, the counters and the cool-down in g.Data. A
 * video and an interstitial share the one panel, so only one of them can be on screen at a time.
 */
namespace Lumetta.Game.Tests.Ads;

public class TestAdPanelTests
{
    [Theory]
    [InlineData("finishBtn", true)]
    [InlineData("earlyBtn", false)]
    public void OnlyAVideoWatchedToTheEndPays(string button, bool paid)
    {
        using var g = new AdsGame();
        int rewards = 0;
        var watched = OrraGameData.Instance.StimulateAdsNum;
        Assert.True(g.Ads.AdsInstance.PlayStimulateAds(() => rewards++, "item_pk"));
        var panel = PanelController.Instance.Get<TestAdPanel>()!;
        Assert.True(panel.Video!.ActiveInHierarchy);
        Assert.Equal(Tools.Instance.GetLanguage(TestAdPanel.VideoTitleTextId), g.Game.Host.Require("TestAdPanel/Video/card/title/adName").GetComponent<Lumetta.Engine.Text>()!.Content);
        Assert.True(g.Game.Host.Require("TestAdPanel/Video/card/screen/VideoView").ActiveSelf);
        Assert.False(g.Game.Host.Require("TestAdPanel/Video/card/screen/InsertView").ActiveSelf);
        Assert.True(g.Data.isAdPlayed);
        // The video is counted as soon as it opens, before either button is tapped, so leaving
        // early does not undo the count.
        Assert.Equal(watched + 1, OrraGameData.Instance.StimulateAdsNum);

        g.Game.Tap("TestAdPanel/Video/card/" + button, 0.3f);
        Assert.Equal(paid ? 1 : 0, rewards);
        Assert.False(g.Data.isAdPlayed);
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        // a finished video holds interstitials back like a real one
        Assert.Equal(paid ? g.Data.GetVideoCD() : 60, g.Data.insertTime);
    }

    [Theory]
    [InlineData("finishBtn", 1)]
    [InlineData("earlyBtn", 0)]
    public void ATestInterstitialIsPacedCountedAndClosedEitherWay(string button, int callbacks)
    {
        using var g = new AdsGame();
        int closed = 0;
        // This request falls within the first minute and is refused. Its callback is not kept
        // either: after finishBtn the total is 1, not 2.
        g.Ads.PlayComplianceInsertAds(() => closed++, "type", "");
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));

        g.OpenCoolDown();
        var shown = Orra.GameData.Instance.IntsertAdsNum;
        g.Ads.PlayComplianceInsertAds(() => closed++, "type", "");
        Assert.True(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        Assert.Equal(Tools.Instance.GetLanguage(TestAdPanel.InsertTitleTextId), g.Game.Host.Require("TestAdPanel/Video/card/title/adName").GetComponent<Lumetta.Engine.Text>()!.Content);
        Assert.True(g.Game.Host.Require("TestAdPanel/Video/card/screen/InsertView").ActiveSelf);

        g.Game.Tap("TestAdPanel/Video/card/" + button, 0.3f);
        // Leaving by earlyBtn skips the callback, yet the checks below hold for both buttons: the
        // interstitial is counted and a new cool-down begins.
        Assert.Equal(callbacks, closed);
        Assert.Equal(shown + 1, Orra.GameData.Instance.IntsertAdsNum);
        Assert.False(g.Data.insertCanShow);
        Assert.Equal(g.Data.GetInsertCD(), g.Data.insertTime);
        Assert.Contains(("insert_detail", "type"), g.Reports);
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
    }

    [Fact]
    public void AVideoAskedForFromAWindowCanBeWatchedOverIt()
    {
        using var g = new AdsGame();
        // a full-screen window such as the shop, whose background takes every tap
        var window = new Lumetta.Engine.Node("ShopLikeWindow").Stretch();
        window.AddComponent<Lumetta.Engine.Image>().RaycastTarget = true;
        // If the advert panel were drawn beneath this layer, the window's image would take the tap
        // on finishBtn and no reward would be paid.
        PanelController.Instance.Layer(PanelOrder.CanvasWindows).AddChild(window);
        int rewards = 0;
        g.Ads.AdsInstance.PlayStimulateAds(() => rewards++, "shop_banknote");
        g.Game.Tap("TestAdPanel/Video/card/finishBtn", 0.3f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void AnInterstitialDueWhileAVideoIsOnScreenWaits()
    {
        using var g = new AdsGame();
        // Lifts the pacing first, so that only the video on screen can hold the interstitial back.
        g.OpenCoolDown();
        int rewards = 0, closed = 0;
        g.Ads.AdsInstance.PlayStimulateAds(() => rewards++, "item_maker");
        g.Ads.PlayComplianceInsertAds(() => closed++, "type", "");
        // The title still names a video, so the second request did not take over the open panel.
        Assert.Equal(Tools.Instance.GetLanguage(TestAdPanel.VideoTitleTextId), g.Game.Host.Require("TestAdPanel/Video/card/title/adName").GetComponent<Lumetta.Engine.Text>()!.Content);
        g.Game.Tap("TestAdPanel/Video/card/finishBtn", 0.3f);
        Assert.Equal(1, rewards);
        Assert.Equal(0, closed);
        // The interstitial does not open in the video's place once the video ends.
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
    }
}

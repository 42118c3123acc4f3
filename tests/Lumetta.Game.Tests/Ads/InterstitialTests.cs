/*
 * Checks how interstitial requests are paced, counted and reported when the simulated mediation
 * service is in use. A test lets the advert load with Advance, lifts the opening wait with
 * OpenCoolDown, then makes a request and reads the report names, which show how far the request
 * got: insert_all, then insert_select, then insert_show or insert_nonet. The cool-down state lives
 * in g.Data as insertCanShow and insertTime, and it outlasts a single request, so the order of
 * steps in a test matters.
 */
namespace Lumetta.Game.Tests.Ads;

public class InterstitialTests
{
    [Fact]
    public void AnInterstitialWaitsForTheCoolDownShowsAndRestartsItFromTheClose()
    {
        using var g = new AdsGame(mediation: true);
        // After 7 s the advert is ready but the first 60 s are still running, so the refusal below
        // comes from the pacing and not from a missing advert.
        g.Advance(7f);
        Assert.True(g.Mediation.Sdk.IsInterstitialReady(g.Mediation.InterstitialID));
        int closed = 0;
        var before = Orra.GameData.Instance.IntsertAdsNum;

        // the first minute of a run is advert-free
        g.Ads.PlayComplianceInsertAds(() => closed++, "back", "");
        Assert.Equal(new[] { "insert_all" }, g.Names);
        Assert.Equal(before, Orra.GameData.Instance.IntsertAdsNum);

        g.OpenCoolDown();
        g.ClearReports();
        g.Ads.PlayComplianceInsertAds(() => closed++, "save", "");
        Assert.Equal(new[] { "insert_all", "insert_select", "insert_show" }, g.Names);
        Assert.All(g.Reports, r => Assert.Equal("save", r.value));
        Assert.Equal("save", g.Ads.TargetInsertID);
        Assert.Equal(before + 1, Orra.GameData.Instance.IntsertAdsNum);
        Assert.True(g.Data.isAdPlayed);
        Assert.True(g.Mediation.Sdk.IsShowing);

        g.Advance(2f);
        // 999 is a marker planted while the advert is still on screen. Finding GetInsertCD() in
        // its place afterwards proves that the cool-down restarts at the close and not at the
        // showing.
        g.Data.insertTime = 999;
        g.Advance(1.5f);
        Assert.False(g.Mediation.Sdk.IsShowing);
        Assert.Equal(1, closed);
        Assert.False(g.Data.isAdPlayed);
        Assert.False(g.Data.insertCanShow);
        Assert.Equal(g.Data.GetInsertCD(), g.Data.insertTime);

        g.ClearReports();
        g.Ads.PlayComplianceInsertAds(() => closed++, "type", "");
        Assert.Equal(new[] { "insert_all" }, g.Names);
    }

    [Fact]
    public void WithoutAReadyInterstitialTheRequestStillCountsAndWaitsAFullCoolDown()
    {
        using var g = new AdsGame(mediation: true, o => o.NoFill = true);
        g.Advance(7f);
        g.OpenCoolDown();
        var before = Orra.GameData.Instance.IntsertAdsNum;
        int closed = 0;
        g.Ads.PlayComplianceInsertAds(() => closed++, "pk", "");
        Assert.Equal(new[] { "insert_all", "insert_select", "insert_nonet" }, g.Names);
        Assert.Equal(before + 1, Orra.GameData.Instance.IntsertAdsNum);
        // The failed request uses up its turn just as a shown one does, but the close callback is
        // not run because nothing was closed.
        Assert.False(g.Data.insertCanShow);
        Assert.Equal(60, g.Data.insertTime);
        Assert.False(g.Data.isAdPlayed);
        Assert.Equal(0, closed);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    [InlineData("2", true)]
    [InlineData("off", true)] // unreadable: the built-in switch (on)
    public void TheRemoteSwitchDecidesButEveryRequestIsReported(string switchValue, bool shown)
    {
        using var g = new AdsGame(mediation: true);
        g.Advance(7f);
        g.Remote(("SwitchInter", switchValue));
        g.OpenCoolDown();
        var before = Orra.GameData.Instance.IntsertAdsNum;
        // Drops what the set-up reported, so that the first name belongs to the request itself.
        g.ClearReports();
        g.Ads.PlayComplianceInsertAds(null, "back", "");
        Assert.Equal("insert_all", g.Names[0]);
        Assert.Equal(shown, g.Names.Contains("insert_show"));
        Assert.Equal(shown, g.Mediation.Sdk.IsShowing);
        Assert.Equal(before + (shown ? 1 : 0), Orra.GameData.Instance.IntsertAdsNum);
        // A request refused by the switch leaves insertCanShow true, so the turn is not spent; a
        // shown advert spends it.
        Assert.Equal(!shown, g.Data.insertCanShow);
    }

    [Theory]
    [InlineData("0,60,60", false)]
    [InlineData("1,60,60", true)]
    public void ViolationInterstitialsNeedTheComplianceSwitch(string natural, bool asked)
    {
        using var g = new AdsGame(mediation: true);
        g.Advance(7f);
        g.Remote(("Natural", natural));
        g.OpenCoolDown();
        g.ClearReports();
        g.Ads.PlayViolationInsertAds(null, "back", "");
        // With a leading 0 in the array this call stays silent and does not even report
        // insert_all, unlike a compliance request that is refused.
        Assert.Equal(asked, g.Names.Count > 0);
        Assert.Equal(asked, g.Mediation.Sdk.IsShowing);
    }
}

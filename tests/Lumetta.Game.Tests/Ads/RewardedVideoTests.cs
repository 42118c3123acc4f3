/*
 * Checks that a rewarded video pays its callback once, on the main thread, and only after it was
 * watched to the end. PlayStimulateAds queues the callback and starts the video; when the video
 * ends, the simulated service raises isRewardCom from its own thread, and the next game frame sees
 * the flag, pays and clears it. The tests separate these two steps by waiting for the service's
 * thread without stepping a frame. Refused and interrupted videos follow the same path but must
 * leave the reward unpaid.
 */
namespace Lumetta.Game.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>Steps frames until the simulated service has handed the reward to its own thread.</summary>
    static Task PlayToEnd(AdsGame g)
    {
        // The end is recognised by RewardDelivery changing from the value held now, so this must
        // be called before the video has finished; later there would be no change to wait for.
        var before = g.Mediation.Sdk.RewardDelivery;
        g.Game.RunUntil(() => g.Mediation.Sdk.RewardDelivery != before, "the reward handed to the service's thread", 10);
        return g.Mediation.Sdk.RewardDelivery;
    }

    [Fact]
    public void AWatchedVideoPaysOnTheNextFrameOnceOnTheMainThreadAndHoldsBackInterstitials()
    {
        using var g = new AdsGame(mediation: true);
        g.Advance(3f);
        Assert.True(g.Mediation.Sdk.IsRewardedVideoReady(g.Mediation.rewardID));
        var main = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        Assert.True(g.Ads.AdsInstance.PlayStimulateAds(() => paidOn.Add(Environment.CurrentManagedThreadId), "double"));
        Assert.True(g.Data.isAdPlayed);

        var delivery = PlayToEnd(g);
        // Waits for the other thread without stepping a frame, which is what makes the state
        // between completion and payment visible: the flag is up and nothing is paid.
        WorkerWait.Assert(() => delivery.IsCompleted, "the video's delivery");
        Assert.Empty(paidOn);
        Assert.True(g.Ads.isRewardCom);
        // Set by hand so that finding it false after the frame can only be the effect of the
        // payment.
        g.Data.insertCanShow = true;
        g.Frames(1);
        // Holds a single entry equal to the main thread's id, so this checks both the thread and
        // the number of payments.
        Assert.Equal(new[] { main }, paidOn);
        Assert.False(g.Ads.isRewardCom);
        g.Frames(30);
        Assert.Single(paidOn);

        Assert.False(g.Data.insertCanShow);
        Assert.Equal(g.Data.GetVideoCD(), g.Data.insertTime);
        Assert.True(g.Data.isRewardAdsCom);
        Assert.False(g.Data.isAdPlayed);
        Assert.Equal(new[] { "video_click", "video_play", "video_success" }, g.Names);
        Assert.All(g.Reports, r => Assert.Equal("double", r.value));

        g.ClearReports();
        g.Ads.PlayComplianceInsertAds(null, "pk", "");
        Assert.Equal(new[] { "insert_all" }, g.Names);
    }

    [Fact]
    public void TwoCompletionsFlaggedFromAnotherThreadBeforeOneFrameArePaidOnce()
    {
        using var g = new AdsGame(mediation: true);
        int paid = 0;
        g.Ads.SetRewardVideoCallBack(() => paid++);
        var sdkThread = new Thread(() => { g.Ads.isRewardCom = true; g.Ads.isRewardCom = true; });
        sdkThread.Start();
        // Join ensures that both writes are done before the frame runs, so that one frame meets
        // two completions for one registered callback.
        sdkThread.Join();
        g.Frames(1);
        Assert.Equal(1, paid);
        g.Frames(3);
        Assert.Equal(1, paid);
        Assert.Empty(g.Ads.callbackQueue);
    }

    [Fact]
    public void WithoutAVideoBothTapsShowTheToastButOnlyTheFirstReportsNoAdsUntilTheNextSecond()
    {
        using var g = new AdsGame(mediation: true, o => o.NoFill = true);
        g.Advance(3f);
        int paid = 0;
        Assert.False(g.Ads.AdsInstance.PlayStimulateAds(() => paid++, "item_maker"));
        Assert.False(g.Ads.AdsInstance.PlayStimulateAds(() => paid++, "item_maker"));
        Assert.Equal(new[] { "video_click", "video_noAds", "video_click" }, g.Names);
        var tools = GardenTools.Instance;
        // Adds the toasts on screen to the entries of toastTipStringList, so the sum is 2 however
        // the two taps are split between them.
        Assert.Equal(2, tools.toastTipList.Count(t => t.isShow) + tools.toastTipStringList.Count);
        Assert.Contains(tools.toastTipList, t => t.text?.Content == "Ad not loaded, please check your network");

        // 1.1 s is enough to pass a one-second tick, after which a refused tap reports video_noAds
        // again.
        g.Advance(1.1f);
        g.ClearReports();
        Assert.False(g.Ads.AdsInstance.PlayStimulateAds(() => paid++, "item_maker"));
        Assert.Equal(new[] { "video_click", "video_noAds" }, g.Names);

        // a stray completion must not pay a refused request
        g.Ads.isRewardCom = true;
        g.Frames(2);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothingAndReportsTheFailure()
    {
        using var g = new AdsGame(mediation: true);
        g.Advance(3f);
        int paid = 0;
        Assert.True(g.Ads.AdsInstance.PlayStimulateAds(() => paid++, "shop_diamond"));
        // One second is before the video's end, so CloseAd cuts it short. The 6 s that follow
        // leave time for a wrong late payment to show and for the next video to load.
        g.Advance(1f);
        g.Mediation.Sdk.CloseAd();
        g.Advance(6f);
        Assert.Equal(0, paid);
        Assert.False(g.Data.isAdPlayed);
        Assert.Equal(new[] { "video_click", "video_play", "video_fail" }, g.Names);
        // the service loads the next video by itself
        Assert.True(g.Mediation.Sdk.IsRewardedVideoReady(g.Mediation.rewardID));
    }

    [Theory]
    [InlineData("item_maker")]
    [InlineData("item_pk")]
    [InlineData("background_maker")]
    [InlineData("double")]
    [InlineData("shop_banknote")]
    [InlineData("shop_diamond")]
    public void EachPlacementIsRememberedAndReported(string placement)
    {
        using var g = new AdsGame(mediation: true);
        g.Advance(3f);
        g.Ads.AdsInstance.PlayStimulateAds(() => { }, placement);
        Assert.Equal(placement, g.Ads.VideostimulateID);
        // The video has only started here, so its callback must still be waiting in the queue.
        Assert.Single(g.Ads.callbackQueue);
        Assert.Equal(new[] { ("video_click", placement), ("video_play", placement) }, g.Reports);
    }
}

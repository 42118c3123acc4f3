/*
 * Tests when the game asks for a rating and when it hands out the gift for one. Tools.openPraise
 * is the entry: an organic player gets the store's review sheet, others get PraisePanel. A rating
 * closes the window and sets Data.ExitGameID, and the gift follows when the player comes back
 * after a long enough absence, which _game.Away plays out. Waits matter here, because taps are off
 * while the card comes in and a rating takes effect only after a second.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Settings;

public class PraiseTests : IDisposable
{
    const string StoreUrl = "https://example.test/store";
    readonly SettingsGame _game = new(new GameSettings { ServerAddress = "http://127.0.0.1:9", StoreUrl = StoreUrl });
    HeadlessHost Host => _game.Host;
    GameData Data => GameData.Instance;
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts the requests and answers at once with an info object and no error, so the review flow
    /// never has to wait for a store.
    /// </summary>
    sealed class CountingReview : IStoreReview
    {
        public int Requests;
        public Task<(object? info, string? error)> RequestReviewFlowAsync()
        {
            Requests++;
            return Task.FromResult<(object?, string?)>((new object(), null));
        }
        public Task LaunchReviewFlowAsync(object info) => Task.CompletedTask;
    }

    static bool Open<T>() => PanelController.Instance.IsOpen(typeof(T).Name);
    /// <summary>
    /// Reads the saved value, not the flag in memory, and gives false when nothing has been saved
    /// yet.
    /// </summary>
    static bool SavedHandled => LocalDataManager.Instance.ReadGlobleData(GameData.IsPareseedKey, false);

    /// <summary>
    /// Both flags are needed: isOrganic off selects the game's own window, and isShowPraise on
    /// allows the prompt at all.
    /// </summary>
    PraisePanel ShowPrompt()
    {
        Data.isOrganic = false;
        Data.isShowPraise = true;
        Tools.Instance.openPraise();
        Host.Advance(0.8f); // the card and its stars come in, with taps off
        Assert.True(Open<PraisePanel>());
        return PanelController.Instance.Get<PraisePanel>()!;
    }

    [Fact]
    public void AnOrganicPlayerGetsTheStoreSheetOnceAndOnlyAfterFreeStyling()
    {
        var review = new CountingReview();
        AppReview.Instance.ReviewService = review;
        Data.isOrganic = true;
        // isShowPraise has not been set yet, so this call must not reach the store.
        Tools.Instance.openPraise();
        Host.Frames(2);
        Assert.Equal(0, review.Requests);

        Data.isShowPraise = true;
        Tools.Instance.openPraise();
        Host.Frames(2);
        Assert.Equal(1, review.Requests);
        Assert.True(SavedHandled);
        Assert.False(Open<PraisePanel>());

        Tools.Instance.openPraise();
        Host.Frames(2);
        Assert.Equal(1, review.Requests);
    }

    /// <summary>
    /// Five stars open the store and two do not, yet both earn the gift after 10 seconds away. With
    /// 3 seconds away, even five stars earn nothing on that return.
    /// </summary>
    [Theory]
    [InlineData(5, 10f, true, true)]
    [InlineData(5, 3f, true, false)]
    [InlineData(2, 10f, false, true)]
    public void ARatingInTheWindowGivesTheGiftOnTheNextLongEnoughReturn(int stars, float away, bool storeOpened, bool rewarded)
    {
        var panel = ShowPrompt();
        Assert.True(Host.Click($"PraisePanel/aniBan/Star/star{stars}"));
        Assert.Equal(stars, panel.CurStarNum);
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= stars).ToArray(),
            panel.stars.Select(s => s.Node.GetChild(0).ActiveSelf).ToArray());
        // The logged number counts from zero, so five stars are logged as 4.
        Assert.Contains(Log.RecentEntries(), e => e.Message == "mCurStarNum:" + (stars - 1));

        // a second star during the wait is ignored, and nothing happens before the second is up
        Host.Advance(0.5f);
        Host.Click("PraisePanel/aniBan/Star/star1");
        Assert.Equal(stars, panel.CurStarNum);
        Assert.Empty(_game.OpenedUrls);
        Assert.Equal(1, Data.ExitGameID);

        // Together with the half second above this makes 1.1 seconds, just past the wait.
        Host.Advance(0.6f);
        Assert.Equal(storeOpened ? new[] { StoreUrl } : Array.Empty<string>(), _game.OpenedUrls);
        Assert.Equal(PraisePanel.RatedExitGameID, Data.ExitGameID);
        Host.Advance(0.5f); // the closing animation
        Assert.False(Open<PraisePanel>());
        Assert.True(SavedHandled);

        _game.Away(away);
        Assert.Equal(rewarded, Open<RewardPanel>());
        Assert.Equal(rewarded, LocalDataManager.Instance.ReadGlobleData("IsRewardPraise", false));

        // the prompt never comes back
        Tools.Instance.openPraise();
        Host.Frames(2);
        Assert.False(Open<PraisePanel>());
    }

    [Fact]
    public void TheGiftIsGivenOnceAndClosingWithoutARatingGivesNothing()
    {
        ShowPrompt();
        Host.Click("PraisePanel/aniBan/Star/star4");
        Host.Advance(2f);
        _game.Away(10f);
        Assert.True(Open<RewardPanel>());
        Assert.Equal(RewardType.Praise, PanelController.Instance.Get<RewardPanel>()!.type);
        PanelController.Instance.Close(nameof(RewardPanel));
        Host.Advance(0.5f);
        // A second long absence after the gift was given must not bring another one.
        _game.Away(10f);
        Assert.False(Open<RewardPanel>());
    }

    [Fact]
    public void ClosingTheWindowWithoutARatingHandlesThePromptButEarnsNoGift()
    {
        ShowPrompt();
        Assert.True(Host.Click("PraisePanel/aniBan/closeBtn"));
        Host.Advance(0.8f);
        Assert.False(Open<PraisePanel>());
        Assert.True(SavedHandled);
        Assert.Equal(1, Data.ExitGameID);
        _game.Away(10f);
        Assert.False(Open<RewardPanel>());
        Assert.Empty(_game.OpenedUrls);
    }
}

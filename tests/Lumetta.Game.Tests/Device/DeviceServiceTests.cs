/*
 * Drives the developer panel and the review flow by taps on a booted game. The settings given to
 * GameHarness decide what a test sees: IsGM shows the developer button, and StoreUrl is the page a
 * pressed star may open. Pages opened are read from NullPlatform.OpenedUrls, and game time is
 * advanced after a tap so that panels can finish opening or closing before they are checked.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Device;

public class DeviceServiceTests
{
    [Fact]
    public void TheDeveloperPanelChangesBalancesWithoutAFloorAndToasts()
    {
        var settings = new GameSettings { ServerAddress = "http://127.0.0.1:9", IsGM = true };
        using var game = new GameHarness(settings: settings).Boot();
        game.Host.Advance(1f);
        var currency = CurrencyData.Instance;
        var gold = new List<int>();
        var hearts = new List<int>();
        game.Tap("StartPanel/GMButton", after: 0);
        Assert.True(PanelController.Instance.IsOpen(nameof(GMPanel)));
        Assert.Equal(1, PrefsData.Instance.GetInt(GMPanel.OpenGMKey));

        foreach (var b in new[] { "GoldAdd", "GoldSub", "GoldSub", "LeafAdd", "LeafSub" })
        {
            // Balances are taken before each tap and only changes are recorded, so the two lists
            // also prove which currency a button touches: the Gold buttons give three gold
            // changes, the Leaf buttons two in DiamondNum.
            var before = (currency.GoldNum, currency.DiamondNum);
            game.Tap("GMPanel/List/" + b, 0.3f);
            if (currency.GoldNum != before.GoldNum) gold.Add(currency.GoldNum - before.GoldNum);
            if (currency.DiamondNum != before.DiamondNum) hearts.Add(currency.DiamondNum - before.DiamondNum);
        }
        Assert.Equal(new[] { 99999, -99999, -99999 }, gold);
        Assert.Equal(new[] { 99999, -99999 }, hearts);
        // One addition and two subtractions of 99999 leave the start amount less 99999.
        Assert.Equal(CurrencyData.StartGold - 99999, currency.GoldNum);   // no floor at zero
        // The last GoldSub tap is followed by about 0.9 s of game time, so its toast must last at
        // least that long to be found here.
        var toasts = PanelController.Instance.Layer(PanelOrder.CanvasTips).Children
            .Select(t => t.Find("Text")?.GetComponent<Text>()?.Content).ToList();
        Assert.Contains("已经减少99999金币", toasts);

        game.Tap("GMPanel/List/Close", 0.5f);
        Assert.False(PanelController.Instance.IsOpen(nameof(GMPanel)));
    }

    [Fact]
    public void WithoutTheDeveloperSettingTheButtonIsHidden()
    {
        using var game = new GameHarness().Boot();
        // The button stays in the scene and is merely inactive, so Require still finds it.
        Assert.False(game.Host.Require("StartPanel/GMButton").ActiveSelf);
    }

    /// <summary>
    /// An empty address and one with a script scheme open nothing, yet the pressed star still
    /// closes the window.
    /// </summary>
    [Theory]
    [InlineData("https://lumetta.example/store", true)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    public void TheReviewFlowShowsTheStarWindowAndOnlyAPressedStarOpensTheStorePage(string storeUrl, bool opens)
    {
        var settings = new GameSettings { ServerAddress = "http://127.0.0.1:9", StoreUrl = storeUrl };
        using var game = new GameHarness(settings: settings).Boot();
        var platform = (NullPlatform)game.Host.Core.Services.Platform;
        AppReview.Instance.OpenReview();
        game.Host.Advance(0.8f); // the stars come in
        // the desktop has no store sheet: the game asks itself, and nothing leaves the game by itself
        Assert.True(PanelController.Instance.IsOpen(nameof(PraisePanel)));
        Assert.Equal(PraiseMode.StoreReview, PanelController.Instance.Get<PraisePanel>()!.mode);
        Assert.Empty(platform.OpenedUrls);
        Assert.Contains(Log.RecentEntries(), e => e.Message == "open review over !");

        game.Tap("PraisePanel/aniBan/Star/star5", 1.6f);
        Assert.Equal(opens ? new[] { storeUrl } : Array.Empty<string>(), platform.OpenedUrls);
        Assert.False(PanelController.Instance.IsOpen(nameof(PraisePanel)));
        // the store's sheet gives no gift, nor does its stand-in
        Assert.NotEqual(PraisePanel.RatedExitGameID, GameData.Instance.ExitGameID);
    }

    [Fact]
    public void TheReviewWindowCanBeDeclinedWithoutAnythingOpening()
    {
        // The store address is one that a star would open, so an empty OpenedUrls is due to the
        // declining and not to a refused address.
        using var game = new GameHarness(settings: new GameSettings { ServerAddress = "http://127.0.0.1:9", StoreUrl = "https://lumetta.example/store" }).Boot();
        AppReview.Instance.OpenReview();
        game.Host.Advance(0.8f);
        game.Tap("PraisePanel/aniBan/closeBtn", 0.8f);
        Assert.False(PanelController.Instance.IsOpen(nameof(PraisePanel)));
        Assert.Empty(((NullPlatform)game.Host.Core.Services.Platform).OpenedUrls);
    }
}

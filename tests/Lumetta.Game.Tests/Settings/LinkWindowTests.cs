/*
 * Presses the privacy and community buttons in the settings and checks which address is tried and
 * whether LinkPanel appears. SetLinks fills in the addresses and has to run before a press, and
 * Platform.CanOpenUrls decides between the browser and the window. Tried addresses are read from
 * _game.OpenedUrls and copied text from Platform.Clipboard. A separate test checks the button
 * labels by language.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Settings;

/// <summary>Where no browser opens, a link shows its address in a small window to copy; the community buttons say
/// what they open.</summary>
public class LinkWindowTests : IDisposable
{
    readonly SettingsGame _game = new();
    HeadlessHost Host => _game.Host;
    NullPlatform Platform => (NullPlatform)Host.Core.Services.Platform;
    public void Dispose() => _game.Dispose();

    void SetLinks()
    {
        var settings = _game.Game.Settings;
        settings.PrivacyUrl = "https://example.test/privacy";
        settings.CommunityUrl = "https://example.test/community";
        // Only the second entry has an address. The buttons whose entry is empty fall back to
        // CommunityUrl, so inBtn leads to the videos page while fbBtn, twBtn and tikBtn lead to
        // the community page.
        settings.CommunityPageUrls = new[] { "", "https://example.test/videos", "", "" };
    }

    /// <summary>Taps a settings button: the bounce, then the callback and the window's entry.</summary>
    void Press(string button) => _game.Game.Tap("SetPanel/bg/" + button, Waits.ButtonBounce + Waits.DialogPopIn);

    [Theory]
    [InlineData("poBtn", "https://example.test/privacy")]
    [InlineData("btnBan/fbBtn", "https://example.test/community")]
    [InlineData("btnBan/inBtn", "https://example.test/videos")]
    [InlineData("btnBan/twBtn", "https://example.test/community")]
    [InlineData("btnBan/tikBtn", "https://example.test/community")]
    public void WithNoBrowserTheAddressIsShownToCopyWithTheButtonOrCtrlC(string button, string url)
    {
        SetLinks();
        Platform.CanOpenUrls = false;
        _game.OpenSettings();
        Press(button);
        // The address is recorded as tried even though nothing could open it.
        Assert.Equal(new[] { url }, _game.OpenedUrls);
        var window = PanelController.Instance.Get<LinkPanel>();
        Assert.NotNull(window);
        Assert.Equal(url, _game.Game.Label("LinkPanel/bg/urlBan/urlText"));

        Host.Key(Key.Copy);
        Assert.Equal(url, Platform.Clipboard);
        Assert.Contains(Tools.Instance.GetLanguage(LinkPanel.CopiedTextId), Toasts);

        // the copy button does the same; the back key closes the window and leaves the settings open
        Assert.True(Host.Click("LinkPanel/bg/copyBtn"));
        Host.Advance(0.3f);
        Assert.Equal(url, Platform.Clipboard);
        Host.Key(Key.Escape);
        Host.Advance(0.3f);
        Assert.False(PanelController.Instance.IsOpen(nameof(LinkPanel)));
        Assert.True(PanelController.Instance.IsOpen(nameof(SetPanel)));
    }

    [Fact]
    public void AnAddressThatOpensOrIsNotSetShowsNoWindow()
    {
        SetLinks();
        _game.OpenSettings();
        Press("poBtn");
        Assert.False(PanelController.Instance.IsOpen(nameof(LinkPanel)));

        // no address: nothing to open and nothing to copy
        _game.Game.Settings.PrivacyUrl = "";
        // Without a browser a set address would bring up the window, so its absence here is due to
        // the empty address alone. The list still holds just the first press.
        Platform.CanOpenUrls = false;
        Press("poBtn");
        Assert.False(PanelController.Instance.IsOpen(nameof(LinkPanel)));
        Assert.Equal(new[] { "https://example.test/privacy" }, _game.OpenedUrls);
    }

    /// <summary>
    /// The Arabic row shows that the label follows the chosen language and is not fixed text.
    /// </summary>
    [Theory]
    [InlineData("language_English", "fbBtn", "Community")]
    [InlineData("language_English", "inBtn", "Videos")]
    [InlineData("language_English", "twBtn", "Chat")]
    [InlineData("language_English", "tikBtn", "Clips")]
    [InlineData("language_Arab", "fbBtn", "المجتمع")]
    public void TheCommunityButtonsSayWhatTheyOpen(string language, string button, string label)
    {
        CommonData.Instance.LanguageName = language;
        _game.OpenSettings();
        var text = Host.Require($"SetPanel/bg/btnBan/{button}/Text");
        Assert.True(text.ActiveInHierarchy);
        Assert.Equal(label, text.GetComponent<Text>()!.Content);
    }

    List<string> Toasts => _game.Game.ToastsOnScreen;
}

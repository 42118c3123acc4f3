/*
 * Drives the settings window with simulated clicks, keys and typed text on a headless host, then
 * compares the panel, the live data singletons and the saved values. The tests share one pattern:
 * prepare state, call OpenSettings, which also lets the entrance animation finish, then act and
 * assert. State the window reads on opening, such as the language name or the link addresses, has
 * to be set before that call. Closing and opening again gives a panel to be fetched anew, so tests
 * that reopen assign the returned panel before asserting on it.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Settings;

public class SetPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one boots its own game
    /// here and Dispose shuts it down afterwards.
    /// </summary>
    readonly SettingsGame _game = new();
    HeadlessHost Host => _game.Host;
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads through LocalDataManager instead of CommonData, so an assertion on it shows that the
    /// language was stored and not merely changed in memory.
    /// </summary>
    static string Saved(string key) => LocalDataManager.Instance.ReadGlobleData(key, "");

    [Fact]
    public void TheLanguageArrowsStopAtBothEndsAndEverySwitchRewritesTheLabels()
    {
        CommonData.Instance.LanguageName = "language_English";
        int broadcasts = 0;
        // Added after the language is set, so the count covers only what opening the window and
        // the arrows cause.
        EventCenter.AddListener(EventType.UpdateLanguageText, () => broadcasts++);
        var panel = _game.OpenSettings();
        // Opening the window raises the event once by itself, which is why the later total is 14
        // for 13 clicks.
        Assert.Equal(1, broadcasts);
        Assert.Equal(0, panel.LanguageID);
        Assert.False(panel.languageLeft!.Node.ActiveSelf);
        Assert.True(panel.languageRight!.Node.ActiveSelf);
        Assert.Equal(("English", "en"), (panel.languageText!.Content, panel.languageText.Language));
        Assert.Equal("Settings", panel.titleText!.Content);

        // Thirteen steps lead from index 0 to index 13, the last language. The click number in the
        // message tells which step found the arrow missing or hidden.
        for (int i = 0; i < 13; i++) Assert.True(Host.Click("SetPanel/bg/languageBan/right"), $"right arrow, click {i + 1}");
        Assert.Equal(13, panel.LanguageID);
        Assert.True(panel.languageLeft.Node.ActiveSelf);
        Assert.False(panel.languageRight.Node.ActiveSelf);
        Assert.Equal("language_ChineseTraditional", CommonData.Instance.LanguageName);
        Assert.Equal("language_ChineseTraditional", Saved(CommonData.LanguageNameKey));
        // One broadcast from opening plus one for each of the 13 clicks.
        Assert.Equal(14, broadcasts);
        // the name and every label carry the language, so the shaper picks the Traditional Chinese glyph forms
        Assert.Equal(("繁體中文", "zh-Hant"), (panel.languageText.Content, panel.languageText.Language));
        Assert.Equal((Tools.Instance.GetLanguage(10101), "zh-Hant"), (panel.titleText.Content, panel.titleText.Language));
        // The comparison with the language table would also pass if the table still returned
        // English, so this rules that out.
        Assert.NotEqual("Settings", panel.titleText.Content);
        Assert.Equal(Tools.Instance.GetLanguage(10103), panel.musicText!.Content);
        Assert.NotEqual(Tools.MissingText, panel.poText!.Content);

        // Japanese and Arabic on the way back: the name is written in its own script
        for (int i = 0; i < 7; i++) Host.Click("SetPanel/bg/languageBan/left");
        // Seven steps back from 13 give index 6, Japanese; the single step right that follows
        // gives index 7, Arabic.
        Assert.Equal(("language_Japanese", "日本語", "ja"), (CommonData.Instance.LanguageName, panel.languageText.Content, panel.languageText.Language));
        Host.Click("SetPanel/bg/languageBan/right");
        Assert.Equal(("العربية", "ar"), (panel.languageText.Content, panel.feedBackText!.Language));

        for (int i = 0; i < 7; i++) Host.Click("SetPanel/bg/languageBan/left");
        // Seven steps left from index 7 end at 0, where the left arrow hides again and English is
        // saved.
        Assert.Equal(0, panel.LanguageID);
        Assert.False(panel.languageLeft.Node.ActiveSelf);
        Assert.Equal("Settings", panel.titleText.Content);
        Assert.Equal("language_English", Saved(CommonData.LanguageNameKey));
    }

    [Fact]
    public void TheFootOfTheWindowShowsTheGamesVersionInEveryLanguage()
    {
        var panel = _game.OpenSettings();
        Assert.Equal("Lumetta " + ProductVersion.Number, panel.versionText!.Content);
        Assert.True(panel.versionText.Node.ActiveInHierarchy);
        Host.Click("SetPanel/bg/languageBan/right");
        // Switching the language rewrites the labels around it, but the version line has to read
        // the same as before.
        Assert.Equal("Lumetta " + ProductVersion.Number, panel.versionText.Content);
    }

    [Fact]
    public void ALanguageTheSelectorDoesNotOfferOpensItOnEnglish()
    {
        // a saved name of a table that exists but is not offered (an old build's language)
        CommonData.Instance.languageName = "language_Klingon";
        var panel = _game.OpenSettings();
        // A name outside the selector's list falls back to index 0, and the name held in
        // CommonData is corrected with it, so the panel and the data agree.
        Assert.Equal(0, panel.LanguageID);
        Assert.Equal("language_English", CommonData.Instance.LanguageName);
        Assert.Equal("English", panel.languageText!.Content);
        Assert.False(panel.languageLeft!.Node.ActiveSelf);
    }

    [Fact]
    public void TheSwitchesSaveTheVolumesAndShowTheirState()
    {
        var music = MusicManager.Instance;
        // The starting volumes differ, 0.5 for music and 1 for sound. The 0.5 matters below:
        // switching music back on has to return to it, not to full volume.
        Assert.Equal((0.5f, 1f), (music.GetMusicVolume(), music.GetSoundVolume()));
        var panel = _game.OpenSettings();
        Assert.Equal(SetPanel.MusicOn, panel.musicImage!.Sprite?.Name);

        Assert.True(Host.Click("SetPanel/bg/musicBtn"));
        Assert.Equal(0f, music.GetMusicVolume());
        // The fallback of -1 tells a saved 0 apart from a value that was never written.
        Assert.Equal(0f, PrefsData.Instance.GetFloat(music.musicVolumePrefs, -1));
        Assert.Equal(SetPanel.MusicOff, panel.musicImage.Sprite?.Name);
        Host.Click("SetPanel/bg/musicBtn");
        Assert.Equal(0.5f, music.GetMusicVolume());
        Assert.Equal(0.5f, PrefsData.Instance.GetFloat(music.musicVolumePrefs, -1));
        Assert.Equal(SetPanel.MusicOn, panel.musicImage.Sprite?.Name);

        Host.Click("SetPanel/bg/effectBtn");
        Assert.Equal(0f, PrefsData.Instance.GetFloat(music.soundVolumePrefs, -1));
        Assert.Equal(SetPanel.SoundOff, panel.effectImage!.Sprite?.Name);

        // the window opens on the saved state
        _game.CloseSettings();
        panel = _game.OpenSettings();
        // Only the sound was left off, so the reopened window has to restore the two switches
        // independently.
        Assert.Equal((true, false), (panel.isMusic, panel.isSound));
        Assert.Equal(SetPanel.SoundOff, panel.effectImage!.Sprite?.Name);
    }

    [Fact]
    public void AChosenAvatarIsReportedOnceSavedAndShownAndReopeningReportsNothing()
    {
        int heads = 0;
        EventCenter.AddListener(EventType.UpdateHeadImage, () => heads++);
        var panel = _game.OpenSettings();
        Assert.Equal(9, panel.headItems.Count);
        // Opening marks the current avatar's toggle as on, and that must not count as a choice by
        // the player.
        Assert.Empty(_game.AvatarReports());
        Assert.Equal("icon_head1", panel.headSpr!.Sprite?.Name);
        Assert.True(panel.headItems[0].toggle.IsOn);

        // Restarts the count so that it holds only what the click causes, whatever opening the
        // window has raised.
        heads = 0;
        Assert.True(Host.Click(panel.headItems[3].transform), "avatar 4 took no click");
        Assert.Equal(new[] { 4 }, _game.AvatarReports());
        Assert.Equal(1, heads);
        // headItems counts from 0 while headID and the icon names count from 1, so the item at
        // position 3 is avatar 4.
        Assert.Equal(4, MainData.Instance.Zandri_MainData.headID);
        Assert.Equal(4, LocalDataManager.Instance.ReadGlobleData(MainData.MainDataKey, new ZandriMainData())!.headID);
        Assert.Equal("icon_head4", panel.headSpr.Sprite?.Name);
        // The ticks must be exclusive: choosing the fourth avatar also has to clear the tick on
        // the first.
        Assert.Equal(new[] { false, false, false, true, false, false, false, false, false },
            panel.headItems.Select(i => i.ok!.Node.ActiveSelf).ToArray());
        Assert.Equal(new[] { 4 }, panel.headItems.Where(i => i.toggle.IsOn).Select(i => i.index).ToArray());

        // tapping the chosen avatar again changes nothing
        Host.Click(panel.headItems[3].transform);
        Assert.Single(_game.AvatarReports());

        _game.CloseSettings();
        // The one listener left is the lambda this test added; a second would belong to the closed
        // panel.
        Assert.Equal(1, EventCenter.ListenerCount(EventType.UpdateHeadImage)); // the closed window stopped listening
        panel = _game.OpenSettings();
        // The reopened window turns toggle 4 on from the saved data, and the list still holds just
        // the report from the click.
        Assert.Single(_game.AvatarReports());
        Assert.True(panel.headItems[3].toggle.IsOn);
        Assert.Equal("icon_head4", panel.headSpr!.Sprite?.Name);
    }

    [Fact]
    public void TheNameIsSavedWhenEditingEndsAndABlankNameKeepsTheOldOne()
    {
        var panel = _game.OpenSettings();
        Assert.Equal("Player", panel.roleName!.Text);
        Host.Click("SetPanel/bg/roleName");
        // Six backspaces remove the six letters of "Player"; a different default name would need a
        // different count here and in the typed-name test.
        for (int i = 0; i < 6; i++) Host.Key(Key.Backspace);
        Host.Core.Events.Enqueue(InputEvent.TextInput("Mira"));
        // Enter ends the editing, and that is the moment the name is taken over and saved.
        Host.Key(Key.Enter);
        Assert.Equal("Mira", MainData.Instance.Zandri_MainData.RoleName);
        Assert.Equal("Mira", LocalDataManager.Instance.ReadGlobleData(MainData.MainDataKey, new ZandriMainData())!.RoleName);

        Host.Click("SetPanel/bg/roleName");
        for (int i = 0; i < 4; i++) Host.Key(Key.Backspace);
        Host.Key(Key.Enter);
        // Ending the edit with an empty field puts the old name back into the field as well as
        // keeping it in the data.
        Assert.Equal("Mira", panel.roleName.Text);
        Assert.Equal("Mira", MainData.Instance.Zandri_MainData.RoleName);
    }

    /// <summary>Bidirectional overrides and isolates would make a name show as other letters than it holds; the
    /// joiners of emoji sequences and scripts stay.</summary>
    [Theory]
    [InlineData("Mira\u202Egnp.exe", "Miragnp.exe")]
    [InlineData("\u2066Ana\u2069 \u202Bx\u202C\u202A\u202D\u2067\u2068", "Ana x")]
    [InlineData("👩\u200D👩\u200D👧 فا\u200Cطمه \u200F", "👩\u200D👩\u200D👧 فا\u200Cطمه \u200F")]
    public void ATypedNameLosesBidirectionalControlsAndKeepsItsJoiners(string typed, string saved)
    {
        var panel = _game.OpenSettings();
        Host.Click("SetPanel/bg/roleName");
        for (int i = 0; i < 6; i++) Host.Key(Key.Backspace);
        Host.Core.Events.Enqueue(InputEvent.TextInput(typed));
        Host.Key(Key.Enter);
        // U+200F is not white space, so Trim keeps it and the space before it in the last case;
        // the expected name there equals the typed one.
        Assert.Equal(saved.Trim(), MainData.Instance.Zandri_MainData.RoleName);
        Assert.Equal(saved.Trim(), panel.roleName!.Text);
    }

    [Fact]
    public void TheLinksOpenTheirPagesAndTheFeedbackForm()
    {
        var settings = _game.Game.Settings;
        settings.PrivacyUrl = "https://example.test/privacy";
        settings.CommunityUrl = "https://example.test/community";
        // The entries line up with the four buttons fb, in, tw and tik. Empty and white-space
        // entries fall back to CommunityUrl, so only inBtn, at position 1, has a page of its own.
        settings.CommunityPageUrls = new[] { "", "https://example.test/videos", "", " " };
        _game.OpenSettings();
        foreach (var b in new[] { "poBtn", "btnBan/fbBtn", "btnBan/inBtn", "btnBan/twBtn", "btnBan/tikBtn" })
        {
            Assert.True(Host.Click("SetPanel/bg/" + b), b);
            Host.Advance(0.3f); // the bounce, then the callback
        }
        // Compared in click order: privacy first, then the four community buttons, three of which
        // lead to the shared address.
        Assert.Equal(new[]
        {
            "https://example.test/privacy", "https://example.test/community", "https://example.test/videos",
            "https://example.test/community", "https://example.test/community",
        }, _game.OpenedUrls);

        // This button opens a panel inside the game, so it is checked through PanelController and
        // the analytics record and not through OpenedUrls.
        Host.Click("SetPanel/bg/feedBackBtn");
        Host.Advance(0.3f);
        Assert.True(PanelController.Instance.IsOpen(nameof(FeedBackPanel)));
        Assert.Contains(_game.Analytics.Named("activity_enter"), p => (string)p["activity_name"] == "feedback");
    }
}

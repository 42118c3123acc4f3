/*
 * Drives the real game window through a language change and checks it both on screen and in the
 * save. The first run switches English to Arabic and quits; the second starts from the same
 * folder, must come up in Arabic, and switches back. Each run quits before the save is read, and
 * the folder is deleted at the end even on failure.
 */
namespace Lumetta.PlayTests;

/// <summary>Switching the interface to Arabic and back in the settings, across a restart.</summary>
[Collection("Play")]
public class LanguagePlayTests
{
    const string LanguageKey = "LanguageName";

    [PlayFact]
    public void ArabicChosenInTheSettingsReadsRightToLeftStaysAfterARestartAndSwitchesBack()
    {
        // Seeds the language explicitly so that the number of arrow presses starts from a known
        // entry.
        var folder = SaveFixture.ReturningPlayer(gold: 1000, diamonds: 200).String(LanguageKey, "language_English").WriteDataFolder();
        try
        {
            using (var game = HomeLayout.Reach(folder))
            {
                ScreenWatch.Press(game, "home-player", HomeLayout.Avatar);
                ScreenWatch.WaitUntilExactly(game, "settings-english", SettingsLayout.Texts);
                Step(game, "settings-english", SettingsLayout.LanguageRight, SettingsLayout.EnglishToArabic);
                ScreenWatch.WaitUntilExactly(game, "settings-arabic", SettingsLayout.Texts);
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_Arab", SavedKeys.String(folder, LanguageKey));

            // Waiting for the Arabic home picture proves the saved choice is applied at start-up,
            // before the settings are opened.
            using (var game = HomeLayout.Reach(folder, homeReference: "home-arabic"))
            {
                ScreenWatch.Press(game, "home-arabic", HomeLayout.Avatar);
                ScreenWatch.WaitUntilExactly(game, "settings-arabic", SettingsLayout.Texts);
                Step(game, "settings-arabic", SettingsLayout.LanguageLeft, SettingsLayout.EnglishToArabic);
                ScreenWatch.WaitUntilExactly(game, "settings-english", SettingsLayout.Texts);
                ScreenWatch.Press(game, "settings-english", SettingsLayout.Close);
                game.WaitFor("home-player", masks: HomeLayout.Buttons);
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_English", SavedKeys.String(folder, LanguageKey));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Presses a language arrow a number of times, once the window stands.</summary>
    static void Step(GameProcess game, string reference, ScreenButton arrow, int times)
    {
        // The first press waits for the reference picture; the loop starts at 1 because that press
        // already counts, so 3 steps mean one press and two plain clicks.
        ScreenWatch.Press(game, reference, arrow);
        for (int i = 1; i < times; i++) game.Click(arrow.X, arrow.Y);
    }
}

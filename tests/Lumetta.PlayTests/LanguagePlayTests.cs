namespace Lumetta.PlayTests;

/// <summary>Switching the interface to Arabic and back in the settings, across a restart.</summary>
[Collection("Play")]
public class LanguagePlayTests
{
    const string LanguageKey = "LanguageName";

    [PlayFact]
    public void ArabicChosenInTheSettingsReadsRightToLeftStaysAfterARestartAndSwitchesBack()
    {
        var folder = SaveFixture.ReturningPlayer(gold: 1000, diamonds: 200).String(LanguageKey, "language_English").WriteDataFolder();
        try
        {
            using (var game = HomeLayout.Reach(folder))
            {
                ScreenWatch.Press(game, "home", HomeLayout.Avatar);
                game.WaitFor("settings-english");
                Step(game, "settings-english", SettingsLayout.LanguageRight, SettingsLayout.EnglishToArabic);
                game.WaitFor("settings-arabic");
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_Arab", SavedKeys.String(folder, LanguageKey));

            using (var game = HomeLayout.Reach(folder, homeReference: "home-arabic"))
            {
                ScreenWatch.Press(game, "home-arabic", HomeLayout.Avatar);
                game.WaitFor("settings-arabic");
                Step(game, "settings-arabic", SettingsLayout.LanguageLeft, SettingsLayout.EnglishToArabic);
                game.WaitFor("settings-english");
                ScreenWatch.Press(game, "settings-english", SettingsLayout.Close);
                game.WaitFor("home", masks: HomeLayout.Buttons);
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_English", SavedKeys.String(folder, LanguageKey));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Presses a language arrow a number of times, once the window stands.</summary>
    static void Step(GameProcess game, string reference, ScreenButton arrow, int times)
    {
        ScreenWatch.Press(game, reference, arrow);
        for (int i = 1; i < times; i++) game.Click(arrow.X, arrow.Y);
    }
}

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
            using (var game = HomeScreen.Reach(folder))
            {
                ScreenWatch.Press(game, "home", HomeScreen.Avatar);
                game.WaitFor("settings-english");
                Step(game, "settings-english", SettingsScreen.LanguageRight, SettingsScreen.EnglishToArabic);
                game.WaitFor("settings-arabic");
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_Arab", SavedGame.Read(folder).String(LanguageKey));

            using (var game = HomeScreen.Reach(folder, homeReference: "home-arabic", startReference: "start-arabic"))
            {
                ScreenWatch.Press(game, "home-arabic", HomeScreen.Avatar);
                game.WaitFor("settings-arabic");
                Step(game, "settings-arabic", SettingsScreen.LanguageLeft, SettingsScreen.EnglishToArabic);
                game.WaitFor("settings-english");
                ScreenWatch.Press(game, "settings-english", SettingsScreen.Close);
                game.WaitFor("home", masks: HomeScreen.Buttons);
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_English", SavedGame.Read(folder).String(LanguageKey));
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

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
                game.Click(HomeScreen.AvatarX, HomeScreen.AvatarY);
                game.WaitFor("settings-english");
                Step(game, SettingsScreen.LanguageRightX, SettingsScreen.EnglishToArabic);
                game.WaitFor("settings-arabic");
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_Arab", SavedGame.Read(folder).String(LanguageKey));

            using (var game = HomeScreen.Reach(folder, homeReference: "home-arabic", startReference: "start-arabic"))
            {
                game.Click(HomeScreen.AvatarX, HomeScreen.AvatarY);
                game.WaitFor("settings-arabic");
                Step(game, SettingsScreen.LanguageLeftX, SettingsScreen.EnglishToArabic);
                game.WaitFor("settings-english");
                game.Click(SettingsScreen.CloseX, SettingsScreen.CloseY);
                game.WaitFor("home", masks: HomeScreen.Buttons);
                Assert.Equal(0, game.Quit());
            }
            Assert.Equal("language_English", SavedGame.Read(folder).String(LanguageKey));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Presses a language arrow a number of times.</summary>
    static void Step(GameProcess game, float arrowX, int times)
    {
        for (int i = 0; i < times; i++) game.Click(arrowX, SettingsScreen.LanguageY);
    }
}

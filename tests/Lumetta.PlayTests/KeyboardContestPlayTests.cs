namespace Lumetta.PlayTests;

/// <summary>A contest in the real window with the keyboard alone: xdotool presses Tab, Escape and Return and never
/// clicks (its key helper only rests the pointer on the window's middle so the window has the keyboard). Where focus
/// stands is read from the game's log ("focus on …", one line per element reached).</summary>
[Collection("Play")]
public class KeyboardContestPlayTests
{
    const string FocusLine = "focus on ";

    [PlayFact]
    public void AContestIsPlayedWithKeysOnlyAndItsWinningsAreSaved()
    {
        var folder = SaveFixture.ReturningPlayer(1000, 200).WriteDataFolder();
        try
        {
            using var game = GameProcess.Start(folder);
            int adverts = 0;
            game.WaitFor("start");
            PressUntil(game, () => Shown(game, "Main") > 0, "the home screen");
            game.WaitFor("home-player", 0.98, masks: HomeLayout.Buttons);

            FocusAndPress(game, "Main/down/pkBtn", ref adverts, "contest-button");
            game.WaitUntil(() => Shown(game, "ChooseScenePanel") > 0, "the scene card", ContestLayout.ThemePanelAtMost);
            FocusAndPress(game, "ChooseScenePanel/bg/startBtn", ref adverts, "scene-card");
            FocusAndPress(game, "DressPanel/DownFunction/saveBtn", ref adverts, "contest-styling");
            game.WaitUntil(() => Shown(game, "PKPreviewPanel") > 0, "the preview");
            FocusAndPress(game, "PKPreviewPanel/bg/endBtn", ref adverts, "contest-preview");
            game.WaitUntil(() => Shown(game, "PKEndPanel") > 0, "the end panel", TimeSpan.FromSeconds(40));
            FocusAndPress(game, "PKEndPanel/noBtn", ref adverts, "contest-end");
            game.WaitUntil(() => Shown(game, "RewardPanel") > 0, "the reward window");
            FocusAndPress(game, "RewardPanel/bg/yesBtn", ref adverts, "contest-reward");
            game.WaitUntil(() => Shown(game, "Main") > 1, "the home screen again", TimeSpan.FromSeconds(10));
            game.WaitFor("home-player", 0.9, masks: [.. HomeLayout.Buttons, HomeScreen.Counters]);
            Assert.Equal(0, game.Quit());

            Assert.True(SavedKeys.Int(folder, SavedKeys.Gold) > 1000, "the contest's gold was not saved");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static int Shown(GameProcess game, string panel) =>
        game.LogLines().Count(l => l.TrimEnd().EndsWith($"panel {panel} shown", StringComparison.Ordinal));

    static string? FocusedPath(GameProcess game) =>
        game.LogLines().LastOrDefault(l => l.Contains(FocusLine, StringComparison.Ordinal))?.TrimEnd();

    /// <summary>Presses Return until the condition holds (the first keys of a run can come before the window has
    /// the keyboard).</summary>
    static void PressUntil(GameProcess game, Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > GameProcess.DefaultTimeout) game.Fail($"Return never led to {what}");
            game.Key("Return");
            Thread.Sleep(500);
        }
    }

    /// <summary>Tabs until the element has focus, shows it, and presses Return. A full-screen advert that came in
    /// between is closed with Escape first, as a keyboard player would.</summary>
    static void FocusAndPress(GameProcess game, string path, ref int adverts, string screenshot)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (FocusedPath(game)?.EndsWith(path, StringComparison.Ordinal) != true)
        {
            if (clock.Elapsed > GameProcess.DefaultTimeout) game.Fail($"Tab never reached {path}; focus is on {FocusedPath(game)}");
            int shown = game.LogLines().Count(l => l.Contains(AdvertWatch.ShownLine, StringComparison.Ordinal));
            if (shown > adverts)
            {
                adverts = shown;
                game.WaitFor("advert", masks: AdvertWatch.Title);
                game.Key("Escape");
                game.WaitUntil(() => game.Similarity("advert") < 0.6, "the advert closing");
                continue;
            }
            var before = game.LogLines().Length;
            game.Key("Tab");
            // the next focus line, or a moment for an element that shows a little later
            var wait = System.Diagnostics.Stopwatch.StartNew();
            while (game.LogLines().Length == before && wait.ElapsedMilliseconds < 400) Thread.Sleep(30);
        }
        Thread.Sleep(150);
        game.Screenshot(screenshot);
        game.Key("Return");
    }
}

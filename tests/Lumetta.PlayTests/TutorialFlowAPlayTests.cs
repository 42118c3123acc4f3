namespace Lumetta.PlayTests;

/// <summary>A fresh install played through the first tutorial in the real window, with the pointer only: the
/// dressing steps, the first contest, the free five-draw and the shortfall notice; the marks must then be in
/// the save file.</summary>
[Collection("Play")]
public class TutorialFlowAPlayTests
{
    /// <summary>The pointing hand bobs over the button it points at.</summary>
    static readonly CanvasRect HandOnDressUp = new(140, 1540, 420, 380);
    static readonly CanvasRect HandOnWish = new(820, 440, 300, 360);
    static readonly CanvasRect HandOnEmoji = new(40, 700, 320, 360);

    /// <summary>The scene card of a contest: its frame, ribbon and start button are fixed; the scene, its theme,
    /// texts and recommended items are drawn at random.</summary>
    static readonly CanvasRect[] SceneCardContent =
    [
        new(0, 0, 1080, 190), new(0, 1640, 1080, 280), new(0, 190, 90, 1450), new(990, 190, 90, 1450),
        new(300, 190, 480, 90), new(120, 300, 840, 780), new(130, 1150, 820, 260),
    ];

    [PlayFact]
    public void AFreshInstallPlaysTheFirstTutorialWithThePointerAndTheMarksAreSaved()
    {
        using var game = GameProcess.Start();
        var adverts = new AdvertWatch();
        game.Interruptions = g => adverts.DismissIfShown(g);
        StartScreen.Pass(game);

        // step 1: the home screen darkened around the free dressing button
        Tutorial.WaitShown(game, 1);
        game.WaitFor("home-tutorial-dress", masks: HandOnDressUp);
        game.ClickUntil(HomeScreen.DressUp.X, HomeScreen.DressUp.Y, () => Analytics.Count(game, "game_start", ("game_name", "maker")) > 0, "free styling");

        // steps 2 and 3: the second and third hair colours (the hair colour tab offers step 2 once its cells are built)
        game.ClickUntil(DressScreen.HairColourTab, DressScreen.StripY, () => Tutorial.TimesShown(game, 2) > 0, "the hair colour cells");
        game.Screenshot("hair-colours");
        game.ClickUntil(DressScreen.CellX[2], DressScreen.CellY, () => Tutorial.TimesShown(game, 3) > 0, "the third hair colour pointed at", TimeSpan.FromSeconds(1));
        game.ClickWhenStill(DressScreen.CellX[3], DressScreen.CellY, "the third hair colour", 170);

        // step 4: the last tabs point at the save button, which stores the look and goes home
        DressScreen.StripToEnd(game);
        game.ClickUntil(DressScreen.BackTabAtEnd, DressScreen.StripY, () => Tutorial.TimesShown(game, 4) > 0, "the back category");
        game.Screenshot("save-pointed-at");
        game.ClickUntil(DressScreen.Save.X, DressScreen.Save.Y, () => Tutorial.TimesShown(game, 12) > 0, "the home screen after saving", TimeSpan.FromSeconds(4));

        // step 12: home again, the hand on the contest button
        Tutorial.WaitShown(game, 12);
        game.Screenshot("home-contest-pointed-at");
        int contests = Analytics.Count(game, "game_start", ("game_name", "pk"));
        game.ClickWhenStill(HomeScreen.Contest.X, HomeScreen.Contest.Y, "the contest button", 440);
        game.WaitUntil(() => Analytics.Count(game, "game_start", ("game_name", "pk")) > contests, "the contest theme panel");

        // the start button cuts the theme roulette short (else it starts by itself 3 s after the roulette); the
        // scene card follows
        game.ClickWhenStill(ContestScreens.ThemeStart.X, ContestScreens.ThemeStart.Y, "the theme panel's start button", 400);
        game.WaitFor("contest-scene-card", TimeSpan.FromSeconds(4), timeout: TimeSpan.FromSeconds(40), masks: SceneCardContent);
        game.ClickWhenStill(ContestScreens.SceneStart.X, ContestScreens.SceneStart.Y, "the scene card's start button", 400);
        game.ClickUntil(DressScreen.ShirtTab, DressScreen.StripY,
            () => Analytics.Count(game, "element_use", ("game_name", "pk"), ("element_name", "7")) > 0,
            "the tops of contest styling");

        // step 13 (and 14 when the first one costs more than the purse): the gold-locked tops of the first row
        BuyATopWithGold(game);

        // step 15: a last tab points at the preview button; step 16 at the preview's confirm
        // an interstitial that opens while the strip is dragged takes the drag with it: once it is closed, drag again
        for (int attempt = 0; attempt < 3 && Tutorial.TimesShown(game, 15) == 0; attempt++)
        {
            DressScreen.StripToEnd(game);
            game.ClickOpens(DressScreen.BackTabAtEnd, DressScreen.StripY, () => Tutorial.TimesShown(game, 15) > 0, TimeSpan.FromSeconds(4), attempts: 2);
        }
        game.WaitUntil(() => Tutorial.TimesShown(game, 15) > 0, "the back category of contest styling");
        game.ClickUntil(DressScreen.Save.X, DressScreen.Save.Y, () => Tutorial.TimesShown(game, 16) > 0, "the contest preview");
        game.ClickUntil(ContestScreens.PreviewEnter.X, ContestScreens.PreviewEnter.Y, () => Analytics.Count(game, "item_use", ("game_name", "pk")) > 0,
            "the look entered for judging");

        // the judging show plays out; its end panel's collect button comes last
        game.ClickUntil(ContestScreens.Collect.X, ContestScreens.Collect.Y, () => Analytics.Count(game, "game_complete", ("game_name", "pk")) > 0,
            "the contest's end", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(60));
        game.Screenshot("contest-winnings");
        game.ClickUntil(UnlockWindow.RewardConfirm.X, UnlockWindow.RewardConfirm.Y, () => Tutorial.TimesShown(game, 17) > 0, "the home screen after the contest");

        // step 17: the darkened home screen around the wish button
        game.WaitFor("home-tutorial-wish", masks: [HandOnWish, HomeScreen.Counters]);
        game.ClickUntil(HomeScreen.Wish.X, HomeScreen.Wish.Y, () => Tutorial.TimesShown(game, 18) > 0, "the draw screen", TimeSpan.FromSeconds(3));

        // step 18: the free five-draw; step 19 the cards' turn button; a suit among the cards plays its show
        game.ClickUntil(DrawScreens.Five.X, DrawScreens.Five.Y, () => Tutorial.TimesShown(game, 19) > 0, "the cards of the free five-draw", TimeSpan.FromSeconds(3));
        game.ClickWhenStill(DrawScreens.Turn.X, DrawScreens.Turn.Y, "the turn button");
        game.ClickUntil(DrawScreens.CardsClose.X, DrawScreens.CardsClose.Y,
            () => Analytics.Count(game, "activity_success", ("game_name", "wish"), ("activity_param2", "0")) > 0,
            "the draw screen after the cards", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(45));
        game.Screenshot("draw-screen-again");
        // the purse cannot pay for a five-draw now, so the hand does not point at one (step 21 waits)
        Assert.Equal(0, Tutorial.TimesShown(game, 21));

        // the draw screen's own five-draw, too dear now: the notice, whose contest button is step 22
        game.ClickUntil(DrawScreens.Five.X, DrawScreens.Five.Y, () => Tutorial.TimesShown(game, 22) > 0, "the diamond shortfall notice", TimeSpan.FromSeconds(3));
        contests = Analytics.Count(game, "game_start", ("game_name", "pk"));
        game.ClickUntil(DrawScreens.NoticeContest.X, DrawScreens.NoticeContest.Y, () => Analytics.Count(game, "game_start", ("game_name", "pk")) > contests,
            "the second contest's theme panel", TimeSpan.FromSeconds(3));
        game.Screenshot("second-contest");

        // the marks reach the save file when the window closes
        Assert.Equal(0, game.Quit());
        var marks = Tutorial.SavedMarks(game.DataFolder);
        var done = new[] { 1, 2, 3, 4, 12, 13, 15, 16, 17, 18, 19, 21, 22 };
        Assert.All(done, step => Assert.True(marks.GetValueOrDefault(step), $"step {step} is not saved as done"));
        // the second dressing visit (works, photo booth, random and reset) is still to come
        Assert.All(Enumerable.Range(5, 7), step => Assert.False(marks.GetValueOrDefault(step, true), $"step {step} is saved as done"));

        SecondVisit(game.DataFolder, tooLittleGoldDone: marks.GetValueOrDefault(14));
    }

    /// <summary>The next start on the same data folder: the dressing steps of a second visit, then (unless it came
    /// already) a contest top too dear for the purse, which ends the tutorial.</summary>
    static void SecondVisit(string dataFolder, bool tooLittleGoldDone)
    {
        using var game = GameProcess.Start(dataFolder, nameof(AFreshInstallPlaysTheFirstTutorialWithThePointerAndTheMarksAreSaved));
        var adverts = new AdvertWatch();
        game.Interruptions = g => adverts.DismissIfShown(g);
        StartScreen.Pass(game);
        game.WaitFor("home-returning", masks: [HomeScreen.Counters, HandOnEmoji]);
        game.ClickUntil(HomeScreen.DressUp.X, HomeScreen.DressUp.Y, () => Tutorial.TimesShown(game, 5) > 0, "the works button pointed at");

        // steps 5 and 6: the works button, then the first saved look, opened for editing
        game.ClickUntil(DressScreen.Works.X, DressScreen.Works.Y, () => Tutorial.TimesShown(game, 6) > 0, "the works gallery", TimeSpan.FromSeconds(3));
        game.WaitFor("works-gallery");
        game.ClickUntil(WorksGallery.FirstLook.X, WorksGallery.FirstLook.Y, () => Tutorial.TimesShown(game, 7) > 0, "the photo button pointed at", TimeSpan.FromSeconds(3));

        // steps 7 to 9: the photo booth, a picture, and back
        game.ClickUntil(DressScreen.Photo.X, DressScreen.Photo.Y, () => Tutorial.TimesShown(game, 8) > 0, "the photo booth", TimeSpan.FromSeconds(3));
        var picture = Photos.Take(game, "photo-second-visit");
        Assert.StartsWith(game.PicturesFolder, picture);
        game.ClickUntil(PhotoBooth.Close.X, PhotoBooth.Close.Y, () => Tutorial.TimesShown(game, 10) > 0, "the random button pointed at", TimeSpan.FromSeconds(3));

        // steps 10 and 11: random, then reset
        game.ClickUntil(DressScreen.Random.X, DressScreen.Random.Y, () => Tutorial.TimesShown(game, 11) > 0, "the reset button pointed at", TimeSpan.FromSeconds(3));
        game.ClickWhenStill(DressScreen.Reset.X, DressScreen.Reset.Y, "the reset button", 140);
        game.Screenshot("reset");

        if (!tooLittleGoldDone)
        {
            // step 14: back home (the look is not saved: the dialog asks), a contest, and a top too dear for the purse
            int homes = Tutorial.TimesShown(game, 24);
            game.ClickWhenStill(DressScreen.Back.X, DressScreen.Back.Y, "the dress panel's back button", 140);
            // home loads behind the loading screen for three seconds before it asks for its steps again
            if (game.Sees("dialog-leave-dressing", TimeSpan.FromSeconds(3)))
                game.ClickUntil(WorksGallery.DialogYes.X, WorksGallery.DialogYes.Y, () => Tutorial.TimesShown(game, 24) > homes, "the home screen", TimeSpan.FromSeconds(5));
            Tutorial.WaitShown(game, 24, homes + 1);
            int contests = Analytics.Count(game, "game_start", ("game_name", "pk"));
            game.ClickUntil(HomeScreen.Contest.X, HomeScreen.Contest.Y, () => Analytics.Count(game, "game_start", ("game_name", "pk")) > contests, "the contest theme panel");
            game.ClickWhenStill(ContestScreens.ThemeStart.X, ContestScreens.ThemeStart.Y, "the theme panel's start button", 400);
            game.WaitFor("contest-scene-card", TimeSpan.FromSeconds(4), timeout: TimeSpan.FromSeconds(40), masks: SceneCardContent);
            // the back pieces: every one of their first row is locked behind more gold than the purse holds
            int backs = Analytics.Count(game, "element_use", ("game_name", "pk"), ("element_name", "16"));
            int tops = Analytics.Count(game, "element_use", ("game_name", "pk"), ("element_name", "7"));
            game.ClickWhenStill(ContestScreens.SceneStart.X, ContestScreens.SceneStart.Y, "the scene card's start button", 400);
            // the tops open once contest styling is up; then the strip can be scrolled
            game.ClickUntil(DressScreen.ShirtTab, DressScreen.StripY, () => Analytics.Count(game, "element_use", ("game_name", "pk"), ("element_name", "7")) > tops,
                "contest styling");
            DressScreen.StripToEnd(game);
            game.ClickUntil(DressScreen.BackTabAtEnd, DressScreen.StripY, () => Analytics.Count(game, "element_use", ("game_name", "pk"), ("element_name", "16")) > backs,
                "the back pieces of contest styling");
            OpenUnlockWindows(game, stopWhen: (enough, tooLittle) => tooLittle);
        }

        Assert.Equal(0, game.Quit());
        var marks = Tutorial.SavedMarks(dataFolder);
        // every step that keeps the tutorial open is done: it is over
        Assert.All(Enumerable.Range(1, 18), step => Assert.True(marks.GetValueOrDefault(step), $"step {step} is not saved as done"));
    }

    /// <summary>Opens the unlock window of each gold-locked top in the first row until one is bought (step 13);
    /// one too dear for the purse on the way is the too-little-gold step 14.</summary>
    static void BuyATopWithGold(GameProcess game) => OpenUnlockWindows(game, stopWhen: (enough, _) => enough);

    /// <summary>Opens the unlock windows of the gold-locked items of the first row one by one and presses their gold
    /// button: a top within the purse is bought (step 13), one too dear is step 14. Stops as soon as
    /// <paramref name="stopWhen"/> says so for the window just handled (whether it was within the purse, or not).</summary>
    static void OpenUnlockWindows(GameProcess game, Func<bool, bool, bool> stopWhen)
    {
        game.WaitUntilStill(new CanvasRect(30, 1600, 1020, 160), "the first row of items");
        var shot = game.Screenshot("items");
        float[] locked;
        using (var colours = new ScreenColours(shot))
            locked = DressScreen.AnyCellX.Where(x => DressScreen.HasGoldCoin(colours, x)).ToArray();
        foreach (var x in locked)
        {
            int enough = Tutorial.TimesShown(game, 13), tooLittle = Tutorial.TimesShown(game, 14);
            // a place of a shorter row can fall between the cells of a full one, where a rank star passes for
            // a coin: nothing opens there, so go on to the next
            if (!game.ClickOpens(x, DressScreen.UnlockY, () => Tutorial.TimesShown(game, 13) > enough || Tutorial.TimesShown(game, 14) > tooLittle,
                    TimeSpan.FromSeconds(3), attempts: 3))
                continue;
            bool bought = Tutorial.TimesShown(game, 13) > enough;
            int spent = Analytics.Count(game, "item_cost", ("item_game", "banknote"));
            game.ClickWhenStill(UnlockWindow.Gold.X, UnlockWindow.Gold.Y, "the unlock window's gold button", 360);
            if (bought)
            {
                game.WaitUntil(() => Analytics.Count(game, "item_cost", ("item_game", "banknote")) > spent, "the gold payment");
                game.ClickWhenStill(UnlockWindow.RewardConfirm.X, UnlockWindow.RewardConfirm.Y, "the reward window's confirm", 500);
                game.Screenshot("top-bought");
            }
            else
            {
                game.Screenshot("too-little-gold");
                game.ClickWhenStill(UnlockWindow.Close.X, UnlockWindow.Close.Y, "the unlock window's close button", 200);
            }
            if (stopWhen(bought, !bought)) return;
        }
        game.Fail($"the first row's gold-locked items (at {string.Join(", ", locked)}) did not give the unlock window wanted; the screen was {shot}");
    }
}

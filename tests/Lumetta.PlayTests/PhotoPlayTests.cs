namespace Lumetta.PlayTests;

/// <summary>The photo booth and the works gallery of a player who has finished the tutorial, in the real window.</summary>
[Collection("Play")]
public class PhotoPlayTests
{
    /// <summary>From the start screen through home and free styling into the photo booth, with the adverts and the
    /// rating request dismissed whenever they show.</summary>
    static void IntoThePhotoBooth(GameProcess game)
    {
        var adverts = new AdvertWatch();
        var rating = new RatingWatch();
        game.Interruptions = g => { adverts.DismissIfShown(g); rating.DismissIfShown(g); };
        StartScreen.Pass(game);
        game.WaitFor("home", masks: HomeScreen.Counters);

        int styling = Analytics.Count(game, "game_start", ("game_name", "maker"));
        game.ClickUntil(HomeScreen.DressUp.X, HomeScreen.DressUp.Y, () => Analytics.Count(game, "game_start", ("game_name", "maker")) > styling, "free styling");
        game.ClickUntil(DressScreen.Photo.X, DressScreen.Photo.Y, () => Analytics.Count(game, "activity_enter", ("game_name", "maker"), ("activity_name", "cut")) > 0,
            "the photo booth", TimeSpan.FromSeconds(3));
        game.WaitFor("photo-booth");
    }

    [PlayFact]
    public void APictureFromThePhotoBoothIsAPngOfTheDollOnDiskAndTheSavedLookIsPickedFromTheGallery()
    {
        using var game = GameProcess.StartPrepared(Tutorial.StoreFinished);
        IntoThePhotoBooth(game);

        // the picture lands in the pictures folder of the settings, under the name the log gives
        var picture = Photos.Take(game, "photo-first-look");
        Assert.Equal(Path.GetFullPath(game.PicturesFolder), Path.GetDirectoryName(picture));
        Assert.Equal(".png", Path.GetExtension(picture));
        game.WaitFor("photo-booth");
        game.ClickWhenStill(PhotoBooth.Close.X, PhotoBooth.Close.Y, "the photo booth's close button", 140);

        // the look is saved, which leads home; the gallery shows it, and picking it there dresses the home doll in it
        int saved = Analytics.Count(game, "game_complete", ("game_name", "maker"));
        game.ClickUntil(DressScreen.Save.X, DressScreen.Save.Y, () => Analytics.Count(game, "game_complete", ("game_name", "maker")) > saved, "the look saved", TimeSpan.FromSeconds(3));
        game.WaitFor("home", masks: HomeScreen.Counters);
        int homeButtons = Analytics.Count(game, "activity_enter", ("game_name", "homepage"), ("activity_name", "character"));
        game.ClickUntil(HomeScreen.MyLooks.X, HomeScreen.MyLooks.Y, () => Analytics.Count(game, "activity_enter", ("game_name", "homepage"), ("activity_name", "character")) > homeButtons,
            "the works gallery", TimeSpan.FromSeconds(3));
        game.WaitFor("works-gallery-first-look");
        game.ClickUntil(WorksGallery.FirstLook.X, WorksGallery.FirstLook.Y,
            () => Analytics.Count(game, "activity_success", ("game_name", "homepage"), ("activity_name", "character")) > 0, "the saved look worn at home", TimeSpan.FromSeconds(3));
        game.WaitFor("home", masks: HomeScreen.Counters);

        // the saved look is a record file of its own
        Assert.Equal(0, game.Quit());
        Assert.NotEmpty(game.Files("ZandriPomelData/*"));
    }

    [PlayFact]
    public void APhotoDroppedOntoTheWindowBringsItsLookIntoTheGallery()
    {
        using var game = GameProcess.StartPrepared(Tutorial.StoreFinished);
        IntoThePhotoBooth(game);
        var picture = Photos.Take(game, "photo-first-look");
        game.WaitFor("photo-booth");
        game.ClickWhenStill(PhotoBooth.Close.X, PhotoBooth.Close.Y, "the photo booth's close button", 140);
        Assert.Empty(game.Files("ZandriPomelData/*"));

        // xdotool cannot drop a file onto a window: the path goes through the game's test hook, which sends the
        // window library's own drop event, so the drop takes the same way as the player's
        game.DropFile(picture);
        game.WaitForLog("imported as work 1");
        game.Screenshot("look-added");

        // the dress panel's works button now opens the gallery, which holds the dropped look
        game.ClickUntil(DressScreen.Works.X, DressScreen.Works.Y, () => game.LogLines().Any(l => l.Contains("panel WorksPanel shown", StringComparison.Ordinal)),
            "the works gallery", TimeSpan.FromSeconds(3));
        game.WaitUntilStill(new CanvasRect(50, 180, 980, 1560), "the works gallery's card");
        game.Screenshot("gallery-with-the-dropped-look");
        Assert.Single(game.Files("ZandriPomelData/*"));
        Assert.Equal(0, game.Quit());
    }
}

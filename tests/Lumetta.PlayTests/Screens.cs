namespace Lumetta.PlayTests;

/// <summary>The start screen and how a player gets past it.</summary>
public static class StartScreen
{
    /// <summary>The tap area ("Tap to start").</summary>
    public const float TapX = 540, TapY = 1500;

    /// <summary>Waits for the title and taps it until the home screen reports that it opened (the first tap of a
    /// run can be lost while the window is still being mapped).</summary>
    public static void Pass(GameProcess game)
    {
        int homes = Analytics.Count(game, "start", ("game_name", "homepage"));
        game.WaitFor("start");
        game.ClickUntil(TapX, TapY, () => Analytics.Count(game, "start", ("game_name", "homepage")) > homes, "the home screen opening");
    }
}

/// <summary>The home screen's buttons (canvas units, y down).</summary>
public static class HomeScreen
{
    public static readonly (float X, float Y) DressUp = (290, 1676), Contest = (790, 1676), Wish = (970, 580), MyLooks = (110, 570);
    /// <summary>The gold and diamond counters, which change with every reward.</summary>
    public static readonly CanvasRect Counters = new(280, 60, 740, 110);
}

/// <summary>The banner advert at the bottom edge (the test back end's, from the first home screen on): the dress
/// panel's sheet, tabs and bottom buttons and the photo booth's tray and camera stand this much higher above it.</summary>
public static class BannerAdvert
{
    public const float Lift = 122;
}

/// <summary>The dress panel: the category strip, the first row of item cells and the side buttons.</summary>
public static class DressScreen
{
    public const float StripY = 1531 - BannerAdvert.Lift;
    /// <summary>Tabs on a strip scrolled to its start (Body at 80, then every 118 units).</summary>
    public const float HairColourTab = 316, ShirtTab = 788;
    /// <summary>The Back tab on a strip scrolled to its end (Glasses and Bag sit left of it).</summary>
    public const float BackTabAtEnd = 1000;
    public static readonly CanvasRect Strip = new(8, 1467 - BannerAdvert.Lift, 1064, 128);
    /// <summary>Centres of the six cells of the first item row.</summary>
    public static readonly float[] CellX = [115, 285, 455, 625, 795, 965];
    /// <summary>Where first-row cells can stand: a full row, or a shorter one centred (a category of 1 to 5
    /// items), cells 170 units apart.</summary>
    public static readonly float[] AnyCellX = Enumerable.Range(1, 6)
        .SelectMany(n => Enumerable.Range(0, n).Select(i => 540 + (i - (n - 1) / 2f) * 170))
        .Distinct().Order().ToArray();
    public const float CellY = 1681 - BannerAdvert.Lift;
    /// <summary>The lower half of a cell, where a locked item's unlock button sits.</summary>
    public const float UnlockY = 1740 - BannerAdvert.Lift;
    public static readonly (float X, float Y) Back = (80, 214), Save = (950, 1344 - BannerAdvert.Lift), Works = (990, 218), Photo = (990, 358), Random = (990, 498), Reset = (990, 638);

    /// <summary>Scrolls the category strip to its end (a long drag; the strip springs back to its last tab).</summary>
    public static void StripToEnd(GameProcess game)
    {
        game.Drag(1000, StripY, 60, StripY);
        game.WaitUntilStill(Strip, "the category strip");
    }

    /// <summary>Whether the cell in the first row shows the gold coin of an item unlocked with gold.</summary>
    public static bool HasGoldCoin(ScreenColours shot, float cellX) =>
        shot.Share(new CanvasRect(cellX + 25, 1715 - BannerAdvert.Lift, 33, 30), c => c.Red > 200 && c.Green is > 120 and < 215 && c.Blue < 110) > 0.3;
}

/// <summary>The unlock window of a locked item and the reward window.</summary>
public static class UnlockWindow
{
    public static readonly (float X, float Y) Gold = (850, 1726), Close = (1030, 1426);
    public static readonly (float X, float Y) RewardConfirm = (540, 1310);
}

/// <summary>The photo booth.</summary>
public static class PhotoBooth
{
    public static readonly (float X, float Y) Cut = (890, 1440 - BannerAdvert.Lift), Close = (96, 104);
    /// <summary>The game logs where each picture went.</summary>
    public const string SavedLine = "picture saved to ";
}

/// <summary>The works gallery and the yes/no dialog.</summary>
public static class WorksGallery
{
    /// <summary>The first saved look (tapping it opens it for editing) and the gallery's close button.</summary>
    public static readonly (float X, float Y) FirstLook = (540, 640), Close = (988, 224);
    public static readonly (float X, float Y) DialogYes = (364, 1138);
}

/// <summary>The contest screens.</summary>
public static class ContestScreens
{
    public static readonly (float X, float Y) ThemeStart = (540, 1728), SceneStart = (540, 1530), PreviewEnter = (540, 1728), Collect = (540, 1730);
}

/// <summary>The wish draw screens.</summary>
public static class DrawScreens
{
    public static readonly (float X, float Y) Five = (750, 1664), Turn = (540, 1570), CardsClose = (984, 100), NoticeContest = (540, 1280);
}

/// <summary>The test back end's full-screen advert, which the game may show between screens once its cool-down
/// allows (entering a contest, leaving one): it is closed with its OK button whenever the log says it came.</summary>
public sealed class AdvertWatch
{
    public static readonly (float X, float Y) Ok = (540, 1444);
    /// <summary>The advert's title ribbon, written in the player's language.</summary>
    public static readonly CanvasRect Title = new(240, 290, 600, 130);
    /// <summary>The game logs this when it decides to show an interstitial.</summary>
    public const string ShownLine = "播放插屏";
    int _handled;

    /// <summary>Closes the advert when one came since the last look; true when it did.</summary>
    public bool DismissIfShown(GameProcess game)
    {
        int shown = game.LogLines().Count(l => l.Contains(ShownLine, StringComparison.Ordinal));
        if (shown <= _handled) return false;
        game.WaitFor("advert", masks: Title);
        game.Click(Ok.X, Ok.Y);
        game.WaitUntil(() => game.Similarity("advert") < 0.6, "the advert closing");
        _handled = shown;
        return true;
    }
}

/// <summary>The rating window, which comes once on a home screen after free styling (the desktop's stand-in for the
/// store's review sheet); the player declines it with its close button.</summary>
public sealed class RatingWatch
{
    public static readonly (float X, float Y) Close = (948, 674);
    public const string ShownLine = "rating window shown", ClosedLine = "rating window closed";
    int _handled;

    /// <summary>Declines the rating window when one came since the last look; true when it did.</summary>
    public bool DismissIfShown(GameProcess game)
    {
        int shown = game.LogLines().Count(l => l.Contains(ShownLine, StringComparison.Ordinal));
        if (shown <= _handled) return false;
        _handled = shown;
        game.ClickWhenStill(Close.X, Close.Y, "the rating window's close button", 140);
        game.WaitUntil(() => game.LogLines().Count(l => l.Contains(ClosedLine, StringComparison.Ordinal)) >= shown, "the rating window closing");
        return true;
    }
}

/// <summary>The game logs each panel it shows and closes ("panel RewardPanel closed"): the screen's state, which
/// a test waits on before it presses what the panel covered.</summary>
public static class Panels
{
    public static int Shown(GameProcess game, string panel) => Count(game, "panel " + panel + " shown");
    public static int Closed(GameProcess game, string panel) => Count(game, "panel " + panel + " closed");

    static int Count(GameProcess game, string line) => game.LogLines().Count(l => l.EndsWith(line, StringComparison.Ordinal));
}

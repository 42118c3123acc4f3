namespace Lumetta.PlayTests;

/// <summary>The bedroom home screen (Prefabs/Main/Main): canvas points of its buttons, top-left origin.</summary>
static class HomeScreen
{
    /// <summary>"pkBtn", bottom left (790, 244).</summary>
    public const float ContestX = 790, ContestY = 1676;
    /// <summary>"luckyBtn", centre (430, 380).</summary>
    public const float WishX = 970, WishY = 580;
    /// <summary>The avatar at the left of the top bar opens the settings.</summary>
    public const float AvatarX = 110, AvatarY = 110;

    /// <summary>The gold and diamond counters of the top bar.</summary>
    public static readonly CanvasRect Counters = new(330, 70, 680, 90);

    /// <summary>The mode buttons at both sides and at the foot, which pop in one after another as the screen opens:
    /// once they all stand, the screen takes taps.</summary>
    public static readonly CanvasRect[] Buttons = Regions.Only(new(0, 460, 230, 500), new(850, 460, 230, 500), new(40, 1560, 1000, 240));

    /// <summary>Starts the game on the folder, taps the start screen and waits for the home screen.</summary>
    public static GameProcess Reach(string dataFolder, string homeReference = "home", string startReference = "start",
        [System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        var game = GameProcess.Start(dataFolder, test);
        try
        {
            game.WaitFor(startReference, masks: StartScreen.Sparkles);
            ScreenWatch.TapWhileShown(game, StartScreen.TapX, StartScreen.TapY, startReference, StartScreen.Sparkles);
            game.WaitFor(homeReference, masks: Buttons);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}

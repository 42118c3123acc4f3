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

    /// <summary>The balances differ from player to player.</summary>
    public static readonly CanvasRect[] AnyBalance = [Counters];

    /// <summary>Starts the game on the folder, taps the start screen and waits for the home screen.</summary>
    public static GameProcess Reach(string dataFolder, string homeReference = "home", string startReference = "start",
        [System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        var game = GameProcess.Start(dataFolder, test);
        try
        {
            game.WaitFor(startReference, masks: StartScreen.Sparkles);
            game.Click(StartScreen.TapX, StartScreen.TapY);
            game.WaitFor(homeReference, masks: AnyBalance);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}

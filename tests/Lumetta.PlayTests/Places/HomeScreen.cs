namespace Lumetta.PlayTests;

/// <summary>The bedroom home screen (Prefabs/Main/Main): its buttons, top-left origin.</summary>
static class HomeScreen
{
    /// <summary>"pkBtn", bottom left (790, 244).</summary>
    public static readonly ScreenButton Contest = new(790, 1676, 440, 190);
    /// <summary>"luckyBtn", centre (430, 380).</summary>
    public static readonly ScreenButton Wish = new(970, 580, 150, 156);
    /// <summary>The avatar at the left of the top bar opens the settings.</summary>
    public static readonly ScreenButton Avatar = new(110, 110, 150, 150);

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
            game.WaitFor(homeReference, 0.98, masks: Buttons);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}

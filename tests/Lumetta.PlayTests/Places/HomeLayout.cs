namespace Lumetta.PlayTests;

/// <summary>The bedroom home screen (Prefabs/Main/Main): its buttons, top-left origin.</summary>
static class HomeLayout
{
    /// <summary>"pkBtn", bottom left (790, 244).</summary>
    public static readonly ScreenButton Contest = new(790, 1676, 440, 190);
    /// <summary>"luckyBtn", centre (430, 380).</summary>
    public static readonly ScreenButton Wish = new(970, 580, 150, 156);
    /// <summary>The avatar at the left of the top bar opens the settings.</summary>
    public static readonly ScreenButton Avatar = new(110, 110, 150, 150);

    /// <summary>The mode buttons at both sides and at the foot, which pop in one after another as the screen opens:
    /// once they all stand, the screen takes taps.</summary>
    public static readonly CanvasRect[] Buttons = Regions.Only(new(0, 460, 230, 500), new(850, 460, 230, 500), new(40, 1560, 1000, 240));

    /// <summary>Starts the game on the folder, taps the start screen and waits for the home screen.</summary>
    public static GameProcess Reach(string dataFolder, string homeReference = "home-player",
        [System.Runtime.CompilerServices.CallerMemberName] string test = "")
    {
        var game = GameProcess.Start(dataFolder, test);
        try
        {
            // the title's own pass-by taps on until the screen is unlike it, which a home screen in the same
            // colours never is; here the taps stop as soon as the title has gone
            game.WaitFor("start");
            ScreenWatch.TapWhileShown(game, StartScreen.TapX, StartScreen.TapY, "start");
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

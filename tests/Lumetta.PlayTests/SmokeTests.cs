/*
 * Runs the game from its start to the title and expects 0 from Quit.
 */
namespace Lumetta.PlayTests;

[Collection("Play")]
public class SmokeTests
{
    [PlayFact]
    public void TheGameStartsShowsItsTitleAndEndsCleanlyWhenItsWindowCloses()
    {
        using var game = GameProcess.Start();
        game.WaitFor("start");
        Assert.Equal(0, game.Quit());
    }
}

/*
 * Follows the way out of the title screen: StartGame must at once build and save the full list of
 * 127 open steps, while the title panel is given 2 s of game time to close.
 */
namespace Lumetta.Game.Tests.Guide;

public class StartScreenTests
{
    [Fact]
    public void LeavingTheTitleCreatesTheTutorialAndClosesTheTitle()
    {
        using var game = new GameHarness().Boot();
        var title = PanelController.Instance.Get<StartPanel>();
        Assert.NotNull(title);
        title.StartGame();
        Assert.Equal(127, NewGuideData.Instance.GuideProcessList.Count);
        Assert.False(NewGuideData.Instance.IsGuideEnd());
        Assert.Equal(127, LocalDataManager.Instance.ReadGlobleData(NewGuideData.GuideProcessListKey, new Dictionary<int, bool>()).Count);
        game.Host.Advance(2f);
        Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)));
    }
}

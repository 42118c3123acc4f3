using Lumetta.Engine;
using Lumetta.Game.Tests.ContestScreens;

namespace Lumetta.Game.Tests.Focus;

/// <summary>A whole contest without the mouse: from the title to the winnings on the home screen, every press made
/// by moving the focus with Tab or the D-pad and pressing Enter or A.</summary>
public class ContestKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AContestIsPlayedByKeysAloneFromTheTitleToTheCreditedWinnings(bool pad)
    {
        using var g = new ContestGame(seed: 11);
        GameHarness.FinishTutorial();
        var keys = new KeyPlay(g.Host);
        g.Advance(1f);
        Press(g, keys, "StartPanel/bg", pad);
        g.AdvanceUntil(() => g.IsOpen<Main>() && !g.IsOpen<LoadingPanel>(), 6, "the home screen");
        var currency = CurrencyData.Instance;
        int gold = currency.GoldNum;

        Press(g, keys, "Main/down/pkBtn", pad);
        g.AdvanceUntil(() => g.IsOpen<ChooseScenePanel>(), 17, "the scene card");
        g.Advance(0.6f);
        Press(g, keys, "ChooseScenePanel/bg/startBtn", pad);
        g.AdvanceUntil(() => !g.IsOpen<ChooseScenePanel>(), 2, "styling");
        Press(g, keys, "DressPanel/DownFunction/saveBtn", pad);
        g.AdvanceUntil(() => g.IsOpen<PKPreviewPanel>(), 2, "the preview");
        g.Advance(0.4f);
        Press(g, keys, "PKPreviewPanel/bg/endBtn", pad);
        g.AdvanceUntil(() => g.IsOpen<PKEndPanel>(), 20, "the end panel");
        g.Advance(2.2f);
        Press(g, keys, "PKEndPanel/noBtn", pad);
        g.AdvanceUntil(() => g.IsOpen<RewardPanel>(), 2, "the reward window");
        g.Advance(0.4f);
        Press(g, keys, "RewardPanel/bg/yesBtn", pad);
        g.AdvanceUntil(() => g.IsOpen<Main>() && !currency.isAddGold, 8, "the winnings on the home screen");

        Assert.True(currency.GoldNum > gold);
        Assert.Null(g.PK.PlayBodyData);
    }

    /// <summary>Moves the focus to the element and presses it, by keyboard (Tab, Enter) or pad (D-pad, A).</summary>
    static void Press(ContestGame g, KeyPlay keys, string path, bool pad)
    {
        var node = g.Host.Require(path);
        g.AdvanceUntil(() => keys.Targets().Contains(node), 3, $"{path} taking presses");
        if (pad) keys.ArrowTo(node, pad: true);
        else keys.TabTo(node);
        keys.Press(pad);
        g.Advance(0.1f);
    }
}

/*
 * Checks the test harness itself, on which the other game tests lean: its failure messages, its
 * record of toasts and its seeded randomness. Each test boots a game and, where a failure is
 * wanted, catches the TrueException that the harness raises.
 */
using Xunit.Sdk;

namespace Lumetta.Game.Tests.Harness;

public class GameHarnessTests
{
    [Fact]
    public void ATapOnACoveredNodeFailsNamingWhatIsInFront()
    {
        // The title is open after boot, so the settings panel opened next lies over the node that
        // is tapped.
        using var game = new GameHarness().Boot();
        PanelController.Instance.Open<SetPanel>();
        game.Host.Frames(1);
        var failure = Assert.Throws<TrueException>(() => game.Tap("StartPanel/bg"));
        Assert.Contains("bg did not take the tap", failure.Message);
        Assert.Contains("front panel: SetPanel", failure.Message);
    }

    [Fact]
    public void AWaitThatTimesOutNamesWhatItWaitedForAndTheFrontPanel()
    {
        using var game = new GameHarness().Boot();
        var failure = Assert.Throws<TrueException>(() => game.RunUntil(() => false, "the moon rising", 0.5));
        Assert.Contains("the moon rising did not happen within 0.5 s of game time (front panel: StartPanel)", failure.Message);
        // the wait stepped the game for its whole bound
        Assert.InRange(game.Host.Core.Clock.FrameCount, 30, 34);
    }

    [Fact]
    public void ToastsKeepsEveryToastShownWhileToastsOnScreenOnlyThoseStillRising()
    {
        using var game = new GameHarness().Boot();
        GardenTools.Instance.ShowToastTip(ToastType.Text, "first");
        GardenTools.Instance.ShowToastTip(ToastType.Text, "second");
        // Waits for the count, as the second toast follows the first instead of appearing with it.
        game.RunUntil(() => game.Toasts.Count == 2, "the second toast following the first");
        Assert.Equal(new[] { "first", "second" }, game.Toasts);
        game.Host.Advance(Waits.Toast);
        Assert.Empty(game.ToastsOnScreen);
        Assert.Equal(new[] { "first", "second" }, game.Toasts);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        int[] Draws()
        {
            // The using ends the first game before the second boots, so both runs start from a
            // fresh boot with seed 42. One draw from each of the four generators shows that the
            // seed reaches them all.
            using var game = new GameHarness(new GameOptions { Seed = 42 }).Boot();
            return new[] { MainData.Instance.Rng.Next(1000), DressData.Instance.Rng.Next(1000), PKData.Instance.Rng.Next(1000), LuckyData.Instance.Rng.Next(1000) };
        }
        Assert.Equal(Draws(), Draws());
    }
}

/*
 * Covers the notice shown when a draw costs more diamonds than the player has. OpenForDraw sets up
 * the balance and opens the panel with the shortfall; the tests then read the label or press a
 * button and look at the panel, the balance and the analytics log.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Economy;

public class GetDiamondPanelTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    HeadlessHost Host => _game.Host;
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The setter adds to a fresh balance of 0, giving 4, so a price of 10 opens the panel with 10
    /// - 4 = 6.
    /// </summary>
    GetDiamondPanel OpenForDraw(int price)
    {
        // how the draw screen asks: the shortfall is the price minus the balance
        CurrencyData.Instance.DiamondNum = 4;
        var panel = PanelController.Instance.Open<GetDiamondPanel>(price - CurrencyData.Instance.DiamondNum);
        Host.Advance(0.5f);
        return panel;
    }

    [Fact]
    public void ADrawOf10DiamondsWith4ShowsX6()
    {
        var panel = OpenForDraw(10);
        Assert.Equal(6, panel.diamondNum);
        Assert.Equal("x6", _game.Label("GetDiamondPanel/bg/diamondText"));
    }

    [Theory]
    [InlineData("GetDiamondPanel/bg/closeBtn", "close")]
    [InlineData("GetDiamondPanel/bg/pkBtn", "pk")]
    public void BothButtonsCloseTheNoticeSpendNothingAndReportTheChoice(string button, string reported)
    {
        var panel = OpenForDraw(10);
        Assert.True(Host.Click(button));
        Host.Advance(0.3f);
        Assert.False(PanelController.Instance.IsOpen(nameof(GetDiamondPanel)));
        Assert.True(panel.panelTransform.IsDestroyed);
        Assert.Equal(4, CurrencyData.Instance.DiamondNum);
        // Exactly one event may be logged per choice, and its keys are compared in order, so
        // adding or moving a field fails here.
        var choice = Assert.Single(Analytics.AnalyticsLogReader.Events(_game.DataFolder, "activity_start"));
        Assert.Equal(new[] { "game_name", "activity_param1", "_day", "user_day" }, choice.Keys);
        Assert.Equal(("wish", reported), (choice.Str("game_name"), choice.Str("activity_param1")));
    }
}

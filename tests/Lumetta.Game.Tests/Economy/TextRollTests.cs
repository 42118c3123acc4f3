/*
 * Tests the label animations and price colouring in GardenTools frame by frame, at 60 frames a
 * second. PlayTextRoll steps through a payout's list and calls back at the end to clear the
 * pending count-up; TextValueChangeAnim counts between two numbers after an optional wait.
 * ChangeTextColor compares a price with the saved balance. The payout is credited before the roll
 * starts, so the label catches up with a balance that is already final.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Economy;

public class TextRollTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    HeadlessHost Host => _game.Host;
    public void Dispose() => _game.Dispose();

    Text NewLabel(string content)
    {
        var node = new Node("goldText");
        PanelController.Instance.Layer(PanelOrder.Canvas).AddChild(node);
        var text = node.AddComponent<Text>();
        text.Content = content;
        return text;
    }

    [Fact]
    public void Rolling120GoldOver400Holds400ForASecondThenCountsInFiveStepsOverTheSavedBalance()
    {
        var currency = CurrencyData.Instance;
        currency.SaveAddCurrency(120, 0);
        // the winnings are the player's (and in the save data) before the roll shows them
        Assert.Equal(520, LocalDataManager.Instance.ReadGlobleData(CurrencyData.GoldKey, 0));
        var label = NewLabel("400");
        // The roll starts from GoldShown, 400, because GoldNum already includes the winnings and
        // would count them twice.
        GardenTools.Instance.PlayTextRoll(label, currency.addGoldList, 0.1f, currency.GoldShown, currency.SaveGoldForAni);

        var shown = new List<string>();
        // Stops three frames short of the full second, so rounding at the boundary can't let the
        // first step slip into the check.
        for (int f = 0; f < 57; f++)
        {
            Host.Frames(1);
            shown.Add(label.Content);
        }
        Assert.All(shown, s => Assert.Equal("400", s));

        Host.Frames(3); // one second
        var milestones = new List<string>();
        for (int step = 1; step <= 5; step++)
        {
            Host.Frames(6); // 0.1 s
            milestones.Add(label.Content);
            // The flag must hold until the roll is over. It is not checked at the fifth step,
            // where the closing callback may already have run.
            if (step < 5) Assert.True(currency.isAddGold);
        }
        Host.Advance(0.1f);
        // 120 splits into five steps of 24: 400 + 24 = 424, up to 520.
        Assert.Equal(new[] { "424", "448", "472", "496", "520" }, milestones);
        Assert.Equal(520, currency.GoldNum);
        Assert.Equal(520, LocalDataManager.Instance.ReadGlobleData(CurrencyData.GoldKey, 0));
        Assert.False(currency.isAddGold);
    }

    [Fact]
    public void ARollWhoseLabelGoesAwayLeavesTheCountUpPendingForTheNextShowWithTheGoldCredited()
    {
        var currency = CurrencyData.Instance;
        currency.SaveAddCurrency(50, 0);
        var label = NewLabel("400");
        GardenTools.Instance.PlayTextRoll(label, currency.addGoldList, 0.1f, currency.GoldShown, currency.SaveGoldForAni);
        // One second of holding plus 0.2 s puts the roll among its steps of 10 when the label is
        // destroyed.
        Host.Advance(1.2f);
        label.Node.Destroy();
        Host.Advance(1f);
        // The closing callback must not run for a lost label. The flag stays set and GoldShown
        // stays at 450 - 50 = 400, so the next roll can start afresh.
        Assert.True(currency.isAddGold);
        Assert.Equal((450, 400), (currency.GoldNum, currency.GoldShown));
    }

    [Fact]
    public void AValueCountShowsWholeNumbersAndALaterCountTakesTheLabelOverAfterItsWait()
    {
        var label = NewLabel("");
        var tools = GardenTools.Instance;
        tools.TextValueChangeAnim(label, 0, 100, 1f, 0);
        Host.Advance(0.5f);
        var halfway = int.Parse(label.Content);
        Assert.InRange(halfway, 1, 99);

        // The wait of 0.2 s is 12 frames, hence the jump expected around index 12. The count ends
        // after 0.7 s, well within the 60 frames sampled.
        tools.TextValueChangeAnim(label, 500, 600, 0.5f, 0.2f);
        var shown = new List<int>();
        for (int f = 0; f < 60; f++)
        {
            Host.Frames(1);
            shown.Add(int.Parse(label.Content));
        }
        // the first count goes on during the wait, then the label jumps to 500 and counts to 600
        Assert.True(shown[5] > halfway && shown[5] < 100, $"during the wait: {shown[5]}");
        // The first count would reach 100 after another 0.5 s, so its absence shows that the
        // takeover stopped it.
        Assert.DoesNotContain(100, shown);
        var jump = shown.FindIndex(v => v >= 500);
        Assert.InRange(jump, 11, 13);
        // From the jump on, the numbers must not go down, which they would if both counts still
        // wrote to the label.
        Assert.Equal(shown.Skip(jump).OrderBy(v => v), shown.Skip(jump));
        Assert.Equal(600, shown[^1]);
        // Finished and replaced counts must both be gone from the dictionary.
        Assert.Empty(tools.animDic);
    }

    [Theory]
    [InlineData(500, false)]
    [InlineData(400, true)]
    [InlineData(300, true)]
    public void APriceTurnsRedWhenTheSavedBalanceIsBelowItAndGetsItsColourBack(int price, bool affordable)
    {
        CurrencyData.Instance.GoldNum = 0; // writes 400 into the save data
        var label = NewLabel("price");
        var own = Color.FromHex("6B4561");
        label.Color = own;
        var tools = GardenTools.Instance;

        // A price of 1000 turns the label red first, so the second call has to bring back the
        // label's own colour. A price equal to the balance, 400, still counts as affordable.
        Assert.False(tools.ChangeTextColor(label, CurrencyData.GoldKey, 1000));
        Assert.Equal(tools.outColor, label.Color);
        Assert.Equal(affordable, tools.ChangeTextColor(label, CurrencyData.GoldKey, price));
        Assert.Equal(affordable ? own : tools.outColor, label.Color);
    }
}

using Lumetta.Engine;

namespace Lumetta.Game.Tests.UI;

/// <summary>A toast's box grows with its lines, so a second line stays inside it.</summary>
public class ToastFitTests
{
    [Theory]
    [InlineData("Saved!", 1)]
    [InlineData("Message not sent. Please try again later.", 2)]
    [InlineData("A very long toast text that wraps over more than two lines in the box and still keeps going on and on.", 3)]
    public void TheBoxHasRoomForEveryLine(string text, int lines)
    {
        using var game = new GameHarness().Boot();
        GardenTools.Instance.ShowToastTip(ToastType.Text, text);
        var toast = Assert.Single(GardenTools.Instance.toastTipList, t => t.isShow);
        Assert.Equal(ToastTip.OneLineHeight + (lines - 1) * ToastTip.LineStep, toast.transform.SizeDelta.Y);
        var label = toast.text!;
        // the label's rectangle holds its lines at the label's size
        Assert.True(label.Node.Size.Y >= lines * label.FontSize * 1.3f - 1, $"{lines} lines in {label.Node.Size.Y}");
    }
}

/*
 * Checks that the crash report row starts switched on, that a tap flips both the toggle and
 * CrashReportSwitch.Enabled, and that the choice is still shown after the settings are reopened.
 */
namespace Lumetta.Game.Tests.Settings;

public class CrashReportSwitchTests
{
    [Fact]
    public void TheRowUnderTheCardShowsTheStoredChoiceAndATapKeepsTheOther()
    {
        using var game = new SettingsGame();
        Assert.True(CrashReportSwitch.Enabled);
        var panel = game.OpenSettings();
        var toggle = panel.crashReports!.toggle!;
        Assert.True(toggle.IsOn);
        Assert.Equal(Tools.Instance.GetLanguage(CrashReportSwitch.LabelTextId),
            toggle.Node.Find("Text")!.GetComponent<Lumetta.Engine.Text>()!.Content);

        Assert.True(game.Host.Click("SetPanel/bg/" + CrashReportSwitch.NodeName));
        Assert.False(toggle.IsOn);
        Assert.False(CrashReportSwitch.Enabled);
        game.CloseSettings();

        // Reopening proves that the choice outlives the panel; the second tap shows the way back
        // on.
        panel = game.OpenSettings();
        Assert.False(panel.crashReports!.toggle!.IsOn);
        Assert.True(game.Host.Click("SetPanel/bg/" + CrashReportSwitch.NodeName));
        Assert.True(CrashReportSwitch.Enabled);
    }
}

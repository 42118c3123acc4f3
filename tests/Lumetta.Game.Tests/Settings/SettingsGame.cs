using Lumetta.Engine;

namespace Lumetta.Game.Tests.Settings;

/// <summary>A booted game with analytics recorded, and helpers to open the settings and rating windows.</summary>
sealed class SettingsGame : IDisposable
{
    public SettingsGame(GameSettings? settings = null)
    {
        Game = new GameHarness(settings: settings);
        // installed before the boot, which would install the desktop back end
        AnalyticsController.Instance.InitAnalytics(Analytics);
        Game.Boot();
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public RecordingAnalytics Analytics { get; } = new();
    public List<string> OpenedUrls => ((NullPlatform)Host.Core.Services.Platform).OpenedUrls;

    /// <summary>The settings' entrance: the card drops in and settles.</summary>
    const float SettingsEntrance = 1.2f;

    public SetPanel OpenSettings()
    {
        var panel = PanelController.Instance.Open<SetPanel>();
        Host.Advance(SettingsEntrance);
        return panel;
    }

    public void CloseSettings()
    {
        Game.Tap("SetPanel/bg/closeBtn", after: 0);
        Game.RunUntil(() => !Game.IsOpen<SetPanel>(), "the settings closing");
    }

    /// <summary>The "activity_step_new" of every avatar report so far.</summary>
    public List<int> AvatarReports() => Analytics.Named("activity_success")
        .Where(p => (string)p["activity_name"] == "avatar").Select(p => Convert.ToInt32(p["activity_step_new"])).ToList();

    /// <summary>Leaves the game for the given seconds and comes back.</summary>
    public void Away(float seconds)
    {
        Host.LoseFocus();
        Host.Advance(seconds);
        Host.GainFocus();
    }

    public void Dispose() => Game.Dispose();
}

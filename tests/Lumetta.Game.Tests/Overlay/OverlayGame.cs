using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Overlay;

/// <summary>A booted game with the tutorial overlay open on a chosen flow.</summary>
sealed class OverlayGame : IDisposable
{
    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public NewGuideData Guide => NewGuideData.Instance;
    /// <summary>
    /// Stays null until Open has run, so it is unusable after open: false.
    /// </summary>
    public GuidePanel Panel { get; private set; } = null!;

    public OverlayGame(int flow = GuideRule.FlowA, bool open = true)
    {
        // no configuration server: its refused request would log errors at a moment that depends on the machine's
        // load, in the middle of tests that watch for errors of the tutorial's own
        Game = new GameHarness(settings: new GameSettings { ServerAddress = "" }).Boot();
        Guide.ReadOnlineABType = () => flow;
        Guide.Init();
        if (open) Open();
    }

    public GuidePanel Open() => Panel = PanelController.Instance.Open<GuidePanel>();

    public void Show(int step, Vector3 at) => EventCenter.Broadcast(EventType.ShowGuide, step, at);

    public bool Active(string path) => Host.Require("GuidePanel/" + path).ActiveInHierarchy;

    /// <summary>The names of the overlay's parts that are on screen.</summary>
    public string[] Visible() => new[] { "bg", "hand", "dressBtn", "luckyBtn", "drawBtn", "fiveBtn" }.Where(Active).ToArray();

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Dispose() => Game.Dispose();
}

using Lumetta.Engine;

namespace Lumetta.Game.Tests.Home;

/// <summary>The real game headless on the repository's content with a fresh (or the given) data folder.
/// <see cref="EnterHome"/> taps through the start screen as a player does.</summary>
sealed class HomeGame : IDisposable
{
    readonly LogRecorder _log;

    public HomeGame(string? dataFolder = null)
    {
        _log = new LogRecorder();
        Game = new GameHarness(dataFolder: dataFolder).Boot();
        MainData.Instance.Rng = new Random(7);
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public Main? Home => PanelController.Instance.Get<Main>();
    public Node Node(string path) => Host.Require("Main/" + path);
    public T Comp<T>(string path) where T : class => Node(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");
    public string Label(string path) => Comp<Text>(path).Content;

    /// <summary>Errors logged so far.</summary>
    public IReadOnlyList<string> Errors => _log.AtLeast(LogLevel.Error);

    /// <summary>Waits out the title's entrance, taps it and waits until the home screen has loaded and shown. A
    /// player who has finished the tutorial gets no overlay; on a fresh install its mask covers the home screen.</summary>
    public HomeGame EnterHome(bool tutorialDone = true)
    {
        if (tutorialDone) FinishTutorial();
        Host.Advance(1f);
        Assert.True(Host.Click("StartPanel/bg"), "the start screen's tap area is not in front");
        // the title closes after half a second; home loads behind the loading screen for three
        Host.Advance(4f);
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)), "the home screen did not open");
        return this;
    }

    /// <summary>Saves a tutorial with every step done, as a returning player has it.</summary>
    public static void FinishTutorial()
    {
        var done = Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(step => step, _ => true);
        LocalDataManager.Instance.SaveGlobleData(NewGuideData.GuideProcessListKey, done);
    }

    /// <summary>Clicks a home node and lets its button bounce finish.</summary>
    public void Tap(string path, float after = 0.25f)
    {
        Assert.True(Host.Click(Node(path)), $"{path} is covered");
        Host.Advance(after);
    }

    /// <summary>The texts of the toasts on screen.</summary>
    public List<string> Toasts()
    {
        var shown = new List<string>();
        foreach (var toast in PanelController.Instance.Layer(PanelOrder.CanvasTips).Children)
            if (toast.GetComponent<CanvasGroup>() is { Alpha: > 0 } && toast.LocalScale.X > 0 && toast.Find("Text")?.GetComponent<Text>() is { } t)
                shown.Add(t.Content);
        return shown;
    }

    /// <summary>Taps the doll on her head, which the emoji bar never covers.</summary>
    public void TapDoll(float after = 0.05f)
    {
        var button = Node("ClickBan/bodyBtn");
        var b = button.WorldBounds;
        var head = new System.Numerics.Vector2(b.Center.X, b.YMax - 200);
        Assert.Same(button, Host.Core.Events.Raycast(head));
        Host.ClickAt(head);
        Host.Advance(after);
    }

    public void Dispose()
    {
        _log.Dispose();
        Game.Dispose();
        GameSession.Begin();
    }
}

using Lumetta.Engine;

namespace Lumetta.Game.Tests.Home;

/// <summary>The real game headless on the repository's content with a fresh (or the given) data folder.
/// <see cref="EnterHome"/> taps through the start screen as a player does.</summary>
sealed class HomeGame : IDisposable
{
    public HomeGame(string? dataFolder = null)
    {
        Game = new GameHarness(new GameOptions { DataFolder = dataFolder, Seed = 7 }).Boot();
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public Main? Home => PanelController.Instance.Get<Main>();
    public Node Node(string path) => Host.Require("Main/" + path);
    public T Comp<T>(string path) where T : class => Node(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");
    public string Label(string path) => Game.Label("Main/" + path);

    /// <summary>Errors logged so far.</summary>
    public IReadOnlyList<string> Errors => Game.Errors;

    /// <summary>Taps through the start screen as a player does; see <see cref="GameHarness.EnterHome"/>.</summary>
    public HomeGame EnterHome(bool tutorialDone = true)
    {
        Game.EnterHome(tutorialDone);
        return this;
    }

    /// <summary>Taps a home node and lets its button bounce finish.</summary>
    public void Tap(string path, float after = Waits.ButtonBounce) => Game.Tap(Node(path), after);

    /// <summary>The texts of the toasts on screen.</summary>
    public List<string> Toasts() => Game.ToastsOnScreen;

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
        Game.Dispose();
        GameSession.Begin();
    }
}

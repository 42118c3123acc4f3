using Lumetta.Engine;

namespace Lumetta.Game.Tests.Draw;

/// <summary>The whole game booted headless on the draw fixture, with the repository's layouts and pictures behind
/// it: the fixture's tables and doll templates come first.</summary>
sealed class LuckyGame : IDisposable
{
    public LuckyGame(IEnumerable<GlobalJsonObject>? global = null, IEnumerable<LuckyJsonObject>? drawCard = null, IAudioOutput? audio = null)
    {
        Game = new GameHarness(new GameOptions { Fixture = LuckyFixture.Files(global, drawCard), Audio = audio }).Boot();
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;

    public IReadOnlyList<string> Warnings => Game.Warnings;

    public void Dispose()
    {
        Game.Dispose();
        GameSession.Begin();
    }
}

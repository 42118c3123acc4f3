using Lumetta.Engine;

namespace Lumetta.Game.Tests.Draw;

/// <summary>The whole game booted headless on the draw fixture, with the repository's layouts and pictures behind
/// it: the fixture's tables and doll templates come first.</summary>
sealed class LuckyGame : IDisposable
{
    readonly string _root;
    readonly LogRecorder _log;

    public LuckyGame(string? global = null, string? drawCard = null, IAudioOutput? audio = null)
    {
        GameSession.Begin();
        _root = Path.Combine(Path.GetTempPath(), "lumetta-luckygame-" + Guid.NewGuid().ToString("N"));
        var fixture = Path.Combine(_root, "res");
        LuckyFixture.Write(fixture, global, drawCard);
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var save = Path.Combine(_root, "save");
        Directory.CreateDirectory(save);
        Host = new HeadlessHost(new EngineServices
        {
            WallClock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero)),
            Resources = new ResourceStore(
                new[] { fixture, Path.Combine(content, "Resources"), Path.Combine(content, "build", "Resources") },
                Path.Combine(content, "build", "data")),
            DataFolder = save,
            Audio = audio ?? new SilentAudioOutput(),
        }, 1080, 1920);
        _log = new LogRecorder();
        GameBootstrap.Boot(Host.Core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> Warnings => _log.Of(LogLevel.Warning);

    public void Dispose()
    {
        _log.Dispose();
        GameSession.Begin();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}

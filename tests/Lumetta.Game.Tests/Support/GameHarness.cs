using Lumetta.Engine;

namespace Lumetta.Game.Tests;

/// <summary>A headless game on the repository's content with a fresh data folder and a fixed clock.</summary>
public sealed class GameHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    public FakeTimeProvider Clock { get; }
    public GameLanuch? Launch { get; private set; }

    public GameHarness(int width = 1080, int height = 1920, DateTimeOffset? start = null, GameSettings? settings = null)
    {
        SingleTons.ResetAll();
        EventCenter.Clear();
        DataFolder = Path.Combine(Path.GetTempPath(), "lumetta-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new FakeTimeProvider(start ?? new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero));
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var services = new EngineServices
        {
            WallClock = Clock,
            Resources = ContentPaths.CreateStore(content),
            DataFolder = DataFolder,
        };
        Host = new HeadlessHost(services, width, height);
        Settings = settings ?? new GameSettings { ServerAddress = "http://127.0.0.1:9" };
    }

    public GameSettings Settings { get; }

    /// <summary>Builds the scene and runs the launch sequence up to the start screen.</summary>
    public GameHarness Boot()
    {
        Launch = GameBootstrap.Boot(Host.Core, Settings);
        Host.Frames(2);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}

/// <summary>A wall clock that only moves when told.</summary>
public sealed class FakeTimeProvider : TimeProvider
{
    DateTimeOffset _now;
    public FakeTimeProvider(DateTimeOffset start) { _now = start; }
    public override DateTimeOffset GetUtcNow() => _now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public void Advance(TimeSpan by) => _now += by;
    public void Set(DateTimeOffset to) => _now = to;
}

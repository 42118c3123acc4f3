using Lumetta.Engine;

namespace Lumetta.Game.Tests;

/// <summary>A headless game on the repository's content (or a given content folder, or a scratch copy of it) with
/// a fresh data folder and a fixed clock.</summary>
public sealed class GameHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    /// <summary>The content folder the game reads ("Resources", "build").</summary>
    public string ContentRoot { get; }
    public FakeTimeProvider Clock { get; }
    public GameLanuch? Launch { get; private set; }

    readonly bool _ownsDataFolder;
    readonly GameSession _session;
    readonly ContentCopy? _contentCopy;

    /// <param name="dataFolder">An existing data folder to start on (a restart of the game); the harness that
    /// created the folder deletes it.</param>
    /// <param name="resourcesFirst">A folder of resources (tables, layouts) looked up before the repository's.</param>
    /// <param name="contentRoot">The content folder to read; the repository's content when null.</param>
    /// <param name="copyContent">Boot on a scratch copy of the content folder, so a test can damage files before
    /// <see cref="Boot"/> without touching the repository (resources are read lazily). The copy is deleted
    /// with the harness.</param>
    public GameHarness(int width = 1080, int height = 1920, DateTimeOffset? start = null, GameSettings? settings = null,
        string? dataFolder = null, string? resourcesFirst = null, string? contentRoot = null, bool copyContent = false)
    {
        _session = GameSession.Begin();
        _ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "lumetta-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new FakeTimeProvider(start ?? new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero));
        var content = ContentPaths.FindContentRoot(contentRoot) ?? throw new InvalidOperationException("content folder not found");
        if (copyContent)
        {
            _contentCopy = ContentCopy.Make(content);
            content = _contentCopy.Root;
        }
        ContentRoot = content;
        var services = new EngineServices
        {
            WallClock = Clock,
            Resources = resourcesFirst == null ? ContentPaths.CreateStore(content) : WithResourcesFirst(content, resourcesFirst),
            DataFolder = DataFolder,
        };
        Host = new HeadlessHost(services, width, height);
        Settings = settings ?? new GameSettings { ServerAddress = "http://127.0.0.1:9" };
    }

    public GameSettings Settings { get; }

    static ResourceStore WithResourcesFirst(string content, string first)
    {
        var store = ContentPaths.CreateStore(content);
        return new ResourceStore(new[] { first }.Concat(store.Roots), store.DataFolder);
    }

    /// <summary>Builds the scene and runs the launch sequence up to the start screen.</summary>
    public GameHarness Boot()
    {
        Launch = GameBootstrap.Boot(Host.Core, Settings);
        Host.Frames(2);
        return this;
    }

    /// <summary>A file of the content folder by its path below it, e.g. "Resources/Table/global.json".</summary>
    public string ContentFile(string relative) => Path.Combine(ContentRoot, relative);

    public void Dispose()
    {
        // the clean-up of a test class may run outside the flow the harness was made in
        _session.Enter();
        // a background save still running would write into the folder being removed
        SaveScheduler.WaitForWrites();
        _session.End();
        _contentCopy?.Dispose();
        if (!_ownsDataFolder) return;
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

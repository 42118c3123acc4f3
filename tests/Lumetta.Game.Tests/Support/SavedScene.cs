using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests;

/// <summary>A headless engine on a scratch folder of fixture files with an in-memory save that outlives restarts,
/// fresh singletons and the log recorded. A scene loads the data holders it needs in <see cref="Load"/>;
/// <see cref="Restart"/> starts the game again on the save as it stood at the last flush.</summary>
abstract class SavedScene : IDisposable
{
    readonly LogRecorder _log;
    readonly string? _scratch;

    /// <param name="scratchName">The scratch folder's name prefix; null for a scene without one.</param>
    /// <param name="host">Writes the fixture into the scratch folder (null when there is none) and makes the host on it.</param>
    protected SavedScene(string? scratchName, Func<string?, HeadlessHost> host)
    {
        _scratch = scratchName == null ? null : Path.Combine(Path.GetTempPath(), scratchName + Guid.NewGuid().ToString("N"));
        Host = host(_scratch);
        _log = new LogRecorder();
    }

    public HeadlessHost Host { get; }
    /// <summary>The save files, kept across restarts.</summary>
    public MemorySaveStorage Storage { get; } = new();

    /// <summary>Log lines of warning level and above.</summary>
    public IReadOnlyList<string> Problems => _log.AtLeast(LogLevel.Warning);

    /// <summary>Log lines of error level.</summary>
    public IReadOnlyList<string> Errors => _log.AtLeast(LogLevel.Error);

    public void ClearLog() => _log.Clear();

    /// <summary>Writes the global save as leaving the app does, then starts fresh singletons on it.</summary>
    public void Restart()
    {
        LocalDataManager.Instance.SyncGlobleData();
        Start();
    }

    /// <summary>Fresh singletons on the save, then the scene's data holders.</summary>
    protected void Start()
    {
        GameSession.Begin();
        LocalDataManager.Instance = new LocalDataManager(new SaveFiles(Storage));
        LocalDataManager.Instance.init();
        Load();
    }

    protected abstract void Load();

    public void Dispose()
    {
        _log.Dispose();
        GameSession.Begin();
        if (_scratch != null) try { Directory.Delete(_scratch, true); } catch (IOException) { }
    }
}

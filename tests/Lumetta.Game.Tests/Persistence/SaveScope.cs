using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Persistence;

/// <summary>A fresh data folder (not yet created), a headless engine with a manual wall clock pointing at it,
/// fresh persistence singletons, and the log lines written meanwhile. Deletes the folder afterwards.</summary>
public sealed class SaveScope : IDisposable
{
    readonly Action<Log.Entry> _sink;
    readonly List<Log.Entry> _logs = new();

    public SaveScope(DateTime? localStart = null, TimeZoneInfo? zone = null)
    {
        GameSession.Begin();
        Folder = Path.Combine(Path.GetTempPath(), "lumetta-save-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(localStart ?? new DateTime(2026, 3, 14, 12, 0, 0), zone ?? TimeZoneInfo.Utc);
        Host = new HeadlessHost(new EngineServices { DataFolder = Folder, WallClock = Clock });
        ResetSingletons();
        _sink = e => { lock (_logs) _logs.Add(e); };
        Log.AddFlowSink(_sink);
    }

    public string Folder { get; }
    public ManualClock Clock { get; }
    public HeadlessHost Host { get; }

    public IReadOnlyList<string> Warnings
    {
        get { lock (_logs) return _logs.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray(); }
    }

    public string PathOf(string relative) => Path.Combine(Folder, relative);

    /// <summary>What a new start of the game sees: fresh managers reading the folder.</summary>
    public LocalDataManager Start()
    {
        ResetSingletons();
        var data = LocalDataManager.Instance;
        data.init();
        return data;
    }

    static void ResetSingletons()
    {
        LocalDataManager.Instance = null!;
        PrefsData.Instance = null!;
        TIO_TimeManager.Instance = null!;
        OrraGameData.Instance = null!;
        Orra.GameData.Instance = null!;
    }

    public void Dispose()
    {
        Log.RemoveFlowSink(_sink);
        ResetSingletons();
        try { if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Loads the global file from disk without the game (what is actually there).</summary>
    public SaveDocument ReadGlobalFile() =>
        SaveDocument.Parse(File.ReadAllBytes(PathOf("GlobleData/GlobleData.sav")));
}

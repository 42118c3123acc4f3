using Lumetta.Engine;

namespace Lumetta.Game.Tests.Tables;

/// <summary>A headless engine whose resources come from a scratch folder (for hand-written table files) and,
/// optionally, the game's own content. Resets the table and language singletons and captures log lines.</summary>
sealed class TablesTestHost : IDisposable
{
    readonly LogRecorder _log;
    readonly Func<DeviceLanguage> _deviceSource = DeviceLanguages.Source;
    readonly ICommonSave _save = CommonData.Save;

    public TablesTestHost(bool withGameContent = false)
    {
        GameSession.Begin();
        Scratch = Path.Combine(Path.GetTempPath(), "lumetta-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Scratch, "Table"));
        var roots = withGameContent ? new[] { Scratch, ContentResources } : new[] { Scratch };
        Host = new HeadlessHost(new EngineServices { Resources = new ResourceStore(roots, Scratch) });

        SingleTon<TableManager>.Instance = null!;
        SingleTon<TableTools>.Instance = null!;
        SingleTon<CommonData>.Instance = null!;
        SingleTon<LanguageManager>.Instance = null!;
        SingleTon<Tools>.Instance = null!;
        Save = new MemoryCommonSave();
        CommonData.Save = Save;
        DeviceLanguages.Source = () => DeviceLanguage.English;

        _log = new LogRecorder();
    }

    public HeadlessHost Host { get; }
    public string Scratch { get; }
    public MemoryCommonSave Save { get; }

    /// <summary>Writes "Table/<paramref name="name"/>.json" into the scratch folder.</summary>
    public void WriteTable(string name, string text) => File.WriteAllText(Path.Combine(Scratch, "Table", name + ".json"), text);

    /// <summary>Warnings and errors in the order they were written.</summary>
    public IReadOnlyList<string> Problems() => _log.AtLeast(LogLevel.Warning);

    public IReadOnlyList<string> Errors() => _log.Of(LogLevel.Error);

    /// <summary>Starts the game again on the same save: a fresh common data holder that runs its start-up.</summary>
    public CommonData Restart()
    {
        SingleTon<CommonData>.Instance = null!;
        CommonData.Instance.Init();
        return CommonData.Instance;
    }

    public static string ContentResources { get; } = Path.Combine(RepoRoot(), "content", "Resources");

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumetta.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    public void Dispose()
    {
        _log.Dispose();
        CommonData.Save = _save;
        DeviceLanguages.Source = _deviceSource;
        SingleTon<CommonData>.Instance = null!;
        try { Directory.Delete(Scratch, true); } catch (IOException) { }
    }
}

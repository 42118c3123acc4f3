using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Draw;

/// <summary>A headless engine on the draw fixture with an in-memory save, fresh singletons, the wardrobe and the
/// draw data loaded. <see cref="Restart"/> starts the game again on the save as it stood at the last flush.</summary>
sealed class LuckyScene : IDisposable
{
    readonly LogRecorder _log;
    readonly string _root;
    readonly Random _rng;

    public LuckyScene(Random? rng = null, string? global = null, string? drawCard = null)
    {
        _rng = rng ?? new Random(20261222);
        _root = Path.Combine(Path.GetTempPath(), "lumetta-lucky-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(_root, "res");
        LuckyFixture.Write(resources, global, drawCard);
        Host = new HeadlessHost(new EngineServices
        {
            // the repository's resources behind the fixture give the language tables
            Resources = new ResourceStore(new[] { resources, Tables.TablesTestHost.ContentResources }, Path.Combine(_root, "data")),
            DataFolder = Path.Combine(_root, "save"),
        });
        _log = new LogRecorder();
        Start();
    }

    public HeadlessHost Host { get; }
    public MemorySaveStorage Storage { get; } = new();
    public LuckyData Lucky => LuckyData.Instance;
    public DressData Dress => DressData.Instance;

    /// <summary>Log lines of warning level and above.</summary>
    public IReadOnlyList<string> Problems => _log.AtLeast(LogLevel.Warning);

    /// <summary>Writes the global save as leaving the app does, then starts fresh singletons on it.</summary>
    public void Restart()
    {
        LocalDataManager.Instance.SyncGlobleData();
        Start();
    }

    void Start()
    {
        SingleTons.ResetAll();
        LocalDataManager.Instance = new LocalDataManager(new SaveFiles(Storage));
        LocalDataManager.Instance.init();
        LoaderManager.Instance.loader = new AssetBundleLoader();
        DressData.Instance.Init();
        LuckyData.Instance.Init();
        LuckyData.Instance.Rng = _rng;
        // the draw screen makes this list when it is built
        LuckyData.Instance.NowFiveLucky = new List<LuckyRewardData>();
    }

    /// <summary>Loads a language table of the game as the current language.</summary>
    public void UseLanguage(string table)
    {
        CommonData.Instance.LanguageData = new();
        TableManager.Instance.LoadTable("Table/" + table, CommonData.Instance.LanguageData);
    }

    /// <summary>Grants items as a reward would.</summary>
    public void Own(IEnumerable<int> ids)
    {
        foreach (var id in ids) Dress.SaveUnlockDressItem(id);
    }

    /// <summary>The first two suits won, as a player who has drawn for a while.</summary>
    public void WinFirstSuits()
    {
        Lucky.SaveSuitDressData(1);
        Lucky.SaveSuitDressData(2);
    }

    public void Dispose()
    {
        _log.Dispose();
        SingleTons.ResetAll();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}

/// <summary>Always answers the top of the range: every chance roll wins a suit, every pick takes the last item.</summary>
sealed class TopRandom : Random
{
    public override int Next(int minValue, int maxValue) => maxValue - 1;
}

/// <summary>Always answers the bottom of the range: no chance roll ever wins a suit, every pick takes the first item.</summary>
sealed class BottomRandom : Random
{
    public override int Next(int minValue, int maxValue) => minValue;
}

using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Dressup;

/// <summary>A headless engine on the wardrobe fixture with an in-memory save, fresh singletons and the wardrobe
/// loaded. <see cref="Restart"/> starts the game again on the same save as it stood at the last flush.</summary>
sealed class WardrobeScene : IDisposable
{
    readonly LogRecorder _log;
    readonly string _root;

    public WardrobeScene(int width = 1080, int height = 1920)
    {
        _root = Path.Combine(Path.GetTempPath(), "lumetta-wardrobe-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(_root, "res");
        var data = Path.Combine(_root, "data");
        WardrobeFixture.Write(resources, data);
        Host = new HeadlessHost(new EngineServices
        {
            Resources = new ResourceStore(new[] { resources }, data),
            DataFolder = Path.Combine(_root, "save"),
        }, width, height);

        _log = new LogRecorder();
        Start();
    }

    public HeadlessHost Host { get; }
    /// <summary>The save files, kept across restarts.</summary>
    public MemorySaveStorage Storage { get; } = new();
    public DressData Dress => DressData.Instance;

    /// <summary>Log lines of warning level and above.</summary>
    public IReadOnlyList<string> Problems => _log.AtLeast(LogLevel.Warning);

    public void ClearLog() => _log.Clear();

    /// <summary>Writes the global save as leaving the app does, then starts fresh singletons on it.</summary>
    public void Restart()
    {
        LocalDataManager.Instance.SyncGlobleData();
        Start();
    }

    void Start()
    {
        SingleTons.ResetAll();
        DressDataLinks.Reset();
        LocalDataManager.Instance = new LocalDataManager(new SaveFiles(Storage));
        LocalDataManager.Instance.init();
        LoaderManager.Instance.loader = new AssetBundleLoader();
        DressData.Instance.Init();
    }

    /// <summary>A new doll on a fresh instance of the body template, as every screen makes one.</summary>
    public BodyItem NewDoll()
    {
        var template = LoaderManager.Instance.loader.LoadTemplate(BodyItem.BodyTemplatePath)
            ?? throw new InvalidOperationException("body template missing from the fixture");
        return new BodyItem(template.Instantiate(Host.Root));
    }

    public void Dispose()
    {
        _log.Dispose();
        DressDataLinks.Reset();
        SingleTons.ResetAll();
        // an instance put in through the setter is not tracked by ResetAll; later tests must not see this save
        LocalDataManager.Instance = null!;
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}

/// <summary>A random source that answers from a script (each answer is taken modulo the range), so a test can pick
/// the outcome of every draw.</summary>
sealed class ScriptedRandom : Random
{
    readonly Queue<int> _answers;
    public ScriptedRandom(params int[] answers) { _answers = new Queue<int>(answers); }
    public List<(int min, int max)> Asked { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        int a = _answers.Count > 0 ? _answers.Dequeue() : 0;
        return minValue + a % Math.Max(1, maxValue - minValue);
    }
}

using Lumetta.Engine;

namespace Lumetta.Game.Tests.Draw;

/// <summary>A headless engine on the draw fixture with an in-memory save, fresh singletons, the wardrobe and the
/// draw data loaded. <see cref="Restart"/> starts the game again on the save as it stood at the last flush.</summary>
sealed class LuckyScene : SavedScene
{
    readonly Random _rng;

    public LuckyScene(Random? rng = null, IEnumerable<GlobalJsonObject>? global = null) : base("lumetta-lucky-", root =>
    {
        var resources = Path.Combine(root!, "res");
        LuckyFixture.Files(global).WriteTo(resources);
        return new HeadlessHost(new EngineServices
        {
            // the repository's resources behind the fixture give the language tables
            Resources = new ResourceStore(new[] { resources, Tables.TablesTestHost.ContentResources }, Path.Combine(root!, "data")),
            DataFolder = Path.Combine(root!, "save"),
        });
    })
    {
        _rng = rng ?? new Random(20261222);
        Start();
    }

    public LuckyData Lucky => LuckyData.Instance;
    public DressData Dress => DressData.Instance;

    protected override void Load()
    {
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

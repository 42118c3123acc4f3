using Lumetta.Engine;

namespace Lumetta.Game.Tests.Contest;

/// <summary>A headless engine on the contest fixture (or the game's own content) with an in-memory save, fresh
/// singletons, the wardrobe and the contest data loaded, contest styling on, and seeded random sources.</summary>
sealed class ContestScene : SavedScene
{
    /// <param name="tables">Changes to the fixture's tables.</param>
    /// <param name="gameContent">Run on the repository's content instead of the fixture.</param>
    public ContestScene(Action<Fixture>? tables = null, bool gameContent = false, int seed = 1)
        : base(gameContent ? null : "lumetta-contest-", root => new HeadlessHost(new EngineServices { Resources = Store(root, tables) }))
    {
        Seed = seed;
        Start();
    }

    static ResourceStore Store(string? root, Action<Fixture>? tables)
    {
        if (root == null)
            return ContentPaths.CreateStore(ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found"));
        var resources = Path.Combine(root, "res");
        ContestFixture.Files().With(tables ?? (_ => { })).WriteTo(resources);
        return new ResourceStore(new[] { resources }, resources);
    }

    public int Seed { get; }
    public PKData PK => PKData.Instance;
    public DressData Dress => DressData.Instance;

    protected override void Load()
    {
        DressData.Instance.Init();
        DressData.Instance.Rng = new Random(Seed);
        DressData.Instance.openDressType = OpenDressType.PK;
        PKData.Instance.Init();
        PKData.Instance.Rng = new Random(Seed + 1);
    }

    /// <summary>A look wearing the given items, each in its own category and slot.</summary>
    public ZandriPomelData Look(params int[] dressIDs)
    {
        var look = new ZandriPomelData();
        foreach (var id in dressIDs)
        {
            var row = Dress.GetDressForID(id) ?? throw new ArgumentException($"no item {id}");
            if (!look.DressBodyDataDic.TryGetValue(row.BigEquipTypeID, out var slots))
                look.DressBodyDataDic[row.BigEquipTypeID] = slots = new Dictionary<string, int>();
            slots[row.Slot] = id;
        }
        return look;
    }

    /// <summary>The items the rival wears.</summary>
    public List<int> RivalItems() =>
        PK.NPCBodyData!.DressBodyDataDic.Values.SelectMany(s => s.Values).Order().ToList();
}

/// <summary>Answers every draw with the highest value allowed: shuffles keep their order, the rival takes two
/// extra categories, and a draw from [1, n) gives n − 1.</summary>
sealed class HighestRandom : Random
{
    public List<(int min, int max)> Asked { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        return maxValue - 1;
    }
}

/// <summary>Answers every draw with the lowest value allowed.</summary>
sealed class LowestRandom : Random
{
    public override int Next(int minValue, int maxValue) => minValue;
}

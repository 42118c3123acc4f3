using Lumetta.Engine;

namespace Lumetta.Game.Tests.Dressup;

/// <summary>A headless engine on the wardrobe fixture with an in-memory save, fresh singletons and the wardrobe
/// loaded. <see cref="Restart"/> starts the game again on the same save as it stood at the last flush.</summary>
sealed class WardrobeScene : SavedScene
{
    public WardrobeScene(int width = 1080, int height = 1920) : base("lumetta-wardrobe-", root =>
    {
        var resources = Path.Combine(root!, "res");
        var data = Path.Combine(root!, "data");
        WardrobeFixture.Write(resources, data);
        return new HeadlessHost(new EngineServices
        {
            Resources = new ResourceStore(new[] { resources }, data),
            DataFolder = Path.Combine(root!, "save"),
        }, width, height);
    })
    {
        Start();
    }

    public DressData Dress => DressData.Instance;

    protected override void Load()
    {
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

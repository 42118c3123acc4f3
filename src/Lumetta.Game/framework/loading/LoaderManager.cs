using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Holds the active loader that every part asks for templates and sprites.</summary>
public sealed class LoaderManager : SingleTon<LoaderManager>
{
    public ILoader loader = new AssetBundleLoader();

    public void Init(ILoader newLoader)
    {
        loader = newLoader;
        EngineCore.Current.Routines.Start(loader.Init(), GameLanuch._instance);
    }
}

using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Loads layout templates from the built-in resources and sprites from the packed bundles of the
/// data folder. Everything opened stays cached until the next panel is destroyed, which empties the caches
/// so texture memory stays bounded; a failed open is remembered until then so it is not retried every call.</summary>
public sealed class AssetBundleLoader : ILoader
{
    public readonly Dictionary<string, SpriteBundle?> ABDict = new();
    readonly Dictionary<string, LayoutTemplate?> _templates = new();

    /// <summary>How many bundle files were actually read (tests check the caching).</summary>
    public int BundleFileOpens { get; private set; }
    public int TemplateLoads { get; private set; }

    static ResourceStore Store => EngineCore.Current.Services.Resources;

    public IEnumerator Init()
    {
        yield return null;
    }

    public LayoutTemplate? LoadTemplate(string path)
    {
        if (!_templates.TryGetValue(path, out var t))
        {
            TemplateLoads++;
            t = LayoutTemplate.TryParse(path, Store.LoadText(path));
            if (t == null) Log.Warning($"layout template not found: {path}");
            _templates[path] = t;
        }
        return t;
    }

    public T? GetGroupAssetsFromAB<T>(string abPath, string spriteName) where T : class =>
        ClothingPacks.FindThumb(spriteName) is { } pack ? GetPackAB(pack)?.GetSprite(pack.Entry) as T
            : GetAB("thumb/" + abPath)?.GetSprite(spriteName) as T;

    public T? GetABAsset<T>(string abName) where T : class =>
        ClothingPacks.FindPicture(abName) is { } pack ? GetPackAB(pack)?.GetSprite(pack.Entry) as T
            : GetAB("item/" + abName)?.GetSprite(abName) as T;

    /// <summary>A clothing pack's bundle in the pack cache, cached and released like the game's own.</summary>
    SpriteBundle? GetPackAB(PackSprite pack)
    {
        var key = "pack:" + pack.File;
        if (!ABDict.TryGetValue(key, out var ab))
        {
            BundleFileOpens++;
            ab = SpriteBundle.Open(pack.File);
            ABDict[key] = ab;
        }
        return ab;
    }

    public SpriteBundle? GetAB(string abName)
    {
        if (!ABDict.TryGetValue(abName, out var ab))
        {
            BundleFileOpens++;
            ab = SpriteBundle.Open(Store.BundleFile(abName));
            ABDict[abName] = ab;
        }
        return ab;
    }

    public void UnloadUnUsedAtlas(bool UnloadAll)
    {
        // Sprites already handed out keep their pixels; the bundles just forget them.
        foreach (var ab in ABDict.Values) ab?.Unload();
        ABDict.Clear();
        _templates.Clear();
        FullCollection.Request();
    }
}

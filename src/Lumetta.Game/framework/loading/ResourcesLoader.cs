using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Sprites from atlases kept in the built-in resources ("Atlas/" + name). Kept for tools; the game
/// itself loads through the bundle loader.</summary>
public sealed class ResourcesLoader : SingleTon<ResourcesLoader>
{
    public readonly Dictionary<string, SpriteBundle?> AtlasDic = new();

    public Sprite? GetSprite(string atlasName, string spriteName)
    {
        if (!AtlasDic.ContainsKey(atlasName)) LoadAtlas(atlasName);
        return AtlasDic[atlasName]?.GetSprite(spriteName);
    }

    public void LoadAtlas(string name)
    {
        var file = EngineCore.Current.Services.Resources.ResolveFile("Atlas/" + name, ".bytes");
        AtlasDic[name] = file == null ? null : SpriteBundle.Open(file);
    }

    public void DesAtlas(string atlasName) => AtlasDic.Remove(atlasName);

    public void UnloadAtlas() => GC.Collect(1, GCCollectionMode.Optimized, blocking: false);
}

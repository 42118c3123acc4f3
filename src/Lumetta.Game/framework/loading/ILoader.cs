using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Where layout templates and sprites come from.</summary>
public interface ILoader
{
    /// <summary>A timed routine started when the loader is installed.</summary>
    IEnumerator Init();
    LayoutTemplate? LoadTemplate(string path);
    /// <summary>One named asset of the group bundle "thumb/" + abPath.</summary>
    T? GetGroupAssetsFromAB<T>(string abPath, string spriteName) where T : class;
    /// <summary>The asset of the single-asset bundle "item/" + abName.</summary>
    T? GetABAsset<T>(string abName) where T : class;
    void UnloadUnUsedAtlas(bool UnloadAll);
}

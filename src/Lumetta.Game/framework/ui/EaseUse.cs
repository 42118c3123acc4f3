namespace Lumetta.Game;

/// <summary>Short forms for sprites through the loader and the global save data that is safe before it exists.</summary>
public static class EaseUse
{
    public static T? LoadSprite<T>(string name) where T : class => LoaderManager.HasInstance ? LoaderManager.Instance.loader.GetABAsset<T>(name) : null;

    public static T? LoadSprite<T>(string abName, string name) where T : class =>
        LoaderManager.HasInstance ? LoaderManager.Instance.loader.GetGroupAssetsFromAB<T>(abName, name) : null;
}

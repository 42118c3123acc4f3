namespace Lumetta.Game;

/// <summary>Short forms for sprites through the loader and for the global save data that are safe before either exists.</summary>
public static class EaseUse
{
    public static T? LoadSprite<T>(string name) where T : class =>
        LoaderManager.HasInstance ? LoaderManager.Instance.loader.GetABAsset<T>(name) : null;

    public static T? LoadSprite<T>(string abName, string name) where T : class =>
        LoaderManager.HasInstance ? LoaderManager.Instance.loader.GetGroupAssetsFromAB<T>(abName, name) : null;

    /// <summary>The global save value, or the default while the save data is not loaded yet.</summary>
    public static T GetGlobleData<T>(string dataStr, T defaltValue) =>
        LocalDataManager.Instance.isInit ? LocalDataManager.Instance.ReadGlobleData(dataStr, defaltValue) : defaltValue;

    public static void SetGlobleData<T>(string dataStr, T value)
    {
        if (LocalDataManager.Instance.isInit) LocalDataManager.Instance.SaveGlobleData(dataStr, value);
    }
}

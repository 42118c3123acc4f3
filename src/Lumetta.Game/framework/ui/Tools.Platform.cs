using Lumetta.Engine;

namespace Lumetta.Game;

public partial class Tools
{
    /// <summary>Opens the game's store page (set in the settings; the argument is kept for callers).</summary>
    public void OpenAppStore(string appStoreAppID) => OpenURL(GameSettings.Current.StoreUrl);

    /// <summary>Opens an address in the system browser; the platform opens only web addresses.</summary>
    public void OpenURL(string url)
    {
        if (!EngineCore.Current.Services.Platform.OpenUrl(url)) Lumetta.Engine.Log.Warning($"could not open {url}");
    }

    /// <summary>Desktop pictures need no media index: the file is in the Pictures folder already.</summary>
    public void ScanFile(string[] path) { }

    public int GetAndroidSDKVersion() => NativeClasses.Helper.GetAndroidVersion();

    /// <summary>Runs repeatAction every intervalTime seconds, repeatCount times (−1 for ever), then endAction;
    /// with isTrigger it also runs once straight away.</summary>
    public Tween RepeatInterval(bool isTrigger, int repeatCount, float intervalTime, Action? repeatAction, Action? endAction) =>
        GardenTools.Repeat(isTrigger && repeatAction != null, repeatCount, intervalTime, repeatAction, endAction);

    /// <summary>True while the tracking-consent prompt has not been answered ("IDFAtimes" is 0 or less).</summary>
    public bool checkIDFA() => EaseUse.GetGlobleData("IDFAtimes", 0) <= 0;

    public bool openIDFA() => checkIDFA();

    /// <summary>Debug output that the shipped game keeps silent.</summary>
    public void Log(params object[] args) { }
}

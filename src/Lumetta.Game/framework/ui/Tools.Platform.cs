using Lumetta.Engine;

namespace Lumetta.Game;

public partial class Tools
{
    /// <summary>Opens the game's store page (set in the settings; the argument is kept for callers).</summary>
    public void OpenAppStore(string appStoreAppID) => OpenURL(GameSettings.Current.StoreUrl);

    /// <summary>Opens a web address in the system browser. Where no browser opens, the small link window shows the
    /// address for the player to copy; an address that is not set, or not http(s), is only logged.</summary>
    public void OpenURL(string url)
    {
        if (!IsWebAddress(url))
        {
            Lumetta.Engine.Log.Warning($"not opening \"{url}\": no web address is set for this link");
            return;
        }
        url = url.Trim();
        if (EngineCore.Current.Services.Platform.OpenUrl(url, () => ShowToCopy(url))) return;
        ShowToCopy(url);
    }

    static void ShowToCopy(string url)
    {
        Lumetta.Engine.Log.Warning($"could not open {url}; showing it to copy");
        PanelController.Instance.Open<LinkPanel>(url);
    }

    static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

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

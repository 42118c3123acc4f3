using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The small window shown when an address could not be opened (no browser on the machine, or none that
/// answered): the address, a copy button and Ctrl+C, which put it on the clipboard, and a close button.
/// Opened with the address as para[0].</summary>
public sealed class LinkPanel : PanelBase
{
    public const int TitleTextId = 16004, MessageTextId = 16005, CopyTextId = 16006, CopiedTextId = 16007;
    /// <summary>Shown when the clipboard refused the address.</summary>
    public const int NotCopiedTextId = 16013;

    public string url = "";
    public Text? urlText;
    public Button? copyBtn, closeBtn;
    readonly Action<Key> _onKey;

    public LinkPanel() => _onKey = OnKey;

    public override void OnInit()
    {
        PanelPath = AssetPath.LinkPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        urlText = Bind<Text>("bg/urlBan/urlText");
        copyBtn = Bind<Button>("bg/copyBtn");
        closeBtn = Bind<Button>("bg/closeBtn");
        if (urlText == null || copyBtn == null || closeBtn == null)
            Log.Error($"link window: layout {PanelPath} lacks bg/urlBan/urlText, bg/copyBtn or bg/closeBtn");
        var tools = GardenTools.Instance;
        if (copyBtn != null) tools.OnBtnAddListener(copyBtn, Copy);
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, Close);
        EngineCore.Current.Events.UnhandledKey += _onKey;
    }

    public override void OnShow(object[] para)
    {
        url = para.Length > 0 && para[0] is string s ? s : "";
        if (urlText != null)
        {
            urlText.Content = url;
            // an address reads left to right in every language
            urlText.Language = "en";
        }
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, null);
    }

    void OnKey(Key key)
    {
        if (key == Key.Copy && !isDestroyed && !isCaching) Copy();
    }

    public void Copy()
    {
        if (url.Length == 0) return;
        bool copied = EngineCore.Current.Services.Platform.SetClipboardText(url);
        if (copied) Log.Info("copied " + url + " to the clipboard");
        GardenTools.Instance.ShowToastTip(ToastType.LangID, copied ? CopiedTextId : NotCopiedTextId);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        EngineCore.Current.Events.UnhandledKey -= _onKey;
        base.Destroy(panel, name);
    }
}

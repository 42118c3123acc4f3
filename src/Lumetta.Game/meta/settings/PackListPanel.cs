using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The installed clothing packs: a row per pack with its name, item count and author and a check box that
/// turns it on or off from the next start (the window says so), a refused pack with the reason's short form, or,
/// with none installed, where to put one.</summary>
public sealed class PackListPanel : PanelBase
{
    public const int TitleTextId = 16050, NoteTextId = 16051, EmptyTextId = 16052, InfoTextId = 16053, RefusedTextId = 16054;

    public Node? content;
    public Text? emptyText, folderText, noteText;
    public Button? closeBtn;
    public readonly List<Toggle> rows = new();

    public override void OnInit()
    {
        PanelPath = AssetPath.PackListPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        content = BindNode("bg/listBan/scroll/Content");
        emptyText = Bind<Text>("bg/listBan/emptyText");
        folderText = Bind<Text>("bg/listBan/folderText");
        noteText = Bind<Text>("bg/noteText");
        closeBtn = Bind<Button>("bg/closeBtn");
        if (closeBtn != null) GardenTools.Instance.OnBtnAddListener(closeBtn, Close);
        Fill();
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, null);
    }

    void Fill()
    {
        var packs = ClothingPacks.Instance;
        bool none = packs.Installed.Count == 0;
        emptyText?.Node.SetActive(none);
        // with nothing to turn on or off, when a change takes effect says nothing
        noteText?.Node.SetActive(!none);
        if (folderText != null)
        {
            folderText.Node.SetActive(none);
            folderText.Content = packs.PacksFolder;
            // a folder's address reads left to right in every language
            folderText.Language = "en";
        }
        var template = LoaderManager.Instance.loader.LoadTemplate(AssetPath.PackRow);
        if (content == null || template == null)
        {
            if (!none) Log.Error($"pack list: no list content or row template {AssetPath.PackRow}");
            return;
        }
        var common = CommonData.Instance;
        bool rtl = RtlText.IsRightToLeftLanguage(common.LanguageCode);
        foreach (var pack in packs.Installed) rows.Add(Row(template.Instantiate(content), pack, common.LanguageCode, rtl));
    }

    static Toggle Row(Node node, InstalledPack pack, string language, bool rtl)
    {
        node.Name = "pack_" + pack.Label;
        var name = node.ComponentAt<Text>("nameText");
        var info = node.ComponentAt<Text>("infoText");
        if (name != null) name.Content = pack.NameIn(language);
        if (info != null)
        {
            info.Content = pack.State == PackState.Refused
                ? Tools.Instance.GetLanguage(RefusedTextId)
                : string.Format(CultureInfo.InvariantCulture, Tools.Instance.GetLanguage(InfoTextId), pack.ItemCount, pack.Author);
            if (pack.State == PackState.Refused) info.Color = new Color(0.79f, 0.31f, 0.42f, 1f);
        }
        if (rtl)
        {
            // Arabic reads from the right: the texts move to the right and the box to the left
            foreach (var child in new[] { "nameText", "infoText", "box" })
                if (node.Find(child) is { } c) c.AnchoredPosition = new System.Numerics.Vector2(-c.AnchoredPosition.X, c.AnchoredPosition.Y);
            foreach (var t in new[] { name, info })
                if (t != null) t.Alignment = RtlText.Mirror(t.Alignment);
        }
        var toggle = node.GetComponent<Toggle>() ?? node.AddComponent<Toggle>();
        if (pack.State == PackState.Refused || pack.Id == null)
        {
            toggle.Interactable = false;
            node.Find("box")?.SetActive(false);
            return toggle;
        }
        var packs = ClothingPacks.Instance;
        var id = pack.Id;
        toggle.SetIsOnWithoutNotify(packs.IsOn(id));
        toggle.OnValueChanged += on => packs.SetOn(id, on);
        return toggle;
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The works gallery: every saved look, newest first, each as a small doll with its role name. It is
/// built from the works folder each time it opens and after each deletion.</summary>
public sealed class WorksPanel : PanelBase
{
    public const int TitleTextId = 10003;
    /// <summary>The file chooser's title and its filter's name.</summary>
    public const int ChooseTextId = 16030, PngFilterTextId = 16034;
    /// <summary>No file chooser on this machine: the player is pointed at dropping the photo instead.</summary>
    public const int NoChooserTextId = 16037;

    public LayoutTemplate? worksItem;
    public Button? closeBtn, importBtn;
    public ScrollRect? ItemPanel;
    public Text? titleText;
    public Node? bg;
    /// <summary>
    /// Kept in the order of ListWorks and emptied together with the cells' nodes on a rebuild.
    /// </summary>
    public readonly List<WorksItem> items = new();

    public override void OnInit()
    {
        PanelPath = AssetPath.WorksPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        worksItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.WorksItem);
        bg = BindNode("bg");
        closeBtn = Bind<Button>("bg/closeBtn");
        ItemPanel = Bind<ScrollRect>("bg/ItemScroll");
        titleText = Bind<Text>("bg/titleText");
        if (closeBtn != null) GardenTools.Instance.OnBtnAddListener(closeBtn, CloseCallBack);
        else Log.Error("works gallery: no close button \"bg/closeBtn\"");
        importBtn = Bind<Button>("bg/importBtn");
        if (importBtn != null) GardenTools.Instance.OnBtnAddListener(importBtn, ImportCallBack);
        Listen(EventType.UpdateWorksPanelUI, UpdateAllItem);
        BuildItems();
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, null);
    }

    public override void OnShow(object[] para)
    {
        if (titleText != null) titleText.Content = Tools.Instance.GetLanguage(TitleTextId);
    }

    /// <summary>Event 12 (a work was deleted): the list is built again from the folder.</summary>
    public void UpdateAllItem()
    {
        // The old nodes go first, because BuildItems only adds and would otherwise show each work
        // twice.
        ItemPanel?.Content?.DestroyChildren();
        items.Clear();
        BuildItems();
    }

    void BuildItems()
    {
        var content = ItemPanel?.Content;
        if (worksItem == null || content == null)
        {
            Log.Error($"works gallery: cell template {AssetPath.WorksItem} or the list \"bg/ItemScroll\" is missing");
            return;
        }
        var works = WorksData.Instance;
        int index = 0;
        // ListWorks sorts highest number first, so works 7, 5 and 2 get indexes 0, 1 and 2.
        // WorksItem ties its tutorial step to index 0.
        foreach (var file in works.ListWorks())
            items.Add(new WorksItem(worksItem.Instantiate(content), works.ReadWork(file), index++, file));
    }

    bool _choosing;

    /// <summary>The import button: the system's file chooser for a PNG; the chosen photo's look becomes a new work.
    /// One chooser at a time.</summary>
    public void ImportCallBack()
    {
        if (_choosing) return;
        _choosing = true;
        var language = Tools.Instance;
        EngineCore.Current.Services.Platform.ShowOpenFileDialog(language.GetLanguage(ChooseTextId), language.GetLanguage(PngFilterTextId), "png", path =>
        {
            _choosing = false;
            if (path != null) LookImport.ImportAndTell(path);
        }, () =>
        {
            _choosing = false;
            GardenTools.Instance.ShowToastTip(ToastType.LangID, NoChooserTextId);
        });
    }

    public void CloseCallBack()
    {
        NewGuideData.Instance.CloseGuide((int)GuideProcessType.LoadRole);
        if (closeBtn != null) closeBtn.Interactable = false;
        if (bg == null)
        {
            Close();
            return;
        }
        var s = Tweens.Sequence();
        s.Append(Tweens.ScaleTo(bg, 1.1f, 0.1f));
        s.Append(Tweens.ScaleTo(bg, 0.6f, 0.2f));
        s.OnComplete(Close);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        if (DressData.Instance.openDressType == OpenDressType.Dress) NewGuideData.Instance.ContinueGuide((int)GuideProcessType.OpenCutPanel);
        items.Clear();
        base.Destroy(panel, name);
    }
}

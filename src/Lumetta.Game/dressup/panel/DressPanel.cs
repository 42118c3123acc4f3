using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The styling screen: the doll large in the middle, the category tabs, the item list, the top bar and the
/// bottom bar. Free styling (<see cref="OpenDressType.Dress"/>) saves a work and the home look; contest styling
/// (<see cref="OpenDressType.PK"/>) leads to the contest preview. Built on every opening, destroyed on closing.</summary>
public sealed partial class DressPanel : PanelBase
{
    public static readonly Vector2 DollPosition = new(0, 160);
    public const float DollScale = 0.8f;

    public LayoutTemplate? typeItem, dressItemScroll, bodyItem, videoBanItem;
    public ScrollRect? TypeScroll;
    public Image? bg;
    public Node? ItemPanel, bodyPanel, mb;
    public DressItemVideo? VideoPanel;
    /// <summary>True while the doll is shown whole, false while zoomed on the head.</summary>
    public bool isRoleScale = true;
    public TopFunction? topFunction;
    public DownFunction? downFunction;
    Animator? _animator;

    static DressData Dress => DressData.Instance;

    public override void OnInit()
    {
        PanelPath = AssetPath.DressPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.Canvas;
        isLoading = true;
    }

    /// <summary>Contest styling opens at once; free styling behind the loading screen.</summary>
    public override bool OpensBehindLoading => isLoading && DressData.Instance.openDressType != OpenDressType.PK;

    public override void Inited()
    {
        DressSprites.Hold(true);
        var loader = LoaderManager.Instance.loader;
        typeItem = loader.LoadTemplate(AssetPath.TypeItem);
        dressItemScroll = loader.LoadTemplate(AssetPath.DressItemScroll);
        bodyItem = loader.LoadTemplate(AssetPath.Body);
        videoBanItem = loader.LoadTemplate(AssetPath.VideoBan);

        var t = panelTransform;
        TypeScroll = t.Find(TypeScrollPath)?.GetComponent<ScrollRect>();
        bg = Bind<Image>("bg");
        ItemPanel = t.Find(ItemPanelPath);
        bodyPanel = t.Find(BodyPanelPath);
        mb = BindNode("mb");
        _animator = t.GetComponent<Animator>();
        if (TypeScroll == null || ItemPanel == null || bodyPanel == null)
            Log.Error($"{AssetPath.DressPanel} lacks TypeScroll, ItemPanel or BodyPanel");

        var dollParent = bodyPanel ?? t;
        var dollNode = bodyItem?.Instantiate(dollParent);
        if (dollNode == null)
        {
            Log.Error($"doll template {AssetPath.Body} not found; the dress panel shows no doll");
            dollNode = new Node("Body");
            dollParent.AddChild(dollNode);
        }
        var doll = new BodyItem(dollNode);
        Dress.DressBody = doll;
        dollNode.LocalScale = new Vector3(DollScale, DollScale, 1);
        dollNode.LocalPosition = DollPosition;

        Listen<BigEquipType>(EventType.UpdateDressGroup, UpdateDressGroup);
        Listen(EventType.UpdateDressPanelUI, UpdateDressPanelUI);
        Listen<int>(EventType.OpenDressItemVideoPanel, OpenDressItemVideoPanel);
        ListenToShortcuts();
    }

    public override void OnShow(object[] para)
    {
        // opened again while open: the panel is already built and dressed; if it was on its way out, its close
        // button works again
        if (topFunction != null)
        {
            if (topFunction.closeBtn != null) topFunction.closeBtn.Interactable = true;
            return;
        }
        FitTallScreen();
        BannerStrip.Instance.Changed += FitTallScreen;
        PlayEntrance();
        var body = Dress.DressBody;
        if (Dress.openDressType == OpenDressType.PK)
        {
            GameSession.Current.DressScreens.OpenChooseScene();
            body?.DressBodyForData(Dress.GetGlobalParam("PK_initial_character"));
            body?.DressMouthForData(BodyItem.DefaultMouthName);
            ShowContestScene();
            ZandriForPeloData.Instance.PKBigTypeFlag = true;
        }
        else
        {
            body?.DressBodyForData(Dress.GetGlobalParam("initial_character"));
            body?.DressMouthForData(BodyItem.DefaultMouthName);
            if (_animator != null) _animator.Enabled = true;
            GameData.Instance.isShowPraise = true;
            var pelo = ZandriForPeloData.Instance;
            pelo.VideoSceneName = "maker";
            pelo.isShowDress = true;
            pelo.DressBigTypeFlag = true;
            pelo.PeloEventForDressLevel();
        }
        CoverScreen();
        StartHistory();
        InitUI();
        topFunction = StartBar<TopFunction>("TopFunction");
        topFunction?.Start();
        downFunction = StartBar<DownFunction>("DownFunction");
        downFunction?.Start();
        PanelController.Instance.StartRoutine(PrefetchPictures());
    }

    T? StartBar<T>(string name) where T : Component, new()
    {
        var node = panelTransform.Find(name);
        if (node == null)
        {
            Log.Error($"{AssetPath.DressPanel} has no \"{name}\"");
            return null;
        }
        return node.GetOrAddComponent<T>();
    }

    /// <summary>The contest's scene picture behind the doll.</summary>
    void ShowContestScene()
    {
        if (bg == null) return;
        var id = GameSession.Current.DressScreens.PKSceneID();
        var sprite = LoaderManager.Instance.loader.GetABAsset<Sprite>(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sprite == null)
        {
            Log.Warning($"contest scene picture {id} not found; the studio backdrop stays");
            return;
        }
        bg.Sprite = sprite;
        bg.Type = ImageType.Simple;
        bg.PreserveAspect = false;
    }

    /// <summary>The background keeps its proportions and covers the whole screen, centred on the stage.</summary>
    void CoverScreen()
    {
        var sprite = bg?.Sprite;
        if (bg == null || sprite == null || sprite.Width <= 0 || sprite.Height <= 0) return;
        var screen = panelTransform.Size;
        float k = MathF.Max(screen.X / sprite.Width, screen.Y / sprite.Height);
        bg.Node.SetSize(new Vector2(sprite.Width * k, sprite.Height * k));
    }

    /// <summary>The tabs (one per category, in table order), the unlock window and the item list on the skin page.</summary>
    void InitUI()
    {
        Dress.currentOpenGroup = BigEquipType.Body;
        Dress.oldOpenGroup = BigEquipType.Body;
        var tabParent = TypeScroll?.Content ?? TypeScroll?.Node ?? panelTransform;
        foreach (var row in Dress.FilePathTableDic.Values)
        {
            var node = typeItem?.Instantiate(tabParent);
            if (node == null)
            {
                Log.Error($"tab template {AssetPath.TypeItem} not found; no category tabs");
                break;
            }
            _ = new TypeItem(node, row.ID);
        }
        InitDressItem();
    }

    void InitDressItem()
    {
        var videoParent = panelTransform.Find("videoPanel") ?? panelTransform;
        var ban = videoBanItem?.Instantiate(videoParent);
        if (ban == null) Log.Error($"unlock window template {AssetPath.VideoBan} not found; contest unlocks are unavailable");
        else VideoPanel = new DressItemVideo(ban);

        Dress.DressItemDataDic.Clear();
        foreach (var row in Dress.FilePathTableDic.Values) Dress.DressItemDataDic[(BigEquipType)row.ID] = new List<DressUpJsonObject>();
        Dress.SaveDressItemForDic();

        var listNode = dressItemScroll?.Instantiate(ItemPanel ?? panelTransform);
        if (listNode == null)
        {
            Log.Error($"item list template {AssetPath.DressItemScroll} not found; an empty list is used");
            listNode = new Node("DressItemScroll").Stretch();
            (ItemPanel ?? panelTransform).AddChild(listNode);
        }
        Dress.DressScroll = new DressItemScroll(listNode);
        UpdateDressGroup(BigEquipType.Body);
    }

    // ---------------- events ----------------

    /// <summary>Event 10: fills the list for a category, redraws tabs and cells and scrolls back to the start.</summary>
    public void UpdateDressGroup(BigEquipType bigID)
    {
        var list = Dress.DressScroll;
        if (list == null) return;
        if (bigID is BigEquipType.Body or BigEquipType.HairColor) list.UpdateColorDressGroup(bigID);
        else list.UpdateDressGroup(bigID);
        Dress.UpdateTypeItemSelect();
        Dress.UpdateDressItemSelect();
        list.ScrollToStart();
        RevealOpenTab();
    }

    /// <summary>Event 11: the head zoom follows the open tab; the bars refresh.</summary>
    public void UpdateDressPanelUI()
    {
        UpdateZoom();
        topFunction?.UpdateGold();
        downFunction?.UpdateSortVisible();
    }

    /// <summary>Event 18: a dress ID opens the unlock window for it, 0 closes the window.</summary>
    public void OpenDressItemVideoPanel(int dressID)
    {
        if (VideoPanel == null) return;
        if (dressID != 0) VideoPanel.OpenCallBack(dressID);
        else VideoPanel.CloseCallBack();
    }

    /// <summary>Escape: leaves the unlock window when it is open (the try-on goes back), otherwise as the close button.</summary>
    public override bool OnBack()
    {
        if (VideoPanel is { IsShown: true })
        {
            VideoPanel.CloseCallBack();
            return true;
        }
        return base.OnBack();
    }

    public override void Destroy(PanelBase panel, string name)
    {
        BannerStrip.Instance.Changed -= FitTallScreen;
        StopHistory();
        DressGuide.Close(GuideProcessType.ResetDress);
        DressGuide.Close(GuideProcessType.RandomDress);
        DressGuide.Close(GuideProcessType.OpenCutPanel);
        DressGuide.Close(GuideProcessType.OpenRolePanel);
        var pelo = ZandriForPeloData.Instance;
        if (Dress.openDressType == OpenDressType.PK) pelo.PKBigTypeFlag = false;
        else
        {
            pelo.isShowDress = false;
            pelo.DressBigTypeFlag = false;
            pelo.DressBigTime = 0;
        }
        Dress.CleanData();
        DressSprites.Hold(false);
        base.Destroy(panel, name);
    }
}

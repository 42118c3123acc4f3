using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The photo booth: the dress panel's doll in its current outfit in front of a chosen background, a row
/// of eleven background thumbnails and the camera button, which saves a picture of the doll area (without the
/// buttons and the frame guide) into the player's pictures folder.</summary>
public sealed partial class CutPanel : PanelBase
{
    public const string CutSound = "CutSound";
    public const int SavedTextId = 11008;
    public const int NotSavedTextId = 11009;
    public const float DollScale = 0.8f;
    public static readonly Vector2 BodyPanelPosition = new(0, 160);
    /// <summary>How long the buttons stay hidden around a capture.</summary>
    public const float CaptureSeconds = 0.3f;

    public LayoutTemplate? cutItem;
    public LayoutTemplate? bodyItem;
    public Image? bg;
    public Node? bodyPanel;
    public Node? pointBan;
    public Button? cutBtn;
    public Button? closeBtn;
    /// <summary>Opens the pictures folder; shown once a photo is saved.</summary>
    public Button? folderBtn;
    public ScrollRect? ItemScroll;
    /// <summary>The doll of the booth, dressed like the dress panel's doll.</summary>
    public BodyItem? body;

    // a capture ends when both the 0.3 s pause and the save are over
    bool _capturing, _pauseOver, _saveOver;
    string? _savedPath;

    public override void OnInit()
    {
        PanelPath = AssetPath.CutPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        var loader = LoaderManager.Instance.loader;
        cutItem = loader.LoadTemplate(AssetPath.CutItem);
        bodyItem = loader.LoadTemplate(AssetPath.Body);

        bg = Bind<Image>("bg");
        bodyPanel = BindNode("bg/BodyPanel");
        pointBan = BindNode("bg/PointBan");
        cutBtn = Bind<Button>("bg/cutBtn");
        closeBtn = Bind<Button>("bg/closeBtn");
        ItemScroll = Bind<ScrollRect>("bg/ItemScroll");
        folderBtn = Bind<Button>("bg/folderBtn");
        folderBtn?.Node.SetActive(false);
        if (folderBtn != null) GardenTools.Instance.OnBtnAddListener(folderBtn, OpenFolderCallBack);
        ListenForCopy();

        if (closeBtn != null) GardenTools.Instance.OnBtnAddListener(closeBtn, CloseBtnCallBack);
        else Log.Error("photo booth: no close button \"bg/closeBtn\"");
        if (cutBtn != null) GardenTools.Instance.OnBtnAddListener(cutBtn, CutCallBack);
        else Log.Error("photo booth: no camera button \"bg/cutBtn\"");

        if (bodyPanel != null)
        {
            MakeDoll(bodyPanel);
            GardenTools.Instance.PhoneAdaptation(bodyPanel, 1, BodyPanelPosition);
            // the frame guide outlines the picture area on every screen shape
            if (pointBan != null)
            {
                pointBan.LocalScale = bodyPanel.LocalScale;
                pointBan.LocalPosition = bodyPanel.LocalPosition;
            }
        }
        else Log.Error("photo booth: no picture area \"bg/BodyPanel\"");

        _trayY = ItemScroll?.Node.AnchoredPosition.Y ?? 0;
        _cameraY = cutBtn?.Node.AnchoredPosition.Y ?? 0;
        _folderY = folderBtn?.Node.AnchoredPosition.Y ?? 0;
        KeepClearOfBanner();
        BannerStrip.Instance.Changed += KeepClearOfBanner;
        Listen(EventType.UpdateCutPanelUI, UpdateCutPanelUI);
    }

    /// <summary>Where the layout has the thumbnail tray and the camera button.</summary>
    float _trayY, _cameraY, _folderY;

    /// <summary>While the banner shows, the tray of backgrounds, the camera and the folder buttons stand above it. The tray may
    /// then reach into the picture area; it is hidden with the other controls while a picture is taken.</summary>
    void KeepClearOfBanner()
    {
        var strip = BannerStrip.Instance;
        strip.Lift(ItemScroll?.Node, _trayY);
        strip.Lift(cutBtn?.Node, _cameraY);
        strip.Lift(folderBtn?.Node, _folderY);
    }

    /// <summary>A doll that copies the dress panel's doll: its three colours and its outfit.</summary>
    void MakeDoll(Node parent)
    {
        if (bodyItem == null)
        {
            Log.Error($"photo booth: doll template {AssetPath.Body} not found; the picture shows the background only");
            return;
        }
        body = new BodyItem(bodyItem.Instantiate(parent));
        var source = DressData.Instance.DressBody;
        if (source != null)
        {
            body.BodyColorID = source.BodyColorID;
            body.FrontHairColor = source.FrontHairColor;
            body.BackHairColor = source.BackHairColor;
            var outfit = new Dictionary<BigEquipType, Dictionary<string, int>>();
            GardenTools.Instance.DeepCopyForBodyDic(source.DressBodyDataDic, outfit);
            body.DressBodyForData(outfit);
        }
        else Log.Warning("photo booth opened without the dress panel's doll; the doll stands undressed");
        body.transform.LocalScale = new Vector3(DollScale, DollScale, 1);
        body.transform.LocalPosition = Vector2.Zero;
    }

    public override void OnShow(object[] para)
    {
        var data = CutData.Instance;
        data.cutList = new List<CutItem>();
        data.bgID = 1;
        var content = ItemScroll?.Content;
        if (cutItem == null || content == null)
            Log.Error($"photo booth: thumbnail template {AssetPath.CutItem} or the list \"bg/ItemScroll\" is missing");
        else
            for (int i = 1; i <= CutData.BackgroundCount; i++)
                data.cutList.Add(new CutItem(cutItem.Instantiate(content), i));

        if (cutBtn != null) NewGuideData.Instance.SaveGuidePos((int)GuideProcessType.SavePicture, cutBtn.Node.WorldPosition);
        if (closeBtn != null) NewGuideData.Instance.SaveGuidePos((int)GuideProcessType.BackDress, closeBtn.Node.WorldPosition);
        NewGuideData.Instance.ContinueGuide((int)GuideProcessType.SavePicture);
        NewGuideData.Instance.ContinueGuide((int)GuideProcessType.BackDress);
    }

    /// <summary>Event 14: the selection marks follow the chosen background, and the background shows its scene.</summary>
    public void UpdateCutPanelUI()
    {
        var data = CutData.Instance;
        if (data.cutList != null) foreach (var item in data.cutList) item.OnSelect();
        if (bg == null) return;
        var scene = EaseUse.LoadSprite<Sprite>(CutData.SceneSpriteOf(data.bgID));
        if (scene != null) bg.Sprite = scene;
        else Log.Warning($"photo booth: scene picture {CutData.SceneSpriteOf(data.bgID)} missing; the background stays");
    }

    /// <summary>The camera button: hides the buttons and the frame guide, captures the doll area and, after a short
    /// pause, tells the player whether the picture was saved.</summary>
    public void CutCallBack()
    {
        if (_capturing) return;
        MusicManager.Instance.PlaySound(CutSound, null);
        if (!GardenTools.Instance.RequestPermission()) return;
        ZandriForPeloData.Instance.PeloEventForDressCutSave(CutData.Instance.bgID.ToString(System.Globalization.CultureInfo.InvariantCulture));

        _capturing = true;
        _pauseOver = _saveOver = false;
        _savedPath = null;
        SetChromeVisible(false);
        folderBtn?.Node.SetActive(false);
        if (bodyPanel != null)
            EngineCore.Current.Routines.Start(GardenTools.Instance.GetCanvasPicture(bodyPanel, OnPictureSaved, LookChunks()), GameLanuch._instance);
        else OnPictureSaved(null);
        // the scale does not change: the tween is the pause
        Tweens.ScaleX(panelTransform, 1, CaptureSeconds).OnComplete(() =>
        {
            _pauseOver = true;
            FinishCapture();
        });
    }

    void OnPictureSaved(string? path)
    {
        _saveOver = true;
        _savedPath = path;
        FinishCapture();
    }

    void FinishCapture()
    {
        if (!_pauseOver || !_saveOver || isDestroyed) return;
        _capturing = false;
        GardenTools.Instance.ShowToastTip(ToastType.LangID, _savedPath != null ? SavedTextId : NotSavedTextId);
        SetChromeVisible(true);
        if (_savedPath != null) LastPhoto = _savedPath;
        ShowFolderButton();
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.SavePicture);
        NewGuideData.Instance.ContinueGuide((int)GuideProcessType.BackDress);
    }

    void SetChromeVisible(bool visible)
    {
        pointBan?.SetActive(visible);
        ItemScroll?.Node.SetActive(visible);
        cutBtn?.Node.SetActive(visible);
        closeBtn?.Node.SetActive(visible);
    }

    public void CloseBtnCallBack()
    {
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.BackDress);
        Close();
    }

    public override void Destroy(PanelBase panel, string name)
    {
        var data = CutData.Instance;
        data.cutList?.Clear();
        data.cutList = null;
        BannerStrip.Instance.Changed -= KeepClearOfBanner;
        StopListeningForCopy();
        NewGuideData.Instance.ContinueGuide((int)GuideProcessType.RandomDress);
        base.Destroy(panel, name);
    }
}

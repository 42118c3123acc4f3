using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The home screen, the hub between the modes: the player's doll in her home look (tap her for a line), the
/// emoji bar of expressions, the mode buttons and the top bar with the avatar and both balances. Every time it shows
/// it collects pending contest winnings with the fly-to-counter effect and continues the tutorial.</summary>
public sealed partial class Main : PanelBase
{
    public const string MusicName = "DressMusic";
    /// <summary>The home doll's scale and place on a 9:16 screen; taller screens grow and lower her.</summary>
    public const float DollScale = 0.76f;
    public static readonly Vector2 DollPosition = new(0, 60);

    public LayoutTemplate? bodyTemplate, emojiTemplate;
    public Node? BodyPanel, ClickBan, dialog, emojiBan, emojiBanBg, emojiContent;
    public Button? bodyBtn, dressBtn, pkBtn, roleBtn, emojiBtn, luckyBtn, shopBtn;
    public Text? dialogText, dressText, pkText, roleText, emojiText, luckyText, shopText;
    public Node? shopPoint;
    /// <summary>The entry animation on the panel root; switched on when the screen shows.</summary>
    public Animator? MainAni;
    public readonly List<EmojiItem> EmojiItems = new();

    /// <summary>The emoji bar is open.</summary>
    public bool isOpenAction;
    /// <summary>The emoji bar may toggle: false while it opens or closes.</summary>
    public bool isShowActionBan = true;
    /// <summary>Fade time of one emoji and the stagger between two.</summary>
    public float emojiEffectTime = 0.05f;

    Sequence? _goldRoll, _diamondRoll;
    readonly Action _initText, _initMainPoint;

    public Main()
    {
        _initText = InitText;
        _initMainPoint = InitMainPoint;
    }

    static MainData Data => MainData.Instance;

    public override void OnInit()
    {
        PanelPath = AssetPath.Main;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.Canvas;
        isLoading = true;
    }

    public override void Inited()
    {
        var loader = LoaderManager.Instance.loader;
        bodyTemplate = loader.LoadTemplate(AssetPath.Body);
        emojiTemplate = loader.LoadTemplate(AssetPath.EmojiItem);
        if (bodyTemplate == null) Log.Error($"home screen: doll template {AssetPath.Body} not found; no doll is shown");
        if (emojiTemplate == null) Log.Error($"home screen: emoji template {AssetPath.EmojiItem} not found; the emoji bar stays empty");

        var t = panelTransform;
        BodyPanel = Need(t, "BodyPanel");
        ClickBan = Need(t, "ClickBan");
        bodyBtn = Need(t, "ClickBan/bodyBtn")?.GetComponent<Button>();
        dialog = Need(t, "ClickBan/dialog");
        dialogText = Need(t, "ClickBan/dialog/Text")?.GetComponent<Text>();
        emojiBan = Need(t, "middle/emojiBan");
        emojiBanBg = Need(t, "middle/emojiBan/bg");
        emojiContent = emojiBan?.GetComponent<ScrollRect>()?.Content ?? emojiBan;
        dressBtn = Need(t, "down/dressBtn")?.GetComponent<Button>();
        pkBtn = Need(t, "down/pkBtn")?.GetComponent<Button>();
        roleBtn = Need(t, "middle/roleBtn")?.GetComponent<Button>();
        emojiBtn = Need(t, "middle/emojiBtn")?.GetComponent<Button>();
        luckyBtn = Need(t, "middle/luckyBtn")?.GetComponent<Button>();
        shopBtn = Need(t, "middle/shopBtn")?.GetComponent<Button>();
        dressText = Need(t, "down/dressBtn/Text")?.GetComponent<Text>();
        pkText = Need(t, "down/pkBtn/Text")?.GetComponent<Text>();
        roleText = Need(t, "middle/roleBtn/Image/Text")?.GetComponent<Text>();
        emojiText = Need(t, "middle/emojiBtn/Image/Text")?.GetComponent<Text>();
        luckyText = Need(t, "middle/luckyBtn/Image/Text")?.GetComponent<Text>();
        shopText = Need(t, "middle/shopBtn/Image/Text")?.GetComponent<Text>();
        shopPoint = Need(t, "middle/shopBtn/Point");
        MainAni = t.GetComponent<Animator>();
        Need(t, "sparkles")?.AddComponent<HomeSparkles>();

        var tools = GardenTools.Instance;
        if (dressBtn != null) tools.OnBtnAddListener(dressBtn, OpenDressPanel);
        if (pkBtn != null) tools.OnBtnAddListener(pkBtn, OpenPKDressPanel);
        if (roleBtn != null) tools.OnBtnAddListener(roleBtn, OpenWorksPanel);
        if (emojiBtn != null) tools.OnBtnAddListener(emojiBtn, OpenEmojiBan);
        if (luckyBtn != null) tools.OnBtnAddListener(luckyBtn, OpenLuckyPanel);
        if (shopBtn != null) tools.OnBtnAddListener(shopBtn, OpenShopPanel);
        // the doll answers at once: her own bounce would fight the line she starts
        bodyBtn?.AddListener(OpenMainDialog);
        dialog?.SetActive(false);

        CreateEmojiItems();

        Listen(EventType.UpdateLanguageText, _initText);
        Listen(EventType.UpdateRedPoint, _initMainPoint);
    }

    Node? Need(Node root, string path)
    {
        var n = root.Find(path);
        if (n == null) Log.Error($"home screen: layout {PanelPath} has no node \"{path}\"");
        return n;
    }

    public override void OnShow(object[] para)
    {
        MusicManager.Instance.PlayMusic(MusicName, true);
        var pelo = ZandriForPeloData.Instance;
        pelo.isShowMain = true;
        pelo.VideoSceneName = "homepage";
        AdsController.Instance.AdsInstance.ShowBanner(1);
        BuildDoll();
        CollectCurrency();
        if (MainAni != null) MainAni.Enabled = true;
        InitMainPoint();
        InitText();
        InitGuidePos();
        Tools.Instance.openPraise();
    }

    /// <summary>A fresh doll in the home look under "BodyPanel"; "ClickBan" (her tap area and speech bubble) is
    /// fitted to the screen the same way so it stays over her.</summary>
    void BuildDoll()
    {
        Data.isCanShowDialog = true;
        DropDoll();
        if (ClickBan != null) GardenTools.Instance.PhoneAdaptation(ClickBan, DollScale, DollPosition);
        if (bodyTemplate == null || BodyPanel == null) return;
        var node = bodyTemplate.Instantiate(BodyPanel);
        var body = new BodyItem(node);
        body.DressBodyForData(Data.ZandriData, false);
        body.PhoneAdaptation(DollScale, DollPosition);
        Data.MainBody = body;
    }

    /// <summary>Removes the doll of an earlier showing (the screen shown again while open).</summary>
    static void DropDoll()
    {
        var old = Data.MainBody;
        if (old == null) return;
        old.Clean();
        old.transform.Destroy();
        Data.MainBody = null;
    }

    /// <summary>Contest winnings (already credited and saved) fly from the contest button to their counters, which
    /// count up from the balance before them to the balance.</summary>
    public void CollectCurrency()
    {
        var currency = CurrencyData.Instance;
        var tools = GardenTools.Instance;
        var top = BindNode("top");
        var start = pkBtn?.Node.WorldPosition ?? Vector3.Zero;
        if (currency.isAddGold)
        {
            var icon = top?.Find("goldBtn/Image");
            var label = top?.Find("goldBtn/Text")?.GetComponent<Text>();
            if (icon != null) tools.PlayCurrcyEffect(icon, start, 0, false);
            if (label != null) _goldRoll = tools.PlayTextRoll(label, currency.addGoldList, 0.1f, currency.GoldShown, currency.SaveGoldForAni);
            else currency.SaveGoldForAni();
        }
        if (currency.isAddHeart)
        {
            var icon = top?.Find("diamondBtn/Image");
            var label = top?.Find("diamondBtn/Text")?.GetComponent<Text>();
            if (icon != null) tools.PlayCurrcyEffect(icon, start, 1, true);
            if (label != null) _diamondRoll = tools.PlayTextRoll(label, currency.addHeartList, 0.1f, currency.DiamondShown, currency.SaveDiamondForAni);
            else currency.SaveDiamondForAni();
        }
    }

    /// <summary>The labels in the current language.</summary>
    public void InitText()
    {
        var tools = Tools.Instance;
        SetText(dressText, tools.GetLanguage(10006));
        SetText(pkText, tools.GetLanguage(10005));
        SetText(roleText, tools.GetLanguage(10003));
        SetText(emojiText, tools.GetLanguage(10004));
        SetText(luckyText, tools.GetLanguage(10001));
        SetText(shopText, tools.GetLanguage(10002));
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>The shop's red dot: shown exactly while the free gold pile can be collected.</summary>
    public void InitMainPoint() => shopPoint?.SetActive(ShopData.Instance.freeGoldCanShow);

    /// <summary>Where the tutorial's hand points on this screen, then the steps this screen may continue.</summary>
    void InitGuidePos()
    {
        var guide = NewGuideData.Instance;
        if (dressBtn != null)
        {
            guide.SaveGuidePos((int)GuideProcessType.MainForDressStr, dressBtn.Node.WorldPosition);
            guide.SaveGuidePos((int)GuideProcessType.MainForDress, dressBtn.Node.WorldPosition);
        }
        if (pkBtn != null) guide.SaveGuidePos((int)GuideProcessType.MainForPK, pkBtn.Node.WorldPosition);
        if (luckyBtn != null) guide.SaveGuidePos((int)GuideProcessType.MainForLuckyStr, luckyBtn.Node.WorldPosition);
        if (emojiBtn != null) guide.SaveGuidePos((int)GuideProcessType.OpenEmoji, emojiBtn.Node.WorldPosition);
        if (bodyBtn != null) guide.SaveGuidePos((int)GuideProcessType.ClickMainRole, bodyBtn.Node.WorldPosition);
        foreach (var step in new[] { GuideProcessType.MainForDressStr, GuideProcessType.MainForPK, GuideProcessType.MainForLuckyStr, GuideProcessType.OpenEmoji, GuideProcessType.MainForDress })
            guide.ContinueGuide((int)step);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        ZandriForPeloData.Instance.isShowMain = false;
        // winnings still counting up when the screen goes end their count-up (they are credited already)
        _goldRoll?.Kill();
        _diamondRoll?.Kill();
        CurrencyData.Instance.SaveGoldForAni();
        CurrencyData.Instance.SaveDiamondForAni();
        Tweens.Kill(panelTransform);
        foreach (var item in EmojiItems) item.Release();
        EmojiItems.Clear();
        DropDoll();
        base.Destroy(panel, name);
    }
}

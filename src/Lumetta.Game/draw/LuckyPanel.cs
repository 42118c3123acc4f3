using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The draw screen: the suit groups as swipeable pages, the picture, names and won marks of the group on
/// screen, the diamond count, and the single draw, the five-draw and the prize pool. A paid draw is made at once;
/// a short transition plays and the card screen reveals the results.</summary>
public sealed class LuckyPanel : PanelBase
{
    public const string Music = "LuckyMusic";
    public const string OpenClip = "LuckyOpen", CloseClip = "LuckyClose";
    /// <summary>The card screen opens this long after a paid draw, under the transition.</summary>
    public const float CardDelay = 1f;

    // tutorial steps of this screen
    public const int GuideDrawStep = 31, GuideFiveStep = 21, GuideFreeFiveStep = 18, GuideCloseStep = 28;

    /// <summary>Where the two won marks sit on the suit picture, by group; other groups keep the layout's places.</summary>
    public static readonly IReadOnlyDictionary<int, (Vector2 left, Vector2 right)> FlagPositions = new Dictionary<int, (Vector2, Vector2)>
    {
        [1] = (new(-145, 119), new(193, -96)),
        [2] = (new(-145, 119), new(161, -48)),
        [3] = (new(-157, 126), new(177, -48)),
        [4] = (new(-157, 126), new(140, -50)),
        [5] = (new(-145, 126), new(172, -50)),
        [6] = (new(-155, 161), new(156, -50)),
    };

    public Node? leftFlag, rightFlag;
    public LayoutTemplate? luckyItem;
    public Node? fiveFlag, fiveFlag2;
    public Image? suitImage;
    public PageScroll? ItemScroll;
    public Text? diamondText, leftName, rightNmae, drawText, fiveText;
    public Button? cardBtn, drawBtn, fiveBtn, closeBtn;
    public int drawNum, fiveNum;

    Animator? _animator;
    /// <summary>A line under the pages: how this group's next suit comes (the first line of the published odds).</summary>
    Text? _tip;
    bool _closing, _closed;
    /// <summary>Still on screen and not on its way out, so a draw started now can be shown.</summary>
    public bool Stands => !isDestroyed && !_closing && !closeRequested;

    public override void OnInit()
    {
        PanelPath = AssetPath.LuckyPanel;
        // the flag only makes the close wait 0.5 s: the panel system opens this screen at once
        isLoading = true;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
    }

    public override void Inited()
    {
        var t = panelTransform;
        leftFlag = t.Find("suitBan/suitImage/left");
        rightFlag = t.Find("suitBan/suitImage/right");
        fiveFlag = t.Find("fiveBtn/flag");
        fiveFlag2 = t.Find("fiveBtn/flag2");
        suitImage = t.Find("suitBan/suitImage")?.GetComponent<Image>();
        ItemScroll = t.Find("ItemScroll")?.GetComponent<PageScroll>();
        diamondText = t.Find("diamodBtn/Text")?.GetComponent<Text>();
        leftName = t.Find("suitBan/leftBan/Text")?.GetComponent<Text>();
        rightNmae = t.Find("suitBan/rightBan/Text")?.GetComponent<Text>();
        drawText = t.Find("drawBtn/Text")?.GetComponent<Text>();
        fiveText = t.Find("fiveBtn/Text")?.GetComponent<Text>();
        cardBtn = t.Find("suitBan/cardBtn")?.GetComponent<Button>();
        drawBtn = t.Find("drawBtn")?.GetComponent<Button>();
        fiveBtn = t.Find("fiveBtn")?.GetComponent<Button>();
        closeBtn = t.Find("closeBtn")?.GetComponent<Button>();
        _tip = t.Find("tip/Text")?.GetComponent<Text>();
        if (ItemScroll == null || drawBtn == null || fiveBtn == null || closeBtn == null)
            Log.Error($"draw screen: layout {PanelPath} lacks ItemScroll, drawBtn, fiveBtn or closeBtn");

        var tools = GardenTools.Instance;
        if (cardBtn != null) tools.OnBtnAddListener(cardBtn, () => PanelController.Instance.Open<LuckyPoolPanel>());
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, OnClose);
        if (drawBtn != null) tools.OnBtnAddListener(drawBtn, OnDraw);
        if (fiveBtn != null) tools.OnBtnAddListener(fiveBtn, OnFive);

        var lucky = LuckyData.Instance;
        drawNum = lucky.GetDrawCost(false);
        fiveNum = lucky.GetDrawCost(true);
        if (drawText != null) drawText.Content = "x" + drawNum;
        if (fiveText != null) fiveText.Content = "x" + fiveNum;

        lucky.NowFiveLucky = new List<LuckyRewardData>();
        lucky.luckyList = new List<LuckyItem>();
        luckyItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.LuckyItem);
        if (ItemScroll != null)
        {
            for (int i = 1; i <= lucky.GroupCount; i++)
            {
                var page = luckyItem?.Instantiate() ?? new Node();
                page.Name = "LuckyItem" + i;
                ItemScroll.AddPage(page);
                lucky.luckyList.Add(new LuckyItem(page, i));
            }
        }

        lucky.SetNowSuitID();
        // start on the group on screen rather than gliding there from the first page
        ItemScroll?.ScrollToPage(lucky.suitID - 1, false);
        if (ItemScroll != null) ItemScroll.OnPageChanged += OnPageChanged;
        InitUI();
        EventCenter.AddListener(EventType.UpdateLuckyPanelUI, OnUpdateLuckyPanelUI);

        _animator = t.GetComponent<Animator>();
        EffectFunction.Attach(t);
    }

    public override void OnShow(object[] para)
    {
        // shown again after its closing was called off (home's button pressed as it went): it can close again
        if (closeBtn != null) closeBtn.Interactable = true;
        MusicManager.Instance.PlayMusic(Music, true);
        ZandriForPeloData.Instance.isShowLucky = true;
        var guide = NewGuideData.Instance;
        if (drawBtn != null) guide.SaveGuidePos(GuideDrawStep, drawBtn.Node.WorldPosition);
        if (fiveBtn != null)
        {
            guide.SaveGuidePos(GuideFiveStep, fiveBtn.Node.WorldPosition);
            guide.SaveGuidePos(GuideFreeFiveStep, fiveBtn.Node.WorldPosition);
        }
        if (closeBtn != null) guide.SaveGuidePos(GuideCloseStep, closeBtn.Node.WorldPosition);
    }

    public override void OpenAnimation()
    {
        // opened again while its closing clip plays (home's draw button pressed as it went): the closing is
        // called off, or it would wait for ever for the end of a clip the opening clip replaced
        if (_closing && !_closed)
        {
            _closing = false;
            if (EffectFunction.OnOpenLuckyEnd == FinishClose) EffectFunction.OnOpenLuckyEnd = null;
        }
        base.OpenAnimation();
        // the opening clip ends by continuing the tutorial and scrolling to the group on screen (EffectFunction)
        if (_animator != null && _animator.HasClip(OpenClip)) _animator.Play(OpenClip);
        else new EffectFunction(panelTransform).OpenLuckyCallBack();
    }

    /// <summary>Fills the screen for the group on screen: diamonds, suit picture and names, page selection, won
    /// marks and the five-draw badge.</summary>
    public void InitUI()
    {
        var lucky = LuckyData.Instance;
        if (diamondText != null) diamondText.Content = CurrencyData.Instance.DiamondNum.ToString();
        if (suitImage != null) LuckyPictures.Show(suitImage, LuckyPictures.Stand("suit_" + lucky.suitID), false);

        var rows = lucky.GetLuckyListForID(lucky.suitID);
        // a broken group (fewer than two suits) shows what it has rather than the last group's names
        ShowName(leftName, rows.Count > 0 ? rows[0].ShownName() : null);
        ShowName(rightNmae, rows.Count > 1 ? rows[1].ShownName() : null);

        if (lucky.luckyList != null)
            foreach (var item in lucky.luckyList) item.OnSelect();

        bool left = rows.Count > 0 && lucky.UnlockSuitList.Contains(rows[0].ID);
        bool right = rows.Count > 1 && lucky.UnlockSuitList.Contains(rows[1].ID);
        leftFlag?.SetActive(left);
        rightFlag?.SetActive(right);
        if ((left || right) && FlagPositions.TryGetValue(lucky.suitID, out var at))
        {
            if (leftFlag != null) leftFlag.AnchoredPosition = at.left;
            if (rightFlag != null) rightFlag.AnchoredPosition = at.right;
        }

        if (_tip != null)
        {
            var odds = lucky.GetLuckyOddsText();
            int end = odds.IndexOf('\n');
            _tip.Content = end < 0 ? odds : odds[..end];
            _tip.Language = CommonData.Instance.LanguageCode;
        }

        ShowFiveBadge(fiveFlag, fiveFlag2);
    }

    /// <summary>The five-draw's badges: "SSR" only while a five-draw is sure to hold the group's suit; the "SR" badge
    /// never, as no five-draw is sure to hold an SR item (pool items come alike whatever their rarity).</summary>
    public static void ShowFiveBadge(Node? suitBadge, Node? srBadge)
    {
        suitBadge?.SetActive(LuckyData.Instance.FiveDrawHoldsSuit());
        srBadge?.SetActive(false);
    }

    /// <summary>A suit's name on its ribbon; without a name the ribbon is not shown.</summary>
    static void ShowName(Text? label, string? name)
    {
        if (label == null) return;
        label.Content = name ?? "";
        label.Node.Parent?.SetActive(!string.IsNullOrEmpty(name));
    }

    void OnPageChanged(int page)
    {
        if (isDestroyed) return;
        LuckyData.Instance.suitID = page + 1;
        InitUI();
    }

    void OnUpdateLuckyPanelUI()
    {
        if (isDestroyed) return;
        ItemScroll?.ScrollToPage(LuckyData.Instance.suitID - 1);
        // the page may stay the same while a suit was won or diamonds changed: fill again either way
        InitUI();
        NewGuideData.Instance.ContinueGuide(GuideFreeFiveStep);
    }

    /// <summary>Offers the tutorial's paid five-draw step only to a player who can pay for it: a hand on a draw
    /// the purse cannot buy would point at a step that cannot be taken. The step waits for a later visit.</summary>
    public static void OfferFiveDrawStep()
    {
        if (CurrencyData.Instance.DiamondNum < LuckyData.Instance.GetDrawCost(true)) return;
        NewGuideData.Instance.ContinueGuide(GuideFiveStep);
    }

    void OnDraw() => Draw(drawNum, 1, ShowLucky.One);

    void OnFive()
    {
        NewGuideData.Instance.SaveGuide(GuideFiveStep);
        Draw(fiveNum, 5, ShowLucky.Five);
    }

    /// <summary>Pays and draws at once, then plays the transition and opens the card screen under it. Too few
    /// diamonds open the notice with the exact shortfall and nothing is drawn.</summary>
    void Draw(int price, int count, ShowLucky show)
    {
        // a draw started as the screen goes away would lose its results with it
        if (!Stands || !PaidDraw.CanPay(price)) return;
        PaidDraw.Make(price, count);
        if (diamondText != null) diamondText.Content = CurrencyData.Instance.DiamondNum.ToString();
        OpenReveal(show);
    }

    /// <summary>The transition, and the card screen a second later (the tutorial's free draws come here too).</summary>
    public static void OpenReveal(ShowLucky show)
    {
        var panels = PanelController.Instance;
        panels.Open<LuckyCutScenePanel>();
        // the results are paid for: they are shown even if this screen went away meanwhile
        Tweens.DelayedCall(CardDelay, () => panels.Open<LuckyCardPanel>(show));
    }

    /// <summary>A paid draw is on its way to the cards (the transition or the card screen is up).</summary>
    static bool Revealing
    {
        get
        {
            var panels = PanelController.Instance;
            return panels.IsOpen(nameof(LuckyCutScenePanel)) || panels.IsOpen(nameof(LuckyCardPanel));
        }
    }

    void OnClose()
    {
        // closing now would throw away the results of the draw being revealed
        if (_closing || Revealing) return;
        if (closeBtn != null) closeBtn.Interactable = false;
        NewGuideData.Instance.SaveGuide(GuideCloseStep);
        Close();
        LuckyLinks.OpenHome();
    }

    /// <summary>The screen plays its own closing clip, then takes the usual closing steps.</summary>
    public override void CloseAnimation()
    {
        if (_closing) return;
        _closing = true;
        canvasGroup.BlocksRaycasts = false;
        if (_animator != null && _animator.HasClip(CloseClip))
        {
            EffectFunction.OnOpenLuckyEnd = FinishClose;
            _animator.Enabled = true;
            _animator.Play(CloseClip);
        }
        else FinishClose();
    }

    void FinishClose()
    {
        if (_closed) return;
        _closed = true;
        if (EffectFunction.OnOpenLuckyEnd == FinishClose) EffectFunction.OnOpenLuckyEnd = null;
        base.CloseAnimation();
    }

    public override void Destroy(PanelBase panel, string name)
    {
        AnalyticsController.Instance.OnNewEvent("activity_giveup", "game_name", "wish");
        ZandriForPeloData.Instance.isShowLucky = false;
        var lucky = LuckyData.Instance;
        lucky.luckyList?.Clear();
        lucky.luckyList = null;
        lucky.NowFiveLucky?.Clear();
        lucky.NowFiveLucky = null;
        EventCenter.RemoveListener(EventType.UpdateLuckyPanelUI, OnUpdateLuckyPanelUI);
        if (ItemScroll != null) ItemScroll.OnPageChanged -= OnPageChanged;
        if (EffectFunction.OnOpenLuckyEnd == FinishClose) EffectFunction.OnOpenLuckyEnd = null;
        base.Destroy(panel, name);
    }
}

using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The card screen: deals the results of a draw face down (one card or five) and turns them — by tapping a
/// card, the single card's tap area, or the turn-all button that turns one card every 0.4 s and waits while a suit is
/// shown. When every card shows, the player draws again here at the same price or closes; gold from an exhausted
/// pool was paid with the draw and is shown on closing through the reward window.</summary>
public sealed class LuckyCardPanel : PanelBase
{
    public const string FlashClip = "LuckRewardSSR";
    public static readonly Vector2[] FivePositions = { new(-336, 392), new(0, 392), new(336, 392), new(-207, -224), new(207, -224) };
    public static readonly Vector2 OnePosition = new(0, 110);
    /// <summary>After the deal: the five cards can be turned, the single card's tap area takes taps.</summary>
    public const float FiveDealSeconds = 1.2f, OneDealSeconds = 0.3f;
    /// <summary>The automatic turn turns one card this often.</summary>
    public const float TurnInterval = 0.4f;
    /// <summary>How long the suit flash blocks the screen.</summary>
    public const float FlashSeconds = 0.5f;

    // tutorial steps of this screen
    public const int GuideTurnStep = 19, GuideResetStep = 30, GuideSingleCardStep = 32, GuideCloseStep = 33;

    public Button? closeBtn, resetBtn, turnBtn, drawBanBtn, diamondBtn;
    public Text? drawText, diamondText;
    public Node? drawBan, fiveBan, SSREffect, mb;
    public Animator? rewardBan;
    public LayoutTemplate? luckyRewardItem;
    public int drawNum, fiveNum;
    public ShowLucky type;
    public List<LuckyRewardItem>? rewardList;
    public LuckyRewardItem? oneCard;
    /// <summary>The next card the automatic turn turns.</summary>
    public int suitFlag;
    /// <summary>The running automatic turn.</summary>
    public Tween? FiveTween;
    /// <summary>Gold won on this screen, summed over draws again (credited by each draw; shown on closing).</summary>
    public int NowGoldNum;
    /// <summary>Cards turned by hand in this deal.</summary>
    public int FiveClickNum;
    /// <summary>Whether the automatic turn may run; a card tapped by hand ends it for the deal.</summary>
    public bool isPlayFiveCardAni = true;

    Node? _drawHint;
    /// <summary>The draw screen under this one, hidden while this opaque screen covers it so it is not drawn for
    /// nothing.</summary>
    Node? _covered;
    bool _closing, _listening;
    // bumped at each deal so a delayed step of the last deal never touches this one
    int _deal;

    public override void OnInit()
    {
        PanelPath = AssetPath.LuckyCardPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        var t = panelTransform;
        closeBtn = t.Find("closeBtn")?.GetComponent<Button>();
        resetBtn = t.Find("resetBtn")?.GetComponent<Button>();
        drawText = t.Find("resetBtn/Text")?.GetComponent<Text>();
        turnBtn = t.Find("turnBtn")?.GetComponent<Button>();
        drawBanBtn = t.Find("drawBanBtn")?.GetComponent<Button>();
        _drawHint = t.Find("drawBanBtn/hint");
        diamondBtn = t.Find("diamondBtn")?.GetComponent<Button>();
        diamondText = t.Find("diamondBtn/Text")?.GetComponent<Text>();
        drawBan = t.Find("drawBan");
        fiveBan = t.Find("fiveBan");
        SSREffect = t.Find("SSREffect");
        rewardBan = t.Find("rewardBan")?.GetComponent<Animator>();
        mb = t.Find("mb");
        luckyRewardItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.luckyRewardItem);
        if (closeBtn == null || resetBtn == null || turnBtn == null || drawBanBtn == null || drawBan == null || fiveBan == null)
            Log.Error($"card screen: layout {PanelPath} lacks a button or card holder");

        var tools = GardenTools.Instance;
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, OnClose);
        if (turnBtn != null) tools.OnBtnAddListener(turnBtn, OnTurnAll);
        if (resetBtn != null) tools.OnBtnAddListener(resetBtn, OnReset);
        drawBanBtn?.AddListener(OnDrawBan);
        if (diamondText != null) diamondText.Content = CurrencyData.Instance.DiamondNum.ToString();

        var lucky = LuckyData.Instance;
        drawNum = lucky.GetDrawCost(false);
        fiveNum = lucky.GetDrawCost(true);

        EventCenter.AddListener<int>(EventType.UpdateLuckyCardPanelUI, OnUpdateLuckyCardPanelUI);
        EventCenter.AddListener<bool>(EventType.PlayLuckyCardTween, OnPlayLuckyCardTween);
        EventCenter.AddListener(EventType.SetLuckyFiveClickNum, OnSetLuckyFiveClickNum);
        EventCenter.AddListener(EventType.CloseLuckyTurnBtn, OnCloseLuckyTurnBtn);
        EventCenter.AddListener<Vector3>(EventType.PlayLuckRewardSSRAni, OnPlayLuckRewardSSRAni);
        _listening = true;
    }

    public override void OnShow(object[] para)
    {
        type = ReadType(para);
        rewardList ??= new List<LuckyRewardItem>();
        if (drawText != null) drawText.Content = "x" + (type == ShowLucky.One ? drawNum : fiveNum);
        var guide = NewGuideData.Instance;
        if (closeBtn != null) guide.SaveGuidePos(GuideCloseStep, closeBtn.Node.WorldPosition);
        if (turnBtn != null) guide.SaveGuidePos(GuideTurnStep, turnBtn.Node.WorldPosition);
        if (resetBtn != null) guide.SaveGuidePos(GuideResetStep, resetBtn.Node.WorldPosition);
        guide.CloseGuide(LuckyPanel.GuideDrawStep);
        guide.CloseGuide(LuckyPanel.GuideFiveStep);
        guide.CloseGuide(LuckyPanel.GuideFreeFiveStep);
        Deal();
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        var below = PanelController.Instance.Get<LuckyPanel>();
        if (_covered == null && below is { isDestroyed: false } && below.panelTransform.ActiveSelf)
        {
            _covered = below.panelTransform;
            _covered.SetActive(false);
        }
    }

    static ShowLucky ReadType(object[] para)
    {
        if (PanelArgs.TryEnum(para, 0, out ShowLucky type)) return type;
        Log.Error($"card screen opened without a card count ({PanelArgs.Describe(para, 0)}); showing one card");
        return ShowLucky.One;
    }

    int CardCount => rewardList?.Count ?? 0;

    /// <summary>Deals the last draw's results face down; the end buttons stay hidden until every card shows.</summary>
    void Deal()
    {
        int deal = ++_deal;
        StopTimer();
        closeBtn?.Node.SetActive(false);
        resetBtn?.Node.SetActive(false);
        diamondBtn?.Node.SetActive(false);
        turnBtn?.Node.SetActive(false);
        SetDrawBanTaps(false);
        SSREffect?.SetActive(false);
        rewardBan?.Node.SetActive(false);
        FiveClickNum = 0;
        suitFlag = 0;
        isPlayFiveCardAni = true;
        bool five = type == ShowLucky.Five;
        fiveBan?.SetActive(five);
        drawBan?.SetActive(!five);
        drawBanBtn?.Node.SetActive(!five);
        var lucky = LuckyData.Instance;

        if (five)
        {
            mb?.SetActive(true);
            var results = lucky.NowFiveLucky ?? new List<LuckyRewardData>();
            if (results.Count == 0) Log.Error("card screen: the five-draw holds no results");
            if (rewardList!.Count != results.Count) ClearCards();
            for (int i = 0; i < results.Count; i++)
            {
                if (results[i].type == LuckyReward.Gold) NowGoldNum += LuckyData.GoldPerDraw;
                if (i >= rewardList.Count)
                {
                    var node = MakeCard(fiveBan!, i);
                    node.AnchoredPosition = i < FivePositions.Length ? FivePositions[i] : Vector2.Zero;
                    rewardList.Add(new LuckyRewardItem(node, i));
                }
                rewardList[i].InitData(results[i]);
            }
            After(FiveDealSeconds, deal, () =>
            {
                mb?.SetActive(false);
                turnBtn?.Node.SetActive(true);
                NewGuideData.Instance.ContinueGuide(GuideTurnStep);
            });
            if (results.Count == 0) ShowEnd();
            return;
        }

        mb?.SetActive(false);
        var result = lucky.NowDressID;
        if (result == null)
        {
            Log.Error("card screen: the single draw holds no result");
            ShowEnd();
            return;
        }
        if (oneCard == null && drawBan != null)
        {
            var node = MakeCard(drawBan, 0);
            node.AnchoredPosition = OnePosition;
            oneCard = new LuckyRewardItem(node, 0);
            NewGuideData.Instance.SaveGuidePos(GuideSingleCardStep, node.WorldPosition);
        }
        if (result.type == LuckyReward.Gold) NowGoldNum += LuckyData.GoldPerDraw;
        oneCard?.InitData(result);
        After(OneDealSeconds, deal, () =>
        {
            SetDrawBanTaps(true);
            NewGuideData.Instance.ContinueGuide(GuideSingleCardStep);
        });
    }

    Node MakeCard(Node holder, int index)
    {
        var node = luckyRewardItem?.Instantiate(holder) ?? FallbackCard(holder);
        node.Name = "luckyRewardItem" + index;
        return node;
    }

    /// <summary>A bare card when the card layout is missing: the cards can still be turned.</summary>
    static Node FallbackCard(Node holder)
    {
        var node = new Node { SizeDelta = new Vector2(300, 440) };
        node.AddComponent<Image>();
        node.AddComponent<Button>();
        var spr = new Node("spr");
        spr.AddComponent<Image>().RaycastTarget = false;
        node.AddChild(spr);
        holder.AddChild(node);
        return node;
    }

    void ClearCards()
    {
        foreach (var card in rewardList!) card.transform.Destroy();
        rewardList.Clear();
    }

    void SetDrawBanTaps(bool on)
    {
        if (drawBanBtn != null) drawBanBtn.Interactable = on;
        _drawHint?.SetActive(on);
    }

    /// <summary>Runs a step of this deal later, unless a new deal began or the screen went away meanwhile.</summary>
    void After(float seconds, int deal, Action step) =>
        Tweens.DelayedCall(seconds, () => { if (deal == _deal && !isDestroyed) step(); });

    // ---------------- buttons ----------------

    /// <summary>The single card's tap area turns the single card.</summary>
    void OnDrawBan()
    {
        if (oneCard == null || oneCard.isTurned || drawBanBtn is not { Interactable: true }) return;
        NewGuideData.Instance.SaveGuide(GuideSingleCardStep);
        SetDrawBanTaps(false);
        oneCard.OnOtherClick();
        After(0.5f, _deal, () => NewGuideData.Instance.ContinueGuide(GuideCloseStep));
    }

    void OnTurnAll()
    {
        NewGuideData.Instance.SaveGuide(GuideTurnStep);
        // a card tapped by hand during the button's bounce has ended the automatic turn for this deal: the blocker
        // would then never come down, so the rest stays with the hand
        if (!isPlayFiveCardAni) return;
        suitFlag = 0;
        turnBtn?.Node.SetActive(false);
        mb?.SetActive(true);
        EventCenter.Broadcast(EventType.PlayLuckyCardTween, true);
    }

    /// <summary>Draws again at the same price on this screen; too few diamonds open the notice with the shortfall.</summary>
    void OnReset()
    {
        if (_closing) return;
        bool five = type == ShowLucky.Five;
        if (five) NewGuideData.Instance.SaveGuide(GuideResetStep);
        int price = five ? fiveNum : drawNum;
        if (!PaidDraw.CanPay(price)) return;
        int count = five ? 5 : 1;
        ZandriForPeloData.Instance.PeloEventForLuckying(count, "1");
        PaidDraw.Make(price, count);
        if (diamondText != null) diamondText.Content = CurrencyData.Instance.DiamondNum.ToString();
        Deal();
    }

    void OnClose()
    {
        if (_closing) return;
        var guide = NewGuideData.Instance;
        guide.SaveGuide(GuideCloseStep);
        ZandriForPeloData.Instance.PeloEventForLuckying(type == ShowLucky.One ? 1 : 5, "0");
        if (NowGoldNum <= 0)
        {
            _closing = true;
            LuckyData.Instance.SetNowSuitID();
            EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
            Close();
            LuckyPanel.OfferFiveDrawStep();
            guide.ContinueGuide(LuckyPanel.GuideCloseStep);
            return;
        }
        // the reward window shows the gold (the draws paid it), moves the draw screen on and closes this screen
        _closing = true;
        PanelController.Instance.Open<RewardPanel>(RewardType.Lucky, NowGoldNum, RewardPanel.Granted);
    }

    // ---------------- the automatic turn ----------------

    void OnPlayLuckyCardTween(bool start)
    {
        if (isDestroyed || !isPlayFiveCardAni) return;
        if (!start) { StopTimer(); return; }
        if (suitFlag >= CardCount) return;
        StopTimer();
        FiveTween = GardenTools.Instance.RepeatInterval(CardCount - suitFlag, TurnInterval, TurnNext, () => FiveTween = null);
    }

    /// <summary>Turns the next card not turned yet; a card turned by hand meanwhile is passed over, never turned
    /// twice.</summary>
    void TurnNext()
    {
        if (isDestroyed || rewardList == null) { StopTimer(); return; }
        while (suitFlag < rewardList.Count && rewardList[suitFlag].isTurned) suitFlag++;
        if (suitFlag >= rewardList.Count) { StopTimer(); return; }
        var card = rewardList[suitFlag];
        suitFlag++;
        card.OnOtherClick();
    }

    void StopTimer()
    {
        var t = FiveTween;
        FiveTween = null;
        t?.Kill();
    }

    // ---------------- card reports ----------------

    void OnCloseLuckyTurnBtn()
    {
        if (isDestroyed) return;
        turnBtn?.Node.SetActive(false);
        isPlayFiveCardAni = false;
        NewGuideData.Instance.CloseGuide(GuideTurnStep);
    }

    void OnSetLuckyFiveClickNum()
    {
        if (isDestroyed) return;
        FiveClickNum++;
        if (FiveClickNum > 4)
        {
            ShowEnd();
            StopTimer();
            NewGuideData.Instance.ContinueGuide(GuideResetStep);
            return;
        }
        CheckAllShown();
    }

    void OnUpdateLuckyCardPanelUI(int index)
    {
        if (isDestroyed) return;
        if (type == ShowLucky.One) { ShowEnd(); return; }
        if (index + 1 == CardCount)
        {
            ShowEnd();
            mb?.SetActive(false);
            StopTimer();
            return;
        }
        CheckAllShown();
    }

    /// <summary>Cards turned partly by hand and partly by the automatic turn meet neither count: the end buttons
    /// come once every card shows and no suit show is open.</summary>
    void CheckAllShown()
    {
        if (type != ShowLucky.Five || rewardList == null || rewardList.Count == 0) return;
        foreach (var card in rewardList) if (!card.isShown) return;
        if (PanelController.Instance.IsOpen(nameof(LuckySSRPanel))) return;
        ShowEnd();
        mb?.SetActive(false);
        StopTimer();
    }

    void ShowEnd()
    {
        closeBtn?.Node.SetActive(true);
        resetBtn?.Node.SetActive(true);
        diamondBtn?.Node.SetActive(true);
        if (diamondText != null) diamondText.Content = CurrencyData.Instance.DiamondNum.ToString();
    }

    void OnPlayLuckRewardSSRAni(Vector3 position)
    {
        if (isDestroyed) return;
        mb?.SetActive(true);
        if (rewardBan != null)
        {
            rewardBan.Node.SetActive(true);
            rewardBan.Node.WorldPosition = position;
            rewardBan.Enabled = true;
            if (rewardBan.HasClip(FlashClip)) rewardBan.Play(FlashClip);
        }
        if (SSREffect != null)
        {
            SSREffect.SetActive(true);
            SSREffect.WorldPosition = position;
            float scale = type == ShowLucky.One && drawBan != null ? drawBan.LocalScale.X : 1f;
            SSREffect.LocalScale = new Vector3(scale, scale, 1);
        }
        After(FlashSeconds, _deal, () =>
        {
            mb?.SetActive(false);
            rewardBan?.Node.SetActive(false);
        });
    }

    public override void Destroy(PanelBase panel, string name)
    {
        _deal++;
        StopTimer();
        if (_covered is { IsDestroyed: false }) _covered.SetActive(true);
        _covered = null;
        rewardList?.Clear();
        rewardList = null;
        oneCard = null;
        if (_listening)
        {
            EventCenter.RemoveListener<int>(EventType.UpdateLuckyCardPanelUI, OnUpdateLuckyCardPanelUI);
            EventCenter.RemoveListener<bool>(EventType.PlayLuckyCardTween, OnPlayLuckyCardTween);
            EventCenter.RemoveListener(EventType.SetLuckyFiveClickNum, OnSetLuckyFiveClickNum);
            EventCenter.RemoveListener(EventType.CloseLuckyTurnBtn, OnCloseLuckyTurnBtn);
            EventCenter.RemoveListener<Vector3>(EventType.PlayLuckRewardSSRAni, OnPlayLuckRewardSSRAni);
            _listening = false;
        }
        base.Destroy(panel, name);
    }
}

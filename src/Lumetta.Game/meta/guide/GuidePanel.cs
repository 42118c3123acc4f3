using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The tutorial overlay, above every window. On each step the tutorial shows it points the hand at the
/// step's button; for the two opening steps of the flows (free dressing, wish draw) it also darkens the screen
/// around a copy of the home button that must be pressed, and on the draw screen it lays copies of the single and
/// five-draw buttons over the real ones that draw for free. Every copy sits exactly on the anchor of its step.
/// It lives from the first home screen of an unfinished tutorial until a hide finds the tutorial over.</summary>
public sealed class GuidePanel : PanelBase
{
    /// <summary>The copies' labels: "Dress Up" and "Wish".</summary>
    public const int DressTextId = 10006, LuckyTextId = 10001;
    /// <summary>How long the hand stays on a step that does not darken the screen.</summary>
    public const float HandSeconds = 5f;
    /// <summary>Corner radius of the spotlight, capped by the hole's half height: every hole is a pill or a circle.</summary>
    const float PillRadius = 1000;
    /// <summary>The dimming: plum, dark enough that the lit button is the one thing to look at.</summary>
    static readonly Color Shade = new(0.16f, 0.07f, 0.18f, 0.7f);
    /// <summary>Anchors further right than this share of the screen get a mirrored hand, so it stays on screen.</summary>
    const float MirrorFromScreenShare = 0.72f;

    public Node? bg, hand;
    public HollowOutMask? mask;
    public Button? dressBtn, luckyBtn, drawBtn, fiveBtn;
    public Text? dressText, luckyText;
    public Node? fiveFlag, fiveFlag2;

    readonly Action<int, Vector3> _onShowGuide;
    readonly Action _onAdvertClosed;
    /// <summary>The step on screen and its anchor (0 when none), put back after an advert covered it.</summary>
    int _shownStep;
    Vector3 _shownAt;

    public GuidePanel()
    {
        _onShowGuide = OnShowGuide;
        _onAdvertClosed = RestoreAfterAdvert;
    }

    public override void OnInit()
    {
        PanelPath = AssetPath.GuidePanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasTips;
        isLoading = false;
    }

    public override void Inited()
    {
        bg = Need("bg");
        hand = Need("hand");
        dressBtn = Need("dressBtn")?.GetComponent<Button>();
        luckyBtn = Need("luckyBtn")?.GetComponent<Button>();
        drawBtn = Need("drawBtn")?.GetComponent<Button>();
        fiveBtn = Need("fiveBtn")?.GetComponent<Button>();
        dressText = Need("dressBtn/Text")?.GetComponent<Text>();
        luckyText = Need("luckyBtn/Image/Text")?.GetComponent<Text>();
        fiveFlag = Need("fiveBtn/flag");
        fiveFlag2 = Need("fiveBtn/flag2");
        if (bg != null)
        {
            mask = bg.GetOrAddComponent<HollowOutMask>();
            // the hole follows the copy's shape: a pill round the mode button, a circle round the side button
            mask.CornerRadius = PillRadius;
            mask.Shade = Shade;
        }

        LabelText.Set(dressText, DressTextId);
        LabelText.Set(luckyText, LuckyTextId);

        var tools = GardenTools.Instance;
        if (dressBtn != null) tools.OnBtnAddListener(dressBtn, OnDressCopy);
        if (luckyBtn != null) tools.OnBtnAddListener(luckyBtn, OnLuckyCopy);
        if (fiveBtn != null) tools.OnBtnAddListener(fiveBtn, OnFiveCopy);
        if (drawBtn != null) tools.OnBtnAddListener(drawBtn, OnDrawCopy);

        HideAll();
        Listen(EventType.ShowGuide, _onShowGuide);
        AdsController.Instance.AdvertClosed += _onAdvertClosed;
    }

    Node? Need(string path)
    {
        var n = panelTransform.Find(path);
        if (n == null) Log.Error($"tutorial overlay: layout {PanelPath} has no node \"{path}\"");
        return n;
    }

    // ---------------- showing a step ----------------

    /// <summary>One step of the tutorial: everything is hidden first, so each showing replaces the one before.</summary>
    public void OnShowGuide(int type, Vector3 position)
    {
        if (isDestroyed) return;
        HideAll();
        // a timer left from an earlier step must not hide the hand of this one
        if (hand != null) Tweens.Kill(hand);
        _shownStep = type;
        _shownAt = position;
        StepsShown++;
        switch ((GuideProcessType)type)
        {
            case GuideProcessType.Null:
                if (NewGuideData.Instance.IsGuideEnd()) Close();
                break;
            case GuideProcessType.MainForDressStr:
                ShowSpotlight(dressBtn, position, "Main", "down/dressBtn");
                break;
            case GuideProcessType.MainForLuckyStr:
                ShowSpotlight(luckyBtn, position, "Main", "middle/luckyBtn");
                break;
            case GuideProcessType.FreeFiveLucky:
                ShowCopy(fiveBtn, position, "LuckyPanel", "fiveBtn");
                // the same badge as the draw screen's own button below the copy
                LuckyPanel.ShowFiveBadge(fiveFlag, fiveFlag2);
                ShowHand(position, true);
                break;
            case GuideProcessType.OneLucky:
                ShowCopy(drawBtn, position, "LuckyPanel", "drawBtn");
                ShowHand(position, true);
                break;
            default:
                ShowHand(position, true);
                break;
        }
    }

    /// <summary>A step the player must take: the copy in a lit hole of the dark mask, and a hand that stays.</summary>
    void ShowSpotlight(Button? copy, Vector3 position, string panel, string realPath)
    {
        ShowCopy(copy, position, panel, realPath);
        if (bg != null)
        {
            bg.SetActive(true);
            mask?.FocusOn(copy?.Node);
        }
        ShowHand(position, false);
    }

    /// <summary>Puts a copy on the anchor, as large as the real button when that is on screen.</summary>
    static void ShowCopy(Button? copy, Vector3 position, string panel, string realPath)
    {
        if (copy == null) return;
        var node = copy.Node;
        var real = PanelController.Instance.panels.TryGetValue(panel, out var p) && !p.isDestroyed
            ? p.panelTransform.Find(realPath) : null;
        if (real != null) node.SetSize(real.Size);
        node.LocalScale = Vector3.One;
        node.WorldPosition = position;
        copy.Interactable = true;
        node.SetActive(true);
    }

    void ShowHand(Vector3 position, bool timed)
    {
        if (hand == null) return;
        hand.WorldPosition = position;
        var canvasWidth = panelTransform.Size.X;
        float side = position.X > canvasWidth * MirrorFromScreenShare ? -1 : 1;
        hand.LocalScale = new Vector3(side, 1, 1);
        hand.SetActive(true);
        if (timed) PlayHandTimer();
    }

    /// <summary>The hand goes away by itself after a few seconds on steps that leave the screen usable.</summary>
    void PlayHandTimer()
    {
        if (hand == null) return;
        var h = hand;
        Tweens.Kill(h);
        Tweens.ScaleX(h, h.LocalScale.X, HandSeconds).OnComplete(() =>
        {
            h.SetActive(false);
            // seen and gone; a hand whose time ran out under an advert comes back when the advert closes
            if (!GameData.Instance.isAdPlayed) _shownStep = 0;
        });
    }

    void HideAll()
    {
        bg?.SetActive(false);
        mask?.FocusOn(null);
        hand?.SetActive(false);
        foreach (var b in new[] { dressBtn, luckyBtn, drawBtn, fiveBtn }) b?.Node.SetActive(false);
    }

    /// <summary>An advert covered the overlay (and the hand's timer may have run out under it): the step that was on
    /// screen comes back where it was, unless it was done meanwhile.</summary>
    void RestoreAfterAdvert()
    {
        if (isDestroyed || _shownStep == 0 || NewGuideData.Instance.GetGuideTypeIsShow(_shownStep)) return;
        OnShowGuide(_shownStep, _shownAt);
    }

    /// <summary>Counts the steps shown, so keyboard focus moves to each new step's anchor once.</summary>
    public int StepsShown { get; private set; }

    /// <summary>Where the step on screen points (its button's centre), or null when none shows.</summary>
    public Vector3? ShownAnchor => _shownStep != 0 && IsShowingStep ? _shownAt : null;

    /// <summary>Something of a step is on screen: the mask or the hand.</summary>
    public bool IsShowingStep => IsMaskShown || (hand != null && hand.ActiveSelf);

    /// <summary>Whether the dark mask is up (a step that must be pressed).</summary>
    public bool IsMaskShown => bg != null && bg.ActiveSelf;

    /// <summary>The back key belongs to the screen below unless the overlay is waiting for its button.</summary>
    public override bool TakesBack => IsMaskShown;

    /// <summary>While the mask is up the tutorial waits for its button; the back key does nothing.</summary>
    public override bool OnBack() => true;

    // ---------------- the copies ----------------

    /// <summary>Free dressing from the first home screen (flow A).</summary>
    void OnDressCopy()
    {
        if (dressBtn != null) dressBtn.Interactable = false;
        ZandriForPeloData.Instance.PeloEventFirstStartDress();
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForDressStr);
        DressData.Instance.openDressType = OpenDressType.Dress;
        Main.LeaveHomeFor<DressPanel>();
    }

    /// <summary>The wish draw from the first home screen (flow B, and flow A after its contest).</summary>
    void OnLuckyCopy()
    {
        if (luckyBtn != null) luckyBtn.Interactable = false;
        ZandriForPeloData.Instance.PeloEventFirstStartLucky();
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForLuckyStr);
        Main.LeaveHomeFor<LuckyPanel>();
    }

    /// <summary>The free draws stand on the draw screen. A copy pressed while that screen goes away (its close
    /// button was pressed just before) draws nothing and goes away too; the step is offered again next time.</summary>
    bool DrawScreenStands()
    {
        if (PanelController.Instance.Get<LuckyPanel>() is { Stands: true }) return true;
        HideAll();
        return false;
    }

    /// <summary>The tutorial's five-draw: no diamonds are taken.</summary>
    void OnFiveCopy()
    {
        if (!DrawScreenStands()) return;
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.FreeFiveLucky);
        LuckyData.Instance.OneLuckyForDress(5);
        LuckyPanel.OpenReveal(ShowLucky.Five);
    }

    /// <summary>The tutorial's single draw: no diamonds are taken.</summary>
    void OnDrawCopy()
    {
        if (!DrawScreenStands()) return;
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.OneLucky);
        var lucky = LuckyData.Instance;
        lucky.NowDressID = lucky.OneLuckyForDress();
        LuckyPanel.OpenReveal(ShowLucky.One);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        AdsController.Instance.AdvertClosed -= _onAdvertClosed;
        if (hand != null) Tweens.Kill(hand);
        base.Destroy(panel, name);
    }
}

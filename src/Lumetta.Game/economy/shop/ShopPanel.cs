using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The shop window: two tabs (diamonds, gold), the keeper with her line and hint, the balance of the open
/// tab and its entries. Opened with one <see cref="OpenShopType"/>. The frame flies in first; the entries appear
/// when it has landed.</summary>
public sealed class ShopPanel : PanelBase
{
    public const int DiamondKeeperTextId = 10423;
    public const int DiamondHintTextId = 10422;
    public const int GoldKeeperTextId = 10425;
    public const int GoldHintTextId = 10424;
    /// <summary>
    /// OnLabelColor marks the open tab's label and OffLabelColor the other one; InitUI sets both on
    /// each redraw, so neither label keeps a stale colour.
    /// </summary>
    public static readonly Color OnLabelColor = Color.FromBytes(49, 102, 132);
    public static readonly Color OffLabelColor = Color.FromBytes(179, 184, 202);

    /// <summary>Where the close button and the balance badges land (and overshoot to first).</summary>
    public static readonly Vector2 CloseEnd = new(70, -218), CloseOvershoot = new(80, -218), CloseStart = new(-120, -218);
    /// <summary>
    /// All three points share one height, so the move is purely horizontal: x runs from 220 to
    /// -200, then 26 units back to -174. The close button mirrors this from the left, -120 to 80
    /// and back to 70. When moving an end point, move its overshoot too, or the bounce changes size
    /// or direction.
    /// </summary>
    public static readonly Vector2 BadgeEnd = new(-174, -206), BadgeOvershoot = new(-200, -206), BadgeStart = new(220, -206);

    public OpenShopType type = OpenShopType.Gold;
    /// <summary>The start animation has finished.</summary>
    public bool isStart;

    /// <summary>
    /// The nodes and components below are looked up by path in Inited and stay null when the
    /// window's template lacks them. Later code checks for null, so a missing part loses only its
    /// own piece of the window.
    /// </summary>
    public Button? closeBtn;
    public Toggle? diamondToggle, goldToggle;
    public Text? diamondToggleText, goldToggleText;
    public Node? itemContent;
    public Node? diamondBtn, goldBtn;
    public Text? diamondText, goldText;
    public Text? dialogText, hintText;
    public Node? role, dialog, togglePanel;
    public Node? mb;
    /// <summary>The empty-shelf picture that fills the card when the tab has a single entry.</summary>
    public Node? deco;

    /// <summary>
    /// Kept so that a replay can kill the running sequences before new ones move the same nodes.
    /// </summary>
    Sequence? _fly, _fade;

    public override void OnInit()
    {
        PanelPath = AssetPath.ShopPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        closeBtn = Bind<Button>("bg/closeBtn");
        diamondToggle = Bind<Toggle>("ban/togglePanel/diamondToggle");
        goldToggle = Bind<Toggle>("ban/togglePanel/goldToggle");
        diamondToggleText = Bind<Text>("ban/togglePanel/diamondToggle/LanguageText");
        goldToggleText = Bind<Text>("ban/togglePanel/goldToggle/LanguageText");
        var scroll = BindNode("ban/ItemScroll");
        itemContent = scroll?.GetComponent<ScrollRect>()?.Content ?? scroll;
        diamondBtn = BindNode("bg/diamondBtn");
        goldBtn = BindNode("bg/goldBtn");
        diamondText = Bind<Text>("bg/diamondBtn/Text");
        goldText = Bind<Text>("bg/goldBtn/Text");
        dialogText = Bind<Text>("bg/dialog/dialogText");
        hintText = Bind<Text>("bg/dialog/Text");
        role = BindNode("bg/role");
        dialog = BindNode("bg/dialog");
        togglePanel = BindNode("ban/togglePanel");
        mb = BindNode("mb");
        deco = BindNode("ban/deco");

        if (closeBtn != null) GardenTools.Instance.OnBtnAddListener(closeBtn, Close);
        else Log.Error("shop: no close button \"bg/closeBtn\"");
        if (diamondToggle != null) diamondToggle.OnValueChanged += OpenDiamondPanel;
        if (goldToggle != null) goldToggle.OnValueChanged += OpenGoldPanel;
        if (diamondToggle == null || goldToggle == null) Log.Error("shop: a tab toggle is missing under \"ban/togglePanel\"");

        var items = new List<ShopItem>();
        var template = LoaderManager.Instance.loader.LoadTemplate(AssetPath.ShopItem);
        if (template == null) Log.Error($"shop: entry template {AssetPath.ShopItem} not found; the shop shows no entries");
        else if (itemContent == null) Log.Error("shop: no entry list \"ban/ItemScroll\"");
        else
        {
            for (int i = 0; i < 2; i++)
            {
                var node = template.Instantiate(itemContent);
                node.Name = "ShopItem" + i;
                node.SetActive(false);
                items.Add(new ShopItem(node, i));
            }
        }
        ShopData.Instance.shopItemList = items;
        Listen(EventType.UpdateShopPanelUI, UpdateShopPanelUI);
    }

    public override void OnShow(object[] para)
    {
        type = ReadTab(para);
        // switching the tab here without its handler: the frame is drawn once, just below
        var toggle = type == OpenShopType.Diamond ? diamondToggle : goldToggle;
        toggle?.SetIsOnWithoutNotify(true);
        InitUI();
        PlayStartAni();
        NewGuideData.Instance.ContinueGuide(0);
    }

    public void OpenDiamondPanel(bool isOn)
    {
        // The toggle being switched off also reports a change; ignoring it leaves the redraw to
        // the toggle that was switched on.
        if (!isOn) return;
        type = OpenShopType.Diamond;
        UpdateShopPanelUI();
    }

    public void OpenGoldPanel(bool isOn)
    {
        if (!isOn) return;
        type = OpenShopType.Gold;
        UpdateShopPanelUI();
    }

    /// <summary>Redraws the frame, and the entries once the start animation is over (after a tab switch and after
    /// every confirmed reward).</summary>
    public void UpdateShopPanelUI()
    {
        if (isDestroyed) return;
        InitUI();
        // While the frame is still flying in, a changed type is only recorded; the completion
        // callback calls InitItem, which reads it then.
        if (isStart) InitItem();
    }

    /// <summary>The window's frame for the current tab: keeper's line, hint, tab labels and the tab's balance.</summary>
    public void InitUI()
    {
        var items = ShopData.Instance.shopItemList;
        // Only the first entry ever becomes the free gold pile, the kind that listens to the
        // one-second event. Stopping it here keeps the countdown from writing into an entry that
        // is about to show diamonds; InitItem subscribes it again on the gold tab.
        if (items is { Count: > 0 }) items[0].Clean();
        diamondBtn?.SetActive(false);
        goldBtn?.SetActive(false);
        var tools = Tools.Instance;
        if (type == OpenShopType.Diamond)
        {
            ShopReports.ShopType("gem");
            SetText(dialogText, tools.GetLanguage(DiamondKeeperTextId));
            SetText(hintText, tools.GetLanguage(DiamondHintTextId));
            SetColor(diamondToggleText, OnLabelColor);
            SetColor(goldToggleText, OffLabelColor);
            diamondBtn?.SetActive(true);
        }
        else
        {
            ShopReports.ShopType("cash");
            SetText(dialogText, tools.GetLanguage(GoldKeeperTextId));
            SetText(hintText, tools.GetLanguage(GoldHintTextId));
            SetColor(goldToggleText, OnLabelColor);
            SetColor(diamondToggleText, OffLabelColor);
            goldBtn?.SetActive(true);
        }
        var currency = CurrencyData.Instance;
        // Both balances are written although one badge is hidden.
        SetText(goldText, currency.GoldNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(diamondText, currency.DiamondNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The entries of the current tab.</summary>
    public void InitItem()
    {
        var items = ShopData.Instance.shopItemList;
        if (items == null || items.Count < 2) return;
        if (type == OpenShopType.Gold)
        {
            items[0].transform.SetActive(true);
            items[0].InitUI(ShopItemType.get_gold_time);
            items[1].transform.SetActive(true);
            items[1].InitUI(ShopItemType.get_gold_ad);
        }
        else
        {
            items[0].transform.SetActive(true);
            items[0].InitUI(ShopItemType.daily_diamond_ad);
            items[1].transform.SetActive(false);
        }
        // Visible on the diamond tab, where the second entry is hidden, and hidden on the gold
        // tab, where both entries show.
        deco?.SetActive(!items[1].transform.ActiveSelf);
    }

    /// <summary>The close button and the balance fly in with a little overshoot while the keeper fades in, her
    /// bubble pops up and the tabs appear; taps wait until it has finished, then the entries come in.</summary>
    public void PlayStartAni()
    {
        _fly?.Kill();
        _fade?.Kill();
        isStart = false;
        mb?.SetActive(true);
        // The hidden tab's badge flies in as well, so it already sits at its end position when the
        // player switches tabs.
        var badges = new[] { diamondBtn, goldBtn }.Where(b => b != null).Select(b => b!).ToArray();
        if (closeBtn != null) closeBtn.Node.AnchoredPosition = CloseStart;
        foreach (var b in badges) b.AnchoredPosition = BadgeStart;
        SetAlpha(role, 0);
        if (dialog != null) dialog.LocalScale = new Vector3(0, 0, 1);
        SetAlpha(togglePanel, 0);

        // 0.3 s to just past the landing spot, then 0.05 s back onto it
        _fly = Tweens.Sequence();
        if (closeBtn != null)
        {
            _fly.Insert(0, Tweens.MoveAnchored(closeBtn.Node, CloseOvershoot, 0.3f));
            _fly.Insert(0.3f, Tweens.MoveAnchored(closeBtn.Node, CloseEnd, 0.05f));
        }
        foreach (var b in badges)
        {
            _fly.Insert(0, Tweens.MoveAnchored(b, BadgeOvershoot, 0.3f));
            _fly.Insert(0.3f, Tweens.MoveAnchored(b, BadgeEnd, 0.05f));
        }
        _fly.SetLink(panelTransform);
        // Runs when the flight ends, about 0.35 s after the start. Setting isStart here is what
        // lets later redraws refresh the entries.
        _fly.OnComplete(() =>
        {
            if (isDestroyed) return;
            mb?.SetActive(false);
            isStart = true;
            InitItem();
        });

        // Keeper and bubble take the first 0.15 s together and the tabs the next 0.15 s, so this
        // sequence ends at about 0.3 s, just before the flight does.
        _fade = Tweens.Sequence();
        if (Fade(role, 0.15f) is { } r) _fade.Join(r);
        if (dialog != null) _fade.Join(Tweens.ScaleTo(dialog, 1, 0.15f));
        if (Fade(togglePanel, 0.15f) is { } tp) _fade.Append(tp);
        _fade.SetLink(panelTransform);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        var data = ShopData.Instance;
        if (data.shopItemList != null)
        {
            foreach (var item in data.shopItemList) item.Clean();
            data.shopItemList.Clear();
            data.shopItemList = null;
        }
        base.Destroy(panel, name);
    }

    /// <summary>
    /// Takes the tab from the first opening argument; a missing or unknown value logs a warning and
    /// falls back to gold, so the window still opens.
    /// </summary>
    static OpenShopType ReadTab(object[] para)
    {
        if (PanelArgs.TryEnum(para, 0, out OpenShopType tab)) return tab;
        Log.Warning($"shop opened without a known tab ({PanelArgs.Describe(para, 0)}); showing gold");
        return OpenShopType.Gold;
    }

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Content = value;
    }

    static void SetColor(Text? label, Color color)
    {
        if (label != null) label.Color = color;
    }

    /// <summary>Nodes that fade carry a visibility group; a bare picture fades its own colour.</summary>
    static void SetAlpha(Node? node, float alpha)
    {
        if (node == null) return;
        if (node.GetComponent<CanvasGroup>() is { } g) g.Alpha = alpha;
        else if (node.GetComponent<Image>() is { } i) i.Alpha = alpha;
    }

    /// <summary>
    /// Picks the component in the same order as SetAlpha, group before picture, so the fade starts
    /// from the alpha that was just zeroed; keep the two in step. Returns null when there is
    /// nothing to fade, and the caller then leaves that step out of the sequence.
    /// </summary>
    static Tween? Fade(Node? node, float d)
    {
        if (node == null) return null;
        if (node.GetComponent<CanvasGroup>() is { } g) return Tweens.Fade(g, 1, d);
        if (node.GetComponent<Image>() is { } i) return Tweens.Fade(i, 1, d);
        return null;
    }
}

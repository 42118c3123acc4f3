#pragma warning disable CA2255 // the top bar registers its template builder as the game assembly loads
using System.Runtime.CompilerServices;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The home screen's top bar: the avatar (to the settings) and the gold and diamond counters (to the shop
/// on their tab). It starts as soon as its layout is built and keeps the avatar and both balances current until it
/// is destroyed. In a layout: <c>{ "t": "MainTopFunction" }</c> on the bar's node.</summary>
public sealed class MainTopFunction : Component
{
    public const string HeadGroup = "SetUI";
    public const string HeadPrefix = "icon_head";

    [ModuleInitializer]
    internal static void Register() =>
        ComponentFactory.Register(nameof(MainTopFunction), (node, _, ctx) =>
        {
            var top = node.AddComponent<MainTopFunction>();
            ctx.Defer(_ => top.Start());
        });

    public Button? roleBan, goldBtn, diamondBtn;
    public Image? roleSpr;
    public Text? goldText, diamondText;

    readonly Action _updateHead, _updateGold;
    bool _started, _listening;

    public MainTopFunction()
    {
        _updateHead = UpdateHeadImage;
        _updateGold = UpdateGoldText;
    }

    /// <summary>Finds the nodes, wires the three buttons, starts listening and shows the avatar and the balances.</summary>
    public void Start()
    {
        if (_started || !IsAttached) return;
        _started = true;
        var n = Node;
        roleBan = Find(n, "roleBan")?.GetComponent<Button>();
        roleSpr = Find(n, "roleBan/spr")?.GetComponent<Image>();
        goldBtn = Find(n, "goldBtn")?.GetComponent<Button>();
        goldText = Find(n, "goldBtn/Text")?.GetComponent<Text>();
        diamondBtn = Find(n, "diamondBtn")?.GetComponent<Button>();
        diamondText = Find(n, "diamondBtn/Text")?.GetComponent<Text>();

        if (roleBan != null) GardenTools.Instance.OnBtnAddListener(roleBan, OpenSet);
        goldBtn?.AddListener(OpenGoldShop);
        diamondBtn?.AddListener(OpenDiamondShop);

        EventCenter.AddListener(EventType.UpdateHeadImage, _updateHead);
        EventCenter.AddListener(EventType.UpdateGoldText, _updateGold);
        _listening = true;
        UpdateHeadImage();
        UpdateGoldText();
    }

    static Node? Find(Node root, string path)
    {
        var n = root.Find(path);
        if (n == null) Log.Error($"home top bar: no node \"{path}\"");
        return n;
    }

    /// <summary>The chosen avatar picture "icon_head" + number.</summary>
    public void UpdateHeadImage()
    {
        if (roleSpr == null) return;
        var name = HeadPrefix + MainData.Instance.Zandri_MainData.headID;
        var sprite = EaseUse.LoadSprite<Sprite>(HeadGroup, name);
        if (sprite == null) Log.Warning($"avatar picture {HeadGroup}/{name} not found");
        roleSpr.Sprite = sprite;
    }

    /// <summary>Both balances as they stand, less contest winnings whose count-up is still to play.</summary>
    public void UpdateGoldText()
    {
        var currency = CurrencyData.Instance;
        if (goldText != null) goldText.Content = currency.GoldShown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (diamondText != null) diamondText.Content = currency.DiamondShown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void OpenSet()
    {
        ZandriForPeloData.Instance.PeloEventForMainAction("activity_enter", "set");
        HomeLinks.OpenSetPanel();
    }

    void OpenGoldShop()
    {
        ZandriForPeloData.Instance.PeloEventForMainAction("activity_enter", "banknote");
        PanelController.Instance.Open<ShopPanel>(OpenShopType.Gold);
    }

    void OpenDiamondShop()
    {
        ZandriForPeloData.Instance.PeloEventForMainAction("activity_enter", "diamond");
        PanelController.Instance.Open<ShopPanel>(OpenShopType.Diamond);
    }

    protected override void OnDestroyed()
    {
        if (!_listening) return;
        _listening = false;
        EventCenter.RemoveListener(EventType.UpdateHeadImage, _updateHead);
        EventCenter.RemoveListener(EventType.UpdateGoldText, _updateGold);
    }
}

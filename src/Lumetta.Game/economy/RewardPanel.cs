#pragma warning disable CA2255 // the window connects itself to the rating gift as the game assembly loads
using System.Runtime.CompilerServices;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The reward window: shows what the player just received. Opened with [RewardType, arguments…] (see
/// <see cref="RewardType"/>). A reward is in the save before the window shows it: the game credits gold and
/// diamonds when it decides them (<see cref="Grant"/>; the window is then opened with <see cref="Granted"/> as its
/// last argument and Collect only closes it), and the window writes the save when it opens, so no kill or crash
/// while it is open loses or repeats what it shows. Opened without <see cref="Granted"/>, Collect credits the
/// amount as before.</summary>
public sealed class RewardPanel : PanelBase
{
    public const string GoldPicture = "shop_money4";
    public const string DiamondPicture = "shop_gem4";
    public const string GoldSound = "GoldSound";
    public const string DiamondSound = "DiamondSound";
    public const string PraiseSetting = "praise_and_reward";
    /// <summary>The window's title: "Congratulations!", or "Nice try!" over the winnings of a lost contest.</summary>
    public const int TitleTextId = 10501, LostContestTitleTextId = 10508;

    /// <summary>
    /// Only stores a delegate at assembly load; PanelController is first touched when the hook is
    /// invoked.
    /// </summary>
    [ModuleInitializer]
    internal static void ConnectPraise() =>
        GameInitHooks.OpenPraiseReward = () => PanelController.Instance.Open<RewardPanel>(RewardType.Praise);

    /// <summary>
    /// OnShow writes just the amounts that the kind in hand carries and leaves the others as they
    /// were.
    /// </summary>
    public int goldNum;
    public int dressID;
    public int diamondNum;
    public RewardType type;

    /// <summary>
    /// Layout parts looked up by Inited. A node absent from the layout leaves its field null, and
    /// the code that uses it skips that part.
    /// </summary>
    public Node? goldBan, dressBan, praiseBan, diamondAndgold;
    public Image? goldSpr, dressSpr;
    public Text? goldText;
    public Button? yesBtn;
    public Text? yesText;
    public Image? diamondBgSpr, goldBgSpr;
    public Text? diamondBgText, goldBgText;
    public LayoutTemplate? rewardItemTemplate;
    /// <summary>
    /// The pictures now in the gift block; ShowPraise destroys their nodes and refills the list on
    /// each showing.
    /// </summary>
    public readonly List<RewardItem> rewardItems = new();

    bool _confirmed;
    /// <summary>The amount shown was credited before the window opened.</summary>
    public bool granted;

    /// <summary>The last argument of a window whose gold or diamonds were credited already.</summary>
    public static readonly object Granted = new GrantedMark();

    sealed class GrantedMark
    {
        public override string ToString() => "granted";
    }

    /// <summary>Credits a reward of gold (<see cref="RewardType.Gold"/>, <see cref="RewardType.Lucky"/>) or
    /// diamonds (<see cref="RewardType.Diamond"/>) now, and shows it; the window's opening writes the save.</summary>
    public static RewardPanel Grant(RewardType type, int amount)
    {
        var currency = CurrencyData.Instance;
        if (type == RewardType.Diamond) currency.DiamondNum = amount;
        else currency.GoldNum = amount;
        return PanelController.Instance.Open<RewardPanel>(type, amount, Granted);
    }

    public override void OnInit()
    {
        PanelPath = AssetPath.RewardPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        var t = panelTransform;
        goldBan = t.Find("bg/goldBan");
        dressBan = t.Find("bg/dressBan");
        praiseBan = t.Find("bg/praiseBan");
        diamondAndgold = t.Find("bg/diamondAndgold");
        goldSpr = t.Find("bg/goldBan/spr")?.GetComponent<Image>();
        dressSpr = t.Find("bg/dressBan/spr")?.GetComponent<Image>();
        goldText = t.Find("bg/goldBan/Text")?.GetComponent<Text>();
        yesBtn = t.Find("bg/yesBtn")?.GetComponent<Button>();
        yesText = t.Find("bg/yesBtn/Text")?.GetComponent<Text>();
        diamondBgSpr = diamondAndgold?.Find("diamondBg/spr")?.GetComponent<Image>();
        diamondBgText = diamondAndgold?.Find("diamondBg/Text")?.GetComponent<Text>();
        goldBgSpr = diamondAndgold?.Find("goldBg/spr")?.GetComponent<Image>();
        goldBgText = diamondAndgold?.Find("goldBg/Text")?.GetComponent<Text>();
        // May be null, in which case ShowPraise builds its item nodes in code through NewItemNode.
        rewardItemTemplate = LoaderManager.Instance.loader.LoadTemplate(AssetPath.RewardItem);
        if (yesBtn != null) GardenTools.Instance.OnBtnAddListener(yesBtn, OnRewardCallBack);
        else Log.Error("reward window: no confirm button \"bg/yesBtn\"");
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, null);
    }

    public override void OnShow(object[] para)
    {
        goldBan?.SetActive(false);
        dressBan?.SetActive(false);
        diamondAndgold?.SetActive(false);
        // the gift block is hidden too, so every kind but the gift shows no stale pictures
        praiseBan?.SetActive(false);
        _confirmed = false;
        granted = para.Length > 1 && ReferenceEquals(para[^1], Granted);

        type = ReadType(para);
        ShowTitle(type == RewardType.PKEnd && !PKData.Instance.isPlayerWin ? LostContestTitleTextId : TitleTextId);
        switch (type)
        {
            case RewardType.Gold:
            case RewardType.Lucky:
                goldNum = ReadInt(para, 1);
                EconomyLinks.PlaySound(GoldSound);
                ShowGoldBlock(GoldPicture, goldNum);
                break;
            case RewardType.Diamond:
                diamondNum = ReadInt(para, 1);
                EconomyLinks.PlaySound(DiamondSound);
                ShowGoldBlock(DiamondPicture, diamondNum);
                break;
            case RewardType.Dress:
                dressID = ReadInt(para, 1);
                dressBan?.SetActive(true);
                if (dressSpr != null) ShowDressPicture(dressSpr, dressID);
                break;
            case RewardType.PKEnd:
                diamondNum = ReadInt(para, 1);
                goldNum = ReadInt(para, 2);
                diamondAndgold?.SetActive(true);
                SetPicture(diamondBgSpr, DiamondPicture);
                if (diamondBgText != null) diamondBgText.Content = diamondNum.ToString();
                SetPicture(goldBgSpr, GoldPicture);
                if (goldBgText != null) goldBgText.Content = goldNum.ToString();
                break;
            case RewardType.Praise:
                ShowPraise();
                break;
        }
        // whatever led here (a contest's winnings, a draw's gold, a shop take, the rating gift's dresses) is on
        // disk before the player sees it
        LocalDataManager.Instance.SaveProgressNow();
    }

    void ShowTitle(int textId)
    {
        if (panelTransform.Find("bg/title/Text")?.GetComponent<LanguageText>() is not { } title) return;
        title.langId = textId;
        title.OnLanguageChange();
    }

    void ShowGoldBlock(string picture, int amount)
    {
        goldBan?.SetActive(true);
        SetPicture(goldSpr, picture);
        if (goldText != null) goldText.Content = amount.ToString();
    }

    /// <summary>The rating gift: every dress of the setting is shown, unlocked and marked new.</summary>
    void ShowPraise()
    {
        if (praiseBan == null) return;
        foreach (var item in rewardItems) item.transform.Destroy();
        rewardItems.Clear();
        var container = praiseBan.Find("items") ?? praiseBan;
        var setting = EconomyLinks.PraiseRewardDresses();
        // For example, "101#abc##102" yields items 101 and 102; "abc" is logged and skipped, and
        // the empty piece is skipped silently.
        foreach (var part in setting.Split('#'))
        {
            if (!int.TryParse(part.Trim(), out var id))
            {
                if (part.Trim().Length > 0) Log.Warning($"setting {PraiseSetting}: \"{part}\" is not a dress id; skipped");
                continue;
            }
            var node = rewardItemTemplate?.Instantiate(container) ?? NewItemNode(container);
            node.Name = "RewardItem" + id;
            rewardItems.Add(new RewardItem(node, id));
            // Granted during display, so the confirm button has nothing left to do for this kind
            // but close.
            EconomyLinks.GrantDress(id);
        }
        // The block was hidden by OnShow and stays so when no id could be read.
        if (rewardItems.Count == 0)
        {
            Log.Warning($"setting {PraiseSetting} holds no dress id (\"{setting}\"); the gift shows nothing");
            return;
        }
        praiseBan.SetActive(true);
    }

    static Node NewItemNode(Node parent)
    {
        var node = new Node("RewardItem");
        node.SizeDelta = new System.Numerics.Vector2(220, 220);
        var spr = new Node("spr").Stretch();
        spr.AddComponent<Image>().PreserveAspect = true;
        node.AddChild(spr);
        parent.AddChild(node);
        return node;
    }

    public void OnRewardCallBack()
    {
        if (_confirmed) return;
        _confirmed = true;
        var currency = CurrencyData.Instance;
        var panels = PanelController.Instance;
        switch (type)
        {
            case RewardType.Gold:
                if (!granted) currency.GoldNum = goldNum;
                Close();
                break;
            case RewardType.Diamond:
                if (!granted) currency.DiamondNum = diamondNum;
                Close();
                break;
            case RewardType.DiamondAndGold:
                if (!granted)
                {
                    currency.GoldNum = goldNum;
                    currency.DiamondNum = diamondNum;
                }
                Close();
                break;
            case RewardType.PKEnd:
                // the winnings are credited already: the home screen flies them in
                panels.Close("PKEndPanel");
                Close();
                EconomyLinks.ShowPkInterstitial();
                EconomyLinks.OpenHome();
                break;
            case RewardType.Lucky:
                if (!granted) currency.GoldNum = goldNum;
                EconomyLinks.AdvanceDrawSuit();
                EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
                panels.Close("LuckyCardPanel");
                Close();
                break;
            default:
                Close();
                break;
        }
        EventCenter.Broadcast(EventType.UpdateShopPanelUI);
        EventCenter.Broadcast(EventType.UpdateDressPanelUI);
        EventCenter.Broadcast(EventType.UpdateGoldText);
        EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
    }

    // ---------------- pictures ----------------

    /// <summary>A reward picture from the reward sprite group; the shared interface group holds the same
    /// pictures and stands in when the reward group lacks one.</summary>
    public static Sprite? RewardSprite(string name)
    {
        var sprite = EaseUse.LoadSprite<Sprite>(AssetPath.RewardUI, name);
        if (sprite != null) return sprite;
        sprite = EaseUse.LoadSprite<Sprite>(AssetPath.PublicUI, name);
        Log.Warning(sprite == null
            ? $"reward picture {name} not found in {AssetPath.RewardUI} or {AssetPath.PublicUI}"
            : $"reward picture {name} not in {AssetPath.RewardUI}; using the one of {AssetPath.PublicUI}");
        return sprite;
    }

    static void SetPicture(Image? image, string name)
    {
        if (image == null) return;
        var sprite = RewardSprite(name);
        // a missing picture keeps the layout's own, so the block never shows an empty frame
        if (sprite != null) image.Sprite = sprite;
    }

    /// <summary>Shows a clothing item's picture, or hides the image when the picture is missing.</summary>
    public static void ShowDressPicture(Image image, int id)
    {
        var sprite = EconomyLinks.DressPicture(id);
        if (sprite == null) Log.Warning($"reward window: no picture for dress {id}");
        // Assigned even when null, so an image used before does not keep the previous dress;
        // RewardItem relies on this method too.
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Enabled = sprite != null;
    }

    // ---------------- arguments ----------------

    static RewardType ReadType(object[] para)
    {
        if (PanelArgs.TryEnum(para, 0, out RewardType type)) return type;
        Log.Error($"reward window opened without a known reward kind ({PanelArgs.Describe(para, 0)}); it only closes");
        // Chosen because neither switch has a case for it, so nothing is shown or credited.
        return RewardType.GoldAndDress;
    }

    static int ReadInt(object[] para, int index)
    {
        // Index 0 is the reward kind, so amounts and ids start at 1. The fallback of 0 adds
        // nothing to a balance on confirm.
        if (PanelArgs.TryInt(para, index, out var n)) return n;
        Log.Error($"reward window: argument {index} is missing or not a whole number; using 0");
        return 0;
    }
}

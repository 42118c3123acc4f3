using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One shop entry, built from the entry template: the free gold pile, gold for a video or diamonds for a
/// video. Every reward goes through the reward window; the currency is credited when the player confirms it.</summary>
public sealed class ShopItem
{
    public const string GoldPicture = "shop_money1";
    public const string DiamondPicture = "shop_gem1";
    public const string GoldVideoPlacement = "shop_banknote";
    public const string DiamondVideoPlacement = "shop_diamond";
    public const int FreeGoldTextId = 10414;
    public const int CollectTextId = 10415;
    public const int VideoGoldTextId = 10416;
    public const int VideoDiamondTextId = 10409;
    /// <summary>Button faces: green to collect, orange for a video (the advert colour).</summary>
    public const string CollectButton = "btn_green_m";
    public const string VideoButton = "btn_orange_m";

    public Image? spr;
    public Image? payLabel;
    public Image? ad;
    public Button? clickBtn;
    public Text? text;
    public Text? payText;
    public Text? timeText;
    public Node? payBan;
    public Node? videoBan;
    public Node transform;
    public ShopItemType type;
    public int index;

    readonly Image? _background;
    readonly CanvasGroup? _group;
    readonly Text? _videoText;
    bool _listening;
    int _shownSeconds = -1;
    string? _goldLabel, _goldLabelFormat;
    int _goldLabelAmount;

    public ShopItem(Node node, int index)
    {
        transform = node;
        this.index = index;
        spr = node.Find("spr")?.GetComponent<Image>();
        payLabel = node.Find("payBan/ad")?.GetComponent<Image>();
        ad = node.Find("videoBan/ad")?.GetComponent<Image>();
        clickBtn = node.Find("clickBtn")?.GetComponent<Button>();
        text = node.Find("Text")?.GetComponent<Text>();
        payText = node.Find("payBan/Text")?.GetComponent<Text>();
        timeText = node.Find("timeText")?.GetComponent<Text>();
        payBan = node.Find("payBan");
        videoBan = node.Find("videoBan");
        _background = clickBtn?.GetComponent<Image>();
        _videoText = node.Find("videoBan/Text")?.GetComponent<Text>();
        _group = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        if (clickBtn == null || text == null || spr == null)
            Log.Error($"shop entry {index}: the template lacks \"clickBtn\", \"Text\" or \"spr\"");
    }

    static ShopData Data => ShopData.Instance;

    /// <summary>Turns the entry into an entry of the given kind.</summary>
    public void InitUI(ShopItemType type)
    {
        Clean();
        this.type = type;
        _shownSeconds = -1;
        timeText?.Node.SetActive(false);
        payLabel?.Node.SetActive(false);
        switch (type)
        {
            case ShopItemType.get_gold_time:
                Blocks(price: true);
                timeText?.Node.SetActive(true);
                SetPicture(GoldPicture, CollectButton);
                SetText(FreeGoldLabel());
                if (payText != null) payText.Content = Tools.Instance.GetLanguage(CollectTextId);
                InitBtnType(Data.freeGoldCanShow);
                EventCenter.AddListener(EventType.OneSceondTimeUp, InitTimeText);
                _listening = true;
                InitTimeText();
                break;
            case ShopItemType.get_gold_ad:
                Blocks(price: false);
                SetPicture(GoldPicture, VideoButton);
                SetText(Tools.Instance.GetLanguage(VideoGoldTextId));
                InitBtnType(true);
                break;
            case ShopItemType.daily_diamond_ad:
                Blocks(price: false);
                SetPicture(DiamondPicture, VideoButton);
                SetText(Tools.Instance.GetLanguage(VideoDiamondTextId) + "(" + Data.DiamondADNum + "/" + Data.DiamondADMax + ")");
                InitBtnType(Data.CanWatchDiamondAD);
                break;
            default:
                Log.Warning($"shop entry {index}: no offer of kind {type}");
                InitBtnType(false);
                break;
        }
        if (clickBtn != null)
        {
            clickBtn.RemoveAllListeners();
            clickBtn.AddListener(ClickCallBack);
        }
        PlayAni();
    }

    /// <summary>Usable shows the entry normally and lets it be tapped; not usable greys its button (with its label),
    /// picture and badges and takes no taps.</summary>
    public void InitBtnType(bool usable)
    {
        Grey(_background, !usable); Grey(spr, !usable); Grey(payLabel, !usable);
        Grey(ad, !usable); Grey(payText, !usable); Grey(_videoText, !usable);
        if (clickBtn != null) clickBtn.Interactable = usable;
    }

    static void Grey(Graphic? g, bool grey)
    {
        if (g != null) g.Grey = grey;
    }

    public void ClickCallBack()
    {
        var data = Data;
        switch (type)
        {
            case ShopItemType.get_gold_time:
                if (!data.freeGoldCanShow || data.FreeGoldNum <= 0) return;
                var gold = data.FreeGoldNum;
                ShopReports.GetGold(1, gold);
                ShopReports.ShopGetItem(2, 2);
                // the pile is emptied and its gold credited in one step, which the window's opening saves
                data.CleanFreeGoldFlag();
                RewardPanel.Grant(RewardType.Gold, gold);
                InitTimeText();
                break;
            case ShopItemType.get_gold_ad:
                PlayVideo(GoldVideoPlacement, () =>
                {
                    ShopReports.GetGold(2, ShopData.VideoGold);
                    ShopReports.ShopGetItem(3, 2);
                    RewardPanel.Grant(RewardType.Gold, ShopData.VideoGold);
                });
                break;
            case ShopItemType.daily_diamond_ad:
                if (!data.CanWatchDiamondAD) return;
                PlayVideo(DiamondVideoPlacement, () =>
                {
                    var shop = ShopData.Instance;
                    // a second video finished on the same day's last allowance pays nothing more
                    if (!shop.CanWatchDiamondAD)
                    {
                        Log.Warning("shop: a diamond video finished after today's allowance was used up; nothing paid");
                        return;
                    }
                    ShopReports.GetDiamond(1, ShopData.VideoDiamond);
                    ShopReports.ShopGetItem(1, 1);
                    shop.AddDiamondADNum();
                    RewardPanel.Grant(RewardType.Diamond, ShopData.VideoDiamond);
                });
                break;
        }
    }

    /// <summary>Asks for a rewarded video; the reward runs only when the advert reports it was watched, even if
    /// the shop was closed in the meantime.</summary>
    static void PlayVideo(string placement, Action reward) =>
        AdsController.Instance.AdsInstance.PlayStimulateAds(reward, placement);

    /// <summary>The pile's count-down, "mm:ss", then the entry's state.</summary>
    public void InitTimeText()
    {
        var t = Math.Max(0, Data.freeGoldTime);
        // written once a second while it shows; a hidden count-down (the pile is full) is left alone
        if (timeText != null && timeText.Node.ActiveSelf && t != _shownSeconds)
        {
            timeText.Content = (t / 60).ToString("00") + ":" + (t % 60).ToString("00");
            _shownSeconds = t;
        }
        InitTimeData();
    }

    /// <summary>Usable exactly while the pile can be collected; the count-down is hidden once the pile is full.</summary>
    public void InitTimeData()
    {
        var data = Data;
        InitBtnType(data.freeGoldCanShow);
        SetText(FreeGoldLabel());
        if (data.FreeGoldFlag > ShopData.FreeGoldFlagMax - 1) timeText?.Node.SetActive(false);
    }

    /// <summary>The entry fades in, each a little after the one above it.</summary>
    public void PlayAni()
    {
        if (_group == null) return;
        Tweens.Kill(_group);
        _group.Alpha = 0;
        Tweens.Fade(_group, 1, 0.1f).SetDelay(0.1f * index).SetLink(transform);
    }

    /// <summary>Stops the entry's one-second listening.</summary>
    public void Clean()
    {
        if (!_listening) return;
        EventCenter.RemoveListener(EventType.OneSceondTimeUp, InitTimeText);
        _listening = false;
    }

    /// <summary>The pile's label, made again only when its amount or the language changes (it is refreshed every
    /// second with the count-down).</summary>
    string FreeGoldLabel()
    {
        var format = Tools.Instance.GetLanguage(FreeGoldTextId);
        var amount = ShopData.Instance.FreeGoldNum;
        if (_goldLabel == null || amount != _goldLabelAmount || !ReferenceEquals(format, _goldLabelFormat))
        {
            _goldLabel = FreeGoldText();
            _goldLabelAmount = amount;
            _goldLabelFormat = format;
        }
        return _goldLabel;
    }

    static string FreeGoldText()
    {
        var format = Tools.Instance.GetLanguage(FreeGoldTextId);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, ShopData.Instance.FreeGoldNum); }
        catch (FormatException)
        {
            Log.Warning($"text {FreeGoldTextId} \"{format}\" is not a format with one number; showing the number alone");
            return ShopData.Instance.FreeGoldNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    void Blocks(bool price)
    {
        payBan?.SetActive(price);
        videoBan?.SetActive(!price);
    }

    void SetText(string value)
    {
        if (text != null) text.Content = value;
    }

    void SetPicture(string picture, string button)
    {
        if (spr != null && RewardPanel.RewardSprite(picture) is { } s) spr.Sprite = s;
        if (_background != null && EaseUse.LoadSprite<Sprite>(AssetPath.PublicUI, button) is { } b) _background.Sprite = b;
    }
}

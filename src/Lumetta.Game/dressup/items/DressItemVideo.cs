using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The unlock window of contest styling (on an instance of "Prefabs/Dress/VideoBan"): a locked item the
/// player tried on is bought with gold or unlocked with a video. Leaving the window any other way puts the outfit
/// from before the try-on back on the doll.</summary>
public sealed class DressItemVideo
{
    public const string MakerPlacement = "item_maker";
    public const string PKPlacement = "item_pk";
    public const int PriceTextId = 10905;
    public const int VideoTextId = 10906;
    public const int GoldTextId = 10907;

    public Node transform;
    public Button? videoBtn, GoldBtn, closeVideoBtn;
    public Text? buyText, videoText, GoldBtnText;
    public int dressID;
    public bool isUnlock;
    /// <summary>The picture of the item being unlocked (the big item card).</summary>
    public Image? itemSpr, itemLevel;
    Button? _mask;

    static DressData Dress => DressData.Instance;

    public DressItemVideo(Node transform)
    {
        this.transform = transform;
        videoBtn = transform.ComponentAt<Button>("bg/videoBtn");
        GoldBtn = transform.ComponentAt<Button>("bg/GoldBtn");
        closeVideoBtn = transform.ComponentAt<Button>("bg/closeBtn");
        _mask = transform.ComponentAt<Button>("mask");
        buyText = transform.ComponentAt<Text>("bg/Text");
        videoText = transform.ComponentAt<Text>("bg/videoBtn/Text");
        GoldBtnText = transform.ComponentAt<Text>("bg/GoldBtn/Text");
        itemSpr = transform.ComponentAt<Image>("bg/BigItem/spr");
        itemLevel = transform.ComponentAt<Image>("bg/BigItem/level");
        if (videoText != null) videoText.Content = Tools.Instance.GetLanguage(VideoTextId);
        if (GoldBtnText != null) GoldBtnText.Content = Tools.Instance.GetLanguage(GoldTextId);
        var tools = GardenTools.Instance;
        if (videoBtn != null) tools.OnBtnAddListener(videoBtn, VideoCallBack);
        if (GoldBtn != null) tools.OnBtnAddListener(GoldBtn, GoldCallBack);
        if (closeVideoBtn != null) tools.OnBtnAddListener(closeVideoBtn, CloseCallBack);
        // a tap beside the window leaves it too, so nothing else can be pressed while an item is tried on
        _mask?.AddListener(CloseCallBack);
        if (videoBtn == null || GoldBtn == null || closeVideoBtn == null)
            Log.Error($"{AssetPath.VideoBan} lacks one of bg/videoBtn, bg/GoldBtn, bg/closeBtn");
        transform.SetActive(false);
    }

    public bool IsShown => transform.ActiveSelf && !transform.IsDestroyed;

    int Price => Dress.GetDressForID(dressID)?.moneyCost ?? 0;

    /// <summary>Shows the window for a locked item the player is trying on.</summary>
    public void OpenCallBack(int id)
    {
        var data = Dress.GetDressForID(id);
        if (buyText != null)
            buyText.Content = Tools.Instance.GetLanguage(PriceTextId).Replace("{0}", (data?.moneyCost ?? 0).ToString(CultureInfo.InvariantCulture));
        ShowItem(data);
        transform.SetActive(true);
        transform.SetAsLastSibling();
        PopIn();
        dressID = id;
        isUnlock = false;
        DressGuide.Anchor(GuideProcessType.BuyDress, GoldBtn?.Node);
        DressGuide.Anchor(GuideProcessType.NoGold, GoldBtn?.Node);
        DressGuide.Continue(CurrencyData.Instance.GoldNum < Price ? GuideProcessType.NoGold : GuideProcessType.BuyDress);
    }

    public void VideoCallBack()
    {
        int id = dressID;
        AdsController.Instance.AdsInstance.PlayStimulateAds(() =>
        {
            ZandriForPeloData.Instance.PeloEventForPKGetItem(id, (int)Category(id), 1);
            if (dressID == id)
            {
                UnlockCallBack();
                return;
            }
            // the window moved on to another item while the video played: this one is still earned
            Dress.SaveUnlockDressItem(id);
            Dress.UpdateDressItemSelect();
            PanelController.Instance.Open<RewardPanel>(RewardType.Dress, id);
        }, PKPlacement);
    }

    public void GoldCallBack()
    {
        int price = Price;
        var currency = CurrencyData.Instance;
        if (currency.GoldNum < price)
        {
            DressGuide.Done(GuideProcessType.NoGold);
            Shake(GoldBtn?.Node);
            return;
        }
        ZandriForPeloData.Instance.PeloEventForPKGetItem(dressID, (int)Category(dressID), 0);
        ZandriForPeloData.Instance.PeloEventForLoseGold(1, price);
        DressGuide.Done(GuideProcessType.BuyDress);
        currency.GoldNum = -price;
        UnlockCallBack();
        EventCenter.Broadcast(EventType.UpdateDressPanelUI);
    }

    /// <summary>The item is the player's: it stays on the doll, the window closes and the reward window shows it.</summary>
    public void UnlockCallBack()
    {
        isUnlock = true;
        var body = Dress.DressBody;
        if (body != null)
        {
            body.DressBodyForData(dressID);
            body.ChangeClashEquip(dressID);
        }
        Dress.SaveUnlockDressItem(dressID);
        CloseCallBack();
        Dress.UpdateDressItemSelect();
        PanelController.Instance.Open<RewardPanel>(RewardType.Dress, dressID);
    }

    /// <summary>Hides the window; without an unlock the outfit from before the try-on comes back.</summary>
    public void CloseCallBack()
    {
        if (!IsShown) return;
        transform.SetActive(false);
        if (!isUnlock) Dress.UpdateNowDressData();
        if (isUnlock) Dress.History.Commit();
        else Dress.History.Drop();
        DressGuide.Close(GuideProcessType.BuyDress);
        DressGuide.Close(GuideProcessType.NoGold);
    }

    static BigEquipType Category(int id) => Dress.GetDressForID(id)?.BigEquipTypeID ?? BigEquipType.Anim;

    void ShowItem(DressUpJsonObject? data)
    {
        var group = data == null ? null : Dress.GetFilePathType(data.BigEquipTypeID)?.path;
        if (itemSpr != null)
        {
            itemSpr.Sprite = data == null ? null : DressSprites.Picture(group, data.ID.ToString(CultureInfo.InvariantCulture));
            itemSpr.Enabled = itemSpr.Sprite != null;
        }
        if (itemLevel != null)
        {
            itemLevel.Sprite = data == null || data.dressModel == DressModel.Delete ? null
                : DressSprites.Chrome(group, "level" + ((int)data.dressModel).ToString(CultureInfo.InvariantCulture));
            itemLevel.Enabled = itemLevel.Sprite != null;
            itemLevel.SetNativeSize();
        }
    }

    void PopIn()
    {
        var bg = transform.Find("bg");
        if (bg == null) return;
        Tweens.Kill(bg);
        bg.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1);
        Tweens.ScaleTo(bg, 1f, 0.22f).SetEase(Ease.OutBack);
    }

    /// <summary>A short no: the gold button wiggles when the gold is short.</summary>
    static void Shake(Node? node)
    {
        if (node == null) return;
        Tweens.Kill(node);
        node.Rotation = 0;
        var s = Tweens.Sequence();
        foreach (var deg in new[] { -8f, 7f, -5f, 3f, 0f }) s.Append(Tweens.RotateTo(node, deg, 0.05f));
    }
}

using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One category tab of the dress panel (an instance of "Prefabs/Dress/Item/TypeItem"). The open tab
/// shows its highlight and the rose version of its icon, lifted a little.</summary>
public sealed class TypeItem
{
    public static readonly Vector2 OpenIconPosition = new(0, 4);
    public static readonly Vector2 IconPosition = new(0, -4);
    public const string SelectSprite = "tab_select";
    /// <summary>The tutorial steps offered when one of these tabs opens: the look is nearly done.</summary>
    static readonly BigEquipType[] LastTabs = { BigEquipType.Glasses, BigEquipType.Bag, BigEquipType.Back };

    public BigEquipType bigEquipType;
    public Node transform;
    public Image? check, spr, newspr;
    /// <summary>Reserved; no behaviour.</summary>
    public bool isAD;
    bool _shownOpen;

    static DressData Dress => DressData.Instance;

    public TypeItem(Node transform, int index)
    {
        this.transform = transform;
        bigEquipType = (BigEquipType)index;
        transform.Name = "TypeItem" + index.ToString(CultureInfo.InvariantCulture);
        check = transform.Find("Checkmark")?.GetComponent<Image>();
        spr = transform.Find("spr")?.GetComponent<Image>();
        newspr = transform.Find("new")?.GetComponent<Image>();
        newspr?.Node.SetActive(false);
        Dress.DressTypeDic[bigEquipType] = this;
        if (check != null) check.Sprite = DressSprites.Picture(AssetPath.DressType, SelectSprite);
        if (spr != null) spr.Sprite = DressSprites.Picture(AssetPath.DressType, Icon(false));
        var button = transform.GetComponent<Button>();
        if (button == null) Log.Error($"{AssetPath.TypeItem} has no button on its root; tab {index} cannot be tapped");
        button?.AddListener(OnClickItem);
    }

    string Icon(bool open) => ((int)bigEquipType).ToString(CultureInfo.InvariantCulture) + (open ? "_2" : "");

    /// <summary>A tap: nothing happens on the tab already open.</summary>
    public void OnClickItem()
    {
        if (Dress.currentOpenGroup == bigEquipType) return;
        ClickCallBack();
    }

    public void ClickCallBack()
    {
        Report();
        AdsController.Instance.PlayViolationInsertAds(null, "type", "");
        Dress.currentOpenGroup = bigEquipType;
        Dress.oldOpenGroup = bigEquipType;
        ContinueGuide();
        Dress.DressScroll?.SetColorBg();
        EventCenter.Broadcast(EventType.UpdateDressGroup, bigEquipType);
        EventCenter.Broadcast(EventType.UpdateDressPanelUI);
        EventCenter.Broadcast(EventType.OpenDressItemVideoPanel, 0);
    }

    /// <summary>The tab change for analytics: this tab and the one before it ("save" after the preview button).</summary>
    void Report()
    {
        var now = ((int)bigEquipType).ToString(CultureInfo.InvariantCulture);
        var old = Dress.oldOpenGroup;
        var pelo = ZandriForPeloData.Instance;
        if (Dress.openDressType == OpenDressType.Dress)
            pelo.PeloEventForDressClickBig(now, ((int)old).ToString(CultureInfo.InvariantCulture));
        else
            pelo.PeloEventForPKClickBig(now, old == BigEquipType.PKSave ? "save" : ((int)old).ToString(CultureInfo.InvariantCulture));
    }

    public void OnSelect()
    {
        bool open = Dress.currentOpenGroup == bigEquipType;
        check?.Node.SetActive(open);
        if (spr == null) return;
        spr.Sprite = DressSprites.Picture(AssetPath.DressType, Icon(open));
        spr.Node.LocalPosition = open ? OpenIconPosition : IconPosition;
        if (open && !_shownOpen) Lift(spr.Node);
        _shownOpen = open;
    }

    /// <summary>The icon of the tab just opened hops once.</summary>
    static void Lift(Node icon)
    {
        if (Tweens.IsTweening(icon)) return;
        icon.LocalScale = new Vector3(0.8f, 0.8f, 1);
        Tweens.ScaleTo(icon, 1f, 0.2f).SetEase(Ease.OutBack);
    }

    public void ContinueGuide()
    {
        DressGuide.Close(GuideProcessType.ClickHairColor1);
        DressGuide.Close(GuideProcessType.ClickHairColor2);
        if (Array.IndexOf(LastTabs, bigEquipType) < 0) return;
        DressGuide.Continue(Dress.openDressType == OpenDressType.Dress ? GuideProcessType.SaveRole : GuideProcessType.PKPreview);
    }
}

using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One cell of the dress panel's item list: a clothing item of the open category, or a colour on the skin
/// and hair-colour pages. It shows the picture, the rarity, whether the item is worn, new, a theme bonus or locked;
/// a tap puts the item on or takes it off, the advert button of a locked item unlocks it. Cells are recycled
/// through <see cref="DressItemPool"/>, so everything shown is set again by <see cref="InitItem"/>.</summary>
public sealed class DressItem
{
    /// <summary>Hair colours come in groups of six cells: three front colours, then the same three for the back.</summary>
    public const int HairGroupSize = 6;
    public const float ColorFrameSeconds = 0.1f;
    public static readonly Vector2 PKBadgeSize = new(44, 36);
    /// <summary>The colour cells' pictures live in the tab group.</summary>
    public const string ColorGroup = AssetPath.DressType;

    public Node transform = null!;
    public Image? bg, check, spr, level, video, newspr, star, colorBan, colorImage;
    public Button? clickBtn, adBtn;
    /// <summary>The item's record; none on the colour pages.</summary>
    public DressUpJsonObject? data;
    /// <summary>The colour's record; colour pages only.</summary>
    public ColorJsonObject? colorData;
    /// <summary>Position in the list, from 0.</summary>
    public int index;
    /// <summary>0 on the colour pages.</summary>
    public int dressid;
    /// <summary>The cell is selected (worn item, current colour).</summary>
    public bool isClick;
    /// <summary>The item is listed.</summary>
    public bool isActive;

    /// <summary>Which colour page the cell belongs to (Body or HairColor); set for colour cells only.</summary>
    BigEquipType _colorPage;
    Node? _found;
    /// <summary>The card's own scale in the layout (it is drawn at the art's size and scaled into the cell).</summary>
    float _bgScale = 1f;

    static DressData Dress => DressData.Instance;
    static bool IsContest => DressData.Instance.openDressType == OpenDressType.PK;

    /// <summary>A hair-colour cell that sets the front colour (the first three of its group of six).</summary>
    public bool IsFrontHairCell => index % HairGroupSize <= 2;
    bool IsHairPage => colorData != null && _colorPage == BigEquipType.HairColor;
    bool IsSkinPage => colorData != null && _colorPage == BigEquipType.Body;

    /// <summary>Builds the cell for an item (colorData none) or for a colour (dressid 0).</summary>
    public void InitItem(Node transform, int dressid, int index, ColorJsonObject? colorData)
    {
        this.transform = transform;
        this.dressid = dressid;
        this.index = index;
        this.colorData = colorData;
        isClick = false;
        FindNodes();
        transform.Name = "DressItem" + index.ToString(CultureInfo.InvariantCulture);
        if (colorData == null) InitDress();
        else InitColor();
    }

    void FindNodes()
    {
        if (_found == transform) return;
        _found = transform;
        bg = transform.ComponentAt<Image>("Background");
        _bgScale = bg?.Node.LocalScale.X ?? 1f;
        check = transform.ComponentAt<Image>("Background/Checkmark");
        spr = transform.ComponentAt<Image>("Background/spr");
        level = transform.ComponentAt<Image>("Background/level");
        video = transform.ComponentAt<Image>("Background/video");
        newspr = transform.ComponentAt<Image>("Background/new");
        star = transform.ComponentAt<Image>("Background/star");
        colorBan = transform.ComponentAt<Image>("Background/colorBan");
        colorImage = transform.ComponentAt<Image>("Background/colorBan/Image");
        clickBtn = transform.ComponentAt<Button>("Background/clickBtn");
        adBtn = transform.ComponentAt<Button>("Background/adBtn");
    }

    // ---------------- building ----------------

    void InitDress()
    {
        data = Dress.GetDressForID(dressid);
        if (data == null)
        {
            isActive = false;
            transform.SetActive(false);
            return;
        }
        isActive = data.isActive || Dress.GetUnlockDressItem(dressid);
        transform.SetActive(isActive);
        // a hidden item's cell is never seen: its pictures are not unpacked
        if (!isActive) return;
        Show(check, false);
        Show(colorBan, false);

        var group = Dress.GetFilePathType(data.BigEquipTypeID)?.path;
        if (video != null)
        {
            if (IsContest)
            {
                video.Sprite = DressSprites.Chrome(group, "icon_money");
                video.Node.SetSize(PKBadgeSize);
            }
            else
            {
                video.Sprite = DressSprites.Chrome(group, "ads");
                video.SetNativeSize();
            }
        }
        SetSprite(newspr, DressSprites.Chrome(group, "new"));
        SetSprite(star, DressSprites.Chrome(group, "recommend"));
        SetSprite(check, DressSprites.Chrome(group, "dressup_frm_y"));
        SetSprite(bg, DressSprites.Chrome(group, "dressup_frm_n"));

        if (spr != null) spr.Color = Color.White;
        if (data.dressModel != DressModel.Delete)
        {
            SetSprite(spr, DressSprites.Picture(group, dressid.ToString(CultureInfo.InvariantCulture)));
            SetSprite(level, DressSprites.Chrome(group, "level" + ((int)data.dressModel).ToString(CultureInfo.InvariantCulture)));
            // the rank badge keeps its own size in the top-left corner (a full-cell rank frame covers the cell)
            level?.SetNativeSize();
            Show(level, level?.Sprite != null);
        }
        else
        {
            SetSprite(spr, DressSprites.Chrome(group, "dressup_frm_c"));
            Show(level, false);
        }
        Show(star, IsContest && Dress.IsThemeBonusItem(dressid));
        OnSelect();
    }

    void InitColor()
    {
        data = null;
        dressid = 0;
        _colorPage = Dress.currentOpenGroup == BigEquipType.HairColor ? BigEquipType.HairColor : BigEquipType.Body;
        Show(level, false);
        Show(colorBan, false);
        Show(star, false);
        SetSprite(bg, DressSprites.Chrome(ColorGroup, "dressup_frm_n"));
        SetSprite(check, DressSprites.Chrome(ColorGroup, "dressup_frm_y"));

        var c = colorData!;
        if (IsSkinPage)
        {
            isActive = !string.IsNullOrEmpty(c.SkinColor);
            transform.SetActive(isActive);
            SetSprite(spr, DressSprites.Picture(ColorGroup, "dressup_skin colour_colour"));
            if (spr != null) spr.Color = SmallItem.ParseTint(c.SkinColor);
        }
        else
        {
            isActive = true;
            transform.SetActive(true);
            SetSprite(spr, DressSprites.Picture(ColorGroup, "dressup_Hair_color3"));
            if (spr != null) spr.Color = Color.White;
            bool front = IsFrontHairCell;
            SetSprite(colorBan, DressSprites.Picture(ColorGroup, front ? "dressup_Hair_color" : "dressup_Hair_color2"));
            SetSprite(colorImage, DressSprites.Picture(ColorGroup, front ? "dressup_frm_up" : "dressup_frm_down"));
            if (colorBan != null)
            {
                colorBan.Color = SmallItem.ParseTint(c.HairColor);
                Show(colorBan, true);
                FlipInColorFrame(colorBan.Node);
            }
        }
        OnSelect();
    }

    /// <summary>The hair swatch turns in sideways; then the second and third cells give the tutorial its anchors.</summary>
    void FlipInColorFrame(Node frame)
    {
        Tweens.Kill(frame);
        var s = frame.LocalScale;
        frame.LocalScale = new Vector3(0, s.Y, s.Z);
        int at = index;
        Tweens.ScaleX(frame, 1, ColorFrameSeconds).OnComplete(() =>
        {
            if (frame.IsDestroyed || index != at || colorData == null) return;
            if (index == 2)
            {
                DressGuide.Anchor(GuideProcessType.ClickHairColor1, frame);
                DressGuide.Continue(GuideProcessType.ClickHairColor1);
            }
            else if (index == 3)
            {
                DressGuide.Anchor(GuideProcessType.ClickHairColor2, frame);
            }
        });
    }

    // ---------------- state ----------------

    /// <summary>Redraws the selection, the "new" badge and the lock from the doll and the wardrobe.</summary>
    public void OnSelect()
    {
        var body = Dress.DressBody;
        bool selected = false;
        if (colorData != null)
        {
            if (body != null)
            {
                selected = IsHairPage
                    ? SameColor(IsFrontHairCell ? body.FrontHairColor : body.BackHairColor, colorData.HairColor)
                    : SameColor(body.BodyColorID, colorData.SkinColor);
            }
        }
        else if (data != null && data.dressModel != DressModel.Delete)
        {
            selected = body != null && body.ContainsKeyForDressDic(dressid);
            if (!IsContest) Show(newspr, Dress.DressNewList.Contains(dressid));
        }
        isClick = selected;
        Show(check, selected);

        Show(video, false);
        ShowNode(adBtn, false);
        if (data == null || data.unlockType != 1) return;
        Show(video, true);
        ShowNode(adBtn, true);
        if (Dress.GetUnlockDressItem(dressid))
        {
            Show(video, false);
            ShowNode(adBtn, false);
            return;
        }
        Show(newspr, Dress.DressNewList.Contains(dressid));
    }

    /// <summary>A tap on the cell: puts the item (or colour) on, or takes it off when it was selected. One step of
    /// the panel's undo history.</summary>
    public void ClickCallBack() => Dress.History.Step(Tap);

    void Tap()
    {
        if (data == null && colorData == null) return;
        var body = Dress.DressBody;
        if (body == null)
        {
            Log.Warning("item cell tapped while the dress panel has no doll");
            return;
        }
        bool was = isClick;
        isClick = !isClick;
        if (IsHairPage) ClickHair(body, was);
        else if (IsSkinPage) body.DressBodyForData(was ? DefaultColors()?.SkinColor ?? body.BodyColorID : colorData!.SkinColor!, BigEquipType.Body, 0);
        else if (data != null && data.dressModel != DressModel.Delete)
        {
            if (was) body.TakeOffBodyForData(dressid);
            else
            {
                body.DressBodyForData(dressid);
                body.ChangeClashEquip(dressid);
                if (newspr != null && newspr.Node.ActiveSelf)
                {
                    Dress.DressNewList.Remove(dressid);
                    Show(newspr, false);
                }
            }
        }
        Pop();
        Dress.isSave = false;
        Dress.UpdateDressItemSelect();
    }

    void ClickHair(BodyItem body, bool was)
    {
        int part = IsFrontHairCell ? 0 : 1;
        if (was)
        {
            // the default of this part only: a front cell never touches the back colour
            var defaults = DefaultColors();
            if (defaults?.HairColor != null) body.DressBodyForData(defaults.HairColor, BigEquipType.Hair, part);
            // the default colour's own cell cannot be taken off (it stays chosen), so a tap on it counts as choosing
            // it; the tutorial points at such a cell on a fresh doll
            if (!SameColor(defaults?.HairColor, colorData!.HairColor)) return;
        }
        else body.DressBodyForData(colorData!.HairColor ?? "", BigEquipType.Hair, part);
        if (index == 3) DressGuide.Done(GuideProcessType.ClickHairColor2);
        else if (index == 2)
        {
            DressGuide.Done(GuideProcessType.ClickHairColor1);
            DressGuide.Continue(GuideProcessType.ClickHairColor2);
        }
    }

    /// <summary>Colour record 1: the colours a deselected colour cell goes back to.</summary>
    static ColorJsonObject? DefaultColors() => Dress.ColorTableDic.TryGetValue(1, out var row) ? row : null;

    /// <summary>The advert button of a locked item: a video unlocks it in free styling; in a contest the unlock
    /// window opens and the item goes on the doll for a try-on.</summary>
    public void VideoCallBack()
    {
        if (data == null) return;
        int id = dressid;
        var category = data.BigEquipTypeID;
        if (!IsContest)
        {
            AdsController.Instance.AdsInstance.PlayStimulateAds(() =>
            {
                ZandriForPeloData.Instance.PeloEventForDressGetItem(id, (int)category);
                PanelController.Instance.Open<RewardPanel>(RewardType.Dress, id);
                Dress.SaveUnlockDressItem(id);
                // the list may have moved on while the video played; the item stays owned either way
                if (dressid == id && !transform.IsDestroyed && Dress.DressBody != null) ClickCallBack();
                else Dress.UpdateDressItemSelect();
            }, DressItemVideo.MakerPlacement);
            return;
        }
        // the try-on becomes a step only if the item is unlocked
        Dress.History.Hold();
        Dress.PutOldBodyData();
        EventCenter.Broadcast(EventType.OpenDressItemVideoPanel, id);
        ClickCallBack();
    }

    /// <summary>Forgets the record before the cell is reused or parked.</summary>
    public void Clean()
    {
        data = null;
        colorData = null;
        dressid = 0;
        isClick = false;
        if (spr != null) spr.Color = Color.White;
        Show(newspr, false);
        if (colorBan != null) Tweens.Kill(colorBan.Node);
    }

    /// <summary>The little press of the card, so every tap is felt even when the doll changes off screen.</summary>
    void Pop()
    {
        var node = bg?.Node;
        if (node == null) return;
        Tweens.Kill(node);
        node.LocalScale = new Vector3(0.92f * _bgScale, 0.92f * _bgScale, 1);
        Tweens.ScaleTo(node, new Vector3(_bgScale, _bgScale, 1), 0.16f).SetEase(Ease.OutBack);
    }

    static bool SameColor(string? a, string? b) =>
        !string.IsNullOrEmpty(a) && string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }

    static void Show(Image? image, bool on) => image?.Node.SetActive(on);
    static void ShowNode(Button? button, bool on) => button?.Node.SetActive(on);
}

/*
 * Inited fills the card from two sources: PKData supplies the current scene and its theme row, and
 * DressData supplies the catalogue rows of the recommended items. It binds the layout's nodes by
 * path, writes the texts and pictures, hands one item id per cell to ShowItem and hooks the start
 * button to StartPKGame. StartPKGame reads the scene id from PKData again at the tap, so it
 * unlocks the scene current then, not one remembered from filling.
 */
using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The scene card over contest styling: the contest's scene with its title and description and three
/// recommended items. Its start button unlocks the scene as a photo booth background and closes the card.</summary>
public sealed class ChooseScenePanel : PanelBase
{
    public const int RecommendedTextId = 10803;
    public const int StartTextId = 10802;
    /// <summary>
    /// Inited indexes three-element arrays up to this count, so raising it also needs more cell
    /// fields and array entries.
    /// </summary>
    public const int Recommended = 3;
    public const string FramePicture = "dressup_frm_n";
    public const string StarPicture = "recommend";

    public Text? titleText, text, descText, btnText;
    public Image? Item1, Item2, Item3;
    public Image? Item1bg, Item2bg, Item3bg;
    public Image? Item1star, Item2star, Item3star;
    public Image? spr;
    public Button? startBtn;
    /// <summary>
    /// Set by the first accepted tap and not reset here, so one card instance unlocks and closes
    /// once.
    /// </summary>
    bool _started;

    public override void OnInit()
    {
        PanelPath = AssetPath.ChooseScenePanel;
        isLoading = false;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
    }

    public override void Inited()
    {
        titleText = Bind<Text>("bg/titleText");
        text = Bind<Text>("bg/Text");
        descText = Bind<Text>("bg/textBan/Text");
        btnText = Bind<Text>("bg/startBtn/Text");
        spr = Bind<Image>("bg/spr");
        startBtn = Bind<Button>("bg/startBtn");
        Item1 = ItemImage(1, "spr"); Item2 = ItemImage(2, "spr"); Item3 = ItemImage(3, "spr");
        Item1bg = ItemImage(1, null); Item2bg = ItemImage(2, null); Item3bg = ItemImage(3, null);
        Item1star = ItemImage(1, "star"); Item2star = ItemImage(2, "star"); Item3star = ItemImage(3, "star");

        var pk = PKData.Instance;
        var theme = pk.GetThemeForID(pk.pksceneID);
        var tools = Tools.Instance;
        // Without a theme row the title, description, theme name and badge keep what the layout
        // holds; the scene picture below depends on the scene id alone.
        if (theme != null)
        {
            if (titleText != null) titleText.Content = tools.GetLanguage(theme.sceneID);
            if (text != null) text.Content = tools.GetLanguage(theme.descID);
            // the theme the scene belongs to, by name and badge
            if (Bind<Text>("bg/themeBan/Text") is { } themeName)
                themeName.Content = tools.GetLanguage(ThemeItem.ThemeNameTextBase + theme.themeID);
            ContestPictures.Set(Bind<Image>("bg/themeIcon"),
                ContestPictures.Theme(ContestPictures.ThemeIconPrefix + theme.themeID.ToString(CultureInfo.InvariantCulture)));
        }
        if (descText != null) descText.Content = tools.GetLanguage(RecommendedTextId);
        if (btnText != null) btnText.Content = tools.GetLanguage(StartTextId);
        ContestPictures.Set(spr, ContestPictures.SmallScene(pk.pksceneID));

        var ids = DressData.ParseIDs(theme?.showBonus);
        var pictures = new[] { Item1, Item2, Item3 };
        var frames = new[] { Item1bg, Item2bg, Item3bg };
        var stars = new[] { Item1star, Item2star, Item3star };
        // A short list is padded with 0, which ShowItem treats as an empty cell: with two ids the
        // third cell is cleared without a warning. Ids beyond the third are ignored.
        for (int i = 0; i < Recommended; i++)
            ShowItem(i < ids.Count ? ids[i] : 0, pictures[i], frames[i], stars[i]);

        if (startBtn != null) GardenTools.Instance.OnBtnAddListener(startBtn, StartPKGame);
        else Log.Error($"{AssetPath.ChooseScenePanel}: no start button \"bg/startBtn\"");
    }

    /// <summary>
    /// Cells count from 1: (2, "star") looks up "bg/ItemBan/Item2/star", and a null child gives the
    /// card "bg/ItemBan/Item2" itself. A missing node or Image yields null.
    /// </summary>
    Image? ItemImage(int n, string? child)
    {
        var path = "bg/ItemBan/Item" + n.ToString(CultureInfo.InvariantCulture) + (child == null ? "" : "/" + child);
        return panelTransform.Find(path)?.GetComponent<Image>();
    }

    /// <summary>A recommended item: its picture, card and star from its category's sprite group. An item the
    /// catalogue lacks leaves the cell empty.</summary>
    static void ShowItem(int dressID, Image? picture, Image? frame, Image? star)
    {
        var dress = DressData.Instance;
        var row = dressID > 0 ? dress.GetDressForID(dressID) : null;
        // Null for an absent item, an unknown id or a category without a path, so one branch
        // handles all three.
        var group = row == null ? null : dress.GetFilePathType(row.BigEquipTypeID)?.path;
        if (group == null)
        {
            if (dressID > 0) Log.Warning($"recommended item {dressID} has no catalogue row or category; its cell stays empty");
            // The picture and star are hidden, while the frame is left alone and the empty card
            // keeps its place in the row.
            if (picture != null) picture.Enabled = false;
            star?.Node.SetActive(false);
            return;
        }
        var sprite = EaseUse.LoadSprite<Sprite>(group, dressID.ToString(CultureInfo.InvariantCulture));
        if (picture != null)
        {
            picture.Sprite = sprite;
            picture.PreserveAspect = true;
            // A failed load hides the picture, whereas the frame and star go through Set and keep
            // the layout's sprite.
            picture.Enabled = sprite != null;
        }
        if (sprite == null) Log.Warning($"recommended item {dressID}: no picture in {group}");
        ContestPictures.Set(frame, EaseUse.LoadSprite<Sprite>(group, FramePicture));
        ContestPictures.Set(star, EaseUse.LoadSprite<Sprite>(group, StarPicture));
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, null);
    }

    /// <summary>The start button: the scene becomes a photo booth background and the card closes; styling goes on
    /// underneath.</summary>
    public void StartPKGame()
    {
        if (_started || isDestroyed) return;
        _started = true;
        CutData.Instance.SaveUnlockSceneID(PKData.Instance.pksceneID);
        Close();
    }
}

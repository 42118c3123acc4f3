/*
 * Runs the dress panel's sort and save buttons. Start finds the nodes, draws the save picture and
 * sort label, hands the button positions to the tutorial and registers the two callbacks. Sort
 * order, open group and mode are kept in the shared DressData, so a press acts on what is stored
 * there at that moment. A sort press stores the next order, redraws the label and broadcasts the
 * open group; a save press is reported first, then opens the contest preview or saves the look and
 * goes home.
 */
using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The dress panel's bottom bar on the node "DownFunction": the sort button and the save button (the
/// preview button in contest styling).</summary>
public sealed class DownFunction : Component
{
    /// <summary>
    /// Null where the node or its component is not found; Start logs a missing button and sets up
    /// the rest, so later uses check for null.
    /// </summary>
    public Button? sortBtn, saveBtn;
    public Image? sortImage, saveSpr;
    public Text? sortText;

    static DressData Dress => DressData.Instance;
    /// <summary>
    /// Read afresh at each use, while Start picks the save button's picture only once: the mode
    /// must be set before Start and hold while the bar is shown.
    /// </summary>
    static bool IsContest => DressData.Instance.openDressType == OpenDressType.PK;

    /// <summary>Sprite and text of each sort order.</summary>
    static (string sprite, int text) SortLabel(SortDressItemType sort) => sort switch
    {
        SortDressItemType.Level => ("btn_rarity", 11002),
        SortDressItemType.Unlock => ("btn_unlock", 11003),
        _ => ("btn_default", 11001),
    };

    public void Start()
    {
        var t = Node;
        sortBtn = t.Find("sortBtn")?.GetComponent<Button>();
        sortImage = t.Find("sortBtn")?.GetComponent<Image>();
        sortText = t.Find("sortBtn/Text")?.GetComponent<Text>();
        saveBtn = t.Find("saveBtn")?.GetComponent<Button>();
        saveSpr = t.Find("saveBtn")?.GetComponent<Image>();
        if (sortBtn == null || saveBtn == null) Log.Error("dress panel bottom bar lacks sortBtn or saveBtn");

        if (saveSpr != null)
        {
            saveSpr.Sprite = DressSprites.Picture(AssetPath.DressUI, IsContest ? "btn_preview" : "btn_save");
            saveSpr.SetNativeSize();
        }
        // One button serves both modes, so it anchors both the save and the preview step.
        DressGuide.Anchor(GuideProcessType.SaveRole, saveBtn?.Node);
        DressGuide.Anchor(GuideProcessType.PKPreview, saveBtn?.Node);
        DressGuide.Anchor(GuideProcessType.PKSort, sortBtn?.Node);
        UpdateSortLabel();
        UpdateSortVisible();

        var tools = GardenTools.Instance;
        if (sortBtn != null) tools.OnBtnAddListener(sortBtn, SortCallBack);
        if (saveBtn != null) tools.OnBtnAddListener(saveBtn, SaveCallBack);
    }

    void UpdateSortLabel()
    {
        var (sprite, text) = SortLabel(Dress.SortType);
        if (sortImage != null) sortImage.Sprite = DressSprites.Picture(AssetPath.DressUI, sprite);
        if (sortText != null) sortText.Content = Tools.Instance.GetLanguage(text);
    }

    /// <summary>The colour pages have nothing to sort.</summary>
    public void UpdateSortVisible()
    {
        var open = Dress.currentOpenGroup;
        // Reads the open group only when called, so a change of group needs another call.
        sortBtn?.Node.SetActive(open != BigEquipType.Body && open != BigEquipType.HairColor);
    }

    public void SortCallBack()
    {
        DressGuide.Done(GuideProcessType.PKSort);
        // Three presses come full circle: labels 11001, 11002, 11003, then 11001 again. The new
        // order is stored before UpdateSortLabel, which reads it back.
        Dress.SortType = Dress.SortType switch
        {
            SortDressItemType.Defalut => SortDressItemType.Level,
            SortDressItemType.Level => SortDressItemType.Unlock,
            _ => SortDressItemType.Defalut,
        };
        UpdateSortLabel();
        EventCenter.Broadcast(EventType.UpdateDressGroup, Dress.currentOpenGroup);
    }

    public void SaveCallBack()
    {
        ReportPress();
        if (IsContest)
        {
            DressGuide.Done(GuideProcessType.PKPreview);
            GameSession.Current.DressScreens.OpenPKPreview();
            // A contest press ends here, with no look saved and the panel not closed by this
            // method.
            return;
        }
        var pelo = ZandriForPeloData.Instance;
        pelo.PeloEventForDressClickBtn("save");
        pelo.AddSaveAllNum(1);
        pelo.PeloEventForDressSuccess();
        DressGuide.Done(GuideProcessType.SaveRole);
        Dress.SaveZandriDressData(Dress.editBodyID);
        PanelController.Instance.Close(nameof(DressPanel));
        AdsController.Instance.PlayComplianceInsertAds(null, "save", "");
        GameSession.Current.DressScreens.OpenHome();
    }

    /// <summary>The press as a tab change to "save"; a contest reports it once until another tab opens.</summary>
    static void ReportPress()
    {
        var old = ((int)Dress.oldOpenGroup).ToString(CultureInfo.InvariantCulture);
        if (!IsContest)
        {
            ZandriForPeloData.Instance.PeloEventForDressClickBig("save", old);
            return;
        }
        // The first contest press reports the tab left and stores PKSave; a second finds PKSave
        // and reports nothing.
        if (Dress.oldOpenGroup == BigEquipType.PKSave) return;
        ZandriForPeloData.Instance.PeloEventForPKClickBig("save", old);
        Dress.oldOpenGroup = BigEquipType.PKSave;
    }
}

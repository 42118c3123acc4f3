using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One background thumbnail of the photo booth: the picture "spr", the selection mark "check" and the
/// video badge "ad" of a locked background. A tap chooses it; a locked one first plays a rewarded video.</summary>
public class CutItem
{
    public Node transform;
    /// <summary>Background number, 1..11.</summary>
    public int index;
    public Image? spr;
    public Node? check;
    public Node? ad;

    public CutItem(Node transform, int index)
    {
        this.transform = transform;
        this.index = index;
        spr = transform.Find("spr")?.GetComponent<Image>();
        check = transform.Find("check");
        ad = transform.Find("ad");

        var button = transform.GetComponent<Button>() ?? spr?.Node.GetComponent<Button>();
        if (button != null) button.AddListener(ClickBtnCallBack);
        else Log.Error($"background thumbnail {index}: no button on the cell");

        if (spr != null)
        {
            var sprite = EaseUse.LoadSprite<Sprite>(AssetPath.CutUI, CutData.ThumbnailOf(index));
            if (sprite != null) spr.Sprite = sprite;
            else Log.Warning($"background thumbnail {CutData.ThumbnailOf(index)} missing");
        }
        ad?.SetActive(!CutData.Instance.IsUnlocked(index));
        OnSelect();
    }

    /// <summary>An open background is chosen at once; a locked one after its video was watched (the badge stays
    /// until then).</summary>
    public void ClickBtnCallBack()
    {
        if (ad == null || !ad.ActiveSelf)
        {
            OnClick();
            return;
        }
        AdsController.Instance.AdsInstance.PlayStimulateAds(() =>
        {
            // the reward may arrive after the panel closed: the unlock stays, the cell is gone
            if (!transform.IsDestroyed) ad.SetActive(false);
            CutData.Instance.SaveUnlockSceneID(index - 1);
            OnClick();
        }, CutData.VideoPlacement);
    }

    public void OnClick()
    {
        CutData.Instance.bgID = index;
        EventCenter.Broadcast(EventType.UpdateCutPanelUI);
    }

    /// <summary>Shows the selection mark exactly on the chosen background.</summary>
    public void OnSelect() => check?.SetActive(index == CutData.Instance.bgID);
}

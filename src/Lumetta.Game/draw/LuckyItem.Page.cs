using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public partial class LuckyItem
{
    /// <summary>Scale of the thumbnail of the group on screen.</summary>
    public const float SelectedScale = 1.2f;

    public Node transform;
    /// <summary>The group's thumbnail; tapping it brings the group on screen.</summary>
    public Image? spr;
    /// <summary>The selection frame, with the two arrows.</summary>
    public Node? check;
    public Button? leftBtn, rightBtn;
    /// <summary>The group number, 1 to G.</summary>
    public int index;

    public LuckyItem(Node transform, int index)
    {
        this.transform = transform;
        this.index = index;
        spr = transform.Find("spr")?.GetComponent<Image>();
        check = transform.Find("spr/check");
        leftBtn = transform.Find("spr/check/left")?.GetComponent<Button>();
        rightBtn = transform.Find("spr/check/right")?.GetComponent<Button>();
        LuckyPictures.Show(spr, LuckyPictures.Ui("suit_thumbnail_" + index), false);
        leftBtn?.AddListener(OnLeft);
        rightBtn?.AddListener(OnRight);
        spr?.Node.GetComponent<Button>()?.AddListener(OnPick);
    }

    /// <summary>Shows whether this page's group is the one on screen: frame, arrows (none past either end) and a
    /// larger thumbnail.</summary>
    public void OnSelect()
    {
        var lucky = LuckyData.Instance;
        bool selected = lucky.suitID == index;
        check?.SetActive(selected);
        if (selected)
        {
            leftBtn?.Node.SetActive(index > 1);
            rightBtn?.Node.SetActive(index < lucky.GroupCount);
        }
        if (spr == null) return;
        float scale = selected ? SelectedScale : 1f;
        Tweens.Kill(spr.Node);
        if (MathF.Abs(spr.Node.LocalScale.X - scale) > 0.001f) Tweens.ScaleTo(spr.Node, scale, 0.15f).SetEase(Ease.OutBack);
    }

    public void OnLeft() => Show(index - 1);
    public void OnRight() => Show(index + 1);
    /// <summary>A tap on a neighbouring thumbnail brings its group on screen.</summary>
    public void OnPick() => Show(index);

    static void Show(int group)
    {
        var lucky = LuckyData.Instance;
        lucky.suitID = Math.Clamp(group, 1, Math.Max(1, lucky.GroupCount));
        EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
    }
}

using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class DressPanel
{
    public const float EnterSeconds = 0.5f;
    public const float SettleSeconds = 0.16f;
    public const float ZoomSeconds = 0.5f;
    public const float ZoomScale = 2f;
    public const float ZoomY = -1680f;
    public const float WholeY = -960f;
    public const float ReferenceHeight = 1920f;
    public const string TypeScrollPath = "Lower/TypeScroll";
    public const string ItemPanelPath = "Centre/ItemPanel";
    public const string BodyPanelPath = "Centre/BodyPanel";

    /// <summary>The tabs whose items sit on the head: the doll is shown zoomed on the face for them.</summary>
    public static readonly BigEquipType[] HeadTabs =
    {
        BigEquipType.Hair, BigEquipType.HairColor, BigEquipType.Eyebrow,
        BigEquipType.Glasses, BigEquipType.Headacc, BigEquipType.Eyes,
    };

    /// <summary>Resting places of the entrance: each part overshoots to the first and settles on the second.</summary>
    static readonly (string path, Vector2 over, Vector2 rest)[] Entrance =
    {
        (TypeScrollPath, new(0, -1437), new(0, -1467)),
        (ItemPanelPath, new(0, -729.5f), new(0, -759.5f)),
        ("TopFunction/closeBtn", new(90, -218), new(70, -218)),
        ("TopFunction/goldBtn", new(-206, -206), new(-174, -206)),
    };

    /// <summary>On a screen taller than 9:16 the tabs and the item sheet stay on the bottom edge and the doll stays
    /// centred: what is placed from the middle moves down by half the extra height, what is placed from the top by
    /// all of it. While the banner advert shows, the doll, the sheet, the tabs and the bottom buttons all stand that
    /// much higher, so every row of items can be reached.</summary>
    void FitTallScreen()
    {
        float extra = MathF.Max(0, panelTransform.Size.Y - ReferenceHeight);
        var strip = BannerStrip.Instance;
        strip.Lift(panelTransform.Find("Centre"), -extra / 2);
        strip.Lift(panelTransform.Find("Lower"), -extra);
        strip.Lift(panelTransform.Find("DownFunction"), 0);
    }

    /// <summary>Tabs, list and buttons slide in and settle, the save button bounces; taps wait until it is done.</summary>
    void PlayEntrance()
    {
        mb?.SetActive(true);
        var slide = Tweens.Sequence();
        bool first = true;
        foreach (var (path, over, _) in Entrance)
        {
            var node = panelTransform.Find(path);
            if (node == null) continue;
            var move = Tweens.MoveAnchored(node, over, EnterSeconds).SetEase(Ease.OutCubic);
            if (first) slide.Append(move); else slide.Join(move);
            first = false;
        }
        first = true;
        foreach (var (path, _, rest) in Entrance)
        {
            var node = panelTransform.Find(path);
            if (node == null) continue;
            var settle = Tweens.MoveAnchored(node, rest, SettleSeconds);
            if (first) slide.Append(settle); else slide.Join(settle);
            first = false;
        }

        var bounce = Tweens.Sequence();
        var save = BindNode("DownFunction/saveBtn");
        bounce.AppendInterval(0.2f);
        if (save != null)
        {
            bounce.Append(Tweens.ScaleTo(save, 1.2f, 0.36f));
            bounce.Append(Tweens.ScaleTo(save, 1f, 0.1f));
        }
        bounce.OnComplete(() =>
        {
            if (isDestroyed) return;
            mb?.SetActive(false);
            if (_animator != null) _animator.Enabled = false;
        });
    }

    /// <summary>The open tab slides fully into view when it was cut by an end of the tab strip.</summary>
    void RevealOpenTab()
    {
        var strip = TypeScroll;
        var content = strip?.Content;
        if (strip == null || content == null || !Dress.DressTypeDic.TryGetValue(Dress.currentOpenGroup, out var tab)) return;
        const float margin = 12;
        var view = strip.Node.WorldBounds;
        var bounds = tab.transform.WorldBounds;
        float scale = strip.Node.LossyScale.X;
        if (scale <= 0) return;
        float shift = 0;
        if (bounds.XMax > view.XMax - margin) shift = view.XMax - margin - bounds.XMax;
        else if (bounds.X < view.X + margin) shift = view.X + margin - bounds.X;
        if (shift == 0) return;
        strip.StopMovement();
        Tweens.Kill(content);
        Tweens.MoveAnchoredX(content, content.AnchoredPosition.X + shift / scale, 0.2f).SetEase(Ease.OutCubic);
    }

    /// <summary>Zooms on the head for the head tabs and back out for the others; nothing when already there.</summary>
    void UpdateZoom()
    {
        if (bodyPanel == null) return;
        bool head = Array.IndexOf(HeadTabs, Dress.currentOpenGroup) >= 0;
        if (head && isRoleScale)
        {
            isRoleScale = false;
            Zoom(ZoomScale, ZoomY);
        }
        else if (!head && !isRoleScale)
        {
            isRoleScale = true;
            Zoom(1f, WholeY);
        }
    }

    void Zoom(float scale, float y)
    {
        var node = bodyPanel!;
        mb?.SetActive(true);
        Tweens.Kill(node);
        Tweens.ScaleTo(node, new Vector3(scale, scale, 1), ZoomSeconds).SetEase(Ease.Flash);
        Tweens.MoveAnchoredY(node, y, ZoomSeconds).SetEase(Ease.Flash).OnComplete(() =>
        {
            if (isDestroyed) return;
            mb?.SetActive(false);
            Tweens.Kill(node);
            // both tweens end together; the one not yet stepped this frame lands here
            node.LocalScale = new Vector3(scale, scale, 1);
            node.AnchoredPosition = new Vector2(node.AnchoredPosition.X, y);
        });
    }
}

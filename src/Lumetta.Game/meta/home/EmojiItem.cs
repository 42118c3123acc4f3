using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One button of the home emoji bar: the face picture "emoji" + index of "MainUI". A tap makes the doll
/// pull one of the expression's faces and play its sound; her next lines come from this expression.</summary>
public sealed class EmojiItem
{
    public const string NamePrefix = "emoji";
    public const string SpriteGroup = "MainUI";
    /// <summary>The first emoji stores its place for the tutorial this long after it is made (the bar is laid out).</summary>
    public const float GuideAnchorDelay = 0.3f;

    public Node transform;
    public Image? spr;
    /// <summary>The advert badge; home emojis are all free, so it never shows.</summary>
    public Node? ad;
    public string actionName;
    /// <summary>Position in the bar, from 1.</summary>
    public int index;

    readonly CanvasGroup _group;
    Tween? _anchorTimer;

    public EmojiItem(Node transform, int index)
    {
        this.transform = transform;
        this.index = index;
        actionName = NamePrefix + index;
        spr = transform.Find("spr")?.GetComponent<Image>();
        ad = transform.Find("ad");
        ad?.SetActive(false);
        _group = transform.GetComponent<CanvasGroup>() ?? transform.AddComponent<CanvasGroup>();
        if (spr != null)
        {
            spr.Sprite = EaseUse.LoadSprite<Sprite>(SpriteGroup, actionName);
            if (spr.Sprite == null) Log.Warning($"emoji picture {SpriteGroup}/{actionName} not found");
        }
        var button = transform.GetComponent<Button>();
        if (button != null) GardenTools.Instance.OnBtnAddListener(button, OnClick);
        else Log.Error($"emoji item {actionName} has no button");
        if (index == 1)
            _anchorTimer = Tweens.DelayedCall(GuideAnchorDelay, () =>
                NewGuideData.Instance.SaveGuidePos((int)GuideProcessType.ClickEmoji, (spr?.Node ?? transform).WorldPosition)).SetLink(transform);
    }

    public float Alpha => _group.Alpha;

    public void SetAlpha(float alpha)
    {
        Tweens.Kill(_group);
        _group.Alpha = alpha;
    }

    public void FadeTo(float alpha, float seconds, float delay)
    {
        Tweens.Kill(_group);
        Tweens.Fade(_group, alpha, seconds).SetDelay(delay);
    }

    /// <summary>The doll shows one face of this expression while its sound plays, then the neutral face again.</summary>
    public void OnClick()
    {
        var data = MainData.Instance;
        if (!data.isCanShowDialog) return;
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.ClickEmoji);
        ZandriForPeloData.Instance.PeloEventForEmojiAndAvatar("emoji", index);

        var row = data.GetEmojiData(actionName);
        var mouth = Main.PickOne(row?.emojiID, data.Rng);
        data.EmojiID = actionName;
        if (mouth != null) data.MainBody?.DressMouthForData(mouth);

        data.isCanShowDialog = false;
        MusicManager.Instance.PlaySound(actionName, () =>
        {
            NewGuideData.Instance.ContinueGuide((int)GuideProcessType.ClickMainRole);
            var d = MainData.Instance;
            d.isCanShowDialog = true;
            d.MainBody?.DressMouthForData(BodyItem.DefaultMouthName);
        });
    }

    /// <summary>The home screen is going.</summary>
    public void Release()
    {
        _anchorTimer?.Kill();
        Tweens.Kill(_group);
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class Main
{
    public const float EmojiBarSeconds = 0.5f;

    /// <summary>One emoji item per row of the emoji table, "emoji1" … "emojiN", under the bar's content.</summary>
    void CreateEmojiItems()
    {
        if (emojiTemplate == null || emojiContent == null) return;
        int count = Data.EmojiTableDic.Count;
        for (int i = 1; i <= count; i++)
        {
            var node = emojiTemplate.Instantiate(emojiContent);
            node.Name = EmojiItem.NamePrefix + i;
            EmojiItems.Add(new EmojiItem(node, i));
        }
        // the bar starts hidden; placing the items now gives the first one its real place for the tutorial anchor
        Engine.Layout.LayoutPass.Run(emojiContent);
    }

    /// <summary>The emoji button: opens or closes the bar. A toggle cannot start while the previous one still plays.</summary>
    public void OpenEmojiBan()
    {
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.OpenEmoji);
        if (!isShowActionBan || emojiBan == null) return;
        isShowActionBan = false;
        isOpenAction = !isOpenAction;
        if (isOpenAction) OpenBar();
        else CloseBar();
    }

    /// <summary>The background unrolls in 0.5 s, then the emojis fade in one after the other.</summary>
    void OpenBar()
    {
        emojiBan!.SetActive(true);
        foreach (var item in EmojiItems) item.SetAlpha(0f);
        if (emojiBanBg == null)
        {
            BarOpened();
            return;
        }
        Tweens.Kill(emojiBanBg);
        Tweens.ScaleX(emojiBanBg, 1f, EmojiBarSeconds).SetEase(Ease.OutBack).OnComplete(BarOpened);
    }

    void BarOpened()
    {
        if (isDestroyed) return;
        for (int i = 0; i < EmojiItems.Count; i++) EmojiItems[i].FadeTo(1f, emojiEffectTime, emojiEffectTime * i);
        NewGuideData.Instance.ContinueGuide((int)GuideProcessType.ClickEmoji);
        isShowActionBan = true;
        ZandriForPeloData.Instance.PeloEventForMainAction("activity_enter", "emoji");
    }

    /// <summary>The emojis fade out last first, then the background rolls up and the bar hides.</summary>
    void CloseBar()
    {
        int n = EmojiItems.Count;
        for (int k = 0; k < n; k++) EmojiItems[n - 1 - k].FadeTo(0f, emojiEffectTime, emojiEffectTime * k);
        if (emojiBanBg == null)
        {
            Tweens.DelayedCall(emojiEffectTime * n, BarClosed).SetLink(panelTransform);
            return;
        }
        Tweens.Kill(emojiBanBg);
        Tweens.ScaleX(emojiBanBg, 0f, EmojiBarSeconds).SetEase(Ease.InBack).SetDelay(emojiEffectTime * n).OnComplete(BarClosed);
    }

    void BarClosed()
    {
        if (isDestroyed) return;
        isShowActionBan = true;
        NewGuideData.Instance.CloseGuide((int)GuideProcessType.ClickEmoji);
        emojiBan?.SetActive(false);
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class GardenTools
{
    /// <summary>The standard button: on each click the button locks, bounces 0.9 → 1.1 → 1 over 0.2 s,
    /// unlocks and then runs the callback. A second click during the bounce is ignored.</summary>
    public void OnBtnAddListener(Button btn, Action callBack)
    {
        var node = btn.Node;
        btn.AddListener(() =>
        {
            if (!btn.Interactable) return;
            btn.Interactable = false;
            var s = Tweens.Sequence();
            s.Append(Tweens.ScaleTo(node, 0.9f, 0.1f).SetEase(Ease.Flash));
            s.Append(Tweens.ScaleTo(node, 1.1f, 0.05f).SetEase(Ease.Flash));
            s.Append(Tweens.ScaleTo(node, 1f, 0.05f).SetEase(Ease.Flash));
            s.OnComplete(() =>
            {
                btn.Interactable = true;
                callBack();
            });
        });
    }

    /// <summary>Dialog entrance: "bg" pops from 0 to 1.1 to 1 with its buttons off, then the callback. The dialog
    /// still covers the screen behind it meanwhile: a press there would act on a screen the dialog is about.</summary>
    public void OpenPanelAnimation(Node panelTransform, Action? callBack)
    {
        var group = panelTransform.GetComponent<CanvasGroup>();
        if (group != null) group.Interactable = false;
        var bg = panelTransform.Find("bg");
        if (bg == null)
        {
            if (group != null) group.Interactable = true;
            callBack?.Invoke();
            return;
        }
        bg.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        var s = Tweens.Sequence();
        s.Append(Tweens.ScaleTo(bg, 1.1f, 0.2f));
        s.Append(Tweens.ScaleTo(bg, 1f, 0.2f));
        s.OnComplete(() =>
        {
            if (group != null) group.Interactable = true;
            callBack?.Invoke();
        });
    }

    /// <summary>Dialog exit: <paramref name="bg"/> swells a little and shrinks away, then <paramref name="close"/>
    /// (at once without a card).</summary>
    public void ClosePanelAnimation(Node? bg, Action close)
    {
        if (bg == null) { close(); return; }
        var s = Tweens.Sequence();
        s.Append(Tweens.ScaleTo(bg, 1.05f, 0.08f));
        s.Append(Tweens.ScaleTo(bg, 0.6f, 0.16f));
        s.SetLink(bg);
        s.OnComplete(close);
    }

    /// <summary>Runs action every intervalTime seconds, repeat times (−1 for ever), then endAction.</summary>
    public Tween RepeatInterval(int repeat, float intervalTime, Action? action, Action? endAction) =>
        Repeat(false, repeat, intervalTime, action, endAction);

    internal static Tween Repeat(bool triggerNow, int repeat, float intervalTime, Action? action, Action? endAction)
    {
        if (triggerNow) action?.Invoke();
        var s = Tweens.Sequence();
        s.AppendInterval(intervalTime);
        s.AppendCallback(() => action?.Invoke());
        s.SetLoops(repeat < 0 ? -1 : repeat);
        if (endAction != null) s.OnComplete(endAction);
        return s;
    }
}

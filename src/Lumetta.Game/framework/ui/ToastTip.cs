using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public enum ToastType { LangID = 0, Text = 1 }

/// <summary>One toast: rises 300 units over 1.5 s and fades out from 0.8 s on.</summary>
public sealed class ToastTip
{
    public Node transform;
    public CanvasGroup cg;
    public Text? text;
    /// <summary>
    /// True from StartAnimation until the rise completes; both searches for an idle toast rely on
    /// it.
    /// </summary>
    public bool isShow;

    public ToastTip(Node node)
    {
        transform = node;
        cg = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        text = node.Find("Text")?.GetComponent<Text>();
        cg.Alpha = 0;
        cg.BlocksRaycasts = false;
        node.LocalScale = new Vector3(0, 0, 1);
    }

    /// <summary>Height of the box for one line, and what each further line adds (the label's line height).</summary>
    public const float OneLineHeight = 124, LineStep = 62;
    /// <summary>Longer texts shrink into three lines rather than grow the box further.</summary>
    public const int MaxLines = 3;

    public void StartAnimation(string content)
    {
        if (text != null)
        {
            text.Content = content;
            text.Language = CommonData.Instance.LanguageCode;
        }
        FitLines();
        Tweens.Kill(transform);
        Tweens.Kill(cg);
        cg.Alpha = 1;
        transform.LocalScale = Vector3.One;
        transform.AnchoredPosition = Vector2.Zero;
        transform.SetAsLastSibling();
        isShow = true;
        Tweens.MoveAnchoredY(transform, 300, 1.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            transform.LocalScale = new Vector3(0, 0, 1);
            isShow = false;
        });
        Tweens.Fade(cg, 0, 0.6f).SetDelay(0.8f);
    }

    /// <summary>The box grows by a line for each line the text wraps to, so a second line stays inside it.</summary>
    void FitLines()
    {
        if (text == null) return;
        var label = text.Node;
        float inner = transform.SizeDelta.X + label.SizeDelta.X;
        // wrapping at word ends leaves each line a little short of the full width
        int lines = inner <= 0 ? 1 : (int)MathF.Ceiling(text.PreferredWidth * 1.12f / inner);
        lines = Math.Clamp(lines, 1, MaxLines);
        transform.SizeDelta = new Vector2(transform.SizeDelta.X, OneLineHeight + (lines - 1) * LineStep);
    }
}

public sealed partial class GardenTools
{
    public Node? tipTransform;
    public LayoutTemplate? tipPreGo;
    public readonly List<ToastTip> toastTipList = new();
    public readonly List<string> toastTipStringList = new();
    public bool canShowNewTip = true;
    public int maxTipCount = 6;
    public Tween? tipRepectTween;
    /// <summary>Raised with a toast's text as it comes on screen.</summary>
    public event Action<string>? ToastShown;

    /// <summary>Shows a toast; toasts asked for together follow each other 0.4 s apart, in order.</summary>
    public void ShowToastTip(ToastType toastType, object para)
    {
        if (tipTransform == null)
        {
            tipTransform = PanelController.Instance.Layer(PanelOrder.CanvasTips);
            tipPreGo = LoaderManager.Instance.loader.LoadTemplate(AssetsPath.ToastTip);
        }
        var content = toastType switch
        {
            ToastType.LangID => Tools.Instance.GetLanguage(Convert.ToInt32(para)),
            ToastType.Text => para?.ToString() ?? "",
            _ => "",
        };
        if (toastTipList.Count <= maxTipCount)
        {
            var node = tipPreGo?.Instantiate() ?? new Node("ToastTip");
            tipTransform.AddChild(node);
            toastTipList.Add(new ToastTip(node));
        }
        var idle = toastTipList.FirstOrDefault(t => !t.isShow);
        if (canShowNewTip && idle != null)
        {
            StartToast(idle, content);
            canShowNewTip = false;
            tipRepectTween?.Kill();
            tipRepectTween = RepeatInterval(-1, 0.4f, NextToast, null);
        }
        else
        {
            toastTipStringList.Add(content);
        }
    }

    void NextToast()
    {
        if (toastTipStringList.Count == 0) { canShowNewTip = true; return; }
        var idle = toastTipList.FirstOrDefault(t => !t.isShow);
        if (idle == null) return;
        StartToast(idle, toastTipStringList[0]);
        toastTipStringList.RemoveAt(0);
    }

    void StartToast(ToastTip tip, string content)
    {
        tip.StartAnimation(content);
        ToastShown?.Invoke(content);
    }
}

using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Which screen the keyboard and gamepad play on: the front-most open panel that takes the back key, plus
/// the overlays in front of it that let it through (the tutorial's hand and its copies of the draw buttons). While
/// the tutorial shows a step, focus goes to the element it points at.</summary>
public sealed class FrontScreenFocus
{
    static readonly PanelOrder[] FrontToBack = { PanelOrder.CanvasAD, PanelOrder.CanvasTips, PanelOrder.CanvasWindows, PanelOrder.CanvasEffect, PanelOrder.Canvas };

    public static FocusNavigator Install(EngineCore core)
    {
        var front = new FrontScreenFocus();
        var navigator = new FocusNavigator(core)
        {
            Scope = front.Scope,
            RightToLeft = () => CommonData.HasInstance && RtlText.IsRightToLeftLanguage(CommonData.Instance.LanguageCode),
        };
        return navigator;
    }

    /// <summary>Asked every frame while the ring shows: one list, filled anew each time.</summary>
    readonly List<Node> _roots = new();

    public FocusScope Scope()
    {
        var controller = PanelController.Instance;
        var roots = _roots;
        roots.Clear();
        PanelBase? front = null;
        GuidePanel? guide = null;
        foreach (var order in FrontToBack)
        {
            if (!controller.panelOrders.TryGetValue(order, out var layer)) continue;
            for (int i = layer.ChildCount - 1; i >= 0 && front == null; i--)
            {
                if (layer.GetChild(i).Tag is not PanelBase p || !IsUp(p)) continue;
                roots.Add(p.panelTransform);
                if (p is GuidePanel g) guide = g;
                if (p.TakesBack) front = p;
            }
            if (front != null) break;
        }
        if (guide is { IsShowingStep: true, ShownAnchor: { } anchor })
            return new FocusScope(front, roots, guide.StepsShown, new Vector2(anchor.X, anchor.Y));
        return new FocusScope(front, roots);
    }

    static bool IsUp(PanelBase p) =>
        !p.isCaching && !p.isDestroyed && p.panelTransform.ActiveSelf && p.canvasGroup.Alpha > 0 && p.canvasGroup.BlocksRaycasts;
}

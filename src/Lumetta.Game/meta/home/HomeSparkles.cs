using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The sparkles of the home screen's bedroom twinkle while home is in front. While a window stands over
/// home (the settings, the gallery, the shop) they hold their pose: under the window's veil
/// nobody sees them move, and a screen where nothing moves is not drawn again, so it costs the machine next to nothing.</summary>
public sealed class HomeSparkles : Component, IFrameUpdate
{
    Animator? _twinkle;

    public void FrameUpdate(float dt)
    {
        _twinkle ??= Node.GetComponent<Animator>();
        if (_twinkle == null) return;
        _twinkle.Speed = WindowOverHome() ? 0 : 1;
    }

    /// <summary>A window is shown on a layer in front of home.</summary>
    public static bool WindowOverHome()
    {
        var panels = PanelController.Instance;
        // the advert layer holds the banner, which leaves home in view; a full-screen advert hides home anyway
        if (!panels.panelOrders.TryGetValue(PanelOrder.CanvasWindows, out var layer)) return false;
        for (int i = 0; i < layer.ChildCount; i++)
        {
            if (layer.GetChild(i).Tag is not PanelBase p || p.isCaching || p.isDestroyed) continue;
            if (p.panelTransform.ActiveSelf && p.canvasGroup.Alpha > 0) return true;
        }
        return false;
    }
}

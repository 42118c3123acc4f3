using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The short transition between a paid draw and the card screen. It has no logic of its own: its clip
/// ends by closing it (EffectFunction.CloseLuckyCutScene).</summary>
public sealed class LuckyCutScenePanel : PanelBase
{
    public const string Clip = "LuckyCutScene";
    /// <summary>How long the transition stays when its clip is missing.</summary>
    public const float FallbackSeconds = 1.3f;

    public override void OnInit()
    {
        PanelPath = AssetPath.LuckyCutScenePanel;
        cacheType = CacheType.RealTime;
        // the effect layer lies under the windows, and the draw screen is a window: the transition has to play
        // in front of it to be seen, so it goes on the layer above the windows
        panelOrder = PanelOrder.CanvasTips;
        isLoading = false;
    }

    public override void Inited() => EffectFunction.Attach(panelTransform);

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        var animator = panelTransform.GetComponent<Animator>();
        if (animator != null && animator.HasClip(Clip))
        {
            animator.Enabled = true;
            animator.Play(Clip);
            return;
        }
        Log.Warning($"transition {PanelPath} has no clip {Clip}; it closes after {FallbackSeconds} s");
        Tweens.DelayedCall(FallbackSeconds, () => { if (!isDestroyed) Close(); });
    }
}

namespace Lumetta.Engine;

/// <summary>Fluent settings of tweens. Each returns the tween itself with its own type, so a sequence stays a
/// sequence: <c>Tweens.Sequence().SetLoops(-1).Append(…)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.EaseType = ease; t.Overshoot = float.NaN; t.Period = float.NaN;
        return t;
    }

    /// <summary>Sets a curve with its parameters: overshoot for Back, amplitude and period for Elastic, flash count
    /// and dip fading for the flash curves.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot, float period = float.NaN) where T : Tween
    {
        t.EaseType = ease; t.Overshoot = overshoot; t.Period = period;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.Delay = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        return t;
    }

    /// <summary>Number of loops; −1 loops for ever (inside a sequence, once). 0 counts as 1.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        t.Looping = type;
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween { t.StartAction = action; return t; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.UpdateAction = action; return t; }
    /// <summary>Runs at the end of every loop (also the last, before OnComplete).</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.StepCompleteAction = action; return t; }
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.CompleteAction = action; return t; }
    /// <summary>Runs once when the tween ends: completed or killed (not when its node was destroyed).</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.KillAction = action; return t; }
    public static T SetId<T>(this T t, object id) where T : Tween { t.Id = id; return t; }

    /// <summary>Sets what Tweens.Kill(target) finds the tween by (sequences have no target of their own).</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween { t.Target = target; return t; }

    /// <summary>Ends the tween silently when the node is destroyed (tweens on nodes and components do so already).</summary>
    public static T SetLink<T>(this T t, Node node) where T : Tween { t.Link = node; return t; }
}

namespace Lumetta.Engine;

/// <summary>A tween that changes nothing: it waits its duration and then runs an action (Tweens.DelayedCall).</summary>
internal sealed class CallTween : Tween
{
    readonly Action _action;

    public CallTween(float delay, Action action)
    {
        _action = action;
        Duration = Math.Max(0, delay);
        EaseType = Ease.Linear;
    }

    protected override void Startup() { }
    protected override void Apply(float e, int loop) { }
    protected override void OnDone() => Invoke(_action);
}

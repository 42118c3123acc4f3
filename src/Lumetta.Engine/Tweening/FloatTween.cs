namespace Lumetta.Engine;

/// <summary>Tweens a float through a setter: from a getter's value read at the start (Tweens.To) or from a fixed
/// value (Tweens.Number).</summary>
internal sealed class FloatTween : Tween
{
    readonly Func<float>? _get;
    readonly Action<float> _set;
    readonly float _end;
    float _start;

    public FloatTween(Func<float>? get, Action<float> set, float from, float to, float duration)
    {
        _get = get; _set = set; _start = from; _end = to;
        Duration = Math.Max(0, duration);
    }

    protected override void Startup()
    {
        if (_get != null) _start = _get();
    }

    protected override void Apply(float e, int loop)
    {
        float a = _start, b = _end;
        if (Looping == LoopType.Incremental && loop > 0) { var c = (b - a) * loop; a += c; b += c; }
        _set(Lerp(a, b, e));
    }
}

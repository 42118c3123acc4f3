namespace Lumetta.Engine;

/// <summary>A piece of engine state that belongs to the current core (<see cref="EngineCore.Current"/>). A flow
/// with no core yet keeps what it sets for itself, and a core made afterwards starts from that: a tool that builds
/// layouts without an engine, or a test that installs a text measure before making its host.</summary>
internal sealed class CoreState<T> where T : class
{
    readonly AsyncLocal<T?> _beforeCore = new();
    readonly T _default;
    readonly Func<EngineCore, T> _read;
    readonly Action<EngineCore, T> _write;

    public CoreState(T @default, Func<EngineCore, T> read, Action<EngineCore, T> write)
    {
        _default = @default;
        _read = read;
        _write = write;
    }

    public T Value
    {
        get => EngineCore.CurrentOrNull is { } core ? _read(core) : ForNewCore;
        set
        {
            if (EngineCore.CurrentOrNull is { } core) _write(core, value);
            else _beforeCore.Value = value;
        }
    }

    /// <summary>What a core made now in this flow starts with.</summary>
    public T ForNewCore => _beforeCore.Value ?? _default;
}

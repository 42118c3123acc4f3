namespace Lumetta.Engine;

/// <summary>A value seen by the current flow of execution (it follows the flow into tasks, timers and awaits) over
/// one value for the whole process. A flow that set none sees the process's. A value set on a worker does not flow
/// back to the thread that started the worker; a value set in a synchronous call stays with its caller.</summary>
internal sealed class FlowLocal<T> where T : class
{
    readonly AsyncLocal<T?> _flow = new();
    volatile T? _process;

    public T? Value => _flow.Value ?? _process;

    public T? FlowValue { get => _flow.Value; set => _flow.Value = value; }
    public T? ProcessValue { get => _process; set => _process = value; }
}

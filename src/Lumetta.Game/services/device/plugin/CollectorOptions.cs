namespace Lumetta.Game;

/// <summary>How the analytics collector is fed: at most <see cref="Capacity"/> records wait (the oldest give way),
/// they go in batches of up to <see cref="BatchSize"/>, a part batch waits at most <see cref="FlushInterval"/>,
/// and a failed send is tried again after a back-off that doubles up to <see cref="MaxBackoff"/>.</summary>
public sealed record CollectorOptions
{
    public int Capacity { get; init; } = 2000;
    public int BatchSize { get; init; } = 50;
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(10);
    public TimeSpan FirstBackoff { get; init; } = TimeSpan.FromSeconds(2);
    public TimeSpan MaxBackoff { get; init; } = TimeSpan.FromMinutes(5);
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);
    /// <summary>How long the app's exit waits for the sender to stop before the rest is written to disk.</summary>
    public TimeSpan ShutdownWait { get; init; } = TimeSpan.FromSeconds(1);
}

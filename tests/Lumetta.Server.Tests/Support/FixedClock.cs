namespace Lumetta.Server.Tests;

/// <summary>A wall clock that only moves when told.</summary>
public sealed class FixedClock : TimeProvider
{
    DateTimeOffset _now;
    public FixedClock(DateTimeOffset start) { _now = start; }
    public override DateTimeOffset GetUtcNow() { lock (this) return _now; }
    public void Advance(TimeSpan by) { lock (this) _now += by; }
}

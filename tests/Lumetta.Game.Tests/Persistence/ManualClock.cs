namespace Lumetta.Game.Tests.Persistence;

/// <summary>A wall clock that stands still until a test moves it, in a chosen time zone.</summary>
public sealed class ManualClock : TimeProvider
{
    readonly TimeZoneInfo _zone;
    DateTimeOffset _utc;

    public ManualClock(DateTime localWallTime, TimeZoneInfo zone)
    {
        _zone = zone;
        SetLocal(localWallTime);
    }

    public override DateTimeOffset GetUtcNow() => _utc;
    public override TimeZoneInfo LocalTimeZone => _zone;

    public void Advance(TimeSpan by) => _utc += by;

    public void SetLocal(DateTime wall)
    {
        var unspecified = DateTime.SpecifyKind(wall, DateTimeKind.Unspecified);
        _utc = new DateTimeOffset(unspecified, _zone.GetUtcOffset(unspecified)).ToUniversalTime();
    }
}

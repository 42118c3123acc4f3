using System.Collections.Concurrent;

namespace Lumetta.Server.Admin;

/// <summary>Slows down password guessing. The first few wrong passwords in a row cost nothing; from then on each
/// one locks its key for twice as long as the one before, up to <see cref="LongestLock"/>. While a key is locked,
/// attempts are refused without looking at the password. Keys are an operator name or a client address, each
/// counted on its own, so neither guessing many passwords for one name nor many names from one address gets far.</summary>
public sealed class LoginThrottle
{
    public const int FreeFailures = 4;
    public static readonly TimeSpan LongestLock = TimeSpan.FromMinutes(15);
    /// <summary>Keys whose last failure is older than this are forgotten when the table grows.</summary>
    static readonly TimeSpan Forget = TimeSpan.FromHours(1);
    const int PruneAbove = 10_000;

    sealed record Entry(int Failures, DateTimeOffset LockedUntil, DateTimeOffset LastFailure);

    readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    readonly TimeProvider _clock;

    public LoginThrottle(TimeProvider clock) { _clock = clock; }

    /// <summary>How long the lock that follows the given number of failures in a row lasts.</summary>
    public static TimeSpan LockAfter(int failures)
    {
        if (failures <= FreeFailures) return TimeSpan.Zero;
        int doublings = Math.Min(failures - FreeFailures - 1, 20);
        var seconds = Math.Min(Math.Pow(2, doublings), LongestLock.TotalSeconds);
        return TimeSpan.FromSeconds(seconds);
    }

    /// <summary>Zero when the key may try now, else how long it must wait.</summary>
    public TimeSpan Wait(string key)
    {
        if (!_entries.TryGetValue(key, out var e)) return TimeSpan.Zero;
        var left = e.LockedUntil - _clock.GetUtcNow();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public int Failures(string key) => _entries.TryGetValue(key, out var e) ? e.Failures : 0;

    public void Failed(string key)
    {
        var now = _clock.GetUtcNow();
        _entries.AddOrUpdate(key,
            _ => new Entry(1, now + LockAfter(1), now),
            (_, e) => new Entry(e.Failures + 1, now + LockAfter(e.Failures + 1), now));
        if (_entries.Count > PruneAbove) Prune(now);
    }

    public void Succeeded(string key) => _entries.TryRemove(key, out _);

    void Prune(DateTimeOffset now)
    {
        foreach (var (key, e) in _entries)
            if (e.LockedUntil <= now && now - e.LastFailure > Forget) _entries.TryRemove(key, out _);
    }
}

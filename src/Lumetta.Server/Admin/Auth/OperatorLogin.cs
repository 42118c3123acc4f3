/*
 * Decides one sign-in attempt and reports it as one of three outcomes. TryAsync first looks for a
 * lock, then verifies the password, and then either records the failure or clears the counts and
 * stores a new session. Failures are counted in two places: the in-memory throttle, by name and by
 * address, and the operator's row in the store, by name only. The longest wait found in either
 * place applies.
 */
using Lumetta.Server.Security;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Admin;

/// <summary>Checks a name and password against the stored hash, under the throttle, and opens a session. What it
/// logs names the operator only when that name exists (someone may type a password into the name field) and never
/// holds the password or the token.</summary>
public sealed class OperatorLogin
{
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromHours(12);
    public const int MaxNameLength = 64, MaxPasswordLength = 256;

    // an unknown name costs the same hashing as a known one, so the answer's timing tells nothing
    static readonly Lazy<string> StandIn = new(() => PasswordHash.Create("stand-in for a name that does not exist"));

    readonly Store _store;
    readonly LoginThrottle _throttle;
    readonly TimeProvider _clock;
    readonly ILogger _log;

    public OperatorLogin(Store store, LoginThrottle throttle, TimeProvider clock, ILogger log)
    {
        _store = store;
        _throttle = throttle;
        _clock = clock;
        _log = log;
    }

    public abstract record Outcome;
    public sealed record SignedIn(string OperatorName, string Token) : Outcome;
    public sealed record Refused : Outcome;
    public sealed record Throttled(TimeSpan Wait) : Outcome;

    public async Task<Outcome> TryAsync(string name, string password, string address)
    {
        name = name.Trim();
        // Lower-casing makes "Anna" and "anna" share one count. The prefixes keep a name that
        // looks like an address from sharing that address's entry.
        var nameKey = "name:" + name.ToLowerInvariant();
        var addressKey = "address:" + address;
        var now = _clock.GetUtcNow();
        // An empty or over-long name is treated as unknown without asking the store.
        var known = name.Length is > 0 and <= MaxNameLength ? await _store.OperatorAsync(name) : null;

        var wait = Max(_throttle.Wait(nameKey), _throttle.Wait(addressKey));
        // The stored lock still holds after a restart, when the throttle's own table is empty.
        if (known != null && known.LockedUntilMs > now.ToUnixTimeMilliseconds())
            wait = Max(wait, TimeSpan.FromMilliseconds(known.LockedUntilMs - now.ToUnixTimeMilliseconds()));
        if (wait > TimeSpan.Zero)
        {
            _log.LogWarning("operator sign-in refused while locked ({Seconds} s left) for {Operator} from {Address}",
                Math.Ceiling(wait.TotalSeconds), known?.Name ?? "an unknown name", address);
            return new Throttled(wait);
        }

        // The null check stands last on purpose: put first, it would short-circuit and skip the
        // hashing for an unknown name.
        bool ok = password.Length is > 0 and <= MaxPasswordLength &&
                  PasswordHash.Verify(password, known?.PasswordHash ?? StandIn.Value) && known != null;
        if (!ok)
        {
            _throttle.Failed(nameKey);
            _throttle.Failed(addressKey);
            if (known != null)
            {
                // The stored count follows the throttle's schedule: the fourth failure in a row
                // stores 0 (no lock), the fifth locks for 1 second, the sixth for 2.
                int failures = known.FailedLogins + 1;
                var lockMs = (long)LoginThrottle.LockAfter(failures).TotalMilliseconds;
                await _store.SetLoginStateAsync(known.Name, failures, lockMs > 0 ? now.ToUnixTimeMilliseconds() + lockMs : 0);
            }
            _log.LogWarning("operator sign-in failed for {Operator} from {Address} ({Failures} in a row from there)",
                known?.Name ?? "an unknown name", address, _throttle.Failures(addressKey));
            return new Refused();
        }

        _throttle.Succeeded(nameKey);
        _throttle.Succeeded(addressKey);
        // A successful check implies known is not null. The write is skipped when there is nothing
        // to reset.
        if (known!.FailedLogins != 0 || known.LockedUntilMs != 0) await _store.SetLoginStateAsync(known.Name, 0, 0);
        var token = SessionTokens.NewToken();
        // The store receives only the digest; the token itself goes back to the caller in SignedIn
        // and cannot be read from the store later.
        await _store.CreateSessionAsync(SessionTokens.Digest(token), known.Name, (now + SessionLifetime).ToUnixTimeMilliseconds());
        await _store.DeleteExpiredSessionsAsync();
        _log.LogInformation("operator {Operator} signed in from {Address}", known.Name, address);
        return new SignedIn(known.Name, token);
    }

    static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;
}

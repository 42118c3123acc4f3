namespace Lumetta.Server.Storage;

public sealed partial class Store
{
    /// <summary>Creates an operator or gives it a new password hash (which also clears a lock-out).</summary>
    public Task SetOperatorAsync(string name, string passwordHash) => ExecuteAsync(
        "INSERT INTO operators (name, password_hash, created_ms, updated_ms, failed_logins, locked_until_ms) VALUES (@n, @h, @now, @now, 0, 0) " +
        "ON CONFLICT (name) DO UPDATE SET password_hash = excluded.password_hash, updated_ms = excluded.updated_ms, failed_logins = 0, locked_until_ms = 0",
        ("n", name), ("h", passwordHash), ("now", NowMs));

    public async Task<OperatorRecord?> OperatorAsync(string name) =>
        (await QueryAsync("SELECT name, password_hash, failed_logins, locked_until_ms FROM operators WHERE name = @n",
            r => new OperatorRecord(Text(r, 0), Text(r, 1), Int(r, 2), Long(r, 3)), ("n", name)).ConfigureAwait(false)).FirstOrDefault();

    /// <summary>Records the outcome of login attempts: failures so far and until when further ones are refused.</summary>
    public Task SetLoginStateAsync(string name, int failedLogins, long lockedUntilMs) => ExecuteAsync(
        "UPDATE operators SET failed_logins = @f, locked_until_ms = @l WHERE name = @n",
        ("f", failedLogins), ("l", lockedUntilMs), ("n", name));

    /// <summary>Sessions are kept by a digest of their token, so a copy of the database opens no session.</summary>
    public Task CreateSessionAsync(string tokenHash, string operatorName, long expiresMs) => ExecuteAsync(
        "INSERT INTO operator_sessions (token_hash, operator_name, created_ms, expires_ms, last_seen_ms) VALUES (@t, @n, @now, @e, @now)",
        ("t", tokenHash), ("n", operatorName), ("now", NowMs), ("e", expiresMs));

    /// <summary>The session if it exists and has not expired.</summary>
    public async Task<SessionRecord?> SessionAsync(string tokenHash) =>
        (await QueryAsync("SELECT token_hash, operator_name, created_ms, expires_ms, last_seen_ms FROM operator_sessions WHERE token_hash = @t AND expires_ms > @now",
            r => new SessionRecord(Text(r, 0), Text(r, 1), Long(r, 2), Long(r, 3), Long(r, 4)), ("t", tokenHash), ("now", NowMs)).ConfigureAwait(false))
        .FirstOrDefault();

    public Task TouchSessionAsync(string tokenHash, long expiresMs) => ExecuteAsync(
        "UPDATE operator_sessions SET last_seen_ms = @now, expires_ms = @e WHERE token_hash = @t", ("now", NowMs), ("e", expiresMs), ("t", tokenHash));

    public Task DeleteSessionAsync(string tokenHash) => ExecuteAsync("DELETE FROM operator_sessions WHERE token_hash = @t", ("t", tokenHash));

    public Task<int> DeleteExpiredSessionsAsync() => ExecuteAsync("DELETE FROM operator_sessions WHERE expires_ms <= @now", ("now", NowMs));
}

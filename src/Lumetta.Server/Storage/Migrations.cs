namespace Lumetta.Server.Storage;

/// <summary>The schema, as numbered steps applied in order on start. A step once released never changes: a new
/// column or table is a new step at the end. "{id}" stands for the dialect's auto-numbered key column. Times are
/// Unix milliseconds (BIGINT), flags 0/1 (INTEGER), JSON documents TEXT, so both databases read the same.</summary>
public static class Migrations
{
    public static readonly IReadOnlyList<(int Version, string Sql)> Steps = new[]
    {
        (1, """
        CREATE TABLE projects (
            id TEXT PRIMARY KEY,
            project_key TEXT NOT NULL,
            created_ms BIGINT NOT NULL
        );
        CREATE TABLE config_entries (
            project_id TEXT NOT NULL,
            build TEXT NOT NULL,
            name TEXT NOT NULL,
            value TEXT NOT NULL,
            updated_ms BIGINT NOT NULL,
            PRIMARY KEY (project_id, build, name)
        );
        CREATE TABLE feedback (
            id {id},
            project_id TEXT NOT NULL,
            received_ms BIGINT NOT NULL,
            request_time BIGINT NOT NULL,
            signature TEXT NOT NULL UNIQUE,
            device_id TEXT NOT NULL,
            category TEXT NOT NULL,
            email TEXT NOT NULL,
            content TEXT NOT NULL,
            channel TEXT NOT NULL,
            version TEXT NOT NULL,
            device_model TEXT NOT NULL,
            language TEXT NOT NULL,
            country TEXT NOT NULL,
            device_json TEXT NOT NULL,
            is_read INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX feedback_by_time ON feedback (received_ms);
        CREATE TABLE events (
            id {id},
            event_id TEXT NOT NULL UNIQUE,
            batch_id TEXT NOT NULL,
            time_ms BIGINT NOT NULL,
            received_ms BIGINT NOT NULL,
            kind TEXT NOT NULL,
            name TEXT NOT NULL,
            properties TEXT NOT NULL,
            device_id TEXT NOT NULL,
            version TEXT NOT NULL,
            game_day INTEGER NOT NULL
        );
        CREATE INDEX events_by_time ON events (time_ms);
        CREATE INDEX events_by_name ON events (name, time_ms);
        CREATE INDEX events_by_device ON events (device_id, time_ms);
        CREATE TABLE crash_reports (
            id {id},
            report_id TEXT NOT NULL UNIQUE,
            received_ms BIGINT NOT NULL,
            time_ms BIGINT NOT NULL,
            device_id TEXT NOT NULL,
            version TEXT NOT NULL,
            kind TEXT NOT NULL,
            fatal INTEGER NOT NULL,
            exception_type TEXT NOT NULL,
            message TEXT NOT NULL,
            top_frames TEXT NOT NULL,
            raw TEXT NOT NULL
        );
        CREATE INDEX crash_reports_by_group ON crash_reports (exception_type, top_frames);
        CREATE TABLE operators (
            name TEXT PRIMARY KEY,
            password_hash TEXT NOT NULL,
            created_ms BIGINT NOT NULL,
            updated_ms BIGINT NOT NULL,
            failed_logins INTEGER NOT NULL DEFAULT 0,
            locked_until_ms BIGINT NOT NULL DEFAULT 0
        );
        CREATE TABLE operator_sessions (
            token_hash TEXT PRIMARY KEY,
            operator_name TEXT NOT NULL,
            created_ms BIGINT NOT NULL,
            expires_ms BIGINT NOT NULL,
            last_seen_ms BIGINT NOT NULL
        );
        CREATE INDEX operator_sessions_by_expiry ON operator_sessions (expires_ms);
        """),
    };

    /// <summary>The step's statements, one by one, with the dialect's types filled in.</summary>
    public static IEnumerable<string> Statements(string sql, SqlDialect dialect) =>
        sql.Replace("{id}", dialect.IdColumn).Split(';').Select(s => s.Trim()).Where(s => s.Length > 0);
}

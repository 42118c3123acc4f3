/*
 * Holds the shared base of the store: opening and migrating the database, binding parameters, and
 * the helpers the query methods are built on. Reads and single statements open a connection per
 * call and dispose it, while WriteAsync passes work to long-lived writers. OpenAsync is the only
 * way to get a store, so its schema is current before any query runs. Disposing it drains the
 * write queue.
 */
using System.Data.Common;
using Microsoft.Extensions.Logging;

namespace Lumetta.Server.Storage;

/// <summary>All the service keeps, in SQLite or PostgreSQL through the same parameterised SQL. Each area's queries
/// live in a file of their own (Store.*.cs). Nothing is held between requests except the connection pool and the
/// writers of <see cref="WriteQueue"/>, so several processes can share one PostgreSQL database.</summary>
public sealed partial class Store : IAsyncDisposable
{
    readonly ILogger _log;
    readonly WriteQueue _writes;

    public SqlDialect Dialect { get; }
    public TimeProvider Clock { get; }

    Store(SqlDialect dialect, TimeProvider clock, ILogger log)
    {
        Dialect = dialect;
        Clock = clock;
        _log = log;
        // Comes last because the queue receives this store and starts its writer tasks at once.
        // They open a connection only when the first job arrives, which is after the migration.
        _writes = new WriteQueue(this, log, dialect.Writers);
    }

    /// <summary>Opens the database and brings its schema up to date.</summary>
    public static async Task<Store> OpenAsync(SqlDialect dialect, TimeProvider clock, ILogger log, CancellationToken ct = default)
    {
        var store = new Store(dialect, clock, log);
        await store.MigrateAsync(ct).ConfigureAwait(false);
        return store;
    }

    long NowMs => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// The caller owns the connection and must dispose it. Dialect.Prepare runs on each one before
    /// it is handed out.
    /// </summary>
    public async Task<DbConnection> OpenConnectionAsync(CancellationToken ct = default)
    {
        var c = Dialect.Connect();
        try
        {
            await c.OpenAsync(ct).ConfigureAwait(false);
            Dialect.Prepare(c);
            return c;
        }
        catch
        {
            // When opening or preparing fails the caller never receives the connection, so it has
            // to be released here.
            await c.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>
    /// Applies all missing steps in one transaction: if any statement throws, the commit is not
    /// reached and the schema stays at its earlier version.
    /// </summary>
    async Task MigrateAsync(CancellationToken ct)
    {
        await using var c = await OpenConnectionAsync(ct).ConfigureAwait(false);
        // Runs before the transaction begins and outside it.
        if (Dialect.OnStart is { } startSql) await Exec(c, null, startSql).ConfigureAwait(false);
        await using var tx = await c.BeginTransactionAsync(ct).ConfigureAwait(false);
        // Must precede reading the version; otherwise two processes starting together could both
        // choose the same steps.
        if (Dialect.MigrationLock is { } lockSql) await Exec(c, tx, lockSql).ConfigureAwait(false);
        await Exec(c, tx, "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_ms BIGINT NOT NULL)").ConfigureAwait(false);
        long current;
        await using (var cmd = Command(c, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_migrations"))
            current = Convert.ToInt64(await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false));
        // Steps run in the order they are listed. With version 3 stored, 4 and 5 run; a step added
        // later with a number at or below the stored maximum would be skipped.
        foreach (var (version, sql) in Migrations.Steps.Where(s => s.Version > current))
        {
            foreach (var statement in Migrations.Statements(sql, Dialect)) await Exec(c, tx, statement).ConfigureAwait(false);
            // Recorded in the same transaction as the step's statements, so a version is not
            // stored without its changes.
            await Exec(c, tx, "INSERT INTO schema_migrations (version, applied_ms) VALUES (@v, @t)", ("v", version), ("t", NowMs)).ConfigureAwait(false);
            _log.LogInformation("database schema step {Version} applied ({Dialect})", version, Dialect.Name);
        }
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    public async Task<int> SchemaVersionAsync()
    {
        var v = await ScalarAsync("SELECT COALESCE(MAX(version), 0) FROM schema_migrations").ConfigureAwait(false);
        return Convert.ToInt32(v);
    }

    /// <summary>A command with its parameters bound by name ("@name" in the text).</summary>
    public static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] parameters)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in parameters) Bind(cmd, name, value);
        return cmd;
    }

    /// <summary>
    /// ADO.NET wants DBNull for SQL NULL, and flags are stored as the numbers 1 and 0, which is why
    /// queries compare is_read with 0. The name is given without the @.
    /// </summary>
    public static void Bind(DbCommand cmd, string name, object? value)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.Value = value switch { null => DBNull.Value, bool b => b ? 1 : 0, _ => value };
        cmd.Parameters.Add(p);
    }

    /// <summary>
    /// Runs on the caller's connection and does not close it; with a null transaction the statement
    /// commits by itself.
    /// </summary>
    static async Task<int> Exec(DbConnection c, DbTransaction? tx, string sql, params (string, object?)[] parameters)
    {
        await using var cmd = Command(c, tx, sql, parameters);
        return await cmd.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    /// <summary>Runs one statement on a connection of its own and gives the rows it changed.</summary>
    public async Task<int> ExecuteAsync(string sql, params (string, object?)[] parameters)
    {
        await using var c = await OpenConnectionAsync().ConfigureAwait(false);
        return await Exec(c, null, sql, parameters).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives null both when there is no row and when the value is SQL NULL.
    /// </summary>
    public async Task<object?> ScalarAsync(string sql, params (string, object?)[] parameters)
    {
        await using var c = await OpenConnectionAsync().ConfigureAwait(false);
        await using var cmd = Command(c, null, sql, parameters);
        var v = await cmd.ExecuteScalarAsync().ConfigureAwait(false);
        return v is DBNull ? null : v;
    }

    public async Task<long> CountAsync(string sql, params (string, object?)[] parameters) =>
        Convert.ToInt64(await ScalarAsync(sql, parameters).ConfigureAwait(false) ?? 0L);

    /// <summary>Reads every row of a query through <paramref name="read"/>.</summary>
    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, params (string, object?)[] parameters)
    {
        await using var c = await OpenConnectionAsync().ConfigureAwait(false);
        await using var cmd = Command(c, null, sql, parameters);
        await using var r = await cmd.ExecuteReaderAsync().ConfigureAwait(false);
        // The whole result is held in memory, so large tables need a LIMIT in the SQL.
        var list = new List<T>();
        while (await r.ReadAsync().ConfigureAwait(false)) list.Add(read(r));
        return list;
    }

    /// <summary>Hands work to the single writer, which commits the work of many requests in one transaction.</summary>
    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, T> work) => _writes.Enqueue(work);

    /// <summary>
    /// Converts instead of casting because providers may return an integer column as int or long. A
    /// NULL throws here, unlike in Text, which turns it into an empty string.
    /// </summary>
    public static long Long(DbDataReader r, int i) => Convert.ToInt64(r.GetValue(i));
    public static int Int(DbDataReader r, int i) => Convert.ToInt32(r.GetValue(i));
    public static string Text(DbDataReader r, int i) => r.IsDBNull(i) ? "" : r.GetString(i);

    /// <summary>
    /// Waits until the writers have finished the jobs already queued; a later WriteAsync throws
    /// ObjectDisposedException.
    /// </summary>
    public async ValueTask DisposeAsync() => await _writes.DisposeAsync().ConfigureAwait(false);
}

/*
 * Creates and removes the database behind a test. CreateAsync makes a temporary folder for either
 * kind, and for PostgreSQL also a schema that the returned connection string selects, so tests
 * sharing one instance keep their tables apart. DisposeAsync drops the schema, then deletes the
 * folder. TestStores supplies the base connection from the environment.
 */
using Lumetta.Server.Storage;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace Lumetta.Server.Tests;

/// <summary>A throwaway database: a SQLite file in a temporary folder, or a PostgreSQL schema of its own that is
/// dropped afterwards. <see cref="Database"/> is what the server's --database option takes for it.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public StoreKind Kind { get; }
    public string Folder { get; }
    /// <summary>Empty for SQLite (the file in <see cref="Folder"/>), else a connection string.</summary>
    public string Database { get; }
    readonly string? _schema;

    TestDatabase(StoreKind kind, string folder, string database, string? schema)
    {
        Kind = kind;
        Folder = folder;
        Database = database;
        _schema = schema;
    }

    public string SqliteFile => Path.Combine(Folder, Lumetta.Server.Hosting.ServerOptions.DatabaseFileName);

    public static async Task<TestDatabase> CreateAsync(StoreKind kind)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumetta-server-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (kind == StoreKind.Sqlite) return new TestDatabase(kind, folder, "", null);
        var baseConnection = TestStores.PostgresConnection ?? throw new InvalidOperationException("no PostgreSQL");
        // The name goes into SQL unquoted, so it must start with a letter, which a GUID's hex
        // digits may not.
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var c = new NpgsqlConnection(baseConnection))
        {
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", c);
            await cmd.ExecuteNonQueryAsync();
        }
        // With this search path, unqualified table names resolve to the new schema.
        var b = new NpgsqlConnectionStringBuilder(baseConnection) { SearchPath = schema };
        return new TestDatabase(kind, folder, b.ConnectionString, schema);
    }

    /// <summary>
    /// Opens a store directly on this database, without a server. For PostgreSQL the connection
    /// string decides and the file path is only passed along.
    /// </summary>
    public Task<Store> OpenStoreAsync(TimeProvider? clock = null) =>
        Store.OpenAsync(DatabaseAddress.Open(Database, SqliteFile), clock ?? TimeProvider.System, NullLogger.Instance);

    public async ValueTask DisposeAsync()
    {
        if (_schema != null)
        {
            // Closes idle pooled connections across the whole process, not just those of this
            // schema.
            NpgsqlConnection.ClearAllPools();
            await using var c = new NpgsqlConnection(TestStores.PostgresConnection);
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", c);
            await cmd.ExecuteNonQueryAsync();
        }
        // A pooled SQLite connection keeps its file open, which on Windows would block the delete
        // below.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder still in use is left behind rather than failing the test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

public static class TestStores
{
    public const string PostgresVariable = "LUMETTA_TEST_POSTGRES";
    /// <summary>
    /// Read afresh on each access; unset and empty both give null.
    /// </summary>
    public static string? PostgresConnection =>
        Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? DatabaseAddress.ToConnectionString(s) : null;
}

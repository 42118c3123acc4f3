using Npgsql;

namespace Lumetta.Server.Storage;

/// <summary>Turns the --database option into a dialect: empty means SQLite in the data folder; a postgres:// or
/// postgresql:// address or an Npgsql connection string ("Host=...;Database=...") means PostgreSQL.
/// <see cref="Describe"/> names the database without its password, for the log.</summary>
public static class DatabaseAddress
{
    public static SqlDialect Open(string database, string sqliteFile)
    {
        if (string.IsNullOrWhiteSpace(database))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(sqliteFile)!);
            return new SqliteDialect(sqliteFile);
        }
        return new PostgresDialect(ToConnectionString(database.Trim()));
    }

    public static string ToConnectionString(string database)
    {
        if (database.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || database.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
            return FromUrl(database);
        try
        {
            var b = new NpgsqlConnectionStringBuilder(database);
            if (string.IsNullOrEmpty(b.Host)) throw new ArgumentException("the --database connection string names no Host");
            return b.ConnectionString;
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or KeyNotFoundException)
        {
            throw new ArgumentException("--database is neither a postgres:// address nor a PostgreSQL connection string");
        }
    }

    /// <summary>postgres://user:password@host:port/database?key=value — the query holds further connection settings,
    /// and a host of the form %2Fpath names a socket folder.</summary>
    static string FromUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) throw new ArgumentException("--database is not a valid postgres:// address");
        var b = new NpgsqlConnectionStringBuilder
        {
            Host = Uri.UnescapeDataString(uri.Host.Length > 0 ? uri.Host : "localhost"),
            Port = uri.Port > 0 ? uri.Port : 5432,
            Database = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/')),
        };
        if (uri.UserInfo.Length > 0)
        {
            var parts = uri.UserInfo.Split(':', 2);
            b.Username = Uri.UnescapeDataString(parts[0]);
            if (parts.Length > 1) b.Password = Uri.UnescapeDataString(parts[1]);
        }
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=', 2);
            var key = Uri.UnescapeDataString(kv[0]);
            var value = kv.Length > 1 ? Uri.UnescapeDataString(kv[1]) : "";
            if (key.Equals("host", StringComparison.OrdinalIgnoreCase)) b.Host = value;
            else
            {
                try { b[key] = value; }
                catch (Exception ex) when (ex is ArgumentException or FormatException or KeyNotFoundException)
                {
                    throw new ArgumentException($"--database: unknown connection setting \"{key}\"");
                }
            }
        }
        if (string.IsNullOrEmpty(b.Database)) throw new ArgumentException("--database address names no database");
        return b.ConnectionString;
    }

    /// <summary>The database for the log: dialect, host, port and name; never the password.</summary>
    public static string Describe(SqlDialect dialect, string database)
    {
        if (dialect is SqliteDialect s) return $"SQLite file {s.File}";
        var b = new NpgsqlConnectionStringBuilder(ToConnectionString(database.Trim()));
        return $"PostgreSQL {b.Host}:{b.Port}/{b.Database} as {b.Username}";
    }
}

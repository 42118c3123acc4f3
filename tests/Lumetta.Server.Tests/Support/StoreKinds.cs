using System.Reflection;
using Xunit.Sdk;

namespace Lumetta.Server.Tests;

/// <summary>Runs a store theory on a fresh SQLite file.</summary>
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { StoreKind.Sqlite } };
}

/// <summary>Runs a store theory on PostgreSQL, in a schema of its own, when LUMETTA_TEST_POSTGRES holds a
/// connection string; skipped with a message otherwise.</summary>
public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (TestStores.PostgresConnection == null)
            Skip = $"no PostgreSQL: set {TestStores.PostgresVariable} to a connection string (bash .ci/run starts a private instance)";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { StoreKind.Postgres } };
}

public enum StoreKind { Sqlite, Postgres }

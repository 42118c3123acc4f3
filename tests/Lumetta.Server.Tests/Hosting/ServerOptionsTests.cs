using Lumetta.Server.Hosting;
using Lumetta.Server.Storage;
using Npgsql;

namespace Lumetta.Server.Tests.Hosting;

public class ServerOptionsTests
{
    [Fact]
    public void TheScriptsCommandLineIsReadAsItIsWritten()
    {
        var o = ServerOptions.Parse(new[]
        {
            "--urls", "http://127.0.0.1:5099", "--data-dir", "/tmp/x", "--project", "lumetta:KEY:with:colons",
            "--project=other:k2", "--operator", "maker:pa ss:word", "--database", "postgres://u:p@h/db",
        });
        Assert.Equal(("http://127.0.0.1:5099", "/tmp/x", "postgres://u:p@h/db"), (o.Urls, o.DataDir, o.Database));
        Assert.Equal(new[] { ("lumetta", "KEY:with:colons"), ("other", "k2") }, o.Projects);
        Assert.Equal(new[] { ("maker", "pa ss:word") }, o.Operators);
    }

    [Fact]
    public void SecretsMayComeFromTheEnvironmentInstead()
    {
        var env = new Dictionary<string, string>
        {
            ["LUMETTA_SERVER_DATABASE"] = "postgres://u:p@h/db", ["LUMETTA_SERVER_PROJECT"] = "lumetta:K1", ["LUMETTA_SERVER_OPERATOR"] = "maker:pw",
        };
        var o = ServerOptions.Parse(new[] { "--project", "other:K2" }).WithEnvironment(k => env.GetValueOrDefault(k));
        Assert.Equal("postgres://u:p@h/db", o.Database);
        Assert.Equal(new[] { ("other", "K2"), ("lumetta", "K1") }, o.Projects);
        Assert.Equal(new[] { ("maker", "pw") }, o.Operators);
        Assert.Equal("x", ServerOptions.Parse(new[] { "--database", "x" }).WithEnvironment(k => env.GetValueOrDefault(k)).Database);
    }

    [Theory]
    [InlineData("--project", "nokey")]
    [InlineData("--project", ":key")]
    [InlineData("--project", "id:")]
    [InlineData("--project", "bad/id:key")]
    [InlineData("--operator", "maker")]
    [InlineData("--frobnicate", "1")]
    [InlineData("--urls")]
    public void AMalformedOptionIsRefusedWithoutEchoingItsSecret(params string[] args)
    {
        var ex = Assert.Throws<ArgumentException>(() => ServerOptions.Parse(args));
        Assert.DoesNotContain("key", ex.Message.Replace("KEY", ""), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("postgres://game:s3cr%40t@db.example:6543/lumetta?Pooling=false", "db.example", 6543, "lumetta", "game", "s3cr@t")]
    [InlineData("postgresql://game@localhost/lumetta", "localhost", 5432, "lumetta", "game", null)]
    [InlineData("postgres:///lumetta?host=%2Ftmp%2Fpgsock&port=55432", "/tmp/pgsock", 55432, "lumetta", null, null)]
    [InlineData("Host=db;Port=5433;Database=lumetta;Username=game;Password=s3cret", "db", 5433, "lumetta", "game", "s3cret")]
    public void ADatabaseAddressBecomesAConnectionStringAndItsDescriptionHoldsNoPassword(string address, string host, int port, string db, string? user, string? password)
    {
        var b = new NpgsqlConnectionStringBuilder(DatabaseAddress.ToConnectionString(address));
        Assert.Equal((host, port, db, user, password), (b.Host, b.Port, b.Database, b.Username, b.Password));
        var described = DatabaseAddress.Describe(DatabaseAddress.Open(address, "unused.db"), address);
        Assert.Contains(host, described);
        if (password != null) Assert.DoesNotContain(password, described);
    }

    [Theory]
    [InlineData("postgres://h")]
    [InlineData("mysql://h/db")]
    [InlineData("Database=x")]
    [InlineData("postgres://h/db?NoSuchSetting=1")]
    public void ADatabaseAddressThatIsNeitherIsRefused(string address) =>
        Assert.Throws<ArgumentException>(() => DatabaseAddress.ToConnectionString(address));
}

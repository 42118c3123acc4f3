namespace Lumetta.Server.Tests.Admin;

/// <summary>The real test server (<see cref="TestServer"/>) with an operator of these tests' own, so the
/// checks that nothing secret is logged know exactly which password to look for.</summary>
public static class AdminServer
{
    public const string ProjectId = TestServer.ProjectId;
    public const string ProjectKey = TestServer.ProjectKey;
    public const string OperatorName = "maker";
    public const string OperatorPassword = "ribbon-Tulip-73-velvet";

    public static Task<TestServer> StartAsync(StoreKind kind = StoreKind.Sqlite, TimeProvider? clock = null) =>
        TestServer.StartAsync(kind, clock, o =>
        {
            o.Operators.Clear();
            o.Operators.Add((OperatorName, OperatorPassword));
        });

    public static OperatorClient NewClient(this TestServer server) => new(server.Address);
}

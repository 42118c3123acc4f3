using System.Net;
using System.Text;

namespace Lumetta.Server.Tests.Api;

public class DatabaseFailureTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task ABrokenDatabaseIsAnswered503WithOneLogLineAndTheServerGoesOn(StoreKind kind)
    {
        var now = DateTimeOffset.UtcNow;
        await using var server = await TestServer.StartAsync(kind, clock: new FixedClock(now));
        foreach (var table in new[] { "projects", "config_entries", "feedback", "events", "crash_reports" })
            await server.Store.ExecuteAsync("DROP TABLE " + table);

        async Task<HttpStatusCode> Post(string path, string body) =>
            (await server.Http.PostAsync(server.Address + path, new StringContent(body, Encoding.UTF8, "application/json"))).StatusCode;
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Http.GetAsync(server.Address + "/api/mirel/game/config/v1/lumetta/prefix")).StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Http.SendAsync(SignedFeedback.Make(now).Request(server.Address))).StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await Post("/api/collect",
            "{\"events\":[{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"event\",\"name\":\"a\",\"properties\":{},\"id\":\"x\"}]}"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await Post("/api/crash", "{\"exception\":{\"type\":\"X\"}}"));

        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(server.Address + "/health")).StatusCode);
        Assert.Contains("failed on the database", server.AllLogText);
        Assert.Contains("not stored", server.AllLogText);
        Assert.DoesNotContain(TestServer.ProjectKey, server.AllLogText);
    }
}

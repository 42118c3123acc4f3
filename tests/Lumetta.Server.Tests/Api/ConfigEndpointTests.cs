using System.Net;
using System.Text.Json;

namespace Lumetta.Server.Tests.Api;

public class ConfigEndpointTests
{
    [Fact]
    public async Task TheProjectsValuesOfEveryBuildComeInTheGamesShape()
    {
        await using var server = await TestServer.StartAsync();
        await server.Store.SetConfigAsync(TestServer.ProjectId, "106", "ABTest", "1");
        await server.Store.SetConfigAsync(TestServer.ProjectId, "105", "ABTest", "0");
        await server.Store.SetConfigAsync(TestServer.ProjectId, "106", "Natural", "1,60,60");
        await server.Store.SetConfigAsync("elsewhere", "106", "ABTest", "9");

        using var resp = await server.Http.GetAsync(server.Address + "/api/mirel/game/config/v1/lumetta/prefix");
        Assert.Equal(HttpStatusCode.OK, resp.StatusCode);
        Assert.Equal("application/json", resp.Content.Headers.ContentType!.MediaType);
        using var doc = JsonDocument.Parse(await resp.Content.ReadAsStringAsync());
        Assert.Equal(200, doc.RootElement.GetProperty("code").GetInt32());
        Assert.Equal(new[] { ("105_ABTest", "0"), ("106_ABTest", "1"), ("106_Natural", "1,60,60") },
            doc.RootElement.GetProperty("data").EnumerateArray().Select(p => (p.GetProperty("configKey").GetString()!, p.GetProperty("configValue").GetString()!)));
    }

    [Theory]
    [InlineData("elsewhere")]
    [InlineData("nobody")]
    [InlineData("lumetta'%20OR%20'1'='1")]
    [InlineData("..%2F..%2Fetc")]
    public async Task AnUnknownProjectGetsANon200Code(string project)
    {
        await using var server = await TestServer.StartAsync();
        using var resp = await server.Http.GetAsync(server.Address + "/api/mirel/game/config/v1/" + project + "/prefix");
        Assert.Equal(HttpStatusCode.NotFound, resp.StatusCode);
        using var doc = JsonDocument.Parse(await resp.Content.ReadAsStringAsync());
        Assert.Equal(404, doc.RootElement.GetProperty("code").GetInt32());
    }
}

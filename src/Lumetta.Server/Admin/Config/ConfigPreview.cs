using System.Text;
using Lumetta.Server.Api;

namespace Lumetta.Server.Admin.Config;

/// <summary>What the game receives for a project: the configuration endpoint itself is run in the process on a
/// request of its own, so the editor shows the very bytes the game is sent, not a copy drawn another way.</summary>
public sealed class ConfigPreview
{
    readonly IEndpointRouteBuilder _routes;

    public ConfigPreview(IEndpointRouteBuilder routes) { _routes = routes; }

    public sealed record Answer(int Status, string Body, string Address);

    public async Task<Answer> FetchAsync(string projectId, HttpContext outer)
    {
        var endpoint = _routes.DataSources.SelectMany(s => s.Endpoints).OfType<RouteEndpoint>()
            .FirstOrDefault(e => e.RoutePattern.RawText == ConfigEndpoint.Path && e.RequestDelegate != null)
            ?? throw new InvalidOperationException("the configuration endpoint is not mapped");
        var address = ConfigEndpoint.Path.Replace("{projectId}", Uri.EscapeDataString(projectId));
        await using var scope = _routes.ServiceProvider.CreateAsyncScope();
        var http = new DefaultHttpContext { RequestServices = scope.ServiceProvider };
        http.Request.Method = HttpMethods.Get;
        http.Request.Scheme = outer.Request.Scheme;
        http.Request.Host = outer.Request.Host;
        http.Request.Path = address;
        http.Request.RouteValues["projectId"] = projectId;
        http.Request.Headers.ContentType = "application/json;charset=utf-8";
        using var body = new MemoryStream();
        http.Response.Body = body;
        http.SetEndpoint(endpoint);
        await endpoint.RequestDelegate!(http);
        return new Answer(http.Response.StatusCode, Encoding.UTF8.GetString(body.ToArray()), address);
    }
}

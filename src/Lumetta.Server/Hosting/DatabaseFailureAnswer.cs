using System.Data.Common;
using Lumetta.Server.Api;

namespace Lumetta.Server.Hosting;

/// <summary>A database that is down or broken fails a request with one log line and a 503 answer in the endpoints'
/// shape (the game's senders try again later), never with a stack trace to the caller.</summary>
public static class DatabaseFailureAnswer
{
    public static void Use(WebApplication app)
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Lumetta.Server.Database");
        app.Use(async (http, next) =>
        {
            try { await next(http); }
            catch (Exception ex) when ((ex is DbException or TimeoutException) && !http.Response.HasStarted)
            {
                log.LogError("{Method} {Path} failed on the database: {Error}", http.Request.Method, JsonFields.Clean(http.Request.Path.Value ?? "", 200), ex.Message);
                http.Response.Clear();
                await ApiAnswer.Json(StatusCodes.Status503ServiceUnavailable, "the database is not available; try again later").ExecuteAsync(http);
            }
        });
    }
}

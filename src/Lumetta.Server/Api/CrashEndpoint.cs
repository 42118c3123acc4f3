using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>POST /api/crash: one crash report, the content of a "crash-*.json" file as it is (for tools and players
/// who send a file by hand; the game sends its reports inside its analytics batches). The same report twice is
/// stored once.</summary>
public static class CrashEndpoint
{
    public const string Path = "/api/crash";

    public static void Map(WebApplication app) => app.MapPost(Path, async (HttpContext http, Store store, TimeProvider clock, ILoggerFactory logs) =>
    {
        var log = logs.CreateLogger("Lumetta.Server.Crash");
        var body = await BodyReader.ReadAsync(http.Request, ApiLimits.CrashBody, http.RequestAborted);
        if (body == null)
        {
            log.LogWarning("crash report refused (413): larger than {Limit} bytes", ApiLimits.CrashBody);
            return ApiAnswer.Json(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {ApiLimits.CrashBody} bytes");
        }
        CrashRecord report;
        try
        {
            using var doc = JsonFields.Parse(body);
            report = CrashReportReader.Read(doc.RootElement, null, null, null, clock.GetUtcNow().ToUnixTimeMilliseconds());
        }
        catch (BadRequestException ex)
        {
            log.LogWarning("crash report refused (400): {Reason}", ex.Message);
            return ApiAnswer.Json(StatusCodes.Status400BadRequest, ex.Message);
        }
        bool added;
        try { added = await store.AddCrashAsync(report); }
        catch (Exception ex) when (ex is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            log.LogError("crash report not stored: {Error}", ex.Message);
            return ApiAnswer.Json(StatusCodes.Status503ServiceUnavailable, "the database is not available; send again later");
        }
        return ApiAnswer.Ok(w => w.WriteBoolean("stored", added));
    });
}

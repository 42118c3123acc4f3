using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>POST /api/collect: the game's analytics batches. 200 with how many lines were new once they are
/// stored (the game then forgets them); 413 over the size limit and 400 for a malformed batch, which the game drops;
/// anything the database could not take is a 503, which the game sends again later.</summary>
public static class CollectEndpoint
{
    public const string Path = "/api/collect";

    public static void Map(WebApplication app) => app.MapPost(Path, async (HttpContext http, Store store, TimeProvider clock, ILoggerFactory logs) =>
    {
        var log = logs.CreateLogger("Lumetta.Server.Collect");
        var body = await BodyReader.ReadAsync(http.Request, ApiLimits.CollectBody, http.RequestAborted);
        if (body == null)
        {
            log.LogWarning("analytics batch refused (413): larger than {Limit} bytes", ApiLimits.CollectBody);
            return ApiAnswer.Json(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {ApiLimits.CollectBody} bytes");
        }
        AnalyticsBatch.Parsed batch;
        try
        {
            using var doc = JsonFields.Parse(body);
            batch = AnalyticsBatch.Read(doc.RootElement, Digests.Of(body), clock.GetUtcNow().ToUnixTimeMilliseconds());
        }
        catch (BadRequestException ex)
        {
            log.LogWarning("analytics batch refused (400): {Reason}", ex.Message);
            return ApiAnswer.Json(StatusCodes.Status400BadRequest, ex.Message);
        }
        int events, crashes;
        try
        {
            events = await store.AddEventsAsync(batch.Events);
            crashes = await store.AddCrashesAsync(batch.Crashes);
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            log.LogError("analytics batch not stored: {Error}", ex.Message);
            return ApiAnswer.Json(StatusCodes.Status503ServiceUnavailable, "the database is not available; send again later");
        }
        int received = batch.Events.Count + batch.Crashes.Count;
        return ApiAnswer.Ok(w =>
        {
            w.WriteNumber("received", received);
            w.WriteNumber("stored", events + crashes);
            w.WriteNumber("duplicates", received - events - crashes);
        });
    });
}

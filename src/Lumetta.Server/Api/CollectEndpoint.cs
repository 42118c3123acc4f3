using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>POST /api/collect: the game's analytics batches. 200 with how many lines were new once they are
/// stored (the game then forgets them); 413 over the size limit and 400 for a malformed batch, which the game drops;
/// anything the database could not take is a 503, which the game sends again later.</summary>
public static class CollectEndpoint
{
    public const string Path = "/api/collect";
    const string What = "analytics batch";

    public static void Map(WebApplication app) => app.MapPost(Path, async (HttpContext http, Store store, TimeProvider clock, ILoggerFactory logs) =>
    {
        var log = logs.CreateLogger("Lumetta.Server.Collect");
        var (doc, refusal) = await JsonRequest.ReadAsync(http, ApiLimits.CollectBody, log, What);
        if (refusal != null) return refusal;
        AnalyticsBatch.Parsed batch;
        using (doc)
        {
            try { batch = AnalyticsBatch.Read(doc!.RootElement, Digests.Of(doc.RootElement.GetRawText()), clock.GetUtcNow().ToUnixTimeMilliseconds()); }
            catch (BadRequestException ex) { return JsonRequest.Refuse(log, What, ex); }
        }
        int events = 0, crashes = 0;
        var failed = await JsonRequest.StoreAsync(async () =>
        {
            events = await store.AddEventsAsync(batch.Events);
            crashes = await store.AddCrashesAsync(batch.Crashes);
        }, log, What);
        if (failed != null) return failed;
        int received = batch.Events.Count + batch.Crashes.Count;
        return ApiAnswer.Ok(w =>
        {
            w.WriteNumber("received", received);
            w.WriteNumber("stored", events + crashes);
            w.WriteNumber("duplicates", received - events - crashes);
        });
    });
}

using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>POST /api/crash: one crash report, the content of a "crash-*.json" file as it is (for tools and players
/// who send a file by hand; the game sends its reports inside its analytics batches). The same report twice is
/// stored once.</summary>
public static class CrashEndpoint
{
    public const string Path = "/api/crash";
    const string What = "crash report";

    public static void Map(WebApplication app) => app.MapPost(Path, async (HttpContext http, Store store, TimeProvider clock, ILoggerFactory logs) =>
    {
        var log = logs.CreateLogger("Lumetta.Server.Crash");
        var (doc, refusal) = await JsonRequest.ReadAsync(http, ApiLimits.CrashBody, log, What);
        if (refusal != null) return refusal;
        CrashRecord report;
        using (doc)
        {
            try { report = CrashReportReader.Read(doc!.RootElement, null, null, null, clock.GetUtcNow().ToUnixTimeMilliseconds()); }
            catch (BadRequestException ex) { return JsonRequest.Refuse(log, What, ex); }
        }
        bool added = false;
        var failed = await JsonRequest.StoreAsync(async () => added = await store.AddCrashAsync(report), log, What);
        return failed ?? ApiAnswer.Ok(w => w.WriteBoolean("stored", added));
    });
}

using System.Globalization;
using System.Text.Json;
using Lumetta.Server.Hosting;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>POST /api/mirel/event/v1/submit?requestTime=T with the headers "apiSign" and "requestTime": a player's
/// message. The body names the project by its key; the signature proves the sender built this very body at time
/// T. Refused, and stored nowhere: a body over the limit (413), no or a malformed time or JSON or member (400), an
/// unknown key, a wrong signature or a time outside the window (401), the same request again (409). The key, the
/// body and the signature are never logged.</summary>
public static class FeedbackEndpoint
{
    public const string Path = "/api/mirel/event/v1/submit";
    /// <summary>The game counts its request time from 1970-01-01 08:00 UTC.</summary>
    public const long TimeOrigin = 28800;

    public static void Map(WebApplication app) => app.MapPost(Path, Handle);

    static async Task<IResult> Handle(HttpContext http, Store store, ServerOptions options, TimeProvider clock, ILoggerFactory logs)
    {
        var log = logs.CreateLogger("Lumetta.Server.Feedback");
        IResult Refuse(int status, string reason, string? device = null)
        {
            log.LogWarning("feedback refused ({Status}): {Reason}{Device}", status, reason, device == null ? "" : $" (device {Shorten(device)})");
            return ApiAnswer.Json(status, reason);
        }

        var body = await BodyReader.ReadAsync(http.Request, ApiLimits.FeedbackBody, http.RequestAborted);
        if (body == null) return Refuse(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {ApiLimits.FeedbackBody} bytes");
        var timeText = http.Request.Query["requestTime"].ToString();
        if (!long.TryParse(timeText, NumberStyles.None, CultureInfo.InvariantCulture, out var requestTime) || timeText.Length > 15)
            return Refuse(StatusCodes.Status400BadRequest, "requestTime is missing or not a whole number");
        var headerTime = http.Request.Headers["requestTime"].ToString();
        if (headerTime.Length > 0 && headerTime != timeText) return Refuse(StatusCodes.Status400BadRequest, "the requestTime header differs from the query");
        var signature = http.Request.Headers["apiSign"].ToString();
        if (signature.Length == 0) return Refuse(StatusCodes.Status401Unauthorized, "the apiSign header is missing");

        using var doc = TryParse(body, out var parseError);
        if (doc == null) return Refuse(StatusCodes.Status400BadRequest, parseError!);
        var root = doc.RootElement;
        string key, deviceId;
        try
        {
            if (root.ValueKind != JsonValueKind.Object) throw new BadRequestException("the body must be a JSON object");
            key = JsonFields.Text(root, "projectId", 128);
            deviceId = JsonFields.Text(root, "deviceNum", 128);
        }
        catch (BadRequestException ex) { return Refuse(StatusCodes.Status400BadRequest, ex.Message); }

        var project = (await store.ProjectsAsync()).FirstOrDefault(p => FeedbackSignature.SameKey(p.Key, key));
        if (project == null) return Refuse(StatusCodes.Status401Unauthorized, "no project has this key", deviceId);
        if (!FeedbackSignature.Matches(FeedbackSignature.Compute(project.Key, deviceId, timeText, body), signature))
            return Refuse(StatusCodes.Status401Unauthorized, "the signature does not match", deviceId);
        var now = clock.GetUtcNow();
        var skew = Math.Abs(now.ToUnixTimeSeconds() - TimeOrigin - requestTime);
        if (skew > options.RequestTimeWindow.TotalSeconds)
            return Refuse(StatusCodes.Status401Unauthorized, "requestTime is too far from the server's clock", deviceId);

        FeedbackRecord record;
        try { record = FeedbackRequest.Read(root, project.Id, deviceId, requestTime, signature, now.ToUnixTimeMilliseconds()); }
        catch (BadRequestException ex) { return Refuse(StatusCodes.Status400BadRequest, ex.Message, deviceId); }
        if (!await store.AddFeedbackAsync(record)) return Refuse(StatusCodes.Status409Conflict, "this request was already received", deviceId);
        log.LogInformation("feedback stored for project {Project}, category {Category}, device {Device}", project.Id, record.Category, Shorten(deviceId));
        return ApiAnswer.Ok();
    }

    static JsonDocument? TryParse(byte[] body, out string? error)
    {
        try
        {
            error = null;
            return JsonFields.Parse(body);
        }
        catch (BadRequestException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>A device id for the log: enough to find it, never more than 40 characters of what a sender chose.</summary>
    public static string Shorten(string s)
    {
        var t = JsonFields.Clean(s, 40);
        return t.Length < s.Length ? t + "…" : t;
    }
}

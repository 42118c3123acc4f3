using System.Data.Common;
using System.Text.Json;

namespace Lumetta.Server.Api;

/// <summary>The steps the JSON endpoints share: the body read up to a limit and parsed (413 and 400 otherwise),
/// and the database's failure answered with 503, which the game's senders take as "try again later".</summary>
public static class JsonRequest
{
    public static async Task<(JsonDocument? Doc, IResult? Refusal)> ReadAsync(HttpContext http, int limit, ILogger log, string what)
    {
        var body = await BodyReader.ReadAsync(http.Request, limit, http.RequestAborted);
        if (body == null)
        {
            log.LogWarning("{What} refused (413): larger than {Limit} bytes", what, limit);
            return (null, ApiAnswer.Json(StatusCodes.Status413PayloadTooLarge, $"the body is larger than {limit} bytes"));
        }
        try { return (JsonFields.Parse(body), null); }
        catch (BadRequestException ex) { return (null, Refuse(log, what, ex)); }
    }

    public static IResult Refuse(ILogger log, string what, BadRequestException ex)
    {
        log.LogWarning("{What} refused (400): {Reason}", what, ex.Message);
        return ApiAnswer.Json(StatusCodes.Status400BadRequest, ex.Message);
    }

    /// <summary>Runs the store's work; null when it succeeded, else the 503 answer.</summary>
    public static async Task<IResult?> StoreAsync(Func<Task> work, ILogger log, string what)
    {
        try
        {
            await work();
            return null;
        }
        catch (Exception ex) when (ex is DbException or InvalidOperationException or TimeoutException)
        {
            log.LogError("{What} not stored: {Error}", what, ex.Message);
            return ApiAnswer.Json(StatusCodes.Status503ServiceUnavailable, "the database is not available; send again later");
        }
    }
}

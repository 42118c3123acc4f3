using Lumetta.Server.Hosting;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>GET /api/mirel/game/config/v1/{projectId}/prefix: every value the project keeps, all builds, as
/// {"code":200,"data":[{"configKey":"106_ABTest","configValue":"1"}]}. The game keeps the pairs of its own build.
/// An unknown project gets 404 with a code of 404 in the body, which the game reads as no configuration.</summary>
public static class ConfigEndpoint
{
    public const string Path = "/api/mirel/game/config/v1/{projectId}/prefix";

    public static void Map(WebApplication app) => app.MapGet(Path, async (string projectId, Store store) =>
    {
        if (!ProjectIds.IsValid(projectId) || await store.ProjectAsync(projectId) == null)
            return ApiAnswer.Json(StatusCodes.Status404NotFound, "unknown project");
        var entries = await store.ConfigAsync(projectId);
        return ApiAnswer.Ok(w =>
        {
            w.WriteStartArray("data");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("configKey", e.ConfigKey);
                w.WriteString("configValue", e.Value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    });
}

/*
 * Maps two crash pages that only read from the store and leave the drawing to CrashPages.
 */
using Lumetta.Server.Admin.Pages;
using Lumetta.Server.Storage;
using static Lumetta.Server.Admin.Endpoints.AdminResults;

namespace Lumetta.Server.Admin.Endpoints;

/// <summary>The crash groups and the reports of one group.</summary>
public static class CrashPageEndpoints
{
    public static void Map(WebApplication app, Store store)
    {
        app.MapGet(AdminPaths.Crashes, Handler(async http =>
            CrashPages.List(AdminSession.Required(http), CrashPages.Regroup(await store.CrashGroupsAsync()))));

        // A missing type or frames becomes an empty string for both lookup and page, so a bare
        // address is still answered.
        app.MapGet(AdminPaths.Crashes + "/group", async (HttpContext http, string? type, string? frames) =>
            CrashPages.Reports(AdminSession.Required(http), type ?? "", frames ?? "", await store.CrashReportsAsync(type ?? "", frames ?? "")));
    }
}

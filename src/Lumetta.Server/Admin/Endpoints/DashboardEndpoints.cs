/*
 * Serves the same figures as a page and as JSON; both load through DateRange and DashboardData,
 * but each handler has its own calls, so change them together.
 */
using Lumetta.Server.Admin.Analytics;
using Lumetta.Server.Admin.Pages;

namespace Lumetta.Server.Admin.Endpoints;

/// <summary>The dashboard page and its figures as JSON.</summary>
public static class DashboardEndpoints
{
    public static void Map(WebApplication app, AnalyticsQueries queries, TimeProvider clock)
    {
        app.MapGet(AdminPaths.Dashboard, async (HttpContext http, string? from, string? to) =>
        {
            // A problem with the dates does not stop the load: the returned range is used and the
            // problem is passed on for display.
            var range = DateRange.Parse(from, to, clock.GetUtcNow(), out var problem);
            var data = await DashboardData.LoadAsync(queries, range, clock.GetUtcNow());
            return DashboardPage.Render(AdminSession.Required(http), data, problem);
        });

        app.MapGet(AdminPaths.Api + "/dashboard", async (string? from, string? to) =>
        {
            var range = DateRange.Parse(from, to, clock.GetUtcNow(), out var problem);
            return Results.Json(DashboardJson.Of(await DashboardData.LoadAsync(queries, range, clock.GetUtcNow()), problem));
        });
    }
}

using Lumetta.Server.Admin.Analytics;
using Lumetta.Server.Admin.Config;
using Lumetta.Server.Admin.Endpoints;
using Lumetta.Server.Admin.Html;
using Lumetta.Server.Storage;
using Microsoft.AspNetCore.Http.Features;

namespace Lumetta.Server.Admin;

/// <summary>The operator side under /admin: sign-in, the dashboard, the feedback inbox, crash reports and the
/// remote configuration editor. <see cref="SessionGate"/> stands before all of it.</summary>
public static class AdminEndpoints
{
    /// <summary>The largest operator form; the longest field is a 2,000-character value.</summary>
    public const int MaxFormBytes = 64 * 1024;

    public static void Map(WebApplication app)
    {
        var store = app.Services.GetRequiredService<Store>();
        var clock = app.Services.GetRequiredService<TimeProvider>();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Lumetta.Server.Admin");
        var login = new OperatorLogin(store, new LoginThrottle(clock), clock, log);
        var queries = new AnalyticsQueries(store);
        var preview = new ConfigPreview(app);

        app.Use(async (http, next) =>
        {
            if (http.Request.Path.StartsWithSegments(AdminPaths.Root, StringComparison.OrdinalIgnoreCase) &&
                http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
                size.MaxRequestBodySize = MaxFormBytes;
            try
            {
                await SessionGate.InvokeAsync(http, () => next(http), store, clock, log);
            }
            catch (Exception ex) when (ex is InvalidDataException or BadHttpRequestException && !http.Response.HasStarted)
            {
                log.LogWarning("operator request to {Path} refused: the form could not be read ({Reason})", http.Request.Path.Value, ex.Message);
                http.Response.StatusCode = ex is BadHttpRequestException b ? b.StatusCode : StatusCodes.Status400BadRequest;
                await http.Response.WriteAsync("The form could not be read.");
            }
        });

        app.MapGet(AdminPaths.Style, () => Results.Text(AdminStyle.Css, "text/css; charset=utf-8"));
        SignInEndpoints.Map(app, login, store, log);
        DashboardEndpoints.Map(app, queries, clock);
        FeedbackEndpoints.Map(app, store, log);
        CrashPageEndpoints.Map(app, store);
        ConfigEditorEndpoints.Map(app, store, preview, log);
        // an unknown operator address, or a known one asked with the wrong method (the public ones have no session)
        app.MapFallback(AdminPaths.Root + "/{**rest}", (HttpContext http) => AdminSession.Of(http) is { } session
            ? PageLayout.Page("Not found", "", session, "<div class=\"card\">There is no such operator page.</div>", StatusCodes.Status404NotFound)
            : Results.Text("There is no such operator page.", "text/plain; charset=utf-8", statusCode: StatusCodes.Status404NotFound));
    }
}

using System.Globalization;
using Lumetta.Server.Admin.Analytics;
using Lumetta.Server.Admin.Config;
using Lumetta.Server.Admin.Html;
using Lumetta.Server.Admin.Pages;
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
        MapSignIn(app, login, store, log);
        MapDashboard(app, queries, clock);
        MapFeedback(app, store, log);
        MapCrashes(app, store);
        MapConfig(app, store, preview, log);
        // an unknown operator address, or a known one asked with the wrong method (the public ones have no session)
        app.MapFallback(AdminPaths.Root + "/{**rest}", (HttpContext http) => AdminSession.Of(http) is { } session
            ? PageLayout.Page("Not found", "", session, "<div class=\"card\">There is no such operator page.</div>", StatusCodes.Status404NotFound)
            : Results.Text("There is no such operator page.", "text/plain; charset=utf-8", statusCode: StatusCodes.Status404NotFound));
    }

    static void MapSignIn(WebApplication app, OperatorLogin login, Store store, ILogger log)
    {
        app.MapGet(AdminPaths.Login, (string? @return) => LoginPage.Render(AdminPaths.SafeReturn(@return)));

        app.MapPost(AdminPaths.Login, Handler(async http =>
        {
            if (!http.Request.HasFormContentType) return Results.StatusCode(StatusCodes.Status415UnsupportedMediaType);
            var form = await http.Request.ReadFormAsync(http.RequestAborted);
            var name = Clip(form["name"].ToString(), OperatorLogin.MaxNameLength + 1);
            var password = form["password"].ToString();
            var back = AdminPaths.SafeReturn(form["return"].ToString());
            var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            switch (await login.TryAsync(name, password, address))
            {
                case OperatorLogin.SignedIn s:
                    SessionCookie.Set(http, s.Token, OperatorLogin.SessionLifetime);
                    return Results.Redirect(back);
                case OperatorLogin.Throttled t:
                    http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(t.Wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                    return LoginPage.Render(back, name, LoginPage.WaitText(t.Wait), StatusCodes.Status429TooManyRequests);
                default:
                    return LoginPage.Render(back, name, "Wrong name or password.", StatusCodes.Status401Unauthorized);
            }
        }));

        app.MapPost(AdminPaths.Logout, Handler(async http =>
        {
            var session = AdminSession.Required(http);
            await store.DeleteSessionAsync(session.TokenHash);
            SessionCookie.Clear(http);
            log.LogInformation("operator {Operator} signed out", session.OperatorName);
            return Results.Redirect(AdminPaths.Login);
        }));
    }

    static void MapDashboard(WebApplication app, AnalyticsQueries queries, TimeProvider clock)
    {
        app.MapGet(AdminPaths.Dashboard, async (HttpContext http, string? from, string? to) =>
        {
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

    static void MapFeedback(WebApplication app, Store store, ILogger log)
    {
        app.MapGet(AdminPaths.Feedback, async (HttpContext http, string? q, string? unread, string? page) =>
        {
            var search = Clip((q ?? "").Trim(), FeedbackPages.MaxSearchLength);
            bool unreadOnly = unread == "1";
            int p = int.TryParse(page, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 100_000) : 1;
            var query = new FeedbackQuery { Search = search, UnreadOnly = unreadOnly, Offset = (p - 1) * FeedbackPages.PageSize, Limit = FeedbackPages.PageSize };
            var rows = await store.FeedbackAsync(query);
            var total = await store.CountFeedbackAsync(query);
            return FeedbackPages.Inbox(AdminSession.Required(http), rows, total, search, unreadOnly, p, null);
        });

        app.MapGet(AdminPaths.Feedback + "/{id:long}", async (HttpContext http, long id) =>
            await store.FeedbackByIdAsync(id) is { } f
                ? FeedbackPages.Message(AdminSession.Required(http), f, null)
                : NotFound(http, "There is no feedback with this number."));

        app.MapPost(AdminPaths.Feedback + "/{id:long}/read", async (HttpContext http, long id) =>
        {
            var form = await http.Request.ReadFormAsync(http.RequestAborted);
            bool read = form["read"].ToString() != "0";
            if (!await store.MarkFeedbackReadAsync(id, read)) return NotFound(http, "There is no feedback with this number.");
            log.LogInformation("feedback {Id} marked {State} by {Operator}", id, read ? "read" : "unread", AdminSession.Required(http).OperatorName);
            return Results.Redirect(AdminPaths.SafeReturn(form["return"].ToString()));
        });
    }

    static void MapCrashes(WebApplication app, Store store)
    {
        app.MapGet(AdminPaths.Crashes, Handler(async http =>
            CrashPages.List(AdminSession.Required(http), CrashPages.Regroup(await store.CrashGroupsAsync()))));

        app.MapGet(AdminPaths.Crashes + "/group", async (HttpContext http, string? type, string? frames) =>
            CrashPages.Reports(AdminSession.Required(http), type ?? "", frames ?? "", await store.CrashReportsAsync(type ?? "", frames ?? "")));
    }

    static void MapConfig(WebApplication app, Store store, ConfigPreview preview, ILogger log)
    {
        app.MapGet(AdminPaths.Config, async (HttpContext http, string? project, string? build, string? saved, string? removed, string? absent) =>
        {
            var problem = build is { Length: > 0 } b && ConfigRules.CheckBuild(b.Trim()) is { } p ? p : null;
            var done = problem ?? (saved is { Length: > 0 } ? $"Saved {saved} for build {build}." :
                removed is { Length: > 0 } ? $"Removed {removed} from build {build}." :
                absent is { Length: > 0 } ? $"Build {build} had no {absent}." : null);
            return await ConfigView(http, store, preview, project, problem == null ? build : null, done, problem != null);
        });

        app.MapPost(AdminPaths.Config + "/set", Handler(http => ChangeConfig(http, store, preview, log, remove: false)));
        app.MapPost(AdminPaths.Config + "/delete", Handler(http => ChangeConfig(http, store, preview, log, remove: true)));
    }

    static async Task<IResult> ChangeConfig(HttpContext http, Store store, ConfigPreview preview, ILogger log, bool remove)
    {
        var session = AdminSession.Required(http);
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        var project = form["project"].ToString();
        var build = form["build"].ToString().Trim();
        var name = form["name"].ToString().Trim();
        var value = form["value"].ToString();
        if (await store.ProjectAsync(project) == null)
            return await ConfigView(http, store, preview, null, null, "There is no such project.", true, StatusCodes.Status400BadRequest);
        var problem = ConfigRules.CheckBuild(build) ?? ConfigRules.CheckName(name) ?? (remove ? null : ConfigRules.CheckValue(value));
        if (problem != null)
        {
            log.LogWarning("configuration change by {Operator} refused: {Problem}", session.OperatorName, problem);
            return await ConfigView(http, store, preview, project, ConfigRules.CheckBuild(build) == null ? build : null, problem, true, StatusCodes.Status400BadRequest);
        }
        string outcome;
        if (remove) outcome = await store.DeleteConfigAsync(project, build, name) ? "removed" : "absent";
        else
        {
            await store.SetConfigAsync(project, build, name, value);
            outcome = "saved";
        }
        log.LogInformation("configuration {Project} {Build}_{Name} {Change} by {Operator}", project, build, name, outcome, session.OperatorName);
        // back to the page by a GET, so reloading it does not send the change again
        return Results.Redirect(ConfigPage.Address(project, build) + "&" + outcome + "=" + Uri.EscapeDataString(name));
    }

    static async Task<IResult> ConfigView(HttpContext http, Store store, ConfigPreview preview, string? project, string? build,
        string? notice, bool isError, int status = StatusCodes.Status200OK)
    {
        var projects = await store.ProjectsAsync();
        var chosen = projects.FirstOrDefault(p => p.Id == project) ?? projects.FirstOrDefault();
        if (chosen == null)
            return ConfigPage.Render(AdminSession.Required(http), new ConfigPage.View(projects, "", "", new(), new(), null, notice, isError), status);
        var entries = await store.ConfigAsync(chosen.Id);
        var builds = entries.Select(e => e.Build).Distinct().ToList();
        var shown = build is { Length: > 0 } ? build.Trim() : builds.LastOrDefault() ?? "106";
        if (!builds.Contains(shown)) builds.Add(shown);
        builds.Sort(CompareBuilds);
        var answer = await preview.FetchAsync(chosen.Id, http);
        return ConfigPage.Render(AdminSession.Required(http), new ConfigPage.View(projects, chosen.Id, shown, builds, entries, answer, notice, isError), status);
    }

    /// <summary>Build numbers in number order where they are numbers (105 before 1000).</summary>
    static int CompareBuilds(string a, string b) =>
        long.TryParse(a, out var x) && long.TryParse(b, out var y) ? x.CompareTo(y) : string.CompareOrdinal(a, b);

    /// <summary>A handler that takes only the request: typed as a delegate with a result, so the framework writes
    /// the result instead of taking the lambda for a bare request delegate.</summary>
    static Delegate Handler(Func<HttpContext, Task<IResult>> handle) => handle;

    static IResult NotFound(HttpContext http, string text) =>
        PageLayout.Page("Not found", "", AdminSession.Required(http), $"<div class=\"card\">{Html.Html.E(text)}</div>", StatusCodes.Status404NotFound);

    static string Clip(string s, int most) => s.Length <= most ? s : s[..most];
}

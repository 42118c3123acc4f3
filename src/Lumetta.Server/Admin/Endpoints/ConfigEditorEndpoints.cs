/*
 * Serves the configuration editor through one GET and two posts that share ChangeConfig. An
 * accepted change goes to the store and redirects to the page with its outcome and key name in the
 * query, which the GET turns into a notice. A refused change is not redirected: the page is drawn
 * at once with status 400. Both the GET and the refusals draw through ConfigView, which settles
 * project and build, loads the entries and has ConfigPreview fetch the game's answer.
 */
using Lumetta.Server.Admin.Config;
using Lumetta.Server.Admin.Pages;
using Lumetta.Server.Storage;
using static Lumetta.Server.Admin.Endpoints.AdminResults;

namespace Lumetta.Server.Admin.Endpoints;

/// <summary>The configuration editor: its page, and saving or removing a value.</summary>
public static class ConfigEditorEndpoints
{
    public static void Map(WebApplication app, Store store, ConfigPreview preview, ILogger log)
    {
        app.MapGet(AdminPaths.Config, async (HttpContext http, string? project, string? build, string? saved, string? removed, string? absent) =>
        {
            // An empty build is no problem, as ConfigView picks one. A build that fails the check
            // becomes the error notice, wins over the other notices and is not passed on to the
            // view.
            var problem = build is { Length: > 0 } b && ConfigRules.CheckBuild(b.Trim()) is { } p ? p : null;
            // the notice of a change just made names a key; anything else in these fields is no notice of ours
            static bool IsKey(string? name) => name is { Length: > 0 } && ConfigRules.CheckName(name) == null;
            var done = problem ?? (IsKey(saved) ? $"Saved {saved} for build {build}." :
                IsKey(removed) ? $"Removed {removed} from build {build}." :
                IsKey(absent) ? $"Build {build} had no {absent}." : null);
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
        // Unlike build and name, the value is not trimmed, so spaces at its ends are kept.
        var value = form["value"].ToString();
        // Checked first, because the later refusal redraws the page for this project; here null
        // lets ConfigView fall back to the first one.
        if (await store.ProjectAsync(project) == null)
            return await ConfigView(http, store, preview, null, null, "There is no such project.", true, StatusCodes.Status400BadRequest);
        // The first failing check gives the message. A removal ignores the value, so its form need
        // not send one.
        var problem = ConfigRules.CheckBuild(build) ?? ConfigRules.CheckName(name) ?? (remove ? null : ConfigRules.CheckValue(value));
        if (problem != null)
        {
            log.LogWarning("configuration change by {Operator} refused: {Problem}", session.OperatorName, problem);
            // The problem may lie in the name or value alone; a good build is then kept, so the
            // operator stays on it.
            return await ConfigView(http, store, preview, project, ConfigRules.CheckBuild(build) == null ? build : null, problem, true, StatusCodes.Status400BadRequest);
        }
        // The word chosen here is also the query parameter the GET handler reads, so a new outcome
        // must be added there too.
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
        // An unknown or missing project falls back to the first, so null here means there are no
        // projects.
        var chosen = projects.FirstOrDefault(p => p.Id == project) ?? projects.FirstOrDefault();
        if (chosen == null)
            return ConfigPage.Render(AdminSession.Required(http), new ConfigPage.View(projects, "", "", new(), new(), null, notice, isError), status);
        var entries = await store.ConfigAsync(chosen.Id);
        var builds = entries.Select(e => e.Build).Distinct().ToList();
        // Runs before the sort, so the default is the last build in the order the store returned
        // the entries.
        var shown = build is { Length: > 0 } ? build.Trim() : builds.LastOrDefault() ?? "106";
        // A build without entries still joins the list, so the build being shown is among the
        // choices.
        if (!builds.Contains(shown)) builds.Add(shown);
        builds.Sort(CompareBuilds);
        var answer = await preview.FetchAsync(chosen.Id, http);
        return ConfigPage.Render(AdminSession.Required(http), new ConfigPage.View(projects, chosen.Id, shown, builds, entries, answer, notice, isError), status);
    }

    /// <summary>Build numbers in number order where they are numbers (105 before 1000).</summary>
    static int CompareBuilds(string a, string b) =>
        long.TryParse(a, out var x) && long.TryParse(b, out var y) ? x.CompareTo(y) : string.CompareOrdinal(a, b);
}

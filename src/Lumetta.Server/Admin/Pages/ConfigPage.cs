/*
 * Builds the HTML of the remote configuration editor from a View that the caller has already
 * filled; nothing here reads or writes the store. Render writes the project and build choosers,
 * then the editable values on the left and the preview of the game's answer on the right. Choosing
 * a project or build is a plain GET back to this page, while saving, adding and removing are posts
 * that carry the session's FormGuard field. Stored and typed text passes through E before it
 * enters the markup.
 */
using System.Text;
using Lumetta.Server.Admin.Config;
using Lumetta.Server.Admin.Html;
using Lumetta.Server.Storage;
using static Lumetta.Server.Admin.Html.Html;

namespace Lumetta.Server.Admin.Pages;

/// <summary>The remote configuration editor: one project and build at a time, its values editable in place, and
/// beside them the answer the game receives and what a game of that build keeps from it.</summary>
public static class ConfigPage
{
    /// <summary>
    /// Entries may hold rows of several builds, since Render picks out those of Build itself.
    /// Answer is null when the game's answer could not be read, and Notice may be null for no
    /// message.
    /// </summary>
    public sealed record View(List<ProjectRecord> Projects, string Project, string Build, List<string> Builds,
        List<ConfigEntry> Entries, ConfigPreview.Answer? Answer, string? Notice, bool IsError);

    /// <summary>
    /// The status is passed on unchanged, so a refused change can show the same editor with an
    /// error notice and a status other than 200.
    /// </summary>
    public static IResult Render(AdminSession session, View v, int status = 200)
    {
        var sb = new StringBuilder(16 * 1024);
        sb.Append(PageLayout.Notice(v.Notice, v.IsError));
        // Without a project there is nothing to edit or preview, so the page ends here and the
        // code below can count on a chosen project.
        if (v.Projects.Count == 0)
        {
            sb.Append("<div class=\"card muted\">No project is registered. Start the server with <code>--project ID:KEY</code>.</div>");
            return PageLayout.Page("Remote configuration", AdminPaths.Config, session, sb.ToString(), status);
        }
        // With a single project there is no choice to offer, so the row of links is left out. Each
        // link passes an empty build, which drops the current build from the address.
        if (v.Projects.Count > 1)
        {
            sb.Append("<div class=\"config-build\"><span class=\"muted small\">Project</span>");
            foreach (var p in v.Projects)
                sb.Append("<a href=\"").Append(E(Address(p.Id, ""))).Append('"').Append(p.Id == v.Project ? " class=\"here\"" : "").Append('>').Append(E(p.Id)).Append("</a>");
            sb.Append("</div>");
        }
        sb.Append("<div class=\"config-build\" id=\"builds\"><span class=\"muted small\">Build</span>");
        foreach (var b in v.Builds)
            sb.Append("<a href=\"").Append(E(Address(v.Project, b))).Append('"').Append(b == v.Build ? " class=\"here\"" : "").Append('>').Append(E(b)).Append("</a>");
        // A GET form builds its query from its own fields, so the project must travel as a hidden
        // field or it would be lost when another build is opened.
        sb.Append("<form class=\"inline\" method=\"get\" action=\"").Append(AdminPaths.Config).Append("\"><input type=\"hidden\" name=\"project\" value=\"").Append(E(v.Project))
          .Append("\"><input type=\"text\" name=\"build\" placeholder=\"another build\" size=\"12\" maxlength=\"").Append(ConfigRules.MaxBuild).Append("\"> <button type=\"submit\" class=\"quiet\">Open</button></form></div>");

        sb.Append("<div class=\"two\"><section class=\"card\"><h2>Build ").Append(E(v.Build)).Append(" of ").Append(E(v.Project)).Append("</h2>");
        // Exact match on the build, in the order the entries were given. A build opened by typing
        // its name may have no rows, and the table then says so.
        var mine = v.Entries.Where(e => e.Build == v.Build).ToList();
        sb.Append("<table id=\"config\"><thead><tr><th>Key name</th><th>Value</th><th>Changed</th><th></th></tr></thead><tbody>");
        if (mine.Count == 0) sb.Append("<tr><td colspan=\"4\" class=\"muted\">No values for this build yet.</td></tr>");
        foreach (var e in mine)
        {
            // Each row has two separate forms because Save and Remove post to different addresses.
            // Both name their target through the same hidden fields; only Save sends a value as
            // well.
            sb.Append("<tr data-name=\"").Append(E(e.Name)).Append("\"><td><code>").Append(E(e.Name)).Append("</code></td><td>")
              .Append("<form class=\"row-edit\" method=\"post\" action=\"").Append(AdminPaths.Config).Append("/set\">").Append(Hidden(session, v.Project, v.Build, e.Name))
              .Append("<input type=\"text\" name=\"value\" aria-label=\"Value of ").Append(E(e.Name)).Append("\" value=\"").Append(E(e.Value)).Append("\" maxlength=\"").Append(ConfigRules.MaxValue).Append("\"> ")
              .Append("<button type=\"submit\">Save</button></form></td><td class=\"small muted\">").Append(Time(e.UpdatedMs)).Append("</td><td>")
              .Append("<form class=\"inline\" method=\"post\" action=\"").Append(AdminPaths.Config).Append("/delete\">").Append(Hidden(session, v.Project, v.Build, e.Name))
              .Append("<button type=\"submit\" class=\"danger\">Remove</button></form></td></tr>");
        }
        // Posts to the same address as a row's Save. The shared Hidden helper does not fit here,
        // because the key name is typed and the build, though filled in with the current one, can
        // be changed.
        sb.Append("</tbody></table><h2 class=\"gap\">Add a value</h2>")
          .Append("<form class=\"bar\" method=\"post\" action=\"").Append(AdminPaths.Config).Append("/set\" id=\"add-value\">").Append(FormGuard.HiddenField(session))
          .Append("<input type=\"hidden\" name=\"project\" value=\"").Append(E(v.Project)).Append("\">")
          .Append("<label>Build<input type=\"text\" name=\"build\" size=\"8\" value=\"").Append(E(v.Build)).Append("\" maxlength=\"").Append(ConfigRules.MaxBuild).Append("\"></label>")
          .Append("<label>Key name<input type=\"text\" name=\"name\" maxlength=\"").Append(ConfigRules.MaxName).Append("\"></label>")
          .Append("<label>Value<input type=\"text\" name=\"value\" maxlength=\"").Append(ConfigRules.MaxValue).Append("\"></label>")
          .Append("<button type=\"submit\">Add</button></form>")
          .Append("<p class=\"muted small\">The game reads <code>ABTest</code> (tutorial variant), <code>Natural</code> and <code>Buyer</code> ")
          .Append("(advert timings for organic and advertised players), <code>TestNatural</code>, <code>TestBuyer</code> and <code>SwitchInter</code> ")
          .Append("(interstitials on or off); each value is a list separated by commas, such as <code>1,60,60</code>.</p></section>");

        sb.Append("<section class=\"card\"><h2>A game of build ").Append(E(v.Build)).Append(" keeps</h2>");
        if (v.Answer == null) sb.Append("<p class=\"muted\">The answer could not be read.</p>");
        else
        {
            // Worked out from the body of the answer and not from the table on the left, so this
            // panel follows what is served to the game for the chosen build.
            var kept = ConfigRules.KeptBy(v.Answer.Body, v.Build);
            sb.Append("<table class=\"small\" id=\"kept\"><thead><tr><th>Key</th><th>Values</th></tr></thead><tbody>");
            if (kept.Count == 0) sb.Append("<tr><td colspan=\"2\" class=\"muted\">Nothing: the game runs on its built-in defaults.</td></tr>");
            foreach (var (key, values) in kept)
                sb.Append("<tr><td><code>").Append(E(key)).Append("</code></td><td>").Append(string.Join(" ", values.Select(x => "<span class=\"badge\">" + E(x) + "</span>"))).Append("</td></tr>");
            sb.Append("</tbody></table><h2 class=\"gap\">What the game receives</h2><p class=\"muted small\">GET <code>").Append(E(v.Answer.Address)).Append("</code> answers ")
              .Append(v.Answer.Status).Append(", every build's values together:</p><pre id=\"game-answer\">").Append(E(v.Answer.Body)).Append("</pre>");
        }
        sb.Append("</section></div>");
        return PageLayout.Page("Remote configuration", AdminPaths.Config, session, sb.ToString(), status);
    }

    /// <summary>
    /// The fields that identify one value in a post: session check, project, build and key name.
    /// The result is finished markup and must not be encoded again.
    /// </summary>
    static string Hidden(AdminSession session, string project, string build, string name) =>
        FormGuard.HiddenField(session) +
        $"<input type=\"hidden\" name=\"project\" value=\"{E(project)}\"><input type=\"hidden\" name=\"build\" value=\"{E(build)}\"><input type=\"hidden\" name=\"name\" value=\"{E(name)}\">";

    /// <summary>
    /// Gives a plain address whose parts are escaped for a query but not for HTML, so markup must
    /// still pass it through E. Project demo with build 12 ends in ?project=demo&amp;build=12; an
    /// empty build leaves out the second part. The build must not be null.
    /// </summary>
    public static string Address(string project, string build) =>
        AdminPaths.Config + "?project=" + U(project) + (build.Length > 0 ? "&build=" + U(build) : "");
}

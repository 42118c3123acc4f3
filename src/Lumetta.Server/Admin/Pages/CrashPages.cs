/*
 * Turns crash rows into groups and renders the two crash pages. Regroup merges the rows, which
 * come one per version, into one group per exception type and top frames; List shows those groups,
 * and each links through GroupAddress to the page that Reports renders. The type and frames
 * together are a group's only identity, so both travel whole in the link.
 */
using System.Text;
using Lumetta.Server.Admin.Html;
using Lumetta.Server.Storage;
using static Lumetta.Server.Admin.Html.Html;

namespace Lumetta.Server.Admin.Pages;

/// <summary>Crash reports grouped by exception type and top frames, the largest group first, with its count per
/// game version; a group opens to its latest reports.</summary>
public static class CrashPages
{
    /// <summary>One exception at one place, all versions together.</summary>
    public sealed record Group(string ExceptionType, string TopFrames, long Count, long LastMs, List<(string Version, long Count)> Versions);

    /// <summary>
    /// Merges the versions of one crash: rows of 3 for version 1.0 and 5 for 1.1 become one group
    /// of 8, listing 1.1 before 1.0. Its last time is the latest of its rows. Equal version counts
    /// fall back to ordinal version order, and equal groups to the most recently seen.
    /// </summary>
    public static List<Group> Regroup(IEnumerable<CrashGroup> rows) => rows
        .GroupBy(r => (r.ExceptionType, r.TopFrames))
        .Select(g => new Group(g.Key.ExceptionType, g.Key.TopFrames, g.Sum(r => r.Count), g.Max(r => r.LastMs),
            g.OrderByDescending(r => r.Count).ThenBy(r => r.Version, StringComparer.Ordinal).Select(r => (r.Version, r.Count)).ToList()))
        .OrderByDescending(g => g.Count).ThenByDescending(g => g.LastMs)
        .ToList();

    /// <summary>
    /// Shows the groups in the order given, so the caller should pass the output of Regroup to have
    /// the largest first.
    /// </summary>
    public static IResult List(AdminSession session, List<Group> groups)
    {
        var sb = new StringBuilder(16 * 1024);
        sb.Append("<p class=\"muted small\">").Append(groups.Sum(g => g.Count)).Append(" reports in ").Append(groups.Count).Append(groups.Count == 1 ? " group" : " groups").Append("</p>");
        if (groups.Count == 0) sb.Append("<div class=\"card muted\">No crash reports yet.</div>");
        else
        {
            sb.Append("<div class=\"card\"><table id=\"crashes\"><thead><tr><th class=\"num\">Reports</th><th>Exception and top frames</th><th>Per version</th><th>Last seen</th></tr></thead><tbody>");
            foreach (var g in groups)
            {
                // The link goes in without E because GroupAddress has already encoded it; a second
                // pass would spoil its ampersand.
                sb.Append("<tr><td class=\"num\"><strong>").Append(g.Count).Append("</strong></td><td><a href=\"").Append(GroupAddress(g.ExceptionType, g.TopFrames)).Append("\"><strong>")
                  .Append(E(g.ExceptionType)).Append("</strong></a><pre>").Append(E(g.TopFrames)).Append("</pre></td><td>");
                // A report may come without a version; its empty text is shown as unknown so that
                // the badge is not blank.
                foreach (var (version, count) in g.Versions)
                    sb.Append("<div><span class=\"badge\">").Append(E(version.Length > 0 ? version : "unknown")).Append("</span> × ").Append(count).Append("</div>");
                sb.Append("</td><td>").Append(Time(g.LastMs)).Append("</td></tr>");
            }
            sb.Append("</tbody></table></div>");
        }
        return PageLayout.Page("Crash reports", AdminPaths.Crashes, session, sb.ToString());
    }

    /// <summary>
    /// Type and frames come from the caller and head the page even when no report matches. The
    /// reports are neither sorted nor limited here.
    /// </summary>
    public static IResult Reports(AdminSession session, string type, string frames, List<CrashRecord> reports)
    {
        var sb = new StringBuilder(16 * 1024);
        sb.Append("<p><a href=\"").Append(AdminPaths.Crashes).Append("\">← All groups</a></p><section class=\"card\"><h2>").Append(E(type)).Append("</h2><pre>").Append(E(frames)).Append("</pre></section>");
        if (reports.Count == 0) sb.Append("<div class=\"card muted\">No reports in this group.</div>");
        else
        {
            sb.Append("<div class=\"card\"><h2>Latest reports</h2><table><thead><tr><th>Received</th><th>Version</th><th>Device</th><th>Kind</th><th>Message</th></tr></thead><tbody>");
            // The raw report is laid out first and encoded second. The other way round, its
            // encoded quotes would no longer parse as JSON and Pretty would return it without any
            // layout.
            foreach (var r in reports)
                sb.Append("<tr><td>").Append(Time(r.ReceivedMs)).Append("</td><td>").Append(E(r.Version)).Append("</td><td>").Append(E(r.DeviceId)).Append("</td><td>")
                  .Append(E(r.Kind)).Append(r.Fatal ? " <span class=\"badge new\">fatal</span>" : "").Append("</td><td class=\"message\">").Append(E(r.Message))
                  .Append("<details><summary class=\"small\">Whole report</summary><pre>").Append(E(JsonText.Pretty(r.Raw))).Append("</pre></details></td></tr>");
            sb.Append("</tbody></table></div>");
        }
        return PageLayout.Page("Crash group", AdminPaths.Crashes, session, sb.ToString());
    }

    /// <summary>
    /// Escapes twice for two readers: U keeps line breaks and ampersands in the frames inside their
    /// own query value, then E makes the whole address fit for an href attribute. Use the result in
    /// markup as it is.
    /// </summary>
    public static string GroupAddress(string type, string frames) =>
        E(AdminPaths.Crashes + "/group?type=" + U(type) + "&frames=" + U(frames));
}

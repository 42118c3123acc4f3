/*
 * Renders the analytics dashboard from a DashboardData that is already counted; only sums, sorting
 * and formatting happen here. Render appends the range form, any notices, the totals and then the
 * chart cards to one StringBuilder, in the order they appear on the page. The small helpers write
 * straight into that builder or return markup for it, while SvgCharts draws the charts. Names and
 * notes are encoded by the helpers, but chart markup goes in unchanged.
 */
using System.Globalization;
using System.Text;
using Lumetta.Server.Admin.Analytics;
using Lumetta.Server.Admin.Charts;
using Lumetta.Server.Admin.Html;
using static Lumetta.Server.Admin.Html.Html;

namespace Lumetta.Server.Admin.Pages;

/// <summary>The analytics dashboard: a date range, the range's totals, and one chart per question a maker asks
/// of the game's events.</summary>
public static class DashboardPage
{
    /// <summary>
    /// A non-null problem is shown above the figures and does not stop them from being drawn, so
    /// the data must be complete even then.
    /// </summary>
    public static IResult Render(AdminSession session, DashboardData d, string? problem)
    {
        // One label per day of the range, shared by the per-day charts. The daily lists in the
        // data must therefore hold one value per day in the same order.
        var days = d.Range.Each().Select(x => x.ToString("MM-dd", CultureInfo.InvariantCulture)).ToList();
        var t = d.Tally;
        var sb = new StringBuilder(64 * 1024);
        RangeForm(sb, d);
        sb.Append(PageLayout.Notice(problem, error: true));
        // The figures are still shown when the row limit cut the events short, so the notice has
        // to say that the last days are too low.
        if (d.Truncated)
            sb.Append(PageLayout.Notice($"More than {AnalyticsQueries.MaxPropertyRows:#,0} events in this range: the counts of its last days are incomplete. Choose a shorter range.", error: true));

        sb.Append("<section class=\"totals\">");
        // Taken from its own figure and not summed from the daily players, where a device active
        // on three days would count three times.
        Total(sb, "Players", d.PlayersInRange);
        Total(sb, "First starts", t.FirstStarts.Sum());
        Total(sb, "Contests finished", t.ContestsFinished.Sum());
        // A five-draw is stored as one draw but yields five cards: 12 single draws and 4
        // five-draws make 12 + 5 * 4 = 32 cards.
        Total(sb, "Cards drawn", t.SingleDraws.Sum() + 5 * t.FiveDraws.Sum());
        Total(sb, "Diamonds spent", t.DiamondsSpent.Sum());
        Total(sb, "Feedback", d.Feedback, AdminPaths.Feedback);
        Total(sb, "Crash reports", d.Crashes, AdminPaths.Crashes);
        sb.Append("</section><div class=\"grid\">");

        Card(sb, "Players per day", "Devices that sent anything that day, and first starts of the game (new installs).",
            SvgCharts.Lines("Players per day", days, new[] { new ChartSeries("Players", d.Players), new ChartSeries("First starts", t.FirstStarts) }));
        // Uses the retention rows' own days as labels instead of the shared ones. A share not
        // known yet is null and is drawn as 0, so the table added below the chart is what tells a
        // real 0% from "not yet".
        Card(sb, "Retention by install day", "Share of the devices first seen that day that came back one day and seven days later.",
            SvgCharts.Columns("Retention by install day", d.Retention.Select(r => r.Day.ToString("MM-dd", CultureInfo.InvariantCulture)).ToList(), new[]
            {
                new ChartSeries("Day 1", d.Retention.Select(r => r.Day1Percent ?? 0).ToList()),
                new ChartSeries("Day 7", d.Retention.Select(r => r.Day7Percent ?? 0).ToList()),
            }, unit: "%", fixedMax: 100) + RetentionTable(d.Retention));
        Card(sb, "Contests", "Theme choices shown (started), rewards collected (finished) and contests won, per day.",
            SvgCharts.Columns("Contests per day", days, new[]
            {
                new ChartSeries("Started", t.ContestsStarted), new ChartSeries("Finished", t.ContestsFinished), new ChartSeries("Won", t.ContestsWon),
            }));
        // Stacked, so a column's height is the number of draw actions that day; a five-draw counts
        // once here, unlike in the cards total above.
        Card(sb, "Wish draws by kind", "Single draws and five-draws made on the card screen, per day.",
            SvgCharts.Columns("Wish draws per day", days, new[] { new ChartSeries("Single", t.SingleDraws), new ChartSeries("Five-draw", t.FiveDraws) }, stacked: true));
        // The union keeps a suit group that appears in only one of the two counts: draws in groups
        // 1 and 2 with wins in 2 and 3 give rows 1, 2 and 3. The missing side is then read as 0.
        var groups = t.DrawsBySuitGroup.Keys.Union(t.SuitGroupsWon.Keys).Order().ToList();
        Card(sb, "Suits won", "Cards drawn while each suit group was the current one, and the players who won its suits (their draws moved on to the next group).",
            SvgCharts.Rows("Suits won by suit group", groups.Select(g => "Suit group " + g.ToString(CultureInfo.InvariantCulture)).ToList(), new[]
            {
                new ChartSeries("Cards drawn", groups.Select(g => t.DrawsBySuitGroup.GetValueOrDefault(g)).ToList()),
                new ChartSeries("Players who won its suits", groups.Select(g => t.SuitGroupsWon.GetValueOrDefault(g)).ToList()),
            }));
        Card(sb, "Diamonds", "Diamonds earned (adverts in the shop, contest rewards) and spent (draws), per day.",
            SvgCharts.Columns("Diamonds per day", days, new[] { new ChartSeries("Earned", t.DiamondsEarned), new ChartSeries("Spent", t.DiamondsSpent) }));
        // Most opened first, with ties settled by ordinal name so that equal counts keep the same
        // order on every load.
        var screens = t.Screens.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        Card(sb, "Screens opened", "How often each screen was opened in the range.",
            SvgCharts.Rows("Screens opened", screens.Select(kv => kv.Key).ToList(), new[] { new ChartSeries("", screens.Select(kv => kv.Value).ToList()) }));
        // Each placement's value holds three counts by position: videos started, videos watched,
        // interstitials shown. The rows match their labels only because Keys and Values are walked
        // in the same order.
        Card(sb, "Advert views by placement", "Rewarded videos started and watched to the end, and interstitials shown.",
            SvgCharts.Rows("Advert views by placement", t.Adverts.Keys.ToList(), new[]
            {
                new ChartSeries("Video started", t.Adverts.Values.Select(v => v[0]).ToList()),
                new ChartSeries("Video watched", t.Adverts.Values.Select(v => v[1]).ToList()),
                new ChartSeries("Interstitial shown", t.Adverts.Values.Select(v => v[2]).ToList()),
            }));
        sb.Append("</div><p class=\"muted small\">Days are UTC days. Players are counted by the game's device id.</p>");
        return PageLayout.Page("Dashboard", AdminPaths.Dashboard, session, sb.ToString());
    }

    /// <summary>
    /// A GET form, so the chosen range ends up in the address and can be bookmarked or reloaded.
    /// </summary>
    static void RangeForm(StringBuilder sb, DashboardData d)
    {
        sb.Append("<form class=\"bar card\" method=\"get\" action=\"").Append(AdminPaths.Dashboard).Append("\">")
          .Append("<label>From<input type=\"date\" name=\"from\" value=\"").Append(d.Range.Text(d.Range.From)).Append("\"></label>")
          .Append("<label>To<input type=\"date\" name=\"to\" value=\"").Append(d.Range.Text(d.Range.To)).Append("\"></label>")
          .Append("<button type=\"submit\">Show</button><span class=\"muted small\">Last:");
        foreach (var n in new[] { 7, 14, 30, 90 })
        {
            // Both end days count, hence n - 1: for 7 the range starts six days before today. The
            // dates hold only digits and hyphens, so the link below needs no escaping.
            var from = d.Today.AddDays(-(n - 1)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            var to = d.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            sb.Append(" <a href=\"").Append(AdminPaths.Dashboard).Append("?from=").Append(from).Append("&amp;to=").Append(to).Append("\">").Append(n).Append(" days</a>");
        }
        sb.Append("</span></form>");
    }

    /// <summary>
    /// The link is written into the attribute as given, so pass only an address that is ready for
    /// markup. Without one the value is plain text.
    /// </summary>
    static void Total(StringBuilder sb, string name, double value, string? link = null)
    {
        sb.Append("<div class=\"card\"><div class=\"muted small\">").Append(E(name)).Append("</div><div class=\"value\">");
        if (link != null) sb.Append("<a href=\"").Append(link).Append("\">").Append(SvgCharts.Format(value)).Append("</a>");
        else sb.Append(SvgCharts.Format(value));
        sb.Append("</div></div>");
    }

    /// <summary>
    /// Title and note are encoded here, but the chart must be finished markup; the retention card
    /// uses this to pass a chart and a table joined together.
    /// </summary>
    static void Card(StringBuilder sb, string title, string note, string chart) =>
        sb.Append("<section class=\"card\"><h2>").Append(E(title)).Append("</h2><p class=\"muted small\">").Append(E(note)).Append("</p>").Append(chart).Append("</section>");

    /// <summary>
    /// No rows gives an empty string, so that no fold-out with an empty table appears under the
    /// chart.
    /// </summary>
    static string RetentionTable(List<DashboardData.RetentionDay> rows)
    {
        if (rows.Count == 0) return "";
        var sb = new StringBuilder("<details><summary class=\"small\">Returning devices per install day</summary><table class=\"small\"><thead><tr><th>Install day</th><th class=\"num\">Installs</th><th class=\"num\">Day 1</th><th class=\"num\">Day 7</th></tr></thead><tbody>");
        foreach (var r in rows)
            sb.Append("<tr><td>").Append(r.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append("</td><td class=\"num\">").Append(r.Installs)
              .Append("</td><td class=\"num\">").Append(Share(r.Day1, r.Day1Percent)).Append("</td><td class=\"num\">").Append(Share(r.Day7, r.Day7Percent)).Append("</td></tr>");
        return sb.Append("</tbody></table></details>").ToString();
    }

    /// <summary>
    /// Both the count and the percentage must be known, otherwise the cell reads "not yet". A count
    /// of 5 at 41.67 percent gives "5 (42%)". The result may contain markup, so it is appended
    /// without encoding.
    /// </summary>
    static string Share(long? n, double? percent) => n is { } v && percent is { } p
        ? $"{v} ({p.ToString("0", CultureInfo.InvariantCulture)}%)"
        : "<span class=\"muted\">not yet</span>";
}

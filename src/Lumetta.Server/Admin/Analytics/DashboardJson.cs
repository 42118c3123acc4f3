/*
 * Reshapes a loaded DashboardData into an anonymous object whose member names become the JSON
 * keys, so renaming one changes what the reading scripts receive. It runs no queries and computes
 * no new figures.
 */
namespace Lumetta.Server.Admin.Analytics;

/// <summary>The dashboard's figures as plain JSON, for scripts that read them (GET /admin/api/dashboard).</summary>
public static class DashboardJson
{
    /// <summary>
    /// The daily arrays line up by index with days, while screens, adverts and the suit group
    /// counts are totals over the range. A null day1 or day7 means that day has not come yet,
    /// unlike 0, which means nobody returned.
    /// </summary>
    public static object Of(DashboardData d, string? problem)
    {
        var t = d.Tally;
        return new
        {
            from = d.Range.Text(d.Range.From),
            to = d.Range.Text(d.Range.To),
            problem,
            truncated = d.Truncated,
            days = d.Range.Each().Select(x => d.Range.Text(x)).ToArray(),
            players = d.Players,
            playersInRange = d.PlayersInRange,
            firstStarts = t.FirstStarts,
            retention = d.Retention.Select(r => new { day = d.Range.Text(r.Day), installs = r.Installs, day1 = r.Day1, day7 = r.Day7 }).ToArray(),
            contests = new { started = t.ContestsStarted, finished = t.ContestsFinished, won = t.ContestsWon },
            draws = new { single = t.SingleDraws, five = t.FiveDraws, cardsBySuitGroup = ByGroup(t.DrawsBySuitGroup), suitGroupsWon = ByGroup(t.SuitGroupsWon) },
            diamonds = new { earned = t.DiamondsEarned, spent = t.DiamondsSpent },
            screens = t.Screens,
            adverts = t.Adverts.ToDictionary(kv => kv.Key, kv => new { videoStarted = kv.Value[0], videoWatched = kv.Value[1], interstitialShown = kv.Value[2] }),
            feedback = d.Feedback,
            crashes = d.Crashes,
        };
    }

    /// <summary>
    /// Turns the numeric group keys into culture-independent text, so group 2 becomes the key "2".
    /// </summary>
    static Dictionary<string, double> ByGroup(SortedDictionary<int, double> counts) =>
        counts.ToDictionary(kv => kv.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), kv => kv.Value);
}

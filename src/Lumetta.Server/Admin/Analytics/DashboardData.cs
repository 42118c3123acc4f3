/*
 * Gathers the figures of one dashboard page by running the queries one after another and shaping
 * their rows. LoadAsync spreads the daily counts over an array indexed from the range's first day,
 * blanks retention that lies in the future, and feeds the event rows to an EventTally before
 * handing the finished object over.
 */
namespace Lumetta.Server.Admin.Analytics;

/// <summary>Everything the dashboard shows for one date range, read with <see cref="AnalyticsQueries"/>.</summary>
public sealed class DashboardData
{
    public required DateRange Range { get; init; }
    public required DateOnly Today { get; init; }
    public required double[] Players { get; init; }
    public required long PlayersInRange { get; init; }
    public required List<RetentionDay> Retention { get; init; }
    public required EventTally Tally { get; init; }
    public required long Feedback { get; init; }
    public required long Crashes { get; init; }
    /// <summary>More events than one page reads: the counts of the later days are short.</summary>
    public required bool Truncated { get; init; }

    /// <summary>Returning devices of one install day; null while that day has not come yet.</summary>
    public sealed record RetentionDay(DateOnly Day, long Installs, long? Day1, long? Day7)
    {
        /// <summary>
        /// Null when the day has not come or nobody installed, which also avoids dividing by zero;
        /// 8 returning of 40 installs gives 20.
        /// </summary>
        public double? Day1Percent => Day1 is { } n && Installs > 0 ? 100.0 * n / Installs : null;
        public double? Day7Percent => Day7 is { } n && Installs > 0 ? 100.0 * n / Installs : null;
    }

    public static async Task<DashboardData> LoadAsync(AnalyticsQueries q, DateRange range, DateTimeOffset now)
    {
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        var players = new double[range.Days];
        // The query returns no row for a day without players, so such days keep their 0. With
        // FromDay 20000, a row for day 20003 lands at index 3.
        foreach (var (day, count) in await q.PlayersPerDayAsync(range))
            if (day - range.FromDay is var i and >= 0 && i < players.Length) players[i] = count;

        var retention = (await q.RetentionAsync(range)).Select(r =>
        {
            var d0 = DateRange.DayOf(r.Day);
            // A return day equal to today already counts: on 10 March, installs of 3 March have a
            // Day7 figure and those of 4 March have null.
            return new RetentionDay(d0, r.Installs, d0.AddDays(1) <= today ? r.Day1 : null, d0.AddDays(7) <= today ? r.Day7 : null);
        }).ToList();

        var tally = new EventTally(range.Days);
        var rows = await q.PropertyRowsAsync(range);
        // The query asks for one row beyond the limit, so 250,001 rows mean there was more; the
        // extra row is not tallied.
        bool truncated = rows.Count > AnalyticsQueries.MaxPropertyRows;
        foreach (var (day, name, properties, device) in rows.Take(AnalyticsQueries.MaxPropertyRows))
            tally.Add((int)(day - range.FromDay), name, properties, device);

        return new DashboardData
        {
            Range = range,
            Today = today,
            Players = players,
            PlayersInRange = await q.PlayersInRangeAsync(range),
            Retention = retention,
            Tally = tally,
            Feedback = await q.FeedbackInRangeAsync(range),
            Crashes = await q.CrashesInRangeAsync(range),
            Truncated = truncated,
        };
    }
}

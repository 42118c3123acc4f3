/*
 * Checks the dashboard's figures against a small history whose results can be worked out by hand.
 * The store tests write the lines of ThreePlayers to a fresh database, load DashboardData for a
 * date range and a chosen present time, and compare each figure by day, index 0 being the first
 * day of the range. The other tests feed EventTally directly, where the order of events and
 * malformed properties matter. A change to ThreePlayers moves the expected numbers in both store
 * tests.
 */
using Lumetta.Server.Admin.Analytics;

namespace Lumetta.Server.Tests.Admin;

/// <summary>The dashboard's figures from played sessions, on SQLite and (when configured) PostgreSQL, through the
/// same queries.</summary>
public class AnalyticsTests
{
    static readonly DateTimeOffset Day0 = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    /// <summary>A and B install on day 0 and come back on day 1; A comes back on day 7 too; C installs on day 1.</summary>
    static PlayedSessions ThreePlayers() => new PlayedSessions()
        .Session("device-a", Day0, install: true, contests: 2, contestsWon: 1, singleDraws: 2, fiveDraws: 1, suitGroup: 1)
        .Session("device-b", Day0.AddHours(3), install: true, contests: 1, contestsWon: 0, singleDraws: 0)
        .Session("device-a", Day0.AddDays(1), install: false, contests: 1, singleDraws: 0, fiveDraws: 1, suitGroup: 2)
        .Session("device-b", Day0.AddDays(1).AddHours(5), install: false, contests: 0, singleDraws: 1)
        .Session("device-c", Day0.AddDays(1).AddHours(2), install: true, contests: 0, singleDraws: 0)
        .Session("device-a", Day0.AddDays(7), install: false, contests: 0, singleDraws: 0);

    [Theory, OnSqlite, OnPostgres]
    public async Task TheDashboardCountsPlayersRetentionContestsDrawsDiamondsScreensAndAdverts(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await db.OpenStoreAsync();
        var sessions = ThreePlayers();
        Assert.Equal(sessions.Lines.Count, await store.AddEventsAsync(sessions.Lines));

        // Nine days, the 4th to the 12th, seen from the 13th, so each day in the range is over.
        var range = DateRange.Parse("2027-01-04", "2027-01-12", Day0, out _);
        var d = await DashboardData.LoadAsync(new AnalyticsQueries(store), range, Day0.AddDays(9));

        // Devices a and b on the 4th, all three on the 5th, and a alone on the 11th, which is
        // index 7.
        Assert.Equal(new double[] { 2, 3, 0, 0, 0, 0, 0, 1, 0 }, d.Players);
        // Distinct devices over the range, not the sum of the daily counts, which would be 6.
        Assert.Equal(3, d.PlayersInRange);
        // Device-c never returns, and its day 1 and day 7 have passed, so it gets zeros here and
        // not null.
        Assert.Equal(new[] { (new DateOnly(2027, 1, 4), 2L, (long?)2L, (long?)1L), (new DateOnly(2027, 1, 5), 1L, 0L, 0L) },
            d.Retention.Select(r => (r.Day, r.Installs, r.Day1, r.Day7)));
        Assert.Equal(50, d.Retention[0].Day7Percent);

        var t = d.Tally;
        Assert.Equal(new double[] { 2, 1 }, t.FirstStarts.Take(2));
        Assert.Equal(new double[] { 3, 1 }, t.ContestsStarted.Take(2));
        Assert.Equal(new double[] { 3, 1 }, t.ContestsFinished.Take(2));
        // No session on day 1 passes contestsWon; that win comes from the helper's default.
        Assert.Equal(new double[] { 1, 1 }, t.ContestsWon.Take(2));
        Assert.Equal(new double[] { 2, 1 }, t.SingleDraws.Take(2));
        Assert.Equal(new double[] { 1, 1 }, t.FiveDraws.Take(2));
        // A five-draw counts as five: group 1 has device-a's two singles and one five-draw plus
        // device-b's single on day 1, group 2 has device-a's later five-draw.
        Assert.Equal(new Dictionary<int, double> { [1] = 2 + 5 + 1, [2] = 5 }, t.DrawsBySuitGroup);
        // device-a drew for group 1, then for group 2: it won group 1's suits; device-b stayed on group 1
        Assert.Equal(new Dictionary<int, double> { [1] = 1 }, t.SuitGroupsWon);
        // Works out at 20 for each finished contest: three on day 0, one on day 1.
        Assert.Equal(new double[] { 60, 20 }, t.DiamondsEarned.Take(2));
        // A single draw costs 10 and a five-draw 45.
        Assert.Equal(new double[] { 2 * 10 + 45, 10 + 45 }, t.DiamondsSpent.Take(2));
        // Screens are totals over the range: 6 matches the number of sessions, 4 the number of
        // contests.
        Assert.Equal(6, t.Screens["Home"]);
        Assert.Equal(4, t.Screens["Contest"]);
        Assert.Equal(6, t.Screens["Shop"]);
        Assert.Equal(new double[] { 4, 4, 0 }, t.Adverts["pk_double"]);
        Assert.Equal(new double[] { 0, 0, 6 }, t.Adverts["home_inter"]);
        Assert.False(d.Truncated);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ARangeCountsOnlyItsOwnDaysAndADayNotYetComeIsNotCountedAsLost(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await db.OpenStoreAsync();
        await store.AddEventsAsync(ThreePlayers().Lines);

        var range = DateRange.Parse("2027-01-05", "2027-01-05", Day0, out _);
        // The present is 21:00 on the 5th, inside the only day of the range.
        var d = await DashboardData.LoadAsync(new AnalyticsQueries(store), range, Day0.AddDays(1).AddHours(12));
        Assert.Equal(new double[] { 3 }, d.Players);
        // device-c installed on the 5th, and the 6th has not come: neither day 1 nor day 7 is known yet
        var c = Assert.Single(d.Retention);
        Assert.Equal((1L, (long?)null, (long?)null), (c.Installs, c.Day1, c.Day7));
        Assert.Equal(new double[] { 1 }, d.Tally.FirstStarts);
        Assert.Equal(new double[] { 1 }, d.Tally.ContestsStarted);
    }

    [Fact]
    public void APlayersDrawsMovingToAnotherSuitGroupCountTheGroupBeforeAsWon()
    {
        static string Draw(int group) => $"{{\"game_name\":\"wish\",\"activity_step_new\":1,\"activity_param1\":\"{group}\"}}";
        // Two days, so day indexes 0 and 1 are in range.
        var t = new EventTally(2);
        // a: groups 1, 2, 3, then back to 1 once every suit is won; b: 1 then 2, interleaved with a; no id: nothing
        foreach (var (day, device, group) in new[] { (0, "a", 1), (0, "b", 1), (0, "a", 1), (0, "a", 2), (1, "b", 2), (1, "a", 3), (1, "a", 1), (1, "", 2), (1, "", 3) })
            t.Add(day, "activity_success", Draw(group), device);
        // A win is counted when a device's group differs from its previous one: a leaves 1, 2 and
        // 3, b leaves 1. Tracking one last group for everybody would break on the interleaved
        // draws.
        Assert.Equal(new Dictionary<int, double> { [1] = 2, [2] = 1, [3] = 1 }, t.SuitGroupsWon);
        // The draws without an id do count here, one each for groups 2 and 3; they are left out
        // only of the wins.
        Assert.Equal(new Dictionary<int, double> { [1] = 4, [2] = 3, [3] = 2 }, t.DrawsBySuitGroup);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"game_name\":{\"nested\":true}}")]
    [InlineData("{\"item_game\":\"diamond\",\"item_number\":\"lots\"}")]
    [InlineData("{\"item_game\":\"diamond\",\"item_number\":-50}")]
    public void PropertiesTheGameWouldNotWriteCountForNothing(string properties)
    {
        var t = new EventTally(1);
        // Each text goes in under both event names, so it meets the diamond reading as well as the
        // contest reading.
        t.Add(0, "item_get", properties);
        t.Add(0, "game_start", properties);
        t.Add(5, "game_start", "{\"game_name\":\"pk\"}"); // outside the range
        // The negative amount must not lower the sum either.
        Assert.Equal(0, t.DiamondsEarned[0]);
        Assert.Equal(0, t.ContestsStarted[0]);
    }
}

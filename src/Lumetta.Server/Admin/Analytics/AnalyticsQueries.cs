using Lumetta.Server.Storage;

namespace Lumetta.Server.Admin.Analytics;

/// <summary>The dashboard's SQL. One text for SQLite and PostgreSQL: days are whole UTC days counted by integer
/// division of the Unix milliseconds, every value from the request is a parameter, and the properties of the few
/// events that need them are read back and counted in <see cref="DashboardData"/> (the two databases read JSON
/// with different functions).</summary>
public sealed class AnalyticsQueries
{
    const string Day = "time_ms / 86400000";
    /// <summary>At most this many property rows are read for one page; past it the page says it is incomplete.</summary>
    public const int MaxPropertyRows = 250_000;

    /// <summary>The events whose properties the charts read.</summary>
    public static readonly string[] PropertyEvents =
    {
        "app_open", "start", "game_start", "game_complete", "activity_success", "activity_enter",
        "item_get", "item_cost", "video_play", "video_success", "insert_show",
    };

    readonly Store _store;

    public AnalyticsQueries(Store store) { _store = store; }

    /// <summary>Distinct devices seen each day.</summary>
    public Task<List<(long Day, long Players)>> PlayersPerDayAsync(DateRange range) => _store.QueryAsync(
        $"SELECT {Day} AS d, COUNT(DISTINCT device_id) FROM events WHERE time_ms >= @from AND time_ms < @to AND device_id <> '' " +
        $"GROUP BY {Day} ORDER BY d",
        r => (Store.Long(r, 0), Store.Long(r, 1)), ("from", range.FromMs), ("to", range.ToMs));

    public Task<long> PlayersInRangeAsync(DateRange range) => _store.CountAsync(
        "SELECT COUNT(DISTINCT device_id) FROM events WHERE time_ms >= @from AND time_ms < @to AND device_id <> ''",
        ("from", range.FromMs), ("to", range.ToMs));

    /// <summary>Per install day (a device's first day with any line): the devices that installed, and how many of
    /// them came back exactly one day and seven days later.</summary>
    public Task<List<(long Day, long Installs, long Day1, long Day7)>> RetentionAsync(DateRange range) => _store.QueryAsync(
        "WITH firsts AS (SELECT device_id, MIN(time_ms) / 86400000 AS d0 FROM events WHERE device_id <> '' GROUP BY device_id), " +
        $"active AS (SELECT DISTINCT device_id, {Day} AS d FROM events WHERE device_id <> '' AND time_ms >= @from AND time_ms < @later) " +
        "SELECT f.d0, COUNT(DISTINCT f.device_id), " +
        "COUNT(DISTINCT CASE WHEN a.d = f.d0 + 1 THEN a.device_id END), COUNT(DISTINCT CASE WHEN a.d = f.d0 + 7 THEN a.device_id END) " +
        "FROM firsts f LEFT JOIN active a ON a.device_id = f.device_id " +
        "WHERE f.d0 >= @fromDay AND f.d0 < @toDay GROUP BY f.d0 ORDER BY f.d0",
        r => (Store.Long(r, 0), Store.Long(r, 1), Store.Long(r, 2), Store.Long(r, 3)),
        ("from", range.FromMs), ("later", range.ToMs + 8 * 86_400_000L), ("fromDay", range.FromDay), ("toDay", range.FromDay + range.Days));

    /// <summary>The day, name, properties and device of the events the charts count, oldest first.</summary>
    public Task<List<(long Day, string Name, string Properties, string Device)>> PropertyRowsAsync(DateRange range)
    {
        var names = PropertyEvents.Select((n, i) => ($"n{i}", (object?)n)).ToArray();
        var parameters = names.Concat(new (string, object?)[] { ("from", range.FromMs), ("to", range.ToMs), ("limit", MaxPropertyRows + 1) }).ToArray();
        return _store.QueryAsync(
            $"SELECT {Day}, name, properties, device_id FROM events WHERE time_ms >= @from AND time_ms < @to AND kind = 'event' " +
            $"AND name IN ({string.Join(", ", names.Select(n => "@" + n.Item1))}) ORDER BY time_ms, id LIMIT @limit",
            r => (Store.Long(r, 0), Store.Text(r, 1), Store.Text(r, 2), Store.Text(r, 3)), parameters);
    }

    public Task<long> FeedbackInRangeAsync(DateRange range) => _store.CountAsync(
        "SELECT COUNT(*) FROM feedback WHERE received_ms >= @from AND received_ms < @to", ("from", range.FromMs), ("to", range.ToMs));

    public Task<long> CrashesInRangeAsync(DateRange range) => _store.CountAsync(
        "SELECT COUNT(*) FROM crash_reports WHERE received_ms >= @from AND received_ms < @to", ("from", range.FromMs), ("to", range.ToMs));
}

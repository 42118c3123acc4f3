using System.Data.Common;
using System.Text;

namespace Lumetta.Server.Storage;

public sealed partial class Store
{
    const int EventColumns = 11;

    /// <summary>Stores analytics lines; a line whose id is already stored is skipped. Gives the number stored.</summary>
    public Task<int> AddEventsAsync(IReadOnlyList<EventRecord> events)
    {
        if (events.Count == 0) return Task.FromResult(0);
        return WriteAsync((c, tx) =>
        {
            int stored = 0;
            int perStatement = Math.Max(1, Math.Min(500, Dialect.MaxParameters / EventColumns));
            for (int start = 0; start < events.Count; start += perStatement)
                stored += InsertEvents(c, tx, events, start, Math.Min(perStatement, events.Count - start));
            return stored;
        });
    }

    /// <summary>One multi-row INSERT: both databases take it, and it is one round trip for PostgreSQL.</summary>
    static int InsertEvents(DbConnection c, DbTransaction tx, IReadOnlyList<EventRecord> events, int start, int count)
    {
        var sql = new StringBuilder("INSERT INTO events (event_id, batch_id, time_ms, received_ms, kind, name, properties, device_id, version, game_day) VALUES ");
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        for (int i = 0; i < count; i++)
        {
            var e = events[start + i];
            if (i > 0) sql.Append(',');
            sql.Append($"(@e{i},@b{i},@t{i},@r{i},@k{i},@n{i},@p{i},@d{i},@v{i},@g{i})");
            Bind(cmd, $"e{i}", e.EventId);
            Bind(cmd, $"b{i}", e.BatchId);
            Bind(cmd, $"t{i}", e.TimeMs);
            Bind(cmd, $"r{i}", e.ReceivedMs);
            Bind(cmd, $"k{i}", e.Kind);
            Bind(cmd, $"n{i}", e.Name);
            Bind(cmd, $"p{i}", e.Properties);
            Bind(cmd, $"d{i}", e.DeviceId);
            Bind(cmd, $"v{i}", e.Version);
            Bind(cmd, $"g{i}", e.GameDay);
        }
        sql.Append(" ON CONFLICT (event_id) DO NOTHING");
        cmd.CommandText = sql.ToString();
        return cmd.ExecuteNonQuery();
    }

    public Task<long> CountEventsAsync() => CountAsync("SELECT COUNT(*) FROM events");

    /// <summary>Lines of a time range, oldest first (tests, exports).</summary>
    public Task<List<EventRecord>> EventsAsync(long fromMs, long toMs, int limit = 10000) => QueryAsync(
        "SELECT event_id, batch_id, time_ms, received_ms, kind, name, properties, device_id, version, game_day FROM events " +
        "WHERE time_ms >= @from AND time_ms < @to ORDER BY time_ms, id LIMIT @limit",
        r => new EventRecord
        {
            EventId = Text(r, 0), BatchId = Text(r, 1), TimeMs = Long(r, 2), ReceivedMs = Long(r, 3), Kind = Text(r, 4),
            Name = Text(r, 5), Properties = Text(r, 6), DeviceId = Text(r, 7), Version = Text(r, 8), GameDay = Int(r, 9),
        },
        ("from", fromMs), ("to", toMs), ("limit", limit));
}

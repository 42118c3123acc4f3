/*
 * Stores analytics events and reads them back by time range. AddEventsAsync hands a closure to the
 * write queue, which runs it on a writer's connection inside a transaction that other requests may
 * share; the closure cuts the list into statements sized by the dialect. The column list, the
 * placeholders, BindEvent and InsertOne follow one column order, so a new column goes into each of
 * them at the same place.
 */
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
            // The count starts inside the closure because the queue runs the work a second time
            // when its group fails; a count kept outside would then include the rolled-back rows.
            int stored = 0;
            // The division rounds down to stay within the parameter limit: with MaxParameters 999
            // and RowsPerInsert 500, 999 / 11 gives 90 rows. Max keeps the step at 1 or more, or
            // the loop would not advance.
            int perStatement = Math.Max(1, Math.Min(Dialect.RowsPerInsert, Dialect.MaxParameters / EventColumns));
            DbCommand? single = null;
            try
            {
                for (int start = 0; start < events.Count; start += perStatement)
                {
                    int count = Math.Min(perStatement, events.Count - start);
                    // Only a one-row dialect comes here; the command is prepared at the first
                    // event and reused for the rest. Otherwise 200 events at 90 per statement
                    // become 90, 90 and 20, each with its own text.
                    if (count == perStatement && perStatement == 1) stored += InsertOne(single ??= PreparedOne(c, tx), events[start]);
                    else
                    {
                        using var cmd = InsertCommand(c, tx, count);
                        for (int i = 0; i < count; i++) BindEvent(cmd, i, events[start + i]);
                        // Rows skipped by ON CONFLICT are not counted, so three events with one
                        // already stored add 2.
                        stored += cmd.ExecuteNonQuery();
                    }
                }
            }
            finally { single?.Dispose(); }
            return stored;
        });
    }

    /// <summary>INSERT of <paramref name="rows"/> lines: a multi-row statement is one round trip for PostgreSQL, and
    /// SQLite runs the one-row statement prepared once for all the lines of a request.</summary>
    static DbCommand InsertCommand(DbConnection c, DbTransaction tx, int rows)
    {
        var sql = new StringBuilder("INSERT INTO events (event_id, batch_id, time_ms, received_ms, kind, name, properties, device_id, version, game_day) VALUES ");
        var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        for (int i = 0; i < rows; i++)
        {
            if (i > 0) sql.Append(',');
            sql.Append($"(@e{i},@b{i},@t{i},@r{i},@k{i},@n{i},@p{i},@d{i},@v{i},@g{i})");
        }
        sql.Append(" ON CONFLICT (event_id) DO NOTHING");
        cmd.CommandText = sql.ToString();
        return cmd;
    }

    /// <summary>The one-row INSERT with its parameters made once; each line only sets their values.</summary>
    static DbCommand PreparedOne(DbConnection c, DbTransaction tx)
    {
        var cmd = InsertCommand(c, tx, 1);
        // The blank record makes the parameters exist before Prepare; its values are replaced
        // before the first execution.
        BindEvent(cmd, 0, new EventRecord { EventId = "", BatchId = "", Kind = "", Name = "", Properties = "" });
        cmd.Prepare();
        return cmd;
    }

    /// <summary>
    /// Sets values by position, so it depends on the order in which BindEvent added the parameters.
    /// </summary>
    static int InsertOne(DbCommand cmd, EventRecord e)
    {
        var p = cmd.Parameters;
        p[0].Value = e.EventId;
        p[1].Value = e.BatchId;
        p[2].Value = e.TimeMs;
        p[3].Value = e.ReceivedMs;
        p[4].Value = e.Kind;
        p[5].Value = e.Name;
        p[6].Value = e.Properties;
        p[7].Value = e.DeviceId;
        p[8].Value = e.Version;
        p[9].Value = e.GameDay;
        return cmd.ExecuteNonQuery();
    }

    static void BindEvent(DbCommand cmd, int i, EventRecord e)
    {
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

/*
 * Keeps feedback messages and serves them to a paged, searchable list. New messages go through the
 * write queue, while reads and the read flag use a connection of their own. The list and its count
 * both build their WHERE clause in FeedbackFilter, so the total matches the pages.
 */
using System.Data.Common;

namespace Lumetta.Server.Storage;

public sealed partial class Store
{
    /// <summary>
    /// ReadFeedback reads these columns by position, so a change of order here must be repeated
    /// there.
    /// </summary>
    const string FeedbackColumns = "id, project_id, received_ms, request_time, signature, device_id, category, email, content, " +
                                   "channel, version, device_model, language, country, device_json, is_read";

    /// <summary>Stores a message; false when a message with the same signature is already there (a replay).</summary>
    public Task<bool> AddFeedbackAsync(FeedbackRecord f) => WriteAsync((c, tx) =>
    {
        using var cmd = Command(c, tx,
            "INSERT INTO feedback (project_id, received_ms, request_time, signature, device_id, category, email, content, " +
            "channel, version, device_model, language, country, device_json, is_read) " +
            "VALUES (@p, @rec, @rt, @sig, @dev, @cat, @mail, @text, @chan, @ver, @model, @lang, @country, @json, 0) " +
            "ON CONFLICT (signature) DO NOTHING",
            ("p", f.ProjectId), ("rec", f.ReceivedMs), ("rt", f.RequestTime), ("sig", f.Signature), ("dev", f.DeviceId),
            ("cat", f.Category), ("mail", f.Email), ("text", f.Content), ("chan", f.Channel), ("ver", f.Version),
            ("model", f.DeviceModel), ("lang", f.Language), ("country", f.Country), ("json", f.DeviceJson));
        // One changed row means stored; zero means the signature conflicted and nothing was
        // written.
        return cmd.ExecuteNonQuery() == 1;
    });

    /// <summary>Messages newest first.</summary>
    public Task<List<FeedbackRecord>> FeedbackAsync(FeedbackQuery q)
    {
        var (where, args) = FeedbackFilter(q);
        // Bounds what the caller asks for: a limit of 0 becomes 1, 5000 becomes 1000, and an
        // offset of -5 becomes 0.
        var all = args.Append(("limit", (object?)Math.Clamp(q.Limit, 1, 1000))).Append(("offset", (object?)Math.Max(0, q.Offset))).ToArray();
        // The id settles ties between messages received in the same millisecond, so paging has a
        // definite order.
        return QueryAsync($"SELECT {FeedbackColumns} FROM feedback{where} ORDER BY received_ms DESC, id DESC LIMIT @limit OFFSET @offset",
            ReadFeedback, all);
    }

    /// <summary>
    /// Ignores the query's Limit and Offset and so gives the total over all pages.
    /// </summary>
    public Task<long> CountFeedbackAsync(FeedbackQuery q)
    {
        var (where, args) = FeedbackFilter(q);
        return CountAsync("SELECT COUNT(*) FROM feedback" + where, args);
    }

    public async Task<FeedbackRecord?> FeedbackByIdAsync(long id) =>
        (await QueryAsync($"SELECT {FeedbackColumns} FROM feedback WHERE id = @id", ReadFeedback, ("id", id)).ConfigureAwait(false)).FirstOrDefault();

    /// <summary>
    /// True when a message has this id, even if the flag already had that value, since the database
    /// counts matched rows.
    /// </summary>
    public async Task<bool> MarkFeedbackReadAsync(long id, bool read) =>
        await ExecuteAsync("UPDATE feedback SET is_read = @r WHERE id = @id", ("r", read), ("id", id)).ConfigureAwait(false) > 0;

    /// <summary>
    /// The clause brings its own leading space, and is empty when nothing is filtered.
    /// </summary>
    static (string where, (string, object?)[] args) FeedbackFilter(FeedbackQuery q)
    {
        var conditions = new List<string>();
        var args = new List<(string, object?)>();
        if (q.UnreadOnly) conditions.Add("is_read = 0");
        if (!string.IsNullOrWhiteSpace(q.Search))
        {
            // the search text is a parameter; its own % and _ are escaped so they match themselves
            var pattern = "%" + q.Search.Trim().ToLowerInvariant().Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
            // The parentheses keep the unread condition applied to all four alternatives. A search
            // for "50%_A" arrives as %50\%\_a%; backslashes are escaped first, or those added for
            // % and _ would be doubled.
            conditions.Add("(LOWER(content) LIKE @q ESCAPE '\\' OR LOWER(email) LIKE @q ESCAPE '\\' OR LOWER(device_id) LIKE @q ESCAPE '\\' " +
                           "OR LOWER(device_model) LIKE @q ESCAPE '\\')");
            args.Add(("q", pattern));
        }
        return (conditions.Count == 0 ? "" : " WHERE " + string.Join(" AND ", conditions), args.ToArray());
    }

    static FeedbackRecord ReadFeedback(DbDataReader r) => new()
    {
        Id = Long(r, 0), ProjectId = Text(r, 1), ReceivedMs = Long(r, 2), RequestTime = Long(r, 3), Signature = Text(r, 4),
        DeviceId = Text(r, 5), Category = Text(r, 6), Email = Text(r, 7), Content = Text(r, 8), Channel = Text(r, 9),
        Version = Text(r, 10), DeviceModel = Text(r, 11), Language = Text(r, 12), Country = Text(r, 13), DeviceJson = Text(r, 14),
        IsRead = Long(r, 15) != 0,
    };
}

using System.Data.Common;

namespace Lumetta.Server.Storage;

public sealed partial class Store
{
    /// <summary>Stores a crash report; false when the same report is already stored.</summary>
    public Task<bool> AddCrashAsync(CrashRecord r) => WriteAsync((c, tx) => InsertCrash(c, tx, r));

    /// <summary>Stores several reports in the writer's transaction; gives how many were new.</summary>
    public Task<int> AddCrashesAsync(IReadOnlyList<CrashRecord> reports) => reports.Count == 0
        ? Task.FromResult(0)
        : WriteAsync((c, tx) => reports.Count(r => InsertCrash(c, tx, r)));

    static bool InsertCrash(DbConnection c, DbTransaction tx, CrashRecord r)
    {
        using var cmd = Command(c, tx,
            "INSERT INTO crash_reports (report_id, received_ms, time_ms, device_id, version, kind, fatal, exception_type, message, top_frames, raw) " +
            "VALUES (@id, @rec, @t, @dev, @ver, @kind, @fatal, @type, @msg, @frames, @raw) ON CONFLICT (report_id) DO NOTHING",
            ("id", r.ReportId), ("rec", r.ReceivedMs), ("t", r.TimeMs), ("dev", r.DeviceId), ("ver", r.Version), ("kind", r.Kind),
            ("fatal", r.Fatal), ("type", r.ExceptionType), ("msg", r.Message), ("frames", r.TopFrames), ("raw", r.Raw));
        return cmd.ExecuteNonQuery() == 1;
    }

    /// <summary>Reports grouped by exception type and top frames, one row per version, the largest groups first.</summary>
    public Task<List<CrashGroup>> CrashGroupsAsync(long fromMs = 0, long toMs = long.MaxValue) => QueryAsync(
        "SELECT exception_type, top_frames, version, COUNT(*), MAX(received_ms) FROM crash_reports " +
        "WHERE received_ms >= @from AND received_ms < @to GROUP BY exception_type, top_frames, version " +
        "ORDER BY COUNT(*) DESC, exception_type, top_frames, version",
        r => new CrashGroup(Text(r, 0), Text(r, 1), Text(r, 2), Long(r, 3), Long(r, 4)), ("from", fromMs), ("to", toMs));

    /// <summary>The reports of one group, newest first.</summary>
    public Task<List<CrashRecord>> CrashReportsAsync(string exceptionType, string topFrames, int limit = 50) => QueryAsync(
        "SELECT id, report_id, received_ms, time_ms, device_id, version, kind, fatal, exception_type, message, top_frames, raw " +
        "FROM crash_reports WHERE exception_type = @type AND top_frames = @frames ORDER BY received_ms DESC, id DESC LIMIT @limit",
        r => new CrashRecord
        {
            Id = Long(r, 0), ReportId = Text(r, 1), ReceivedMs = Long(r, 2), TimeMs = Long(r, 3), DeviceId = Text(r, 4),
            Version = Text(r, 5), Kind = Text(r, 6), Fatal = Long(r, 7) != 0, ExceptionType = Text(r, 8), Message = Text(r, 9),
            TopFrames = Text(r, 10), Raw = Text(r, 11),
        },
        ("type", exceptionType), ("frames", topFrames), ("limit", limit));
}

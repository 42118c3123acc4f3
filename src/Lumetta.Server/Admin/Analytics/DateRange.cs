using System.Globalization;

namespace Lumetta.Server.Admin.Analytics;

/// <summary>A range of whole UTC days, both ends included, as the dashboard's form gives it ("yyyy-MM-dd").
/// Missing or unreadable ends fall back to the last two weeks; a range longer than a year is cut to a year.</summary>
public readonly record struct DateRange(DateOnly From, DateOnly To)
{
    public const int DefaultDays = 14, LongestDays = 366;
    const long DayMs = 86_400_000;

    public int Days => To.DayNumber - From.DayNumber + 1;
    public long FromMs => DayStartMs(From);
    /// <summary>The first millisecond after the range.</summary>
    public long ToMs => DayStartMs(To) + DayMs;
    /// <summary>Days as the queries count them: whole days since 1970-01-01.</summary>
    public long FromDay => FromMs / DayMs;

    public IEnumerable<DateOnly> Each() => Enumerable.Range(0, Days).Select(From.AddDays);

    public static long DayStartMs(DateOnly d) => new DateTimeOffset(d.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();

    public static DateOnly DayOf(long dayNumber) => DateOnly.FromDayNumber((int)(dayNumber + DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber));

    /// <summary>The range of the form's two fields; <paramref name="problem"/> says what was replaced, for the page.</summary>
    public static DateRange Parse(string? from, string? to, DateTimeOffset now, out string? problem)
    {
        problem = null;
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        DateOnly? f = Read(from), t = Read(to);
        if ((!string.IsNullOrEmpty(from) && f == null) || (!string.IsNullOrEmpty(to) && t == null))
            problem = "A date could not be read (use YYYY-MM-DD); the last two weeks are shown.";
        var end = t ?? today;
        var start = f ?? end.AddDays(-(DefaultDays - 1));
        if (start > end)
        {
            (start, end) = (end, start);
            problem ??= "The range ran backwards; it was turned round.";
        }
        if (end.DayNumber - start.DayNumber + 1 > LongestDays)
        {
            start = end.AddDays(-(LongestDays - 1));
            problem ??= $"A range holds at most {LongestDays} days; it was cut to the last {LongestDays}.";
        }
        return new DateRange(start, end);
    }

    static DateOnly? Read(string? s) =>
        DateOnly.TryParseExact(s?.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) &&
        d.Year is >= 2000 and <= 2200 ? d : null;

    public string Text(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace Lumetta.Game;

/// <summary>The dates analytics keeps in the preference store, to the minute. They are written in one fixed
/// form so that a change of the system language between two launches cannot misread day and month; text in
/// the system's own short form (older saves) is still understood.</summary>
public static class PeloDates
{
    const string Format = "yyyy-MM-dd HH:mm";

    public static DateTime Minutes(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, 0, DateTimeKind.Unspecified);

    public static string Write(DateTime t) => t.ToString(Format, CultureInfo.InvariantCulture);

    public static DateTime? TryRead(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) return t;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out t)) return Minutes(t);
        return null;
    }
}

using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Unicode;

namespace Lumetta.Server.Admin.Html;

/// <summary>Everything a page shows from the database or the request goes through <see cref="E"/>: players and
/// operators type what they like, and it must read as text, never as markup.</summary>
public static class Html
{
    // every script kept readable in the page source; markup characters and quotes are still encoded
    static readonly HtmlEncoder Encoder = HtmlEncoder.Create(UnicodeRanges.All);

    public static string E(string? text) => string.IsNullOrEmpty(text) ? "" : Encoder.Encode(text);

    public static string E(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A query-string value.</summary>
    public static string U(string? text) => Uri.EscapeDataString(text ?? "");

    /// <summary>A time as the operator reads it, in UTC.</summary>
    public static string Time(long unixMs) => unixMs <= 0 ? "" :
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public static StringBuilder Add(this StringBuilder sb, string html) => sb.Append(html);
}

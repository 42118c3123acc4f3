using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Server.Admin;

/// <summary>Cross-site request forgery protection for every form post. A signed-in form carries a token derived
/// from the session's secret (which only the cookie holder has), so it works on any server process behind a load
/// balancer without a shared key. Every post, the sign-in form included, must also come from this site when the
/// browser says where it came from.</summary>
public static class FormGuard
{
    public const string FieldName = "_csrf";

    public static string TokenFor(AdminSession session) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("form:" + session.Token)));

    public static string HiddenField(AdminSession session) =>
        $"<input type=\"hidden\" name=\"{FieldName}\" value=\"{TokenFor(session)}\">";

    /// <summary>Whether a post came from a page of this site. A browser that sends Sec-Fetch-Site says so itself;
    /// an older one is judged by its Origin, whose host must be the one it asked (the scheme is not compared, so a
    /// proxy that ends https in front of the server changes nothing). A client that sends neither is no browser, and
    /// a signed-in form still needs its token.</summary>
    public static bool IsSameSite(HttpRequest request)
    {
        var site = request.Headers["Sec-Fetch-Site"].ToString();
        if (site.Length > 0) return site is "same-origin" or "none";
        var origin = request.Headers.Origin.ToString();
        if (origin.Length == 0) return true;
        return Uri.TryCreate(origin, UriKind.Absolute, out var o) && o.Scheme is "http" or "https" &&
               string.Equals(o.Authority, request.Host.Value, StringComparison.OrdinalIgnoreCase);
    }

    public static bool IsValid(AdminSession session, IFormCollection form)
    {
        var sent = form[FieldName].ToString();
        var expected = TokenFor(session);
        return sent.Length == expected.Length &&
               CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(sent), Encoding.ASCII.GetBytes(expected));
    }
}

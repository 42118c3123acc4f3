using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Server.Admin;

/// <summary>Cross-site request forgery protection for every form post. A signed-in form carries a token derived
/// from the session's secret (which only the cookie holder has), so it works on any server process behind a load
/// balancer without a shared key. Every post, the sign-in form included, must also come from this site when the
/// browser says where it came from (Origin, Sec-Fetch-Site).</summary>
public static class FormGuard
{
    public const string FieldName = "_csrf";

    public static string TokenFor(AdminSession session) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("form:" + session.Token)));

    public static string HiddenField(AdminSession session) =>
        $"<input type=\"hidden\" name=\"{FieldName}\" value=\"{TokenFor(session)}\">";

    public static bool IsSameSite(HttpRequest request)
    {
        if (request.Headers["Sec-Fetch-Site"].ToString() is { Length: > 0 } site && site is not ("same-origin" or "none")) return false;
        var origin = request.Headers.Origin.ToString();
        if (origin.Length == 0 || origin == "null") return origin.Length == 0;
        return Uri.TryCreate(origin, UriKind.Absolute, out var o) &&
               string.Equals(o.Authority, request.Host.Value, StringComparison.OrdinalIgnoreCase) &&
               string.Equals(o.Scheme, request.Scheme, StringComparison.OrdinalIgnoreCase);
    }

    public static bool IsValid(AdminSession session, IFormCollection form)
    {
        var sent = form[FieldName].ToString();
        var expected = TokenFor(session);
        return sent.Length == expected.Length &&
               CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(sent), Encoding.ASCII.GetBytes(expected));
    }
}

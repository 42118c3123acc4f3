using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Server.Admin;

/// <summary>Session tokens: 32 random bytes in URL-safe base64. The database keeps a SHA-256 digest, so a copy of
/// it opens no session.</summary>
public static class SessionTokens
{
    public static string NewToken()
    {
        var bytes = RandomNumberGenerator.GetBytes(32);
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    public static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Whether the text could be a token at all; anything else is not even looked up.</summary>
    public static bool LooksValid(string? token) =>
        token is { Length: 43 } && token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}

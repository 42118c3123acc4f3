using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Server.Api;

/// <summary>The game's request signature: lower-case hex MD5 of key ":" device id ":" request time ":" body, over the
/// body's bytes exactly as they arrived. MD5 is what the game speaks; the key never travels in the signature.</summary>
public static class FeedbackSignature
{
    public static string Compute(string key, string deviceId, string requestTime, ReadOnlySpan<byte> body)
    {
        var prefix = Encoding.UTF8.GetBytes(key + ":" + deviceId + ":" + requestTime + ":");
        var all = new byte[prefix.Length + body.Length];
        prefix.CopyTo(all, 0);
        body.CopyTo(all.AsSpan(prefix.Length));
        return Convert.ToHexStringLower(MD5.HashData(all));
    }

    /// <summary>Compares in constant time, so the answer's timing tells nothing of the right signature.</summary>
    public static bool Matches(string expected, string? given) =>
        given != null && given.Length == expected.Length &&
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given));

    /// <summary>Whether two keys are equal, in time independent of where they differ.</summary>
    public static bool SameKey(string a, string b)
    {
        var x = Encoding.UTF8.GetBytes(a);
        var y = Encoding.UTF8.GetBytes(b);
        return x.Length == y.Length && CryptographicOperations.FixedTimeEquals(x, y);
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Server.Api;

/// <summary>Short SHA-256 names for content that carries no id of its own (a batch, a line, a report).</summary>
public static class Digests
{
    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..32];
    public static string Of(string text) => Of(Encoding.UTF8.GetBytes(text));
}

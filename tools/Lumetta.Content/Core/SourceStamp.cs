/*
 * Computes one SHA-256 stamp from the relative path and content hash of each source file, so
 * editing, adding, renaming or removing one changes the result. Build output under bin and obj is
 * left out.
 */
using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Content;

/// <summary>A hash over the content builder's own sources: when it changes, the generated content is stale.</summary>
public static class SourceStamp
{
    public static string Compute(string repoRoot)
    {
        var dir = Path.Combine(repoRoot, "tools", "Lumetta.Content");
        var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(f => f.EndsWith(".cs") || f.EndsWith(".csproj") || f.EndsWith(".json") || f.EndsWith(".svg"))
            .OrderBy(f => f, StringComparer.Ordinal);
        using var sha = SHA256.Create();
        var sb = new StringBuilder();
        foreach (var f in files)
        {
            // Forward slashes keep the platform's separator out of the hashed text.
            sb.Append(Path.GetRelativePath(dir, f).Replace('\\', '/')).Append(':');
            sb.Append(Convert.ToHexString(sha.ComputeHash(File.ReadAllBytes(f)))).Append('\n');
        }
        return Convert.ToHexString(sha.ComputeHash(Encoding.UTF8.GetBytes(sb.ToString())));
    }
}

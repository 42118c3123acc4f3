using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Content;

/// <summary>A hash over everything that shapes the generated content: the builder's own sources, the engine's code
/// that writes the bundles and the sounds, the font the suit cards are lettered in and the package versions (Skia
/// draws every picture). When it changes, the generated content is stale. build/Content.targets lists the same
/// inputs for the build's own up-to-date check.</summary>
public static class SourceStamp
{
    static readonly string[] Folders = { "tools/Lumetta.Content" };
    static readonly string[] Files =
    {
        "src/Lumetta.Engine/Resources/SpriteBundle.cs", "src/Lumetta.Engine/Audio/WavFile.cs", "src/Lumetta.Engine/Audio/Pcm16.cs",
        "content/fonts/NotoSans-Bold.ttf", "Directory.Packages.props", "Directory.Build.props",
    };
    static readonly string[] SourceKinds = { ".cs", ".csproj", ".json", ".svg" };

    public static string Compute(string repoRoot)
    {
        var sep = Path.DirectorySeparatorChar;
        var inputs = Folders.SelectMany(folder => Directory.EnumerateFiles(Path.Combine(repoRoot, folder), "*", SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{sep}bin{sep}") && !f.Contains($"{sep}obj{sep}"))
                .Where(f => SourceKinds.Any(k => f.EndsWith(k, StringComparison.Ordinal))))
            .Concat(Files.Select(f => Path.Combine(repoRoot, f)).Where(File.Exists))
            .Select(f => Path.GetRelativePath(repoRoot, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal);
        using var sha = SHA256.Create();
        var sb = new StringBuilder();
        foreach (var f in inputs)
        {
            sb.Append(f).Append(':');
            sb.Append(Convert.ToHexString(sha.ComputeHash(File.ReadAllBytes(Path.Combine(repoRoot, f))))).Append('\n');
        }
        return Convert.ToHexString(sha.ComputeHash(Encoding.UTF8.GetBytes(sb.ToString())));
    }
}

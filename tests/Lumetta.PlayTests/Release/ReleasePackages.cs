using System.Text.RegularExpressions;

namespace Lumetta.PlayTests;

/// <summary>The packages build/release.sh makes, built once for the release checks, and a fresh folder far from the
/// clone to unpack them into.</summary>
public sealed class ReleasePackages : IDisposable
{
    public static bool Wanted =>
        Environment.GetEnvironmentVariable("CI") == "true" || Environment.GetEnvironmentVariable("LUMETTA_RELEASE_CHECKS") == "1";

    readonly Lazy<string> _built;

    public ReleasePackages()
    {
        Version = Regex.Match(File.ReadAllText(Path.Combine(RepoPaths.Root, "Directory.Build.props")), "<Version>([^<]+)</Version>").Groups[1].Value;
        _built = new Lazy<string>(Build, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Version { get; }
    public string Folder => Path.Combine(RepoPaths.Root, "artifacts", "release");
    public string LinuxName => $"lumetta-{Version}-linux-x64";
    public string WindowsName => $"lumetta-{Version}-win-x64";

    /// <summary>The release folder once build/release.sh has made both packages; its output when it failed.</summary>
    public string Built => _built.Value;

    string Build()
    {
        var (code, output) = Tool.Run("bash", new[] { Path.Combine(RepoPaths.Root, "build", "release.sh") }, TimeSpan.FromMinutes(20));
        File.WriteAllText(Path.Combine(ArtifactsFolder(), "release.log"), output);
        if (code != 0) throw new InvalidOperationException($"build/release.sh failed ({code}):\n{Tail(output)}");
        return Folder;
    }

    /// <summary>A new empty folder in the system's temporary folder, which is not below the clone.</summary>
    public string FreshFolder(string name)
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-release-" + name + "-").FullName;
        Assert.False(dir.StartsWith(RepoPaths.Root, StringComparison.Ordinal), $"{dir} is inside the clone {RepoPaths.Root}");
        _made.Add(dir);
        return dir;
    }

    readonly List<string> _made = new();

    public static string ArtifactsFolder()
    {
        var dir = Path.Combine(RepoPaths.Root, "artifacts", "release-checks");
        Directory.CreateDirectory(dir);
        return dir;
    }

    static string Tail(string text) => text.Length <= 4000 ? text : text[^4000..];

    public void Dispose()
    {
        foreach (var d in _made)
            try { Directory.Delete(d, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

namespace Lumetta.PlayTests;

/// <summary>Folders of the repository the tests run from.</summary>
static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The build configuration these tests were built in (Debug or Release); the game is run from the
    /// same one.</summary>
    public static string Configuration { get; } = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent?.Name ?? "Debug";

    public static string Artifacts => Path.Combine(Root, "artifacts", "playtests");

    public static string References => Path.Combine(Root, "tests", "Lumetta.PlayTests", "References");

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumetta.slnx"))) return d.FullName;
        throw new InvalidOperationException($"no Lumetta.slnx above {AppContext.BaseDirectory}");
    }
}

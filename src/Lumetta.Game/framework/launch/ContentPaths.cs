using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Finds the game's content: the committed resources, the generated build and the packaged data folder.</summary>
public static class ContentPaths
{
    /// <summary>The folder holding "Resources" and "build", found next to the program or above it.</summary>
    public static string? FindContentRoot(string? overrideDir = null)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Directory.Exists(overrideDir) ? Path.GetFullPath(overrideDir) : null;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var c = Path.Combine(d.FullName, "content");
                if (Directory.Exists(Path.Combine(c, "Resources"))) return c;
            }
        }
        return null;
    }

    /// <summary>Resources are looked up in the committed folder first, then in the generated one.</summary>
    public static ResourceStore CreateStore(string contentRoot) =>
        new(new[] { Path.Combine(contentRoot, "Resources"), Path.Combine(contentRoot, "build", "Resources") },
            Path.Combine(contentRoot, "build", "data"));
}

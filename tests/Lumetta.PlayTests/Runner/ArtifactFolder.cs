using System.Globalization;

namespace Lumetta.PlayTests;

/// <summary>artifacts/playtests/&lt;test&gt;/ at the repository root: every screenshot of a run, numbered in the
/// order taken (NN-&lt;step&gt;.png), and the game's log. Emptied the first time a test uses it in a run.</summary>
public sealed class ArtifactFolder
{
    static readonly Dictionary<string, ArtifactFolder> Folders = new();
    int _count;

    ArtifactFolder(string path) => Path = path;

    public string Path { get; }

    public static ArtifactFolder For(string test)
    {
        lock (Folders)
        {
            if (Folders.TryGetValue(test, out var known)) return known;
            var path = System.IO.Path.Combine(RepoPaths.Artifacts, test);
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            Directory.CreateDirectory(path);
            return Folders[test] = new ArtifactFolder(path);
        }
    }

    /// <summary>The file name for the next artefact of the step.</summary>
    public string Next(string step, string extension = ".png")
    {
        var n = Interlocked.Increment(ref _count);
        return System.IO.Path.Combine(Path, $"{n.ToString("00", CultureInfo.InvariantCulture)}-{step}{extension}");
    }

    /// <summary>Copies a file in as the next artefact of the step and returns the copy.</summary>
    public string Keep(string file, string step)
    {
        var target = Next(step, System.IO.Path.GetExtension(file));
        File.Copy(file, target, overwrite: true);
        return target;
    }
}

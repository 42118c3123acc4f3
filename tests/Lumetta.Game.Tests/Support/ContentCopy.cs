namespace Lumetta.Game.Tests;

/// <summary>A scratch copy of a content folder, for tests that damage content files. The bundled fonts are left
/// out (the headless game draws no text). Deleted on dispose.</summary>
public sealed class ContentCopy : IDisposable
{
    static readonly string CopiesRoot = Path.Combine(Path.GetTempPath(), "lumetta-content-copies");

    ContentCopy(string source, string root) { Source = source; Root = root; }

    /// <summary>The content folder that was copied.</summary>
    public string Source { get; }
    /// <summary>The copy; pass it to <see cref="GameHarness"/> as its content root.</summary>
    public string Root { get; }

    /// <summary>Copies the given content folder, or the repository's.</summary>
    public static ContentCopy Make(string? source = null)
    {
        source = ContentPaths.FindContentRoot(source) ?? throw new InvalidOperationException("content folder not found");
        var copy = new ContentCopy(source, Path.Combine(CopiesRoot, Guid.NewGuid().ToString("N")));
        var from = new DirectoryInfo(source);
        Directory.CreateDirectory(copy.Root);
        foreach (var dir in from.EnumerateDirectories("*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(from.FullName, dir.FullName);
            if (!IsFonts(rel)) Directory.CreateDirectory(Path.Combine(copy.Root, rel));
        }
        foreach (var file in from.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(from.FullName, file.FullName);
            if (!IsFonts(rel)) file.CopyTo(Path.Combine(copy.Root, rel));
        }
        return copy;
    }

    static bool IsFonts(string relative) =>
        relative == "fonts" || relative.StartsWith("fonts" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>A file of the copy by its path below the content folder, e.g. "Resources/Table/global.json".</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Puts the original of a file back after a test damaged or deleted it.</summary>
    public void Restore(string relative)
    {
        var original = Path.Combine(Source, relative);
        var target = PathOf(relative);
        if (File.Exists(original)) File.Copy(original, target, overwrite: true);
        else if (File.Exists(target)) File.Delete(target);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

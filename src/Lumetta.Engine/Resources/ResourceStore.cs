namespace Lumetta.Engine;

/// <summary>The game's built-in resources (tables, layouts, audio) found by path below one or more folders,
/// and the packaged data folder that holds the sprite bundles.</summary>
public sealed class ResourceStore
{
    readonly string[] _roots;

    public ResourceStore(IEnumerable<string> resourceRoots, string dataFolder)
    {
        _roots = resourceRoots.ToArray();
        DataFolder = dataFolder;
    }

    public IReadOnlyList<string> Roots => _roots;
    /// <summary>The packaged read-only data folder ("thumb/…", "item/…" bundles).</summary>
    public string DataFolder { get; }

    /// <summary>The file behind a resource path such as "Table/global", trying the given extensions in turn.</summary>
    public string? ResolveFile(string path, params string[] extensions)
    {
        if (!IsSafeRelative(path)) { Log.Warning($"resource path rejected: {path}"); return null; }
        foreach (var root in _roots)
        {
            foreach (var ext in extensions)
            {
                var f = Path.Combine(root, path + ext);
                if (File.Exists(f)) return f;
            }
        }
        return null;
    }

    public string? LoadText(string path)
    {
        var f = ResolveFile(path, ".json", ".txt", "");
        if (f == null) return null;
        try { return File.ReadAllText(f); }
        catch (Exception ex) { Log.Error($"resource {path} could not be read: {ex.Message}"); return null; }
    }

    static readonly string[] NoExtension = [""];

    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        var f = ResolveFile(path, extensions.Length == 0 ? NoExtension : extensions);
        if (f == null) return null;
        try { return File.ReadAllBytes(f); }
        catch (Exception ex) { Log.Error($"resource {path} could not be read: {ex.Message}"); return null; }
    }

    /// <summary>A sound clip such as "Audio/Click" (a .wav file); null with a log line when missing or damaged. The file
    /// is read straight into the clip's samples, without a copy of the whole file in between.</summary>
    public AudioClip? LoadAudio(string path)
    {
        var f = ResolveFile(path, ".wav");
        if (f == null) return null;
        FileStream file;
        try { file = File.OpenRead(f); }
        catch (Exception ex) { Log.Error($"resource {path} could not be read: {ex.Message}"); return null; }
        using (file)
        {
            try { return WavFile.Read(System.IO.Path.GetFileName(path), file); }
            catch (Exception ex) { Log.Error($"sound {path} is damaged: {ex.Message}"); return null; }
        }
    }

    /// <summary>The file of a bundle named like "thumb/SetUI": lower-case name plus ".bytes" in the data folder.</summary>
    public string BundleFile(string bundleName) => DataFolder + "/" + bundleName.ToLowerInvariant() + ".bytes";

    /// <summary>Resource paths never climb out of their root.</summary>
    static bool IsSafeRelative(string path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Any(p => p == "..");
}

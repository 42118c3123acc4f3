/*
 * Keeps current contents and previous versions in two dictionaries keyed by the exact path string,
 * so saves round-trip without a disk. Write shifts the old array into Backups before storing the
 * new one, and the two aside calls append to Damaged. With ReadOnly set, Write and Delete throw,
 * the aside calls return null, and reads still work.
 */
namespace Lumetta.Engine.Persistence;

/// <summary>Save files in memory, for tests. <see cref="ReadOnly"/> makes every change fail the way a
/// read-only folder does; <see cref="Files"/> can be edited directly to plant damaged files.</summary>
public sealed class MemorySaveStorage : ISaveStorage
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, byte[]> Backups { get; } = new(StringComparer.Ordinal);
    /// <summary>Files moved aside as damaged, by their original path.</summary>
    public List<(string Path, byte[] Data)> Damaged { get; } = new();
    public bool ReadOnly { get; set; }
    /// <summary>
    /// Counts completed writes; one refused by ReadOnly throws before the increment.
    /// </summary>
    public int Writes { get; private set; }

    public string Root => "memory:";

    /// <summary>
    /// Hands out the stored array itself, so changing the result changes the file.
    /// </summary>
    public byte[]? Read(string path) => Files.TryGetValue(path, out var d) ? d : null;
    public byte[]? ReadBackup(string path) => Backups.TryGetValue(path, out var d) ? d : null;

    public void Write(string path, ReadOnlySpan<byte> data, bool keepBackup)
    {
        ThrowIfReadOnly(path);
        // Must run before the new bytes replace the old; a first write, or one without keepBackup,
        // leaves an existing backup as it was.
        if (keepBackup && Files.TryGetValue(path, out var old)) Backups[path] = old;
        Files[path] = data.ToArray();
        Writes++;
    }

    public bool Exists(string path) => Files.ContainsKey(path);

    public void Delete(string path)
    {
        ThrowIfReadOnly(path);
        Files.Remove(path);
        Backups.Remove(path);
    }

    public string? MoveAside(string path, bool backup)
    {
        if (ReadOnly) return null;
        var from = backup ? Backups : Files;
        if (!from.Remove(path, out var data)) return null;
        Damaged.Add((backup ? path + ".bak" : path, data));
        return "Damaged/" + path;
    }

    public string? CopyAside(string path)
    {
        if (ReadOnly || !Files.TryGetValue(path, out var data)) return null;
        Damaged.Add((path, data));
        return "Damaged/" + path;
    }

    public IReadOnlyList<string> List(string folder)
    {
        var prefix = string.IsNullOrEmpty(folder) ? "" : folder.TrimEnd('/') + "/";
        // Direct children only: for "a", "a/b.json" gives "b.json", while "a/c/d.json" has a
        // further slash and is skipped.
        return Files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
            .Select(k => k[prefix.Length..]).Order(StringComparer.Ordinal).ToArray();
    }

    public void RemoveLeftovers() { }

    void ThrowIfReadOnly(string path)
    {
        // SaveFiles.WriteToDisk catches this type and returns false.
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }
}

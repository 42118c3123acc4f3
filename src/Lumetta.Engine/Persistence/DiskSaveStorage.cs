using System.Globalization;

namespace Lumetta.Engine.Persistence;

/// <summary>Save files in a folder on disk. A write goes to a temporary file in the same folder, is flushed to
/// the disk, and is then renamed over the old file, so a kill or power cut leaves the old or the new file, never
/// a torn one. With a backup, the old file is first copied to name + ".bak" (also by rename).
/// Damaged files are moved to "Damaged/" under the root, keeping their relative path.</summary>
public sealed class DiskSaveStorage : ISaveStorage
{
    public const string BackupSuffix = ".bak";
    /// <summary>Ends the name of a file still being written; such files are never read and are swept at start.</summary>
    public const string TempSuffix = ".partial";
    public const string DamagedFolder = "Damaged";
    /// <summary>No save file of the game comes near this; a bigger one is damage (or not the game's) and is not read,
    /// so that it cannot take the memory of the game.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    readonly TimeProvider _clock;
    readonly string _rootWithSeparator;

    public DiskSaveStorage(string root, TimeProvider? clock = null)
    {
        Root = Path.GetFullPath(root);
        _rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        _clock = clock ?? TimeProvider.System;
    }

    public string Root { get; }

    /// <summary>The absolute path of a relative save path. Paths that would leave the root are refused.</summary>
    public string FullPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
            throw new ArgumentException($"save path \"{path}\" must be relative to the data folder");
        var full = Path.GetFullPath(Path.Combine(Root, path));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!full.StartsWith(_rootWithSeparator, comparison))
            throw new ArgumentException($"save path \"{path}\" leaves the data folder");
        return full;
    }

    public byte[]? Read(string path) => ReadFile(FullPath(path));

    public byte[]? ReadBackup(string path) => ReadFile(FullPath(path) + BackupSuffix);

    static byte[]? ReadFile(string full)
    {
        // a first start has none of its files yet: asking first spares the start a thrown exception per file
        if (!File.Exists(full)) return null;
        long length = new FileInfo(full).Length;
        if (length > MaxFileBytes) throw new SaveFileTooLargeException(length, MaxFileBytes);
        try { return File.ReadAllBytes(full); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    public void Write(string path, ReadOnlySpan<byte> data, bool keepBackup)
    {
        var full = FullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = TempName(full);
        try
        {
            using (var fs = new FileStream(tmp, new FileStreamOptions
                   {
                       Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None,
                       BufferSize = 0, PreallocationSize = data.Length,
                   }))
            {
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(full))
            {
                // Copy then rename, so the main file never goes missing and the backup is never torn.
                var bakTmp = TempName(full + BackupSuffix);
                try
                {
                    File.Copy(full, bakTmp, overwrite: false);
                    File.Move(bakTmp, full + BackupSuffix, overwrite: true);
                }
                finally { TryDelete(bakTmp); }
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally { TryDelete(tmp); }
    }

    public bool Exists(string path) => File.Exists(FullPath(path));

    public void Delete(string path)
    {
        var full = FullPath(path);
        File.Delete(full);
        File.Delete(full + BackupSuffix);
    }

    public string? MoveAside(string path, bool backup) => Aside(backup ? path + BackupSuffix : path, copy: false);

    public string? CopyAside(string path) => Aside(path, copy: true);

    string? Aside(string relative, bool copy)
    {
        var source = FullPath(relative);
        if (!File.Exists(source)) return null;
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = Path.Combine(DamagedFolder, relative + "." + stamp);
        var targetFull = FullPath(target);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(targetFull)!);
            if (copy) File.Copy(source, targetFull, overwrite: true);
            else File.Move(source, targetFull, overwrite: true);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not {(copy ? "copy" : "move")} damaged save {source} aside: {ex.Message}");
            return null;
        }
    }

    public IReadOnlyList<string> List(string folder)
    {
        var dir = string.IsNullOrEmpty(folder) ? Root : FullPath(folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir)
            .Select(Path.GetFileName)
            .Where(n => n != null && !n.EndsWith(TempSuffix, StringComparison.Ordinal) && !n.EndsWith(BackupSuffix, StringComparison.Ordinal))
            .Select(n => n!)
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    public void RemoveLeftovers()
    {
        if (!Directory.Exists(Root)) return;
        int removed = 0;
        try
        {
            // Save files sit at most two folders deep; a data folder pointed at a big tree is not walked.
            var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 2, IgnoreInaccessible = true };
            foreach (var f in Directory.EnumerateFiles(Root, "*" + TempSuffix, options))
                if (TryDelete(f)) removed++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not sweep unfinished saves in {Root}: {ex.Message}");
        }
        if (removed > 0) Log.Info($"removed {removed} unfinished save file(s) left by an earlier run");
    }

    static string TempName(string full) => full + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;

    static bool TryDelete(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }
}

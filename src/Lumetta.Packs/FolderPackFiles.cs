/*
 * Serves a pack's files from a folder on disk. The constructor walks the folder tree once and
 * fills a map from relative path to file; lookups, reads, the stamp and the digest work from that
 * map and do not list the folder again. PackFiles.Read goes through ReadBounded and counts its
 * bytes, while Hash opens the files itself, outside that count.
 */
using System.Text;

namespace Lumetta.Packs;

/// <summary>A pack that is a folder. Every file is listed on opening: a link anywhere inside (which could lead out
/// of the pack) refuses the pack, as do too many files or too many bytes.</summary>
public sealed class FolderPackFiles : PackFiles
{
    /// <summary>
    /// Ordinal order makes Stamp and Hash independent of the order in which the file system lists
    /// entries.
    /// </summary>
    readonly SortedDictionary<string, FileInfo> _files = new(StringComparer.Ordinal);

    public FolderPackFiles(string folder) : base(Path.GetFullPath(folder))
    {
        long total = 0;
        List(new DirectoryInfo(Location), "", ref total);
    }

    void List(DirectoryInfo dir, string prefix, ref long total)
    {
        foreach (var info in dir.EnumerateFileSystemInfos())
        {
            var rel = prefix + info.Name;
            // Tested before descending, so a linked folder is never entered.
            if (info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
                throw new PackRefusedException($"{rel} is a link; a pack holds only its own files");
            if (info is DirectoryInfo sub)
            {
                List(sub, rel + "/", ref total);
                continue;
            }
            if (info is not FileInfo file) continue;
            if (_files.Count >= PackLimits.MaxFiles)
                throw new PackRefusedException($"the pack holds more than {PackLimits.MaxFiles} files");
            total += file.Length;
            if (total > PackLimits.MaxPackBytes)
                throw new PackRefusedException($"the pack holds more than {PackLimits.MaxPackBytes / (1024 * 1024)} MB");
            _files[rel] = file;
        }
    }

    public override bool Exists(string path) => _files.ContainsKey(path);

    protected override byte[] ReadBounded(string path, long maxBytes)
    {
        // Keys match exactly, with "/" between folders, so "../x" is refused without touching the
        // disk.
        if (!_files.TryGetValue(path, out var file)) throw new PackRefusedException($"{path} is not in the pack");
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Measured on the open stream, as the file may have grown since the listing, and before
        // the array is allocated.
        if (stream.Length > maxBytes) throw new PackRefusedException(TooLarge(path, maxBytes));
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public override string Stamp()
    {
        var sb = new StringBuilder();
        foreach (var (rel, file) in _files)
            sb.Append(rel).Append('|').Append(file.Length).Append('|').Append(file.LastWriteTimeUtc.Ticks).Append('\n');
        return sb.ToString();
    }

    public override byte[] Hash()
    {
        using var h = StartHash();
        var buffer = new byte[64 * 1024];
        foreach (var (rel, file) in _files)
        {
            // The length marks where each file's bytes end, so bytes moved from one file to the
            // next change the digest.
            h.AppendData(Encoding.UTF8.GetBytes($"{rel}\n{file.Length}\n"));
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            int n;
            while ((n = stream.Read(buffer)) > 0) h.AppendData(buffer, 0, n);
        }
        return h.GetHashAndReset();
    }
}

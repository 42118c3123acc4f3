using System.IO.Compression;

namespace Lumetta.Packs;

/// <summary>A pack that is a .zip of a pack folder (pack.json at the top, or in the archive's one folder). Every
/// entry is checked on opening: a path that leaves the pack, an absolute path, a link, a repeated name, too many
/// entries, too many bytes once inflated or an entry that inflates far beyond its stored size (a zip bomb) refuses
/// the pack. Entries are inflated into memory with a bound, never written out.</summary>
public sealed class ZipPackFiles : PackFiles
{
    const int UnixLink = 0xA000, UnixTypeMask = 0xF000;

    readonly FileStream _stream;
    readonly ZipArchive _zip;
    readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.Ordinal);

    public ZipPackFiles(string file) : base(Path.GetFullPath(file))
    {
        _stream = new FileStream(Location, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            try { _zip = new ZipArchive(_stream, ZipArchiveMode.Read); }
            catch (InvalidDataException ex) { throw new PackRefusedException($"the archive cannot be read ({ex.Message})"); }
            if (_zip.Entries.Count > PackLimits.MaxFiles)
                throw new PackRefusedException($"the archive holds more than {PackLimits.MaxFiles} entries");
            var all = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            long total = 0;
            foreach (var entry in _zip.Entries)
            {
                if (((entry.ExternalAttributes >> 16) & UnixTypeMask) == UnixLink)
                    throw new PackRefusedException($"{entry.FullName} is a link; a pack holds only its own files");
                if (entry.FullName.EndsWith('/')) continue;
                var path = PackPath.Check(entry.FullName, "archive entry");
                if (!all.TryAdd(path, entry)) throw new PackRefusedException($"the archive holds {path} twice");
                total += entry.Length;
                if (total > PackLimits.MaxPackBytes)
                    throw new PackRefusedException($"the archive inflates to more than {PackLimits.MaxPackBytes / (1024 * 1024)} MB");
                if (entry.Length > 1024 * 1024 && entry.Length / Math.Max(1, entry.CompressedLength) > PackLimits.MaxCompressionRatio)
                    throw new PackRefusedException($"{path} inflates {entry.Length / Math.Max(1, entry.CompressedLength)} times its size; refused as a zip bomb");
            }
            var prefix = all.ContainsKey(PackManifest.FileName) ? "" : OneFolder(all.Keys);
            foreach (var (path, entry) in all)
                if (path.StartsWith(prefix, StringComparison.Ordinal)) _entries[path[prefix.Length..]] = entry;
        }
        catch
        {
            _zip?.Dispose();
            _stream.Dispose();
            throw;
        }
    }

    /// <summary>"folder/" when every entry sits in that one folder (an archive of the pack folder itself).</summary>
    static string OneFolder(IEnumerable<string> paths)
    {
        string? top = null;
        foreach (var p in paths)
        {
            var slash = p.IndexOf('/');
            if (slash < 0) return "";
            var t = p[..(slash + 1)];
            if (top == null) top = t;
            else if (top != t) return "";
        }
        return top ?? "";
    }

    public override bool Exists(string path) => _entries.ContainsKey(path);

    protected override byte[] ReadBounded(string path, long maxBytes)
    {
        if (!_entries.TryGetValue(path, out var entry)) throw new PackRefusedException($"{path} is not in the pack");
        if (entry.Length > maxBytes) throw new PackRefusedException(TooLarge(path, maxBytes));
        using var from = entry.Open();
        var bytes = new byte[entry.Length];
        int read = 0;
        // the stated size is the archive's word only: never inflate more than it, nor less
        while (read < bytes.Length)
        {
            int n = from.Read(bytes, read, bytes.Length - read);
            if (n == 0) throw new PackRefusedException($"{path} ends early in the archive");
            read += n;
        }
        if (from.ReadByte() >= 0) throw new PackRefusedException($"{path} inflates to more than the archive says");
        return bytes;
    }

    public override string Stamp()
    {
        var info = new FileInfo(Location);
        return $"{info.Length}|{info.LastWriteTimeUtc.Ticks}";
    }

    public override byte[] Hash()
    {
        using var h = StartHash();
        using var copy = new FileStream(Location, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[64 * 1024];
        int n;
        while ((n = copy.Read(buffer)) > 0) h.AppendData(buffer, 0, n);
        return h.GetHashAndReset();
    }

    public override void Dispose()
    {
        _zip.Dispose();
        _stream.Dispose();
        base.Dispose();
    }
}

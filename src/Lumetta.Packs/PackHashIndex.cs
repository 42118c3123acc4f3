using System.Globalization;
using System.Text;

namespace Lumetta.Packs;

/// <summary>The content digests of the packs as they were last read, by where they are and their files' stamp
/// (names, sizes, times), kept beside the cache: an unchanged pack is found in the cache without reading its
/// pictures at every start. One line per pack: place, stamp digest, content digest, separated by tabs. A damaged
/// or missing index only means the digests are computed again.</summary>
public sealed class PackHashIndex
{
    public const string FileName = "index.txt";

    readonly string _file;
    readonly Dictionary<string, (ulong stamp, string hash)> _entries;
    bool _changed;

    PackHashIndex(string file, Dictionary<string, (ulong, string)> entries) { _file = file; _entries = entries; }

    public static PackHashIndex Open(string cacheRoot)
    {
        var file = Path.Combine(cacheRoot, FileName);
        var entries = new Dictionary<string, (ulong, string)>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(file))
                foreach (var line in File.ReadLines(file))
                {
                    var parts = line.Split('\t');
                    if (parts.Length == 3 && ulong.TryParse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var stamp))
                        entries[parts[0]] = (stamp, parts[2]);
                }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { entries.Clear(); }
        return new PackHashIndex(file, entries);
    }

    /// <summary>The pack's content digest: the one recorded for the same stamp, or a new one read from its files.</summary>
    public byte[] HashOf(PackFiles files)
    {
        var stamp = Fnv(files.Stamp());
        if (_entries.TryGetValue(files.Location, out var known) && known.stamp == stamp)
        {
            try { return Convert.FromHexString(known.hash); }
            catch (FormatException) { }
        }
        var hash = files.Hash();
        _entries[files.Location] = (stamp, Convert.ToHexString(hash));
        _changed = true;
        return hash;
    }

    /// <summary>Forgets the packs not seen this start, and writes the index when it changed.</summary>
    public void Save(IReadOnlySet<string> seen)
    {
        foreach (var gone in _entries.Keys.Where(k => !seen.Contains(k)).ToList())
        {
            _entries.Remove(gone);
            _changed = true;
        }
        if (!_changed) return;
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
        var sb = new StringBuilder();
        foreach (var (place, (stamp, hash)) in _entries)
            if (!place.Contains('\t') && !place.Contains('\n'))
                sb.Append(place).Append('\t').Append(stamp.ToString("x16", CultureInfo.InvariantCulture)).Append('\t').Append(hash).Append('\n');
        var temp = _file + ".tmp";
        File.WriteAllText(temp, sb.ToString());
        File.Move(temp, _file, overwrite: true);
        _changed = false;
    }

    /// <summary>FNV-1a over the stamp: it tells one listing from another, it guards nothing.</summary>
    static ulong Fnv(string text)
    {
        ulong h = 14695981039346656037;
        foreach (var c in text)
        {
            h = (h ^ c) * 1099511628211;
        }
        return h;
    }
}

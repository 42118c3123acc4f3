using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Lumetta.Engine;

/// <summary>A packed file of named pictures. Layout: an 8-byte prefix ("LMTB" + the format version in four digits,
/// checked so that content written for another build of the reader is refused rather than misread), then an index (entry count; per entry: name, full size, trim offset, trimmed size, nine-slice
/// borders, data offset and length), then each picture's straight RGBA pixels, deflate-compressed.
/// A picture is checked when first asked for and its pixels decoded when first read (see <see cref="GetSprite"/>).</summary>
public sealed partial class SpriteBundle
{
    public const int PrefixLength = 8;
    /// <summary>The layout this reader understands and the writer writes; raise it whenever either changes.</summary>
    public const int FormatVersion = 1;
    static readonly byte[] Magic = "LMTB"u8.ToArray();
    static readonly byte[] Prefix = [.. Magic, .. Encoding.ASCII.GetBytes(FormatVersion.ToString("D4", System.Globalization.CultureInfo.InvariantCulture))];

    public sealed record Entry(string Name, int FullWidth, int FullHeight, int TrimX, int TrimY, int Width, int Height,
        Vector4 Border, long Offset, int Length);

    public sealed record Picture(string Name, int FullWidth, int FullHeight, int TrimX, int TrimY, int Width, int Height,
        byte[] Rgba, Vector4 Border = default);

    readonly Dictionary<string, Entry> _entries;
    readonly Dictionary<string, Sprite> _decoded = new();
    readonly byte[] _data;

    SpriteBundle(string name, Dictionary<string, Entry> entries, byte[] data) { Name = name; _entries = entries; _data = data; }

    public string Name { get; }
    public IEnumerable<string> Names => _entries.Keys;
    public bool Contains(string name) => _entries.ContainsKey(name);
    public bool IsUnloaded { get; private set; }

    /// <summary>Opens a bundle file; null (with a log line) when it is missing or damaged.</summary>
    public static SpriteBundle? Open(string file)
    {
        if (TakeReadAhead(file) is { } ready) return ready;
        try
        {
            if (!File.Exists(file)) { Log.Warning($"bundle file not found: {file}"); return null; }
            var bytes = File.ReadAllBytes(file);
            return Parse(Path.GetFileNameWithoutExtension(file), bytes);
        }
        catch (FormatVersionException ex)
        {
            Log.Error($"bundle file {file} is format version {ex.Found}, this build of the game reads version {FormatVersion}: " +
                "the content does not belong to this program (reinstall it, or rebuild the content)");
            return null;
        }
        catch (Exception ex)
        {
            Log.Error($"bundle file could not be read: {file} ({ex.Message})");
            return null;
        }
    }

    public static SpriteBundle Parse(string name, byte[] bytes)
    {
        if (bytes.Length < PrefixLength + 4) throw new InvalidDataException("bundle too short");
        if (!bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new InvalidDataException("not a sprite bundle");
        var version = Encoding.ASCII.GetString(bytes, Magic.Length, PrefixLength - Magic.Length);
        if (version != FormatVersion.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)) throw new FormatVersionException(version);
        using var ms = new MemoryStream(bytes, PrefixLength, bytes.Length - PrefixLength, false);
        using var r = new BinaryReader(ms, Encoding.UTF8);
        int count = r.ReadInt32();
        if (count < 0 || count > 100_000) throw new InvalidDataException("bad entry count");
        var entries = new Dictionary<string, Entry>(count);
        for (int i = 0; i < count; i++)
        {
            var n = r.ReadString();
            int fw = r.ReadInt32(), fh = r.ReadInt32(), tx = r.ReadInt32(), ty = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32();
            var border = new Vector4(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            long off = r.ReadInt64(); int len = r.ReadInt32();
            if (w <= 0 || h <= 0 || off < 0 || len < 0 || off + len > bytes.Length - PrefixLength) throw new InvalidDataException($"bad entry {n}");
            entries[n] = new Entry(n, fw, fh, tx, ty, w, h, border, off, len);
        }
        return new SpriteBundle(name, entries, bytes);
    }

    public Sprite? GetSprite(string name)
    {
        if (_decoded.TryGetValue(name, out var s)) return s;
        if (!_entries.TryGetValue(name, out var e)) return null;
        try
        {
            s = Decode(e, keepPixels: false);
            _decoded[name] = s;
            return s;
        }
        catch (Exception ex)
        {
            Log.Error($"picture {name} in bundle {Name} is damaged: {ex.Message}");
            return null;
        }
    }

    /// <summary>The picture's sprite. Its data is inflated once here to find damage while a sprite can still be
    /// refused; the pixels themselves are kept only when asked (a picture read ahead for the next screen), else
    /// decoded when the window first uploads them — a list of a hundred items draws only the cells in view.</summary>
    Sprite Decode(Entry e, bool keepPixels)
    {
        var packed = new PackedPicture(Name, e.Name, e.Width, e.Height, _data.AsSpan((int)(PrefixLength + e.Offset), e.Length));
        Texture tex;
        if (keepPixels) tex = new Texture(e.Name, e.Width, e.Height, packed.Decode(), packed.DecodeAgain);
        else
        {
            packed.Check();
            tex = new Texture(e.Name, e.Width, e.Height, packed.DecodeAgain);
        }
        return new Sprite(e.Name, tex, new RectF(0, 0, e.Width, e.Height), new Vector2(e.FullWidth, e.FullHeight),
            new Vector2(e.TrimX, e.TrimY), e.Border);
    }

    /// <summary>Forgets decoded pictures; sprites already handed out stay usable.</summary>
    public void Unload() { _decoded.Clear(); IsUnloaded = true; }

    /// <summary>A bundle written in another layout than this reader's.</summary>
    public sealed class FormatVersionException(string found) : IOException($"bundle format version {found}, expected {FormatVersion:D4}")
    {
        public string Found { get; } = found;
    }

    /// <summary>Writes a bundle. Entries are written in name order so the same pictures give the same bytes.</summary>
    public static byte[] Write(IEnumerable<Picture> pictures)
    {
        var list = pictures.OrderBy(p => p.Name, StringComparer.Ordinal).ToList();
        var blobs = new List<byte[]>();
        foreach (var p in list)
        {
            if (p.Rgba.Length != p.Width * p.Height * 4) throw new ArgumentException($"picture {p.Name} has the wrong pixel count");
            using var ms = new MemoryStream();
            using (var z = new DeflateStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(p.Rgba);
            blobs.Add(ms.ToArray());
        }
        // The index has a fixed size for given names, so it is measured once with zero offsets.
        long indexLength;
        using (var probe = new MemoryStream()) { WriteIndex(probe, list, blobs, 0); indexLength = probe.Length; }
        using var outMs = new MemoryStream();
        using var w = new BinaryWriter(outMs, Encoding.UTF8);
        w.Write(Prefix);
        w.Flush();
        WriteIndex(outMs, list, blobs, indexLength);
        foreach (var b in blobs) w.Write(b);
        w.Flush();
        return outMs.ToArray();
    }

    static void WriteIndex(Stream to, List<Picture> list, List<byte[]> blobs, long firstOffset)
    {
        using var iw = new BinaryWriter(to, Encoding.UTF8, leaveOpen: true);
        iw.Write(list.Count);
        long offset = firstOffset;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            iw.Write(p.Name);
            iw.Write(p.FullWidth); iw.Write(p.FullHeight); iw.Write(p.TrimX); iw.Write(p.TrimY); iw.Write(p.Width); iw.Write(p.Height);
            iw.Write((int)p.Border.X); iw.Write((int)p.Border.Y); iw.Write((int)p.Border.Z); iw.Write((int)p.Border.W);
            iw.Write(offset); iw.Write(blobs[i].Length);
            offset += blobs[i].Length;
        }
    }
}

using System.Security.Cryptography;

namespace Lumetta.Packs;

/// <summary>The files of one pack: a folder, or a .zip archive of one. Opening checks the whole pack against the
/// limits before anything is read, and every read is bounded, so a pack can never make the game read more than
/// <see cref="PackLimits.MaxPackBytes"/>.</summary>
public abstract class PackFiles : IDisposable
{
    long _read;

    protected PackFiles(string location) { Location = location; }

    /// <summary>The pack folder or archive.</summary>
    public string Location { get; }
    /// <summary>The folder or archive name, as the player sees it in the packs folder.</summary>
    public string Label => Path.GetFileName(Location.TrimEnd('/', '\\'));

    public abstract bool Exists(string path);

    /// <summary>A file's bytes; refused when it is larger than <paramref name="maxBytes"/>.</summary>
    public byte[] Read(string path, long maxBytes)
    {
        var bytes = ReadBounded(path, maxBytes);
        _read += bytes.Length;
        if (_read > PackLimits.MaxPackBytes)
            throw new PackRefusedException($"the pack holds more than {PackLimits.MaxPackBytes / (1024 * 1024)} MB");
        return bytes;
    }

    protected abstract byte[] ReadBounded(string path, long maxBytes);

    /// <summary>A digest of everything in the pack: the same files give the same digest on every machine.</summary>
    public abstract byte[] Hash();

    /// <summary>What the files are by their names, sizes and times alone, read without opening any: while it stays
    /// the same, the content's digest found before still holds and the files need not be read again.</summary>
    public abstract string Stamp();

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Opens a pack folder or archive; a pack that breaks a limit is refused here.</summary>
    public static PackFiles Open(string location) =>
        Directory.Exists(location) ? new FolderPackFiles(location) : new ZipPackFiles(location);

    protected static string TooLarge(string path, long maxBytes) =>
        $"{path} is too large (over {Math.Max(1, maxBytes / 1024)} KB)";

    /// <summary>Hashing starts with the cache layout's version, so a new layout never reuses an old cache.</summary>
    protected static IncrementalHash StartHash()
    {
        var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        h.AppendData("lumetta-pack-cache-1\n"u8);
        return h;
    }
}

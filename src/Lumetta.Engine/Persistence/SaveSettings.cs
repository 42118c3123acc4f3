namespace Lumetta.Engine.Persistence;

/// <summary>Where a save operation reads and writes: straight to the file on disk, or the in-memory cached copy
/// of the file (written to disk only by <see cref="SaveFiles.StoreCachedFile"/>).</summary>
public enum SaveLocation { File, Cache }

/// <summary>How a save file is handled. <paramref name="KeepBackup"/> keeps the previous version of the file
/// next to it (name + ".bak") each time it is written, and falls back to it when the file is damaged.</summary>
public sealed record SaveSettings(SaveLocation Location, bool KeepBackup = false)
{
    public static SaveSettings Direct { get; } = new(SaveLocation.File);
    public static SaveSettings Cached { get; } = new(SaveLocation.Cache);
}

/// <summary>Outcome of reading one key.</summary>
public enum ReadResult
{
    Found,
    /// <summary>The file or the key is absent, or the stored value could not be read as the asked type.</summary>
    Missing,
    /// <summary>A cached read of a file that is not in the cache.</summary>
    NotCached,
}

/// <summary>Which copy a document was read from. <see cref="Repaired"/>: the file itself, less (or with from the
/// backup) the keys that could not be read.</summary>
public enum LoadSource { None, Main, Backup, Repaired }

/// <summary>A save file that cannot be read: truncated, not JSON, or values that do not match their types.</summary>
public sealed class SaveFormatException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A save file too big to be the game's: it is not read.</summary>
public sealed class SaveFileTooLargeException(long length, long limit)
    : IOException($"the file is {length} bytes, more than the {limit} a save may be")
{
    public long Length { get; } = length;
}

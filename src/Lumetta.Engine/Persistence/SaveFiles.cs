namespace Lumetta.Engine.Persistence;

/// <summary>The typed key-value save-file library. Each file is one <see cref="SaveDocument"/>; a key is saved
/// with its type and read back only as that type. Files are used either directly on disk or through an in-memory
/// cache (reads and writes go to the cached copy; <see cref="StoreCachedFile"/> writes it out).
///
/// Bad files never stop the game: a file that cannot be read is moved aside with a log line, its backup is
/// tried, and only then is it treated as empty. A folder that cannot be written is logged and the data stays
/// in memory. Main thread only, apart from <see cref="WriteToDisk"/> of a document, which is safe from a
/// signal handler.</summary>
public sealed class SaveFiles
{
    readonly Dictionary<string, SaveDocument> _cache = new(StringComparer.Ordinal);
    readonly object _writeGate = new();

    public SaveFiles(ISaveStorage storage) { Storage = storage; }

    public ISaveStorage Storage { get; }

    public void Save<T>(string key, T value, string path, SaveSettings settings)
    {
        if (settings.Location == SaveLocation.Cache)
        {
            CachedForWrite(path, settings).Set(key, value);
            return;
        }
        var doc = ReadFromDisk(path, settings) ?? new SaveDocument(path);
        doc.Set(key, value);
        WriteToDisk(path, doc, settings);
    }

    public ReadResult TryLoad<T>(string key, string path, SaveSettings settings, out T value)
    {
        value = default!;
        SaveDocument? doc;
        if (settings.Location == SaveLocation.Cache)
        {
            if (!_cache.TryGetValue(path, out doc)) return ReadResult.NotCached;
        }
        else doc = ReadFromDisk(path, settings);
        return doc != null && doc.TryGet(key, out value) ? ReadResult.Found : ReadResult.Missing;
    }

    /// <summary>The value under key, or defaultValue when the key cannot be read.</summary>
    public T Load<T>(string key, string path, T defaultValue, SaveSettings settings) =>
        TryLoad<T>(key, path, settings, out var v) == ReadResult.Found ? v : defaultValue;

    public bool KeyExists(string key, string path, SaveSettings settings) =>
        settings.Location == SaveLocation.Cache
            ? _cache.TryGetValue(path, out var cached) && cached.ContainsKey(key)
            : ReadFromDisk(path, settings)?.ContainsKey(key) == true;

    public void DeleteKey(string key, string path, SaveSettings settings)
    {
        if (settings.Location == SaveLocation.Cache)
        {
            CachedForWrite(path, settings).Remove(key);
            return;
        }
        var doc = ReadFromDisk(path, settings);
        if (doc != null && doc.Remove(key)) WriteToDisk(path, doc, settings);
    }

    public bool FileExists(string path, SaveSettings settings)
    {
        if (settings.Location == SaveLocation.Cache) return _cache.ContainsKey(path);
        try { return Storage.Exists(path); }
        catch (ArgumentException ex) { Log.Error(ex.Message); return false; }
    }

    public void DeleteFile(string path, SaveSettings settings)
    {
        if (settings.Location == SaveLocation.Cache)
        {
            _cache.Remove(path);
            return;
        }
        try { Storage.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"could not delete save {path} in {Storage.Root}: {ex.Message}");
        }
    }

    public bool IsCached(string path) => _cache.ContainsKey(path);

    /// <summary>Loads the file from disk into the cache, replacing any cached copy. A missing or unreadable file
    /// leaves nothing cached.</summary>
    public void CacheFile(string path, SaveSettings settings)
    {
        var doc = ReadFromDisk(path, settings);
        if (doc == null) _cache.Remove(path);
        else _cache[path] = doc;
    }

    /// <summary>Makes a document the cached copy of a file (it is shared, not copied).</summary>
    public void AddToCache(string path, SaveDocument doc) => _cache[path] = doc;

    /// <summary>Writes the cached copy of a file to disk. False when it is not cached or could not be written.</summary>
    public bool StoreCachedFile(string path, SaveSettings settings) =>
        _cache.TryGetValue(path, out var doc) && WriteToDisk(path, doc, settings);

    public SaveDocument? ReadFromDisk(string path, SaveSettings settings) => ReadFromDisk(path, settings, out _);

    /// <summary>Reads a file from disk: the file itself, else (with backups) its backup, else null.
    /// A copy that cannot be read at all (or is far too big to be a save) is moved aside with a log line. A file of
    /// which only some keys cannot be read keeps the others: each of those keys is taken from the backup where the
    /// backup holds it, else dropped, with a log line naming it, and a copy of the file is put aside.</summary>
    public SaveDocument? ReadFromDisk(string path, SaveSettings settings, out LoadSource source)
    {
        source = LoadSource.None;
        bool mainMissing = false;
        try
        {
            var bytes = Storage.Read(path);
            if (bytes == null) mainMissing = true;
            else
            {
                var doc = TryParse(bytes, path, backup: false, out var dropped);
                if (doc != null && dropped.Count == 0) { source = LoadSource.Main; return doc; }
                if (doc != null)
                {
                    source = LoadSource.Repaired;
                    return Repair(doc, path, settings, dropped);
                }
            }
        }
        catch (SaveFileTooLargeException ex)
        {
            var movedTo = Storage.MoveAside(path, backup: false);
            Log.Warning($"save {path} in {Storage.Root} is not read: {ex.Message}; "
                        + (movedTo != null ? $"moved aside to {movedTo}" : "left in place"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"save {path} in {Storage.Root} cannot be read: {ex.Message}");
        }
        if (!settings.KeepBackup) return null;
        try
        {
            var bytes = Storage.ReadBackup(path);
            if (bytes == null)
            {
                if (!mainMissing) Log.Warning($"save {path} has no backup; starting it from defaults");
                return null;
            }
            var doc = TryParse(bytes, path, backup: true, out var dropped);
            if (doc == null) return null;
            foreach (var (key, why) in dropped)
                Log.Warning($"backup of save {path}: key \"{key}\" {why}; dropped");
            Log.Warning($"save {path} restored from its backup");
            source = LoadSource.Backup;
            return doc;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"backup of save {path} cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The readable keys of a partly damaged file, with each unreadable key taken from the backup when the
    /// backup holds a readable one; the damaged file is copied aside first.</summary>
    SaveDocument Repair(SaveDocument doc, string path, SaveSettings settings, List<(string Key, string Why)> dropped)
    {
        var copiedTo = Storage.CopyAside(path);
        SaveDocument? backup = null;
        if (settings.KeepBackup)
        {
            try
            {
                var bytes = Storage.ReadBackup(path);
                if (bytes != null) backup = SaveDocument.ParseKeepingWhatReads(bytes, path, out _);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or SaveFormatException) { }
        }
        foreach (var (key, why) in dropped)
        {
            bool fromBackup = backup != null && doc.CopyKeyFrom(backup, key);
            Log.Warning($"save {path} in {Storage.Root}: key \"{key}\" {why}; "
                        + (fromBackup ? "its value from the backup is used" : "dropped") + ", the rest of the file is kept");
        }
        Log.Warning($"save {path} is partly damaged; "
                    + (copiedTo != null ? $"a copy of it was put aside in {copiedTo}" : "no copy of it could be put aside"));
        return doc;
    }

    SaveDocument? TryParse(byte[] bytes, string path, bool backup, out List<(string Key, string Why)> dropped)
    {
        dropped = new List<(string Key, string Why)>();
        try { return SaveDocument.ParseKeepingWhatReads(bytes, path, out dropped); }
        catch (SaveFormatException ex)
        {
            var movedTo = Storage.MoveAside(path, backup);
            var what = backup ? "backup of save" : "save";
            Log.Warning($"{what} {path} in {Storage.Root} is damaged ({ex.Message}); "
                        + (movedTo != null ? $"moved aside to {movedTo}" : "left in place"));
            return null;
        }
    }

    /// <summary>Writes a document to its file. A folder that cannot be written is logged; the data stays in
    /// memory and the next write tries again. Safe to call from another thread than the one changing the
    /// document (the document is locked while it is serialised).</summary>
    public bool WriteToDisk(string path, SaveDocument doc, SaveSettings settings)
    {
        var bytes = doc.ToUtf8();
        lock (_writeGate)
        {
            try
            {
                Storage.Write(path, bytes, settings.KeepBackup);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"save {path} could not be written in {Storage.Root} ({ex.Message}); progress is kept in memory only");
                return false;
            }
        }
    }

    /// <summary>The cached copy for a write; a file not yet cached is loaded from disk first, so that writing one
    /// key never drops the others.</summary>
    SaveDocument CachedForWrite(string path, SaveSettings settings)
    {
        if (_cache.TryGetValue(path, out var doc)) return doc;
        doc = ReadFromDisk(path, settings) ?? new SaveDocument(path);
        _cache[path] = doc;
        return doc;
    }
}

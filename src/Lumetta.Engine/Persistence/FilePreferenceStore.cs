namespace Lumetta.Engine.Persistence;

/// <summary>The desktop preference store: one typed save file ("Preferences.json" in the data folder), written
/// atomically and with a backup: through on every change like the platform's store, or, with
/// <see cref="WriteThrough"/> off, by <see cref="Writer"/> a moment after a change and by <see cref="Save"/>.</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "Preferences.json";
    static readonly SaveSettings Settings = new(SaveLocation.File, KeepBackup: true);

    readonly SaveFiles _files;
    readonly string _path;
    SaveDocument? _doc;
    BatchedSave? _writer;
    int _deferred;
    bool _pending;

    public FilePreferenceStore(SaveFiles files, string path = DefaultFileName)
    {
        _files = files;
        _path = path;
    }

    public static FilePreferenceStore Open(string dataFolder) => new(new SaveFiles(new DiskSaveStorage(dataFolder)));

    /// <summary>Write every change at once (the default). When off, changes wait for <see cref="Save"/>.</summary>
    public bool WriteThrough { get; set; } = true;

    SaveDocument Doc
    {
        get
        {
            if (_doc != null) return _doc;
            _doc = _files.ReadFromDisk(_path, Settings) ?? new SaveDocument(_path);
            _writer = new BatchedSave(_files, _path, _doc, Settings);
            _writer.MarkWritten();
            return _doc;
        }
    }

    /// <summary>Writes the preferences to disk, at once or a moment after a change; every write goes through it, so
    /// an older copy never lands over a newer one.</summary>
    public BatchedSave Writer
    {
        get
        {
            _ = Doc;
            return _writer!;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public void SetFloat(string key, float value) => Set(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public void SetString(string key, string value) => Set(key, value ?? "");
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public bool HasKey(string key) => Doc.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Doc.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        Doc.Clear();
        Changed();
    }

    public void Save()
    {
        if (_writer is { Dirty: true }) _writer.WriteNow();
    }

    void Set<T>(string key, T value)
    {
        if (Doc.Set(key, value)) Changed();
    }

    T Get<T>(string key, T defaultValue) => Doc.TryGet<T>(key, out var v) ? v : defaultValue;

    /// <summary>Changes made inside the scope reach the disk in one write when it ends (a step that sets a
    /// handful of keys then costs one atomic write instead of one per key). Scopes nest.</summary>
    public IDisposable DeferWrites()
    {
        _deferred++;
        return new Deferral(this);
    }

    void EndDeferral()
    {
        if (--_deferred > 0 || !_pending) return;
        _pending = false;
        Save();
    }

    void Changed()
    {
        if (!WriteThrough) return;
        if (_deferred > 0) _pending = true;
        else Save();
    }

    sealed class Deferral(FilePreferenceStore store) : IDisposable
    {
        bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            store.EndDeferral();
        }
    }
}

using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game;

/// <summary>The game's save files. The global file holds nearly all progress; it is read into memory once at
/// start and written back a moment after every change (by a worker, see <see cref="SaveScheduler"/>), at once
/// when a reward is decided (<see cref="SaveProgressNow"/>), and when the app loses focus or closes. Record files
/// (one saved look each) are kept in the library's cache and written at once. All paths are relative to the
/// player's data folder.</summary>
public class LocalDataManager : SingleTon<LocalDataManager>
{
    /// <summary>The one extension of every save file.</summary>
    public const string saveFileExtension = ".sav";
    public const int globleDataIdValue = 111;

    /// <summary>Record files: kept in the in-memory cache; a separate step writes a cached file to disk.</summary>
    public SaveSettings Settings = new(SaveLocation.Cache);
    /// <summary>The global file: read and written directly, atomically, with the previous version kept.</summary>
    public SaveSettings globleSetting = new(SaveLocation.File, KeepBackup: true);
    /// <summary>Direct reads of record files (no backups: a works folder holds only works).</summary>
    public SaveSettings directSetting = new(SaveLocation.File);

    public string globleDataPath = "GlobleData/GlobleData";
    /// <summary>The in-memory copy of the global file; null until <see cref="init"/>.</summary>
    public SaveDocument? globleData;
    public bool isInit;

    SaveFiles? _files;
    BatchedSave? _globleWriter;

    public LocalDataManager() { }

    public LocalDataManager(SaveFiles files) { _files = files; }

    /// <summary>The save-file library, opened on the data folder on first use.</summary>
    public SaveFiles Files => _files ??= new SaveFiles(new DiskSaveStorage(DataPaths.Current, GameClock.Provider));

    /// <summary>The folder all save paths are relative to.</summary>
    public string DataFolder => Files.Storage.Root;

    string GlobleFile => fomatUrl(globleDataPath);

    /// <summary>Writes the global file; null until <see cref="init"/>.</summary>
    public BatchedSave? GlobleWriter => _globleWriter;

    /// <summary>Prepares the stores: makes sure the global file exists and reads it into memory, then caches the
    /// given record files. A damaged global file falls back to its backup, then to defaults.</summary>
    public void init(List<string>? paths = null)
    {
        Files.Storage.RemoveLeftovers();
        var file = GlobleFile;
        var loaded = Files.ReadFromDisk(file, globleSetting, out var source) ?? new SaveDocument(file);
        if (globleData == null) globleData = loaded;
        else globleData.CopyFrom(loaded);
        _globleWriter = new BatchedSave(Files, file, globleData, globleSetting);
        if (source == LoadSource.Main) _globleWriter.MarkWritten();

        bool hasId = globleData.TryGet<int>("globleDataId", out var id) && id == globleDataIdValue;
        if (!hasId) globleData.Set("globleDataId", globleDataIdValue);
        // Creates the file on first start, and puts a restored backup or a repaired file back in place at once.
        if (!hasId || source is LoadSource.Backup or LoadSource.Repaired) SyncGlobleData();

        var all = paths == null ? new List<string>() : new List<string>(paths);
        foreach (var p in all) Files.CacheFile(fomatUrl(p), Settings);
        // The cached copy of the global file is the in-memory data itself, so the two can never disagree.
        Files.AddToCache(file, globleData);
        isInit = true;
    }

    /// <summary>Puts v under key in the in-memory global data (it reaches the disk with the next sync).</summary>
    public void SaveGlobleData<T>(string key, T v)
    {
        if (globleData == null)
        {
            Log.Error($"global save data written before it was loaded (key \"{key}\"); the value is dropped");
            return;
        }
        globleData.Set(key, v);
    }

    /// <summary>The value under key in the global data, or defaultV when absent (the default is not stored).</summary>
    public T ReadGlobleData<T>(string key, T defaultV)
    {
        if (globleData == null)
        {
            Log.Error($"global save data read before it was loaded (key \"{key}\"); using the default");
            return defaultV;
        }
        return globleData.TryGet<T>(key, out var v) ? v : defaultV;
    }

    /// <summary>Writes the in-memory global data to its file. False when it could not be written (the data then
    /// stays in memory and the next sync tries again).</summary>
    public bool SyncGlobleData()
    {
        if (globleData == null)
        {
            Log.Warning("global save data synced before it was loaded; nothing written");
            return false;
        }
        _globleWriter ??= new BatchedSave(Files, GlobleFile, globleData, globleSetting);
        return _globleWriter.WriteNow();
    }

    /// <summary>Puts what was just decided (a reward, a paid draw) on disk before the game goes on, so that no
    /// kill or crash after this moment loses it: the global file at once, when it differs from the disk.</summary>
    public bool SaveProgressNow()
    {
        if (globleData == null) return false;
        if (_globleWriter is { Dirty: false }) return true;
        return SyncGlobleData();
    }

    /// <summary>Removes key from the global data and writes the file at once.</summary>
    public void DelGlobleKey(string key)
    {
        if (globleData == null) return;
        globleData.Remove(key);
        SyncGlobleData();
    }

    /// <summary>Saves data in the record file fomatUrl(pathName) under the key of its type name, in the cached
    /// copy, and writes that file to disk.</summary>
    public void saveDataToFile<T>(T data, string pathName)
    {
        var path = fomatUrl(pathName);
        Files.Save(typeof(T).Name, data, path, Settings);
        syncDataToFile(path);
    }

    /// <summary>Writes the cached copy of a record file to disk.</summary>
    public bool syncDataToFile(string path) => Files.StoreCachedFile(fomatUrl(path), Settings);

    /// <summary>Reads key from the cached copy of a record file; a file not in the cache is read from disk and
    /// cached. Without a default (null), a new T is the default.</summary>
    public T ReadData<T>(string key, string pathName, T? defaultV = default) where T : new()
    {
        var path = fomatUrl(pathName);
        var fallback = defaultV is null ? new T() : defaultV;
        var result = Files.TryLoad<T>(key, path, Settings, out var v);
        if (result == ReadResult.NotCached)
        {
            Files.CacheFile(path, directSetting);
            result = Files.TryLoad(key, path, Settings, out v);
        }
        return result == ReadResult.Found && v is not null ? v : fallback;
    }

    /// <summary>Removes key from the cached record file and writes that file to disk.</summary>
    public void DelKey(string key, string filePath)
    {
        var path = fomatUrl(filePath);
        Files.DeleteKey(key, path, Settings);
        syncDataToFile(path);
    }

    /// <summary>Deletes the record file from the cache and from disk (each only where it exists).</summary>
    public void DelData(string path)
    {
        var p = fomatUrl(path);
        if (Files.FileExists(p, Settings)) Files.DeleteFile(p, Settings);
        if (Files.FileExists(p, directSetting)) Files.DeleteFile(p, directSetting);
    }

    /// <summary>True when the file is in the cache or on disk.</summary>
    public bool FileExists(string path)
    {
        var p = fomatUrl(path);
        return Files.FileExists(p, Settings) || Files.FileExists(p, directSetting);
    }

    /// <summary>The file name of a save path: a path whose first "." is at position 1 or later is used as it is;
    /// any other gets the save-file extension.</summary>
    public string fomatUrl(string url)
    {
        url ??= "";
        return url.IndexOf('.') >= 1 ? url : url + saveFileExtension;
    }

    /// <summary>Names (with extension) of the save files in a folder of the data folder, e.g. the works.</summary>
    public IReadOnlyList<string> ListSaveFiles(string folder) =>
        Files.Storage.List(folder).Where(n => n.EndsWith(saveFileExtension, StringComparison.Ordinal)).ToArray();

    /// <summary>Writes everything that waits in memory: the global data and the preferences. The app calls it on
    /// window close, Ctrl+C and SIGTERM; it may run on the signal's thread and never throws.</summary>
    public static void FlushOnExit()
    {
        try
        {
            if (HasInstance && Instance.isInit) Instance.SyncGlobleData();
        }
        catch (Exception ex) { Log.Error("saving the global data on exit failed:", ex); }
        try
        {
            if (PrefsData.HasInstance) PrefsData.Instance.Save();
        }
        catch (Exception ex) { Log.Error("saving the preferences on exit failed:", ex); }
    }
}

namespace Lumetta.Game;

/// <summary>The part of the global save file that the language choice needs: opening the save data and one
/// string value by key. The launch wiring connects it to the game's save manager; until then an in-memory
/// store keeps the choice for the run.</summary>
public interface ICommonSave
{
    /// <summary>Opens the global save data (no extra record files).</summary>
    void Init();
    /// <summary>The saved string under <paramref name="key"/>, or null when nothing was saved.</summary>
    string? ReadString(string key);
    void SaveString(string key, string value);
}

/// <summary>Keeps values in memory only; the default before the real save file is connected, and a test double.</summary>
public sealed class MemoryCommonSave : ICommonSave
{
    public Dictionary<string, string> Values { get; } = new();
    public int InitCount { get; private set; }

    public void Init() => InitCount++;
    public string? ReadString(string key) => Values.TryGetValue(key, out var v) ? v : null;
    public void SaveString(string key, string value) => Values[key] = value;
}

/// <summary>The language choice kept in the global save file.</summary>
public sealed class GlobalFileCommonSave : ICommonSave
{
    public void Init() => LocalDataManager.Instance.init();
    public string? ReadString(string key) => LocalDataManager.Instance.ReadGlobleData<string?>(key, null);
    public void SaveString(string key, string value) => LocalDataManager.Instance.SaveGlobleData(key, value);
}

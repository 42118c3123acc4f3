namespace Lumetta.Engine.Persistence;

/// <summary>The platform's small preference store: int, float and string values by key. A read of a missing
/// key, or of a key that holds another type, gives the default. Bools are kept as the ints 1 and 0.</summary>
public interface IPreferenceStore
{
    void SetInt(string key, int value);
    int GetInt(string key, int defaultValue = 0);
    void SetFloat(string key, float value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to disk (stores that write through do nothing).</summary>
    void Save();

    /// <summary>Holds written-through changes back until the returned scope ends, then writes them at once
    /// (stores that do not write through need nothing of it).</summary>
    IDisposable DeferWrites() => NoDeferral.Instance;

    void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);
    bool GetBool(string key, bool defaultValue = false) => HasKey(key) ? GetInt(key) == 1 : defaultValue;
}

sealed class NoDeferral : IDisposable
{
    public static readonly NoDeferral Instance = new();
    public void Dispose() { }
}

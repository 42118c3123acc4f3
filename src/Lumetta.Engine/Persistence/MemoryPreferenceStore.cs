/*
 * Keeps each preference as a boxed object in one dictionary that the setters fill and the getters
 * test by type, while Save only counts its calls.
 */
namespace Lumetta.Engine.Persistence;

/// <summary>A preference store in memory, for tests. <see cref="Values"/> shows exactly what was stored.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);
    public int Saves { get; private set; }

    public void SetInt(string key, int value) => Values[key] = value;
    /// <summary>
    /// A value of another type reads as missing: after SetFloat("a", 1f), GetInt("a") gives
    /// defaultValue, with no conversion.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetFloat(string key, float value) => Values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    /// <summary>
    /// Null is stored as "", so the key still exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => Values[key] = value ?? "";
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    public void Save() => Saves++;
}

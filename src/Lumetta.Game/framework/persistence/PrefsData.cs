/*
 * Passes ints and floats straight to an IPreferenceStore and builds the other types on its int and
 * string entries: bools as 1 or 0, big integers and int lists as text. Numbers are written and
 * parsed with the invariant culture, so the text reads back the same under another system
 * language. Store opens the file store on first use, unless the constructor was given one.
 */
using System.Globalization;
using System.Numerics;
using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game;

/// <summary>The game's wrapper over the platform's small preference store. Reading a string or bool that is not
/// there stores the default, so every later read sees the same value.</summary>
public class PrefsData : SingleTon<PrefsData>
{
    IPreferenceStore? _store;

    public PrefsData() { }

    public PrefsData(IPreferenceStore store) { _store = store; }

    /// <summary>The store, opened in the data folder on first use.</summary>
    public IPreferenceStore Store => _store ??= FilePreferenceStore.Open(DataPaths.Current);

    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public bool HasKey(string key) => Store.HasKey(key);
    public void Delete(string key) => Store.DeleteKey(key);
    public void Save() => Store.Save();
    /// <summary>Changes inside the returned scope are written once, when it ends.</summary>
    public IDisposable DeferWrites() => Store.DeferWrites();

    public string GetString(string key, string defaultValue = "")
    {
        if (Store.HasKey(key)) return Store.GetString(key, defaultValue);
        Store.SetString(key, defaultValue);
        return defaultValue;
    }

    public void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public bool GetBool(string key, bool defaultValue = false)
    {
        // Only 1 counts as true; another stored number, such as 2, reads as false.
        if (Store.HasKey(key)) return Store.GetInt(key, 0) == 1;
        Store.SetInt(key, defaultValue ? 1 : 0);
        return defaultValue;
    }

    public void SetBigInt(string key, BigInteger value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Unlike GetString, a missing key is not stored here. A leading minus is accepted, but "1,000"
    /// or "1.5" is logged and replaced by defaultValue, and by zero if that does not parse either.
    /// </summary>
    public BigInteger GetBigInt(string key, string defaultValue = "0")
    {
        var text = Store.HasKey(key) ? Store.GetString(key, defaultValue) : defaultValue;
        if (BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Warning($"preference \"{key}\" holds \"{text}\", not a whole number; using {defaultValue}");
        return BigInteger.TryParse(defaultValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) ? value : BigInteger.Zero;
    }

    /// <summary>
    /// Pieces that are not ints are skipped, so "3,x,7" gives 3 and 7 with one warning; a missing
    /// key gives a new empty list.
    /// </summary>
    public List<int> GetIntList(string key)
    {
        var list = new List<int>();
        if (!Store.HasKey(key)) return list;
        foreach (var piece in Store.GetString(key).Split(','))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) list.Add(n);
            else Log.Warning($"preference \"{key}\": skipping \"{piece}\", not an int");
        }
        return list;
    }

    /// <summary>
    /// Appends one value rather than replacing the list: adding 9 to "3,7" stores "3,7,9".
    /// Duplicates are kept, and the first value goes in without a comma, which GetIntList would
    /// otherwise see as an empty piece.
    /// </summary>
    public void SetIntList(string key, int addValue)
    {
        var add = addValue.ToString(CultureInfo.InvariantCulture);
        Store.SetString(key, Store.HasKey(key) ? Store.GetString(key) + "," + add : add);
    }
}

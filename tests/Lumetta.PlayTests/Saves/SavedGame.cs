/*
 * Takes a snapshot of the save file, so later writes to disk do not show. Read parses the file
 * once and keeps its "keys" object; the typed getters go through Value, which fails the test when
 * the key is missing.
 */
using System.Text.Json;

namespace Lumetta.PlayTests;

/// <summary>The game's global save file as the game left it on disk (it writes it when its window closes).</summary>
public sealed class SavedGame
{
    public const string GoldKey = "Zandri_GoldNum", DiamondKey = "Zandri_DiamodNum";

    readonly JsonElement _keys;
    readonly string _file;

    SavedGame(string file, JsonElement keys)
    {
        _file = file;
        _keys = keys;
    }

    public static SavedGame Read(string dataFolder)
    {
        var file = Path.Combine(dataFolder, SaveFixture.GlobalFile);
        Assert.True(File.Exists(file), $"the game left no save file {file}");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        // Clone detaches the element from the document, which is disposed on return; without it
        // every later lookup would throw.
        return new SavedGame(file, doc.RootElement.GetProperty("keys").Clone());
    }

    public int Gold => Int(GoldKey);
    public int Diamonds => Int(DiamondKey);

    public bool Has(string key) => _keys.TryGetProperty(key, out _);

    /// <summary>The value of a key, which must be there.</summary>
    public JsonElement Value(string key)
    {
        Assert.True(_keys.TryGetProperty(key, out var entry), $"{_file} has no key \"{key}\"");
        return entry.GetProperty("value");
    }

    public int Int(string key) => Value(key).GetInt32();

    /// <summary>
    /// A stored JSON null reads as an empty string, while a missing key still fails.
    /// </summary>
    public string String(string key) => Value(key).GetString() ?? "";

    public IReadOnlyList<int> IntList(string key) => Value(key).EnumerateArray().Select(e => e.GetInt32()).ToArray();

    /// <summary>
    /// JSON names are text, so {"3": 5} becomes 3 → 5; a non-integer name throws.
    /// </summary>
    public IReadOnlyDictionary<int, int> IntMap(string key) =>
        Value(key).EnumerateObject().ToDictionary(p => int.Parse(p.Name), p => p.Value.GetInt32());
}

using System.Text.Json.Nodes;

namespace Lumetta.PlayTests;

/// <summary>The game's global save file as a scenario wants it before the game starts, so a test can begin as a
/// player who has already played. Only the keys the scenario cares about are written (through
/// <see cref="SavedGame.Store"/>); everything else starts at the game's own defaults.</summary>
public sealed class SaveFixture
{
    readonly List<(string Key, string Type, JsonNode Value)> _keys = [];
    bool _tutorialFinished;

    public SaveFixture Int(string key, int value) => Put(key, "int", JsonValue.Create(value));

    public SaveFixture String(string key, string value) => Put(key, "string", JsonValue.Create(value));

    public SaveFixture IntMap(string key, IReadOnlyDictionary<int, int> map) =>
        Put(key, "map<int,int>", new JsonObject(map.Select(p => KeyValuePair.Create(p.Key.ToString(), (JsonNode?)JsonValue.Create(p.Value)))));

    /// <summary>A whole record (a look, the profile), as the game saves it: its type's full name and its fields.</summary>
    public SaveFixture Record(string key, string typeName, JsonObject value) => Put(key, typeName, value);

    /// <summary>A player who finished the tutorial, with these balances.</summary>
    public static SaveFixture ReturningPlayer(int gold, int diamonds) =>
        new SaveFixture { _tutorialFinished = true }
            // the check value the game writes on its first start
            .Int("globleDataId", 111)
            .Int(SavedKeys.Gold, gold)
            .Int(SavedKeys.Diamonds, diamonds);

    SaveFixture Put(string key, string type, JsonNode value)
    {
        _keys.Add((key, type, value));
        return this;
    }

    /// <summary>A new data folder for the game holding this save.</summary>
    public string WriteDataFolder()
    {
        var folder = GameProcess.NewDataFolder();
        if (_tutorialFinished) Tutorial.StoreFinished(folder);
        foreach (var (key, type, value) in _keys) SavedGame.Store(folder, key, type, value.DeepClone());
        return folder;
    }
}

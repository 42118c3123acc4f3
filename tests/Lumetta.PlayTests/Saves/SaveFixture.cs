using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumetta.PlayTests;

/// <summary>Writes the game's global save file before it starts, so a test can begin as a player who has already
/// played. The file is the game's typed key list ({"format":1,"keys":{"key":{"type":"int","value":5}}}); only the
/// keys a scenario cares about are written, everything else starts at the game's own defaults.</summary>
public sealed class SaveFixture
{
    /// <summary>The tutorial's steps run from 1 to 127; marking all of them done ends it.</summary>
    const int LastTutorialStep = 127;

    readonly JsonObject _keys = new();

    public SaveFixture Int(string key, int value) => Put(key, "int", JsonValue.Create(value));

    public SaveFixture String(string key, string value) => Put(key, "string", JsonValue.Create(value));

    public SaveFixture IntMap(string key, IReadOnlyDictionary<int, int> map) =>
        Put(key, "map<int,int>", new JsonObject(map.Select(p => KeyValuePair.Create(p.Key.ToString(), (JsonNode?)JsonValue.Create(p.Value)))));

    /// <summary>A player who finished the tutorial, with these balances.</summary>
    public static SaveFixture ReturningPlayer(int gold, int diamonds)
    {
        var fixture = new SaveFixture()
            // the check value the game writes on its first start
            .Int("globleDataId", 111)
            .Int(SavedKeys.Gold, gold)
            .Int(SavedKeys.Diamonds, diamonds);
        var steps = new JsonObject();
        for (int step = 1; step <= LastTutorialStep; step++) steps[step.ToString()] = true;
        return fixture.Put("Zandri_GuideProcessListData", "map<int,bool>", steps);
    }

    SaveFixture Put(string key, string type, JsonNode? value)
    {
        _keys[key] = new JsonObject { ["type"] = type, ["value"] = value };
        return this;
    }

    /// <summary>A new data folder for the game holding this save.</summary>
    public string WriteDataFolder()
    {
        var folder = GameProcess.NewDataFolder();
        var file = SavedGame.FileOf(folder);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var document = new JsonObject { ["format"] = 1, ["keys"] = _keys.DeepClone() };
        File.WriteAllText(file, document.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return folder;
    }
}

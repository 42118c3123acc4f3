using System.Text.Json;

namespace Lumetta.PlayTests;

/// <summary>What the tutorial shows and stores, read from the outside: the game logs each step it points at
/// ("当前引导步数：N") and keeps the done marks in its global save file.</summary>
public static class Tutorial
{
    const string ShownLine = "当前引导步数：";

    /// <summary>How often the tutorial has pointed at the step in this run.</summary>
    public static int TimesShown(GameProcess game, int step) =>
        game.LogLines().Count(l => l.TrimEnd().EndsWith(ShownLine + step, StringComparison.Ordinal));

    /// <summary>Waits until the tutorial points at the step (for the <paramref name="times"/>th time this run).</summary>
    public static void WaitShown(GameProcess game, int step, int times = 1, TimeSpan? timeout = null) =>
        game.WaitUntil(() => TimesShown(game, step) >= times, $"the tutorial pointing at step {step}", timeout);

    /// <summary>Saves the tutorial as finished, as a returning player has it.</summary>
    public static void StoreFinished(string dataFolder)
    {
        var all = new System.Text.Json.Nodes.JsonObject();
        for (int step = 1; step <= 127; step++) all[step.ToString(System.Globalization.CultureInfo.InvariantCulture)] = true;
        SavedGame.Store(dataFolder, ProgressKey, "map<int,bool>", all);
    }

    const string ProgressKey = "Zandri_GuideProcessListData";

    /// <summary>The done marks of the saved tutorial progress (step → done), empty when none are saved.</summary>
    public static Dictionary<int, bool> SavedMarks(string dataFolder)
    {
        var marks = new Dictionary<int, bool>();
        if (SavedGame.Value(dataFolder, ProgressKey) is not { ValueKind: JsonValueKind.Object } list) return marks;
        foreach (var p in list.EnumerateObject())
            if (int.TryParse(p.Name, out var step)) marks[step] = p.Value.GetBoolean();
        return marks;
    }
}

/// <summary>Reads and prepares the game's global save file ("GlobleData/GlobleData.sav":
/// {"format": 1, "keys": {name: {"type", "value"}}}).</summary>
public static class SavedGame
{
    /// <summary>Sets one key of the save file before the game starts (a returning player's state).</summary>
    public static void Store(string dataFolder, string key, string type, System.Text.Json.Nodes.JsonNode value)
    {
        var file = FileOf(dataFolder);
        var root = File.Exists(file)
            ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject()
            : new System.Text.Json.Nodes.JsonObject { ["format"] = 1, ["keys"] = new System.Text.Json.Nodes.JsonObject() };
        root["keys"]![key] = new System.Text.Json.Nodes.JsonObject { ["type"] = type, ["value"] = value };
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, root.ToJsonString());
    }

    public static string FileOf(string dataFolder) => Path.Combine(dataFolder, "GlobleData", "GlobleData.sav");

    public static JsonElement? Value(string dataFolder, string key)
    {
        var file = FileOf(dataFolder);
        if (!File.Exists(file)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.TryGetProperty("keys", out var keys) && keys.TryGetProperty(key, out var entry)
               && entry.TryGetProperty("value", out var value) ? value.Clone() : null;
    }
}

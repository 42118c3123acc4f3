using System.Text.Json;

namespace Lumetta.PlayTests;

/// <summary>Typed keys of the global save file as the game left it on disk (it writes the file when its window
/// closes). A key that is not there fails the test with its name.</summary>
public static class SavedKeys
{
    public const string Gold = "Zandri_GoldNum", Diamonds = "Zandri_DiamodNum";

    public static JsonElement Value(string dataFolder, string key) =>
        SavedGame.Value(dataFolder, key) ?? throw new Xunit.Sdk.XunitException($"{SavedGame.FileOf(dataFolder)} has no key \"{key}\"");

    public static int Int(string dataFolder, string key) => Value(dataFolder, key).GetInt32();

    public static string String(string dataFolder, string key) => Value(dataFolder, key).GetString() ?? "";

    public static IReadOnlyList<int> IntList(string dataFolder, string key) =>
        Value(dataFolder, key).EnumerateArray().Select(e => e.GetInt32()).ToArray();

    public static IReadOnlyDictionary<int, int> IntMap(string dataFolder, string key) =>
        Value(dataFolder, key).EnumerateObject().ToDictionary(p => int.Parse(p.Name), p => p.Value.GetInt32());
}

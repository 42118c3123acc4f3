/*
 * Turns the plug-in's log, one JSON object per line, back into records that tests can query. Read
 * and Events start from a data folder and ReadFile from a path, and all of them hand each line to
 * Parse. The typed getters on a record throw when a key is missing or holds another JSON type, so
 * a malformed log fails the test that reads it.
 */
using System.Text.Json;

namespace Lumetta.Game.Tests.Analytics;

/// <summary>One line of the desktop plug-in's log.</summary>
public sealed record LoggedRecord(string Time, string Kind, string Name, JsonElement Properties, string Id)
{
    public int Int(string key) => Properties.GetProperty(key).GetInt32();
    public string Str(string key) => Properties.GetProperty(key).GetString()!;
    public bool Bool(string key) => Properties.GetProperty(key).GetBoolean();
    public bool Has(string key) => Properties.TryGetProperty(key, out _);
    public string[] Keys => Properties.EnumerateObject().Select(p => p.Name).ToArray();
}

public static class AnalyticsLogReader
{
    public static string LogFile(string dataFolder) => Path.Combine(dataFolder, DesktopAnalyticsPlugin.FolderName, "events.jsonl");

    public static List<LoggedRecord> Read(string dataFolder) => ReadFile(LogFile(dataFolder));

    public static List<LoggedRecord> ReadFile(string file)
    {
        if (!File.Exists(file)) return new();
        // Sharing for read and write lets the log be opened while a running game still has it open
        // for writing.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var list = new List<LoggedRecord>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            list.Add(Parse(line));
        }
        return list;
    }

    public static LoggedRecord Parse(string line)
    {
        var e = JsonDocument.Parse(line).RootElement;
        // Clone detaches the properties from the parsed document, so a record can outlive it.
        return new LoggedRecord(e.GetProperty("time").GetString()!, e.GetProperty("kind").GetString()!,
            e.GetProperty("name").GetString()!, e.GetProperty("properties").Clone(), e.GetProperty("id").GetString()!);
    }

    public static List<LoggedRecord> Events(string dataFolder, string name) =>
        Read(dataFolder).Where(r => r.Kind == "event" && r.Name == name).ToList();
}

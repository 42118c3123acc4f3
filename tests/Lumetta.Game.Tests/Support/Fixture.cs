using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumetta.Game.Tests;

/// <summary>The resource files of a test, built in memory and written into a folder the game searches before the
/// content: tables from typed rows in the game's table format, and text files (templates, a deliberately broken
/// table) as they stand. A later file of the same path replaces an earlier one, so a test changes a standard
/// fixture by adding what differs.</summary>
public sealed class Fixture
{
    readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    /// <summary>"Table/<paramref name="name"/>.json" from typed rows.</summary>
    public Fixture Table<T>(string name, IEnumerable<T> rows) where T : JsonBase => File(TablePath(name), TableText.Of(rows));

    /// <summary>"Table/<paramref name="name"/>.json" as written (a hand-made or damaged table).</summary>
    public Fixture Table(string name, string text) => File(TablePath(name), text);

    /// <summary>The doll's body template and the item template every layer's pictures are made from.</summary>
    public Fixture DollTemplates(string body) =>
        File("Prefabs/Dress/Item/Body.json", body).File("Prefabs/Dress/Item/SmallItem.json", FixtureFiles.SmallItemTemplate);

    public Fixture File(string relative, string text)
    {
        _files[relative] = text;
        return this;
    }

    /// <summary>A copy to change without touching this one.</summary>
    public Fixture With(Action<Fixture> change)
    {
        var copy = new Fixture();
        foreach (var (path, text) in _files) copy._files[path] = text;
        change(copy);
        return copy;
    }

    public string? Text(string relative) => _files.TryGetValue(relative, out var t) ? t : null;

    public void WriteTo(string folder)
    {
        foreach (var (relative, text) in _files)
        {
            var path = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            System.IO.File.WriteAllText(path, text);
        }
    }

    static string TablePath(string name) => "Table/" + name + ".json";
}

/// <summary>The game's table format: "[" on the first line, one row object a line, "]" on the last.</summary>
public static class TableText
{
    // the fields the row types read, as the game reads them; fields left null are left out of the row
    static readonly JsonSerializerOptions RowOptions = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Of<T>(IEnumerable<T> rows) where T : JsonBase
    {
        var lines = rows.Select(r => JsonSerializer.Serialize(r, r.GetType(), RowOptions)).ToList();
        return lines.Count == 0 ? "[\n]\n" : "[\n" + string.Join(",\n", lines) + "\n]\n";
    }
}

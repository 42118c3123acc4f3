namespace Lumetta.Game.Tests;

/// <summary>The files of the small test wardrobes: tables under Table/ and the doll's templates under
/// Prefabs/Dress/Item of a resource folder that the game searches before the repository's.</summary>
static class FixtureFiles
{
    /// <summary>A dress clears tops, coats and bottoms; tops and coats clear a dress; a skirt and trousers clear each
    /// other.</summary>
    public const string ClashEquip = """
[
{"ID":6,"equipped":"7#8#9#10"},
{"ID":7,"equipped":"6"},
{"ID":8,"equipped":"6"},
{"ID":9,"equipped":"6#10"},
{"ID":10,"equipped":"6#9"}
]
""";

    public const string SmallItemTemplate = """
{"name":"SmallItem","c":[{"t":"Image"}],"children":[{"name":"mb","active":false,"c":[{"t":"Image"}]}]}
""";

    /// <summary>Writes each table as Table/<c>name</c>.json under <paramref name="resources"/>.</summary>
    public static void Tables(string resources, params (string Name, string Text)[] tables)
    {
        var folder = Directory.CreateDirectory(Path.Combine(resources, "Table")).FullName;
        foreach (var (name, text) in tables) File.WriteAllText(Path.Combine(folder, name + ".json"), text);
    }

    /// <summary>Writes the doll's body template and the item template every layer's pictures are made from.</summary>
    public static void DollTemplates(string resources, string body)
    {
        var item = Directory.CreateDirectory(Path.Combine(resources, "Prefabs", "Dress", "Item")).FullName;
        File.WriteAllText(Path.Combine(item, "Body.json"), body);
        File.WriteAllText(Path.Combine(item, "SmallItem.json"), SmallItemTemplate);
    }
}

namespace Lumetta.Game.Tests;

/// <summary>Texts shared by the small test wardrobes (see <see cref="Fixture"/>): tables under Table/ and the doll's
/// templates under Prefabs/Dress/Item of a resource folder that the game searches before the repository's.</summary>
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

}

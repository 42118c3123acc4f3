/*
 * Checks the builder that writes table files for other tests. One test writes typed rows to a
 * scratch folder and reads them back through the game's own TableManager, so writer and loader
 * must agree; the other checks that With works on a copy.
 */
using Lumetta.Game.Tests.Tables;

namespace Lumetta.Game.Tests.Harness;

public class FixtureTests
{
    [Fact]
    public void TypedRowsAreReadBackByTheGamesTableLoaderAsWritten()
    {
        using var t = new TablesTestHost();
        // The first name holds quotes and accented letters, which need correct escaping and
        // encoding to survive. The second row leaves its strings unset.
        var suits = new[]
        {
            new LuckyJsonObject { ID = 1, stringID = "suit1", GroupID = 2, name = "Rose \"Waltz\" été", suitReward = "2101#6201" },
            new LuckyJsonObject { ID = 9, GroupID = 3, nameID = 11 },
        };
        new Fixture().Table("draw_card", suits).Table("empty", Array.Empty<GlobalJsonObject>()).WriteTo(t.Scratch);

        var read = new Dictionary<int, LuckyJsonObject>();
        // The rows land in the dictionary under their ID, so the keys are 1 and 9.
        TableManager.Instance.LoadTable("Table/draw_card", read);
        Assert.Equal(new[] { 1, 9 }, read.Keys);
        Assert.Equal(("suit1", 2, "Rose \"Waltz\" été", "2101#6201"), (read[1].stringID, read[1].GroupID, read[1].name, read[1].suitReward));
        // fields left unset stay unset: no "null" text where the game expects a missing member
        Assert.Equal((null, 3, 11, null), (read[9].stringID, read[9].GroupID, read[9].nameID, read[9].suitReward));

        var none = new List<GlobalJsonObject>();
        TableManager.Instance.LoadTable("Table/empty", none);
        Assert.Empty(none);
        Assert.Empty(t.Errors());
    }

    [Fact]
    public void AChangedCopyLeavesTheStandardFixtureAsItWas()
    {
        var standard = new Fixture().Table("global", new[] { new GlobalJsonObject { stringID = "1_draw_cost", param1 = "60" } });
        // If With changed its source, the standard fixture would now hold "90" and the first
        // assertion would fail.
        var dearer = standard.With(f => f.Table("global", new[] { new GlobalJsonObject { stringID = "1_draw_cost", param1 = "90" } }));
        Assert.Contains("\"60\"", standard.Text("Table/global.json"));
        Assert.Contains("\"90\"", dearer.Text("Table/global.json"));
    }
}

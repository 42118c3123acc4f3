using Lumetta.Engine;

namespace Lumetta.Game.Tests.Draw;

/// <summary>A small wardrobe and suit table for the wish draws: 20 card-pool items (12 tops, 8 dresses, all
/// rarities), suit clothes outside the pool, and three groups of two suits.</summary>
static class LuckyFixture
{
    public const string FilePath = """
[
{"ID":1,"path":"1_body","SmallEquipType":"1","typeID":1},
{"ID":2,"path":"2_hair","SmallEquipType":"12#3","typeID":2},
{"ID":3,"path":"hair_color","SmallEquipType":"0","typeID":3},
{"ID":4,"path":"4_eyebrow","SmallEquipType":"6","typeID":4},
{"ID":5,"path":"5_eyes","SmallEquipType":"5","typeID":5},
{"ID":6,"path":"6_dress","SmallEquipType":"8","typeID":6},
{"ID":7,"path":"7_shirt","SmallEquipType":"8","typeID":7}
]
""";

    /// <summary>The card pool in catalogue order.</summary>
    public static readonly int[] Pool =
    {
        7101, 7102, 7103, 7104, 7105, 7106, 6101, 6102, 6103, 6104,
        7107, 7108, 7109, 7110, 7111, 7112, 6105, 6106, 6107, 6108,
    };

    /// <summary>
    /// Returns the wardrobe table as JSON text. Suit clothes carry cardPool 0 and the items of Pool
    /// carry 1, so adding an ID to Pool also changes the counts of items left that the odds tests
    /// expect.
    /// </summary>
    public static string DressUp()
    {
        var rows = new List<string>
        {
            """{"ID":2101,"FrontID":"s1_f0#s1_f1#s1_f2","BackID":"s1_b0#s1_b1","BigEquipTypeID":2,"SmallEquipType":"hair","unlockType":1,"dressModel":4,"cardPool":0,"isActive":false}""",
            """{"ID":2102,"FrontID":"s2_f0#s2_f1#s2_f2","BackID":"s2_b0#s2_b1","BigEquipTypeID":2,"SmallEquipType":"hair","unlockType":1,"dressModel":4,"cardPool":0,"isActive":false}""",
        };
        // Suit s gets dress 6200 + s, the ID that its row in DrawCard names, so suit 5 finds 6205.
        for (int s = 1; s <= 6; s++)
            rows.Add($$"""{"ID":{{6200 + s}},"BigEquipTypeID":6,"SmallEquipType":"dress","unlockType":1,"dressModel":4,"cardPool":0,"isActive":false}""");
        foreach (var id in Pool)
        {
            // Integer division leaves the thousands digit as the category: 7101 gives 7, a top,
            // and 6101 gives 6, a dress.
            int category = id / 1000;
            string slot = category == 6 ? "dress" : "top";
            // The remainder runs from 0 to 3, so ranks run from 1 to 4: 7104 gives 1, 7101 gives 2
            // and 7103 gives 4.
            int rank = 1 + id % 4;               // C, S, SR and SSR all in the pool
            rows.Add($$"""{"ID":{{id}},"BigEquipTypeID":{{category}},"SmallEquipType":"{{slot}}","unlockType":1,"dressModel":{{rank}},"cardPool":1,"isActive":true}""");
        }
        // listed in the wardrobe but not in the pool
        rows.Add("""{"ID":7001,"BigEquipTypeID":7,"SmallEquipType":"top","unlockType":0,"dressModel":1,"cardPool":0,"isActive":true}""");
        return "[\n" + string.Join(",\n", rows) + "\n]\n";
    }

    /// <summary>Three groups of two suits; suit 6 also gives pool item 7101. A fresh list each time, to change.</summary>
    public static List<LuckyJsonObject> DrawCard() => new()
    {
        Suit(1, 1, "Rose Waltz", "2101#6201", "F2C14E#A0522D", "FFE4D0"),
        Suit(2, 1, "Moonlit Sailor", "2102#6202", "2E3A87#1B2255", "F5D5BE"),
        Suit(3, 2, "Candy Parade", "6203", "FF8FB1#D9577F", "FFE4D0"),
        Suit(4, 2, "Forest Fairy", "6204", "6B8E23#556B2F", "E8C0A0"),
        Suit(5, 3, "Starlight Idol", "2101#6205", "C0C0FF#8080C0", "FFE4D0"),
        Suit(6, 3, "Beach Day", "6206#7101", "FFD700#DAA520", "D9A07A"),
    };

    static LuckyJsonObject Suit(int id, int group, string name, string reward, string hair, string skin) => new()
    {
        ID = id, stringID = "suit" + id, GroupID = group, name = name, suitReward = reward, hairColor = hair, skinColor = skin,
    };

    /// <summary>The settings the draws read: the default colours, the two prices and the loading screen's suits.</summary>
    public static List<GlobalJsonObject> Global(int oneCost = 60, int fiveCost = 280, string loadingSuits = "3#5") => new()
    {
        Setting("default_skin_color", "FFEBDD"),
        Setting("default_hair_color", "6B4536#6B4536"),
        Setting("1_draw_cost", oneCost.ToString()),
        Setting("5_draw_cost", fiveCost.ToString()),
        Setting("loading_suits", loadingSuits),
    };

    static GlobalJsonObject Setting(string key, string value) => new() { stringID = key, param1 = value };

    public const string TotalColor = """
[
{"ID":1,"SkinColor":"FFEBDD","HairColor":"6B4536"}
]
""";

    public const string ClashEquip = """
[
{"ID":6,"equipped":"7"},
{"ID":7,"equipped":"6"}
]
""";

    public const string BodyTemplate = """
{"name":"Body","size":[1080,1920],"children":[
 {"name":"1_body","anchor":"stretch","c":[{"t":"Image"}]},
 {"name":"2_hair","anchor":"stretch"},
 {"name":"3_backhair","anchor":"stretch"},
 {"name":"4_eyebrow","anchor":"stretch"},
 {"name":"5_eyes","anchor":"stretch"},
 {"name":"6_dress","anchor":"stretch"},
 {"name":"7_shirt","anchor":"stretch"},
 {"name":"17_emoticon","anchor":"stretch"}
]}
""";

    /// <summary>The tables and the doll templates; <paramref name="global"/> and <paramref name="drawCard"/> replace
    /// the standard ones.</summary>
    public static Fixture Files(IEnumerable<GlobalJsonObject>? global = null, IEnumerable<LuckyJsonObject>? drawCard = null) =>
        new Fixture()
            .Table("filepath", FilePath).Table("deploy_dressup", DressUp()).Table("total_color", TotalColor)
            .Table("global", global ?? Global()).Table("clashEquip", ClashEquip).Table("draw_card", drawCard ?? DrawCard())
            .DollTemplates(BodyTemplate);
}

/*
 * Supplies the five tables that the dress panel tests run on: three are fixed JSON text, the item
 * table is generated row by row, and the clash table comes from FixtureFiles. Files gathers them
 * under their table names. An item's id is its category number times 1000 plus a running number,
 * so 7003 is the third top. The tests name these ids, colours, ranks and row orders directly, so a
 * change here has to be followed in their expected values.
 */
namespace Lumetta.Game.Tests.DressPanel;

/// <summary>A small wardrobe for the dress panel, written into a resource folder that the game searches before the
/// repository's: all sixteen categories, a few items per category (free, locked, "take it off"), a long socks
/// list and a short shoes list, and seven colour records. The panel's own layouts come from the repository.</summary>
static class DressPanelFixture
{
    /// <summary>
    /// Sets both the number of socks generated below and the counts that the cell pool test
    /// expects.
    /// </summary>
    public const int LongCategoryCount = 30;

    /// <summary>
    /// Five categories name a defaultClothing. The cell tests rely on two of them: 7001 comes back
    /// when a top is taken off, and 9001 when a top replaces a dress.
    /// </summary>
    public const string FilePath = """
[
{"ID":1,"path":"1_body","SmallEquipType":"3","typeID":1},
{"ID":2,"path":"2_hair","SmallEquipType":"15#2","typeID":2,"defaultClothing":"2001"},
{"ID":3,"path":"3_haircolor","SmallEquipType":"0","typeID":3},
{"ID":4,"path":"4_eyebrow","SmallEquipType":"13","typeID":4,"defaultClothing":"4001"},
{"ID":5,"path":"5_eyes","SmallEquipType":"12","typeID":5,"defaultClothing":"5001"},
{"ID":6,"path":"6_dress","SmallEquipType":"8","typeID":6},
{"ID":7,"path":"7_shirt","SmallEquipType":"9","typeID":7,"defaultClothing":"7001"},
{"ID":8,"path":"8_coat","SmallEquipType":"10","typeID":8},
{"ID":9,"path":"9_skirt","SmallEquipType":"7","typeID":9,"defaultClothing":"9001"},
{"ID":10,"path":"10_pants","SmallEquipType":"6","typeID":10},
{"ID":11,"path":"11_socks","SmallEquipType":"4","typeID":11},
{"ID":12,"path":"12_shoes","SmallEquipType":"5","typeID":12},
{"ID":13,"path":"13_headacc","SmallEquipType":"16","typeID":13},
{"ID":14,"path":"14_glasses","SmallEquipType":"14","typeID":14},
{"ID":15,"path":"15_bag","SmallEquipType":"11","typeID":15},
{"ID":16,"path":"16_back","SmallEquipType":"1","typeID":16}
]
""";

    /// <summary>
    /// Writes one item as a JSON object. Doubled braces give literal ones, the bool is spelled out
    /// because C# would print True, and `extra` must bring its own leading comma, as it goes in
    /// right before the closing brace.
    /// </summary>
    static string Row(int id, int category, string slot, int unlock, int rank, bool active = true, int cost = 0, string extra = "") =>
        $"{{\"ID\":{id},\"BigEquipTypeID\":{category},\"SmallEquipType\":\"{slot}\",\"unlockType\":{unlock},\"dressModel\":{rank}," +
        $"\"moneyCost\":{cost},\"isActive\":{(active ? "true" : "false")}{extra}}}";

    public static string DressUp()
    {
        // The five tops each stand for a case: 7001 is the default, 7002 is free, 7003 is locked,
        // 7004 has rank 0 and is the "take it off" cell, and 7005 is locked and inactive. The sort
        // test depends on their ranks 1, 2, 3, 0, 1.
        var rows = new List<string>
        {
            Row(2001, 2, "hair", 0, 1, extra: ",\"FrontID\":\"2001_f0#2001_f1#2001_f2\",\"BackID\":\"2001_b0#2001_b1\""),
            Row(2002, 2, "hair", 1, 3, cost: 150, extra: ",\"FrontID\":\"2002_f0#2002_f1#2002_f2\",\"BackID\":\"2002_b0#2002_b1\""),
            Row(4001, 4, "brow", 0, 1),
            Row(5001, 5, "eyes", 0, 1),
            Row(6001, 6, "dress", 0, 2),
            Row(6002, 6, "dress", 1, 4, cost: 300),
            Row(7001, 7, "top", 0, 1),
            Row(7002, 7, "top", 0, 2),
            Row(7003, 7, "top", 1, 3, cost: 120),
            Row(7004, 7, "top", 0, 0),
            Row(7005, 7, "top", 1, 1, active: false, cost: 80),
            Row(8001, 8, "coat", 0, 2),
            Row(9001, 9, "bottom", 0, 1),
            Row(9002, 9, "bottom", 1, 2, cost: 400),
            Row(10001, 10, "bottom", 0, 1),
        };
        // Every fifth pair is locked, from 11005 to 11030, six in all. The ranks run 2, 3, 4, 1
        // and repeat.
        for (int i = 1; i <= LongCategoryCount; i++) rows.Add(Row(11000 + i, 11, "socks", i % 5 == 0 ? 1 : 0, 1 + i % 4, cost: 50));
        for (int i = 1; i <= 3; i++) rows.Add(Row(12000 + i, 12, "shoes", 0, 1));
        foreach (var c in new[] { 13, 14, 15, 16 }) rows.Add(Row(c * 1000 + 1, c, "acc", 0, 1));
        return "[\n" + string.Join(",\n", rows) + "\n]\n";
    }

    // Seven records: two whole groups of three hair colours, the seventh only on the skin page. Record 5 has no
    // skin colour, so the skin page lists six colours.
    public const string TotalColor = """
[
{"ID":1,"SkinColor":"FFEBDD","HairColor":"6B4536"},
{"ID":2,"SkinColor":"F5D2BE","HairColor":"E8C070"},
{"ID":3,"SkinColor":"E6B89C","HairColor":"2A2030"},
{"ID":4,"SkinColor":"C98F6A","HairColor":"C0504A"},
{"ID":5,"HairColor":"8FB8E8"},
{"ID":6,"SkinColor":"8E5B3E","HairColor":"F2A6C8"},
{"ID":7,"SkinColor":"6A4030","HairColor":"FFFFFF"}
]
""";

    /// <summary>
    /// The hair default reads front#back: 6B4536 is record 1's colour, while 5B3A2E is in no
    /// record, so no back cell starts selected. The contest's starting look differs from the free
    /// one only in its top, 7002 instead of 7001.
    /// </summary>
    public const string Global = """
[
{"stringID":"default_skin_color","param1":"FFEBDD"},
{"stringID":"default_hair_color","param1":"6B4536#5B3A2E"},
{"stringID":"initial_character","param1":"2001#4001#5001#7001#9001"},
{"stringID":"PK_initial_character","param1":"2001#4001#5001#7002#9001"},
{"stringID":"random_type_dress","param1":"2#6"},
{"stringID":"random_type_shirt_skirt","param1":"2#7#9"},
{"stringID":"random_type_shirt_pants","param1":"2#7#10"}
]
""";

    public static Fixture Files() => new Fixture()
        .Table("filepath", FilePath).Table("deploy_dressup", DressUp()).Table("total_color", TotalColor)
        .Table("global", Global).Table("clashEquip", FixtureFiles.ClashEquip);
}

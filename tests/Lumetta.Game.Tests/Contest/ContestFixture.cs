/*
 * Supplies the contest tables as JSON text and gathers them in a Fixture, which ContestScene may
 * alter and then writes out as the engine's resources. The tables are joined by number: an item's
 * BigEquipTypeID, a score row's ID and the entries of a rival template all name a category listed
 * in the file path table. Theme rewards name item IDs instead. The contest tests spell out totals,
 * item IDs and comment texts from here, so a changed row also changes what they must expect.
 */
namespace Lumetta.Game.Tests.Contest;

/// <summary>A small catalogue and contest tables written to a scratch folder. Category k prices an item at k (C),
/// 10k (S), 100k (SR) and 1000k (SSR), and the base face score is 7, so every score tells which items made it.</summary>
static class ContestFixture
{
    /// <summary>
    /// Stored as the C price of score row 1, so a look without any items still totals 7.
    /// </summary>
    public const int BaseFace = 7;

    /// <summary>
    /// ID and typeID are both the category number, 1 to 16, which is the k of the price rule and
    /// the number used in the rival templates.
    /// </summary>
    public const string FilePath = """
[
{"ID":1,"path":"1_body","SmallEquipType":"1","typeID":1},
{"ID":2,"path":"2_hair","SmallEquipType":"12#3","typeID":2},
{"ID":3,"path":"3_haircolor","SmallEquipType":"0","typeID":3},
{"ID":4,"path":"4_eyebrow","SmallEquipType":"6","typeID":4},
{"ID":5,"path":"5_eyes","SmallEquipType":"5","typeID":5},
{"ID":6,"path":"6_dress","SmallEquipType":"8","typeID":6},
{"ID":7,"path":"7_shirt","SmallEquipType":"9","typeID":7},
{"ID":8,"path":"8_coat","SmallEquipType":"10","typeID":8},
{"ID":9,"path":"9_skirt","SmallEquipType":"7","typeID":9},
{"ID":10,"path":"10_pants","SmallEquipType":"7","typeID":10},
{"ID":11,"path":"11_socks","SmallEquipType":"4","typeID":11},
{"ID":12,"path":"12_shoes","SmallEquipType":"5","typeID":12},
{"ID":13,"path":"13_headacc","SmallEquipType":"16","typeID":13},
{"ID":14,"path":"14_glasses","SmallEquipType":"14","typeID":14},
{"ID":15,"path":"15_bag","SmallEquipType":"11","typeID":15},
{"ID":16,"path":"16_back","SmallEquipType":"1","typeID":16}
]
""";

    // 3001 is an item in the hair-colour category, which belongs to no scoring family. Shoes have no SR item.
    public const string DressUp = """
[
{"ID":2001,"BigEquipTypeID":2,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":2002,"BigEquipTypeID":2,"SmallEquipType":"1","dressModel":2,"isActive":true},
{"ID":3001,"BigEquipTypeID":3,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":4001,"BigEquipTypeID":4,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":5001,"BigEquipTypeID":5,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":5002,"BigEquipTypeID":5,"SmallEquipType":"1","dressModel":4,"isActive":true},
{"ID":6001,"BigEquipTypeID":6,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":6002,"BigEquipTypeID":6,"SmallEquipType":"1","dressModel":3,"isActive":true},
{"ID":7001,"BigEquipTypeID":7,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":7002,"BigEquipTypeID":7,"SmallEquipType":"1","dressModel":2,"isActive":true},
{"ID":8001,"BigEquipTypeID":8,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":9001,"BigEquipTypeID":9,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":10001,"BigEquipTypeID":10,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":11001,"BigEquipTypeID":11,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":12001,"BigEquipTypeID":12,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":13001,"BigEquipTypeID":13,"SmallEquipType":"top","dressModel":1,"isActive":true},
{"ID":13002,"BigEquipTypeID":13,"SmallEquipType":"hat","dressModel":2,"isActive":true},
{"ID":14001,"BigEquipTypeID":14,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":15001,"BigEquipTypeID":15,"SmallEquipType":"1","dressModel":1,"isActive":true},
{"ID":16001,"BigEquipTypeID":16,"SmallEquipType":"1","dressModel":1,"isActive":true}
]
""";

    /// <summary>
    /// Row 1 holds the same two colours that the global table names as defaults.
    /// </summary>
    public const string TotalColor = """
[
{"ID":1,"SkinColor":"F1D0B8","HairColor":"3A2A20"},
{"ID":2,"SkinColor":"C98F6A","HairColor":"D9A441"}
]
""";

    /// <summary>
    /// The hair default holds two colours joined by '#', here the same one twice. The starting
    /// outfit that ContestBalanceTests reads is not set here, as that test runs on the shipped
    /// content.
    /// </summary>
    public const string Global = """
[
{"stringID":"default_skin_color","param1":"F1D0B8"},
{"stringID":"default_hair_color","param1":"3A2A20#3A2A20"}
]
""";

    /// <summary>
    /// Builds the price table from the category number. Category 12, for example, pays 12, 120,
    /// 1200 and 12000, so two S shoes would add 240 to their family.
    /// </summary>
    public static string Score()
    {
        // With the $$ prefix only double braces insert a value, which lets the single braces stand
        // as JSON. Row 1 is written apart from the loop because it carries the face score and no
        // higher prices.
        var rows = new List<string> { $$"""{"ID":1,"bigTypeName":"Body","ScoreRankR":{{BaseFace}},"ScoreRankS":0,"ScoreRankSR":0,"ScoreRankSSR":0}""" };
        for (int k = 2; k <= 16; k++)
            rows.Add($$"""{"ID":{{k}},"ScoreRankR":{{k}},"ScoreRankS":{{10 * k}},"ScoreRankSR":{{100 * k}},"ScoreRankSSR":{{1000 * k}}}""");
        // Joining puts commas only between the rows; one after the last row would not be strict
        // JSON.
        return "[\n" + string.Join(",\n", rows) + "\n]\n";
    }

    /// <summary>Six templates per type. Type 2 template k wears category 11 + k, so the rival's outfit shows which
    /// template dressed it. Type 3 template 1 puts its one SR on shoes, for which there is no SR item.</summary>
    public static string RandomCharacter()
    {
        var rows = new List<string>();
        // The local function below advances this counter, so row IDs run on across the types: 1 to
        // 6 for type 1, 7 to 12 for type 2 and 13 to 18 for type 3.
        int id = 1;
        void Row(int type, string must, string can, int sr, int s) =>
            rows.Add($$"""{"ID":{{id++}},"randomTypeID":{{type}},"randomMustWear":"{{must}}","randomCanWear":"{{can}}","DressupRankSR":{{sr}},"DressupRankS":{{s}}}""");
        // The six templates are alike, so whichever is drawn, a rival with both extras wears
        // categories 2, 4, 5, 6, 11 and 12. In C items that makes 7+2+4+5 = 18, 6 and 11+12 = 23,
        // the 47 that the scoring tests expect.
        for (int k = 0; k < 6; k++) Row(1, "2#4#5#6", "11#12", 0, 0);
        // k runs from 0 to 5, so the last required category runs from 11 to 16 and stays within
        // the category table.
        for (int k = 0; k < 6; k++) Row(2, "7#9#" + (11 + k), "2#4", 0, 0);
        Row(3, "2#4#5#7#10", "12#11", 0, 0);
        Row(3, "12#7", "11#13", 1, 0);
        for (int k = 2; k < 6; k++) Row(3, "2#4#5#7#10", "12#11", 0, 0);
        return "[\n" + string.Join(",\n", rows) + "\n]\n";
    }

    // Scene 0 rewards the no-family item 3001 and the head accessory 13001; scene 1 rewards nothing.
    public const string Theme = """
[
{"ID":0,"themeID":1,"sceneID":11101,"descID":11201,"bonusDressUp":"3001#13001","showBonus":"13001#3001"},
{"ID":1,"themeID":1,"sceneID":11102,"descID":11202,"bonusDressUp":"","showBonus":""},
{"ID":2,"themeID":2,"sceneID":11103,"descID":11203,"bonusDressUp":"12001","showBonus":""},
{"ID":3,"themeID":3,"sceneID":11104,"descID":11204,"bonusDressUp":"","showBonus":""},
{"ID":4,"themeID":4,"sceneID":11105,"descID":11205,"bonusDressUp":"","showBonus":""},
{"ID":5,"themeID":5,"sceneID":11106,"descID":11206,"bonusDressUp":"","showBonus":""},
{"ID":6,"themeID":6,"sceneID":11107,"descID":11207,"bonusDressUp":"","showBonus":""}
]
""";

    /// <summary>
    /// The IDs run from 1 without a gap, which CheckTables requires: it reports a table whose two
    /// rows are numbered 1 and 3.
    /// </summary>
    public const string Names = """
[
{"ID":1,"randomName":"Ada"},
{"ID":2,"randomName":"Bea"},
{"ID":3,"randomName":"Cleo"},
{"ID":4,"randomName":"Dora"}
]
""";

    /// <summary>
    /// Each row has its own text, so a test can tell which one was drawn, and the rows carry one,
    /// two and three emoji in turn.
    /// </summary>
    public const string Comments = """
[
{"ID":1,"text":"one","textID":0,"emoji":"emoji1","likes":10},
{"ID":2,"text":"two","textID":0,"emoji":"emoji1#emoji2","likes":20},
{"ID":3,"text":"three","textID":0,"emoji":"emoji1#emoji2#emoji3","likes":30}
]
""";

    /// <summary>
    /// Returns a new Fixture on each call, so a test that replaces a table changes only its own
    /// copy. A replacement has to use the same table name as here. The clash row sets a dress,
    /// category 6, against categories 7 to 10: shirt, coat, skirt and pants.
    /// </summary>
    public static Fixture Files() => new Fixture()
        .Table("filepath", FilePath).Table("deploy_dressup", DressUp).Table("total_color", TotalColor).Table("global", Global)
        .Table("clashEquip", new[] { new ClashObject { ID = 6, equipped = "7#8#9#10" } }).Table("score", Score())
        .Table("random_character", RandomCharacter()).Table("theme", Theme).Table("random_name", Names).Table("comment", Comments);
}

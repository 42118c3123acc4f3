using Lumetta.Engine;

namespace Lumetta.Game.Tests.Dressup;

/// <summary>A small wardrobe written to a scratch folder: ten categories, a handful of items per category, four
/// colours, the body and image templates and the doll's sprites.</summary>
static class WardrobeFixture
{
    // Depths chosen so the layer sort has work to do: shirt and dress share a depth, the back hair is near the back.
    public const string FilePath = """
[
{"ID":1,"path":"1_body","SmallEquipType":"1","typeID":1},
{"ID":2,"path":"2_hair","SmallEquipType":"12#3","typeID":2,"defaultClothing":"2001"},
{"ID":3,"path":"hair_color","SmallEquipType":"0","typeID":3},
{"ID":4,"path":"4_eyebrow","SmallEquipType":"6","typeID":4},
{"ID":5,"path":"5_eyes","SmallEquipType":"5","typeID":5},
{"ID":6,"path":"6_dress","SmallEquipType":"8","typeID":6},
{"ID":7,"path":"7_shirt","SmallEquipType":"8","typeID":7,"defaultClothing":"7001"},
{"ID":8,"path":"8_coat","SmallEquipType":"10","typeID":8},
{"ID":9,"path":"9_skirt","SmallEquipType":"7","typeID":9,"defaultClothing":"9001"},
{"ID":10,"path":"10_pants","SmallEquipType":"7","typeID":10}
]
""";

    public const string DressUp = """
[
{"ID":2001,"FrontID":"h1_f0#h1_f1#h1_f2","BackID":"h1_b0#h1_b1","BigEquipTypeID":2,"SmallEquipType":"hair","unlockType":0,"dressModel":1,"isActive":true},
{"ID":2002,"FrontID":"h2_f0#h2_f1#h2_f2","BackID":"h2_b0#h2_b1","BigEquipTypeID":2,"SmallEquipType":"hair","unlockType":1,"dressModel":2,"isActive":false},
{"ID":4001,"BigEquipTypeID":4,"SmallEquipType":"brow","unlockType":0,"dressModel":1,"isActive":true},
{"ID":5001,"BigEquipTypeID":5,"SmallEquipType":"eyes","unlockType":0,"dressModel":1,"isActive":true},
{"ID":6001,"BigEquipTypeID":6,"SmallEquipType":"dress","unlockType":0,"dressModel":3,"isActive":true},
{"ID":6002,"BigEquipTypeID":6,"SmallEquipType":"dress","unlockType":1,"dressModel":4,"isActive":true},
{"ID":7001,"BigEquipTypeID":7,"SmallEquipType":"top","unlockType":0,"dressModel":1,"isActive":true,"withHand":3},
{"ID":7002,"FrontID":"7002_sleeve","BigEquipTypeID":7,"SmallEquipType":"top","unlockType":0,"dressModel":4,"isActive":true,"withHand":2},
{"ID":7003,"FrontID":"7003_cuff","BigEquipTypeID":7,"SmallEquipType":"top","unlockType":0,"dressModel":0,"isActive":true,"withHand":0},
{"ID":7004,"BigEquipTypeID":7,"SmallEquipType":"top","unlockType":1,"dressModel":2,"isActive":true,"withHand":1},
{"ID":7005,"BigEquipTypeID":7,"SmallEquipType":"top","unlockType":1,"dressModel":3,"isActive":true},
{"ID":7006,"BigEquipTypeID":7,"SmallEquipType":"top","unlockType":1,"dressModel":1,"isActive":true},
{"ID":8001,"BigEquipTypeID":8,"SmallEquipType":"coat","unlockType":0,"dressModel":2,"isActive":true},
{"ID":9001,"BigEquipTypeID":9,"SmallEquipType":"bottom","unlockType":0,"dressModel":1,"isActive":true},
{"ID":9002,"BigEquipTypeID":9,"SmallEquipType":"bottom","unlockType":1,"dressModel":1,"isActive":false},
{"ID":10001,"BigEquipTypeID":10,"SmallEquipType":"bottom","unlockType":1,"dressModel":3,"isActive":true}
]
""";

    // Row 3 has no skin colour, so the skin colours stop there although row 4 has one.
    public const string TotalColor = """
[
{"ID":1,"SkinColor":"F1D0B8","HairColor":"3A2A20"},
{"ID":2,"SkinColor":"C98F6A","HairColor":"D9A441"},
{"ID":3,"HairColor":"8844AA"},
{"ID":4,"SkinColor":"AABBCC","HairColor":"112233"}
]
""";

    public const string Global = """
[
{"stringID":"default_skin_color","param1":"F1D0B8"},
{"stringID":"default_hair_color","param1":"3A2A20#5B4030"},
{"stringID":"initial_character","param1":"2001#4001#5001#7001#9001"},
{"stringID":"PK_initial_character","param1":"2001#4001#5001#6001"},
{"stringID":"random_type_dress","param1":"2#6"},
{"stringID":"random_type_shirt_skirt","param1":"2#7#9"},
{"stringID":"random_type_shirt_pants","param1":"2#7#10"}
]
""";

    // Layer nodes deliberately out of drawing order: the doll sorts them itself.
    public const string BodyTemplate = """
{"name":"Body","size":[1080,1920],"children":[
 {"name":"2_hair","anchor":"stretch"},
 {"name":"1_body","anchor":"stretch","c":[{"t":"Image"}]},
 {"name":"17_emoticon","anchor":"stretch"},
 {"name":"3_backhair","anchor":"stretch"},
 {"name":"4_eyebrow","anchor":"stretch"},
 {"name":"5_eyes","anchor":"stretch"},
 {"name":"6_dress","anchor":"stretch"},
 {"name":"8_coat","anchor":"stretch"},
 {"name":"7_shirt","anchor":"stretch"},
 {"name":"9_skirt","anchor":"stretch"},
 {"name":"10_pants","anchor":"stretch"}
]}
""";

    /// <summary>The doll's sprites, one single-picture bundle each. Every item has a picture except 8001, whose
    /// picture is missing on purpose.</summary>
    static readonly string[] Sprites =
    {
        "arm", "mouth", "smile",
        "h1_f0", "h1_f1", "h1_f2", "h1_b0", "h1_b1", "h2_f0", "h2_f1", "h2_f2", "h2_b0", "h2_b1",
        "4001", "5001", "6001", "6002", "7001", "7002", "7002_sleeve", "7003", "7003_cuff", "7004", "7005", "7006",
        "9001", "9002", "10001",
    };

    /// <summary>Writes resources into <paramref name="resources"/> and bundles into <paramref name="data"/>.</summary>
    public static void Write(string resources, string data)
    {
        new Fixture()
            .Table("filepath", FilePath).Table("deploy_dressup", DressUp).Table("total_color", TotalColor)
            .Table("global", Global).Table("clashEquip", FixtureFiles.ClashEquip)
            .DollTemplates(BodyTemplate)
            .WriteTo(resources);

        var bundles = Path.Combine(data, "item");
        Directory.CreateDirectory(bundles);
        foreach (var name in Sprites)
            File.WriteAllBytes(Path.Combine(bundles, name.ToLowerInvariant() + ".bytes"), SpriteBundle.Write(new[] { Grey(name, 8, 12) }));
    }

    /// <summary>A light grey picture of the given size, like the doll's greyscale parts.</summary>
    static SpriteBundle.Picture Grey(string name, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = rgba[i + 1] = rgba[i + 2] = 220; rgba[i + 3] = 255; }
        return new SpriteBundle.Picture(name, w, h, 0, 0, w, h, rgba);
    }
}

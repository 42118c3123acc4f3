/*
 * Builds the back items (wings, bow, cape, backpack and tail), with K turning each row of All into
 * an Item around a design made by an Accessories template.
 */
using Lumetta.Content.Art;
using static Lumetta.Content.Wardrobe.Templates.Accessories;

namespace Lumetta.Content.Wardrobe.Items;

public static class BackItems
{
    /// <summary>
    /// The id and the image name both come from n, so n must be unique in the list: 1 gives id
    /// 16001, and the key angel becomes back_angel.
    /// </summary>
    static Item K(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 16000 + n, Cat = Cat.Back, Key = "back_" + key, Name = name, Rank = r, Source = s, Design = d };

    /// <summary>
    /// The 16001 and 16002 passed to the wing templates repeat those rows' ids by hand; changing n
    /// does not update them.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        K(1, "angel", "Angel Wings", AngelWings(Col.Hex("FFFFFF"), 16001), Rank.SSR, Source.Pool),
        K(2, "fairy", "Dewdrop Fairy Wings", FairyWings(Col.Hex("BFF0FF"), Col.Hex("F0C8FF"), 16002), Rank.SR, Source.Pool),
        K(3, "devil", "Little Devil Wings", BatWings(Col.Hex("4A2A4A")), Rank.SR, Source.Pool),
        K(4, "butterfly", "Monarch Wings", ButterflyWings(Col.Hex("FFD08A"), Col.Hex("E8783A"), Col.Hex("FFFFFF")), Rank.S, Source.Pool),
        K(5, "big_bow", "Grand Back Bow", BackBow(Fabric.Of("FF8AB0", null, 0.6f)), Rank.S, Source.Unlock),
        K(6, "cape", "Hero Cape", BackCape(Fabric.Of("C8283A", null, 0.5f), Fabric.Of("E8485C", null, 0.5f)), Rank.S, Source.Unlock),
        K(7, "teddy", "Teddy Backpack", TeddyPack(Fabric.Of("C89A6A", null, 0.1f), Col.Hex("F4E0C8")), Rank.C, Source.Pool),
        K(8, "cat_tail", "Kitty Tail", Tail(Col.Hex("3A3040"), Col.Hex("F4A6BE")), Rank.C, Source.Free),
    };
}

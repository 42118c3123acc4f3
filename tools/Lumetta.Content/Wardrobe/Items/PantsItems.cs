/*
 * Builds the pants items as a fixed list, each row pairing a garment template with a palette that
 * is often recoloured. All hands the rows to P, which adds the category, the id range and the key
 * prefix. The items and their designs are made anew on each call, so no state is kept between
 * calls.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using static Lumetta.Content.Wardrobe.Palettes;

namespace Lumetta.Content.Wardrobe.Items;

public static class PantsItems
{
    /// <summary>
    /// Adds 10000 to the row number, so number 6 becomes id 10006 with key pants_cargo_olive. Rank
    /// stands before source, so a C item that is not free has to write out Rank.C, as number 11
    /// does.
    /// </summary>
    static Item P(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 10000 + n, Cat = Cat.Pants, Key = "pants_" + key, Name = name, Rank = r, Source = s, Design = d };

    static Pattern Pt(PatternKind k, string a, string b, float s = 1f, string? c = null) => Pattern.Of(k, a, b, s, c);

    /// <summary>
    /// A with-expression swaps only the cloths it names: number 5 gets a new main cloth and keeps
    /// the second cloth, trim and accent of Sky.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        P(1, "jeans_straight", "Classic Straight Jeans", Pants.StraightJeans(Denim)),
        P(2, "skinny_black", "Midnight Skinny Jeans", Pants.Skinny(Mono with { Main = Fabric.Of("3A3A48") })),
        P(3, "wideleg_cream", "Linen Wide-Leg Trousers", Pants.WideLeg(Cream with { Main = Fabric.Of("B8CCB0"), Accent = Col.Hex("5A6A4A") }), Rank.S, Source.Unlock),
        P(4, "shorts_mint", "Mint Cuffed Shorts", Pants.Shorts(Mint with { Second = Fabric.Of("FFFFFF") })),
        P(5, "denim_shorts", "Sunny Denim Shorts", Pants.DenimShorts(Sky with { Main = Fabric.Of("7A9ACC") })),
        P(6, "cargo_olive", "Explorer Cargo Pants", Pants.Cargo(Olive), Rank.S, Source.Pool),
        P(7, "culottes_rose", "Rose Culottes", Pants.Culottes(RoseGold with { Second = Fabric.Of("C8866A") }), Rank.S, Source.Pool),
        P(8, "leggings_lilac", "Yoga Leggings", Pants.Leggings(Lavender with { Main = Fabric.Of("8A6AD0") })),
        P(9, "joggers_grey", "Comfy Joggers", Pants.Joggers(Grey with { Main = Fabric.Of("A0A6B8"), Second = Fabric.Of("FFFFFF"), Trim = Fabric.Of("FFFFFF") })),
        P(10, "flares_retro", "Retro Flares", Pants.Flares(Denim with { Main = Fabric.Of("6A8AC0") }), Rank.SR, Source.Pool),
        P(11, "bermuda_khaki", "Safari Bermudas", Pants.Bermuda(Olive with { Main = Fabric.Of("7A8A5A"), Second = Fabric.Of("4A3A22") }), Rank.C, Source.Pool),
        P(12, "checked_tartan", "Tartan Trousers", Pants.Checked(Wine with { Main = Fabric.Of("7A2A34", Pt(PatternKind.Plaid, "2A2A34", "E8C060", 1.1f, "4A1A24")) }), Rank.S, Source.Pool),
    };
}

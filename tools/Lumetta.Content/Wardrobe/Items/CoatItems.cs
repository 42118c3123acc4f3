/*
 * Builds the coat items, each by recolouring a shared palette and giving it to a Coats template.
 * All holds the rows, Pt shortens the pattern calls, and C makes the Item. Item.Hand is OtherHand
 * for the whole category, so FrontID names an arm image for every coat, such as 8001_arm. ItemArt
 * adds that image only when the rendered design returns an arm, so a template used here has to
 * supply one.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using static Lumetta.Content.Wardrobe.Palettes;

namespace Lumetta.Content.Wardrobe.Items;

public static class CoatItems
{
    /// <summary>
    /// Rank and source are optional and positional, so a row with a source must state its rank too,
    /// even when it is the default C, as the berry cardigan does. Leaving both out gives a free
    /// item that is active from the start.
    /// </summary>
    static Item C(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 8000 + n, Cat = Cat.Coat, Key = "coat_" + key, Name = name, Rank = r, Source = s, Design = d };

    static Pattern Pt(PatternKind k, string a, string b, float s = 1f, string? c = null) => Pattern.Of(k, a, b, s, c);

    /// <summary>
    /// Each "with" makes a changed copy, so the palette shared with other items keeps its colours.
    /// The blazer, for example, replaces only the Accent of Navy and takes the rest from it.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        C(1, "cardigan_cream", "Buttercream Cardigan", Coats.Cardigan(Cream with { Accent = Col.Hex("C89A6A") })),
        C(2, "denim_jacket", "Weekend Denim Jacket", Coats.DenimJacket(Denim)),
        C(3, "blazer_navy", "Academy Blazer", Coats.Blazer(Navy with { Accent = Col.Hex("E8C860") }), Rank.S, Source.Unlock),
        C(4, "trench_camel", "Camel Trench", Coats.Trench(Cocoa with { Main = Fabric.Of("C89A6A"), Accent = Col.Hex("6A4A3A") }), Rank.S, Source.Pool),
        C(5, "puffer_pink", "Marshmallow Puffer", Coats.Puffer(Strawberry), Rank.S, Source.Unlock),
        C(6, "cape_red", "Little Red Cape", Coats.Cape(Cherry with { Second = Fabric.Of("FFFFFF"), Accent = Col.Hex("F0C860") }), Rank.SR, Source.Pool),
        C(7, "zip_hoodie", "Zip-Up Hoodie", Coats.ZipHoodie(Grey with { Main = Fabric.Of("8A90A4"), Trim = Fabric.Of("FFFFFF") })),
        C(8, "biker_black", "Rebel Biker Jacket", Coats.Biker(Mono), Rank.SR, Source.Pool),
        C(9, "duffle_forest", "Forest Duffle Coat", Coats.Duffle(Forest), Rank.S, Source.Pool),
        C(10, "bolero_lace", "Lace Bolero", Coats.Bolero(White with { Trim = Fabric.Of("FFFFFF") })),
        C(11, "longcoat_grey", "City Wool Coat", Coats.LongCoat(Grey with { Main = Fabric.Of("7A7E8E", Pt(PatternKind.Houndstooth, "5A5E6E", "000000", 0.7f)), Accent = Col.Hex("2A2A34") }), Rank.SR, Source.Pool),
        C(12, "varsity", "Varsity Jacket", Coats.Varsity(Navy with { Second = Fabric.Of("F4F0E8") }), Rank.S, Source.Unlock),
        C(13, "fur_princess", "Snow Princess Coat", Coats.FurCoat(Sky with { Main = Fabric.Of("8AB0E8") }, 8013), Rank.SSR, Source.Pool),
        C(14, "haori_wave", "Wave Haori", Coats.Haori(Ocean with { Main = Fabric.Of("2E6A8A", Pt(PatternKind.Waves, "9AD8EC", "000000", 1.1f)), Second = Fabric.Of("F4D070"), Accent = Col.Hex("F4D070") }), Rank.SR, Source.Pool),
        C(15, "cardigan_berry", "Berry Knit Cardigan", Coats.Cardigan(Berry with { Accent = Col.Hex("F4D8E8") }), Rank.C, Source.Pool),
    };
}

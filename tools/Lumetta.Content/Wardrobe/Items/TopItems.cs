/*
 * Builds the top items, worn in the Shirt category, from the Tops templates and the shared
 * palettes. All passes each row to T, which fills in the id, key and category, and Pt supplies the
 * prints. Rows vary a palette through copies, so a recoloured top leaves it unchanged for the
 * other item lists.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using static Lumetta.Content.Wardrobe.Palettes;

namespace Lumetta.Content.Wardrobe.Items;

public static class TopItems
{
    /// <summary>
    /// The key prefix is top_ although the category is Cat.Shirt, so number 4 becomes id 7004 with
    /// key top_hoodie_lilac. Number 1 is the default shirt: the dress and shirt rows of Layers name
    /// 7001 as default clothing, and Tables.Validate rejects a default whose source is not Free.
    /// </summary>
    static Item T(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 7000 + n, Cat = Cat.Shirt, Key = "top_" + key, Name = name, Rank = r, Source = s, Design = d };

    static Pattern Pt(PatternKind k, string a, string b, float s = 1f, string? c = null) => Pattern.Of(k, a, b, s, c);

    /// <summary>
    /// Replacing a cloth also replaces its sheen: Breton's new Main takes the default of Fabric.Of,
    /// whereas number 21 keeps Strawberry's cloth and only gains stripes through With. Number 3
    /// borrows Navy.Main whole, so a change to the Navy palette also recolours its second cloth.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        T(1, "puff_white", "Sweet Puff Blouse", Tops.PuffBlouse(White)),
        T(2, "tee_heart", "Little Heart Tee", Tops.Tee(Lemon, 840, true)),
        T(3, "sailor_navy", "Sailor Classic", Tops.Sailor(White with { Second = Navy.Main }), Rank.S, Source.Unlock),
        T(4, "hoodie_lilac", "Cloud Hoodie", Tops.Hoodie(Lavender)),
        T(5, "cami_lace", "Lace Cami", Tops.Cami(Sakura)),
        T(6, "offshoulder_gingham", "Picnic Off-Shoulder", Tops.OffShoulder(Cherry.With(Pt(PatternKind.Gingham, "FFFFFF", "FFFFFF", 0.9f)))),
        T(7, "turtle_cream", "Cosy Turtleneck", Tops.Turtleneck(Cream)),
        T(8, "shirt_oxford", "Oxford Shirt", Tops.Shirt(Sky with { Second = Fabric.Of("FFFFFF") }, 830, true), Rank.S, Source.Unlock),
        T(9, "peplum_berry", "Berry Peplum", Tops.Peplum(Berry), Rank.S, Source.Pool),
        T(10, "ruffle_victorian", "Victorian Ruffles", Tops.RuffleBlouse(Cream), Rank.SR, Source.Pool),
        T(11, "bow_blouse", "Bow Blouse", Tops.BowBlouse(White with { Second = Fabric.Of("2E3A66", Pt(PatternKind.SmallDots, "FFFFFF", "FFFFFF")) }), Rank.S, Source.Unlock),
        T(12, "breton", "Breton Stripe", Tops.Breton(White with { Main = Fabric.Of("FFFFFF", Pt(PatternKind.Hoops, "34407A", "34407A")) })),
        T(13, "sweater_peach", "Peach Knit Jumper", Tops.Sweater(Peach), Rank.S, Source.Pool),
        T(14, "tank_sport", "Sporty Tank", Tops.Tank(Mint with { Second = Fabric.Of("FFFFFF") })),
        T(15, "corset_rose", "Rose Corset Top", Tops.Corset(Wine with { Second = Fabric.Of("E8C060") }), Rank.SR, Source.Pool),
        T(16, "halter_sun", "Sunny Halter", Tops.Halter(Sunshine.With(Pt(PatternKind.Floral, "FFFFFF", "F08A20", 1f, "FFF4B0"))), Rank.S, Source.Pool),
        T(17, "jersey_star", "Star Jersey", Tops.Jersey(Mono with { Second = Fabric.Of("F0506A") })),
        T(18, "wrap_sage", "Sage Wrap Top", Tops.Wrap(Forest), Rank.S, Source.Unlock),
        T(19, "collar_milk", "Milk Tea Blouse", Tops.Collar(Cocoa with { Main = Fabric.Of("CFE3F7"), Second = Fabric.Of("FFFFFF") })),
        T(20, "idol_pink", "Encore Stage Top", Tops.Idol(Strawberry with { Second = Fabric.Of("FF7AA8", null, 0.6f) }, 7020), Rank.SSR, Source.Pool),
        T(21, "tee_stripe_pink", "Candy Stripe Tee", Tops.Tee(Strawberry.With(Pt(PatternKind.Stripes, "FFFFFF", "FFFFFF", 0.8f)), 830), Rank.C, Source.Pool),
        T(22, "hoodie_bear", "Teddy Hoodie", Tops.Hoodie(Cocoa), Rank.S, Source.Pool),
    };
}

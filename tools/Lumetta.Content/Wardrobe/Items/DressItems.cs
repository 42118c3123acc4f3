/*
 * Builds the dress items by pairing a recoloured palette with one of the Dresses templates. All
 * holds the rows, Pt and Gold supply shared patterns and colour, and D wraps the finished design
 * in an Item. The design also decides how the doll's arm is treated: when it has OwnArms,
 * Item.Hand is OtherHand and FrontID names an extra arm image; otherwise Hand is DefaultHand and
 * FrontID is empty. The same template can serve several rows, which then differ by palette,
 * pattern and arguments.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using static Lumetta.Content.Wardrobe.Palettes;

namespace Lumetta.Content.Wardrobe.Items;

public static class DressItems
{
    /// <summary>
    /// The id is used beyond the catalogue entry: ItemArt names the main image after it and passes
    /// it to DesignRenderer, so changing n affects the drawing's input as well as the name. Keep n
    /// unique and below 1000, because ids follow the category number: dresses (6) start at 6001,
    /// and n = 1000 would reach 7000, the range of category 7.
    /// </summary>
    static Item D(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 6000 + n, Cat = Cat.Dress, Key = "dress_" + key, Name = name, Rank = r, Source = s, Design = d };

    /// <summary>
    /// Puts the third colour last so that rows can omit it: the strawberry babydoll gives two
    /// colours and gets scale argument 1 and a null third colour.
    /// </summary>
    static Pattern Pt(PatternKind k, string a, string b, float s = 1f, string? c = null) => Pattern.Of(k, a, b, s, c);
    /// <summary>
    /// Created once and shared by the ball gown and the princess gown, which read only its Colour;
    /// a change here alters both.
    /// </summary>
    static readonly Lumetta.Content.Art.Fabric Gold = Fabric.Of("F0C860", null, 0.8f);

    /// <summary>
    /// Where a row uses both With and "with", the method call runs first and the "with" then
    /// changes a copy of its result: the lemon sundress first gets its floral pattern, then a white
    /// Second. The palette itself stays unchanged for other rows. Templates that take a number such
    /// as 6008 or 6015 receive the row's own id, typed by hand, so it must be edited together with
    /// n. The gingham sundress instead passes 1150, where the lemon one keeps the template's
    /// default.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        D(1, "sundress_lemon", "Lemonade Sundress", Dresses.Sundress(Lemon.With(Pt(PatternKind.Floral, "FFFFFF", "F4A040", 0.9f, "FFFFFF")) with { Second = Fabric.Of("FFFFFF") })),
        D(2, "babydoll_strawberry", "Strawberry Babydoll", Dresses.Babydoll(Strawberry.With(Pt(PatternKind.Strawberry, "E8485C", "5CA860")) with { Second = Fabric.Of("E8485C") })),
        D(3, "sailor_dress", "Marine Sailor Dress", Dresses.Sailor(Navy with { Second = Fabric.Of("FFFFFF"), Trim = Fabric.Of("2E3A66") }), Rank.S, Source.Unlock),
        D(4, "wrap_floral", "Garden Wrap Dress", Dresses.Wrap(Forest.With(Pt(PatternKind.Floral, "F4D8E0", "FFFFFF", 0.8f, "F0C860")))),
        D(5, "offshoulder_sky", "Sky Ruffle Dress", Dresses.OffShoulder(Sky with { Second = Fabric.Of("FFFFFF") }), Rank.S, Source.Unlock),
        D(6, "shirtdress_khaki", "Safari Shirt Dress", Dresses.ShirtDress(Olive with { Main = Fabric.Of("C8B88A"), Second = Fabric.Of("6A4A2A") })),
        D(7, "lolita_mint", "Mint Chocolate Lolita", Dresses.Lolita(Mint with { Second = Fabric.Of("8A5A44") }), Rank.SR, Source.Pool),
        D(8, "ballgown_rose", "Rose Ballroom Gown", Dresses.BallGown(RoseGold with { Main = Fabric.Of("F4B8C4", null, 0.6f), Second = Fabric.Of("FFE8EE") }, 6008, Gold.Colour), Rank.SSR, Source.Pool),
        D(9, "mermaid_pearl", "Pearl Mermaid Gown", Dresses.Mermaid(Ocean with { Main = Fabric.Of("4AB8C8", Pt(PatternKind.Scales, "8AE0EC", "FFFFFF", 0.8f), 0.7f), Second = Fabric.Of("E8FAFF") }, 6009), Rank.SSR, Source.Pool),
        D(10, "mandarin_red", "Lantern Festival Dress", Dresses.Mandarin(Cherry with { Main = Fabric.Of("C8283A", Pt(PatternKind.Sakura, "F0A0A8", "F8C860", 0.7f, "F8C860")), Second = Fabric.Of("F0C860") }), Rank.SR, Source.Pool),
        D(11, "pinafore_denim", "Denim Pinafore", Dresses.Pinafore(Denim with { Main = Fabric.Of("4A6AA0", Pt(PatternKind.Denim, "24345E", "FFFFFF")) })),
        D(12, "boho_maxi", "Desert Bloom Maxi", Dresses.BohoMaxi(Autumn with { Main = Fabric.Of("E8A070", Pt(PatternKind.Floral, "FFF0D8", "C8683A", 0.8f, "7A3A20")), Second = Fabric.Of("C8683A") }), Rank.S, Source.Pool),
        D(13, "knit_mini", "Oatmeal Knit Dress", Dresses.KnitMini(Cream with { Main = Fabric.Of("B8B0D8"), Second = Fabric.Of("5A4A8A") })),
        D(14, "halter_polka", "Retro Polka Halter", Dresses.Halter(Cherry.With(Pt(PatternKind.Dots, "FFFFFF", "FFFFFF", 1.1f)) with { Second = Fabric.Of("FFFFFF") }), Rank.S, Source.Unlock),
        D(15, "empire_lilac", "Lilac Chiffon Gown", Dresses.Empire(Lavender with { Second = Fabric.Of("F0E8FF") }, 6015), Rank.SR, Source.Pool),
        D(16, "maid_classic", "Café Maid Dress", Dresses.Maid(Mono with { Trim = Fabric.Of("FFFFFF") }), Rank.SR, Source.Pool),
        D(17, "ballet_blush", "Swan Ballet Tutu", Dresses.Ballet(Sakura with { Main = Fabric.Of("FFE0EA"), Second = Fabric.Of("FFC0D4", null, 0.6f) }, 6017), Rank.S, Source.Pool),
        D(18, "yukata_navy", "Firefly Yukata", Dresses.Yukata(Navy with { Main = Fabric.Of("2E3A66", Pt(PatternKind.Sakura, "FFFFFF", "F4A6BE", 1f, "F0C860")), Second = Fabric.Of("F4A6BE"), Accent = Lumetta.Content.Art.Col.Hex("F0C860") }), Rank.SR, Source.Pool),
        D(19, "hoodie_dress", "Lazy Sunday Hoodie Dress", Dresses.HoodieDress(Grey with { Second = Fabric.Of("9AA0B0") })),
        D(20, "magical_star", "Starlight Magical Dress", Dresses.Magical(Sky with { Main = Fabric.Of("8AC8FF", null, 0.6f), Second = Fabric.Of("FF8AC0", null, 0.6f) }, 6020, Lumetta.Content.Art.Col.Hex("FFD95A")), Rank.SSR, Source.Pool),
        D(21, "slip_champagne", "Champagne Slip Dress", Dresses.Slip(Cream with { Main = Fabric.Of("F0D8B0", null, 0.9f), Second = Fabric.Of("FFFFFF") }), Rank.S, Source.Unlock),
        D(22, "tennis_dress", "Match Point Dress", Dresses.Tennis(White with { Second = Fabric.Of("3CB89A") })),
        D(23, "princess_blue", "Moonlit Princess Gown", Dresses.Princess(Sky with { Main = Fabric.Of("A8C8F8", null, 0.6f), Trim = Fabric.Of("F4F8FF") }, 6023, Gold.Colour), Rank.SSR, Source.Pool),
        D(24, "sundress_gingham", "Picnic Gingham Dress", Dresses.Sundress(Sky.With(Pt(PatternKind.Gingham, "4A8AD0", "4A8AD0")) with { Second = Fabric.Of("FFFFFF") }, 1150), Rank.C, Source.Pool),
        D(25, "babydoll_lilac", "Lavender Dream Babydoll", Dresses.Babydoll(Lavender.With(Pt(PatternKind.Stars, "FFFFFF", "FFF4B0", 0.9f)) with { Second = Fabric.Of("FFF4B0") }), Rank.S, Source.Pool),
    };
}

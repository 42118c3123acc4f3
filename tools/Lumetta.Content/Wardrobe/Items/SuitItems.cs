/*
 * Defines the wish-draw suits and builds the pieces designed for them. Pieces makes its items
 * through S on each call, while Suits is one fixed list that names its clothes by id. The two
 * halves meet only through those numbers: a suit lists ids of pieces made here and of items from
 * other lists. Tables.Build writes the suits to draw_card.json, and Tables.Validate reports an id
 * that no catalogue item carries.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using SkiaSharp;
using static Lumetta.Content.Wardrobe.Palettes;

namespace Lumetta.Content.Wardrobe.Items;

/// <summary>The twelve suits of the wish draws (six groups of two) and the pieces made for them alone. Each suit
/// mixes its own pieces with matching items of the catalogue and has its own hair and skin colours.</summary>
public static class SuitItems
{
    /// <summary>
    /// Takes the full id instead of a row number, since the pieces span several categories. The
    /// thousands of the id match the category number, as in 16101 for Cat.Back, which is 16, and
    /// the added hundred keeps pieces clear of ordinary rows such as 9018. Id and category are both
    /// written by hand and must agree. Rank defaults to SSR, so the lesser pieces name SR, and
    /// headwear goes to slot top while other pieces get slot 1.
    /// </summary>
    static Item S(int id, Cat c, string key, string name, Design d, Rank r = Rank.SSR) =>
        new() { Id = id, Cat = c, Key = "suit_" + key, Name = name, Rank = r, Source = Source.Suit, Design = d, Slot = c == Cat.Headacc ? "top" : "1" };

    static Pattern Pt(PatternKind k, string a, string b, float s = 1f, string? c = null) => Pattern.Of(k, a, b, s, c);
    /// <summary>
    /// Sheen comes before the print here, the reverse of Fabric.Of and of F in SockItems, so a call
    /// cannot be copied between the two lists unchanged.
    /// </summary>
    static Fabric F(string hex, float sheen = 0.4f, Pattern? p = null) => Fabric.Of(hex, p, sheen);
    static SKColor H(string s) => Col.Hex(s);

    /// <summary>
    /// Look takes main cloth, second cloth, trim and accent in that order, as Palettes builds it.
    /// Each piece belongs to exactly one suit in the list below, and a new one reaches a suit's
    /// reward only when its id is added there. Where a template takes the id again, as the devil
    /// skirt does with 9101, that is a separate literal which renumbering the item does not change.
    /// </summary>
    public static IEnumerable<Item> Pieces() => new[]
    {
        S(6101, Cat.Dress, "strawberry_lolita", "Strawberry Parfait Dress", Dresses.Lolita(new Tops.Look(F("FFC6D4", 0.4f, Pt(PatternKind.Strawberry, "E8485C", "5CA860", 0.9f)), F("E8485C", 0.6f), F("FFFFFF"), H("E8485C")))),
        S(13101, Cat.Headacc, "strawberry_bow", "Parfait Ribbon", Accessories.BigBow(F("E8485C", 0.6f, Pt(PatternKind.SmallDots, "FFFFFF", "FFFFFF", 0.8f)), 70)),
        S(12101, Cat.Shoes, "strawberry_shoes", "Parfait Platforms", Feet.Shoes(new Feet.Shoe(Feet.ShoeKind.Lolita, F("FFC6D4", 0.8f), F("E8485C", 0.3f), H("E8485C"))), Rank.SR),
        S(6102, Cat.Dress, "mint_babydoll", "Mint Macaron Dress", Dresses.Babydoll(new Tops.Look(F("BDEBD8", 0.4f, Pt(PatternKind.Dots, "FFF4F8", "FFFFFF", 0.9f)), F("8A5A44", 0.5f), F("FFFFFF"), H("8A5A44")))),
        S(13102, Cat.Headacc, "mint_headband", "Macaron Headband", Accessories.Headband(F("8AD8C0", 0.5f), F("FFC6D4", 0.6f)), Rank.SR),
        S(6103, Cat.Dress, "angel_gown", "Angel Feather Gown", Dresses.Empire(new Tops.Look(F("FFFFFF", 0.5f), F("F4F8FF", 0.6f), F("FFFFFF"), H("F0C860")), 6103)),
        S(7101, Cat.Shirt, "devil_corset", "Little Devil Corset", Tops.Corset(new Tops.Look(F("2A2030", 0.6f), F("E8485C", 0.6f), F("3A2A3A"), H("E8485C")))),
        S(9101, Cat.Skirt, "devil_tutu", "Little Devil Tutu", Skirts.Tutu(new Tops.Look(F("C8283A", 0.5f), F("2A2030", 0.6f), F("FFFFFF"), H("E8485C")), 1010, 9101)),
        S(6104, Cat.Dress, "mermaid_princess", "Mermaid Princess Gown", Dresses.Mermaid(new Tops.Look(F("8A6AD0", 0.7f, Pt(PatternKind.Scales, "C8A8F8", "FFFFFF", 0.8f)), F("BFF0FF"), F("FFFFFF"), H("84D0B8")), 6104)),
        S(13103, Cat.Headacc, "shell_tiara", "Seashell Tiara", Accessories.Tiara(H("F8E0E8"), H("84D0B8"), 13103)),
        S(6105, Cat.Dress, "sailor_breeze", "Sailor Breeze Dress", Dresses.Sailor(new Tops.Look(F("FFFFFF", 0.3f), F("3A5AA8", 0.4f), F("FFFFFF"), H("E8485C")))),
        S(13104, Cat.Headacc, "sailor_cap", "Breeze Sailor Cap", Accessories.Cap(F("FFFFFF", 0.2f), F("3A5AA8", 0.4f)), Rank.SR),
        S(6106, Cat.Dress, "starlight_gala", "Starlight Gala Gown", Dresses.BallGown(new Tops.Look(F("2E3558", 0.6f, Pt(PatternKind.Galaxy, "FFFFFF", "FFE08A", 0.9f)), F("B9A0E4", 0.5f), F("FFFFFF"), H("F0C860")), 6106, H("F0C860"))),
        S(13105, Cat.Headacc, "star_crown", "Constellation Crown", Accessories.Crown(H("F0C860"), H("9AD8FF"), 13105)),
        S(6107, Cat.Dress, "moon_witch", "Moon Witch Dress", Dresses.Lolita(new Tops.Look(F("3A2A58", 0.4f, Pt(PatternKind.Moon, "F4D070", "FFFFFF", 0.9f)), F("9A6AD0", 0.5f), F("E8DDFB"), H("F4D070")))),
        S(6108, Cat.Dress, "sakura_kimono", "Sakura Spring Kimono", Dresses.Yukata(new Tops.Look(F("FFD8E4", 0.3f, Pt(PatternKind.Sakura, "FFFFFF", "F08AA8", 1f, "E8789A")), F("C83A5A", 0.5f), F("FFFFFF"), H("F0C860")))),
        S(7102, Cat.Shirt, "maple_jumper", "Maple Leaf Jumper", Tops.Sweater(new Tops.Look(F("C8683A", 0.1f), F("F4E0C0"), F("FFFFFF"), H("7A3A20")))),
        S(9102, Cat.Skirt, "maple_plaid", "Maple Plaid Skirt", Skirts.School(new Tops.Look(F("7A3A20", 0.2f, Pt(PatternKind.Plaid, "E8A050", "2A2A34", 1f, "5A2A18")), F("7A3A20"), F("FFFFFF"), H("E8C060"))), Rank.SR),
        S(7103, Cat.Shirt, "idol_top", "Encore Idol Top", Tops.Idol(new Tops.Look(F("FFFFFF", 0.5f), F("86BCEC", 0.6f), F("FFC6D4"), H("FF6F96")), 7103)),
        S(9103, Cat.Skirt, "idol_tutu", "Encore Idol Skirt", Skirts.Tutu(new Tops.Look(F("FF9AC0", 0.5f), F("86BCEC", 0.6f), F("FFFFFF"), H("FF6F96")), 1000, 9103), Rank.SR),
        S(6109, Cat.Dress, "snow_queen", "Snow Queen Gown", Dresses.Princess(new Tops.Look(F("CFE8FF", 0.6f, Pt(PatternKind.Snowflake, "FFFFFF", "E8F4FF", 1f)), F("FFFFFF"), F("F4FAFF"), H("9AD8FF")), 6109, H("D8E8F8"))),
        S(16101, Cat.Back, "ice_cape", "Frost Cape", Accessories.BackCape(F("9AC8F0", 0.5f), F("E8F4FF", 0.6f)), Rank.SR),
        S(13106, Cat.Headacc, "ice_tiara", "Frost Tiara", Accessories.Tiara(H("E8F4FF"), H("9AD8FF"), 13106)),
    };

    /// <summary>
    /// Each id list starts with hair, eyebrows and eyes, followed by what is worn. Suits with a top
    /// and skirt, such as 4 with 7101 and 9101, hold no dress, because Tables.Clash makes a dress
    /// take off both. The colours are front hair, back hair and skin; they all occur in Palette,
    /// though Validate checks only the item ids and the grouping. Two suits share a group number,
    /// so 7 and 8 form group 4. A catalogue item may serve several suits: 12006 is in 3 and 9.
    /// </summary>
    public static readonly IReadOnlyList<Suit> Suits = new List<Suit>
    {
        new(1, 1, "Strawberry Parfait", new[] { 2012, 4003, 5010, 6101, 13101, 11007, 12101, 15002 }, "F4A6BE", "FFD0DC", "FFEBDD"),
        new(2, 1, "Mint Macaron", new[] { 2008, 4006, 5003, 6102, 13102, 11001, 12016, 15007 }, "84D0B8", "FAEAC0", "FFF1E8"),
        new(3, 2, "Angel Feather", new[] { 2006, 4001, 5002, 6103, 13012, 16001, 12006 }, "F4F2F8", "FAEAC0", "FFF1E8"),
        new(4, 2, "Little Devil", new[] { 2003, 4010, 5013, 7101, 9101, 13015, 16003, 11006, 12004 }, "3A2A2E", "C8503E", "F8D2B8"),
        new(5, 3, "Mermaid Princess", new[] { 2006, 4004, 5015, 6104, 13103, 12011 }, "84D0B8", "7C52A8", "F0C09C"),
        new(6, 3, "Sailor Breeze", new[] { 2005, 4002, 5002, 6105, 13104, 11003, 12007 }, "9A6A48", "E8C27A", "FFE0CC"),
        new(7, 4, "Starlight Gala", new[] { 2017, 4003, 5011, 6106, 13105, 12014, 15005 }, "2E3558", "B9A0E4", "FFEBDD"),
        new(8, 4, "Moon Witch", new[] { 2011, 4008, 5006, 6107, 13007, 11011, 12013, 15008 }, "7C52A8", "2E3558", "E0A882"),
        new(9, 5, "Sakura Spring", new[] { 2019, 4001, 5005, 6108, 13016, 12006, 15009 }, "3A2A2E", "F4A6BE", "FFEBDD"),
        new(10, 5, "Maple Autumn", new[] { 2015, 4002, 5004, 7102, 9102, 13003, 11013, 12003, 15001 }, "C8503E", "E8823E", "F8D2B8"),
        new(11, 6, "Pop Idol", new[] { 2003, 4003, 5009, 7103, 9103, 13010, 11005, 12002 }, "F4A6BE", "86BCEC", "FFF1E8"),
        new(12, 6, "Snow Queen", new[] { 2001, 4001, 5014, 6109, 13106, 16101, 12014 }, "F4F2F8", "86BCEC", "FFF1E8"),
    };
}

/*
 * Builds the catalogue's hand and shoulder items, from satchels to a wand and a bouquet. All holds
 * one row per item; F makes the fabrics, an Accessories template turns them into a design, and B
 * wraps that in an Item. Nothing is cached, so each call to All creates new items and designs.
 */
using Lumetta.Content.Art;
using static Lumetta.Content.Wardrobe.Templates.Accessories;

namespace Lumetta.Content.Wardrobe.Items;

public static class BagItems
{
    static Item B(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 15000 + n, Cat = Cat.Bag, Key = "bag_" + key, Name = name, Rank = r, Source = s, Design = d };

    /// <summary>
    /// Swaps the last two arguments of Fabric.Of, so that a sheen can be given without a pattern:
    /// F("B87A4A", 0.5f) becomes Fabric.Of("B87A4A", null, 0.5f).
    /// </summary>
    static Fabric F(string hex, float sheen = 0.4f, Pattern? p = null) => Fabric.Of(hex, p, sheen);

    /// <summary>
    /// The tan satchel passes a callback that adds a button at Y - 6 from the point it receives;
    /// the mint one leaves it out. Clutch and Wand take their own item's id, typed by hand.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        B(1, "satchel_tan", "Tan Satchel", Crossbody(F("B87A4A", 0.5f), F("8A5A34", 0.4f), Satchel, (cv, c) => Lumetta.Content.Art.Trims.Button(cv, new SkiaSharp.SKPoint(c.X, c.Y - 6), 7, Col.Hex("F0D070"), false))),
        B(2, "heart_purse", "Heart Purse", Crossbody(F("FF6F96", 0.7f), F("FFFFFF", 0.3f), HeartBag), Rank.S, Source.Unlock),
        B(3, "tote_canvas", "Canvas Tote", Tote(F("F4ECD8", 0.1f), F("8A5A44", 0.3f), Pattern.Of(PatternKind.Stripes, "5A9ACF", "5A9ACF", 1.2f))),
        B(4, "handbag_bow", "Bow Handbag", HandBag(F("FFC6D4", 0.5f), F("FFFFFF", 0.5f)), Rank.S, Source.Pool),
        B(5, "clutch_gold", "Gala Clutch", Clutch(F("E8C060", 0.9f), 15005), Rank.SR, Source.Pool),
        B(6, "basket", "Picnic Basket", Basket(F("D8A868", 0.2f), Col.Hex("E8485C")), Rank.S, Source.Unlock),
        B(7, "plush_bunny", "Bunny Plush Bag", Plush(F("FFFFFF", 0.1f), Col.Hex("FFC6D4")), Rank.S, Source.Pool),
        B(8, "wand_star", "Twinkle Star Wand", Wand(Col.Hex("FFD95A"), Col.Hex("FFFFFF"), 15008), Rank.SSR, Source.Pool),
        B(9, "bouquet", "Spring Bouquet", Bouquet(Col.Hex("FFB8CC"), Col.Hex("FFF4B0")), Rank.SR, Source.Pool),
        B(10, "handbag_black", "Little Black Bag", HandBag(F("2A2A34", 0.8f)), Rank.C, Source.Pool),
        B(11, "satchel_mint", "Mint School Satchel", Crossbody(F("8AD8C0", 0.4f), F("3FA888", 0.3f), Satchel), Rank.C, Source.Reward),
    };
}

/*
 * Builds the shoe items, mixing the cloths for each pair row by row instead of using the shared
 * palettes. A row of All makes its materials with F, wraps them in a Shoe record and lets
 * Feet.Shoes turn that into a design. S then adds the id, category and key.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using static Lumetta.Content.Wardrobe.Templates.Feet;

namespace Lumetta.Content.Wardrobe.Items;

public static class ShoeItems
{
    /// <summary>
    /// Row numbers become ids from 12001 up, and other tables refer to shoes by those ids:
    /// Defaults.Shoes is 12001 and two suits wear 12014. If a default or suit still names a number
    /// that was changed or removed, Tables.Validate reports an unknown item.
    /// </summary>
    static Item S(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 12000 + n, Cat = Cat.Shoes, Key = "shoes_" + key, Name = name, Rank = r, Source = s, Design = d };

    /// <summary>
    /// The print is fixed at null, so a patterned shoe would need Fabric.Of directly.
    /// </summary>
    static Fabric F(string hex, float sheen = 0.5f) => Fabric.Of(hex, null, sheen);

    /// <summary>
    /// Shoe takes its optional parts by position, so number 11 passes null for the second cloth to
    /// reach the colour after it. Number 14 repeats its id as an argument of Shoes, and renumbering
    /// the row does not change that copy.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        S(1, "maryjane_red", "Cherry Mary Janes", Shoes(new Shoe(ShoeKind.MaryJane, F("C8283A", 0.8f)))),
        S(2, "sneaker_white", "Cloud Sneakers", Shoes(new Shoe(ShoeKind.Sneaker, F("FFFFFF", 0.2f), F("F4F0F8", 0.1f), Col.Hex("F06A8A")))),
        S(3, "ankleboot_tan", "Tan Ankle Boots", Shoes(new Shoe(ShoeKind.AnkleBoot, F("B87A4A", 0.5f), F("5A3A2A", 0.2f)))),
        S(4, "kneeboot_black", "Glossy Knee Boots", Shoes(new Shoe(ShoeKind.KneeBoot, F("2A2A34", 0.9f))), Rank.S, Source.Unlock),
        S(5, "pump_nude", "Nude Pumps", Shoes(new Shoe(ShoeKind.Pump, F("E8C0A8", 0.7f)))),
        S(6, "sandal_gold", "Golden Sandals", Shoes(new Shoe(ShoeKind.Sandal, F("E8C060", 0.8f), F("C8A050", 0.4f))), Rank.S, Source.Pool),
        S(7, "loafer_brown", "Penny Loafers", Shoes(new Shoe(ShoeKind.Loafer, F("6A3A2A", 0.7f)))),
        S(8, "ballet_pink", "Ribbon Ballet Flats", Shoes(new Shoe(ShoeKind.Ballet, F("FFC6D4", 0.7f))), Rank.S, Source.Unlock),
        S(9, "platform_black", "Punk Platforms", Shoes(new Shoe(ShoeKind.Platform, F("2A2A34", 0.5f), F("F4F0E8", 0.1f))), Rank.S, Source.Pool),
        S(10, "rainboot_yellow", "Puddle Rain Boots", Shoes(new Shoe(ShoeKind.RainBoot, F("FFD84A", 1f))), Rank.S, Source.Pool),
        S(11, "strappy_silver", "Silver Strappy Heels", Shoes(new Shoe(ShoeKind.Strappy, F("D8DCE8", 0.9f), null, Col.Hex("BFE8FF"))), Rank.SR, Source.Pool),
        S(12, "lolita_choco", "Chocolate Tea Party Shoes", Shoes(new Shoe(ShoeKind.Lolita, F("6A3A2A", 0.7f), F("3A2A24", 0.2f), Col.Hex("F4C6D4"))), Rank.S, Source.Pool),
        S(13, "combat", "Trail Combat Boots", Shoes(new Shoe(ShoeKind.Combat, F("4A3A32", 0.4f), F("2A2420", 0.1f))), Rank.S, Source.Unlock),
        S(14, "glass_slipper", "Midnight Glass Slippers", Shoes(new Shoe(ShoeKind.Glass, F("CFEFFF", 1f), F("A8D8F4", 0.6f)), 12014), Rank.SSR, Source.Pool),
        S(15, "bunny_slipper", "Bunny Slippers", Shoes(new Shoe(ShoeKind.Slipper, F("FFFFFF", 0.1f), F("FFC6D4", 0.1f)))),
        S(16, "maryjane_white", "Pearl Mary Janes", Shoes(new Shoe(ShoeKind.MaryJane, F("FFFFFF", 0.8f), F("E8E0F0", 0.2f)))),
    };
}

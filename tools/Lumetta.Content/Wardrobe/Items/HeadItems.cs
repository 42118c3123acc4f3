/*
 * Builds the head accessories, from ribbons and hats to ears, horns and hair clips. All holds the
 * rows, F makes their fabrics, the Accessories templates make the designs, and H wraps each in an
 * Item. Unlike the other accessory lists, this one also sets Item.Slot, separating top pieces from
 * clips.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using static Lumetta.Content.Wardrobe.Templates.Accessories;

namespace Lumetta.Content.Wardrobe.Items;

public static class HeadItems
{
    /// <summary>
    /// Slot defaults to "top" here, not to the "1" that Item itself uses. It is the last parameter,
    /// so the clip rows spell out rank and source even where these equal the defaults.
    /// </summary>
    static Item H(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free, string slot = "top") =>
        new() { Id = 13000 + n, Cat = Cat.Headacc, Key = "head_" + key, Name = name, Rank = r, Source = s, Design = d, Slot = slot };

    /// <summary>
    /// Takes sheen before pattern, the reverse of Fabric.Of, because rows here set only the sheen.
    /// </summary>
    static Fabric F(string hex, float sheen = 0.4f, Pattern? p = null) => Fabric.Of(hex, p, sheen);

    /// <summary>
    /// Tiara, WitchHat, Halo and Crown receive their own item's id as a typed number, so it has to
    /// change together with n. The navy ribbon reuses BigBow with four extra numbers, where the red
    /// one keeps the template's defaults. The heart clips are the one Reward row, so they start
    /// inactive although their rank is C.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        H(1, "bow_red", "Big Red Ribbon", BigBow(F("E8485C", 0.6f))),
        H(2, "headband_pearl", "Pearl Headband", Headband(F("FFFFFF", 0.6f), null, 0, true), Rank.S, Source.Unlock),
        H(3, "beret_wine", "Parisian Beret", Beret(F("8A2A3A", 0.2f))),
        H(4, "cat_ears", "Kitty Ears", CatEars(F("3A3040", 0.3f), Col.Hex("F4A6BE")), Rank.S, Source.Pool),
        H(5, "tiara", "Starlit Tiara", Tiara(Col.Hex("F0C860"), Col.Hex("9AD8FF"), 13005), Rank.SSR, Source.Pool),
        H(6, "flower_crown", "Meadow Flower Crown", FlowerCrown(Col.Hex("FFB8CC"), Col.Hex("FFFFFF"), Col.Hex("7AB87A")), Rank.S, Source.Pool),
        H(7, "witch_hat", "Moonlit Witch Hat", WitchHat(F("3A2A58", 0.3f), F("9A6AD0", 0.5f), 13007), Rank.SR, Source.Pool),
        H(8, "sun_hat", "Seaside Sun Hat", SunHat(F("F0DCA8", 0.2f), F("5A9ACF", 0.5f)), Rank.S, Source.Unlock),
        H(9, "cap_sport", "Sporty Cap", Cap(F("F4F0E8", 0.2f), F("E8485C", 0.3f))),
        H(10, "star_clips", "Twinkle Star Clips", Clips(Col.Hex("FFD95A"), Col.Hex("8AC8FF")), Rank.C, Source.Free, "clip"),
        H(11, "bunny_ears", "Bunny Ears", BunnyEars(F("FFFFFF", 0.2f), Col.Hex("FFC6D4")), Rank.S, Source.Pool),
        H(12, "halo", "Angel Halo", Halo(Col.Hex("FFE08A"), 13012), Rank.SSR, Source.Pool),
        H(13, "maid_headdress", "Maid Headdress", MaidHeaddress(F("FFFFFF", 0.2f)), Rank.S, Source.Pool),
        H(14, "crown", "Royal Crown", Crown(Col.Hex("F0C860"), Col.Hex("E84A6A"), 13014), Rank.SSR, Source.Pool),
        H(15, "horns", "Little Devil Horns", Horns(Col.Hex("8A2A3A")), Rank.SR, Source.Pool),
        H(16, "flower_pin", "Sakura Hairpin", FlowerPin(Col.Hex("FFB8CC")), Rank.C, Source.Free, "clip"),
        H(17, "heart_clips", "Heart Clips", Clips(Col.Hex("FF6F96"), Col.Hex("FFB8CC"), false), Rank.C, Source.Reward, "clip"),
        H(18, "bow_navy", "Navy Ribbon", BigBow(F("2E3A66", 0.5f), 54, 470, 176, -14), Rank.C, Source.Pool),
    };
}

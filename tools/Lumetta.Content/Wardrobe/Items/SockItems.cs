/*
 * Builds the sock and tights items from cloths mixed row by row, without the shared palettes.
 * Socks go through a Feet.Sock record that carries cloths and further settings, while tights hand
 * a single cloth straight to Feet.Tights. S then puts the design into an item with an id above
 * 11000.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;

namespace Lumetta.Content.Wardrobe.Items;

public static class SockItems
{
    /// <summary>
    /// Number 1 becomes 11001, which is Defaults.Socks and so part of initial_character;
    /// PK_initial_character leaves socks out.
    /// </summary>
    static Item S(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 11000 + n, Cat = Cat.Socks, Key = "socks_" + key, Name = name, Rank = r, Source = s, Design = d };

    /// <summary>
    /// The print comes before the sheen here, so a plain cloth with its own sheen passes null in
    /// between. F has no opacity setting: the sheer rows, 6 and 7, set it afterwards on a copy of
    /// the returned cloth.
    /// </summary>
    static Fabric F(string hex, Pattern? p = null, float sheen = 0.2f) => Fabric.Of(hex, p, sheen);
    static Pattern Pt(PatternKind k, string a, string b, float s = 1f) => Pattern.Of(k, a, b, s);

    /// <summary>
    /// Sock arguments are positional, so a late one forces the earlier ones to be written: number 8
    /// spells out null, 0, false, false and null to reach the closing 9.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        S(1, "frilly_ankle", "Frilly Ankle Socks", Feet.Socks(new Feet.Sock(1660, F("FFFFFF"), null, 0, true))),
        S(2, "crew_rib", "Ribbed Crew Socks", Feet.Socks(new Feet.Sock(1560, F("F4F0E8", Pt(PatternKind.Rib, "D8D0C0", "000000")), F("E8485C"), 10))),
        S(3, "knee_navy", "Navy Knee Socks", Feet.Socks(new Feet.Sock(1270, F("2E3A66"), F("2E3A66", Pt(PatternKind.Rib, "1E2A50", "000000")), 18))),
        S(4, "overknee_white", "Over-Knee Socks", Feet.Socks(new Feet.Sock(1180, F("FFFFFF"), F("FFFFFF", Pt(PatternKind.Rib, "E0E0EC", "000000")), 18)), Rank.S, Source.Unlock),
        S(5, "thigh_stripe", "Candy Stripe Thigh-Highs", Feet.Socks(new Feet.Sock(1080, F("FFFFFF", Pt(PatternKind.Hoops, "F48AAE", "000000", 1.2f)), F("F48AAE"), 14)), Rank.S, Source.Pool),
        S(6, "tights_sheer", "Sheer Black Tights", Feet.Tights(F("2A2A34", null, 0.5f) with { Opacity = 0.6f })),
        S(7, "lace_stockings", "Lace-Top Stockings", Feet.Socks(new Feet.Sock(1110, F("FFFFFF", null, 0.4f) with { Opacity = 0.8f }, null, 0, false, true)), Rank.SR, Source.Pool),
        S(8, "legwarmers", "Cosy Leg Warmers", Feet.Socks(new Feet.Sock(1420, F("E8A8C0", Pt(PatternKind.Knit, "C88AA0", "000000")), null, 0, false, false, null, 9)), Rank.S, Source.Pool),
        S(9, "bow_knee", "Ribbon Knee-Highs", Feet.Socks(new Feet.Sock(1280, F("FFFFFF"), F("FFFFFF"), 10, false, false, Col.Hex("F06A8A"))), Rank.S, Source.Unlock),
        S(10, "tights_hearts", "Heart Print Tights", Feet.Tights(F("FFD0DC", Pt(PatternKind.Hearts, "F0507A", "FFFFFF", 0.8f), 0.3f)), Rank.S, Source.Pool),
        S(11, "tights_stars", "Stardust Tights", Feet.Tights(F("2E3558", Pt(PatternKind.Galaxy, "FFFFFF", "FFE08A", 0.8f), 0.5f)), Rank.SR, Source.Pool),
        S(12, "ankle_lace", "Lace Trim Ankle Socks", Feet.Socks(new Feet.Sock(1650, F("FFE0EA"), null, 0, false, true)), Rank.C, Source.Pool),
        S(13, "knee_argyle", "Argyle Knee Socks", Feet.Socks(new Feet.Sock(1260, F("8A5A44", Pt(PatternKind.Argyle, "C89A6A", "F4E6D8", 0.8f)), F("6A4234"), 16)), Rank.S, Source.Unlock),
    };
}

/*
 * Builds the skirt items by dressing the Skirts templates in shared palettes, some of them with a
 * print or a replaced cloth. All lists the rows, Pt makes the prints and S turns each row into an
 * item with an id above 9000. The suits' own skirts, 9101 to 9103, use the same id range, so row
 * numbers here must stay clear of 101 to 103.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;
using static Lumetta.Content.Wardrobe.Palettes;

namespace Lumetta.Content.Wardrobe.Items;

public static class SkirtItems
{
    /// <summary>
    /// Number 1 gives id 9001, the default skirt, which Layers also names as default clothing for
    /// dresses and pants. Tables.Validate requires it to exist and to be Source.Free, which the row
    /// gets by leaving the source out.
    /// </summary>
    static Item S(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 9000 + n, Cat = Cat.Skirt, Key = "skirt_" + key, Name = name, Rank = r, Source = s, Design = d };

    /// <summary>
    /// A row that passes c by position must also write s, even at its default: Campus Plaid gives
    /// 1f before 1A2A22.
    /// </summary>
    static Pattern Pt(PatternKind k, string a, string b, float s = 1f, string? c = null) => Pattern.Of(k, a, b, s, c);

    /// <summary>
    /// With keeps the main cloth's colour and sheen and changes its print, while setting Main to a
    /// new Fabric replaces the whole cloth, palette sheen included. Number 3 combines two steps:
    /// White gets a cherry print, then its second cloth is taken from Cherry.Main.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        S(1, "aline_pink", "Strawberry A-Line", Skirts.ALine(Strawberry, 1060, true)),
        S(2, "pleated_navy", "Tennis Pleats", Skirts.Pleated(Navy)),
        S(3, "circle_cherry", "Cherry Skater", Skirts.Circle(White.With(Pt(PatternKind.Cherry, "D8384A", "F4A6B8")) with { Second = Cherry.Main }), Rank.S, Source.Unlock),
        S(4, "pencil_grey", "Office Pencil", Skirts.Pencil(Grey with { Main = Fabric.Of("6A6E80", Pt(PatternKind.Pinstripe, "8A90A4", "000000")), Second = Fabric.Of("2A2A34") })),
        S(5, "tiered_boho", "Boho Tiers", Skirts.Tiered(Cream with { Second = Fabric.Of("E8D8B8", Pt(PatternKind.Floral, "C8683A", "8A5A44", 0.8f, "F4E0C0")) }), Rank.S, Source.Pool),
        S(6, "tutu_lilac", "Fairy Tulle", Skirts.Tutu(Lavender with { Second = Fabric.Of("E8DDFB") }, 1020, 9006), Rank.SR, Source.Pool),
        S(7, "midi_mustard", "Mustard Button Midi", Skirts.Midi(Sunshine with { Main = Fabric.Of("E0A83A", Pt(PatternKind.SmallDots, "FFF4D0", "FFF4D0", 0.9f)) })),
        S(8, "wrap_wine", "Wine Wrap Skirt", Skirts.Wrap(Wine with { Second = Fabric.Of("6A1E34") }), Rank.S, Source.Unlock),
        S(9, "denim_mini", "Denim Mini", Skirts.Denim(Denim)),
        S(10, "bubble_mint", "Mint Bubble", Skirts.Bubble(Mint with { Second = Fabric.Of("FFFFFF") }), Rank.S, Source.Pool),
        S(11, "mermaid_ocean", "Wave Mermaid Midi", Skirts.Mermaid(Ocean.With(Pt(PatternKind.Scales, "7CD8E8", "FFFFFF", 0.9f))), Rank.SR, Source.Pool),
        S(12, "highlow_rose", "Rose High-Low", Skirts.HighLow(RoseGold with { Second = Fabric.Of("E0A8A0") }), Rank.S, Source.Unlock),
        S(13, "maxi_sky", "Breezy Maxi", Skirts.Maxi(Sky.With(Pt(PatternKind.Floral, "FFFFFF", "F4D070", 0.9f, "FFFFFF")))),
        S(14, "lolita_choco", "Chocolate Petticoat", Skirts.Lolita(Cocoa with { Second = Fabric.Of("F4E6D8") }), Rank.SR, Source.Pool),
        S(15, "school_plaid", "Campus Plaid", Skirts.School(Forest with { Main = Fabric.Of("2E4A3A", Pt(PatternKind.Plaid, "7A2A2A", "E8D080", 1f, "1A2A22")) })),
        S(16, "pleated_sakura", "Sakura Pleats", Skirts.Pleated(Sakura.With(Pt(PatternKind.Sakura, "FFFFFF", "F08AA8", 0.8f, "E8789A")), 1050, 12), Rank.S, Source.Pool),
        S(17, "overskirt_gala", "Gala Overskirt", Skirts.Overskirt(Midnight with { Trim = Fabric.Of("E8E0FF") }, 1200, 9017), Rank.SSR, Source.Pool),
        S(18, "aline_gingham", "Lemon Gingham A-Line", Skirts.ALine(Lemon.With(Pt(PatternKind.Gingham, "F0C040", "F0C040")), 1040, false), Rank.C, Source.Pool),
    };
}

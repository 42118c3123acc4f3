/*
 * Builds the glasses items from a single Accessories template, Glasses, varied by frame shape and
 * two colours. All holds the rows and G turns each into an Item, numbering it from 14001.
 */
using Lumetta.Content.Art;
using static Lumetta.Content.Wardrobe.Templates.Accessories;

namespace Lumetta.Content.Wardrobe.Items;

public static class GlassesItems
{
    /// <summary>
    /// Rank decides the price through Item.MoneyCost: the cat-eye frames, rank S, cost 400, and a
    /// row without a rank costs 200.
    /// </summary>
    static Item G(int n, string key, string name, Design d, Rank r = Rank.C, Source s = Source.Free) =>
        new() { Id = 14000 + n, Cat = Cat.Glasses, Key = "glasses_" + key, Name = name, Rank = r, Source = s, Design = d };

    /// <summary>
    /// The sun, heart and star frames pass a fourth argument (0.75, 0.55 and 0.35); the other rows
    /// rely on the template's default.
    /// </summary>
    public static IEnumerable<Item> All() => new[]
    {
        G(1, "round", "Round Reading Glasses", Glasses(Frame.Round, Col.Hex("8A5A44"), Col.Hex("DDEEFF"))),
        G(2, "cateye", "Cat-Eye Frames", Glasses(Frame.CatEye, Col.Hex("E8485C"), Col.Hex("FFE0EA")), Rank.S, Source.Unlock),
        G(3, "sunglasses", "Cool Sunglasses", Glasses(Frame.Sun, Col.Hex("2A2A34"), Col.Hex("2A2A44"), 0.75f)),
        G(4, "heart_sun", "Heart Sunnies", Glasses(Frame.Heart, Col.Hex("FF6F96"), Col.Hex("FF8AB0"), 0.55f), Rank.S, Source.Pool),
        G(5, "halfrim", "Scholar Half-Rims", Glasses(Frame.HalfRim, Col.Hex("5A6A88"), Col.Hex("E8F0FF"))),
        G(6, "star", "Party Star Glasses", Glasses(Frame.Star, Col.Hex("FFC93C"), Col.Hex("FFE8A0"), 0.35f), Rank.SR, Source.Pool),
        G(7, "square", "Bold Square Frames", Glasses(Frame.Square, Col.Hex("2A2A34"), Col.Hex("EEF2FF")), Rank.C, Source.Pool),
        G(8, "monocle", "Gentle Monocle", Glasses(Frame.Monocle, Col.Hex("D8B060"), Col.Hex("F0F4FF")), Rank.S, Source.Pool),
    };
}

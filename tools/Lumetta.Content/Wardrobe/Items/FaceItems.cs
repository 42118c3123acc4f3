/*
 * Supplies the eyebrow and eye items, whose pictures come from a painting callback instead of a
 * garment template. Brows and Eyes hold the rows, and Brow and Eye wrap each one in an Item with a
 * DrawDesign. Nothing is painted while the lists are built; FacePainter draws onto g.Over when the
 * callback runs. Both categories have Hand.Leave, so FrontID and BackID stay empty.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;

namespace Lumetta.Content.Wardrobe.Items;

/// <summary>Eyebrows and eyes: drawn in their own colours on the face layers.</summary>
public static class FaceItems
{
    /// <summary>
    /// The BrowStyle is created inside the callback, so the hex text is parsed whenever the
    /// callback runs, and a mistyped colour would show up only then. The style gets the bare key
    /// (soft) and the item the prefixed one (brow_soft). Keep n below 1000: 1001 would give 5001,
    /// the id of the first eye item.
    /// </summary>
    static Item Brow(int n, string key, string name, BrowShape s, float weight, string hex, Rank r = Rank.C, Source src = Source.Free, float lift = 0) => new()
    {
        Id = 4000 + n, Cat = Cat.Eyebrow, Key = "brow_" + key, Name = name, Rank = r, Source = src,
        Design = new DrawDesign(g => FacePainter.PaintBrows(g.Over, new BrowStyle(key, s, weight, Col.Hex(hex), lift)), cut: false),
    };

    /// <summary>
    /// A row that ends at the colour becomes a free item of rank C, which makes UnlockType 0 and
    /// IsActive true. Pool rows such as Round Dots have UnlockType 1 and start inactive.
    /// </summary>
    public static IEnumerable<Item> Brows() => new[]
    {
        Brow(1, "soft", "Soft Arch", BrowShape.Soft, 1f, "7A4E44E0"),
        Brow(2, "straight", "Straight Calm", BrowShape.Straight, 1f, "6A4238E0"),
        Brow(3, "arched", "High Arch", BrowShape.Arched, 0.95f, "7A4E44E0"),
        Brow(4, "worried", "Gentle Worry", BrowShape.Worried, 1f, "7A4E44E0"),
        Brow(5, "bold", "Bold Brows", BrowShape.Bold, 1.35f, "5A362EE8", Rank.S, Source.Unlock),
        Brow(6, "short", "Short & Sweet", BrowShape.Short, 1.1f, "7A4E44E0"),
        Brow(7, "round", "Round Dots", BrowShape.Round, 1f, "8A5A4EE0", Rank.S, Source.Pool),
        Brow(8, "thin", "Fine Line", BrowShape.Thin, 0.7f, "6A4238E0"),
        Brow(9, "wavy", "Playful Wave", BrowShape.Wavy, 0.9f, "7A4E44E0", Rank.S, Source.Unlock),
        Brow(10, "fierce", "Determined", BrowShape.Angry, 1.1f, "5A362EE8", Rank.SR, Source.Pool),
    };

    /// <summary>
    /// Unlike in Brow, the caller has already built the style, so its colours are parsed when the
    /// list is made and the callback reuses that captured style.
    /// </summary>
    static Item Eye(int n, string key, string name, EyeStyle style, Rank r = Rank.C, Source src = Source.Free) => new()
    {
        Id = 5000 + n, Cat = Cat.Eyes, Key = "eyes_" + key, Name = name, Rank = r, Source = src,
        Design = new DrawDesign(g => FacePainter.PaintEyes(g.Over, style), cut: false),
    };

    static SKColor H(string s) => Col.Hex(s);

    /// <summary>
    /// The short key is typed twice per row, for the item and for its EyeStyle, and must be kept
    /// equal by hand. Style options are named arguments, so their order is free. Only the odd row
    /// passes IrisR and IrisLightR, a second pair of iris colours beside the first.
    /// </summary>
    public static IEnumerable<Item> Eyes() => new[]
    {
        Eye(1, "violet", "Violet Dream", new EyeStyle("violet", H("7A5AC8"), H("E6B8F0"))),
        Eye(2, "sky", "Sky Blue", new EyeStyle("sky", H("3C7FD0"), H("A8E6FF"))),
        Eye(3, "emerald", "Emerald", new EyeStyle("emerald", H("2E9A6A"), H("B8F0C8"), Lashes: LashStyle.Soft)),
        Eye(4, "amber", "Warm Amber", new EyeStyle("amber", H("B86A24"), H("FFD98A"))),
        Eye(5, "rose", "Rose Quartz", new EyeStyle("rose", H("C84A7A"), H("FFC2DA"), Lashes: LashStyle.Long, Sparkle: 2), Rank.S, Source.Unlock),
        Eye(6, "cat", "Cat's Eye", new EyeStyle("cat", H("8A9A2A"), H("F0F08A"), Tilt: 1f, Pupil: PupilStyle.Slit), Rank.S, Source.Pool),
        Eye(7, "droopy", "Gentle Droop", new EyeStyle("droopy", H("6A4A3A"), H("D8B090"), Tilt: -0.8f, Lashes: LashStyle.Soft)),
        Eye(8, "sleepy", "Dreamy Lids", new EyeStyle("sleepy", H("5A6AB0"), H("C0D0FF"), Lid: 0.3f), Rank.S, Source.Unlock),
        Eye(9, "doll", "Doll Lashes", new EyeStyle("doll", H("4A8AC0"), H("B8F0FF"), Lashes: LashStyle.Doll, Sparkle: 3), Rank.SR, Source.Pool),
        Eye(10, "heart", "Heart Struck", new EyeStyle("heart", H("E04A8A"), H("FFB8D8"), Pupil: PupilStyle.Heart, Sparkle: 2), Rank.SR, Source.Pool),
        Eye(11, "star", "Starlight", new EyeStyle("star", H("3A3AA0"), H("FFE08A"), Pupil: PupilStyle.Star, Sparkle: 3, Lashes: LashStyle.Long), Rank.SSR, Source.Pool),
        Eye(12, "odd", "Moon & Sun", new EyeStyle("odd", H("3C7FD0"), H("A8E6FF"), IrisR: H("C8902A"), IrisLightR: H("FFE8A0"), Sparkle: 2), Rank.SR, Source.Pool),
        Eye(13, "ruby", "Ruby Glow", new EyeStyle("ruby", H("B8283A"), H("FF9A8A"), Lashes: LashStyle.Long, Pupil: PupilStyle.Ring), Rank.S, Source.Pool),
        Eye(14, "grey", "Silver Mist", new EyeStyle("grey", H("6A7284"), H("DDE4F0"), Lashes: LashStyle.Soft)),
        Eye(15, "flower", "Blossom Gaze", new EyeStyle("flower", H("D06AA8"), H("FFE0F0"), Pupil: PupilStyle.Flower, Sparkle: 2), Rank.SSR, Source.Pool),
    };
}

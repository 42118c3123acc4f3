/*
 * Defines the sample pack's items and draws their pictures. PackTemplateCommand.Write goes through
 * Items, calls Layers for each one, saves every returned image as a PNG and copies the remaining
 * fields into pack.json. Hair is drawn by HairRenderer and everything else by DesignRenderer, and
 * Layers turns both results into the part names that the pack format uses.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe;
using Lumetta.Content.Wardrobe.Hair;
using Lumetta.Content.Wardrobe.Templates;
using SkiaSharp;
using static Lumetta.Content.Wardrobe.Hair.HairParts;

namespace Lumetta.Content.Packs;

/// <summary>The three items of the sample clothing pack, drawn like the wardrobe's own: a wavy hairstyle, a mint
/// sundress and a matching ribbon. They are new designs, so the sample adds to the wardrobe rather than
/// repeating it.</summary>
public static class SamplePack
{
    /// <summary>
    /// Item is what gets drawn; the other fields go into the manifest. PackId also begins each
    /// picture's file name, as in mint_ribbon_main.png, so two items sharing one would overwrite
    /// each other's pictures.
    /// </summary>
    public sealed record SampleItem(Item Item, string PackId, string Category, string Rarity, string Unlock, int Price,
        Dictionary<string, string> Names);

    public static IReadOnlyList<SampleItem> Items { get; } =
    [
        new(new Item { Id = 2901, Cat = Cat.Hair, Key = "sea_breeze_waves", Name = "Sea Breeze Waves", Hair = Waves() },
            "sea_breeze_waves", "Hair", "S", "free", 0,
            new() { ["en"] = "Sea Breeze Waves", ["fr"] = "Vagues de brise marine", ["de"] = "Meeresbrise-Wellen", ["es"] = "Ondas de brisa marina",
                ["ja"] = "潮風ウェーブ", ["zh-Hans"] = "海风波浪发", ["ar"] = "تموجات نسيم البحر" }),
        new(new Item { Id = 6901, Cat = Cat.Dress, Key = "mint_drop_sundress", Name = "Mint Drop Sundress",
                Design = Dresses.Sundress(Palettes.Mint.With(Pattern.Of(PatternKind.Dots, "FFFFFF", "FFFFFF", 1.1f)) with { Second = Fabric.Of("FFFFFF") }) },
            "mint_drop_sundress", "Dress", "SR", "gold", 600,
            new() { ["en"] = "Mint Drop Sundress", ["fr"] = "Robe d'été menthe à pois", ["de"] = "Minzgetupftes Sommerkleid", ["es"] = "Vestido de verano menta",
                ["ja"] = "ミントドットのサマードレス", ["zh-Hans"] = "薄荷波点吊带裙", ["ar"] = "فستان صيفي بنقاط النعناع" }),
        new(new Item { Id = 13901, Cat = Cat.Headacc, Key = "mint_ribbon", Name = "Mint Ribbon", Slot = "top",
                Design = Accessories.BigBow(Fabric.Of("5AC8A8", null, 0.6f)) },
            "mint_ribbon", "Headacc", "C", "free", 0,
            new() { ["en"] = "Mint Ribbon", ["fr"] = "Ruban menthe", ["de"] = "Minzschleife", ["es"] = "Lazo menta",
                ["ja"] = "ミントのリボン", ["zh-Hans"] = "薄荷蝴蝶结", ["ar"] = "شريطة النعناع" }),
    ];

    /// <summary>Shoulder-length waves with a curtain fringe.</summary>
    static HairStyle Waves()
    {
        var h = new HairStyle { Key = "sea_breeze_waves", OmbreFrom = 0.6f };
        h.Front.Add(Cap(8, 392));
        var fringe = Fringe(FringeKind.Curtain);
        // One set of fringe pieces goes into both lists, so a change to the cut reaches Fringe and
        // Front together.
        h.Fringe.AddRange(fringe);
        h.Front.AddRange(fringe);
        h.Back.AddRange(BackMass(860, 1.04f, 5, 14));
        h.Front.Add(ShoulderLock(true, 760, 52, 10));
        h.Front.Add(ShoulderLock(false, 772, 52, -10));
        return h;
    }

    /// <summary>The item's layer pictures on the doll canvas, by pack layer part.</summary>
    public static List<(string part, SKImage image)> Layers(SampleItem sample)
    {
        // The caller owns the returned images and disposes each one after writing it.
        var item = sample.Item;
        if (item.Hair != null)
        {
            var h = HairRenderer.Render(item.Hair);
            return [("front", h.F2), ("tips", h.F1), ("shine", h.F0), ("back", h.B0), ("backTips", h.B1)];
        }
        // An item without Hair must have a Design, as the null-forgiving mark checks nothing at
        // run time. The Id is an input to the drawing here, not just a label.
        var r = DesignRenderer.Render(item.Design!, (ulong)item.Id);
        var layers = new List<(string, SKImage)> { ("main", r.Main) };
        // The arm part is listed only when the renderer made one, so the manifest never names a
        // missing sleeve picture.
        if (r.Arm != null) layers.Add(("arm", r.Arm));
        return layers;
    }
}

/*
 * Builds two complete outfits from fixed colours and measurements, painting skirt, bodice and
 * sleeves in one callback each, so no Look has to be supplied.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Wardrobe.Templates;

public static class TestDesigns
{
    public static Design PuffDress() => new DrawDesign(g =>
    {
        var top = Fabric.Of("F6B7C8");
        var skirt = top with { Print = Pattern.Of(PatternKind.Dots, "FFFFFF", "FFFFFF") };
        var sk = Wear.Skirt(g, new Wear.SkirtSpec(770, 1130, 160, skirt, 8, 0.6f, 12));
        Trims.Lace(g.Under, sk.Hem, 14, Col.Hex("FFFFFF"));
        // Painted after the skirt so that its hem at 776 covers the skirt top at 770; the
        // waistband at 772 then hides the join.
        Wear.Bodice(g, new Wear.BodiceSpec(Neck.Scoop, 776, top, Ease: 3, Depth: -20));
        Wear.Waistband(g, 772, 18, Fabric.Of("FFFFFF"));
        Trims.Bow(g.Under, P(540, 772), 34, Fabric.Of("FFFFFF"));
        Wear.Sleeves(g, SleeveKind.Puff, 0.34f, top, 6, null, Fabric.Of("FFFFFF"), 10);
    });

    public static Design TeeSkirt() => new DrawDesign(g =>
    {
        var tee = Fabric.Of("FFFFFF", Pattern.Of(PatternKind.Hoops, "3A4A8A", "3A4A8A", 1f), 0.15f);
        var sk = Fabric.Of("2E3A66");
        Wear.Skirt(g, new Wear.SkirtSpec(760, 1040, 118, sk, 12, 0.7f, 4, 10));
        // The hem at 800 falls 40 below the skirt's top, so the tee hangs over the skirt.
        Wear.Bodice(g, new Wear.BodiceSpec(Neck.Crew, 800, tee, Ease: 6, HemSag: 6));
        Wear.Sleeves(g, SleeveKind.Fitted, 0.42f, tee, 7);
    });
}

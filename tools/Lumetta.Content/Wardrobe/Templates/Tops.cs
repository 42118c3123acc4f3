/*
 * Paints upper-body garments onto a garment canvas, coloured by a Look that the skirt templates
 * also take. Each method gives DrawDesign a callback, and the painting happens when that callback
 * runs. Pieces the body must overlap, such as the hood, straps, neck tube or peplum, are painted
 * before Wear.Bodice; collars, trims and sleeves follow it. Trims along the neck ask Fit.Neckline
 * for the edge again, so their neckline values have to be kept in step with the bodice cut. Cloth
 * and flat details go to g.Under, while g.Over takes certain bows, ruffles and the tie.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe.Templates;

/// <summary>Top silhouettes. Each is its own cut (neckline, length, fit, sleeve) with the details that make it
/// recognisable; colours and prints come from the item.</summary>
public static class Tops
{
    /// <summary>
    /// Only Main is required. Templates read Alt, Edge and Acc, which work out their fallback at
    /// each read: with Main alone, Alt is Main, Edge is plain white fabric and Acc is the colour
    /// E8485C. A copy made using "with" therefore picks up a changed Second, Trim or Accent.
    /// </summary>
    public sealed record Look(Fabric Main, Fabric? Second = null, Fabric? Trim = null, SKColor? Accent = null)
    {
        public Fabric Alt => Second ?? Main;
        public Fabric Edge => Trim ?? Fabric.Of("FFFFFF");
        public SKColor Acc => Accent ?? Col.Hex("E8485C");
    }

    static Design D(Action<GarmentCanvas> p, ArmPose? arms = null) => new DrawDesign(p, arms);

    /// <summary>Relaxed tee: crew neck, short sleeves, straight fall to the hip.</summary>
    public static Design Tee(Look l, float hem = 840, bool print = false) => D(g =>
    {
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Crew, hem, l.Main, Ease: 8, Loose: 0.8f, HemSag: 6, Folds: 3, FoldDepth: 0.25f));
        using (var rib = Curve(Fit.Neckline(Neck.Crew, 4), false)) Ink.StrokePath(g.Under, rib, l.Main.Line, Ink.Inner);
        if (print) Trims.Bow(g.Under, P(540, 640), 30, l.Alt with { Sheen = 0.2f });
        Wear.Sleeves(g, SleeveKind.Fitted, 0.36f, l.Main, 9);
    });

    /// <summary>Blouse with puffed short sleeves, square neck and a lace edge.</summary>
    public static Design PuffBlouse(Look l, float hem = 800) => D(g =>
    {
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Square, hem, l.Main, Ease: 5, Loose: 0.5f, Depth: -18, Width: 6, Folds: 4, FoldDepth: 0.3f));
        // The -18 and 6 repeat the cut's Depth and Width, so the lace lies on the same edge;
        // change them together. Skip and Take keep only the second and third neckline points,
        // which limits the lace to one segment.
        Trims.Lace(g.Under, Fit.Neckline(Neck.Square, -18, 6).Skip(1).Take(2).ToList(), 9, l.Edge.Colour, 11);
        var (sl, sr) = Wear.Sleeves(g, SleeveKind.Puff, 0.34f, l.Main, 5, null, l.Edge, 9);
        Trims.Bow(g.Under, P(540, 584), 20, new Fabric(l.Acc, Sheen: 0.5f), 0, true, 0.8f);
    });

    /// <summary>Sailor top: square collar with stripes, a neckerchief bow, short sleeves.</summary>
    public static Design Sailor(Look l, float hem = 800) => D(g =>
    {
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, hem, l.Main, Ease: 6, Loose: 0.6f, Depth: 10));
        var (sl, sr) = Wear.Sleeves(g, SleeveKind.Fitted, 0.4f, l.Main, 8, null, l.Alt, 12);
        // Comes after the sleeves so that the collar lies over the tops of them.
        Wear.SailorCollar(g, l.Alt, l.Edge.Colour, 650, true, new Fabric(l.Acc, Sheen: 0.5f));
    });

    /// <summary>Hoodie: hood behind the neck, drawstrings, kangaroo pocket, ribbed cuffs and hem.</summary>
    public static Design Hoodie(Look l, float hem = 860) => D(g =>
    {
        // Painted first so that the bodice covers the hood's lower edge.
        Hood(g, l.Main);
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Crew, hem, l.Main, Ease: 14, Loose: 1f, HemSag: 4, Folds: 4, FoldDepth: 0.3f, Depth: 6));
        var pocket = Curve(new[] { P(478, 760), P(602, 760), P(628, 832), P(452, 832) }, true, new[] { 0, 1, 2, 3 });
        Cloth.Paint(g.Under, pocket, Fit.TorsoPatch(750, 840, 30), l.Main, true, null, 0);
        using (var op = Curve(new[] { P(470, 786), P(462, 830) }, false)) Ink.StrokePath(g.Under, op, l.Main.Line, Ink.Inner);
        using (var op2 = Curve(new[] { P(610, 786), P(618, 830) }, false)) Ink.StrokePath(g.Under, op2, l.Main.Line, Ink.Inner);
        // The rib print takes a shade of the main colour, so the band matches any item. Its height
        // is tied to hem, and the cuffs below use the same print.
        Wear.Waistband(g, hem - 6, 20, l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour)), "000000") }, 14, null, 4);
        // The cords hang 18 to each side of the centre. Each tip is placed at x + 2, where its
        // cord ends.
        foreach (var x in new[] { 522f, 558f })
        {
            Ink.Taper(g.Under, new[] { P(x, 532), P(x - 2, 580), P(x + 2, 626) }, l.Edge.Colour, 4, 1, 1);
            using var tip = Ellipse(x + 2, 630, 3.5f, 6); Ink.FillPath(g.Under, tip, Col.Hex("C8C8D0")); Ink.StrokePath(g.Under, tip, Col.Hex("7A7A88"), 1.2f);
        }
        Wear.Sleeves(g, SleeveKind.Fitted, 0.94f, l.Main, 11, null, l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour)), "000000") }, 18);
    });

    /// <summary>The hood lying behind the neck (the neck stays in front of it).</summary>
    public static void Hood(GarmentCanvas g, Fabric f)
    {
        // A closed crescent: the first seven points trace the outer rim from left to right, and
        // the last five come back along the neck opening.
        var k = new[] { P(452, 560), P(458, 512), P(500, 482), P(540, 476), P(580, 482), P(622, 510), P(628, 558), P(592, 540), P(568, 516), P(540, 512), P(512, 516), P(488, 540) };
        using var hood = Curve(k, true);
        using var neck = F.Neck();
        // Removes the neck's area from the clip, so neither the cloth nor the inner line can paint
        // over it. Without the matching Restore, everything painted later on g.Under would lose
        // that area too.
        g.Under.Save(); g.Under.ClipPath(neck, SKClipOperation.Difference, true);
        Cloth.Paint(g.Under, hood, Fit.TorsoPatch(470, 560, 60), f with { ShadeStrength = 1.4f }, true, null, 0);
        using (var inner = Curve(new[] { P(478, 540), P(500, 506), P(540, 496), P(580, 506), P(602, 538) }, false)) Ink.StrokePath(g.Under, inner, Col.A(f.Line, 0.7f), Ink.Inner);
        g.Under.Restore();
    }

    /// <summary>Cami: thin straps, straight neckline, lace along the top, cropped.</summary>
    public static Design Cami(Look l, float hem = 790) => D(g =>
    {
        // Each pair holds the strap's lower end and its shoulder end. The straps come before the
        // bodice so that its top edge hides their lower ends. The two sides are not exact mirror
        // images, so adjust each by itself.
        foreach (var (a, b) in new[] { (P(470, 620), P(494, 520)), (P(612, 616), P(586, 518)) })
            Ink.Taper(g.Under, new[] { a, Lerp(a, b, 0.5f), b }, l.Main.Line, 5, 1, 1);
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Straps, hem, l.Main, Ease: 3, Loose: 0.3f, Folds: 3, FoldDepth: 0.25f, Depth: -4));
        Trims.Lace(g.Under, Fit.Neckline(Neck.Straps, -4), 10, l.Edge.Colour, 12);
        Trims.Bow(g.Under, P(540, 628), 16, new Fabric(l.Acc), 0, false);
    });

    /// <summary>Off the shoulder: a wide ruffle band over the upper arms.</summary>
    public static Design OffShoulder(Look l, float hem = 810) => D(g =>
    {
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.OffShoulder, hem, l.Main, Ease: 5, Loose: 0.7f, Flare: 6, Folds: 4, FoldDepth: 0.3f));
        // One sampled line serves both the ruffle and the arm cover, which keeps them aligned if
        // the points move.
        var band = Sample(new[] { P(402, 604), P(470, 598), P(540, 610), P(610, 596), P(678, 602) });
        var ruffleF = l.Main with { Print = l.Main.Print };
        Trims.Ruffle(g.Over, band, 44, ruffleF, 14);
        // Registers a band of 80 along the same line, larger than the ruffle's 44. The shape is
        // handed to the canvas and must stay usable after this callback ends, so it is not
        // disposed here.
        g.ArmCover.Add(Trims.Band(band, 80));
    });

    /// <summary>Fine-knit turtleneck, fitted, long sleeves.</summary>
    public static Design Turtleneck(Look l, float hem = 820) => D(g =>
    {
        // A fabric that already has a print is used unchanged. Only an unprinted one gets the rib
        // print, in a shade of its own colour, and the lower sheen.
        var knit = l.Main.Print == null ? l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour, 0.5f)), "000000", 1.2f), Sheen = 0.1f } : l.Main;
        // The tube reaches down to 520 and is painted before the bodice, whose high neckline then
        // covers its base.
        var neckTube = Curve(new[] { P(510, 446), P(570, 446), P(576, 512), P(540, 520), P(504, 512) }, true);
        Cloth.Paint(g.Under, neckTube, Fit.TorsoPatch(440, 520, 40), knit, true, null, 0);
        using (var fold = Curve(new[] { P(508, 474), P(540, 480), P(574, 472) }, false)) Ink.StrokePath(g.Under, fold, knit.Line, Ink.Inner);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.High, hem, knit, Ease: 4, Loose: 0.4f, HemSag: 6));
        Wear.Sleeves(g, SleeveKind.Fitted, 0.95f, knit, 6);
    });

    /// <summary>Button-down shirt with collar, placket, breast pocket and cuffs.</summary>
    public static Design Shirt(Look l, float hem = 830, bool tie = false) => D(g =>
    {
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Collared, hem, l.Main, Ease: 7, Loose: 0.7f, HemSag: 14, Folds: 3, FoldDepth: 0.25f));
        Wear.Placket(g.Under, 540, 540, hem + 10, l.Main);
        Wear.Buttons(g, 540, 570, hem - 20, 5, Col.Hex("F4F0E8"), 5, g.Under);
        using (var pocket = Curve(new[] { P(574, 640), P(612, 640), P(612, 684), P(593, 692), P(574, 684) }, true, new[] { 0, 1 })) Ink.StrokePath(g.Under, pocket, Col.A(l.Main.Line, 0.8f), Ink.Inner);
        Wear.ShirtCollar(g, l.Alt);
        // The tie comes after the collar and goes on g.Over. It is coloured by Acc, so a Look with
        // no accent gets the default red.
        if (tie)
        {
            var k = new[] { P(532, 540), P(548, 540), P(556, 640), P(540, 664), P(524, 640) };
            using var t = Curve(k, true, new[] { 0, 1, 2, 3, 4 });
            Cloth.Paint(g.Over, t, Fit.TorsoPatch(530, 670, 10), new Fabric(l.Acc, Pattern.Of(PatternKind.Stripes, "FFFFFF", "FFFFFF", 0.6f)), true, null, 0);
        }
        Wear.Sleeves(g, SleeveKind.Fitted, 0.93f, l.Main, 9, null, l.Alt, 16);
    });

    /// <summary>Peplum top: fitted bodice and a flared ruffle below the waist.</summary>
    public static Design Peplum(Look l) => D(g =>
    {
        // The flared part starts at 770 and the bodice ends at 776, a 6 unit overlap that leaves
        // no gap; the band at 772 then covers the join. These heights depend on each other, so
        // move them together.
        var sk = Wear.Skirt(g, new Wear.SkirtCut(770, 860, 118, l.Alt, 9, 0.6f, 10, 10, 4, 4));
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Boat, 776, l.Main, Ease: 2, Depth: 4));
        Wear.Waistband(g, 772, 10, l.Main);
        Wear.Sleeves(g, SleeveKind.Flutter, 0.3f, l.Main, 8);
    });

    /// <summary>Romantic blouse: ruffled high collar, bishop sleeves, pintucks.</summary>
    public static Design RuffleBlouse(Look l, float hem = 810) => D(g =>
    {
        Wear.Bodice(g, new Wear.BodiceCut(Neck.High, hem, l.Main, Ease: 6, Loose: 0.6f, HemSag: 8, Folds: 4, FoldDepth: 0.3f));
        foreach (var x in new[] { 520f, 560f })
            using (var tuck = Poly(new[] { P(x, 520), P(x + (x - 540) * 0.3f, 700) }, false)) Ink.StrokePath(g.Under, tuck, Col.A(l.Main.Line, 0.4f), Ink.Fine);
        Trims.Ruffle(g.Over, Sample(new[] { P(496, 490), P(540, 500), P(584, 488) }), 22, l.Edge, 8);
        Trims.Ruffle(g.Over, Sample(new[] { P(536, 520), P(540, 600), P(544, 680) }), 16, l.Edge, 10);
        Wear.Sleeves(g, SleeveKind.Bishop, 0.9f, l.Main, 7, null, l.Main, 14);
    });

    /// <summary>Blouse with a big bow tied at the throat.</summary>
    public static Design BowBlouse(Look l, float hem = 810) => D(g =>
    {
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, hem, l.Main, Ease: 6, Loose: 0.6f, Depth: -30, Folds: 3, FoldDepth: 0.3f));
        Wear.Sleeves(g, SleeveKind.Lantern, 0.9f, l.Main, 7, null, l.Main, 12);
        Trims.Bow(g.Over, P(540, 540), 44, l.Alt with { Sheen = 0.6f }, 0, true, 1.5f);
    });

    /// <summary>Boat-neck striped top with three-quarter sleeves.</summary>
    public static Design Breton(Look l, float hem = 830) => D(g =>
    {
        // No stripes are painted here; they have to arrive as the print of l.Main.
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Boat, hem, l.Main, Ease: 7, Loose: 0.7f, HemSag: 6));
        Wear.Sleeves(g, SleeveKind.Fitted, 0.7f, l.Main, 8);
    });

    /// <summary>Chunky V-neck jumper, oversized, with rib bands.</summary>
    public static Design Sweater(Look l, float hem = 870) => D(g =>
    {
        var knit = l.Main.Print == null ? l.Main with { Print = Pattern.Of(PatternKind.Knit, Col.ToHex(Col.Shade(l.Main.Colour, 0.6f)), "000000", 1f), Sheen = 0.05f } : l.Main;
        // Built from l.Main and not from knit, so the bands stay ribbed even when the item brings
        // its own print.
        var rib = l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour, 0.8f)), "000000") };
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, hem, knit, Ease: 16, Loose: 1f, HemSag: 4, Folds: 4, FoldDepth: 0.35f, Depth: -10, ShoulderW: 14));
        // Two strokes along one line: a 12 wide band in the rib colour, then a thin darker seam
        // down its middle. In the other order the band would hide the seam.
        using (var vb = Curve(Fit.Neckline(Neck.V, -4), false, new[] { 1 })) Ink.StrokePath(g.Under, vb, rib.Colour, 12);
        using (var vb2 = Curve(Fit.Neckline(Neck.V, -4), false, new[] { 1 })) Ink.StrokePath(g.Under, vb2, Col.A(rib.Line, 0.6f), 1.2f);
        Wear.Waistband(g, hem - 8, 24, rib, 16, null, 4);
        Wear.Sleeves(g, SleeveKind.Lantern, 0.94f, knit, 10, null, rib, 20);
    });

    /// <summary>Sporty tank with racer straps and a contrast trim.</summary>
    public static Design Tank(Look l, float hem = 820) => D(g =>
    {
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Scoop, hem, l.Main, Ease: 4, Loose: 0.5f, Depth: 6, Width: -6, ShoulderW: -40));
        // Repeats the cut's Depth of 6 and Width of -6 so that the trim stays on the neckline.
        using (var edge = Curve(Fit.Neckline(Neck.Scoop, 6, -6), false)) Ink.StrokePath(g.Under, edge, l.Alt.Colour, 6);
        // Takes its ends from the body outline at 760 with the cut's Ease of 4, so the stripe
        // reaches from side to side.
        using (var stripe = Poly(new[] { P(Fit.L(760, 4), 760), P(Fit.R(760, 4), 760) }, false)) Ink.StrokePath(g.Under, stripe, l.Alt.Colour, 8);
    });

    /// <summary>Lace-up corset top with sweetheart neckline and puffed off-shoulder sleeves.</summary>
    public static Design Corset(Look l) => D(g =>
    {
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Sweetheart, 800, l.Main, Ease: 1, HemSag: 18, Depth: 4));
        for (int i = 0; i < 5; i++)
        {
            // The five crosses start at 660, 686, 712, 738 and 764. Each is 22 tall, leaving gaps
            // of 4, and the last ends at 786, just inside the hem at 800. Another hem would need
            // other steps here.
            float y = 660 + i * 26;
            using var x1 = Poly(new[] { P(528, y), P(552, y + 22) }, false); Ink.StrokePath(g.Under, x1, l.Alt.Colour, 3);
            using var x2 = Poly(new[] { P(552, y), P(528, y + 22) }, false); Ink.StrokePath(g.Under, x2, l.Alt.Colour, 3);
        }
        // Bones lean outward by a tenth of their distance from the centre: the one at 480 ends at
        // 474, and the one at 600 ends at 606.
        foreach (var x in new[] { 480f, 600f })
            using (var bone = Poly(new[] { P(x, 640), P(x + (x - 540) * 0.1f, 790) }, false)) Ink.StrokePath(g.Under, bone, Col.A(l.Main.Line, 0.5f), Ink.Fine);
        Trims.Lace(g.Under, Fit.Neckline(Neck.Sweetheart, 4), 10, l.Edge.Colour, 11);
        var (sl, sr) = Wear.Sleeves(g, SleeveKind.Puff, 0.36f, l.Edge with { Opacity = 0.92f }, 4, null, null, 0, 0.08f);
        Trims.Bow(g.Over, P(540, 650), 20, l.Alt);
    });

    /// <summary>Halter top tied behind the neck, bare shoulders.</summary>
    public static Design Halter(Look l, float hem = 790) => D(g =>
    {
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Halter, hem, l.Main, Ease: 3, Loose: 0.4f, Folds: 3, FoldDepth: 0.3f));
        using (var tie = Curve(new[] { P(520, 502), P(540, 496), P(560, 502) }, false)) Ink.StrokePath(g.Under, tie, l.Main.Colour, 10);
        // Follows the hem from side to side with the cut's Ease of 3, dipping 8 at the centre.
        Trims.Ruffle(g.Under, Sample(new[] { P(Fit.L(hem, 3), hem), P(540, hem + 8), P(Fit.R(hem, 3), hem) }), 26, l.Main, 12);
    });

    /// <summary>Sporty jersey with raglan sleeves in a contrast colour and a number stripe.</summary>
    public static Design Jersey(Look l, float hem = 850) => D(g =>
    {
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, hem, l.Main, Ease: 10, Loose: 1f, HemSag: 6, Depth: -30));
        // Needs the same Depth of -30 as the cut, or the trim would leave the edge of the V.
        using (var v = Curve(Fit.Neckline(Neck.V, -30), false, new[] { 1 })) Ink.StrokePath(g.Under, v, l.Alt.Colour, 9);
        // Both stripes use the cut's Ease of 10 to meet the sides. Their heights are fixed, so a
        // hem much shorter than 770 would leave them hanging off the cloth.
        using (var s1 = Poly(new[] { P(Fit.L(740, 10), 740), P(Fit.R(740, 10), 740) }, false)) Ink.StrokePath(g.Under, s1, l.Alt.Colour, 10);
        using (var s2 = Poly(new[] { P(Fit.L(760, 10), 760), P(Fit.R(760, 10), 760) }, false)) Ink.StrokePath(g.Under, s2, l.Edge.Colour, 5);
        Trims.Sparkle(g.Under, P(540, 660), 22, l.Alt.Colour);
        Wear.Sleeves(g, SleeveKind.Fitted, 0.42f, l.Alt, 9, null, l.Main, 10);
    });

    /// <summary>Wrap top: crossover front, tie at the side, flutter sleeves.</summary>
    public static Design Wrap(Look l, float hem = 800) => D(g =>
    {
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, hem, l.Main, Ease: 4, Loose: 0.3f, Depth: 6));
        using (var cross = Curve(new[] { P(584, 510), P(560, 600), P(500, 700), P(470, 770) }, false)) Ink.StrokePath(g.Under, cross, l.Main.Line, Ink.Inner);
        // Asks Fit.Bodice again for the body shape the shadow is given, with the neckline, hem,
        // ease and depth of the cut above; change both together. The shadow line runs a few units
        // to the left of the crossover edge.
        using (var sh = Poly(new[] { P(580, 520), P(556, 604), P(498, 704) }, false)) Wear.SeamShadow(g.Under, new SKPath(Fit.Bodice(Neck.V, hem, 4, 0, 8, 6)), new[] { P(576, 520), P(552, 604), P(494, 706) }, l.Main, 12);
        // Placed beside the lower end of the crossover line at (470, 770), so the wrap appears to
        // be tied there.
        Trims.Bow(g.Under, P(466, 770), 26, l.Main, -20, true, 1.3f);
        Wear.Sleeves(g, SleeveKind.Flutter, 0.32f, l.Main, 8);
    });

    /// <summary>Long-sleeved blouse with a Peter Pan collar and pearl buttons.</summary>
    public static Design Collar(Look l, float hem = 810) => D(g =>
    {
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Crew, hem, l.Main, Ease: 6, Loose: 0.6f, HemSag: 8, Folds: 3, FoldDepth: 0.25f));
        for (int i = 0; i < 4; i++) Trims.Pearl(g.Under, P(540, 560 + i * 50), 6);
        Wear.PeterPan(g, l.Alt, 508, 1f, false);
        Wear.Sleeves(g, SleeveKind.Puff, 0.92f, l.Main, 6, null, l.Alt, 14);
    });

    /// <summary>Stage top: sparkling fitted bodice, star trims, puffed short sleeves with ribbons.</summary>
    public static Design Idol(Look l, ulong seed) => D(g =>
    {
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Sweetheart, 790, l.Main, Ease: 1, HemSag: 16, Depth: 2));
        // Uses the shape returned by Wear.Bodice as the area for the sparkles, so they keep to the
        // body for this cut. The seed affects only this scatter.
        Trims.Sparkles(g.Under, body, 16, seed, SKColors.White, 7);
        Trims.Ruffle(g.Under, Fit.Neckline(Neck.Sweetheart, 2), 14, l.Edge, 10);
        var (sl, sr) = Wear.Sleeves(g, SleeveKind.Puff, 0.34f, l.Alt, 4, null, l.Edge, 8, 0.08f);
        Trims.Bow(g.Over, P(540, 652), 34, l.Alt with { Sheen = 0.7f });
        using (var star = FacePainter.Star(540, 700, 18, 8, 5)) { Ink.FillPath(g.Over, star, Col.Hex("FFD95A")); Ink.StrokePath(g.Over, star, Col.Hex("C89A20"), 2); }
    });
}

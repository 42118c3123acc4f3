/*
 * Builds one-piece dresses as paint routines: a factory captures a Tops.Look and measurements in a
 * lambda, and D passes it to DrawDesign with an optional arm pose. The usual order on g.Under is
 * skirt, bodice, then waistband, because the bodice runs a few units past the skirt's top and the
 * band hides the join. Skirts and bodices return their shape, patch or hem, which later steps use
 * to place lace, bows and sparkles. Ruffles, gloves and bows that must lie above the arms go on
 * g.Over, and some also register an outline in g.ArmCover. Coordinates are absolute, centred on x
 * = 540, with y growing downwards.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe.Templates;

/// <summary>One-piece dresses. Gowns with wide skirts bring their own arm pose (hands over the skirt).</summary>
public static class Dresses
{
    /// <summary>
    /// A design whose sleeves or gloves are built on a particular pose must pass that same pose
    /// here, as BallGown does; with null the choice is left to DrawDesign.
    /// </summary>
    static Design D(Action<GarmentCanvas> p, ArmPose? arms = null) => new DrawDesign(p, arms);
    /// <summary>
    /// Short name for the waist height, from which most joins are measured, so seams move along
    /// with the figure.
    /// </summary>
    const float W = F.WaistY;

    /// <summary>Sundress: thin straps, straight neckline, knee-length A-line skirt, a sash bow.</summary>
    public static Design Sundress(Tops.Look l, float hem = 1190) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 176, l.Main, 7, 0.55f, 12, 16));
        // Each pair is a strap's lower and upper end, with the midpoint added to give Taper three
        // points. The straps come before the bodice, so its top edge covers their lower ends.
        foreach (var (a, b) in new[] { (P(474, 624), P(496, 516)), (P(610, 620), P(584, 514)) })
            Ink.Taper(g.Under, new[] { a, Lerp(a, b, 0.5f), b }, l.Main.Line, 6, 1, 1);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Straps, W + 4, l.Main, Ease: 2, Depth: -6));
        Wear.Waistband(g, W, 18, l.Alt, 4);
        Trims.Bow(g.Under, P(600, W), 30, l.Alt, 10, true, 1.4f);
    });

    /// <summary>Babydoll: empire waist under the bust, puff sleeves, a short swinging skirt.</summary>
    public static Design Babydoll(Tops.Look l, float hem = 1040) => D(g =>
    {
        // The skirt hangs from F.UnderBustY instead of the waist, and bodice, band and bow are all
        // placed from that same height. Change all four together to move the seam.
        var sk = Wear.Skirt(g, new Wear.SkirtCut(F.UnderBustY, hem, 190, l.Main, 9, 0.6f, 14, 14, HipEase: 40));
        Trims.Lace(g.Under, sk.Hem, 13, l.Edge.Colour);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Scoop, F.UnderBustY + 6, l.Main, Ease: 3, Depth: -14));
        Wear.Waistband(g, F.UnderBustY + 2, 12, l.Alt, 2);
        Trims.Bow(g.Under, P(540, F.UnderBustY + 2), 24, l.Alt);
        Wear.Sleeves(g, SleeveKind.Puff, 0.33f, l.Main, 5, null, l.Edge, 8);
    });

    /// <summary>Sailor dress: square collar, neckerchief, pleated skirt.</summary>
    public static Design Sailor(Tops.Look l, float hem = 1130) => D(g =>
    {
        // The skirt starts at W + 10 and the bodice reaches W + 20, so they overlap by 10; the
        // waistband at W + 14 falls within that overlap.
        Wear.Skirt(g, new Wear.SkirtCut(W + 10, hem, 150, l.Main, 14, 0.75f, 5, 10, FoldFrom: 0.02f));
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, W + 20, l.Main, Ease: 5, Loose: 0.3f, Depth: 10));
        Wear.Waistband(g, W + 14, 12, l.Alt, 5);
        Wear.Sleeves(g, SleeveKind.Puff, 0.36f, l.Main, 5, null, l.Alt, 12);
        Wear.SailorCollar(g, l.Alt, l.Edge.Colour, 650, true, new Fabric(l.Acc, Sheen: 0.5f));
    });

    /// <summary>Wrap dress: crossover V, tie at the waist, curved hem, flutter sleeves.</summary>
    public static Design Wrap(Tops.Look l, float hem = 1230) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 170, l.Main, 6, 0.5f, 12, 30));
        using (var edge = Curve(new[] { P(590, W + 8), P(610, 900), P(640, 1060), P(700, hem + 8) }, false)) Ink.StrokePath(g.Under, edge, l.Main.Line, Ink.Inner + 0.3f);
        // The shadow line follows the wrap edge 10 further right at each point, as 600 against 590
        // at the waist, so it reads as cast by the upper layer. Move both curves together.
        Wear.SeamShadow(g.Under, s.Shape, new[] { P(600, W + 8), P(620, 900), P(650, 1060), P(710, hem) }, l.Main, 16);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, W + 6, l.Main, Ease: 3, Depth: 14));
        // The crossover ends at x 478 on the waist, and the bow is tied at 476 to look like the
        // knot that holds it.
        using (var cross = Curve(new[] { P(584, 510), P(560, 610), P(500, 710), P(478, W) }, false)) Ink.StrokePath(g.Under, cross, l.Main.Line, Ink.Inner);
        Wear.Waistband(g, W, 14, l.Main, 4);
        Trims.Bow(g.Under, P(476, W + 2), 30, l.Main, -15, true, 1.8f);
        Wear.Sleeves(g, SleeveKind.Flutter, 0.32f, l.Main, 8);
    });

    /// <summary>Off-the-shoulder ruffle bodice over a two-tier skirt.</summary>
    public static Design OffShoulder(Tops.Look l, float hem = 1150) => D(g =>
    {
        // The lower tier is painted first and begins at 980, while the upper one reaches 1000, so
        // the 20 units of overlap hide the lower tier's top edge.
        var t1 = Fit.SkirtPatch(980, hem, 215, 10, 0.6f, 12, 12, 4, 0.05f, 40);
        Cloth.Paint(g.Under, t1.Outline(48), t1, l.Main);
        var t0 = Fit.SkirtPatch(W, 1000, 165, 7, 0.55f, 8, 12);
        Cloth.Paint(g.Under, t0.Outline(48), t0, l.Main);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.OffShoulder, W + 4, l.Main, Ease: 3));
        Wear.Waistband(g, W, 12, l.Alt, 4);
        Trims.Ruffle(g.Over, Sample(new[] { P(402, 604), P(470, 598), P(540, 610), P(610, 596), P(678, 602) }), 46, l.Main, 14);
        // Registers a wider band, 80 against the ruffle's 46, along nearly the same line. The path
        // is given to the canvas, so it must not be disposed here.
        g.ArmCover.Add(Trims.Band(Sample(new[] { P(402, 604), P(540, 610), P(678, 602) }), 80));
    });

    /// <summary>Shirt dress: collar, button placket, belt, rolled sleeves.</summary>
    public static Design ShirtDress(Tops.Look l, float hem = 1170) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 150, l.Main, 5, 0.45f, 8, 12));
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Collared, W + 8, l.Main, Ease: 6, Loose: 0.4f));
        // Runs in one piece from neck to hem, so it has to come after both skirt and bodice, and
        // before the belt, which crosses over it.
        Wear.Placket(g.Under, 540, 540, hem - 6, l.Main);
        Wear.Buttons(g, 540, 560, hem - 60, 8, Col.Hex("F4EEDC"), 5, g.Under);
        Wear.Waistband(g, W + 2, 18, l.Alt, 6);
        // The buckle spans W - 8 to W + 12, centred on W + 2, the height given to the belt.
        var r = new SKRect(528, W - 8, 552, W + 12);
        using (var st = Ink.Stroke(Col.Hex("D8B060"), 3.5f)) g.Under.DrawRoundRect(new SKRoundRect(r, 4, 4), st);
        Wear.ShirtCollar(g, l.Main);
        Wear.Sleeves(g, SleeveKind.Fitted, 0.5f, l.Main, 8, null, l.Main, 16);
    });

    /// <summary>Sweet lolita dress: square neck, puffed sleeves, bell skirt with lace tiers and bows.</summary>
    public static Design Lolita(Tops.Look l, float hem = 1150) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 215, l.Main, 9, 0.55f, 10, 18, HipEase: 28));
        // The line is raised by 2 so the ruffle starts on the skirt and leaves no gap at the hem.
        Trims.Ruffle(g.Under, s.Hem.Select(p => P(p.X, p.Y - 2)).ToList(), 30, l.Edge, 13);
        Trims.Lace(g.Under, s.Patch.Iso(v: 0.55f, n: 60), 14, l.Edge.Colour, 14);
        Trims.Lace(g.Under, s.Patch.Iso(v: 0.3f, n: 60), 12, l.Edge.Colour, 13);
        // The bows use the same v of 0.55 as the first lace line, so they sit on it even when the
        // skirt's size changes.
        foreach (var u in new[] { 0.18f, 0.5f, 0.82f }) Trims.Bow(g.Under, s.Patch.Map(u, 0.55f), 20, l.Alt);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Square, W + 6, l.Main, Ease: 2, Depth: -16, Width: 4));
        // Drops the first neckline point and keeps the next two, so the lace runs along one
        // stretch only. The depth and width must equal the bodice's -16 and 4, or it drifts off
        // the edge.
        Trims.Lace(g.Under, Fit.Neckline(Neck.Square, -16, 4).Skip(1).Take(2).ToList(), 10, l.Edge.Colour, 10);
        // Bows at 606, 658 and 710 shrink from 14 to 12 on the way down.
        for (int i = 0; i < 3; i++) Trims.Bow(g.Under, P(540, 606 + i * 52), 14 - i, l.Alt, 0, false);
        Wear.Waistband(g, W, 14, l.Alt, 4);
        Wear.Sleeves(g, SleeveKind.Puff, 0.36f, l.Main, 5, null, l.Edge, 10);
    });

    /// <summary>Ball gown: strapless sweetheart bodice, a sweeping floor-length skirt held out by both hands.</summary>
    public static Design BallGown(Tops.Look l, ulong seed, SKColor gold) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, 1840, 330, l.Main with { Sheen = 0.6f }, 9, 0.6f, 18, 26, HipEase: 30, Bell: 0.9f));
        var over = Fit.SkirtPatch(W, 1700, 300, 7, 0.55f, 14, 30, 6, 0.15f, 26, 0.9f);
        // Shifts the folds of the sheer layer against those of the skirt below. It has to be set
        // before Outline and Paint so that outline and shading use the same folds.
        over.FoldPhase = 0.1f;
        Cloth.Paint(g.Under, over.Outline(48), over, l.Alt with { Opacity = 0.6f, Sheen = 0.5f });
        // The lace follows s, the under skirt, which reaches 1840 and so shows below the overskirt
        // ending at 1700.
        Trims.Lace(g.Under, s.Hem, 18, gold, 20);
        Trims.Sparkles(g.Under, s.Shape, 40, seed, SKColors.White, 9);
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Sweetheart, W + 10, l.Main with { Sheen = 0.7f }, Ease: 1, HemSag: 26));
        Trims.Lace(g.Under, Fit.Neckline(Neck.Sweetheart), 10, gold, 12);
        Trims.Sparkles(g.Under, body, 10, seed + 1, SKColors.White, 7);
        Trims.Bow(g.Under, P(540, W + 20), 38, new Fabric(gold, Sheen: 0.8f));
        Trims.Gem(g.Under, P(540, 640), 9, Col.Hex("FFFFFF"));
        // short gloves
        foreach (var (b, left) in new[] { (Arms.Curtsy.L, true), (Arms.Curtsy.R, false) })
        {
            var sl = Fit.Sleeve(b, left, 0.98f, SleeveKind.Fitted, 2, 0.72f);
            Cloth.Paint(g.Over, sl.Shape, sl.Patch, new Fabric(Col.Hex("FFFFFF"), Sheen: 0.5f));
            // The arm cover gets its own copy, separate from the sleeve shape used for painting.
            g.ArmCover.Add(new SKPath(sl.Shape));
        }
    }, Arms.Curtsy);

    /// <summary>Mermaid gown: fitted to the knee, flaring into a train; halter neck.</summary>
    public static Design Mermaid(Tops.Look l, ulong seed) => D(g =>
    {
        // Left and right edges are sampled separately, 18 points each at equal heights, so the
        // patch can follow the body on each side.
        var ls = new List<SKPoint>(); var rs = new List<SKPoint>();
        for (int i = 0; i < 18; i++)
        {
            float t = i / 17f, y = Mix(W, 1850, t);
            // The flare begins at 1260 and reaches its full 150 at 1850, since 1260 + 590 is the
            // last sample's y.
            float flare = Smooth01((y - 1260) / 590f) * 150;
            // Above the crotch the edge follows the torso with an ease of 3, below it the outer
            // leg with a margin of 6. The lookup stops at 1300, so further down the leg's x stays
            // fixed and the flare alone widens the gown.
            float xl = y < F.CrotchY ? Fit.L(y, 3) : F.LegLOuter[Math.Min(y, 1300)] - 6;
            float xr = y < F.CrotchY ? Fit.R(y, 3) : F.LegROuter[Math.Min(y, 1300)] + 6;
            // The right side flares 1.2 times as much, 180 against 150 at the floor, which gives
            // the train its sideways sweep.
            ls.Add(P(xl - flare, y)); rs.Add(P(xr + flare * 1.2f, y));
        }
        var patch = Patch.Between(ls, rs, 6, 16, 9, 0.6f, 0.62f, 16);
        var shape = patch.Outline(48);
        Cloth.Paint(g.Under, shape, patch, l.Main with { Sheen = 0.7f });
        Trims.Sparkles(g.Under, shape, 36, seed, SKColors.White, 8);
        Trims.Ruffle(g.Under, patch.Iso(v: 0.62f, n: 50), 26, l.Alt with { Opacity = 0.8f }, 12);
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Halter, W + 6, l.Main with { Sheen = 0.7f }, Ease: 1));
        Trims.Sparkles(g.Under, body, 8, seed + 2, SKColors.White, 6);
        // Seven pearls hang on half a sine wave: the outer ones sit at y 626 and the middle one, i
        // = 3, at 640.
        for (int i = 0; i < 7; i++) Trims.Pearl(g.Under, P(500 + i * 13.3f, 626 + MathF.Sin(i / 6f * MathF.PI) * 14), 5);
    });

    /// <summary>Mandarin-collar dress: high collar, knot buttons on the diagonal, cap sleeves, side slit.</summary>
    public static Design Mandarin(Tops.Look l, float hem = 1300) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 112, l.Main with { Sheen = 0.6f }, 2, 0.3f, 0, 8, HipEase: 4));
        // The slit is a drawn line only, and the skirt is not cut. It runs to 2 past hem, so it
        // follows a changed length.
        using (var slit = Poly(new[] { P(626, 1150), P(632, hem + 2) }, false)) Ink.StrokePath(g.Under, slit, l.Main.Line, Ink.Inner);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.High, W + 8, l.Main with { Sheen = 0.6f }, Ease: 2));
        // Painted after the bodice so the collar covers the top of the high neckline.
        var collar = Curve(new[] { P(508, 470), P(572, 470), P(576, 500), P(540, 508), P(504, 500) }, true);
        Cloth.Paint(g.Under, collar, Fit.TorsoPatch(460, 510, 30), l.Alt, true, null, 0);
        using (var diag = Curve(new[] { P(540, 506), P(570, 540), P(606, 590) }, false)) Ink.StrokePath(g.Under, diag, l.Alt.Colour, 4);
        foreach (var p in new[] { P(560, 530), P(584, 560), P(604, 588) }) Trims.Button(g.Under, p, 5, l.Alt.Colour, false);
        Wear.Sleeves(g, SleeveKind.Fitted, 0.2f, l.Main with { Sheen = 0.6f }, 7, null, l.Alt, 7);
    });

    /// <summary>Pinafore over a blouse: the blouse's puffed sleeves and collar show, the pinafore has a bib and pockets.</summary>
    public static Design Pinafore(Tops.Look l, float hem = 1100) => D(g =>
    {
        var blouse = Fabric.Of("FFFFFF");
        // Unlike most dresses here, the bodice comes first: it is the blouse, and the pinafore's
        // skirt and bib must both cover it.
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Crew, W + 8, blouse, Ease: 4));
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 160, l.Main, 6, 0.55f, 10, 14));
        // The bib reaches W + 6, below the skirt's top at W, so the two pinafore pieces join
        // without a waistband.
        var bib = Curve(new[] { P(486, 610), P(594, 610), P(600, W + 6), P(480, W + 6) }, true, new[] { 0, 1, 2, 3 });
        Cloth.Paint(g.Under, bib, Fit.TorsoPatch(600, W + 10, 30), l.Main, true, null, 0);
        foreach (var (a, b) in new[] { (P(492, 612), P(478, 560)), (P(588, 612), P(602, 560)) }) Ink.Taper(g.Under, new[] { a, Lerp(a, b, 0.5f), b }, l.Main.Colour, 12, 1, 1);
        foreach (var x in new[] { 496f, 584f }) Trims.Button(g.Under, P(x, 620), 6, l.Acc);
        using (var pk = Curve(new[] { P(510, 660), P(570, 660), P(566, 700), P(514, 700) }, true, new[] { 0, 1, 2, 3 })) Ink.StrokePath(g.Under, pk, l.Main.Line, Ink.Inner);
        Wear.PeterPan(g, blouse, 506, 0.9f, true);
        Wear.Sleeves(g, SleeveKind.Puff, 0.34f, blouse, 5, null, blouse, 8);
    });

    /// <summary>Boho maxi: tiers to the ankle, bell sleeves, tassel ties.</summary>
    public static Design BohoMaxi(Tops.Look l, float hem = 1700) => D(g =>
    {
        // Four heights bound three tiers, tier t lying between cuts[t] and cuts[t + 1]. The hem
        // must therefore stay below 1400, meaning a larger y, or the last tier turns over.
        float[] cuts = { W, 1080, 1400, hem };
        // Painting runs from the bottom up so each tier overlaps the one below. The spread grows
        // downwards: t = 0 uses 150 with 7 folds, t = 2 uses 250 with 11.
        for (int t = 2; t >= 0; t--)
        {
            var p = Fit.SkirtPatch(cuts[t], cuts[t + 1], 150 + 50 * t, 7 + 2 * t, 0.55f, 8, 12, 4, 0.05f, 8 + t * 20);
            Cloth.Paint(g.Under, p.Outline(48), p, t == 1 ? l.Alt : l.Main);
        }
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, W + 6, l.Main, Ease: 4, Loose: 0.3f, Depth: -6));
        Wear.Waistband(g, W, 10, l.Alt, 4);
        // The last point moves 0.4 of the offset further from the centre, 530 to 526 and 550 to
        // 554, so the two ties spread apart.
        foreach (var x in new[] { 530f, 550f }) Ink.Taper(g.Under, new[] { P(540, 560), P(x, 600), P(x + (x - 540) * 0.4f, 640) }, Col.Hex("C8683A"), 3, 1, 0.6f);
        Wear.Sleeves(g, SleeveKind.Bell, 0.9f, l.Main, 8);
    });

    /// <summary>Knit mini: turtleneck, fitted long sleeves, ribbed texture.</summary>
    public static Design KnitMini(Tops.Look l, float hem = 1040) => D(g =>
    {
        var knit = l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour, 0.5f)), "000000", 1.2f), Sheen = 0.1f };
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 104, knit, 2, 0.25f, 0, 6, HipEase: 4));
        // The neck tube is painted before the bodice, whose high neckline then covers its lower
        // edge.
        var neck = Curve(new[] { P(510, 446), P(570, 446), P(576, 512), P(540, 520), P(504, 512) }, true);
        Cloth.Paint(g.Under, neck, Fit.TorsoPatch(440, 520, 40), knit, true, null, 0);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.High, W + 6, knit, Ease: 3));
        Wear.Waistband(g, W, 10, l.Alt, 4);
        Wear.Sleeves(g, SleeveKind.Fitted, 0.95f, knit, 6);
    });

    /// <summary>Halter midi with a flared skirt and a keyhole.</summary>
    public static Design Halter(Tops.Look l, float hem = 1290) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 190, l.Main, 8, 0.6f, 14, 16));
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Halter, W + 6, l.Main, Ease: 2));
        using (var kh = Ellipse(540, 560, 12, 22)) { Ink.FillPath(g.Under, kh, SKColors.Transparent); }
        Wear.Waistband(g, W, 14, l.Alt, 4);
    });

    /// <summary>Empire chiffon gown: high waist, sheer overlay to the floor, flutter sleeves.</summary>
    public static Design Empire(Tops.Look l, ulong seed) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(F.UnderBustY, 1780, 200, l.Main, 8, 0.5f, 12, 16, HipEase: 30));
        // The sheer layer is 40 longer and 50 wider than the skirt below, so it shows past it, and
        // the phase of 0.6 keeps the two sets of folds from lining up.
        Wear.Skirt(g, new Wear.SkirtCut(F.UnderBustY, 1820, 250, l.Alt with { Opacity = 0.45f, Sheen = 0.5f }, 11, 0.6f, 14, 20, HipEase: 36, Phase: 0.6f));
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, F.UnderBustY + 6, l.Main, Ease: 2, Depth: -10));
        // Two strokes on one path make an outlined trim: the accent at 4.5 over the line colour at
        // 7 leaves 1.25 showing on each side.
        using (var trim = Poly(Fit.Neckline(Neck.V, -10), false)) { Ink.StrokePath(g.Under, trim, Col.Line(l.Acc), 7); Ink.StrokePath(g.Under, trim, l.Acc, 4.5f); }
        Wear.Waistband(g, F.UnderBustY + 2, 12, new Fabric(Col.Hex("E8D090"), Sheen: 0.8f), 2);
        for (int i = 0; i < 5; i++) Trims.Gem(g.Under, P(500 + i * 20, F.UnderBustY + 2), 4.5f, Col.Hex("FFF4D0"));
        Wear.Sleeves(g, SleeveKind.Flutter, 0.3f, l.Alt with { Opacity = 0.8f }, 8);
        // Rebuilds the sheer layer's patch to get a hem line for the lace. Its start, length,
        // width, folds and ease repeat the second skirt above, so edit both together.
        var hem = Fit.SkirtPatch(F.UnderBustY, 1820, 250, 11, 0.6f, 14, 20, 6, 0.15f, 36).Hem(80);
        Trims.Lace(g.Under, hem, 14, l.Acc, 16);
        // A patch with no folds gives a plain area in which the sparkles can be scattered.
        using var area = Fit.SkirtPatch(F.UnderBustY, 1820, 250, 0).Outline();
        Trims.Sparkles(g.Under, area, 24, seed, SKColors.White, 8);
    });

    /// <summary>Maid dress: black dress, white frilled apron, collar and puffed sleeves.</summary>
    public static Design Maid(Tops.Look l, float hem = 1110) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 200, l.Main, 9, 0.6f, 10, 16, HipEase: 24));
        Trims.Ruffle(g.Under, s.Hem, 24, l.Edge, 12);
        // The apron ends 40 above the hem, so the dress and its ruffle stay visible beneath it; it
        // comes after them and before the bodice, which covers its top.
        var apron = Fit.SkirtPatch(W, hem - 40, 130, 5, 0.4f, 6, 14);
        var ashape = apron.Outline(40);
        Cloth.Paint(g.Under, ashape, apron, l.Edge);
        Trims.Lace(g.Under, apron.Hem(50), 12, l.Edge.Colour, 12);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Crew, W + 6, l.Main, Ease: 3));
        var bib = Curve(new[] { P(494, 620), P(586, 620), P(580, W + 4), P(500, W + 4) }, true, new[] { 0, 1, 2, 3 });
        Cloth.Paint(g.Under, bib, Fit.TorsoPatch(610, W + 10, 30), l.Edge, true, null, 0);
        // The ruffle follows the bib's upper corners, 494 and 586 at y 620, and dips by 4 in the
        // middle.
        Trims.Ruffle(g.Under, Sample(new[] { P(494, 620), P(540, 624), P(586, 620) }), 12, l.Edge, 8);
        Wear.Waistband(g, W, 12, l.Edge, 4);
        Trims.Bow(g.Under, P(540, W), 28, new Fabric(l.Acc));
        Wear.PeterPan(g, l.Edge, 506);
        Wear.Sleeves(g, SleeveKind.Puff, 0.34f, l.Main, 5, null, l.Edge, 10);
    });

    /// <summary>Ballet: leotard bodice with a tulle tutu standing out.</summary>
    public static Design Ballet(Tops.Look l, ulong seed) => D(g =>
    {
        for (int i = 0; i < 4; i++)
        {
            var tulle = l.Main with { Opacity = 0.6f, Sheen = 0.5f };
            // Layers go from largest to smallest: the spread drops 250, 230, 210, 190 and the hem
            // rises 6 each time. At opacity 0.6 the lower layers show through, and the changing
            // fold count and phase stop them from coinciding.
            var p = Fit.SkirtPatch(W + 20, 930 - i * 6, 250 - i * 20, 14 + i, 0.6f, 8, -6, 4, 0.0f, 30);
            p.FoldPhase = i * 0.3f;
            Cloth.Paint(g.Under, p.Outline(48), p, tulle);
        }
        // The bodice reaches W + 40, past the tulle's start at W + 20, and so hides the gathered
        // tops of all four layers.
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Sweetheart, W + 40, l.Alt with { Sheen = 0.6f }, Ease: 1, HemSag: 18));
        Trims.Sparkles(g.Under, body, 8, seed, SKColors.White, 6);
        foreach (var (a, b) in new[] { (P(476, 608), P(494, 516)), (P(606, 606), P(584, 514)) }) Ink.Taper(g.Under, new[] { a, Lerp(a, b, 0.5f), b }, l.Alt.Line, 5, 1, 1);
        Trims.Bow(g.Under, P(600, W + 30), 22, l.Alt);
    });

    /// <summary>Summer kimono-style robe: wrapped V, wide sleeves, obi sash with a knot.</summary>
    public static Design Yukata(Tops.Look l, float hem = 1700) => D(g =>
    {
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, hem, 110, l.Main, 3, 0.3f, 0, 8, HipEase: 10));
        using (var edge = Curve(new[] { P(596, W + 20), P(612, 1100), P(626, hem + 4) }, false)) Ink.StrokePath(g.Under, edge, l.Main.Line, Ink.Inner + 0.3f);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.V, W + 10, l.Main, Ease: 6, Loose: 0.4f, Depth: 20));
        using (var collarL = Curve(new[] { P(500, 508), P(540, 620), P(560, 700) }, false)) Ink.StrokePath(g.Under, collarL, l.Alt.Colour, 12);
        using (var collarR = Curve(new[] { P(580, 506), P(552, 600) }, false)) Ink.StrokePath(g.Under, collarR, l.Alt.Colour, 12);
        var obi = Wear.Waistband(g, W - 10, 56, l.Alt, 10, null, 2);
        // The cord repeats the obi's height, W - 10, and its ease of 10, so it runs from edge to
        // edge of the sash. It must be drawn after the obi, and the bow after the cord.
        using (var cord = Poly(new[] { P(Fit.L(W - 10, 10), W - 10), P(Fit.R(W - 10, 10), W - 10) }, false)) Ink.StrokePath(g.Under, cord, l.Acc, 4);
        Trims.Bow(g.Under, P(600, W - 4), 30, new Fabric(l.Acc), 5, true, 1.2f);
        Wear.Sleeves(g, SleeveKind.Bell, 0.6f, l.Main, 14);
    });

    /// <summary>Long hoodie dress with a kangaroo pocket.</summary>
    public static Design HoodieDress(Tops.Look l, float hem = 1040) => D(g =>
    {
        Tops.Hood(g, l.Main);
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 128, l.Main, 4, 0.4f, 4, 6, HipEase: 16));
        // The bodice reaches W + 30 over the skirt and no waistband follows, so its own loose edge
        // marks the waist.
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Crew, W + 30, l.Main, Ease: 14, Loose: 1f, Depth: 6));
        // Painted after skirt and bodice so the pocket lies on top of both.
        var pocket = Curve(new[] { P(476, 800), P(604, 800), P(630, 880), P(450, 880) }, true, new[] { 0, 1, 2, 3 });
        Cloth.Paint(g.Under, pocket, Fit.TorsoPatch(790, 890, 30), l.Alt, true, null, 0);
        foreach (var x in new[] { 522f, 558f }) Ink.Taper(g.Under, new[] { P(x, 532), P(x - 2, 590), P(x + 2, 640) }, l.Edge.Colour, 4, 1, 1);
        Wear.Sleeves(g, SleeveKind.Fitted, 0.94f, l.Main, 11, null, l.Alt, 16);
    });

    /// <summary>Magical girl: a big chest bow, puffed sleeves, layered star skirt, a wave of the hand.</summary>
    public static Design Magical(Tops.Look l, ulong seed, SKColor star) => D(g =>
    {
        // The under layer is 40 longer and 20 wider than the main skirt, so a rim of it stays in
        // view once the main skirt is painted over it.
        var under = Wear.Skirt(g, new Wear.SkirtCut(W, 1060, 220, l.Edge with { Opacity = 0.85f }, 12, 0.6f, 12, 14, HipEase: 24));
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, 1020, 200, l.Main with { Sheen = 0.6f }, 8, 0.6f, 16, 14, HipEase: 24));
        Trims.Ruffle(g.Under, s.Hem, 18, l.Alt, 12);
        Trims.Sparkles(g.Under, s.Shape, 18, seed, SKColors.White, 8);
        foreach (var u in new[] { 0.2f, 0.5f, 0.8f })
        {
            // Placing the stars through the patch keeps them at 0.78 of the skirt's depth and
            // spread across it, whatever its size.
            var p = s.Patch.Map(u, 0.78f);
            using var st = FacePainter.Star(p.X, p.Y, 16, 7, 5); Ink.FillPath(g.Under, st, star); Ink.StrokePath(g.Under, st, Col.Line(star), 2);
        }
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.Sweetheart, W + 8, l.Main with { Sheen = 0.6f }, Ease: 1, HemSag: 20));
        Trims.Ruffle(g.Under, Fit.Neckline(Neck.Sweetheart), 14, l.Edge, 10);
        Wear.Waistband(g, W, 14, l.Alt, 4);
        var (sl, sr) = Wear.Sleeves(g, SleeveKind.Puff, 0.34f, l.Edge with { Sheen = 0.5f }, 5, null, l.Alt, 8, 0.08f);
        // No pose is passed to D in this design, so the gloves name Arms.Relaxed themselves;
        // giving the design a pose means changing it here too.
        foreach (var (b, left) in new[] { (Arms.Relaxed.L, true), (Arms.Relaxed.R, false) })
        {
            var gl = Fit.Sleeve(b, left, 0.97f, SleeveKind.Fitted, 3, 0.58f);
            Cloth.Paint(g.Over, gl.Shape, gl.Patch, new Fabric(Col.Hex("FFFFFF"), Sheen: 0.4f));
            // v = 0 is the start of the glove's patch, so the three points cross its upper opening
            // from side to side.
            Trims.Ruffle(g.Over, new List<SKPoint> { gl.Patch.Map(0, 0), gl.Patch.Map(0.5f, 0), gl.Patch.Map(1, 0) }, 10, l.Alt, 6);
        }
        // Goes on g.Over, after the gloves, so the chest bow stays in front; the gem follows at
        // the same centre.
        Trims.Bow(g.Over, P(540, 640), 56, l.Alt with { Sheen = 0.7f }, 0, true, 1.6f);
        Trims.Gem(g.Over, P(540, 640), 11, star);
    });

    /// <summary>Satin slip dress: thin straps, cowl neckline, bias-cut to mid-calf.</summary>
    public static Design Slip(Tops.Look l, float hem = 1400) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(W, hem, 130, l.Main with { Sheen = 0.9f }, 5, 0.5f, 10, 18, HipEase: 6));
        foreach (var (a, b) in new[] { (P(470, 620), P(492, 516)), (P(612, 618), P(588, 514)) }) Ink.Taper(g.Under, new[] { a, Lerp(a, b, 0.5f), b }, l.Main.Line, 4, 1, 1);
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Straps, W + 8, l.Main with { Sheen = 0.9f }, Ease: 3, Depth: 8));
        // The middle sags faster than the ends, since d is multiplied by 1.4 there: the folds
        // reach 664 and 680.8 at the centre, and the second hangs deeper than the first.
        foreach (var d in new[] { 10f, 22f })
            using (var cowl = Curve(new[] { P(478, 626 + d), P(540, 650 + d * 1.4f), P(602, 624 + d) }, false)) Ink.StrokePath(g.Under, cowl, Col.A(l.Main.Line, 0.5f), Ink.Fine);
        // Uses the bodice's own depth of 8, so the lace stays on the neckline.
        Trims.Lace(g.Under, Fit.Neckline(Neck.Straps, 8), 9, l.Alt.Colour, 10);
    });

    /// <summary>Tennis dress: polo collar, button placket, pleated skirt, contrast stripes.</summary>
    public static Design Tennis(Tops.Look l, float hem = 1050) => D(g =>
    {
        Wear.Skirt(g, new Wear.SkirtCut(W + 40, hem, 150, l.Main, 14, 0.75f, 5, 10, FoldFrom: 0.02f));
        Wear.Bodice(g, new Wear.BodiceCut(Neck.Collared, W + 44, l.Main, Ease: 5, Loose: 0.2f));
        Wear.Buttons(g, 540, 560, 620, 3, Col.Hex("FFFFFF"), 5, g.Under);
        // With no waistband here, this stripe marks the lowered waist; its height W + 40 is the
        // skirt's start and its ease of 5 the bodice's.
        using (var st = Poly(new[] { P(Fit.L(W + 40, 5), W + 40), P(Fit.R(W + 40, 5), W + 40) }, false)) Ink.StrokePath(g.Under, st, l.Alt.Colour, 6);
        Wear.ShirtCollar(g, l.Alt, 1.1f);
        Wear.Sleeves(g, SleeveKind.Fitted, 0.3f, l.Main, 8, null, l.Alt, 8);
    });

    /// <summary>Princess gown: off-shoulder puffs, a corset bodice and an overskirt caught up with bows; a hand on the hip.</summary>
    public static Design Princess(Tops.Look l, ulong seed, SKColor gold) => D(g =>
    {
        var under = Wear.Skirt(g, new Wear.SkirtCut(W, 1830, 300, l.Edge with { Sheen = 0.4f }, 12, 0.6f, 14, 24, HipEase: 30, Bell: 0.5f));
        // The ruffle must come before the overskirt, which ends 70 higher and leaves it in view
        // along the floor.
        Trims.Ruffle(g.Under, under.Hem, 24, l.Edge, 14);
        var s = Wear.Skirt(g, new Wear.SkirtCut(W, 1760, 290, l.Main with { Sheen = 0.6f }, 7, 0.6f, 22, 40, HipEase: 30, Bell: 0.5f));
        foreach (var u in new[] { 0.15f, 0.5f, 0.85f })
        {
            // At v 0.92 the bows sit just above the overskirt's edge, looking as if they held it
            // up.
            var p = s.Patch.Map(u, 0.92f);
            Trims.Bow(g.Under, p, 26, new Fabric(gold, Sheen: 0.8f));
        }
        Trims.Sparkles(g.Under, s.Shape, 34, seed, SKColors.White, 8);
        var body = Wear.Bodice(g, new Wear.BodiceCut(Neck.OffShoulder, W + 10, l.Main with { Sheen = 0.6f }, Ease: 1, HemSag: 24));
        for (int i = 0; i < 4; i++)
        {
            // Four crosses start at 640, 670, 700 and 730. Each is 24 tall, which leaves 6 between
            // one and the next.
            float y = 640 + i * 30;
            using var c = Poly(new[] { P(530, y), P(550, y + 24) }, false); Ink.StrokePath(g.Under, c, gold, 3);
            using var c2 = Poly(new[] { P(550, y), P(530, y + 24) }, false); Ink.StrokePath(g.Under, c2, gold, 3);
        }
        // One line serves three steps: the ruffle of 40 hangs from it, the lace is laid 38 lower,
        // near the ruffle's edge, and a band of 80 is handed to the arm cover.
        var band = Sample(new[] { P(404, 606), P(470, 598), P(540, 610), P(610, 596), P(676, 604) });
        Trims.Ruffle(g.Over, band, 40, l.Main with { Sheen = 0.6f }, 14);
        Trims.Lace(g.Over, band.Select(p => P(p.X, p.Y + 38)).ToList(), 10, gold, 10);
        g.ArmCover.Add(Trims.Band(band, 80));
    }, Arms.HipHand);
}

/*
 * Paints garment parts for the doll by turning body measurements into outlines, laying a patch
 * over each outline and passing both to Cloth.Paint with a fabric. The class holds no state of its
 * own: results collect on the GarmentCanvas, whose Under layer takes bodices, skirts, waistbands
 * and trousers, while Over takes sleeves, collars and buttons. Parts on one layer stack in call
 * order, so a waistband has to follow the skirt it covers. Some methods also add outline copies to
 * the canvas's Shoulders or ArmCover lists, and several return outlines or edge points for the
 * caller's trims.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe;

/// <summary>Garment parts painted onto a <see cref="GarmentCanvas"/>: bodices, sleeves, skirts, trouser legs,
/// collars and closures. Templates combine these with their own details.</summary>
public static class Wear
{
    /// <summary>
    /// Flare feeds the outline, the patch width and, at 0.6 of its value, the patch's last
    /// argument, so changing it moves the cloth shading as well as the silhouette. Bust = false
    /// skips only the chest modelling.
    /// </summary>
    public sealed record BodiceCut(Neck Neck, float HemY, Fabric Fabric, float Ease = 4, float Flare = 0, float HemSag = 8,
        float Depth = 0, float Width = 0, float ShoulderW = 0, int Folds = 0, float FoldDepth = 0.35f, bool Bust = true, float Loose = 0);

    /// <summary>Paints a bodice or top on the under layer; returns its outline.</summary>
    public static SKPath Bodice(GarmentCanvas g, BodiceCut s)
    {
        var shape = Fit.Bodice(s.Neck, s.HemY, s.Ease, s.Flare, s.HemSag, s.Depth, s.Width, s.ShoulderW, s.Loose);
        // The patch reaches 10 below the lowest point of the sagging hem so the cloth covers the
        // whole outline: HemY 1000 with HemSag 8 gives 1018.
        var patch = Fit.TorsoPatch(500, s.HemY + s.HemSag + 10, 40 + s.Flare, s.Folds, s.FoldDepth, 0.55f, s.Flare * 0.6f);
        Cloth.Paint(g.Under, shape, patch, s.Fabric, true, null, 0.7f);
        if (s.Bust) BustShade(g.Under, shape, s.Fabric);
        // A copy is stored because the original goes back to the caller, who may dispose or alter
        // it.
        g.Shoulders.Add(new SKPath(shape));
        return shape;
    }

    /// <summary>Soft modelling of the chest: a shadow under the bust and between, light on top.</summary>
    public static void BustShade(SKCanvas cv, SKPath within, Fabric f)
    {
        // The clip keeps the blurred strokes from spilling past the garment edge; the matching
        // Restore lifts it for later painting.
        cv.Save(); cv.ClipPath(within, SKClipOperation.Intersect, true);
        using (var ub = Curve(new[] { P(462, 696), P(500, 716), P(540, 706), P(580, 716), P(620, 694) }, false))
            Ink.SoftStroke(cv, ub, Col.A(f.Shadow, 0.3f), 9, 8);
        using (var mid = Curve(new[] { P(540, 646), P(540, 696) }, false)) Ink.SoftStroke(cv, mid, Col.A(f.Shadow, 0.18f), 7, 6);
        // Shinier cloth gets a stronger highlight: alpha is 50 at Sheen 0 and 110 at Sheen 1. The
        // other side runs only from 30 to 70, which keeps the light uneven.
        using (var hl = Ellipse(494, 660, 26, 18)) Ink.Soft(cv, hl, SKColors.White.WithAlpha((byte)(50 + 60 * f.Sheen)), 12);
        using (var hr = Ellipse(590, 660, 22, 16)) Ink.Soft(cv, hr, SKColors.White.WithAlpha((byte)(30 + 40 * f.Sheen)), 12);
        cv.Restore();
    }

    /// <summary>Both sleeves on the over layer. Returns the two sleeve shapes (left, right).</summary>
    public static (Fit.SleeveShape l, Fit.SleeveShape r) Sleeves(GarmentCanvas g, SleeveKind kind, float to, Fabric f, float ease = 7,
        ArmPose? pose = null, Fabric? cuff = null, float cuffW = 0, float from = 0)
    {
        var p = pose ?? Arms.Relaxed;
        var l = Fit.Sleeve(p.L, true, to, kind, ease, from);
        var r = Fit.Sleeve(p.R, false, to, kind, ease, from);
        foreach (var s in new[] { l, r })
        {
            // The sleeve is painted before its cuff so that the band lies on top of the sleeve
            // end.
            Cloth.Paint(g.Over, s.Shape, s.Patch, f, true, s.Line, 0.8f);
            if (s.Line != null) Ink.StrokePath(g.Over, s.Seam, Col.A(f.Line, 0.55f), Ink.Fine);
            if (cuff != null && cuffW > 0)
            {
                var dir = Norm(Sub(s.CuffB, s.CuffA));
                // The band runs 2 units past both ends of the sleeve opening, so the cuff looks
                // slightly wider than the sleeve.
                var along = new[] { Add(s.CuffA, Mul(dir, -2)), Add(s.CuffB, Mul(dir, 2)) };
                var mid = Lerp(s.CuffA, s.CuffB, 0.5f);
                var n = Perp(dir);
                // The centre line is shifted off the opening by 0.45 of the cuff width, 9 for a
                // width of 20, and its middle drops 2 more to give the band a slight curve.
                var centre = new List<SKPoint> { Add(along[0], Mul(n, cuffW * 0.45f)), Add(Add(mid, Mul(n, cuffW * 0.45f)), P(0, 2)), Add(along[1], Mul(n, cuffW * 0.45f)) };
                using var band = Trims.Band(centre, cuffW);
                Cloth.Paint(g.Over, band, Trims.BandPatch(centre, cuffW), cuff, true, null, 0);
                // The band is disposed when this iteration ends, so the list needs its own copy.
                g.ArmCover.Add(new SKPath(band));
            }
            g.ArmCover.Add(new SKPath(s.Shape));
        }
        return (l, r);
    }

    public sealed record SkirtCut(float WaistY, float HemY, float HemHalf, Fabric Fabric, int Folds = 7, float FoldDepth = 0.55f,
        float HemWave = 10, float HemSag = 14, float WaistSag = 6, float HipEase = 8, float FoldFrom = 0.15f, float Phase = 0.25f, float Bell = 0);

    /// <summary>
    /// Hem and Waist are points sampled from the same patch as Shape, so trims placed along them
    /// follow the folds.
    /// </summary>
    public sealed record SkirtResult(SKPath Shape, Patch Patch, List<SKPoint> Hem, List<SKPoint> Waist);

    public static SkirtResult Skirt(GarmentCanvas g, SkirtCut s, SKCanvas? on = null)
    {
        var patch = Fit.SkirtPatch(s.WaistY, s.HemY, s.HemHalf, s.Folds, s.FoldDepth, s.HemWave, s.HemSag, s.WaistSag, s.FoldFrom, s.HipEase, s.Bell);
        // The phase must be set before the outline, painting and hem sampling below, so that all
        // of them read the same folds.
        patch.FoldPhase = s.Phase;
        var shape = patch.Outline(48);
        Cloth.Paint(on ?? g.Under, shape, patch, s.Fabric);
        return new SkirtResult(shape, patch, patch.Hem(80), patch.Iso(v: 0, n: 40));
    }

    /// <summary>A waistband or belt across the body at y (follows the body width there).</summary>
    public static SKPath Waistband(GarmentCanvas g, float y, float width, Fabric f, float ease = 6, SKCanvas? on = null, float sag = 6)
    {
        // The line joins the body's left and right edges at y, widened by ease, and dips by sag to
        // suggest a round waist.
        var along = Patch.Arc(P(Fit.L(y, ease), y), P(Fit.R(y, ease), y), sag, 24);
        var band = Trims.Band(along, width);
        Cloth.Paint(on ?? g.Under, band, Trims.BandPatch(along, width), f, true, null, 0);
        return band;
    }

    /// <summary>A trouser leg pair with a seat; hemY at the ankle for full length.</summary>
    public static SKPath Trousers(GarmentCanvas g, float waistY, float hemY, Fabric f, float ease = 6, float wide = 0, int folds = 2, Func<float, float>? widen = null)
    {
        var legL = Fit.Leg(true, waistY, hemY, ease, wide, folds, widen);
        var legR = Fit.Leg(false, waistY, hemY, ease, wide, folds, widen);
        using var sL = legL.Outline(40);
        using var sR = legR.Outline(40);
        // the seat joins both legs from the waist down to just below the crotch
        var seatK = new List<SKPoint>
        {
            P(Fit.L(waistY, ease), waistY), P(Fit.R(waistY, ease), waistY),
            P(Fit.R(F.HipY, ease), F.HipY), P(Fit.R(F.CrotchY, ease) - 20, F.CrotchY + 14), P(548, F.CrotchY + 14),
            P(Fit.L(F.CrotchY, ease) + 20, F.CrotchY + 14), P(Fit.L(F.HipY, ease), F.HipY),
        };
        // Indices 0 and 1 single out the two waist points; reordering seatK means updating them.
        using var seat = Curve(seatK, true, new[] { 0, 1 });
        var shape = Union(sL, sR, seat);
        var hip = Fit.TorsoPatch(waistY - 10, F.CrotchY + 30, 30);
        // The joined shape gets a flat fill first, so no gap shows where the legs and seat meet.
        cvFill(g.Under, shape, f);
        Cloth.Paint(g.Under, sL, legL, f, false);
        Cloth.Paint(g.Under, sR, legR, f, false);
        // seat and crotch seam on top of the legs' meeting point
        using (var seatOnly = Minus(seat, Union(sL, sR)))
            Cloth.Paint(g.Under, seat, hip, f, false, null, 0);
        // One stroke around the union replaces separate outlines, which would draw lines across
        // the overlaps.
        Ink.StrokePath(g.Under, shape, f.Line, Ink.Outline);
        using (var crotch = Curve(new[] { P(544, waistY + 40), P(546, F.CrotchY - 20), P(548, F.CrotchY + 12) }, false)) Ink.StrokePath(g.Under, crotch, f.Line, Ink.Inner);
        // The inner edge is u = 1 on the left leg and u = 0 on the right. Both lines start at
        // 0.08, a little below the top.
        using (var innerL = Poly(legL.Iso(u: 1, from: 0.08f, to: 1), false)) Ink.StrokePath(g.Under, innerL, f.Line, Ink.Outline);
        using (var innerR = Poly(legR.Iso(u: 0, from: 0.08f, to: 1), false)) Ink.StrokePath(g.Under, innerR, f.Line, Ink.Outline);
        return shape;
    }

    /// <summary>
    /// Fills with the fabric's colour and print only, without a patch or folds.
    /// </summary>
    static void cvFill(SKCanvas cv, SKPath p, Fabric f) { using var sh = Patterns.Shader(f.Colour, f.Print); Ink.FillPath(cv, p, sh); }

    // ---- collars and closures ------------------------------------------------------------------

    /// <summary>The square sailor collar: wide flaps over the shoulders and a V in front, edged with stripes.</summary>
    public static void SailorCollar(GarmentCanvas g, Fabric f, SKColor stripe, float vDepth = 640, bool tie = true, Fabric? tieFabric = null)
    {
        // The points run along the neckline V, around the right flap, then back along the lower
        // edge to the left one. The two centre points, vDepth and vDepth + 8, leave a narrow strip
        // at the front.
        var k = new[]
        {
            P(498, 506), P(540, vDepth), P(582, 504), P(612, 512), P(650, 548), P(664, 596), P(600, 600), P(572, 566),
            P(540, vDepth + 8), P(508, 566), P(480, 600), P(418, 598), P(428, 548), P(466, 514),
        };
        using var c = Curve(k, true, new[] { 0, 1, 2, 5, 6, 7, 8, 9, 10, 11 }, 0.7f);
        var patch = Fit.TorsoPatch(500, 640, 40);
        Cloth.Paint(g.Over, c, patch, f, true, null, 0);
        // The shadow goes on the under layer, within a standard crew-neck bodice outline hemmed at
        // 1000, because the method receives no garment outline.
        using (var sh = Curve(new[] { P(420, 602), P(480, 606), P(540, vDepth + 14), P(600, 606), P(662, 600) }, false)) Cloth.CastShadow(g.Under, new SKPath(Fit.Bodice(Neck.Crew, 1000)), sh, f, 4, 6, 0.4f);
        // Two parallel stripes: on the left flap they lie at 589 and 583, that is 9 and 15 above
        // its 598 edge.
        foreach (var off in new[] { 9f, 15f })
        {
            var line = new[] { P(422, 598 - off), P(474, 598 - off), P(506, 566 - off * 0.4f), P(540, vDepth + 8 - off * 1.2f), P(574, 566 - off * 0.4f), P(604, 598 - off), P(660, 594 - off) };
            using var l = Curve(line, false, new[] { 1, 3, 5 });
            Ink.StrokePath(g.Over, l, stripe, 2.6f);
        }
        g.Shoulders.Add(new SKPath(c));
        // The bow comes last to cover the point of the V; without tieFabric it takes the stripe
        // colour.
        if (tie) Trims.Bow(g.Over, P(540, vDepth + 6), 30, tieFabric ?? new Fabric(stripe), 0, true, 1.2f);
    }

    /// <summary>A rounded flat collar (two petals meeting at the front).</summary>
    public static void PeterPan(GarmentCanvas g, Fabric f, float y = 512, float size = 1f, bool lace = false)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Side mirrors the petal about x = 540. Size scales the outer points but not the neck
            // ends, so the collar stays attached: at size 1 the petals reach x = 478 and 602.
            var k = new[] { P(540, y + 8), P(540 + side * 10, y + 40 * size), P(540 + side * 44 * size, y + 46 * size), P(540 + side * 62 * size, y + 18 * size), P(540 + side * 40, y - 4) };
            using var c = Curve(k, true, new[] { 0, 4 });
            Cloth.Paint(g.Over, c, Fit.TorsoPatch(y - 10, y + 60, 40), f, true, null, 0);
            // Lace follows only the outer edge, points 1 to 3, leaving the neckline bare.
            if (lace) Trims.Lace(g.Over, Sample(new[] { k[1], k[2], k[3] }), 8, Col.Hex("FFFFFF"), 10);
        }
    }

    /// <summary>A shirt collar with two pointed tips and a stand around the neck.</summary>
    public static void ShirtCollar(GarmentCanvas g, Fabric f, float spread = 1f, bool open = false)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Open lowers the front points from 530 and 562 to 560 and 586. Spread moves only the
            // tip and outer corner sideways: 1.5 puts the tips at 540 ± 45.
            var k = new[] { P(540 + side * 30, 498), P(540 + side * 4, open ? 560 : 530), P(540 + side * 30 * spread, open ? 586 : 562), P(540 + side * 56 * spread, 528), P(540 + side * 40, 500) };
            using var c = Curve(k, true, new[] { 1, 2, 3 }, 0.6f);
            Cloth.Paint(g.Over, c, Fit.TorsoPatch(480, 580, 40), f, true, null, 0);
            g.Shoulders.Add(new SKPath(c));
        }
    }

    public static void Buttons(GarmentCanvas g, float x, float y0, float y1, int n, SKColor c, float r = 6, SKCanvas? on = null)
    {
        // Spacing includes both ends: three buttons from 600 to 700 sit at 600, 650 and 700. A
        // single button goes at y0, which avoids dividing by zero, and n = 0 draws nothing.
        for (int i = 0; i < n; i++) Trims.Button(on ?? g.Over, P(x, Mix(y0, y1, n == 1 ? 0 : i / (float)(n - 1))), r, c);
    }

    public static void Placket(SKCanvas cv, float x, float y0, float y1, Fabric f)
    {
        using var l = Poly(new[] { P(x - 9, y0), P(x - 9, y1) }, false);
        using var r = Poly(new[] { P(x + 9, y0), P(x + 9, y1) }, false);
        Ink.StrokePath(cv, l, Col.A(f.Line, 0.7f), Ink.Fine);
        Ink.StrokePath(cv, r, Col.A(f.Line, 0.7f), Ink.Fine);
    }

    /// <summary>The fabric's shadow along a line (a seam under a waistband, the edge of a layer above).</summary>
    public static void SeamShadow(SKCanvas cv, SKPath within, IReadOnlyList<SKPoint> line, Fabric f, float w = 10)
    {
        cv.Save(); cv.ClipPath(within, SKClipOperation.Intersect, true);
        using var p = Poly(line, false);
        // Softness scales with the width, 7 for a width of 10, so wider shadows also fade more
        // gradually.
        Ink.SoftStroke(cv, p, Col.A(f.Shadow, 0.6f), w, w * 0.7f);
        cv.Restore();
    }
}

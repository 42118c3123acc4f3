/*
 * Builds the wearable extras for a drawn figure, where each design factory returns a design
 * wrapping a painter lambda, so drawing code goes inside the lambda and the factory only captures
 * colours, fabrics and seeds. Positions are fixed canvas coordinates with x = 540 as the body's
 * midline and y growing downward, except that hand-held items start from a wrist of the relaxed
 * arm pose. Head pieces, glasses and bags paint on g.Over, back pieces on g.Under. Cloth parts go
 * through Shape, while metal, petals and small details are filled and stroked directly. Later
 * paint covers earlier paint, so statement order decides what overlaps what.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe.Templates;

/// <summary>Head pieces, glasses, bags and back pieces.</summary>
public static class Accessories
{
    /// <summary>
    /// Stores the painter in a DrawDesign instead of calling it here. The lambdas create their
    /// paths and shaders inside themselves, so a repeated draw builds new ones rather than reusing
    /// disposed ones.
    /// </summary>
    static Design D(Action<GarmentCanvas> p, bool cut = false) => new DrawDesign(p, null, cut);

    /// <summary>
    /// Common route for cloth pieces to Cloth.Paint. The line argument works as a switch: it is
    /// reduced to line &gt; 0 before being passed on, so any positive value gives the same result.
    /// </summary>
    static void Shape(SKCanvas cv, SKPath p, Fabric f, float line = Ink.Outline, Patch? patch = null)
    {
        var b = p.Bounds;
        // Without a patch, the left and right sides of the bounding box serve as its two edges,
        // both listed top to bottom. That suits compact shapes; a curved band should pass its own
        // patch, because an upright box knows nothing of its bend.
        patch ??= Patch.Between(new[] { P(b.Left, b.Top), P(b.Left, b.Bottom) }, new[] { P(b.Right, b.Top), P(b.Right, b.Bottom) });
        // This writes to the caller's object when a patch was passed in, so a patch reused after
        // this call keeps Round at 1.
        patch.Round = 1f;
        Cloth.Paint(cv, p, patch, f, line > 0, null, 0);
    }

    /// <summary>Point on the hair outline over the head at angle a (degrees, 0 = right, -90 = top).</summary>
    static SKPoint Crown(float deg, float grow = 0)
    {
        // MathF works in radians. Because y grows downward, negative angles lie above the centre.
        float a = deg * MathF.PI / 180;
        // An ellipse centred on (540, 306) with radii 140 and 166; grow is added to both radii.
        // Crown(-90) gives (540, 140), the top, and Crown(0) gives (680, 306). A positive grow
        // lifts a piece off the hair outline and a negative one sinks it inside.
        return P(540 + MathF.Cos(a) * (140 + grow), 306 + MathF.Sin(a) * (166 + grow));
    }

    // ---- head -----------------------------------------------------------------------------------

    public static Design BigBow(Fabric f, float size = 62, float x = 608, float y = 168, float angle = 12) => D(g => Trims.Bow(g.Over, P(x, y), size, f, angle, true, 0.9f));

    public static Design Headband(Fabric f, Fabric? bow = null, ulong seed = 0, bool gems = false) => D(g =>
    {
        // 25 points in steps of 6.25 degrees run from -165 to -15, which is symmetric about the
        // top, so index 12 lands exactly at -90. Dividing by 24f keeps the step fractional.
        var pts = Enumerable.Range(0, 25).Select(i => Crown(-165 + i * 150 / 24f, 4)).ToList();
        using var band = Trims.Band(pts, 20);
        // The patch is built from the same points and width as the band, so the two match; change
        // the 20 in both places.
        Shape(g.Over, band, f, Ink.Outline, Trims.BandPatch(pts, 20));
        // Takes indices 4, 8, 12, 16 and 20, that is -140, -115, -90, -65 and -40 degrees, so the
        // middle gem sits at the top of the head.
        if (gems) for (int i = 4; i < 21; i += 4) Trims.Gem(g.Over, pts[i], 6, Col.Hex("BFE8FF"));
        if (bow != null) Trims.Bow(g.Over, Crown(-58, 10), 34, bow, 20, false);
    });

    public static Design Beret(Fabric f) => D(g =>
    {
        using var body = Curve(new[] { P(420, 200), P(470, 130), P(560, 112), P(660, 140), P(690, 196), P(640, 220), P(540, 214), P(450, 226) }, true);
        Shape(g.Over, body, f);
        using var stalk = Curve(new[] { P(566, 116), P(570, 100), P(580, 96) }, false);
        // The stalk is stroked after the body, so its lower end shows over the cap's top edge.
        Ink.StrokePath(g.Over, stalk, f.Line, 6);
        using var band = Curve(new[] { P(446, 222), P(540, 212), P(644, 218) }, false);
        Ink.StrokePath(g.Over, band, Col.A(f.Line, 0.7f), Ink.Inner);
    });

    public static Design CatEars(Fabric f, SKColor inner) => D(g =>
    {
        foreach (var (c, rot) in new[] { (P(458, 176), -18f), (P(624, 172), 18f) })
        {
            // The ear is drawn around a local origin so that it can be tilted in place before
            // being moved to its spot on the head.
            using var ear = Curve(new[] { P(-36, 30), P(-6, -48), P(36, 28) }, true, new[] { 0, 1, 2 }, 0.5f);
            // PostConcat applies the translation after the rotation. In the other order the ear
            // would swing around the canvas corner instead of its own origin.
            ear.Transform(SKMatrix.CreateRotationDegrees(rot).PostConcat(SKMatrix.CreateTranslation(c.X, c.Y)));
            Shape(g.Over, ear, f);
            using var inn = Curve(new[] { P(-20, 22), P(-4, -26), P(20, 20) }, true, new[] { 0, 1, 2 }, 0.5f);
            // Repeats the outer ear's transform so the smaller shape stays nested inside it; a
            // change to one must be made to both.
            inn.Transform(SKMatrix.CreateRotationDegrees(rot).PostConcat(SKMatrix.CreateTranslation(c.X, c.Y)));
            Ink.FillPath(g.Over, inn, inner);
        }
    });

    public static Design BunnyEars(Fabric f, SKColor inner) => D(g =>
    {
        var pts = Enumerable.Range(0, 25).Select(i => Crown(-160 + i * 140 / 24f, 4)).ToList();
        using var band = Trims.Band(pts, 14);
        Shape(g.Over, band, f, Ink.Outline, Trims.BandPatch(pts, 14));
        foreach (var (c, rot) in new[] { (P(494, 120), -12f), (P(596, 112), 14f) })
        {
            // The ellipse reaches from y = -138 to y = 18 around the local origin, so the rotation
            // pivots near the ear's base and the tips spread apart: -12 degrees leans the left ear
            // left, 14 leans the right one right.
            using var ear = Ellipse(0, -60, 26, 78);
            ear.Transform(SKMatrix.CreateRotationDegrees(rot).PostConcat(SKMatrix.CreateTranslation(c.X, c.Y + 40)));
            // Painted after the band, so the ear's base covers it and the ear appears to stand in
            // front.
            Shape(g.Over, ear, f);
            using var inn = Ellipse(0, -56, 13, 58);
            inn.Transform(SKMatrix.CreateRotationDegrees(rot).PostConcat(SKMatrix.CreateTranslation(c.X, c.Y + 40)));
            Ink.FillPath(g.Over, inn, inner);
        }
    });

    public static Design Tiara(SKColor gold, SKColor gem, ulong seed) => D(g =>
    {
        // 13 points from -130 to -50 degrees, 4 units inside the hair outline so the base sinks
        // into the hair. Index 6 is the centre.
        var pts = Enumerable.Range(0, 13).Select(i => Crown(-130 + i * 80 / 12f, -4)).ToList();
        var k = new List<SKPoint>();
        for (int i = 0; i < pts.Count; i++)
        {
            // Heights alternate 30 and 12 to make the zigzag, with 56 at the centre: indices 4 to
            // 8 give 30, 12, 56, 12, 30.
            float peak = i == 6 ? 56 : i % 2 == 0 ? 30 : 12;
            k.Add(Add(pts[i], P(0, -peak)));
        }
        var outline = new List<SKPoint>(k);
        // The outline runs left to right along the peaks and must come back right to left along
        // the base, or the polygon would cross itself. Reverse works in place, so a copy is
        // reversed and pts keeps its order for the index lookups below.
        var basePts = new List<SKPoint>(pts); basePts.Reverse();
        outline.AddRange(basePts);
        using var crown = Poly(outline);
        using (var sh = Ink.Linear(P(0, 100), P(0, 240), Col.Light(gold, 0.8f), gold, Col.Shade(gold, 1.2f)))
            Ink.FillPath(g.Over, crown, sh);
        Ink.StrokePath(g.Over, crown, Col.Line(gold), Ink.Inner + 0.6f);
        Trims.Gem(g.Over, Add(pts[6], P(0, -24)), 11, gem);
        // These even indices have 30-high peaks, so a lift of 16 places each pearl about halfway
        // up its spike.
        foreach (var i in new[] { 2, 4, 8, 10 }) Trims.Pearl(g.Over, Add(pts[i], P(0, -16)), 5);
        Trims.Sparkles(g.Over, Grow(crown, 20), 6, seed, SKColors.White, 10);
    });

    public static Design FlowerCrown(SKColor a, SKColor b, SKColor leaf) => D(g =>
    {
        var pts = Enumerable.Range(0, 13).Select(i => Crown(-170 + i * 160 / 12f, 6)).ToList();
        // Leaves get a loop of their own before the flowers; in a single loop each leaf would
        // cover part of the flower painted before it.
        for (int i = 0; i < pts.Count; i++)
        {
            using var lf = Ellipse(pts[i].X + 14, pts[i].Y + 4, 14, 6, 40 + i * 12);
            Ink.FillPath(g.Over, lf, leaf); Ink.StrokePath(g.Over, lf, Col.Line(leaf), 1.4f);
        }
        for (int i = 0; i < pts.Count; i++)
        {
            // Indices 0, 3, 6, 9 and 12 take b and the other eight take a.
            var col = i % 3 == 0 ? b : a;
            Patterns.Flower(g.Over, pts[i].X, pts[i].Y, i % 2 == 0 ? 20 : 15, col, Col.Hex("FFE08A"));
            // The ring is one unit smaller than the flower's size (19 for 20, 14 for 15), so the
            // two conditionals must change together.
            using var ol = Circle(pts[i].X, pts[i].Y, i % 2 == 0 ? 19 : 14);
            Ink.StrokePath(g.Over, ol, Col.A(Col.Line(col), 0.5f), 1.2f);
        }
    });

    public static Design WitchHat(Fabric f, Fabric band, ulong seed) => D(g =>
    {
        using var brim = Ellipse(540, 212, 190, 40, -4);
        Shape(g.Over, brim, f);
        // The cone is painted over the brim and hides its middle, and the ribbon then goes over
        // the foot of the cone; another order would show the brim through the hat.
        using var cone = Curve(new[] { P(440, 206), P(480, 120), P(520, 30), P(600, -10), P(640, 20), P(590, 60), P(600, 140), P(640, 204), P(540, 220) }, true, new[] { 0, 3, 8 });
        Shape(g.Over, cone, f);
        var bandPts = Sample(new[] { P(444, 196), P(540, 206), P(638, 194) });
        using var bp = Trims.Band(bandPts, 22);
        Shape(g.Over, bp, band, Ink.Inner, Trims.BandPatch(bandPts, 22));
        using var buckle = Ellipse(540, 202, 14, 12);
        Ink.StrokePath(g.Over, buckle, Col.Hex("F0C860"), 4);
        Trims.Sparkles(g.Over, cone, 5, seed, Col.Hex("FFE08A"), 10);
    });

    public static Design SunHat(Fabric f, Fabric ribbon) => D(g =>
    {
        // The with expression makes a copy, so the caller's fabric keeps its own print. The weave
        // colour is a shade of the fabric's own colour and therefore follows it.
        var straw = f with { Print = Pattern.Of(PatternKind.Knit, Col.ToHex(Col.Shade(f.Colour, 0.7f)), "000000", 0.8f) };
        using var brim = Ellipse(540, 200, 230, 56, -3);
        Shape(g.Over, brim, straw);
        using var crown = Curve(new[] { P(450, 196), P(460, 120), P(540, 100), P(620, 118), P(632, 194), P(540, 206) }, true);
        Shape(g.Over, crown, straw);
        var bandPts = Sample(new[] { P(452, 182), P(540, 194), P(630, 180) });
        using var bp = Trims.Band(bandPts, 20);
        Shape(g.Over, bp, ribbon, Ink.Inner, Trims.BandPatch(bandPts, 20));
        Trims.Bow(g.Over, P(630, 186), 32, ribbon, 20, true, 1.2f);
    });

    public static Design Cap(Fabric f, Fabric visor) => D(g =>
    {
        using var crown = Curve(new[] { P(404, 262), P(412, 168), P(540, 124), P(668, 168), P(676, 262), P(540, 246) }, true);
        Shape(g.Over, crown, f);
        // The visor's upper edge lies above the crown's lower edge, so painting it second hides
        // the join.
        using var v = Curve(new[] { P(414, 254), P(540, 236), P(666, 254), P(632, 296), P(540, 302), P(448, 296) }, true, new[] { 0, 2 });
        Shape(g.Over, v, visor);
        using var seam = Curve(new[] { P(540, 126), P(540, 242) }, false);
        Ink.StrokePath(g.Over, seam, Col.A(f.Line, 0.6f), Ink.Fine);
        // Sits on the seam's top point (540, 126) and is painted last to cover the seam's end.
        using var btn = Circle(540, 126, 7); Ink.FillPath(g.Over, btn, f.Colour); Ink.StrokePath(g.Over, btn, f.Line, 1.6f);
    });

    public static Design Clips(SKColor a, SKColor b, bool stars = true) => D(g =>
    {
        // Centre and tilt of each clip; the first takes colour a and the second b. Only stars use
        // the tilt, added to a start angle of -90 (straight up), while hearts stay upright.
        var spots = new[] { (P(448, 258), -20f), (P(462, 230), -10f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (p, rot) = spots[i];
            var col = i == 0 ? a : b;
            using var s = stars ? FacePainter.Star(p.X, p.Y, 18, 8, 5, -90 + rot) : FacePainter.Heart(p.X, p.Y, 16);
            // The gradient's centre is shifted up and left of the clip, so the light spot falls
            // off centre.
            using (var sh = Ink.Radial(Add(p, P(-5, -6)), 22, Col.Light(col, 0.7f), col)) Ink.FillPath(g.Over, s, sh);
            Ink.StrokePath(g.Over, s, Col.Line(col), 2);
        }
    });

    public static Design Halo(SKColor gold, ulong seed) => D(g =>
    {
        using var ring = Ellipse(540, 96, 100, 24);
        Ink.SoftStroke(g.Over, ring, Col.A(gold, 0.6f), 26, 12);
        // The 16-wide dark stroke goes under the 11-wide gold one, leaving a rim of 2.5 units on
        // each side. The soft glow has to come before both or it would tint them.
        Ink.StrokePath(g.Over, ring, Col.Line(gold), 16);
        Ink.StrokePath(g.Over, ring, gold, 11);
        using var hl = Geo.Segment(ring, 0.55f, 0.8f);
        Ink.StrokePath(g.Over, hl, Col.Light(gold, 0.9f), 4);
        Trims.Sparkle(g.Over, P(450, 86), 16, SKColors.White);
        Trims.Sparkle(g.Over, P(632, 108), 12, SKColors.White);
    });

    public static Design MaidHeaddress(Fabric f) => D(g =>
    {
        var pts = Enumerable.Range(0, 21).Select(i => Crown(-150 + i * 120 / 20f, 2)).ToList();
        // The frill follows the band's curve 18 units higher and is painted first, so the band
        // covers its lower edge. The fabric argument colours only the frill; the band is a fixed
        // dark cloth.
        Trims.Ruffle(g.Over, pts.Select(p => Add(p, P(0, -18))).ToList(), 26, f, 10);
        using var band = Trims.Band(pts, 14);
        Shape(g.Over, band, Fabric.Of("2A2A34"), Ink.Inner, Trims.BandPatch(pts, 14));
    });

    /// <summary>
    /// Shares its name with the head-outline helper; the argument types tell the two apart. This
    /// one uses fixed coordinates rather than the hair curve.
    /// </summary>
    public static Design Crown(SKColor gold, SKColor gem, ulong seed) => D(g =>
    {
        var k = new[] { P(470, 190), P(458, 110), P(490, 140), P(515, 84), P(540, 130), P(565, 84), P(590, 140), P(622, 110), P(610, 190) };
        using var c = Poly(k);
        using (var sh = Ink.Linear(P(0, 80), P(0, 200), Col.Light(gold, 0.8f), gold, Col.Shade(gold, 1.2f))) Ink.FillPath(g.Over, c, sh);
        Ink.StrokePath(g.Over, c, Col.Line(gold), Ink.Inner + 0.6f);
        using var band = Poly(new[] { P(468, 176), P(612, 176), P(610, 196), P(470, 196) });
        Ink.FillPath(g.Over, band, Col.Hex("C83A5A")); Ink.StrokePath(g.Over, band, Col.Line(gold), 2);
        // These points repeat the four outer peaks in k, so moving a peak means moving its pearl
        // too.
        foreach (var p in new[] { P(458, 110), P(515, 84), P(565, 84), P(622, 110) }) Trims.Pearl(g.Over, p, 6);
        Trims.Gem(g.Over, P(540, 160), 12, gem);
        Trims.Sparkles(g.Over, Grow(c, 24), 5, seed, SKColors.White, 11);
    });

    public static Design Horns(SKColor c) => D(g =>
    {
        // Here and in the other mirrored pieces, s is the side: offsets multiplied by it reflect
        // about x = 540, so 540 + s * 120 gives 420 and 660.
        foreach (var s in new[] { -1f, 1f })
        {
            var k = new[] { P(540 + s * 70, 176), P(540 + s * 96, 120), P(540 + s * 120, 96), P(540 + s * 108, 140), P(540 + s * 100, 182) };
            using var h = Curve(k, true, new[] { 2 });
            using (var sh = Ink.Linear(P(540 + s * 70, 180), P(540 + s * 120, 96), c, Col.Light(c, 0.5f))) Ink.FillPath(g.Over, h, sh);
            Ink.StrokePath(g.Over, h, Col.Line(c), Ink.Inner + 0.4f);
        }
    });

    public static Design FlowerPin(SKColor petal) => D(g =>
    {
        Patterns.Sakura(g.Over, 452, 250, 30, petal, Col.Hex("FFE08A"));
        Patterns.Sakura(g.Over, 478, 224, 20, Col.Light(petal, 0.5f), Col.Hex("FFE08A"));
        using var ol = Circle(452, 250, 28); Ink.StrokePath(g.Over, ol, Col.A(Col.Line(petal), 0.3f), 1);
    });

    // ---- glasses --------------------------------------------------------------------------------

    public enum Frame { Round, CatEye, Sun, Heart, HalfRim, Star, Square, Monocle }

    public static Design Glasses(Frame kind, SKColor frame, SKColor lens, float lensAlpha = 0.18f) => D(g =>
    {
        var cv = g.Over;
        // A monocle covers EyeR alone; the later parts also test for it, swapping bridge and side
        // arms for a chain.
        var eyes = kind == Frame.Monocle ? new[] { Figure.EyeR } : new[] { Figure.EyeL, Figure.EyeR };
        foreach (var e in eyes)
        {
            // Selects the side for shapes that differ between the eyes. For CatEye it flips the x
            // offsets so the raised corner always points outward: e.X - 50 on the left, e.X + 50
            // on the right.
            bool left = e.X < 540;
            using var p = kind switch
            {
                Frame.Round => Ellipse(e.X, e.Y + 2, left ? 42 : 46, 44),
                Frame.CatEye => Curve(new[] { P(e.X - (left ? 50 : -50), e.Y - 34), P(e.X, e.Y - 26), P(e.X + (left ? 40 : -40), e.Y - 18), P(e.X + (left ? 36 : -36), e.Y + 22), P(e.X, e.Y + 34), P(e.X - (left ? 36 : -36), e.Y + 18) }, true, new[] { 0 }),
                Frame.Sun => Curve(new[] { P(e.X - 50, e.Y - 28), P(e.X + 48, e.Y - 28), P(e.X + 44, e.Y + 24), P(e.X, e.Y + 38), P(e.X - 44, e.Y + 24) }, true, new[] { 0, 1 }),
                Frame.Heart => FacePainter.Heart(e.X, e.Y + 2, 46),
                Frame.Star => FacePainter.Star(e.X, e.Y + 2, 54, 28, 5),
                Frame.Square => Poly(new[] { P(e.X - 50, e.Y - 36), P(e.X + 50, e.Y - 36), P(e.X + 48, e.Y + 34), P(e.X - 48, e.Y + 34) }),
                Frame.Monocle => Circle(e.X, e.Y + 2, 46),
                _ => Ellipse(e.X, e.Y, 46, 40),
            };
            // The tint is stronger at the top by 0.15, so the default alpha fades from 0.33 down
            // to 0.18. A lensAlpha above 0.85 would push the top value past 1.
            using (var l = Ink.Linear(P(e.X, e.Y - 40), P(e.X, e.Y + 40), Col.A(lens, lensAlpha + 0.15f), Col.A(lens, lensAlpha)))
                Ink.FillPath(cv, p, l);
            // The clip keeps the slanted glare inside the lens. Restore must come before the rim
            // is stroked, otherwise the rim's outer half would be cut off and later strokes
            // clipped as well.
            cv.Save(); cv.ClipPath(p, SKClipOperation.Intersect, true);
            using (var glare = Poly(new[] { P(e.X - 30, e.Y + 30), P(e.X - 14, e.Y + 30), P(e.X + 24, e.Y - 30), P(e.X + 8, e.Y - 30) })) Ink.FillPath(cv, glare, SKColors.White.WithAlpha(70));
            cv.Restore();
            if (kind == Frame.HalfRim)
            {
                // Only the second half of the lens path is stroked, in one pass without the darker
                // under-stroke that full rims get.
                using var top = Geo.Segment(p, 0.5f, 1f);
                Ink.StrokePath(cv, top, frame, 6);
            }
            else
            {
                // A 7.5-wide dark stroke beneath a 5-wide coloured one leaves an edge of 1.25
                // units on both sides of the rim.
                Ink.StrokePath(cv, p, Col.Line(frame), 7.5f);
                Ink.StrokePath(cv, p, frame, 5);
            }
        }
        if (kind != Frame.Monocle)
        {
            using var bridge = Curve(new[] { P(Figure.EyeL.X + 38, Figure.EyeY - 8), P(534, Figure.EyeY - 16), P(Figure.EyeR.X - 40, Figure.EyeY - 8) }, false);
            Ink.StrokePath(cv, bridge, frame, 5);
            // Side arms run from just beside each lens to fixed points at the sides of the head,
            // so the inner ends follow the eye constants and the outer ends do not.
            foreach (var (a, b) in new[] { (P(Figure.EyeL.X - 44, Figure.EyeY - 10), P(428, 332)), (P(Figure.EyeR.X + 46, Figure.EyeY - 10), P(654, 330)) })
                using (var t = Poly(new[] { a, b }, false)) Ink.StrokePath(cv, t, frame, 5);
        }
        else
        {
            using var chain = Curve(new[] { P(Figure.EyeR.X + 30, Figure.EyeY + 38), P(650, 420), P(646, 520) }, false);
            using var pt = Ink.Stroke(frame, 2.4f); pt.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 3f }, 0);
            cv.DrawPath(chain, pt);
        }
    });

    // ---- bags -----------------------------------------------------------------------------------

    static void Strap(SKCanvas cv, IReadOnlyList<SKPoint> pts, Fabric f, float w = 12)
    {
        // The few points given are sampled first, and the band and its patch use the same sampling
        // and width so that they agree.
        using var band = Trims.Band(Sample(pts.ToList()), w);
        Shape(cv, band, f, Ink.Inner + 0.4f, Trims.BandPatch(Sample(pts.ToList()), w));
    }

    /// <summary>Crossbody bag: strap from the left shoulder across the chest to a bag at the right hip.</summary>
    public static Design Crossbody(Fabric f, Fabric strap, Func<SKPoint, SKPath> body, Action<SKCanvas, SKPoint>? detail = null) => D(g =>
    {
        Strap(g.Over, new[] { P(470, 540), P(540, 640), P(612, 760), P(640, 850) }, strap, 11);
        var c = P(650, 900);
        // The path returned by body is disposed when the painter ends, so the callback must hand
        // over a new path on each call and not a shared one.
        using var b = body(c);
        Shape(g.Over, b, f);
        // Runs last and receives the bag's centre, so details land on top of the bag and can be
        // placed relative to it.
        detail?.Invoke(g.Over, c);
    });

    /// <summary>
    /// A slightly flared bag around c: 104 wide at the top, 112 at the bottom and 70 high. The
    /// caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath Satchel(SKPoint c) => Curve(new[] { P(c.X - 52, c.Y - 36), P(c.X + 52, c.Y - 36), P(c.X + 56, c.Y + 34), P(c.X - 56, c.Y + 34) }, true, new[] { 0, 1 }, 0.5f);
    public static SKPath HeartBag(SKPoint c) => FacePainter.Heart(c.X, c.Y + 6, 50);

    public static Design Tote(Fabric f, Fabric handle, Pattern? print = null) => D(g =>
    {
        var c = P(720, 880);
        using var h = Curve(new[] { P(682, 820), P(650, 620), P(628, 556), P(660, 560), P(700, 700), P(736, 820) }, false);
        Ink.StrokePath(g.Over, h, handle.Line, 12); Ink.StrokePath(g.Over, h, handle.Colour, 8);
        using var b = Poly(new[] { P(664, 820), P(776, 820), P(790, 960), P(650, 960) });
        // A null print keeps the one already in the fabric; the with copy leaves the caller's
        // fabric unchanged.
        Shape(g.Over, b, f with { Print = print ?? f.Print });
    });

    public static Design HandBag(Fabric f, Fabric? bow = null) => D(g =>
    {
        // The position comes from the relaxed pose and not from the canvas, so the bag fits the
        // hand only when the arm is drawn in that pose.
        var hand = Arms.Relaxed.R.Wrist;
        // The 96 works with the handle's height of 90: the top of the handle comes out at hand.Y +
        // 6, right at the wrist. Change one and the handle leaves the hand.
        var c = P(hand.X + 8, hand.Y + 96);
        using var handle = Curve(new[] { P(c.X - 36, c.Y - 30), P(c.X - 24, c.Y - 90), P(c.X + 24, c.Y - 90), P(c.X + 36, c.Y - 30) }, false);
        Ink.StrokePath(g.Over, handle, f.Line, 10); Ink.StrokePath(g.Over, handle, f.Colour, 6);
        using var b = Curve(new[] { P(c.X - 58, c.Y - 34), P(c.X + 58, c.Y - 34), P(c.X + 64, c.Y + 40), P(c.X - 64, c.Y + 40) }, true, new[] { 0, 1 }, 0.5f);
        Shape(g.Over, b, f);
        // The flap shares the bag's top corners and narrows to c.Y + 6, where the bow or, without
        // one, a button is placed as the fastener.
        using var flap = Curve(new[] { P(c.X - 58, c.Y - 34), P(c.X + 58, c.Y - 34), P(c.X, c.Y + 6) }, true);
        Shape(g.Over, flap, f with { ShadeStrength = 0.5f }, Ink.Inner);
        if (bow != null) Trims.Bow(g.Over, P(c.X, c.Y), 24, bow);
        else Trims.Button(g.Over, P(c.X, c.Y + 2), 7, Col.Hex("F0D070"), false);
    });

    public static Design Clutch(Fabric f, ulong seed) => D(g =>
    {
        var hand = Arms.Relaxed.L.Wrist;
        var c = P(hand.X + 10, hand.Y + 70);
        using var b = Curve(new[] { P(c.X - 64, c.Y - 28), P(c.X + 64, c.Y - 28), P(c.X + 60, c.Y + 30), P(c.X - 60, c.Y + 30) }, true, new[] { 0, 1, 2, 3 }, 0.4f);
        Shape(g.Over, b, f with { Sheen = 0.9f });
        Trims.Sparkles(g.Over, b, 4, seed, SKColors.White, 8);
        using var clasp = Poly(new[] { P(c.X - 64, c.Y - 10), P(c.X + 64, c.Y - 10) }, false); Ink.StrokePath(g.Over, clasp, Col.Hex("F0C860"), 4);
        Trims.Gem(g.Over, P(c.X, c.Y - 10), 7, Col.Hex("FFFFFF"));
    });

    public static Design Basket(Fabric f, SKColor cloth) => D(g =>
    {
        var hand = Arms.Relaxed.R.Wrist;
        // With a handle 120 high, the offset of 110 puts its top 10 units above the wrist, so it
        // passes through the hand.
        var c = P(hand.X + 4, hand.Y + 110);
        using var handle = Curve(new[] { P(c.X - 56, c.Y - 20), P(c.X - 40, c.Y - 120), P(c.X + 40, c.Y - 120), P(c.X + 56, c.Y - 20) }, false);
        Ink.StrokePath(g.Over, handle, f.Line, 12); Ink.StrokePath(g.Over, handle, f.Colour, 8);
        using var cl = Curve(new[] { P(c.X - 60, c.Y - 20), P(c.X - 20, c.Y - 44), P(c.X + 24, c.Y - 30), P(c.X + 60, c.Y - 20) }, false);
        using var b = Curve(new[] { P(c.X - 66, c.Y - 22), P(c.X + 66, c.Y - 22), P(c.X + 54, c.Y + 50), P(c.X - 54, c.Y + 50) }, true, new[] { 0, 1 }, 0.5f);
        Shape(g.Over, b, f with { Print = Pattern.Of(PatternKind.Knit, Col.ToHex(Col.Shade(f.Colour, 0.8f)), "000000", 0.8f) });
        // Painted after the basket so the cloth spills over the front rim, which lies at the same
        // height, c.Y - 22.
        using var napkin = Curve(new[] { P(c.X - 58, c.Y - 22), P(c.X - 30, c.Y - 48), P(c.X + 10, c.Y - 36), P(c.X + 58, c.Y - 22) }, true);
        Shape(g.Over, napkin, new Fabric(cloth, Pattern.Of(PatternKind.Gingham, "FFFFFF", "FFFFFF", 0.6f)));
    });

    public static Design Plush(Fabric f, SKColor inner) => D(g =>
    {
        // Repeats the Crossbody strap line and centre, so the toy hangs where a bag would; the two
        // sets of numbers have to be kept equal by hand.
        Strap(g.Over, new[] { P(470, 540), P(540, 640), P(612, 760), P(640, 850) }, Fabric.Of("FFFFFF"), 9);
        var c = P(650, 900);
        // Ears go first because their lower ends reach about 16 units below the top of the head,
        // which then covers them.
        foreach (var s in new[] { -1f, 1f })
        {
            using var ear = Ellipse(c.X + s * 22, c.Y - 70, 14, 40, s * 12);
            Shape(g.Over, ear, f);
            using var inn = Ellipse(c.X + s * 22, c.Y - 68, 7, 28, s * 12); Ink.FillPath(g.Over, inn, inner);
        }
        using var head = Ellipse(c.X, c.Y, 54, 46);
        Shape(g.Over, head, f);
        foreach (var s in new[] { -1f, 1f }) { using var e = Circle(c.X + s * 18, c.Y - 4, 5); Ink.FillPath(g.Over, e, Col.Hex("3A2A2E")); }
        using var nose = Ellipse(c.X, c.Y + 10, 5, 3.5f); Ink.FillPath(g.Over, nose, inner);
        foreach (var s in new[] { -1f, 1f }) { using var bl = Ellipse(c.X + s * 30, c.Y + 12, 9, 5); Ink.FillPath(g.Over, bl, Col.A(Col.Hex("FF8FA3"), 0.6f)); }
    });

    public static Design Wand(SKColor star, SKColor stick, ulong seed) => D(g =>
    {
        var hand = Arms.Relaxed.R.Wrist;
        // The stick runs from 120 below the wrist to 120 above it, leaning 32 to the right, so the
        // hand falls near its middle.
        var a = P(hand.X + 8, hand.Y + 120); var b = P(hand.X + 40, hand.Y - 120);
        using var st = Poly(new[] { a, b }, false);
        Ink.StrokePath(g.Over, st, Col.Line(stick), 11); Ink.StrokePath(g.Over, st, stick, 7);
        using var s = FacePainter.Star(b.X, b.Y - 30, 46, 20, 5, -80);
        using (var sh = Ink.Radial(P(b.X - 10, b.Y - 40), 60, Col.Light(star, 0.8f), star)) Ink.FillPath(g.Over, s, sh);
        Ink.StrokePath(g.Over, s, Col.Line(star), 3);
        // Painted after the star so that it hides the joint between star and stick.
        Trims.Bow(g.Over, Add(b, P(0, 8)), 22, new Fabric(Col.Hex("FF8AC0"), Sheen: 0.6f));
        Trims.Sparkles(g.Over, Grow(s, 40), 6, seed, SKColors.White, 10);
    });

    public static Design Bouquet(SKColor a, SKColor b) => D(g =>
    {
        var hand = Arms.Relaxed.L.Wrist;
        var c = P(hand.X + 20, hand.Y + 10);
        using var wrap = Poly(new[] { P(c.X - 40, c.Y - 30), P(c.X + 40, c.Y - 30), P(c.X + 8, c.Y + 110), P(c.X - 8, c.Y + 110) });
        Shape(g.Over, wrap, Fabric.Of("FFF4E8"));
        for (int i = 0; i < 7; i++)
        {
            // Spreads seven flowers in steps of 0.42 radians (about 24 degrees) around straight
            // up. Index 3 points up and lands at (c.X, c.Y - 46); indices 0 and 6 fall about 42
            // units to either side at c.Y - 25, just covering the wrap's upper edge.
            float ang = -MathF.PI / 2 + (i - 3) * 0.42f;
            var p = P(c.X + MathF.Cos(ang) * 44, c.Y - 36 + MathF.Sin(ang) * 30 + 20);
            Patterns.Flower(g.Over, p.X, p.Y, 24, i % 2 == 0 ? a : b, Col.Hex("FFE08A"));
        }
        Trims.Bow(g.Over, P(c.X, c.Y + 30), 24, new Fabric(a));
    });

    // ---- back -----------------------------------------------------------------------------------

    /// <summary>Feathered wings spreading from behind the shoulders: long flight feathers, a row of shorter ones
    /// over them, and soft coverts near the root.</summary>
    public static Design AngelWings(SKColor c, ulong seed) => D(g =>
    {
        var shade = Col.Mix(c, Col.Hex("B8C4E8"), 0.45f);
        var line = Col.Mix(Col.Line(c), Col.Hex("8A94C0"), 0.5f);
        foreach (var s in new[] { -1f, 1f })
        {
            // the wing's leading edge, from the shoulder blade out and up
            var edge = Sample(new[] { P(540 + s * 50, 600), P(540 + s * 150, 500), P(540 + s * 270, 420), P(540 + s * 360, 400) });
            // Each row gives feather count, length, width and where it starts along the edge.
            // Longest comes first so the shorter rows overlap it. Counts must be at least 2, since
            // the spacing divides by n - 1.
            var rows = new[] { (n: 9, len: 300f, w: 44f, from: 0.1f), (n: 8, len: 190f, w: 40f, from: 0.05f), (n: 7, len: 100f, w: 36f, from: 0f) };
            for (int r = 0; r < rows.Length; r++)
            {
                var (n, len, w, from) = rows[r];
                // Counts down from wing tip to body, so feathers nearer the body lie on top of
                // their outer neighbours.
                for (int i = n - 1; i >= 0; i--)
                {
                    // Maps i to a position between from and 1: in the first row i = 0 gives 0.1
                    // and i = 8 gives 1.
                    float t = from + (1 - from) * i / (n - 1);
                    var root = At(edge, t, out _);
                    // feathers point down near the body and fan outward toward the wing tip
                    float ang = MathF.PI / 2 - s * (0.15f + 0.95f * t);
                    // Feathers lengthen toward the tip: with len 300, t = 0.1 gives about 236 and
                    // t = 1 gives 330.
                    float L = len * (0.75f + 0.35f * t) * (r == 0 ? 1 : 1);
                    var dir = P(MathF.Cos(ang), MathF.Sin(ang));
                    var tip = Add(root, Mul(dir, L));
                    var n2 = Perp(dir);
                    // Five points around the feather, widest at 60 percent of its length. The 0.5
                    // and 0.45 factors make one side slightly fuller than the other.
                    var k = new[] { Add(root, Mul(n2, w * 0.4f)), Add(Lerp(root, tip, 0.6f), Mul(n2, w * 0.5f)), tip, Add(Lerp(root, tip, 0.6f), Mul(n2, -w * 0.45f)), Add(root, Mul(n2, -w * 0.4f)) };
                    using var f = Curve(k, true, null, 1f);
                    // The top row starts from the plain colour at its root, the rows beneath from
                    // the bluish shade, which separates the layers.
                    using (var sh = Ink.Linear(root, tip, r == 2 ? c : shade, c, Col.Mix(c, shade, 0.4f))) Ink.FillPath(g.Under, f, sh);
                    using (var quill = Poly(new[] { Lerp(root, tip, 0.1f), Lerp(root, tip, 0.8f) }, false)) Ink.StrokePath(g.Under, quill, Col.A(line, 0.35f), 1.2f);
                    Ink.StrokePath(g.Under, f, line, Ink.Inner);
                }
            }
        }
    });

    public static Design FairyWings(SKColor a, SKColor b, ulong seed) => D(g =>
    {
        foreach (var s in new[] { -1f, 1f })
        {
            using var up = Curve(new[] { P(540 + s * 30, 620), P(540 + s * 160, 420), P(540 + s * 300, 380), P(540 + s * 290, 520), P(540 + s * 120, 660) }, true);
            using var low = Curve(new[] { P(540 + s * 30, 660), P(540 + s * 200, 720), P(540 + s * 240, 860), P(540 + s * 130, 860), P(540 + s * 40, 700) }, true);
            foreach (var w in new[] { up, low })
            {
                // Both colours are partly transparent, so whatever lies beneath shows through and
                // the overlap of the two panels looks denser.
                using (var sh = Ink.Linear(P(540, 400), P(540 + s * 300, 860), Col.A(a, 0.55f), Col.A(b, 0.55f), Col.A(a, 0.55f))) Ink.FillPath(g.Under, w, sh);
                Ink.StrokePath(g.Under, w, Col.A(Col.Line(b), 0.8f), Ink.Inner);
                // Advancing the seed gives the four panels consecutive seeds rather than one
                // repeated sparkle layout.
                Trims.Sparkles(g.Under, w, 5, seed++, SKColors.White, 9);
            }
            using var vein = Curve(new[] { P(540 + s * 40, 630), P(540 + s * 170, 500), P(540 + s * 270, 420) }, false);
            Ink.StrokePath(g.Under, vein, Col.A(Col.Line(b), 0.5f), Ink.Fine);
        }
    });

    public static Design BatWings(SKColor c) => D(g =>
    {
        foreach (var s in new[] { -1f, 1f })
        {
            var k = new[] { P(540 + s * 40, 620), P(540 + s * 140, 470), P(540 + s * 300, 430), P(540 + s * 280, 540), P(540 + s * 250, 520), P(540 + s * 230, 620), P(540 + s * 190, 590), P(540 + s * 160, 680), P(540 + s * 120, 640), P(540 + s * 60, 700) };
            // The indices refer to positions in k, as do those of the bones below; inserting or
            // removing a point means renumbering both lists.
            using var w = Curve(k, true, new[] { 2, 3, 4, 5, 6, 7, 8 }, 0.6f);
            Shape(g.Under, w, new Fabric(c, Sheen: 0.4f));
            // Bones fan out from one spot near the shoulder to points 3, 5 and 7, the low tips
            // between the notches of the wing's lower edge.
            foreach (var i in new[] { 3, 5, 7 }) using (var bone = Poly(new[] { P(540 + s * 60, 600), k[i] }, false)) Ink.StrokePath(g.Under, bone, Col.Line(c), Ink.Inner);
        }
    });

    public static Design ButterflyWings(SKColor a, SKColor b, SKColor dot) => D(g =>
    {
        foreach (var s in new[] { -1f, 1f })
        {
            using var up = Curve(new[] { P(540 + s * 30, 640), P(540 + s * 120, 420), P(540 + s * 290, 360), P(540 + s * 300, 520), P(540 + s * 140, 660) }, true);
            using var low = Curve(new[] { P(540 + s * 30, 660), P(540 + s * 230, 700), P(540 + s * 250, 860), P(540 + s * 120, 880), P(540 + s * 40, 720) }, true);
            foreach (var w in new[] { up, low })
            {
                // Upper and lower wing share one gradient centre near the body, so the colour runs
                // across both without a step.
                using (var sh = Ink.Radial(P(540 + s * 40, 660), 300, a, b)) Ink.FillPath(g.Under, w, sh);
                Ink.StrokePath(g.Under, w, Col.Line(b), Ink.Outline);
            }
            foreach (var p in new[] { P(540 + s * 230, 440), P(540 + s * 190, 790) }) { using var d = Circle(p.X, p.Y, 22); Ink.FillPath(g.Under, d, dot); Ink.StrokePath(g.Under, d, Col.Line(b), 2); }
        }
    });

    /// <summary>A huge bow tied behind the waist: loops at the sides, tails down behind the legs.</summary>
    public static Design BackBow(Fabric f) => D(g => Trims.Bow(g.Under, P(540, 870), 230, f, 0, true, 1.5f));

    public static Design BackCape(Fabric outside, Fabric lining) => D(g =>
    {
        var k = new[] { P(470, 530), P(610, 530), P(700, 800), P(760, 1200), P(780, 1460), P(540, 1500), P(300, 1460), P(320, 1200), P(380, 800) };
        using var c = Curve(k, true, new[] { 0, 1 });
        // The two edges follow the cape's left and right sides and repeat its neck and bottom
        // corners from k, so reshaping the cape means editing both.
        var patch = Patch.Between(new[] { P(470, 530), P(380, 900), P(300, 1460) }, new[] { P(610, 530), P(700, 900), P(780, 1460) }, 0, 30, 6, 0.6f, 0.2f, 18);
        // The lining fills the whole cape; the outside fabric supplies only the colour of the hem
        // stroke.
        Cloth.Paint(g.Under, c, patch, lining with { ShadeStrength = 1.5f });
        using var edge = Poly(patch.Hem(40), false);
        Ink.StrokePath(g.Under, edge, outside.Colour, 14);
    });

    public static Design TeddyPack(Fabric f, SKColor inner) => D(g =>
    {
        var c = P(392, 470);
        // Ears are painted before the head, which covers their inner parts and leaves the rounded
        // tops showing.
        foreach (var e in new[] { P(c.X - 36, c.Y - 36), P(c.X + 36, c.Y - 36) })
        {
            using var ear = Circle(e.X, e.Y, 20); Shape(g.Under, ear, f);
            using var inn = Circle(e.X, e.Y, 10); Ink.FillPath(g.Under, inn, inner);
        }
        using var head = Ellipse(c.X, c.Y, 56, 50); Shape(g.Under, head, f);
        foreach (var s in new[] { -1f, 1f }) { using var e = Circle(c.X + s * 18, c.Y - 6, 5); Ink.FillPath(g.Under, e, Col.Hex("3A2A2E")); }
        using var snout = Ellipse(c.X, c.Y + 16, 18, 13); Ink.FillPath(g.Under, snout, inner); Ink.StrokePath(g.Under, snout, f.Line, 1.5f);
        using var nose = Ellipse(c.X, c.Y + 10, 6, 4); Ink.FillPath(g.Under, nose, Col.Hex("3A2A2E"));
    });

    public static Design Tail(SKColor c, SKColor tip) => D(g =>
    {
        var spine = new[] { P(600, 880), P(700, 920), P(740, 1020), P(700, 1100), P(720, 1160) };
        // The sine is 0 at both ends and 1 in the middle, so the width value goes from 22 up to 30
        // and back to 22.
        using var t = Ribbon(spine, tt => Mix(22, 30, MathF.Sin(tt * MathF.PI)));
        Shape(g.Under, t, new Fabric(c, Sheen: 0.2f));
        // Centred almost on the last spine point (720, 1160) and painted second, so it caps the
        // ribbon's end; move it along with the spine.
        using var end = Ellipse(720, 1158, 20, 24);
        Shape(g.Under, end, new Fabric(tip, Sheen: 0.2f));
    });
}

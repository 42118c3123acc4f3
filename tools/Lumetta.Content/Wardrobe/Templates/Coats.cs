/*
 * Builds coat and jacket designs as paint routines: a public factory captures a Tops.Look in a
 * lambda, and D hands that lambda to DrawDesign with the arm pose. The lambdas work in absolute
 * coordinates, mirrored about x = 540, with y growing downwards. Most paint the back collar or
 * hood first, then call Panels for the two fronts, then add edges, buttons, pockets and waistband,
 * and finish with sleeves. That order matters because later strokes on the same canvas cover
 * earlier ones. Cape is the exception: it draws one shape on g.Over and uses neither Panels nor
 * sleeves.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe.Templates;

/// <summary>Coats and jackets: worn open over a top, two front panels with lapels or edges, a collar behind the
/// neck, long sleeves over the arms; the coat brings its own hands (the default arm is hidden under it).</summary>
public static class Coats
{
    /// <summary>
    /// Sleeves passes the same Arms.Relaxed to Wear.Sleeves, so a change of pose here has to be
    /// made there and in FurCoat too, or the sleeves will not follow the arms.
    /// </summary>
    static Design D(Action<GarmentCanvas> p) => new DrawDesign(p, Arms.Relaxed);

    /// <summary>
    /// Hem and BreakY are absolute y positions, while the rest are distances. Open is the whole gap
    /// between the fronts, split evenly: the default 36 puts the edges at x 522 and 558. A LapelW
    /// of 0 leaves the lapels out, and a negative HemSag lifts the hem towards the front instead of
    /// dropping it.
    /// </summary>
    public sealed record Cut(float Hem, float Ease = 14, float Flare = 10, float Open = 36, float BreakY = 650, float LapelW = 30, float HemSag = 8);

    /// <summary>Paints both front panels; returns their outlines (left, right).</summary>
    public static (SKPath l, SKPath r) Panels(GarmentCanvas g, Cut c, Fabric f, Fabric? lapel = null)
    {
        // The two outlines are handed back undisposed, so they belong to the caller; only the
        // lapel path is disposed in here.
        var res = new SKPath[2];
        for (int side = 0; side < 2; side++)
        {
            // s mirrors each offset about the centre line: -1 moves towards smaller x for the left
            // panel, +1 towards larger x for the right.
            bool left = side == 0; float s = left ? -1 : 1;
            var neck = P(540 + s * 34, 502);
            var sh = left ? P(F.ShoulderL.X + 2, F.ShoulderL.Y) : P(F.ShoulderR.X - 2, F.ShoulderR.Y);
            var k = new List<SKPoint> { neck, Lerp(neck, sh, 0.5f) + P(0, 2), sh, P(sh.X - s * 2, 590) };
            // Holds indices into k, not points: 0 is the neck and 2 the shoulder. Inserting a
            // point before either one means renumbering; later corners are added as k.Count - 1
            // straight after their point.
            var sharp = new HashSet<int> { 0, 2 };
            // a coat falls straight from the bust over whatever is worn under it
            for (int i = 0; i < 10; i++)
            {
                // Ten samples run down the side seam, t going from 0 at the armpit to exactly 1 at
                // the hem.
                float t = i / 9f, y = Mix(F.ArmpitY, c.Hem, t);
                float body = left ? Fit.L(y, c.Ease) : Fit.R(y, c.Ease);
                // The fall line starts from the bust width and widens with the square of t, so
                // most of the flare sits low: a Flare of 40 gives 10 halfway down and 40 at the
                // hem.
                float fall = left ? Fit.L(F.BustY, c.Ease + 2) - c.Flare * t * t : Fit.R(F.BustY, c.Ease + 2) + c.Flare * t * t;
                // Above the bust the side hugs the body. Below it the outer of the two lines wins,
                // which is the smaller x on the left and the larger on the right, so the coat does
                // not draw in at the waist.
                float x = y < F.BustY ? body : left ? MathF.Min(body, fall) : MathF.Max(body, fall);
                k.Add(P(x, y));
            }
            // Must follow the loop at once, while the last point in k is still the outer hem
            // corner (index 13).
            sharp.Add(k.Count - 1);
            float frontX = 540 + s * c.Open * 0.5f;
            // k[^1] is read before the new point is added, so it is still the outer hem corner.
            // The hem sags fully midway to the front and recovers to 0.6 of the sag at the front
            // corner: 8, then 4.8 by default.
            k.Add(P(Mix(k[^1].X, frontX, 0.5f), c.Hem + c.HemSag));
            k.Add(P(frontX, c.Hem + c.HemSag * 0.6f)); sharp.Add(k.Count - 1);
            k.Add(P(frontX + s * 2, c.BreakY + 40));
            // The outline ends at the break point; closing the curve from there back to the neck
            // forms the slanted upper front edge.
            k.Add(P(frontX, c.BreakY)); sharp.Add(k.Count - 1);
            var shape = Curve(k, true, sharp);
            var patch = Fit.TorsoPatch(500, c.Hem + c.HemSag + 10, 40 + c.Flare, 3, 0.3f, 0.5f, c.Flare * 0.5f);
            Cloth.Paint(g.Under, shape, patch, f);
            // lapel folded back from the neck to the break point
            if (c.LapelW > 0)
            {
                // The lapel shares its first point, the neck, and its last, the break point, with
                // the panel, so the fold stays on the panel's front edge when Open or BreakY
                // changes.
                var lk = new[] { neck, P(540 + s * (34 + c.LapelW), 530), P(540 + s * (30 + c.LapelW * 0.9f), 560), P(frontX + s * c.LapelW * 0.5f, c.BreakY - 40), P(frontX, c.BreakY) };
                using var lp = Curve(lk, true, new[] { 0, 1, 2, 4 });
                // A lapel fabric given by the caller is used untouched; without one the coat's own
                // fabric is taken with ShadeStrength 0.7, which sets the lapel apart from the
                // panel.
                Cloth.Paint(g.Under, lp, Fit.TorsoPatch(500, c.BreakY + 10, 40), lapel ?? f with { ShadeStrength = 0.7f }, true, null, 0);
                Cloth.CastShadow(g.Under, shape, lp, f, 6, 6, 0.45f);
            }
            // The canvas gets its own copy, so the caller may dispose or alter the returned
            // outline without touching g.Shoulders.
            g.Shoulders.Add(new SKPath(shape));
            res[side] = shape;
        }
        return (res[0], res[1]);
    }

    /// <summary>The collar behind the neck (the neck stays in front).</summary>
    public static void BackCollar(GarmentCanvas g, Fabric f, float h = 30)
    {
        using var neck = F.Neck();
        // Only the upper edge depends on h; the lower edge stays at 510 to 520. With h = 30 the
        // middle rises to y 480 and the points beside it to 491.
        var k = new[] { P(494, 520), P(500, 500 - h * 0.3f), P(540, 492 - h * 0.4f), P(580, 500 - h * 0.3f), P(586, 520), P(560, 512), P(540, 510), P(520, 512) };
        using var c = Curve(k, true);
        // The neck area is cut out of the clip so the collar cannot paint over it. The matching
        // Restore is essential, as otherwise everything drawn later on g.Under would be clipped as
        // well.
        g.Under.Save(); g.Under.ClipPath(neck, SKClipOperation.Difference, true);
        Cloth.Paint(g.Under, c, Fit.TorsoPatch(470, 530, 40), f with { ShadeStrength = 1.3f }, true, null, 0);
        g.Under.Restore();
    }

    /// <summary>
    /// Without a cuff fabric the cuff takes the sleeve's own, so Wear.Sleeves gets a real fabric
    /// from here in either case.
    /// </summary>
    static void Sleeves(GarmentCanvas g, Fabric f, Fabric? cuff = null, float cuffW = 16, SleeveKind kind = SleeveKind.Fitted, float ease = 11, float to = 0.93f) =>
        Wear.Sleeves(g, kind, to, f, ease, Arms.Relaxed, cuff ?? f, cuffW);

    /// <summary>Knit cardigan: deep V, buttons down one edge, ribbed bands.</summary>
    public static Design Cardigan(Tops.Look l, float hem = 880) => D(g =>
    {
        // A print already chosen in the look is kept and the knit pattern only fills a gap,
        // whereas the rib below replaces any print.
        var knit = l.Main with { Print = l.Main.Print ?? Pattern.Of(PatternKind.Knit, Col.ToHex(Col.Shade(l.Main.Colour, 0.5f)), "000000"), Sheen = 0.05f };
        var rib = l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour, 0.7f)), "000000") };
        BackCollar(g, rib, 10);
        var (pl, pr) = Panels(g, new Cut(hem, 14, 4, 40, 700, 0), knit);
        // The bands end at 540 ± 20, half of the cut's Open of 40, so they lie on the front edges.
        // Change both together.
        foreach (var s in new[] { -1f, 1f })
            using (var edge = Curve(new[] { P(540 + s * 34, 504), P(540 + s * 22, 700), P(540 + s * 20, hem + 4) }, false)) Ink.StrokePath(g.Under, edge, rib.Colour, 14);
        // x 560 is the right front edge, and the buttons start at 720, below the break at 700,
        // ending at 852.
        for (int i = 0; i < 4; i++) Trims.Button(g.Under, P(560, 720 + i * 44), 6, l.Acc);
        Wear.Waistband(g, hem - 4, 16, rib, 16, null, 4);
        Sleeves(g, knit, rib, 16);
    });

    /// <summary>Cropped denim jacket: point collar, chest pockets with flaps, topstitching.</summary>
    public static Design DenimJacket(Tops.Look l) => D(g =>
    {
        var f = l.Main with { Print = Pattern.Of(PatternKind.Denim, "1E2E58", "FFFFFF"), Sheen = 0.1f };
        var stitch = Col.Hex("E8B860");
        BackCollar(g, f, 30);
        var (pl, pr) = Panels(g, new Cut(850, 14, 0, 30, 620, 34), f);
        foreach (var s in new[] { -1f, 1f })
        {
            // The flap spans 36 to 86 from the centre, with its tip at 61, the middle of that
            // span; the button uses the same 61 to land above the tip.
            var flap = Curve(new[] { P(540 + s * 36, 640), P(540 + s * 86, 640), P(540 + s * 86, 664), P(540 + s * 61, 674), P(540 + s * 36, 664) }, true, new[] { 0, 1 });
            Cloth.Paint(g.Under, flap, Fit.TorsoPatch(630, 680, 30), f, true, null, 0);
            Trims.Button(g.Under, P(540 + s * 61, 664), 4.5f, Col.Hex("C8A050"), false);
            // One of the two products is zero for each side, so the line starts at Fit.L for s =
            // -1 and at Fit.R for s = 1. It stops at 18 from the centre, 3 short of the front edge
            // at 15.
            Trims.Stitch(g.Under, new[] { P(Fit.L(790, 14) * (s < 0 ? 1 : 0) + (s > 0 ? Fit.R(790, 14) : 0), 790), P(540 + s * 18, 790) }, stitch);
        }
        Wear.Waistband(g, 840, 22, f, 14, null, 4);
        Sleeves(g, f, f, 18);
    });

    /// <summary>Tailored blazer: notched lapels, one button, flap pockets.</summary>
    public static Design Blazer(Tops.Look l, float hem = 930) => D(g =>
    {
        BackCollar(g, l.Main, 24);
        var (pl, pr) = Panels(g, new Cut(hem, 12, 6, 20, 700, 40), l.Main);
        // An Open of 20 puts the right edge at 550, so the button sits just on that panel, 40
        // below the break point.
        Trims.Button(g.Under, P(552, 740), 7, l.Acc);
        foreach (var s in new[] { -1f, 1f })
        {
            using var flap = Poly(new[] { P(540 + s * 40, 830), P(540 + s * 96, 828) }, false);
            Ink.StrokePath(g.Under, flap, l.Main.Line, Ink.Inner);
        }
        using (var chest = Poly(new[] { P(574, 640), P(612, 636) }, false)) Ink.StrokePath(g.Under, chest, l.Main.Line, Ink.Inner);
        Sleeves(g, l.Main, l.Main, 0);
        Wear.Buttons(g, 0, 0, 0, 0, l.Acc);
    });

    /// <summary>Trench coat: double-breasted, long, belted with a bow, epaulettes.</summary>
    public static Design Trench(Tops.Look l, float hem = 1200) => D(g =>
    {
        BackCollar(g, l.Main, 34);
        var (pl, pr) = Panels(g, new Cut(hem, 18, 40, 26, 660, 42, 12), l.Main);
        // Rows at 680, 720 and 760 stay above the belt at 790. The belt is painted next and the
        // bow after it, so the knot lies on top.
        for (int i = 0; i < 3; i++) { Trims.Button(g.Under, P(516, 680 + i * 40), 6, l.Acc); Trims.Button(g.Under, P(592, 680 + i * 40), 6, l.Acc); }
        Wear.Waistband(g, 790, 26, l.Main, 22, null, 4);
        Trims.Bow(g.Under, P(540, 792), 30, l.Main, 0, true, 1.6f);
        foreach (var s in new[] { -1f, 1f })
        {
            using var ep = Poly(new[] { P(540 + s * 70, 532), P(540 + s * 110, 548) }, false);
            Ink.StrokePath(g.Under, ep, l.Main.Line, 10);
        }
        Sleeves(g, l.Main, l.Main, 18);
    });

    /// <summary>Quilted puffer with a hood behind, a zip and big padded sleeves.</summary>
    public static Design Puffer(Tops.Look l) => D(g =>
    {
        var f = l.Main with { Print = Pattern.Of(PatternKind.Quilt, Col.ToHex(Col.Shade(l.Main.Colour, 1.2f)), "000000", 1.2f), Sheen = 0.7f };
        Tops.Hood(g, f);
        var (pl, pr) = Panels(g, new Cut(900, 26, 6, 50, 520, 0, 4), f);
        // The 25 is half of Open (50), which keeps both zip lines on the panel edges.
        foreach (var s in new[] { -1f, 1f }) using (var z = Poly(new[] { P(540 + s * 25, 520), P(540 + s * 25, 904) }, false)) Ink.StrokePath(g.Under, z, Col.Hex("B8B8C8"), 4);
        for (int i = 0; i < 4; i++)
        {
            float y = 620 + i * 70;
            // The seams repeat the cut's ease of 26 at their outer ends and stop at the zip lines,
            // 515 and 565, leaving the gap between the panels free.
            using var qL = Curve(new[] { P(Fit.L(y, 26), y), P(500, y + 6), P(515, y + 4) }, false); Ink.StrokePath(g.Under, qL, f.Line, Ink.Inner);
            using var qR = Curve(new[] { P(565, y + 4), P(580, y + 6), P(Fit.R(y, 26), y) }, false); Ink.StrokePath(g.Under, qR, f.Line, Ink.Inner);
        }
        Sleeves(g, f, l.Main, 20, SleeveKind.Lantern, 14);
    });

    /// <summary>Cape coat: a flared cape over the shoulders with slits for the hands.</summary>
    public static Design Cape(Tops.Look l) => D(g =>
    {
        // Points 0 and 12 are the two neck ends and 14 is the lowest point of the front opening;
        // these three are the sharp ones, so adding points shifts the indices below.
        var k = new[] { P(500, 504), P(440, 540), P(400, 640), P(366, 800), P(350, 920), P(450, 940), P(540, 950), P(630, 940), P(730, 920), P(714, 800), P(680, 640), P(640, 540), P(580, 504), P(560, 560), P(540, 600), P(520, 560) };
        using var cape = Curve(k, true, new[] { 0, 12, 14 });
        var patch = Patch.Between(new[] { P(470, 504), P(380, 700), P(350, 930) }, new[] { P(610, 504), P(700, 700), P(730, 930) }, 0, 30, 6, 0.5f, 0.3f, 10);
        Cloth.Paint(g.Over, cape, patch, l.Main);
        // The cape path is disposed when the lambda ends, so both lists receive copies.
        g.ArmCover.Add(new SKPath(cape));
        g.Shoulders.Add(new SKPath(cape));
        Wear.PeterPan(g, l.Alt, 500, 1.3f);
        foreach (var y in new[] { 640f, 700f, 760f }) Trims.Button(g.Over, P(540, y), 7, l.Acc);
        using (var trim = Poly(patch.Hem(50), false)) Ink.StrokePath(g.Over, trim, l.Alt.Colour, 8);
    });

    /// <summary>Zip-up hoodie worn open.</summary>
    public static Design ZipHoodie(Tops.Look l) => D(g =>
    {
        Tops.Hood(g, l.Main);
        var (pl, pr) = Panels(g, new Cut(880, 18, 2, 54, 520, 0, 4), l.Main);
        foreach (var s in new[] { -1f, 1f })
        {
            // 27 is half of the cut's Open of 54, so each zip line runs along its panel edge.
            using var z = Poly(new[] { P(540 + s * 27, 524), P(540 + s * 27, 880) }, false); Ink.StrokePath(g.Under, z, Col.A(Col.Hex("FFFFFF"), 0.6f), 4);
            Ink.Taper(g.Under, new[] { P(540 + s * 40, 530), P(540 + s * 42, 590), P(540 + s * 40, 640) }, l.Edge.Colour, 4, 1, 1);
        }
        var rib = l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour, 0.8f)), "000000") };
        Wear.Waistband(g, 872, 20, rib, 18, null, 4);
        Sleeves(g, l.Main, rib, 18);
    });

    /// <summary>Biker jacket: asymmetric zip, wide lapels, silver hardware.</summary>
    public static Design Biker(Tops.Look l) => D(g =>
    {
        var f = l.Main with { Sheen = 0.9f };
        BackCollar(g, f, 26);
        var (pl, pr) = Panels(g, new Cut(860, 12, 0, 60, 640, 46), f);
        // A single line on the right panel replaces a mirrored pair, and that makes the jacket
        // asymmetric.
        using (var zip = Curve(new[] { P(586, 560), P(600, 700), P(596, 860) }, false)) Ink.StrokePath(g.Under, zip, Col.Hex("C8CCD8"), 4);
        foreach (var p in new[] { P(480, 560), P(600, 560) }) Trims.Button(g.Under, p, 4.5f, Col.Hex("D8DCE8"), false);
        Wear.Waistband(g, 850, 18, f, 12, null, 4);
        Sleeves(g, f, f, 12);
    });

    /// <summary>Duffle coat: toggles with loops, hood behind, long and warm.</summary>
    public static Design Duffle(Tops.Look l) => D(g =>
    {
        Tops.Hood(g, l.Main);
        var (pl, pr) = Panels(g, new Cut(1080, 20, 22, 30, 540, 0, 10), l.Main);
        for (int i = 0; i < 3; i++)
        {
            float y = 620 + i * 70;
            using var t = Ellipse(548, y, 14, 5, -10);
            Ink.FillPath(g.Under, t, Col.Hex("E8DCC0")); Ink.StrokePath(g.Under, t, Col.Hex("8A7A5A"), 1.6f);
            // Drawn after the toggle so the cord crosses over it; it reaches from 524 to 566, just
            // bridging the front edges at 525 and 555.
            using var loop = Poly(new[] { P(524, y), P(566, y) }, false); Ink.StrokePath(g.Under, loop, Col.Hex("6A4A3A"), 3);
        }
        foreach (var s in new[] { -1f, 1f }) using (var pk = Curve(new[] { P(540 + s * 40, 900), P(540 + s * 100, 900), P(540 + s * 100, 960), P(540 + s * 40, 960) }, true, new[] { 0, 1, 2, 3 })) Ink.StrokePath(g.Under, pk, l.Main.Line, Ink.Inner);
        Sleeves(g, l.Main, l.Main, 16);
    });

    /// <summary>Bolero: a short jacket ending above the waist, puffed long sleeves.</summary>
    public static Design Bolero(Tops.Look l) => D(g =>
    {
        // The negative sag lifts the hem towards the front: the sides stay at 690, the middle of
        // each panel goes to 670 and the front corner to 678.
        var (pl, pr) = Panels(g, new Cut(690, 6, 0, 110, 600, 0, -20), l.Main);
        foreach (var p in new[] { pl, pr }) { var ed = Fit.Neckline(Neck.Crew); }
        Trims.Lace(g.Under, Sample(new[] { P(486, 690), P(470, 650), P(490, 560), P(506, 506) }), 8, l.Edge.Colour, 10);
        Trims.Lace(g.Under, Sample(new[] { P(574, 506), P(590, 560), P(610, 650), P(594, 690) }), 8, l.Edge.Colour, 10);
        Sleeves(g, l.Main, l.Edge, 12, SleeveKind.Puff, 8);
    });

    /// <summary>Long wool coat to below the knee, notched lapels, two buttons.</summary>
    public static Design LongCoat(Tops.Look l) => D(g =>
    {
        BackCollar(g, l.Main, 30);
        // The flare of 46 grows with the square of the drop, so halfway down the side is only 11.5
        // wider and the coat stays slim at the hips.
        var (pl, pr) = Panels(g, new Cut(1310, 16, 46, 22, 700, 40, 10), l.Main);
        Trims.Button(g.Under, P(554, 740), 8, l.Acc); Trims.Button(g.Under, P(554, 820), 8, l.Acc);
        foreach (var s in new[] { -1f, 1f }) using (var pk = Poly(new[] { P(540 + s * 46, 900), P(540 + s * 110, 896) }, false)) Ink.StrokePath(g.Under, pk, l.Main.Line, Ink.Inner);
        Sleeves(g, l.Main, l.Main, 0);
    });

    /// <summary>Varsity jacket: contrast sleeves, striped rib trims, a letter patch.</summary>
    public static Design Varsity(Tops.Look l) => D(g =>
    {
        var rib = Fabric.Of(Col.ToHex(l.Main.Colour), Pattern.Of(PatternKind.Hoops, Col.ToHex(l.Alt.Colour), "000000", 0.5f));
        BackCollar(g, rib, 14);
        var (pl, pr) = Panels(g, new Cut(880, 16, 0, 40, 520, 0, 4), l.Main);
        foreach (var y in new[] { 580f, 640f, 700f, 760f, 820f }) Trims.Button(g.Under, P(522, y), 6, l.Edge.Colour);
        // The disc is painted before the letter, and both share the centre (598, 640), so move
        // them together.
        using (var patch = Circle(598, 640, 22)) { Ink.FillPath(g.Under, patch, l.Alt.Colour); Ink.StrokePath(g.Under, patch, l.Edge.Colour, 3); }
        Glyphs.Draw(g.Under, "S", P(598, 640), 24, l.Edge.Colour, l.Main.Line);
        Wear.Waistband(g, 872, 22, rib, 16, null, 4);
        Sleeves(g, l.Alt, rib, 18);
    });

    /// <summary>Winter princess coat: long, fur trims along every edge, gold buttons and frost sparkles.</summary>
    public static Design FurCoat(Tops.Look l, ulong seed) => D(g =>
    {
        var fur = new Fabric(Col.Hex("FFFFFF"), null, 0.2f);
        var (pl, pr) = Panels(g, new Cut(1240, 16, 70, 40, 600, 0, 12), l.Main with { Sheen = 0.5f });
        // Each panel takes the next seed, so the two sides do not repeat the same scatter.
        foreach (var p in new[] { pl, pr }) Trims.Sparkles(g.Under, p, 10, seed++, SKColors.White, 7);
        foreach (var s in new[] { -1f, 1f })
        {
            Fur(g.Under, Sample(new[] { P(540 + s * 34, 502), P(540 + s * 22, 800), P(540 + s * 20, 1250) }), 26);
            for (int i = 0; i < 3; i++) Trims.Button(g.Under, P(540 + s * 44, 660 + i * 60), 6, Col.Hex("F0C860"));
        }
        // The 86 is the cut's ease of 16 plus its flare of 70, so the fur follows the widened hem;
        // adjust it along with the cut.
        Fur(g.Under, Sample(new[] { P(Fit.L(1240, 86), 1244), P(540, 1256), P(Fit.R(1240, 86), 1244) }), 28);
        Fur(g.Under, Sample(new[] { P(470, 520), P(540, 500), P(610, 520) }), 34);
        // Calls Wear.Sleeves directly because the returned cuff ends are needed to lay the fur
        // across each opening.
        var (sl, sr) = Wear.Sleeves(g, SleeveKind.Bell, 0.9f, l.Main with { Sheen = 0.5f }, 10, Arms.Relaxed);
        foreach (var sv in new[] { sl, sr }) Fur(g.Over, new List<SKPoint> { sv.CuffA, Lerp(sv.CuffA, sv.CuffB, 0.5f), sv.CuffB }, 24);
    });

    /// <summary>Haori: an open kimono jacket with wide sleeves and a printed lining.</summary>
    public static Design Haori(Tops.Look l) => D(g =>
    {
        var (pl, pr) = Panels(g, new Cut(1060, 18, 20, 80, 500, 0, 4), l.Main);
        // The trim and the cord's ends at 500 and 580 both follow the front edges set by an Open
        // of 80.
        foreach (var s in new[] { -1f, 1f }) using (var e = Curve(new[] { P(540 + s * 34, 502), P(540 + s * 40, 700), P(540 + s * 40, 1064) }, false)) Ink.StrokePath(g.Under, e, l.Alt.Colour, 14);
        using (var cord = Curve(new[] { P(500, 720), P(540, 730), P(580, 720) }, false)) Ink.StrokePath(g.Under, cord, l.Acc, 3);
        Sleeves(g, l.Main, l.Alt, 14, SleeveKind.Bell, 16, 0.78f);
    });

    /// <summary>A fluffy trim along a line: overlapping soft puffs.</summary>
    public static void Fur(SKCanvas cv, IReadOnlyList<SKPoint> along, float w)
    {
        var pts = Resample(along, Math.Max(4, (int)(PathLen(along) / (w * 0.45f))));
        foreach (var p in pts)
        {
            using var c = Circle(p.X, p.Y, w * 0.5f);
            Ink.FillPath(cv, c, Col.Hex("FFFFFF"));
        }
        using (var band = Trims.Band(along, w * 0.9f)) Ink.Soft(cv, band, Col.Hex("E8ECF8").WithAlpha(160), w * 0.25f);
        // The arcs need a second pass over the same points: drawn inside the first loop, they
        // would be covered by the next puff and by the soft band.
        foreach (var p in pts)
        {
            using var c = Circle(p.X, p.Y, w * 0.5f);
            using var seg = Geo.Segment(c, 0.05f, 0.5f);
            Ink.StrokePath(cv, seg, Col.Hex("B8C0D8"), 1.6f);
        }
    }

    /// <summary>
    /// Fewer than two points give a length of 0, which Fur's minimum of 4 then takes care of.
    /// </summary>
    static float PathLen(IReadOnlyList<SKPoint> p) { float l = 0; for (int i = 1; i < p.Count; i++) l += Dist(p[i - 1], p[i]); return l; }
}

/*
 * Builds designs for trousers and shorts by passing a waist height, a hem height and ease values
 * to Wear.Trousers and then drawing details over the cloth. Every design ends its layering with a
 * waistband, placed 2 or 4 below the top given to Trousers, so the two heights must move together.
 * Details that follow a leg, such as cuffs and stripes, ask Fit.Leg for that leg and take a line
 * across or along it with Iso. Pockets, Fly and DenimOf hold what several designs share.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe.Templates;

/// <summary>Trousers and shorts, fitted along the leg profiles.</summary>
public static class Pants
{
    static Design D(Action<GarmentCanvas> p) => new DrawDesign(p);
    const float W = F.WaistY;

    static void Fly(GarmentCanvas g, Fabric f, float y0, float y1, SKColor? stitch = null)
    {
        // The line runs almost straight down to 20 above y1 and then hooks 12 to the left, so y1
        // has to be well over 20 below y0. Callers start it 16 below the top of the trousers.
        using var fly = Curve(new[] { P(556, y0), P(558, y1 - 20), P(546, y1) }, false);
        Ink.StrokePath(g.Under, fly, stitch ?? f.Line, Ink.Inner);
    }

    static void Pockets(GarmentCanvas g, Fabric f, float y, SKColor? c = null)
    {
        // The sign mirrors the pocket about the body's middle at x = 540, so the upper ends fall
        // at 458 and 622 and the curves run down and inward.
        foreach (var s in new[] { -1f, 1f })
            using (var pk = Curve(new[] { P(540 + s * 82, y), P(540 + s * 66, y + 40), P(540 + s * 36, y + 52) }, false)) Ink.StrokePath(g.Under, pk, c ?? f.Line, Ink.Inner);
    }

    /// <summary>
    /// Works on a copy of the main fabric: the print and sheen are replaced, while the colour and
    /// other settings carry over, so any print the look had is dropped for denim.
    /// </summary>
    static Fabric DenimOf(Tops.Look l) => l.Main with { Print = Pattern.Of(PatternKind.Denim, Col.ToHex(Col.Shade(l.Main.Colour, 1.2f)), "FFFFFF"), Sheen = 0.15f };

    public static Design StraightJeans(Tops.Look l) => D(g =>
    {
        var f = DenimOf(l);
        var stitch = Col.Hex("E8B860");
        Wear.Trousers(g, W, 1700, f, 10, 6);
        Pockets(g, f, W + 14, stitch); Fly(g, f, W + 16, 930, stitch);
        foreach (var left in new[] { true, false })
        {
            // The waist, hem and ease repeat the numbers given to Trousers, so the cuff follows
            // the cloth's own edge. Change them in both places.
            var leg = Fit.Leg(left, W, 1700, 10, 6);
            using var cuff = Trims.Band(leg.Iso(v: 0.975f), 24);
            Cloth.Paint(g.Under, cuff, Trims.BandPatch(leg.Iso(v: 0.975f), 24), f with { ShadeStrength = 0.6f }, true, null, 0);
        }
        Wear.Waistband(g, W + 4, 22, f, 8);
        Trims.Button(g.Under, P(556, W + 4), 7, Col.Hex("C8A050"), false);
    });

    public static Design Skinny(Tops.Look l) => D(g =>
    {
        var f = DenimOf(l);
        Wear.Trousers(g, W + 10, 1690, f, 3, -4, 1);
        Pockets(g, f, W + 24); Fly(g, f, W + 26, 930);
        Wear.Waistband(g, W + 12, 18, f, 4);
    });

    public static Design WideLeg(Tops.Look l) => D(g =>
    {
        // The high waist comes from starting 24 above W, and the waistband and button heights are
        // shifted with it.
        Wear.Trousers(g, W - 24, 1740, l.Main, 8, 70, 4);
        foreach (var s in new[] { -1f, 1f }) using (var pleat = Poly(new[] { P(540 + s * 50, W - 10), P(540 + s * 54, 900) }, false)) Ink.StrokePath(g.Under, pleat, Col.A(l.Main.Line, 0.6f), Ink.Inner);
        Wear.Waistband(g, W - 20, 28, l.Main, 4);
        Trims.Button(g.Under, P(556, W - 20), 7, l.Acc);
    });

    /// <summary>
    /// The hem is used twice, for the cloth and for the cuff lines, so a different length carries
    /// its cuffs along. The fly ends at 920, so a hem needs to stay below that.
    /// </summary>
    public static Design Shorts(Tops.Look l, float hem = 1010) => D(g =>
    {
        Wear.Trousers(g, W, hem, l.Main, 12, 18, 2);
        Fly(g, l.Main, W + 16, 920);
        Wear.Waistband(g, W + 4, 20, l.Main, 8);
        foreach (var left in new[] { true, false })
        {
            var leg = Fit.Leg(left, W, hem, 12, 18);
            using var cuff = Trims.Band(leg.Iso(v: 0.94f), 22);
            Cloth.Paint(g.Under, cuff, Trims.BandPatch(leg.Iso(v: 0.94f), 22), l.Alt, true, null, 0);
        }
    });

    public static Design DenimShorts(Tops.Look l) => D(g =>
    {
        var f = DenimOf(l);
        Wear.Trousers(g, W, 990, f, 10, 14, 1);
        Pockets(g, f, W + 14, Col.Hex("E8B860")); Fly(g, f, W + 16, 930, Col.Hex("E8B860"));
        Wear.Waistband(g, W + 4, 20, f, 8);
        foreach (var left in new[] { true, false })
        {
            var hem = Fit.Leg(left, W, 990, 10, 14).Iso(v: 1f, n: 20);
            // Each of the points along the hem gets a short pale thread, 7 down and 1 to the
            // right, which gives the cut edge a frayed look.
            foreach (var p in hem) using (var fr = Poly(new[] { p, P(p.X + 1, p.Y + 7) }, false)) Ink.StrokePath(g.Under, fr, Col.Hex("E0E8F4"), 1.6f);
        }
    });

    public static Design Cargo(Tops.Look l) => D(g =>
    {
        Wear.Trousers(g, W, 1700, l.Main, 14, 24, 4);
        foreach (var left in new[] { true, false })
        {
            // Both pockets are 56 wide and stick out 4 past the outer leg edge. With the right
            // edge at 650, the pocket runs from 598 to 654; on the left it starts 4 outside and
            // runs inward.
            float x = left ? F.LegLOuter[1120] - 4 : F.LegROuter[1120] - 52;
            var r = new SKRect(x, 1080, x + 56, 1170);
            using (var pk = new SKPaint { IsAntialias = true, Color = Col.Shade(l.Main.Colour, 0.4f) }) g.Under.DrawRoundRect(new SKRoundRect(r, 6, 6), pk);
            using (var st = Ink.Stroke(l.Main.Line, Ink.Inner)) g.Under.DrawRoundRect(new SKRoundRect(r, 6, 6), st);
            using (var flap = Poly(new[] { P(x, 1098), P(x + 56, 1098) }, false)) Ink.StrokePath(g.Under, flap, l.Main.Line, Ink.Inner);
            Trims.Button(g.Under, P(x + 28, 1094), 4, l.Acc);
        }
        Fly(g, l.Main, W + 16, 930);
        Wear.Waistband(g, W + 4, 20, l.Main, 12);
    });

    public static Design Culottes(Tops.Look l) => D(g =>
    {
        Wear.Trousers(g, W - 20, 1360, l.Main, 10, 86, 5);
        Wear.Waistband(g, W - 16, 26, l.Alt, 4);
        Trims.Bow(g.Under, P(540, W - 16), 26, l.Alt);
    });

    public static Design Leggings(Tops.Look l) => D(g =>
    {
        // The small ease at the top and the negative one at the hem keep the cloth close to the
        // leg. The raised sheen is repeated for the waistband so that both match.
        Wear.Trousers(g, W + 10, 1700, l.Main with { Sheen = 0.6f }, 1.5f, -4, 0);
        Wear.Waistband(g, W + 12, 14, l.Main with { Sheen = 0.6f }, 2);
    });

    public static Design Joggers(Tops.Look l) => D(g =>
    {
        // The ease grows from 10 to at most 18 below the crotch, then falls from 18 to 0 between
        // 1500 and 1650, which gathers the cloth just before the hem at 1660.
        Wear.Trousers(g, W, 1660, l.Main, 12, 10, 4, y => y < 1500 ? 10 + Smooth01((y - F.CrotchY) / 400) * 8 : Mix(18, 0, Smooth01((y - 1500) / 150)));
        var rib = l.Main with { Print = Pattern.Of(PatternKind.Rib, Col.ToHex(Col.Shade(l.Main.Colour, 0.8f)), "000000") };
        foreach (var left in new[] { true, false })
        {
            // The rib cuff is measured on a leg that is 30 longer and has less ease than the
            // cloth, so it sits tight around the gathered end.
            var leg = Fit.Leg(left, W, 1690, 4, 0);
            using var cuff = Trims.Band(leg.Iso(v: 0.98f), 26);
            Cloth.Paint(g.Under, cuff, Trims.BandPatch(leg.Iso(v: 0.98f), 26), rib, true, null, 0);
        }
        Wear.Waistband(g, W + 4, 26, rib, 12);
        // The cords leave the middle together and spread slightly: the one through 530 ends at
        // 527, the one through 550 at 553.
        foreach (var x in new[] { 530f, 550f }) Ink.Taper(g.Under, new[] { P(540, W + 10), P(x, W + 40), P(x + (x - 540) * 0.3f, W + 70) }, l.Edge.Colour, 3, 1, 1);
        foreach (var left in new[] { true, false })
        {
            var leg = Fit.Leg(left, W, 1660, 12, 10);
            // A u near 0 is the outer side of the left leg, but on the right leg the outer side is
            // near 1, hence 0.06 and 0.94. The stripe stops 5% short of either end.
            using var stripe = Poly(leg.Iso(u: left ? 0.06f : 0.94f, from: 0.05f, to: 0.95f), false);
            Ink.StrokePath(g.Under, stripe, l.Alt.Colour, 6);
        }
    });

    public static Design Flares(Tops.Look l) => D(g =>
    {
        var f = DenimOf(l);
        // No ease is added above the knee; below it the width rises smoothly and reaches 60 at 420
        // under the knee, which gives the bell shape.
        Wear.Trousers(g, W + 10, 1740, f, 5, 0, 3, y => y < F.KneeY ? 0 : Smooth01((y - F.KneeY) / 420) * 60);
        Pockets(g, f, W + 24); Fly(g, f, W + 26, 930);
        Wear.Waistband(g, W + 12, 18, f, 4);
    });

    public static Design Bermuda(Tops.Look l) => D(g =>
    {
        Wear.Trousers(g, W - 10, 1250, l.Main, 12, 20, 2);
        foreach (var left in new[] { true, false })
        {
            var leg = Fit.Leg(left, W - 10, 1250, 12, 20);
            using var cuff = Trims.Band(leg.Iso(v: 0.96f), 28);
            Cloth.Paint(g.Under, cuff, Trims.BandPatch(leg.Iso(v: 0.96f), 28), l.Main with { ShadeStrength = 0.6f }, true, null, 0);
        }
        Wear.Waistband(g, W - 6, 22, l.Main, 6);
        // The second, narrower band lies at the same height as the first and must come after it,
        // so the main fabric shows on both sides of the contrast strip.
        Wear.Waistband(g, W - 6, 8, l.Alt, 6);
    });

    public static Design Checked(Tops.Look l) => D(g =>
    {
        Wear.Trousers(g, W - 4, 1690, l.Main, 8, 10, 3);
        // Each crease joins the leg's centre at 1000 and at 1650 with a straight line, so it leans
        // with the leg instead of hanging upright.
        foreach (var s in new[] { -1f, 1f }) using (var crease = Poly(new[] { P(s < 0 ? F.LegCenterL(1000) : F.LegCenterR(1000), 1000), P(s < 0 ? F.LegCenterL(1650) : F.LegCenterR(1650), 1650) }, false)) Ink.StrokePath(g.Under, crease, Col.A(l.Main.Line, 0.5f), Ink.Fine);
        Wear.Waistband(g, W, 20, l.Main, 6);
    });
}

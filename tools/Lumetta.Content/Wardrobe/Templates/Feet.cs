/*
 * Builds the drawing callbacks for legwear and footwear, working in figure coordinates where y
 * grows downward. Each public design makes an outline from the leg profiles and the foot shape,
 * fills it through Cloth.Paint with a patch that covers it, then strokes trims on top, so the
 * order of calls is the stacking order. LegTube, Foot and Below supply outlines, while LegPatch
 * supplies the surface the cloth is mapped to. Socks and shoes are worked out one foot at a time,
 * with a sign of -1 for the left leg and 1 for the right pointing outward. Paths are native
 * objects, so a caller owns and disposes what the helpers return.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe.Templates;

/// <summary>Socks, tights and shoes, fitted to the leg profiles and the feet.</summary>
public static class Feet
{
    static Design D(Action<GarmentCanvas> p) => new DrawDesign(p, null, false);

    /// <summary>
    /// Detach hands the finished path over to the caller, so it outlives the builder that is
    /// disposed on return.
    /// </summary>
    static SKPath Rect(float x0, float y0, float x1, float y1)
    {
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(x0, y0, x1, y1), SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>One leg from y0 down to the ankle, eased, as an outline.</summary>
    public static SKPath LegTube(bool left, float y0, float ease, float y1 = -1)
    {
        // The local a collects the outer side and b the inner side, both from top to bottom.
        var o = left ? F.LegLOuter : F.LegROuter; var i = left ? F.LegLInner : F.LegRInner;
        // A y1 of zero or less, such as the default -1, means "stop 4 below this leg's own ankle";
        // a positive y1 is used as it stands, which is how boots push the shaft further into the
        // foot.
        float s = left ? -1 : 1, ankle = y1 > 0 ? y1 : (left ? F.AnkleLY : F.AnkleY) + 4;
        var a = new List<SKPoint>(); var b = new List<SKPoint>();
        for (int k = 0; k < 14; k++)
        {
            float y = Mix(y0, ankle, k / 13f);
            // Multiplying by s moves the outer side away from the body on both legs: an ease of 10
            // gives x - 10 on the left and x + 10 on the right.
            a.Add(P(o[y] + s * ease, y));
            // The inner side gets only 0.6 of the ease, so the same 10 becomes 6 towards the other
            // leg. Heights above the crotch read the inner profile at CrotchY + 4, because the
            // legs have no separate inner edge up there.
            b.Add(P(i[Math.Max(y, F.CrotchY + 4)] - s * ease * 0.6f, y));
        }
        // Reversing the inner side makes the list run down the outside and back up the inside, a
        // closed loop that doesn't cross itself.
        b.Reverse(); a.AddRange(b);
        // The indices are the first and last points of the two 14-point sides, where the outline
        // has to turn at the top and at the ankle. They must change together with the loop count.
        return Curve(a, true, new[] { 0, 13, 14, 27 });
    }

    /// <summary>
    /// A grow of zero or less returns the figure's foot unchanged instead of shrinking it.
    /// </summary>
    public static SKPath Foot(bool left, float grow) => grow > 0 ? Grow(F.Foot(left), grow) : F.Foot(left);

    /// <summary>
    /// Lays out the surface for one leg, wider than LegTube by 10 outside and more than 6 inside,
    /// and reaching 40 past the ankle, so that the cloth still has a surface under the eased edges
    /// and over the foot.
    /// </summary>
    static Patch LegPatch(bool left, float y0, float ease)
    {
        var o = left ? F.LegLOuter : F.LegROuter; var i = left ? F.LegLInner : F.LegRInner;
        float s = left ? -1 : 1, ankle = (left ? F.AnkleLY : F.AnkleY) + 40;
        var a = new List<SKPoint>(); var b = new List<SKPoint>();
        for (int k = 0; k < 14; k++)
        {
            float y = Mix(y0, ankle, k / 13f);
            a.Add(P(o[y] + s * (ease + 10), y)); b.Add(P(i[Math.Max(y, F.CrotchY)] - s * (ease + 6), y));
        }
        // The outer side has the smaller x on the left leg and the larger x on the right, so
        // swapping the arguments passes the sides from left to right for both legs.
        return left ? Patch.Between(a, b) : Patch.Between(b, a);
    }

    // ---- socks ----------------------------------------------------------------------------------

    public sealed record Sock(float Top, Fabric F, Fabric? Band = null, float BandW = 16, bool Frill = false, bool Lace = false, SKColor? BowColour = null, float Ease = 2);

    /// <summary>
    /// Paints each sock as one union of leg tube and foot, which leaves no seam at the ankle, and
    /// then adds whichever trims the record asks for along its top line.
    /// </summary>
    public static Design Socks(Sock s) => D(g =>
    {
        foreach (var left in new[] { true, false })
        {
            using var leg = LegTube(left, s.Top, s.Ease);
            using var foot = Foot(left, 2.5f);
            using var shape = Union(leg, foot);
            // The patch starts 10 above the sock so that its top edge lies inside the mapped
            // surface.
            Cloth.Paint(g.Under, shape, LegPatch(left, s.Top - 10, s.Ease), s.F, true, null, 0);
            var o = left ? F.LegLOuter : F.LegROuter; var i = left ? F.LegLInner : F.LegRInner;
            float sx = left ? -1 : 1;
            // The top line runs from the outer to the inner edge and sags 5 in the middle, which
            // makes the opening look round. The extra 1 at each end carries it just past the
            // cloth, and the 0.6 matches the inner ease in LegTube.
            var topLine = Sample(new[] { P(o[s.Top] + sx * (s.Ease + 1), s.Top), P((o[s.Top] + i[s.Top]) / 2, s.Top + 5), P(i[Math.Max(s.Top, F.CrotchY + 4)] - sx * (s.Ease * 0.6f + 1), s.Top) });
            if (s.Band != null)
            {
                // Band, frill and lace all reuse the top line. The band moves down by half its
                // width, 8 for the default 16, while the frill and lace move up so they stand
                // above the edge.
                var band = topLine.Select(p => P(p.X, p.Y + s.BandW / 2)).ToList();
                using var bp = Trims.Band(band, s.BandW);
                Cloth.Paint(g.Under, bp, Trims.BandPatch(band, s.BandW), s.Band, true, null, 0);
            }
            if (s.Frill) Trims.Ruffle(g.Under, topLine.Select(p => P(p.X, p.Y - 10)).ToList(), 18, s.Band ?? s.F, 8);
            if (s.Lace) Trims.Lace(g.Under, topLine.Select(p => P(p.X, p.Y - 12)).ToList(), 14, Col.Hex("FFFFFF"), 10);
            // The two offsets add up to 8 inward from the outer edge of the leg.
            if (s.BowColour is { } bc) Trims.Bow(g.Under, P(o[s.Top] + sx * 4 - sx * 12, s.Top + 6), 16, new Fabric(bc), 0, true, 0.8f);
        }
    });

    /// <summary>Tights from the waist to the toes; sheer ones let the skin show through.</summary>
    public static Design Tights(Fabric f) => D(g =>
    {
        // The seat closes the gap between the legs and reaches 20 below the crotch, while the leg
        // tubes start at 900; the pieces have to overlap for the union to come out as one shape.
        var seat = Curve(new[] { P(Fit.L(790, 1), 790), P(Fit.R(790, 1), 790), P(Fit.R(F.HipY, 1), F.HipY), P(Fit.R(F.CrotchY, 1) - 30, F.CrotchY + 20), P(548, F.CrotchY + 20), P(Fit.L(F.CrotchY, 1) + 30, F.CrotchY + 20), P(Fit.L(F.HipY, 1), F.HipY) }, true, new[] { 0, 1 });
        using var shape = Union(seat, LegTube(true, 900, 1.5f), LegTube(false, 900, 1.5f), Foot(true, 2), Foot(false, 2));
        var patch = Fit.TorsoPatch(780, 1840, 120);
        Cloth.Paint(g.Under, shape, patch, f, false, null, 0);
        foreach (var left in new[] { true, false })
        {
            using var leg = LegTube(left, 960, 1.5f);
            // Clipping keeps the blurred shine inside the leg. The Restore below must stay paired
            // with this Save, or the second leg and the outline would be clipped too.
            g.Under.Save(); g.Under.ClipPath(leg, SKClipOperation.Intersect, true);
            var c = left ? F.LegCenterL(1200) : F.LegCenterR(1200);
            // The alpha runs from 30 for a matt fabric to 110 at a sheen of 1, so even dull tights
            // get a faint highlight.
            using (var shine = Poly(new[] { P(c - 6, 1000), P(c - 10, 1300), P(c - 4, 1600) }, false)) Ink.SoftStroke(g.Under, shine, SKColors.White.WithAlpha((byte)(80 * f.Sheen + 30)), 10, 6);
            g.Under.Restore();
        }
        // The outline goes on after the shine so that the highlight doesn't wash it out.
        Ink.StrokePath(g.Under, shape, Col.A(f.Line, 0.8f), Ink.Outline * 0.8f);
    });

    // ---- shoes ----------------------------------------------------------------------------------

    public enum ShoeKind { MaryJane, Sneaker, AnkleBoot, KneeBoot, Pump, Sandal, Loafer, Ballet, Platform, RainBoot, Strappy, Lolita, Combat, Glass, Slipper }

    /// <summary>
    /// Sole and Accent are optional: without them Shoes derives a shaded sole and a line-coloured
    /// accent from the main fabric's colour.
    /// </summary>
    public sealed record Shoe(ShoeKind Kind, Fabric F, Fabric? Sole = null, SKColor? Accent = null);

    /// <summary>The part of a foot shape below a line across the instep (the opening of a low shoe).</summary>
    static SKPath Below(SKPath shape, bool left, float yOut, float yIn)
    {
        float xo = left ? 440 : 650, xi = left ? 530 : 560;
        // The cut runs across the instep, dips 24 below the lower of the two sides at its middle,
        // then goes 40 beyond each side and down to 1900 so that it takes in the rest of the foot.
        // With yOut 1742 and yIn 1752 the opening is lowest at 1776.
        var k = new[] { P(xo - (left ? 40 : -40), yOut), P(xo, yOut), P(Mix(xo, xi, 0.3f), Math.Max(yOut, yIn) + 16), P((xo + xi) / 2, Math.Max(yOut, yIn) + 24), P(Mix(xo, xi, 0.7f), Math.Max(yOut, yIn) + 16), P(xi, yIn), P(xi + (left ? 40 : -40), yIn), P(xi + (left ? 40 : -40), 1900), P(xo - (left ? 40 : -40), 1900) };
        using var cut = Curve(k, true, new[] { 0, 1, 5, 6, 7, 8 });
        return Intersect(shape, cut);
    }

    /// <summary>
    /// Draws each shoe in layers: sole, upper, toe shine and finally the details of its kind. The
    /// first switch picks the outline and the second the decoration, so a new kind without a case
    /// in either gets a plain low shoe.
    /// </summary>
    public static Design Shoes(Shoe s, ulong seed = 0) => D(g =>
    {
        foreach (var left in new[] { true, false })
        {
            using var foot = Foot(left, 5);
            // The left shoe is drawn 12 lower than the right one, so dy is added to heights
            // written for the right foot.
            float dy = left ? 12 : 0;
            var c = g.Under;
            var sole = s.Sole ?? new Fabric(Col.Shade(s.F.Colour, 2.2f), null, 0.2f);
            var o = left ? F.LegLOuter : F.LegROuter;
            float sx = left ? -1 : 1;
            SKPath upper;
            switch (s.Kind)
            {
                case ShoeKind.AnkleBoot: case ShoeKind.KneeBoot: case ShoeKind.RainBoot: case ShoeKind.Combat:
                {
                    // A smaller number means a taller boot, as y grows downward. The shaft runs to
                    // 20 below the ankle so that it overlaps the foot and the union has no gap.
                    float top = s.Kind switch { ShoeKind.KneeBoot => 1330, ShoeKind.RainBoot => 1470, ShoeKind.Combat => 1560, _ => 1630 } + dy;
                    using var shaft = LegTube(left, top, s.Kind == ShoeKind.RainBoot ? 12 : 6, (left ? F.AnkleLY : F.AnkleY) + 20);
                    upper = Union(shaft, foot);
                    break;
                }
                case ShoeKind.Sandal: case ShoeKind.Strappy:
                    // Opening the shape at 1800 leaves little more than the front of the foot
                    // covered; the straps drawn later make up the rest.
                    upper = Below(foot, left, 1800 + dy, 1800 + dy);
                    break;
                default:
                    upper = Below(foot, left, 1742 + dy, 1752 + dy);
                    break;
            }
            // a sole that lifts the shoe a little
            float soleH = s.Kind is ShoeKind.Platform or ShoeKind.Lolita ? 20 : s.Kind is ShoeKind.Sneaker or ShoeKind.Combat ? 14 : 8;
            // The sole is the bottom slice of a slightly larger foot, pushed down by half its
            // height. For a right platform shoe the slice starts at 1798 and moves down 10. It is
            // painted before the upper, which then covers its top edge.
            using (var soleShape = Intersect(Grow(F.Foot(left), 7), Rect(0, 1818 + dy - soleH, 1080, 1900)))
            using (var soleOff = Transformed(soleShape, SKMatrix.CreateTranslation(0, soleH * 0.5f)))
            {
                Cloth.Paint(c, soleOff, Fit.TorsoPatch(1760, 1860, 120), sole, true, null, 0);
            }
            var fab = s.Kind == ShoeKind.Glass ? s.F with { Opacity = 0.75f, Sheen = 1f } : s.F;
            // One patch starting at 1300 serves all kinds, since it begins above the tallest shaft
            // at 1330.
            Cloth.Paint(c, upper, LegPatch(left, 1300, 20), fab, true, null, 0);
            // shine on the toe
            var toe = left ? P(474, 1812) : P(616, 1800);
            using (var sh = Ellipse(toe.X - 4, toe.Y - 10, 10, 6, left ? 30 : -30)) Ink.Soft(c, sh, SKColors.White.WithAlpha((byte)(90 + 120 * s.F.Sheen)), 4);
            var acc = s.Accent ?? Col.Line(s.F.Colour);
            var ankleIn = left ? P(506, 1752 + dy) : P(586, 1752);
            var ankleOut = left ? P(464, 1744 + dy) : P(620, 1742);
            switch (s.Kind)
            {
                case ShoeKind.MaryJane:
                case ShoeKind.Lolita:
                {
                    var a = P(left ? 468 : 618, 1748 + dy); var b = P(left ? 510 : 582, 1756 + dy);
                    using var strap = Poly(new[] { a, Lerp(a, b, 0.5f) + P(0, -6), b }, false);
                    Ink.StrokePath(c, strap, s.F.Colour, 8); Ink.StrokePath(c, strap, Col.A(s.F.Line, 0.5f), 1.2f);
                    Trims.Button(c, P(left ? 506 : 586, 1754 + dy), 4, Col.Hex("F0D070"), false);
                    if (s.Kind == ShoeKind.Lolita) Trims.Bow(c, P(left ? 482 : 606, 1786 + dy), 16, new Fabric(acc));
                    break;
                }
                case ShoeKind.Sneaker:
                {
                    for (int i = 0; i < 3; i++)
                    {
                        float y = 1756 + dy + i * 12;
                        using var lace = Poly(new[] { P((left ? 476 : 596) - 2, y), P((left ? 496 : 614) + 2, y + 4) }, false);
                        Ink.StrokePath(c, lace, SKColors.White, 3);
                    }
                    using var swoosh = Curve(new[] { P(left ? 462 : 628, 1790 + dy), P(left ? 480 : 610, 1800 + dy), P(left ? 500 : 590, 1788 + dy) }, false);
                    Ink.StrokePath(c, swoosh, acc, 4);
                    break;
                }
                case ShoeKind.Loafer:
                {
                    using var band = Poly(new[] { P(left ? 466 : 618, 1768 + dy), P(left ? 504 : 584, 1772 + dy) }, false);
                    Ink.StrokePath(c, band, Col.Shade(s.F.Colour), 8);
                    using var coin = Ellipse(left ? 485 : 601, 1772 + dy, 6, 3); Ink.FillPath(c, coin, Col.Hex("F0D070"));
                    break;
                }
                case ShoeKind.Ballet:
                {
                    float top = 1600 + dy;
                    for (int i = 0; i < 4; i++)
                    {
                        // Each ribbon climbs 36 from the outer to the inner edge, and the next
                        // starts where the last one ended in height. On the right leg the four
                        // cover 1740 up to 1596.
                        float y0 = 1740 + dy - i * 36, y1 = y0 - 36;
                        using var x1 = Poly(new[] { P(o[y0] + sx * 2, y0), P((left ? F.LegLInner : F.LegRInner)[y1] - sx * 2, y1) }, false);
                        Ink.StrokePath(c, x1, s.F.Colour, 5); Ink.StrokePath(c, x1, Col.A(s.F.Line, 0.4f), 1);
                    }
                    Trims.Bow(c, P(left ? 486 : 600, 1750 + dy), 14, s.F);
                    break;
                }
                case ShoeKind.Sandal:
                case ShoeKind.Strappy:
                {
                    foreach (var y in s.Kind == ShoeKind.Strappy ? new[] { 1700f, 1750f, 1790f } : new[] { 1760f, 1796f })
                    {
                        using var st = Poly(new[] { P(left ? 458 : 626, y + dy), P(left ? 512 : 580, y + dy + 4) }, false);
                        Ink.StrokePath(c, st, s.F.Colour, 7); Ink.StrokePath(c, st, Col.A(s.F.Line, 0.5f), 1.2f);
                    }
                    if (s.Kind == ShoeKind.Strappy) Trims.Gem(c, P(left ? 486 : 603, 1702 + dy), 5, acc);
                    break;
                }
                case ShoeKind.Combat:
                    for (int i = 0; i < 6; i++)
                    {
                        // Six crossed laces start 20 below the top of the combat shaft and follow
                        // the middle of the leg at each height, so they bend with it.
                        float y = 1580 + dy + i * 26;
                        float cx = left ? (F.LegLOuter[y] + F.LegLInner[y]) / 2 : (F.LegROuter[y] + F.LegRInner[y]) / 2;
                        using var lace = Poly(new[] { P(cx - 12, y), P(cx + 12, y + 8) }, false); Ink.StrokePath(c, lace, Col.Hex("D8D8E0"), 3);
                        using var lace2 = Poly(new[] { P(cx + 12, y), P(cx - 12, y + 8) }, false); Ink.StrokePath(c, lace2, Col.Hex("D8D8E0"), 3);
                    }
                    break;
                case ShoeKind.KneeBoot:
                {
                    // This has to equal the KneeBoot height chosen for the shaft above, or the
                    // cuff would come away from the boot's edge.
                    float top = 1330 + dy;
                    var cuff = Sample(new[] { P(o[top] + sx * 8, top), P((o[top] + (left ? F.LegLInner : F.LegRInner)[top]) / 2, top + 6), P((left ? F.LegLInner : F.LegRInner)[top] - sx * 5, top) });
                    using var band = Trims.Band(cuff.Select(p => P(p.X, p.Y + 10)).ToList(), 22);
                    Cloth.Paint(c, band, Trims.BandPatch(cuff, 22), s.F with { ShadeStrength = 0.6f }, true, null, 0);
                    break;
                }
                case ShoeKind.Glass:
                    // The seeds differ by foot so that the two shoes don't share one sparkle seed.
                    Trims.Sparkles(c, upper, 5, seed + (left ? 1UL : 2UL), SKColors.White, 8);
                    Trims.Gem(c, P(left ? 484 : 602, 1770 + dy), 7, Col.Hex("BFE8FF"));
                    break;
                case ShoeKind.Slipper:
                    // The offset also sets the tilt, so the ears at -10 and 10 lean by -15 and 15,
                    // away from each other.
                    foreach (var ex in new[] { -10f, 10f })
                    {
                        using var ear = Ellipse((left ? 484 : 602) + ex, 1752 + dy, 7, 18, ex * 1.5f);
                        Ink.FillPath(c, ear, s.F.Colour); Ink.StrokePath(c, ear, s.F.Line, 2);
                    }
                    using (var eye = Circle(left ? 478 : 596, 1786 + dy, 2.5f)) Ink.FillPath(c, eye, Col.Hex("3A2A2E"));
                    using (var eye2 = Circle(left ? 492 : 610, 1786 + dy, 2.5f)) Ink.FillPath(c, eye2, Col.Hex("3A2A2E"));
                    break;
                case ShoeKind.Pump:
                {
                    using var v = Curve(new[] { P(left ? 470 : 616, 1750 + dy), P(left ? 487 : 600, 1768 + dy), P(left ? 506 : 584, 1756 + dy) }, false);
                    Ink.StrokePath(c, v, Col.A(s.F.Line, 0.8f), Ink.Inner);
                    break;
                }
                case ShoeKind.Platform:
                    using (var stitch = Poly(new[] { P(left ? 452 : 588, 1806 + dy), P(left ? 516 : 640, 1806 + dy) }, false)) Trims.Stitch(c, new[] { P(left ? 452 : 588, 1808 + dy), P(left ? 516 : 640, 1808 + dy) }, Col.Hex("FFFFFF"));
                    break;
                case ShoeKind.RainBoot:
                    using (var hl = Poly(new[] { P(o[1500] + sx * 2, 1500 + dy), P(o[1650] + sx * 4, 1650 + dy) }, false)) Ink.SoftStroke(c, hl, SKColors.White.WithAlpha(150), 6, 3);
                    break;
            }
            // The upper is released only here because the Glass case still reads it after it has
            // been painted.
            upper.Dispose();
        }
    });
}

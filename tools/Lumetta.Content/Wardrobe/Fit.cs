/*
 * Turns the figure's body profiles and arm bones into the outlines and fold patches that garments
 * are painted with. Bodice joins a Neckline to two runs of Side, TorsoPatch spans two such runs,
 * and SkirtPatch fills the space between the lines of SkirtSides; Sleeve and Leg work from the arm
 * bones and the leg profiles on their own. Coordinates are canvas units with y growing downward,
 * and "left" means the smaller x. The methods keep no state, but many literals are tied to this
 * one figure's proportions, so a changed figure needs them checked again.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using F = Lumetta.Content.Doll.Figure;

namespace Lumetta.Content.Wardrobe;

/// <summary>
/// A new member needs its own case in Neckline, or it silently gets the default curve, and an entry
/// in BareShoulders if it has no shoulder seam.
/// </summary>
public enum Neck { Crew, Scoop, V, Square, Sweetheart, Boat, Halter, OffShoulder, Turtle, Strapless, Straps, Collared, Cowl, High }
/// <summary>
/// Fitted and Raglan have no width case of their own in Sleeve and share the default one.
/// </summary>
public enum SleeveKind { Fitted, Puff, Bishop, Bell, Flutter, Lantern, Raglan }

/// <summary>Garment geometry fitted to the figure: bodice outlines for each neckline, sleeves along the arm bones,
/// skirts from waist to hem, and trouser legs along the leg profiles.</summary>
public static class Fit
{
    /// <summary>
    /// Positive ease moves either side away from the body: it is subtracted on the left and added
    /// on the right.
    /// </summary>
    public static float L(float y, float ease = 0) => F.TorsoL[y] - ease;
    public static float R(float y, float ease = 0) => F.TorsoR[y] + ease;

    /// <summary>Side of the torso from y0 to y1 as points, eased out.</summary>
    public static List<SKPoint> Side(bool left, float y0, float y1, float ease, int n = 12, Func<float, float>? extra = null)
    {
        // Needs n of at least 2, since n - 1 is a divisor, and y0 different from y1 when extra is
        // given. y0 may lie below y1; the points then run upward, and the fraction passed to extra
        // still counts from y0.
        var o = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            float y = y0 + (y1 - y0) * i / (n - 1);
            float e = ease + (extra?.Invoke((y - y0) / (y1 - y0)) ?? 0);
            o.Add(P(left ? L(y, e) : R(y, e), y));
        }
        return o;
    }

    /// <summary>The neckline from the left shoulder end to the right one (left to right across the chest).</summary>
    public static List<SKPoint> Neckline(Neck n, float depth = 0, float width = 0)
    {
        // Depth lowers the middle points and width moves the ends outward: Crew with depth 20 and
        // width 10 runs from x 490 to 590 and dips to y 550. Turtle and High ignore depth. The
        // left end lies 2 to 4 units lower than the right one in each case, so the points are not
        // mirror images.
        float d = depth, w = width;
        switch (n)
        {
            case Neck.Crew: return Sample(new[] { P(500 - w, 508), P(516, 524 + d), P(540, 530 + d), P(564, 522 + d), P(580 + w, 506) });
            case Neck.Scoop: return Sample(new[] { P(490 - w, 512), P(502, 560 + d), P(540, 584 + d), P(580, 558 + d), P(590 + w, 510) });
            // V, Square and Collared return their few raw points instead of a sampled curve, so
            // callers must not count on a fixed number of points.
            case Neck.V: return new List<SKPoint> { P(496 - w, 510), P(540, 604 + d), P(584 + w, 508) };
            case Neck.Square: return new List<SKPoint> { P(488 - w, 516), P(490 - w, 586 + d), P(590 + w, 584 + d), P(590 + w, 514) };
            case Neck.Sweetheart: return Sample(new[] { P(458 - w, 604 + d * 0.5f), P(486, 610 + d * 0.5f), P(514, 626 + d), P(540, 644 + d), P(566, 624 + d), P(596, 606 + d * 0.5f), P(624 + w, 600 + d * 0.5f) });
            case Neck.Boat: return Sample(new[] { P(462 - w, 528), P(500, 540 + d), P(540, 546 + d), P(580, 538 + d), P(618 + w, 524) });
            // Width is ignored and depth moves only the lowest point. The outer points near y 614
            // meet the sides, which Bodice starts at that same height.
            case Neck.Halter: return Sample(new[] { P(512, 500), P(500, 560), P(486, 614), P(540, 640 + d), P(596, 612), P(580, 558), P(566, 498) });
            case Neck.OffShoulder: return Sample(new[] { P(416 - w, 604), P(470, 596 + d), P(540, 606 + d), P(610, 594 + d), P(664 + w, 600) });
            case Neck.Turtle: return Sample(new[] { P(502 - w, 452), P(520, 460), P(540, 462), P(560, 458), P(574 + w, 450) });
            case Neck.High: return Sample(new[] { P(504 - w, 486), P(522, 494), P(540, 496), P(558, 492), P(572 + w, 484) });
            case Neck.Strapless: return Sample(new[] { P(446 - w, 626 + d), P(490, 620 + d), P(540, 632 + d), P(592, 618 + d), P(634 + w, 622 + d) });
            case Neck.Straps: return Sample(new[] { P(452 - w, 618 + d), P(492, 612 + d), P(540, 626 + d), P(590, 610 + d), P(630 + w, 614 + d) });
            case Neck.Collared: return new List<SKPoint> { P(500 - w, 504), P(540, 540 + d), P(580 + w, 502) };
            case Neck.Cowl: return Sample(new[] { P(480 - w, 514), P(500, 572 + d), P(540, 596 + d), P(580, 570 + d), P(600 + w, 512) });
            default: return Sample(new[] { P(500, 508), P(540, 530), P(580, 506) });
        }
    }

    /// <summary>Does this neckline leave the shoulders bare (no shoulder seam)?</summary>
    public static bool BareShoulders(Neck n) => n is Neck.OffShoulder or Neck.Strapless or Neck.Straps or Neck.Sweetheart or Neck.Halter;

    /// <summary>The outline of a bodice/top from the neckline to the hem at <paramref name="hemY"/>, eased out by
    /// <paramref name="ease"/> (which may grow toward the hem via <paramref name="flare"/>).</summary>
    public static SKPath Bodice(Neck n, float hemY, float ease = 4, float flare = 0, float hemSag = 8, float depth = 0, float width = 0, float shoulderW = 0, float loose = 0)
    {
        // The outline runs down the left side, across the hem, up the right side and back along
        // the reversed neckline. The set holds indices into this list that stay corners when Curve
        // smooths it, so inserting a point earlier shifts every index noted after it.
        var k = new List<SKPoint>();
        var sharp = new HashSet<int>();
        var neck = Neckline(n, depth, width);
        float armY = F.ArmpitY - 6;
        Func<float, float> fl = t => flare * t * t;
        if (loose > 0)
        {
            // a loose top falls from the bust instead of following the waist in
            float bustL = L(F.BustY), bustR = R(F.BustY);
            fl = t =>
            {
                float y = Mix(F.ArmpitY - 6, hemY, t);
                float body = L(y);
                float line = bustL - flare * t;
                // x grows toward the centre on the left profile, so body - line is positive where
                // the waist draws in from the bust line. Loose 1 fills that whole gap and 0.5 half
                // of it; above the bust nothing is filled.
                float fill = y < F.BustY ? 0 : Math.Max(0, body - line) * loose;
                return flare * t * t * (1 - loose) + fill;
            };
        }
        if (BareShoulders(n))
        {
            // the top edge is the neckline itself, from side to side
            if (n == Neck.Halter)
            {
                k.AddRange(Side(true, 614, hemY, ease, 10, fl));
                k.Add(P(540, hemY + hemSag));
                k.AddRange(Side(false, hemY, 614, ease, 10, fl));
                var hk = new List<SKPoint>(neck); hk.Reverse();
                // The corners are the last side point, where the neckline joins it, and the
                // neckline's far end.
                int s0 = k.Count;
                k.AddRange(hk);
                sharp.Add(s0 - 1); sharp.Add(s0); sharp.Add(k.Count - 1);
                return Curve(k, true, sharp);
            }
            float topY = neck[0].Y;
            k.Add(neck[0]); sharp.Add(0);
            // The side starts 16 below the neckline's end to leave room for the turn; a Strapless
            // end at 626 gives a side from 642.
            k.AddRange(Side(true, topY + 16, hemY, ease, 10, fl));
            sharp.Add(k.Count - 1);
            k.Add(P(540, hemY + hemSag));
            k.AddRange(Side(false, hemY, neck[^1].Y + 16, ease, 10, fl));
            // Side was asked for 10 points, so this is its first one, the right hem corner. The
            // two tens must change together.
            sharp.Add(k.Count - 10);
            var rev = new List<SKPoint>(neck); rev.Reverse();
            // Noted before the points are added, so the index is that of the neckline's right end.
            sharp.Add(k.Count);
            k.AddRange(rev);
            return Curve(k, true, sharp);
        }
        // shoulder seam, armhole, side, hem, and back up
        var shL = P(F.ShoulderL.X + 6 - shoulderW, F.ShoulderL.Y + 2);
        var shR = P(F.ShoulderR.X - 6 + shoulderW, F.ShoulderR.Y + 2);
        k.Add(neck[0]); sharp.Add(0);
        // A point 55% along the seam, lowered by 3, makes the seam sag slightly instead of running
        // straight.
        k.Add(Lerp(neck[0], shL, 0.55f) + P(0, 3));
        k.Add(shL); sharp.Add(k.Count - 1);
        k.Add(P(shL.X + 4, 584));
        k.AddRange(Side(true, armY, hemY, ease, 10, fl));
        sharp.Add(k.Count - 1);
        k.Add(P(540, hemY + hemSag));
        k.AddRange(Side(false, hemY, armY, ease, 10, fl));
        sharp.Add(k.Count - 10);
        k.Add(P(shR.X - 4, 584));
        k.Add(shR); sharp.Add(k.Count - 1);
        k.Add(Lerp(neck[^1], shR, 0.55f) + P(0, 3));
        sharp.Add(k.Count);
        var nk = new List<SKPoint>(neck); nk.Reverse();
        k.AddRange(nk);
        sharp.Add(k.Count - 1);
        return Curve(k, true, sharp);
    }

    /// <summary>A patch over the torso from y0 to y1 wide enough to cover any bodice.</summary>
    public static Patch TorsoPatch(float y0, float y1, float ease = 30, int folds = 0, float foldDepth = 0.4f, float foldFrom = 0.5f, float flare = 0)
    {
        // Both sides run downward from y0, so flare grows with the square of the distance: 20 adds
        // 5 halfway and 20 at y1.
        var l = Side(true, y0, y1, ease, 14, t => flare * t * t);
        var r = Side(false, y0, y1, ease, 14, t => flare * t * t);
        var p = Patch.Between(l, r, 10, 10, folds, foldDepth, foldFrom);
        p.Round = 0.8f;
        return p;
    }

    // ---- sleeves --------------------------------------------------------------------------------

    public sealed record SleeveShape(SKPath Shape, Patch Patch, SKPath Seam, SKPoint CuffA, SKPoint CuffB, SKPath? Line = null);

    /// <summary>A sleeve along the arm from the shoulder to fraction <paramref name="to"/> of the arm's length.</summary>
    public static SleeveShape Sleeve(ArmBones b, bool left, float to, SleeveKind kind = SleeveKind.Fitted, float ease = 7, float from = 0.0f)
    {
        var w = Arms.WidthFn(b);
        float te = Arms.ElbowFraction(b);
        Func<float, float> width = t =>
        {
            // t runs along the sleeve and T along the whole arm: from 0 to 0.5, the sleeve's
            // middle is T 0.25. Ease counts twice because this is a full width, not a half.
            float T = from + (to - from) * t;
            float baseW = w(T) + ease * 2;
            switch (kind)
            {
                case SleeveKind.Puff:
                    // The swelling peaks near t 0.42, since the power moves it toward the
                    // shoulder, and is drawn in over the last tenth.
                    return baseW + 46 * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)) * (t < 0.9f ? 1 : Mix(1, 0.3f, (t - 0.9f) * 10));
                case SleeveKind.Bishop:
                    // Nothing is added before t 0.35; the full 34 is reached at 0.85 and gathered
                    // to a fifth, 6.8, at the cuff.
                    return baseW + 34 * Smooth01((t - 0.35f) / 0.5f) * (t < 0.93f ? 1 : Mix(1, 0.2f, (t - 0.93f) / 0.07f));
                case SleeveKind.Bell:
                    return baseW + 44 * MathF.Pow(t, 2.2f);
                case SleeveKind.Flutter:
                    return baseW + 30 * t;
                case SleeveKind.Lantern:
                    return baseW + 30 * MathF.Sin(MathF.PI * Clamp01((t - 0.4f) / 0.55f)) * (t < 0.95f ? 1 : 0.4f);
                default:
                    return baseW + (T > te ? 3 : 0);
            }
        };
        var spineFull = Resample(Sample(SpineOf(b), false, 24), 64);
        // 64 points give 63 steps, so a fraction of the arm times 63 is an index. The start is
        // held at 0.06 or more, which is index 3, and the end at least four steps further, so even
        // a tiny sleeve has points to give it a direction.
        float start = Math.Max(from, 0.06f);
        int i0 = (int)(start * 63), i1 = Math.Max(i0 + 4, (int)(to * 63));
        var spine = spineFull.Skip(i0).Take(i1 - i0 + 1).ToList();
        // fullness goes mostly outward: a puff balloons away from the body, not over the bust
        Func<float, float> plain = t => w(from + (to - from) * t) + ease * 2;
        var line = Resample(Sample(spine, false, 24), 40);
        var outer = new List<SKPoint>(40); var inner = new List<SKPoint>(40);
        for (int i = 0; i < 40; i++)
        {
            float t = i / 39f;
            // The direction comes from both neighbours; at the ends the index is clamped, so it
            // comes from one.
            var d = Norm(Sub(line[Math.Min(39, i + 1)], line[Math.Max(0, i - 1)]));
            var n = Perp(d);
            // Turns the normal away from the body whatever way the arm points, so outer and inner
            // keep their meaning in every pose.
            float outSign = Dot(n, P(left ? -1 : 1, 0)) >= 0 ? 1 : -1;
            float baseHalf = plain(t) / 2, extra = Math.Max(0, width(t) - plain(t));
            // With 40 units of extra width, a puff puts 32 outside and 8 inside, while a bell puts
            // 20 on each edge.
            float outerShare = kind is SleeveKind.Puff or SleeveKind.Lantern or SleeveKind.Bishop ? 0.8f : 0.5f;
            outer.Add(Add(line[i], Mul(n, outSign * (baseHalf + extra * outerShare))));
            inner.Add(Add(line[i], Mul(n, -outSign * (baseHalf + extra * (1 - outerShare)))));
        }
        float s = left ? -1 : 1;
        if (from > 0.15f)
        {
            // a tube on the lower arm (gloves, cuffs): no shoulder cap
            var tube = new List<SKPoint>(outer);
            var hd = Norm(Sub(line[^1], line[^2]));
            tube.Add(Add(Lerp(outer[^1], inner[^1], 0.5f), Mul(hd, 4)));
            var ri = new List<SKPoint>(inner); ri.Reverse();
            tube.AddRange(ri);
            var tshape = Curve(tube, true, new HashSet<int> { 0, tube.Count - 1 }, 0.9f);
            var tpatch = new Patch(Patch.Arc(inner[0], outer[0], 0), Patch.Arc(inner[^1], outer[^1], 4), inner, outer) { Folds = kind == SleeveKind.Bell ? 3 : 1, FoldDepth = 0.4f, FoldFrom = 0.3f, Round = 1.1f };
            var tseam = Curve(new[] { inner[0], Lerp(inner[0], outer[0], 0.5f), outer[0] }, false);
            return new SleeveShape(tshape, tpatch, tseam, outer[^1], inner[^1]);
        }
        var shoulderPt = left ? P(F.ShoulderL.X + 4, F.ShoulderL.Y + 1) : P(F.ShoulderR.X - 4, F.ShoulderR.Y + 1);
        // Inner points higher than 16 above the armpit are dropped, so that the edge does not run
        // up into the torso. If fewer than two remain, as when the arm is raised, the lower half
        // of the edge serves instead.
        var innerBelow = inner.Where(p => p.Y > F.ArmpitY - 16).ToList();
        if (innerBelow.Count < 2) innerBelow = inner.Skip(inner.Count / 2).ToList();
        var armpit = Add(innerBelow[0], P(0, -2));
        float puff = kind == SleeveKind.Puff ? 16 : kind is SleeveKind.Lantern or SleeveKind.Bishop ? 5 : 2;
        var pts = new List<SKPoint> { shoulderPt };
        var sharp = new HashSet<int>();
        // Lifts the cap between shoulder and arm; a puff rises 8.8 and moves 4.8 outward, a fitted
        // sleeve barely moves.
        pts.Add(Add(Lerp(shoulderPt, outer[0], 0.5f), P(s * puff * 0.3f, -puff * 0.55f)));
        pts.AddRange(outer.Skip(1));
        var hemOuter = outer[^1]; var hemInner = inner[^1];
        var hemDir = Norm(Sub(line[^1], line[^2]));
        if (kind == SleeveKind.Flutter)
        {
            // Five points alternate between 10 and 2 units past the hem, which makes the edge
            // ripple.
            for (int i = 1; i < 6; i++) pts.Add(Add(Lerp(hemOuter, hemInner, i / 6f), Mul(hemDir, i % 2 == 0 ? 2 : 10)));
        }
        else pts.Add(Add(Lerp(hemOuter, hemInner, 0.5f), Mul(hemDir, 4)));
        var rin = new List<SKPoint>(innerBelow); rin.Reverse();
        pts.AddRange(rin);
        pts.Add(armpit);
        sharp.Add(pts.Count - 1);
        // armhole seam back up to the shoulder, curving in toward the body
        pts.Add(Add(Lerp(armpit, shoulderPt, 0.5f), P(s * 3, 0)));
        var shape = Curve(pts, true, sharp, 0.9f);
        // the outline leaves the armhole open: the sleeve grows out of the bodice there
        var lineOpen = Curve(pts.Take(pts.Count - 1).ToList(), false, sharp, 0.9f);
        var patch = new Patch(Patch.Arc(armpit, shoulderPt, 0), Patch.Arc(hemInner, hemOuter, 4), new List<SKPoint> { armpit, innerBelow.Count > 0 ? innerBelow[innerBelow.Count / 2] : hemInner, hemInner },
            new List<SKPoint> { shoulderPt, outer[outer.Count / 2], hemOuter })
        { Folds = kind is SleeveKind.Puff or SleeveKind.Bishop or SleeveKind.Lantern ? 4 : kind == SleeveKind.Bell ? 3 : 1, FoldDepth = 0.45f, FoldFrom = 0.3f, Round = 1.1f };
        var seam = Curve(new[] { armpit, Add(Lerp(armpit, shoulderPt, 0.5f), P(-s * 6, 0)), shoulderPt }, false);
        return new SleeveShape(shape, patch, seam, hemOuter, hemInner, lineOpen);
    }

    static float Dot(SKPoint a, SKPoint b) => a.X * b.X + a.Y * b.Y;

    /// <summary>
    /// Starts 14 above the shoulder joint so that the sleeve covers the top of the arm. The points
    /// halfway along each bone keep the smoothed line close to the bones.
    /// </summary>
    static List<SKPoint> SpineOf(ArmBones b) =>
        new() { Add(b.Shoulder, P(0, -14)), b.Shoulder, Lerp(b.Shoulder, b.Elbow, 0.5f), b.Elbow, Lerp(b.Elbow, b.Wrist, 0.5f), b.Wrist };

    // ---- skirts ---------------------------------------------------------------------------------

    /// <summary>Left and right side lines of a skirt from the waist to the hem: hugging the hips first, then
    /// flaring out to half-width <paramref name="hemHalf"/> (measured from the centre line).</summary>
    public static (List<SKPoint> l, List<SKPoint> r) SkirtSides(float waistY, float hemY, float hemHalf, float hipEase = 8, float flareStart = 0.35f, float waistEase = 3, float bell = 0)
    {
        var l = new List<SKPoint>(); var r = new List<SKPoint>();
        // The hem is centred on 545, not on the 540 used for the bodice's middle: hemHalf 100
        // reaches from 445 to 645.
        float cx = 545;
        int n = 16;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1), y = waistY + (hemY - waistY) * t;
            // Changes from the waist's ease to the hip's within the first third of the length.
            float ease = Mix(waistEase, hipEase, Smooth01(t * 3));
            // Below the crotch the wider of leg and hip counts, so the cloth hangs from the hips
            // instead of following the legs inward.
            float bodyL = y < F.CrotchY ? L(Math.Min(y, F.CrotchY), ease) : Math.Min(F.LegLOuter[y], L(F.CrotchY)) - ease;
            float bodyR = y < F.CrotchY ? R(Math.Min(y, F.CrotchY), ease) : Math.Max(F.LegROuter[y], R(F.CrotchY)) + ease;
            // Flaring begins at half of flareStart: with 0.35 the skirt hugs the body for the
            // first 17.5% of its length.
            float f = Smooth01((t - flareStart * 0.5f) / (1 - flareStart * 0.5f));
            // The sine is already at 0.71 halfway down, so bell brings the fullness higher up the
            // skirt.
            if (bell > 0) f = Mix(f, MathF.Sin(t * MathF.PI / 2), bell);
            // The body line is the limit, so a hemHalf narrower than the body cannot cut into it.
            float xl = MathF.Min(bodyL, Mix(bodyL, cx - hemHalf, MathF.Pow(f, 1.15f)));
            float xr = MathF.Max(bodyR, Mix(bodyR, cx + hemHalf, MathF.Pow(f, 1.15f)));
            l.Add(P(xl, y)); r.Add(P(xr, y));
        }
        return (l, r);
    }

    /// <summary>
    /// Fixes flareStart at 0.35 and waistEase at 3. An outline built from SkirtSides matches this
    /// patch's edges only with those values and the same hipEase and bell.
    /// </summary>
    public static Patch SkirtPatch(float waistY, float hemY, float hemHalf, int folds, float foldDepth = 0.55f, float hemWave = 10, float hemSag = 14, float waistSag = 6, float foldFrom = 0.15f, float hipEase = 8, float bell = 0)
    {
        var (l, r) = SkirtSides(waistY, hemY, hemHalf, hipEase, 0.35f, 3, bell);
        return Patch.Between(l, r, waistSag, hemSag, folds, foldDepth, foldFrom, hemWave);
    }

    // ---- trousers -------------------------------------------------------------------------------

    /// <summary>One trouser leg as a patch from the hip line to the hem, eased around the leg profile; wide > 0
    /// makes a wide leg, taper &lt; 0 a skinny one.</summary>
    public static Patch Leg(bool left, float topY, float hemY, float ease, float wide = 0, int folds = 2, Func<float, float>? widen = null)
    {
        var outerP = left ? F.LegLOuter : F.LegROuter;
        var innerP = left ? F.LegLInner : F.LegRInner;
        float s = left ? -1 : 1;
        var o = new List<SKPoint>(); var i = new List<SKPoint>();
        for (int k = 0; k < 16; k++)
        {
            float t = k / 15f, y = topY + (hemY - topY) * t;
            // widen replaces wide altogether and receives the y coordinate, not a fraction.
            // Without it the top fifth of the leg keeps plain ease, and wide takes full effect at
            // the hem; a negative value narrows the leg.
            float e = ease + (widen?.Invoke(y) ?? wide * Smooth01((t - 0.2f) / 0.8f));
            float yo = Math.Max(y, F.HipY);
            float xo = (y < F.CrotchY ? (left ? L(y) : R(y)) : outerP[yo]) + s * e;
            // The inner edge cannot start above the crotch, so the upper points all share the
            // height 6 below it while the outer edge goes on up to topY.
            float yi = Math.Max(y, F.CrotchY + 6);
            // Inner ease is 70% of the outer and at least 1, toward the other leg: 10 outside
            // gives 7 inside.
            float xi = innerP[yi] - s * Math.Max(1, e * 0.7f);
            o.Add(P(xo, y)); i.Add(P(xi, yi));
        }
        // The left edge goes first, which is the outer line for the left leg and the inner line
        // for the right.
        return left ? Patch.Between(o, i, 0, 4, folds, 0.4f, 0.3f) : Patch.Between(i, o, 0, 4, folds, 0.4f, 0.3f);
    }
}

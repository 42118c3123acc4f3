/*
 * Turns fixed canvas coordinates into the locks, blobs and curls from which hairstyles are
 * assembled, with paired parts mirrored about x 540. The static builders keep no state: each call
 * computes its points and hands back new pieces for a style to place in its back or front list.
 * Tail, Braid and Ringlet are iterators, so their work runs while the caller enumerates them, as
 * AddRange does. Tie instead returns a drawing delegate, which runs once it is given a canvas.
 * Curl derives its outline, inner edges and highlights from one width function, so the three stay
 * aligned.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Wardrobe.Hair;

/// <summary>Building blocks shared by the hairstyles, all fitted to the doll's head (crown y 172, temples at
/// x 432 and 652, chin y 460).</summary>
public static class HairParts
{
    public static Lock L(float root, float belly, params SKPoint[] spine) => new(spine, root, belly);
    /// <summary>
    /// The leading arguments are all floats, so a swapped pair still compiles; the order is root,
    /// belly, tip, bellyAt.
    /// </summary>
    public static Lock L(float root, float belly, float tip, float bellyAt, params SKPoint[] spine) => new(spine, root, belly, tip, bellyAt);

    /// <summary>The hair over the skull: a crescent around the top of the head whose sides come down to
    /// <paramref name="sideY"/>. <paramref name="puff"/> adds volume.</summary>
    public static Blob Cap(float puff = 0, float sideY = 380, bool ring = true)
    {
        float p = puff;
        // The first eleven points trace the outer edge from left to right and the last seven
        // return along the hairline. Only the outer edge depends on the puff, so volume grows away
        // from the face: with puff 10 the top moves from y 141 to 131 while the hairline stays at
        // 212.
        var k = new[]
        {
            P(420 - p * 0.4f, sideY), P(406 - p * 0.8f, 310), P(412 - p, 232), P(446 - p * 0.7f, 176 - p * 0.5f), P(498, 148 - p), P(540, 141 - p),
            P(592, 147 - p), P(638 + p * 0.7f, 174 - p * 0.5f), P(670 + p, 232), P(678 + p * 0.8f, 312), P(664 + p * 0.4f, sideY),
            P(646, sideY - 10), P(644, 300), P(620, 236), P(540, 212), P(462, 238), P(438, 300), P(436, sideY - 10),
        };
        // Only the upper end of each strand rises with the puff, which keeps it near the raised
        // crown while the lower ends stay put.
        var strands = new List<SKPoint[]>
        {
            new[] { P(540, 150 - p), P(500, 166), P(462, 196), P(440, 240) },
            new[] { P(556, 150 - p), P(608, 168), P(640, 200), P(656, 250) },
            new[] { P(528, 152 - p), P(480, 182), P(452, 226) },
        };
        SKPoint[]? shine = ring ? new[] { P(452, 222), P(490, 190), P(540, 178 - p * 0.6f), P(592, 188), P(630, 218) } : null;
        // 0 and 10 are positions in k, the two outer ends at sideY. Inserting or removing a point
        // before either means changing these numbers too.
        return new Blob(Curve(k, true, new[] { 0, 10 }), strands, shine);
    }

    /// <summary>Fringe kinds: how the front hair falls over the forehead.</summary>
    public enum FringeKind { Swept, Blunt, Parted, Wispy, Curtain, Long, Spiky, Short }

    /// <summary>
    /// Builds new locks whose roots lie near the parting and whose last point carries the length
    /// offset. Y grows downwards, so a positive length lowers the tips and a negative one lifts
    /// them; roots and middle points do not move. A value outside the enum yields an empty list.
    /// </summary>
    public static List<HairPiece> Fringe(FringeKind kind, float length = 0)
    {
        float d = length;
        var o = new List<HairPiece>();
        switch (kind)
        {
            case FringeKind.Swept:
                o.Add(L(22, 56, P(588, 198), P(622, 240), P(640, 314 + d)));
                o.Add(L(22, 54, P(580, 202), P(594, 256), P(592, 324 + d)));
                o.Add(L(20, 50, P(572, 204), P(562, 256), P(550, 310 + d)));
                o.Add(new Lock(new[] { P(566, 222), P(538, 276), P(528, 306 + d) }, 14, 26, 0, 0.4f, 1.2f) { Shine = false });
                o.Add(L(24, 60, P(566, 202), P(530, 246), P(512, 290), P(506, 324 + d)));
                o.Add(L(26, 72, P(562, 196), P(500, 218), P(462, 256), P(446, 316 + d)));
                break;
            case FringeKind.Blunt:
                // Eight tips spread from x 452 to 634 while their roots are drawn in to 35% of
                // that distance from 540. For i = 0 the root is at x 509.2, the middle bows out to
                // 441.4 and the tip lands at 447.6. Odd locks end 6 lower, which breaks up the
                // straight edge.
                for (int i = 0; i < 8; i++)
                {
                    float x = 452 + i * 26;
                    float tipY = 300 + d + (i % 2) * 6;
                    o.Add(new Lock(new[] { P(540 + (x - 540) * 0.35f, 190), P(x + (x - 540) * 0.12f, 250), P(x + (x - 540) * 0.05f, tipY) }, 40, 46, 22, 0.5f, 2.2f));
                }
                break;
            case FringeKind.Parted:
                o.Add(L(44, 62, P(548, 192), P(600, 226), P(636, 280), P(648, 338 + d)));
                o.Add(L(40, 54, P(548, 196), P(584, 246), P(600, 318 + d)));
                o.Add(L(40, 52, P(544, 198), P(560, 254), P(562, 304 + d)));
                o.Add(L(40, 52, P(536, 198), P(520, 254), P(516, 306 + d)));
                o.Add(L(40, 54, P(532, 196), P(494, 246), P(476, 320 + d)));
                o.Add(L(44, 62, P(532, 192), P(476, 226), P(442, 282), P(432, 338 + d)));
                break;
            case FringeKind.Wispy:
                // The two arrays are read by the same index, so they must keep equal lengths. The
                // alternating heights make the ragged edge.
                float[] tx = { 448, 474, 500, 524, 550, 576, 604, 632 };
                float[] ty = { 318, 300, 324, 296, 320, 298, 322, 312 };
                for (int i = 0; i < tx.Length; i++)
                    o.Add(L(34, 40, P(540 + (tx[i] - 540) * 0.3f, 192), P(tx[i] + (tx[i] - 540) * 0.1f, 250), P(tx[i], ty[i] + d)));
                break;
            case FringeKind.Curtain:
                o.Add(L(50, 70, P(548, 190), P(610, 222), P(652, 290), P(664, 380 + d)));
                o.Add(L(44, 60, P(548, 194), P(596, 236), P(626, 300), P(634, 352 + d)));
                o.Add(L(50, 70, P(532, 190), P(470, 222), P(428, 290), P(418, 380 + d)));
                o.Add(L(44, 60, P(532, 194), P(484, 236), P(454, 300), P(446, 352 + d)));
                o.Add(L(30, 36, P(540, 198), P(546, 240), P(552, 282 + d)));
                break;
            case FringeKind.Long:
                o.Add(L(44, 60, P(592, 192), P(640, 250), P(648, 360 + d)));
                o.Add(L(44, 58, P(580, 196), P(606, 270), P(596, 366 + d)));
                o.Add(L(44, 58, P(566, 200), P(562, 270), P(546, 356 + d)));
                o.Add(L(46, 60, P(560, 198), P(520, 262), P(498, 360 + d)));
                o.Add(L(50, 66, P(566, 190), P(492, 220), P(448, 280), P(438, 364 + d)));
                break;
            case FringeKind.Spiky:
                // Tips and heights pair up by index here too. Subtracting 6 from each tip's x
                // leans the spikes to the left; for the first, the root is at x 501.6, the middle
                // at 426.7 and the tip at 438.
                float[] sx = { 444, 470, 500, 528, 558, 588, 616, 644 };
                float[] sy = { 330, 300, 332, 304, 334, 302, 330, 316 };
                for (int i = 0; i < sx.Length; i++)
                    o.Add(new Lock(new[] { P(540 + (sx[i] - 540) * 0.4f, 190), P(sx[i] + (sx[i] - 540) * 0.18f, 246), P(sx[i] - 6, sy[i] + d) }, 38, 44, 0, 0.3f, 0.9f));
                break;
            case FringeKind.Short:
                float[] hx = { 456, 486, 516, 546, 576, 606, 632 };
                for (int i = 0; i < hx.Length; i++)
                    o.Add(L(40, 46, P(540 + (hx[i] - 540) * 0.3f, 190), P(hx[i] + (hx[i] - 540) * 0.1f, 232), P(hx[i] + 4, 270 + d + (i % 2) * 10)));
                break;
        }
        return o;
    }

    /// <summary>A lock that falls in front of the ear down to <paramref name="tipY"/>.</summary>
    public static Lock SideLock(bool left, float tipY, float width = 50, float sway = 0)
    {
        // The sign mirrors the lock about x 540. Sway is multiplied by it as well, so a positive
        // sway pushes the lock outwards on either side.
        float s = left ? -1 : 1;
        var root = P(540 + s * 100, 214);
        // The third point sits 20 below the midpoint of 320 and tipY: a tip at 520 puts it at 440.
        // Keep tipY above 360, or that point falls level with or below the tip and the lock
        // doubles back.
        var spine = new[] { root, P(540 + s * 118, 320), P(540 + s * (120 + sway * 0.5f), (320 + tipY) / 2 + 20), P(540 + s * (110 + sway), tipY) };
        return new Lock(spine, width * 0.55f, width, 0, 0.3f, 1.2f) { ShineAt = 0.16f, Strands = 2 };
    }

    /// <summary>A long lock that falls over the shoulder in front of the body.</summary>
    public static Lock ShoulderLock(bool left, float tipY, float width = 54, float sway = 0)
    {
        float s = left ? -1 : 1;
        // The third point is fixed at y 520, so tipY has to be greater than that for the lock to
        // keep falling.
        var spine = new[] { P(540 + s * 104, 250), P(540 + s * 122, 380), P(540 + s * (104 + sway), 520), P(540 + s * (84 + sway), tipY) };
        return new Lock(spine, width * 0.6f, width, 0, 0.32f, 1.3f) { ShineAt = 0.12f, Strands = 2 };
    }

    /// <summary>The hair behind the head and shoulders, hanging to <paramref name="bottom"/> with a layered edge of
    /// <paramref name="locks"/> locks per side.</summary>
    public static List<HairPiece> BackMass(float bottom, float width = 1f, int locks = 4, float wave = 0)
    {
        var o = new List<HairPiece>();
        float w = width;
        // Scales x about the centre line, so the width factor widens both sides equally and leaves
        // heights alone.
        float Sx(float x) => 540 + (x - 540) * w;
        var k = new[]
        {
            P(540, 138), P(Sx(620), 152), P(Sx(680), 220), P(Sx(696), 330), P(Sx(700), 460), P(Sx(700), 640), P(Sx(690), bottom - 40),
            P(540, bottom - 10), P(Sx(390), bottom - 40), P(Sx(380), 640), P(Sx(380), 460), P(Sx(384), 330), P(Sx(400), 220), P(Sx(460), 152),
        };
        o.Add(new Blob(Curve(k, true)) { Outline = true });
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? -1 : 1;
            for (int i = 0; i < locks; i++)
            {
                // Runs from 0 for the outermost lock to 1 for the innermost. The divisor is at
                // least 1, so a single lock gets 0 rather than 0/0.
                float f = i / (float)Math.Max(1, locks - 1);
                float rx = 540 + s * (118 - f * 30) * w, ry = 300 + f * 110;
                float bx = 540 + s * (150 - f * 26) * w;
                // The remainder staggers the tips without randomness, so the same arguments give
                // the same hair. With bottom 1010 and four locks the tips fall at about 980, 1004,
                // 977 and 951.
                float ty = bottom - 30 + ((i * 37) % 50) - f * 40;
                float wv = wave * (i % 2 == 0 ? 1 : -1);
                // The middle heights are fractions of the sum ry + ty, where 0.5 would be the
                // midpoint, not fractions of the distance between them. The wave is added to one
                // middle point and taken from the other, which bends the lock into an S.
                var spine = new[] { P(rx, ry), P(bx + s * 10 + wv, (ry + ty) * 0.45f), P(bx + s * 6 - wv, (ry + ty) * 0.72f), P(bx - s * (6 + f * 10), ty) };
                o.Add(new Lock(spine, 56 * w, 70 * w, 0, 0.3f, 1.4f) { Shine = i == 0, ShineAt = 0.3f, Strands = 2 });
            }
        }
        return o;
    }

    /// <summary>A wavy lock: the spine swings side to side <paramref name="waves"/> times.</summary>
    public static Lock Wavy(SKPoint[] knots, float root, float belly, float amp, float waves = 2.5f, float phase = 0)
    {
        // Resampling spaces out the points that carry the wave, so the swing does not depend on
        // how many knots the caller gives.
        var line = Resample(Sample(knots, false, 16), 24);
        var o = new SKPoint[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            float t = i / (float)(line.Count - 1);
            // The direction comes from the neighbours on both sides; clamping the indices makes
            // the two ends use themselves and their one neighbour.
            var a = line[Math.Max(0, i - 1)]; var b = line[Math.Min(line.Count - 1, i + 1)];
            var n = Perp(Norm(Sub(b, a)));
            // Phase is counted in whole turns, so 0.5 reverses the swing. The Smooth01 argument
            // reaches 1 a third of the way along, so the sway builds up from the root.
            o[i] = Add(line[i], Mul(n, amp * MathF.Sin((t * waves + phase) * MathF.PI * 2) * Smooth01(t * 3)));
        }
        return new Lock(o, root, belly, 0, 0.35f, 1.3f) { Strands = 2, ShineAt = 0.15f };
    }

    /// <summary>A tail (ponytail or twin tail): one big lock with two thinner locks along it for texture.</summary>
    public static IEnumerable<HairPiece> Tail(SKPoint[] spine, float width, float wave = 0)
    {
        var main = wave > 0 ? Wavy(spine, width * 0.55f, width, wave, 2f) : new Lock(spine, width * 0.55f, width, 0, 0.3f, 1.3f) { Strands = 2, ShineAt = 0.12f };
        yield return main;
        // The texture locks follow the plain spine, even when the main lock is wavy.
        var line = Resample(Sample(spine, false, 16), 12);
        for (int k = 0; k < 2; k++)
        {
            float s = k == 0 ? -1 : 1;
            var pts = line.Skip(2).Select((p, i) =>
            {
                // Skip(2) shifts the numbering: item i is line[i + 2], so its neighbours are
                // line[i + 1] and line[i + 3].
                var a = line[Math.Max(0, i + 1)]; var b = line[Math.Min(line.Count - 1, i + 3)];
                var n = Perp(Norm(Sub(b, a)));
                return Add(p, Mul(n, s * width * 0.22f));
            }).ToArray();
            // Lifts the two tips by 30 and 50 and spreads them by 10, so they end at different
            // heights from the main lock.
            pts[^1] = Add(pts[^1], P(s * 10, -30 - k * 20));
            yield return new Lock(pts, width * 0.3f, width * 0.45f, 0, 0.4f, 1.3f) { Shine = false, Strands = 1 };
        }
    }

    /// <summary>A braid: plump sections tilted left and right in turn, each tucked under the one below, tied off
    /// with a small tuft.</summary>
    public static IEnumerable<HairPiece> Braid(SKPoint[] spine, float width, int sections = 9)
    {
        // Each section spans two neighbouring points, hence one point more than there are
        // sections. At least one section is needed, because the tuft reads the last two points.
        var line = Resample(Sample(spine, false, 16), sections + 1);
        for (int i = 0; i < sections; i++)
        {
            var a = line[i]; var b = line[i + 1];
            var c = Lerp(a, b, 0.5f);
            var d = Norm(Sub(b, a)); var n = Perp(d);
            // Narrows towards the end: with width 64 and eight sections, the last is 64 * (1 - 0.3
            // * 7 / 8) = 47.2 wide.
            float step = Dist(a, b), w = width * (1 - 0.3f * i / sections);
            float side = i % 2 == 0 ? 1 : -1;
            // Offsets are measured from the section's midpoint, whose own ends lie at half a step.
            // Reaching from -0.85 to 0.70 makes neighbours overlap and leaves no gaps; flipping
            // side mirrors the tilt from one section to the next.
            var k = new[]
            {
                Add(Add(c, Mul(d, -step * 0.85f)), Mul(n, side * w * 0.30f)),
                Add(Add(c, Mul(d, -step * 0.15f)), Mul(n, side * w * 0.52f)),
                Add(Add(c, Mul(d, step * 0.55f)), Mul(n, side * w * 0.18f)),
                Add(Add(c, Mul(d, step * 0.70f)), Mul(n, -side * w * 0.42f)),
                Add(Add(c, Mul(d, step * 0.05f)), Mul(n, -side * w * 0.50f)),
            };
            var strand = new[] { Add(Add(c, Mul(d, -step * 0.5f)), Mul(n, side * w * 0.3f)), Add(c, Mul(n, side * w * 0.05f)), Add(Add(c, Mul(d, step * 0.45f)), Mul(n, -side * w * 0.25f)) };
            yield return new Blob(Curve(k, true), new[] { strand }, new[] { Add(Add(c, Mul(d, -step * 0.3f)), Mul(n, side * w * 0.3f)), Add(c, Mul(n, side * w * 0.2f)) });
        }
        var end = line[^1]; var dd = Norm(Sub(line[^1], line[^2]));
        yield return new Lock(new[] { Sub(end, Mul(dd, 6)), Add(end, Mul(dd, 26)), Add(end, Mul(dd, 58)) }, width * 0.35f, width * 0.55f, 0, 0.4f) { Shine = false, RootSkip = 0 };
    }

    /// <summary>A ringlet (drill curl): a tapering tube with bulging turns and the spiral's crossing edges.</summary>
    public static IEnumerable<HairPiece> Ringlet(SKPoint[] spine, float width, int turns = 6)
    {
        // Wraps the single curl in a sequence so that styles can add it with AddRange, like a tail
        // or braid.
        yield return new Curl(spine, width, turns);
    }

    public static Blob Bun(SKPoint c, float r)
    {
        var strands = new List<SKPoint[]>();
        for (int i = 0; i < 3; i++)
        {
            // The start angles are 2.1 radians apart, about a third of a circle. Each strand then
            // turns 2.5 radians while its radius shrinks from 0.8r to 0.3r, which draws an inward
            // swirl.
            float a0 = i * 2.1f;
            strands.Add(Enumerable.Range(0, 6).Select(k => P(c.X + MathF.Cos(a0 + k * 0.5f) * r * (0.8f - k * 0.1f), c.Y + MathF.Sin(a0 + k * 0.5f) * r * (0.8f - k * 0.1f))).ToArray());
        }
        return new Blob(Circle(c.X, c.Y, r), strands, new[] { P(c.X - r * 0.6f, c.Y - r * 0.3f), P(c.X - r * 0.2f, c.Y - r * 0.65f), P(c.X + r * 0.3f, c.Y - r * 0.6f) });
    }

    /// <summary>A hair tie (scrunchie, ribbon or bead) in its own colour.</summary>
    public static Action<SKCanvas> Tie(SKPoint c, SKColor col, float r = 16, bool bow = false) => cv =>
    {
        if (bow) { Trims.Bow(cv, c, r * 1.8f, new Fabric(col, Sheen: 0.6f), 0, true, 0.8f); return; }
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.PI * 2;
            using var puff = Circle(c.X + MathF.Cos(a) * r * 0.55f, c.Y + MathF.Sin(a) * r * 0.45f, r * 0.55f);
            // The six puffs share one gradient centre, up and left of the tie's middle, so they
            // are lit as one round object.
            using (var sh = Ink.Radial(P(c.X - r * 0.3f, c.Y - r * 0.3f), r * 1.6f, Col.Light(col, 0.5f), col, Col.Shade(col)))
                Ink.FillPath(cv, puff, sh);
            Ink.StrokePath(cv, puff, Col.Line(col), 1.6f);
        }
    };
}

/// <summary>One drill curl: its outline bulges at every turn and a curved edge crosses the tube where the
/// spiral wraps round.</summary>
public sealed class Curl : HairPiece
{
    /// <summary>
    /// The array is kept, not copied, so the caller must leave it unchanged once the curl exists.
    /// </summary>
    readonly SKPoint[] _spine;
    readonly float _w;
    readonly int _turns;
    SKPath? _path;

    public Curl(SKPoint[] spine, float width, int turns) { _spine = spine; _w = width; _turns = turns; }

    /// <summary>
    /// Gives the width at t, from 0 at the root to 1 at the tip. The sine makes one bulge per turn,
    /// narrowest at k / turns and widest halfway between. The last 8% closes in sharply: a curl of
    /// width 92 ends at 92 * 0.45 * 0.3 * 0.82, about 10.
    /// </summary>
    float Width(float t)
    {
        float taper = Mix(1f, 0.45f, t) * (t > 0.92f ? Mix(1, 0.3f, (t - 0.92f) / 0.08f) : 1);
        float bump = 0.82f + 0.18f * MathF.Abs(MathF.Sin(t * _turns * MathF.PI));
        return _w * taper * bump;
    }

    /// <summary>
    /// Built on first use and then shared, so callers must not dispose it.
    /// </summary>
    public override SKPath Path => _path ??= Ribbon(_spine, Width, null, 80);

    public override void PaintInside(SKCanvas cv)
    {
        var (a, b, line) = RibbonSides(_spine, Width, 80);
        for (int k = 0; k < _turns; k++)
        {
            // Positions run from 0 to 79 because the sides are sampled at 80 points; change both
            // together. With six turns, the first edge goes from index 1 on side a to 9 on side b,
            // so it slants down across the tube.
            int i0 = (int)((k + 0.15f) / _turns * 79), i1 = Math.Min(79, (int)((k + 0.75f) / _turns * 79));
            var p0 = a[i0]; var p1 = b[i1];
            // Pulls the middle 6 units back towards the root, which curves the edge as if it
            // wrapped round the tube.
            var mid = Add(Lerp(p0, p1, 0.5f), Mul(Norm(Sub(line[Math.Min(79, i0 + 2)], line[i0])), -6));
            using var edge = Curve(new[] { p0, mid, p1 }, false);
            Ink.SoftStroke(cv, edge, HairInk.Shade, 12, 6);
            Ink.StrokePath(cv, edge, HairInk.Strand, 2.2f);
        }
        using (var side = Poly(b, false)) Ink.SoftStroke(cv, side, HairInk.Shade, 12, 6);
    }

    public override void PaintShine(SKCanvas cv)
    {
        var (a, b, line) = RibbonSides(_spine, Width, 80);
        for (int k = 0; k < _turns; k++)
        {
            int i = Math.Min(79, (int)((k + 0.45f) / _turns * 79));
            // Sits 40% of the way from the centre line to side a, opposite the shaded side b, and
            // close to the widest part of each turn.
            var c = Lerp(line[i], a[i], 0.4f);
            using var e = Ellipse(c.X, c.Y, Width(i / 79f) * 0.12f, Width(i / 79f) * 0.22f, 20);
            Ink.Soft(cv, e, HairInk.ShineColour, 2);
        }
    }
}

/*
 * Draws the features of a face onto a canvas from small sets of knots. Open eyes, closed eyes and
 * brows are described once in a local frame with −x toward the outer side of the face, and a
 * matrix places that frame and mirrors it for the right eye. Mouths are only shifted to
 * Figure.Mouth, and blush sits at fixed canvas points. Later steps cover earlier ones, so their
 * order is part of the drawing. Methods that change the matrix or the clip pair Save with Restore,
 * which gives the caller its canvas state back. The shape builders return paths that the caller
 * must dispose.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Doll;

/// <summary>Eyes, brows, mouths and blush at the doll's face positions. These layers are not tinted: they carry
/// their own colours.</summary>
public static class FacePainter
{
    public static readonly SKColor LashInk = Col.Hex("2A1821");
    public static readonly SKColor LidLine = Col.Hex("9A6A66").WithAlpha(150);
    public static readonly SKColor MouthLine = Col.Hex("8E4A4E");
    public static readonly SKColor MouthInside = Col.Hex("C2505E");
    public static readonly SKColor Tongue = Col.Hex("F08A92");
    public static readonly SKColor Blush = Col.Hex("FF8FA3");

    /// <summary>The far eye (viewer's left) is drawn a little narrower: the face is slightly turned.</summary>
    const float FarEyeX = 0.92f;

    /// <summary>
    /// Scales about the eye's own centre first and then moves it to the face, so the order of the
    /// two matrices matters. The negative x scale mirrors the right eye: at width 1 the outer
    /// corner at x −35 lands 32.2 left of EyeL but 35 right of EyeR.
    /// </summary>
    static SKMatrix EyeMatrix(bool left, float w = 1, float h = 1)
    {
        var c = left ? Figure.EyeL : Figure.EyeR;
        var m = SKMatrix.CreateScale(left ? w * FarEyeX : -w, h);
        return m.PostConcat(SKMatrix.CreateTranslation(c.X, c.Y));
    }

    /// <summary>The eye opening in the eye's frame (outer corner toward −x, inner toward +x).</summary>
    static SKPoint[] Opening(EyeStyle s)
    {
        // Tilt raises the outer corner, since y grows downward, and Lid lowers the upper points.
        // With Lid 0.2 the knot at −38 drops by 6 to −32, while the corner at index 5 moves by
        // only 1.2, so the opening closes from the top.
        float t = s.Tilt * 10, lid = s.Lid * 30;
        return new[]
        {
            P(-35, -9 - t), P(-27, -31 - t * 0.7f + lid), P(-7, -41 + lid * 1.05f), P(13, -38 + lid), P(27, -25 + lid * 0.7f), P(32, -5 + lid * 0.2f),
            P(28, 17), P(10, 31), P(-12, 32), P(-28, 20 - t * 0.4f),
        };
    }

    static SKPoint[] UpperLid(EyeStyle s)
    {
        // Reverses the first six knots so that the lid runs from the inner corner at index 0 to
        // the outer corner at index 5. The lash and crease code relies on that direction; adding
        // or reordering knots in Opening means changing these indices too.
        var o = Opening(s);
        return new[] { o[5], o[4], o[3], o[2], o[1], o[0] };
    }

    public static void PaintEyes(SKCanvas cv, EyeStyle s)
    {
        PaintEye(cv, s, true);
        PaintEye(cv, s, false);
    }

    static void PaintEye(SKCanvas cv, EyeStyle s, bool left)
    {
        cv.Save();
        // PreConcat makes the eye matrix act first and the canvas's existing matrix after it, so
        // the eye still follows any transform the caller has set.
        cv.SetMatrix(cv.TotalMatrix.PreConcat(EyeMatrix(left, s.Width, s.Height)));
        // The right eye falls back to the left eye's colour for each of the two values separately,
        // so a style may give only IrisR and still share IrisLight.
        var iris = left ? s.Iris : s.IrisR ?? s.Iris;
        var irisLight = left ? s.IrisLight : s.IrisLightR ?? s.IrisLight;
        var lash = s.Lash ?? LashInk;
        // Indices 0 and 5 are the outer and inner corners of the eye, the two knots where the lids
        // meet.
        using var open = Curve(Opening(s), true, new[] { 0, 5 });
        // white of the eye with the lid's soft shadow
        Ink.FillPath(cv, open, Col.Hex("FDFBFF"));
        // From here to the matching Restore everything is cut to the opening. The iris needs this:
        // at Lid 0 it reaches from −38 down to 34, past the lower lid's lowest knot at 32.
        cv.Save(); cv.ClipPath(open, SKClipOperation.Intersect, true);
        using (var sh = Curve(new[] { P(-40, -30), P(0, -46), P(40, -30), P(36, -12), P(0, -22), P(-38, -8) }, true)) Ink.Soft(cv, sh, Col.Hex("C9BEE0"), 6);
        // iris
        float iy = -2 + s.Lid * 10;
        // The centre iy sinks with the lid by 10 units per 1.0 of Lid, against about 30 for the
        // lid itself, so a heavier lid covers more of the iris.
        using var irisPath = Ellipse(0, iy, 27, 36);
        var dark = Col.Mix(iris, Col.Hex("1A1030"), 0.55f);
        using (var sh = Ink.Linear(P(0, iy - 34), P(0, iy + 34), new[] { dark, iris, Col.Mix(iris, irisLight, 0.6f), irisLight }, new[] { 0f, 0.42f, 0.78f, 1f }))
            Ink.FillPath(cv, irisPath, sh);
        // iris fibres
        for (int i = 0; i < 14; i++)
        {
            // Fourteen spokes run from an ellipse of 11 by 15 out to one of 21 by 29. They stay
            // inside the iris of 27 by 36 and start just outside the round pupil of 10 by 14.
            float a = i / 14f * MathF.PI * 2;
            using var ln = Poly(new[] { P(MathF.Cos(a) * 11, iy + MathF.Sin(a) * 15), P(MathF.Cos(a) * 21, iy + MathF.Sin(a) * 29) }, false);
            Ink.StrokePath(cv, ln, Col.A(Col.Mix(iris, SKColors.White, 0.25f), 0.35f), 1.4f);
        }
        // glow in the lower iris
        using (var glow = Ellipse(0, iy + 20, 19, 11)) Ink.Soft(cv, glow, Col.A(Col.Light(irisLight, 0.7f), 0.85f), 6);
        // The pupil comes after the fibres and the glow so that it covers them, and before the lid
        // shadow and highlights so that those fall over it.
        PaintPupil(cv, s.Pupil, iy, Col.Mix(dark, SKColors.Black, 0.45f), irisLight);
        Ink.StrokePath(cv, irisPath, Col.A(dark, 0.9f), 2.2f);
        // shadow of the lid over the top of the iris
        using (var top = Curve(new[] { P(-40, -44), P(40, -44), P(40, -14 + s.Lid * 30), P(0, -20 + s.Lid * 30), P(-40, -12 + s.Lid * 30) }, true))
            Ink.Soft(cv, top, Col.A(Col.Mix(dark, Col.Hex("3A2050"), 0.5f), 0.55f), 5);
        // highlights
        using (var h1 = Ellipse(-9, iy - 15, 8.5f, 10.5f, -20)) Ink.FillPath(cv, h1, SKColors.White);
        using (var h2 = Circle(10, iy + 14, 4.2f)) Ink.FillPath(cv, h2, SKColors.White.WithAlpha(235));
        // Sparkle adds to the two highlights above: 0 and 1 look alike, 2 adds a small dot, and 3
        // or more adds the dot and a four-pointed star.
        if (s.Sparkle >= 2) { using var h3 = Circle(-11, iy + 16, 2.4f); Ink.FillPath(cv, h3, SKColors.White.WithAlpha(220)); }
        if (s.Sparkle >= 3) { using var st = Star(12, iy - 12, 6.5f, 2.2f, 4); Ink.FillPath(cv, st, SKColors.White); }
        // Ends the clip only. The eye matrix from the outer Save stays, because the lashes below
        // use the same frame but must reach outside the opening.
        cv.Restore();

        // lower lash line and the lid
        using (var low = Curve(new[] { P(-31, 16), P(-20, 27), P(-4, 32) }, false)) Ink.StrokePath(cv, low, Col.A(lash, 0.75f), 2.2f);
        using (var lowIn = Curve(new[] { P(14, 30), P(24, 22) }, false)) Ink.StrokePath(cv, lowIn, Col.A(lash, 0.35f), 1.6f);
        var lid = UpperLid(s);
        // Built from the moved lid knots, so the crease follows Tilt and Lid. At zero for both it
        // runs from (−1, −50) through (13, −48) to (23, −33), above the inner half of the eye.
        using (var crease = Curve(new[] { Add(lid[3], P(6, -9)), Add(lid[2], P(0, -10)), Add(lid[1], P(-4, -8)) }, false)) Ink.StrokePath(cv, crease, LidLine, 1.8f);
        // the upper lash line: thin at the inner corner, heavy toward the outer corner, with a flick
        float heavy = s.Lashes switch { LashStyle.Soft => 6.5f, LashStyle.Classic => 8.5f, LashStyle.Long => 9.5f, _ => 9f };
        using (var line = Ribbon(new[] { lid[0], lid[1], lid[2], lid[3], lid[4], lid[5], Add(lid[5], P(-9, 3)) }, t => Mix(2.5f, heavy, Smooth01(t * 1.6f)) * (t > 0.9f ? Mix(1, 0.4f, (t - 0.9f) * 10) : 1), null, 64))
            Ink.FillPath(cv, line, lash);
        // The lash roots are spaced from the lid's peak to this outer corner, at 0.45, 0.71 and
        // 0.97 of the way. A fourth would come at 1.23, beyond the corner.
        var oc = lid[5];
        int spikes = s.Lashes switch { LashStyle.Soft => 1, LashStyle.Classic => 2, _ => 3 };
        for (int i = 0; i < spikes; i++)
        {
            // lashes sweep out from the outer third of the lid and curl up at the tips
            var b = Lerp(lid[3], oc, 0.45f + i * 0.26f);
            // Each further lash is 1.5 shorter: 15, 13.5, 12 for Long and 11, 9.5, 8 for the
            // others, as far as the style's count goes.
            float len = (s.Lashes == LashStyle.Long ? 15 : 11) - i * 1.5f;
            var mid = Add(b, P(-len * 0.55f, -len * 0.35f + i * 2));
            var tip = Add(b, P(-len, -len * 0.55f + i * 4.5f));
            Ink.Taper(cv, new[] { Add(b, P(2, 2)), mid, tip }, lash, 4.6f, 1f, 0.05f);
        }
        if (s.Lashes == LashStyle.Doll)
            for (int i = 0; i < 3; i++)
            {
                // Doll style alone gets these lower lashes. Their roots at x −26, −17 and −8 step
                // downward with the curve of the lower lid.
                var b = P(-26 + i * 9, 24 + i * 3.2f);
                Ink.Taper(cv, new[] { b, Add(b, P(-2, 5)), Add(b, P(-4, 9)) }, Col.A(lash, 0.8f), 2.6f, 1f, 0.1f);
            }
        cv.Restore();
    }

    /// <summary>
    /// Works in the frame and clip PaintEye has set up, with iy as the iris centre, so it must be
    /// called before that clip is restored. Only Heart, Star and Flower use the light colour, for a
    /// paler centre.
    /// </summary>
    static void PaintPupil(SKCanvas cv, PupilStyle p, float iy, SKColor c, SKColor light)
    {
        switch (p)
        {
            case PupilStyle.Round:
                using (var e = Ellipse(0, iy - 2, 10, 14)) Ink.FillPath(cv, e, c);
                break;
            case PupilStyle.Slit:
                using (var e = Ellipse(0, iy - 2, 4.5f, 17)) Ink.FillPath(cv, e, c);
                break;
            case PupilStyle.Ring:
                using (var e = Ellipse(0, iy - 2, 11, 15)) Ink.StrokePath(cv, e, c, 4);
                using (var e2 = Ellipse(0, iy - 2, 4, 6)) Ink.FillPath(cv, e2, c);
                break;
            case PupilStyle.Heart:
                using (var h = Heart(0, iy, 13)) { Ink.FillPath(cv, h, c); }
                using (var h2 = Heart(0, iy + 1, 6)) Ink.FillPath(cv, h2, Col.A(Col.Light(light, 0.8f), 0.9f));
                break;
            case PupilStyle.Star:
                using (var st = Star(0, iy - 1, 15, 6.5f, 5)) Ink.FillPath(cv, st, c);
                using (var st2 = Star(0, iy - 1, 6, 2.6f, 5)) Ink.FillPath(cv, st2, Col.A(Col.Light(light, 0.8f), 0.9f));
                break;
            case PupilStyle.Flower:
                for (int i = 0; i < 5; i++)
                {
                    // The quarter turn taken off puts the first petal straight up; the others
                    // follow every 72 degrees. The factor 57.3 below turns radians into the
                    // degrees Ellipse takes.
                    float a = i / 5f * MathF.PI * 2 - MathF.PI / 2;
                    using var pe = Ellipse(MathF.Cos(a) * 7, iy + MathF.Sin(a) * 8, 6, 7, a * 57.3f);
                    Ink.FillPath(cv, pe, c);
                }
                using (var ce = Circle(0, iy, 3.5f)) Ink.FillPath(cv, ce, Col.Light(light, 0.8f));
                break;
        }
    }

    public static SKPath Heart(float cx, float cy, float r)
    {
        // Starts at the bottom tip and goes round by way of the left side. Indices 0 and 4, the
        // tip and the notch, are passed as corners. The tip lies a full r below the centre but the
        // highest knots only 0.8 r above it, so the shape hangs low on its centre.
        var k = new[] { P(cx, cy + r), P(cx - r * 1.05f, cy - r * 0.05f), P(cx - r * 0.78f, cy - r * 0.78f), P(cx - r * 0.25f, cy - r * 0.8f), P(cx, cy - r * 0.38f),
            P(cx + r * 0.25f, cy - r * 0.8f), P(cx + r * 0.78f, cy - r * 0.78f), P(cx + r * 1.05f, cy - r * 0.05f) };
        return Curve(k, true, new[] { 0, 4 });
    }

    public static SKPath Star(float cx, float cy, float ro, float ri, int n, float rotDeg = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < n * 2; i++)
        {
            // Even steps use the outer radius and odd ones the inner, so n points need 2n knots.
            // With n = 5 they are 36 degrees apart, and the default −90 puts the first point
            // upward because y grows downward.
            float a = (rotDeg + i * 180f / n) * MathF.PI / 180;
            float r = i % 2 == 0 ? ro : ri;
            pts.Add(P(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return Poly(pts);
    }

    /// <summary>Closed eyes for expressions: happy arcs (^ ^), calm lines, or squeezed (> <).</summary>
    public enum Closed { Happy, Calm, Squeeze, Sleepy }

    public static void PaintClosedEye(SKCanvas cv, bool left, Closed kind, SKColor? ink = null)
    {
        var c = ink ?? LashInk;
        cv.Save();
        // No width or height is passed, so closed eyes keep one size whatever the style of the
        // open eyes; the far eye's narrowing still applies.
        cv.SetMatrix(cv.TotalMatrix.PreConcat(EyeMatrix(left)));
        switch (kind)
        {
            case Closed.Happy:
                Ink.Taper(cv, new[] { P(-32, 6), P(-16, -14), P(4, -18), P(24, -8), P(30, 2) }, c, 7.5f, 0.4f, 0.4f);
                Ink.Taper(cv, new[] { P(-30, 2), P(-40, -2), P(-44, -8) }, c, 4f, 1f, 0.1f);
                break;
            case Closed.Calm:
                Ink.Taper(cv, new[] { P(-34, -2), P(-14, 10), P(8, 12), P(28, 4) }, c, 7f, 0.5f, 0.3f);
                Ink.Taper(cv, new[] { P(-30, 2), P(-40, -4), P(-44, -10) }, c, 4f, 1f, 0.1f);
                for (int i = 0; i < 3; i++) Ink.Taper(cv, new[] { P(-24 + i * 12, 10 + i), P(-26 + i * 12, 19 + i) }, c, 2.6f, 1f, 0.2f);
                break;
            case Closed.Squeeze:
                // The two strokes meet at (22, 4) on the inner side, both with 0.9 at that end,
                // which forms the point of the > shape; mirroring turns it into < for the right
                // eye.
                Ink.Taper(cv, new[] { P(-30, -16), P(-4, -4), P(22, 4) }, c, 7f, 0.4f, 0.9f);
                Ink.Taper(cv, new[] { P(22, 4), P(-2, 10), P(-28, 20) }, c, 7f, 0.9f, 0.4f);
                break;
            case Closed.Sleepy:
                Ink.Taper(cv, new[] { P(-34, 4), P(-10, 0), P(14, 0), P(30, 4) }, c, 6.5f, 0.4f, 0.4f);
                using (var l = Curve(new[] { P(-26, 12), P(0, 16), P(22, 12) }, false)) Ink.StrokePath(cv, l, Col.A(c, 0.35f), 1.8f);
                break;
        }
        cv.Restore();
    }

    // ---- brows ---------------------------------------------------------------------------------

    static SKPoint[] BrowKnots(BrowShape s) => s switch
    {
        BrowShape.Straight => new[] { P(30, 4), P(6, 0), P(-18, -1), P(-36, 2) },
        BrowShape.Arched => new[] { P(30, 6), P(10, -6), P(-14, -8), P(-36, 2) },
        BrowShape.Worried => new[] { P(30, -6), P(8, -2), P(-14, 2), P(-34, 8) },
        BrowShape.Angry => new[] { P(30, 10), P(8, 3), P(-14, -4), P(-34, -6) },
        BrowShape.Short => new[] { P(18, 2), P(2, -3), P(-16, -2) },
        BrowShape.Round => new[] { P(10, 0), P(0, -2), P(-10, 0) },
        BrowShape.Thin => new[] { P(30, 4), P(8, -4), P(-16, -5), P(-38, 2) },
        BrowShape.Wavy => new[] { P(30, 4), P(14, -4), P(0, -2), P(-16, -6), P(-36, 0) },
        BrowShape.Bold => new[] { P(30, 5), P(8, -3), P(-16, -4), P(-36, 2) },
        _ => new[] { P(30, 5), P(8, -3), P(-14, -5), P(-36, 1) },
    };

    public static void PaintBrows(SKCanvas cv, BrowStyle b)
    {
        foreach (var left in new[] { true, false })
        {
            var c = left ? Figure.EyeL : Figure.EyeR;
            // The brow hangs at Figure.BrowY rather than at the eye's height, and moves 2 units
            // outward on either side. Its knots run from the inner end at +x to the outer end at
            // −x.
            var m = SKMatrix.CreateScale(left ? FarEyeX : -1, 1).PostConcat(SKMatrix.CreateTranslation(c.X + (left ? -2 : 2), Figure.BrowY - b.Lift));
            cv.Save();
            cv.SetMatrix(cv.TotalMatrix.PreConcat(m));
            var k = BrowKnots(b.Shape);
            if (b.Shape == BrowShape.Round)
            {
                // Round is a soft spot whose size grows with Weight in both directions, whereas
                // the other shapes become ribbons along their knots.
                using var e = Ellipse(0, 2, 11 * b.Weight, 6 * b.Weight, -8);
                Ink.Soft(cv, e, b.Colour, 1.2f);
            }
            else
            {
                float w = 5.2f * b.Weight;
                // The ribbon starts at three quarters of its width, is full at a fifth of its
                // length and thins to 0.22 at the outer end. For Weight 1 that is 3.9, then 5.2,
                // then about 1.1.
                using var r = Ribbon(k, t => w * (t < 0.2f ? Mix(0.75f, 1f, t / 0.2f) : Mix(1f, 0.22f, Smooth01((t - 0.2f) / 0.8f))), null, 40);
                Ink.FillPath(cv, r, b.Colour);
                using var edge = Curve(k, false);
                Ink.StrokePath(cv, edge, Col.A(Col.Mix(b.Colour, SKColors.Black, 0.3f), 0.5f), 1.1f);
            }
            cv.Restore();
        }
    }

    // ---- mouth and blush ------------------------------------------------------------------------

    public static void PaintBlush(SKCanvas cv, float strength = 1f)
    {
        foreach (var (x, y) in new[] { (466f, 396f), (606f, 396f) })
        {
            using var e = Ellipse(x, y, 34, 15);
            // Keep strength at 1.8 or below: past 2.125 the product 120 * strength no longer fits
            // a byte, and the 0.55 factor further down passes 1 a little above 1.8. The gradient
            // is round with radius 34, and the flatter ellipse cuts it off above and below.
            using (var sh = Ink.Radial(P(x, y), 34, new[] { Blush.WithAlpha((byte)(120 * strength)), Blush.WithAlpha(0) }, new[] { 0.2f, 1f }))
                Ink.FillPath(cv, e, sh);
            for (int i = 0; i < 3; i++)
            {
                // Three short strokes at x −12, −2 and +8 from the cheek's centre. They slant the
                // same way on both cheeks, as nothing is mirrored here.
                float bx = x - 12 + i * 10;
                Ink.Taper(cv, new[] { P(bx + 4, y - 6), P(bx, y + 4) }, Col.A(Col.Hex("F06A84"), 0.55f * strength), 2.4f, 1f, 0.3f);
            }
        }
    }

    public enum MouthShape { Smile, Open, Grin, O, Cat, Flat, Pout, Wavy, Frown, Kiss, Teeth, Small }

    public static void PaintMouth(SKCanvas cv, MouthShape m)
    {
        var c = Figure.Mouth;
        cv.Save();
        // All mouth knots count from Figure.Mouth, with negative y above it. A plain shift
        // suffices because a mouth is drawn once and not mirrored.
        cv.Translate(c.X, c.Y);
        switch (m)
        {
            case MouthShape.Smile:
                Ink.Taper(cv, new[] { P(-13, -3), P(-4, 3), P(6, 2), P(13, -4) }, MouthLine, 3.2f, 0.4f, 0.4f);
                using (var lip = Curve(new[] { P(-3, 8), P(2, 9), P(5, 8) }, false)) Ink.StrokePath(cv, lip, Col.A(MouthLine, 0.4f), 1.5f);
                break;
            case MouthShape.Small:
                Ink.Taper(cv, new[] { P(-8, -1), P(0, 3), P(8, -1) }, MouthLine, 2.8f, 0.4f, 0.4f);
                break;
            case MouthShape.Open:
            {
                // The braces around such cases are required, since C# does not allow a using
                // declaration directly in a switch section; they also let each case name its path
                // o. Indices 0 and 2 are the corners of the mouth.
                using var o = Curve(new[] { P(-15, -4), P(0, -1), P(15, -4), P(9, 10), P(0, 14), P(-9, 10) }, true, new[] { 0, 2 });
                Ink.FillPath(cv, o, MouthInside);
                cv.Save(); cv.ClipPath(o, SKClipOperation.Intersect, true);
                // The tongue reaches down to 22 while the mouth's lowest knot is at 14, so the
                // clip trims it to the opening.
                using (var t = Ellipse(0, 15, 11, 7)) Ink.FillPath(cv, t, Tongue);
                cv.Restore();
                // The outline waits until the clip is gone; inside it, the outer half of the
                // stroke would be cut away.
                Ink.StrokePath(cv, o, MouthLine, 2.4f);
                break;
            }
            case MouthShape.Grin:
            {
                using var o = Curve(new[] { P(-22, -8), P(0, -4), P(22, -8), P(14, 12), P(0, 19), P(-14, 12) }, true, new[] { 0, 2 });
                Ink.FillPath(cv, o, MouthInside);
                cv.Save(); cv.ClipPath(o, SKClipOperation.Intersect, true);
                using (var t = Ellipse(0, 20, 15, 9)) Ink.FillPath(cv, t, Tongue);
                // The teeth begin at −10, above the mouth's corners at −8, and rely on the clip to
                // give them the curve of the upper lip.
                using (var teeth = Curve(new[] { P(-22, -10), P(22, -10), P(18, -2), P(0, 0), P(-18, -2) }, true)) Ink.FillPath(cv, teeth, SKColors.White);
                cv.Restore();
                Ink.StrokePath(cv, o, MouthLine, 2.6f);
                break;
            }
            case MouthShape.Teeth:
            {
                using var o = Curve(new[] { P(-16, -3), P(0, -1), P(16, -3), P(10, 8), P(0, 10), P(-10, 8) }, true, new[] { 0, 2 });
                Ink.FillPath(cv, o, SKColors.White);
                Ink.StrokePath(cv, o, MouthLine, 2.4f);
                using (var l = Poly(new[] { P(-12, 3), P(12, 3) }, false)) Ink.StrokePath(cv, l, Col.A(MouthLine, 0.5f), 1.3f);
                break;
            }
            case MouthShape.O:
            {
                using var o = Ellipse(0, 5, 8, 10);
                Ink.FillPath(cv, o, MouthInside);
                Ink.StrokePath(cv, o, MouthLine, 2.4f);
                break;
            }
            case MouthShape.Cat:
                Ink.Taper(cv, new[] { P(-15, -4), P(-8, 4), P(0, -1), P(8, 4), P(15, -4) }, MouthLine, 3f, 0.4f, 0.4f);
                break;
            case MouthShape.Flat:
                Ink.Taper(cv, new[] { P(-11, 1), P(0, 2), P(11, 1) }, MouthLine, 3f, 0.4f, 0.4f);
                break;
            case MouthShape.Wavy:
                Ink.Taper(cv, new[] { P(-16, 2), P(-9, -3), P(-3, 3), P(3, -3), P(9, 3), P(16, -2) }, MouthLine, 2.8f, 0.4f, 0.4f);
                break;
            case MouthShape.Frown:
                Ink.Taper(cv, new[] { P(-12, 5), P(0, -1), P(12, 5) }, MouthLine, 3f, 0.4f, 0.4f);
                break;
            case MouthShape.Pout:
            {
                // No corner indices are given here, unlike for the open mouths.
                using var o = Curve(new[] { P(-9, 2), P(0, -4), P(9, 2), P(0, 8) }, true);
                Ink.FillPath(cv, o, Col.Hex("E27384"));
                Ink.StrokePath(cv, o, MouthLine, 2.2f);
                break;
            }
            case MouthShape.Kiss:
                Ink.Taper(cv, new[] { P(-3, -6), P(5, -3), P(1, 1), P(6, 5), P(-2, 9) }, MouthLine, 3f, 0.5f, 0.5f);
                break;
        }
        cv.Restore();
    }
}

/*
 * Paints small cartoon portraits onto a caller's canvas from a table of looks, each a handful of
 * hex colours and style choices. Avatar sets up the round clip, backdrop and rim, and hands the
 * figure to Head, which switches to a fixed unit space centred on the face and paints from back to
 * front. The path helpers only return outlines in that space, while Eyes, Mouth and Accessory
 * paint directly and rely on the transform Head has set. Coordinates are therefore shared between
 * methods: moving the eyes, temples or crown in one place means checking the others.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>
/// Besides choosing the outline behind the head, this value decides in FringePath how far the side
/// locks hang, so a new style needs a decision in both places.
/// </summary>
public enum BackHair { Short, Bob, Long, TwinTails, Bun, Ponytail, Curly }
public enum Fringe { Straight, Swept, Parted, Wispy }
/// <summary>
/// None has no case in Accessory, so it paints nothing.
/// </summary>
public enum HeadAcc { None, Bow, Flower, Beret, Headband, Glasses, Star, Cap }
public enum MouthKind { Smile, Open, Cat, Grin }

/// <summary>One avatar: colours, hair style and an accessory.</summary>
public sealed record HeadLook(string Skin, string Hair, BackHair Back, Fringe Fringe, string Eye, string Bg, HeadAcc Acc, string AccColor,
    MouthKind Mouth, string Clothes);

/// <summary>Chibi avatar heads for the profile, the rival roulette and the judging screen.</summary>
public static class Heads
{
    /// <summary>The twelve avatars (1..12). The first nine are the player's choices; all twelve spin in the rival roulette.
    /// The hair of the first nine is repeated in Table/global "head_hair_color": a rival's doll wears her head's hair.</summary>
    public static readonly HeadLook[] All =
    {
        new("FCE0CF", "7A4A3A", BackHair.Long, Fringe.Straight, "8A5A44", "FFD4E4", HeadAcc.Bow, "FF7FA8", MouthKind.Smile, "FFFFFF"),
        new("FFE8DC", "F4CC7A", BackHair.TwinTails, Fringe.Swept, "4E9BD8", "DDEFFF", HeadAcc.Star, "FFD24D", MouthKind.Open, "96CDF8"),
        new("F4C7A8", "3F3448", BackHair.Bob, Fringe.Straight, "6A4A8A", "E6DCFF", HeadAcc.Headband, "BBA5F7", MouthKind.Cat, "BBA5F7"),
        new("FFE6DA", "F59AB8", BackHair.Bun, Fringe.Wispy, "D25A8A", "FFF1C4", HeadAcc.Flower, "FFFFFF", MouthKind.Grin, "FF9EC2"),
        new("E2A682", "5A3B34", BackHair.Curly, Fringe.Parted, "5A3A2A", "D4F6EA", HeadAcc.Flower, "FFB596", MouthKind.Smile, "8EDDC3"),
        new("FCDCC8", "B79AE6", BackHair.Ponytail, Fringe.Swept, "7B5BD0", "FFE2D4", HeadAcc.Bow, "8F74E0", MouthKind.Open, "FFD66E"),
        new("FFEDE4", "D9D6E4", BackHair.Long, Fringe.Wispy, "6C8FD8", "DDEFFF", HeadAcc.Beret, "96CDF8", MouthKind.Smile, "FFFFFF"),
        new("F6CDB2", "C0624A", BackHair.Short, Fringe.Swept, "4D8A56", "FFF1C4", HeadAcc.Cap, "8EDDC3", MouthKind.Grin, "FFB596"),
        new("B97C5A", "2F2630", BackHair.Bun, Fringe.Parted, "4A2E22", "FFD4E4", HeadAcc.Star, "FFD24D", MouthKind.Smile, "FF9EC2"),
        new("FFE4D6", "7FCDB8", BackHair.TwinTails, Fringe.Straight, "3A9D7E", "E6DCFF", HeadAcc.Bow, "FFFFFF", MouthKind.Cat, "8EDDC3"),
        new("F9D5BE", "D89A52", BackHair.Bob, Fringe.Swept, "A0602E", "D4F6EA", HeadAcc.Glasses, "C9507F", MouthKind.Smile, "F7C6D9"),
        new("FFE8DE", "6C8FD8", BackHair.Long, Fringe.Parted, "4580C2", "FFE2D4", HeadAcc.Headband, "FFFFFF", MouthKind.Open, "BBA5F7"),
    };

    static SKColor C(string hex) => Palette.Hex(hex);

    /// <summary>Draws avatar <paramref name="look"/> in a round frame of radius r centred on (cx, cy).</summary>
    public static void Avatar(SKCanvas c, float cx, float cy, float r, HeadLook look, bool frame = true)
    {
        // The clip path stays alive to the end of the method, but it takes effect only at ClipPath
        // below. The drop shadow is painted before that, because it spills outside the circle and
        // would be cut off.
        using var clip = Draw.Circle(cx, cy, r);
        if (frame) { using (var sh = Draw.Circle(cx, cy + 3, r)) Draw.Shadow(c, sh, 2, 3, 0.22f); }
        c.Save();
        c.ClipPath(clip, antialias: true);
        var bg = C(look.Bg);
        // The gradient centre sits 0.5r up and to the left (0.3 and 0.4 of r), so the far edge of
        // the disc is 1.5r away. A radius of 1.6r covers that, and the disc ends just short of the
        // last, hair-tinted stop.
        using (var p = Draw.RadialAt(new SKPoint(cx - r * 0.3f, cy - r * 0.4f), r * 1.6f, new[] { Palette.Mix(bg, SKColors.White, 0.6f), bg, Palette.Mix(bg, C(look.Hair), 0.08f) }, new[] { 0, 0.55f, 1 }))
            c.DrawCircle(cx, cy, r, p);
        // The seed is built from the look's own colours, which ties the sparkle pattern to the
        // look instead of to the drawing order. Changing Hair or Bg, or the order of the Range
        // calls below, moves the sparkles.
        var rng = new Prng(look.Hair + look.Bg);
        for (int i = 0; i < 5; i++)
        {
            // The vertical range stops at 0.2r below the centre, which keeps sparkles off the
            // shoulders. A corner such as (0.8r, -0.8r) lies about 1.13r out, beyond the circle,
            // and the clip removes it.
            var x = cx + rng.Range(-r * 0.8f, r * 0.8f); var y = cy + rng.Range(-r * 0.8f, r * 0.2f);
            using var sp = Draw.Sparkle(x, y, rng.Range(r * 0.04f, r * 0.08f));
            Draw.FillPath(c, sp, SKColors.White.A(0.8f));
        }
        // The portrait is designed for a radius of 92 units, so r = 46 gives s = 0.5. The face
        // sits 6 units below the centre, which puts the shoulder line at 110 + 6 = 116, past the
        // rim, where the clip trims it into a clean bust.
        var s = r / 92f;
        Head(c, cx, cy + 6 * s, s, look);
        c.Restore();
        if (frame)
        {
            using var o = Draw.Stroke(SKColors.White, 6 * s);
            c.DrawCircle(cx, cy, r - 3 * s, o);
            using var o2 = Draw.Stroke(Palette.Mix(bg, Palette.Ink, 0.25f).A(0.55f), 2 * s);
            c.DrawCircle(cx, cy, r - 0.5f, o2);
        }
    }

    /// <summary>The head and shoulders, face centre at (cx, cy), unit scale s (face about 100 units wide).</summary>
    public static void Head(SKCanvas c, float cx, float cy, float s, HeadLook look)
    {
        // Each look stores one colour per feature; the shades and highlights are mixed from it
        // here, so a new look needs no extra tones.
        var skin = C(look.Skin);
        var skinShade = Palette.Mix(skin, C("D9837A"), 0.28f);
        var hair = C(look.Hair);
        var hairDeep = Palette.Mix(hair, C("3A2436"), 0.35f);
        var hairLight = Palette.Mix(hair, SKColors.White, 0.35f);
        c.Save();
        // Translating before scaling keeps cx and cy in the caller's units and makes the face
        // centre the origin. In the reverse order, s = 0.5 would halve the position as well as the
        // size.
        c.Translate(cx, cy);
        c.Scale(s);

        // back hair and accessories that sit behind the head
        using (var back = BackHairPath(look.Back))
        using (var hp = Draw.Vertical(new SKRect(-80, -80, 80, 110), hairLight, hair, hairDeep))
        {
            // Painted first, so that the shoulders, neck and face cover the middle of the hair and
            // only its outer parts stay visible.
            c.DrawPath(back, hp);
            Draw.StrokePath(c, back, hairDeep.A(0.8f), 2.5f);
        }

        // shoulders and neck
        var clothes = C(look.Clothes);
        using (var sh = Draw.Build(b => { b.MoveTo(-78, 110); b.CubicTo(-74, 74, -44, 64, 0, 64); b.CubicTo(44, 64, 74, 74, 78, 110); b.Close(); }))
        {
            using var cp = Draw.Vertical(new SKRect(-80, 60, 80, 110), Palette.Mix(clothes, SKColors.White, 0.3f), Palette.Mix(clothes, C("B08AA8"), 0.18f));
            c.DrawPath(sh, cp);
            Draw.StrokePath(c, sh, Palette.Mix(clothes, Palette.Ink, 0.35f).A(0.6f), 2);
        }
        // The neck runs from 30 to 72, longer than what is seen: the face, whose chin is at 53,
        // later hides its top, and the collar, which spans 68 to 74 at the middle, hides its lower
        // end.
        using (var neck = Draw.RoundRect(new SKRect(-14, 30, 14, 72), 8)) Draw.FillPath(c, neck, skinShade);
        using (var collar = Draw.Build(b => { b.MoveTo(-22, 64); b.QuadTo(0, 84, 22, 64); b.LineTo(14, 62); b.QuadTo(0, 74, -14, 62); b.Close(); }))
            Draw.FillPath(c, collar, SKColors.White.A(0.9f));

        // face
        using (var face = FacePath())
        {
            using var fp = Draw.RadialAt(new SKPoint(-10, -10), 80, new[] { Palette.Mix(skin, SKColors.White, 0.25f), skin, Palette.Mix(skin, skinShade, 0.5f) }, new[] { 0, 0.6f, 1 });
            c.DrawPath(face, fp);
            Draw.StrokePath(c, face, Palette.Mix(skinShade, C("A0605A"), 0.4f).A(0.7f), 2.2f);
        }
        // ears peeking out
        foreach (var side in new[] { -1, 1 })
        {
            // The ears go over the face outline but under the fringe, whose side locks then
            // overlap them.
            using var ear = Draw.Oval(new SKRect(side * 50 - 7, -2, side * 50 + 7, 20));
            Draw.FillPath(c, ear, skinShade);
        }

        // Eyes, blush and mouth must come after the face and before the fringe, so that strands
        // fall over the brows and eyes.
        Eyes(c, look);
        // blush
        foreach (var side in new[] { -1, 1 })
        {
            using var b = Draw.Blurred(C("FF8FA8").A(0.5f), 3.5f);
            c.DrawOval(new SKRect(side * 30 - 11, 22, side * 30 + 11, 31), b);
        }
        Mouth(c, look.Mouth);

        // fringe and side locks
        using (var fringe = FringePath(look.Fringe, look.Back))
        using (var hp = Draw.Vertical(new SKRect(-70, -78, 70, 30), hairLight, hair, Palette.Mix(hair, hairDeep, 0.5f)))
        {
            // The same fringe outline, blurred and shifted 4 units down, gives the hair's shadow
            // on the forehead. It has to be painted before the hair, which covers everything but
            // the lower edge.
            using (var shade = Draw.Blurred(Palette.Mix(skinShade, C("7A4050"), 0.3f).A(0.35f), 3))
            {
                c.Save(); c.Translate(0, 4); c.DrawPath(fringe, shade); c.Restore();
            }
            c.DrawPath(fringe, hp);
            Draw.StrokePath(c, fringe, hairDeep.A(0.85f), 2.4f);
            // the shine band across the crown
            c.Save();
            c.ClipPath(fringe, antialias: true);
            using var shine = Draw.Stroke(SKColors.White.A(0.45f), 7);
            // The arc runs clockwise from 205 to 275 degrees, from about (-42, -45) to (4, -66),
            // so the shine lies on the upper left of the crown. The clip keeps the 7-unit stroke
            // on the hair.
            using var arc = Draw.Build(b => b.AddArc(new SKRect(-46, -66, 46, 6), 205, 70));
            c.DrawPath(arc, shine);
            c.Restore();
        }
        // Painted last so hats and bows lie over the fringe, and before the Restore because
        // accessories use the same face units.
        Accessory(c, look);
        c.Restore();
    }

    /// <summary>
    /// The outline starts at the left temple, rounds the chin at y = 53 and returns over the
    /// forehead, which peaks near y = -40. The rest of the skull, up to -76, is hair alone.
    /// </summary>
    static SKPath FacePath() => Draw.Build(b =>
    {
        b.MoveTo(-49, -8);
        b.CubicTo(-50, 26, -28, 50, 0, 53);
        b.CubicTo(28, 50, 50, 26, 49, -8);
        b.CubicTo(47, -50, -47, -50, -49, -8);
        b.Close();
    });

    static SKPath BackHairPath(BackHair style) => Draw.Build(b =>
    {
        // Each style starts from this circle, which spans y -76 to 44. Its top matches the top of
        // the fringe, so both must move together or one will show behind the other.
        b.AddCircle(0, -16, 60);
        switch (style)
        {
            case BackHair.Long:
                // The hair falls to 112, just below the shoulder shape's end at 110, so no hem
                // shows in the round frame, where the lowest visible point is 86.
                b.MoveTo(-60, -20); b.CubicTo(-72, 40, -70, 80, -64, 112); b.LineTo(64, 112); b.CubicTo(70, 80, 72, 40, 60, -20); b.Close();
                break;
            case BackHair.Bob:
                b.MoveTo(-62, -16); b.CubicTo(-68, 26, -62, 50, -44, 58); b.QuadTo(0, 64, 44, 58); b.CubicTo(62, 50, 68, 26, 62, -16); b.Close();
                break;
            case BackHair.TwinTails:
                foreach (var sd in new[] { -1, 1 })
                {
                    // Multiplying x by sd mirrors one tail to the other side. The tails bulge to
                    // about x = 92 near y = 39, which is outside the round frame there, so Avatar
                    // trims their outer edge.
                    b.MoveTo(sd * 50, -40); b.CubicTo(sd * 96, -34, sd * 100, 30, sd * 84, 96);
                    b.CubicTo(sd * 80, 104, sd * 70, 100, sd * 72, 90); b.CubicTo(sd * 82, 40, sd * 72, -6, sd * 46, -10); b.Close();
                }
                break;
            case BackHair.Bun:
                // The knot's top is at -74 - 24 = -98, which lands exactly on the frame's radius
                // of 92 after the 6-unit drop. Placed any higher, it would be clipped.
                b.AddCircle(0, -74, 24);
                b.MoveTo(-58, -10); b.CubicTo(-60, 20, -52, 34, -46, 40); b.LineTo(46, 40); b.CubicTo(52, 34, 60, 20, 58, -10); b.Close();
                break;
            case BackHair.Ponytail:
                b.MoveTo(40, -50); b.CubicTo(100, -60, 96, 30, 70, 96); b.CubicTo(64, 104, 54, 98, 58, 88); b.CubicTo(76, 40, 72, -10, 44, -20); b.Close();
                break;
            case BackHair.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls run over the top from 180 to 360 degrees. With y pointing down
                    // these angles lie above the centre: i = 4 gives 270 degrees, which is (0,
                    // -76).
                    var a = (180 + i * 22.5f) * MathF.PI / 180f;
                    b.AddCircle(MathF.Cos(a) * 60, -16 + MathF.Sin(a) * 60, 20);
                }
                foreach (var sd in new[] { -1, 1 })
                    for (int k = 0; k < 4; k++) b.AddCircle(sd * (58 + (k % 2) * 6), -4 + k * 22, 18);
                break;
            case BackHair.Short:
                b.MoveTo(-56, -10); b.CubicTo(-58, 14, -50, 28, -40, 32); b.LineTo(40, 32); b.CubicTo(50, 28, 58, 14, 56, -10); b.Close();
                break;
        }
    });

    /// <summary>The fringe: the crown of the head down to a scalloped edge of strands over the forehead.</summary>
    static SKPath FringePath(Fringe f, BackHair back) => Draw.Build(b =>
    {
        // Side locks hang to y = 46, beside the cheeks, for these styles and stop at 18 for the
        // others. A Bob gets 46, for example, and a Bun 18.
        bool longSides = back is BackHair.Long or BackHair.Bob or BackHair.TwinTails or BackHair.Curly;
        float sideY = longSides ? 46 : 18;
        b.MoveTo(-56, sideY);
        b.CubicTo(-62, -6, -62, -72, 0, -76);
        b.CubicTo(62, -72, 62, -6, 56, sideY);
        // right side lock back up to the temple
        b.CubicTo(50, sideY - 10, 48, 4, 46, -6);
        // Each case takes over at the right temple (46, -6) and must work leftwards to end near
        // (-46, -6), where the closing curve starts down the left lock. Ending elsewhere would
        // distort that lock.
        switch (f)
        {
            case Fringe.Straight:
                Strands(b, new[] { (34f, -2f), (20f, 0f), (6f, 1f), (-8f, 0f), (-22f, -1f), (-36f, -2f) }, -20);
                break;
            case Fringe.Swept:
                b.QuadTo(40, -20, 30, -22);
                // One long lock sweeps from the parting at (30, -22) down to (-36, 4); the two
                // curves after it cut back up to (-22, -26) and add a short strand at the left
                // temple.
                b.CubicTo(12, -14, -10, -4, -36, 4);
                b.QuadTo(-30, -14, -22, -26);
                b.QuadTo(-34, -16, -44, -4);
                break;
            case Fringe.Parted:
                // The parting rises to y = -44, above the forehead's peak near -40, so a sliver of
                // the back hair shows through at the top of the gap.
                b.CubicTo(34, -20, 16, -36, 4, -44);
                b.QuadTo(0, -40, -4, -44);
                b.CubicTo(-16, -36, -34, -20, -46, -6);
                break;
            case Fringe.Wispy:
                Strands(b, new[] { (32f, -6f), (14f, 2f), (-2f, -4f), (-18f, 2f), (-34f, -4f) }, -24);
                break;
        }
        b.CubicTo(-48, 4, -50, sideY - 10, -56, sideY);
        b.Close();
    });

    /// <summary>
    /// Appends a zigzag edge to a path already standing at (46, -6). Tips must be listed from right
    /// to left, and the y of each notch between them is fixed by the notch argument. For a first
    /// tip at x = 34 the notch falls at (46 + 34) / 2 = 40, then the strand drops to the tip.
    /// </summary>
    static void Strands(SKPathBuilder b, (float x, float y)[] tips, float notch)
    {
        float prevX = 46;
        foreach (var (x, y) in tips)
        {
            var mid = (prevX + x) / 2;
            b.QuadTo(mid + 2, notch + 4, mid, notch);
            b.QuadTo(x + 4, y - 8, x, y);
            prevX = x;
        }
        b.QuadTo(-42, notch + 2, -46, -6);
    }

    static void Eyes(SKCanvas c, HeadLook look)
    {
        var eye = C(look.Eye);
        var lash = Palette.Mix(C(look.Hair), C("2A1A26"), 0.7f);
        foreach (var side in new[] { -1, 1 })
        {
            float ex = side * 22, ey = 8;
            var white = new SKRect(ex - 13, ey - 15, ex + 13, ey + 15);
            using (var w = Draw.Fill(SKColors.White)) c.DrawOval(white, w);
            var iris = new SKRect(ex - 11, ey - 13, ex + 11, ey + 14);
            using (var ip = Draw.Vertical(iris, Palette.Mix(eye, C("20101A"), 0.45f), eye, Palette.Mix(eye, SKColors.White, 0.45f))) c.DrawOval(iris, ip);
            using (var pp = Draw.Fill(Palette.Mix(eye, C("1A0A14"), 0.65f))) c.DrawOval(new SKRect(ex - 5.5f, ey - 6, ex + 5.5f, ey + 6), pp);
            // The extra 1 shifts both large highlights to the right, as if lit from one side: they
            // sit at 26 and -24, not at mirrored positions. The small ones do mirror, at 18 and
            // -18.
            using (var hi = Draw.Fill(SKColors.White)) { c.DrawCircle(ex + side * 3 + 1, ey - 6, 4.6f, hi); c.DrawCircle(ex - side * 4, ey + 6, 2.2f, hi); }
            // upper lash line with a small flick at the outer corner
            using var l = Draw.Stroke(lash, 4.2f);
            // Offsets multiplied by side run from the nose outwards, so the flick points away from
            // the face on both eyes: the right lash goes from 8 to 36 and then to 40, the left
            // from -8 to -36 and then to -40.
            using var top = Draw.Build(b => { b.MoveTo(ex - side * 14, ey - 11); b.QuadTo(ex - side * 1, ey - 21, ex + side * 14, ey - 9); b.LineTo(ex + side * 18, ey - 12); });
            c.DrawPath(top, l);
            using var lower = Draw.Stroke(lash.A(0.5f), 1.8f);
            c.DrawLine(ex - 7, ey + 15, ex + 7, ey + 15, lower);
            // brow
            using var brow = Draw.Stroke(Palette.Mix(C(look.Hair), C("3A2436"), 0.3f), 2.6f);
            // The brow lies at about y = -22 to -25. The straight fringe has its notches at -20
            // and so hides it, while the parted fringe leaves it in view.
            using var bp = Draw.Build(b => { b.MoveTo(ex - side * 9, ey - 30); b.QuadTo(ex + side * 1, ey - 36, ex + side * 11, ey - 31); });
            c.DrawPath(bp, brow);
        }
    }

    /// <summary>
    /// The shapes keep to y 31 to 42, between the bottom of the eyes at 23 and the chin at 53.
    /// Layered mouths fill the opening first, then the tongue or teeth over it.
    /// </summary>
    static void Mouth(SKCanvas c, MouthKind m)
    {
        var ink = C("B24A62");
        switch (m)
        {
            case MouthKind.Smile:
            {
                using var p = Draw.Stroke(ink, 2.8f);
                using var path = Draw.Build(b => { b.MoveTo(-7, 33); b.QuadTo(0, 39, 7, 33); });
                c.DrawPath(path, p);
                break;
            }
            case MouthKind.Open:
            {
                using var path = Draw.Build(b => { b.MoveTo(-8, 31); b.QuadTo(0, 33, 8, 31); b.QuadTo(6, 42, 0, 42); b.QuadTo(-6, 42, -8, 31); b.Close(); });
                Draw.FillPath(c, path, C("C8546E"));
                using var tongue = Draw.Oval(new SKRect(-4.5f, 36, 4.5f, 42));
                Draw.FillPath(c, tongue, C("FF9AA8"));
                break;
            }
            case MouthKind.Cat:
            {
                using var p = Draw.Stroke(ink, 2.6f);
                using var path = Draw.Build(b => { b.MoveTo(-9, 32); b.QuadTo(-4.5f, 37, 0, 32); b.QuadTo(4.5f, 37, 9, 32); });
                c.DrawPath(path, p);
                break;
            }
            case MouthKind.Grin:
            {
                using var path = Draw.Build(b => { b.MoveTo(-10, 31); b.QuadTo(0, 34, 10, 31); b.QuadTo(8, 41, 0, 41); b.QuadTo(-8, 41, -10, 31); b.Close(); });
                Draw.FillPath(c, path, C("C8546E"));
                // The upper edge of the teeth follows the lip curve half a unit lower, leaving a
                // thin line of mouth colour above them.
                using var teeth = Draw.Build(b => { b.MoveTo(-9, 31.5f); b.QuadTo(0, 34.5f, 9, 31.5f); b.LineTo(8, 34); b.QuadTo(0, 36, -8, 34); b.Close(); });
                Draw.FillPath(c, teeth, SKColors.White);
                break;
            }
        }
    }

    static void Accessory(SKCanvas c, HeadLook look)
    {
        var col = C(look.AccColor);
        var deep = Palette.Mix(col, C("6B4561"), 0.35f);
        switch (look.Acc)
        {
            case HeadAcc.Bow:
                // Bow draws around the origin, so the canvas is moved to the right of the crown
                // first. Rotating after the move tilts the bow in place; rotating first would
                // swing it around the face centre.
                c.Save(); c.Translate(34, -58); c.RotateDegrees(18);
                Bow(c, col, deep, 1f);
                c.Restore();
                break;
            case HeadAcc.Flower:
                c.Save(); c.Translate(-36, -54);
                for (int i = 0; i < 5; i++)
                {
                    // Petals stand 72 degrees apart, starting straight up: i = 0 gives (0, -9).
                    // Neighbouring centres are about 10.6 apart with a radius of 8.5, so petals
                    // overlap, and the yellow disc drawn last covers where they meet.
                    var a = (i * 72 - 90) * MathF.PI / 180;
                    using var petal = Draw.Circle(MathF.Cos(a) * 9, MathF.Sin(a) * 9, 8.5f);
                    Draw.FillPath(c, petal, col);
                    Draw.StrokePath(c, petal, deep.A(0.6f), 1.6f);
                }
                using (var centre = Draw.Fill(C("FFD24D"))) c.DrawCircle(0, 0, 6, centre);
                c.Restore();
                break;
            case HeadAcc.Beret:
            {
                using var beret = Draw.Build(b => { b.MoveTo(-58, -44); b.CubicTo(-60, -92, 50, -100, 62, -56); b.QuadTo(10, -40, -58, -44); b.Close(); });
                using var p = Draw.Vertical(new SKRect(-60, -100, 62, -40), Palette.Mix(col, SKColors.White, 0.3f), col);
                c.DrawPath(beret, p);
                Draw.StrokePath(c, beret, deep, 2.4f);
                using var stem = Draw.RoundRect(new SKRect(-3, -100, 5, -88), 3);
                Draw.FillPath(c, stem, deep);
                break;
            }
            case HeadAcc.Headband:
            {
                using var band = Draw.Stroke(col, 8);
                // Starting at 198 with a sweep of 144 centres the band on 270 degrees, the top of
                // the head. The thin edge below uses an oval 4 units larger, half the band's
                // width, so it traces the outer rim.
                using var arc = Draw.Build(b => b.AddArc(new SKRect(-58, -74, 58, 30), 198, 144));
                c.DrawPath(arc, band);
                using var edge = Draw.Stroke(deep.A(0.7f), 1.6f);
                using var arc2 = Draw.Build(b => b.AddArc(new SKRect(-62, -78, 62, 34), 200, 140));
                c.DrawPath(arc2, edge);
                break;
            }
            case HeadAcc.Glasses:
            {
                using var g = Draw.Stroke(col, 3.2f);
                // The lenses are centred on the eyes' x of 22 and clear the eye whites, which are
                // 13 by 15 in half-size. Their inner sides reach 22 - 16 = 6, which is where the
                // bridge ends.
                c.DrawCircle(-22, 9, 16, g);
                c.DrawCircle(22, 9, 16, g);
                c.DrawLine(-6, 6, 6, 6, g);
                using var glare = Draw.Stroke(SKColors.White.A(0.7f), 2.4f);
                c.DrawLine(-30, 4, -25, -1, glare);
                c.DrawLine(14, 4, 19, -1, glare);
                break;
            }
            case HeadAcc.Star:
            {
                using var star = Draw.Star(36, -52, 13, 0.5f, 5, -90, 0.2f);
                Draw.FillPath(c, star, col);
                Draw.StrokePath(c, star, deep, 2);
                using var star2 = Draw.Star(22, -64, 7, 0.5f, 5, -80, 0.2f);
                Draw.FillPath(c, star2, col);
                Draw.StrokePath(c, star2, deep, 1.6f);
                break;
            }
            case HeadAcc.Cap:
            {
                using var cap = Draw.Build(b => { b.MoveTo(-56, -36); b.CubicTo(-58, -96, 58, -96, 56, -36); b.Close(); });
                using var p = Draw.Vertical(new SKRect(-58, -96, 58, -36), Palette.Mix(col, SKColors.White, 0.3f), col);
                c.DrawPath(cap, p);
                Draw.StrokePath(c, cap, deep, 2.4f);
                // The brim points left only and is painted after the crown to cover its lower
                // edge. Its tip at x = -84 ends under Avatar's white ring, so a longer brim would
                // be cut.
                using var brim = Draw.Build(b => { b.MoveTo(-52, -38); b.QuadTo(-70, -26, -84, -28); b.QuadTo(-70, -44, -40, -46); b.Close(); });
                Draw.FillPath(c, brim, Palette.Mix(col, deep, 0.4f));
                Draw.StrokePath(c, brim, deep, 2);
                using var btn = Draw.Fill(deep);
                c.DrawCircle(0, -82, 4, btn);
                break;
            }
        }
    }

    /// <summary>A ribbon bow centred on the origin, about 56 units wide.</summary>
    public static void Bow(SKCanvas c, SKColor col, SKColor deep, float k)
    {
        // The scale applies around the bow's own centre and thickens the outlines along with the
        // shape.
        c.Save(); c.Scale(k);
        foreach (var sd in new[] { -1, 1 })
        {
            using var loop = Draw.Build(b => { b.MoveTo(0, 0); b.CubicTo(sd * 10, -20, sd * 30, -20, sd * 28, 0); b.CubicTo(sd * 30, 16, sd * 10, 16, 0, 0); b.Close(); });
            using var lp = Draw.Vertical(new SKRect(-30, -20, 30, 16), Palette.Mix(col, SKColors.White, 0.35f), col);
            c.DrawPath(loop, lp);
            Draw.StrokePath(c, loop, deep, 2);
            using var tail = Draw.Build(b => { b.MoveTo(sd * 3, 4); b.LineTo(sd * 12, 24); b.LineTo(sd * 18, 20); b.LineTo(sd * 8, 2); b.Close(); });
            Draw.FillPath(c, tail, col);
            Draw.StrokePath(c, tail, deep, 1.6f);
        }
        // The knot comes last because it hides the point where the loops and tails meet.
        using var knot = Draw.RoundRect(new SKRect(-6, -7, 6, 7), 4);
        Draw.FillPath(c, knot, Palette.Mix(col, deep, 0.25f));
        Draw.StrokePath(c, knot, deep, 1.6f);
        c.Restore();
    }

    /// <summary>The empty rival slot: a soft silhouette with a question mark.</summary>
    public static void Empty(SKCanvas c, float cx, float cy, float r)
    {
        using (var sh = Draw.Circle(cx, cy + 3, r)) Draw.Shadow(c, sh, 2, 3, 0.22f);
        using var clip = Draw.Circle(cx, cy, r);
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var p = Draw.Radial(new SKPoint(cx, cy - r * 0.3f), r * 1.4f, C("EDE6F2"), C("CFC3DA"))) c.DrawCircle(cx, cy, r, p);
        // The same 92-unit design size and 6-unit drop as in Avatar keep the silhouette in line
        // with real portraits of equal radius.
        var s = r / 92f;
        c.Save(); c.Translate(cx, cy + 6 * s); c.Scale(s);
        using (var body = Draw.Build(b => { b.MoveTo(-78, 110); b.CubicTo(-74, 70, -44, 60, 0, 60); b.CubicTo(44, 60, 74, 70, 78, 110); b.Close(); b.AddCircle(0, -6, 50); }))
            Draw.FillPath(c, body, C("B6A8C4"));
        // The first Restore leaves the unit space and the second drops the clip. The question mark
        // and rim are then drawn in the caller's units, so their sizes are multiplied by s by
        // hand: r = 46 gives a mark of size 27.
        c.Restore();
        c.Restore();
        Glyphs.Word(c, "?", cx, cy - 2 * s, 54 * s, SKColors.White, C("9C8AAE"), 2.6f, 1.2f);
        using var o = Draw.Stroke(SKColors.White, 6 * s);
        c.DrawCircle(cx, cy, r - 3 * s, o);
    }
}

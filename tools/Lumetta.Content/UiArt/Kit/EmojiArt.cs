/*
 * Draws the numbered emoji pictures as vector shapes in a box of 100 by 100 units. Paint scales
 * that box to the wanted size and sends the index to one of two painters. The face painter lays
 * down a common head first and then adds eyes, mouth and extras by number, using local helpers
 * that share one ink. The sticker painter has no common base, and its cases stand alone. In both,
 * later shapes cover earlier ones.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>Round emoji faces (1–12, the doll's expressions on the emoji bar) and reaction stickers (13–18,
/// for spectator comments). All share one soft butter face, a deep outline and pink cheeks.</summary>
public static class EmojiArt
{
    /// <summary>
    /// Faces is the last index drawn as a face, and Count is the last index of all. A new sticker
    /// needs a larger Count, a case in Sticker and an entry in Meaning, whose empty first entry
    /// lets the index be used directly.
    /// </summary>
    public const int Faces = 12, Count = 18;

    /// <summary>What each emoji shows, for the tables that name them.</summary>
    public static readonly string[] Meaning =
    {
        "", "smile", "laugh", "love", "wink", "surprised", "shy", "cool", "sad", "pout", "sleepy", "kiss", "starry",
        "heart", "sparkles", "crown", "fire", "flower", "star",
    };

    static SKColor H(string s) => Palette.Hex(s);
    static readonly SKColor Ink = H("7A4A2A");

    public static void Paint(SKCanvas c, int index, float size)
    {
        // At size 64 the scale is 0.64, so the head's radius of 44 becomes about 28. Stroke widths
        // and blurs are given in box units too.
        float s = size / 100f;
        c.Save();
        c.Scale(s);
        // Indexes are not checked: one below 1 gives a head without features, and one above 18
        // draws nothing.
        if (index <= Faces) Face(c, index); else Sticker(c, index);
        c.Restore();
    }

    static void Face(SKCanvas c, int i)
    {
        // The shadow circle sits 3 lower than the head and Shadow drops it 1.5 more, so it ends at
        // 97.5 and shows under the head, which ends at 94.
        using (var sh = Draw.Circle(50, 53, 43)) Draw.Shadow(c, sh, 1.5f, 2, 0.25f);
        // The light centre is up and left of the middle. The farthest point of the head is about
        // 61 away, so a radius of 62 spreads the colours over the whole face.
        using (var f = Draw.RadialAt(new SKPoint(40, 36), 62, new[] { H("FFF6C8"), H("FFDD70"), H("F7B844") }, new[] { 0, 0.6f, 1 })) c.DrawCircle(50, 50, 44, f);
        using (var o = Draw.Stroke(H("E29A2E"), 3)) c.DrawCircle(50, 50, 44, o);
        using (var gl = Draw.Fill(SKColors.White.A(0.55f))) c.DrawOval(new SKRect(26, 12, 56, 26), gl);
        // The other faces go without this blush; number 9 paints its own puffed cheeks further
        // down.
        bool blush = i is 1 or 3 or 4 or 6 or 11 or 12 or 2;
        // Number 6 gets a stronger blush, 0.85 against 0.55. It is painted before the features so
        // that their lines stay crisp on top.
        if (blush) using (var b = Draw.Blurred(H("FF8FA8").A(i == 6 ? 0.85f : 0.55f), 2.5f)) { c.DrawOval(new SKRect(14, 54, 32, 64), b); c.DrawOval(new SKRect(68, 54, 86, 64), b); }
        using var ink = Draw.Stroke(Ink, 4.2f);
        using var fill = Draw.Fill(Ink);
        // rx and ry are half sizes. The white spot is placed from them, up and to the right, so it
        // follows a larger eye: at (35, 42) it lies at (36.75, 39.4) with radius 2.
        void Dot(float x, float y, float rx = 5, float ry = 6.5f) { c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), fill); using var hi = Draw.Fill(SKColors.White); c.DrawCircle(x + rx * 0.35f, y - ry * 0.4f, rx * 0.4f, hi); }
        // The curve passes halfway to its control point, so an eye bends 4.5 up or 3.5 down over a
        // width of 16.
        void Arc(float x, float y, bool up) { using var p = Draw.Build(b => { b.MoveTo(x - 8, y); b.QuadTo(x, up ? y - 9 : y + 7, x + 8, y); }); c.DrawPath(p, ink); }
        // Strokes an open line only. Faces with an open mouth build their own closed path, since
        // they need a fill as well.
        void Mouth(Action<SKPathBuilder> m) { using var p = Draw.Build(m); c.DrawPath(p, ink); }
        switch (i)
        {
            // A control point below the ends gives a smile: the ends are at 62 and the control at
            // 74, so the lowest point is 68. Number 8 puts the control above the ends for a frown.
            case 1: Dot(35, 42); Dot(65, 42); Mouth(b => { b.MoveTo(36, 62); b.QuadTo(50, 74, 64, 62); }); break;
            case 2:
                Arc(35, 44, true); Arc(65, 44, true);
                // Filled first and inked second, so the outline covers the edge of the fill. The
                // tongue follows, or the mouth would hide it.
                using (var m = Draw.Build(b => { b.MoveTo(32, 58); b.LineTo(68, 58); b.QuadTo(66, 80, 50, 80); b.QuadTo(34, 80, 32, 58); b.Close(); })) { Draw.FillPath(c, m, H("C8546E")); c.DrawPath(m, ink); }
                using (var t = Draw.Oval(new SKRect(42, 70, 58, 79))) Draw.FillPath(c, t, H("FF9AA8"));
                break;
            case 3:
                foreach (var x in new[] { 35f, 65f }) { using var h = Draw.Heart(x, 42, 10); Draw.FillPath(c, h, H("FF5A7E")); using var hs = Draw.Fill(SKColors.White.A(0.8f)); c.DrawCircle(x - 4, 38, 2.2f, hs); }
                Mouth(b => { b.MoveTo(38, 62); b.QuadTo(50, 72, 62, 62); });
                break;
            // The right end of the mouth is 2 higher than the left, which makes the smile lopsided
            // on the side of the closed eye.
            case 4: Dot(35, 42); Arc(65, 44, true); Mouth(b => { b.MoveTo(38, 62); b.QuadTo(52, 72, 64, 60); }); using (var st = Draw.Star(80, 26, 8, 0.5f, 5, -90, 0.2f)) Draw.FillPath(c, st, H("FF9EC2")); break;
            case 5:
                // Eyes and mouth are ovals here; the eyes pass larger radii than the default to
                // look wide open.
                Dot(35, 40, 5.5f, 7.5f); Dot(65, 40, 5.5f, 7.5f);
                using (var m = Draw.Oval(new SKRect(42, 58, 58, 76))) { Draw.FillPath(c, m, H("C8546E")); c.DrawPath(m, ink); }
                using (var br = Draw.Stroke(Ink, 3)) { c.DrawLine(26, 26, 38, 24, br); c.DrawLine(62, 24, 74, 26, br); }
                break;
            case 6:
                Arc(35, 46, false); Arc(65, 46, false);
                // Two curves joined at (50, 64), one bending up and the next down, make a wavy
                // mouth.
                Mouth(b => { b.MoveTo(42, 64); b.QuadTo(46, 60, 50, 64); b.QuadTo(54, 68, 58, 64); });
                // Three slanted lines per cheek, 6 apart, drawn over the blush.
                using (var l = Draw.Stroke(H("FF7A97"), 2.4f)) { for (int k = 0; k < 3; k++) { c.DrawLine(16 + k * 6, 56, 20 + k * 6, 62, l); c.DrawLine(70 + k * 6, 56, 74 + k * 6, 62, l); } }
                break;
            case 7:
                using (var gl = Draw.Build(b => { b.AddRoundRect(new SKRect(18, 34, 46, 52), 8, 8); b.AddRoundRect(new SKRect(54, 34, 82, 52), 8, 8); }))
                { Draw.FillPath(c, gl, H("4A3A6A")); using var sh2 = Draw.Stroke(SKColors.White.A(0.7f), 2.5f); c.DrawLine(24, 40, 30, 38, sh2); c.DrawLine(60, 40, 66, 38, sh2); }
                // The bridge runs from 44 to 56 while the lenses end at 46 and start at 54, so it
                // overlaps both and leaves no gap.
                using (var br = Draw.Stroke(H("4A3A6A"), 3.5f)) { c.DrawLine(44, 40, 56, 40, br); c.DrawLine(18, 38, 8, 34, br); c.DrawLine(82, 38, 92, 34, br); }
                Mouth(b => { b.MoveTo(38, 64); b.QuadTo(52, 70, 64, 60); });
                break;
            case 8:
                Dot(35, 44); Dot(65, 44);
                // The brows carry the mood: inner ends higher than outer ones (28 against 32) look
                // sad. Number 9 turns this round, 36 against 30, for a cross look.
                using (var br = Draw.Stroke(Ink, 3)) { c.DrawLine(26, 32, 40, 28, br); c.DrawLine(60, 28, 74, 32, br); }
                Mouth(b => { b.MoveTo(38, 70); b.QuadTo(50, 60, 62, 70); });
                using (var tear = Draw.Build(b => { b.MoveTo(28, 52); b.CubicTo(22, 62, 22, 70, 28, 70); b.CubicTo(34, 70, 34, 62, 28, 52); b.Close(); })) Draw.FillPath(c, tear, H("7CC4F2"));
                break;
            case 9:
                Dot(35, 45); Dot(65, 45);
                using (var br = Draw.Stroke(Ink, 3.5f)) { c.DrawLine(26, 30, 42, 36, br); c.DrawLine(58, 36, 74, 30, br); }
                Mouth(b => { b.MoveTo(40, 68); b.QuadTo(50, 60, 60, 68); });
                using (var puff = Draw.Fill(H("FF8FA8").A(0.6f))) { c.DrawCircle(20, 60, 7, puff); c.DrawCircle(80, 60, 7, puff); }
                using (var vein = Draw.Stroke(H("FF5A7E"), 3)) { c.DrawLine(74, 14, 80, 20, vein); c.DrawLine(80, 14, 74, 20, vein); }
                break;
            case 10:
                using (var ln = Draw.Stroke(Ink, 3.5f)) { c.DrawLine(27, 46, 43, 46, ln); c.DrawLine(57, 46, 73, 46, ln); }
                using (var m = Draw.Oval(new SKRect(44, 62, 56, 72))) Draw.FillPath(c, m, H("C8546E"));
                // Both letters are in one path; the second MoveTo starts the smaller one without a
                // joining line.
                using (var zz = Draw.Stroke(H("8F74E0"), 3.2f)) { using var z = Draw.Build(b => { b.MoveTo(70, 12); b.LineTo(82, 12); b.LineTo(70, 24); b.LineTo(82, 24); b.MoveTo(86, 2); b.LineTo(94, 2); b.LineTo(86, 10); b.LineTo(94, 10); }); c.DrawPath(z, zz); }
                break;
            case 11:
                Arc(35, 44, true); Dot(65, 42);
                // The path is left open and only stroked: two bulges to the right, one above the
                // other, form the lips seen from the side.
                using (var lips = Draw.Build(b => { b.MoveTo(50, 58); b.QuadTo(60, 62, 52, 66); b.QuadTo(60, 70, 50, 74); }))
                using (var lp = Draw.Stroke(H("C8546E"), 4)) c.DrawPath(lips, lp);
                using (var h = Draw.Heart(78, 66, 9)) Draw.FillPath(c, h, H("FF5A7E"));
                break;
            case 12:
                // The eyes are white stars, so the gold outline is what sets them off from the
                // yellow head.
                foreach (var x in new[] { 35f, 65f }) { using var st = Draw.Star(x, 42, 12, 0.45f, 5, -90, 0.15f); Draw.FillPath(c, st, H("FFFFFF")); Draw.StrokePath(c, st, H("F4AA3C"), 2.5f); }
                using (var m = Draw.Build(b => { b.MoveTo(34, 60); b.LineTo(66, 60); b.QuadTo(64, 78, 50, 78); b.QuadTo(36, 78, 34, 60); b.Close(); })) { Draw.FillPath(c, m, H("C8546E")); c.DrawPath(m, ink); }
                break;
        }
    }

    static void Sticker(SKCanvas c, int i)
    {
        switch (i)
        {
            case 13:
                // The white stroke comes before the fill, so only its outer half remains, a rim of
                // 3. The flame and the star use the same order.
                using (var h = Draw.Heart(50, 50, 40)) { Draw.Shadow(c, h, 2, 2, 0.25f); Draw.StrokePath(c, h, SKColors.White, 6); using var f = Draw.Vertical(new SKRect(10, 10, 90, 90), H("FF9EC2"), H("FF5A7E")); c.DrawPath(h, f); }
                using (var g = Draw.Fill(SKColors.White.A(0.75f))) c.DrawOval(new SKRect(24, 24, 40, 36), g);
                break;
            case 14:
                // The large sparkle comes first, so its wide glow lies under the two small ones
                // instead of washing over them.
                foreach (var (x, y, r) in new[] { (44f, 50f, 34f), (78f, 22f, 16f), (76f, 76f, 12f) })
                { Draw.Glow(c, x, y, r * 1.6f, H("FFF1C4"), 0.8f); using var sp = Draw.Sparkle(x, y, r, 0.2f); Draw.FillPath(c, sp, H("FFD24D")); Draw.StrokePath(c, sp, H("F4AA3C"), 2); }
                break;
            case 15: Icons.Paint(c, "crown", new SKRect(8, 10, 92, 90), H("FFD24D"), H("FFF1C4"), SKColors.White, 3, 0.25f); break;
            case 16:
                using (var fl = Draw.Build(b => { b.MoveTo(50, 92); b.CubicTo(20, 92, 12, 66, 24, 46); b.CubicTo(28, 58, 36, 60, 38, 56); b.CubicTo(32, 34, 46, 18, 56, 6); b.CubicTo(58, 26, 76, 34, 80, 56); b.CubicTo(86, 74, 76, 92, 50, 92); b.Close(); }))
                { Draw.StrokePath(c, fl, SKColors.White, 6); using var f = Draw.Vertical(new SKRect(0, 6, 100, 92), H("FFD24D"), H("FF8A5C"), H("FF5A7E")); c.DrawPath(fl, f); }
                // The pale core ends at 90, just inside the outer flame's base at 92, and is
                // filled last so that it shows on top.
                using (var inner = Draw.Build(b => { b.MoveTo(50, 90); b.CubicTo(36, 90, 34, 74, 42, 64); b.CubicTo(44, 70, 48, 72, 50, 70); b.CubicTo(48, 58, 54, 50, 60, 44); b.CubicTo(62, 58, 70, 66, 66, 78); b.CubicTo(64, 86, 58, 90, 50, 90); b.Close(); })) Draw.FillPath(c, inner, H("FFF1C4"));
                break;
            case 17: ThemeIcons.Flower(c, 50, 50, 40, H("FFB7D0"), H("EE6E9D")); break;
            case 18:
                using (var st = Draw.Star(50, 52, 42, 0.5f, 5, -90, 0.2f)) { Draw.StrokePath(c, st, SKColors.White, 6); using var f = Draw.Vertical(new SKRect(8, 8, 92, 92), H("FFF1C4"), H("FFD24D"), H("F4AA3C")); c.DrawPath(st, f); }
                break;
        }
    }
}

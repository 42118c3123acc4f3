/*
 * Builds the logo as vector shapes and paints it in layers. Each letter's centre line is stroked
 * into a filled path, tilted and placed, then all are merged so that outline, fill and gloss treat
 * the word as one shape. A wider stroke around that shape gives the sticker rim and its shadow.
 * Nearly every size is a multiple of unit, so the logo scales with the requested width.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>The game's name as a sticker-style logo: bouncy rounded letters with a white fill, a rose outline,
/// a white sticker rim, a soft shadow and a little crown over the L.</summary>
public static class TitleArt
{
    /// <summary>Draws the logo centred on (cx, cy), fitted to <paramref name="width"/> pixels.</summary>
    public static void Logo(SKCanvas c, float cx, float cy, float width)
    {
        const string word = "Lumetta";
        float capHeight = width / Glyphs.Width(word, 1.9f) * 10f;
        float unit = capHeight / 10f;
        float weight = 2.0f * unit, gap = 1.9f;
        float total = Glyphs.Width(word, gap) * unit;
        float x = cx - total / 2;
        var letters = new List<(SKPath path, float x)>();
        // Tilt and lift hold one entry per letter, seven for this word; a longer word without more
        // entries would throw in the loop.
        var tilt = new[] { -6f, 4f, -3f, 5f, -4f, 3f, -5f };
        var lift = new[] { 0f, 0.5f, -0.4f, 0.3f, -0.6f, 0.4f, 0f };
        for (int i = 0; i < word.Length; i++)
        {
            var ch = word[i].ToString();
            using var centre = Glyphs.Path(ch, unit);
            using var stroke = Draw.Stroke(SKColors.Black, weight);
            using var fb = new SKPathBuilder();
            // Turns the stroke into geometry that can be merged and outlined; the black paint
            // supplies only the width, its colour is not used.
            stroke.GetFillPath(centre, fb);
            using var raw = fb.Detach();
            var fill = raw.Simplify() ?? new SKPath(raw);
            float w = Glyphs.Width(ch, gap) * unit;
            // Rotation comes first, about a point at half the letter's width and 0.7 of the cap
            // height, and the move to its slot second. Swapping them would swing letters around
            // the canvas origin.
            var m = SKMatrix.CreateRotationDegrees(tilt[i], w / 2, capHeight * 0.7f)
                .PostConcat(SKMatrix.CreateTranslation(x, cy - capHeight * 0.6f + lift[i] * unit));
            fill.Transform(m);
            // These paths outlive the iteration, unlike the other temporaries, and are disposed
            // once the word is painted.
            letters.Add((fill, x));
            x += (Glyphs.Width(ch, 0) + gap) * unit;
        }
        using var joined = Draw.Union(letters.Select(l => l.path).ToArray());
        using var all = joined.Simplify() ?? new SKPath(joined);
        // shadow, sticker rim, outline, fill, gloss
        SKPath outer;
        using (var rs = Draw.Stroke(SKColors.Black, unit * 4.2f))
        using (var rb = new SKPathBuilder())
        {
            rs.GetFillPath(all, rb);
            using var o = rb.Detach();
            // The stroke alone covers only a band along the edges; joining it with the letters
            // makes a solid backing that reaches 2.1 units beyond them.
            using var filled = Draw.Union(o, all);
            outer = filled.Simplify() ?? new SKPath(filled);
        }
        using (outer)
        {
            using (var sh = Draw.Blurred(Palette.Shadow.A(0.35f), unit * 1.2f)) { c.Save(); c.Translate(0, unit * 1.6f); c.DrawPath(outer, sh); c.Restore(); }
            Draw.FillPath(c, outer, SKColors.White);
            Draw.StrokePath(c, outer, Palette.Lilac.Base, unit * 0.7f);
        }
        // The stroke straddles the letter edge; the fill painted next covers its inner half,
        // leaving 0.6 unit visible outside.
        using (var ol = Draw.Stroke(Palette.Rose.Shade, unit * 1.2f)) c.DrawPath(all, ol);
        var bounds = all.Bounds;
        using (var fill = Draw.VerticalAt(bounds, new[] { SKColors.White, Palette.Rose.Light, Palette.Rose.Base }, new[] { 0f, 0.45f, 1f })) c.DrawPath(all, fill);
        c.Save();
        c.ClipPath(all, antialias: true);
        // The gradient ends at mid-height but the rectangle stops at 42%, so the gloss breaks off
        // at about 0.31 opacity, leaving a visible edge across the letters.
        using (var gloss = Draw.Vertical(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.MidY), SKColors.White.A(0.9f), SKColors.White.A(0.2f)))
            c.DrawRect(new SKRect(bounds.Left, bounds.Top - unit, bounds.Right, bounds.Top + bounds.Height * 0.42f), gloss);
        c.Restore();
        foreach (var l in letters) l.path.Dispose();
        // the crown over the L and sparkles around the word
        float lx = cx - total / 2 + unit * 1.2f, ly = cy - capHeight * 0.6f - unit * 2.4f;
        c.Save(); c.Translate(lx, ly); c.RotateDegrees(-14);
        Icons.Paint(c, "crown", Draw.Square(0, 0, unit * 2.6f), Palette.Butter.Base, Palette.Butter.Light, SKColors.White, unit * 0.6f, 0.3f);
        c.Restore();
        foreach (var (dx, dy, r) in new[] { (0.52f, -0.75f, 1.6f), (0.47f, 0.55f, 1.0f), (-0.46f, 0.6f, 1.2f), (0.2f, -0.9f, 0.8f) })
        {
            // Offsets are fractions of the word's width and the cap height from the centre: dx =
            // 0.52 lies just past the right end, since the word ends at 0.5.
            float px = cx + dx * total, py = cy + dy * capHeight;
            Draw.Glow(c, px, py, r * unit * 2.5f, SKColors.White, 0.9f);
            using var sp = Draw.Sparkle(px, py, r * unit);
            Draw.FillPath(c, sp, SKColors.White);
        }
        // Centred 1.5 units beyond the right end of the word, so callers need to leave some room
        // outside the requested width.
        using var heart = Draw.Heart(cx + total * 0.5f + unit * 1.5f, cy - capHeight * 0.1f, unit * 1.3f);
        Draw.StrokePath(c, heart, SKColors.White, unit * 0.8f);
        Draw.FillPath(c, heart, Palette.Rose.Deep);
    }
}

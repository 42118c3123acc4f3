/*
 * Draws short badge words from six capital letters stored as pen strokes in a unit box, with y
 * running down. Draw lays out one cell per character, scales the stored points into it and strokes
 * them with a pen from Ink. The flag beside each stroke picks a smooth curve or straight segments.
 */
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Art;

/// <summary>A few stroked capital letters for badges (rank letters, "NEW"), so no font is needed.</summary>
public static class Glyphs
{
    static readonly Dictionary<char, (SKPoint[] pts, bool smooth)[]> Strokes = new()
    {
        ['C'] = new[] { (new[] { P(0.85f, 0.2f), P(0.55f, 0.02f), P(0.18f, 0.2f), P(0.08f, 0.5f), P(0.18f, 0.8f), P(0.55f, 0.98f), P(0.85f, 0.8f) }, true) },
        ['S'] = new[] { (new[] { P(0.84f, 0.16f), P(0.5f, 0.02f), P(0.16f, 0.2f), P(0.3f, 0.44f), P(0.7f, 0.56f), P(0.84f, 0.8f), P(0.5f, 0.98f), P(0.14f, 0.84f) }, true) },
        ['R'] = new[] { (new[] { P(0.16f, 1f), P(0.16f, 0f), P(0.6f, 0f), P(0.84f, 0.25f), P(0.6f, 0.5f), P(0.16f, 0.5f) }, false), (new[] { P(0.46f, 0.5f), P(0.86f, 1f) }, false) },
        ['N'] = new[] { (new[] { P(0.15f, 1f), P(0.15f, 0f), P(0.85f, 1f), P(0.85f, 0f) }, false) },
        ['E'] = new[] { (new[] { P(0.85f, 0f), P(0.15f, 0f), P(0.15f, 1f), P(0.85f, 1f) }, false), (new[] { P(0.15f, 0.5f), P(0.7f, 0.5f) }, false) },
        ['W'] = new[] { (new[] { P(0f, 0f), P(0.25f, 1f), P(0.5f, 0.35f), P(0.75f, 1f), P(1f, 0f) }, false) },
    };

    /// <summary>Draws text (of the letters above) in a box, each letter h tall, with an outline colour behind.</summary>
    public static void Draw(SKCanvas cv, string text, SKPoint centre, float h, SKColor fill, SKColor? outline = null, float weight = 0.2f)
    {
        float w = h * 0.62f, gap = h * 0.18f;
        // There is one gap fewer than letters: "NEW" at h = 100 gives 3 × 62 + 2 × 18 = 222, so x0
        // is 111 left of the centre.
        float total = text.Length * w + (text.Length - 1) * gap;
        float x0 = centre.X - total / 2, y0 = centre.Y - h / 2;
        // Without an outline, pass 0 is skipped. The whole word is outlined before any fill, so no
        // outline covers a neighbouring letter.
        for (int pass = outline == null ? 1 : 0; pass < 2; pass++)
        {
            using var pen = Ink.Stroke(pass == 0 ? outline!.Value : fill, h * weight + (pass == 0 ? h * 0.16f : 0));
            for (int i = 0; i < text.Length; i++)
            {
                // A character missing from the table, lower case included, draws nothing but keeps
                // its cell, so it reads as a space.
                if (!Strokes.TryGetValue(text[i], out var strokes)) continue;
                float x = x0 + i * (w + gap);
                foreach (var (pts, smooth) in strokes)
                {
                    var tp = pts.Select(p => P(x + p.X * w, y0 + p.Y * h)).ToList();
                    using var path = smooth ? Curve(tp, false) : Poly(tp, false);
                    cv.DrawPath(path, pen);
                }
            }
        }
    }
}

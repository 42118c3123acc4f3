/*
 * Turns short words into stroked vector lettering without a font. Map holds the letter shapes, and
 * Width and Path walk a word by the same advance rules, so Word can centre the path it gets from
 * one with the measure it gets from the other. Word then strokes that single path up to three
 * times, from the widest layer to the narrowest. A change to spacing must be made in both Width
 * and Path, or words drift off centre.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>A small rounded stroke alphabet for the few words baked into pictures (badges, rarity marks, the
/// title). Letters are centre lines on a grid: cap height 0..10, x-height 4..10, baseline 10; they are drawn
/// with thick round strokes, so they need no font file and share the soft look of the icons.</summary>
public static class Glyphs
{
    /// <summary>
    /// Keys are case-sensitive, and w is the advance of the centre line, without stroke thickness.
    /// A stroke therefore spills half its weight past the box: at weight 2.2 that is 1.1 units on
    /// each side. Width and Path index this table directly, so a character with no entry throws
    /// KeyNotFoundException.
    /// </summary>
    static readonly Dictionary<char, (float w, string d)> Map = new()
    {
        ['A'] = (7.4f, "M0.2 10 L3.7 0.2 L7.2 10 M1.5 6.6 L5.9 6.6"),
        ['C'] = (7.6f, "M7.2 2.2 C6.2 0.6 4.9 0 3.9 0 C1.4 0 0 2.4 0 5 C0 7.6 1.4 10 3.9 10 C4.9 10 6.2 9.4 7.2 7.8"),
        ['D'] = (7.2f, "M0 0 L0 10 L2.8 10 C5.8 10 7.2 7.8 7.2 5 C7.2 2.2 5.8 0 2.8 0 Z"),
        ['E'] = (6f, "M5.8 0 L0 0 L0 10 L5.8 10 M0 5 L4.8 5"),
        ['N'] = (7.4f, "M0 10 L0 0 L7.4 10 L7.4 0"),
        ['R'] = (6.8f, "M0 10 L0 0 L3.4 0 C5.6 0 6.6 1.3 6.6 2.9 C6.6 4.5 5.6 5.8 3.4 5.8 L0 5.8 M3.4 5.8 L6.6 10"),
        ['S'] = (6.8f, "M6.4 1.6 C5.6 0.4 4.4 0 3.3 0 C1.6 0 0.3 1 0.3 2.6 C0.3 6 6.6 4.3 6.6 7.4 C6.6 9.1 5.1 10 3.4 10 C2.1 10 0.8 9.5 0 8.3"),
        ['V'] = (7.6f, "M0 0 L3.8 10 L7.6 0"),
        ['W'] = (10.4f, "M0 0 L2.5 10 L5.2 2.6 L7.9 10 L10.4 0"),
        ['O'] = (8f, "M4 0 C6.4 0 8 2.2 8 5 C8 7.8 6.4 10 4 10 C1.6 10 0 7.8 0 5 C0 2.2 1.6 0 4 0 Z"),
        ['I'] = (0.4f, "M0.2 0 L0.2 10"),
        ['K'] = (6.6f, "M0 0 L0 10 M6.4 0 L0.4 6.2 M2.2 4.4 L6.6 10"),
        ['P'] = (6.4f, "M0 10 L0 0 L3.2 0 C5.4 0 6.4 1.4 6.4 3 C6.4 4.6 5.4 6 3.2 6 L0 6"),
        ['X'] = (7f, "M0 0 L7 10 M7 0 L0 10"),
        ['L'] = (5.8f, "M0 0 L0 10 L5.8 10"),
        ['u'] = (5.4f, "M0 4 L0 7.4 C0 9.2 1.1 10 2.5 10 C3.9 10 5.2 9.2 5.2 7.4 L5.2 4 M5.2 7 L5.4 10"),
        ['m'] = (8.6f, "M0 4 L0 10 M0 6.4 C0 4.8 1.1 4 2.2 4 C3.4 4 4.3 4.8 4.3 6.4 L4.3 10 M4.3 6.4 C4.3 4.8 5.3 4 6.4 4 C7.6 4 8.6 4.8 8.6 6.4 L8.6 10"),
        ['e'] = (5.6f, "M0.2 7 L5.4 7 C5.4 5.1 4.2 4 2.8 4 C1.2 4 0 5.3 0 7 C0 8.8 1.2 10 2.9 10 C3.9 10 4.8 9.6 5.4 8.9"),
        ['t'] = (4.2f, "M1.5 1.4 L1.5 8.2 C1.5 9.5 2.2 10 3 10 C3.5 10 3.9 9.9 4.2 9.7 M0 4.2 L3.8 4.2"),
        ['a'] = (5.8f, "M5.4 4.2 L5.4 10 M5.4 7 C5.4 5.2 4.2 4 2.8 4 C1.2 4 0 5.3 0 7 C0 8.7 1.2 10 2.8 10 C4.2 10 5.4 8.8 5.4 7"),
        ['x'] = (5f, "M0 4 L5 10 M5 4 L0 10"),
        ['0'] = (6f, "M3 0 C5 0 6 2.2 6 5 C6 7.8 5 10 3 10 C1 10 0 7.8 0 5 C0 2.2 1 0 3 0 Z"),
        ['1'] = (3.4f, "M0 2 L2.6 0 L2.6 10"),
        ['2'] = (6f, "M0.3 2.4 C0.8 0.8 2 0 3.2 0 C4.9 0 5.9 1.2 5.9 2.7 C5.9 5.2 2.2 6.8 0 10 L6 10"),
        ['3'] = (6f, "M0.3 1.4 C1 0.4 2 0 3 0 C4.7 0 5.7 1.1 5.7 2.5 C5.7 4 4.5 4.9 2.6 4.9 C4.7 4.9 6 6 6 7.5 C6 9 4.8 10 3 10 C1.8 10 0.7 9.6 0 8.6"),
        ['4'] = (6.4f, "M4.8 10 L4.8 0 L0 7 L6.4 7"),
        ['6'] = (6f, "M5.3 1 C4.6 0.3 3.8 0 3 0 C1.2 0 0 2 0 5.2 C0 8.4 1.2 10 3 10 C4.8 10 6 8.8 6 7 C6 5.2 4.8 4 3.1 4 C1.6 4 0.5 5 0.1 6.2"),
        ['7'] = (6f, "M0 0 L6 0 L2.2 10"),
        ['8'] = (6f, "M3 4.6 C1.4 4.6 0.4 3.6 0.4 2.3 C0.4 1 1.4 0 3 0 C4.6 0 5.6 1 5.6 2.3 C5.6 3.6 4.6 4.6 3 4.6 C1.2 4.6 0 5.8 0 7.3 C0 8.9 1.3 10 3 10 C4.7 10 6 8.9 6 7.3 C6 5.8 4.8 4.6 3 4.6 Z"),
        ['9'] = (6f, "M0.7 9 C1.4 9.7 2.2 10 3 10 C4.8 10 6 8 6 4.8 C6 1.6 4.8 0 3 0 C1.2 0 0 1.2 0 3 C0 4.8 1.2 6 2.9 6 C4.4 6 5.5 5 5.9 3.8"),
        ['5'] = (6f, "M5.6 0 L1 0 L0.5 4.6 C1.2 4.2 2 4 2.9 4 C4.8 4 6 5.2 6 7 C6 8.8 4.7 10 2.9 10 C1.7 10 0.7 9.6 0 8.8"),
        ['!'] = (1f, "M0.5 0 L0.5 6.5 M0.5 9.8 L0.5 10"),
        ['?'] = (5.6f, "M0 2.4 C0.4 0.8 1.6 0 2.8 0 C4.4 0 5.6 1.1 5.6 2.6 C5.6 4.6 2.8 5 2.8 7 M2.8 9.8 L2.8 10"),
        ['+'] = (6f, "M3 2 L3 8 M0 5 L6 5"),
    };

    /// <summary>
    /// Distance between neighbouring centre lines in grid units. The strokes eat into it: at the
    /// default weight of 2.2 and no outline, about 0.3 units stay clear between two upright stems.
    /// </summary>
    public const float Gap = 1.9f;

    /// <summary>
    /// Lets a caller test a character before drawing it. A space gives false here, although Width
    /// and Path accept it as a special case.
    /// </summary>
    public static bool Has(char ch) => Map.ContainsKey(ch);

    /// <summary>Width of a word in grid units (letters plus gaps).</summary>
    public static float Width(string text, float gap = Gap)
    {
        float w = 0;
        foreach (var ch in text) w += ch == ' ' ? 3.5f : Map[ch].w + gap;
        // The loop adds a gap after the last letter too, so one is taken off. "EX" gives 6 + 1.9 +
        // 7 + 1.9 - 1.9 = 14.9. For empty text the result would be -1.9, which Max turns into 0.
        return Math.Max(0, w - gap);
    }

    /// <summary>The centre lines of a word laid out from (0, 0) at one unit = <paramref name="unit"/> pixels.</summary>
    public static SKPath Path(string text, float unit, float gap = Gap)
    {
        using var path = new SKPathBuilder();
        float x = 0;
        foreach (var ch in text)
        {
            // A space moves on by 3.5 units with no gap of its own, exactly as in Width.
            if (ch == ' ') { x += 3.5f * unit; continue; }
            var (w, d) = Map[ch];
            using var g = SKPath.ParseSvgPathData(d) ?? throw new ArgumentException(d);
            // Scaling comes first and the move second, because x is already in pixels. With unit
            // 2, the letter after a leading E starts at (6 + 1.9) * 2 = 15.8.
            g.Transform(SKMatrix.CreateScale(unit, unit).PostConcat(SKMatrix.CreateTranslation(x, 0)));
            path.AddPath(g);
            x += (w + gap) * unit;
        }
        // The caller owns the returned path and must dispose of it, as Word does.
        return path.Detach();
    }

    /// <summary>Draws a word centred on (cx, cy) (the middle of the cap height), as a white fill with a coloured
    /// outline. <paramref name="weight"/> is the stroke width in grid units.</summary>
    public static void Word(SKCanvas c, string text, float cx, float cy, float capHeight, SKColor fill, SKColor outline,
        float weight = 2.2f, float outlineWeight = 1.3f, float gap = Gap, float shadowAlpha = 0)
    {
        var unit = capHeight / 10f;
        using var path = Path(text, unit, gap);
        var w = Width(text, gap) * unit;
        c.Save();
        // Centres on cap height even when the word has only small letters, so those sit low,
        // between 4 and 10 on the grid, and share a baseline with capitals.
        c.Translate(cx - w / 2, cy - capHeight / 2);
        if (shadowAlpha > 0)
        {
            // The shadow is as wide as the outlined letter, by default 2.2 + 2 * 1.3 = 4.8 units,
            // and is painted first so that it stays beneath both other strokes.
            using var sh = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = (weight + outlineWeight * 2) * unit, Color = Palette.Shadow.A(shadowAlpha),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, unit * 0.8f),
            };
            c.Save(); c.Translate(0, unit * 0.9f); c.DrawPath(path, sh); c.Restore();
        }
        if (outlineWeight > 0)
        {
            // The outline weight counts twice because the stroke grows to both sides of the centre
            // line. The fill stroke then covers the middle and leaves outlineWeight showing along
            // each edge.
            using var o = Draw.Stroke(outline, (weight + outlineWeight * 2) * unit);
            c.DrawPath(path, o);
        }
        using var f = Draw.Stroke(fill, weight * unit);
        c.DrawPath(path, f);
        c.Restore();
    }
}

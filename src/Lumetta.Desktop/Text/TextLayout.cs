using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Desktop.Typesetting;

/// <summary>What a label looks like before it is drawn, in pixels with the origin at the top-left corner of
/// the label's rectangle and y pointing down.</summary>
public sealed class TextLayoutResult
{
    public required float FontSizePx { get; init; }
    public required IReadOnlyList<LaidLine> Lines { get; init; }
    public required IReadOnlyList<PlacedRun> Runs { get; init; }
    /// <summary>A word had to be cut because it is wider than the rectangle even at the smallest size.</summary>
    public required bool CutWords { get; init; }
    public required Vector2 RectPx { get; init; }
    /// <summary>Code points that no font could draw.</summary>
    public required IReadOnlyList<int> Missing { get; init; }
    public float LineHeightPx { get; init; }
}

/// <summary>One line: the characters [Start, End) of paragraph <see cref="Paragraph"/> and its pen box.</summary>
public sealed record LaidLine(int Paragraph, int Start, int End, string Text, float X, float Baseline, float Width);

/// <summary>Glyphs of one face on one line, positioned in pixels (pen positions, y down), with the paragraph
/// index of the character each comes from.</summary>
public sealed record PlacedRun(FontFace Face, bool FakeBold, float SizePx, ushort[] Glyphs, Vector2[] Positions, int[] Clusters, int Line, bool RightToLeft);

/// <summary>Breaks shaped paragraphs into lines, shrinks the size when asked, aligns lines in the rectangle
/// and places every glyph.</summary>
public static class TextLayout
{
    /// <summary>AutoShrink never goes below this share of the asked size.</summary>
    public const float MinShrink = 0.25f;
    /// <summary>The outer part of the line box (room for accents above, descenders below) that may overhang
    /// the rectangle before AutoShrink counts the text as too tall.</summary>
    const float FitSlack = 0.25f;

    public readonly record struct Settings(float SizePx, Vector2 RectPx, TextAnchor Alignment, bool Wrap, bool AutoShrink, float LineSpacing);

    /// <summary>A line of a paragraph; <see cref="FitEm"/> leaves out trailing white space, which may overhang.</summary>
    readonly record struct Line(int Paragraph, int Start, int End, float WidthEm, float FitEm);

    public static TextLayoutResult Build(IReadOnlyList<ShapedParagraph> paragraphs, Settings s)
    {
        float ascent = 0, descent = 0;
        foreach (var p in paragraphs) { ascent = MathF.Max(ascent, p.Ascent); descent = MathF.Max(descent, p.Descent); }
        var lineSpacing = s.LineSpacing > 0 ? s.LineSpacing : 1f;
        var lineEm = (ascent + descent) * lineSpacing;
        var boxEm = ascent + descent;

        var size = MathF.Max(0.5f, s.SizePx);
        var lines = BreakAll(paragraphs, s.Wrap ? s.RectPx.X / size : float.PositiveInfinity, out var cut);
        if (s.AutoShrink && !Fits(lines, cut, size, s.RectPx, lineEm, boxEm))
        {
            float lo = MathF.Max(1f, size * MinShrink), hi = size;
            var loLines = BreakAll(paragraphs, s.Wrap ? s.RectPx.X / lo : float.PositiveInfinity, out var loCut);
            if (Fits(loLines, loCut, lo, s.RectPx, lineEm, boxEm))
            {
                // Largest fitting size to a quarter pixel; a smaller size never needs more room.
                while (hi - lo > 0.25f)
                {
                    var mid = (lo + hi) / 2;
                    var midLines = BreakAll(paragraphs, s.Wrap ? s.RectPx.X / mid : float.PositiveInfinity, out var midCut);
                    if (Fits(midLines, midCut, mid, s.RectPx, lineEm, boxEm)) { lo = mid; loLines = midLines; loCut = midCut; }
                    else hi = mid;
                }
            }
            size = lo; lines = loLines; cut = loCut;
        }
        return Place(paragraphs, lines, cut, size, s, ascent, lineEm, boxEm);
    }

    static bool Fits(List<Line> lines, bool cut, float size, Vector2 rect, float lineEm, float boxEm)
    {
        if (cut) return false;
        if (rect.X > 0)
            foreach (var l in lines) if (l.FitEm * size > rect.X + 0.01f) return false;
        if (rect.Y > 0)
        {
            var heightEm = (lines.Count - 1) * lineEm + boxEm * (1 - FitSlack);
            if (heightEm * size > rect.Y + 0.01f) return false;
        }
        return true;
    }

    static List<Line> BreakAll(IReadOnlyList<ShapedParagraph> paragraphs, float maxEm, out bool cut)
    {
        var lines = new List<Line>();
        cut = false;
        for (var p = 0; p < paragraphs.Count; p++) BreakParagraph(p, paragraphs[p], maxEm, lines, ref cut);
        return lines;
    }

    /// <summary>Greedy breaking at ICU's opportunities; a word wider than the line is cut between clusters.</summary>
    static void BreakParagraph(int index, ShapedParagraph sp, float maxEm, List<Line> into, ref bool cut)
    {
        // White space is dropped where a line wraps, but kept at the paragraph's end (a caret after a typed
        // space must sit where the text ends).
        var n = sp.Text.Length;
        if (n == 0 || sp.Width(0, sp.TrimEnd(0, n)) <= maxEm + 1e-4f)
        {
            into.Add(new Line(index, 0, n, sp.Width(0, n), sp.Width(0, sp.TrimEnd(0, n))));
            return;
        }
        sp.Breaks ??= LineBreaker.Breaks(sp.Text, sp.Language);
        var breaks = sp.Breaks;
        var start = 0;
        var lastFit = -1;
        var k = 0;
        while (k < breaks.Length)
        {
            var b = breaks[k];
            if (b <= start) { k++; continue; }
            var e = sp.TrimEnd(start, b);
            if (sp.Width(start, e) <= maxEm + 1e-4f) { lastFit = b; k++; continue; }
            if (lastFit > start)
            {
                var le = sp.TrimEnd(start, lastFit);
                into.Add(new Line(index, start, le, sp.Width(start, le), sp.Width(start, le)));
                start = lastFit;
                lastFit = -1;
                continue; // look at the same opportunity again from the new line start
            }
            // One unbreakable piece is too wide: cut it between clusters, at least one cluster per line.
            cut = true;
            var cutAt = start + 1;
            for (var i = start + 1; i <= e; i++)
            {
                if (!sp.ClusterStart[i] && i != e) continue;
                if (sp.Width(start, i) > maxEm + 1e-4f) break;
                cutAt = i;
            }
            while (cutAt < n && !sp.ClusterStart[cutAt]) cutAt++;
            into.Add(new Line(index, start, cutAt, sp.Width(start, cutAt), sp.Width(start, cutAt)));
            start = cutAt;
            lastFit = -1;
        }
        if (start < n && sp.TrimEnd(start, n) > start) into.Add(new Line(index, start, n, sp.Width(start, n), sp.Width(start, sp.TrimEnd(start, n))));
    }

    static TextLayoutResult Place(IReadOnlyList<ShapedParagraph> paragraphs, List<Line> lines, bool cut, float size,
        Settings s, float ascent, float lineEm, float boxEm)
    {
        var blockH = ((lines.Count - 1) * lineEm + boxEm) * size;
        var rect = s.RectPx;
        var v = s.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
            _ => 1f,
        };
        var h = s.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            _ => 1f,
        };
        var top = (rect.Y - blockH) * v;
        var laid = new List<LaidLine>(lines.Count);
        var runs = new List<PlacedRun>();
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var sp = paragraphs[line.Paragraph];
            var width = line.WidthEm * size;
            var x0 = (rect.X - width) * h;
            // Whole-pixel baselines keep horizontal strokes crisp.
            var baseline = MathF.Round(top + (ascent + li * lineEm) * size);
            laid.Add(new LaidLine(line.Paragraph, line.Start, line.End, sp.Text[line.Start..line.End], x0, baseline, width));
            PlaceLine(sp, line, li, x0, baseline, size, runs);
        }
        var missing = paragraphs.SelectMany(p => p.Missing).Distinct().ToArray();
        return new TextLayoutResult
        {
            FontSizePx = size, Lines = laid, Runs = runs, CutWords = cut, RectPx = rect, Missing = missing,
            LineHeightPx = lineEm * size,
        };
    }

    /// <summary>The line's pieces of each run, put in visual order (bidi rule L2), then their glyphs left to right.</summary>
    static void PlaceLine(ShapedParagraph sp, Line line, int lineIndex, float x, float baseline, float size, List<PlacedRun> into)
    {
        var pieces = new List<(ShapedRun Run, int Start, int End)>();
        foreach (var r in sp.Runs)
        {
            var a = Math.Max(r.Start, line.Start);
            var b = Math.Min(r.End, line.End);
            if (a < b) pieces.Add((r, a, b));
        }
        if (pieces.Count == 0) return;
        int maxLevel = 0, minOdd = int.MaxValue;
        foreach (var p in pieces)
        {
            maxLevel = Math.Max(maxLevel, p.Run.Level);
            if ((p.Run.Level & 1) == 1) minOdd = Math.Min(minOdd, p.Run.Level);
        }
        for (var level = maxLevel; level >= minOdd && level > 0; level--)
        {
            for (var i = 0; i < pieces.Count; i++)
            {
                if (pieces[i].Run.Level < level) continue;
                var j = i;
                while (j + 1 < pieces.Count && pieces[j + 1].Run.Level >= level) j++;
                pieces.Reverse(i, j - i + 1);
                i = j;
            }
        }

        var pen = x;
        foreach (var (run, a, b) in pieces)
        {
            var glyphs = new List<ushort>();
            var pos = new List<Vector2>();
            var clusters = new List<int>();
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                var c = run.Clusters[g];
                if (c < a || c >= b) continue;
                glyphs.Add(run.Glyphs[g]);
                clusters.Add(c);
                pos.Add(new Vector2(pen + run.OffsetsX[g] * size, baseline - run.OffsetsY[g] * size));
                pen += run.Advances[g] * size;
            }
            if (glyphs.Count > 0)
                into.Add(new PlacedRun(run.Face, run.FakeBold, size, glyphs.ToArray(), pos.ToArray(), clusters.ToArray(), lineIndex, run.IsRightToLeft));
        }
    }
}

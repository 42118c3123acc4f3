namespace Lumetta.Desktop.Typesetting;

/// <summary>A run of one paragraph shaped with one face at one bidi level: glyphs in visual order with their
/// advances and offsets in ems, and the paragraph index (UTF-16) of the character cluster each belongs to.</summary>
public sealed class ShapedRun
{
    public required FontFace Face { get; init; }
    /// <summary>Bold asked for but the face has no bold: drawn emboldened.</summary>
    public required bool FakeBold { get; init; }
    public required byte Level { get; init; }
    public required int Start { get; init; }
    public required int End { get; init; }
    public required ushort[] Glyphs { get; init; }
    public required int[] Clusters { get; init; }
    public required float[] Advances { get; init; }
    public required float[] OffsetsX { get; init; }
    public required float[] OffsetsY { get; init; }
    public bool IsRightToLeft => (Level & 1) == 1;
}

/// <summary>One paragraph (no line feeds) shaped at a size of one em; any font size is a multiple of it.</summary>
public sealed class ShapedParagraph
{
    public required string Text { get; init; }
    public required string Language { get; init; }
    public required ShapedRun[] Runs { get; init; }
    /// <summary>Prefix[i]: width in ems of the characters before index i (a cluster's width sits on its first character).</summary>
    public required float[] Prefix { get; init; }
    /// <summary>Indexes where a glyph cluster starts: the only places a word too long for its line may be cut.</summary>
    public required bool[] ClusterStart { get; init; }
    public required float Ascent { get; init; }
    public required float Descent { get; init; }
    /// <summary>Code points that no font could draw (left out).</summary>
    public required int[] Missing { get; init; }

    /// <summary>Line break opportunities (ICU), filled on first need.</summary>
    internal int[]? Breaks { get; set; }

    public float Width(int start, int end) => Prefix[end] - Prefix[start];

    /// <summary>End of [start, end) without its trailing white space.</summary>
    public int TrimEnd(int start, int end)
    {
        while (end > start && char.IsWhiteSpace(Text[end - 1])) end--;
        return end;
    }
}

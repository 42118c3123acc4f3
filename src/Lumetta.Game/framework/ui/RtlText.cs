using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Right-to-left helpers for labels whose layout aligns them to one side: Arabic (or Hebrew) text reads
/// from the right edge, so such a label takes the mirrored alignment.</summary>
public static class RtlText
{
    /// <summary>True for the languages written right to left.</summary>
    public static bool IsRightToLeftLanguage(string languageCode) => languageCode is "ar" or "fa" or "ur" or "he";

    /// <summary>The direction of a text by its first letter: true when that letter is Arabic or Hebrew.</summary>
    public static bool IsRightToLeft(string text)
    {
        foreach (var ch in text)
        {
            if (ch is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return true;
            if (char.IsLetter(ch)) return false;
        }
        return false;
    }

    /// <summary>The alignment with left and right swapped.</summary>
    public static TextAnchor Mirror(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => a,
    };

    /// <summary>The left-to-right alignment <paramref name="leftToRight"/>, mirrored when <paramref name="rtl"/>.</summary>
    public static TextAnchor Align(TextAnchor leftToRight, bool rtl) => rtl ? Mirror(leftToRight) : leftToRight;
}

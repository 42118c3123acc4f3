using System.Globalization;

namespace Lumetta.Engine;

/// <summary>Steps through a string by user-perceived characters (grapheme clusters), so an emoji sequence, a flag
/// or a letter with combining marks is counted, crossed and deleted as one character.</summary>
static class TextElements
{
    public static int Count(string s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i += StringInfo.GetNextTextElementLength(s, i)) n++;
        return n;
    }

    /// <summary>The boundary after the character that starts at or contains index i.</summary>
    public static int Next(string s, int i)
    {
        if (i >= s.Length) return s.Length;
        int b = 0;
        while (b <= i) b += StringInfo.GetNextTextElementLength(s, b);
        return Math.Min(b, s.Length);
    }

    /// <summary>The last boundary before index i (0 at the start).</summary>
    public static int Previous(string s, int i)
    {
        int prev = 0;
        for (int b = 0; b < i && b < s.Length; b += StringInfo.GetNextTextElementLength(s, b)) prev = b;
        return i <= 0 ? 0 : prev;
    }

    /// <summary>The nearest boundary at or after index i.</summary>
    public static int Snap(string s, int i)
    {
        if (i <= 0) return 0;
        int b = 0;
        while (b < i && b < s.Length) b += StringInfo.GetNextTextElementLength(s, b);
        return Math.Min(b, s.Length);
    }

    /// <summary>The first <paramref name="count"/> characters of s.</summary>
    public static string Truncate(string s, int count)
    {
        int b = 0;
        for (int k = 0; k < count && b < s.Length; k++) b += StringInfo.GetNextTextElementLength(s, b);
        return b >= s.Length ? s : s[..b];
    }
}

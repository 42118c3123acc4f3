/*
 * Text helpers that return a CErrCode status and hand any text or count back through an out
 * parameter, so callers check the status before trusting the result. Substring searches compare
 * ordinally, which makes them case-sensitive and independent of culture. The methods hold no state
 * and do not call one another. Null or empty source text is answered with an error code, not an
 * exception.
 */
using System.Text.RegularExpressions;

namespace Lumetta.Game.BaseUtil;

public static class StringHelper
{
    /// <summary>
    /// Replaces one occurrence at or after startIndex: "a-b-a" with "a" to "x" from index 1 gives
    /// "a-b-x". Once the source is known to be non-empty, every failure returns it unchanged in
    /// result.
    /// </summary>
    public static int ReplaceFirst(string? srcStr, string? oldValue, string newValue, out string result, int startIndex = 0)
    {
        if (string.IsNullOrEmpty(srcStr)) { result = ""; return CErrCode.ERR_BASE_STRING_INPUT_ERROR; }
        result = srcStr;
        if (string.IsNullOrEmpty(oldValue)) return CErrCode.ERR_BASE_STRING_OLDVALUE_ERROR;
        if (srcStr.Length < oldValue.Length) return CErrCode.ERR_BASE_STRING_OLDVALUE_LENGTH_ERROR;
        // A start outside 0..Length counts as no match, because IndexOf would throw for it.
        int at = startIndex < 0 || startIndex > srcStr.Length ? -1 : srcStr.IndexOf(oldValue, startIndex, StringComparison.Ordinal);
        if (at < 0) return CErrCode.ERR_BASE_STRING_NOTMATCH_ERROR;
        result = string.Concat(srcStr.AsSpan(0, at), newValue, srcStr.AsSpan(at + oldValue.Length));
        return CErrCode.ERR_CommonSuccess;
    }

    /// <summary>Occurrences of mark at or after startIndex, counted by removing them one at a time.</summary>
    public static int CountString(string? srcStr, string? mark, out int count, int startIndex = 0)
    {
        count = 0;
        if (string.IsNullOrEmpty(srcStr) || string.IsNullOrEmpty(mark)) return CErrCode.ERR_BASE_STRING_PARAMETER_ERROR;
        var rest = startIndex <= 0 ? srcStr : startIndex >= srcStr.Length ? "" : srcStr[startIndex..];
        int at;
        while ((at = rest.IndexOf(mark, StringComparison.Ordinal)) >= 0)
        {
            // Removal joins the text on both sides, and the next search starts from the beginning
            // again: "aabb" with mark "ab" becomes "ab", then "", and counts 2.
            rest = rest.Remove(at, mark.Length);
            count++;
        }
        return CErrCode.ERR_CommonSuccess;
    }

    /// <summary>The text up to the last occurrence of mark. A mark that does not occur leaves the text as it is.</summary>
    public static int DelLastChar(string? srcStr, string mark, out string result)
    {
        if (string.IsNullOrEmpty(srcStr)) { result = ""; return CErrCode.ERR_BASE_STRING_INPUT_ERROR; }
        // LastIndexOf finds an empty mark at the end of the text, so that case is turned into no
        // match first. "a,b,c" with "," gives "a,b".
        int at = string.IsNullOrEmpty(mark) ? -1 : srcStr.LastIndexOf(mark, StringComparison.Ordinal);
        if (at < 0) { result = srcStr; return CErrCode.ERR_BASE_STRING_NOTMATCH_ERROR; }
        result = srcStr[..at];
        return CErrCode.ERR_CommonSuccess;
    }

    /// <summary>
    /// The pattern may match anywhere in the value unless it carries its own anchors. A match
    /// running longer than one second throws RegexMatchTimeoutException to the caller.
    /// </summary>
    public static int QuickValidate(string _express, string? _value)
    {
        if (_value == null) return CErrCode.ERR_BASE_STRING_PARAMETER_ERROR;
        if (_value.Length == 0) return CErrCode.ERR_BASE_STRING_PARAMETER_LENGTH_ERROR;
        return Regex.IsMatch(_value, _express, RegexOptions.None, TimeSpan.FromSeconds(1))
            ? CErrCode.ERR_CommonSuccess : CErrCode.ERR_BASE_STRING_NOTMATCH_ERROR;
    }
}

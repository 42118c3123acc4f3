namespace Lumetta.Desktop.Typesetting;

/// <summary>Language tags as the text stack uses them ("en", "ar", "th", "ja", "ko", "zh-Hans", "zh-Hant" ...).
/// A label's language may be given as a tag, a culture name ("zh-TW") or a language table name
/// ("language_Arab"); all three come out as the same tag.</summary>
public static class TextLanguage
{
    static readonly Dictionary<string, string> TableNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["language_English"] = "en", ["language_Portuguese"] = "pt", ["language_Spanish"] = "es",
        ["language_Indonesia"] = "id", ["language_Viet"] = "vi", ["language_Thai"] = "th",
        ["language_Japanese"] = "ja", ["language_Arab"] = "ar", ["language_Russian"] = "ru",
        ["language_German"] = "de", ["language_French"] = "fr", ["language_Korean"] = "ko",
        ["language_Chinese"] = "zh-Hans", ["language_ChineseTraditional"] = "zh-Hant",
    };

    /// <summary>The tag for a language name; "" when none is given.</summary>
    public static string Normalize(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return "";
        var s = language.Trim();
        if (TableNames.TryGetValue(s, out var tag)) return tag;
        s = s.Replace('_', '-');
        var lower = s.ToLowerInvariant();
        if (lower.StartsWith("zh", StringComparison.Ordinal))
        {
            if (lower.Contains("hant") || lower.EndsWith("-tw", StringComparison.Ordinal) || lower.EndsWith("-hk", StringComparison.Ordinal) || lower.EndsWith("-mo", StringComparison.Ordinal)) return "zh-Hant";
            return "zh-Hans";
        }
        var dash = lower.IndexOf('-');
        return dash > 0 ? lower[..dash] : lower;
    }

    public static bool IsRightToLeft(string tag) => tag is "ar" or "fa" or "ur" or "he" or "iw" or "ps" or "yi";

    public static bool IsCjk(string tag) => tag is "ja" or "ko" or "zh-Hans" or "zh-Hant";
}

namespace Lumetta.Packs;

/// <summary>The language codes a pack names its texts in: those of the game's fourteen languages.</summary>
public static class PackLanguages
{
    public const string English = "en";

    public static readonly IReadOnlyList<string> Codes =
        ["en", "pt", "es", "id", "vi", "th", "ja", "ar", "ru", "de", "fr", "ko", "zh-Hans", "zh-Hant"];

    public static bool IsKnown(string code) => Codes.Contains(code);

    /// <summary>The text in a language, English where the pack has none for it.</summary>
    public static string In(IReadOnlyDictionary<string, string> texts, string code) =>
        texts.TryGetValue(code, out var t) && !string.IsNullOrWhiteSpace(t) ? t : texts[English];
}

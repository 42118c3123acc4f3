namespace Lumetta.Game;

/// <summary>The interface languages the settings offer, in selector order: the language table's name and the
/// language's own name for itself.</summary>
public static class SetLanguages
{
    public static readonly IReadOnlyList<(string Key, string Shown)> All = new[]
    {
        ("language_English", "English"),
        ("language_Portuguese", "Português"),
        ("language_Spanish", "Español"),
        ("language_Indonesia", "Bahasa Indonesia"),
        ("language_Viet", "Tiếng Việt"),
        ("language_Thai", "ภาษาไทย"),
        ("language_Japanese", "日本語"),
        ("language_Arab", "العربية"),
        ("language_Russian", "Русский"),
        ("language_German", "Deutsch"),
        ("language_French", "Français"),
        ("language_Korean", "한국어"),
        ("language_Chinese", "简体中文"),
        ("language_ChineseTraditional", "繁體中文"),
    };

    public static int Count => All.Count;

    /// <summary>The selector position of a language table name, or 0 (English) for a name not offered.</summary>
    public static int IdOf(string key)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Key == key) return i;
        return 0;
    }
}

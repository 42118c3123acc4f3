namespace Lumetta.Game;

/// <summary>The editor's list of language tables (an authoring aid; the running game never reads it).</summary>
public sealed class MultilLanguage
{
    public string currentLanguage = "中文";
    public string currentLanguagePath = "";
    public List<MultiLanguageItem> Config = new();
}

public sealed class MultiLanguageItem
{
    public string languageName = "";
    public string languagePath = "";
}

namespace Lumetta.Game;

/// <summary>A row of "Table/default_language": which language table (under "Table/") a device language uses.
/// Rows are keyed by the device language number + 1.</summary>
public class LanguageInfoJsonObject : JsonBase
{
    public string? jsonName;
}

/// <summary>A row of a language table: the text of text id <c>ID</c> in that language.</summary>
public class LanguageJsonObject : JsonBase
{
    public string? text;
}

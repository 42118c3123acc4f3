namespace Lumetta.Game;

/// <summary>A row of "Table/emoji", keyed by stringID ("emoji1", "emoji2", …): the mouths the doll may pull for
/// the expression and the lines she may say with it, both "#"-separated. A line's text id is also its voice clip.</summary>
public class EmojiJsonObject : JsonBase
{
    public string emojiID = "";
    public string languageID = "";
}

namespace Lumetta.Game;

/// <summary>A row of "Table/draw_card": one suit. Its <c>ID</c> is the suit ID. Suits come two to a group: the first
/// row of a group in file order is its left suit, the second its right suit.</summary>
public class LuckyJsonObject : JsonBase
{
    /// <summary>The suit group, 1 to G.</summary>
    public int GroupID;
    /// <summary>The suit's name as written (English), shown where the row has no name text.</summary>
    public string? name;
    /// <summary>Language text id of the suit's name; 0 for none.</summary>
    public int nameID;
    /// <summary>"#"-separated catalogue item IDs: the clothes the suit gives and wears.</summary>
    public string? suitReward;
    /// <summary>Front and back hair colour "RRGGBB#RRGGBB" of a doll wearing the suit.</summary>
    public string? hairColor;
    /// <summary>Skin colour "RRGGBB" of a doll wearing the suit.</summary>
    public string? skinColor;

    /// <summary>The name in the player's language: its language text, or the written name when the row has no text id.</summary>
    public string ShownName() => nameID > 0 ? Tools.Instance.GetLanguage(nameID) : name ?? "";
}

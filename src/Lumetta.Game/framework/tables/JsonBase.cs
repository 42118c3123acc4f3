namespace Lumetta.Game;

/// <summary>Base of every table row: the numeric key <c>ID</c> and the string key <c>stringID</c>.
/// Rows are plain classes whose public fields are named exactly like the JSON members of the table.</summary>
public class JsonBase
{
    public int ID;
    public string? stringID;
}

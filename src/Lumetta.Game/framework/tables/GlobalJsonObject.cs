namespace Lumetta.Game;

/// <summary>One named setting of "Table/global", looked up by <c>stringID</c>; lists inside are "#"-separated.</summary>
public class GlobalJsonObject : JsonBase
{
    public string? param1;
}

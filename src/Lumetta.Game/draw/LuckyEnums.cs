namespace Lumetta.Game;

/// <summary>What one wish draw gave.</summary>
public enum LuckyReward
{
    /// <summary>An item of the card pool the player did not own yet.</summary>
    Normal = 0,
    /// <summary>A whole suit, the top prize.</summary>
    Suit = 1,
    /// <summary>100 gold, because the card pool holds nothing the player lacks.</summary>
    Gold = 2,
}

/// <summary>Which card screen reveals the results.</summary>
public enum ShowLucky
{
    One = 0,
    Five = 1,
}

namespace Lumetta.Game;

/// <summary>What the reward window shows and credits; the first element of its opening arguments.</summary>
public enum RewardType
{
    /// <summary>Argument: gold amount. Credited on confirm.</summary>
    Gold = 0,
    /// <summary>Argument: dress id. The caller has unlocked it already.</summary>
    Dress = 1,
    /// <summary>Argument: diamond amount. Credited on confirm.</summary>
    Diamond = 2,
    /// <summary>No arguments, nothing shown, nothing credited.</summary>
    GoldAndDress = 3,
    /// <summary>No arguments; credits the window's gold and diamonds, which are 0.</summary>
    DiamondAndGold = 4,
    /// <summary>Arguments: diamonds, gold — both already pending for the home screen.</summary>
    PKEnd = 5,
    /// <summary>Argument: gold from an exhausted draw pool. Credited on confirm.</summary>
    Lucky = 7,
    /// <summary>No arguments: the rating gift, whose dresses are unlocked as they are shown.</summary>
    Praise = 8,
}

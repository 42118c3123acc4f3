namespace Lumetta.Game;

/// <summary>One draw result: a pool item, a suit, or gold.</summary>
public class LuckyRewardData
{
    /// <summary>The dress ID a gold result carries.</summary>
    public const int GoldID = 999;

    public LuckyReward type;
    /// <summary>The item ID for <see cref="LuckyReward.Normal"/>, the suit ID for <see cref="LuckyReward.Suit"/>,
    /// <see cref="GoldID"/> for <see cref="LuckyReward.Gold"/>.</summary>
    public int dressID;

    public LuckyRewardData() { }

    public LuckyRewardData(LuckyReward type, int dressID)
    {
        this.type = type;
        this.dressID = dressID;
    }

    public override string ToString() => $"{type} {dressID}";
}

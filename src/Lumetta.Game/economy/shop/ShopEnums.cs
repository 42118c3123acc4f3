namespace Lumetta.Game;

/// <summary>The shop's tab, also the argument the shop window is opened with.</summary>
public enum OpenShopType
{
    Diamond = 1,
    Gold = 2,
}

/// <summary>What a shop entry offers.</summary>
public enum ShopItemType
{
    Null = 0,
    /// <summary>5 diamonds for a rewarded video, twice a day.</summary>
    daily_diamond_ad = 1,
    /// <summary>300 gold for a rewarded video, as often as the player likes.</summary>
    get_gold_ad = 2,
    /// <summary>The free gold pile that grows while the game runs.</summary>
    get_gold_time = 3,
}

using System.Globalization;

namespace Lumetta.Game;

/// <summary>What the shop reports to analytics (all on the main thread).</summary>
internal static class ShopReports
{
    /// <summary>Every report as (event, values), for whoever listens (tests).</summary>
    internal static event Action<string, string>? Sent
    {
        add => SessionListeners<Mark>.Add(value);
        remove => SessionListeners<Mark>.Remove(value);
    }

    sealed class Mark { }

    /// <summary>A shop tab is shown: "gem" or "cash".</summary>
    internal static void ShopType(string actionName)
    {
        SessionListeners<Mark>.Raise("shop_type", actionName);
        ZandriForPeloData.Instance.PeloEventForShopType(actionName);
    }

    /// <summary>A free shop reward was taken: kind 2 free gold, 1 diamonds by video, 3 gold by video; currency 1
    /// diamonds, 2 gold.</summary>
    internal static void ShopGetItem(int kind, int currency)
    {
        SessionListeners<Mark>.Raise("shop_get_item", Pair(kind, currency));
        ZandriForPeloData.Instance.PeloEventForShopGetItem(kind, currency);
    }

    /// <summary>Gold received: source 1 the free pile, 2 gold by video.</summary>
    internal static void GetGold(int source, int num)
    {
        SessionListeners<Mark>.Raise("get_gold", Pair(source, num));
        ZandriForPeloData.Instance.PeloEventForGetGold(source, num);
    }

    /// <summary>Diamonds received: source 1 by video in the shop.</summary>
    internal static void GetDiamond(int source, int num)
    {
        SessionListeners<Mark>.Raise("get_diamond", Pair(source, num));
        ZandriForPeloData.Instance.PeloEventForGetDiamond(source, num);
    }

    static string Pair(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + " " + b.ToString(CultureInfo.InvariantCulture);
}

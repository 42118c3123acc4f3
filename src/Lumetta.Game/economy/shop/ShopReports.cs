using System.Globalization;

namespace Lumetta.Game;

/// <summary>What the shop reports to analytics (all on the main thread).</summary>
internal static class ShopReports
{
    /// <summary>Every report as (event, values), for whoever listens (tests).</summary>
    internal static event Action<string, string>? Sent
    {
        add => Listening.Sent += value;
        remove => Listening.Sent -= value;
    }

    /// <summary>The listeners of the current game session.</summary>
    sealed class Listeners { public Action<string, string>? Sent; }
    static Listeners Listening => GameSession.Current.GetOrCreate<Listeners>();
    // raising looks without making the list: nobody listens in a game that is played
    static Action<string, string>? Heard => GameSession.Current.Find<Listeners>()?.Sent;

    /// <summary>A shop tab is shown: "gem" or "cash".</summary>
    internal static void ShopType(string actionName)
    {
        Heard?.Invoke("shop_type", actionName);
        ZandriForPeloData.Instance.PeloEventForShopType(actionName);
    }

    /// <summary>A free shop reward was taken: kind 2 free gold, 1 diamonds by video, 3 gold by video; currency 1
    /// diamonds, 2 gold.</summary>
    internal static void ShopGetItem(int kind, int currency)
    {
        Heard?.Invoke("shop_get_item", Pair(kind, currency));
        ZandriForPeloData.Instance.PeloEventForShopGetItem(kind, currency);
    }

    /// <summary>Gold received: source 1 the free pile, 2 gold by video.</summary>
    internal static void GetGold(int source, int num)
    {
        Heard?.Invoke("get_gold", Pair(source, num));
        ZandriForPeloData.Instance.PeloEventForGetGold(source, num);
    }

    /// <summary>Diamonds received: source 1 by video in the shop.</summary>
    internal static void GetDiamond(int source, int num)
    {
        Heard?.Invoke("get_diamond", Pair(source, num));
        ZandriForPeloData.Instance.PeloEventForGetDiamond(source, num);
    }

    static string Pair(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + " " + b.ToString(CultureInfo.InvariantCulture);
}

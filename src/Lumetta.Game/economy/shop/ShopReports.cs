using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>What the shop reports to analytics. One method per event, so the analytics catalogue connects here;
/// until then each report is written to the log.</summary>
internal static class ShopReports
{
    /// <summary>Every report as (event, values), for whoever listens (tests).</summary>
    internal static event Action<string, string>? Sent;

    /// <summary>A shop tab is shown: "gem" or "cash".</summary>
    internal static void ShopType(string actionName) => Send("shop_type", actionName);

    /// <summary>A free shop reward was taken: kind 2 free gold, 1 diamonds by video, 3 gold by video; currency 1
    /// diamonds, 2 gold.</summary>
    internal static void ShopGetItem(int kind, int currency) => Send("shop_get_item", Pair(kind, currency));

    /// <summary>Gold received: source 1 the free pile, 2 gold by video.</summary>
    internal static void GetGold(int source, int num) => Send("get_gold", Pair(source, num));

    /// <summary>Diamonds received: source 1 by video in the shop.</summary>
    internal static void GetDiamond(int source, int num) => Send("get_diamond", Pair(source, num));

    static string Pair(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + " " + b.ToString(CultureInfo.InvariantCulture);

    static void Send(string name, string value)
    {
        Log.Info($"report {name} {value}");
        Sent?.Invoke(name, value);
    }
}

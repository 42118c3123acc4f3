using Lumetta.Engine;

namespace Lumetta.Game;

public partial class LuckyData
{
    /// <summary>Prices used when the global settings lack them.</summary>
    public const int DefaultOneDrawCost = 60, DefaultFiveDrawCost = 280;

    /// <summary>The diamond price of a single draw or a five-draw (global "1_draw_cost" / "5_draw_cost"). A missing
    /// or broken setting is logged and the default price used, so a draw never becomes free by mistake.</summary>
    public int GetDrawCost(bool five)
    {
        var key = five ? FiveDrawCostKey : OneDrawCostKey;
        var fallback = five ? DefaultFiveDrawCost : DefaultOneDrawCost;
        var text = DressData.Instance.GetGlobalData(key)?.param1;
        if (int.TryParse(text?.Trim(), out var price) && price >= 0) return price;
        if (text != null) Log.Warning($"global \"{key}\" is \"{text}\", not a price; using {fallback}");
        return fallback;
    }
}

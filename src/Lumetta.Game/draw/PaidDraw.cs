namespace Lumetta.Game;

/// <summary>A draw paid with diamonds, from the draw screen or again from the card screen.</summary>
public static class PaidDraw
{
    /// <summary>True when the player has <paramref name="price"/> diamonds; otherwise the diamond notice opens with
    /// the exact shortfall and nothing is drawn.</summary>
    public static bool CanPay(int price)
    {
        var currency = CurrencyData.Instance;
        if (currency.DiamondNum >= price) return true;
        PanelController.Instance.Open<GetDiamondPanel>(price - currency.DiamondNum);
        return false;
    }

    /// <summary>Takes the diamonds, counts the draw for analytics and draws: a single draw's item lands in
    /// <see cref="LuckyData.NowDressID"/>, a five-draw's in the five list.</summary>
    public static void Make(int price, int count)
    {
        ZandriForPeloData.Instance.PeloEventForLoseDiamond(1, price);
        ZandriForPeloData.Instance.AddLuckyAllNum(count);
        CurrencyData.Instance.DiamondNum = -price;
        var lucky = LuckyData.Instance;
        if (count == 1) lucky.NowDressID = lucky.OneLuckyForDress();
        else lucky.OneLuckyForDress(count);
    }
}

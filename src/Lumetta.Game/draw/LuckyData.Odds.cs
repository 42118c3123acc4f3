namespace Lumetta.Game;

public partial class LuckyData
{
    /// <summary>Text ids of the odds description on the prize pool screen.</summary>
    public const int OddsTitleTextID = 10751;
    public const int OddsFixedSuitTextID = 10752;   // {0} suit name, {1} draws to go
    public const int OddsChanceSuitTextID = 10753;  // {0} suit name, {1} the n of "1 in n", {2} draws to go
    public const int OddsEverySuitTextID = 10754;   // {0} suit name
    public const int OddsNoSuitTextID = 10755;
    public const int OddsItemsTextID = 10756;       // {0} unowned pool items
    public const int OddsGoldTextID = 10757;
    public const int OddsBatchTextID = 10758;
    public const int OddsFiveSuitTextID = 10759;    // {0} suit name
    /// <summary>Draws in a five-draw.</summary>
    public const int FiveDrawCount = 5;

    /// <summary>The chances the next draw on the group on screen has, in plain words, one sentence a line: how the
    /// group's next suit comes, what a draw without a suit gives, and the batch rule. The title is
    /// <see cref="OddsTitleTextID"/>.</summary>
    public string GetLuckyOddsText()
    {
        var tools = Tools.Instance;
        var lines = new List<string>();
        int unowned = GetDressListForLucky(false, false).Count;
        int counted = GetLuckyNumForSuitID();
        int suit = GetNowSuitType(suitID);

        if (suit == NoSuit) lines.Add(tools.GetLanguage(OddsNoSuitTextID));
        else
        {
            var name = SuitName(suit);
            if (UnlockSuitList.Count < FirstSuitsCount)
                lines.Add(Fill(tools.GetLanguage(OddsFixedSuitTextID), name, ToGo(FixedSuitDraw, counted)));
            else if (unowned == 0)
                lines.Add(Fill(tools.GetLanguage(OddsEverySuitTextID), name));
            else
                lines.Add(Fill(tools.GetLanguage(OddsChanceSuitTextID), name, (unowned + 1).ToString(),
                    ToGo(GuaranteedSuitDraw, counted)));
        }

        if (FiveDrawHoldsSuit()) lines.Add(Fill(tools.GetLanguage(OddsFiveSuitTextID), SuitName(suit)));
        lines.Add(unowned > 0 ? Fill(tools.GetLanguage(OddsItemsTextID), unowned.ToString()) : tools.GetLanguage(OddsGoldTextID));
        lines.Add(tools.GetLanguage(OddsBatchTextID));
        return string.Join("\n", lines);
    }

    /// <summary>A suit's name in the player's language.</summary>
    public string SuitName(int suit) => GetLuckyForID(suit)?.ShownName() ?? "";

    /// <summary>Whether a five-draw on the group on screen is sure to hold its suit: the group has one left and, while
    /// the first suits come, any five-draw reaches the fifth counted draw; later, the five reach the tenth counted
    /// draw, or run the unowned pool items out (a draw with none left gives the suit). Nothing else in a five-draw
    /// is sure: its items are drawn alike whatever their rarity.</summary>
    public bool FiveDrawHoldsSuit()
    {
        if (GetNowSuitType(suitID) == NoSuit) return false;
        if (UnlockSuitList.Count < FirstSuitsCount) return true;
        return GetLuckyNumForSuitID() + FiveDrawCount >= GuaranteedSuitDraw
            || GetDressListForLucky(false, false).Count < FiveDrawCount;
    }

    /// <summary>Draws until the one that gives the suit for sure, this one included; the counter already holds
    /// the draws counted so far.</summary>
    static string ToGo(int sureDraw, int counted) => Math.Max(1, sureDraw - counted).ToString();

    /// <summary>Puts the values into "{0}", "{1}", … without ever throwing on a stray brace in a translation.</summary>
    static string Fill(string text, params string[] values)
    {
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i]);
        return text;
    }
}

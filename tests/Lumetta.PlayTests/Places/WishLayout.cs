namespace Lumetta.PlayTests;

/// <summary>The wish draw's screens (Prefabs/Lucky/LuckyPanel, LuckyCardPanel, LuckySSRPanel): their buttons and
/// the parts worth comparing, top-left origin.</summary>
static class WishLayout
{
    /// <summary>"fiveBtn", bottom (210, 256).</summary>
    public static readonly ScreenButton Five = new(750, 1664, 380, 160);
    /// <summary>The two suits of the group on show and the line that counts down to the next one.</summary>
    public static readonly CanvasRect Suits = new(90, 190, 900, 820);
    public static readonly CanvasRect PityLine = new(70, 1425, 940, 80);

    /// <summary>"turnBtn" of the card screen, bottom (0, 350): turns every card. It shows once the cards are dealt.</summary>
    public static readonly ScreenButton RevealAll = new(540, 1570, 160, 166);
    /// <summary>"closeBtn" of the card screen, top right (−96, −100); it shows once every card is turned.</summary>
    public static readonly ScreenButton CloseCards = new(984, 100, 112, 118);

    /// <summary>The five cards as dealt: three in the top row, two below.</summary>
    public static readonly CanvasRect[] Cards =
    [
        new(60, 290, 290, 425), new(396, 290, 290, 425), new(732, 290, 290, 425),
        new(190, 910, 290, 425), new(602, 910, 290, 425),
    ];

    /// <summary>The suit's name ribbon at the foot of the suit show (the rays behind the doll keep turning).</summary>
    public static readonly CanvasRect SuitName = new(110, 1500, 860, 220);

    /// <summary>The diamond counter of the card screen and its "Wish Again" button.</summary>
    public static readonly CanvasRect CardScreenCounter = new(50, 60, 280, 100);
    public static readonly CanvasRect WishAgain = new(260, 1520, 560, 130);

    /// <summary>Where the draw screen marks its left suit as won.</summary>
    public static readonly CanvasRect LeftSuitWon = new(310, 350, 260, 260);
}

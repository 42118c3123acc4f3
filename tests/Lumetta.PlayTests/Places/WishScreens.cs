namespace Lumetta.PlayTests;

/// <summary>The wish draw's screens (Prefabs/Lucky/LuckyPanel, LuckyCardPanel, LuckySSRPanel): canvas points of
/// their buttons and the parts of them worth comparing, top-left origin.</summary>
static class WishScreens
{
    /// <summary>"fiveBtn", bottom (210, 256).</summary>
    public const float FiveX = 750, FiveY = 1664;
    /// <summary>"turnBtn" of the card screen, bottom (0, 350): turns every card. It shows once the cards are dealt.</summary>
    public const float RevealAllX = 540, RevealAllY = 1570;
    public static readonly CanvasRect RevealAll = new(400, 1470, 280, 240);
    /// <summary>"closeBtn" of the card screen, top right (−96, −100).</summary>
    public const float CloseCardsX = 984, CloseCardsY = 100;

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

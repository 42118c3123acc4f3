namespace Lumetta.Game;

/// <summary>The tutorial steps. Each is tied to one button: the panel that owns the button stores its position
/// as the step's anchor, asks for the step when the player gets there and marks it done when the button is pressed.
/// The numbers are saved in the progress list, so they never change. 23 is not used.</summary>
public enum GuideProcessType
{
    /// <summary>No step: asking for it hides the hand.</summary>
    Null = 0,
    /// <summary>Home: free dressing, pressed through the overlay's copy.</summary>
    MainForDressStr = 1,
    /// <summary>Dress panel: hair colour item 2.</summary>
    ClickHairColor1 = 2,
    /// <summary>Dress panel: hair colour item 3.</summary>
    ClickHairColor2 = 3,
    /// <summary>Dress panel: save in free dressing.</summary>
    SaveRole = 4,
    /// <summary>Dress panel: works button.</summary>
    OpenRolePanel = 5,
    /// <summary>Works gallery: the first saved look.</summary>
    LoadRole = 6,
    /// <summary>Dress panel: photo button.</summary>
    OpenCutPanel = 7,
    /// <summary>Photo panel: cut button.</summary>
    SavePicture = 8,
    /// <summary>Photo panel: close button.</summary>
    BackDress = 9,
    /// <summary>Dress panel: random button.</summary>
    RandomDress = 10,
    /// <summary>Dress panel: reset button.</summary>
    ResetDress = 11,
    /// <summary>Home: contest button.</summary>
    MainForPK = 12,
    /// <summary>Dress item window: buy with gold.</summary>
    BuyDress = 13,
    /// <summary>Dress item window: gold button with too little gold.</summary>
    NoGold = 14,
    /// <summary>Dress panel: save in a contest.</summary>
    PKPreview = 15,
    /// <summary>Contest preview: end button.</summary>
    PKEnd = 16,
    /// <summary>Home: wish draw button (the overlay's copy or the real one).</summary>
    MainForLuckyStr = 17,
    /// <summary>Draw panel: the overlay's free five-draw.</summary>
    FreeFiveLucky = 18,
    /// <summary>Draw card panel: turn button.</summary>
    ClickCardForFive = 19,
    /// <summary>Suit panel: its turn button.</summary>
    RewardSuit = 20,
    /// <summary>Draw panel: five-draw button.</summary>
    FiveLucky = 21,
    /// <summary>Not-enough-diamonds notice: contest button.</summary>
    NoDiamondForPKOne = 22,
    /// <summary>Home: emoji button.</summary>
    OpenEmoji = 24,
    /// <summary>Home: first emoji item.</summary>
    ClickEmoji = 25,
    /// <summary>Home: the doll.</summary>
    ClickMainRole = 26,
    /// <summary>Home: free dressing button (the real one).</summary>
    MainForDress = 27,
    /// <summary>Draw panel: close button.</summary>
    LuckyBackMain = 28,
    /// <summary>Dress panel: sort button.</summary>
    PKSort = 29,
    /// <summary>Draw card panel: five-draw again. Never shown.</summary>
    FiveLuckyAgain = 30,
    /// <summary>Draw panel: one-draw button. Never shown.</summary>
    OneLucky = 31,
    /// <summary>Draw card panel: the single card. Never shown.</summary>
    ClickCardForOne = 32,
    /// <summary>Draw card panel: close after a single card. Never shown.</summary>
    RewardCardForOne = 33,
}

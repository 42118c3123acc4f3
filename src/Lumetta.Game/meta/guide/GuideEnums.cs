namespace Lumetta.Game;

// Labels kept with the tutorial for reference; the progress logic reads none of them.

/// <summary>Names of the tutorial variants.</summary>
public enum GuideABType { GuideA = 1, GuideB = 2, GuideC = 3, GuideD = 4 }

/// <summary>How a step was finished.</summary>
public enum GuideClickType { Click = 1, Save = 2, OtherClick = 3 }

/// <summary>Flow A's steps in the order the player meets them.</summary>
public enum GuideAProcessType
{
    Null = 0,
    MainForDressStr = 1, ClickHairColor1 = 2, ClickHairColor2 = 3, SaveRole = 4, OpenRolePanel = 5, LoadRole = 6,
    OpenCutPanel = 7, SavePicture = 8, BackDress = 9, RandomDress = 10, ResetDress = 11, MainForPK = 12,
    BuyDress = 13, NoGold = 14, PKPreview = 15, PKEnd = 16, MainForLuckyStr = 17, OneLucky = 18,
    ClickCardForOne = 19, RewardCardForOne = 20, FiveLucky = 21, NoDiamondForPKOne = 22, ClickCardForFive = 23,
    FiveLuckyAgain = 24, OpenEmoji = 26, ClickEmoji = 27, ClickMainRole = 28,
}

/// <summary>Flow B's steps in the order the player meets them.</summary>
public enum GuideBProcessType
{
    Null = 0,
    MainForLuckyStr = 101, FiveLucky = 102, ClickCardForFive = 103, RewardSuit = 104, LuckyBackMain = 105,
    NoDiamondForPK = 106, MainForPK = 107, PKSort = 108, ClickSSR = 109, BuyDress = 110, NoGold = 111,
    PKPreview = 112, PKEnd = 113, MainForDress = 114, ClickHairColor1 = 115, ClickHairColor2 = 116, SaveRole = 117,
    OpenRolePanel = 118, LoadRole = 119, OpenCutPanel = 120, SavePicture = 121, BackDress = 122, RandomDress = 123,
    ResetDress = 124, OpenEmoji = 125, ClickEmoji = 126, ClickMainRole = 127,
}

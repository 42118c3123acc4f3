/*
 * Declares the keys used with EventCenter; FrameWorkInit and UpdateGoldText can both be 1 because
 * the table compares the enumeration type as well as the value.
 */
namespace Lumetta.Game;

/// <summary>Framework events.</summary>
public enum FrameEventType
{
    OnMouseClickDown = 0,
    FrameWorkInit = 1,
    /// <summary>
    /// Raised one frame after FrameWorkInit, so listeners added during that event receive it.
    /// </summary>
    FrameWorkLanuch = 2,
    CustomInit = 3,
    Update = 4,
    OnAppHome = 5,
    /// <summary>
    /// Carries the time away as a float, so its listeners must be Action&lt;float&gt;.
    /// </summary>
    OnAppBack = 6,
}

/// <summary>Game events.</summary>
public enum EventType
{
    OneSceondTimeUp = 0,
    UpdateGoldText = 1,
    UpdateRedPoint = 2,
    UpdateLanguageText = 3,
    InitMusicData = 4,
    PlayMusic = 5,
    StopMusic = 6,
    PlaySound = 7,
    StopSound = 8,
    GetSoundTime = 9,
    UpdateDressGroup = 10,
    UpdateDressPanelUI = 11,
    UpdateWorksPanelUI = 12,
    UpdateShopPanelUI = 13,
    UpdateCutPanelUI = 14,
    UpdateLuckyPanelUI = 15,
    UpdateLuckyCardPanelUI = 16,
    UpdateHeadImage = 17,
    OpenDressItemVideoPanel = 18,
    PlayLuckyCardTween = 19,
    SetLuckyFiveClickNum = 20,
    CloseLuckyTurnBtn = 21,
    PlayLuckRewardSSRAni = 22,
    ShowGuide = 23,
}

public enum PanelEventType
{
    PanelClose = 0,
}

public enum CommonConfigEvent
{
    ConfigComplete = 0,
}

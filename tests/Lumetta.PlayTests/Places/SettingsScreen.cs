namespace Lumetta.PlayTests;

/// <summary>The settings window (Prefabs/Main/SetPanel, "bg" centred at (0, −20), 960×1470): canvas points of its
/// buttons, top-left origin.</summary>
static class SettingsScreen
{
    /// <summary>"bg/languageBan/left" and "right": one language back or on, in the order of the language list.</summary>
    public const float LanguageLeftX = 176, LanguageRightX = 904, LanguageY = 1092;
    /// <summary>"bg/closeBtn", top right of the window.</summary>
    public const float CloseX = 978, CloseY = 289;

    /// <summary>Arabic is the eighth of the fourteen languages, seven steps on from English.</summary>
    public const int EnglishToArabic = 7;
}

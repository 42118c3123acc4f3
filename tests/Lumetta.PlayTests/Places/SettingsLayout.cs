namespace Lumetta.PlayTests;

/// <summary>The settings window (Prefabs/Main/SetPanel, "bg" centred at (0, −20), 960×1470): its buttons,
/// top-left origin.</summary>
static class SettingsLayout
{
    /// <summary>"bg/languageBan/left" and "right": one language back or on, in the order of the language list.</summary>
    public static readonly ScreenButton LanguageLeft = new(176, 1092, 96, 102), LanguageRight = new(904, 1092, 96, 102);
    /// <summary>"bg/closeBtn", top right of the window.</summary>
    public static readonly ScreenButton Close = new(978, 289, 112, 118);

    /// <summary>Arabic is the eighth of the fourteen languages, seven steps on from English.</summary>
    public const int EnglishToArabic = 7;
}

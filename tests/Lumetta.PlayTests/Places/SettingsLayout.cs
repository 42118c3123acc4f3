namespace Lumetta.PlayTests;

/// <summary>The settings window (Prefabs/Main/SetPanel, "bg" centred at (0, −20), 960×1470): its buttons,
/// top-left origin.</summary>
static class SettingsLayout
{
    /// <summary>"bg/languageBan/left" and "right": one language back or on, in the order of the language list.</summary>
    public static readonly ScreenButton LanguageLeft = new(176, 1028, 96, 102), LanguageRight = new(904, 1028, 96, 102);
    /// <summary>"bg/closeBtn", top right of the window.</summary>
    public static readonly ScreenButton Close = new(978, 225, 112, 118);

    /// <summary>The window's texts: its title, the switch labels, the language's own name and the link labels. Only
    /// they tell one language from another.</summary>
    public static readonly CanvasRect[] Texts = [new(260, 86, 560, 120), new(120, 736, 840, 80), new(200, 976, 680, 100), new(120, 1266, 840, 80)];

    /// <summary>Arabic is the eighth of the fourteen languages, seven steps on from English.</summary>
    public const int EnglishToArabic = 7;
}

namespace Lumetta.Game;

/// <summary>The home screen's calls into the screens that are not all in the game yet: the rating prompt, free styling,
/// the contest, the wish draw and the settings. Each call sits in one method here, so the
/// home screen stands on its own; until a screen is connected its method does the safe thing (a mode the player
/// cannot enter yet answers with a "coming soon" note and the player stays home).</summary>
internal static class HomeLinks
{
    /// <summary>"Coming soon!"</summary>
    internal const int ComingSoonTextId = 10012;

    internal static void ComingSoon() => GardenTools.Instance.ShowToastTip(ToastType.LangID, ComingSoonTextId);

    // ---------------- rating ----------------

    /// <summary>Maybe the rating prompt, each time home shows (Tools.openPraise once the prompt is in the game).</summary>
    internal static void OpenPraise() => Tools.Instance.openPraise();

    // ---------------- modes that leave home ----------------
    // Connected, each closes the home screen and opens its panel: PanelController.Instance.Close(nameof(Main)); then
    // Open<DressPanel>() / Open<ThemePanel>() / Open<LuckyPanel>().

    internal static void OpenDressPanel()
    {
        PanelController.Instance.Close(nameof(Main));
        PanelController.Instance.Open<DressPanel>();
    }

    /// <summary>The contest's theme choice, behind the loading screen.</summary>
    internal static void OpenThemePanel()
    {
        PanelController.Instance.Close(nameof(Main));
        PanelController.Instance.Open<ThemePanel>();
    }
    internal static void OpenLuckyPanel()
    {
        PanelController.Instance.Close(nameof(Main));
        PanelController.Instance.Open<LuckyPanel>();
    }

    // ---------------- settings ----------------

    /// <summary>Opens the settings panel over home.</summary>
    internal static void OpenSetPanel() => PanelController.Instance.Open<SetPanel>();
}

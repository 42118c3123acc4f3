using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The home screen's calls into the systems around it that are not in the game yet: adverts, analytics,
/// the rating prompt, the shop, the works gallery and the mode screens. Each call sits in one method here, so the
/// home screen stands on its own; until a system is connected its method does the safe thing (a mode the player
/// cannot enter yet answers with a "coming soon" note and the player stays home).</summary>
internal static class HomeLinks
{
    /// <summary>"Coming soon!"</summary>
    internal const int ComingSoonTextId = 10012;

    internal static void ComingSoon() => GardenTools.Instance.ShowToastTip(ToastType.LangID, ComingSoonTextId);

    // ---------------- adverts ----------------

    /// <summary>The home banner (position 1) each time the home screen shows.</summary>
    internal static void ShowBanner() => Log.Info("home banner skipped: adverts not connected");

    // ---------------- analytics ----------------

    /// <summary>The home screen is showing; rewarded adverts now play at the scene "homepage".</summary>
    internal static void ReportHomeShown() { }

    /// <summary>The home screen is gone.</summary>
    internal static void ReportHomeGone() { }

    /// <summary>The start screen's tap: the first opening of home and "start" with "homepage".</summary>
    internal static void PeloEventForStartGame() { }

    /// <summary>Free styling or the wish draw opened from home: "start_first" the first time, then "start" with
    /// "game_name" = "maker" or "wish".</summary>
    internal static void ReportModeStart(string gameName) { }

    /// <summary>"activity_enter" / "activity_success" of the home buttons ("set", "banknote", "diamond", "emoji",
    /// "shop", "character").</summary>
    internal static void PeloEventForMainAction(string eventName, string actionName) { }

    /// <summary>An expression chosen on the emoji bar, by its index from 1.</summary>
    internal static void PeloEventForEmojiAndAvatar(string actionName, int actionID) { }

    // ---------------- rating ----------------

    /// <summary>Maybe the rating prompt, each time home shows. The prompt is not in the game yet.</summary>
    internal static void OpenPraise() { }

    // ---------------- shop ----------------

    /// <summary>The free gold pile can be collected: the shop button shows its red dot.</summary>
    internal static bool FreeGoldCanShow() => false;

    /// <summary>Opens the shop over home, on its gold tab or its diamond tab.</summary>
    internal static void OpenShop(bool goldTab) => ComingSoon();

    // ---------------- works gallery ----------------

    /// <summary>The works gallery has at least one saved look to show.</summary>
    internal static bool HasWorks() => false;

    /// <summary>Opens the works gallery over home (home stays open).</summary>
    internal static void OpenWorks() => ComingSoon();

    // ---------------- modes that leave home ----------------
    // Connected, each closes the home screen and opens its panel: PanelController.Instance.Close(nameof(Main)); then
    // Open<DressPanel>() / Open<ThemePanel>() / Open<LuckyPanel>().

    internal static void OpenDressPanel() => ComingSoon();
    internal static void OpenThemePanel() => ComingSoon();
    internal static void OpenLuckyPanel() => ComingSoon();

    // ---------------- settings ----------------

    /// <summary>Opens the settings panel over home.</summary>
    internal static void OpenSetPanel() => ComingSoon();
}

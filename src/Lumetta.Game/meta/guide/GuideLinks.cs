namespace Lumetta.Game;

/// <summary>Where the tutorial overlay's own buttons lead: from the home screen into free dressing or the wish
/// draw (the same ways the home screen's own buttons go), and from the draw screen into the card reveal.</summary>
internal static class GuideLinks
{
    /// <summary>The home screen closes and free dressing opens.</summary>
    internal static void LeaveHomeForDress() => HomeLinks.OpenDressPanel();

    /// <summary>The home screen closes and the draw screen opens.</summary>
    internal static void LeaveHomeForLucky() => HomeLinks.OpenLuckyPanel();

    /// <summary>The draw transition, and the card screen a second later.</summary>
    internal static void OpenDrawReveal(ShowLucky show) => LuckyPanel.OpenReveal(show);
}

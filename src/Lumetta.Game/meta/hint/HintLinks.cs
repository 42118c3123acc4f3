namespace Lumetta.Game;

/// <summary>Where the confirmation dialog leads after leaving the dress panel.</summary>
internal static class HintLinks
{
    /// <summary>The home screen, after the dress panel was left.</summary>
    internal static void OpenHome() => PanelController.Instance.Open<Main>();
}

namespace Lumetta.Game;

/// <summary>Where the wish draws meet the home screen: closing the draw screen opens it.</summary>
public static class LuckyLinks
{
    /// <summary>Opens the home screen after the draw screen closes.</summary>
    public static Action OpenHome { get; set; } = null!;

    static LuckyLinks() => Reset();

    /// <summary>Puts the link back to its unconnected default (tests, a new game session).</summary>
    public static void Reset() =>
        OpenHome = () => PanelController.Instance.Open<Main>();
}

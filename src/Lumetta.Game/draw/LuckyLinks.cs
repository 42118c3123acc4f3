using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Where the wish draws meet the home screen, which is built beside them: it connects its own opening here
/// when it starts; until then closing the draw screen logs that no home screen took over.</summary>
public static class LuckyLinks
{
    /// <summary>Opens the home screen after the draw screen closes.</summary>
    public static Action OpenHome { get; set; } = null!;

    static LuckyLinks() => Reset();

    /// <summary>Puts the link back to its unconnected default (tests, a new game session).</summary>
    public static void Reset() =>
        OpenHome = () => Log.Warning("home screen not connected: nothing opens after the draw screen");
}

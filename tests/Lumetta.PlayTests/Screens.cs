namespace Lumetta.PlayTests;

/// <summary>Where things are on the start screen.</summary>
static class StartScreen
{
    /// <summary>The tap area ("Tap to start").</summary>
    public const float TapX = 540, TapY = 1500;
    /// <summary>Petals and hearts drift over the title at random.</summary>
    public static readonly CanvasRect[] Sparkles = [];
}

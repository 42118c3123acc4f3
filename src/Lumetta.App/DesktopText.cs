using Lumetta.Engine;

namespace Lumetta.App;

/// <summary>The label rasteriser of the desktop, built on the game's bundled fonts.</summary>
public static class DesktopText
{
    public static ITextRasterizer? Create(string contentRoot) => null;
}

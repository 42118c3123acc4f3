using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;

namespace Lumetta.App;

/// <summary>The label rasteriser of the desktop, built on the game's bundled fonts (content/fonts) with the
/// machine's fonts behind them for characters the bundle lacks.</summary>
public static class DesktopText
{
    public static ITextRasterizer? Create(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        var fonts = new FontLibrary(Directory.Exists(folder) ? folder : FontLibrary.FindBundledFolder(),
            new SystemFontFallback(SystemFontFallback.DefaultFolders()));
        return new SkiaTextRasterizer(fonts);
    }
}

using System.Numerics;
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

    /// <summary>The same rasteriser with its fonts opened on a worker (opening seven font families is a good part
    /// of a start); the first label drawn or measured waits for them.</summary>
    public static ITextRasterizer CreateInBackground(string contentRoot) =>
        new PendingTextRasterizer(Task.Run(() => Create(contentRoot)));

    sealed class PendingTextRasterizer(Task<ITextRasterizer?> pending) : ITextRasterizer
    {
        ITextRasterizer? Ready => pending.GetAwaiter().GetResult();

        public TextBitmap? Rasterize(Text text, Vector2 rectSize, float pixelsPerUnit) => Ready?.Rasterize(text, rectSize, pixelsPerUnit);
        public float MeasureWidth(Text text) => Ready?.MeasureWidth(text) ?? 0f;
    }
}

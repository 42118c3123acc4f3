using System.Globalization;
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

    /// <summary>The same rasteriser made ready on a worker: its fonts opened and one label drawn off screen, which
    /// loads the line-breaking rules, the faces and the drawing code that the start screen's first labels would
    /// otherwise wait for. The first label drawn or measured waits for the worker.</summary>
    public static ITextRasterizer CreateInBackground(string contentRoot) =>
        new PendingTextRasterizer(Task.Run(() => MakeReady(CreateOrNone(contentRoot))));

    static ITextRasterizer? CreateOrNone(string contentRoot)
    {
        try { return Create(contentRoot); }
        catch (Exception ex)
        {
            Log.Error("text: the text engine could not start; labels stay empty:", ex);
            return null;
        }
    }

    static ITextRasterizer? MakeReady(ITextRasterizer? text)
    {
        if (text == null) return null;
        try
        {
            var language = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            var probe = new Text { Content = "Lumetta 2026", FontSize = 48, Language = language == "iv" ? "" : language };
            text.Rasterize(probe, new Vector2(480, 96), 1f);
            probe.Style = FontStyle.Bold;
            text.Rasterize(probe, new Vector2(480, 96), 1f);
        }
        catch (Exception ex)
        {
            // only a head start: the labels themselves report what is wrong with the text engine
            Log.Warning($"text: the off-screen label failed ({ex.Message})");
        }
        return text;
    }

    sealed class PendingTextRasterizer(Task<ITextRasterizer?> pending) : ITextRasterizer
    {
        ITextRasterizer? Ready => pending.GetAwaiter().GetResult();

        public TextBitmap? Rasterize(Text text, Vector2 rectSize, float pixelsPerUnit) => Ready?.Rasterize(text, rectSize, pixelsPerUnit);
        public float MeasureWidth(Text text) => Ready?.MeasureWidth(text) ?? 0f;
        public bool CanDraw(string text) => Ready?.CanDraw(text) ?? true;
    }
}

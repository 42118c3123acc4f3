/*
 * Gives the text tests one shared rasteriser, labels to feed it and ways to measure what it drew.
 * A test makes a label with Make, passes it with a Rect to the rasteriser, then inspects the
 * glyphs of the layout or the ink of the bitmap. Library and rasteriser are created on first use
 * and shared from then on, so faces can be compared by reference between them.
 */
using System.Numerics;
using Lumetta.Desktop.Typesetting;
using Lumetta.Engine;
using EngineText = Lumetta.Engine.Text;

namespace Lumetta.Desktop.Tests.Typesetting;

/// <summary>A rasteriser over the bundled fonts only, so results do not depend on the machine's fonts.</summary>
static class TextTestKit
{
    /// <summary>
    /// Lazy builds the library once even when test classes run in parallel. If building fails, the
    /// same exception is thrown again at each later use.
    /// </summary>
    static readonly Lazy<FontLibrary> BundledLibrary = new(() => new FontLibrary(FontLibrary.FindBundledFolder(), system: null));
    static readonly Lazy<SkiaTextRasterizer> Shared = new(() => new SkiaTextRasterizer(BundledLibrary.Value));

    public static FontLibrary Bundled => BundledLibrary.Value;
    public static SkiaTextRasterizer Rasterizer => Shared.Value;

    /// <summary>The fourteen interface languages: table key, tag and the name the settings screen shows.</summary>
    public static readonly (string Table, string Tag, string Name)[] Languages =
    {
        ("language_English", "en", "English"),
        ("language_Portuguese", "pt", "Português"),
        ("language_Spanish", "es", "Español"),
        ("language_Indonesia", "id", "Bahasa Indonesia"),
        ("language_Viet", "vi", "Tiếng Việt"),
        ("language_Thai", "th", "ภาษาไทย"),
        ("language_Japanese", "ja", "日本語"),
        ("language_Arab", "ar", "العربية"),
        ("language_Russian", "ru", "Русский"),
        ("language_German", "de", "Deutsch"),
        ("language_French", "fr", "Français"),
        ("language_Korean", "ko", "한국어"),
        ("language_Chinese", "zh-Hans", "简体中文"),
        ("language_ChineseTraditional", "zh-Hant", "繁體中文"),
    };

    /// <summary>
    /// The label is black, so a test can take coloured pixels in the result as coming from a colour
    /// font.
    /// </summary>
    public static EngineText Make(string content, string language = "", float size = 40, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool wrap = true, bool autoShrink = false) => new()
    {
        Content = content, Language = language, FontSize = size, Alignment = alignment, Wrap = wrap, AutoShrink = autoShrink,
        Color = Color.Black,
    };

    /// <summary>Pixels of the texture whose alpha is above <paramref name="threshold"/>.</summary>
    public static int InkCount(Texture t, int threshold = 32)
    {
        var n = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3. The limit itself does not
        // count: at 32, an alpha of 33 is ink and 32 is not.
        for (var i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > threshold) n++;
        return n;
    }

    /// <summary>The ink's bounding box in the label's local space (canvas units, y up).</summary>
    public static RectF InkRect(TextBitmap bmp, int threshold = 32)
    {
        var t = bmp.Texture;
        // The box starts inside out, so the first ink pixel sets all four sides, and x1 still at
        // -1 means there was no ink.
        int x0 = t.Width, y0 = t.Height, x1 = -1, y1 = -1;
        for (var y = 0; y < t.Height; y++)
        for (var x = 0; x < t.Width; x++)
        {
            if (t.Pixels[(y * t.Width + x) * 4 + 3] <= threshold) continue;
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
        }
        if (x1 < 0) return default;
        var sx = bmp.Placement.Width / t.Width;
        var sy = bmp.Placement.Height / t.Height;
        var left = bmp.Placement.X + x0 * sx;
        // Texture rows run down while label units run up, so the top is measured back from YMax.
        // With 0.5 units per pixel, X -50 and YMax 20, ink in columns 20 to 59 and rows 10 to 29
        // gives left -40, top 15, width 20 and height 10, so the box's y is 5. The +1 below counts
        // the last pixel in.
        var top = bmp.Placement.YMax - y0 * sy;
        return new RectF(left, top - (y1 + 1 - y0) * sy, (x1 + 1 - x0) * sx, (y1 + 1 - y0) * sy);
    }

    public static IEnumerable<ushort> AllGlyphs(TextLayoutResult layout) => layout.Runs.SelectMany(r => r.Glyphs);

    public static Vector2 Rect(float w, float h) => new(w, h);
}

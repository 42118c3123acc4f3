using SkiaSharp;

namespace Lumetta.Content.Preview;

/// <summary>A font for labels on preview sheets only (never baked into content): the first readable font of the
/// machine, or none, in which case labels are left out.</summary>
static class PreviewFont
{
    static readonly Lazy<SKTypeface?> Regular = new(() => Find(false));
    static readonly Lazy<SKTypeface?> Bold = new(() => Find(true));

    static SKTypeface? Find(bool bold)
    {
        string[] candidates = bold
            ? new[] { "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" }
            : new[] { "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
        foreach (var f in candidates)
            if (File.Exists(f)) return SKTypeface.FromFile(f);
        return null;
    }

    public static SKFont? Font(float size, bool bold = false)
    {
        var tf = bold ? Bold.Value ?? Regular.Value : Regular.Value;
        return tf == null ? null : new SKFont(tf, size);
    }

    public static void Label(SKCanvas c, string text, float x, float y, float size, SKColor color, bool bold = false, SKTextAlign align = SKTextAlign.Left)
    {
        using var font = Font(size, bold);
        if (font == null) return;
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, x, y, align, font, p);
    }
}

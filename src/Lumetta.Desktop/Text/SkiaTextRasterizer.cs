using System.Numerics;
using Lumetta.Engine;
using SkiaSharp;
using EngineText = Lumetta.Engine.Text;

namespace Lumetta.Desktop.Typesetting;

/// <summary>Draws labels with the font stack: HarfBuzz shaping per run, ICU bidi and line breaking, font fallback
/// (bundled, then the machine's), alignment, wrapping, AutoShrink, line spacing, bold, outline and colour.
/// The texture holds only the pixels the ink needs, in the label's colours (the renderer draws it untinted,
/// multiplying only by group alpha); its placement is in the label's own rectangle (canvas units, origin at
/// the pivot, y up), so it depends on the node's pivot as well as on the label's own settings.</summary>
public sealed class SkiaTextRasterizer : ITextRasterizer
{
    const int MaxTextureSide = 4096;
    readonly TextShaper _shaper;
    string _defaultLanguage = "";

    public SkiaTextRasterizer() : this(FontLibrary.Default) { }

    public SkiaTextRasterizer(FontLibrary fonts) { _shaper = new TextShaper(fonts); }

    public FontLibrary Fonts => _shaper.Fonts;

    /// <summary>The interface language (a tag or a language table name): it decides the CJK glyph forms of
    /// labels that do not name their own language.</summary>
    public string DefaultLanguage
    {
        get => _defaultLanguage;
        set => _defaultLanguage = TextLanguage.Normalize(value);
    }

    public float MeasureWidth(EngineText text)
    {
        var widest = 0f;
        foreach (var p in ShapeParagraphs(text)) widest = MathF.Max(widest, p.Width(0, p.Text.Length));
        return widest * text.FontSize;
    }

    /// <summary>Every character that draws anything has a face: a bundled font, the emoji pictures or a font of the
    /// machine. White space, controls, joiners and selectors draw nothing and need none.</summary>
    public bool CanDraw(string text)
    {
        var uf = HarfBuzzSharp.UnicodeFunctions.Default;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = TextShaper.CodePointAt(text, i);
            if (cp > 0xFFFF) i++;
            if (cp < 0x20 || cp is >= 0x7F and < 0xA0 || TextShaper.IsDefaultIgnorable(cp)) continue;
            if (cp <= 0xFFFF && char.IsWhiteSpace((char)cp)) continue;
            if (Fonts.PictureFor(cp) != null) continue;
            if (Fonts.FaceFor(cp, uf.GetScript(cp), TextLanguage.IsCjk(_defaultLanguage) ? _defaultLanguage : "zh-Hans", false) == null) return false;
        }
        return true;
    }

    /// <summary>Shapes and places the label's glyphs in a rectangle of <paramref name="rectSize"/> canvas units.</summary>
    public TextLayoutResult Layout(EngineText text, Vector2 rectSize, float pixelsPerUnit)
    {
        var ppu = pixelsPerUnit > 0 && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 1f;
        var paragraphs = ShapeParagraphs(text);
        var settings = new TextLayout.Settings(text.FontSize * ppu, rectSize * ppu, text.Alignment, text.Wrap, text.AutoShrink, text.LineSpacing);
        return TextLayout.Build(paragraphs, settings);
    }

    public TextBitmap? Rasterize(EngineText text, Vector2 rectSize, float pixelsPerUnit)
    {
        if (string.IsNullOrWhiteSpace(text.Content) || text.FontSize <= 0) return null;
        var ppu = pixelsPerUnit > 0 && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 1f;
        var layout = Layout(text, rectSize, ppu);
        if (layout.Runs.Count == 0) return null;

        var outlinePx = text.OutlineWidth > 0 && text.OutlineColor.A > 0 ? text.OutlineWidth * ppu : 0f;
        var fonts = new SKFont[layout.Runs.Count];
        try
        {
            var bounds = SKRect.Empty;
            for (var i = 0; i < layout.Runs.Count; i++)
            {
                var run = layout.Runs[i];
                fonts[i] = MakeFont(run);
                bounds = Union(bounds, InkBounds(fonts[i], run));
            }
            if (bounds.IsEmpty) return null;
            var pad = outlinePx + 2f;
            var left = (int)MathF.Floor(bounds.Left - pad);
            var topPx = (int)MathF.Floor(bounds.Top - pad);
            var width = (int)MathF.Ceiling(bounds.Right + pad) - left;
            var height = (int)MathF.Ceiling(bounds.Bottom + pad) - topPx;
            if (width > MaxTextureSide || height > MaxTextureSide)
            {
                Log.Warning($"text: label \"{Shorten(text.Content)}\" needs {width}x{height} px; clipped to {MaxTextureSide}");
                width = Math.Min(width, MaxTextureSide);
                height = Math.Min(height, MaxTextureSide);
            }

            var pixels = Draw(layout, fonts, left, topPx, width, height, text.Color, outlinePx, text.OutlineColor);
            var texture = new Texture("text:" + Shorten(text.Content), width, height, pixels);

            // Pixels from the rectangle's top-left corner (y down) to canvas units from the pivot (y up).
            var pivot = text.IsAttached ? text.Node.Pivot : new Vector2(0.5f, 0.5f);
            var rectLeft = -pivot.X * rectSize.X;
            var rectTop = (1 - pivot.Y) * rectSize.Y;
            var placement = new RectF(rectLeft + left / ppu, rectTop - (topPx + height) / ppu, width / ppu, height / ppu);
            return new TextBitmap(texture, placement);
        }
        finally
        {
            foreach (var f in fonts) f?.Dispose();
        }
    }

    List<ShapedParagraph> ShapeParagraphs(EngineText text)
    {
        var language = TextLanguage.Normalize(text.Language);
        var content = Clean(text.Content);
        var cjk = CjkLanguage(language, content);
        var bold = text.Style == FontStyle.Bold;
        var result = new List<ShapedParagraph>();
        foreach (var p in content.Split('\n')) result.Add(_shaper.Shape(p, language, cjk, bold));
        return result;
    }

    /// <summary>Line feeds split paragraphs; tabs become spaces; other control characters are dropped.</summary>
    static string Clean(string s)
    {
        var needs = false;
        foreach (var c in s) if (c < ' ' && c != '\n' || c == '\u2028' || c == '\u2029' || c == '\u007F') { needs = true; break; }
        if (!needs) return s;
        var sb = new System.Text.StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c == '\r') { if (i + 1 < s.Length && s[i + 1] == '\n') continue; sb.Append('\n'); }
            else if (c is '\u2028' or '\u2029' or '\n') sb.Append('\n');
            else if (c == '\t') sb.Append(' ');
            else if (c >= ' ' && c != '\u007F') sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Which CJK glyph forms Han characters take: the label's language, else kana or Hangul in the text,
    /// else the interface language, else Simplified Chinese.</summary>
    string CjkLanguage(string language, string content)
    {
        if (TextLanguage.IsCjk(language)) return language;
        foreach (var c in content)
        {
            if (c is >= '\u3040' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF') return "ja";
            if (c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F') return "ko";
        }
        return TextLanguage.IsCjk(_defaultLanguage) ? _defaultLanguage : "zh-Hans";
    }

    static SKFont MakeFont(PlacedRun run) => new(run.Face.Typeface ?? SKTypeface.Default, run.SizePx)
    {
        Embolden = run.FakeBold,
        Subpixel = true,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
    };

    static SKRect InkBounds(SKFont font, PlacedRun run)
    {
        var widths = new float[run.Glyphs.Length];
        var boxes = new SKRect[run.Glyphs.Length];
        font.GetGlyphWidths(run.Glyphs, widths, boxes);
        var r = SKRect.Empty;
        for (var g = 0; g < run.Glyphs.Length; g++)
        {
            if (run.Glyphs[g] == 0 || boxes[g].IsEmpty) continue;
            var b = boxes[g];
            b.Offset(run.Positions[g].X, run.Positions[g].Y);
            r = Union(r, b);
        }
        return r;
    }

    static SKRect Union(SKRect a, SKRect b)
    {
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        return SKRect.Union(a, b);
    }

    static unsafe byte[] Draw(TextLayoutResult layout, SKFont[] fonts, int left, int top, int width, int height,
        Color fill, float outlinePx, Color outline)
    {
        var pixels = new byte[width * height * 4];
        using var blob = BuildBlob(layout, fonts);
        if (blob == null) return pixels;
        // Skia draws text several times faster in its native channel order (BGRA on every desktop); the
        // conversion to straight alpha swaps the channels back on the way.
        var swap = SKImageInfo.PlatformColorType == SKColorType.Bgra8888;
        var info = new SKImageInfo(width, height, swap ? SKColorType.Bgra8888 : SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
            if (surface == null) { Log.Error("text: Skia could not make a drawing surface"); return pixels; }
            var canvas = surface.Canvas;
            canvas.Translate(-left, -top);
            if (outlinePx > 0)
            {
                using var stroke = new SKPaint
                {
                    IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outlinePx * 2,
                    StrokeJoin = SKStrokeJoin.Round, Color = ToSk(outline),
                };
                canvas.DrawText(blob, 0, 0, stroke);
            }
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ToSk(fill) };
            canvas.DrawText(blob, 0, 0, paint);
            canvas.Flush();
        }
        ToStraightRgba(pixels, outlinePx > 0 ? outline : fill, swap);
        return pixels;
    }

    static SKTextBlob? BuildBlob(TextLayoutResult layout, SKFont[] fonts)
    {
        using var builder = new SKTextBlobBuilder();
        var any = false;
        for (var i = 0; i < layout.Runs.Count; i++)
        {
            var run = layout.Runs[i];
            var glyphs = new List<ushort>(run.Glyphs.Length);
            var points = new List<SKPoint>(run.Glyphs.Length);
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                if (run.Glyphs[g] == 0) continue; // never draw the missing-glyph box
                glyphs.Add(run.Glyphs[g]);
                points.Add(new SKPoint(run.Positions[g].X, run.Positions[g].Y));
            }
            if (glyphs.Count == 0) continue;
            builder.AddPositionedRun(glyphs.ToArray(), fonts[i], points.ToArray());
            any = true;
        }
        return any ? builder.Build() : null;
    }

    /// <summary>Premultiplied (BGRA when <paramref name="swap"/>) to straight-alpha RGBA. Fully transparent pixels
    /// take the edge colour so that filtering at the glyph borders never darkens them.</summary>
    static void ToStraightRgba(byte[] px, Color edge, bool swap)
    {
        var (ri, bi) = swap ? (2, 0) : (0, 2);
        byte er = (byte)(Math.Clamp(edge.R, 0, 1) * 255), eg = (byte)(Math.Clamp(edge.G, 0, 1) * 255), eb = (byte)(Math.Clamp(edge.B, 0, 1) * 255);
        var recip = Reciprocals;
        for (var i = 0; i + 3 < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 0) { px[i] = er; px[i + 1] = eg; px[i + 2] = eb; continue; }
            int r = px[i + ri], b = px[i + bi];
            if (a == 255) { px[i] = (byte)r; px[i + 2] = (byte)b; continue; }
            var k = recip[a];
            px[i] = (byte)Math.Min(255, (r * k + 0x8000) >> 16);
            px[i + 1] = (byte)Math.Min(255, (px[i + 1] * k + 0x8000) >> 16);
            px[i + 2] = (byte)Math.Min(255, (b * k + 0x8000) >> 16);
        }
    }

    /// <summary>255 / a in 16.16 fixed point: a multiply instead of three divisions per edge pixel.</summary>
    static readonly int[] Reciprocals = Enumerable.Range(0, 256).Select(a => a == 0 ? 0 : (255 * 65536 + a / 2) / a).ToArray();

    static SKColor ToSk(Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255),
        (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255));

    static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "…";
}

using HarfBuzzSharp;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Desktop.Typesetting;

/// <summary>One face of a font file, opened for shaping (HarfBuzz, in font units) and for drawing (Skia).
/// Immutable after creation and safe to share between threads.</summary>
public sealed class FontFace : IDisposable
{
    readonly Blob _blob;
    readonly Face _face;
    readonly HarfBuzzSharp.Font _font;
    SKTypeface? _typeface;
    readonly object _gate = new();

    FontFace(string file, int index, Blob blob, Face face, HarfBuzzSharp.Font font, bool isBundled, bool isBold)
    {
        File = file; Index = index; _blob = blob; _face = face; _font = font;
        IsBundled = isBundled; IsBold = isBold;
        UnitsPerEm = Math.Max(1, face.UnitsPerEm);
        if (font.TryGetHorizontalFontExtents(out var ext) && ext.Ascender > 0)
        {
            // Some faces (Arabic: 2.1 em) size their line box for stacked marks that labels never carry;
            // capping at the CJK box keeps every script on one line rhythm. Ink is never clipped by this.
            Ascent = MathF.Min(MaxAscent, ext.Ascender / (float)UnitsPerEm);
            Descent = MathF.Min(MaxDescent, -ext.Descender / (float)UnitsPerEm);
        }
        else
        {
            Ascent = 0.9f; Descent = 0.25f;
        }
    }

    const float MaxAscent = 1.16f, MaxDescent = 0.45f;

    public string File { get; }
    public int Index { get; }
    public int UnitsPerEm { get; }
    /// <summary>Above and below the baseline in ems.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public bool IsBundled { get; }
    /// <summary>A real bold face (otherwise bold text is emboldened when drawn).</summary>
    public bool IsBold { get; }
    public string Name => System.IO.Path.GetFileName(File) + (Index > 0 ? "#" + Index : "");

    internal HarfBuzzSharp.Font HbFont => _font;

    /// <summary>The face for drawing, opened on first use.</summary>
    public SKTypeface? Typeface
    {
        get
        {
            if (_typeface != null) return _typeface;
            lock (_gate)
            {
                _typeface ??= SKTypeface.FromFile(File, Index);
                if (_typeface == null) Log.Warning($"text: Skia could not open {Name}");
                return _typeface;
            }
        }
    }

    public bool HasGlyph(int codePoint) => _font.TryGetGlyph((uint)codePoint, out var g) && g != 0;

    /// <summary>The character has a glyph with an outline (a file cut short keeps its character map but loses
    /// the outlines behind it).</summary>
    public bool DrawsGlyph(int codePoint) =>
        _font.TryGetGlyph((uint)codePoint, out var g) && g != 0
        && _font.TryGetGlyphExtents(g, out var extents) && extents.Width != 0 && extents.Height != 0;

    /// <summary>Opens every face of a font file; a missing or broken file logs and yields none.</summary>
    public static List<FontFace> OpenAll(string file, bool isBundled, bool isBold)
    {
        var result = new List<FontFace>();
        try
        {
            var blob = Blob.FromFile(file);
            var count = Math.Max(1, blob.FaceCount);
            for (var i = 0; i < count; i++)
            {
                var face = new Face(blob, i);
                if (face.GlyphCount == 0) { face.Dispose(); continue; }
                var font = new HarfBuzzSharp.Font(face);
                font.SetFunctionsOpenType();
                font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
                result.Add(new FontFace(file, i, blob, face, font, isBundled, isBold));
            }
            if (result.Count == 0)
            {
                blob.Dispose();
                // the machine's fonts are tried one by one; only the game's own are worth a line
                if (isBundled) Log.Warning($"text: font {file} holds no font face; it is damaged or not a font");
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"text: font {file} could not be opened: {ex.Message}");
        }
        return result;
    }

    public void Dispose()
    {
        _typeface?.Dispose();
        _font.Dispose();
        _face.Dispose();
        if (Index == 0) _blob.Dispose();
    }

    public override string ToString() => Name;
}

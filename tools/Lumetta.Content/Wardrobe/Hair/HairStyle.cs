using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Wardrobe.Hair;

/// <summary>A hairstyle: the pieces behind the body (back hair) and in front (cap, fringe, side locks), extras
/// that keep their own colours (ties, pins), and where the second colour fades in toward the ends.</summary>
public sealed class HairStyle
{
    public required string Key { get; init; }
    public List<HairPiece> Back { get; } = new();
    public List<HairPiece> Front { get; } = new();
    /// <summary>Untinted extras drawn on top of the front hair (hair ties, clips).</summary>
    public Action<SKCanvas>? Extras { get; set; }
    /// <summary>Untinted extras drawn on the back hair (ties on tails that hang behind).</summary>
    public Action<SKCanvas>? BackExtras { get; set; }
    /// <summary>Fraction of the hair's height where the tips' colour starts and where it is full.</summary>
    public float OmbreFrom { get; init; } = 0.55f;
    public float OmbreTo { get; init; } = 0.9f;
    /// <summary>The light band across the crown: centre, half-width (none for hats-only or very short styles).</summary>
    public (float x, float y, float halfW)? Ring { get; set; } = (540, 222, 100);
    /// <summary>The pieces of the fringe (used for the soft shadow on the forehead).</summary>
    public List<HairPiece> Fringe { get; } = new();
}

/// <summary>Renders a hairstyle into its five images: F2 front (front colour), F1 front tips (back colour),
/// F0 shine and extras (untinted), B0 back (front colour), B1 back tips (back colour).</summary>
public static class HairRenderer
{
    public sealed record Images(SKImage F0, SKImage F1, SKImage F2, SKImage B0, SKImage B1) : IDisposable
    {
        public void Dispose() { F0.Dispose(); F1.Dispose(); F2.Dispose(); B0.Dispose(); B1.Dispose(); }
    }

    public static Images Render(HairStyle h)
    {
        var bounds = Bounds(h);
        float y0 = bounds.Top + bounds.Height * h.OmbreFrom, y1 = bounds.Top + bounds.Height * h.OmbreTo;
        using var f2 = new Sheet();
        using var f0 = new Sheet();
        using var ring = h.Ring is { } r ? HairPainter.Ring(r.x, r.y, r.halfW) : null;
        HairPainter.Paint(f2.Canvas, h.Front, 3.0f, ring);
        if (ring != null)
        {
            // a glint inside the band that stays white whatever the colour
            using var glint = HairPainter.Ring(h.Ring!.Value.x - 24, h.Ring.Value.y - 2, h.Ring.Value.halfW * 0.3f, 4, 3);
            using var front = Union(h.Front.Select(p => p.Path).ToArray());
            f0.Canvas.Save(); f0.Canvas.ClipPath(front, SKClipOperation.Intersect, true);
            Ink.Soft(f0.Canvas, glint, HairInk.Glint.WithAlpha(80), 2.5f);
            f0.Canvas.Restore();
        }
        using var b0 = new Sheet();
        HairPainter.Paint(b0.Canvas, h.Back);
        BackShadow(b0.Canvas, h);
        // the back hair sits in shadow, a shade darker than the front
        using (var dim = new SKPaint { BlendMode = SKBlendMode.SrcATop, Color = SKColors.Black.WithAlpha(18) })
            b0.Canvas.DrawRect(0, 0, Sheet.W, Sheet.H, dim);
        ForeheadShadow(f0.Canvas, h);
        h.Extras?.Invoke(f0.Canvas);
        h.BackExtras?.Invoke(b0.Canvas);
        var f2i = f2.Snapshot();
        var b0i = b0.Snapshot();
        return new Images(f0.Snapshot(), Ombre(f2i, y0, y1), f2i, b0i, Ombre(b0i, y0, y1));
    }

    static SKRect Bounds(HairStyle h)
    {
        var r = SKRect.Empty;
        foreach (var p in h.Front.Concat(h.Back)) { var b = p.Path.Bounds; r = r.IsEmpty ? b : SKRect.Union(r, b); }
        return r;
    }

    /// <summary>The same pixels faded in from y0 to y1: the second hair colour on the tips.</summary>
    static SKImage Ombre(SKImage src, float y0, float y1)
    {
        using var s = new Sheet();
        s.Canvas.DrawImage(src, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        using var mask = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = Ink.Linear(P(0, y0), P(0, y1), SKColors.Transparent, SKColors.White) };
        s.Canvas.DrawRect(0, 0, Sheet.W, Sheet.H, mask);
        return s.Snapshot();
    }

    /// <summary>The fringe casts a soft shadow on the forehead and upper lids (kept inside the face).</summary>
    static void ForeheadShadow(SKCanvas cv, HairStyle h)
    {
        if (h.Fringe.Count == 0) return;
        using var fringe = Union(h.Fringe.Select(p => p.Path).ToArray());
        using var shifted = Transformed(fringe, SKMatrix.CreateTranslation(-3, 11));
        using var head = Figure.Head();
        cv.Save();
        cv.ClipPath(head, SKClipOperation.Intersect, true);
        using var front = Union(h.Front.Select(p => p.Path).ToArray());
        cv.ClipPath(front, SKClipOperation.Difference, true);
        Ink.Soft(cv, shifted, Col.Hex("B0707A").WithAlpha(70), 4);
        cv.Restore();
    }

    /// <summary>The back hair is darker where the head and neck shade it.</summary>
    static void BackShadow(SKCanvas cv, HairStyle h)
    {
        if (h.Back.Count == 0) return;
        using var back = Union(h.Back.Select(p => p.Path).ToArray());
        cv.Save(); cv.ClipPath(back, SKClipOperation.Intersect, true);
        using (var neck = Ellipse(540, 500, 120, 70)) Ink.Soft(cv, neck, Col.Grey(0.74f, 0.8f), 30);
        cv.Restore();
    }
}

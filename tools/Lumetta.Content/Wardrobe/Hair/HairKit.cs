using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Wardrobe.Hair;

/// <summary>One piece of a hairstyle: a lock (tapered ribbon along a spine) or a free shape such as a bun.
/// Painted in greys so the game's hair tint colours it.</summary>
public abstract class HairPiece
{
    public abstract SKPath Path { get; }
    /// <summary>The line drawn around the piece; locks leave the root end open so they grow out of the hair under them.</summary>
    public virtual SKPath OutlinePath => Path;
    /// <summary>Strands and shading drawn inside the piece after its fill.</summary>
    public abstract void PaintInside(SKCanvas cv);
    /// <summary>Where light catches the piece (drawn white, untinted, in the shine image).</summary>
    public virtual void PaintShine(SKCanvas cv) { }
    public bool Outline { get; init; } = true;
}

public sealed class Lock : HairPiece
{
    readonly SKPoint[] _spine;
    readonly Func<float, float> _width;
    SKPath? _path;
    public float ShineAt { get; init; } = 0.22f;
    public bool Shine { get; init; } = true;
    public int Strands { get; init; } = 1;

    public Lock(SKPoint[] spine, float root, float belly, float tip = 0f, float bellyAt = 0.35f, float taper = 1.3f)
    {
        _spine = spine;
        _width = t =>
        {
            if (t < bellyAt) return Mix(root, belly, Smooth01(t / bellyAt));
            float u = (t - bellyAt) / (1 - bellyAt);
            return Mix(belly, tip, MathF.Pow(u, taper));
        };
    }

    public Lock(SKPoint[] spine, Func<float, float> width) { _spine = spine; _width = width; }

    public SKPoint[] Spine => _spine;
    public override SKPath Path => _path ??= Ribbon(_spine, _width, null, 56);
    /// <summary>When true the root end gets no line (the usual case).</summary>
    public bool OpenRoot { get; init; } = true;
    /// <summary>How many of the 56 side points near the root get no line, so the lock blends into the hair above.</summary>
    public int RootSkip { get; init; } = 8;
    SKPath? _outline;
    public override SKPath OutlinePath
    {
        get
        {
            if (!OpenRoot) return Path;
            if (_outline != null) return _outline;
            var (a, b, _) = RibbonSides(_spine, _width, 56);
            var pts = new List<SKPoint>(a.Skip(RootSkip));
            var rb = new List<SKPoint>(b.Skip(RootSkip)); rb.Reverse();
            pts.AddRange(rb);
            return _outline = Poly(pts, false);
        }
    }

    public override void PaintInside(SKCanvas cv)
    {
        var (a, b, line) = RibbonSides(_spine, _width, 56);
        // a shadow down one side gives the lock its roundness
        using (var side = Poly(b.Skip(4).ToList(), false)) Ink.SoftStroke(cv, side, HairInk.Shade, 10, 6);
        using (var rootShade = Poly(line.Take(12).ToList(), false)) Ink.SoftStroke(cv, rootShade, HairInk.Shade, 16, 8);
        for (int s = 0; s < Strands; s++)
        {
            float off = Strands == 1 ? 0.15f : -0.25f + 0.5f * s / (Strands - 1);
            var pts = new List<SKPoint>();
            for (int i = 10; i < 50; i += 4)
            {
                float t = i / 55f;
                pts.Add(Lerp(Lerp(a[i], b[i], 0.5f), a[i], off * 2 * (1 - t * 0.6f)));
            }
            Ink.Taper(cv, pts, HairInk.Strand, 1.6f, 0.1f, 0.1f);
        }
    }

    public override void PaintShine(SKCanvas cv)
    {
        if (!Shine) return;
        var (a, b, line) = RibbonSides(_spine, _width, 56);
        int i0 = (int)(ShineAt * 55), i1 = Math.Min(54, i0 + 7);
        var pts = new List<SKPoint>();
        for (int i = i0; i <= i1; i++) pts.Add(Lerp(line[i], a[i], 0.35f));
        Ink.Taper(cv, pts, HairInk.ShineColour, _width(ShineAt) * 0.26f, 0.1f, 0.1f);
    }
}

/// <summary>A free shape (bun, puff, cap) with optional strand curves inside.</summary>
public sealed class Blob : HairPiece
{
    readonly SKPath _path;
    readonly List<SKPoint[]> _strands;
    readonly SKPoint[]? _shine;
    public Blob(SKPath path, IEnumerable<SKPoint[]>? strands = null, SKPoint[]? shine = null)
    {
        _path = path; _strands = strands?.ToList() ?? new(); _shine = shine;
    }
    public override SKPath Path => _path;
    public override void PaintInside(SKCanvas cv)
    {
        Ink.SoftStroke(cv, _path, HairInk.Shade, 18, 9);
        foreach (var s in _strands) Ink.Taper(cv, s, HairInk.Strand, 1.7f, 0.1f, 0.1f);
    }
    public override void PaintShine(SKCanvas cv)
    {
        if (_shine != null) Ink.Taper(cv, _shine, HairInk.ShineColour, 7, 0.1f, 0.1f);
    }
}

/// <summary>The greys of hair: white becomes the hair colour itself.</summary>
public static class HairInk
{
    public static readonly SKColor Base = Col.Grey(0.86f);
    public static readonly SKColor Shade = Col.Grey(0.72f);
    public static readonly SKColor Deep = Col.Grey(0.62f);
    public static readonly SKColor Strand = Col.Grey(0.64f);
    public static readonly SKColor Line = Col.Grey(0.42f);
    /// <summary>Shine is the pure hair colour, brighter than the base.</summary>
    public static readonly SKColor ShineColour = SKColors.White;
    /// <summary>Small glints that stay white whatever the hair colour.</summary>
    public static readonly SKColor Glint = SKColors.White.WithAlpha(210);
}

/// <summary>Paints a group of pieces as one hair mass: filled together first so no background shows between
/// strands, then each piece with its own shading and outline in order.</summary>
public static class HairPainter
{
    /// <summary>The band of light across the crown: a smooth upper edge and a lower edge that breaks into
    /// points along the strands. Centre height, half-width and band depth in canvas units.</summary>
    public static SKPath Ring(float cx, float cy, float halfW, float depth = 16, int teeth = 9)
    {
        var top = new List<SKPoint>();
        var bottom = new List<SKPoint>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f, x = cx - halfW + 2 * halfW * t;
            float arc = MathF.Pow(2 * t - 1, 2) * halfW * 0.42f;
            float taper = MathF.Sin(t * MathF.PI);
            top.Add(P(x, cy + arc - depth * 0.5f * taper));
        }
        for (int i = teeth * 2; i >= 0; i--)
        {
            float t = i / (teeth * 2f), x = cx - halfW + 2 * halfW * t;
            float arc = MathF.Pow(2 * t - 1, 2) * halfW * 0.42f;
            float taper = MathF.Sin(t * MathF.PI);
            float tooth = i % 2 == 0 ? depth * 1.3f : depth * 0.35f;
            bottom.Add(P(x + (t - 0.5f) * 6, cy + arc + tooth * taper));
        }
        top.AddRange(bottom);
        return Poly(top);
    }

    public static void Paint(SKCanvas cv, IReadOnlyList<HairPiece> pieces, float line = 3.0f, SKPath? ring = null)
    {
        if (pieces.Count == 0) return;
        using var mass = Union(pieces.Select(p => p.Path).ToArray());
        Ink.FillPath(cv, mass, HairInk.Base);
        foreach (var p in pieces)
        {
            Ink.FillPath(cv, p.Path, HairInk.Base);
            cv.Save(); cv.ClipPath(p.Path, SKClipOperation.Intersect, true);
            p.PaintInside(cv);
            cv.Restore();
            if (p.Outline) Ink.StrokePath(cv, p.OutlinePath, HairInk.Line, line);
        }
        PaintShine(cv, pieces);
        if (ring != null)
        {
            cv.Save(); cv.ClipPath(mass, SKClipOperation.Intersect, true);
            Ink.Soft(cv, ring, HairInk.ShineColour, 1.2f);
            cv.Restore();
        }
    }

    /// <summary>Shine of each piece where it is not hidden by a later piece.</summary>
    public static void PaintShine(SKCanvas cv, IReadOnlyList<HairPiece> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            cv.Save();
            cv.ClipPath(pieces[i].Path, SKClipOperation.Intersect, true);
            for (int j = i + 1; j < pieces.Count; j++) cv.ClipPath(pieces[j].Path, SKClipOperation.Difference, true);
            pieces[i].PaintShine(cv);
            cv.Restore();
        }
    }
}

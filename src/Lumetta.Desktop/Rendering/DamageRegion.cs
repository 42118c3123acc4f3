using Lumetta.Engine;

namespace Lumetta.Desktop;

/// <summary>Where a frame differs from the one on screen: a few rectangles in screen pixels, each the old and the new
/// place of what changed. Rectangles that touch are merged, so a sparkle's old and new size make one; past
/// <see cref="MaxRects"/> they are merged into one. A region over much of the screen is not worth the bookkeeping:
/// the frame is then drawn whole (<see cref="WorthIt"/>).</summary>
internal sealed class DamageRegion
{
    /// <summary>More rectangles than this become their bounding box (each one is a pass over the draw list).</summary>
    public const int MaxRects = 8;
    /// <summary>A frame whose changes cover more than this share of the screen is drawn whole.</summary>
    public const double MostOfTheScreen = 0.5;

    readonly PixelRect[] _rects = new PixelRect[MaxRects + 1];
    int _count;
    PixelRect _screen;

    public int Count => _count;
    public bool IsEmpty => _count == 0;
    public ReadOnlySpan<PixelRect> Rects => _rects.AsSpan(0, _count);

    /// <summary>Starts an empty region on a screen of the given size.</summary>
    public void Clear(PixelRect screen)
    {
        _count = 0;
        _screen = screen;
    }

    /// <summary>Adds a rectangle (cut to the screen), merged with every one it touches.</summary>
    public void Add(PixelRect r)
    {
        r = r.Intersect(_screen);
        if (r.IsEmpty) return;
        for (int i = 0; i < _count;)
        {
            if (Touch(_rects[i], r))
            {
                r = Union(_rects[i], r);
                _rects[i] = _rects[--_count];
                i = 0;
                continue;
            }
            i++;
        }
        _rects[_count++] = r;
        if (_count > MaxRects)
        {
            var all = _rects[0];
            for (int i = 1; i < _count; i++) all = Union(all, _rects[i]);
            _rects[0] = all;
            _count = 1;
        }
    }

    public long Area
    {
        get
        {
            long a = 0;
            for (int i = 0; i < _count; i++) a += (long)_rects[i].Width * _rects[i].Height;
            return a;
        }
    }

    /// <summary>Showing the kept copy costs about this many screens' worth of pictures drawn (a copy pixel for pixel
    /// is cheaper than a picture scaled to the window).</summary>
    public const double CopyCost = 0.5;

    /// <summary>Not much of the screen changed: drawing it alone is worth the bookkeeping.</summary>
    public bool WorthIt => Area <= MostOfTheScreen * _screen.Width * _screen.Height;

    /// <summary>Drawing only the region and showing the kept copy costs less than drawing the frame whole, which
    /// covers <paramref name="screensCovered"/> screens' worth of pixels (a few quads on black are cheaper drawn whole).</summary>
    public bool CheaperThanWhole(double screensCovered)
    {
        double share = _screen.Width * (double)_screen.Height is > 0 and var s ? Area / s : 1;
        return WorthIt && screensCovered * (1 - share) > CopyCost;
    }

    static bool Touch(PixelRect a, PixelRect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    static PixelRect Union(PixelRect a, PixelRect b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new PixelRect(x0, y0, Math.Max(a.XMax, b.XMax) - x0, Math.Max(a.YMax, b.YMax) - y0);
    }
}

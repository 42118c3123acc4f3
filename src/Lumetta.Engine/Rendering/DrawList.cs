using System.Numerics;
using System.Runtime.InteropServices;

namespace Lumetta.Engine;

/// <summary>One corner of a drawn quad in screen pixels (y down). The field order matches the GPU library's vertex
/// (position, colour, texture coordinate) so the renderer hands the array over without copying.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public Vector2 Position;
    public Color Color;
    /// <summary>Texture coordinate, 0..1 with v = 0 at the top row.</summary>
    public Vector2 UV;

    public DrawVertex(Vector2 position, Color color, Vector2 uv) { Position = position; Color = color; UV = uv; }
}

/// <summary>A scissor rectangle in whole screen pixels (y down).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(XMax, o.XMax), y1 = Math.Min(YMax, o.YMax);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The smallest pixel rectangle that covers the float rectangle.</summary>
    public static PixelRect Covering(float x0, float y0, float x1, float y1)
    {
        int ix0 = (int)MathF.Floor(x0), iy0 = (int)MathF.Floor(y0);
        int ix1 = (int)MathF.Ceiling(x1), iy1 = (int)MathF.Ceiling(y1);
        return new PixelRect(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
    }
}

/// <summary>A run of quads that share a texture, the grey look and a scissor rectangle: one draw call.</summary>
public readonly record struct DrawBatch(Texture Texture, bool Grey, bool HasClip, PixelRect Clip, int FirstVertex, int VertexCount)
{
    public int QuadCount => VertexCount / 4;
}

/// <summary>What one frame draws: quads in back-to-front order, four vertices each (top-left, top-right,
/// bottom-right, bottom-left of the source picture; triangles 0-1-2 and 0-2-3), grouped into batches.
/// The buffers are kept from frame to frame, so building an unchanged scene allocates nothing.</summary>
public sealed partial class DrawList
{
    DrawVertex[] _vertices = new DrawVertex[1024];
    DrawBatch[] _batches = new DrawBatch[64];

    public Vector2 ScreenSize { get; internal set; }
    public int VertexCount { get; private set; }
    public int BatchCount { get; private set; }
    public int QuadCount => VertexCount / 4;
    /// <summary>Graphics left out because they lie wholly off screen or outside their mask.</summary>
    public int CulledCount { get; internal set; }
    /// <summary>Quads dropped because an opaque picture drawn later covers the whole screen (a panel's backdrop over
    /// the screens under it): nobody would see them, and filling pixels twice is what a frame spends most time on.</summary>
    public int CoveredCount { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, BatchCount);
    /// <summary>The backing vertex array (the renderer pins it); only the first <see cref="VertexCount"/> are valid.</summary>
    public DrawVertex[] VertexArray => _vertices;

    internal void Clear()
    {
        // drop last frame's texture references so pictures nobody draws any more can be collected
        Array.Clear(_batches, 0, BatchCount);
        VertexCount = 0;
        BatchCount = 0;
        CulledCount = 0;
        CoveredCount = 0;
    }

    internal void AddQuad(Texture texture, bool grey, bool hasClip, PixelRect clip,
        in DrawVertex v0, in DrawVertex v1, in DrawVertex v2, in DrawVertex v3)
    {
        if (VertexCount > 0 && CoversScreen(texture, hasClip, clip, v0, v1, v2, v3))
        {
            CoveredCount += QuadCount;
            Array.Clear(_batches, 0, BatchCount);
            VertexCount = 0;
            BatchCount = 0;
        }
        if (VertexCount + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        int at = VertexCount;
        _vertices[at] = v0; _vertices[at + 1] = v1; _vertices[at + 2] = v2; _vertices[at + 3] = v3;
        VertexCount += 4;

        if (BatchCount > 0)
        {
            ref var last = ref _batches[BatchCount - 1];
            if (ReferenceEquals(last.Texture, texture) && last.Grey == grey && last.HasClip == hasClip && (!hasClip || last.Clip == clip))
            {
                last = last with { VertexCount = last.VertexCount + 4 };
                return;
            }
        }
        if (BatchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[BatchCount++] = new DrawBatch(texture, grey, hasClip, hasClip ? clip : default, at, 4);
    }

    /// <summary>An upright quad of full alpha over the whole screen, unclipped, showing only pixels of a picture
    /// without any see-through pixel: everything drawn before it is hidden.</summary>
    bool CoversScreen(Texture texture, bool hasClip, PixelRect clip, in DrawVertex v0, in DrawVertex v1, in DrawVertex v2, in DrawVertex v3)
    {
        float w = ScreenSize.X, h = ScreenSize.Y;
        if (v0.Position.Y != v1.Position.Y || v2.Position.Y != v3.Position.Y || v0.Position.X != v3.Position.X || v1.Position.X != v2.Position.X)
            return false;
        if (MathF.Min(v0.Position.X, v1.Position.X) > 0 || MathF.Max(v0.Position.X, v1.Position.X) < w
            || MathF.Min(v0.Position.Y, v3.Position.Y) > 0 || MathF.Max(v0.Position.Y, v3.Position.Y) < h)
            return false;
        if (hasClip && (clip.X > 0 || clip.Y > 0 || clip.XMax < w || clip.YMax < h)) return false;
        if (v0.Color.A < 1f || v1.Color.A < 1f || v2.Color.A < 1f || v3.Color.A < 1f) return false;
        if (!InUnitSquare(v0.UV) || !InUnitSquare(v1.UV) || !InUnitSquare(v2.UV) || !InUnitSquare(v3.UV)) return false;
        return texture.IsOpaque;
    }

    static bool InUnitSquare(Vector2 uv) => uv.X >= 0 && uv.X <= 1 && uv.Y >= 0 && uv.Y <= 1;

    /// <summary>How many screens' worth of pixels the quads fill, overdraw counted: the area of each quad inside the
    /// screen and its scissor rectangle, over the screen's (what lies off screen is never filled).</summary>
    public double ScreensCovered()
    {
        var v = Vertices;
        double area = 0;
        var screen = new PixelRect(0, 0, (int)MathF.Ceiling(ScreenSize.X), (int)MathF.Ceiling(ScreenSize.Y));
        Span<Vector2> a = stackalloc Vector2[16], b = stackalloc Vector2[16];
        foreach (ref readonly var batch in Batches)
        {
            var r = batch.HasClip ? batch.Clip.Intersect(screen) : screen;
            if (r.IsEmpty) continue;
            for (int i = batch.FirstVertex; i + 3 < batch.FirstVertex + batch.VertexCount; i += 4)
                area += ClippedArea(v.Slice(i, 4), r, a, b);
        }
        double screenArea = ScreenSize.X * ScreenSize.Y;
        return screenArea > 0 ? area / screenArea : 0;
    }

    /// <summary>The area of a quad cut to a rectangle (the quad is convex: each edge of the rectangle cuts it once).</summary>
    static double ClippedArea(ReadOnlySpan<DrawVertex> quad, PixelRect r, Span<Vector2> a, Span<Vector2> b)
    {
        for (int i = 0; i < 4; i++) a[i] = quad[i].Position;
        int n = 4;
        n = Cut(a, n, b, 0, r.X, true); n = Cut(b, n, a, 0, r.XMax, false);
        n = Cut(a, n, b, 1, r.Y, true); n = Cut(b, n, a, 1, r.YMax, false);
        double twice = 0;
        for (int i = 0; i < n; i++)
        {
            var p = a[i]; var q = a[(i + 1) % n];
            twice += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return Math.Abs(twice) / 2;
    }

    /// <summary>Keeps the part of a polygon on one side of a vertical (axis 0) or horizontal (axis 1) line.</summary>
    static int Cut(Span<Vector2> from, int n, Span<Vector2> to, int axis, float at, bool keepAbove)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = from[i]; var q = from[(i + 1) % n];
            float pv = axis == 0 ? p.X : p.Y, qv = axis == 0 ? q.X : q.Y;
            bool pin = keepAbove ? pv >= at : pv <= at, qin = keepAbove ? qv >= at : qv <= at;
            if (pin) to[m++] = p;
            if (pin != qin && m < to.Length) to[m++] = Vector2.Lerp(p, q, (at - pv) / (qv - pv));
        }
        return m;
    }
}

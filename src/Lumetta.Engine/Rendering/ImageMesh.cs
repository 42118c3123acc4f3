using System.Numerics;

namespace Lumetta.Engine;

/// <summary>A quad in a node's own space (y up) with its texture coordinates (v = 0 at the top row).
/// Triangles are 0-1-2 and 0-2-3.</summary>
internal struct LocalQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
}

/// <summary>Reused list of local quads, so building geometry allocates nothing once it has grown.</summary>
internal sealed class QuadBuffer
{
    LocalQuad[] _items = new LocalQuad[16];
    public int Count { get; private set; }
    public ref LocalQuad this[int i] => ref _items[i];
    public void Clear() => Count = 0;

    public void Add(in LocalQuad q)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = q;
    }

    /// <summary>Adds an axis-aligned rectangle: x0/y0 is the lower-left corner, uL/vB its texture coordinate.</summary>
    public void AddRect(float x0, float y0, float x1, float y1, float uL, float vB, float uR, float vT)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Add(new LocalQuad
        {
            P0 = new(x0, y1), P1 = new(x1, y1), P2 = new(x1, y0), P3 = new(x0, y0),
            T0 = new(uL, vT), T1 = new(uR, vT), T2 = new(uR, vB), T3 = new(uL, vB),
        });
    }
}

/// <summary>Turns an image into quads inside its node rectangle: simple (trimmed sprites keep their place in the
/// full picture, optional aspect fit), nine-slice and filled (horizontal, vertical, radial).</summary>
internal static class ImageMesh
{
    /// <summary>Texture coordinates of a sprite's pixel region: left, bottom, right, top.</summary>
    readonly record struct UvRect(float L, float B, float R, float T);

    /// <summary>With <paramref name="contentOnly"/>, a picture with wide clear margins is drawn as the shape that
    /// holds its visible pixels (see <see cref="TryContentOnly"/>).</summary>
    public static void Build(Image image, RectF rect, Vector2 pivot, QuadBuffer into, bool contentOnly = false)
    {
        var sprite = image.Sprite;
        if (sprite == null)
        {
            AddShape(image, rect, new UvRect(0, 1, 1, 0), into);
            return;
        }
        var uv = UvOf(sprite);
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            Sliced(sprite, rect, uv, into);
            return;
        }
        var drawn = image.PreserveAspect ? FitAspect(rect, sprite.FullSize, pivot) : rect;
        if (sprite.IsTrimmed) drawn = TrimmedRect(sprite, drawn);
        if (contentOnly && (image.Type != ImageType.Filled || image.FillAmount >= 1f) && TryContentOnly(sprite, drawn, into)) return;
        AddShape(image, drawn, uv, into);
    }

    /// <summary>A picture whose visible pixels leave much of it clear (a round glow, rays fading out) is drawn as the
    /// octagon that holds them, in up to three quads: the clear corners are never filled. Only for a sprite that is
    /// its whole texture; the same pixels either way, as what is left out is wholly transparent.</summary>
    static bool TryContentOnly(Sprite s, RectF d, QuadBuffer into)
    {
        var t = s.Texture;
        if (s.Source.X != 0 || s.Source.Y != 0 || s.Source.Width != t.Width || s.Source.Height != t.Height) return false;
        // small pictures are not worth the extra quads
        if (t.Width < 64 || t.Height < 64 || d.Width <= 0 || d.Height <= 0) return false;
        var hull = t.Hull;
        if (hull == null) return false;
        float w = t.Width, h = t.Height;
        Span<Vector2> a = stackalloc Vector2[16], b = stackalloc Vector2[16];
        a[0] = new(0, 0); a[1] = new(w, 0); a[2] = new(w, h); a[3] = new(0, h);
        int n = 4;
        n = Keep(a, n, b, new(1, 0), hull.X0); n = Keep(b, n, a, new(-1, 0), -hull.X1);
        n = Keep(a, n, b, new(0, 1), hull.Y0); n = Keep(b, n, a, new(0, -1), -hull.Y1);
        n = Keep(a, n, b, new(1, 1), hull.Sum0); n = Keep(b, n, a, new(-1, -1), -hull.Sum1);
        n = Keep(a, n, b, new(1, -1), hull.Diff0); n = Keep(b, n, a, new(-1, 1), -hull.Diff1);
        if (n < 3) return false;
        float area = 0;
        for (int i = 0; i < n; i++) area += a[i].X * a[(i + 1) % n].Y - a[(i + 1) % n].X * a[i].Y;
        // worth two more quads only where it leaves out a fair share of the picture and a fair piece of the screen
        float share = MathF.Abs(area) / 2 / (w * h);
        if (share > 0.9f || (1 - share) * d.Width * d.Height < LeastSaved) return false;
        // a fan of quads from the first corner: 0-1-2-3, 0-3-4-5, 0-5-6-7 (the last may be a triangle)
        for (int i = 1; i + 1 < n; i += 2)
        {
            int k = Math.Min(i + 2, n - 1);
            into.Add(new LocalQuad
            {
                P0 = Place(d, a[0], w, h), P1 = Place(d, a[i], w, h), P2 = Place(d, a[i + 1], w, h), P3 = Place(d, a[k], w, h),
                T0 = new(a[0].X / w, a[0].Y / h), T1 = new(a[i].X / w, a[i].Y / h), T2 = new(a[i + 1].X / w, a[i + 1].Y / h), T3 = new(a[k].X / w, a[k].Y / h),
            });
        }
        return true;
    }

    /// <summary>The least area left out for the octagon to be drawn: about 2 % of a 1080×1920 screen, in node units.</summary>
    const float LeastSaved = 40_000;

    /// <summary>A texel point (y down) in the node's rectangle (y up).</summary>
    static Vector2 Place(RectF d, Vector2 texel, float w, float h) => new(d.X + texel.X / w * d.Width, d.YMax - texel.Y / h * d.Height);

    /// <summary>Keeps the part of a convex polygon where dot(normal, p) ≥ at.</summary>
    static int Keep(Span<Vector2> from, int n, Span<Vector2> to, Vector2 normal, float at)
    {
        int m = 0;
        for (int i = 0; i < n && m < to.Length - 1; i++)
        {
            var p = from[i]; var q = from[(i + 1) % n];
            float pv = Vector2.Dot(normal, p) - at, qv = Vector2.Dot(normal, q) - at;
            if (pv >= 0) to[m++] = p;
            if ((pv >= 0) != (qv >= 0)) to[m++] = Vector2.Lerp(p, q, pv / (pv - qv));
        }
        return m;
    }

    static UvRect UvOf(Sprite s)
    {
        float tw = s.Texture.Width, th = s.Texture.Height;
        return new UvRect(s.Source.X / tw, s.Source.YMax / th, s.Source.XMax / tw, s.Source.Y / th);
    }

    /// <summary>Shrinks the rectangle towards the pivot until it has the picture's proportions.</summary>
    static RectF FitAspect(RectF r, Vector2 pictureSize, Vector2 pivot)
    {
        if (pictureSize.X <= 0 || pictureSize.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float pictureRatio = pictureSize.X / pictureSize.Y, rectRatio = r.Width / r.Height;
        if (pictureRatio > rectRatio)
        {
            float h = r.Width / pictureRatio;
            return new RectF(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * pictureRatio;
        return new RectF(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    /// <summary>The node rectangle stands for the full untrimmed picture; the pixels sit at the trim offset inside it.</summary>
    static RectF TrimmedRect(Sprite s, RectF full)
    {
        if (s.FullSize.X <= 0 || s.FullSize.Y <= 0) return full;
        float sx = full.Width / s.FullSize.X, sy = full.Height / s.FullSize.Y;
        float left = full.X + s.TrimOffset.X * sx;
        float top = full.YMax - s.TrimOffset.Y * sy;
        float w = s.Source.Width * sx, h = s.Source.Height * sy;
        return new RectF(left, top - h, w, h);
    }

    static void AddShape(Image image, RectF d, UvRect uv, QuadBuffer into)
    {
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            into.AddRect(d.X, d.Y, d.XMax, d.YMax, uv.L, uv.B, uv.R, uv.T);
            return;
        }
        float a = Math.Clamp(image.FillAmount, 0f, 1f);
        if (a <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillOrigin == 1)
                    into.AddRect(d.XMax - d.Width * a, d.Y, d.XMax, d.YMax, uv.R - (uv.R - uv.L) * a, uv.B, uv.R, uv.T);
                else
                    into.AddRect(d.X, d.Y, d.X + d.Width * a, d.YMax, uv.L, uv.B, uv.L + (uv.R - uv.L) * a, uv.T);
                break;
            case FillMethod.Vertical:
                if (image.FillOrigin == 1)
                    into.AddRect(d.X, d.YMax - d.Height * a, d.XMax, d.YMax, uv.L, uv.T + (uv.B - uv.T) * a, uv.R, uv.T);
                else
                    into.AddRect(d.X, d.Y, d.XMax, d.Y + d.Height * a, uv.L, uv.B, uv.R, uv.B + (uv.T - uv.B) * a);
                break;
            case FillMethod.Radial360:
                Radial(d, uv, a, image.FillOrigin, into);
                break;
        }
    }

    /// <summary>A clockwise sweep around the centre starting at the origin side (0 bottom, 1 right, 2 top, 3 left),
    /// one wedge per quarter; each wedge is a fan quad centre, start edge, (corner), end point.</summary>
    static void Radial(RectF d, UvRect uv, float amount, int origin, QuadBuffer into)
    {
        var dir = (origin & 3) switch { 1 => new Vector2(1, 0), 2 => new Vector2(0, 1), 3 => new Vector2(-1, 0), _ => new Vector2(0, -1) };
        var c = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 4; i++)
        {
            var next = new Vector2(dir.Y, -dir.X); // a quarter turn clockwise (y up)
            float t = Math.Clamp(amount * 4 - i, 0f, 1f);
            if (t <= 0) break;
            var a = c + dir * 0.5f;
            var corner = c + (dir + next) * 0.5f;
            Vector2 third, end;
            if (t >= 1f) { third = corner; end = c + next * 0.5f; }
            else
            {
                float angle = t * MathF.PI / 2;
                if (angle <= MathF.PI / 4) { end = a + next * 0.5f * MathF.Tan(angle); third = end; }
                else { end = c + next * 0.5f + dir * 0.5f / MathF.Tan(angle); third = corner; }
            }
            into.Add(new LocalQuad
            {
                P0 = Map(d, c), P1 = Map(d, a), P2 = Map(d, third), P3 = Map(d, end),
                T0 = MapUv(uv, c), T1 = MapUv(uv, a), T2 = MapUv(uv, third), T3 = MapUv(uv, end),
            });
            dir = next;
        }
    }

    static Vector2 Map(RectF d, Vector2 n) => new(d.X + n.X * d.Width, d.Y + n.Y * d.Height);
    static Vector2 MapUv(UvRect uv, Vector2 n) => new(uv.L + n.X * (uv.R - uv.L), uv.B + n.Y * (uv.T - uv.B));

    /// <summary>Nine-slice: corners keep their pixel size, edges stretch one way, the centre both. Borders shrink
    /// in proportion when the rectangle is smaller than they are.</summary>
    static void Sliced(Sprite s, RectF r, UvRect uv, QuadBuffer into)
    {
        var b = s.Border; // left, bottom, right, top in pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        if (l + ri > r.Width && l + ri > 0) { float k = r.Width / (l + ri); l *= k; ri *= k; }
        if (bo + t > r.Height && bo + t > 0) { float k = r.Height / (bo + t); bo *= k; t *= k; }
        float tw = s.Texture.Width, th = s.Texture.Height;

        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - ri, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bo, r.YMax - t, r.YMax };
        Span<float> us = stackalloc float[] { uv.L, (s.Source.X + b.X) / tw, (s.Source.XMax - b.Z) / tw, uv.R };
        Span<float> vs = stackalloc float[] { uv.B, (s.Source.YMax - b.Y) / th, (s.Source.Y + b.W) / th, uv.T };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                into.AddRect(xs[x], ys[y], xs[x + 1], ys[y + 1], us[x], vs[y], us[x + 1], vs[y + 1]);
    }
}

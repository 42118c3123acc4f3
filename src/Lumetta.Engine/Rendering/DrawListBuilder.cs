using System.Numerics;

namespace Lumetta.Engine;

/// <summary>Walks the scene in drawing order (parents before children, siblings first to last) and turns every
/// visible image and label into screen-space quads. Placement is worked out on the way down, so a frame costs one
/// pass over the tree. Graphics wholly off screen or outside their mask are culled (long lists only pay for the
/// rows in view) and labels outside the view are not rasterised.</summary>
public sealed class DrawListBuilder
{
    /// <summary>Alpha below half a step of 255 leaves every pixel as it was.</summary>
    const float Invisible = 0.5f / 255;

    /// <summary>Darkening of a pressed button's image.</summary>
    const float PressedTint = 0.78f;

    readonly DrawList _list = new();
    readonly QuadBuffer _quads = new();
    float _scale;
    PixelRect _screen;

    /// <summary>White texture used for images without a sprite.</summary>
    public static Texture WhiteTexture { get; } = Texture.Solid("white", 2, 2, Color.White);

    /// <summary>Rasterises labels; without one, labels are skipped.</summary>
    public ITextRasterizer? TextRasterizer { get; set; }

    /// <summary>What no one would see is left out of the list: what later opaque pictures hide, and the wide clear
    /// margins of round pictures (on unless turned off, for comparisons).</summary>
    public bool LeaveOutHidden { get; set; } = true;

    /// <summary>The list filled by the last <see cref="Build(Node, Canvas)"/>.</summary>
    public DrawList List => _list;

    public DrawList Build(EngineCore core) => Build(core.SceneRoot, core.Canvas);

    /// <summary>Builds the list with everything in it, hidden or not; <see cref="TakeOutHidden"/> takes out
    /// what is hidden once it is known the frame will be drawn (a still screen's frame is only compared).</summary>
    public DrawList BuildWhole(EngineCore core) => Build(core.SceneRoot, core.Canvas, leaveOutHidden: false);

    /// <summary>Takes what later opaque pictures hide out of the list this builder made.</summary>
    public void TakeOutHidden(DrawList list)
    {
        if (LeaveOutHidden && ReferenceEquals(list, _list)) _list.DropHidden();
    }

    /// <summary>Rebuilds the draw list for the tree under <paramref name="root"/> (its ancestors' groups and masks are not consulted).</summary>
    public DrawList Build(Node root, Canvas canvas) => Build(root, canvas, LeaveOutHidden);

    DrawList Build(Node root, Canvas canvas, bool leaveOutHidden)
    {
        _list.Clear();
        var screen = canvas.ScreenSize;
        _list.ScreenSize = screen;
        _scale = canvas.ScaleFactor;
        _screen = new PixelRect(0, 0, (int)MathF.Ceiling(screen.X), (int)MathF.Ceiling(screen.Y));
        var canvasToScreen = new Matrix3x2(_scale, 0, 0, -_scale, 0, screen.Y);
        Visit(root, root.WorldMatrix * canvasToScreen, root.Size, 1f, false, _screen);
        if (leaveOutHidden) _list.DropHidden();
        return _list;
    }

    void Visit(Node n, in Matrix3x2 m, Vector2 size, float parentAlpha, bool hasClip, PixelRect visible)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;

        CanvasGroup? group = null; RectMask? mask = null; Graphic? graphic = null; Button? button = null;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.Enabled: group = g; break;
                case RectMask r when r.Enabled: mask = r; break;
                case Button b: button = b; break;
                case Graphic gr when gr.Enabled && graphic == null: graphic = gr; break;
            }
        }

        float alpha = parentAlpha;
        if (group != null) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // A transparent group hides its subtree unless something below breaks away from it.
        if (alpha <= 0f && !HasGroupIgnoringParents(n, skipSelf: true)) return;

        var pivot = n.Pivot;
        var rect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        if (mask != null)
        {
            var b = ScreenBounds(m, rect);
            visible = visible.Intersect(PixelRect.Covering(b.X, b.Y, b.XMax, b.YMax));
            hasClip = true;
            if (visible.IsEmpty) return;
        }

        if (graphic != null && alpha > 0f)
        {
            if (graphic is Image img) DrawImage(img, button, m, rect, pivot, alpha, hasClip, visible);
            else if (graphic is Text txt) DrawText(txt, m, rect, size, alpha, hasClip, visible);
        }

        int count = n.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var c = n.GetChild(i);
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            var childSize = (c.AnchorMax - c.AnchorMin) * size + c.SizeDelta;
            var cm = ChildMatrix(c, rect, size) * m;
            Visit(c, cm, childSize, alpha, hasClip, visible);
        }
    }

    /// <summary>The child's local placement, the same formula as <see cref="Node.LocalMatrix"/> but from the parent's
    /// rectangle already at hand instead of walking up the tree.</summary>
    static Matrix3x2 ChildMatrix(Node c, RectF parentRect, Vector2 parentSize)
    {
        var origin = new Vector2(parentRect.X, parentRect.Y);
        var amin = origin + c.AnchorMin * parentSize;
        var amax = origin + c.AnchorMax * parentSize;
        var pos = Vector2.Lerp(amin, amax, c.Pivot) + c.AnchoredPosition;
        var s = c.LocalScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y);
        if (c.Rotation != 0f) local *= Matrix3x2.CreateRotation(c.Rotation * MathF.PI / 180f);
        local.M31 += pos.X; local.M32 += pos.Y;
        return local;
    }

    static bool HasGroupIgnoringParents(Node n, bool skipSelf)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return false;
        if (!skipSelf && n.GetComponent<CanvasGroup>() is { Enabled: true, IgnoreParentGroups: true, Alpha: > 0f }) return true;
        for (int i = 0; i < n.ChildCount; i++)
            if (HasGroupIgnoringParents(n.GetChild(i), false)) return true;
        return false;
    }

    void DrawImage(Image img, Button? button, in Matrix3x2 m, RectF rect, Vector2 pivot, float alpha, bool hasClip, PixelRect visible)
    {
        if (img.Sprite == null && img.MissingSprite) return;
        var color = img.Color;
        color = color with { A = color.A * alpha };
        // an alpha that rounds to nothing in the window's 8 bits changes no pixel (a card faded all but out)
        if (color.A < Invisible) return;
        if (button != null && button.TintOnPress && button.IsPressed)
            color = new Color(color.R * PressedTint, color.G * PressedTint, color.B * PressedTint, color.A);

        var bounds = ScreenBounds(m, rect);
        if (!Overlaps(bounds, visible)) { _list.CulledCount++; return; }
        _quads.Clear();
        ImageMesh.Build(img, rect, pivot, _quads, contentOnly: LeaveOutHidden);
        if (img.Skew != 0f && rect.Height > 0f)
            for (int i = 0; i < _quads.Count; i++) Slant(ref _quads[i], rect, img.Skew);
        var texture = img.Sprite?.Texture ?? WhiteTexture;
        for (int i = 0; i < _quads.Count; i++)
            Emit(texture, img.Grey, hasClip, visible, m, ref _quads[i], color);
    }

    void DrawText(Text txt, in Matrix3x2 m, RectF rect, Vector2 size, float alpha, bool hasClip, PixelRect visible)
    {
        var rasterizer = TextRasterizer;
        if (rasterizer == null || txt.Content.Length == 0) return;

        float ppu = _scale * QuantizedScale(m);
        var key = TextKey.Of(txt, size, ppu);
        var cache = txt.RenderCache as TextDrawCache;
        bool fresh = cache != null && cache.Matches(rasterizer, key);

        // Before rasterising, cull by the rectangle with a margin for glyphs that overhang it.
        var placement = fresh && cache!.Bitmap != null ? cache.Bitmap.Placement : Inflate(rect, txt.FontSize);
        var bounds = ScreenBounds(m, placement);
        if (!Overlaps(bounds, visible)) { _list.CulledCount++; return; }

        if (!fresh)
        {
            if (cache == null) { cache = new TextDrawCache(); txt.RenderCache = cache; }
            TextBitmap? bitmap = null;
            try { bitmap = rasterizer.Rasterize(txt, size, ppu); }
            catch (Exception ex) { Log.Error($"text '{txt.Node.Name}' could not be drawn:", ex); }
            var old = cache!.Bitmap?.Texture;
            if (old != null && !ReferenceEquals(old, bitmap?.Texture)) Retire(old);
            cache.Store(rasterizer, key, bitmap);
            if (bitmap == null) return;
            bounds = ScreenBounds(m, bitmap.Placement);
            if (!Overlaps(bounds, visible)) { _list.CulledCount++; return; }
        }
        var bmp = cache!.Bitmap;
        if (bmp == null) return;
        var p = bmp.Placement;
        var q = new LocalQuad
        {
            P0 = new(p.X, p.YMax), P1 = new(p.XMax, p.YMax), P2 = new(p.XMax, p.Y), P3 = new(p.X, p.Y),
            T0 = new(0, 0), T1 = new(1, 0), T2 = new(1, 1), T3 = new(0, 1),
        };
        Emit(bmp.Texture, txt.Grey, hasClip, visible, m, ref q, new Color(1, 1, 1, alpha));
    }

    /// <summary>A label's previous bitmap is usually garbage now: let the renderer free its copy at once rather than
    /// when the collector gets round to it (count-up numbers make a bitmap a frame). Should the picture be drawn
    /// again after all, the renderer simply uploads it again.</summary>
    static void Retire(Texture t)
    {
        (t.RendererHandle as IDisposable)?.Dispose();
        t.RendererHandle = null;
    }

    /// <summary>How much the node is scaled on screen beyond the canvas scale, rounded to coarse steps so a button's
    /// bounce does not redraw its label every frame.</summary>
    float QuantizedScale(in Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float s = MathF.Max(sx, sy) / _scale;
        if (!(s > 0)) return 1f;
        if (s >= 0.7f && s <= 1.35f) return 1f;
        s = Math.Clamp(s, 1f / 16, 16f);
        return MathF.Pow(2, MathF.Round(MathF.Log2(s) * 2) / 2);
    }

    /// <summary>Shifts points right in proportion to their height in the rect: the top edge moves by skew.</summary>
    static void Slant(ref LocalQuad q, RectF rect, float skew)
    {
        q.P0.X += skew * (q.P0.Y - rect.Y) / rect.Height;
        q.P1.X += skew * (q.P1.Y - rect.Y) / rect.Height;
        q.P2.X += skew * (q.P2.Y - rect.Y) / rect.Height;
        q.P3.X += skew * (q.P3.Y - rect.Y) / rect.Height;
    }

    /// <summary>Everything under a mask carries the mask's scissor rectangle, also quads wholly inside it (clipping
    /// them changes no pixel): a list's rows then stay in one batch instead of splitting at every row cut by the edge.</summary>
    void Emit(Texture texture, bool grey, bool clip, PixelRect visible, in Matrix3x2 m, ref LocalQuad q, Color color)
    {
        _list.AddQuad(texture, grey, clip, visible,
            new DrawVertex(Vector2.Transform(q.P0, m), color, q.T0),
            new DrawVertex(Vector2.Transform(q.P1, m), color, q.T1),
            new DrawVertex(Vector2.Transform(q.P2, m), color, q.T2),
            new DrawVertex(Vector2.Transform(q.P3, m), color, q.T3));
    }

    static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    static RectF ScreenBounds(in Matrix3x2 m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    static bool Overlaps(RectF b, PixelRect v) => b.X < v.XMax && b.XMax > v.X && b.Y < v.YMax && b.YMax > v.Y;
}

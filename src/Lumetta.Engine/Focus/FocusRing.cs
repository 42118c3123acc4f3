using System.Numerics;

namespace Lumetta.Engine;

/// <summary>The ring round the focused element: a rounded outline in the game's rose, white at its core so it reads
/// on pink and on white, with a soft glow outside. A sliced picture made once in code, on a node kept in front of
/// everything; it never takes a click.</summary>
public sealed class FocusRing
{
    /// <summary>Canvas units the ring stands outside the element (the glow reaches further).</summary>
    public const float Outset = 8f;
    const int Size = 128, Border = 60;
    const float Inset = 24f, Radius = 30f;
    /// <summary>Half widths of the white core and of the whole outline, in picture pixels (canvas units).</summary>
    const float Core = 3f, Line = 7.5f;
    static readonly Color Rose = new(0xEE / 255f, 0x6E / 255f, 0x9D / 255f), DeepRose = new(0xC9 / 255f, 0x50 / 255f, 0x7F / 255f);
    static Texture? _texture;

    readonly Node _root;
    readonly Image _image;

    public FocusRing(Node sceneRoot)
    {
        _root = sceneRoot;
        Node = new Node("FocusRing") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f) };
        _image = Node.AddComponent<Image>();
        _image.Sprite = new Sprite("focus_ring", RingTexture(), new RectF(0, 0, Size, Size), border: new Vector4(Border, Border, Border, Border));
        _image.Type = ImageType.Sliced;
        _image.RaycastTarget = false;
        Node.SetActive(false);
        sceneRoot.AddChild(Node);
    }

    public Node Node { get; }
    public bool Shown => Node.ActiveSelf;

    /// <summary>Puts the ring round the rectangle (canvas units), in front of everything drawn.</summary>
    public void Show(RectF around)
    {
        if (Node.Parent != _root) _root.AddChild(Node);
        if (Node.SiblingIndex != _root.ChildCount - 1) Node.SetAsLastSibling();
        around = OnScreen(around, _root.WorldBounds);
        // the glow's width is part of the picture's border: the node is larger than the outline by Inset
        var grow = Outset + Inset;
        var centre = _root.WorldToLocal(around.Center);
        var size = new Vector2(around.Width + grow * 2, around.Height + grow * 2);
        if (Node.AnchoredPosition != centre) Node.AnchoredPosition = centre;
        if (Node.SizeDelta != size) Node.SizeDelta = size;
        if (!Node.ActiveSelf) Node.SetActive(true);
    }

    /// <summary>An element as large as the screen (the title's tap area) gets its ring just inside the screen's
    /// edges, where it can be seen.</summary>
    static RectF OnScreen(RectF r, RectF screen)
    {
        const float m = Outset + 10;
        float x0 = MathF.Max(r.X, screen.X + m), y0 = MathF.Max(r.Y, screen.Y + m);
        float x1 = MathF.Min(r.XMax, screen.XMax - m), y1 = MathF.Min(r.YMax, screen.YMax - m);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : r;
    }

    public void Hide() { if (Node.ActiveSelf) Node.SetActive(false); }

    static Texture RingTexture()
    {
        if (_texture != null) return _texture;
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float d = RoundedBoxDistance(x + 0.5f, y + 0.5f);
            Color c;
            float a;
            float ad = MathF.Abs(d);
            if (ad <= Core) { c = Color.White; a = 1; }
            else if (ad <= Line) { c = DeepRose; a = 1 - Math.Clamp(ad - (Line - 0.5f), 0, 0.5f) * 2; }
            else if (d > 0) { c = Rose; float t = Math.Clamp((d - Line) / (Inset - Line), 0, 1); a = 0.7f * (1 - t) * (1 - t); }
            else { c = DeepRose; a = 0; }
            int o = (y * Size + x) * 4;
            px[o] = (byte)(c.R * 255); px[o + 1] = (byte)(c.G * 255); px[o + 2] = (byte)(c.B * 255); px[o + 3] = (byte)(Math.Clamp(a, 0, 1) * 255);
        }
        return _texture = new Texture("focus_ring", Size, Size, px);
    }

    /// <summary>Signed distance to the outline's rounded rectangle, Inset in from the tile's edges: negative inside.</summary>
    static float RoundedBoxDistance(float x, float y)
    {
        float half = Size / 2f - Inset - Radius;
        float qx = MathF.Abs(x - Size / 2f) - half, qy = MathF.Abs(y - Size / 2f) - half;
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - Radius;
    }
}

using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The tutorial spotlight: darkens the whole screen except a rounded hole over the target, and lets a click
/// through only when it lands on the target inside the hole. Sits on a full-screen node whose own image catches
/// every click; the dark surround is drawn by child pieces laid around the hole.</summary>
public sealed class HollowOutMask : Component, IPointerClickHandler, IFrameUpdate
{
    public Node? target;
    public Action? action;
    public Vector4 center;
    public Color Shade { get; set; } = new(0.1f, 0.05f, 0.15f, 0.62f);
    public float CornerRadius { get; set; } = 36;
    /// <summary>Extra room around the target so its outline stays visible.</summary>
    public float Padding { get; set; } = 14;

    readonly Image[] _pieces = new Image[8];
    float _sliderX, _sliderY;
    // one per game session: a renderer keeps its handle on the texture
    sealed record Corner(Texture Texture);

    protected override void OnAttached()
    {
        var catcher = Node.GetOrAddComponent<Image>();
        catcher.Color = Color.Clear;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var n = new Node("shade" + i) { AnchorMin = new Vector2(0.5f, 0.5f), AnchorMax = new Vector2(0.5f, 0.5f) };
            Node.AddChild(n);
            var img = n.AddComponent<Image>();
            img.RaycastTarget = false;
            if (i >= 4) img.Sprite = new Sprite("hole_corner", CornerTexture());
            _pieces[i] = img;
        }
        Layout();
    }

    /// <summary>Puts the hole over target: its centre in the mask's space and half its size.</summary>
    public void FocusOn(Node? newTarget)
    {
        target = newTarget;
        Layout();
    }

    public void FrameUpdate(float dt) => Layout();

    void Layout()
    {
        if (!IsAttached) return;
        var full = Node.Rect;
        Vector2 c; float hx, hy;
        if (target != null && !target.IsDestroyed)
        {
            var b = target.WorldBounds;
            c = Node.WorldToLocal(b.Center);
            var scale = Node.LossyScale;
            hx = b.Width / 2 / MathF.Max(scale.X, 1e-4f) + Padding;
            hy = b.Height / 2 / MathF.Max(scale.Y, 1e-4f) + Padding;
        }
        else { c = new Vector2(full.XMax + 1000, full.YMax + 1000); hx = hy = 0; }
        center = new Vector4(c, 0, 0);
        _sliderX = hx; _sliderY = hy;
        float r = MathF.Min(CornerRadius, MathF.Min(hx, hy));
        float l = c.X - hx, rt = c.X + hx, bot = c.Y - hy, top = c.Y + hy;
        // four bands around the hole, then four rounded corners inside it
        Place(0, full.X, top, full.XMax, full.YMax);
        Place(1, full.X, full.Y, full.XMax, bot);
        Place(2, full.X, bot, l, top);
        Place(3, rt, bot, full.XMax, top);
        PlaceCorner(4, l, top - r, r, 0);
        PlaceCorner(5, rt - r, top - r, r, -90);
        PlaceCorner(6, rt - r, bot, r, 180);
        PlaceCorner(7, l, bot, r, 90);
    }

    void Place(int i, float x0, float y0, float x1, float y1)
    {
        var n = _pieces[i].Node;
        _pieces[i].Color = Shade;
        n.Rotation = 0;
        n.Pivot = Vector2.Zero;
        n.AnchoredPosition = new Vector2(x0, y0);
        n.SizeDelta = new Vector2(MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    void PlaceCorner(int i, float x, float y, float r, float rotation)
    {
        var n = _pieces[i].Node;
        _pieces[i].Color = Shade;
        n.Pivot = new Vector2(0.5f, 0.5f);
        n.SizeDelta = new Vector2(r, r);
        n.AnchoredPosition = new Vector2(x + r / 2, y + r / 2);
        n.Rotation = rotation;
    }

    static Texture CornerTexture() => GameSession.Current.GetOrAdd(() => new Corner(MakeCorner())).Texture;

    /// <summary>Opaque outside a quarter circle in the lower-right, so it rounds the hole's upper-left corner.</summary>
    static Texture MakeCorner()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // distance from the lower-right corner of the texture (the hole side)
            float dx = size - (x + 0.5f), dy = size - (y + 0.5f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp(d - size + 0.5f, 0, 1);
            int o = (y * size + x) * 4;
            px[o] = px[o + 1] = px[o + 2] = 255;
            px[o + 3] = (byte)(a * 255);
        }
        return new Texture("hole_corner", size, size, px);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (target == null || target.IsDestroyed) return;
        // what would have been hit without the mask
        Node.SetActive(false);
        Node? under;
        try { under = EngineCore.Current.Events.Raycast(e.Position); }
        finally { Node.SetActive(true); }
        bool onTarget = false;
        for (var n = under; n != null; n = n.Parent) if (n == target) { onTarget = true; break; }
        if (!onTarget) return;
        var button = FindClickable(under!);
        target = null;
        button?.Click();
        action?.Invoke();
    }

    static Button? FindClickable(Node from)
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var b = n.GetComponent<Button>();
            if (b != null) return b.IsInteractable ? b : null;
        }
        return null;
    }

    public float SliderX => _sliderX;
    public float SliderY => _sliderY;
}

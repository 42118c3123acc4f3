/*
 * Builds a fixed 1080 by 1920 scene under a given root and hands back its button. Build places
 * everything through the Node and Image helpers, which measure from the parent's lower-left
 * corner, and paints its textures in code, so no asset files are needed. The public colours,
 * centre and size describe the same button and background that Build draws, so callers can locate
 * and check them without repeating numbers.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

/// <summary>A small scene that uses every drawing feature: plain, trimmed, sliced, filled, grey, rotated,
/// faded and masked images, and a button.</summary>
static class DemoScene
{
    public static readonly Color Background = Color.FromBytes(250, 228, 236);
    public static readonly Color ButtonColor = Color.FromBytes(40, 90, 220);
    /// <summary>The button's centre in canvas units.</summary>
    public static readonly Vector2 ButtonCentre = new(540, 300);
    public static readonly Vector2 ButtonSize = new(420, 160);

    public static Button Build(Node root)
    {
        var bg = Image(root, "bg", 0, 0, 1080, 1920, null, Background);
        bg.Node.Stretch();

        var ball = new Sprite("ball", SoftBall(128, Color.FromBytes(255, 140, 0)));
        Image(root, "ball", 80, 1500, 360, 360, ball, Color.White);
        Image(root, "ballGrey", 640, 1500, 360, 360, ball, Color.White).Grey = true;

        // The 16-unit borders split the 48-pixel texture into equal thirds; only the middle third
        // stretches in both directions.
        var frame = new Sprite("frame", FrameTexture(48, 16), new RectF(0, 0, 48, 48), border: new Vector4(16, 16, 16, 16));
        var panel = Image(root, "panel", 60, 560, 960, 880, frame, Color.White);
        panel.Type = ImageType.Sliced;

        // a masked list of rows inside the panel
        var view = Node(panel.Node, "view", 40, 40, 520, 800);
        view.AddComponent<RectMask>();
        // A node of no height at the view's top edge, so rows hang down from it with negative
        // offsets.
        var rows = Node(view, "rows", 0, 800, 520, 0);
        for (int i = 0; i < 40; i++)
        {
            var c = i % 2 == 0 ? Color.FromBytes(120, 200, 160) : Color.FromBytes(90, 160, 210);
            // Row 0 spans 740 to 840 in the 800-high view and loses its top to the mask; row 7
            // spans -30 to 70 and loses its bottom. Rows 8 to 39 lie wholly outside, so any of
            // them showing means the mask failed.
            Image(rows, "row" + i, 0, -(i + 1) * 110 + 50, 520, 100, null, c);
        }

        var radial = Image(panel.Node, "radial", 600, 520, 300, 300, ball, Color.White);
        // Seven tenths of a full turn, so 252 degrees of the ball are drawn.
        radial.Type = ImageType.Filled; radial.FillMethod = FillMethod.Radial360; radial.FillAmount = 0.7f;

        var faded = Node(panel.Node, "faded", 600, 280, 300, 200);
        // The alpha sits on the parent group while the image keeps an opaque colour, so the fade
        // shows only if it is passed down to children.
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image(faded, "fadedImage", 0, 0, 300, 200, null, Color.FromBytes(200, 30, 60));

        var spin = Image(panel.Node, "spin", 750, 140, 160, 160, null, Color.FromBytes(250, 200, 40));
        // The helper leaves the pivot at the corner; moving it to the middle makes the square turn
        // about its centre.
        spin.Node.Pivot = new Vector2(0.5f, 0.5f);
        spin.Node.Rotation = 30;

        // Turns the centre into the corner the helper expects: 540 - 210 = 330 and 300 - 80 = 220.
        var buttonImage = Image(root, "Button", ButtonCentre.X - ButtonSize.X / 2, ButtonCentre.Y - ButtonSize.Y / 2, ButtonSize.X, ButtonSize.Y, null, ButtonColor);
        return buttonImage.Node.AddComponent<Button>();
    }

    static Node Node(Node parent, string name, float x, float y, float w, float h)
    {
        // Zero anchors and pivot keep x and y independent of the parent's size.
        var n = new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero };
        parent.AddChild(n);
        n.AnchoredPosition = new Vector2(x, y);
        n.SizeDelta = new Vector2(w, h);
        return n;
    }

    static Image Image(Node parent, string name, float x, float y, float w, float h, Sprite? sprite, Color color)
    {
        var img = Node(parent, name, x, y, w, h).AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        return img;
    }

    /// <summary>A disc with a soft edge and a highlight: straight alpha with transparent black around it.</summary>
    public static Texture SoftBall(int size, Color color)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measures from pixel centres, which keeps the disc symmetric for even sizes.
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Alpha falls from 1 to 0 over the last 3 pixels of the radius: at size 128 the
                // ball is opaque up to 61 from the centre and gone at 64.
                float a = Math.Clamp((r - d) / 3f, 0, 1);
                // The highlight is centred a third of the radius towards the first row and column,
                // and fades to nothing at 0.6 of the radius.
                float hl = MathF.Max(0, 1 - MathF.Sqrt((dx + r / 3) * (dx + r / 3) + (dy + r / 3) * (dy + r / 3)) / (r * 0.6f));
                int i = (y * size + x) * 4;
                px[i] = (byte)(255 * Math.Clamp(color.R + hl * 0.5f, 0, 1));
                px[i + 1] = (byte)(255 * Math.Clamp(color.G + hl * 0.5f, 0, 1));
                px[i + 2] = (byte)(255 * Math.Clamp(color.B + hl * 0.5f, 0, 1));
                px[i + 3] = (byte)(255 * a);
                // Without this, pixels outside the disc would keep the ball's colour behind zero
                // alpha.
                if (a == 0) px[i] = px[i + 1] = px[i + 2] = 0;
            }
        return new Texture("ball", size, size, px);
    }

    /// <summary>A white square with a dark frame of the given width: stretched sliced, the frame keeps its width.</summary>
    static Texture FrameTexture(int size, int border)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance to the nearest side, 0 on the outermost pixels.
                int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                int i = (y * size + x) * 4;
                // The dark band is half of border: 8 pixels for a border of 16, so it lies well
                // inside the sliced part that is not stretched.
                byte v = edge < border / 2 ? (byte)120 : (byte)255;
                // Green is scaled down a little, so the light area is (255, 229, 255), not pure
                // white.
                px[i] = v; px[i + 1] = (byte)(v * 0.9f); px[i + 2] = v; px[i + 3] = 255;
            }
        return new Texture("frame", size, size, px);
    }
}

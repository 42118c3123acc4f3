using System.Numerics;

namespace Lumetta.Engine.Tests.Rendering;

/// <summary>A small engine with a half-size screen (so the canvas scale is exercised) and helpers to place nodes.</summary>
sealed class DrawScene
{
    public readonly EngineCore Core;
    public readonly DrawListBuilder Builder = new();

    public DrawScene(int screenW = 540, int screenH = 960)
    {
        Core = new EngineCore(new EngineServices());
        Core.SetScreenSize(screenW, screenH);
    }

    public Node Root => Core.SceneRoot;
    public Canvas Canvas => Core.Canvas;

    public DrawList Build() => Builder.Build(Core);

    /// <summary>A node anchored at the canvas's lower-left corner with its pivot at the given point.</summary>
    public static Node Add(Node parent, string name, float x, float y, float w, float h, Vector2? pivot = null)
    {
        var n = new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = pivot ?? Vector2.Zero };
        parent.AddChild(n);
        n.AnchoredPosition = new Vector2(x, y);
        n.SizeDelta = new Vector2(w, h);
        return n;
    }

    public static Image AddImage(Node parent, string name, float x, float y, float w, float h, Sprite? sprite = null, Vector2? pivot = null)
    {
        var img = Add(parent, name, x, y, w, h, pivot).AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    public static Sprite SpriteOf(string name, int w = 64, int h = 64) => new(name, Texture.Solid(name, w, h, Color.White));

    /// <summary>The screen-space corners of every quad drawn from the texture, in order.</summary>
    public static List<DrawVertex[]> QuadsOf(DrawList list, Texture texture)
    {
        var quads = new List<DrawVertex[]>();
        foreach (var b in list.Batches)
        {
            if (!ReferenceEquals(b.Texture, texture)) continue;
            for (int q = 0; q < b.QuadCount; q++) quads.Add(list.Vertices.Slice(b.FirstVertex + q * 4, 4).ToArray());
        }
        return quads;
    }

    public static RectF BoundsOf(DrawVertex[] quad)
    {
        float x0 = quad.Min(v => v.Position.X), x1 = quad.Max(v => v.Position.X);
        float y0 = quad.Min(v => v.Position.Y), y1 = quad.Max(v => v.Position.Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Area of a quad (fan 0-1-2, 0-2-3) by the shoelace formula.</summary>
    public static float Area(DrawVertex[] q)
    {
        float a = 0;
        for (int i = 0; i < 4; i++)
        {
            var p = q[i].Position; var n = q[(i + 1) % 4].Position;
            a += p.X * n.Y - n.X * p.Y;
        }
        return MathF.Abs(a) / 2;
    }
}

using System.Numerics;
using static Lumetta.Engine.Tests.Rendering.DrawScene;

namespace Lumetta.Engine.Tests.Rendering;

/// <summary>A large round picture (a glow) is drawn as the octagon that holds its visible pixels: its clear corners
/// are not filled, every visible pixel still is, with the texture coordinates of the same places.</summary>
public class ClearMarginTests
{
    /// <summary>A disc of the given radius (in texels) in a square picture, clear outside it.</summary>
    static Texture Disc(int size, float radius)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = dx * dx + dy * dy <= radius * radius ? (byte)200 : (byte)0;
            }
        return new Texture("disc", size, size, px);
    }

    [Theory]
    [InlineData(128, 60f, 600, true)]    // a round glow drawn large
    [InlineData(128, 60f, 120, false)]   // drawn small: not worth more quads
    [InlineData(128, 90f, 600, false)]   // the disc reaches past the corners' cut: nearly square
    public void ARoundPictureIsDrawnWithoutItsClearCorners(int size, float radius, float drawn, bool cut)
    {
        var s = new DrawScene(1080, 1920);
        var texture = Disc(size, radius);
        AddImage(s.Root, "glow", 200, 400, drawn, drawn, new Sprite("glow", texture));
        var quads = QuadsOf(s.Build(), texture);
        if (!cut) { Assert.Single(quads); return; }

        Assert.InRange(quads.Count, 2, 3);
        double area = quads.Sum(q => Area(q));
        Assert.True(area < 0.85 * drawn * drawn, $"the octagon fills {area / (drawn * drawn):P0} of the picture");
        // every visible texel lies inside one of the quads, and each corner's texture coordinate is where it stands
        for (int y = 0; y < size; y += 3)
            for (int x = 0; x < size; x += 3)
            {
                if (texture.Pixels[(y * size + x) * 4 + 3] == 0) continue;
                var p = new Vector2(200 + (x + 0.5f) / size * drawn, 1920 - 400 - drawn + (y + 0.5f) / size * drawn);
                Assert.Contains(quads, q => Inside(q, p));
            }
        Assert.All(quads, q => Assert.All(q, v =>
        {
            var expected = new Vector2((v.Position.X - 200) / drawn, (v.Position.Y - (1920 - 400 - drawn)) / drawn);
            Assert.True(Vector2.Distance(expected, v.UV) < 1e-3f, $"corner {v.Position} samples {v.UV}, not {expected}");
        }));
    }

    static double Area(DrawVertex[] q)
    {
        double twice = 0;
        for (int i = 0; i < 4; i++) { var a = q[i].Position; var c = q[(i + 1) % 4].Position; twice += a.X * c.Y - c.X * a.Y; }
        return Math.Abs(twice) / 2;
    }

    /// <summary>Inside either triangle of the quad (0-1-2, 0-2-3).</summary>
    static bool Inside(DrawVertex[] q, Vector2 p) => InTriangle(p, q[0].Position, q[1].Position, q[2].Position) || InTriangle(p, q[0].Position, q[2].Position, q[3].Position);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}

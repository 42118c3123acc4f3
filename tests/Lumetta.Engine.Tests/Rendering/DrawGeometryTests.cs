/*
 * Checks the quads that DrawListBuilder emits for images: where their corners land on screen and
 * which part of the texture they show. Each test places nodes in canvas units through DrawScene,
 * builds a draw list and picks out its quads by texture, so a test gives its image a texture of
 * its own. Canvas y points up while screen y and texture v point down, which is why expected
 * values are flipped. Tests that ask for a 1080x1920 screen get one pixel per canvas unit and can
 * write the flip as 1920 - y; the default screen is half that size.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Rendering.DrawScene;

namespace Lumetta.Engine.Tests.Rendering;

public class DrawGeometryTests
{
    /// <summary>
    /// Compares by distance, so one tolerance covers both axes. The default suits pixels; texture
    /// coordinates run from 0 to 1 and need the much tighter value their callers pass.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float tol = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void QuadCornersFollowTheFullWorldMatrixIntoScreenPixels()
    {
        var s = new DrawScene();
        // Rotation and scale on both levels, a stretched anchor and an off-centre pivot make sure
        // that a builder using only part of the transform chain misses the expected corners.
        var parent = Add(s.Root, "p", 300, 400, 200, 100, new Vector2(0.5f, 0.5f));
        parent.Rotation = 30; parent.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var child = new Node("c") { AnchorMin = new(0.25f, 0.25f), AnchorMax = new(0.75f, 0.75f), Pivot = new(0, 1), SizeDelta = new(40, 10) };
        parent.AddChild(child);
        child.Rotation = -10; child.LocalScale = new Vector3(2, 0.5f, 1); child.AnchoredPosition = new(5, -7);
        var tex = Texture.Solid("t", 64, 64, Color.White);
        var img = child.AddComponent<Image>();
        img.Sprite = new Sprite("s", tex, new RectF(16, 8, 32, 24));

        var quad = Assert.Single(QuadsOf(s.Build(), tex));

        // The expected corners come from the node's own rect and world matrix, so this test checks
        // that the builder applies them, not that the matrix itself is right.
        var r = child.Rect; var w = child.WorldMatrix;
        Vector2 Screen(float x, float y) => s.Canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), w));
        // Fixes the corner order other tests index by: 0 top left, 1 top right, 2 bottom right, 3
        // bottom left, as seen in the node's own y-up space.
        Near(Screen(r.X, r.YMax), quad[0].Position);
        Near(Screen(r.XMax, r.YMax), quad[1].Position);
        Near(Screen(r.XMax, r.Y), quad[2].Position);
        Near(Screen(r.X, r.Y), quad[3].Position);
        // the sprite's pixel region (y down) becomes the texture coordinates, top row first
        Near(new Vector2(0.25f, 0.125f), quad[0].UV, 1e-5f);
        // In the 64x64 texture the region 16,8 sized 32x24 ends at 48,32, hence 0.75 and 0.5; its
        // start gives 16/64 = 0.25 and 8/64 = 0.125.
        Near(new Vector2(0.75f, 0.5f), quad[2].UV, 1e-5f);
    }

    [Theory]
    // expected full-picture rect (canvas units); the 100x200 picture keeps its 50x80 pixels 10 right and 20 down of its top-left
    [InlineData(false, 0f, 0f, 0, 0, 200, 400)]
    // aspect fit inside a 400x400 rect shrinks towards the pivot
    [InlineData(true, 0f, 0f, 0, 0, 200, 400)]
    [InlineData(true, 0.5f, 0.5f, 100, 0, 300, 400)]
    [InlineData(true, 1f, 1f, 200, 0, 400, 400)]
    public void TrimmedSpritesKeepTheirPlaceInsideTheFullPicture(bool preserveAspect, float px, float py, float x0, float y0, float x1, float y1)
    {
        var s = new DrawScene(1080, 1920);
        var tex = Texture.Solid("t", 128, 128, Color.White);
        var sprite = new Sprite("s", tex, new RectF(0, 0, 50, 80), fullSize: new Vector2(100, 200), trimOffset: new Vector2(10, 20));
        var pivot = new Vector2(px, py);
        // The picture is 100x200, so a 200x400 rect already has its proportions. In the 400x400
        // rect it fits as 200x400, and the 200 spare units are split by the pivot: at 0.5 the
        // picture spans x 100 to 300.
        var size = preserveAspect ? new Vector2(400, 400) : new Vector2(200, 400);
        // place the rect's lower-left corner at the canvas origin whatever the pivot
        var img = AddImage(s.Root, "i", size.X * px, size.Y * py, size.X, size.Y, sprite, pivot);
        img.PreserveAspect = preserveAspect;

        var b = BoundsOf(Assert.Single(QuadsOf(s.Build(), tex)));

        // the trimmed region in canvas units (y up): full rect (x0..x1, y0..y1) scaled by the picture
        float fw = x1 - x0, fh = y1 - y0;
        // With a full rect of 200x400 the scale is 2: the trimmed part starts 20 units in and is
        // 100 wide, its top is at 400 - 40 = 360 and its bottom at 360 - 160 = 200.
        float ex0 = x0 + 10 * fw / 100, ex1 = ex0 + 50 * fw / 100;
        float eyTop = y1 - 20 * fh / 200, eyBottom = eyTop - 80 * fh / 200;
        Assert.Equal(ex0, b.X, 2); Assert.Equal(ex1, b.XMax, 2);
        Assert.Equal(1920 - eyTop, b.Y, 2); Assert.Equal(1920 - eyBottom, b.YMax, 2);
    }

    [Fact]
    public void SlicedImageKeepsCornersAndShrinksBordersThatDoNotFit()
    {
        var s = new DrawScene(1080, 1920);
        var tex = Texture.Solid("t", 64, 64, Color.White);
        // The border components are left, bottom, right and top, as the corner sizes below show:
        // 10x12 at the bottom left and 14x16 at the top right.
        var sprite = new Sprite("s", tex, new RectF(0, 0, 64, 64), border: new Vector4(10, 12, 14, 16));
        var big = AddImage(s.Root, "big", 0, 0, 300, 200, sprite);
        big.Type = ImageType.Sliced;

        var quads = QuadsOf(s.Build(), tex);
        // The nine quads run row by row from the bottom left, so index 4 is the centre and 8 the
        // top right corner.
        Assert.Equal(9, quads.Count);
        var bottomLeft = BoundsOf(quads[0]);
        Assert.Equal(new RectF(0, 1920 - 12, 10, 12), bottomLeft);
        var topRight = BoundsOf(quads[8]);
        Assert.Equal(new RectF(286, 1920 - 200, 14, 16), topRight);
        var centre = quads[4];
        // The centre samples what the borders leave over: u from 10/64 to (64 - 14)/64 and,
        // counted from the top, v from 16/64 to (64 - 12)/64.
        Assert.Equal(10 / 64f, centre[0].UV.X, 5); Assert.Equal(50 / 64f, centre[1].UV.X, 5);
        Assert.Equal(16 / 64f, centre[0].UV.Y, 5); Assert.Equal(52 / 64f, centre[2].UV.Y, 5);

        // 12x14 is smaller than the borders: they shrink by half and the stretched middle vanishes
        big.Node.SizeDelta = new Vector2(12, 14);
        // Borders need 10 + 14 = 24 across and 12 + 16 = 28 up, twice the 12x14 available. Halved
        // they fill the rect exactly, so only the four corners have any area and the first
        // measures 5x6.
        quads = QuadsOf(s.Build(), tex);
        Assert.Equal(4, quads.Count);
        Assert.Equal(new RectF(0, 1920 - 6, 5, 6), BoundsOf(quads[0]));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150, 0, 200, 100, 0.75f, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 0, 200, 50, 0, 0.5f, 1, 1)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 50, 200, 100, 0, 0, 1, 0.5f)]
    public void LinearFillShowsTheFractionFromItsOrigin(FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var s = new DrawScene(1080, 1920);
        var tex = Texture.Solid("t", 8, 8, Color.White);
        var img = AddImage(s.Root, "i", 0, 0, 200, 100, new Sprite("s", tex));
        img.Type = ImageType.Filled; img.FillMethod = method; img.FillOrigin = origin; img.FillAmount = amount;

        // The fill cuts the texture along with the rect instead of squeezing the picture. A
        // quarter from the left is 50 of 200 units with u 0 to 0.25; the bottom half shows v 0.5
        // to 1 because v runs downwards.
        var q = Assert.Single(QuadsOf(s.Build(), tex));
        Assert.Equal(new RectF(x0, 1920 - y1, x1 - x0, y1 - y0), BoundsOf(q));
        Assert.Equal(new Vector2(u0, v0), q[0].UV);
        Assert.Equal(new Vector2(u1, v1), q[2].UV);
    }

    [Theory]
    // clockwise from the origin side: the first quarter lands in this quadrant (canvas, y up)
    [InlineData(0, -1, -1)]
    [InlineData(1, 1, -1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, -1, 1)]
    public void RadialFillSweepsClockwiseFromItsOrigin(int origin, int quadrantX, int quadrantY)
    {
        var s = new DrawScene(1080, 1920);
        var tex = Texture.Solid("t", 8, 8, Color.White);
        var img = AddImage(s.Root, "i", 100, 100, 200, 200, new Sprite("s", tex));
        img.Type = ImageType.Filled; img.FillMethod = FillMethod.Radial360; img.FillOrigin = origin;
        // The image spans 100 to 300 on both axes, so its middle is at canvas 200,200.
        var centre = s.Canvas.CanvasToScreen(new Vector2(200, 200));

        img.FillAmount = 0.25f;
        var q = Assert.Single(QuadsOf(s.Build(), tex));
        Assert.Equal(100 * 100, Area(q), 1);
        foreach (var v in q)
        {
            var d = v.Position - centre; // screen y points down
            // The y difference is negated to compare in canvas direction. The small allowance lets
            // corners lie on the quadrant's edges, where the centre and the axis points fall.
            Assert.True(d.X * quadrantX >= -0.01f && -d.Y * quadrantY >= -0.01f, $"{v.Position} is outside quadrant {quadrantX},{quadrantY}");
            // texture coordinates follow the positions across the picture
            Assert.Equal((v.Position.X - 100) / 200, v.UV.X, 4);
            Assert.Equal((v.Position.Y - (1920 - 300)) / 200, v.UV.Y, 4);
        }

        // A sweep may need several quads, so the areas are summed; a gap would make the total too
        // small and an overlap too large. An eighth of 200x200 must give 5000.
        foreach (var (amount, area) in new[] { (0.125f, 200 * 200 / 8f), (0.5f, 200 * 200 / 2f), (0.75f, 200 * 200 * 0.75f), (1f, 200 * 200f) })
        {
            img.FillAmount = amount;
            Assert.Equal(area, QuadsOf(s.Build(), tex).Sum(Area), 1);
        }
        // An empty fill has to emit no quad at all, not one without area.
        img.FillAmount = 0;
        Assert.Empty(QuadsOf(s.Build(), tex));
    }
}

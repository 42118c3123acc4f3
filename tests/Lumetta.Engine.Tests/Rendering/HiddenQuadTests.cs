/*
 * Builds scenes of a card with a picture or a veil on a 1080 by 1920 screen, then looks up quads
 * in the built draw list by texture. Each node under test has its own texture, which is how a quad
 * is traced back to it. Nodes added later to the root are drawn over earlier ones, so the order of
 * the AddImage calls decides what can hide what.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Rendering.DrawScene;

namespace Lumetta.Engine.Tests.Rendering;

/// <summary>What an opaque window card hides is left out of the draw list: pictures wholly under it, and the part of
/// a plain veil under it (drawn as pieces around the card). Anything that would still show through stays.</summary>
public class HiddenQuadTests
{
    static Texture Opaque(string name) => Texture.Solid(name, 8, 8, Color.White);

    static Texture SeeThroughCorner(string name)
    {
        var t = Texture.Solid(name, 64, 64, Color.White);
        t.Pixels[3] = 0; // the top-left pixel
        // Pixels is written in place, so the texture is told of the change afterwards.
        t.MarkChanged();
        return t;
    }

    [Theory]
    [InlineData("wholly under", true)]
    [InlineData("sticks out", false)]
    [InlineData("card faded", false)]
    [InlineData("card turned", false)]
    [InlineData("card with a see-through pixel", false)]
    [InlineData("under the card's opaque middle only", true)]
    [InlineData("drawn over the card", false)]
    public void APictureUnderAnOpaqueCardIsLeftOut(string kind, bool hidden)
    {
        var s = new DrawScene(1080, 1920);
        var pictureTexture = Opaque("picture");
        Image? picture = null;
        // The picture spans 300 to 600 across and 600 to 900 down, inside the card's 200 to 800
        // and 500 to 1100. At 700 wide it reaches 1000 and passes the card's right edge.
        if (kind != "drawn over the card")
            picture = AddImage(s.Root, "picture", 300, 600, kind == "sticks out" ? 700 : 300, 300, new Sprite("picture", pictureTexture));
        var cardTexture = kind == "card with a see-through pixel" || kind == "under the card's opaque middle only" ? SeeThroughCorner("card") : Opaque("card");
        var card = AddImage(s.Root, "card", 200, 500, 600, 600, new Sprite("card", cardTexture));
        if (kind == "under the card's opaque middle only")
        {
            // a sliced card: its corners hold the see-through pixel, its middle is opaque
            card.Sprite = new Sprite("card", cardTexture, new RectF(0, 0, 64, 64), border: new Vector4(16, 16, 16, 16));
            card.Type = ImageType.Sliced;
        }
        // Even 2% of transparency must keep the picture in the list.
        if (kind == "card faded") card.Color = new Color(1, 1, 1, 0.98f);
        if (kind == "card turned") { card.Node.Pivot = new Vector2(0.5f, 0.5f); card.Node.Rotation = 2; }
        if (kind == "drawn over the card") picture = AddImage(s.Root, "picture", 300, 600, 300, 300, new Sprite("picture", pictureTexture));

        var list = s.Build();
        Assert.Equal(hidden ? 0 : 1, QuadsOf(list, pictureTexture).Count);
        Assert.Equal(hidden ? 1 : 0, list.CoveredCount);
        Assert.NotEmpty(QuadsOf(list, cardTexture));
    }

    [Fact]
    public void AVeilIsDrawnAroundAnOpaqueCardNotUnderIt()
    {
        var s = new DrawScene(1080, 1920);
        var veilTexture = Opaque("veil");
        var veil = AddImage(s.Root, "veil", 0, 0, 1080, 1920, new Sprite("veil", veilTexture));
        veil.Color = new Color(0.2f, 0.1f, 0.2f, 0.7f);
        var card = AddImage(s.Root, "card", 140, 400, 800, 1000, new Sprite("card", Opaque("card")));

        var list = s.Build();
        var pieces = QuadsOf(list, veilTexture);
        // A card clear of the screen's edges can be framed by four rectangles; the range leaves
        // the exact cut open.
        Assert.InRange(pieces.Count, 2, 4);
        // the pieces fill the screen but the card, each pixel once, in the veil's colour
        double area = pieces.Sum(q => (double)BoundsOf(q).Width * BoundsOf(q).Height);
        // 2,073,600 less 800,000 leaves 1,273,600. An overlap between pieces would raise the sum
        // and a gap would lower it.
        Assert.Equal(1080.0 * 1920 - 800.0 * 1000, area, 3);
        var cardBounds = BoundsOf(QuadsOf(list, card.Sprite!.Texture)[0]);
        Assert.All(pieces, q =>
        {
            var b = BoundsOf(q);
            // The comparisons are strict, so a piece may share an edge with the card.
            Assert.False(b.X < cardBounds.XMax && b.XMax > cardBounds.X && b.Y < cardBounds.YMax && b.YMax > cardBounds.Y, "a piece lies under the card");
            Assert.All(q, v => Assert.Equal(new Color(0.2f, 0.1f, 0.2f, 0.7f), v.Color));
        });
        // Veil pieces and card together paint the screen once over.
        Assert.InRange(list.ScreensCovered(), 0.999, 1.001);
    }

    [Fact]
    public void AVeilOverAPictureIsNotCutAroundIt()
    {
        var s = new DrawScene(1080, 1920);
        AddImage(s.Root, "card", 140, 400, 800, 1000, new Sprite("card", Opaque("card")));
        var veilTexture = Opaque("veil");
        // The veil comes after the card here, so it lies on top and must stay one quad.
        AddImage(s.Root, "veil", 0, 0, 1080, 1920, new Sprite("veil", veilTexture)).Color = new Color(0, 0, 0, 0.5f);
        Assert.Single(QuadsOf(s.Build(), veilTexture));
    }
}

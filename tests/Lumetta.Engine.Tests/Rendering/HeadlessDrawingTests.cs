/*
 * Checks when a headless host fills its draw list. With DrawsEveryFrame set, the list matches the
 * scene after Frames, Advance and ClickAt; without it the list stays empty. The tests build scenes
 * with the DrawScene helpers and count quads, either by texture or in total.
 */
using static Lumetta.Engine.Tests.Rendering.DrawScene;

namespace Lumetta.Engine.Tests.Rendering;

[Collection("Engine")]
public class HeadlessDrawingTests
{
    [Fact]
    public void EveryFrameIsDrawnWhenAskedAndTheListFollowsTheScene()
    {
        var host = new HeadlessHost(new EngineServices(), 540, 960) { DrawsEveryFrame = true };
        host.Drawing.TextRasterizer = new CountingRasterizer();
        var image = AddImage(host.Root, "a", 0, 0, 50, 50, SpriteOf("a"));
        var label = Add(host.Root, "label", 0, 100, 200, 40).AddComponent<Text>();
        label.Content = "hello";

        host.Frames(1);
        Assert.Single(QuadsOf(host.Drawing.List, image.Sprite!.Texture));
        // The image gives one quad, so the five letters of the label add one between them.
        Assert.Equal(2, host.Drawing.List.QuadCount);

        // each way of stepping draws the frame it stepped
        image.Node.SetActive(false);
        host.Advance(1f / 60);
        Assert.Empty(QuadsOf(host.Drawing.List, image.Sprite.Texture));
        image.Node.SetActive(true);
        host.ClickAt(new System.Numerics.Vector2(10, 10));
        Assert.Single(QuadsOf(host.Drawing.List, image.Sprite.Texture));
    }

    [Fact]
    public void WithoutTheOptionNothingIsDrawn()
    {
        var host = new HeadlessHost(new EngineServices(), 540, 960);
        AddImage(host.Root, "a", 0, 0, 50, 50, SpriteOf("a"));
        host.Frames(3);
        Assert.Equal(0, host.Drawing.List.QuadCount);
    }
}

using System.Numerics;
using Lumetta.Desktop.Tests.Typesetting;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

/// <summary>Whether a frame equals the one on screen, decided headless from the draw lists alone: anything that
/// changes a pixel makes it a frame to draw, and only a frame that changes nothing is left out.</summary>
public class ShownFrameTests
{
    /// <summary>A picture, a plain colour, a row under a mask and a label, drawn once and remembered as shown.</summary>
    sealed class Scene
    {
        public readonly EngineCore Core = new(new EngineServices());
        public readonly DrawListBuilder Builder = new() { TextRasterizer = TextTestKit.Rasterizer };
        public readonly ShownFrame Shown = new();
        public readonly Texture Picture = Texture.Solid("picture", 8, 8, Color.FromBytes(200, 80, 40));
        public readonly Image Sprite, Plain, Row;
        public readonly Node Mask;
        public readonly Text Label;

        public Scene()
        {
            Core.SetScreenSize(1080, 1920);
            var root = Core.SceneRoot;
            Sprite = Add(root, "sprite", 100, 100, 200, 200).AddComponent<Image>();
            Sprite.Sprite = new Sprite("picture", Picture);
            Plain = Add(root, "plain", 400, 100, 300, 120).AddComponent<Image>();
            Plain.Color = Color.FromBytes(40, 90, 220);
            Mask = Add(root, "mask", 100, 600, 500, 300);
            Mask.AddComponent<RectMask>();
            // wider than the mask, so the mask's edge cuts it
            Row = Add(Mask, "row", 0, 0, 900, 100).AddComponent<Image>();
            Row.Color = Color.FromBytes(120, 200, 160);
            var label = Add(root, "label", 100, 1200, 800, 120);
            Label = label.AddComponent<Text>();
            Label.Content = "Still";
            Label.FontSize = 60;
            Shown.Remember(Builder.Build(Core));
        }

        static Node Add(Node parent, string name, float x, float y, float w, float h)
        {
            var n = new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero };
            parent.AddChild(n);
            n.AnchoredPosition = new Vector2(x, y);
            n.SizeDelta = new Vector2(w, h);
            return n;
        }

        public bool NextFrameIsSkipped() => Shown.Matches(Builder.Build(Core));
    }

    static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["a quad moved by a quarter pixel"] = s => s.Plain.Node.AnchoredPosition += new Vector2(0.25f, 0),
        ["a quad's colour one step lighter"] = s => s.Plain.Color = Color.FromBytes(41, 90, 220),
        ["a faded quad"] = s => s.Plain.Color = s.Plain.Color with { A = 0.99f },
        ["a picture's pixels changed in the same texture"] = s => s.Picture.MarkChanged(),
        ["another picture of the same size"] = s => s.Sprite.Sprite = new Sprite("other", Texture.Solid("other", 8, 8, Color.FromBytes(200, 80, 40))),
        ["a picture drawn grey"] = s => s.Sprite.Grey = true,
        ["a mask grown without moving what it holds"] = s => s.Mask.SizeDelta += new Vector2(40, 0),
        ["a label's text"] = s => s.Label.Content = "Stilt",
        ["a label's colour"] = s => s.Label.Color = Color.FromBytes(250, 0, 0),
        ["a quad hidden"] = s => s.Row.Node.SetActive(false),
        ["a quad added"] = s =>
        {
            var more = new Node("more") { SizeDelta = new Vector2(10, 10) };
            s.Plain.Node.AddChild(more);
            more.AddComponent<Image>();
        },
        ["the screen resized"] = s => s.Core.SetScreenSize(1080, 2400),
        ["the window's pixels lost"] = s => s.Shown.Forget(),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory, MemberData(nameof(ChangeNames))]
    public void AnythingThatChangesAPixelIsDrawn(string change)
    {
        var s = new Scene();
        Changes[change](s);
        Assert.False(s.NextFrameIsSkipped(), $"{change}: the frame was left out");
    }

    [Theory, MemberData(nameof(ChangeNames))]
    public void AnythingThatChangesAPixelIsFoundWhereItChanged(string change)
    {
        var s = new Scene();
        Changes[change](s);
        var damage = new DamageRegion();
        bool partly = s.Shown.FindChanges(s.Builder.Build(s.Core), damage);
        Assert.True(!partly || !damage.IsEmpty, $"{change}: no change found");
    }

    [Fact]
    public void AChangeIsFoundAtItsOldAndNewPlaceOnly()
    {
        var s = new Scene();
        var damage = new DamageRegion();
        Assert.True(s.Shown.FindChanges(s.Builder.Build(s.Core), damage));
        Assert.True(damage.IsEmpty);

        // the plain quad (400..700 across, 1700..1820 down the screen) moves right by 30
        s.Plain.Node.AnchoredPosition += new Vector2(30, 0);
        Assert.True(s.Shown.FindChanges(s.Builder.Build(s.Core), damage));
        var r = Assert.Single(damage.Rects.ToArray());
        Assert.InRange(r.X, 397, 400);
        Assert.InRange(r.XMax, 730, 733);
        Assert.InRange(r.Y, 1697, 1700);
        Assert.InRange(r.YMax, 1820, 1823);

        // a small quad put in between the others: it alone, though every later quad moved along in the list
        s.Shown.Remember(s.Builder.List);
        var more = new Node("more") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(10, 10) };
        s.Sprite.Node.AddChild(more);
        more.AddComponent<Image>();
        Assert.True(s.Shown.FindChanges(s.Builder.Build(s.Core), damage));
        Assert.True(damage.Area < 20 * 20, $"{damage.Area} pixels found changed");

        // a change over most of the screen is drawn whole
        s.Shown.Remember(s.Builder.List);
        s.Plain.Node.AnchoredPosition = new Vector2(0, 100);
        s.Plain.Node.SizeDelta = new Vector2(1080, 1500);
        Assert.False(s.Shown.FindChanges(s.Builder.Build(s.Core), damage));
    }

    [Fact]
    public void AFrameThatChangesNothingIsSkippedAgainAndAgain()
    {
        var s = new Scene();
        for (int i = 0; i < 3; i++) Assert.True(s.NextFrameIsSkipped(), $"frame {i + 1} was drawn though nothing changed");
        // a change shown once is the new still frame
        s.Plain.Color = Color.FromBytes(41, 90, 220);
        Assert.False(s.NextFrameIsSkipped());
        s.Shown.Remember(s.Builder.List);
        Assert.True(s.NextFrameIsSkipped());
    }

    [Fact]
    public void APictureTheWindowMustUploadAgainIsDrawn()
    {
        var s = new Scene();
        // as after the first frame in the window: the renderer holds the picture as it is
        var handle = new GpuTextureHandle(new ReleaseQueue()) { Version = s.Picture.Version };
        s.Picture.RendererHandle = handle;
        s.Shown.Remember(s.Builder.Build(s.Core));
        Assert.True(s.NextFrameIsSkipped());

        // the renderer let go of its copy (a label's old bitmap is retired so): drawing it means uploading it
        handle.FreeTextures();
        Assert.False(s.NextFrameIsSkipped());
    }
}

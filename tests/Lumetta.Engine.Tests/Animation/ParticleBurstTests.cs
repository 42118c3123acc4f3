/*
 * Tests ParticleBurst, which shows its particles as child nodes with images. Build parses a
 * one-node template with a chosen seed into a headless host stepping 0.05 s, and the tests play
 * the burst, step frames and look at the children's number, position, scale and alpha.
 */
using System.Numerics;

namespace Lumetta.Engine.Tests.Animation;

public class ParticleBurstTests
{
    static (HeadlessHost host, ParticleBurst burst) Build(int seed, string extra = "")
    {
        var host = new HeadlessHost(new EngineServices(), step: 0.05f);
        // With two dollar signs only double braces are filled in, so the JSON's own braces stay as
        // text. The extra text follows the last property directly and so must start with a comma.
        var json = $$"""{ "name": "fx", "c": [ { "t": "ParticleBurst", "count": 8, "seed": {{seed}}, "life": 0.5, "lifeJitter": 0.2, "spread": 90 {{extra}} } ] }""";
        var node = LayoutTemplate.Parse("Effect/Test", json).Instantiate(host.Root);
        return (host, node.GetComponent<ParticleBurst>()!);
    }

    static Vector2[] Positions(ParticleBurst b) => b.Node.Children.Select(c => c.AnchoredPosition).ToArray();

    [Fact]
    public void BurstFliesUpShrinksFadesAndCleansUpItsChildren()
    {
        var (host, burst) = Build(7);
        burst.Play();
        Assert.Equal(8, burst.Node.ChildCount);
        var img = burst.Node.GetChild(0).GetComponent<Image>()!;
        Assert.NotNull(img.Sprite);
        Assert.False(img.RaycastTarget);
        host.Frames(4);
        foreach (var c in burst.Node.Children)
        {
            Assert.True(c.AnchoredPosition.Y > 0);          // a 90° cone around straight up
            Assert.True(c.LocalScale.X < 1);
            Assert.True(c.GetComponent<Image>()!.Alpha < 1);
        }
        // Held from before the clean-up, since the node can no longer be reached through its
        // parent afterwards.
        var first = burst.Node.GetChild(0);
        host.Frames(20);
        Assert.Equal(0, burst.Node.ChildCount);
        Assert.True(first.IsDestroyed);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void TheSameSeedGivesTheSameBurst()
    {
        var (h1, a) = Build(3);
        a.Play(); h1.Frames(3);
        var pa = Positions(a);
        var (h2, b) = Build(3);
        b.Play(); h2.Frames(3);
        Assert.Equal(pa, Positions(b));
        var (h3, c) = Build(4);
        c.Play(); h3.Frames(3);
        Assert.NotEqual(pa, Positions(c));
    }

    [Fact]
    public void PlayingAgainReplacesTheBurstAndPlayOnStartPlaysByItself()
    {
        // The space before the closing quotes keeps the JSON's last quote apart from them. The
        // missing sprite is logged, and the eight particles still appear.
        var (host, burst) = Build(1, """, "playOnStart": true, "sprite": "Missing/sprite" """);
        host.Frames(1);
        Assert.Equal(8, burst.LiveCount);
        burst.Play();
        // Still 8, not 16: the second Play removed the first burst's children.
        Assert.Equal(8, burst.Node.ChildCount);
        burst.Node.Destroy();
        host.Frames(2);
        Assert.Equal(0, burst.LiveCount);
        Assert.Contains(Log.RecentEntries(), e => e.Message.Contains("Missing/sprite"));
    }
}

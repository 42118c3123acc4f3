/*
 * Checks on a three-level tree that Find follows slash-separated names and returns null for a
 * missing one, and that a stretched child has its parent's size without any frame being run.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Engine.Tests;

public class NodeTests
{
    [Fact]
    public void FindWalksChildNamesAndStretchedChildTakesParentSize()
    {
        var root = new Node("root") { SizeDelta = new Vector2(1080, 1920) };
        var a = new Node("a"); root.AddChild(a); a.Stretch();
        var b = new Node("b"); a.AddChild(b);
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/c"));
        Assert.Equal(new Vector2(1080, 1920), a.Size);
    }
}

/*
 * Exercises RedPointManager, a tree of badge counts addressed by paths such as "Root|ModelA". A
 * change is limited so that its node never drops below 0, and the amount that really applied is
 * then added to the nodes along the path, whose subscribers are told from the root down. The tests
 * use the seven-node demonstration tree with counts 7, 3, 1, 2, 4, 1, 3, so each must begin from a
 * fresh session. The last one runs the same tree through its test panel.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Shop;

/// <summary>The badge-count tree: paths, clamped count changes that add up along the path, subscriptions, and its
/// developer view.</summary>
public class RedPointTests : IDisposable
{
    /// <summary>
    /// The tree is reached through a singleton, so a session is begun before and after each test;
    /// otherwise counts and callbacks from one test would show up in the next.
    /// </summary>
    public RedPointTests() => GameSession.Begin();
    public void Dispose() => GameSession.Begin();

    static RedPointManager Tree => RedPointManager.Instance;

    /// <summary>
    /// Lists the counts in enum order: Root, ModelA and its two leaves, ModelB and its two leaves.
    /// dic turns each enum name into its full path.
    /// </summary>
    static int[] Counts() => Enum.GetValues<RedpointNodeNames>().Select(n => Tree.GetRedpointCount(Tree.dic[n.ToString()])).ToArray();

    [Fact]
    public void TheDemonstrationTreeStartsWithItsCountsAndPaths()
    {
        Assert.Equal(new[] { 7, 3, 1, 2, 4, 1, 3 }, Counts());
        Assert.Equal("Root|ModelA|ModelA_Sub_1", Tree.ModelA_Sub_1);
        Assert.Equal(Enum.GetNames<RedpointNodeNames>(), Tree.dic.Keys);
        Assert.Equal(Enum.GetNames<RedpointNodeNames>(), Tree.FullTreePath());
        // passCount is the number of inserted paths running through a node, not a badge count.
        // ModelA has 3 from itself and two children; that this equals its badge count is a
        // coincidence of the demonstration data.
        Assert.Equal((7, 3), (Tree.root.passCount, Tree.SearchNode(Tree.ModelA)!.passCount));
    }

    /// <summary>
    /// Changes are flat pairs of enum position and delta. In { 6, -5 } the leaf holds 3, so only -3
    /// applies: ModelB goes from 4 to 1 and Root from 7 to 4. In { 1, -3 } the inner node drops to
    /// 0 while its leaves keep 1 and 2, since changes travel up and never down.
    /// </summary>
    public static TheoryData<string, int[], int[]> Changes => new()
    {
        // changes (leaf, delta) applied in order → counts Root, ModelA, A1, A2, ModelB, B1, B2
        { "subtract one", new[] { 2, -1 }, new[] { 6, 2, 0, 2, 4, 1, 3 } },
        // the second subtraction finds 0 at the leaf and changes nothing anywhere
        { "subtract twice", new[] { 2, -1, 2, -1 }, new[] { 6, 2, 0, 2, 4, 1, 3 } },
        { "subtract more than there is", new[] { 6, -5 }, new[] { 4, 3, 1, 2, 1, 1, 0 } },
        { "add to a leaf", new[] { 5, 2 }, new[] { 9, 3, 1, 2, 6, 3, 3 } },
        { "change an inner node", new[] { 1, -3 }, new[] { 4, 0, 1, 2, 4, 1, 3 } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsClampedAtItsNodeAndAddedAlongItsPath(string name, int[] changes, int[] counts)
    {
        // The name only labels the case in the test results.
        _ = name;
        var nodes = Enum.GetValues<RedpointNodeNames>();
        for (int i = 0; i < changes.Length; i += 2) Tree.ChangeRedPointCount(Tree.dic[nodes[changes[i]].ToString()], changes[i + 1]);
        Assert.Equal(counts, Counts());
    }

    [Fact]
    public void EverySubscriberOnThePathHearsTheNewCountInOrder()
    {
        var heard = new List<string>();
        Tree.SetCallBack(Tree.Root, "a", c => heard.Add("root " + c));
        Tree.SetCallBack(Tree.ModelB, "a", c => heard.Add("B " + c));
        Tree.SetCallBack(Tree.ModelB, "b", c => heard.Add("B2 " + c));
        Tree.SetCallBack(Tree.ModelB_Sub_2, "a", c => heard.Add("leaf " + c));
        Tree.SetCallBack(Tree.ModelA, "a", c => heard.Add("A " + c));

        Tree.ChangeRedPointCount(Tree.ModelB_Sub_2, -1);
        // Root comes first and the leaf last, with two subscribers on one node in the order they
        // were added. ModelA is off the path and stays silent.
        Assert.Equal(new[] { "root 6", "B 3", "B2 3", "leaf 2" }, heard);

        // replacing and clearing by key
        heard.Clear();
        Tree.SetCallBack(Tree.ModelB, "a", c => heard.Add("new B " + c));
        // A null callback silences key "b", while key "a" on the same node now calls only its new
        // delegate.
        Tree.SetCallBack(Tree.ModelB, "b", null);
        Tree.ChangeRedPointCount(Tree.ModelB_Sub_1, -1);
        Assert.Equal(new[] { "root 5", "new B 2" }, heard);
    }

    [Fact]
    public void OnlyInsertedPathsAreFoundAndInsertingTwiceChangesNothing()
    {
        Tree.InsertNode("X|Y|Z");
        Assert.NotNull(Tree.SearchNode("X|Y|Z"));
        // an inner node of an inserted path was never inserted itself
        foreach (var path in new[] { "X|Y", "X", "Root|ModelC", "Root|ModelA|ModelA_Sub_1|Deeper", "", "ModelA" })
        {
            // On a path that was not inserted, lookup gives null, the count reads 0, and
            // subscribing or changing does nothing and does not throw. A bare "ModelA" fails as
            // well, because a path has to start from the top.
            Assert.Null(Tree.SearchNode(path));
            Assert.Equal(0, Tree.GetRedpointCount(path));
            bool called = false;
            Tree.SetCallBack(path, "k", _ => called = true);
            Tree.ChangeRedPointCount(path, 4);
            Assert.False(called);
        }
        Assert.Equal(0, Tree.SearchNode("X|Y|Z")!.redPointCount);
        Assert.Equal(new[] { 7, 3, 1, 2, 4, 1, 3 }, Counts());

        var passes = (Tree.root.passCount, Tree.SearchNode("X|Y|Z")!.passCount, Tree.SearchNode("X|Y|Z")!.endCount);
        Tree.InsertNode("X|Y|Z");
        Tree.InsertNode(Tree.ModelA);
        // Inserting an existing path again must leave the counters alone, or passCount would no
        // longer equal the number of distinct paths.
        Assert.Equal(passes, (Tree.root.passCount, Tree.SearchNode("X|Y|Z")!.passCount, Tree.SearchNode("X|Y|Z")!.endCount));

        // inserting the inner path makes it findable without disturbing its child
        Tree.InsertNode("X|Y");
        Assert.NotNull(Tree.SearchNode("X|Y"));
        // X|Y|Z and X|Y both run through Y now, hence 2.
        Assert.Equal(2, Tree.SearchNode("X|Y")!.passCount);
        Assert.Equal(new[] { "Root", "ModelA", "ModelA_Sub_1", "ModelA_Sub_2", "ModelB", "ModelB_Sub_1", "ModelB_Sub_2", "X", "Y", "Z" }, Tree.FullTreePath());
    }

    [Fact]
    public void TheTestViewShowsTheCountsFollowsTheLeafButtonsAndLetsGoWhenClosed()
    {
        using var game = new GameHarness().Boot();
        var host = game.Host;
        PanelController.Instance.Open<RedRootTestPanel>();
        host.Frames(1);
        // Reads the counts from the visible labels, in the same order as Counts.
        string[] Labels() => Enum.GetNames<RedpointNodeNames>().Select(n => host.Require($"RedRootTestPanel/{n}/numText").GetComponent<Text>()!.Content).ToArray();
        Assert.Equal(new[] { "7", "3", "1", "2", "4", "1", "3" }, Labels());

        Assert.True(host.Click("RedRootTestPanel/ModelA_Sub_1"));
        Assert.Equal(new[] { "6", "2", "0", "2", "4", "1", "3" }, Labels());
        Assert.True(host.Click("RedRootTestPanel/ModelA_Sub_1"));
        // The click is taken, but only leaf buttons change a count; the leaf clicked just before
        // was already at 0, so the labels stay as they were.
        Assert.True(host.Click("RedRootTestPanel/Root"));
        Assert.Equal(new[] { "6", "2", "0", "2", "4", "1", "3" }, Labels());
        Assert.True(host.Click("RedRootTestPanel/ModelB_Sub_2"));
        Assert.Equal(new[] { "5", "2", "0", "2", "3", "1", "2" }, Labels());

        Assert.True(host.Click("RedRootTestPanel/closeBtn"));
        host.Frames(1);
        Assert.False(PanelController.Instance.IsOpen(nameof(RedRootTestPanel)));
        // Closing must replace each of the panel's callbacks with null, or the tree would go on
        // calling into a closed window.
        foreach (var n in Enum.GetNames<RedpointNodeNames>())
            Assert.Null(Tree.SearchNode(Tree.dic[n])!.updateCallBack[RedRootTestPanel.KeyPrefix + n]);
        // A change after closing has to run through without reaching the panel's labels.
        Tree.ChangeRedPointCount(Tree.ModelB_Sub_1, -1);
    }
}

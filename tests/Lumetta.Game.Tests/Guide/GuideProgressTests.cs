/*
 * Covers the state behind the tutorial: the anchors of a run, the done marks with their saved
 * copy, and the point where the tutorial counts as finished. The tests drive NewGuideData through
 * GuideScope and read the results from its list, its anchors and the recorded ShowGuide
 * broadcasts, in which step 0 hides the hand.
 */
using System.Numerics;

namespace Lumetta.Game.Tests.Guide;

public class GuideProgressTests
{
    [Fact]
    public void TheFirstAnchorOfAStepInARunStays()
    {
        // Without anchorAll: false the scope would have anchored step 2 already, and the first
        // call below would be the one ignored.
        using var g = new GuideScope(anchorAll: false);
        g.Guide.SaveGuidePos(2, new Vector3(10, 20, 0));
        g.Guide.SaveGuidePos(2, new Vector3(99, 99, 0));
        Assert.Equal(new[] { (2, new Vector3(10, 20, 0)) }, g.Ask(2));
        Assert.Equal(Vector3.Zero, g.Guide.GuidePos[0]);
    }

    [Fact]
    public void AStepAskedForWithoutAnAnchorIsLoggedAndPointsAtTheOrigin()
    {
        using var g = new GuideScope(anchorAll: false);
        Assert.Equal(new[] { (2, Vector3.Zero) }, g.Ask(2));
        Assert.Contains(Lumetta.Engine.Log.RecentEntries(), e => e.Message.Contains("tutorial step 2 asked for before its anchor"));
    }

    [Fact]
    public void MarkingAListedStepHidesTheHandBeforeTheMark()
    {
        using var g = new GuideScope(GuideRule.FlowA);
        bool? doneAtHide = null;
        // Reads the mark from inside the broadcast, the only place where the order shows. The ??=
        // keeps the value of the first broadcast, and Assert.False also fails on null, so a hide
        // that was never sent is caught as well.
        EventCenter.AddListener<int, Vector3>(EventType.ShowGuide, (step, _) => doneAtHide ??= g.Guide.GetGuideTypeIsShow(2));
        g.Done(2);
        Assert.Equal(new[] { (0, Vector3.Zero) }, g.Shown);
        Assert.False(doneAtHide);
        Assert.True(g.Guide.GetGuideTypeIsShow(2));
        Assert.True(LocalDataManager.Instance.ReadGlobleData(NewGuideData.GuideProcessListKey, new Dictionary<int, bool>())[2]);
    }

    [Fact]
    public void MarkingAStepOutsideTheListDoesNothingNotEvenHiding()
    {
        using var g = new GuideScope(GuideRule.FlowB);
        // Flow B leaves out 1 and 21, and 300 is beyond any step; none of them may be added to the
        // list.
        g.Done(1, 21, 300);
        Assert.Empty(g.Shown);
        Assert.Equal(NewGuideData.FlowBSteps.Length, g.Guide.GuideProcessList.Count);
    }

    [Fact]
    public void ClosingHidesTheHandOnlyForTheStepLastAskedFor()
    {
        using var g = new GuideScope(GuideRule.FlowA);
        // Step 26 waits for 17, so 17 is marked first to make 26 the step last shown and asked
        // for.
        g.Done(17);
        Assert.Single(g.Ask(26));
        g.Shown.Clear();
        g.Guide.CloseGuide(25);
        Assert.Empty(g.Shown);
        g.Guide.CloseGuide(26);
        Assert.Equal(new[] { (0, Vector3.Zero) }, g.Shown);
    }

    [Theory]
    [InlineData(GuideRule.FlowA, 1)]
    [InlineData(GuideRule.FlowA, 13)]
    [InlineData(GuideRule.FlowA, 14)]
    [InlineData(GuideRule.FlowA, 18)]
    [InlineData(GuideRule.FlowB, 2)]
    [InlineData(GuideRule.FlowB, 18)]
    public void TheTutorialEndsWhenTheStepsUpToTheFreeFiveDrawAreDone(int flow, int lastOpen)
    {
        using var g = new GuideScope(flow);
        // Everything up to 18 is marked except one step, which alone must hold the end back. Steps
        // above 18 stay open, and the last assertion makes sure there are some. ToList fixes the
        // set before Done changes the marks it was filtered by.
        foreach (var s in g.Guide.GuideProcessList.Keys.Where(s => s <= 18 && s != lastOpen).ToList()) g.Done(s);
        Assert.False(g.Guide.IsGuideEnd());
        g.Done(lastOpen);
        Assert.True(g.Guide.IsGuideEnd());
        Assert.Contains(g.Guide.GuideProcessList, kv => kv.Key > 18 && !kv.Value);
    }

    [Fact]
    public void DoneMarksAreNeverTakenBack()
    {
        using var g = new GuideScope(GuideRule.FlowB);
        // The fixed seed repeats the same 2000 calls on each run, so a failure can be reproduced.
        var rng = new Random(7);
        var before = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // Gives 0 to 39, which includes the hide step and numbers flow B does not list.
            int step = rng.Next(0, 40);
            switch (rng.Next(5))
            {
                case 0: g.Guide.SaveGuide(step); break;
                case 1: g.Guide.CloseGuide(step); break;
                case 2: g.Guide.Init(); break;
                case 3: g.Guide.IsContestDressTabOpen = () => rng.Next(2) == 0; g.Guide.ContinueGuide(step); break;
                default: g.Guide.ContinueGuide(step); break;
            }
            var done = g.Guide.GuideProcessList.Where(kv => kv.Value).Select(kv => kv.Key).ToHashSet();
            // The first argument is the expected subset: what was done before this call must still
            // be done after it.
            Assert.Superset(before, done);
            Assert.Equal(NewGuideData.FlowBSteps.Order(), g.Guide.GuideProcessList.Keys.Order());
            before = done;
        }
        // Guards against a run that marked nothing, in which the checks above would hold
        // trivially.
        Assert.NotEmpty(before);
    }

    [Fact]
    public void ProgressSurvivesARestartAndTheListIsNotRebuiltForANewVariant()
    {
        string folder;
        using var first = new GuideScope(GuideRule.FlowB);
        folder = first.Game.DataFolder;
        first.Done(17, 18, 2);
        // Writes the progress out before the second game boots on the same folder; the first scope
        // is still alive then and is disposed only at the end of the test.
        LocalDataManager.FlushOnExit();

        using var second = new GuideScope(GuideRule.FlowA, dataFolder: folder);
        Assert.Equal(NewGuideData.FlowBSteps.Order(), second.Guide.GuideProcessList.Keys.Order());
        Assert.Equal(new[] { 2, 17, 18 }, second.Guide.GuideProcessList.Where(kv => kv.Value).Select(kv => kv.Key).Order());
        // anchors belong to the run that stored them
        second.Guide.GuidePos.Clear();
        // Init restores only the entry for step 0, the origin used for hiding.
        second.Guide.Init();
        Assert.Equal(new[] { 0 }, second.Guide.GuidePos.Keys);
    }
}

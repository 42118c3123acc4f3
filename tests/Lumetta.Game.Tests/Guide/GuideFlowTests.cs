/*
 * Checks which tutorial steps each flow lists and shows, and what must be done before a step
 * appears. The tests start a GuideScope on a flow, ask for steps with Ask, which returns the
 * ShowGuide broadcasts of that one request, and mark steps with Done. The flow matters at two
 * moments: when the list of steps is built, and again at each request. Some tests swap
 * ReadOnlineABType in between to tell the two apart.
 */
namespace Lumetta.Game.Tests.Guide;

public class GuideFlowTests
{
    /// <summary>
    /// Constants, because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    const int A = GuideRule.FlowA, B = GuideRule.FlowB;

    [Fact]
    public void FreshInstallOnFlowAListsEveryNumberUpTo127NotDoneAndSavesIt()
    {
        using var g = new GuideScope(A);
        Assert.Equal(Enumerable.Range(1, 127), g.Guide.GuideProcessList.Keys.Order());
        Assert.All(g.Guide.GuideProcessList.Values, Assert.False);
        // The fallback is an empty dictionary, so a count of 127 can only come from what was
        // stored.
        var saved = LocalDataManager.Instance.ReadGlobleData(NewGuideData.GuideProcessListKey, new Dictionary<int, bool>());
        Assert.Equal(127, saved.Count);
        Assert.False(g.Guide.IsGuideEnd());
    }

    [Fact]
    public void FlowBListsItsOwnStepsAndTheLeftOutOnesCountAsDone()
    {
        using var g = new GuideScope(B);
        Assert.Equal(NewGuideData.FlowBSteps.Order(), g.Guide.GuideProcessList.Keys.Order());
        // A number missing from the list reads as done, whether flow B leaves it out or it lies
        // past the end like 128. Step 17 is listed and open, so it reads as not done.
        foreach (var absent in new[] { 1, 21, 23, 30, 31, 32, 33, 128 })
            Assert.True(g.Guide.GetGuideTypeIsShow(absent));
        Assert.False(g.Guide.GetGuideTypeIsShow(17));
    }

    // Steps shown only once another is done: (flow, step, prerequisite).
    [Theory]
    [InlineData(A, 3, 2)] [InlineData(A, 5, 4)] [InlineData(A, 7, 5)] [InlineData(A, 9, 8)] [InlineData(A, 10, 7)]
    [InlineData(A, 11, 10)] [InlineData(A, 12, 1)] [InlineData(A, 17, 16)] [InlineData(A, 19, 18)]
    [InlineData(A, 20, 19)] [InlineData(A, 21, 18)] [InlineData(A, 24, 17)] [InlineData(A, 26, 17)]
    [InlineData(B, 3, 2)] [InlineData(B, 5, 4)] [InlineData(B, 7, 5)] [InlineData(B, 9, 8)] [InlineData(B, 10, 7)]
    [InlineData(B, 11, 10)] [InlineData(B, 12, 17)] [InlineData(B, 19, 18)] [InlineData(B, 20, 19)]
    [InlineData(B, 24, 27)] [InlineData(B, 26, 17)] [InlineData(B, 27, 12)] [InlineData(B, 28, 20)]
    public void AStepWithAPrerequisiteWaitsForIt(int flow, int step, int prerequisite)
    {
        // For (A, 3, 2): asking for 3 gives nothing, after 2 is done it gives step 3 at (3, 6, 0),
        // and after 3 is done it gives nothing again. Ask clears the record first, so the hide
        // sent by Done is not counted.
        using var g = new GuideScope(flow);
        Assert.Empty(g.Ask(step));
        g.Done(prerequisite);
        Assert.Equal(new[] { (step, GuideScope.AnchorOf(step)) }, g.Ask(step));
        g.Done(step);
        Assert.Empty(g.Ask(step));
    }

    [Theory]
    [InlineData(A, 1)] [InlineData(A, 2)] [InlineData(A, 4)] [InlineData(A, 6)] [InlineData(A, 8)] [InlineData(A, 13)]
    [InlineData(A, 14)] [InlineData(A, 15)] [InlineData(A, 16)] [InlineData(A, 18)] [InlineData(A, 22)] [InlineData(A, 25)]
    [InlineData(B, 2)] [InlineData(B, 4)] [InlineData(B, 6)] [InlineData(B, 8)] [InlineData(B, 13)] [InlineData(B, 16)]
    [InlineData(B, 17)] [InlineData(B, 18)] [InlineData(B, 22)] [InlineData(B, 25)]
    public void ASimpleStepShowsUntilItIsDone(int flow, int step)
    {
        using var g = new GuideScope(flow);
        Assert.Equal(new[] { (step, GuideScope.AnchorOf(step)) }, g.Ask(step));
        g.Done(step);
        Assert.Empty(g.Ask(step));
    }

    [Theory]
    [InlineData(A, 27)] [InlineData(A, 28)] [InlineData(A, 29)] [InlineData(A, 23)] [InlineData(A, 30)] [InlineData(A, 33)]
    [InlineData(B, 1)] [InlineData(B, 21)] [InlineData(B, 30)] [InlineData(B, 31)] [InlineData(B, 33)] [InlineData(B, 200)]
    public void StepsAFlowNeverShowsStayHiddenWhateverIsDone(int flow, int step)
    {
        // listed and not done (the list of flow A holds every number), so only the flow's rule hides them
        using var g = new GuideScope(A);
        // The scope has already built the full list for flow A, so swapping the reader changes
        // only how requests are judged. Step 200 is in neither list and must stay hidden too.
        g.Guide.ReadOnlineABType = () => flow;
        foreach (var s in g.Guide.GuideProcessList.Keys.ToList()) if (s != step) g.Guide.SaveGuide(s);
        Assert.Empty(g.Ask(step));
    }

    [Fact]
    public void FlowBSortStepShowsOnlyOnTheContestDressTab()
    {
        using var g = new GuideScope(B);
        Assert.Empty(g.Ask(29));
        // The tab is read through this delegate at the time of the request, so the same step goes
        // from hidden to shown without any step being marked.
        g.Guide.IsContestDressTabOpen = () => true;
        Assert.Equal(new[] { (29, GuideScope.AnchorOf(29)) }, g.Ask(29));
        g.Done(29);
        Assert.Empty(g.Ask(29));
    }

    [Fact]
    public void AnyOtherVariantShowsNoStepButStillHidesTheHand()
    {
        using var g = new GuideScope(A);
        // Steps 1 and 2 need no prerequisite on flow A, so only the variant can hide them here.
        // Step 0 is the request that hides the hand, and it still goes out.
        g.Guide.ReadOnlineABType = () => 3;
        Assert.Empty(g.Ask(1));
        Assert.Empty(g.Ask(2));
        Assert.Equal(new[] { (0, System.Numerics.Vector3.Zero) }, g.Ask(0));
    }

    [Fact]
    public void AFreshInstallOnAnotherVariantHasNoTutorial()
    {
        // Here the variant is 3 from the start, so nothing is listed, and an empty list counts as
        // a finished tutorial.
        using var g = new GuideScope(3);
        Assert.Empty(g.Guide.GuideProcessList);
        Assert.True(g.Guide.IsGuideEnd());
    }

    [Fact]
    public void TheHomeScreenAskingInARowLeavesTheHandOnTheLastShown()
    {
        using var g = new GuideScope(A);
        g.Done(1);
        g.Shown.Clear();
        // Step 1 is done, 12 waited only for 1 and is shown, 17 and 24 still wait for 16 and 17,
        // and 27 never shows on flow A. The hand stays on 12, while guideData.step holds 27, the
        // last one asked for.
        foreach (var step in new[] { 1, 12, 17, 24, 27 }) g.Guide.ContinueGuide(step);
        Assert.Equal(12, g.Shown.Last().step);
        Assert.Equal(GuideProcessType.MainForDress, g.Guide.NowGuideType);
        Assert.Equal(27, g.Guide.guideData.step);
    }
}

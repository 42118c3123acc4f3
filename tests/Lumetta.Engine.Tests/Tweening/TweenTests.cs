/*
 * Checks single tweens from start value to end: delay, loops, callbacks, kills, pausing, and the
 * death of the node they act on. Each test makes a TweenWorld before its tweens, since that sets
 * the current engine, and then steps the runner by hand; the last test goes through the engine's
 * own frame instead. Most expected values come from linear easing, so they can be worked out as
 * start plus distance times elapsed share.
 */
using System.Numerics;

namespace Lumetta.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void StartValueIsReadWhenTheDelayEndsAndTheEndIsExact()
    {
        var w = new TweenWorld();
        int starts = 0, completes = 0, kills = 0;
        var t = Tweens.ScaleX(w.Node, 2, 1).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => starts++).OnComplete(() => completes++).OnKill(() => kills++);
        w.Step(0.2f);
        w.Node.LocalScale = new Vector3(3, 5, 1);   // changed during the delay: the tween must start from 3
        w.Step(0.2f);
        Assert.Equal(0, starts);
        Assert.Equal(3f, w.Node.LocalScale.X);
        // One second has now passed, 0.5 of it after the delay, so the value is half way from 3 to
        // 2.
        w.Step(0.6f);
        Assert.Equal(1, starts);
        Assert.Equal(2.5f, w.Node.LocalScale.X, 4);
        Assert.Equal(5f, w.Node.LocalScale.Y);      // other axes are left alone
        w.Step(0.1f, 6);
        Assert.Equal(2f, w.Node.LocalScale.X);
        // OnKill runs after a natural end too, not just after a call to Kill.
        Assert.Equal((1, 1, 1), (starts, completes, kills));
        Assert.False(t.IsActive);
        Assert.Equal(0, w.Runner.Count);
    }

    [Fact]
    public void TweenReachesItsEndOnTheFrameThatReachesItsDuration()
    {
        var w = new TweenWorld();
        bool done = false;
        Tweens.MoveAnchoredX(w.Node, 100, 0.3f).OnComplete(() => done = true);
        // Three steps of 0.1 just reach 0.3; the tween may not need a fourth frame.
        w.Step(0.1f, 3);
        Assert.True(done);
        Assert.Equal(100f, w.Node.AnchoredPosition.X);
    }

    /// <summary>
    /// One run takes 1 s and covers 100. At 1.25 s a restart is at 25 and a yoyo on its way back at
    /// 75; incremental at 2.5 s has two full runs plus half, 250. A count of -1 loops for ever: at
    /// 11.25 s the yoyo is on its twelfth run, a backward one, so 75.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.5f, 50f)]
    [InlineData(LoopType.Restart, 2, 1.25f, 25f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 75f)]
    [InlineData(LoopType.Yoyo, 2, 5f, 0f)]        // an even yoyo ends where it started
    [InlineData(LoopType.Yoyo, 3, 5f, 100f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 250f)]
    [InlineData(LoopType.Incremental, 3, 5f, 300f)]
    [InlineData(LoopType.Restart, -1, 10.25f, 25f)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 75f)]
    public void LoopsReplayBounceOrCarryOn(LoopType type, int loops, float at, float expected)
    {
        var w = new TweenWorld();
        int steps = 0, completes = 0;
        var t = Tweens.MoveAnchoredX(w.Node, 100, 1).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        w.Step(0.05f, (int)MathF.Round(at / 0.05f));
        Assert.Equal(expected, w.Node.AnchoredPosition.X, 2);
        // An endless tween finishes a round each whole second; the others stop counting at their
        // loop count, as with 3 loops at 5 s, which gives 3.
        int finished = loops < 0 ? (int)at : Math.Min(loops, (int)at);
        Assert.Equal(finished, steps);
        Assert.Equal(loops > 0 && at >= loops ? 1 : 0, completes);
        Assert.Equal(loops < 0 || at < loops, t.IsActive);
    }

    [Fact]
    public void KillingItselfFromACallbackStopsAtOnce()
    {
        var w = new TweenWorld();
        int updates = 0, completes = 0, kills = 0;
        Tween? t = null;
        // The variable is declared first so that the callback can reach the tween it belongs to.
        t = Tweens.MoveAnchoredX(w.Node, 100, 1).SetEase(Ease.Linear)
            .OnUpdate(() => { if (++updates == 2) t!.Kill(); })
            .OnComplete(() => completes++).OnKill(() => kills++);
        w.Step(0.1f, 20);
        Assert.Equal((2, 0, 1), (updates, completes, kills));
        // The value is written before OnUpdate runs, so the second step's 20 is kept although that
        // update killed the tween.
        Assert.Equal(20f, w.Node.AnchoredPosition.X, 3);
        Assert.Equal(0, w.Runner.Count);
    }

    [Fact]
    public void KillingOthersFromACallbackIsSafe()
    {
        var w = new TweenWorld();
        var other = new Node("o");
        w.Core.SceneRoot.AddChild(other);
        var third = new Node("t");
        w.Core.SceneRoot.AddChild(third);
        int otherCompletes = 0;
        var later = Tweens.MoveAnchoredX(other, 100, 1).SetEase(Ease.Linear).OnComplete(() => otherCompletes++);
        var last = Tweens.MoveAnchoredX(third, 100, 1).SetEase(Ease.Linear);
        // the first tween completes the second (jumping to its end) and kills everything else, in one callback
        Tweens.DelayedCall(0.2f, () =>
        {
            // Kill returns how many tweens it ended. With complete it moves other to 100 and runs
            // its OnComplete, while KillAll leaves third where it stands.
            Assert.Equal(1, Tweens.Kill(other, complete: true));
            Tweens.KillAll();
        });
        w.Step(0.1f, 2);
        Assert.Equal(100f, other.AnchoredPosition.X);
        Assert.Equal(1, otherCompletes);
        Assert.Equal(20f, third.AnchoredPosition.X, 3);     // killed before its turn in the frame: not advanced
        Assert.False(later.IsActive || last.IsActive);
        w.Step(0.1f, 5);
        Assert.Equal(20f, third.AnchoredPosition.X, 3);
        Assert.Equal(1, otherCompletes);
        Assert.Equal(0, w.Runner.Count);
    }

    [Fact]
    public void CompletingFromItsOwnUpdateEndsOnceAndAFollowUpSurvivesTheKill()
    {
        var w = new TweenWorld();
        int completes = 0;
        Tween? self = null;
        // The kill completes the tween from inside its own first update, and the frame that is
        // still running must not complete it again.
        self = Tweens.ScaleTo(w.Node, 2, 1).OnUpdate(() => self!.Kill(complete: true)).OnComplete(() => completes++);
        w.Step(0.1f);
        Assert.Equal(1, completes);
        Assert.Equal(2f, w.Node.LocalScale.X);
        // the pulse pattern: kill a node's tweens, completing them, while their OnComplete starts the next one
        Tween? next = null;
        Tweens.ScaleTo(w.Node, 3, 1).OnComplete(() => next = Tweens.ScaleTo(w.Node, 1, 1));
        w.Step(0.1f);
        // The follow-up is made on the same node while Kill is at work. It is neither counted nor
        // killed.
        Assert.Equal(1, Tweens.Kill(w.Node, complete: true));
        Assert.True(next!.IsActive);
    }

    [Fact]
    public void TweensMadeInACallbackStartOnTheNextUpdate()
    {
        var w = new TweenWorld();
        Tween? second = null;
        Tweens.DelayedCall(0.1f, () => second = Tweens.MoveAnchoredX(w.Node, 100, 1).SetEase(Ease.Linear));
        // The delayed call fires in this frame, but the move it makes stays at 0 until the next
        // one, which then gives it a full step of 0.1.
        w.Step(0.1f);
        Assert.NotNull(second);
        Assert.Equal(0f, w.Node.AnchoredPosition.X);
        w.Step(0.1f);
        Assert.Equal(10f, w.Node.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ATweenWhoseNodeIsDestroyedDiesQuietly()
    {
        var w = new TweenWorld();
        var img = new Node("img");
        w.Node.AddChild(img);
        var image = img.AddComponent<Image>();
        int callbacks = 0;
        var move = Tweens.MoveAnchoredX(w.Node, 100, 1).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var fade = Tweens.Fade(image, 0, 1).OnUpdate(() => callbacks++);
        // The log may already hold errors from elsewhere, so the count is compared with this one
        // and not with zero.
        var errors = Log.RecentEntries().Count(e => e.Level == LogLevel.Error);
        w.Step(0.1f);
        w.Node.Destroy();
        // The fade's first update has been counted by now. From here on nothing may be added, by
        // OnKill either, for the node's own tween or for the one on its child's image.
        int before = callbacks;
        w.Step(0.1f, 20);
        Assert.Equal(before, callbacks);
        Assert.False(move.IsActive || fade.IsActive);
        Assert.Equal(errors, Log.RecentEntries().Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndStopsOnlyItsTween()
    {
        var w = new TweenWorld();
        var other = new Node("o");
        w.Core.SceneRoot.AddChild(other);
        // This throws on the first update, while the other tween still needs five frames to
        // finish.
        var bad = Tweens.MoveAnchoredX(w.Node, 100, 1).OnUpdate(() => throw new InvalidOperationException("boom"));
        bool goodDone = false;
        Tweens.MoveAnchoredX(other, 100, 0.5f).OnComplete(() => goodDone = true);
        w.Step(0.1f, 6);
        Assert.False(bad.IsActive);
        Assert.True(goodDone);
        Assert.Contains(Log.RecentEntries(), e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void PauseHoldsAndRestartReplaysFromTheFirstStartValue()
    {
        var w = new TweenWorld();
        var t = Tweens.MoveAnchoredX(w.Node, 100, 1).SetEase(Ease.Linear);
        w.Step(0.5f);
        t.Pause();
        w.Step(0.5f);
        Assert.Equal(50f, w.Node.AnchoredPosition.X, 3);
        Assert.False(t.IsPlaying);
        t.Play();
        w.Step(0.25f);
        Assert.Equal(75f, w.Node.AnchoredPosition.X, 3);
        // Restart writes the start value at once, without waiting for a step.
        t.Restart();
        Assert.Equal(0f, w.Node.AnchoredPosition.X);
        w.Step(0.25f);
        Assert.Equal(25f, w.Node.AnchoredPosition.X, 3);
    }

    [Fact]
    public void KillByNodeReachesTweensOfItsComponents()
    {
        var w = new TweenWorld();
        var group = w.Node.AddComponent<CanvasGroup>();
        Tweens.ScaleTo(w.Node, 2, 1);
        Tweens.Fade(group, 0, 1);
        var unrelated = Tweens.To(() => 0, _ => { }, 1, 1);
        Assert.True(Tweens.IsTweening(w.Node));
        Assert.True(Tweens.IsTweening(group));
        // The two are the scale on the node and the fade on its group. The tween made with To has
        // no node and lives on.
        Assert.Equal(2, Tweens.Kill(w.Node));
        Assert.False(Tweens.IsTweening(w.Node));
        Assert.True(unrelated.IsActive);
    }

    [Theory]
    [InlineData("100", "125", new[] { "100", "100", "120", "125" })]
    [InlineData("", "abcd", new[] { "", "a", "ab", "abc", "abcd" })]
    [InlineData("12345", "99", new[] { "12345", "92345", "99" })]
    public void TextIsTypedInOverTheOldText(string from, string to, string[] frames)
    {
        var w = new TweenWorld();
        var text = w.Node.AddComponent<Text>();
        text.Content = from;
        Tweens.TextTo(text, to, 1).SetEase(Ease.Linear);
        var seen = new List<string> { text.Content };
        // New letters replace old ones from the left while the rest of the old text stays: 12345
        // becomes 92345, and at the end the leftover tail is dropped to give 99. Only changes are
        // noted.
        for (int i = 0; i < 20; i++) { w.Step(0.05f); if (seen[^1] != text.Content) seen.Add(text.Content); }
        // The first row lists 100 twice, because typing the 1 over the old 1 changes nothing;
        // Distinct removes the repeat.
        Assert.Equal(frames.Distinct(), seen);
        Assert.Equal(to, text.Content);
    }

    [Fact]
    public void NumberAndToHandOutEveryValueAndReadTheGetterAtTheStart()
    {
        var w = new TweenWorld();
        var got = new List<float>();
        Tweens.Number(10, 20, 1, got.Add).SetEase(Ease.Linear);
        float field = 0;
        Tweens.To(() => field, v => field = v, 10, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        w.Step(0.25f);
        field = 6;      // still in the delay: this is the value it starts from
        w.Step(0.25f, 3);
        // 0.5 s of the one-second run has passed since the delay ended, so the field is half way
        // from 6 to 10.
        Assert.Equal(8f, field, 3);
        Assert.Equal(20f, got[^1]);
        Assert.Equal(12.5f, got[0], 3);
    }

    [Fact]
    public void AnIdleFrameWithRunningTweensAllocatesNothing()
    {
        var w = new TweenWorld();
        var img = w.Node.AddComponent<Image>();
        Tweens.ScaleTo(w.Node, 2, 5).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        Tweens.MoveWorld(w.Node, new Vector3(10, 20, 0), 5).SetLoops(-1);
        Tweens.ColorTo(img, Color.Black, 5).SetEase(Ease.InOutFlash, 3, 0.5f).SetLoops(-1);
        Tweens.Sequence().Append(Tweens.FillTo(img, 0, 1)).Join(Tweens.RotateTo(w.Node, 90, 2))
            .AppendInterval(0.5f).SetLoops(-1, LoopType.Restart);
        float sink = 0;
        Tweens.Number(0, 1, 5, v => sink = v).SetLoops(-1);
        // Warm-up: starting the tweens and the first 3.3 s may allocate, including one restart of
        // the 2.5 s sequence.
        w.Step(1 / 60f, 200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds take the 5 s tweens and the sequence through several loop ends, so those
        // must not allocate either.
        w.Step(1 / 60f, 600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The sequence counts as one; its steps are not counted.
        Assert.Equal(5, w.Runner.Count);
        Assert.InRange(sink, 0, 1);
    }

    [Fact]
    public void EngineFrameAdvancesTweens()
    {
        var w = new TweenWorld();
        Tweens.MoveAnchoredY(w.Node, 60, 1).SetEase(Ease.Linear);
        // Half a second of engine frames, so half of 60.
        for (int i = 0; i < 30; i++) w.Core.Frame(1 / 60f);
        Assert.Equal(30f, w.Node.AnchoredPosition.Y, 2);
    }
}

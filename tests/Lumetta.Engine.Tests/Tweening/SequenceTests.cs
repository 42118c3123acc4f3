/*
 * Checks how a sequence places its steps on a timeline and plays them through loops, pauses, kills
 * and completion. Each test makes a TweenWorld first, because that installs the engine whose
 * runner then plays the tweens, and steps it by fixed amounts. Where order matters, a Recorder
 * notes each event with the time at the end of the frame it fell in; elsewhere the node's values
 * or counters are compared.
 */
using System.Numerics;

namespace Lumetta.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>Steps 0.05 s at a time and writes down, per event, the time it happened at.</summary>
    sealed class Recorder
    {
        public readonly List<string> Events = new();
        public float Now;
        public Action Mark(string name) => () => Events.Add($"{name}@{Now:0.00}");
        public void Run(TweenWorld w, float seconds)
        {
            int n = (int)MathF.Round(seconds / 0.05f);
            // Now moves before the step, so callbacks run inside the step see the time the frame
            // ends at.
            for (int i = 0; i < n; i++) { Now += 0.05f; w.Step(0.05f); }
        }
    }

    /// <summary>
    /// A tween that changes nothing and records its name with + when it starts and with - when it
    /// completes.
    /// </summary>
    Tween Timed(TweenWorld w, Recorder r, string name, float d) =>
        Tweens.To(() => 0, _ => { }, 1, d).OnStart(r.Mark(name + "+")).OnComplete(r.Mark(name + "-"));

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksRunInTimelineOrder()
    {
        var w = new TweenWorld();
        var r = new Recorder();
        // Before the last call, a runs 0 to 0.5, b 0 to 0.3, early 0.1 to 0.2, quarter falls at
        // 0.25, and c runs 0.7 to 0.8 after the interval. PrependInterval then shifts the lot by
        // 0.1, which gives the length of 0.9.
        var seq = Tweens.Sequence()
            .AppendCallback(r.Mark("begin"))
            .Append(Timed(w, r, "a", 0.5f))
            .Join(Timed(w, r, "b", 0.3f))
            .AppendCallback(r.Mark("after-a"))
            .AppendInterval(0.2f)
            .Append(Timed(w, r, "c", 0.1f))
            .Insert(0.1f, Timed(w, r, "early", 0.1f))
            .InsertCallback(0.25f, r.Mark("quarter"))
            .PrependInterval(0.1f);
        seq.OnComplete(r.Mark("done"));
        Assert.Equal(0.9f, seq.Duration, 4);
        r.Run(w, 1.2f);
        Assert.Equal(new[]
        {
            "begin@0.10", "a+@0.10", "b+@0.10", "early+@0.20", "early-@0.30", "quarter@0.35", "b-@0.40",
            "a-@0.60", "after-a@0.60", "c+@0.80", "c-@0.90", "done@0.90",
        }, r.Events);
    }

    [Fact]
    public void PrependPutsATweenBeforeEverything()
    {
        var w = new TweenWorld();
        var r = new Recorder();
        // The prepended step takes its delay along: 0.1 plus 0.3 moves a to 0.4 and the end to
        // 0.6.
        var seq = Tweens.Sequence().Append(Timed(w, r, "a", 0.2f)).AppendCallback(r.Mark("cb"))
            .Prepend(Timed(w, r, "first", 0.3f).SetDelay(0.1f));
        Assert.Equal(0.6f, seq.Duration, 4);
        r.Run(w, 0.7f);
        Assert.Equal(new[] { "first+@0.10", "first-@0.40", "a+@0.40", "a-@0.60", "cb@0.60" }, r.Events);
    }

    [Fact]
    public void ALaterStepStartsFromWhereTheEarlierOneLeftTheValue()
    {
        var w = new TweenWorld();
        Tweens.Sequence()
            .Append(Tweens.MoveAnchoredX(w.Node, 100, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.MoveAnchoredX(w.Node, 200, 0.5f).SetEase(Ease.Linear));
        // At 0.75 s the second move is half done. It gives 150 because it started from 100; a
        // start value read when the tween was made would give 100.
        w.Step(0.25f, 3);
        Assert.Equal(150f, w.Node.AnchoredPosition.X, 3);
        // one long frame runs the rest in order
        w.Step(5f);
        Assert.Equal(200f, w.Node.AnchoredPosition.X);
    }

    [Fact]
    public void NestedTweensPlayOnlyThroughTheirSequence()
    {
        var w = new TweenWorld();
        var inner = Tweens.MoveAnchoredX(w.Node, 100, 1).SetEase(Ease.Linear);
        var seq = Tweens.Sequence().AppendInterval(1).Append(inner);
        seq.Pause();
        w.Step(0.5f, 4);
        Assert.Equal(0f, w.Node.AnchoredPosition.X);
        // The inner tween is not counted beside its sequence.
        Assert.Equal(1, w.Runner.Count);
        inner.Complete();                   // steps follow their sequence
        Assert.Equal(0f, w.Node.AnchoredPosition.X);
        seq.Play();
        // 1.5 s is the interval of 1 plus half of the move.
        w.Step(0.5f, 3);
        Assert.Equal(50f, w.Node.AnchoredPosition.X, 3);
        // a tween already in a sequence, and a started sequence, take nothing more
        var other = Tweens.Sequence().Append(inner);
        seq.Append(Tweens.DelayedCall(1, () => { }));
        Assert.Equal(0f, other.Duration);
        Assert.Equal(2f, seq.Duration);
    }

    [Fact]
    public void RestartLoopsPutTheStepsBackAndRunTheCallbacksEachRound()
    {
        var w = new TweenWorld();
        w.Node.AnchoredPosition = new Vector2(0, -1300);
        int rounds = 0, callbacks = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveAnchoredY(w.Node, 0, 1).SetEase(Ease.Linear))
            .Append(Tweens.MoveAnchoredY(w.Node, 1300, 1).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(-1).OnStepComplete(() => rounds++);
        // A round lasts 2 s, so 2.5 s is half way through the first move of round two. It must
        // start from -1300 again, not from the 1300 where round one ended.
        w.Step(0.1f, 25);
        Assert.Equal(-1300f + 1300 * 0.5f, w.Node.AnchoredPosition.Y, 2);
        Assert.Equal((1, 1), (rounds, callbacks));
        w.Step(0.1f, 20);
        Assert.Equal((2, 2), (rounds, callbacks));
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void YoyoSequencePlaysBackwardsWithoutRerunningCallbacks()
    {
        var w = new TweenWorld();
        int callbacks = 0, completes = 0;
        Tweens.Sequence()
            .Append(Tweens.MoveAnchoredX(w.Node, 100, 1).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(Tweens.ScaleTo(w.Node, 2, 1).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo).OnComplete(() => completes++);
        // The way forward takes 2 s, so at 2.5 s the scale is half way back from 2 to 1 while the
        // move still stands at its end.
        w.Step(0.1f, 25);
        Assert.Equal(1.5f, w.Node.LocalScale.X, 3);
        Assert.Equal(100f, w.Node.AnchoredPosition.X, 3);
        w.Step(0.1f, 10);   // 3.5 s: half way back through the move
        Assert.Equal(1f, w.Node.LocalScale.X, 3);
        Assert.Equal(50f, w.Node.AnchoredPosition.X, 3);
        w.Step(0.1f, 10);
        Assert.Equal(0f, w.Node.AnchoredPosition.X, 3);
        // The way back passes the callback's place at 1 s without running it.
        Assert.Equal((1, 1), (callbacks, completes));
    }

    [Fact]
    public void KillingTheSequenceFromItsOwnCallbackStopsTheRest()
    {
        var w = new TweenWorld();
        int after = 0, kills = 0;
        Sequence? seq = null;
        // Both callbacks sit at time 0 and the killing one was added first, so neither the other
        // callback nor the move may run after it.
        seq = Tweens.Sequence()
            .AppendCallback(() => seq!.Kill())
            .InsertCallback(0, () => after++)
            .Append(Tweens.MoveAnchoredX(w.Node, 100, 1));
        seq.OnKill(() => kills++);
        w.Step(0.1f, 20);
        Assert.Equal((0, 1), (after, kills));
        Assert.Equal(0f, w.Node.AnchoredPosition.X);
    }

    [Fact]
    public void CompleteRunsTheRemainingStepsInOrder()
    {
        var w = new TweenWorld();
        var r = new Recorder();
        var seq = Tweens.Sequence().Append(Timed(w, r, "a", 1)).AppendCallback(r.Mark("cb")).Append(Timed(w, r, "b", 1));
        seq.OnComplete(r.Mark("done"));
        r.Run(w, 0.5f);
        // Now stays at 0.50, so the events that Complete sets off carry that time, in timeline
        // order.
        seq.Complete();
        Assert.Equal(new[] { "a+@0.05", "a-@0.50", "cb@0.50", "b+@0.50", "b-@0.50", "done@0.50" }, r.Events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ASequenceDiesQuietlyWhenANodeOfItsStepsIsDestroyed()
    {
        var w = new TweenWorld();
        var panel = new Node("panel");
        w.Node.AddChild(panel);
        var button = new Node("button");
        panel.AddChild(button);
        int calls = 0;
        // the bounce has finished its step on the button when the panel closes; its later callbacks must not run
        var seq = Tweens.Sequence().Append(Tweens.ScaleTo(button, 0.9f, 0.1f)).AppendInterval(0.5f)
            .AppendCallback(() => calls++);
        seq.OnComplete(() => calls++).OnKill(() => calls++);
        w.Step(0.1f, 2);
        // At 0.2 s the sequence is in its interval. Destroying the panel takes the button with it,
        // and even OnKill stays silent.
        panel.Destroy();
        w.Step(0.1f, 10);
        Assert.Equal(0, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ANestedSequenceKeepsItsOwnTimelineInEveryRoundOfItsParent()
    {
        var w = new TweenWorld();
        var r = new Recorder();
        var inner = Tweens.Sequence().AppendInterval(0.1f).AppendCallback(r.Mark("inner")).Append(Timed(w, r, "x", 0.1f));
        // The inner sequence lasts 0.2 s, so round two begins at 0.20. Its callback and the end of
        // x come again, but x reports its start in the first round alone.
        Tweens.Sequence().AppendCallback(r.Mark("outer")).Append(inner).SetLoops(2);
        r.Run(w, 0.5f);
        Assert.Equal(new[] { "outer@0.05", "inner@0.10", "x+@0.10", "x-@0.20", "outer@0.20", "inner@0.30", "x-@0.40" }, r.Events);
    }
}

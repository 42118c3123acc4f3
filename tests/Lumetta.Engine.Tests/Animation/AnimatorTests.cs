/*
 * Tests an Animator on a panel that is parsed from one JSON template and stepped by a headless
 * host at 0.05 s a frame. Build gives a test its own host, panel, animator and list of fired
 * events; the test then steps frames, or switches, stops or disables the animator, and checks the
 * poses and the order of events. One test samples a smooth track without a host, and another calls
 * FrameUpdate by hand to count allocated bytes.
 */
using System.Numerics;

namespace Lumetta.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The expected poses and frame counts below are worked out from these key and event times, so
    /// change them together. Two tracks cannot be applied, one naming a missing node and one an
    /// unknown property; the first test expects a log entry for each.
    /// </summary>
    const string Template = """
    { "name": "Panel", "c": [ { "t": "Animator", "default": "Open", "clips": [
        { "name": "Open", "length": 1,
          "tracks": [
            { "path": "bg", "prop": "scale", "keys": [[0, 0], [0.5, 1.2], [1, 1]] },
            { "path": "bg", "prop": "alpha", "keys": [[0, 0], [1, 1]] },
            { "path": "mb", "prop": "active", "keys": [[0, 1], [0.75, 0]] },
            { "path": "bg/bar", "prop": "fill", "interp": "smooth", "keys": [[0, 0], [1, 1]] },
            { "path": "bg/bar", "prop": "color", "keys": [[0, "FF000000"], [1, "00FF00FF"]] },
            { "path": "nowhere", "prop": "pos", "keys": [[0, 0, 0], [1, 5, 5]] },
            { "path": "bg", "prop": "wobble", "keys": [[0, 1]] } ],
          "events": [[0.5, "half"], { "time": 1, "name": "end" }] },
        { "name": "Idle", "length": 1, "loop": true,
          "tracks": [ { "path": "bg", "prop": "pos", "keys": [[0, 0, 0], [1, 100, 50]] } ],
          "events": [[0, "start"], [0.5, "mid"], [1, "end"]] } ] } ],
      "children": [
        { "name": "bg", "c": [ { "t": "CanvasGroup" } ], "children": [ { "name": "bar", "c": [ { "t": "Image" } ] } ] },
        { "name": "mb" } ] }
    """;

    static (HeadlessHost host, Node panel, Animator anim, List<string> events) Build()
    {
        var host = new HeadlessHost(new EngineServices(), step: 0.05f);
        var panel = LayoutTemplate.Parse("Prefabs/Test", Template).Instantiate(host.Root);
        var anim = panel.GetComponent<Animator>()!;
        var events = new List<string>();
        // Subscribed before a frame has run, so an event at time 0 is caught too.
        anim.ClipEvent += events.Add;
        return (host, panel, anim, events);
    }

    [Fact]
    public void TemplateClipPlaysByDefaultAndDrivesEveryKindOfTrack()
    {
        var (host, panel, anim, events) = Build();
        var bg = panel.Find("bg")!;
        var bar = panel.Find("bg/bar")!.GetComponent<Image>()!;
        host.Frames(5);     // 0.25 s
        Assert.Equal("Open", anim.CurrentClip);
        // At 0.25 s the scale is halfway from 0 to 1.2, hence 0.6, and red has fallen a quarter of
        // the way from 1 to 0, hence 0.75 below.
        Assert.Equal(0.6f, bg.LocalScale.X, 3);
        Assert.Equal(0.25f, bg.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(bar.FillAmount < 0.25f);            // smooth: eases in
        Assert.Equal(0.75f, bar.Color.R, 3);
        Assert.True(panel.Find("mb")!.ActiveSelf);
        host.Frames(11);    // 0.8 s
        Assert.False(panel.Find("mb")!.ActiveSelf);
        Assert.Equal(new[] { "half" }, events);
        // 26 frames make 1.3 s, past the 1 s length: the clip stops, holds its last keys and has
        // fired the event that sits exactly at its end.
        host.Frames(10);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1f, bg.LocalScale.X);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(new[] { "half", "end" }, events);
        // the broken tracks were reported, not fatal
        Assert.Contains(Log.RecentEntries(), e => e.Message.Contains("'nowhere'"));
        Assert.Contains(Log.RecentEntries(), e => e.Message.Contains("'wobble'"));
    }

    [Fact]
    public void LoopingClipFiresEachEventOncePerPass()
    {
        var (host, panel, anim, events) = Build();
        anim.Play("Idle");
        host.Frames(41);    // 2.05 s: passes starting at 0, 1 and 2
        Assert.Equal(new[] { "start", "mid", "end", "start", "mid", "end", "start" }, events);
        // 2.05 s is 0.05 s into the third pass, and 0.05 × 100 = 5.
        Assert.Equal(5f, panel.Find("bg")!.AnchoredPosition.X, 2);
        // one long frame still gives every pass its events, in order
        events.Clear();
        // Goes from 2.05 s to 4.05 s, crossing 2.5, 3, 3.5 and 4; at a whole second the old pass's
        // end comes before the new pass's start.
        host.Core.Frame(2.0f);
        Assert.Equal(new[] { "mid", "end", "start", "mid", "end", "start" }, events);
    }

    [Fact]
    public void AHandlerThatSwitchesClipsEndsTheOldClipsEvents()
    {
        var (host, _, anim, events) = Build();
        anim.Play("Idle");
        // The switch at 0.5 s leaves Open about 0.75 s, enough for its "half" at 0.5 s but not for
        // its "end" at 1 s, so an "end" in the list could only be Idle's.
        anim.ClipEvent += name => { if (name == "mid") anim.Play("Open"); };
        host.Frames(25);    // 1.25 s: Idle would have ended at 1 s
        Assert.Equal(new[] { "start", "mid", "half" }, events);
    }

    [Fact]
    public void DisablingFreezesAndEnablingReplaysTheDefaultUnlessPlayWasCalled()
    {
        var (host, panel, anim, _) = Build();
        var bg = panel.Find("bg")!;
        host.Frames(5);
        anim.Enabled = false;
        host.Frames(10);
        Assert.Equal(0.6f, bg.LocalScale.X, 3);
        anim.Enabled = true;
        host.Frames(1);
        Assert.Equal("Open", anim.CurrentClip);
        // One 0.05 s frame into the rise to 1.2 over 0.5 s: 1.2 × 0.05 / 0.5 = 0.12.
        Assert.Equal(0.12f, bg.LocalScale.X, 3);        // from the start again
        anim.Enabled = false;
        host.Frames(2);
        // Called while disabled, so enabling must keep this choice and not go back to the default
        // clip.
        anim.Play("Idle");
        anim.Enabled = true;
        host.Frames(1);
        Assert.Equal("Idle", anim.CurrentClip);
    }

    [Fact]
    public void SpeedScalesTimeAndStopKeepsThePose()
    {
        var (host, panel, anim, _) = Build();
        anim.Speed = 2;
        // 5 × 0.05 s at double speed is 0.5 s of clip time, right on the 1.2 key.
        host.Frames(5);
        Assert.Equal(1.2f, panel.Find("bg")!.LocalScale.X, 3);
        anim.Stop();
        host.Frames(5);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1.2f, panel.Find("bg")!.LocalScale.X, 3);
    }

    [Fact]
    public void SmoothKeysPassThroughEveryKeyWithoutOvershooting()
    {
        // The slopes between keys jump from 10 to 450 and then to -62.5 a second, where a smooth
        // curve easily swings past a key.
        var track = new AnimationTrack("", AnimProperty.Rotation, KeyInterpolation.Smooth, new[]
        {
            new Keyframe(0, new Vector4(0)), new Keyframe(1, new Vector4(10)), new Keyframe(1.2f, new Vector4(100)), new Keyframe(2, new Vector4(50)),
        });
        Assert.Equal(10f, track.Sample(1).X, 4);
        Assert.Equal(100f, track.Sample(1.2f).X, 4);
        for (float t = 0; t <= 2; t += 0.01f)
            Assert.InRange(track.Sample(t).X, -0.001f, 100.001f);
        // The keys only rise up to 1.2 s, so the samples must not dip there; 1e-4 allows for float
        // rounding.
        float prev = -1;
        for (float t = 0; t <= 1.2f; t += 0.01f) { var v = track.Sample(t).X; Assert.True(v >= prev - 1e-4f); prev = v; }
    }

    [Fact]
    public void PlayingAnimatorAndBurstAllocateNothingPerFrame()
    {
        var (host, panel, anim, events) = Build();
        anim.ClipEvent -= events.Add;   // a growing list would be the only allocation
        int fired = 0;
        anim.ClipEvent += _ => fired++;
        anim.Play("Idle");
        var fx = new Node("fx");
        panel.AddChild(fx);
        var burst = fx.AddComponent<ParticleBurst>();
        // Outlives the 27.5 s driven below, so the particles stay alive while bytes are counted.
        burst.Lifetime = 100;
        burst.Spin = 90;
        burst.Play();
        // Warm-up: one-time allocations happen here, before the count starts. The count covers
        // this thread alone, so tests on other threads do not disturb it.
        for (int i = 0; i < 50; i++) { anim.FrameUpdate(0.05f); burst.FrameUpdate(0.05f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) { anim.FrameUpdate(0.05f); burst.FrameUpdate(0.05f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that events really fired: 27.5 s of Idle at three a pass gives about 80.
        Assert.True(fired > 50);
    }
}

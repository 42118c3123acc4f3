using System.Diagnostics;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

/// <summary>The real window at the game's 120 frames a second: a screen where nothing moves presents no frames while
/// the game's frames keep coming at their rate, and whatever changes — a press on a button, a tween — is presented
/// in the very frame it happens, a tween in every frame it runs.</summary>
[Collection("Window")]
public class FrameSkipWindowTests
{
    enum Stage { Settling, Still, Press, Release, Tween, StillAgain, Done }

    [WindowFact]
    public void AStillScreenPresentsNothingAndAChangeIsPresentedAtOnce()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-frame-skip").FullName;
        var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, new EngineServices { DataFolder = dir, Capture = new DesktopScreenCapture() });
        var stage = Stage.Settling;
        var clock = Stopwatch.StartNew();
        double stageAt = 0;
        long framesAt = 0, presentsAt = 0, stillFrames = 0, stillPresents = 0, againFrames = 0, againPresents = 0;
        double stillSeconds = 0;
        bool pressShown = false, releaseShown = false;
        int tweenFrames = 0, tweenPresents = 0;
        Tween? tween = null;
        Node? ball = null;
        Button? button = null;
        Vector2 ballWas = default;

        void Go(Stage s)
        {
            stage = s;
            stageAt = clock.Elapsed.TotalSeconds;
            framesAt = host.FramesDrawn;
            presentsAt = host.FramesPresented;
        }

        // after each frame: the first frame that shows the button held, the first that shows it let go, and every
        // frame in which the ball stands somewhere else than in the frame before
        host.FramePresented += _ =>
        {
            bool shown = !host.LastFrameSkipped;
            switch (stage)
            {
                case Stage.Press when button!.IsPressed: pressShown = shown; Go(Stage.Release); break;
                case Stage.Release when !button!.IsPressed: releaseShown = shown; Go(Stage.Tween); break;
                case Stage.Tween when ball!.AnchoredPosition != ballWas:
                    tweenFrames++;
                    if (shown) tweenPresents++;
                    break;
            }
            if (ball != null) ballWas = ball.AnchoredPosition;
        };

        host.Run(core =>
        {
            core.Clock.TargetFrameRate = 120;
            button = DemoScene.Build(core.SceneRoot);
            ball = core.SceneRoot.Find("ball");
            core.AddFrameHook(() =>
            {
                double inStage = clock.Elapsed.TotalSeconds - stageAt;
                switch (stage)
                {
                    case Stage.Settling when host.FramesDrawn >= 10:
                        Go(Stage.Still);
                        break;
                    case Stage.Still when inStage >= 1:
                        stillFrames = host.FramesDrawn - framesAt;
                        stillPresents = host.FramesPresented - presentsAt;
                        stillSeconds = inStage;
                        Go(Stage.Press);
                        break;
                    case Stage.Press when inStage >= 0.1:
                        // the button darkens while held: a change to one quad's colour
                        if (!button!.IsPressed) core.Events.Enqueue(InputEvent.Down(DemoScene.ButtonCentre));
                        break;
                    case Stage.Release when inStage >= 0.1:
                        if (button!.IsPressed) core.Events.Enqueue(InputEvent.Up(DemoScene.ButtonCentre));
                        break;
                    case Stage.Tween when tween == null && inStage >= 0.1:
                        tween = Tweens.MoveAnchored(ball!, ball!.AnchoredPosition + new Vector2(300, 0), 0.4f);
                        break;
                    case Stage.Tween when tween != null && !tween.IsActive:
                        Go(Stage.StillAgain);
                        break;
                    case Stage.StillAgain when inStage >= 0.5:
                        againFrames = host.FramesDrawn - framesAt;
                        againPresents = host.FramesPresented - presentsAt;
                        stage = Stage.Done;
                        host.RequestQuit();
                        break;
                }
                if (clock.Elapsed > TimeSpan.FromSeconds(30)) host.RequestQuit();
            });
        });
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }

        Assert.Equal(Stage.Done, stage);
        Assert.Equal(0, stillPresents);
        // the game's frames keep their rate: 120 a second, with room for a busy machine
        Assert.True(stillFrames >= 60 * stillSeconds, $"only {stillFrames} game frames in {stillSeconds:0.00} s of a still screen");
        Assert.True(pressShown, "the frame that pressed the button was not presented");
        Assert.True(releaseShown, "the frame that let the button go was not presented");
        Assert.True(tweenFrames >= 10, $"the tween ran over only {tweenFrames} frames");
        Assert.Equal(tweenFrames, tweenPresents);
        // once the tween has come to rest, its last position is the one frame still presented
        Assert.True(againPresents <= 1, $"{againPresents} of {againFrames} frames presented after the tween ended");
        Assert.True(againFrames >= 30, $"only {againFrames} game frames after the tween");
    }
}

using System.Diagnostics;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

/// <summary>Frames that change a little are drawn only where they changed, over the kept copy of the frame before:
/// after many such frames — a picture growing and shrinking, one turning, a row under a mask changing colour, a
/// picture put in and taken out between the others — the copy holds exactly the pixels of the frame drawn whole.</summary>
[Collection("Window")]
public class KeptFrameWindowTests
{
    [WindowFact]
    public void AFrameDrawnOnlyWhereItChangedEqualsTheFrameDrawnWhole()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-kept-frame").FullName;
        var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, new EngineServices { DataFolder = dir, Capture = new DesktopScreenCapture() });
        var clock = Stopwatch.StartNew();
        int partial = 0, whole = 0, frames = 0;
        Texture? kept = null, drawnWhole = null;
        Node? extra = null;

        host.FramePresented += _ =>
        {
            if (host.LastFrameSkipped || frames < 5) return;
            if (host.LastFrameDamage >= 0) partial++; else whole++;
        };
        host.Run(core =>
        {
            core.Clock.TargetFrameRate = 120;
            DemoScene.Build(core.SceneRoot);
            var ball = core.SceneRoot.Find("ball")!;
            var spin = core.SceneRoot.Find("panel/spin")!;
            var row = core.SceneRoot.Find("panel/view/rows/row3")!.GetComponent<Image>()!;
            var panel = core.SceneRoot.Find("panel")!;
            core.AddFrameHook(() =>
            {
                frames++;
                ball.LocalScale = new Vector3(1 + 0.08f * MathF.Sin(frames * 0.3f), 1 + 0.08f * MathF.Sin(frames * 0.3f), 1);
                spin.Rotation = 30 + frames * 3;
                row.Color = frames % 14 < 7 ? Color.FromBytes(120, 200, 160) : Color.FromBytes(240, 120, 60);
                if (frames % 11 == 0)
                {
                    if (extra == null)
                    {
                        extra = new Node("extra") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(90, 70) };
                        panel.AddChild(extra);
                        extra.SetSiblingIndex(1);
                        extra.AnchoredPosition = new Vector2(610 + frames % 5 * 7, 700);
                        extra.AddComponent<Image>().Color = Color.FromBytes(30, 30, 160, 200);
                    }
                    else { extra.Destroy(); extra = null; }
                }
                if (frames == 150)
                {
                    // after this frame is shown: the copy against the same list drawn whole
                    host.FramePresented += Compare;
                }
                if (clock.Elapsed > TimeSpan.FromSeconds(30)) host.RequestQuit();
            });
        });
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }

        Assert.True(partial >= 100, $"only {partial} frames were drawn where they changed ({whole} whole)");
        Assert.NotNull(kept);
        Assert.NotNull(drawnWhole);
        Assert.Equal(drawnWhole!.Width, kept!.Width);
        Assert.Equal(drawnWhole.Height, kept.Height);
        int differ = 0;
        for (int i = 0; i < kept.Pixels.Length; i++) if (kept.Pixels[i] != drawnWhole.Pixels[i]) differ++;
        Assert.True(differ == 0, $"{differ} bytes of the kept copy differ from the frame drawn whole");

        void Compare(double _)
        {
            host.FramePresented -= Compare;
            (kept, drawnWhole) = host.Renderer!.KeptAgainstWhole(host.LastDrawList);
            host.RequestQuit();
        }
    }
}

using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The game built on a worker while the window opens, as the app starts it, against the game built after
/// the window opened: the start screen's first frame is the same picture, with nothing missing from it. The worker
/// owns the engine while it builds, and the main thread takes it over for the loop.</summary>
[Collection("Window")]
public class StartBesideWindowTests
{
    static (Texture Picture, bool BuiltElsewhere) FirstFrame(bool startBeside)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-beside-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "first.png");
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var services = new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content), Capture = new DesktopScreenCapture() };
        var options = new DesktopOptions
        {
            Frames = 1, ScreenshotFile = shot, FixedDeltaTime = 1 / 60f, RememberWindow = false, StartBesideWindow = startBeside,
        };
        int presented = 0, builtOn = -1, ownerAfter = -1;
        int code;
        // begun here, not in the start: a session begun on the worker would stay on the worker
        GameSession.Begin();
        using (var host = new DesktopHost(options, services, Lumetta.App.DesktopText.CreateInBackground(content)))
        {
            host.FramePresented += _ => presented++;
            code = host.Run(core =>
            {
                builtOn = Environment.CurrentManagedThreadId;
                Assert.Equal(builtOn, core.Owner.ThreadId);
                GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            });
            ownerAfter = host.Core.Owner.ThreadId;
        }
        Assert.Equal(0, code);
        Assert.Equal(Environment.CurrentManagedThreadId, ownerAfter);
        Assert.Equal(1, presented);
        var picture = PngFile.Read(shot)!;
        Directory.Delete(dir, true);
        return (picture, builtOn != Environment.CurrentManagedThreadId);
    }

    [WindowFact]
    public void TheStartScreensFirstFrameIsTheSameWhenTheGameStartsBesideTheWindow()
    {
        var (after, afterElsewhere) = FirstFrame(startBeside: false);
        var (beside, besideElsewhere) = FirstFrame(startBeside: true);
        Assert.False(afterElsewhere);
        Assert.True(besideElsewhere);

        Assert.Equal((after.Width, after.Height), (beside.Width, beside.Height));
        int differing = 0;
        for (int i = 0; i < after.Pixels.Length; i++) if (after.Pixels[i] != beside.Pixels[i]) differing++;
        Assert.Equal(0, differing);
        // and it is the title picture, not a blank frame that the start screen replaces later
        var colours = new HashSet<int>();
        for (int i = 0; i < beside.Pixels.Length; i += 4 * 97)
            colours.Add(beside.Pixels[i] << 16 | beside.Pixels[i + 1] << 8 | beside.Pixels[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours on the first frame");
    }
}

using Lumetta.Engine;

namespace Lumetta.Desktop.Tests;

/// <summary>A file dropped onto the real window (through the test hook, which pushes the window library's own drop
/// event) reaches the game with its path, and a PNG put on the clipboard is offered there as image/png.</summary>
[Collection("Window")]
public class DropAndClipboardTests
{
    [WindowFact]
    public void ADroppedFileReachesTheGameAndAPngOnTheClipboardIsOfferedAsOne()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-drop-").FullName;
        var drops = Path.Combine(dir, "drops");
        Directory.CreateDirectory(drops);
        var dropped = new List<string>();
        byte[]? offered = null;
        var png = PngWriter.Encode(Texture.Solid("p", 4, 4, Color.White));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var host = new DesktopHost(new DesktopOptions { TestDropFolder = drops, RememberWindow = false }, new EngineServices { DataFolder = dir });
        try
        {
            host.Run(core =>
            {
                core.Events.FileDropped += path => { dropped.Add(path); host.RequestQuit(); };
                core.AddFrameHook(() =>
                {
                    if (host.FramesDrawn == 5)
                    {
                        File.WriteAllText(Path.Combine(drops, "1.drop"), "/home/player/Pictures/Lumetta/look é.png\n");
                        Assert.True(new DesktopPlatform().SetClipboardData("image/png", png));
                        offered = DesktopPlatform.ClipboardData("image/png");
                    }
                    if (clock.Elapsed > TimeSpan.FromSeconds(15)) host.RequestQuit();
                });
            });
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        Assert.Equal(new[] { "/home/player/Pictures/Lumetta/look é.png" }, dropped);
        Assert.Equal(png, offered);
    }
}

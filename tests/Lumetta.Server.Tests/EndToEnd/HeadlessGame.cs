using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Server.Tests.EndToEnd;

/// <summary>The game on the repository's content in the headless host, with a fresh data folder, the given wall
/// clock and settings, and the analytics sender feeding the collector without the player's ten-second waits.</summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataFolder { get; }

    public HeadlessGame(TimeProvider clock, GameSettings settings)
    {
        SingleTons.ResetAll();
        EventCenter.Clear();
        DataFolder = Path.Combine(Path.GetTempPath(), "lumetta-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        Host = new HeadlessHost(new EngineServices { WallClock = clock, Resources = ContentPaths.CreateStore(content), DataFolder = DataFolder });
        AndroidSDK.Factory = () => DesktopAnalyticsPlugin.CreateForCurrentGame(new CollectorOptions
        {
            BatchSize = 20, FlushInterval = TimeSpan.FromMilliseconds(100), FirstBackoff = TimeSpan.FromMilliseconds(100),
        });
        GameBootstrap.Boot(Host.Core, settings);
        Host.Frames(2);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; the network answers in real time.</summary>
    public void RunUntil(Func<bool> done, double seconds = 30)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the game did not get there in time");
            Host.Frames(1);
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        AndroidSDK.Reset();
        AndroidSDK.Factory = DesktopAnalyticsPlugin.CreateForCurrentGame;
        SingleTons.ResetAll();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}

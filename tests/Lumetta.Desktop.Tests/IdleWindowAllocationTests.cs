using System.Diagnostics;
using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game;
using Xunit.Abstractions;

namespace Lumetta.Desktop.Tests;

/// <summary>The real game in the real window with the real sound device: once the home screen has settled, a whole
/// turn of the desktop loop (events, the game frame, the draw list, the renderer with its texture and label caches,
/// presenting, pacing) allocates nothing on the main thread, nor does the run-time report every 20 s.</summary>
[Collection("Window")]
public class IdleWindowAllocationTests
{
    readonly ITestOutputHelper _output;
    public IdleWindowAllocationTests(ITestOutputHelper output) { _output = output; }

    [WindowFact]
    public void ASettledHomeScreenAllocatesNothingPerFrameOnTheMainThread()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-idle-window").FullName;
        using var sound = SdlAudioOutput.TryOpen();
        var services = new EngineServices
        {
            DataFolder = dir,
            Resources = ContentPaths.CreateStore(ContentPaths.FindContentRoot()!),
            Capture = new DesktopScreenCapture(),
            Audio = (IAudioOutput?)sound ?? new SilentAudioOutput(),
        };
        var host = new DesktopHost(new DesktopOptions { RememberWindow = false }, services, new Lumetta.Desktop.Typesetting.SkiaTextRasterizer());
        var probe = new IdleProbe(host, dir, warmupFrames: 120, measuredFrames: 300);
        host.FramePresented += probe.Presented;
        host.Run(core =>
        {
            GameSession.Begin();
            GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
            // a returning player: no tutorial overlay
            var done = Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(step => step, _ => true);
            LocalDataManager.Instance.SaveGlobleData(NewGuideData.GuideProcessListKey, done);
            core.AddFrameHook(probe.Drive);
        });
        host.Dispose();

        _output.WriteLine($"main thread: {probe.Bytes} bytes over {probe.IdleFrames} idle frames ({probe.ReportFrames} frames wrote analytics records); " +
                          $"other threads (sound mixing and the rest of the process): {probe.OtherThreadBytes} bytes; sound device {(sound != null ? "open" : "missing")}");
        try { Directory.Delete(dir, true); } catch (IOException) { }

        Assert.True(probe.Measured, $"the home screen was not reached and measured ({probe.Stage})");
        Assert.True(probe.ReportFrames == 1, $"{probe.ReportFrames} run-time reports written while measuring");
        Assert.True(probe.Bytes == 0, $"{probe.Bytes / (double)probe.IdleFrames:0.#} bytes per idle frame on the main thread ({probe.Bytes} bytes over {probe.IdleFrames} frames)");
    }

    /// <summary>Taps the title, waits for home to settle, then counts the main thread's bytes from one presented frame
    /// to the next, the frame of a run-time report included. Nothing here allocates while it measures, except its
    /// look at the analytics log (which tells the report's frame), which is taken out.</summary>
    sealed class IdleProbe
    {
        readonly DesktopHost _host;
        readonly string _analyticsLog;
        readonly int _warmup, _measured;
        readonly Stopwatch _clock = Stopwatch.StartNew();
        TimeSpan _homeAt;
        int _frames;
        long _mark, _logLength, _totalStart, _mainStart;

        public IdleProbe(DesktopHost host, string dataFolder, int warmupFrames, int measuredFrames)
        {
            _host = host;
            _analyticsLog = Path.Combine(dataFolder, DesktopAnalyticsPlugin.FolderName, "events.jsonl");
            _warmup = warmupFrames;
            _measured = measuredFrames;
        }

        public string Stage { get; private set; } = "start screen";
        public bool Measured { get; private set; }
        public long Bytes { get; private set; }
        public int ReportFrames { get; private set; }
        public int IdleFrames { get; private set; }
        public long OtherThreadBytes { get; private set; }

        /// <summary>Frame hook: the player's one tap and the waits.</summary>
        public void Drive()
        {
            if (_clock.Elapsed > TimeSpan.FromSeconds(45)) _host.RequestQuit();
            switch (Stage)
            {
                case "start screen" when PanelController.Instance.Get<StartPanel>() is { bg.IsInteractable: true }:
                    var title = new Vector2(540, 960);
                    _host.Core.Events.Enqueue(InputEvent.Down(title));
                    _host.Core.Events.Enqueue(InputEvent.Up(title));
                    Stage = "loading";
                    break;
                case "loading" when PanelController.Instance.IsOpen(nameof(Main)) && !PanelController.Instance.IsOpen(nameof(LoadingPanel)):
                    _homeAt = _clock.Elapsed;
                    Stage = "home entrance";
                    break;
                case "home entrance" when _clock.Elapsed > _homeAt + TimeSpan.FromSeconds(2):
                    Stage = "warm-up";
                    _frames = 0;
                    break;
            }
        }

        /// <summary>After each presented frame.</summary>
        public void Presented(double seconds)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (Stage == "warm-up" && ++_frames >= _warmup)
            {
                Stage = "measuring";
                _frames = 0;
                // the run-time report every 20 s is due within the next second, among the frames measured
                GameData.Instance.OnLineTime = Pelo_SDK.RunTimeReportSeconds - 1;
                _logLength = LogLength();
                _totalStart = GC.GetTotalAllocatedBytes(precise: true);
                _mainStart = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (Stage == "measuring")
            {
                long spent = now - _mark;
                long length = LogLength();
                if (length != _logLength) ReportFrames++;
                Bytes += spent;
                IdleFrames++;
                _logLength = length;
                if (++_frames >= _measured)
                {
                    long main = GC.GetAllocatedBytesForCurrentThread() - _mainStart;
                    OtherThreadBytes = GC.GetTotalAllocatedBytes(precise: true) - _totalStart - main;
                    Measured = true;
                    Stage = "done";
                    _host.RequestQuit();
                }
            }
            _mark = GC.GetAllocatedBytesForCurrentThread();
        }

        long LogLength()
        {
            var log = new FileInfo(_analyticsLog);
            return log.Exists ? log.Length : 0;
        }
    }
}

using System.Runtime.InteropServices;
using Lumetta.Desktop;
using Lumetta.Engine;
using Lumetta.Engine.Persistence;
using Lumetta.Game;

namespace Lumetta.App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Begin();
        WindowsConsole.AttachToParent();
        // every log line is stamped in local time and the first goes to the console: the time zone (read from the
        // system's zone files) and the console are made ready on a worker instead of inside the first line
        _ = Task.Run(() => (TimeZoneInfo.Local, Console.Out));
        AppOptions options;
        try { options = AppOptions.Parse(args); }
        catch (Exception ex) when (ex is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help) { Console.WriteLine(AppOptions.Usage); return 0; }
        if (options.Version) { Console.WriteLine("Lumetta " + ProductVersion.Full); return 0; }

        DataPaths.Root = options.DataDir;
        var dataFolder = DataPaths.Root;
        Directory.CreateDirectory(dataFolder);
        // before the log file: a second start must not take the running game's log over
        using var folderLock = OneGamePerFolder.Claim(dataFolder, out var refused);
        if (refused) return OneGamePerFolder.RefusedExitCode;
        FileLog.Start(dataFolder);
        Log.Info($"Lumetta {ProductVersion.Full} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        var content = ContentPaths.FindContentRoot(options.ContentDir);
        if (content == null) { Log.Error("content folder not found (use --content DIR)"); return 1; }

        StartupTrace.Mark("paths");
        // the settings, the game's tables and the start screen's pictures are read on workers while the sound
        // device and the window open
        var resources = ContentPaths.CreateStore(content);
        _ = Task.Run(() => StartupSprites.ReadAhead(resources));
        // the values every start saves (the save file's id, the analytics dates and counters)
        _ = Task.Run(() => SaveJson.Prepare(typeof(int), typeof(long), typeof(string)));
        var settings = Task.Run(() => LoadSettings(options, dataFolder));
        // the tables after the settings: both start the JSON reader, and the game's start waits for the settings
        _ = settings.ContinueWith(_ => StartupTables.ReadAhead(resources), TaskScheduler.Default);

        // the sound device stays open for the whole run; without one the game plays silently
        using var sound = SdlAudioOutput.TryOpen();
        StartupTrace.Mark("sound");
        var services = new EngineServices
        {
            Audio = (IAudioOutput?)sound ?? new SilentAudioOutput(),
            Resources = resources,
            DataFolder = dataFolder,
            Capture = new DesktopScreenCapture(),
            Platform = new DesktopPlatform(),
        };
        var desktop = new DesktopOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Frames = options.Frames,
            ScreenshotFile = options.ScreenshotFile,
            Fullscreen = options.Fullscreen,
            ShowFps = options.ShowFps,
            TestDropFolder = options.TestDropFolder,
            // a window can close without losing focus first: flush the saves as on a focus loss
            Closing = AppLifetime.Flush,
            // the game's start and first frame need no window: they are made while it opens
            StartBesideWindow = true,
        };
        using var signals = AppLifetime.WatchSignals();
        using var host = new DesktopHost(desktop, services, DesktopText.CreateInBackground(content));
        folderLock?.WatchRaiseRequests(() =>
        {
            Log.Info("a second start on this data folder was refused; this window comes to the front");
            host.RequestRaise();
        });
        var stats = options.StatsFile != null ? new FrameStats() : null;
        if (stats != null) host.FramePresented += stats.OnFrame;
        host.FramePresented += _ => StartupTrace.FirstFrameShown();
        var code = host.Run(core =>
        {
            Log.Info($"Lumetta starting; data in {dataFolder}, content in {content}");
            AppWiring.Start(core, settings.GetAwaiter().GetResult());
            StartupTrace.Mark("game start");
            if (options.Uncapped) core.Clock.TargetFrameRate = 0;
        });
        stats?.Write(options.StatsFile!);
        return code;
    }

    /// <summary>The settings file with the command line's overrides.</summary>
    static GameSettings LoadSettings(AppOptions options, string dataFolder)
    {
        var settings = GameSettings.Load(Path.Combine(dataFolder, "settings.json"));
        if (options.Gm.HasValue) settings.IsGM = options.Gm.Value;
        if (options.MatchMode.HasValue) settings.MatchMode = options.MatchMode.Value;
        if (options.Pad.HasValue) settings.IsPad = options.Pad.Value;
        if (options.TestAdverts.HasValue) settings.IsDebug = options.TestAdverts.Value;
        StartupTrace.Mark("settings");
        return settings;
    }
}

/// <summary>What happens when the process is asked to end.</summary>
public static class AppLifetime
{
    public static void Flush() => GameShutdown.Flush();

    /// <summary>Ctrl+C and SIGTERM flush the saves before the process ends.</summary>
    public static IDisposable WatchSignals()
    {
        var regs = new List<PosixSignalRegistration>();
        foreach (var sig in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                regs.Add(PosixSignalRegistration.Create(sig, ctx =>
                {
                    Log.Info($"{ctx.Signal} received: saving and quitting");
                    Flush();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return new Registrations(regs);
    }

    sealed class Registrations(List<PosixSignalRegistration> regs) : IDisposable
    {
        public void Dispose() { foreach (var r in regs) r.Dispose(); }
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The crash reporter's starter in the start scene: sets the reporter up when it is made, with the
/// game's application ID and an extras handler that describes the machine in every report.</summary>
public sealed class CrashReporterInit : Component
{
    public const string CrashReporterAppID = "c73e1b09d4";
    public const string NodeName = "CrashReporterInit";

    /// <summary>What the window host knows of the graphics device; the game alone cannot see it.</summary>
    public static GraphicsDeviceFacts GraphicsDevice
    {
        get => GameSession.Current.GetOrCreate<GraphicsDeviceFacts>();
        set => GameSession.Current.Replace(value);
    }

    protected override void OnAttached()
    {
        CrashReporter.ResetRun();
        CrashReporter.DebugMode = false;
        // the build number lets the maker's server count each fault per version
        CrashReporter.Init(CrashReporterAppID, new CrashReporterConfig { AutoReportLogLevel = LogLevel.Error, Version = CurrentBundleVersion.version });
        CrashReporter.EnableExceptionCapture(true);
        CrashReporter.ExtrasHandler = Extras;
    }

    /// <summary>Puts the starter into the scene (once).</summary>
    public static void AddTo(Node sceneRoot)
    {
        if (sceneRoot.Find(NodeName) != null) return;
        var node = new Node(NodeName);
        sceneRoot.AddChild(node);
        node.AddComponent<CrashReporterInit>();
    }

    public static Dictionary<string, string> Extras()
    {
        Log.Info("extra handler");
        var core = EngineCore.HasCurrent ? EngineCore.Current : null;
        var device = NativeClasses.Application;
        var gpu = GraphicsDevice;
        return new Dictionary<string, string>
        {
            ["ScreenSolution"] = core != null ? $"{core.ScreenWidth}x{core.ScreenHeight}" : "0x0",
            ["deviceModel"] = Ask(device.getDeviceModel),
            ["deviceName"] = Ask(() => Environment.MachineName),
            ["deviceType"] = "Desktop",
            ["deviceUId"] = Ask(device.getDeviceId),
            ["gDId"] = gpu.Id,
            ["gDName"] = gpu.Name,
            ["gDVdr"] = gpu.Vendor,
            ["gDVer"] = gpu.Version,
            ["gDVdrID"] = gpu.VendorId,
            ["graphicsMemorySize"] = gpu.MemoryMB.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["systemMemorySize"] = (GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["engineVersion"] = typeof(EngineCore).Assembly.GetName().Version?.ToString() ?? "",
        };
    }

    /// <summary>A device question that fails still leaves a report.</summary>
    static string Ask(Func<string> question)
    {
        try { return question() ?? ""; }
        catch (Exception ex) { return "unknown (" + ex.GetType().Name + ")"; }
    }
}

/// <summary>The graphics device as the window host reports it.</summary>
public sealed record GraphicsDeviceFacts
{
    public string Id { get; init; } = "0";
    public string Name { get; init; } = "unknown";
    public string Vendor { get; init; } = "unknown";
    public string Version { get; init; } = "unknown";
    public string VendorId { get; init; } = "0";
    public int MemoryMB { get; init; }
}

using System.Diagnostics.CodeAnalysis;

namespace Lumetta.Engine.Persistence;

/// <summary>The one per-user folder that holds the player's saves and preferences:
/// $XDG_DATA_HOME/Lumetta (or ~/.local/share/Lumetta) on Linux, the application-data folder + "Lumetta" elsewhere.
/// The app overrides it from "--data-dir" and hands it to the engine as <see cref="EngineServices.DataFolder"/>.</summary>
public static class DataPaths
{
    static readonly AsyncLocal<string?> FlowRoot = new();

    public static string DefaultRoot { get; } = DefaultFor(Environment.GetEnvironmentVariable);

    /// <summary>The data folder chosen for this run (the default unless the app set another; set null to go back).
    /// Kept for the flow that sets it and what it starts (the app sets it first thing in Main), so a test that
    /// chooses a folder leaves the others alone.</summary>
    [AllowNull]
    public static string Root
    {
        get => FlowRoot.Value ?? DefaultRoot;
        set => FlowRoot.Value = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The folder game code should use: the running engine's data folder, else <see cref="Root"/>.</summary>
    public static string Current => EngineCore.CurrentOrNull?.Services.DataFolder ?? Root;

    /// <summary>Takes "--data-dir PATH" or "--data-dir=PATH" from the command line into <see cref="Root"/>.
    /// Returns whether the option was present.</summary>
    public static bool ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string? value = null;
            if (args[i] == "--data-dir" && i + 1 < args.Count) value = args[i + 1];
            else if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) value = args[i]["--data-dir=".Length..];
            if (value == null) continue;
            Root = value;
            return true;
        }
        return false;
    }

    /// <summary>The default folder for the given environment variables.</summary>
    public static string DefaultFor(Func<string, string?> env)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = env("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(xdg, "Lumetta");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Lumetta");
    }
}

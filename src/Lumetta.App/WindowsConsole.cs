using System.Runtime.InteropServices;

namespace Lumetta.App;

/// <summary>On Windows the game is a windowed program, so a double-click opens no console beside it; started from a
/// terminal it borrows that terminal, so --help, --version, a mistake in the options and the log are still seen.</summary>
static class WindowsConsole
{
    const int ParentProcess = -1;

    /// <summary>Call before anything touches <see cref="Console"/>: its streams bind to the console on first use.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(ParentProcess); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool AttachConsole(int processId);
}

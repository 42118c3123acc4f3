using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumetta.PlayTests;

/// <summary>Play tests run on a virtual display of their own. On a shared display the window tests' windows open
/// at the same centred spot, hide the game from the screenshots and catch its pointer; here nothing but the game
/// under test is shown. The server picks a free display number itself, ends when this process lets go of it,
/// and the game, xdotool and import all find it through DISPLAY. Without Xvfb, or with
/// LUMETTA_PLAY_DISPLAY=shared (to watch a run), the display given is used as it is.</summary>
static class PrivateDisplay
{
    const string Lib = "libX11.so.6";
    [DllImport(Lib)] static extern nint XOpenDisplay(string? name);
    /// <summary>The process's own environment, which libX11 in this process reads (the runtime keeps a copy of
    /// its own for the programs it starts).</summary>
    [DllImport("libc", SetLastError = true)] static extern int setenv(string name, string value, int overwrite);

    static Process? _server;
    /// <summary>The connection that keeps the server alive: it ends with its last client (-terminate).</summary>
    static nint _hold;

    [ModuleInitializer]
    internal static void Start()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // play tests skip anyway
        if (Environment.GetEnvironmentVariable("LUMETTA_PLAY_DISPLAY") == "shared" || !Tool.Exists("Xvfb")) return;
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-terminate" }) psi.ArgumentList.Add(a);
        try { _server = Process.Start(psi); }
        catch (Win32Exception) { return; }
        if (_server == null) return;
        _server.ErrorDataReceived += (_, _) => { }; // drained so the server never blocks on its own messages
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            Stop();
            return;
        }
        var display = ":" + number;
        _hold = XOpenDisplay(display);
        if (_hold == 0)
        {
            Stop();
            return;
        }
        Environment.SetEnvironmentVariable("DISPLAY", display);
        setenv("DISPLAY", display, 1);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    static void Stop()
    {
        try { if (_server is { HasExited: false }) _server.Kill(); }
        catch (InvalidOperationException) { }
    }
}

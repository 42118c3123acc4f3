using System.Diagnostics;
using System.Globalization;

namespace Lumetta.PlayTests;

/// <summary>The X display the play tests run on: a private virtual display of their own when Xvfb is installed,
/// since the window tests of other test assemblies may run at the same time on the shared one and the pointer of
/// one would land in the other's window; else the shared DISPLAY. Set LUMETTA_PLAY_DISPLAY=shared to watch the
/// games on the shared display instead.</summary>
static class PlayDisplay
{
    static readonly Lazy<string> Display = new(Open, LazyThreadSafetyMode.ExecutionAndPublication);
    static Process? _server;

    public static string Name => Display.Value;

    static string Open()
    {
        var shared = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (Environment.GetEnvironmentVariable("LUMETTA_PLAY_DISPLAY") == "shared" || !Tool.Exists("Xvfb")) return shared;
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Xvfb picks a free display number and writes it once it accepts connections; it must not reset when a
        // game closes its last connection, or the next game, started at once, finds no display while it does
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        try { _server = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception) { return shared; }
        if (_server == null) return shared;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Stop();
            return shared;
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    static void Stop()
    {
        try { if (_server is { HasExited: false }) _server.Kill(); }
        catch (InvalidOperationException) { }
    }
}

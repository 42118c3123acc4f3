using System.ComponentModel;
using System.Diagnostics;
using Lumetta.Engine;
using SDL;

namespace Lumetta.Desktop;

/// <summary>Opens web addresses in the system browser. Only absolute http and https addresses are passed on, and
/// always as a single argument to the opener, never through a shell.</summary>
public sealed partial class DesktopPlatform : IPlatform
{
    /// <summary>How long an opener may take to say it found no browser; one still running then has found one.</summary>
    public static readonly TimeSpan OpenerVerdict = TimeSpan.FromSeconds(5);

    readonly string? _opener;

    /// <param name="opener">The program that opens addresses (tests); the system's own when null.</param>
    public DesktopPlatform(string? opener = null) { _opener = opener; }

    public bool OpenUrl(string url, Action? failedLater = null)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            var psi = StartInfoFor(uri.AbsoluteUri);
            if (_opener != null) psi.FileName = _opener;
            var p = Process.Start(psi);
            // the shell hands an address to a browser already running without a process of its own; a failure
            // of the shell throws
            if (p == null) return psi.UseShellExecute;
            // xdg-open starts even where no browser is set up, and only its exit code tells
            _ = Task.Run(() =>
            {
                using (p)
                {
                    if (!p.WaitForExit(OpenerVerdict) || p.ExitCode == 0) return;
                    Log.Warning($"could not open {uri.AbsoluteUri}: {psi.FileName} ended with code {p.ExitCode}");
                    if (failedLater != null) MainThread.Post(failedLater);
                }
            });
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The window library's clipboard; it needs the video part started, as the game window does.</summary>
    public bool SetClipboardText(string text)
    {
        if (SDL3.SDL_SetClipboardText(text)) return true;
        Log.Warning("could not copy to the clipboard: " + SDL3.SDL_GetError());
        return false;
    }

    internal static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    internal static ProcessStartInfo StartInfoFor(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // the shell's URL handler; the address was checked to be plain http(s) above
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }
}

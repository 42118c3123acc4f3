namespace Lumetta.Engine;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the system browser. Returns false when nothing could open it; an opener that
    /// started but then gave up (no browser behind it) is told through <paramref name="failedLater"/>, on the
    /// main thread.</summary>
    bool OpenUrl(string url, Action? failedLater = null);

    /// <summary>Puts text on the system clipboard. Returns false when that failed.</summary>
    bool SetClipboardText(string text);
}

public sealed class NullPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    /// <summary>What <see cref="OpenUrl"/> answers (tests set false: a machine with no browser).</summary>
    public bool CanOpenUrls { get; set; } = true;
    public bool OpenUrl(string url, Action? failedLater = null) { OpenedUrls.Add(url); return CanOpenUrls; }
    public string? Clipboard { get; private set; }
    public bool SetClipboardText(string text) { Clipboard = text; return true; }
}

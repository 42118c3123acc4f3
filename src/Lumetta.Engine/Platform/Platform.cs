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

    /// <summary>Puts data of one MIME type ("image/png") on the system clipboard. Returns false when that failed.</summary>
    bool SetClipboardData(string mimeType, byte[] data);

    /// <summary>Shows a folder of this machine in the file manager. Returns false when nothing could show it.</summary>
    bool OpenFolder(string folder);

    /// <summary>Lets the player choose one file to open, of the kind the filter names (a name such as "PNG
    /// pictures" and a pattern such as "png"). <paramref name="chosen"/> hears the file's path, or null when the
    /// player cancelled, later and on the main thread. When no chooser could open at all, <paramref name="failed"/>
    /// hears it instead (also on the main thread).</summary>
    void ShowOpenFileDialog(string title, string filterName, string filterPattern, Action<string?> chosen, Action? failed = null);
}

public sealed class NullPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    /// <summary>What <see cref="OpenUrl"/> answers (tests set false: a machine with no browser).</summary>
    public bool CanOpenUrls { get; set; } = true;
    public bool OpenUrl(string url, Action? failedLater = null) { OpenedUrls.Add(url); return CanOpenUrls; }
    public string? Clipboard { get; private set; }
    public bool SetClipboardText(string text) { Clipboard = text; return true; }

    /// <summary>What <see cref="SetClipboardData"/> was last given.</summary>
    public (string MimeType, byte[] Data)? ClipboardData { get; private set; }
    public bool CanCopyData { get; set; } = true;
    public bool SetClipboardData(string mimeType, byte[] data)
    {
        if (!CanCopyData) return false;
        ClipboardData = (mimeType, data);
        return true;
    }

    public List<string> OpenedFolders { get; } = new();
    public bool OpenFolder(string folder) { OpenedFolders.Add(folder); return true; }

    /// <summary>The answers the file chooser gives, in order (null: the player cancelled); none left answers null.</summary>
    public Queue<string?> FilesToChoose { get; } = new();
    /// <summary>The filters the chooser was shown with.</summary>
    public List<string> FileDialogPatterns { get; } = new();
    /// <summary>False: a machine without a file chooser.</summary>
    public bool CanShowFileDialog { get; set; } = true;
    public void ShowOpenFileDialog(string title, string filterName, string filterPattern, Action<string?> chosen, Action? failed = null)
    {
        FileDialogPatterns.Add(filterPattern);
        if (!CanShowFileDialog)
        {
            if (failed != null) MainThread.Post(failed);
            return;
        }
        var answer = FilesToChoose.Count > 0 ? FilesToChoose.Dequeue() : null;
        MainThread.Post(() => chosen(answer));
    }
}

namespace Lumetta.Engine;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the system browser. Returns false when nothing could open it.</summary>
    bool OpenUrl(string url);
}

public sealed class NullPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    public bool OpenUrl(string url) { OpenedUrls.Add(url); return true; }
}

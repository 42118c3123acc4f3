using Lumetta.Engine;

namespace Lumetta.Desktop;

/// <summary>Reads the last drawn frame of the desktop window. Put one into <see cref="EngineServices.Capture"/>;
/// the host connects it to its window when it starts.</summary>
public sealed class DesktopScreenCapture : IScreenCapture
{
    internal DesktopHost? Host { get; set; }

    /// <summary>The pixels of the rectangle (screen pixels, y down) of the last frame, or null without a window.</summary>
    public Texture? ReadPixels(int x, int y, int width, int height)
    {
        var host = Host;
        if (host == null)
        {
            Log.Warning("screen capture asked before the window opened");
            return null;
        }
        return host.CaptureLastFrame(x, y, width, height);
    }

    /// <summary>The whole last frame.</summary>
    public Texture? ReadScreen()
    {
        var host = Host;
        return host == null ? null : host.CaptureLastFrame(0, 0, host.Core.ScreenWidth, host.Core.ScreenHeight);
    }
}

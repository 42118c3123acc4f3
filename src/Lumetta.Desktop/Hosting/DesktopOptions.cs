namespace Lumetta.Desktop;

/// <summary>How the desktop window runs. The defaults are a resizable 540×960 portrait window showing a
/// 1080×1920 screen letterboxed.</summary>
public sealed class DesktopOptions
{
    public string Title { get; set; } = "Lumetta";
    /// <summary>Window size in window units on first start (later starts reuse the last size and position).</summary>
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>The game's screen in pixels; the window shows it letterboxed at any size (1080×2400 for a tall phone).</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public bool Fullscreen { get; set; }
    /// <summary>Keep the window's size and position in the data folder between runs.</summary>
    public bool RememberWindow { get; set; } = true;

    /// <summary>Run this many frames, then exit (0 runs until the window closes).</summary>
    public int Frames { get; set; }
    /// <summary>With <see cref="Frames"/>: write the last frame here as a PNG before exiting.</summary>
    public string? ScreenshotFile { get; set; }
    /// <summary>Advance the game by exactly this much each frame instead of the measured time (repeatable runs;
    /// together with <see cref="Frames"/> the frames also run back to back without waiting).</summary>
    public float? FixedDeltaTime { get; set; }
    /// <summary>The longest step one frame may take, so a stall does not make the game leap ahead.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;
    /// <summary>A frame that would draw exactly what the window shows is neither drawn nor presented: the game's frame
    /// still runs at its rate, but a still screen costs next to nothing. Off draws every frame (for comparisons).</summary>
    public bool SkipUnchangedFrames { get; set; } = true;
    /// <summary>With <see cref="SkipUnchangedFrames"/>: a frame that changes only a little of the screen (a twinkle, a
    /// pulsing button) is drawn only there, over a kept copy of the frame before, which is then shown. Off draws every
    /// changed frame whole (for comparisons).</summary>
    public bool RedrawOnlyChanges { get; set; } = true;
    /// <summary>Draw frame rate, frame time and quad counts in the corner.</summary>
    public bool ShowFps { get; set; }

    /// <summary>Build the game and its first frame on a worker thread while the window and its GL context open,
    /// which are the two longest steps of a start. The start callback then runs before the window exists, so it
    /// must not need it; the game's own start does not.</summary>
    public bool StartBesideWindow { get; set; }

    /// <summary>For play tests, which cannot drop a file with the pointer: a folder watched for "*.drop" files, each
    /// holding a path that is then dropped onto the window as the system would (an SDL drop event). Null: off.</summary>
    public string? TestDropFolder { get; set; }

    /// <summary>Called once when the window is about to close, by the player or after <see cref="Frames"/> (the app
    /// flushes its saves here). Not called when start-up failed.</summary>
    public Action? Closing { get; set; }
}

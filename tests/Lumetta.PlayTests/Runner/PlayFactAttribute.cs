namespace Lumetta.PlayTests;

/// <summary>Play tests start whole game processes on one display and one pointer: never two at once.</summary>
[CollectionDefinition("Play", DisableParallelization = true)]
public sealed class PlayCollection { }

/// <summary>A play test: needs a display, xdotool for the pointer and keys, and ImageMagick's import for
/// screenshots; skipped with the reason when one is missing.</summary>
public sealed class PlayFactAttribute : FactAttribute
{
    public PlayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: start a virtual display (Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp &) and set DISPLAY=:99 to run the play tests";
        else if (!Tool.Exists("xdotool"))
            Skip = "xdotool is not installed (apt-get install xdotool): it drives the real pointer and keys";
        else if (!Tool.Exists("import"))
            Skip = "ImageMagick's import is not installed (apt-get install imagemagick): it takes the screenshots";
    }
}

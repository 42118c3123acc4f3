using Lumetta.Desktop.Tests;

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
        Skip = new WindowFactAttribute { NeedsXdotool = true }.Skip;
        if (Skip == null && !Tool.Exists("import"))
            Skip = "ImageMagick's import is not installed (apt-get install imagemagick): it takes the screenshots";
    }
}

namespace Lumetta.Packs;

/// <summary>The fixed bounds of a pack. A pack is data from anywhere: every size it can make the game read, decode
/// or write is capped here before it is read, so a hostile or broken pack costs little and fills nothing.</summary>
public static class PackLimits
{
    /// <summary>The pack format this game reads ("formatVersion" in pack.json).</summary>
    public const int FormatVersion = 1;
    /// <summary>The doll canvas every layer picture is drawn on.</summary>
    public const int CanvasWidth = 1080, CanvasHeight = 1920;
    /// <summary>A thumbnail may be any size up to this; it is fitted into the item cell.</summary>
    public const int MaxThumbnailSide = 1024;
    /// <summary>The item cell picture a thumbnail becomes.</summary>
    public const int CellSide = 256;

    public const int MaxItems = 200;
    /// <summary>Files in a pack folder or entries in a pack archive.</summary>
    public const int MaxFiles = 1000;
    public const long MaxManifestBytes = 256 * 1024;
    public const long MaxPictureBytes = 8L * 1024 * 1024;
    /// <summary>All files of one pack together, as stored (a folder) or once inflated (an archive).</summary>
    public const long MaxPackBytes = 256L * 1024 * 1024;
    /// <summary>Inflated size over stored size beyond which an archive entry is taken for a zip bomb.</summary>
    public const int MaxCompressionRatio = 200;

    public const int MaxIdLength = 48;
    public const int MaxTextLength = 80;
}

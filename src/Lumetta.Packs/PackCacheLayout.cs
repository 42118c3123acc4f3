namespace Lumetta.Packs;

/// <summary>Where a built pack's pictures live in its cache folder: one bundle per doll picture
/// ("item/&lt;item&gt;.&lt;part&gt;.bytes", like the game's own single-picture bundles, so a screen unpacks only what it
/// shows) and one bundle of item cell pictures ("thumbs.bytes").</summary>
public static class PackCacheLayout
{
    public const string ThumbBundle = "thumbs.bytes";
    /// <summary>Written last: a folder without it was left half-built and is built again.</summary>
    public const string ReadyFile = "ready";

    public static string PictureName(string itemId, string part) => itemId + "." + part;

    public static string ItemBundle(string folder, string itemId, string part) =>
        Path.Combine(folder, "item", PictureName(itemId, part) + ".bytes");

    public static string ThumbBundleOf(string folder) => Path.Combine(folder, ThumbBundle);

    /// <summary>One clear pixel, shown for the optional parts an item leaves out (hair without tips).</summary>
    public const string ClearPicture = "_clear";
    public static string ClearBundleOf(string folder) => Path.Combine(folder, "item", ClearPicture + ".bytes");

    /// <summary>The cache folder of a pack's content digest.</summary>
    public static string FolderOf(string cacheRoot, byte[] hash) => Path.Combine(cacheRoot, Convert.ToHexStringLower(hash)[..32]);
}

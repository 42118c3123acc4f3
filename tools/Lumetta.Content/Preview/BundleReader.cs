/*
 * Opens bundles from the built data folder on demand and turns their sprites into Skia pictures.
 * Bundle keeps what it opened for the life of the reader, Resolve finds a sprite through it, and
 * the two static converters copy the pixels as unpremultiplied RGBA.
 */
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.Preview;

/// <summary>Reads built bundles back as Skia images for the preview sheets.</summary>
sealed class BundleReader
{
    readonly string _data;
    /// <summary>
    /// A missing file is remembered as null too, so it is looked for on disk once per name.
    /// </summary>
    readonly Dictionary<string, SpriteBundle?> _open = new(StringComparer.Ordinal);

    public BundleReader(string dataFolder) { _data = dataFolder; }

    public SpriteBundle? Bundle(string name)
    {
        if (_open.TryGetValue(name, out var b)) return b;
        var file = Path.Combine(_data, name.ToLowerInvariant() + ".bytes");
        b = File.Exists(file) ? SpriteBundle.Open(file) : null;
        _open[name] = b;
        return b;
    }

    /// <summary>A sprite by the "Group/name" reference of layout templates.</summary>
    public Sprite? Resolve(string reference)
    {
        // "MainUI/top_bar" reads sprite top_bar from thumb/mainui.bytes; a plain "2" reads sprite
        // "2" from item/2.bytes.
        var slash = reference.IndexOf('/');
        if (slash < 0) return Bundle("item/" + reference)?.GetSprite(reference);
        return Bundle("thumb/" + reference[..slash])?.GetSprite(reference[(slash + 1)..]);
    }

    public static SKImage ToImage(Sprite s)
    {
        var t = s.Texture;
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, t.Pixels) ?? throw new InvalidOperationException("image copy failed");
    }

    public static SKBitmap ToBitmap(Sprite s)
    {
        var t = s.Texture;
        var bmp = new SKBitmap(new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(t.Pixels, 0, bmp.GetPixels(), t.Pixels.Length);
        return bmp;
    }
}

using Lumetta.Engine;

namespace Lumetta.Packs;

/// <summary>Reads every picture of a validated pack — header first, then the decoder — and writes the pack's cache
/// folder: each layer trimmed into a bundle of its own, the item cell pictures into one bundle. The folder is built
/// under a temporary name and renamed when whole, so a crash never leaves a cache that looks ready.</summary>
public static class PackBuilder
{
    /// <summary>Items decoded at once: a hair item holds five full-canvas pictures (8 MB each) while it is built.</summary>
    const int Parallel = 3;

    static readonly string[] HairOrder =
        [PackCategory.HairBack, PackCategory.HairBackTips, PackCategory.HairFront, PackCategory.HairTips, PackCategory.HairShine];

    public static void Build(PackFiles files, ValidatedPack pack, PackRules rules, string folder)
    {
        var temp = folder + ".building-" + Guid.NewGuid().ToString("N")[..8];
        Directory.CreateDirectory(Path.Combine(temp, "item"));
        try
        {
            var thumbs = new SpriteBundle.Picture[pack.Items.Count];
            var gate = new object();
            try
            {
                System.Threading.Tasks.Parallel.For(0, pack.Items.Count, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, i =>
                {
                    // reading from an archive is not thread-safe; decoding and writing are the slow part anyway
                    thumbs[i] = BuildItem(files, pack.Items[i], rules, temp, gate);
                });
            }
            catch (AggregateException ex) when (ex.InnerExceptions.FirstOrDefault(e => e is PackRefusedException) is { } refused)
            {
                throw refused;
            }
            File.WriteAllBytes(PackCacheLayout.ThumbBundleOf(temp), SpriteBundle.Write(thumbs));
            var clear = new SpriteBundle.Picture(PackCacheLayout.ClearPicture, PackLimits.CanvasWidth, PackLimits.CanvasHeight,
                PackLimits.CanvasWidth / 2, PackLimits.CanvasHeight / 2, 1, 1, new byte[4]);
            File.WriteAllBytes(PackCacheLayout.ClearBundleOf(temp), SpriteBundle.Write([clear]));
            File.WriteAllText(Path.Combine(temp, PackCacheLayout.ReadyFile), pack.Id + "\n");
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
            Directory.Move(temp, folder);
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, true);
        }
    }

    static SpriteBundle.Picture BuildItem(PackFiles files, ValidatedItem item, PackRules rules, string folder, object gate)
    {
        var decoded = new Dictionary<string, PackPicture>();
        foreach (var (part, path) in item.Layers)
        {
            var picture = PackPicture.Decode(Read(files, path, gate), path, layer: true);
            if (item.Category.Greyscale.Contains(part) && !picture.IsGreyscale())
                throw new PackRefusedException($"item \"{item.Id}\": {path} is not greyscale; hair pictures are grey so the doll can tint them");
            var name = PackCacheLayout.PictureName(item.Id, part);
            File.WriteAllBytes(PackCacheLayout.ItemBundle(folder, item.Id, part), SpriteBundle.Write([PackTrim.Trim(name, picture)]));
            decoded[part] = picture;
        }
        if (item.Thumbnail != null)
            return PackThumbnail.FromThumbnail(item.Id, PackPicture.Decode(Read(files, item.Thumbnail, gate), item.Thumbnail, layer: false));
        var order = item.Category.IsHair ? HairOrder : [PackCategory.Main, PackCategory.Arm];
        var layers = new List<(PackPicture?, bool)>();
        foreach (var part in order)
        {
            // the face goes between the back hair and the front hair
            if (part == PackCategory.HairFront) layers.Add((null, false));
            if (decoded.TryGetValue(part, out var picture)) layers.Add((picture, item.Category.Greyscale.Contains(part)));
        }
        return PackThumbnail.FromLayers(item.Id, layers, rules.HairTint);
    }

    static byte[] Read(PackFiles files, string path, object gate)
    {
        lock (gate) return files.Read(path, PackLimits.MaxPictureBytes);
    }
}

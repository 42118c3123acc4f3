using System.Diagnostics;
using Lumetta.Packs;

namespace Lumetta.Game;

public sealed partial class ClothingPacks
{
    /// <summary>A pack read before the wardrobe starts: its files, its pack.json checked, the cache folder of its
    /// content found — or what was wrong with it.</summary>
    sealed record Prepared(string Location, PackFiles? Files, ValidatedPack? Pack, string? CacheFolder, Exception? Problem, long Milliseconds)
        : IDisposable
    {
        public string Label => Path.GetFileName(Location);
        public void Dispose() => Files?.Dispose();
    }

    Task<(List<Prepared>, PackHashIndex)>? _ahead;
    string? _aheadFolder;

    /// <summary>Starts reading the packs on a worker as the framework starts, so the wardrobe's start finds them
    /// checked (pack.json, the content's digest, the cache) instead of reading them on its way to the first frame.
    /// Only files are touched there; everything the game keeps is done when the wardrobe takes the result.</summary>
    public void ReadAhead(string dataFolder)
    {
        var packs = Path.GetFullPath(Path.Combine(dataFolder, FolderName));
        if (_ahead != null || !Directory.Exists(packs)) return;
        var cache = Path.Combine(dataFolder, CacheFolderName);
        _aheadFolder = packs;
        _ahead = Task.Run(() => PrepareAll(packs, cache));
    }

    /// <summary>The packs read ahead for this data folder, else read now.</summary>
    (List<Prepared> packs, PackHashIndex index) TakePrepared()
    {
        var ahead = _ahead;
        _ahead = null;
        if (ahead != null && _aheadFolder == Path.GetFullPath(PacksFolder)) return ahead.GetAwaiter().GetResult();
        if (ahead != null) foreach (var p in ahead.GetAwaiter().GetResult().Item1) p.Dispose();
        return PrepareAll(PacksFolder, CacheRoot);
    }

    static (List<Prepared>, PackHashIndex) PrepareAll(string packsFolder, string cacheRoot)
    {
        var index = PackHashIndex.Open(cacheRoot);
        return (PackLoader.Find(packsFolder).Select(p => Prepare(p, cacheRoot, index)).ToList(), index);
    }

    static Prepared Prepare(string location, string cacheRoot, PackHashIndex index)
    {
        var clock = Stopwatch.StartNew();
        PackFiles? files = null;
        try
        {
            files = PackFiles.Open(location);
            var pack = PackValidator.Validate(files, PackRules.ThemesLater);
            var folder = PackLoader.CacheFolderOf(files, cacheRoot, index);
            return new Prepared(location, files, pack, folder, null, clock.ElapsedMilliseconds);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            files?.Dispose();
            return new Prepared(location, null, null, null, ex, clock.ElapsedMilliseconds);
        }
    }

    static string Why(Exception ex) =>
        ex is PackRefusedException ? ex.Message : $"it could not be read ({ex.GetType().Name}: {ex.Message})";
}

using System.Diagnostics;

namespace Lumetta.Packs;

/// <summary>A pack ready to play: its validated contents and the cache folder that holds its pictures.</summary>
public sealed record LoadedPack(ValidatedPack Pack, string CacheFolder, bool FromCache, string Label, long Milliseconds);

/// <summary>Validates one pack and finds or builds its pictures' cache. The cache folder is named by the digest
/// of the pack's content, so an unchanged pack is read from the cache (its pictures were checked when it was
/// built) and a changed one is checked and built again.</summary>
public static class PackLoader
{
    public static LoadedPack Load(string location, PackRules rules, string cacheRoot)
    {
        var clock = Stopwatch.StartNew();
        using var files = PackFiles.Open(location);
        var pack = PackValidator.Validate(files, rules);
        return Load(files, pack, rules, cacheRoot, clock);
    }

    /// <summary>Finds or builds the cache of a pack already validated.</summary>
    public static LoadedPack Load(PackFiles files, ValidatedPack pack, PackRules rules, string cacheRoot, Stopwatch? clock = null,
        PackHashIndex? index = null)
    {
        clock ??= Stopwatch.StartNew();
        var folder = CacheFolderOf(files, cacheRoot, index);
        bool cached = IsBuilt(folder);
        if (!cached)
        {
            Directory.CreateDirectory(cacheRoot);
            PackBuilder.Build(files, pack, rules, folder);
        }
        return new LoadedPack(pack, folder, cached, files.Label, clock.ElapsedMilliseconds);
    }

    /// <summary>The cache folder of a pack's present content.</summary>
    public static string CacheFolderOf(PackFiles files, string cacheRoot, PackHashIndex? index = null) =>
        PackCacheLayout.FolderOf(cacheRoot, index?.HashOf(files) ?? files.Hash());

    public static bool IsBuilt(string cacheFolder) => File.Exists(Path.Combine(cacheFolder, PackCacheLayout.ReadyFile));

    /// <summary>Checks a pack exactly as the game does, pictures included, building into a scratch folder that is
    /// removed afterwards (the pack maker's check).</summary>
    public static ValidatedPack Check(string location, PackRules rules)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "lumetta-pack-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var files = PackFiles.Open(location);
            var pack = PackValidator.Validate(files, rules);
            PackBuilder.Build(files, pack, rules, Path.Combine(scratch, "pack"));
            return pack;
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }

    /// <summary>The packs in a packs folder: its folders and .zip files, in name order.</summary>
    public static IReadOnlyList<string> Find(string packsFolder)
    {
        if (!Directory.Exists(packsFolder)) return [];
        return Directory.EnumerateDirectories(packsFolder)
            .Concat(Directory.EnumerateFiles(packsFolder, "*.zip"))
            .Where(p => !Path.GetFileName(p).StartsWith('.'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}

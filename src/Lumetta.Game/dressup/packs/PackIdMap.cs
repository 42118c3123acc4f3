using Lumetta.Packs;

namespace Lumetta.Game;

/// <summary>The dress IDs given to pack items, kept in the global save so a look or an owned item that names a
/// pack item finds the same item at every start. Each pack gets a block of its own far above the game's IDs; its
/// first number is the pack's name text, the rest go to its items in the order they first appear.</summary>
public sealed class PackIdMap
{
    public const string SaveKey = "Zandri_PackItemIds";
    /// <summary>Far above the catalogue's IDs (four and five digits).</summary>
    public const int FirstId = 1_000_000;
    public const int BlockSize = 1000;

    readonly Dictionary<string, int> _ids;
    bool _changed;

    PackIdMap(Dictionary<string, int> ids) { _ids = ids; }

    public static PackIdMap Read() =>
        new(LocalDataManager.Instance.ReadGlobleData(SaveKey, new Dictionary<string, int>()) ?? new Dictionary<string, int>());

    public static bool IsPackId(int id) => id >= FirstId;

    /// <summary>The first number of the pack's block (also its name's text id).</summary>
    public int BlockOf(string packId)
    {
        if (_ids.TryGetValue(packId, out var block) && block >= FirstId && (block - FirstId) % BlockSize == 0) return block;
        int next = FirstId;
        foreach (var (key, value) in _ids)
            if (!key.Contains('/') && value >= next) next = value + BlockSize;
        _ids[packId] = next;
        _changed = true;
        return next;
    }

    /// <summary>The dress ID of a pack item: the one it had before, or the next free one of its pack's block.</summary>
    public int ItemId(string packId, string itemId)
    {
        int block = BlockOf(packId);
        var key = packId + "/" + itemId;
        if (_ids.TryGetValue(key, out var id) && id > block && id < block + BlockSize) return id;
        int next = block + 1;
        var prefix = packId + "/";
        foreach (var (k, v) in _ids)
            if (k.StartsWith(prefix, StringComparison.Ordinal) && v >= next && v < block + BlockSize) next = v + 1;
        if (next >= block + BlockSize)
            throw new PackRefusedException($"the pack has used all {BlockSize - 1} item numbers of its block (items renamed too often)");
        _ids[key] = next;
        _changed = true;
        return next;
    }

    /// <summary>Saves the map when a new pack or item was numbered.</summary>
    public void Save()
    {
        if (!_changed) return;
        LocalDataManager.Instance.SaveGlobleData(SaveKey, _ids);
        _changed = false;
    }
}

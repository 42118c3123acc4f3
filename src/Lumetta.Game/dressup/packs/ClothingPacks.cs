using System.Diagnostics;
using System.Globalization;
using Lumetta.Engine;
using Lumetta.Packs;

namespace Lumetta.Game;

/// <summary>The clothing packs of the data folder's "packs" directory, loaded when the wardrobe starts: each is
/// validated, its pictures read from (or built into) the pack cache, its items numbered in a block of their own and
/// added to the catalogue, its names added to the language texts. A pack that breaks a rule is skipped whole, with
/// one log line and a toast; the game plays on without it. A pack turned off in the settings is left out from the
/// next start on.</summary>
public sealed partial class ClothingPacks : SingleTon<ClothingPacks>
{
    public const string FolderName = "packs";
    public const string CacheFolderName = "cache/packs";
    /// <summary>Pack ids the player turned off (global save).</summary>
    public const string OffKey = "Zandri_PacksOff";
    /// <summary>"Clothing pack “{0}” could not be loaded".</summary>
    public const int RefusedToastTextId = 16055;

    /// <summary>Every pack found at start, in folder-name order.</summary>
    public readonly List<InstalledPack> Installed = new();
    /// <summary>Doll pictures of the loaded packs by sprite name.</summary>
    public readonly Dictionary<string, PackSprite> Pictures = new(StringComparer.Ordinal);
    /// <summary>Item cell pictures of the loaded packs by sprite name (the dress ID).</summary>
    public readonly Dictionary<string, PackSprite> Thumbs = new(StringComparer.Ordinal);
    /// <summary>Contest theme → pack items that count as its bonus items.</summary>
    public readonly Dictionary<int, List<int>> ContestBonus = new();
    /// <summary>Text id → the text by language code: the names of the loaded packs and their items.</summary>
    public readonly Dictionary<int, IReadOnlyDictionary<string, string>> Texts = new();

    readonly HashSet<int> _loadedIds = new();
    readonly HashSet<int> _absentNoted = new();
    List<string> _off = new();

    public string PacksFolder => Path.Combine(LocalDataManager.Instance.DataFolder, FolderName);
    public string CacheRoot => Path.Combine(LocalDataManager.Instance.DataFolder, CacheFolderName);

    /// <summary>A dress ID of a pack that is not loaded (removed, turned off or refused this start): the looks and
    /// the owned items that name it keep it, and it comes back with its pack.</summary>
    public bool IsAbsent(int dressID) => PackIdMap.IsPackId(dressID) && !_loadedIds.Contains(dressID);

    /// <summary>Logs once per run that an absent pack item was left out.</summary>
    public void NoteAbsent(int dressID)
    {
        if (_absentNoted.Add(dressID))
            Log.Info($"dress {dressID} belongs to a clothing pack that is not loaded; it is left out until the pack returns");
    }

    /// <summary>Loads every pack into the wardrobe's catalogue; the wardrobe's tables are loaded already.</summary>
    public void Init(DressData dress)
    {
        if (_ahead == null && !Directory.Exists(PacksFolder)) return;
        var clock = Stopwatch.StartNew();
        var (found, index) = TakePrepared();
        if (found.Count == 0)
        {
            // every pack was taken away: so are their pictures
            PruneCache(new HashSet<string>());
            return;
        }
        _off = LocalDataManager.Instance.ReadGlobleData(OffKey, new List<string>()) ?? new List<string>();
        var rules = RulesFor(dress);
        var ids = PackIdMap.Read();
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var prepared in found)
            using (prepared) LoadOne(prepared, dress, rules, ids, used, index);
        ids.Save();
        SaveIndex(index, found.Select(p => p.Location).ToList());
        PruneCache(used);
        ConnectTexts();
        Log.Info($"clothing packs: {Count(PackState.Loaded)} loaded, {Count(PackState.Off)} off, {Count(PackState.Refused)} refused in {clock.ElapsedMilliseconds} ms");
    }

    int Count(PackState state) => Installed.Count(p => p.State == state);

    void LoadOne(Prepared prepared, DressData dress, PackRules rules, PackIdMap ids, HashSet<string> used, PackHashIndex index)
    {
        var label = prepared.Label;
        var pack = prepared.Pack;
        if (prepared.Problem != null || pack == null || prepared.Files == null || prepared.CacheFolder == null)
        {
            Refuse(label, null, prepared.Problem == null ? "it could not be read" : Why(prepared.Problem));
            return;
        }
        try
        {
            PackValidator.CheckThemes(pack, rules.ThemeIds!);
            var same = Installed.FirstOrDefault(p => p.Id == pack.Id);
            if (same != null) throw new PackRefusedException($"the pack \"{same.Label}\" already has the id \"{pack.Id}\"");
            if (_off.Contains(pack.Id))
            {
                Installed.Add(new InstalledPack(label, pack.Id, pack.Names, pack.Author, pack.Items.Count, PackState.Off, null));
                Log.Info($"clothing pack {label} ({pack.Id}) is turned off");
                return;
            }
            var loaded = PackLoader.IsBuilt(prepared.CacheFolder)
                ? new LoadedPack(pack, prepared.CacheFolder, true, label, prepared.Milliseconds)
                : PackLoader.Load(prepared.Files, pack, rules, CacheRoot, index: index);
            used.Add(Path.GetFullPath(loaded.CacheFolder));
            AddToWardrobe(dress, loaded, ids);
            Installed.Add(new InstalledPack(label, pack.Id, pack.Names, pack.Author, pack.Items.Count, PackState.Loaded, null));
            Log.Info($"clothing pack {label} ({pack.Id} {pack.Version} by {pack.Author}): {pack.Items.Count} items, " +
                (loaded.FromCache ? "from the cache" : "checked and cached") + $" in {loaded.Milliseconds} ms");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Refuse(label, pack, Why(ex));
        }
    }

    void Refuse(string label, ValidatedPack? pack, string why)
    {
        Installed.Add(new InstalledPack(label, pack?.Id, pack?.Names, pack?.Author ?? "", pack?.Items.Count ?? 0, PackState.Refused, why));
        Log.Warning(PackMessages.Refused(label, why));
        var toast = string.Format(CultureInfo.InvariantCulture, Tools.Instance.GetLanguage(RefusedToastTextId), label);
        GardenTools.Instance.ShowToastTip(ToastType.Text, toast);
    }

    /// <summary>The contest themes a pack may name, and the hair colour of made thumbnails.</summary>
    static PackRules RulesFor(DressData dress)
    {
        var themes = new Dictionary<int, ThemeJsonObject>();
        TableManager.Instance.LoadTable(PKData.ThemeTablePath, themes);
        var hair = dress.GetGlobalParam("default_hair_color").Split('#')[0];
        return new PackRules(themes.Values.Select(t => t.themeID).ToHashSet(), hair.Length == 6 ? hair : "8A5A44");
    }

    /// <summary>The player's choice for a pack, taking effect at the next start.</summary>
    public bool IsOn(string packId) => !_off.Contains(packId);

    public void SetOn(string packId, bool on)
    {
        if (on == IsOn(packId)) return;
        if (on) _off.Remove(packId);
        else _off.Add(packId);
        LocalDataManager.Instance.SaveGlobleData(OffKey, _off);
        Log.Info($"clothing pack {packId} turned {(on ? "on" : "off")}; it takes effect at the next start");
    }

    static void SaveIndex(PackHashIndex index, IReadOnlyList<string> found)
    {
        try { index.Save(found.Select(Path.GetFullPath).ToHashSet(StringComparer.Ordinal)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"pack cache index could not be written: {ex.Message}");
        }
    }

    /// <summary>Removes cache folders that no loaded pack uses (a changed or removed pack's old pictures).</summary>
    void PruneCache(HashSet<string> used)
    {
        if (!Directory.Exists(CacheRoot)) return;
        foreach (var dir in Directory.EnumerateDirectories(CacheRoot))
        {
            if (used.Contains(Path.GetFullPath(dir))) continue;
            try { Directory.Delete(dir, true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"pack cache {dir} could not be removed: {ex.Message}");
            }
        }
    }
}

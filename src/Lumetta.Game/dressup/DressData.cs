using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Everything the game knows about clothes: the catalogue and its tables, the items the player owns, the
/// "new" marks of this run, the item order of the dress panel, random outfits and saving a dressed doll as a look.
/// It also carries the dress panel's state while the panel is open. The doll itself is a <see cref="BodyItem"/>.
/// The items of clothing packs join the catalogue as it starts (<see cref="ClothingPacks"/>).</summary>
public partial class DressData : SingleTon<DressData>
{
    public const string DressUpTablePath = "Table/deploy_dressup";
    public const string FilePathTablePath = "Table/filepath";
    public const string ColorTablePath = "Table/total_color";
    public const string GlobalTablePath = "Table/global";
    public const string ClashEquipTablePath = "Table/clashEquip";
    public const string UnLockDressDataKey = "Zandri_UnLockDressData";

    public Dictionary<int, DressUpJsonObject> DressUpTableDic = new();
    public Dictionary<int, FilePathJsonObject> FilePathTableDic = new();
    public Dictionary<int, ColorJsonObject> ColorTableDic = new();
    public Dictionary<string, GlobalJsonObject> GlobalTableDic = new();
    public Dictionary<int, ClashObject> ClashEquipTableDic = new();

    /// <summary>Owned dress IDs per category, saved under "Zandri_UnLockDressData". Only ever grows.</summary>
    public Dictionary<BigEquipType, List<int>> AllUnlockItem = new();
    /// <summary>Dress IDs that carry a "new" badge; starts empty every run.</summary>
    public List<int> DressNewList = new();
    /// <summary>The catalogue grouped by category, in file order; filled while the dress panel is open.</summary>
    public Dictionary<BigEquipType, List<DressUpJsonObject>> DressItemDataDic = new();
    /// <summary>The doll's outfit before a locked item was tried on in contest styling.</summary>
    public Dictionary<BigEquipType, Dictionary<string, int>> OldBodyDataDic = new();

    /// <summary>False while the dress panel's doll has unsaved changes.</summary>
    public bool isSave = true;
    public string DressRoleName = "";
    /// <summary>Works number being edited; 0 = a new work.</summary>
    public int editBodyID;
    public OpenDressType openDressType;
    /// <summary>List order, kept for the whole run.</summary>
    public SortDressItemType SortType = SortDressItemType.Defalut;
    public BigEquipType currentOpenGroup;
    /// <summary>The previously open tab, for analytics.</summary>
    public BigEquipType oldOpenGroup;

    /// <summary>The dress panel's doll; null while the panel is closed.</summary>
    public BodyItem? DressBody;
    /// <summary>The dress panel's item list; null while the panel is closed.</summary>
    public DressItemScroll? DressScroll;
    /// <summary>The item cells currently shown.</summary>
    public List<DressItem> TargetDressList = new();
    /// <summary>Undo and redo of the open panel; a new one for every visit.</summary>
    public DressHistory History = new();
    /// <summary>The category tabs of the open panel.</summary>
    public Dictionary<BigEquipType, TypeItem> DressTypeDic = new();

    /// <summary>Source of the random outfits and colours; tests put a seeded generator here.</summary>
    public Random Rng = Random.Shared;

    bool _unlockRead;

    /// <summary>Start-up: the five tables, then the owned set (an empty list per category by default).</summary>
    public void Init()
    {
        Orra.GameData.Instance.isInit = true;

        DressUpTableDic = new();
        FilePathTableDic = new();
        ColorTableDic = new();
        GlobalTableDic = new();
        ClashEquipTableDic = new();
        var tables = TableManager.Instance;
        tables.LoadTable(DressUpTablePath, DressUpTableDic);
        tables.LoadTable(FilePathTablePath, FilePathTableDic);
        tables.LoadTable(ColorTablePath, ColorTableDic);
        tables.LoadTable(GlobalTablePath, GlobalTableDic);
        tables.LoadTable(ClashEquipTablePath, ClashEquipTableDic);

        var defaults = new Dictionary<BigEquipType, List<int>>();
        foreach (var id in FilePathTableDic.Keys) defaults[(BigEquipType)id] = new List<int>();
        AllUnlockItem = LocalDataManager.Instance.ReadGlobleData(UnLockDressDataKey, defaults) ?? defaults;
        // a hand-edited or damaged save may hold null for a category
        foreach (var key in AllUnlockItem.Keys.ToList()) AllUnlockItem[key] ??= new List<int>();
        _unlockRead = true;

        ClothingPacks.Instance.Init(this);
    }

    // ---------------- lookups ----------------

    public DressUpJsonObject? GetDressForID(int id) => Lookup(DressUpTableDic, id);
    public FilePathJsonObject? GetFilePathType(int id) => Lookup(FilePathTableDic, id);
    public FilePathJsonObject? GetFilePathType(BigEquipType id) => Lookup(FilePathTableDic, (int)id);
    public ColorJsonObject? GetColorForID(int id) => Lookup(ColorTableDic, id);
    public ClashObject? GetClashEquipForID(int id) => Lookup(ClashEquipTableDic, id);

    public GlobalJsonObject? GetGlobalData(string key)
    {
        if (GlobalTableDic.TryGetValue(key, out var row)) return row;
        Log.Error("Did not find the value of key is " + nameof(GlobalJsonObject) + " (" + key + ")");
        return null;
    }

    /// <summary>A global setting's text, or "" when the key is missing (the miss is logged).</summary>
    public string GetGlobalParam(string key) => GetGlobalData(key)?.param1 ?? "";

    /// <summary>The row or nothing. A missing key is a table error: logged like every table miss, but answered with
    /// nothing rather than the first row, so a wrong ID never dresses the doll in an unrelated item.</summary>
    static T? Lookup<T>(Dictionary<int, T> table, int id) where T : class
    {
        if (table.TryGetValue(id, out var row)) return row;
        // an item of a pack that is not loaded is no table error: the looks keep it until the pack returns
        if (typeof(T) == typeof(DressUpJsonObject) && ClothingPacks.Instance.IsAbsent(id))
        {
            ClothingPacks.Instance.NoteAbsent(id);
            return null;
        }
        Log.Error("找不到ID：" + id);
        Log.Error("Did not find the value of key is " + typeof(T).Name);
        return null;
    }

    // ---------------- ownership and marks ----------------

    /// <summary>Whether the player owns the item.</summary>
    public bool GetUnlockDressItem(int dressID)
    {
        var data = GetDressForID(dressID);
        if (data == null) return false;
        return OwnedList(data.BigEquipTypeID).Contains(dressID);
    }

    /// <summary>Grants an item: appends it to its category and saves the owned set; an owned item writes nothing.</summary>
    public void SaveUnlockDressItem(int dressID)
    {
        if (!_unlockRead)
        {
            Log.Warning($"dress {dressID} granted before the wardrobe was loaded; ignored");
            return;
        }
        var data = GetDressForID(dressID);
        if (data == null) return;
        var list = OwnedList(data.BigEquipTypeID);
        if (list.Contains(dressID)) return;
        list.Add(dressID);
        LocalDataManager.Instance.SaveGlobleData(UnLockDressDataKey, AllUnlockItem);
    }

    /// <summary>Gives the item a "new" badge for the rest of the run.</summary>
    public void SaveDressNewID(int dressID)
    {
        if (!DressNewList.Contains(dressID)) DressNewList.Add(dressID);
    }

    /// <summary>The owned list of a category, created (in memory only) on first use.</summary>
    List<int> OwnedList(BigEquipType bigID)
    {
        if (!AllUnlockItem.TryGetValue(bigID, out var list))
        {
            list = new List<int>();
            AllUnlockItem[bigID] = list;
        }
        return list;
    }

    bool IsOwned(DressUpJsonObject data) =>
        AllUnlockItem.TryGetValue(data.BigEquipTypeID, out var list) && list.Contains(data.ID);
}

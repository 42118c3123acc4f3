using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The dressable doll on an instance of "Prefabs/Dress/Item/Body": one child node per drawing layer, on which
/// the images of the worn clothes, the hair and the expression are stacked over the body. It owns the worn outfit
/// (category → slot → dress ID) and the three colours; the outfit map and the images always change together.</summary>
public partial class BodyItem
{
    public const string BodyTemplatePath = "Prefabs/Dress/Item/Body";
    public const string SmallItemTemplatePath = "Prefabs/Dress/Item/SmallItem";
    public const string BodyLayer = "1_body";
    public const string HairLayer = "2_hair";
    public const string BackHairLayer = DressData.BackHairLayer;
    public const string EyebrowLayer = "4_eyebrow";
    public const string EyesLayer = "5_eyes";
    public const string EmoticonLayer = DressData.EmoticonLayer;
    /// <summary>The default arm's image name; removing this name hides the arm instead of destroying it.</summary>
    public const string DefaultHandName = "arm";
    /// <summary>The neutral face: the only expression that shows the eyebrow and eye layers.</summary>
    public const string DefaultMouthName = "mouth";

    /// <summary>Root of the doll.</summary>
    public Node transform;
    public LayoutTemplate? smallItem;
    /// <summary>The default arm under "1_body"; both fields name the same image.</summary>
    public SmallItem? bodyItem, defaultHand;
    /// <summary>The arm image of the current top, tinted with the skin colour.</summary>
    public SmallItem? bodyHand;
    /// <summary>The expression image under "17_emoticon", made on first use.</summary>
    public SmallItem? bodyMouth;
    /// <summary>Images shown on each layer: layer node name → image name → image.</summary>
    public Dictionary<string, Dictionary<string, SmallItem>> SmallItemDataDic = new();
    /// <summary>Worn items: category → slot → dress ID.</summary>
    public Dictionary<BigEquipType, Dictionary<string, int>> DressBodyDataDic = new();
    public string BodyColorID = "FFFFFF";
    public string FrontHairColor = "FFFFFF";
    public string BackHairColor = "FFFFFF";

    static DressData Dress => DressData.Instance;

    /// <summary>Makes the doll on an instance of the body template: the default arm, the default colours and the
    /// layers in drawing order. It wears nothing and is not tinted until the caller dresses it.</summary>
    public BodyItem(Node transform)
    {
        this.transform = transform;
        smallItem = LoaderManager.Instance.loader.LoadTemplate(SmallItemTemplatePath);
        if (smallItem == null) Log.Error($"doll image template {SmallItemTemplatePath} not found; plain images are used");

        bodyItem = defaultHand = MakeImage(BodyLayer, DefaultHandName);

        BodyColorID = Dress.GetGlobalParam("default_skin_color");
        var hair = Dress.GetGlobalParam("default_hair_color").Split('#');
        FrontHairColor = hair[0];
        BackHairColor = hair.Length > 1 ? hair[1] : hair[0];

        SortBody();
    }

    /// <summary>Orders the layer nodes as the drawing order says and registers an empty image map per layer and an
    /// empty slot map per category.</summary>
    void SortBody()
    {
        foreach (var layer in Dress.SortingBodyItem())
        {
            var node = transform.Find(layer);
            if (node == null) Log.Error($"doll template has no layer node \"{layer}\"");
            else node.SetAsLastSibling();
            SmallItemDataDic[layer] = new Dictionary<string, SmallItem>();
        }
        foreach (var row in Dress.FilePathTableDic.Values) DressBodyDataDic[row.typeID] = new Dictionary<string, int>();
    }

    // ---------------- queries ----------------

    /// <summary>This exact item is worn in its slot.</summary>
    public bool ContainsKeyForDressDic(int dressID)
    {
        var data = Dress.GetDressForID(dressID);
        return data != null && DressBodyDataDic.TryGetValue(data.BigEquipTypeID, out var slots)
            && slots.TryGetValue(data.Slot, out var worn) && worn == dressID;
    }

    /// <summary>The category has at least one worn item.</summary>
    public bool GetSmallKeyForDressDic(BigEquipType bigID) => DressBodyDataDic.TryGetValue(bigID, out var slots) && slots.Count > 0;

    /// <summary>The first worn dress ID of the category, 0 when none.</summary>
    public int GetSmallValueForDressDic(BigEquipType bigID)
    {
        if (DressBodyDataDic.TryGetValue(bigID, out var slots))
            foreach (var id in slots.Values) return id;
        return 0;
    }

    // ---------------- the outfit map ----------------

    /// <summary>Records the item in its slot, replacing the slot's previous item.</summary>
    public void PutDressData(int dressID)
    {
        var data = Dress.GetDressForID(dressID);
        if (data == null) return;
        SlotsOf(data.BigEquipTypeID)[data.Slot] = dressID;
    }

    /// <summary>Removes the item's slot entry.</summary>
    public void CleanDressData(int dressID)
    {
        var data = Dress.GetDressForID(dressID);
        if (data == null) return;
        SlotsOf(data.BigEquipTypeID).Remove(data.Slot);
    }

    /// <summary>Empties a category's slots.</summary>
    public void CleanDressData(BigEquipType bigID) => SlotsOf(bigID).Clear();

    Dictionary<string, int> SlotsOf(BigEquipType bigID)
    {
        if (!DressBodyDataDic.TryGetValue(bigID, out var slots))
        {
            slots = new Dictionary<string, int>();
            DressBodyDataDic[bigID] = slots;
        }
        return slots;
    }

    /// <summary>The layer node name of a category (its filepath row's path), or null for a table error.</summary>
    static string? LayerOf(BigEquipType bigID)
    {
        var path = Dress.GetFilePathType(bigID)?.path;
        if (string.IsNullOrEmpty(path))
        {
            Log.Error($"category {(int)bigID} has no layer in the filepath table");
            return null;
        }
        return path;
    }

    /// <summary>"#"-separated image names, empty pieces left out.</summary>
    static string[] Parts(string? list) =>
        string.IsNullOrEmpty(list) ? Array.Empty<string>() : list.Split('#', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

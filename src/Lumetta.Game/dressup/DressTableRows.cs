namespace Lumetta.Game;

/// <summary>A row of "Table/deploy_dressup": one clothing item. Its <c>ID</c> is unique over all categories and is
/// also the sprite name of the item's icon and main image.</summary>
public class DressUpJsonObject : JsonBase
{
    /// <summary>Extra image names, "#"-separated. Hair: the three front-hair images F0, F1, F2. Other items: one
    /// optional extra image (the arm of an <see cref="DressHandType.OtherHand"/> item).</summary>
    public string? FrontID;
    /// <summary>Hair only: the two back-hair images B0 and B1, "#"-separated.</summary>
    public string? BackID;
    public BigEquipType BigEquipTypeID;
    public string? bigEquipTypeName;
    /// <summary>Slot inside the category: two items of one category and slot cannot be worn together.</summary>
    public string? SmallEquipType;
    /// <summary>0 = free to wear; 1 = must be unlocked first.</summary>
    public int unlockType;
    public DressModel dressModel;
    /// <summary>Gold price of an unlock in contest styling.</summary>
    public int moneyCost;
    /// <summary>1 = in the wish-draw pool.</summary>
    public int cardPool;
    public bool isColor;
    public bool isNew;
    /// <summary>Listed in the wardrobe from the start; otherwise hidden until owned.</summary>
    public bool isActive;
    public DressHandType withHand;

    /// <summary>The slot key, never null (a row without one uses the empty slot).</summary>
    public string Slot => SmallEquipType ?? "";
}

/// <summary>A row of "Table/filepath": one category tab. <c>ID</c> equals <c>typeID</c>; the IDs run 1..N.</summary>
public class FilePathJsonObject : JsonBase
{
    /// <summary>Name of the doll's layer node for the category and of the sprite group with its images.</summary>
    public string? path;
    /// <summary>Drawing depth as a decimal integer; for hair "front#back".</summary>
    public string? SmallEquipType;
    public BigEquipType typeID;
    public int lockTab;
    public int cameraZoom;
    public string? isConflict;
    /// <summary>"#"-separated dress IDs put on when the category's default clothing is restored; may be absent.</summary>
    public string? defaultClothing;
}

/// <summary>A row of "Table/total_color": colours "RRGGBB" without "#". Skin colours fill the rows from the start of
/// the file; row 1 holds the default colours used when a colour cell is deselected.</summary>
public class ColorJsonObject : JsonBase
{
    public string? SkinColor;
    public string? HairColor;
}

/// <summary>A row of "Table/clashEquip", keyed by the category being put on.</summary>
public class ClashObject : JsonBase
{
    /// <summary>"#"-separated categories whose worn items come off when an item of this category is put on.</summary>
    public string? equipped;
    public string? unload;
}

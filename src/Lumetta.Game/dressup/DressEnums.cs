namespace Lumetta.Game;

/// <summary>Clothing category. The numbers are stored in tables, save files and events, so they never change.</summary>
public enum BigEquipType
{
    /// <summary>Not used as a category.</summary>
    Anim = 0,
    /// <summary>Skin colour page: no clothing items, its cells are skin colours.</summary>
    Body = 1,
    /// <summary>Hair style: front and back hair images.</summary>
    Hair = 2,
    /// <summary>Hair colour page: no clothing items, its cells are hair colours.</summary>
    HairColor = 3,
    Eyebrow = 4,
    Eyes = 5,
    /// <summary>One-piece dress.</summary>
    Dress = 6,
    Shirt = 7,
    Coat = 8,
    Skirt = 9,
    Pants = 10,
    Socks = 11,
    Shoes = 12,
    Headacc = 13,
    Glasses = 14,
    Bag = 15,
    Back = 16,
    /// <summary>Drawing layer of the back hair only; never a table category.</summary>
    BackHair = 200,
    /// <summary>The save or preview button, recorded as the previous tab in contest analytics.</summary>
    PKSave = 300,
    /// <summary>Reserved; nothing sets it.</summary>
    BackMain = 400,
}

/// <summary>Rarity rank of an item.</summary>
public enum DressModel { Delete = 0, C = 1, S = 2, SR = 3, SSR = 4 }

/// <summary>Why the dress panel is open.</summary>
public enum OpenDressType
{
    /// <summary>Free styling from the home screen.</summary>
    Dress = 0,
    /// <summary>Styling an entry for a contest.</summary>
    PK = 1,
    /// <summary>Choosing the home-screen look from the works gallery.</summary>
    Main = 2,
}

/// <summary>How an item treats the doll's arm; 0 leaves the arm alone.</summary>
public enum DressHandType
{
    None = 0,
    /// <summary>The default arm is hidden and nothing replaces it.</summary>
    NoHand = 1,
    /// <summary>The item's extra image is the arm, tinted with the skin colour.</summary>
    OtherHand = 2,
    /// <summary>The default arm is shown again.</summary>
    DefaultHand = 3,
}

/// <summary>Order of the dress panel's item list. "Defalut" is the name the rest of the game uses.</summary>
public enum SortDressItemType { Defalut = 0, Level = 1, Unlock = 2 }

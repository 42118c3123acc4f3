namespace Lumetta.Game;

public partial class BodyItem
{
    /// <summary>The categories of a look that wear nothing but items of clothing packs that are not loaded. The look
    /// itself keeps those items (they come back with their pack); the doll shows them without.</summary>
    static List<BigEquipType> AbsentOnly(Dictionary<BigEquipType, Dictionary<string, int>>? map)
    {
        var packs = ClothingPacks.Instance;
        var absent = new List<BigEquipType>();
        if (map == null) return absent;
        foreach (var (category, slots) in map)
            if (slots is { Count: > 0 } && slots.Values.All(packs.IsAbsent)) absent.Add(category);
        return absent;
    }

    /// <summary>Where a look's only item of a category was left out, the category's default clothing goes on when
    /// the doll needs one: hair, brows and eyes always, a top and a bottom unless something else covers them.</summary>
    void WearDefaultsForAbsent(List<BigEquipType> categories)
    {
        foreach (var category in categories)
        {
            if (GetSmallKeyForDressDic(category) || Covered(category)) continue;
            RestoreDefaultDress(category);
        }
    }

    bool Covered(BigEquipType category)
    {
        bool dress = GetSmallKeyForDressDic(BigEquipType.Dress);
        bool top = GetSmallKeyForDressDic(BigEquipType.Shirt);
        bool bottom = GetSmallKeyForDressDic(BigEquipType.Skirt) || GetSmallKeyForDressDic(BigEquipType.Pants);
        return category switch
        {
            BigEquipType.Dress => top || bottom,
            BigEquipType.Shirt => dress,
            BigEquipType.Skirt or BigEquipType.Pants => dress || bottom,
            // a coat is never needed: the top under it is
            BigEquipType.Coat => true,
            _ => false,
        };
    }
}

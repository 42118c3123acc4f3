namespace Lumetta.Game;

public partial class DressData
{
    /// <summary>The player may wear the item without unlocking it: it is free, or owned.</summary>
    public bool CanWear(int dressID) =>
        DressUpTableDic.TryGetValue(dressID, out var row) && (row.unlockType == 0 || IsOwned(row));

    /// <summary>A copy of a look with only what the player may wear (a look from someone else's photo may hold
    /// items not theirs). A category left empty gets its default clothing back, so the doll is never left
    /// without a top, a skirt or hair. A look the player may wear whole is returned as it is.</summary>
    public ZandriPomelData WearableLook(ZandriPomelData look)
    {
        if (look.DressBodyDataDic.Values.All(slots => slots == null || slots.Values.All(CanWear))) return look;
        var copy = new ZandriPomelData
        {
            RoleName = look.RoleName,
            BodyColor = look.BodyColor,
            FrontHairColor = look.FrontHairColor,
            BackHairColor = look.BackHairColor,
            SaveNameID = look.SaveNameID,
        };
        var emptied = new List<BigEquipType>();
        foreach (var (category, slots) in look.DressBodyDataDic)
        {
            if (slots == null) continue;
            var kept = slots.Where(s => CanWear(s.Value)).ToDictionary(s => s.Key, s => s.Value);
            copy.DressBodyDataDic[category] = kept;
            if (kept.Count == 0 && slots.Count > 0) emptied.Add(category);
        }
        foreach (var category in emptied)
        {
            if (!FilePathTableDic.TryGetValue((int)category, out var row)) continue;
            foreach (var id in ParseIDs(row.defaultClothing))
            {
                if (GetDressForID(id) is not { } item || !CanWear(id)) continue;
                var slots = copy.DressBodyDataDic.TryGetValue(item.BigEquipTypeID, out var s) ? s : copy.DressBodyDataDic[item.BigEquipTypeID] = new();
                if (slots.Count == 0) slots[item.Slot] = id;
            }
        }
        return copy;
    }
}

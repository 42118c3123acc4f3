using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

public partial class DressData
{
    /// <summary>Fills <see cref="DressItemDataDic"/> with the catalogue, each category in file order.</summary>
    public void SaveDressItemForDic()
    {
        foreach (var row in DressUpTableDic.Values)
        {
            if (!DressItemDataDic.TryGetValue(row.BigEquipTypeID, out var list))
            {
                list = new List<DressUpJsonObject>();
                DressItemDataDic[row.BigEquipTypeID] = list;
            }
            list.Add(row);
        }
    }

    /// <summary>The records of the open tab in list order. Free styling orders them by <see cref="SortType"/>;
    /// contest styling puts the theme's bonus items of this tab first and orders the rest the same way.</summary>
    public List<DressUpJsonObject> SortingDressItem()
    {
        var all = DressItemDataDic.TryGetValue(currentOpenGroup, out var l) ? l : new List<DressUpJsonObject>();
        if (openDressType == OpenDressType.Dress) return SortBy(all, SortType);

        var bonus = new List<DressUpJsonObject>();
        foreach (var id in ParseIDs(GameSession.Current.Wardrobe.ThemeBonusDressUp()))
        {
            if (!DressUpTableDic.TryGetValue(id, out var row) || row.BigEquipTypeID != currentOpenGroup) continue;
            if (!bonus.Contains(row)) bonus.Add(row);
        }
        var rest = all.Where(r => !bonus.Contains(r)).ToList();
        bonus.AddRange(SortBy(rest, SortType));
        return bonus;
    }

    List<DressUpJsonObject> SortBy(List<DressUpJsonObject> list, SortDressItemType sort)
    {
        switch (sort)
        {
            case SortDressItemType.Level:
                // rank 0 and unknown ranks first, then the rarest down to C, each group in list order
                var result = list.Where(r => r.dressModel is < DressModel.C or > DressModel.SSR).ToList();
                foreach (var rank in new[] { DressModel.SSR, DressModel.SR, DressModel.S, DressModel.C })
                    result.AddRange(list.Where(r => r.dressModel == rank));
                return result;
            case SortDressItemType.Unlock:
                return list.Where(r => !IsLockedInOpenTab(r)).Concat(list.Where(IsLockedInOpenTab)).ToList();
            default:
                return new List<DressUpJsonObject>(list);
        }
    }

    /// <summary>Locked: must be unlocked and is not among the owned items of the open tab.</summary>
    bool IsLockedInOpenTab(DressUpJsonObject r) =>
        r.unlockType != 0 && !(AllUnlockItem.TryGetValue(currentOpenGroup, out var owned) && owned.Contains(r.ID));

    /// <summary>The integers of a "#"-separated list. Empty pieces are skipped; other pieces that are not numbers
    /// are logged and skipped.</summary>
    public static List<int> ParseIDs(string? list)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(list)) return ids;
        foreach (var part in list.Split('#'))
        {
            var p = part.Trim();
            if (p.Length == 0) continue;
            if (int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
            else Log.Warning($"\"{p}\" in the list \"{list}\" is not a number; skipped");
        }
        return ids;
    }

    /// <summary>Whether the item is a bonus item of the current contest theme (its cell shows a star).</summary>
    public bool IsThemeBonusItem(int dressID) => ParseIDs(GameSession.Current.Wardrobe.ThemeBonusDressUp()).Contains(dressID);

    /// <summary>Redraws every category tab, 1 up to the number of tabs.</summary>
    public void UpdateTypeItemSelect()
    {
        for (int key = 1; key <= FilePathTableDic.Count; key++)
            if (DressTypeDic.TryGetValue((BigEquipType)key, out var tab)) tab.OnSelect();
    }

    /// <summary>Redraws every item cell shown.</summary>
    public void UpdateDressItemSelect()
    {
        foreach (var cell in TargetDressList.ToList()) cell.OnSelect();
    }
}

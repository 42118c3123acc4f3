using Lumetta.Engine;

namespace Lumetta.Game;

public partial class DressData
{
    public const string RandomTypeDressKey = "random_type_dress";
    public const string RandomTypeShirtSkirtKey = "random_type_shirt_skirt";
    public const string RandomTypeShirtPantsKey = "random_type_shirt_pants";

    /// <summary>One category of a random outfit: an owned item, or a free, listed item of a real rank; 0 when the
    /// category has none.</summary>
    public int RandomDressForBigID(BigEquipType bigID)
    {
        var candidates = new List<int>();
        foreach (var row in DressUpTableDic.Values)
        {
            if (row.BigEquipTypeID != bigID) continue;
            if (IsOwned(row) || (row.unlockType == 0 && row.isActive && row.dressModel != DressModel.Delete))
                candidates.Add(row.ID);
        }
        return candidates.Count == 0 ? 0 : candidates[Rng.Next(0, candidates.Count)];
    }

    /// <summary>A random item of that category and rank, or nothing.</summary>
    public DressUpJsonObject? RandomDressForBigID(BigEquipType bigID, DressModel model)
    {
        var candidates = DressUpTableDic.Values.Where(r => r.BigEquipTypeID == bigID && r.dressModel == model).ToList();
        return candidates.Count == 0 ? null : candidates[Rng.Next(0, candidates.Count)];
    }

    /// <summary>A random colour: kind 0 a skin colour (the leading rows that have one), any other kind a hair
    /// colour of any row; "FFFFFF" when the table offers none.</summary>
    public string RandomColorForTable(int kind)
    {
        var colors = new List<string>();
        foreach (var row in ColorTableDic.Values)
        {
            if (kind == 0)
            {
                if (string.IsNullOrEmpty(row.SkinColor)) break;
                colors.Add(row.SkinColor);
            }
            else if (!string.IsNullOrEmpty(row.HairColor)) colors.Add(row.HairColor);
        }
        return colors.Count == 0 ? "FFFFFF" : colors[Rng.Next(0, colors.Count)];
    }

    /// <summary>The dice of free styling: strips the doll, picks two hair colours and dresses it in a random outfit
    /// built around a dress, a top and skirt, or a top and trousers. The skin colour stays.</summary>
    public void RandomDressForMagic()
    {
        var body = DressBody;
        if (body == null)
        {
            Log.Warning("random outfit asked for while the dress panel has no doll");
            return;
        }
        body.CleanSmallDic(false);
        // no hair is worn after stripping, so the colours go straight to the doll; the new hair picks them up
        body.FrontHairColor = RandomColorForTable(1);
        body.BackHairColor = RandomColorForTable(1);

        var key = Rng.Next(0, 3) switch
        {
            0 => RandomTypeDressKey,
            1 => RandomTypeShirtSkirtKey,
            _ => RandomTypeShirtPantsKey,
        };
        foreach (var category in ParseIDs(GetGlobalParam(key)))
        {
            int dressID = RandomDressForBigID((BigEquipType)category);
            if (dressID != 0) body.DressBodyForData(dressID);
        }
        UpdateDressItemSelect();
    }
}

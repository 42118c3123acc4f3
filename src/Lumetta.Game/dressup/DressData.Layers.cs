using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

public partial class DressData
{
    /// <summary>Layer node of the back hair; its depth is the second number of the hair row.</summary>
    public const string BackHairLayer = "3_backhair";
    /// <summary>The doll's expression layer, drawn directly in front of the eyes.</summary>
    public const string EmoticonLayer = "17_emoticon";

    /// <summary>Drawing depth of a category's layer: for the back hair the second number of the hair row's
    /// "front#back", for hair the first, otherwise the row's number.</summary>
    public int GetFilePathForBigEquipType(BigEquipType bigID)
    {
        var row = GetFilePathType(bigID == BigEquipType.BackHair ? BigEquipType.Hair : bigID);
        var text = row?.SmallEquipType ?? "";
        if (bigID is BigEquipType.Hair or BigEquipType.BackHair)
        {
            var parts = text.Split('#');
            int index = bigID == BigEquipType.BackHair ? 1 : 0;
            text = index < parts.Length ? parts[index] : "";
        }
        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var depth)) return depth;
        if (row != null) Log.Error($"filepath row {(int)bigID}: depth \"{row.SmallEquipType}\" is not a number; using 0");
        return 0;
    }

    /// <summary>The doll's layer node names, back to front: every category but the hair-colour page plus the back
    /// hair, ordered by depth, with the expression layer directly after the eyes.</summary>
    public List<string> SortingBodyItem()
    {
        var types = new List<BigEquipType>();
        foreach (var row in FilePathTableDic.Values)
            if (row.typeID != BigEquipType.HairColor) types.Add(row.typeID);
        types.Add(BigEquipType.BackHair);

        var depths = types.Select(GetFilePathForBigEquipType).ToList();
        // exchange sort; two entries of equal depth are never swapped
        for (int i = 0; i < types.Count - 1; i++)
        {
            for (int j = i + 1; j < types.Count; j++)
            {
                if (depths[j] < depths[i])
                {
                    (types[i], types[j]) = (types[j], types[i]);
                    (depths[i], depths[j]) = (depths[j], depths[i]);
                }
            }
        }

        var names = new List<string>(types.Count + 1);
        foreach (var t in types)
        {
            if (t == BigEquipType.BackHair)
            {
                names.Add(BackHairLayer);
                continue;
            }
            names.Add(GetFilePathType(t)?.path ?? "");
            if (t == BigEquipType.Eyes) names.Add(EmoticonLayer);
        }
        return names;
    }
}

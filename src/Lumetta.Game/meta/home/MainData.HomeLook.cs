using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

public partial class MainData
{
    /// <summary>The home look: the outfit and colours the home doll wears.</summary>
    public ZandriPomelData ZandriData = new();
    /// <summary>The doll on the home screen while it is open.</summary>
    public BodyItem? MainBody;

    /// <summary>Reads the saved home look; a fresh install (or a save without one) gets the starting look.</summary>
    partial void InitHomeLook()
    {
        ZandriData = LocalDataManager.Instance.ReadGlobleData<ZandriPomelData?>(MainZandriDressDataKey, null) ?? InitDefaultData();
        // a damaged save may hold a look without its outfit map
        ZandriData.DressBodyDataDic ??= new Dictionary<BigEquipType, Dictionary<string, int>>();
    }

    /// <summary>The starting look: the items of "initial_character" in their categories and slots, with the default
    /// skin colour and the two default hair colours.</summary>
    public ZandriPomelData InitDefaultData()
    {
        var dress = DressData.Instance;
        var data = new ZandriPomelData();
        foreach (var part in dress.GetGlobalParam("initial_character").Split('#', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                Log.Error($"initial_character: \"{part}\" is not a dress id; left out");
                continue;
            }
            var row = dress.GetDressForID(id);
            if (row == null) continue;
            if (!data.DressBodyDataDic.TryGetValue(row.BigEquipTypeID, out var slots))
            {
                slots = new Dictionary<string, int>();
                data.DressBodyDataDic[row.BigEquipTypeID] = slots;
            }
            slots[row.Slot] = row.ID;
        }
        data.BodyColor = dress.GetGlobalParam("default_skin_color");
        var hair = dress.GetGlobalParam("default_hair_color").Split('#');
        data.FrontHairColor = hair[0];
        data.BackHairColor = hair.Length > 1 ? hair[1] : hair[0];
        return data;
    }

    /// <summary>Makes a look the home look. The look is read back from the save, so the caller's record and the home
    /// look never share an outfit map.</summary>
    public void SaveMainZandriDressData(ZandriPomelData data)
    {
        LocalDataManager.Instance.SaveGlobleData(MainZandriDressDataKey, data);
        ZandriData = LocalDataManager.Instance.ReadGlobleData<ZandriPomelData?>(MainZandriDressDataKey, null) ?? data;
    }
}

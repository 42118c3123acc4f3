namespace Lumetta.Game;

/// <summary>The look a contest starts from: the outfit of the global setting "PK_initial_character" in the default
/// skin and hair colours, as contest styling first dresses the doll.</summary>
public static class ContestLooks
{
    public const string StartingLookSetting = "PK_initial_character";

    public static ZandriPomelData StartingLook()
    {
        var dress = DressData.Instance;
        var look = new ZandriPomelData();
        var skin = dress.GetGlobalParam("default_skin_color");
        if (skin.Length > 0) look.BodyColor = skin;
        var hair = dress.GetGlobalParam("default_hair_color").Split('#');
        if (hair[0].Length > 0)
        {
            look.FrontHairColor = hair[0];
            look.BackHairColor = hair.Length > 1 && hair[1].Length > 0 ? hair[1] : hair[0];
        }
        foreach (var id in DressData.ParseIDs(dress.GetGlobalParam(StartingLookSetting)))
        {
            var row = dress.GetDressForID(id);
            if (row == null) continue;
            if (!look.DressBodyDataDic.TryGetValue(row.BigEquipTypeID, out var slots))
                look.DressBodyDataDic[row.BigEquipTypeID] = slots = new Dictionary<string, int>();
            slots[row.Slot] = id;
        }
        return look;
    }
}

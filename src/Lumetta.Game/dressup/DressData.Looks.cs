using Lumetta.Engine;

namespace Lumetta.Game;

public partial class DressData
{
    /// <summary>Backs up the panel doll's outfit before a locked item is tried on.</summary>
    public void PutOldBodyData()
    {
        OldBodyDataDic.Clear();
        if (DressBody == null) return;
        GardenTools.Instance.DeepCopyForBodyDic(DressBody.DressBodyDataDic, OldBodyDataDic);
    }

    /// <summary>Puts the backed-up outfit back on the panel doll (the try-on was not unlocked).</summary>
    public void UpdateNowDressData()
    {
        if (DressBody != null)
        {
            DressBody.CleanSmallDic(false);
            DressBody.DressBodyForData(OldBodyDataDic);
        }
        OldBodyDataDic.Clear();
        UpdateDressItemSelect();
    }

    /// <summary>Free styling's save: the look becomes a work (a new one, or work <paramref name="editID"/> when one is
    /// being edited) and the home look; the works counter advances either way.</summary>
    public void SaveZandriDressData(int editID)
    {
        var body = DressBody;
        if (body == null)
        {
            Log.Error("look saved while the dress panel has no doll; nothing saved");
            return;
        }
        ReportWornItems(body, GameSession.Current.Wardrobe.PeloEventForDressSaveItem);

        var data = LookOf(body);
        data.SaveNameID = GameSession.Current.Wardrobe.ReadWorksID();
        data.RoleName = DressRoleName;
        if (editID <= 0) GameSession.Current.Wardrobe.SaveAvatarDressData(data);
        else
        {
            data.SaveNameID = editID;
            GameSession.Current.Wardrobe.SaveAvatarDressDataAt(editID, data);
        }
        // the home doll wears only what the player may wear: an edited look from someone else's photo keeps its
        // locked items in the work, not at home
        GameSession.Current.Wardrobe.SaveMainZandriDressData(WearableLook(data));
        GameSession.Current.Wardrobe.AddWorksID(1);
    }

    /// <summary>Contest styling's save: hands a copy of the look to the contest.</summary>
    public void SaveZandriDressData()
    {
        var body = DressBody;
        if (body == null)
        {
            Log.Error("contest entry made while the dress panel has no doll; nothing entered");
            return;
        }
        ReportWornItems(body, GameSession.Current.Wardrobe.PeloEventForPKSaveItem);
        GameSession.Current.Wardrobe.SavePlayDressData(LookOf(body));
    }

    /// <summary>The dress panel is gone: release its doll, tabs and cells. The mode, the sort order, the role name
    /// and the open tab stay for the next opening.</summary>
    public void CleanData()
    {
        DressBody?.Clean();
        DressBody = null;
        DressScroll = null;
        TargetDressList.Clear();
        DressItemDataDic.Clear();
        DressTypeDic.Clear();
        editBodyID = 0;
        isSave = true;
        History = new DressHistory();
    }

    /// <summary>A new look with a copy of the doll's outfit and its three colours.</summary>
    static ZandriPomelData LookOf(BodyItem body)
    {
        var data = new ZandriPomelData
        {
            BodyColor = body.BodyColorID,
            BackHairColor = body.BackHairColor,
            FrontHairColor = body.FrontHairColor,
        };
        GardenTools.Instance.DeepCopyForBodyDic(body.DressBodyDataDic, data.DressBodyDataDic);
        return data;
    }

    static void ReportWornItems(BodyItem body, Action<int, BigEquipType> report)
    {
        foreach (var (category, slots) in body.DressBodyDataDic)
            foreach (var dressID in slots.Values) report(dressID, category);
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Contest styling while the dress panel is not in the game: the scene card opens on its own over the
/// scene, and its start button goes straight to the preview with the contest's starting look ("PK_initial_character").
/// The look lives on a hidden doll that stands in for the dress panel's doll, so the preview and the wardrobe's
/// contest save read it the same way.</summary>
public static class ContestStyling
{
    public const string StartingLookSetting = "PK_initial_character";

    static Node? _holder;

    public static bool IsOpen { get; private set; }

    /// <summary>Starts styling: the stand-in doll in the starting look, then the scene card.</summary>
    public static void Open()
    {
        Close();
        IsOpen = true;
        var dress = DressData.Instance;
        _holder = new Node("ContestStylingDoll");
        _holder.SetActive(false);
        PanelController.Instance.Layer(PanelOrder.Canvas).AddChild(_holder);
        var doll = ContestPictures.NewDoll(_holder, "contest styling");
        if (doll != null)
        {
            doll.DressBodyForData(dress.GetGlobalParam(StartingLookSetting));
            doll.DressMouthForData(BodyItem.DefaultMouthName);
            dress.DressBody = doll;
        }
        PanelController.Instance.Open<ChooseScenePanel>();
    }

    /// <summary>The scene card was closed with its start button: styling would go on in the dress panel; here the
    /// preview opens at once.</summary>
    public static void SceneChosen()
    {
        if (IsOpen) PanelController.Instance.Open<PKPreviewPanel>();
    }

    /// <summary>The preview went back to styling: the scene card shows again.</summary>
    public static void BackToStyling()
    {
        if (IsOpen) PanelController.Instance.Open<ChooseScenePanel>();
    }

    /// <summary>The look as a record when no doll could be made: the starting outfit in the default colours.</summary>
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

    /// <summary>Forgets the stand-in without touching the scene it was made in (a new game session, tests).</summary>
    public static void Forget()
    {
        IsOpen = false;
        _holder = null;
    }

    /// <summary>Ends styling: the wardrobe forgets the doll and the doll goes.</summary>
    public static void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        DressData.Instance.CleanData();
        _holder?.Destroy();
        _holder = null;
    }
}

namespace Lumetta.Game;

/// <summary>A saved look: the role name, the three colours and the outfit map (category → slot → dress ID).
/// Works files, the home look and the player's contest entry all hold one. Fields are saved in this order,
/// followed by the works number <see cref="LocalData.SaveNameID"/> (0 when the look is not a gallery work).</summary>
public class ZandriPomelData : LocalData
{
    public string RoleName = "";
    public string BodyColor = "FFFFFF";
    public string FrontHairColor = "FFFFFF";
    public string BackHairColor = "FFFFFF";
    public Dictionary<BigEquipType, Dictionary<string, int>> DressBodyDataDic = new();
}

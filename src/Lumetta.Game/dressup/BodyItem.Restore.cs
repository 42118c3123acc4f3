namespace Lumetta.Game;

public partial class BodyItem
{
    /// <summary>Puts a whole look back on the doll, as undo and redo do: the doll is stripped, the default arm shows
    /// as on a new doll, every item goes on (no clash rules: the look was a worn one) and a coat over a shirt covers
    /// its sleeves, as it did when it was put on. Then the neutral face and the look's colours.</summary>
    public void ShowLook(DressLook look)
    {
        CleanSmallDic(false);
        defaultHand?.transform.SetActive(true);
        BodyColorID = look.BodyColor;
        FrontHairColor = look.FrontHairColor;
        BackHairColor = look.BackHairColor;
        var outfit = new Dictionary<BigEquipType, Dictionary<string, int>>();
        foreach (var (category, slots) in look.Outfit) outfit[category] = new Dictionary<string, int>(slots);
        DressBodyForData(outfit);
        if (GetSmallKeyForDressDic(BigEquipType.Coat) && GetSmallKeyForDressDic(BigEquipType.Shirt)) CoverSleeves();
    }
}

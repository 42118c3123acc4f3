using Lumetta.Engine;

namespace Lumetta.Game;

public partial class BodyItem
{
    /// <summary>Sets a colour. <see cref="BigEquipType.Body"/>: the skin (body, default arm and the top's arm).
    /// <see cref="BigEquipType.Hair"/> with index 0: the front colour (F2 and B0); any other index: the back colour
    /// (F1 and B1). F0 is never tinted. Without hair on, a hair colour changes and stores nothing.</summary>
    public void DressBodyForData(string colorID, BigEquipType type, int index)
    {
        switch (type)
        {
            case BigEquipType.Body:
                BodyColorID = colorID;
                var tint = SmallItem.ParseTint(colorID);
                var body = transform.Find(BodyLayer)?.GetComponent<Image>();
                if (body != null) body.Color = tint;
                // the top's arm may have been removed with its item; a removed image is left alone
                if (bodyHand is { IsDeleted: false }) bodyHand.ChooseColor(colorID);
                defaultHand?.ChooseColor(colorID);
                break;
            case BigEquipType.Hair:
                int hairID = GetSmallValueForDressDic(BigEquipType.Hair);
                if (hairID == 0) return;
                var hair = Dress.GetDressForID(hairID);
                if (hair == null) return;
                var front = Parts(hair.FrontID);
                var back = Parts(hair.BackID);
                var panel = LayerOf(BigEquipType.Hair) ?? HairLayer;
                if (index == 0)
                {
                    FrontHairColor = colorID;
                    TintImage(panel, front, 2, colorID);
                    TintImage(BackHairLayer, back, 0, colorID);
                }
                else
                {
                    BackHairColor = colorID;
                    TintImage(panel, front, 1, colorID);
                    TintImage(BackHairLayer, back, 1, colorID);
                }
                break;
            default:
                Log.Warning($"colour {colorID} set for category {(int)type}, which has no colour; ignored");
                break;
        }
    }

    /// <summary>The skin, front hair and back hair colours applied again.</summary>
    void ApplyColors()
    {
        DressBodyForData(BodyColorID, BigEquipType.Body, 0);
        DressBodyForData(FrontHairColor, BigEquipType.Hair, 0);
        DressBodyForData(BackHairColor, BigEquipType.Hair, 1);
    }

    void TintImage(string panelName, string[] names, int index, string colorID)
    {
        if (index >= names.Length) return;
        if (SmallItemDataDic.TryGetValue(panelName, out var images) && images.TryGetValue(names[index], out var item))
            item.ChooseColor(colorID);
    }

    /// <summary>Shows an expression. The neutral "mouth" shows the eyebrows and eyes; any other expression hides them,
    /// because its sprite carries its own.</summary>
    public void DressMouthForData(string imageID)
    {
        if (bodyMouth == null || bodyMouth.IsDeleted) bodyMouth = MakeImage(EmoticonLayer, imageID);
        else bodyMouth.ChooseImage(imageID);
        bool neutral = imageID == DefaultMouthName;
        transform.Find(EyebrowLayer)?.SetActive(neutral);
        transform.Find(EyesLayer)?.SetActive(neutral);
    }
}

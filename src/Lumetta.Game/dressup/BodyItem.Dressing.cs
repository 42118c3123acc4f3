using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

public partial class BodyItem
{
    /// <summary>Default clothing put on by default clothing can chain (a default top needs a default skirt); a table
    /// whose defaults clash with each other in a circle would otherwise never end.</summary>
    const int MaxClashDepth = 8;
    int _clashDepth;

    /// <summary>Puts one item on, without the clash rules.</summary>
    public void DressBodyForData(int dressID)
    {
        var data = Dress.GetDressForID(dressID);
        if (data == null) return;
        var panel = LayerOf(data.BigEquipTypeID);
        if (panel == null) return;

        if (data.BigEquipTypeID == BigEquipType.Hair)
        {
            CleanSmallDic(panel);
            CleanSmallDic(BackHairLayer);
            // every hair image is gone, so no other hair item may stay recorded
            CleanDressData(BigEquipType.Hair);
            PutDressData(dressID);
            var front = Parts(data.FrontID);
            for (int i = front.Length - 1; i >= 0; i--) PutSmallItem(panel, front[i]); // F0 ends on top
            foreach (var back in Parts(data.BackID)) PutSmallItem(BackHairLayer, back);
            DressBodyForData(FrontHairColor, BigEquipType.Hair, 0);
            DressBodyForData(BackHairColor, BigEquipType.Hair, 1);
            return;
        }

        CleanSmallDic(panel, data);
        PutDressData(dressID);
        PutSmallItem(panel, dressID.ToString(CultureInfo.InvariantCulture));
        if (data.withHand != DressHandType.None) PutOtherSmallItem(panel, data, data.withHand);
        else if (!string.IsNullOrEmpty(data.FrontID)) PutSmallItem(panel, data.FrontID);
    }

    /// <summary>The arm of an item that sets it: hidden, replaced by the item's own arm image, or shown again.</summary>
    public void PutOtherSmallItem(string panelName, DressUpJsonObject data, DressHandType type)
    {
        defaultHand?.transform.SetActive(false);
        bool hasFront = !string.IsNullOrEmpty(data.FrontID);
        switch (type)
        {
            case DressHandType.NoHand:
                bodyHand = null;
                if (hasFront) PutSmallItem(panelName, data.FrontID!);
                break;
            case DressHandType.OtherHand:
                if (!hasFront) break;
                bodyHand = PutSmallItem(panelName, data.FrontID!);
                bodyHand?.ChooseColor(BodyColorID);
                break;
            case DressHandType.DefaultHand:
                bodyHand = null;
                defaultHand?.transform.SetActive(true);
                if (hasFront) PutSmallItem(panelName, data.FrontID!);
                break;
        }
    }

    /// <summary>The clash rules for an item just put on: categories it cannot be worn with come off, a top, coat,
    /// skirt or trousers gets its missing counterpart from the defaults, and a coat over a shirt hides the
    /// shirt's sleeves and the default arm.</summary>
    public void ChangeClashEquip(int dressID)
    {
        var data = Dress.GetDressForID(dressID);
        if (data == null) return;
        var c = data.BigEquipTypeID;
        if (!Dress.ClashEquipTableDic.TryGetValue((int)c, out var clash)) return;
        if (_clashDepth >= MaxClashDepth)
        {
            Log.Error($"default clothing keeps clashing (at dress {dressID}); the clash table or the defaults form a circle");
            return;
        }
        _clashDepth++;
        try
        {
            foreach (var category in DressData.ParseIDs(clash.equipped)) TakeOffCategory((BigEquipType)category);

            bool shirt = GetSmallKeyForDressDic(BigEquipType.Shirt);
            bool bottom = GetSmallKeyForDressDic(BigEquipType.Skirt) || GetSmallKeyForDressDic(BigEquipType.Pants);
            switch (c)
            {
                case BigEquipType.Shirt:
                    if (!bottom) RestoreDefaultDress(BigEquipType.Skirt);
                    break;
                case BigEquipType.Coat:
                    if (!shirt) RestoreDefaultDress(BigEquipType.Shirt);
                    if (!bottom) RestoreDefaultDress(BigEquipType.Skirt);
                    break;
                case BigEquipType.Skirt:
                case BigEquipType.Pants:
                    if (!shirt) RestoreDefaultDress(BigEquipType.Shirt);
                    return;
                default:
                    return;
            }

            if (GetSmallKeyForDressDic(BigEquipType.Coat) && GetSmallKeyForDressDic(BigEquipType.Shirt)) CoverSleeves();
        }
        finally
        {
            _clashDepth--;
        }
    }

    /// <summary>The coat covers the sleeves: every worn shirt loses its extra image, and the default arm hides.</summary>
    void CoverSleeves()
    {
        var panel = LayerOf(BigEquipType.Shirt);
        if (panel == null) return;
        foreach (var shirtID in SlotsOf(BigEquipType.Shirt).Values.ToList())
        {
            var shirt = Dress.GetDressForID(shirtID);
            if (!string.IsNullOrEmpty(shirt?.FrontID)) CleanSmallDic(panel, shirt.FrontID);
        }
        CleanSmallDic(panel, DefaultHandName);
    }

    /// <summary>Empties a category and its layer (for hair, the back hair layer too).</summary>
    void TakeOffCategory(BigEquipType bigID)
    {
        CleanDressData(bigID);
        var panel = LayerOf(bigID);
        if (panel != null) CleanSmallDic(panel);
        if (bigID == BigEquipType.Hair) CleanSmallDic(BackHairLayer);
    }

    /// <summary>Puts on a category's default clothing, each item with the clash rules.</summary>
    public void RestoreDefaultDress(BigEquipType bigID)
    {
        if (!Dress.FilePathTableDic.TryGetValue((int)bigID, out var row) || string.IsNullOrEmpty(row.defaultClothing)) return;
        foreach (var dressID in DressData.ParseIDs(row.defaultClothing))
        {
            DressBodyForData(dressID);
            ChangeClashEquip(dressID);
        }
    }

    /// <summary>Takes one worn item off, then restores what the category must not be without.</summary>
    public void TakeOffBodyForData(int dressID)
    {
        var data = Dress.GetDressForID(dressID);
        if (data == null) return;
        var panel = LayerOf(data.BigEquipTypeID);
        if (panel == null) return;

        // only this item's own entry: another item in the slot keeps its record along with its images
        if (ContainsKeyForDressDic(dressID)) CleanDressData(dressID);

        if (data.BigEquipTypeID == BigEquipType.Hair)
        {
            CleanSmallDic(panel);
            CleanSmallDic(BackHairLayer);
        }
        else
        {
            CleanSmallDic(panel, dressID.ToString(CultureInfo.InvariantCulture));
            if (!string.IsNullOrEmpty(data.FrontID)) CleanSmallDic(panel, data.FrontID);
        }
        TakeOffClashEquip(data.BigEquipTypeID);
    }

    /// <summary>After a take-off: a category with default clothing gets it back; without the coat, the first worn
    /// shirt is put on again so its sleeves return.</summary>
    public void TakeOffClashEquip(BigEquipType bigID)
    {
        if (bigID != BigEquipType.Coat)
        {
            RestoreDefaultDress(bigID);
            return;
        }
        int shirtID = GetSmallValueForDressDic(BigEquipType.Shirt);
        if (shirtID == 0) return;
        DressBodyForData(shirtID);
        ChangeClashEquip(shirtID);
    }

    /// <summary>Dresses the doll in a saved look: its colours, every item (with the clash rules when asked), the
    /// neutral face, then the tints.</summary>
    public void DressBodyForData(ZandriPomelData? data, bool isClash)
    {
        if (data == null)
        {
            Log.Warning("doll dressed from a missing look; left as it is");
            return;
        }
        BodyColorID = data.BodyColor;
        FrontHairColor = data.FrontHairColor;
        BackHairColor = data.BackHairColor;
        foreach (var dressID in IDsOf(data.DressBodyDataDic))
        {
            DressBodyForData(dressID);
            if (isClash) ChangeClashEquip(dressID);
        }
        WearDefaultsForAbsent(AbsentOnly(data.DressBodyDataDic));
        DressMouthForData(DefaultMouthName);
        ApplyColors();
    }

    /// <summary>Dresses the doll in an outfit map without the clash rules, with the neutral face and the current colours.</summary>
    public void DressBodyForData(Dictionary<BigEquipType, Dictionary<string, int>>? Dic)
    {
        if (Dic != null)
        {
            foreach (var dressID in IDsOf(Dic)) DressBodyForData(dressID);
            WearDefaultsForAbsent(AbsentOnly(Dic));
        }
        DressMouthForData(DefaultMouthName);
        ApplyColors();
    }

    /// <summary>Puts on every dress ID of a "#"-separated list in order, without the clash rules, then tints.
    /// The expression is left alone.</summary>
    public void DressBodyForData(string str)
    {
        foreach (var dressID in DressData.ParseIDs(str)) DressBodyForData(dressID);
        ApplyColors();
    }

    /// <summary>The dress IDs of an outfit map in map order, copied first so the map may be the doll's own.</summary>
    static List<int> IDsOf(Dictionary<BigEquipType, Dictionary<string, int>> map)
    {
        var ids = new List<int>();
        foreach (var slots in map.Values)
            if (slots != null) ids.AddRange(slots.Values);
        return ids;
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

public partial class BodyItem
{
    /// <summary>Creates an image on a layer and registers it under its name. An image of that name already on the
    /// layer (two worn items sharing an extra image) is replaced rather than left behind unregistered.</summary>
    public SmallItem? PutSmallItem(string panelName, string imageID)
    {
        var item = MakeImage(panelName, imageID);
        if (item == null) return null;
        var images = ImagesOf(panelName);
        if (images.TryGetValue(imageID, out var old))
        {
            Log.Warning($"doll layer {panelName} already shows {imageID}; the older image is replaced");
            old.Delete();
        }
        images[imageID] = item;
        return item;
    }

    /// <summary>Destroys every image of a layer.</summary>
    public void CleanSmallDic(string panelName)
    {
        if (!SmallItemDataDic.TryGetValue(panelName, out var images)) return;
        foreach (var item in images.Values) item.Delete();
        images.Clear();
    }

    /// <summary>Removes the images of the item that currently occupies the record's category and slot.</summary>
    public void CleanSmallDic(string panelName, DressUpJsonObject data)
    {
        if (!DressBodyDataDic.TryGetValue(data.BigEquipTypeID, out var slots) || !slots.TryGetValue(data.Slot, out var wornID)) return;
        CleanSmallDic(panelName, wornID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var worn = Dress.GetDressForID(wornID);
        if (!string.IsNullOrEmpty(worn?.FrontID)) CleanSmallDic(panelName, worn.FrontID);
    }

    /// <summary>Removes one image of a layer. The name "arm" hides the default arm instead.</summary>
    public void CleanSmallDic(string panelName, string imageID)
    {
        if (imageID == DefaultHandName)
        {
            defaultHand?.transform.SetActive(false);
            return;
        }
        if (SmallItemDataDic.TryGetValue(panelName, out var images) && images.Remove(imageID, out var item)) item.Delete();
    }

    /// <summary>Strips the doll: every layer but the body and the expression loses its images and every category its
    /// items. The body, its tint, the default arm (and whether it shows) and the expression stay.</summary>
    public void CleanSmallDic(bool _)
    {
        foreach (var layer in SmallItemDataDic.Keys)
            if (layer != BodyLayer && layer != EmoticonLayer) CleanSmallDic(layer);
        foreach (var slots in DressBodyDataDic.Values) slots.Clear();
        bodyHand = null;
    }

    /// <summary>The owning screen closes: strip, forget the outfit and remove the default arm and the expression.</summary>
    public void Clean()
    {
        CleanSmallDic(false);
        SmallItemDataDic.Clear();
        DressBodyDataDic.Clear();
        defaultHand?.Delete();
        bodyMouth?.Delete();
        bodyItem = defaultHand = bodyHand = bodyMouth = null;
    }

    Dictionary<string, SmallItem> ImagesOf(string panelName)
    {
        if (!SmallItemDataDic.TryGetValue(panelName, out var images))
        {
            images = new Dictionary<string, SmallItem>();
            SmallItemDataDic[panelName] = images;
        }
        return images;
    }

    /// <summary>A new image named <paramref name="imageID"/> on top of a layer, showing that sprite.</summary>
    SmallItem? MakeImage(string panelName, string imageID)
    {
        var layer = transform.Find(panelName);
        if (layer == null)
        {
            Log.Error($"doll has no layer \"{panelName}\"; image {imageID} not shown");
            return null;
        }
        Node node;
        if (smallItem != null) node = smallItem.Instantiate(layer);
        else
        {
            node = new Node();
            node.AddChild(new Node("mb"));
            layer.AddChild(node);
        }
        node.Name = imageID;
        var item = new SmallItem(node);
        item.ChooseImage(imageID);
        return item;
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The pictures of the draw screens: stand-alone pictures, the draw's sprite group and the clothing items'
/// own groups. A missing picture is logged once and its image hidden, so no white box ever stands in for it.</summary>
static class LuckyPictures
{
    /// <summary>A stand-alone picture ("item/" + name).</summary>
    public static Sprite? Stand(string name) => Warn(EaseUse.LoadSprite<Sprite>(name), name);

    /// <summary>A picture of the draw's group "LuckyUI".</summary>
    public static Sprite? Ui(string name) => Warn(EaseUse.LoadSprite<Sprite>(AssetPath.LuckyUI, name), AssetPath.LuckyUI + "/" + name);

    /// <summary>The sprite group of an item's category (its category row's path), or null.</summary>
    public static string? GroupOf(DressUpJsonObject? dress) =>
        dress == null ? null : DressData.Instance.GetFilePathType(dress.BigEquipTypeID)?.path;

    /// <summary>A clothing item's picture: its ID in decimal, from its category's group.</summary>
    public static Sprite? Dress(int id)
    {
        var group = GroupOf(DressData.Instance.GetDressForID(id));
        var sprite = group == null ? null : EaseUse.LoadSprite<Sprite>(group, id.ToString());
        return Warn(sprite, (group ?? "?") + "/" + id);
    }

    /// <summary>A cell picture (frame, rarity badge) from the item's category group; the shared interface group
    /// carries the same pictures and stands in when the category's group lacks one.</summary>
    public static Sprite? Cell(DressUpJsonObject? dress, string name)
    {
        var group = GroupOf(dress);
        var sprite = group == null ? null : EaseUse.LoadSprite<Sprite>(group, name);
        return Warn(sprite ?? EaseUse.LoadSprite<Sprite>(AssetPath.PublicUI, name), (group ?? AssetPath.PublicUI) + "/" + name);
    }

    /// <summary>Shows the picture, at its own size when asked; hides the image when there is none.</summary>
    public static void Show(Image? image, Sprite? sprite, bool nativeSize)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
        if (sprite != null && nativeSize) image.SetNativeSize();
    }

    static Sprite? Warn(Sprite? sprite, string what)
    {
        if (sprite == null && GameSession.Current.FirstReport("wish draw picture " + what))
            Log.Warning($"wish draw picture {what} not found; left out");
        return sprite;
    }
}

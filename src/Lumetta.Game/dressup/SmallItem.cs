using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One image on the doll, made from "Prefabs/Dress/Item/SmallItem": its own image shows a sprite at native
/// size, and its child image "mb" is a flash overlay. Doll sprites are single-picture bundles "item/" + name, placed
/// on the full doll frame, so every part lines up without offsets of its own.</summary>
public class SmallItem
{
    public const float FlashSeconds = 0.5f;

    public Node transform;
    public Image? spr;
    public Image? mb;
    /// <summary>The sprite name shown.</summary>
    public string str = "";
    public SmallItem(Node transform)
    {
        this.transform = transform;
        spr = transform.GetOrAddComponent<Image>();
        var mbNode = transform.Find("mb");
        if (mbNode != null)
        {
            mb = mbNode.GetOrAddComponent<Image>();
            mbNode.SetActive(false);
        }
    }

    /// <summary>True once the image was removed from the doll.</summary>
    public bool IsDeleted => spr == null || transform.IsDestroyed;

    /// <summary>Shows the named sprite at its native size. A missing sprite leaves the image empty.</summary>
    public void ChooseImage(string str)
    {
        this.str = str;
        if (spr == null) return;
        spr.Sprite = LoadSprite(str);
        spr.SetNativeSize();
    }

    /// <summary>Tints the image with a colour "RRGGBB" (the image's greyscale sprite is multiplied by it).</summary>
    public void ChooseColor(string colorID)
    {
        if (spr == null) return;
        spr.Color = ParseTint(colorID);
    }

    /// <summary>The judging flash: the overlay shows the same sprite and fades out.</summary>
    public void PlayAni()
    {
        if (mb == null || spr == null) return;
        Tweens.Kill(mb);
        mb.Node.SetActive(true);
        mb.Sprite = spr.Sprite;
        mb.SetNativeSize();
        mb.Alpha = 1f;
        Tweens.Fade(mb, 0f, FlashSeconds);
    }

    public void Delete()
    {
        spr = null;
        if (mb != null) Tweens.Kill(mb);
        mb = null;
        transform.Destroy();
    }

    static Sprite? LoadSprite(string name)
    {
        var sprite = LoaderManager.Instance.loader.GetABAsset<Sprite>(name);
        if (sprite == null) Log.Warning($"doll sprite item/{name} not found; the image stays empty");
        return sprite;
    }

    /// <summary>A colour of a table or a save file. One that does not parse would make the part invisible, so it
    /// is logged and drawn untinted instead.</summary>
    public static Color ParseTint(string? colorID)
    {
        if (colorID is { Length: 6 } && Color.TryParseHex(colorID, out _)) return GardenTools.Instance.GetColorForString(colorID);
        Log.Warning($"colour \"{colorID}\" is not RRGGBB; drawn untinted");
        return Color.White;
    }
}

using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The pictures the contest screens show: avatar heads, theme badges, scene backgrounds and the doll
/// template. A missing picture leaves the layout's own picture in place and says so once in the log.</summary>
internal static class ContestPictures
{
    public const string HeadPrefix = "icon_head";
    public const string EmptyHead = "head_empty";
    public const string ThemeIconPrefix = "icon_scene";
    public const string ThemeCheck = "icon_scene_select";
    public const string SmallScenePrefix = "scenesmall";

    /// <summary>An avatar head from the given group; the contest's own group holds every head and stands in when
    /// the group lacks one (the settings group has fewer avatars than the player can pick).</summary>
    public static Sprite? Head(string group, int headID)
    {
        var name = HeadPrefix + headID.ToString(CultureInfo.InvariantCulture);
        return EaseUse.LoadSprite<Sprite>(group, name)
            ?? (group != AssetPath.ThemeUI ? EaseUse.LoadSprite<Sprite>(AssetPath.ThemeUI, name) : null)
            ?? Missing(group + "/" + name);
    }

    public static Sprite? Theme(string name) => EaseUse.LoadSprite<Sprite>(AssetPath.ThemeUI, name) ?? Missing(AssetPath.ThemeUI + "/" + name);

    /// <summary>The full-screen background of a scene: the stand-alone picture named by the scene number.</summary>
    public static Sprite? Scene(int sceneID) => Single(sceneID.ToString(CultureInfo.InvariantCulture));

    /// <summary>The scene card's picture: "scenesmall" + the scene number.</summary>
    public static Sprite? SmallScene(int sceneID) => Single(SmallScenePrefix + sceneID.ToString(CultureInfo.InvariantCulture));

    static Sprite? Single(string name) => EaseUse.LoadSprite<Sprite>(name) ?? Missing("item/" + name);

    /// <summary>Shows a picture on an image; a missing one keeps what the layout drew.</summary>
    public static void Set(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }

    /// <summary>Shows a scene on a backdrop node that has no children: at the scene's own 9:16 proportions, grown
    /// until it covers the whole panel on a screen of another shape (the sides are cut, nothing is stretched).</summary>
    public static void Cover(Node? backdrop, int sceneID)
    {
        if (backdrop == null) return;
        Set(backdrop.GetComponent<Image>(), Scene(sceneID));
        var area = backdrop.Parent?.Size ?? new Vector2(1080, 1920);
        backdrop.AnchorMin = backdrop.AnchorMax = new Vector2(0.5f, 0.5f);
        backdrop.Pivot = new Vector2(0.5f, 0.5f);
        backdrop.SizeDelta = new Vector2(1080, 1920);
        backdrop.AnchoredPosition = Vector2.Zero;
        float scale = MathF.Max(area.X / 1080f, area.Y / 1920f);
        backdrop.LocalScale = new Vector3(scale, scale, 1);
    }

    static Sprite? Missing(string what)
    {
        if (GameSession.Current.FirstReport("contest picture " + what))
            Log.Warning($"contest picture {what} not found; the layout's picture stays");
        return null;
    }

    /// <summary>A doll made from the body template on the given node, or null (logged) when it cannot be made.</summary>
    public static BodyItem? NewDoll(Node? parent, string where)
    {
        if (parent == null)
        {
            Log.Error($"{where}: no node for the doll");
            return null;
        }
        var template = LoaderManager.Instance.loader.LoadTemplate(AssetPath.Body);
        if (template == null)
        {
            Log.Warning($"{where}: doll template {AssetPath.Body} not found; no doll is shown");
            return null;
        }
        return new BodyItem(template.Instantiate(parent));
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Pictures of the dress panel by sprite group. A cell's frames and badges come from its category's
/// clothing group; the shared interface group carries the same pictures and stands in when a clothing group lacks
/// one, so a cell never shows a bare frame. Each missing picture is logged once per run.</summary>
internal static class DressSprites
{
    static readonly HashSet<string> Missing = new();

    /// <summary>A frame or badge of an item cell.</summary>
    public static Sprite? Chrome(string? group, string name)
    {
        var sprite = group == null ? null : EaseUse.LoadSprite<Sprite>(group, name);
        if (sprite != null) return sprite;
        sprite = EaseUse.LoadSprite<Sprite>(AssetPath.PublicUI, name);
        if (sprite == null) LogMissing(group ?? AssetPath.PublicUI, name);
        return sprite;
    }

    /// <summary>A picture of one group only (an item's own picture, a tab icon).</summary>
    public static Sprite? Picture(string? group, string name)
    {
        var sprite = group == null ? null : EaseUse.LoadSprite<Sprite>(group, name);
        if (sprite == null) LogMissing(group ?? "(no group)", name);
        return sprite;
    }

    static void LogMissing(string group, string name)
    {
        lock (Missing)
            if (!Missing.Add(group + "/" + name)) return;
        Log.Warning($"dress panel: picture {name} not found in {group}");
    }
}

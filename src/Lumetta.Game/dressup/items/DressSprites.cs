using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Pictures of the dress panel by sprite group. A cell's frames and badges come from its category's
/// clothing group; the shared interface group carries the same pictures and stands in when a clothing group lacks
/// one, so a cell never shows a bare frame. Each missing picture is logged once per run.
/// While the dress panel is open it holds every picture it has unpacked: the loader forgets its bundles whenever
/// any panel closes (a reward window, an advert), and a tab change must not unpack its pictures again.</summary>
internal static class DressSprites
{
    static readonly HashSet<string> Missing = new();
    static readonly Dictionary<(string group, string name, bool chrome), Sprite?> Held = new();
    static bool _holding;

    /// <summary>Starts or ends holding pictures for the open dress panel; ending lets them go.</summary>
    public static void Hold(bool on)
    {
        _holding = on;
        Held.Clear();
    }

    /// <summary>How many pictures are held (the benchmark and tests read it).</summary>
    public static int HeldCount => Held.Count;

    /// <summary>A frame or badge of an item cell.</summary>
    public static Sprite? Chrome(string? group, string name) => Get(group, name, chrome: true);

    /// <summary>A picture of one group only (an item's own picture, a tab icon).</summary>
    public static Sprite? Picture(string? group, string name) => Get(group, name, chrome: false);

    static Sprite? Get(string? group, string name, bool chrome)
    {
        var key = (group ?? "", name, chrome);
        if (_holding && Held.TryGetValue(key, out var held)) return held;
        var sprite = group == null ? null : EaseUse.LoadSprite<Sprite>(group, name);
        if (sprite == null && chrome) sprite = EaseUse.LoadSprite<Sprite>(AssetPath.PublicUI, name);
        if (sprite == null) LogMissing(group ?? AssetPath.PublicUI, name);
        if (_holding) Held[key] = sprite;
        return sprite;
    }

    static void LogMissing(string group, string name)
    {
        lock (Missing)
            if (!Missing.Add(group + "/" + name)) return;
        Log.Warning($"dress panel: picture {name} not found in {group}");
    }
}

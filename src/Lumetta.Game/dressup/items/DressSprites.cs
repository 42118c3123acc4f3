using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Pictures of the dress panel by sprite group. A cell's frames and badges come from its category's
/// clothing group; the shared interface group carries the same pictures and stands in when a clothing group lacks
/// one, so a cell never shows a bare frame. Each missing picture is logged once per run.
/// While the dress panel is open it holds every picture it has unpacked: the loader forgets its bundles whenever
/// any panel closes (a reward window, an advert), and a tab change must not unpack its pictures again.</summary>
internal static class DressSprites
{
    /// <summary>The pictures the open dress panel of a game session holds.</summary>
    sealed class Holding
    {
        public readonly Dictionary<(string group, string name, bool chrome), Sprite?> Held = new();
        public bool On;
    }

    static Holding Current => GameSession.Current.GetOrCreate<Holding>();

    /// <summary>Starts or ends holding pictures for the open dress panel; ending lets them go.</summary>
    public static void Hold(bool on)
    {
        var holding = Current;
        holding.On = on;
        holding.Held.Clear();
    }

    /// <summary>How many pictures are held (the benchmark and tests read it).</summary>
    public static int HeldCount => Current.Held.Count;

    /// <summary>A frame or badge of an item cell.</summary>
    public static Sprite? Chrome(string? group, string name) => Get(group, name, chrome: true);

    /// <summary>A picture of one group only (an item's own picture, a tab icon).</summary>
    public static Sprite? Picture(string? group, string name) => Get(group, name, chrome: false);

    static Sprite? Get(string? group, string name, bool chrome)
    {
        var key = (group ?? "", name, chrome);
        var holding = Current;
        if (holding.On && holding.Held.TryGetValue(key, out var held)) return held;
        var sprite = group == null ? null : EaseUse.LoadSprite<Sprite>(group, name);
        if (sprite == null && chrome) sprite = EaseUse.LoadSprite<Sprite>(AssetPath.PublicUI, name);
        if (sprite == null) LogMissing(group ?? AssetPath.PublicUI, name);
        if (holding.On) holding.Held[key] = sprite;
        return sprite;
    }

    static void LogMissing(string group, string name)
    {
        if (!GameSession.Current.FirstReport("dress picture " + group + "/" + name)) return;
        Log.Warning($"dress panel: picture {name} not found in {group}");
    }
}

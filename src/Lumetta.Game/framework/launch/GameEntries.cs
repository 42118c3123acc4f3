using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The game's entry classes, registered as they are linked (no run-time type search).
/// When several register, the one registered last is taken.</summary>
public static class GameEntries
{
    static readonly List<(string name, Func<IGame> create)> Entries = new();

    public static void Register(string name, Func<IGame> create) => Entries.Add((name, create));
    public static void Clear() => Entries.Clear();
    public static IReadOnlyList<string> Names => Entries.Select(e => e.name).ToList();

    /// <summary>Creates the last registered entry, or null (with the error line) when there is none.</summary>
    public static IGame? CreateLast()
    {
        if (Entries.Count == 0)
        {
            Log.Error("未检测到IGame启动实例!");
            return null;
        }
        return Entries[^1].create();
    }
}

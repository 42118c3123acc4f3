using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The game's entry classes, registered as they are linked (no run-time type search).
/// When several register, the one registered last is taken.</summary>
public static class GameEntries
{
    // what the assembly links as it loads, on whichever thread loads it; each game session starts from this list
    static readonly List<(string name, Func<IGame> create)> Linked = new();

    sealed class SessionEntries : List<(string name, Func<IGame> create)>
    {
        public SessionEntries(IEnumerable<(string, Func<IGame>)> linked) : base(linked) { }
    }

    static List<(string name, Func<IGame> create)> Entries => GameSession.Current.GetOrAdd(() =>
    {
        lock (Linked) return new SessionEntries(Linked);
    });

    /// <summary>An entry class linked into the program: every game session has it.</summary>
    internal static void Link(string name, Func<IGame> create)
    {
        lock (Linked) Linked.Add((name, create));
    }

    /// <summary>An entry class for the current game session only.</summary>
    public static void Register(string name, Func<IGame> create) => Entries.Add((name, create));
    /// <summary>Forgets the current game session's entries.</summary>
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

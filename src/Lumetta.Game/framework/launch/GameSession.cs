namespace Lumetta.Game;

/// <summary>One run of the game: its managers and data holders (what <see cref="SingleTon{T}.Instance"/>
/// returns), its event table and the seams where the wardrobe and the dress panel meet the screens around them.
/// A new session starts from nothing, so a test that begins one needs no other reset.</summary>
public sealed partial class GameSession
{
    static GameSession _current = new();

    /// <summary>The session the game runs in; the process starts with one.</summary>
    public static GameSession Current => _current;

    /// <summary>Makes a fresh session current: every singleton is built anew on first use and no event has a
    /// listener.</summary>
    public static GameSession Begin()
    {
        _current.End();
        return _current = new GameSession();
    }

    readonly Dictionary<Type, object> _instances = new();
    readonly Dictionary<Type, Action> _endings = new();

    internal EventTable Events { get; } = new();

    /// <summary>The wardrobe's ways to the works, the home look, the contest and analytics.</summary>
    public WardrobeSeams Wardrobe { get; } = new();

    /// <summary>The dress panel's ways to the screens around it.</summary>
    public DressPanelSeams DressScreens { get; } = new();

    internal T GetOrCreate<T>() where T : class, new()
    {
        if (_instances.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        _instances[typeof(T)] = made;
        return made;
    }

    /// <summary>Writing an instance replaces it; writing null makes the next read build a fresh one.</summary>
    internal void Replace<T>(T? value) where T : class
    {
        if (value == null) _instances.Remove(typeof(T));
        else _instances[typeof(T)] = value;
    }

    internal bool Has<T>() => _instances.ContainsKey(typeof(T));

    /// <summary>The instance of a holder that sets itself up as it is made.</summary>
    internal T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (_instances.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = make();
        _instances[typeof(T)] = made;
        return made;
    }

    /// <summary>Process-wide state that a service keeps outside the session (a native plug-in, a switch of a
    /// library) is put back by <paramref name="reset"/> when the next session begins; one reset per owner.</summary>
    internal void WhenEnded(Type owner, Action reset) => _endings.TryAdd(owner, reset);

    void End()
    {
        foreach (var reset in _endings.Values) reset();
    }
}

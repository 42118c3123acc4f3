namespace Lumetta.Game;

/// <summary>One run of the game: its managers and data holders (what <see cref="SingleTon{T}.Instance"/>
/// returns), the state of the services kept behind static facades (settings, crash reporter, plug-ins), its event
/// table and the seams where the wardrobe and the dress panel meet the screens around them.
/// A new session starts from nothing, so a test that begins one needs no other reset.</summary>
public sealed partial class GameSession
{
    // The desktop runs one game in the process and never begins a session: it plays in this one. A session begun
    // on a flow (a test, a benchmark round) is current for that flow and the tasks and threads it starts, so
    // games on several threads at once never see each other's state.
    static readonly GameSession Process = new();
    static readonly AsyncLocal<GameSession?> Flow = new();

    /// <summary>The session the game runs in: the one begun on this flow, else the process's.</summary>
    public static GameSession Current => Flow.Value ?? Process;

    /// <summary>Makes a fresh session current for this flow (and what it starts from here on): every singleton is
    /// built anew on first use and no event has a listener. A session this flow had begun before is ended.</summary>
    public static GameSession Begin()
    {
        Flow.Value?.End();
        var session = new GameSession();
        Flow.Value = session;
        return session;
    }

    /// <summary>Makes this session current for the calling flow again: a test's clean-up may run in another flow than
    /// the test (xUnit disposes a test class outside the test method's flow).</summary>
    public void Enter() => Flow.Value = this;

    readonly object _gate = new();
    // one slot per holder type, numbered once for the whole process: a read is an index and a type check
    object?[] _slots = new object?[64];
    readonly Dictionary<Type, Action> _endings = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    internal EventTable Events { get; } = new();

    /// <summary>The launch behaviour once the game is booted (<see cref="GameLanuch._instance"/>).</summary>
    internal GameLanuch? Launch { get; set; }

    /// <summary>The analytics bridge once its node is made (<see cref="UnitedSDKManager.Instance"/>).</summary>
    internal UnitedSDKManager? Bridge { get; set; }

    /// <summary>The remote configuration once it is made (<see cref="CommonConfig.GetInstance"/>).</summary>
    internal CommonConfig? Config { get; set; }

    /// <summary>The wardrobe's ways to the works, the home look, the contest and analytics.</summary>
    public WardrobeSeams Wardrobe { get; } = new();

    /// <summary>The dress panel's ways to the screens around it.</summary>
    public DressPanelSeams DressScreens { get; } = new();

    /// <summary>The holder of type <typeparamref name="T"/>, made on first use. Safe from any thread: the state of a
    /// service reached from workers (log lines, a plug-in's thread) lives here too.</summary>
    internal T GetOrCreate<T>() where T : class, new() =>
        Find<T>() ?? Publish(new T());

    /// <summary>The instance of a holder that sets itself up as it is made.</summary>
    internal T GetOrAdd<T>(Func<T> make) where T : class =>
        Find<T>() ?? Publish(make());

    /// <summary>Writing an instance replaces it; writing null makes the next read build a fresh one.</summary>
    internal void Replace<T>(T? value) where T : class
    {
        int slot = Slot<T>.Index;
        lock (_gate) SlotsFor(slot)[slot] = value;
    }

    internal bool Has<T>() where T : class => Find<T>() != null;

    /// <summary>The holder of type <typeparamref name="T"/> if it was made, without making it.</summary>
    internal T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        var slots = Volatile.Read(ref _slots);
        return slot < slots.Length ? slots[slot] as T : null;
    }

    /// <summary>Stores a holder made outside the lock (its constructor may read other holders); when another
    /// thread of the same session stored one meanwhile, that one is kept.</summary>
    T Publish<T>(T made) where T : class
    {
        int slot = Slot<T>.Index;
        lock (_gate)
        {
            var slots = SlotsFor(slot);
            if (slots[slot] is T stored) return stored;
            slots[slot] = made;
            return made;
        }
    }

    object?[] SlotsFor(int slot)
    {
        var slots = _slots;
        if (slot < slots.Length) return slots;
        Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        Volatile.Write(ref _slots, slots);
        return slots;
    }

    static int _slotCount;

    static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }

    /// <summary>Whether <paramref name="what"/> is said for the first time in this run: a missing picture or a
    /// broken setting is logged once per run, not once per frame. Safe from any thread.</summary>
    internal bool FirstReport(string what)
    {
        lock (_reported) return _reported.Add(what);
    }

    /// <summary>What a session holds that must be shut down (a plug-in that writes in the background) is shut by
    /// <paramref name="reset"/> when this flow begins its next session; one reset per owner.</summary>
    internal void WhenEnded(Type owner, Action reset)
    {
        lock (_endings) _endings.TryAdd(owner, reset);
    }

    /// <summary>Ends the session: what it holds that must be shut is shut (once). A test ends its session when it is
    /// done, so that nothing of its game (a plug-in still sending) goes on beside the next tests.</summary>
    public void End()
    {
        Action[] resets;
        lock (_endings)
        {
            resets = _endings.Values.ToArray();
            _endings.Clear();
        }
        foreach (var reset in resets) reset();
    }
}

namespace Lumetta.Game;

/// <summary>A process-wide instance created on first use. Main thread only, so no lock.</summary>
public class SingleTon<T> where T : class, new()
{
    static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new T();
                SingleTons.Track(typeof(T), () => _instance = null);
            }
            return _instance;
        }
        set
        {
            _instance = value;
            // a replaced instance (a test double) is forgotten by a reset like a created one
            SingleTons.Track(typeof(T), () => _instance = null);
        }
    }

    /// <summary>Whether the instance exists, without creating it.</summary>
    public static bool HasInstance => _instance != null;
}

/// <summary>Every singleton made so far, so a test (or a new game session) can start from nothing.</summary>
public static class SingleTons
{
    static readonly Dictionary<Type, Action> Resets = new();

    internal static void Track(Type t, Action reset) => Resets.TryAdd(t, reset);

    public static void ResetAll()
    {
        foreach (var r in Resets.Values) r();
    }
}

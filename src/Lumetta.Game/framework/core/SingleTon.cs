namespace Lumetta.Game;

/// <summary>The one instance of a manager or data holder in the current game session, created on first use.
/// Main thread only, so no lock.</summary>
public class SingleTon<T> where T : class, new()
{
    // The instance last read, and the session it belongs to: a read in the same session costs one comparison,
    // and a new session is seen at once without anyone resetting this slot.
    static T? _instance;
    static GameSession? _owner;

    public static T Instance
    {
        get
        {
            var session = GameSession.Current;
            if (ReferenceEquals(_owner, session) && _instance != null) return _instance;
            _instance = session.GetOrCreate<T>();
            _owner = session;
            return _instance;
        }
        set
        {
            var session = GameSession.Current;
            session.Replace(value);
            _instance = value;
            _owner = session;
        }
    }

    /// <summary>Whether the current session has the instance, without creating it.</summary>
    public static bool HasInstance => GameSession.Current.Has<T>();
}

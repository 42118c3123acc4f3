namespace Lumetta.Game;

/// <summary>The one instance of a manager or data holder in the current game session, created on first use.
/// Main thread of its session only, so no lock; games running on several threads at once each see their own.</summary>
public class SingleTon<T> where T : class, new()
{
    // No cache here: one slot shared by every session could hand one game's instance to another running beside it.
    // The session's own slot costs an index and a type check.
    public static T Instance
    {
        get => GameSession.Current.GetOrCreate<T>();
        set => GameSession.Current.Replace(value);
    }

    /// <summary>Whether the current session has the instance, without creating it.</summary>
    public static bool HasInstance => GameSession.Current.Has<T>();
}

namespace Lumetta.Game;

/// <summary>The listeners of a static report facade (what tests hear of analytics reports), one list per game
/// session; <typeparamref name="TFacade"/> is a type private to the facade, so each has its own.</summary>
internal sealed class SessionListeners<TFacade> where TFacade : class
{
    Action<string, string>? _sent;

    public static void Add(Action<string, string>? listener)
    {
        var list = GameSession.Current.GetOrCreate<SessionListeners<TFacade>>();
        lock (list) list._sent += listener;
    }

    public static void Remove(Action<string, string>? listener)
    {
        var list = GameSession.Current.GetOrCreate<SessionListeners<TFacade>>();
        lock (list) list._sent -= listener;
    }

    /// <summary>Tells the listeners; looks without making the list, since nobody listens in a game that is played.</summary>
    public static void Raise(string name, string value) =>
        GameSession.Current.Find<SessionListeners<TFacade>>()?._sent?.Invoke(name, value);
}

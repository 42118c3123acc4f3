namespace Lumetta.Game;

/// <summary>A lazily created instance shared by the whole process and reachable from any thread: for helpers of
/// the base utilities that hold nothing of a game's run. State of a run belongs in <see cref="SingleTon{T}"/>,
/// which is one per session.</summary>
public class SingletonBase<T> where T : class, new()
{
    static T? _instance;
    static object? _made;

    /// <summary>The instance; made once even when several threads ask first at the same time.</summary>
    public static T GetInstance() => LazyInitializer.EnsureInitialized(ref _instance, ref _made, () => new T());
}

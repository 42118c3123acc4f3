namespace Lumetta.Game;

/// <summary>A process-wide instance created on first use. Main thread only, so no lock.</summary>
public class SingleTon<T> where T : class, new()
{
    static T? _instance;

    public static T Instance
    {
        get => _instance ??= new T();
        set => _instance = value;
    }

    /// <summary>Whether the instance exists, without creating it.</summary>
    public static bool HasInstance => _instance != null;
}

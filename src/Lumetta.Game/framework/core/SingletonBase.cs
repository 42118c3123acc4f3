namespace Lumetta.Game;

/// <summary>A lazily created instance that may be reached from several threads (helpers of the base utilities).</summary>
public class SingletonBase<T> where T : class, new()
{
    static T? _instance;
    static readonly object syslock = new();

    public static T GetInstance()
    {
        if (_instance == null)
        {
            lock (syslock)
            {
                _instance ??= new T();
            }
        }
        return _instance;
    }
}

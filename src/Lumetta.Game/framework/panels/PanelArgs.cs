namespace Lumetta.Game;

/// <summary>Reads the arguments a panel was opened with: screens pass an enum as its value or its number, and a
/// whole number as an int or a long.</summary>
public static class PanelArgs
{
    /// <summary>The argument at <paramref name="index"/> as one of <typeparamref name="T"/>'s values; false when it is
    /// missing, of another kind or outside the enum.</summary>
    public static bool TryEnum<T>(object[] para, int index, out T value) where T : struct, Enum
    {
        switch (index < para.Length ? para[index] : null)
        {
            case T t when Enum.IsDefined(t):
                value = t;
                return true;
            case int i when Enum.IsDefined(typeof(T), i):
                value = (T)Enum.ToObject(typeof(T), i);
                return true;
        }
        value = default;
        return false;
    }

    /// <summary>The argument at <paramref name="index"/> as a whole number; false when it is missing, of another kind
    /// or beyond an int.</summary>
    public static bool TryInt(object[] para, int index, out int value)
    {
        switch (index < para.Length ? para[index] : null)
        {
            case int i:
                value = i;
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                value = (int)l;
                return true;
        }
        value = 0;
        return false;
    }

    /// <summary>The argument at <paramref name="index"/> for a log line.</summary>
    public static object? Describe(object[] para, int index) => index < para.Length ? para[index] : "nothing";
}

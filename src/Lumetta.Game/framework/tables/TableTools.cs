using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Row lookups by key. A missing key is logged and answered with the table's first row, so a bad id in
/// one table degrades to a default instead of stopping the screen that asked.</summary>
public sealed class TableTools : SingleTon<TableTools>
{
    /// <summary>The row with that id, else (after two error lines) the first row in load order, or null for an empty table.</summary>
    public T? getDataByID<T>(int ID, Dictionary<int, T> _dic) where T : class
    {
        if (_dic.TryGetValue(ID, out var row)) return row;
        Log.Error("找不到ID：" + ID);
        Log.Error("Did not find the value of key is " + typeof(T).Name);
        return FirstRow(_dic.Values);
    }

    /// <summary>The row with that key, else (after one error line) the first row in load order, or null for an empty table.</summary>
    public T? getDataByID<T>(string stringID, Dictionary<string, T> _dic) where T : class
    {
        if (_dic.TryGetValue(stringID, out var row)) return row;
        Log.Error("Did not find the value of key is " + typeof(T).Name);
        return FirstRow(_dic.Values);
    }

    // A dictionary that is only ever added to enumerates in insertion order, which is the table's file order.
    static T? FirstRow<T>(IEnumerable<T> rows) where T : class
    {
        foreach (var r in rows) return r;
        return null;
    }
}

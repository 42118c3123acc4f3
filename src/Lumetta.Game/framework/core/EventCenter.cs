using System.Collections.Concurrent;

namespace Lumetta.Game;

/// <summary>Publish/subscribe table keyed by enumeration values; values of different enumerations never collide
/// (a boxed enum compares by its type and value). Each key holds one ordered list of callbacks of one signature.
/// The table belongs to the current game session, so a new session starts with no listeners.</summary>
public static class EventCenter
{
    static Dictionary<Enum, ListenerList> m_EventTable => GameSession.Current.Events.Entries;

    /// <summary>
    /// A callback added twice counts twice, and a broadcast calls it twice.
    /// </summary>
    public static int ListenerCount(Enum eventType) => m_EventTable.TryGetValue(eventType, out var l) ? l.Count : 0;
    public static bool HasEntry(Enum eventType) => m_EventTable.ContainsKey(eventType);

    /// <summary>
    /// Builds the type text for the error messages: Action of int and string reads
    /// "Action&lt;Int32, String&gt;", where Type.Name alone would show only the arity.
    /// </summary>
    static string Signature(Type delegateType)
    {
        if (!delegateType.IsGenericType) return delegateType.Name;
        var args = delegateType.GetGenericArguments().Select(a => a.Name);
        return $"Action<{string.Join(", ", args)}>";
    }

    static void OnListenerAdding(Enum eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var list))
        {
            list = new ListenerList();
            m_EventTable[eventType] = list;
        }
        // Comparing with the first entry is enough, because this check has already held for each
        // one added after it. A new key has an empty list and accepts any signature. A throw here
        // happens before the list changes.
        if (list.Count > 0 && list[0].GetType() != callBack.GetType())
            throw new EventCenterException(
                $"尝试为事件{eventType}添加不同类型的委托，当前事件所对应委托是{Signature(list[0].GetType())}，要添加的委托类型为{Signature(callBack.GetType())}");
    }

    /// <summary>Returns false when the removal must stop (no entry).</summary>
    static bool OnListenerRemoving(Enum eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var list))
        {
            Lumetta.Engine.Log.Warning($"移除监听错误：没有事件码{eventType}");
            return false;
        }
        if (list.Count == 0)
        {
            Lumetta.Engine.Log.Warning($"移除监听错误：事件{eventType}没有对应的委托");
            // True lets Remove carry on, so that OnListenerRemoved drops the empty entry.
            return true;
        }
        if (list[0].GetType() != callBack.GetType())
            throw new EventCenterException(
                $"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{Signature(list[0].GetType())}，要移除的委托类型为{Signature(callBack.GetType())}");
        return true;
    }

    static void OnListenerRemoved(Enum eventType)
    {
        // Dropping the entry with its last listener frees the key for another signature and makes
        // HasEntry false.
        if (m_EventTable.TryGetValue(eventType, out var list) && list.Count == 0) m_EventTable.Remove(eventType);
    }

    static void Add(Enum eventType, Delegate callBack)
    {
        OnListenerAdding(eventType, callBack);
        m_EventTable[eventType].Add(callBack);
    }

    static void Remove(Enum eventType, Delegate callBack)
    {
        if (!OnListenerRemoving(eventType, callBack)) return;
        var list = m_EventTable[eventType];
        // same receiver and method: delegate equality
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // Searching from the end removes the latest of several equal registrations, and just
            // that one. With no match the list stays as it was, without a warning.
            if (list[i].Equals(callBack)) { list.RemoveAt(i); break; }
        }
        OnListenerRemoved(eventType);
    }

    /// <summary>The callbacks of one key. The array is replaced on every change, so a broadcast can walk the
    /// one it found while listeners come and go, without a copy per broadcast.</summary>
    internal sealed class ListenerList
    {
        /// <summary>
        /// Replace this array, never write into it: a running broadcast may still be walking it.
        /// </summary>
        public Delegate[] Snapshot { get; private set; } = Array.Empty<Delegate>();
        public int Count => Snapshot.Length;
        public Delegate this[int i] => Snapshot[i];
        public void Add(Delegate d) => Snapshot = [.. Snapshot, d];
        /// <summary>
        /// Removing index 1 from [a, b, c] joins [a] and [c]; for the last index the second span is
        /// empty.
        /// </summary>
        public void RemoveAt(int i) => Snapshot = [.. Snapshot.AsSpan(0, i), .. Snapshot.AsSpan(i + 1)];
    }

    static Delegate[]? Listeners<TEvent>(TEvent eventType, Type expected) where TEvent : struct, Enum
    {
        // Null means that nobody listens, which the Broadcast overloads treat as nothing to do.
        if (!m_EventTable.TryGetValue(BoxedKey<TEvent>.Of(eventType), out var list)) return null;
        // The type must match exactly. OnAppBack has a float listener, so broadcasting it with the
        // literal 5 looks for an Action<int> and throws, while 5f works.
        if (list.Count == 0 || list[0].GetType() != expected)
            throw new EventCenterException($"广播事件错误：事件{eventType}对应的委托有不同类型");
        // a snapshot: listeners added or removed during the broadcast count from the next one
        return list.Snapshot;
    }

    /// <summary>One boxed key per enumeration value, so a broadcast (every second, some every frame) boxes nothing.
    /// Shared by every game session (a box never changes), so games on several threads fill it at once.</summary>
    static class BoxedKey<TEvent> where TEvent : struct, Enum
    {
        static readonly ConcurrentDictionary<TEvent, Enum> Boxes = new();

        public static Enum Of(TEvent value) =>
            Boxes.TryGetValue(value, out var key) ? key : Boxes.GetOrAdd(value, v => v);
    }

    public static void AddListener(Enum eventType, Action callBack) => Add(eventType, callBack);
    public static void AddListener<T>(Enum eventType, Action<T> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X>(Enum eventType, Action<T, X> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y>(Enum eventType, Action<T, X, Y> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z>(Enum eventType, Action<T, X, Y, Z> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z, W>(Enum eventType, Action<T, X, Y, Z, W> callBack) => Add(eventType, callBack);

    /// <summary>
    /// Removal needs an equal delegate: the same method on the same receiver. A lambda written out
    /// again at the removal is a different method, so keep the delegate that was added.
    /// </summary>
    public static void RemoveListener(Enum eventType, Action callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T>(Enum eventType, Action<T> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X>(Enum eventType, Action<T, X> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y>(Enum eventType, Action<T, X, Y> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z>(Enum eventType, Action<T, X, Y, Z> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z, W>(Enum eventType, Action<T, X, Y, Z, W> callBack) => Remove(eventType, callBack);

    public static void Broadcast<TEvent>(TEvent eventType) where TEvent : struct, Enum
    {
        var ls = Listeners(eventType, typeof(Action)); if (ls == null) return;
        foreach (var d in ls) ((Action)d)();
    }
    /// <summary>
    /// T comes from the argument's compile-time type, not its run-time type, so a value held in a
    /// base-type variable looks for listeners of that base type.
    /// </summary>
    public static void Broadcast<TEvent, T>(TEvent eventType, T arg) where TEvent : struct, Enum
    {
        var ls = Listeners(eventType, typeof(Action<T>)); if (ls == null) return;
        foreach (var d in ls) ((Action<T>)d)(arg);
    }
    public static void Broadcast<TEvent, T, X>(TEvent eventType, T arg1, X arg2) where TEvent : struct, Enum
    {
        var ls = Listeners(eventType, typeof(Action<T, X>)); if (ls == null) return;
        foreach (var d in ls) ((Action<T, X>)d)(arg1, arg2);
    }
    public static void Broadcast<TEvent, T, X, Y>(TEvent eventType, T arg1, X arg2, Y arg3) where TEvent : struct, Enum
    {
        var ls = Listeners(eventType, typeof(Action<T, X, Y>)); if (ls == null) return;
        foreach (var d in ls) ((Action<T, X, Y>)d)(arg1, arg2, arg3);
    }
    public static void Broadcast<TEvent, T, X, Y, Z>(TEvent eventType, T arg1, X arg2, Y arg3, Z arg4) where TEvent : struct, Enum
    {
        var ls = Listeners(eventType, typeof(Action<T, X, Y, Z>)); if (ls == null) return;
        foreach (var d in ls) ((Action<T, X, Y, Z>)d)(arg1, arg2, arg3, arg4);
    }
    public static void Broadcast<TEvent, T, X, Y, Z, W>(TEvent eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5) where TEvent : struct, Enum
    {
        var ls = Listeners(eventType, typeof(Action<T, X, Y, Z, W>)); if (ls == null) return;
        // The cast holds for the whole array, since Listeners checked the first entry and adding
        // keeps one type per key.
        foreach (var d in ls) ((Action<T, X, Y, Z, W>)d)(arg1, arg2, arg3, arg4, arg5);
    }
}

/// <summary>The event center's listeners of one game session.</summary>
internal sealed class EventTable
{
    public readonly Dictionary<Enum, EventCenter.ListenerList> Entries = new();
}

/// <summary>A listener signature that does not match the key's: a programming error.</summary>
public sealed class EventCenterException : Exception
{
    public EventCenterException(string message) : base(message) { }
}
